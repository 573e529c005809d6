#!/usr/bin/env python3
"""Prints the number of distinct colours in each PNG given; exits 1 if any is missing, unreadable or has fewer than --min."""
import struct
import sys
import zlib


def pixels(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG")
    pos, idat, width, height, ctype = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or interlace != 0 or ctype not in (2, 6):
                raise ValueError("only 8-bit RGB/RGBA, non-interlaced")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    bpp = 4 if ctype == 6 else 3
    raw = zlib.decompress(idat)
    stride = width * bpp
    prev = bytearray(stride)
    out = []
    for y in range(height):
        filt = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if filt == 1:
                line[i] = (line[i] + a) & 255
            elif filt == 2:
                line[i] = (line[i] + b) & 255
            elif filt == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif filt == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        out.append(bytes(line))
        prev = line
    return width, height, bpp, out


def distinct(path):
    width, height, bpp, rows = pixels(path)
    seen = set()
    for row in rows:
        for x in range(0, width * bpp, bpp):
            seen.add(row[x:x + 3])
    return width, height, len(seen)


def main(argv):
    minimum = 40
    if len(argv) > 2 and argv[1] == "--min":
        minimum = int(argv[2])
        argv = argv[2:]
    failed = False
    for path in argv[1:]:
        try:
            w, h, n = distinct(path)
        except (OSError, ValueError, zlib.error) as e:
            print(f"{path}: unreadable ({e})")
            failed = True
            continue
        ok = n >= minimum
        print(f"{path}: {w}x{h}, {n} distinct colours{'' if ok else f' (blank: fewer than {minimum})'}")
        failed |= not ok
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
