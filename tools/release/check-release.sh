#!/usr/bin/env bash
# Checks what a player gets, not the repository: the assets of the desktop build and of the Linux downloads are
# exactly the repository's, the .deb has its files and dependencies, and both the unpacked tar.gz and the unpacked
# .deb, started from another folder (through a link, from a path with spaces), open every scene without a fault.
# Every download in the folder, of any system, carries the game's fonts and their notices, and its program and
# native libraries are built for its system and processor.
# Usage: tools/release/check-release.sh FOLDER   (FOLDER holds what make-release.sh made, linux-x64 at least)
# The Linux downloads carry AppStream metainfo that software centres accept, with what they need to list a game for
# children (its rating, its release, what it starts), and a valid menu entry.
# Needs xvfb-run, dpkg-deb, unzip, file, appstreamcli (appstream), desktop-file-validate (desktop-file-utils),
# python3, and a Debug build of the solution (for the desktop build's assets).
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
release=$(cd "$1" && pwd)
version=$(dotnet msbuild "$root/src/Tessa.Desktop/Tessa.Desktop.csproj" -getProperty:Version)
tarball=$release/tessa-$version-linux-x64.tar.gz
deb=$release/tessa_${version}_amd64.deb
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "check-release: $*" >&2; exit 1; }
app_id=$(sed -n "s/^APP_ID = '\(.*\)'\$/\1/p" "$root/tools/release/linux/make_metainfo.py")
[ -n "$app_id" ] || fail "make_metainfo.py names no APP_ID"

# Two asset paths that differ only in case are one file on a case-insensitive disk, and one of them is lost.
clashes=$(git -C "$root" ls-files assets | sort -f | uniq -di)
[ -z "$clashes" ] || fail "asset paths that differ only in case: $clashes"

# same_assets FOLDER WHAT: every file of the repository's assets is in FOLDER, byte for byte.
same_assets() {
  local missing
  missing=$(cd "$root" && git ls-files -z assets | while IFS= read -r -d '' file; do
    cmp -s "$file" "$1/${file#assets/}" || echo "  $file"
  done)
  [ -z "$missing" ] || fail "$2 lacks or changed these assets:"$'\n'"$missing"
  echo "check-release: $2 has all $(git -C "$root" ls-files assets | wc -l) assets"
}
same_assets "$root/src/Tessa.Desktop/bin/Debug/net10.0/assets" "the desktop build"

# What `file` says of a program or native library built for each system and processor.
declare -A machine=(
  [linux-x64]='^ELF 64-bit LSB .*, x86-64,' [linux-arm64]='^ELF 64-bit LSB .*, ARM aarch64,'
  [win-x64]='^PE32\+ executable .*x86-64' [win-arm64]='^PE32\+ executable .*Aarch64'
  [osx-x64]='^Mach-O .*x86_64' [osx-arm64]='^Mach-O .*arm64'
)
# The native libraries the game loads by name in every build: Skia (with HarfBuzz) for the pictures and texts,
# SDL for the window, sound and input.
natives=('libSkiaSharp.*' 'libHarfBuzzSharp.*' '*SDL3.*')
fonts=(Quicksand-Regular.ttf Quicksand-Bold.ttf ComicNeue-Regular.otf ComicNeue-Bold.otf)

# check_download FILE RID: unpacked, FILE holds the program, the native libraries and the fonts, with the fonts'
# licences in its notices; and every program or native library in it is built for RID.
check_download() {
  local download=$1 rid=$2 unpacked=$work/download-$2-${1##*.} program=tessa lib kind wrong=""
  [[ $rid != win-* ]] || program=tessa.exe
  mkdir -p "$unpacked"
  case "$download" in
    *.tar.gz) tar -C "$unpacked" -xzf "$download" ;;
    *.deb) dpkg-deb -x "$download" "$unpacked" ;;
    *.zip) unzip -q "$download" -d "$unpacked" ;;
  esac
  for lib in "$program" "${natives[@]}"; do
    [ -n "$(find "$unpacked" -type f -name "$lib")" ] || fail "$(basename "$download") carries no $lib"
  done
  for lib in "${fonts[@]}"; do
    [ -n "$(find "$unpacked" -path "*/fonts/$lib" -type f)" ] || fail "$(basename "$download") carries no fonts/$lib"
  done
  for lib in fonts-quicksand fonts-comic-neue; do
    grep -q "^$lib .* (the Debian package)\$" "$(find "$unpacked" -name THIRD-PARTY-NOTICES.txt | head -1)" \
      || fail "$(basename "$download") has no notice for the fonts of $lib"
  done
  while IFS= read -r -d '' lib; do
    kind=$(file -b "$lib")
    case "$kind" in *"Mono/.Net assembly"*) continue ;; ELF*|PE32*|Mach-O*) ;; *) continue ;; esac
    [[ $kind =~ ${machine[$rid]} ]] || wrong+=$'\n'"  ${lib#"$unpacked"/}: $kind"
  done < <(find "$unpacked" -type f \( -name tessa -o -name '*.exe' -o -name '*.dll' -o -name '*.so' -o -name '*.so.*' -o -name '*.dylib' \) -print0)
  [ -z "$wrong" ] || fail "$(basename "$download") carries programs or libraries not built for $rid:$wrong"
  echo "check-release: $(basename "$download") carries its fonts, and its program and native libraries are all built for $rid"
}

for rid in "${!machine[@]}"; do
  for download in "$release/tessa-$version-$rid".{tar.gz,zip}; do
    if [ -f "$download" ]; then check_download "$download" "$rid"; fi
  done
