#!/usr/bin/env bash
# Records a parent's voice through a real audio server and hears it in the game: a private PulseAudio server
# with a null sink (what the game plays) and a pipe source (its microphone) that a known spoken file is fed
# into at a microphone's pace. The built game is driven under a virtual display: the book held 3 s, "Your
# voice", record the feeding game's line while the file plays, stop, keep; then home and into the feeding
# game, whose greeting is captured and compared with the file fed in (compare.py). Screenshots of the card go
# to OUT (default: a new temporary folder). Needs xvfb, openbox, xdotool, imagemagick, pulseaudio,
# pulseaudio-utils, espeak-ng, sox and python3; build first (dotnet build src/Tessa.Desktop).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../../.." && pwd)
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" "$0" "$@"; fi

work=$(mktemp -d)
out=${1:-$work}
mkdir -p "$work/run" "$work/home" "$work/user" "$out"
export XDG_RUNTIME_DIR="$work/run" PULSE_RUNTIME_PATH="$work/run/pulse" HOME="$work/home" TESSA_USER_DIR="$work/user"
openbox >/dev/null 2>&1 &
wm=$!
pulseaudio -n --daemonize=no --exit-idle-time=-1 --disallow-exit -L module-native-protocol-unix \
  -L "module-null-sink sink_name=tessa rate=48000 channels=2" >"$work/pulse.log" 2>&1 &
pulse=$!
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl load-module module-pipe-source source_name=mic file="$work/mic.fifo" format=s16le rate=48000 channels=1 >/dev/null
pactl set-default-sink tessa
pactl set-default-source mic

# The known file: another voice than the game's, saying the line, 48 kHz mono.
espeak-ng -v en+m3 -s 150 -w "$work/said.wav" "Let's feed Tessa! Daddy is here."
sox "$work/said.wav" -r 48000 -c 1 -b 16 -t raw "$work/known.raw" gain -6
sox "$repo/assets/Resources/Voices/Eat_en.ogg" -r 48000 -c 1 -b 16 -t raw "$work/synthetic.raw"
python3 "$here/feed.py" "$work/mic.fifo" "$work/known.raw" "$work/go" &
feeder=$!

"$repo/src/Tessa.Desktop/bin/Debug/net10.0/tessa" >"$work/game.log" 2>&1 &
game=$!
cleanup() { kill "$game" "$feeder" 2>/dev/null || true; kill "${recorder:-}" 2>/dev/null || true; kill "$pulse" "$wm" 2>/dev/null || true; }
trap cleanup EXIT
# Logical pixels (origin bottom left) to the full-screen window's (origin top left).
at() { echo "$1 $((1080 - $2))"; }
click() { xdotool mousemove $(at "$1" "$2") mousedown 1 sleep 0.08 mouseup 1; }
shot() { sleep 0.4; import -window root "$out/$1.png"; }
sleep 4
xdotool search --name '^Tessa$' | head -1 >/dev/null
xdotool key F11; sleep 1.5
xdotool mousemove $(at 1790 125) mousedown 1 sleep 3.4 mouseup 1; sleep 1.5   # the book, held through the gate
shot parents-page
click 1285 282; sleep 1.5                                                      # "Your voice"
# The card's middle is at (1000, 540); its rows start at y = 748, 64 apart; record, play, keep and delete sit at
# x + 60, 305, 405 and 505.
row_y=$((748 - 64))                                                             # the feeding game's line
click 1060 $row_y; sleep 0.3; touch "$work/go"; sleep 1.6
shot card-recording
sleep 2.4; click 1060 $row_y; sleep 1
shot card-take
click 1405 $row_y; sleep 0.8
shot card-kept
click 115 965; sleep 1.5                                                        # home: the parents' page
click 115 965; sleep 2.5                                                        # home: the menu
parec --device=tessa.monitor --format=s16le --rate=48000 --channels=2 --raw >"$work/cap.raw" &
recorder=$!
click 260 560; sleep 5                                                          # the feeding game
kill "$recorder"; wait "$recorder" 2>/dev/null || true
shot eat-scene
ls -l "$work/user/Voices" | sed 's/^/  /'
grep -i "tessa:" "$work/game.log" || true
python3 "$here/compare.py" "$work/cap.raw" "$work/known.raw" "$work/synthetic.raw"
echo "(screenshots in $out; capture in $work/cap.raw)"
