#!/usr/bin/env bash
# Plays the built game under a virtual display with its sound going to a private PulseAudio server's null sink,
# which a card's clock paces, through six scene changes, two resizes and F11 twice, then lists every stretch of
# digital silence. Needs xvfb, xdotool, pulseaudio, pulseaudio-utils and python3; build first (dotnet build
# src/Tessa.Desktop).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../../.." && pwd)
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"; fi

work=$(mktemp -d)
mkdir "$work/run" "$work/home"
export XDG_RUNTIME_DIR="$work/run" HOME="$work/home"
pulseaudio -n --daemonize=no --exit-idle-time=-1 --disallow-exit \
  -L "module-null-sink sink_name=tessa rate=48000 channels=2" -L module-native-protocol-unix >"$work/pulse.log" 2>&1 &
pulse=$!
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl set-default-sink tessa
parec --device=tessa.monitor --format=s16le --rate=48000 --channels=2 --raw >"$work/cap.raw" &
recorder=$!
SDL_AUDIO_DRIVER=pulseaudio "$repo/src/Tessa.Desktop/bin/Debug/net10.0/tessa" >"$work/game.log" 2>&1 &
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
sleep 0.5; kill "$recorder" "$pulse"; wait "$pulse" || true
python3 "$here/gaps.py" "$work/cap.raw" 1
echo "(capture in $work/cap.raw: 48 kHz, 16-bit, stereo)"
