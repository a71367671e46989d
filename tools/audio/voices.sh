#!/usr/bin/env bash
# Tessa's spoken lines and words, each language in the most natural voice that installs here and may ship in a
# game that anyone may sell (docs/voices.md has the table and why).
#   bash tools/audio/voices.sh [--lines | --words] [CODE...]      (from the repository root)
# Lines (assets/Localization/spoken.txt) become assets/Resources/Voices/<Line>_<code>.ogg, the baby's hello
# Tessa_fattoria_<code>.ogg; words (assets/Localization/words.txt) become assets/Resources/Words/<word>_<code>.ogg.
# Without --lines or --words it makes both; without codes, every language. Languages run side by side.
# It fails, naming the clip, on an engine's warning, clipping, silence, a wrong length or a wrong loudness, and
# writes what it measured to tools/audio/voices-report.md.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."

# Which engine speaks which language: engine, voice, and for Festival the 8-bit encoding its lexicon reads.
# Every language not named here keeps espeak-ng, the only engine here that speaks it under a licence that
# lets the clips be sold.
declare -A VOICE=(
  [en]="pico en-GB" [pt]="rhvoice Leticia-F123"
  [de]="pico de-DE" [es]="pico es-ES" [fr]="pico fr-FR" [it]="pico it-IT"
  [cs]="festival czech_dita ISO-8859-2"
)
# What a Festival voice needs after it is chosen: the Czech voice raises its output by 1.8 after synthesis,
# which clips some words at full scale, so it keeps its own level instead and sox levels it later.
declare -A FESTIVAL_SETUP=([czech_dita]="(set! czech-volume-scale* 0.7)")
# espeak-ng's own pace, slower for the languages whose dense consonants, long words or tones need it.
declare -A ESPEAK_SPEED=([pl]=142 [da]=140 [fi]=142 [cs]=142 [hu]=142 [vi]=132)

# How each kind of clip is said (Praat's Change gender: formant ratio, pitch median ratio, melody range
# factor, duration factor). As to a toddler: a little higher, a wider melody (upwards above all), a little slower. Good night:
# lower and slower, the melody calmer. The baby: a small mouth, a high voice, quick and bouncy.
declare -A SHAPE=(
  [line]="1.0 1.12 2.0 1.12"
  [night]="1.0 0.92 1.4 1.32"
  [baby]="1.25 2.3 1.6 0.95"
)

TARGET_RMS=-20 # dBFS, the same for every clip, so that no line is louder than another
MAX_PEAK=-3.0  # dBFS
MIN_SECONDS=0.3 MAX_SECONDS=8
PACKAGES=(espeak-ng sox libsox-fmt-all vorbis-tools praat libttspico-utils rhvoice rhvoice-brazilian-portuguese
  festival festvox-czech-dita)
REPORT=tools/audio/voices-report.md MEASURES=tools/audio/voices-measures.tsv BEFORE=tools/audio/voices-before.tsv

kinds=(lines words)
codes=()
for arg in "$@"; do
  case $arg in
    --lines) kinds=(lines) ;;
    --words) kinds=(words) ;;
    -*) echo "usage: voices.sh [--lines | --words] [CODE...]" >&2; exit 2 ;;
    *) codes+=("$arg") ;;
  esac
done

TMP=$(mktemp -d)
trap 'rm -rf "$TMP"' EXIT

