#!/usr/bin/env bash
# Draws the menus' backdrop, a soft radial glow behind the title, with ImageMagick (Debian "imagemagick").
set -euo pipefail
out="$(cd "$(dirname "$0")/../.." && pwd)/content/ui"
mkdir -p "$out"
convert -size 540x960 -define gradient:center=270,230 -define gradient:radii=720,720 \
    radial-gradient:'#33477E-#161C36' -depth 8 PNG24:"$out/backdrop.png"
echo "wrote $out/backdrop.png"
