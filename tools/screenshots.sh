#!/usr/bin/env bash
# Takes the README's screenshots with the program itself, under a virtual screen, into docs/.
# Needs Xvfb and xdotool (apt-get install xvfb xauth xdotool). Every run uses its own save and cache folders.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Paperdoor.Desktop -c Release -warnaserror >/dev/null
exe=src/Paperdoor.Desktop/bin/Release/net10.0/Paperdoor.Desktop
size=${SIZE:-1280x720}
data=$(mktemp -d)
played=$(mktemp -d)
cache=$(mktemp -d)
trap 'rm -rf "$data" "$played" "$cache"' EXIT

# a returning player: consent given, intro and tutorial seen, levels 1 to 3 finished
mkdir -p "$played/Paperdoor"
cat > "$played/Paperdoor/preferences.json" <<'JSON'
{ "format": "paperdoor-preferences", "version": 1, "values": [
  { "key": "IsFirstGame", "int": 0 }, { "key": "IsAdsOn", "int": 1 }, { "key": "Policy", "int": 1 },
  { "key": "TutorialComplete", "int": 1 }, { "key": "MinUnLockLevel", "int": 4 }, { "key": "Language", "string": "English" } ] }
JSON

shot() { # name, then the program's options
  local name=$1; shift
  XDG_DATA_HOME="$data" XDG_CACHE_HOME="$cache" xvfb-run -a -s "-screen 0 1920x1080x24" \
    "$exe" --window "$size" --accept-consent "$@" --screenshot "docs/$name.png" >/dev/null 2>&1
  echo "docs/$name.png"
}

# drive name "xdotool steps" options: the returning player's game, driven with plain xdotool steps once its
# window is there ("sleep S" waits; $w is the window); the picture is taken after the last frame
drive() {
  local name=$1 steps=$2; shift 2
  XDG_DATA_HOME="$played" XDG_CACHE_HOME="$cache" STEPS="$steps" xvfb-run -a -s "-screen 0 1920x1080x24" bash -c '
    "$@" >/dev/null 2>&1 &
    pid=$!
    w=$(xdotool search --sync --name "^Paperdoor$" | head -1)
    while read -r step; do
      [ -z "$step" ] && continue
      case "$step" in sleep*) sleep "${step#sleep }" ;; *) eval "xdotool $step" ;; esac
    done <<< "$STEPS"
    wait $pid' _ "$exe" --window "$size" "$@" --screenshot "docs/$name.png"
  echo "docs/$name.png"
}

# the first level load shows the tutorial; play it once so the level shots show the levels themselves
shot tutorial --level 1 --frames 200
shot level-1 --level 1 --frames 150
shot level-3 --level 3 --frames 150
shot hud-item-chosen --autoplay --level 1 --frames 165
shot result-dialog --autoplay --level 1 --frames 320

drive main-menu-hover "sleep 2
mousemove --window \$w 640 322" --frames 200
drive level-select "sleep 1
mousemove --window \$w 100 700" --open LevelForm --frames 150
drive focused-button "sleep 2
mousemove --window \$w 100 700
key --window \$w Tab
key --window \$w Tab" --frames 200
drive revealed-scene "sleep 3
mousemove --window \$w 100 100
keydown --window \$w space" --level 2 --frames 300
drive fail-dialog "mousemove --window \$w 100 700" --level 1 --open LevelDialog --frames 300
drive interstitial "sleep 3
mousemove --window \$w 100 300
key --window \$w Escape
sleep 1.5
mousemove --window \$w 640 202 click 1
sleep 1
mousemove --window \$w 100 300" --level 1 --frames 400

# last: --lang stores the language
shot settings-korean --lang Korean --open SettingForm --frames 150
