#!/usr/bin/env bash
# Starts the Windows download as a French Windows user would, under Wine in a virtual display: the Windows locale
# is fr-FR and neither LANG nor any LC_ variable is in the program's environment. The unzipped game must open
# every scene without a fault and say that it speaks French; then, played, it must hear each of five instant
# clicks as a touch that begins and ends. Then the setup, as a parent runs it: installed silently for the user,
# its Start-menu entry and "Apps & features" entry there, the installed game opening every scene, an upgrade over
# an older copy leaving exactly the new files, and the uninstaller taking everything away but the parents' folder.
# Usage: tools/release/check-windows.sh FOLDER   (FOLDER holds what make-release.sh made for win-x64)
# Needs Debian's wine64, xvfb-run, xdotool, openbox, unzip, makensis and localedef (with the locales package's fr_FR
# source).
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
release=$(cd "$1" && pwd)
version=$(dotnet msbuild "$root/src/Tessa.Desktop/Tessa.Desktop.csproj" -getProperty:Version)
zip=$release/tessa-$version-win-x64.zip
setup=$release/tessa-$version-win-x64-setup.exe
wine=${WINE:-/usr/lib/wine/wine64}
work=$(mktemp -d)
# A prefix of its own, so that no other Wine on the machine is touched; its server goes with it.
export WINEPREFIX=$work/prefix WINEDEBUG=-all
# No Gecko, whose install dialog would wait for a click. (mscoree stays: the game's compiled-ahead assemblies
# import it, and Windows' loader, Wine's here, resolves that import when the runtime loads them.)
export WINEDLLOVERRIDES="mshtml="
trap '"$(dirname "$wine")/wineserver" -k >/dev/null 2>&1 || true; rm -rf "$work"' EXIT
fail() { echo "check-windows: $*" >&2; exit 1; }
[ -x "$wine" ] || wine=$(command -v wine64 || command -v wine) || fail "no wine64"

mkdir -p "$work/game"
unzip -q "$zip" -d "$work/game"

# Wine takes the Windows locale from the Unix one it starts in. A French locale is built in the work folder (the
# system's are left as they are); Wine starts in it, and a batch file then empties LC_ALL and LOCPATH for the game,
# so that what says French to it is Windows' locale, not a Unix variable.
mkdir -p "$work/locales"
localedef -i fr_FR -f UTF-8 "$work/locales/fr_FR.UTF-8" 2>/dev/null || [ -d "$work/locales/fr_FR.UTF-8" ] || fail "could not build the fr_FR.UTF-8 locale"
cat > "$work/game/Tessa/check.cmd" <<'CMD'
@echo off
set LC_ALL=
set LOCPATH=
tessa.exe --check-scenes --seconds 1
exit /b %errorlevel%
CMD

