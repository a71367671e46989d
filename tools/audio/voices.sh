#!/usr/bin/env bash
# Spoken invitations and the baby's greeting, made with espeak-ng and sox.
# Writes assets/Resources/Voices/<Scene>_<code>.ogg and Tessa_fattoria_<code>.ogg, and
# assets/Resources/Words/<word>_<code>.ogg for the words of assets/Localization/words.txt.
# Run from the repository root (make-all.sh does this for you).
set -euo pipefail

OUT=assets/Resources/Voices
TMP=$(mktemp -d)
trap 'rm -rf "$TMP"' EXIT
mkdir -p "$OUT"

# The phrase table lives with the game's texts, because the parents' card shows
# the same lines: assets/Localization/spoken.txt.
PHRASES=$(grep -v '^#' assets/Localization/spoken.txt)

# Voice settings. Invitations: warm female variant, raised pitch, a little slow.
VARIANT=f4; PITCH=72; SPEED=140; GAP=2
# Languages whose espeak-ng voice needs its own pace or pitch to sound as calm: the dense consonants of
# Polish and Czech, the long words of Finnish and Hungarian and Danish's soft endings are clearer a touch
# slower, and a touch lower there keeps them as warm; Vietnamese carries meaning in its tones, which take
# it below the others' middle pitch anyway (about 195 Hz against 216), so it keeps PITCH and goes slowest,
# so that each tone is heard. Every other language uses PITCH and SPEED.
declare -A LANG_PITCH=([pl]=70 [da]=70 [fi]=70 [cs]=70 [hu]=70)
declare -A LANG_SPEED=([pl]=132 [da]=130 [fi]=132 [cs]=132 [hu]=132 [vi]=122)
# Good night: this much lower, at this share of the pace.
NIGHT_LOWER=14; NIGHT_PACE=82
# The baby: a very high, quick, bouncy voice, then shifted up further with sox.
BABY_VARIANT=f5; BABY_PITCH=99; BABY_SPEED=150; BABY_SHIFT=500

TARGET_RMS=-20   # dBFS, the same for every voice so they sound equally loud
MAX_PEAK=-4.0    # dBFS, never louder than this

render() { # render <scene> <code> <text>
  local scene=$1 code=$2 text=$3 raw="$TMP/raw.wav" shaped="$TMP/shaped.wav" name
  rm -f "$raw"
  if [[ $scene == Tessa ]]; then
    name="Tessa_fattoria_$code"
    espeak-ng -v "$code+$BABY_VARIANT" -p "$BABY_PITCH" -s "$BABY_SPEED" -g "$GAP" -w "$raw" "$text"
    sox -D "$raw" -r 44100 -c 1 "$shaped" gain -4 pitch "$BABY_SHIFT" rate -v 44100 highpass 150 lowpass 8000 \
      silence 1 0.01 0.4% reverse silence 1 0.01 0.4% reverse \
      compand 0.01,0.15 -70,-70,-40,-26,-20,-14,0,-8 0 -70 0.01
  else
    name="${scene}_$code"
    local pitch=${LANG_PITCH[$code]:-$PITCH} speed=${LANG_SPEED[$code]:-$SPEED}
    # Good night is said lower and slower, as to a child falling asleep.
    if [[ $scene == GoodNight ]]; then pitch=$((pitch - NIGHT_LOWER)); speed=$((speed * NIGHT_PACE / 100)); fi
    espeak-ng -v "$code+$VARIANT" -p "$pitch" -s "$speed" -g "$GAP" -w "$raw" "$text"
    sox -D "$raw" -r 44100 -c 1 "$shaped" gain -4 rate -v 44100 highpass 90 lowpass 8500 bass -2 treble -1 \
      silence 1 0.01 0.4% reverse silence 1 0.01 0.4% reverse \
      compand 0.01,0.15 -70,-70,-40,-26,-20,-14,0,-8 0 -70 0.01
  fi
  [[ -s $raw ]] || { echo "voices: espeak-ng made nothing for $scene/$code" >&2; exit 1; }
  # Trimming leaves the length unknown to sox, so fade the ends in a second pass.
  sox -D "$shaped" "$TMP/faded.wav" fade t 0.01 -0 0.03
  mv "$TMP/faded.wav" "$shaped"
  # Equal loudness: bring the RMS to TARGET_RMS unless that would push the peak over MAX_PEAK.
  local stats rms peak gain
  stats=$(sox "$shaped" -n stats 2>&1)
  rms=$(awk '/^RMS lev dB/ { print $4 }' <<<"$stats")
  peak=$(awk '/^Pk lev dB/ { print $4 }' <<<"$stats")
  gain=$(awk -v t="$TARGET_RMS" -v r="$rms" -v m="$MAX_PEAK" -v p="$peak" \
    'BEGIN { g = t - r; if (p + g > m) g = m - p; printf "%.2f", g }')
  sox -D "$shaped" -r 44100 -c 1 -b 16 "$TMP/final.wav" gain "$gain"
  # oggenc with a fixed stream serial number, so that remaking a clip gives the same bytes.
  oggenc -Q -q 5 -s 7001 -o "$OUT/$name.ogg" "$TMP/final.wav"
}

while IFS='|' read -r scene code text; do
  scene=$(xargs <<<"$scene"); code=$(xargs <<<"$code"); text=$(sed 's/^ *//; s/ *$//' <<<"$text")
  [[ -z $scene ]] && continue
  render "$scene" "$code" "$text"
done <<<"$PHRASES"
echo "voices: wrote $(ls "$OUT"/*.ogg | wc -l) clips to $OUT"

# The words that name what a child touches, in the same voice: Words/<word>_<code>.ogg.
OUT=assets/Resources/Words
mkdir -p "$OUT"
while IFS='|' read -r word code text; do
  word=$(xargs <<<"$word"); code=$(xargs <<<"$code"); text=$(sed 's/^ *//; s/ *$//' <<<"$text")
  [[ -z $word ]] && continue
  render "$word" "$code" "$text"
done <<<"$(grep -v '^#' assets/Localization/words.txt)"
echo "voices: wrote $(ls "$OUT"/*.ogg | wc -l) clips to $OUT"
