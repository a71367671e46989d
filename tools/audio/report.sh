#!/usr/bin/env bash
# Measures every generated clip (length, peak and RMS in dBFS, via sox), checks each against its limits,
# and prints a Markdown table. With --update-readme it also rewrites the table in tools/audio/README.md.
# Exits non-zero if any clip is silent, too loud, the wrong length or the wrong format.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."

README=tools/audio/README.md
MAX_PEAK=-3.0      # dBFS, every clip
MIN_RMS=-40.0      # dBFS, anything quieter is treated as silent
BAR_SAMPLES=110250 # one 4/4 bar at 96 bpm, 44.1 kHz

limits() { # limits <folder> <name> -> "min max" seconds
  case "$1/$2" in
    Effects/sleep) echo "2 4" ;;
    Effects/rinse) echo "2 3" ;;
    Effects/*) echo "0.1 2.5" ;;
    Animals/*) echo "0.4 2.5" ;;
    Music/theme) echo "180 240" ;;
    Music/*) echo "30 60" ;;
    Voices/*) echo "0.3 6" ;;
    Words/*) echo "0.3 4" ;;
  esac
}

table=$(mktemp); trap 'rm -f "$table"' EXIT
failures=0
{
  echo "| Clip | Length (s) | Peak (dBFS) | RMS (dBFS) |"
  echo "|---|---:|---:|---:|"
} >"$table"

for file in assets/Resources/Voices/*.ogg $(compgen -G "assets/Resources/Words/*.ogg" || true) assets/Audio/Effects/*.ogg assets/Audio/Animals/*.ogg assets/Audio/Music/*.ogg; do
  [[ -e $file ]] || { echo "report: nothing at $file" >&2; failures=$((failures + 1)); continue; }
  folder=$(basename "$(dirname "$file")"); name=$(basename "$file" .ogg)
  stats=$(sox "$file" -n stats 2>&1)
  peak=$(awk '/^Pk lev dB/ { print $4 }' <<<"$stats")
  rms=$(awk '/^RMS lev dB/ { print $4 }' <<<"$stats")
  len=$(soxi -D "$file"); rate=$(soxi -r "$file"); chans=$(soxi -c "$file"); samples=$(soxi -s "$file")
  read -r lo hi <<<"$(limits "$folder" "$name")"
  problems=()
  awk -v p="$peak" -v m="$MAX_PEAK" 'BEGIN { exit !(p > m) }' && problems+=("peak $peak dBFS is above $MAX_PEAK")
  awk -v r="$rms" -v m="$MIN_RMS" 'BEGIN { exit !(r < m) }' && problems+=("RMS $rms dBFS is nearly silent")
  awk -v l="$len" -v lo="$lo" -v hi="$hi" 'BEGIN { exit !(l < lo || l > hi) }' && problems+=("length $len s is outside $lo-$hi s")
  [[ $rate == 44100 ]] || problems+=("sample rate $rate")
  if [[ $folder == Music ]]; then
    (( samples % BAR_SAMPLES == 0 )) || problems+=("$samples samples is not a whole number of bars")
  else
    [[ $chans == 1 ]] || problems+=("$chans channels, expected mono")
  fi
  printf '| %s/%s.ogg | %.2f | %.1f | %.1f |\n' "$folder" "$name" "$len" "$peak" "$rms" >>"$table"
  for p in "${problems[@]}"; do echo "report: $folder/$name.ogg: $p" >&2; failures=$((failures + 1)); done
done

total=$(du -cb assets/Resources/Voices/*.ogg $(compgen -G "assets/Resources/Words/*.ogg" || true) assets/Audio/*/*.ogg | tail -1 | cut -f1)
(( total < 20 * 1024 * 1024 )) || { echo "report: $total bytes in all, over 20 MB" >&2; failures=$((failures + 1)); }

cat "$table"
printf '\nTotal size: %.2f MB\n' "$(awk -v b="$total" 'BEGIN { print b / 1048576 }')"

if [[ ${1:-} == --update-readme && -f $README ]]; then
  awk -v tablefile="$table" '
    /<!-- clips:start -->/ { print; while ((getline line < tablefile) > 0) print line; skip = 1; next }
    /<!-- clips:end -->/ { skip = 0 }
    !skip { print }' "$README" >"$README.tmp" && mv "$README.tmp" "$README"
fi

if (( failures > 0 )); then echo "report: $failures problem(s)" >&2; exit 1; fi
echo "report: all clips within limits"
