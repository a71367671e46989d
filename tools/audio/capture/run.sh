#!/usr/bin/env bash
# Plays the built game under a virtual display with its sound going to a paced capture instead of a card,
# through six scene changes, two resizes and F11 twice, then lists every stretch of digital silence.
# Needs xvfb, xdotool and python3; build first (dotnet build src/Tessa.Desktop).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../../.." && pwd)
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"; fi

work=$(mktemp -d)
mkfifo "$work/out.fifo"
mkdir "$work/home"
sed "s#@FIFO@#$work/out.fifo#" "$here/asoundrc" >"$work/home/.asoundrc"
python3 "$here/sink.py" "$work/out.fifo" "$work/cap.raw" 2>"$work/sink.log" &
sink=$!
HOME="$work/home" "$repo/src/Tessa.Desktop/bin/Debug/net10.0/tessa" >"$work/game.log" 2>&1 &
game=$!
start=$(date +%s.%N)
mark() { printf '%6.2f s  %s\n' "$(echo "$(date +%s.%N) - $start" | bc)" "$1"; }
# A press and its release, a little apart, so that the clicks count whatever the game's input does.
click() { xdotool mousemove --window "$window" "$1" "$2" mousedown 1 sleep 0.08 mouseup 1; }
sleep 3
window=$(xdotool search --name '^Tessa$' | head -1)
sleep 3
for step in "Eat 170 340" "home 75 75" "Sleep 405 340" "home 75 75" "Wash 640 340" "home 75 75"; do
  set -- $step; mark "$1"; click "$2" "$3"; sleep 3
done
mark "resize"; xdotool windowsize "$window" 1600 900; sleep 3
mark "resize"; xdotool windowsize "$window" 1000 700; sleep 3
mark "F11"; xdotool key F11; sleep 3
mark "F11"; xdotool key F11; sleep 3
kill "$game"; wait "$game" || true
sleep 1; kill "$sink"
python3 "$here/gaps.py" "$work/cap.raw" 1
echo "(capture in $work/cap.raw: 48 kHz, 16-bit, stereo)"
