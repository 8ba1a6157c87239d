#!/usr/bin/env bash
# Takes the README's screenshots with the program itself, under a virtual screen, into docs/.
# Needs Xvfb (apt-get install xvfb xauth). Every run uses its own empty save and cache folders.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Paperdoor.Desktop -c Release -warnaserror >/dev/null
exe=src/Paperdoor.Desktop/bin/Release/net10.0/Paperdoor.Desktop
size=${SIZE:-1280x720}
data=$(mktemp -d)
cache=$(mktemp -d)
trap 'rm -rf "$data" "$cache"' EXIT

shot() { # name, then the program's options
  local name=$1; shift
  XDG_DATA_HOME="$data" XDG_CACHE_HOME="$cache" xvfb-run -a -s "-screen 0 1920x1080x24" \
    "$exe" --window "$size" --accept-consent "$@" --screenshot "docs/$name.png" >/dev/null 2>&1
  echo "docs/$name.png"
}

# the first level load shows the tutorial; play it once so the level shots show the levels themselves
shot tutorial --level 1 --frames 200
shot main-menu --frames 150
shot level-select --open LevelForm --frames 150
shot level-1 --level 1 --frames 150
shot level-2 --level 2 --frames 150
shot level-3 --level 3 --frames 150
shot hud-item-chosen --autoplay --level 1 --frames 165
shot result-dialog --autoplay --level 1 --frames 320
# last: --lang stores the language
shot settings-korean --lang Korean --open SettingForm --frames 150
