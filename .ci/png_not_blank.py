#!/usr/bin/env python3
"""Fails unless the PNG exists, decodes, and shows more than one flat colour."""
import struct
import sys
import zlib


def rows(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG")
    pos, idat, width, height, kind = 8, b"", 0, 0, 0
    while pos < len(data):
        length, tag = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if tag == b"IHDR":
            width, height, depth, kind = struct.unpack(">IIBB", body[:10])
            if depth != 8 or kind not in (2, 6):
                raise SystemExit(f"{path}: expected 8-bit RGB or RGBA, got depth {depth} colour type {kind}")
        elif tag == b"IDAT":
            idat += body
        pos += 12 + length
    channels = 3 if kind == 2 else 4
    raw = zlib.decompress(idat)
    stride = width * channels
    previous = bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        mode, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for x in range(stride):
            left = line[x - channels] if x >= channels else 0
            up = previous[x]
            corner = previous[x - channels] if x >= channels else 0
            if mode == 1:
                line[x] = (line[x] + left) & 255
            elif mode == 2:
                line[x] = (line[x] + up) & 255
            elif mode == 3:
                line[x] = (line[x] + (left + up) // 2) & 255
            elif mode == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[x] = (line[x] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
        previous = line
        yield width, channels, line


def main(path):
    colours = set()
    width = 0
    for width, channels, line in rows(path):
        for x in range(0, len(line), channels * 7):
            colours.add(bytes(line[x:x + 3]))
    if width == 0:
        raise SystemExit(f"{path}: empty image")
    if len(colours) < 16:
        raise SystemExit(f"{path}: looks blank ({len(colours)} distinct colours)")
    print(f"ci: screenshot {path} has {len(colours)} sampled colours")


if __name__ == "__main__":
    if len(sys.argv) != 2:
        raise SystemExit("usage: png_not_blank.py FILE")
    main(sys.argv[1])
