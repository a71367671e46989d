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
# that language, not a word-for-word translation. "GoodNight" is said softly
# and slowly when play time is up and Tessa has gone to sleep. "Tessa" is the baby's
# greeting (saved as Tessa_fattoria_<code>.ogg) and is spoken in a tiny voice.
# Where a language's own spelling rules would misread her name, the text spells
# it as a parent of that language says it: "Tessza" in Hungarian (a plain "s"
# is "sh" there), "Tét-xa" in Vietnamese (else espeak-ng reads it as English).
# ---------------------------------------------------------------------------
PHRASES=$(cat <<'TABLE'
MainMenu | en | Hello! What shall we play with Tessa today?
Eat      | en | Let's feed Tessa! Yummy!
Sleep    | en | Time for bed, Tessa!
Wash     | en | Bath time! Splish, splash!
Colour   | en | Let's colour!
Play     | en | Let's meet the animals!
GoodNight| en | Good night, Tessa. Sweet dreams.
Tessa    | en | Hiya! Hello!

MainMenu | it | Ciao! A cosa giochiamo con Tessa?
Eat      | it | Diamo la pappa a Tessa!
Sleep    | it | È ora della nanna, Tessa!
Wash     | it | È l'ora del bagnetto!
Colour   | it | Coloriamo insieme!
Play     | it | Andiamo a conoscere gli animali!
GoodNight| it | Buonanotte, Tessa. Sogni d'oro.
Tessa    | it | Ciao, ciao!

MainMenu | fr | Coucou ! À quoi on joue avec Tessa ?
Eat      | fr | On donne à manger à Tessa !
Sleep    | fr | Au dodo, Tessa !
Wash     | fr | C'est l'heure du bain !
Colour   | fr | On colorie ensemble !
Play     | fr | Allons voir les animaux !
GoodNight| fr | Bonne nuit, Tessa. Fais de beaux rêves.
Tessa    | fr | Coucou !

MainMenu | es | ¡Hola! ¿A qué jugamos con Tessa?
Eat      | es | ¡Vamos a darle de comer a Tessa!
Sleep    | es | ¡A la cama, Tessa!
Wash     | es | ¡Hora del baño!
Colour   | es | ¡Vamos a colorear!
Play     | es | ¡Vamos a conocer a los animales!
GoodNight| es | Buenas noches, Tessa. Dulces sueños.
Tessa    | es | ¡Hola, hola!

MainMenu | de | Hallo! Was spielen wir mit Tessa?
Eat      | de | Komm, wir füttern Tessa!
Sleep    | de | Ab ins Bett, Tessa!
Wash     | de | Zeit zum Baden!
Colour   | de | Komm, wir malen bunt!
Play     | de | Komm, wir besuchen die Tiere!
GoodNight| de | Gute Nacht, Tessa. Schlaf schön.
Tessa    | de | Hallo, hallo!

MainMenu | pt | Olá! Vamos brincar com a Tessa?
Eat      | pt | Vamos dar a papa à Tessa!
Sleep    | pt | Hora de dormir, Tessa!
Wash     | pt | Hora do banho!
Colour   | pt | Vamos pintar!
Play     | pt | Vamos conhecer os animais!
GoodNight| pt | Boa noite, Tessa. Dorme bem.
Tessa    | pt | Olá, olá!

MainMenu | nl | Hoi! Wat gaan we spelen met Tessa?
Eat      | nl | Kom, we geven Tessa eten! Jammie!
Sleep    | nl | Tijd voor je bedje, Tessa!
Wash     | nl | In bad! Spetter, spetter!
Colour   | nl | Kom, we gaan kleuren!
Play     | nl | Kom, we gaan naar de dieren!
GoodNight| nl | Welterusten, Tessa. Slaap lekker.
Tessa    | nl | Hoi! Hallo!

MainMenu | pl | Cześć! W co się dziś pobawimy z Tessą?
Eat      | pl | Nakarmimy Tessę! Mniam, mniam!
Sleep    | pl | Czas spać, Tessa!
Wash     | pl | Czas na kąpiel! Chlup, chlup!
Colour   | pl | Pokolorujemy razem!
Play     | pl | Chodź, odwiedzimy zwierzątka!
GoodNight| pl | Dobranoc, Tessa. Słodkich snów.
Tessa    | pl | Cześć, cześć!

MainMenu | sv | Hej! Vad ska vi leka med Tessa i dag?
Eat      | sv | Nu ska Tessa få mat! Mums!
Sleep    | sv | Nu är det läggdags, Tessa!
Wash     | sv | Nu ska vi bada! Plask, plask!
Colour   | sv | Kom, så målar vi!
Play     | sv | Kom, vi hälsar på djuren!
GoodNight| sv | God natt, Tessa. Sov gott.
Tessa    | sv | Hejsan!

MainMenu | da | Hej! Hvad skal vi lege med Tessa i dag?
Eat      | da | Nu skal Tessa have mad! Mums!
Sleep    | da | Så er det sovetid, Tessa!
Wash     | da | Så skal vi i bad! Plask, plask!
Colour   | da | Kom, så maler vi!
Play     | da | Kom, vi hilser på dyrene!
GoodNight| da | Godnat, Tessa. Sov godt.
Tessa    | da | Hej med dig!

MainMenu | nb | Hei! Hva skal vi leke med Tessa i dag?
Eat      | nb | Nå skal Tessa få mat! Nam nam!
Sleep    | nb | Nå er det leggetid, Tessa!
Wash     | nb | Nå skal vi bade! Plask, plask!
Colour   | nb | Kom, så fargelegger vi!
Play     | nb | Kom, vi hilser på dyrene!
GoodNight| nb | God natt, Tessa. Sov godt.
Tessa    | nb | Heisann!

MainMenu | fi | Hei! Mitä leikitään Tessan kanssa?
Eat      | fi | Syötetään Tessaa! Nam nam!
Sleep    | fi | Nyt mennään nukkumaan, Tessa!
Wash     | fi | Kylpyaika! Loiskis, loiskis!
Colour   | fi | Väritetään yhdessä!
Play     | fi | Mennään katsomaan eläimiä!
GoodNight| fi | Hyvää yötä, Tessa. Kauniita unia.
Tessa    | fi | Hei! Moikka!

MainMenu | cs | Ahoj! Co si dneska s Tessou zahrajeme?
Eat      | cs | Nakrmíme Tessu! Mňam, mňam!
Sleep    | cs | Hajdy do postýlky, Tesso!
Wash     | cs | Jdeme se koupat! Šplouch, šplouch!
Colour   | cs | Pojď, vybarvíme si obrázek!
Play     | cs | Pojď, podíváme se na zvířátka!
GoodNight| cs | Dobrou noc, Tesso. Sladké sny.
Tessa    | cs | Ahoj, ahoj!

MainMenu | tr | Merhaba! Bugün Tessa ile ne oynayalım?
Eat      | tr | Hadi Tessa'ya mama verelim! Ham ham!
Sleep    | tr | Uyku vakti, Tessa!
Wash     | tr | Banyo zamanı! Şıpır şıpır!
Colour   | tr | Hadi boyayalım!
Play     | tr | Hadi hayvanlarla tanışalım!
GoodNight| tr | İyi geceler, Tessa. Tatlı rüyalar.
Tessa    | tr | Merhaba! Selam!

MainMenu | ro | Bună! Ce ne jucăm azi cu Tessa?
Eat      | ro | Hai să-i dăm papa Tessei!
Sleep    | ro | Hai la nani, Tessa!
Wash     | ro | E ora de baie! Pleosc, pleosc!
Colour   | ro | Hai să colorăm!
Play     | ro | Hai să cunoaștem animalele!
GoodNight| ro | Noapte bună, Tessa. Vise plăcute.
Tessa    | ro | Bună, bună!

MainMenu | hu | Szia! Mit játsszunk ma Tesszával?
Eat      | hu | Etessük meg Tesszát! Hamm, hamm!
Sleep    | hu | Ideje aludni, Tessza!
Wash     | hu | Fürdés! Pancsoljunk!
Colour   | hu | Színezzünk együtt!
Play     | hu | Gyere, nézzük meg az állatokat!
GoodNight| hu | Jó éjszakát, Tessza. Szép álmokat.
Tessa    | hu | Szia! Szia!

MainMenu | ca | Hola! A què juguem avui amb la Tessa?
Eat      | ca | Donem menjar a la Tessa! Nyam, nyam!
Sleep    | ca | A fer nonetes, Tessa!
Wash     | ca | L'hora del bany! Xip, xap!
Colour   | ca | Anem a pintar!
Play     | ca | Anem a veure els animals!
GoodNight| ca | Bona nit, Tessa. Bons somnis.
Tessa    | ca | Hola, hola!

MainMenu | id | Halo! Mau main apa dengan Tessa hari ini?
Eat      | id | Ayo kita suapi Tessa! Nyam, nyam!
Sleep    | id | Waktunya bobo, Tessa!
Wash     | id | Waktunya mandi! Byur, byur!
Colour   | id | Ayo kita mewarnai!
Play     | id | Ayo kenalan dengan hewan-hewan!
GoodNight| id | Selamat tidur, Tessa. Mimpi indah.
Tessa    | id | Halo, halo!

MainMenu | vi | Chào con! Hôm nay mình chơi gì với Tét-xa nào?
Eat      | vi | Mình cho Tét-xa ăn nào! Măm măm!
Sleep    | vi | Tét-xa ơi, đi ngủ thôi!
Wash     | vi | Đến giờ tắm rồi! Tõm, tõm!
Colour   | vi | Mình cùng tô màu nào!
Play     | vi | Mình đi gặp các bạn thú nào!
GoodNight| vi | Chúc Tét-xa ngủ ngon nhé.
Tessa    | vi | Xin chào! Chào bạn!
TABLE
)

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