done
for arch in amd64:linux-x64 arm64:linux-arm64; do
  package=$release/tessa_${version}_${arch%%:*}.deb
  [ -f "$package" ] || continue
  [ "$(dpkg-deb --field "$package" Architecture)" = "${arch%%:*}" ] || fail "$package is not for ${arch%%:*}"
  check_download "$package" "${arch#*:}"
done

# The .deb: its name, its fields, its files, and dependencies that this system's archive can satisfy.
[ "$(dpkg-deb --field "$deb" Package Version Architecture | tr '\n' ' ')" = "Package: tessa Version: $version Architecture: amd64 " ] \
  || fail "$deb has the wrong name, version or architecture: $(dpkg-deb --field "$deb" Package Version Architecture)"
depends=$(dpkg-deb --field "$deb" Depends)
for lib in libx11-6 libgl1 libfontconfig1 libicu libstdc++6; do
  [[ ", $depends" == *", $lib"* ]] || fail "$deb does not depend on $lib: $depends"
done
contents=$(dpkg-deb --contents "$deb")
for file in ./opt/tessa/tessa ./opt/tessa/assets/Scenes/Splash.json ./opt/tessa/LICENSE.txt ./opt/tessa/THIRD-PARTY-NOTICES.txt \
  "./usr/share/applications/$app_id.desktop" "./usr/share/icons/hicolor/256x256/apps/$app_id.png" \
  "./usr/share/metainfo/$app_id.metainfo.xml" ./usr/share/doc/tessa/copyright; do
  grep -q " $file\$" <<<"$contents" || fail "$deb lacks $file"
done
grep -q ' ./usr/bin/tessa -> ../../opt/tessa/tessa$' <<<"$contents" || fail "$deb has no tessa command linked to /opt/tessa/tessa"
grep -q '^-rwxr-xr-x .* ./opt/tessa/tessa$' <<<"$contents" || fail "/opt/tessa/tessa is not executable"
if compgen -G '/var/lib/apt/lists/*Packages' >/dev/null; then
  apt-get install --simulate -qq "$deb" >"$work/apt.log" 2>&1 || { cat "$work/apt.log" >&2; fail "this system cannot satisfy the dependencies of $deb"; }
fi
echo "check-release: $(basename "$deb") has its files, its menu entry and dependencies this system can satisfy"

# check_scenes PROGRAM WHAT: the program, started from an unrelated working folder, opens every scene. Each scene
# has a window of its own; -noreset keeps the virtual display from resetting, and refusing the next window, when one closes.
check_scenes() {
  mkdir -p "$work/elsewhere"
  (cd "$work/elsewhere" && xvfb-run -a -s "-screen 0 1280x720x24 -noreset" "$1" --check-scenes --seconds 2) || fail "$2 did not open every scene"
}

mkdir -p "$work/with spaces" "$work/bin"
tar -C "$work/with spaces" -xzf "$tarball"
unpacked="$work/with spaces/tessa-$version-linux-x64"
same_assets "$unpacked/assets" "$(basename "$tarball")"
ln -s "$unpacked/tessa" "$work/bin/tessa"
check_scenes "$work/bin/tessa" "$(basename "$tarball"), unpacked into a path with spaces and started through a link,"

dpkg-deb -x "$deb" "$work/deb"
# What software centres read. Debian's validator is older than the stores' and passes some missing fields as mere
# information, so what a store needs to list a game for children is checked here too.
metainfo=$work/deb/usr/share/metainfo/$app_id.metainfo.xml
appstreamcli validate --no-net "$metainfo" >"$work/appstream.log" 2>&1 || { cat "$work/appstream.log" >&2; fail "the metainfo does not validate"; }
sed 's/^/  /' "$work/appstream.log"
desktop-file-validate "$work/deb/usr/share/applications/$app_id.desktop" || fail "the menu entry does not validate"
cmp -s "$metainfo" "$unpacked/$app_id.metainfo.xml" || fail "$(basename "$tarball") does not carry the same metainfo beside the game"
python3 - "$metainfo" "$app_id" "$version" <<'PY' || fail "the metainfo lacks what a software centre needs"
import sys
import xml.etree.ElementTree as ET
path, app_id, version = sys.argv[1:]
root = ET.parse(path).getroot()
problems = []
def need(found, what):
    if not found:
        problems.append(what)
need(root.findtext('id') == app_id, 'the id ' + app_id)
need(root.find("launchable[@type='desktop-id']") is not None and root.findtext("launchable[@type='desktop-id']") == app_id + '.desktop', 'its launchable desktop file')
rating = root.find("content_rating[@type='oars-1.1']")
need(rating is not None and len(rating) > 0 and all(a.text == 'none' for a in rating), 'an OARS 1.1 content rating, every item none')
release = root.find('releases/release')
need(release is not None and release.get('version') == version and release.get('date'), 'a release of version %s with its date' % version)
need(root.findtext('project_license') == 'MIT' and root.findtext('metadata_license'), 'its licences')
need({c.text for c in root.findall('categories/category')} >= {'Game', 'KidsGame'}, 'the categories Game and KidsGame')
need({c.text for c in root.findall('supports/control')} >= {'pointing', 'touch'}, 'the controls it supports')
need(not root.findall('url') and not root.findall('screenshots'), 'no address (there is none yet)')
for problem in problems:
    print('check-release: the metainfo lacks ' + problem, file=sys.stderr)
sys.exit(1 if problems else 0)
PY
echo "check-release: the metainfo validates and names its id, launchable, rating, release and controls; the menu entry validates"
same_assets "$work/deb/opt/tessa/assets" "$(basename "$deb")"
check_scenes "$work/deb/usr/bin/tessa" "$(basename "$deb"), unpacked and started from its usr/bin/tessa,"
echo "check-release: the Linux downloads hold every asset and open every scene"
