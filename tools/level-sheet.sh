#!/usr/bin/env bash
# Renders every level, as the player first sees it, to docs/levels/NN.png, and all of them on one contact
# sheet, docs/levels.png. The level count is the main scene's MaxLevelNumber.
# Needs Xvfb and ImageMagick (apt-get install xvfb xauth imagemagick). Uses its own empty save and cache folders.
#   tools/level-sheet.sh            every level
#   tools/level-sheet.sh 4 7        levels 4 to 7 only (the sheet is made of every picture in docs/levels)
set -euo pipefail
cd "$(dirname "$0")/.."

count=$(python3 -c '
import json, re, sys
text = re.sub(r"//[^\n]*|/\*.*?\*/", "", open("content/scenes/MainScene.json").read(), flags=re.S)
def find(objects):
    for o in objects:
        for c in o.get("components", []):
            if c.get("type") == "LevelManager":
                return c["MaxLevelNumber"]
        n = find(o.get("children", []))
        if n:
            return n
print(find(json.loads(text)["roots"]) or "")
')
[ -n "$count" ] || { echo "the main scene gives no MaxLevelNumber" >&2; exit 1; }
first=${1:-1}
last=${2:-$count}

dotnet build src/Paperdoor.Desktop -c Release -warnaserror >/dev/null
exe=src/Paperdoor.Desktop/bin/Release/net10.0/Paperdoor.Desktop
size=${SIZE:-1280x720}
data=$(mktemp -d)
cache=$(mktemp -d)
trap 'rm -rf "$data" "$cache"' EXIT
mkdir -p docs/levels

# one virtual screen for every run; the first level load shows the tutorial, so one load is spent on it first
export data cache exe size
xvfb-run -a -s "-screen 0 1920x1080x24" bash -c '
  set -euo pipefail
  run() { XDG_DATA_HOME="$data" XDG_CACHE_HOME="$cache" "$exe" --window "$size" --accept-consent "$@" >/dev/null 2>&1; }
  run --level 1 --frames 60
  for n in $(seq "$0" "$1"); do
    name=$(printf "docs/levels/%02d.png" "$n")
    run --level "$n" --frames 150 --screenshot "$name"
    echo "$name"
  done
' "$first" "$last"

# the contact sheet: six a row, each picture named by its level
montage -label '%t' -font DejaVu-Sans -pointsize 20 docs/levels/[0-9][0-9].png \
  -tile 6x -geometry 384x216+8+8 -background '#f3ead8' -depth 8 docs/levels.png
echo docs/levels.png
