#!/usr/bin/env bash
# Breaks one file at a time in an unpacked Linux download and starts it as a player would, to see that broken
# content is told in one line naming the file (and its field) and ends the start with exit 1, or is gone past,
# and never leaves a black window or a crash. Each row: what is done to the assets, how the program is started
# (check: its scene check; play: the game itself, for a few seconds, with a sound device of SDL's own that plays
# to nowhere), the exit status wanted (124: still playing when the time ran out), and the line it must print.
# Usage: tools/release/check-faults.sh FOLDER   (FOLDER holds what make-release.sh made for linux-x64)
# Needs xvfb-run and python3.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
release=$(cd "$1" && pwd)
version=$(dotnet msbuild "$root/src/Tessa.Desktop/Tessa.Desktop.csproj" -getProperty:Version)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "check-faults: $*" >&2; exit 1; }
tar -C "$work" -xzf "$release/tessa-$version-linux-x64.tar.gz"
pristine="$work/tessa-$version-linux-x64"

huge_svg='<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200000 200000"><rect width="9" height="9"/></svg>'
# Pictures that would each hold the window black for seconds to minutes if they were drawn.
svg_open='<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">'
fan_svg="$svg_open<defs><rect id=\"g0\" width=\"9\" height=\"9\"/>$(for i in $(seq 1 11); do printf '<g id="g%d">' "$i"; for _ in $(seq 10); do printf '<use href="#g%d"/>' $((i - 1)); done; printf '</g>'; done)</defs><use href=\"#g11\"/></svg>"
deep_svg="$svg_open$(printf '<g>%.0s' $(seq 100000))<rect width=\"9\" height=\"9\"/>$(printf '</g>%.0s' $(seq 100000))</svg>"
text_svg="$svg_open<text y=\"50\">$(head -c 1048576 /dev/zero | tr '\0' a)</text></svg>"
blur_svg="$svg_open<filter id=\"f\"><feGaussianBlur stdDeviation=\"1e5\"/></filter><rect width=\"90\" height=\"90\" filter=\"url(#f)\"/></svg>"
png_ogg=$(printf '\x89PNG\r\n\x1a\n')IHDR
torn_scene='{ "nodes": [ { "name": "A", "colour": 1 } ] }'
rows=(
  "rm Scenes/Splash.json|play|1|tessa: Scenes/Splash.json: file:"
  "rm Scenes/Splash.json|check|1|tessa: Scenes/Splash.json: file:"
  "write Scenes/Splash.json torn_scene|play|1|tessa: Scenes/Splash.json: nodes[0].colour"
  "write Scenes/Splash.json torn_scene|check|1|tessa: Scenes/Splash.json: nodes[0].colour"
  "write Templates/Tessa.json torn_scene|play|1|tessa: Templates/Tessa.json: (root).nodes"
  "rm Scenes/MainMenu.json|play|1|tessa: Scenes/MainMenu.json: file: the scene is missing"
  "rm Scenes/MainMenu.json|check|1|tessa: Scenes/MainMenu.json: file: the scene is missing"
  "sed Animations/Tessa/Idle.json s/1.025/1e309/|play|1|tessa: Animations/Tessa/Idle.json: tracks[1].keys[1]: 1e309 is not a finite number"
  "sed Animations/Tessa/Idle.json s/4\\.0,$/0,/|play|1|tessa: Animations/Tessa/Idle.json: length: expected a length in seconds, more than 0"
  "link Scenes/MainMenu.json /etc/passwd|play|1|tessa: Scenes/MainMenu.json: file: the scene's file leads outside the game's folder"
  "rm Scenes/Eat.json|check|1|tessa: Scenes/Eat.json: file: the scene is missing"
  "rm Localization/en.json|play|1|tessa: Localization/en.json: file: the texts of the fallback language are missing"
  "write Sprites/MainMenu/GameEat.svg huge_svg|play|1|tessa: Sprites/MainMenu/GameEat.svg: viewBox: declares 200000 x 200000"
  "write Sprites/Backgrounds/Splash.svg fan_svg|play|1|tessa: Sprites/Backgrounds/Splash.svg: elements: more than 20000 elements once every <use> is drawn"
  "write Sprites/Backgrounds/Splash.svg deep_svg|play|1|tessa: Sprites/Backgrounds/Splash.svg: nesting: deeper than 64 levels"
  "write Sprites/Backgrounds/Splash.svg text_svg|play|1|tessa: Sprites/Backgrounds/Splash.svg: text: more than 4000 characters of text"
  "write Sprites/Backgrounds/Splash.svg blur_svg|play|1|tessa: Sprites/Backgrounds/Splash.svg: filter: <feGaussianBlur stdDeviation=\"1e5\"> is over 100"
  "write Sprites/MainMenu/GameEat.svg deep_svg|check|1|tessa: Sprites/MainMenu/GameEat.svg: nesting: deeper than 64 levels"
  "grow Resources/Voices/MainMenu_en.ogg|play|124|tessa: Resources/Voices/MainMenu_en.ogg: file: larger than 16 MiB"
  "junk Audio/Music/theme.ogg|play|124|"
  "empty Resources/Voices/MainMenu_en.ogg|play|124|tessa: Resources/Voices/MainMenu_en.ogg: file: the file is empty"
  "write Resources/Voices/MainMenu_en.ogg png_ogg|play|124|tessa: Resources/Voices/MainMenu_en.ogg:"
  "rm Localization/fr.json|check|1|tessa: Localization/fr.json: file: the texts of French are missing"
  "drop Localization/fr.json tutorial.eat|check|1|tessa: Localization/fr.json: keys: French (fr) lacks 1 of English's texts: tutorial.eat"
  "env LANG=de DE|play|124|tessa: warning: cannot read the locale variable LANG='de DE'"
  "env LANG=a/b|play|124|tessa: warning: cannot read the locale variable LANG='a/b'"
  "env LANG=en_US@@@|play|124|tessa: warning: cannot read the locale variable LANG='en_US@@@'"
  "env LC_ALL=garbage!!|play|124|tessa: warning: cannot read the locale variable LC_ALL='garbage!!'"
  "env LC_MESSAGES=@@x|play|124|tessa: warning: cannot read the locale variable LC_MESSAGES='@@x'"
  "env LANG=de_DE.|play|124|tessa: warning: cannot read the locale variable LANG='de_DE.'"
  "env LANG=de_DE.|check|0|tessa: warning: cannot read the locale variable LANG='de_DE.'"
  "env LANG=.|play|124|tessa: warning: cannot read the locale variable LANG='.'"
  "env LANG=x.|check|0|tessa: warning: cannot read the locale variable LANG='x.'"
  "env LC_ALL=.|play|124|tessa: warning: cannot read the locale variable LC_ALL='.'"
  "env LC_MESSAGES=.|check|0|tessa: warning: cannot read the locale variable LC_MESSAGES='.'"
  "env LANG=de DE LANGUAGE=xx:fr|check|0|tessa: speaking fr, from the system's xx, fr"
  "rm Localization/fr.json LANG=fr_FR.UTF-8 LANGUAGE=fr:nl|check|1|tessa: speaking nl, from the system's fr-FR, fr, nl"
  "rm Localization/fr.json LANG=fr_FR.UTF-8 LANGUAGE=fr:nl|play|124|tessa: warning: Localization/fr.json: file: the texts of French are missing, so the game does not speak it"
  "recording Voices/Tessa_en.wav|play|124|Voices/Tessa_en.wav: recording: not a readable WAV recording"
  "fifo settings.json|play|124|settings.json could not be read (it is a pipe, a socket or a terminal, not a file)"
  "userlink settings.json /dev/zero|play|124|settings.json could not be read (it is a device, not a file)"
  "userlink settings.json /dev/urandom|play|124|settings.json could not be read (it is a device, not a file)"
  "big settings.json|play|124|settings.json could not be read (larger than 64 KiB, so it is not read)"
  "fifo Voices/Tessa_en.wav|play|124|Voices/Tessa_en.wav: recording: it is a pipe, a socket or a terminal, not a file"
  "wave Voices/Tessa_en.wav data-length|play|124|Voices/Tessa_en.wav: recording: its header claims more sound than the file holds"
  "wave Voices/Tessa_en.wav riff-length|play|124|Voices/Tessa_en.wav: recording: its header claims more than the file holds"
  "wave Voices/Tessa_en.wav block-align|play|124|Voices/Tessa_en.wav: recording: its header does not add up"
  "wave Voices/Tessa_en.wav no-data|play|124|Voices/Tessa_en.wav: recording: it holds no sound"
  "wave Voices/Tessa_en.wav nan|play|124|Voices/Tessa_en.wav: recording: it holds a sample of NaN"
  "wave Voices/Tessa_en.wav inf|play|124|Voices/Tessa_en.wav: recording: it holds a sample of Infinity"
  "wave Voices/Tessa_en.wav loud|play|124|Voices/Tessa_en.wav: recording: it holds a sample of 3E+38"
)

