#!/usr/bin/env bash
# Remakes every voice, effect, animal call and the theme, then measures them all.
#   bash tools/audio/make-all.sh        (from the repository root)
# Needs: sox with OGG support (libsox-fmt-all), oggenc (vorbis-tools) and the .NET 10 SDK.
# The outputs are committed, so the game and CI never run this.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."

for tool in sox soxi oggenc dotnet; do
  command -v "$tool" >/dev/null || { echo "make-all: '$tool' is missing (apt-get install sox libsox-fmt-all vorbis-tools)" >&2; exit 1; }
done
sox -h | grep -q 'vorbis' || { echo "make-all: sox cannot write OGG; apt-get install libsox-fmt-all" >&2; exit 1; }

TMP=$(mktemp -d)
trap 'rm -rf "$TMP"' EXIT

# 1. Voices and words (speech engines, Praat and sox; voices.sh installs what it lacks).
bash tools/audio/voices.sh

# 2. Effects, animals and music (the C# synthesiser), built outside the source tree.
dotnet build tools/audio/SoundGen/SoundGen.csproj -c Release --artifacts-path "$TMP/artifacts" -nologo -v quiet >"$TMP/build.log" \
  || { cat "$TMP/build.log" >&2; exit 1; }
dotnet "$TMP/artifacts/bin/SoundGen/release/SoundGen.dll" "$TMP/wav"

for folder in Effects Animals Music; do
  mkdir -p "assets/Audio/$folder"
  rm -f "assets/Audio/$folder"/*.ogg
  for wav in "$TMP/wav/$folder"/*.wav; do
    name=$(basename "$wav" .wav)
    quality=5; [[ $folder == Music ]] && quality=4
    # oggenc with a fixed stream serial number, so that remaking a clip gives the same bytes.
    oggenc -Q -q "$quality" -s 7001 -o "assets/Audio/$folder/$name.ogg" "$wav"
  done
done

# 3. Measure everything, check the limits, print the table and copy it into the README.
bash tools/audio/report.sh --update-readme
