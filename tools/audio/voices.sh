#!/usr/bin/env bash
# Spoken invitations and the baby's greeting, made with espeak-ng and sox.
# Writes assets/Resources/Voices/<Scene>_<code>.ogg and Tessa_fattoria_<code>.ogg.
# Run from the repository root (make-all.sh does this for you).
set -euo pipefail

OUT=assets/Resources/Voices
TMP=$(mktemp -d)
trap 'rm -rf "$TMP"' EXIT
mkdir -p "$OUT"

# ---------------------------------------------------------------------------
# Phrase table for translators: one line per clip, fields separated by "|".
#   scene    | code | text
# Each line is a friendly invitation written the way a parent would say it in
# that language, not a word-for-word translation. "Tessa" is the baby's
# greeting (saved as Tessa_fattoria_<code>.ogg) and is spoken in a tiny voice.
# ---------------------------------------------------------------------------
PHRASES=$(cat <<'TABLE'
MainMenu | en | Hello! What shall we play with Tessa today?
Eat      | en | Let's feed Tessa! Yummy!
Sleep    | en | Time for bed, Tessa!
Wash     | en | Bath time! Splish, splash!
Colour   | en | Let's colour!
Play     | en | Let's meet the animals!
Tessa    | en | Hiya! Hello!

MainMenu | it | Ciao! A cosa giochiamo con Tessa?
Eat      | it | Diamo la pappa a Tessa!
Sleep    | it | È ora della nanna, Tessa!
Wash     | it | È l'ora del bagnetto!
Colour   | it | Coloriamo insieme!
Play     | it | Andiamo a conoscere gli animali!
Tessa    | it | Ciao, ciao!

MainMenu | fr | Coucou ! À quoi on joue avec Tessa ?
Eat      | fr | On donne à manger à Tessa !
Sleep    | fr | Au dodo, Tessa !
Wash     | fr | C'est l'heure du bain !
Colour   | fr | On colorie ensemble !
Play     | fr | Allons voir les animaux !
Tessa    | fr | Coucou !

MainMenu | es | ¡Hola! ¿A qué jugamos con Tessa?
Eat      | es | ¡Vamos a darle de comer a Tessa!
Sleep    | es | ¡A la cama, Tessa!
Wash     | es | ¡Hora del baño!
Colour   | es | ¡Vamos a colorear!
Play     | es | ¡Vamos a conocer a los animales!
Tessa    | es | ¡Hola, hola!

MainMenu | de | Hallo! Was spielen wir mit Tessa?
Eat      | de | Komm, wir füttern Tessa!
Sleep    | de | Ab ins Bett, Tessa!
Wash     | de | Zeit zum Baden!
Colour   | de | Komm, wir malen bunt!
Play     | de | Komm, wir besuchen die Tiere!
Tessa    | de | Hallo, hallo!

MainMenu | pt | Olá! Vamos brincar com a Tessa?
Eat      | pt | Vamos dar a papa à Tessa!
Sleep    | pt | Hora de dormir, Tessa!
Wash     | pt | Hora do banho!
Colour   | pt | Vamos pintar!
Play     | pt | Vamos conhecer os animais!
Tessa    | pt | Olá, olá!
TABLE
)

# Voice settings. Invitations: warm female variant, raised pitch, a little slow.
VARIANT=f4; PITCH=72; SPEED=140; GAP=2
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
    espeak-ng -v "$code+$VARIANT" -p "$PITCH" -s "$SPEED" -g "$GAP" -w "$raw" "$text"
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