# A parent's recording whose header or samples lie, of the kind named: 0.2 s at 16 kHz, in 16-bit or float samples.
cat >"$work/wave.py" <<'WAVE'
import struct, sys
kind, path = sys.argv[1], sys.argv[2]
floats = kind in ("nan", "inf", "loud")
samples = 3200
bad = {"nan": float("nan"), "inf": float("inf"), "loud": 3e38}.get(kind, 0.0)
data = b"" if kind == "no-data" else (struct.pack("<%df" % samples, *([0.1] * (samples - 1) + [bad])) if floats else b"\0\0" * samples)
width = 4 if floats else 2
align = 3 if kind == "block-align" else width
fmt = struct.pack("<HHIIHH", 3 if floats else 1, 1, 16000, 16000 * width, align, width * 8)
data_length = 0xFFFFFFFF if kind == "data-length" else len(data)
riff_length = 0xFFFFFFFF if kind == "riff-length" else 4 + 8 + len(fmt) + 8 + len(data)
with open(path, "wb") as out:
    out.write(b"RIFF" + struct.pack("<I", riff_length) + b"WAVE" + b"fmt " + struct.pack("<I", len(fmt)) + fmt + b"data" + struct.pack("<I", data_length) + data)
WAVE

# Stands in for the parent at the message box that an ending start shows: each window named Tessa smaller than
# the game's is closed with Return, and noted in the file given. (A script of its own: xvfb-run's shell would
# drop an exported function.)
cat >"$work/close-box.sh" <<'CLOSER'
while sleep 0.5; do
  xwininfo -root -children 2>/dev/null | sed -n 's/^ *\(0x[0-9a-f]*\) "Tessa": ()  [0-9]*x\([0-9]*\)+.*/\1 \2/p' \
    | while read -r box height; do [ "$height" -ge 400 ] || { xdotool key --window "$box" Return && echo shown >>"$1"; }; done
