#!/usr/bin/env bash
# Makes every picture in docs/ again, each from a fresh data folder, in the window under Xvfb (540 x 960).
#   bash docs/make-pictures.sh          # into docs/
#   bash docs/make-pictures.sh OUT      # into the folder OUT, e.g. to compare before replacing
# Needs xvfb-run, xdotool and ImageMagick's import (the pictures taken while the mouse is held); takes
# some minutes, most of them the 16 simulated players of the report's chart.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mkdir -p "${1:-docs}" && cd "${1:-docs}" && pwd)
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build -c Release tools -v quiet >/dev/null
game_dll=desktop/bin/Release/net10.0/Tensile.dll

fresh() { mktemp -d -p "$scratch"; }
game() { dotnet "$game_dll" "$@"; }
# The game in a window under an X server of its own.
window() { xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game_dll" "$@" >/dev/null; }
# A data folder in which the bot has won the first N levels; play() runs the window on a copy of it.
seeded() { seed=$(fresh); game --headless --autoplay "$1" --data-dir "$seed" >/dev/null; }
play() { local dir; dir=$(fresh); cp -r "$seed/." "$dir"; window --data-dir "$dir" "$@"; }
# The game in a window, driven by the real mouse: $1 the picture, $2 xdotool steps on the window $w
# (a bash snippet), then the window is pictured and the game stopped; the rest are the game's options.
mouse() {
  local picture=$1 steps=$2
  shift 2
  xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
    dotnet "$0" "${@:3}" >/dev/null & game=$!
    until w=$(xdotool search --name "^Tensile$" | head -1) && [ -n "$w" ]; do sleep 0.2; done; sleep 3
    eval "$2"
    import -window "$w" "$1"; kill $game' "$game_dll" "$picture" "$steps" "$@"
}

# The start screen, then level 5 as the bot plays it.
window --frames 60 --screenshot "$out/start.png" --data-dir "$(fresh)"
seeded 4
play --autoplay 1 --screenshot "$out/stretch.png" --screenshot-at stretch@2+4
play --autoplay 1 --screenshot "$out/flight.png" --screenshot-at flight@2+20
play --autoplay 2 --screenshot "$out/win.png" --screenshot-at win+200
play --autoplay 2 --screenshot "$out/win-screen.png" --screenshot-at win+340
play --autoplay 1 --screenshot "$out/hud-over-hold.png" --screenshot-at flight@3+30
play --autoplay 1 --screenshot "$out/fire.png" --screenshot-at flight@2+8
play --fullscreen --frames 90 --screenshot "$out/fullscreen.png"

# The lose screen, waiting over the reloaded level: a launch to level 1's second hold, then a fling
# off the wall's left edge. A real mouse's timing varies and now and then the climber catches a hold
# instead: tried again until the lose screen's Retry button is in the picture.
drag='drag() { xdotool mousemove --window $w 270 700 mousedown 1; for p in "$@"; do xdotool mousemove --window $w $p; sleep 0.1; done; sleep 0.6; xdotool mouseup 1; }'
for try in 1 2 3 4 5; do
  mouse "$out/lose-screen.png" "$drag"'
    drag "296 730" "323 763" "349 789" "376 816" "402 829"; sleep 4
    drag "310 723" "362 750" "415 763" "468 776" "508 783"; sleep 5.5' --data-dir "$(fresh)"
  [ "$(convert "$out/lose-screen.png" -format '%[pixel:p{215,600}]' info:)" = "srgb(230,115,51)" ] && break
  echo "lose-screen.png: try $try missed the fall"
done

# The pause menu (the real Escape, then Down puts the keyboard's frame on Sound), the start screen's
# finger mid-drag, and a 900 x 600 window after a launch.
mouse "$out/pause-menu.png" 'xdotool mousemove --window $w 270 300 key Escape; sleep 0.5; xdotool key Down; sleep 0.3' \
  --data-dir "$(fresh)"
window --frames 100 --screenshot "$out/start-hint.png" --data-dir "$(fresh)"
mouse "$out/frame-900x600.png" 'xdotool mousemove --window $w 450 360 mousedown 1
  for y in 390 420 450 480 510; do xdotool mousemove --window $w 470 $y; sleep 0.1; done; sleep 0.6; xdotool mouseup 1; sleep 4' \
  --width 900 --height 600 --data-dir "$(fresh)"

# Level 40 won: the closing screen with the climb's figures, then level 41, the first past the authored ones.
seeded 39
play --autoplay 2 --screenshot "$out/ending-screen.png" --screenshot-at win+340
play --autoplay 2 --screenshot "$out/climb-goes-on.png" --screenshot-at win+360

# The themes and their elements.
window --autoplay 1 --screenshot "$out/aiming-aid.png" --screenshot-at stretch@2+4 --data-dir "$(fresh)"
seeded 10; play --autoplay 1 --screenshot "$out/theme-canyon.png" --screenshot-at stretch@3+4
seeded 11; play --autoplay 1 --screenshot "$out/crumbling-hold.png" --screenshot-at stretch@2+2
seeded 20; play --autoplay 1 --screenshot "$out/theme-glacier.png" --screenshot-at stretch@2+4
seeded 23; play --autoplay 1 --screenshot "$out/beat-fire.png" --screenshot-at flight@2+15
play --autoplay 1 --screenshot "$out/glacier-fire-resting.png" --screenshot-at stretch@2+4
play --autoplay 1 --screenshot "$out/glacier-fire-burning.png" --screenshot-at flight@2+40
seeded 30; play --autoplay 1 --screenshot "$out/theme-volcano.png" --screenshot-at stretch@2+4
play --autoplay 1 --screenshot "$out/sliding-hold.png" --screenshot-at stretch@3+4

# The inspector over level 3: its corner button, the pointer's size slider dragged to 20; then the
# slider's own corner button makes it a bar along the bottom, and a finger is held on the wall.
seeded 2
inspector_open='xdotool mousemove --window $w 32 32 click 1; sleep 1
  xdotool mousemove --window $w 200 428 mousedown 1
  for x in 260 320 380 440 500; do xdotool mousemove --window $w $x 428; sleep 0.1; done; xdotool mouseup 1; sleep 0.5'
dir=$(fresh); cp -r "$seed/." "$dir"
mouse "$out/inspector.png" "$inspector_open" --data-dir "$dir"
dir=$(fresh); cp -r "$seed/." "$dir"
mouse "$out/inspector-watch.png" "$inspector_open"'
  xdotool mousemove --window $w 492 310 click 1; sleep 1
  xdotool mousemove --window $w 360 600 mousedown 1; sleep 1' --data-dir "$dir"
window --demo inspector --frames 30 --screenshot "$out/inspector-demo.png" --data-dir "$(fresh)"

# The joystick demo: a drag from the stick's centre, held; then the Stretchy skin and the Follow type.
mouse "$out/demo-joystick-default.png" 'xdotool mousemove --window $w 270 750 mousedown 1
  for step in 1 2 3 4; do xdotool mousemove --window $w $((270 + 20 * step)) $((750 - 20 * step)); sleep 0.1; done; sleep 3' \
  --demo joystick --data-dir "$(fresh)"
mouse "$out/demo-joystick-stretchy.png" 'xdotool mousemove --window $w 140 92 click 1; sleep 0.5
  for i in 1 2 3; do xdotool mousemove --window $w 400 92 click 1; sleep 0.5; done
  xdotool mousemove --window $w 270 900; sleep 0.5
  xdotool mousemove --window $w 300 720 mousedown 1
  for step in 1 2 3 4; do xdotool mousemove --window $w $((300 + 25 * step)) $((720 - 10 * step)); sleep 0.1; done; sleep 3' \
  --demo joystick --data-dir "$(fresh)"

# The advertising demo: the banner backdrop; the rewarded video 3.4 s after its button.
mouse "$out/demo-ads-banner.png" 'xdotool mousemove --window $w 140 97 click 1; xdotool mousemove --window $w 270 600; sleep 1' --demo ads --data-dir "$(fresh)"
mouse "$out/demo-ads-rewarded.png" 'xdotool mousemove --window $w 400 172 click 1; sleep 3.4' --demo ads --data-dir "$(fresh)"

# One level file watched: a bad edit (a hold far too wide) is shown over the last good level.
level="$scratch/level-05.json"
cp game/content/levels/level-05.json "$level"
mouse "$out/level-error.png" 'sed -i "0,/\"width\": 1.8/s//\"width\": 40/" '"$level"'; sleep 2' \
  --level "$level" --watch --data-dir "$(fresh)"

# The report's chart: 16 players of skill 0.5 through every level.
dotnet run -c Release --project tools --no-build -- players 16 --levels 40 --skill 0.5 --data-dir "$(fresh)" --chart "$out/report-chart.png" >/dev/null

echo "pictures written to $out"
