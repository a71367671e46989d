#!/usr/bin/env bash
# The game's figures, side by side in one run with the bare SDL3 program (bench/Tessa.Bare) and with an older
# build of the game, on this machine. Apart from the tests; never a gate.
#
#   bench/Figures/run.sh [BEFORE_COMMIT] [REPEATS]
#
# BEFORE_COMMIT is, unless told, the commit before this one. It is built in a scratch folder with this tree's
# FrameStatistics.cs dropped in, so that both builds measure themselves the same way. The bare program redraws,
# every frame at 60 frames a second, the quads of a steady frame of each scene as this tree draws it: they are
# written afresh every run by "Tessa.Bench --quads SCENE", never kept beside it.
#
# Sections (TESSA_FIGURES_SECTIONS, all unless told): idle (CPU per second of each scene untouched for 20 s, the
# help hand moving; with idle-before, the older build's too), away (CPU per second minimised, covered and out of focus), busy (CPU per drawn frame of each
# scene with every frame drawn, at 1080p and 4K), tour, resize, long, start, picture. CPU per second is the whole
# process's (every thread, the software GL's too), read from /proc around the run (cpu-while.sh); CPU per frame
# comes from each program's own "figures:" line (TESSA_FIGURES=1).
# Every run, its virtual display's server included, is held to the same cores (TESSA_FIGURES_CORES, 0-4 unless
# told), on a display number of the script's own, so that the figures repeat on a machine that others share.
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
before_commit=${1:-$(git -C "$repo" rev-parse --short HEAD^)}
repeats=${2:-3}
sections=" ${TESSA_FIGURES_SECTIONS:-idle idle-before away busy tour resize long start picture} "
scenes=(MainMenu Play Colour Sleep Eat Wash)
work=${TMPDIR:-/tmp}/tessa-figures
before=$work/before
mkdir -p "$work"
log=$work/runs.log
: > "$log"
cores=${TESSA_FIGURES_CORES:-0-4}
# The first free display from 271 on: xvfb-run -a takes the lowest free number, which another job on the machine
# may be taking at the same moment.
display=${TESSA_FIGURES_DISPLAY:-271}
while [ -e "/tmp/.X$display-lock" ] || [ -e "/tmp/.X11-unix/X$display" ]; do display=$((display + 1)); done
want() { [[ $sections == *" $1 "* ]]; }

# on_display SCREEN COMMAND...: COMMAND under the script's virtual display of that size, on the figures' cores.
on_display() {
  local screen=$1
  shift
  taskset -c "$cores" xvfb-run -n "$display" -s "-screen 0 ${screen}x24 -noreset" "$@"
}

echo "building the game at $before_commit, this tree, and the bare program..." >&2
rm -rf "$before"
git clone -q "$repo" "$before"
git -C "$before" checkout -q "$before_commit"
# Wherever each tree keeps it: the backend's files moved into folders by concern.
statistics=$(cd "$before" && git ls-files '*/Tessa.Engine.Sdl/*FrameStatistics.cs' | head -1)
cp "$(find "$repo/src/Tessa.Engine.Sdl" -name FrameStatistics.cs | head -1)" "$before/$statistics"
# ...and its shipped program prints them too when asked, as this tree's does.
grep -q TESSA_FIGURES "$before/src/Tessa.Desktop/Program.cs" || sed -i 's|^\( *\)FirstScene = GameScripts.FirstScene,|&\n\1PrintFrameStatistics = System.Environment.GetEnvironmentVariable("TESSA_FIGURES") == "1",|' "$before/src/Tessa.Desktop/Program.cs"
if ! dotnet build -c Release -v q -nologo "$before/tools/Tessa.Screenshot" > "$work/build-before.log"; then
  # An older backend whose frame hooks differ keeps its own, which prints the same figures line.
  echo "the build at $before_commit measures itself with its own FrameStatistics.cs: this tree's does not fit its backend" | tee -a "$log" >&2
  git -C "$before" checkout -q -- "$statistics"
  dotnet build -c Release -v q -nologo "$before/tools/Tessa.Screenshot" > "$work/build-before.log"