# The engines come from Debian's main, contrib and non-free sections. The system's own sources stay as they
# are: apt reads a list of its own in $TMP, for this install only.
install_engines() {
  local missing=() package
  for package in "${PACKAGES[@]}"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'install ok installed' || missing+=("$package")
  done
  ((${#missing[@]} == 0)) && return
  if ((EUID != 0)); then
    echo "voices: missing ${missing[*]}; run this once as root to install them from Debian" >&2
    exit 1
  fi
  local suite apt
  suite=$(. /etc/os-release && echo "$VERSION_CODENAME")
  mkdir -p "$TMP/apt/lists/partial"
  echo "deb [signed-by=/usr/share/keyrings/debian-archive-keyring.gpg] http://deb.debian.org/debian $suite main contrib non-free" \
    >"$TMP/apt/sources.list"
  apt=(-o Dir::Etc::sourcelist="$TMP/apt/sources.list" -o Dir::Etc::sourceparts=- -o Dir::State::Lists="$TMP/apt/lists")
  apt-get "${apt[@]}" update -q >"$TMP/apt.log" 2>&1 || { cat "$TMP/apt.log" >&2; exit 1; }
  DEBIAN_FRONTEND=noninteractive apt-get "${apt[@]}" install -y -q --no-install-recommends "${missing[@]}" \
    >"$TMP/apt.log" 2>&1 || { cat "$TMP/apt.log" >&2; exit 1; }
}

# speak <code> <text> <raw.wav> <kind>: the engine's own rendering, its messages in <raw.wav>.log.
speak() {
  local code=$1 text=$2 raw=$3 kind=$4 engine voice encoding
  read -r engine voice encoding <<<"${VOICE[$code]:-espeak}"
  case $engine in
    # Pico and RHVoice at full volume reach full scale on some words: they speak softer, and sox levels later.
    rhvoice) printf '%s\n' "$text" | RHVoice-test -p "$voice" -v 70 -o "$raw" ;;
    pico) pico2wave -l "$voice" -w "$raw" -- "<volume level=\"40\">$(sed 's/&/\&amp;/g; s/</\&lt;/g; s/>/\&gt;/g' <<<"$text")</volume>" ;;
    festival)
      printf '%s\n' "$text" | iconv -f UTF-8 -t "$encoding" | text2wave -eval "(begin (voice_$voice) ${FESTIVAL_SETUP[$voice]:-})" -o "$raw" ;;
    espeak)
      local variant=f4 speed=${ESPEAK_SPEED[$code]:-150}
      [[ $kind == baby ]] && variant=f5
      printf '%s\n' "$text" | espeak-ng -v "$code+$variant" -p 60 -s "$speed" -g 2 --stdin -w "$raw" ;;
  esac
}

engine_name() { # engine_name <code> -> "engine voice" as the report names it
  local engine voice _
  read -r engine voice _ <<<"${VOICE[$1]:-espeak}"
  case $engine in
    rhvoice) echo "RHVoice $voice" ;;
    pico) echo "SVOX Pico $voice" ;;
    festival) echo "Festival $voice" ;;
    espeak) echo "espeak-ng $1+f4" ;;
  esac
}

stat_of() { sox "$1" -n stats 2>&1 | awk -v k="$2" 'index($0, k) == 1 { print $NF }'; }

# pitch_range <wav> -> semitones from the 5th to the 95th percentile of the voiced pitch, as Praat tracks it.
pitch_range() {
  praat --run tools/audio/pitch.praat "$(realpath "$1")" | sort -n | awk 'NF { v[++n] = $1 } END {
    if (n < 3) { print "0.0"; exit }
    printf "%.1f\n", 12 * log(v[int(0.95 * (n - 1)) + 1] / v[int(0.05 * (n - 1)) + 1]) / log(2) }'
}

# level <in> <out>: the RMS at TARGET_RMS. Where that would lift a peak past MAX_PEAK, a look-ahead limiter
# holds the peaks down and the RMS is set again, so that every clip is equally loud without clipping.
level() {
  local in=$1 out=$2 work=$1 round gain peak top
  for round in $(seq 12); do
    gain=$(awk -v t="$TARGET_RMS" -v r="$(stat_of "$work" 'RMS lev dB')" 'BEGIN { printf "%.2f", t - r }')
    peak=$(stat_of "$work" 'Pk lev dB')
    awk -v p="$peak" -v g="$gain" -v m="$MAX_PEAK" 'BEGIN { exit !(p + g <= m - 0.3) }' && break
    # Limit where the peaks will land under MAX_PEAK once the gain is on. The curve keeps a slope above its
    # knee, so that a held peak never becomes a run of equal samples. The look-ahead's 3 ms are padded on and
    # trimmed off, so that the clip keeps its length.
    top=$(awk -v m="$MAX_PEAK" -v g="$gain" 'BEGIN { printf "%.2f", m - 1 - g }')
    sox -D "$work" -e floating-point -b 32 "$out.lim$round.wav" pad 0 0.003 compand 0.0005,0.08 \
      "-90,-90,$(awk -v t="$top" 'BEGIN { printf "%.2f,%.2f,%.2f,%.2f,0,%.2f", t - 6, t - 6, t, t - 1.5, t - 0.2 }')" \
      0 -90 0.003 trim 0.003
    work=$out.lim$round.wav
  done
  gain=$(awk -v t="$TARGET_RMS" -v r="$(stat_of "$work" 'RMS lev dB')" 'BEGIN { printf "%.2f", t - r }')
  sox -D "$work" -b 24 -t wavpcm "$out" gain "$gain"
}

fail() { echo "voices: $1: $2" >&2; echo "$1" >>"$TMP/failed"; }

