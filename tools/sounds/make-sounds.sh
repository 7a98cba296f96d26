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

# Victory: a rising major arpeggio, C5 E5 G5 and a held C6, each note a soft bell (a sine and
# a quieter octave above it) that dies away; about a second with a little room around it.
# Without dither, so that the file comes out the same on every run.
export SOX_OPTS=--no-dither
note() { # name start length frequency octave-above
    sox -n -r 44100 -c 1 -b 16 "$tmp/$1-f.wav" synth "$3" sine "$4" fade q 0.004 "$3" "$3" vol 0.5
    sox -n -r 44100 -c 1 -b 16 "$tmp/$1-h.wav" synth "$3" sine "$5" fade q 0.002 "$3" "$3" vol 0.14
    sox -m "$tmp/$1-f.wav" "$tmp/$1-h.wav" "$tmp/$1.wav" pad "$2"
}
note n1 0.00 0.30 523.25 1046.50
note n2 0.11 0.30 659.25 1318.51
note n3 0.22 0.32 783.99 1567.98
note n4 0.33 0.70 1046.50 2093.00
sox -m "$tmp/n1.wav" "$tmp/n2.wav" "$tmp/n3.wav" "$tmp/n4.wav" "$tmp/arp.wav"
sox "$tmp/arp.wav" -b 16 "$out/victory.wav" pad 0 0.25 reverb 25 50 60 gain -n -3
echo "wrote $out/victory.wav"