fi
dotnet build -c Release -v q -nologo "$repo/tools/Tessa.Screenshot" > "$work/build-after.log"
dotnet build -c Release -v q -nologo "$repo/bench/Tessa.Bare" > "$work/build-bare.log"
dotnet build -c Release -v q -nologo "$repo/bench/Tessa.Bench" > "$work/build-bench.log"
shot() { echo "$1/tools/Tessa.Screenshot/bin/Release/net10.0/Tessa.Screenshot.dll"; }
bare=$repo/bench/Tessa.Bare/bin/Release/net10.0/Tessa.Bare.dll
# The quads the bare program draws: a steady frame of each scene as this tree draws it, written now.
for scene in "${scenes[@]}"; do
  dotnet "$repo/bench/Tessa.Bench/bin/Release/net10.0/Tessa.Bench.dll" --quads "$scene" > "$work/quads-$scene.txt" 2>>"$log"
done
quads() { echo "$work/quads-$1.txt"; }
cpu_while=$repo/bench/Figures/cpu-while.sh

# run LABEL SCREEN COMMAND... : one run under its own virtual display; prints "LABEL figures...", or says why
# there are none (a build that stops early, an option it does not know).
run() {
  local label=$1 screen=$2 out status=0
  shift 2
  out=$(TESSA_FIGURES=1 on_display "$screen" "$@" 2>"$work/run.err") || status=$?
  cat "$work/run.err" >> "$log"
  out=$(grep '^figures:' <<<"$out" | tail -1 || true)
  if [ -n "$out" ]; then
    echo "$label ${out#figures: }" | tee -a "$log"
  else
    echo "$label: no figures, the run ended with exit $status: $(grep -v '^ALSA lib\|warning:' "$work/run.err" | tail -1)" | tee -a "$log"
  fi
}

# A walk through every scene from the menu, and through every picture of Colour (its twelve buttons, the first
# last) and of Play.
tour=(--touch 1:260,560 --release 1.1 --touch 4:115,965 --release 4.1
      --touch 5.5:610,560 --release 5.6 --touch 8.5:115,965 --release 8.6
      --touch 10:960,560 --release 10.1 --touch 13:115,965 --release 13.1
      --touch 14.5:1310,560 --release 14.6 --touch 15.6:1622,880 --release 15.7 --touch 16.0:1472,732 --release 16.1
      --touch 16.4:1622,732 --release 16.5 --touch 16.8:1472,584 --release 16.9 --touch 17.2:1622,584 --release 17.3
      --touch 17.6:1472,436 --release 17.7 --touch 18.0:1622,436 --release 18.1 --touch 18.4:1472,288 --release 18.5
      --touch 18.8:1622,288 --release 18.9 --touch 19.2:1472,140 --release 19.3 --touch 19.6:1622,140 --release 19.7
      --touch 20.0:1472,880 --release 20.1 --touch 20.5:115,965 --release 20.6
      --touch 22:1660,560 --release 22.1 --touch 23.5:335,115 --release 23.6 --touch 25:545,115 --release 25.1
      --touch 26.5:125,115 --release 26.6 --touch 28:115,965 --release 28.1
      --touch 29.5:1840,80 --release 29.6)

# cores LABEL SCREEN WARM SECONDS STATE COMMAND...: the CPU per second of COMMAND's process once it has run WARM
# seconds, over SECONDS, its window in STATE (see cpu-while.sh), under a window manager on its own virtual display.
cores() {
  local label=$1 screen=$2 warm=$3 seconds=$4 state=$5 out
  shift 5
  out=$(on_display "$screen" bash -c 'openbox > /dev/null 2>&1 & sleep 1; "$@"' _ "$cpu_while" "$warm" "$seconds" "$state" "$@" 2>>"$log" | grep '^cores=' || true)
  echo "$label ${out:-cores=none}" | tee -a "$log"
}
# The older build's screenshot tool learns to run on real frame times, as the game does, for the same figures;
# one that knows the options already is given them, as this tree's is: real frame times, every frame drawn.
sed -i 's/^\( *\)FixedFrameTime = true,/\1FixedFrameTime = System.Environment.GetEnvironmentVariable("TESSA_REAL_TIME") != "1",/' "$before/tools/Tessa.Screenshot/Program.cs"
dotnet build -c Release -v q -nologo "$before/tools/Tessa.Screenshot" >> "$work/build-before.log"
real_before=(); every_before=()
grep -q -- '"--real-time"' "$before/tools/Tessa.Screenshot/Program.cs" && real_before=(--real-time)
grep -q -- '"--draw"' "$before/tools/Tessa.Screenshot/Program.cs" && every_before=(--draw every)

