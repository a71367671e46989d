#!/usr/bin/env bash
# The game left to run for a long time in a real window under a window manager, walking through every scene and
# every picture of Colour and Play again and again, with its resident memory written down every minute. Apart from
# the tests; never a gate.
#
#   bench/Figures/soak.sh [MINUTES] [SIZE] [OUT]
#
# MINUTES is 60 unless told, SIZE 1920x1080; OUT (unless told, $TMPDIR/tessa-soak.txt) gets one line a minute,
# "minute peak_so_far_mib rss_mib", and a last line with the five-minute means. The run is held to TESSA_FIGURES_CORES (0-4 unless
# told), on a virtual display of the script's own, on real frame times as the game runs.
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
minutes=${1:-60}
size=${2:-1920x1080}
out=${3:-${TMPDIR:-/tmp}/tessa-soak.txt}
cores=${TESSA_FIGURES_CORES:-0-4}
display=${TESSA_FIGURES_DISPLAY:-291}
while [ -e "/tmp/.X$display-lock" ] || [ -e "/tmp/.X11-unix/X$display" ]; do display=$((display + 1)); done
dotnet build -c Release -v q -nologo "$repo/tools/Tessa.Screenshot" > /dev/null
shot=$repo/tools/Tessa.Screenshot/bin/Release/net10.0/Tessa.Screenshot.dll

# One tour of 32 s (as the figures script walks it), again and again for as long as the soak lasts.
tour=(1:260,560 1.1 4:115,965 4.1 5.5:610,560 5.6 8.5:115,965 8.6 10:960,560 10.1 13:115,965 13.1 14.5:1310,560 14.6
      15.6:1622,880 15.7 16.0:1472,732 16.1 16.4:1622,732 16.5 16.8:1472,584 16.9 17.2:1622,584 17.3
      17.6:1472,436 17.7 18.0:1622,436 18.1 18.4:1472,288 18.5 18.8:1622,288 18.9 19.2:1472,140 19.3
      19.6:1622,140 19.7 20.0:1472,880 20.1 20.5:115,965 20.6 22:1660,560 22.1
      23.5:335,115 23.6 25:545,115 25.1 26.5:125,115 26.6 28:115,965 28.1)
steps=()
tours=$(( (minutes * 60 + 31) / 32 ))
for ((k = 0; k < tours; k++)); do
  for ((j = 0; j < ${#tour[@]}; j += 2)); do
    at=${tour[j]%%:*}
    steps+=(--touch "$(awk -v a="$at" -v k="$k" 'BEGIN { print a + 32 * k }'):${tour[j]#*:}")
    steps+=(--release "$(awk -v a="${tour[j + 1]}" -v k="$k" 'BEGIN { print a + 32 * k }')")
  done
done

: > "$out"
taskset -c "$cores" xvfb-run -n "$display" -s "-screen 0 ${size}x24 -noreset" bash -c '
  openbox > /dev/null 2>&1 &
  sleep 1
  out=$1 minutes=$2 size=$3
  shift 3
  dotnet "$@" --seconds $((minutes * 60 + 5)) --size "$size" --real-time > /dev/null 2>&1 &
  game=$!
  for ((m = 1; m <= minutes; m++)); do
    sleep 60
    kill -0 "$game" 2>/dev/null || break
    echo "$m $(awk "/^VmRSS:|^VmHWM:/ { printf \"%.0f \", \$2 / 1024 }" "/proc/$game/status")" >> "$out"
  done
  kill "$game" 2>/dev/null || true
  wait "$game" 2>/dev/null || true
' _ "$out" "$minutes" "$size" "$shot" MainMenu "${TMPDIR:-/tmp}/tessa-soak.png" "${steps[@]}"
awk '{ sum[int(($1 - 1) / 5)] += $3; n[int(($1 - 1) / 5)]++; if ($2 > peak) peak = $2 }
     END { printf "five-minute means:"; for (i = 0; i in n; i++) printf " %.0f", sum[i] / n[i]; printf "; peak %d MiB\n", peak }' "$out" | tee -a "$out"