# The first start also creates the prefix, which takes a while: hence the generous time limit.
status=0
(cd "$work/game/Tessa" && env -u LANG -u LANGUAGE LOCPATH="$work/locales" LC_ALL=fr_FR.UTF-8 \
  timeout 600 xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" "$wine" cmd /c check.cmd) >"$work/out.log" 2>"$work/err.log" || status=$?
# Wine's own chatter (its prefix, the sound card it lacks, the display closing) is left out.
grep -v '^ALSA lib \|^wine: \|^X connection to .* broken' "$work/err.log" >&2 || true
cat "$work/out.log"
[ "$status" -eq 0 ] || fail "the Windows build did not open every scene under Wine (exit $status)"
! grep -q 'Fatal error\|Unhandled exception' "$work/out.log" "$work/err.log" || fail "the Windows build stopped on a fault under Wine"
grep -q '^tessa: speaking fr, from the system.s fr-FR' "$work/out.log" || fail "the Windows build under a French Windows locale does not speak French"
# Wine's SDL opens no sound device and gives no reason: the line then ends without empty brackets.
! grep -q 'silently ()' "$work/out.log" "$work/err.log" || fail "the no-sound line ends in empty brackets"
echo "check-windows: $(basename "$zip") opens every scene under Wine and speaks French from Windows' fr-FR locale"

# Five instant clicks into the running game's window, each pressed and released at once as xdotool's click sends
# them (a touchpad's tap-to-click, a touchscreen's tap): each must reach the game as one touch that begins and
# ends, under a window manager that focuses on click and replays the clicks it takes, as a parent's desktop has.
clicks=5
cat > "$work/game/Tessa/play.cmd" <<'CMD'
@echo off
set LC_ALL=
set LOCPATH=
tessa.exe
CMD
status=0
(cd "$work/game/Tessa" && env -u LANG -u LANGUAGE LOCPATH="$work/locales" LC_ALL=fr_FR.UTF-8 TESSA_TOUCH_LOG=1 \
  timeout 300 xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" bash -c '
    openbox >/dev/null 2>&1 &
    wm=$!
    sleep 1
    "$1" cmd /c play.cmd >"$2" 2>/dev/null &
    for _ in $(seq 300); do
      window=$(xdotool search --onlyvisible --name "^Tessa$" 2>/dev/null | head -1) && [ -n "$window" ] && break
      sleep 0.2
    done
    [ -n "$window" ] || exit 3
    sleep 1
    for i in $(seq "$3"); do xdotool mousemove --window "$window" $((200 + 60 * i)) 250 click 1; sleep 0.3; done
    sleep 2
    "$(dirname "$1")/wineserver" -k
    kill "$wm"' clicks "$wine" "$work/touches.log" "$clicks") || status=$?
[ "$status" -ne 3 ] || fail "the Windows build's window did not show under Wine"
began=$(grep -c '^tessa: touch began' "$work/touches.log" || true)
ended=$(grep -c '^tessa: touch ended' "$work/touches.log" || true)
[ "$began" -eq "$clicks" ] && [ "$ended" -eq "$clicks" ] \
  || fail "$clicks instant clicks reached the Windows build under Wine as $began touches begun and $ended ended"
echo "check-windows: $clicks instant clicks reached the Windows build under Wine as $began touches begun and $ended ended"

# The setup. Each step runs in the same prefix under a display of its own; wineserver -w waits for whatever the step
# started (an uninstaller copies itself away and runs from there) to end.
wineserver=$(dirname "$wine")/wineserver
in_wine() { # in_wine FOLDER PROGRAM ARGS...: runs a Windows program from FOLDER, and waits for all it started
  local folder=$1
  shift
  (cd "$folder" && timeout 300 xvfb-run -a -s "-screen 0 1280x720x24 -noreset" bash -c '"$@"; status=$?; "'"$wineserver"'" -w; exit $status' wine "$wine" "$@")
}
# Wine names the Windows user after the Unix one.
home=$WINEPREFIX/drive_c/users/$(id -un)
program=$home/AppData/Local/Programs/Tessa
menu="$home/AppData/Roaming/Microsoft/Windows/Start Menu/Programs/Tessa.lnk"
parents=$home/AppData/Roaming/Tessa
key='HKCU\Software\Microsoft\Windows\CurrentVersion\Uninstall\Tessa'
files_of() { (cd "$1" && find . -type f | sort); }
# What the program folder must hold after each install: the new version's files and the uninstaller.
new_files() { (files_of "$work/older"; echo ./uninstall.exe) | grep -v '^./old-only.txt$' | sort; }

# An older copy first: the same game with one file that the new version no longer has, so that the upgrade must
# take it away.
cp -a "$work/game/Tessa" "$work/older"
rm -f "$work/older/check.cmd" "$work/older/play.cmd"
echo "gone in the next version" > "$work/older/old-only.txt"
bash "$root/tools/release/windows/make-setup.sh" "$work/older" "$work/older-setup.exe" amd64-unicode "$version"
in_wine "$work" "$work/older-setup.exe" /S >/dev/null 2>&1 || fail "an older copy's setup /S failed under Wine"
[ -f "$program/old-only.txt" ] || fail "the older copy's setup did not install into $program"

in_wine "$work" "$setup" /S >/dev/null 2>&1 || fail "$(basename "$setup") /S over an installed copy did not exit 0 under Wine"
[ -f "$program/tessa.exe" ] || fail "$(basename "$setup") /S put no tessa.exe in the user's own AppData ($program)"
[ -f "$menu" ] || fail "$(basename "$setup") /S made no Start-menu entry ($menu)"
diff <(files_of "$program") <(new_files) >"$work/files.diff" \
  || { cat "$work/files.diff" >&2; fail "after the upgrade the program folder does not hold exactly the new version's files"; }
in_wine "$work" reg query "$key" 2>/dev/null | tr -d '\r' >"$work/uninstall-key.txt" || fail "no uninstall entry $key"
for value in DisplayName DisplayVersion Publisher DisplayIcon InstallLocation EstimatedSize UninstallString QuietUninstallString; do
  grep -q "^ *$value " "$work/uninstall-key.txt" || fail "the uninstall entry lacks $value: $(cat "$work/uninstall-key.txt")"
done
grep -q "^ *DisplayVersion  *REG_SZ  *$version\$" "$work/uninstall-key.txt" || fail "the uninstall entry does not name version $version"
echo "check-windows: $(basename "$setup") /S upgraded an older copy in place: $(files_of "$program" | wc -l) files in $program, none left over, a Start-menu entry, and"
sed 's/^/  /' "$work/uninstall-key.txt" | grep -v '^ *$'

in_wine "$program" tessa.exe --check-scenes --seconds 1 >"$work/installed.log" 2>&1 \
  || { tail -5 "$work/installed.log" >&2; fail "the installed game did not open every scene"; }
echo "check-windows: the installed game opens every scene from its own folder"

in_wine "$work" "$setup" /S >/dev/null 2>&1 || fail "a second $(basename "$setup") /S over the same version failed"
diff <(files_of "$program") <(new_files) >/dev/null || fail "a second setup of the same version changed the program folder's files"

mkdir -p "$parents"
echo '{ "PlayMinutes": 15 }' > "$parents/settings.json"
in_wine "$work" "$program/uninstall.exe" /S >/dev/null 2>&1 || fail "the uninstaller /S failed"
left=$( [ -d "$program" ] && find "$program" | wc -l || echo 0)
[ "$left" -eq 0 ] || fail "the uninstaller left $left files and folders in $program"
[ ! -f "$menu" ] || fail "the uninstaller left the Start-menu entry"
! in_wine "$work" reg query "$key" >/dev/null 2>&1 || fail "the uninstaller left the uninstall entry"
grep -q PlayMinutes "$parents/settings.json" 2>/dev/null || fail "the silent uninstaller did not keep the parents' settings in %APPDATA%\\Tessa"
echo "check-windows: the uninstaller /S took away the program folder, the Start-menu entry and the uninstall entry, and kept the parents' settings"
