#!/usr/bin/env bash
# Writes the voice report in Markdown from voices.sh's measures (one clip a line) and the espeak-ng clips'
# pitch ranges measured before the voices changed engine.
#   bash tools/audio/voices-report.sh tools/audio/voices-measures.tsv tools/audio/voices-before.tsv
set -euo pipefail
measures=$1 before=$2
cat <<'TEXT'
# Voices: what every clip measures

Written by `tools/audio/voices.sh`; do not edit. Length in seconds, RMS and peak in dBFS (sox `stats`), and
the melody's range in semitones: the 5th to the 95th percentile of the voiced pitch, tracked by Praat in 10 ms
frames (`tools/audio/pitch.praat`). "Before" is the same measure of the espeak-ng clips that the game spoke
until the voices changed engine (`tools/audio/voices-before.tsv`): speech to a toddler swings wider.

## By language (the lines in Voices/, median over each language's clips)

| Language | Engine and voice | Lines | Range now | Range before (espeak-ng) | Words |
|---|---|---:|---:|---:|---:|
TEXT
awk -F'\t' '
  function median(list,   n, a, i, j, t) {
    n = split(list, a, " ")
    for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] + 0 > t + 0; j--) a[j + 1] = a[j]; a[j + 1] = t }
    return n ? (n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2) : 0
  }
  FNR == 1 { next }
  NR == FNR { old[$1] = $2; next }
  {
    if (!($2 in engine)) order[++languages] = $2
    engine[$2] = $4
    if ($1 ~ /^Voices\//) { lines[$2]++; now[$2] = now[$2] " " $8; if ($1 in old) was[$2] = was[$2] " " old[$1] }
    else words[$2]++
  }
  END {
    for (i = 1; i <= languages; i++) {
      c = order[i]
      printf "| %s | %s | %d | %.1f | %s | %d |\n", c, engine[c], lines[c], median(now[c]),
        (c in was) ? sprintf("%.1f", median(was[c])) : "-", words[c]
    }
  }' "$before" <(head -1 "$measures"; tail -n +2 "$measures" | sort -t$'\t' -k2,2 -s) 
cat <<'TEXT'

## Every clip

| Clip | Engine | Kind | Length | RMS | Peak | Range | Before |
|---|---|---|---:|---:|---:|---:|---:|
TEXT
awk -F'\t' 'FNR == 1 { next } NR == FNR { old[$1] = $2; next }
  { printf "| %s | %s | %s | %.2f | %.1f | %.1f | %.1f | %s |\n", $1, $4, $3, $5, $6, $7, $8, ($1 in old) ? old[$1] : "-" }' \
  "$before" "$measures"
