#!/usr/bin/env python3
"""Writes the macOS icon file (.icns) from the game's PNG icons: make-icns.py OUT ICON_DIR

An .icns file is the four letters "icns" and its length, then one entry per image: a four-letter
type that says its size, the entry's length, and the PNG file itself. ICON_DIR holds
lexomira-SIZE.png at each size the entries below take.
"""

import struct
import sys
from pathlib import Path

# Each entry type and the PNG that fills it (the @2x types hold twice the pixels of their points).
ENTRIES = [(b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512),
           (b"ic11", 32), (b"ic12", 64), (b"ic13", 256), (b"ic14", 512)]


def main():
    if len(sys.argv) != 3:
        print("usage: make-icns.py OUT ICON_DIR", file=sys.stderr)
        return 2
    out, icons = Path(sys.argv[1]), Path(sys.argv[2])
    body = b""
    for kind, size in ENTRIES:
        png = (icons / f"lexomira-{size}.png").read_bytes()
        if png[:8] != b"\x89PNG\r\n\x1a\n" or struct.unpack_from(">II", png, 16) != (size, size):
            print(f"make-icns: lexomira-{size}.png is not a {size}x{size} PNG", file=sys.stderr)
            return 1
        body += kind + struct.pack(">I", 8 + len(png)) + png
    out.write_bytes(b"icns" + struct.pack(">I", 8 + len(body)) + body)
    return 0


if __name__ == "__main__":
    sys.exit(main())
