#!/usr/bin/env bash
# Draws the interface marks with ImageMagick (Debian "imagemagick"): the done, locked and open
# badges of the level buttons, and the white sound and back glyphs that the menus' buttons tint.
# Each is drawn at twice its size and scaled down, for smooth edges.
set -euo pipefail
out="$(cd "$(dirname "$0")/../.." && pwd)/content/ui"
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
canvas=(-size 320x320 xc:none)

# Done: a white check on a green disc with a white rim.
convert "${canvas[@]}" -fill '#2F9E44' -stroke white -strokewidth 14 -draw 'circle 160,160 160,14' \
    -fill none -stroke white -strokewidth 34 \
    -draw 'stroke-linecap round stroke-linejoin round polyline 92,166 140,214 232,116' \
    -strip -resize 160x160 -depth 8 "PNG32:$out/check.png"

# Locked: a white padlock on a slate disc.
convert "${canvas[@]}" -fill '#3A4163' -stroke white -strokewidth 14 -draw 'circle 160,160 160,14' \
    -fill none -stroke white -strokewidth 26 -draw 'roundrectangle 116,80 204,220 44,44' \
    -stroke none -fill white -draw 'roundrectangle 88,146 232,248 18,18' \
    -fill '#3A4163' -draw 'circle 160,186 160,172' -draw 'rectangle 153,186 167,220' \
    -strip -resize 160x160 -depth 8 "PNG32:$out/lock.png"

# Open: a dark play triangle on a white disc.
convert "${canvas[@]}" -fill white -draw 'circle 160,160 160,14' \
    -fill '#1D2238' -stroke '#1D2238' -strokewidth 16 -draw 'stroke-linejoin round polygon 128,98 128,222 228,160' \
    -strip -resize 160x160 -depth 8 "PNG32:$out/play.png"

# Sound on: a speaker and two waves, cut from rings by a wedge (open arcs would be closed by a chord).
speaker='path "M 40,125 L 90,125 L 145,75 L 145,245 L 90,195 L 40,195 Z"'
convert "${canvas[@]}" -fill none -stroke white -strokewidth 17 \
    -draw 'circle 150,160 208,160' -draw 'circle 150,160 255,160' "$tmp/rings.png"
convert "${canvas[@]}" -fill white -draw 'polygon 150,160 330,-20 330,340' "$tmp/wedge.png"
convert "$tmp/rings.png" "$tmp/wedge.png" -compose DstIn -composite "$tmp/waves.png"
convert "${canvas[@]}" -fill white -draw "$speaker" "$tmp/waves.png" -composite \
    -strip -resize 160x160 -depth 8 "PNG32:$out/sound-on.png"

# Sound off: the speaker and a cross.
convert "${canvas[@]}" -fill white -draw "$speaker" -fill none -stroke white -strokewidth 22 \
    -draw 'stroke-linecap round line 196,124 260,196' -draw 'stroke-linecap round line 260,124 196,196' \
    -strip -resize 160x160 -depth 8 "PNG32:$out/sound-off.png"

# Back: a chevron pointing left.
convert "${canvas[@]}" -fill none -stroke white -strokewidth 34 \
    -draw 'stroke-linecap round stroke-linejoin round polyline 190,80 110,160 190,240' \
    -strip -resize 160x160 -depth 8 "PNG32:$out/back.png"

echo "wrote check, lock, play, sound-on, sound-off and back in $out"
