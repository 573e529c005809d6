#!/usr/bin/env python3
"""Checks that popup pictures are shaded: each OPEN picture's mean brightness is below RATIO times the mean of
the CLOSED pictures, and every CLOSED picture is above it. Usage: png_shade.py RATIO OPEN,... CLOSED,..."""
import sys

from png_colours import pixels


def mean(path):
    width, height, bpp, rows = pixels(path)
    total = 0
    for row in rows:
        for x in range(0, width * bpp, bpp):
            total += row[x] * 299 + row[x + 1] * 587 + row[x + 2] * 114
    return total / (1000 * width * height)


def main(argv):
    ratio = float(argv[1])
    opened = argv[2].split(",")
    closed = argv[3].split(",")
    means = {p: mean(p) for p in opened + closed}
    for p, m in means.items():
        print(f"{p}: mean brightness {m:.1f}")
    base = sum(means[p] for p in closed) / len(closed)
    bad = [p for p in opened if means[p] >= ratio * base] + [p for p in closed if means[p] < ratio * base]
    for p in bad:
        print(f"{p}: {'not shaded although a popup is open' if p in opened else 'shaded although every popup is closed'}")
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
