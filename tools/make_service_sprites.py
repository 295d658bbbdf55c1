#!/usr/bin/env python3
"""Draws the framework's service pictures: "Nointernet", the crossed-out signal the no-connection
panel blinks. Run by hand after changing it; the PNG file is committed. Standard library only.
"""
import math
import os

from pngdraw import render_png, write_png

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "Resources")
SIZE = 256

INK = (0.2, 0.22, 0.3)
SIGNAL = (1.0, 1.0, 1.0)
SLASH = (0.93, 0.33, 0.3)


def segment_distance(x, y, ax, ay, bx, by):
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(x - (ax + t * dx), y - (ay + t * dy))


def in_signal(x, y):
    """A dot and three arcs opening upwards, like the signal bars of a wireless network."""
    cx, cy = 0.0, -0.42
    r = math.hypot(x - cx, y - cy)
    if r < 0.11:
        return True
    angle = math.degrees(math.atan2(x - cx, y - cy))
    if abs(angle) > 46:
        return False
    return any(abs(r - ring) < 0.065 for ring in (0.33, 0.56, 0.79))


def no_internet(x, y):
    r = math.hypot(x, y)
    if r > 0.97:
        return None
    slash = segment_distance(x, y, -0.55, 0.6, 0.55, -0.6)
    if slash < 0.075:
        return SLASH + (1.0,)
    # A ring of the badge colour keeps the slash apart from the signal behind it.
    if slash < 0.14:
        return INK + (1.0,)
    if in_signal(x, y):
        return SIGNAL + (1.0,)
    edge = 0.9 + 0.1 * (1 - r)
    return tuple(c * edge for c in INK) + (1.0,)


def main():
    write_png(os.path.join(ROOT, "Nointernet.png"), render_png(no_internet, SIZE))


if __name__ == "__main__":
    main()
