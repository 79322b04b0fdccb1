#!/usr/bin/env bash
# A contact sheet of every model: each prefab (effects and the showcase left out) on the viewer's turntable,
# tiled with its path into one PNG. Needs xvfb-run and ImageMagick's montage. Usage: tools/contact-sheet.sh [OUT.png]
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-contact.png}")
shots=$(mktemp -d)
trap 'rm -rf "$shots"' EXIT
dotnet build src/Munch.Desktop -c Release -v q
find assets/Resources/Prefab -name '*.prefab' -not -path '*/fx/*' -not -path '*/Showcase/*' | sort |
  sed 's|assets/Resources/||; s|\.prefab$||' |
  xargs -P 6 -I{} sh -c 'xvfb-run -a -s "-screen 0 640x480x24" dotnet src/Munch.Desktop/bin/Release/net10.0/Munch.dll --view "$1" --frames 40 --screenshot "$2/$(echo "$1" | sed "s|Prefab/||; s|/|_|").png"' _ {} "$shots"
montage -label '%t' -pointsize 16 -fill '#eeeeee' $(ls "$shots"/*.png | sed 's/$/[760x570+260+110]/') \
  -tile 11x -geometry 228x171+2+2 -background '#2a2d33' "$out"
echo "$out"