done
CLOSER

n=0
for row in "${rows[@]}"; do
  IFS='|' read -r change how want line <<<"$row"
  n=$((n + 1))
  copy="$work/case$n"
  cp -r "$pristine" "$copy"
  read -r verb file what <<<"$change"
  # A row may set the run's locale variables: all that follows env, or the file that rm takes away.
  vars=() rest=""
  [ "$verb" != env ] || rest=${change#env }
  [ "$verb" != rm ] || [ -z "$what" ] || rest="$what"
  [ -z "${rest:-}" ] || { while [[ $rest =~ ^([A-Z_]+)=(.*)$ ]]; do
    name=${BASH_REMATCH[1]}; value=${BASH_REMATCH[2]}; next=""
    if [[ $value =~ ^(.*)\ ([A-Z_]+=.*)$ ]]; then value=${BASH_REMATCH[1]}; next=${BASH_REMATCH[2]}; fi
    vars+=("$name=$value"); rest=$next; done; }
  case $verb in
    rm) rm "$copy/assets/$file" ;;
    sed) sed -i "$what" "$copy/assets/$file" ;;
    empty) : >"$copy/assets/$file" ;;
    link) ln -sf "$what" "$copy/assets/$file" ;;
    drop) python3 -c 'import json, sys; texts = json.load(open(sys.argv[1])); del texts[sys.argv[2]]; json.dump(texts, open(sys.argv[1], "w"))' "$copy/assets/$file" "$what" ;;
    write) printf '%s' "${!what}" >"$copy/assets/$file" ;;
    grow) truncate -s 150M "$copy/assets/$file" ;;
    # 64 KB of zeros after the last page of a short clip standing in for the music, whose end then comes, and
    # loops, many times within the run.
    junk) cp "$copy/assets/Audio/Effects/rinse.ogg" "$copy/assets/$file" && head -c 65536 /dev/zero >>"$copy/assets/$file" ;;
    # A parent's recording of Tessa's hello, which the splash plays, that is no WAV file at all.
    recording) mkdir -p "$copy/user/Voices" && cp "$copy/assets/Audio/Effects/rinse.ogg" "$copy/user/$file" ;;
    # What may stand in the place of a file of the user's folder: a pipe, a link to a device, a file far too large.
    fifo) mkdir -p "$(dirname "$copy/user/$file")" && mkfifo "$copy/user/$file" ;;
    userlink) mkdir -p "$(dirname "$copy/user/$file")" && ln -s "$what" "$copy/user/$file" ;;
    big) mkdir -p "$copy/user" && python3 -c 'import sys; sys.stdout.write("{" + " " * 70000 + "}")' >"$copy/user/$file" ;;
    wave) mkdir -p "$(dirname "$copy/user/$file")" && python3 "$work/wave.py" "$what" "$copy/user/$file" ;;
  esac
  # Each case has a user's folder of its own, so that none reads or writes the real one.
  mkdir -p "$copy/user"
  export TESSA_USER_DIR="$copy/user"
  status=0
  if [ "$how" = check ]; then
    env "${vars[@]}" xvfb-run -a -s "-screen 0 1280x720x24 -noreset" "$copy/tessa" --check-scenes --seconds 0.5 >"$work/out" 2>&1 || status=$?
  else
    # The music plays to SDL's silent device, so that a music file that breaks its decoder is met as in play.
    rm -f "$work/box"
    env "${vars[@]}" SDL_AUDIO_DRIVER=dummy xvfb-run -a -s "-screen 0 1280x720x24 -noreset" \
      bash -c 'bash "$0/close-box.sh" "$0/box" & closer=$!; timeout 8 "$1"; status=$?; kill $closer; exit $status' "$work" "$copy/tessa" >"$work/out" 2>&1 || status=$?
    # An ending start shows its line in the message box as well; a game that plays on shows none.
    if [ "$status" = 1 ]; then [ -s "$work/box" ] || { cat "$work/out" >&2; fail "$change ($how): no message box"; }
    else [ ! -e "$work/box" ] || fail "$change ($how): a message box, though the game played on"; fi
  fi
  [ "$status" = "$want" ] || { cat "$work/out" >&2; fail "$change ($how): exit $status, not $want"; }
  if [ -n "$line" ]; then
    grep -qF -- "$line" "$work/out" || { cat "$work/out" >&2; fail "$change ($how): no line '$line'"; }
    told=$(grep -F -- "$line" "$work/out" | head -1)
  else
    told="(nothing told; the game played on)"
    ! grep -q "Unhandled\|Fatal\|crashed" "$work/out" || { cat "$work/out" >&2; fail "$change ($how): it crashed"; }
  fi
  printf 'check-faults: %-48s %-5s exit %-3s %s\n' "$change" "$how" "$status" "$told"
  rm -rf "$copy"
