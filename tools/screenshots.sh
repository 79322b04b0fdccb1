#!/usr/bin/env bash
# Makes the screenshots in docs/screenshots from scripted runs of the Release build under xvfb-run (the kill cam
# needs a click on the result, so it is left to a person: "See what got me" on any result).
# Usage: tools/screenshots.sh [DIR]   (default docs/screenshots)
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-docs/screenshots}")
mkdir -p "$out"
dotnet build src/Munch.Desktop -c Release -v q
shot() {
  local name=$1; shift
  local data
  data=$(mktemp -d)
  echo '{"ints":{"tutorial_show":0}}' > "$data/preferences.json"
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet src/Munch.Desktop/bin/Release/net10.0/Munch.dll \
    --fixed-step --data-dir "$data" --screenshot "$out/$name.png" "$@" > /dev/null
  rm -rf "$data"
  echo "$out/$name.png"
}
shot threat-marks-meadow --stage 1 --seed 3 --autoplay --seconds 26 &
shot threat-marks-snow --stage 4 --seed 3 --autoplay --seconds 32 &
shot threat-marks-volcano --stage 7 --seed 3 --autoplay --seconds 22 &
shot result --stage 1 --seed 1 --seconds 45 &
wait
shot wave-change --stage 1 --seed 3 --autoplay --frames 920 &
shot boss-bar --stage 100 --seed 1 --autoplay --frames 1900 &
shot settings --seconds 4 --open settings &
wait
