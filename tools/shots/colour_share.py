#!/usr/bin/env python3
"""Share of a PNG's pixels taken by its three commonest colours: a quick measure of how flat a frame is.

Usage: colour_share.py SHOT.png [...]   (8-bit RGB or RGBA, non-interlaced, as the game's screenshots are)
"""
import struct
import sys
import zlib
from collections import Counter


def pixels(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(f"{path}: not a PNG")
    pos, idat, head = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            head = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, colour, _, _, interlace = head
    if depth != 8 or colour not in (2, 6) or interlace:
        raise ValueError(f"{path}: only 8-bit RGB/RGBA without interlace is read")
    bpp = 3 if colour == 2 else 4
    raw, stride = zlib.decompress(idat), width * bpp
    prev, out, i = bytearray(stride), [], 0
    for _ in range(height):
        f, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b, c = prev[x], prev[x - bpp] if x >= bpp else 0
            if f == 1: line[x] = (line[x] + a) & 255
            elif f == 2: line[x] = (line[x] + b) & 255
            elif f == 3: line[x] = (line[x] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        out.extend(bytes(line[x:x + 3]) for x in range(0, stride, bpp))
        prev = line
    return out


def main(paths):
    for path in paths:
        counts = Counter(pixels(path))
        total = sum(counts.values())
        top = counts.most_common(3)
        share = 100.0 * sum(n for _, n in top) / total
        colours = " ".join(f"#{c.hex()}:{100.0 * n / total:.1f}%" for c, n in top)
        print(f"{share:5.1f}%  {path}  ({colours})")


if __name__ == "__main__":
    main(sys.argv[1:])