done
# A second start from a session of its own (a second terminal, a launcher) under a window manager: it brings the
# first copy's window to the front, says so, and ends; one window stays.
copy="$work/twice"
cp -r "$pristine" "$copy" && mkdir -p "$copy/user"
cat >"$work/twice.sh" <<'TWICE'
openbox >/dev/null 2>&1 & wm=$!
until xprop -root _NET_SUPPORTING_WM_CHECK 2>/dev/null | grep -q "window id"; do sleep 0.1; done
"$1/tessa" >/dev/null 2>&1 & first=$!
until xdotool search --onlyvisible --name '^Tessa$' >/dev/null 2>&1; do sleep 0.2; done
setsid --wait "$1/tessa" 2>&1; echo "second exit $?"
sleep 1; echo "windows $(xdotool search --onlyvisible --name '^Tessa$' | wc -l)"
kill $first $wm
TWICE
TESSA_USER_DIR="$copy/user" SDL_AUDIO_DRIVER=dummy timeout 60 xvfb-run -a -s "-screen 0 1280x720x24 -noreset" bash "$work/twice.sh" "$copy" >"$work/out" 2>&1 || true
grep -qF "tessa: the game is already open; its window has been brought to the front." "$work/out" && grep -q "^second exit 0$" "$work/out" && grep -q "^windows 1$" "$work/out" \
  || { cat "$work/out" >&2; fail "a second start in a session of its own: not one window and its line"; }
