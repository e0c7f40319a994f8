#!/usr/bin/env python3
"""Wraps a PNG of at most 256x256 pixels into a Windows .ico file (one PNG-compressed image, as
Windows Vista and later read them). Standard library only.

usage: png-to-ico.py IN.png OUT.ico
"""
import struct
import sys


def main():
    if len(sys.argv) != 3:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    data = open(sys.argv[1], "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n" or data[12:16] != b"IHDR":
        print(f"png-to-ico: {sys.argv[1]} is not a PNG file", file=sys.stderr)
        return 1
    width, height = struct.unpack(">II", data[16:24])
    if not (0 < width <= 256 and 0 < height <= 256):
        print(f"png-to-ico: {width}x{height} is larger than an icon can be (256x256)", file=sys.stderr)
        return 1
    # ICONDIR, then one ICONDIRENTRY (256 is written as 0), then the PNG itself
    header = struct.pack("<HHH", 0, 1, 1)
    entry = struct.pack("<BBBBHHII", width % 256, height % 256, 0, 0, 1, 32, len(data), 6 + 16)
    with open(sys.argv[2], "wb") as f:
        f.write(header + entry + data)
    return 0


if __name__ == "__main__":
    sys.exit(main())