# render <kind> <name> <code> <text> <folder>: one clip, shaped, levelled, checked, encoded and measured.
render() {
  local kind=$1 name=$2 code=$3 text=$4 folder=$5 dir=$TMP/$3 clip="$5/$2.ogg"
  local raw=$dir/raw.wav
  rm -f "$dir"/*.wav
  if ! speak "$code" "$text" "$raw" "$kind" >"$dir/engine.log" 2>&1 || [[ ! -s $raw ]]; then
    fail "$clip" "the engine made nothing: $(tr '\n' ' ' <"$dir/engine.log")"; return
  fi
  # Every engine's way of saying it skipped or guessed a sound (espeak-ng and Festival name unknown phonemes
  # or missing diphones, Pico and RHVoice unknown input) fails the clip: a child would hear a mangled word.
  if grep -Eiq 'unknown|not (found|known|a member)|default diphone|missing|dropp|invalid|error|warn' "$dir/engine.log"; then
    fail "$clip" "the engine warned: $(tr '\n' ' ' <"$dir/engine.log")"; return
  fi
  # The engines write 16 bits: a clip there is a run of equal samples at full scale.
  if [[ $(stat_of "$raw" 'Flat factor') != 0.00 ]] && awk -v p="$(stat_of "$raw" 'Pk lev dB')" 'BEGIN { exit !(p > -0.05) }'; then
    fail "$clip" "the engine's output clips"; return
  fi
  # Mono at 44.1 kHz, rumble and hiss cut, silence trimmed from both ends; shaped by Praat, then faded.
  sox -D "$raw" -r 44100 -c 1 "$dir/clean.wav" gain -6 rate -v 44100 highpass 80 lowpass 9000 \
    silence 1 0.01 0.3% reverse silence 1 0.01 0.3% reverse
  local shape=$kind
  [[ $kind == word ]] && shape=line
  read -r formants pitch range pace <<<"${SHAPE[$shape]}"
  praat --run tools/audio/shape.praat "$(realpath "$dir/clean.wav")" "$(realpath -m "$dir/shaped.wav")" \
    "$formants" "$pitch" "$range" "$pace" >"$dir/praat.log" 2>&1 || { fail "$clip" "Praat: $(cat "$dir/praat.log")"; return; }
  sox -D "$dir/shaped.wav" -r 44100 -e floating-point -b 32 "$dir/soft.wav" rate -v 44100 gain -10 \
    compand 0.01,0.15 -70,-70,-40,-26,-20,-14,0,-8 0 -70 0.01 fade t 0.01 -0 0.03
  [[ $(stat_of "$dir/soft.wav" 'Flat factor') == 0.00 ]] || { fail "$clip" "it clips before levelling"; return; }
  # A single word can be shorter than a child notices: it gets silence after it, never a slower word. The
  # silence comes before the levelling, so that the clip as a whole is as loud as every other.
  local seconds
  seconds=$(soxi -D "$dir/soft.wav")
  if awk -v s="$seconds" -v m="$MIN_SECONDS" 'BEGIN { exit !(s < m + 0.02) }'; then
    sox -D "$dir/soft.wav" -e floating-point -b 32 "$dir/padded.wav" pad 0 "$(awk -v s="$seconds" -v m="$MIN_SECONDS" 'BEGIN { printf "%.3f", m + 0.02 - s }')"
    mv "$dir/padded.wav" "$dir/soft.wav"
  fi
  level "$dir/soft.wav" "$dir/level.wav"
  check_and_encode "$kind" "$clip" "$dir/level.wav" "$code"
}

check_and_encode() {
  local kind=$1 clip=$2 wav=$3 code=$4 seconds rms peak flat semitones
  seconds=$(soxi -D "$wav"); rms=$(stat_of "$wav" 'RMS lev dB'); peak=$(stat_of "$wav" 'Pk lev dB')
  flat=$(stat_of "$wav" 'Flat factor')
  local problems=()
  [[ $flat == 0.00 ]] || problems+=("it clips after levelling (flat factor $flat)")
  awk -v r="$rms" 'BEGIN { exit !(r < -60) }' && problems+=("it is silent")
  awk -v s="$seconds" -v lo="$MIN_SECONDS" -v hi="$MAX_SECONDS" 'BEGIN { exit !(s < lo || s > hi) }' &&
    problems+=("it lasts $seconds s, outside $MIN_SECONDS-$MAX_SECONDS s")
  awk -v r="$rms" -v t="$TARGET_RMS" 'BEGIN { exit !(r < t - 1 || r > t + 1) }' && problems+=("RMS $rms dBFS, not $TARGET_RMS +-1")
  awk -v p="$peak" -v m="$MAX_PEAK" 'BEGIN { exit !(p > m) }' && problems+=("peak $peak dBFS, over $MAX_PEAK")
  if ((${#problems[@]})); then
    local problem
    for problem in "${problems[@]}"; do fail "$clip" "$problem"; done
    return
  fi
  semitones=$(pitch_range "$wav")
  # A fixed stream serial number, so that remaking a clip gives the same bytes.
  oggenc -Q -q 5 -s 7001 -o "assets/Resources/$clip" "$wav"
  printf '%s\t%s\t%s\t%s\t%.2f\t%.1f\t%.1f\t%s\n' "$clip" "$code" "$kind" "$(engine_name "$code")" \
    "$seconds" "$rms" "$peak" "$semitones" >>"$TMP/measures.$code"
}

# render_language <code>: every line and word of one language, in table order.
render_language() {
  local code=$1 name text
  mkdir -p "$TMP/$code"
  while IFS=$'\t' read -r kind name text <&3; do
    render "$kind" "${name#*/}" "$code" "$text" "${name%%/*}"
  done 3< <(grep -P "^[^\t]*\t[^\t]*\t$code\t" "$TMP/table" | cut -f1,2,4)
}

# The table of every clip to make: kind, clip name (folder/name), code, text.
table_of() { # table_of <file> <folder>
  grep -v '^#' "$1" | awk -F'|' -v folder="$2" -v OFS='\t' 'NF >= 3 {
    for (i = 1; i <= 3; i++) gsub(/^[ \t]+|[ \t]+$/, "", $i)
    text = $3; for (i = 4; i <= NF; i++) text = text "|" $i
    if ($1 == "") next
    kind = "line"; name = $1 "_" $2
    if (folder == "Words") kind = "word"
    else if ($1 == "Tessa") { kind = "baby"; name = "Tessa_fattoria_" $2 }
    else if ($1 == "GoodNight") kind = "night"
    print kind, folder "/" name, $2, text }'
}

install_engines
table_of assets/Localization/spoken.txt Voices >"$TMP/lines"
: >"$TMP/words"
[[ -f assets/Localization/words.txt ]] && table_of assets/Localization/words.txt Words >"$TMP/words"
: >"$TMP/table"
for kind in "${kinds[@]}"; do cat "$TMP/$kind" >>"$TMP/table"; done
((${#codes[@]})) || mapfile -t codes < <(cut -f3 "$TMP/table" | awk '!seen[$0]++')
mkdir -p assets/Resources/Voices assets/Resources/Words

# One language a job, as many at once as there are cores to spare.
jobs_max=$(($(nproc) > 2 ? $(nproc) - 1 : 1))
for code in "${codes[@]}"; do
  grep -qP "^[^\t]*\t[^\t]*\t$code\t" "$TMP/table" || { echo "voices: no line or word in language '$code'" >&2; exit 2; }
  while (($(jobs -rp | wc -l) >= jobs_max)); do wait -n || true; done
  render_language "$code" &
done
wait

# A word taken out of the table takes its clips with it.
cut -f2 "$TMP/lines" "$TMP/words" | sed 's/$/.ogg/' | sort >"$TMP/wanted"
for clip in assets/Resources/Words/*.ogg; do
  [[ -e $clip ]] || continue
  grep -qxF "Words/${clip##*/}" "$TMP/wanted" || rm -f "$clip"
done

# The measures of every clip in the tables, this run's replacing the last one's, and the report made from them.
[[ -f $MEASURES ]] || printf 'clip\tcode\tkind\tengine\tseconds\trms\tpeak\tsemitones\n' >"$MEASURES"
cat "$TMP"/measures.* 2>/dev/null | sort >"$TMP/new" || true
awk -F'\t' 'FILENAME == ARGV[1] { wanted[$1] = 1; next } FILENAME == ARGV[2] { fresh[$1] = 1; next }
  FNR == 1 || (($1 in wanted) && !($1 in fresh))' "$TMP/wanted" "$TMP/new" "$MEASURES" >"$TMP/old"
{ head -1 "$TMP/old"; { tail -n +2 "$TMP/old"; cat "$TMP/new"; } | sort; } >"$MEASURES"
bash tools/audio/voices-report.sh "$MEASURES" "$BEFORE" >"$REPORT"

if [[ -s $TMP/failed ]]; then
  echo "voices: $(sort -u "$TMP/failed" | wc -l) clip(s) failed: $(sort -u "$TMP/failed" | paste -sd' ')" >&2
  exit 1
fi
echo "voices: made $(wc -l <"$TMP/new") clips"
