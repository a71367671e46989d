#!/usr/bin/env bash
# Builds the game's downloads, each self-contained (no .NET needed on the player's machine), into one folder:
#   linux-x64, linux-arm64
#               tessa-VERSION-linux-ARCH.tar.gz and tessa_VERSION_DEBARCH.deb (amd64, arm64: installs under /opt,
#               a `tessa` command, a menu entry with the icon, AppStream metainfo for software centres)
#   win-x64, win-arm64
#               tessa-VERSION-win-ARCH-setup.exe (installs for the user, no administrator: see windows/tessa.nsi)
#               and tessa-VERSION-win-ARCH.zip (the same windowed tessa.exe with the icon and version information)
#   osx-arm64, osx-x64
#               tessa-VERSION-osx-ARCH.zip (Tessa.app, unsigned: see README)
# Each carries the fonts the game draws with, taken from Debian's packages of them, in a fonts folder beside
# its assets, and their licences in its notices.
# Usage: tools/release/make-release.sh [--out FOLDER] [RID...]   (default: artifacts/release, every RID above)
# Needs the .NET SDK, apt-get (with its package lists) for the fonts, dpkg-deb for the .deb, zip for the zips,
# makensis (Debian's nsis) for the Windows setups, python3 for the metainfo.
# Only linux-x64 can be started on this machine (win-x64 under Wine: check-windows.sh); the other builds are
# made and checked for their files only.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
here=$root/tools/release
out=$root/artifacts/release
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2 ;;
    linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64) rids+=("$1"); shift ;;
    *) echo "usage: $0 [--out FOLDER] [linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64]..." >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 linux-arm64 win-x64 win-arm64 osx-arm64 osx-x64)
mkdir -p "$out"
out=$(cd "$out" && pwd)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
desktop=$root/src/Tessa.Desktop/Tessa.Desktop.csproj
version=$(dotnet msbuild "$desktop" -getProperty:Version)
copyright=$(dotnet msbuild "$desktop" -getProperty:Copyright)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build "$root/tools/Tessa.Packaging/Tessa.Packaging.csproj" -c Release -v quiet -nologo -o "$work/packaging"
packaging() { dotnet "$work/packaging/Tessa.Packaging.dll" "$@"; }
packaging icons "$root/assets/Sprites/Tessa/Tessa_smiling.svg" "$work/icons"
# The icon's PNGs wrapped for Windows (ImageMagick's .ico) and macOS (icnsutils' .icns), each with the sizes
# its desktop asks for.
convert "$work"/icons/tessa-{16,24,32,48,64,128,256}.png "$work/icons/tessa.ico"
png2icns "$work/icons/tessa.icns" "$work"/icons/tessa-{16,32,48,128,256,512,1024}.png >/dev/null

