#!/usr/bin/env bash
# Hears Tessa name what a child touches, through a real audio server: the built game in one language (LANG, e.g.
# fr) under a virtual display, its sound going to a private PulseAudio server's null sink, which parec records.
# xdotool goes into the feeding game, waits for its greeting, taps the apple in the food row, then goes home,
# into the farm, and taps the cow. compare.py then finds the words' own clips (Words/Eat_Apple_<code>,
# Words/Play_Cow_<code>) in the capture, and, for contrast, the English ones. The capture and a screenshot of
# each tap go to OUT (default: a new temporary folder). Needs xvfb, openbox, xdotool, imagemagick, pulseaudio,
# pulseaudio-utils, sox and python3; build first (dotnet build src/Tessa.Desktop).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../../.." && pwd)
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" "$0" "$@"; fi

code=${1:-en}
work=$(mktemp -d)
out=${2:-$work}
mkdir -p "$work/run" "$work/home" "$work/user" "$out"
export XDG_RUNTIME_DIR="$work/run" PULSE_RUNTIME_PATH="$work/run/pulse" HOME="$work/home" TESSA_USER_DIR="$work/user"
openbox >/dev/null 2>&1 &
wm=$!
pulseaudio -n --daemonize=no --exit-idle-time=-1 --disallow-exit -L module-native-protocol-unix \
  -L "module-null-sink sink_name=tessa rate=48000 channels=2" >"$work/pulse.log" 2>&1 &
pulse=$!
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl set-default-sink tessa

# The words' own clips, as compare.py reads them: 48 kHz, 16-bit, mono.
for word in Eat_Apple Play_Cow; do
  for lang in "$code" en; do
    sox "$repo/assets/Resources/Words/${word}_$lang.ogg" -r 48000 -c 1 -b 16 -e signed -t raw "$work/${word}_$lang.raw"
  done
done

locale=$code; [[ $code == en ]] || locale="${code}_$(tr '[:lower:]' '[:upper:]' <<<"$code")"
LANG="$locale.UTF-8" LC_ALL="$locale.UTF-8" LANGUAGE="" SDL_AUDIO_DRIVER=pulseaudio \
  "$repo/src/Tessa.Desktop/bin/Debug/net10.0/tessa" >"$work/game.log" 2>&1 &
game=$!
cleanup() { kill "$game" 2>/dev/null || true; kill "${recorder:-}" 2>/dev/null || true; kill "$pulse" "$wm" 2>/dev/null || true; }
trap cleanup EXIT
start=$(date +%s.%N)
mark() { printf '%6.2f s  %s\n' "$(echo "$(date +%s.%N) - $start" | bc)" "$1"; }
# Logical pixels (origin bottom left) to the full-screen window's (origin top left).
at() { echo "$1 $((1080 - $2))"; }
click() { xdotool mousemove $(at "$1" "$2") mousedown 1 sleep 0.08 mouseup 1; }
shot() { import -window root "$out/$1.png"; }
sleep 4
xdotool key F11; sleep 4
parec --device=tessa.monitor --format=s16le --rate=48000 --channels=2 --raw >"$work/cap.raw" &
recorder=$!
capture_start=$(date +%s.%N)
mark "the feeding game"; click 260 560; sleep 7
# The food row's first slot, world (-8.61, -6.5): the apple.
mark "the apple"; click 379 101; sleep 0.3; shot "apple-$code"; sleep 3
mark "home"; click 115 965; sleep 2.5
mark "the farm"; click 1660 560; sleep 7
# The middle of the cow's box, world (-9.4, -2.82).
mark "the cow"; click 326 350; sleep 0.3; shot "cow-$code"; sleep 4
kill "$recorder"; wait "$recorder" 2>/dev/null || true
echo "capture began $(echo "$capture_start - $start" | bc | xargs printf '%.2f') s after the start"
grep -i "tessa:" "$work/game.log" || true
python3 "$here/compare.py" "$work/cap.raw" "$work/Eat_Apple_$code.raw" "$work/Play_Cow_$code.raw" "$work/Eat_Apple_en.raw" "$work/Play_Cow_en.raw"
cp "$work/cap.raw" "$out/capture-$code.raw"
echo "(screenshots and the capture, 48 kHz 16-bit stereo, in $out)"
