#!/usr/bin/env bash
# Makes the Windows setup of one folder of the game's files (the Tessa folder of a Windows download).
# Usage: tools/release/windows/make-setup.sh FOLDER SETUP.exe TARGET VERSION [ICON.ico [PICTURE.png]]
#   TARGET: amd64-unicode (the x64 game) or x86-unicode (the arm64 game, whose Windows runs x86 programs)
# Its uninstaller takes away exactly these files, and then their folders once empty, so the list of them is
# written here from the folder itself. PICTURE, Tessa's face, is set on cream at the side of the first and last
# pages. Needs makensis (Debian's nsis) and, with a PICTURE, ImageMagick's convert.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
[ $# -ge 4 ] || { echo "usage: $0 FOLDER SETUP.exe TARGET VERSION [ICON.ico [PICTURE.png]]" >&2; exit 2; }
folder=$(cd "$1" && pwd)
setup=$2 target=$3 version=$4 icon=${5:-} picture=${6:-}
copyright=$(sed -n 's|.*<Copyright>\(.*\)</Copyright>.*|\1|p' "$here/../../../Directory.Build.props")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

if (cd "$folder" && find . -name '*[$"]*' | grep -q .); then
  echo "make-setup: a file name with \$ or a quote cannot go into the uninstaller's list" >&2
  exit 1
fi
{
  (cd "$folder" && find . -type f | sort | sed -e 's|^\./||' -e 's|/|\\|g' -e 's|.*|  Delete "$INSTDIR\\&"|')
  (cd "$folder" && find . -mindepth 1 -type d | sort -r | sed -e 's|^\./||' -e 's|/|\\|g' -e 's|.*|  RMDir "$INSTDIR\\&"|')
} > "$work/files.nsh"
args=(-V2 -INPUTCHARSET UTF8 "-DTARGET=$target" "-DVERSION=$version" "-DCOPYRIGHT=$copyright" "-DSOURCE=$folder"
  "-DFILES=$work/files.nsh" "-DSIZE_KB=$(du -sk "$folder" | cut -f1)" "-DOUTFILE=$(realpath -m "$setup")")
[ -z "$icon" ] || args+=("-DICON=$(realpath "$icon")")
if [ -n "$picture" ]; then
  # The pages' side picture: 164 x 314 pixels, a Windows bitmap without alpha, as the setup's pages take it.
  convert -size 164x314 'xc:#FFF4E0' \( "$picture" -resize 136x136 \) -gravity center -geometry +0-40 -composite \
    -fill '#FFD54F' -draw 'circle 30,40 30,52' -fill '#83D0F5' -draw 'circle 140,270 140,284' \
    -fill '#FF9AA2' -draw 'circle 128,60 128,68' -type TrueColor "BMP3:$work/side.bmp"
  args+=("-DSIDE_PICTURE=$work/side.bmp")
fi
makensis "${args[@]}" "$here/tessa.nsi" >"$work/makensis.log" 2>&1 || { cat "$work/makensis.log" >&2; exit 1; }