# The fonts the game draws with, regular and bold, from Debian's font packages, and a notice for each package:
# the repository holds no font files, and a Windows or macOS machine has neither family.
fonts=$work/fonts
fetch_fonts() {
  local package deb unpacked copyright file
  local -a files
  mkdir -p "$fonts" "$work/font-packages"
  if ! (cd "$work/font-packages" && apt-get download -q "$@") >"$work/apt-download.log" 2>&1; then
    cat "$work/apt-download.log" >&2
    echo "make-release: could not download the font packages $* (apt-get update first?)" >&2
    exit 1
  fi
  : > "$work/font-notices.txt"
  for package in "$@"; do
    deb=$(echo "$work/font-packages/${package}_"*.deb)
    unpacked=$work/font-packages/$package
    copyright=$unpacked/usr/share/doc/$package/copyright
    dpkg-deb -x "$deb" "$unpacked"
    mapfile -t files < <(find "$unpacked/usr/share/fonts" -type f \( -name '*-Regular.[ot]tf' -o -name '*-Bold.[ot]tf' \) | sort)
    [ ${#files[@]} -gt 0 ] || { echo "make-release: $package holds no regular or bold font" >&2; exit 1; }
    cp "${files[@]}" "$fonts/"
    {
      printf '\n\n%s\n%s %s (the Debian package)\n' "$(printf '=%.0s' {1..78})" "$package" "$(dpkg-deb --field "$deb" Version)"
      printf 'Licence: %s\n' "$(sed -n 's/^License: *//p' "$copyright" | head -1)"
      printf 'Copyright: %s\n' "$(sed -n 's/^Copyright: *//p' "$copyright" | head -1)"
      printf 'Project: %s\n' "$(dpkg-deb --field "$deb" Homepage)"
      printf 'Files: %s\n' "$(for file in "${files[@]}"; do echo "fonts/${file##*/}"; done | paste -sd, | sed 's/,/, /g')"
      printf '\n--- copyright ---\n\n%s\n' "$(cat "$copyright")"
    } >> "$work/font-notices.txt"
  done
}
fetch_fonts fonts-quicksand fonts-comic-neue

# publish RID FOLDER [MSBUILD ARGS]: the game with its assets, its licence and the notices of all it carries.
publish() {
  local rid=$1 dest=$2
  shift 2
  dotnet publish "$desktop" -c Release -r "$rid" -o "$dest" -v quiet -nologo -p:DebugType=none "$@"
  # The native libraries' debug files (libSkiaSharp.pdb and the like) double the Windows build and help no player.
  find "$dest" -maxdepth 1 -name '*.pdb' -delete
  cp "$root/LICENSE" "$dest/LICENSE.txt"
  packaging notices "$dest" "$packages" "$here/licenses" "$dest/THIRD-PARTY-NOTICES.txt"
  cp -r "$fonts" "$dest/fonts"
  cat "$work/font-notices.txt" >> "$dest/THIRD-PARTY-NOTICES.txt"
}

# tidy_modes FOLDER PROGRAM...: folders and programs 755, every other file 644, whatever the packages shipped with.
tidy_modes() {
  local folder=$1
  shift
  find "$folder" -type d -exec chmod 755 {} +
  find "$folder" -type f -exec chmod 644 {} +
  chmod 755 "$@"
}

# A Linux build: a folder to unpack anywhere, and a Debian package of the same folder for the machine's architecture.
# Both carry the AppStream metainfo that software centres show; the package's menu entry, icons and metainfo are
# named after its component id, and its command stays `tessa`.
app_id=org.tessagame.Tessa
linux() {
  local rid=$1 name=tessa-$version-$1 arch
  case "$rid" in linux-x64) arch=amd64 ;; linux-arm64) arch=arm64 ;; esac
  publish "$rid" "$work/$name"
  python3 "$here/linux/make_metainfo.py" "$work/$name/$app_id.metainfo.xml"
  tidy_modes "$work/$name" "$work/$name/tessa" "$work/$name/createdump"
  tar -C "$work" --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
  made+=("$name.tar.gz")

  local pkg=$work/deb-$arch
  mkdir -p "$pkg/DEBIAN" "$pkg/opt" "$pkg/usr/bin" "$pkg/usr/share/applications" "$pkg/usr/share/metainfo" "$pkg/usr/share/doc/tessa"
  cp -a "$work/$name" "$pkg/opt/tessa"
  # A relative link, so the unpacked package starts from its usr/bin too, not only once installed.
  ln -s ../../opt/tessa/tessa "$pkg/usr/bin/tessa"
  cp "$here/linux/$app_id.desktop" "$pkg/usr/share/applications/$app_id.desktop"
  cp "$work/$name/$app_id.metainfo.xml" "$pkg/usr/share/metainfo/$app_id.metainfo.xml"
  for side in 16 32 48 64 128 256 512; do
    mkdir -p "$pkg/usr/share/icons/hicolor/${side}x${side}/apps"
    cp "$work/icons/tessa-$side.png" "$pkg/usr/share/icons/hicolor/${side}x${side}/apps/$app_id.png"
  done
  cat "$root/LICENSE" - > "$pkg/usr/share/doc/tessa/copyright" <<<$'\nThe libraries that Tessa carries, and their licences: /opt/tessa/THIRD-PARTY-NOTICES.txt'
  tidy_modes "$pkg" "$pkg/opt/tessa/tessa" "$pkg/opt/tessa/createdump"
  sed -e "s/@VERSION@/$version/" -e "s/@ARCHITECTURE@/$arch/" -e "s/@INSTALLED_SIZE@/$(du -sk --exclude=DEBIAN "$pkg" | cut -f1)/" "$here/linux/control" > "$pkg/DEBIAN/control"
  dpkg-deb --root-owner-group -Zxz --build "$pkg" "$out/tessa_${version}_$arch.deb" >/dev/null
  made+=("tessa_${version}_$arch.deb")
}

win() {
  local rid=$1 name=tessa-$version-$1
  publish "$rid" "$work/$name/Tessa" "-p:ApplicationIcon=$work/icons/tessa.ico"
  rm -f "$out/$name.zip"
  (cd "$work/$name" && zip -qr -X "$out/$name.zip" Tessa)
  made+=("$name.zip")
  local target=amd64-unicode
  [ "$rid" = win-x64 ] || target=x86-unicode
  bash "$here/windows/make-setup.sh" "$work/$name/Tessa" "$out/$name-setup.exe" "$target" "$version" "$work/icons/tessa.ico" "$work/icons/tessa-256.png"
  made+=("$name-setup.exe")
}

# A macOS bundle: the program and its libraries in Contents/MacOS, the assets and the icon in Contents/Resources.
osx() {
  local rid=$1 name=tessa-$version-$1
  local app=$work/$name/Tessa.app
  publish "$rid" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  mv "$app/Contents/MacOS/assets" "$app/Contents/MacOS/fonts" "$app/Contents/Resources/"
  mv "$app/Contents/MacOS/LICENSE.txt" "$app/Contents/MacOS/THIRD-PARTY-NOTICES.txt" "$app/Contents/Resources/"
  cp "$work/icons/tessa.icns" "$app/Contents/Resources/tessa.icns"
  sed -e "s/@VERSION@/$version/g" -e "s/@COPYRIGHT@/$copyright/" "$here/macos/Info.plist" > "$app/Contents/Info.plist"
  tidy_modes "$app" "$app/Contents/MacOS/tessa" "$app/Contents/MacOS/createdump"
  rm -f "$out/$name.zip"
  (cd "$work/$name" && zip -qry -X "$out/$name.zip" Tessa.app)
  made+=("$name.zip")
}

made=()
for rid in "${rids[@]}"; do
  echo "make-release: $rid"
  case "$rid" in
    linux-*) linux "$rid" ;;
    win-*) win "$rid" ;;
    osx-*) osx "$rid" ;;
  esac
done

echo "make-release: Tessa $version in $out"
(cd "$out" && for f in "${made[@]}"; do printf '  %-36s %6s MB\n' "$f" "$(awk -v b="$(stat -c %s "$f")" 'BEGIN { printf "%.1f", b / 1048576 }')"; done)