# Each scene untouched for 20 s, the help hand coming and going, on real frame times; the bare program redraws
# the scene's picture at 60 frames a second meanwhile.
if want idle; then
  for i in $(seq "$repeats"); do
    for scene in "${scenes[@]}"; do
      cores "idle $scene bare #$i" 1920x1080 3 6 front dotnet "$bare" "$(quads $scene)" --seconds 600
      cores "idle $scene after #$i" 1920x1080 3 17 front dotnet "$(shot "$repo")" $scene "$work/idle.png" --seconds 600 --size 1920x1080 --real-time
      want idle-before && TESSA_REAL_TIME=1 cores "idle $scene before #$i" 1920x1080 3 17 front dotnet "$(shot "$before")" $scene "$work/idle.png" --seconds 600 --size 1920x1080 "${real_before[@]}"
    done
  done
fi

# Put away (minimised), covered by a window over the whole screen, and out of focus but seen beside another,
# beside the bare program redrawing Play.
if want away; then
  for i in $(seq "$repeats"); do
    cores "front Play bare #$i" 1920x1080 3 6 front dotnet "$bare" "$(quads Play)" --seconds 600
    for state in minimised covered unfocused; do
      cores "$state Play after #$i" 1920x1080 4 10 $state dotnet "$(shot "$repo")" Play "$work/away.png" --seconds 600 --size 1920x1080 --real-time
      want idle-before && TESSA_REAL_TIME=1 cores "$state Play before #$i" 1920x1080 4 10 $state dotnet "$(shot "$before")" Play "$work/away.png" --seconds 600 --size 1920x1080 "${real_before[@]}"
    done
  done
fi

# The CPU of a drawn frame in each scene with every frame drawn, as fast as the frames come on a fixed clock, at
# 1080p and 4K: this build with its still layer (and once without: what a frame costs when nothing is still),
# the older build, and the bare program drawing the same quads with textures as large as the window wants.
if want busy; then
  for i in $(seq "$repeats"); do
    for screen in 1920x1080 3840x2160; do
      name=1080p; [ $screen = 3840x2160 ] && name=4K
      for scene in "${scenes[@]}"; do
        run "busy $scene $name after #$i" $screen dotnet "$(shot "$repo")" $scene "$work/busy.png" --seconds 6 --size $screen --stats --draw every
        [ $name = 1080p ] && run "busy $scene $name whole #$i" $screen dotnet "$(shot "$repo")" $scene "$work/busy.png" --seconds 6 --size $screen --stats --draw whole
        run "busy $scene $name before #$i" $screen dotnet "$(shot "$before")" $scene "$work/busy.png" --seconds 6 --size $screen --stats "${every_before[@]}"
        run "busy $scene $name bare #$i" $screen dotnet "$bare" "$(quads $scene)" --seconds 6 --size $screen
      done
    done
  done
fi

want tour && for i in $(seq "$repeats"); do
  for build in before after; do
    dir=$before; [ $build = after ] && dir=$repo
    run "tour 1080p $build #$i" 1920x1080 dotnet "$(shot "$dir")" MainMenu "$work/$build-tour.png" --seconds 32 --size 1920x1080 --stats "${tour[@]}"
    run "tour 4K $build #$i" 3840x2160 dotnet "$(shot "$dir")" MainMenu "$work/$build-tour4k.png" --seconds 32 --size 3840x2160 --stats "${tour[@]}"
  done
done

# The worst frame after the window grows from 1280x720 to 1920x1080 in Colour.
want resize && for i in $(seq "$repeats"); do
  for build in before after; do
    dir=$before; [ $build = after ] && dir=$repo
    run "resize Colour $build #$i" 1920x1080 bash -c "dotnet '$(shot "$dir")' Colour '$work/$build-resize.png' --seconds 9 --stats & sleep 5; xdotool search --name '^Tessa\$' windowsize %@ 1920 1080 || true; wait"
  done
done

want long && for build in before after; do
  dir=$before; [ $build = after ] && dir=$repo
  run "60s Play 1080p $build" 1920x1080 dotnet "$(shot "$dir")" Play "$work/$build-60.png" --seconds 63 --size 1920x1080 --stats
done

