#!/usr/bin/env python3
"""Draws the inventory icons of the item catalogue: the coin and one egg per type and mutation.

Colours come from the egg colour table, so icons and labels agree. Run by hand after changing
the table; the PNG files are committed. Needs only the Python standard library.
"""
import json
import math
import os

from pngdraw import render_png, write_png

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "Resources")
OUT = os.path.join(ROOT, "Sprites", "Icons")
SIZE = 64


def scale(c, k):
    return tuple(min(1.0, v * k) for v in c[:3])


def in_egg(x, y):
    # Narrower at the top: the half-width shrinks as y grows.
    half_width = 0.62 * (1 - 0.18 * y)
    return (x / half_width) ** 2 + ((y + 0.05) / 0.88) ** 2 <= 1


def egg_shader(body, mark, mutation):
    def shade(x, y):
        if not in_egg(x, y):
            edge = any(in_egg(x + dx, y + dy) for dx, dy in ((0.06, 0), (-0.06, 0), (0, 0.06), (0, -0.06)))
            return (0.12, 0.1, 0.1, 1.0) if edge else None
        light = 0.75 + 0.35 * max(0.0, 1 - math.hypot(x + 0.25, y - 0.35) / 1.1)
        colour = scale(body, light)
        if mutation == "Gold" and abs(y + 0.05 + 0.25 * x) < 0.12:
            colour = mark
        elif mutation == "Diamond":
            for cx, cy, r in ((-0.2, 0.25, 0.16), (0.22, -0.1, 0.12), (-0.05, -0.42, 0.1)):
                if abs(x - cx) + abs(y - cy) < r:
                    colour = mark
        elif mutation == "Electric":
            zig = 0.12 * (1 if int((x + 1) / 0.22) % 2 == 0 else -1)
            if abs(y - zig * ((x + 1) / 0.22 % 1 * 2 - 1)) < 0.08:
                colour = mark
        if math.hypot(x + 0.2, y - 0.42) < 0.1:
            colour = (1.0, 1.0, 1.0)
        return colour + (1.0,)
    return shade


def coin_shader(x, y):
    r = math.hypot(x, y)
    if r > 0.9:
        return None
    gold = (1.0, 0.78, 0.12)
    if r > 0.78:
        return (0.72, 0.5, 0.05, 1.0)
    if 0.6 < r < 0.66:
        return (0.85, 0.62, 0.08, 1.0)
    # A plain upright bar and two arcs make a simple dollar mark.
    bar = abs(x) < 0.06 and abs(y) < 0.5
    upper = abs(math.hypot(x, y - 0.17) - 0.2) < 0.06 and not (x > 0 and y < 0.17)
    lower = abs(math.hypot(x, y + 0.17) - 0.2) < 0.06 and not (x < 0 and y > -0.17)
    if bar or upper or lower:
        return (0.7, 0.45, 0.02, 1.0)
    return scale(gold, 0.9 + 0.2 * (y + 1) / 2) + (1.0,)


def main():
    with open(os.path.join(ROOT, "Data", "EggColorConfig.json"), encoding="utf-8") as f:
        colours = json.load(f)
    types = {e["EggType"]: e["Color"] for e in colours["TypeColors"]}
    mutations = {e["EggMutation"]: e["Color"] for e in colours["MutationColors"]}
    os.makedirs(OUT, exist_ok=True)
    write_png(os.path.join(OUT, "Coins.png"), render_png(coin_shader, SIZE))
    for type_name, tc in types.items():
        for mutation_name, mc in mutations.items():
            body = (tc["R"], tc["G"], tc["B"])
            mark = (mc["R"], mc["G"], mc["B"])
            write_png(os.path.join(OUT, f"Egg{type_name}{mutation_name}.png"), render_png(egg_shader(body, mark, mutation_name), SIZE))


if __name__ == "__main__":
    main()
