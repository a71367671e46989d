#!/usr/bin/env bash
# Builds the game's downloads, each self-contained (no .NET needed on the player's machine), into one folder:
#   linux-x64   tessa-VERSION-linux-x64.tar.gz and tessa_VERSION_amd64.deb (installs under /opt, a `tessa` command,
#               a menu entry with the icon)
#   win-x64     tessa-VERSION-win-x64.zip (a windowed tessa.exe with the icon and version information)
#   osx-arm64, osx-x64
#               tessa-VERSION-osx-ARCH.zip (Tessa.app, unsigned: see README)
# Usage: tools/release/make-release.sh [--out FOLDER] [RID...]   (default: artifacts/release, every RID above)
# Needs the .NET SDK, and dpkg-deb for the .deb, zip for the zips. Only linux-x64 can be started on Linux; the
# other builds are made and checked for their files only.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
here=$root/tools/release
out=$root/artifacts/release
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2 ;;
    linux-x64|win-x64|osx-arm64|osx-x64) rids+=("$1"); shift ;;
    *) echo "usage: $0 [--out FOLDER] [linux-x64|win-x64|osx-arm64|osx-x64]..." >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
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

# publish RID FOLDER [MSBUILD ARGS]: the game with its assets, its licence and the notices of all it carries.
publish() {
  local rid=$1 dest=$2
  shift 2
  dotnet publish "$desktop" -c Release -r "$rid" -o "$dest" -v quiet -nologo -p:DebugType=none "$@"
  # The native libraries' debug files (libSkiaSharp.pdb and the like) double the Windows build and help no player.
  find "$dest" -maxdepth 1 -name '*.pdb' -delete
  cp "$root/LICENSE" "$dest/LICENSE.txt"
  packaging notices "$dest" "$packages" "$here/licenses" "$dest/THIRD-PARTY-NOTICES.txt"
}

# tidy_modes FOLDER PROGRAM...: folders and programs 755, every other file 644, whatever the packages shipped with.
tidy_modes() {
  local folder=$1
  shift
  find "$folder" -type d -exec chmod 755 {} +
  find "$folder" -type f -exec chmod 644 {} +
  chmod 755 "$@"
}

linux_x64() {
  local name=tessa-$version-linux-x64
  publish linux-x64 "$work/$name"
  tidy_modes "$work/$name" "$work/$name/tessa" "$work/$name/createdump"
  tar -C "$work" --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
  made+=("$name.tar.gz")

  local pkg=$work/deb
  mkdir -p "$pkg/DEBIAN" "$pkg/opt" "$pkg/usr/bin" "$pkg/usr/share/applications" "$pkg/usr/share/doc/tessa"
  cp -a "$work/$name" "$pkg/opt/tessa"
  # A relative link, so the unpacked package starts from its usr/bin too, not only once installed.
  ln -s ../../opt/tessa/tessa "$pkg/usr/bin/tessa"
  cp "$here/linux/tessa.desktop" "$pkg/usr/share/applications/tessa.desktop"
  for side in 16 32 48 64 128 256 512; do
    mkdir -p "$pkg/usr/share/icons/hicolor/${side}x${side}/apps"
    cp "$work/icons/tessa-$side.png" "$pkg/usr/share/icons/hicolor/${side}x${side}/apps/tessa.png"
  done
  cat "$root/LICENSE" - > "$pkg/usr/share/doc/tessa/copyright" <<<$'\nThe libraries that Tessa carries, and their licences: /opt/tessa/THIRD-PARTY-NOTICES.txt'
  tidy_modes "$pkg" "$pkg/opt/tessa/tessa" "$pkg/opt/tessa/createdump"
  sed -e "s/@VERSION@/$version/" -e "s/@INSTALLED_SIZE@/$(du -sk --exclude=DEBIAN "$pkg" | cut -f1)/" "$here/linux/control" > "$pkg/DEBIAN/control"
  dpkg-deb --root-owner-group -Zxz --build "$pkg" "$out/tessa_${version}_amd64.deb" >/dev/null
  made+=("tessa_${version}_amd64.deb")
}

win_x64() {
  local name=tessa-$version-win-x64
  publish win-x64 "$work/$name/Tessa" "-p:ApplicationIcon=$work/icons/tessa.ico"
  rm -f "$out/$name.zip"
  (cd "$work/$name" && zip -qr -X "$out/$name.zip" Tessa)
  made+=("$name.zip")
}

# A macOS bundle: the program and its libraries in Contents/MacOS, the assets and the icon in Contents/Resources.
osx() {
  local rid=$1 name=tessa-$version-$1
  local app=$work/$name/Tessa.app
  publish "$rid" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  mv "$app/Contents/MacOS/assets" "$app/Contents/Resources/assets"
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
    linux-x64) linux_x64 ;;
    win-x64) win_x64 ;;
    osx-*) osx "$rid" ;;
  esac
done

echo "make-release: Tessa $version in $out"
(cd "$out" && for f in "${made[@]}"; do printf '  %-36s %6s MB\n' "$f" "$(awk -v b="$(stat -c %s "$f")" 'BEGIN { printf "%.1f", b / 1048576 }')"; done)
