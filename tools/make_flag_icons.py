#!/usr/bin/env python3
"""Draws the flag of every language the game offers, for the language button and its list.

Each file is named after its language ("English.png", "Russian.png"): the language button reads
a flag's language from its name. Run by hand after adding a language; the PNG files are committed.
Needs only the Python standard library.
"""
import math
import os

from pngdraw import render_png, write_png

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "Resources", "Sprites", "Flags")
WIDTH, HEIGHT = 96, 64
H = HEIGHT / WIDTH  # the flag spans x -1..1 and y -H..H
CORNER = 0.12
OUTLINE = 0.035
EDGE = (0.2, 0.22, 0.3)


def inside(x, y, inset=0.0):
    """Inside the flag's rounded rectangle, shrunk by inset."""
    qx = abs(x) - (1 - CORNER - inset)
    qy = abs(y) - (H - CORNER - inset)
    outside = math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0)
    return outside <= CORNER


def english(x, y):
    """The Union flag: red crosses over white on blue."""
    blue, white, red = (0.0, 0.13, 0.41), (1.0, 1.0, 1.0), (0.78, 0.06, 0.18)
    unit = 2 * H / 30  # the flag is 30 units high
    norm = math.sqrt(1 + H * H)
    diagonal = min(abs(H * x - y), abs(H * x + y)) / norm
    if abs(x) < 5 * unit or abs(y) < 5 * unit:
        return red if abs(x) < 3 * unit or abs(y) < 3 * unit else white
    if diagonal < 1 * unit:
        return red
    if diagonal < 3 * unit:
        return white
    return blue


def russian(x, y):
    """White, blue and red bands."""
    if y > H / 3:
        return (1.0, 1.0, 1.0)
    if y > -H / 3:
        return (0.0, 0.22, 0.65)
    return (0.84, 0.17, 0.12)


FLAGS = {"English": english, "Russian": russian}


def framed(flag):
    def shade(x, y):
        if not inside(x, y):
            return None
        if not inside(x, y, OUTLINE):
            return EDGE + (1.0,)
        return flag(x, y) + (1.0,)
    return shade


def main():
    os.makedirs(OUT, exist_ok=True)
    for language, flag in FLAGS.items():
        write_png(os.path.join(OUT, language + ".png"), render_png(framed(flag), WIDTH, HEIGHT))


if __name__ == "__main__":
    main()
