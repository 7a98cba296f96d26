#!/usr/bin/env bash
# Draws the game's icon with ImageMagick (Debian "imagemagick"): the title's four paper squares, LE XO
# MI RA in their colours and a little askew, on the menus' night blue. Drawn once at 1024 pixels and
# scaled down for every size from 48 up; at 16 to 32 pixels letters would blur, so there the squares
# themselves carry the four colours. Writes content/icon/lexomira-SIZE.png, and lexomira.ico for Windows.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/content/icon"
font="$root/content/fonts/Comfortaa-Bold.ttf"
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

# The rounded night-blue plate, lighter at the top as the menus' backdrop is around the title.
convert -size 1024x1024 xc:none -fill white -draw 'roundrectangle 16,16 1007,1007 200,200' "$tmp/mask.png"
convert -size 1024x1024 -define gradient:center=512,330 -define gradient:radii=900,900 \
    radial-gradient:'#3A4F8C-#161C36' -alpha set "$tmp/mask.png" -compose DstIn -composite "$tmp/plate.png"

# One square: paper (or a colour), a soft shadow below it, turned a few degrees like the title's.
square() { # name fill letters ink angle
    local name=$1 fill=$2 letters=$3 ink=$4 angle=$5
    convert -size 420x420 xc:none -fill "$fill" -draw 'roundrectangle 30,30 389,389 62,62' "$tmp/face.png"
    if [ -n "$letters" ]; then
        convert "$tmp/face.png" -font "$font" -pointsize 190 -fill "$ink" -gravity center \
            -annotate +0+6 "$letters" "$tmp/face.png"
    fi
    convert "$tmp/face.png" \( +clone -background black -shadow 45x14+0+16 \) +swap \
        -background none -layers merge +repage -rotate "$angle" -background none "$tmp/$name.png"
}

place() { # out kind: paper squares with letters, or coloured squares without
    local result=$1 kind=$2
    if [ "$kind" = letters ]; then
        square le '#FFFDF7' LE '#D64550' -5
        square xo '#FFFDF7' XO '#E2711D' 4
        square mi '#FFFDF7' MI '#2F9E44' 3
        square ra '#FFFDF7' RA '#1971C2' -4
    else
        square le '#D64550' '' '' 0
        square xo '#E2711D' '' '' 0
        square mi '#2F9E44' '' '' 0
        square ra '#1971C2' '' '' 0
    fi
    convert "$tmp/plate.png" \
        "$tmp/le.png" -gravity center -geometry -205-205 -composite \
        "$tmp/xo.png" -gravity center -geometry +205-205 -composite \
        "$tmp/mi.png" -gravity center -geometry -205+205 -composite \
        "$tmp/ra.png" -gravity center -geometry +205+205 -composite \
        "$result"
}

place "$tmp/large.png" letters
place "$tmp/small.png" colours
for size in 16 22 24 32; do
    convert "$tmp/small.png" -filter Lanczos -resize "${size}x${size}" -strip -depth 8 "PNG32:$out/lexomira-$size.png"
done
for size in 48 64 128 256 512; do
    convert "$tmp/large.png" -filter Lanczos -resize "${size}x${size}" -strip -depth 8 "PNG32:$out/lexomira-$size.png"
done
# Windows takes the program's icon from one file holding several sizes.
convert "$out/lexomira-16.png" "$out/lexomira-24.png" "$out/lexomira-32.png" "$out/lexomira-48.png" \
    "$out/lexomira-64.png" "$out/lexomira-128.png" "$out/lexomira-256.png" "$out/lexomira.ico"
echo "wrote lexomira-16 to lexomira-512 and lexomira.ico in $out"
