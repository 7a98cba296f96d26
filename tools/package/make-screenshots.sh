#!/usr/bin/env bash
# Takes the screenshots the AppStream metainfo shows, from the game itself, on a virtual display of
# its own (Debian "xvfb" and "xdotool"): the first level with its rules closed, the level selection and
# the language choice, each in a 540 x 960 window. Writes tools/package/screenshots/*.png.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/tools/package/screenshots"
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'kill "${xvfb:-}" 2>/dev/null || true; rm -rf "$tmp"' EXIT

dotnet build "$root/src/Lexomira" -c Release -v quiet >/dev/null
game=("dotnet" "$root/src/Lexomira/bin/Release/net10.0/lexomira.dll")
display=:$((100 + RANDOM % 800))
Xvfb "$display" -screen 0 1080x1920x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
sleep 1
export DISPLAY=$display ALSOFT_DRIVERS=none

shoot() { # name scene frames; the game runs in the background as $pid
    mkdir -p "$tmp/$1"
    "${game[@]}" --data-dir "$tmp/$1" --seed 7 --window 540x960 --scene "$2" --frames "$3" --screenshot "$out/$1.png" >/dev/null 2>&1 &
    pid=$!
}

# The first level opens with its rules; its ok button is pressed once the window has risen.
shoot board 2 420
window=$(xdotool search --sync --pid "$pid" | head -1)
sleep 4
xdotool mousemove --window "$window" 270 650 click 1
wait "$pid"
shoot levels 1 120
wait "$pid"
shoot languages 0 120
wait "$pid"
echo "wrote board, levels and languages in $out"