printf 'check-faults: %-48s %s\n' "setsid second start under openbox" "$(grep -F "already open" "$work/out" | head -1), one window"

# Another user's doings in /tmp keep no one's game from starting: here a folder of theirs, mode 700, where the
# runtime keeps the named locks of this session. The game is started by a user who is not root, who could not enter
# it (root enters any folder), in a session of its own so that the folder is that session's. Needs root, to make
# the two users.
if [ "$(id -u)" = 0 ] && command -v setpriv >/dev/null; then
  for name in tessa-check-player tessa-check-other; do
    id "$name" >/dev/null 2>&1 || useradd --no-create-home --shell /usr/sbin/nologin "$name"
  done
  copy="$work/other"
  cp -r "$pristine" "$copy" && mkdir -p "$copy/user"
  chmod 755 "$work" && chown -R tessa-check-player "$copy"
  status=0
  setsid --wait bash -c '
    sid=$$  # setsid made this shell the leader of its session
    mkdir -p /tmp/.dotnet/shm /tmp/.dotnet/lockfiles && chmod 1777 /tmp/.dotnet /tmp/.dotnet/shm /tmp/.dotnet/lockfiles
    for kind in shm lockfiles; do mkdir -m 700 "/tmp/.dotnet/$kind/session$sid" && chown tessa-check-other "/tmp/.dotnet/$kind/session$sid"; done
    HOME="$1/user" TESSA_USER_DIR="$1/user" SDL_AUDIO_DRIVER=dummy setpriv --reuid=tessa-check-player --regid=tessa-check-player --clear-groups \
      xvfb-run -a -s "-screen 0 1280x720x24 -noreset" timeout 8 "$1/tessa"; status=$?
    rm -rf "/tmp/.dotnet/shm/session$sid" "/tmp/.dotnet/lockfiles/session$sid"
    exit $status' _ "$copy" >"$work/out" 2>&1 || status=$?
  chmod 700 "$work"
  [ "$status" = 124 ] && ! grep -q "Unhandled\|already open" "$work/out" || { cat "$work/out" >&2; fail "another user's folder in /tmp/.dotnet/shm: exit $status, not 124"; }
  printf 'check-faults: %-48s play  exit %-3s %s\n' "another user's folder in /tmp/.dotnet/shm" "$status" "(nothing told; the game played on)"
fi

echo "check-faults: every broken file was told in its line, and none crashed the game"
