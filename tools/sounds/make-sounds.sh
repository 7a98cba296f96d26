#!/usr/bin/env bash
# Synthesises the game's interface sounds with sox (Debian package "sox") into content/sounds.
set -euo pipefail
out="$(cd "$(dirname "$0")/../.." && pwd)/content/sounds"
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

# Click: a short bright tick over a softer body, 45 ms.
sox -n -r 44100 -c 1 -b 16 "$tmp/a.wav" synth 0.045 sine 1800 fade q 0.001 0.045 0.04 vol 0.6
sox -n -r 44100 -c 1 -b 16 "$tmp/b.wav" synth 0.03 sine 900 fade q 0.001 0.03 0.028 vol 0.4
sox -m "$tmp/a.wav" "$tmp/b.wav" "$out/click.wav"
echo "wrote $out/click.wav"