# The start of the program a player installs: each build published as its release is (self-contained and
# trimmed), started from its own folder, and quit with a held Escape once its first frames are shown.
want start && for build in before after; do
  dir=$before; [ $build = after ] && dir=$repo
  rm -rf "$work/shipped-$build"
  dotnet publish "$dir/src/Tessa.Desktop" -c Release -r linux-x64 -o "$work/shipped-$build" -v quiet -nologo -p:DebugType=none > "$work/publish-$build.log"
  ln -s "$dir/assets" "$work/shipped-$build/assets"
done
want start && for i in $(seq "$repeats"); do
  for build in before after; do
    run "start shipped $build #$i" 1920x1080 bash -c "'$work/shipped-$build/tessa' & p=\$!; sleep 4
      for k in 1 2 3; do xdotool keydown Escape; sleep 1.3; xdotool keyup Escape; sleep 0.3; kill -0 \$p 2>/dev/null || break; done; wait"
  done
  run "start bare #$i" 1920x1080 dotnet "$bare" "$(quads Play)" --seconds 1
done

# The picture is the same: PSNR of this build's frame against the older build's, both drawing today's content,
# and the share of pixels that differ by more than 3 %. The older build reads a copy of today's assets in which
# the scene fields it does not know yet (sounds added since) are dropped. Both frames are taken 3 s in, before
# the help hand first shows, since where it points is chosen at random.
if want picture; then
today=$work/today-assets
rm -rf "$today" && cp -r "$repo/assets" "$today"
rm -rf "$before/assets" && ln -s "$today" "$before/assets"
for scene in Play Colour; do
  for attempt in 1 2 3 4 5 6 7 8; do
    fault=$(on_display 1920x1080 dotnet "$(shot "$before")" $scene "$work/before-$scene-picture.png" --seconds 3 --size 1920x1080 2>&1 >/dev/null \
      | grep -o "Scenes/$scene.json: [^ ]* [A-Za-z]* has no field '[A-Za-z0-9_]*'\|Scenes/$scene.json: .*unknown component type '[A-Za-z0-9_]*'" | head -1 || true)
    [ -z "$fault" ] && break
    case $fault in
      *"unknown component type"*) field=${fault##* unknown component type \'} ;;
      *) field=${fault##* has no field \'} ;;
    esac
    field=${field%\'}
    echo "picture $scene: the older build does not know '$field'; dropped from its copy" | tee -a "$log"
    python3 - "$today/Scenes/$scene.json" "$field" <<'PY'
import re, sys
path, field = sys.argv[1], sys.argv[2]
with open(path) as f:
    text = f.read()
# Scene files carry comments, so the field goes by its text: "field": "..." (or a plain value), with one comma;
# a component the older build does not know goes the same way when it has no fields: { "type": "Name" }.
value = r'"%s"\s*:\s*(?:"(?:[^"\\]|\\.)*"|null|true|false|[-0-9.eE]+)' % re.escape(field)
component = r'\{\s*"type"\s*:\s*"%s"\s*\}' % re.escape(field)
text, n = re.subn(r',\s*' + component + '|' + component + r'\s*,?', '', text)
if n == 0:
    text, n = re.subn(r',\s*' + value + '|' + value + r'\s*,?', '', text)
if n == 0:
    sys.exit(f"{path}: no plain '{field}' field to drop")
with open(path, "w") as f:
    f.write(text)
PY
  done
  on_display 1920x1080 dotnet "$(shot "$repo")" $scene "$work/after-$scene-picture.png" --seconds 3 --size 1920x1080 > /dev/null 2>>"$log"
  # A frame with nothing in it means that the older build could not show today's scene at all.
  for build in before after; do
    if [ "$(convert "$work/$build-$scene-picture.png" -format '%[fx:maxima.r+maxima.g+maxima.b < 0.05]' info:)" = 1 ]; then
      echo "picture $scene: the $build build drew a black frame of today's content; no comparison" | tee -a "$log"
      continue 2
    fi
  done
  psnr=$(compare -metric PSNR "$work/before-$scene-picture.png" "$work/after-$scene-picture.png" null: 2>&1 || true)
  differ=$(compare -metric AE -fuzz 3% "$work/before-$scene-picture.png" "$work/after-$scene-picture.png" null: 2>&1 || true)
  echo "picture $scene psnr_db=$psnr pixels_over_3pct=$differ of $((1920 * 1080))" | tee -a "$log"
done
fi

echo "all runs: $log; pictures compared: $work/{before,after}-{Play,Colour}-picture.png" >&2
