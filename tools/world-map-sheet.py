#!/usr/bin/env python3
"""Writes the world map's sheet: python3 tools/world-map-sheet.py content/sprites
The map is one tall picture (drawn at four times its pixel size): the abyss at the bottom, the
first stage above it, the crossroads, the three routes of two stages each and the palace at the
top, joined by paths. Beside it: the fog that covers an area not yet reached and the marker the
hero's figure stands on. The area centres must match WorldMapLayout.AreaCentres (in pixels here,
a quarter of the interface units there)."""
import sys, os, random

W, H = 120, 360
AREAS = [(60, 240), (60, 215), (25, 165), (25, 110), (95, 205), (95, 100), (60, 185), (60, 140), (60, 97), (60, 265)]
PATHS = [(9, 0), (0, 1), (1, 2), (2, 3), (3, 8), (1, 4), (4, 5), (5, 8), (1, 6), (6, 7), (7, 8)]
# Each area's ground colour (light, dark): earth, crossroads stone, bone, marsh, sunken blue,
# garden green, frost, void, palace gold, abyss violet.
LOOKS = ["A", "B", "C", "D", "E", "F", "G", "I", "J", "L"]
PALETTE = """k ink #1a1424
r rock #2a2238
R rock_light #3a3050
q rock_dark #201a2c
p path #b89a6a
P path_dark #7a6244
A earth #8a6a44
B stone #8c8c9c
C bone #d8ccb0
D marsh #4a7a48
E sunken #3c6ca0
F garden #5aa048
G frost #a8d8f0
I void #6a4aa0
J palace #e0b040
L abyss #4a2a6a
w white #ffffff
s fog_shade #d8dce8
m marker #f0d890
M marker_dark #9a7a40"""

def disc(cells, cx, cy, r, key, edge=None):
    for y in range(cy - r - 1, cy + r + 2):
        for x in range(cx - r - 1, cx + r + 2):
            if 0 <= x < len(cells[0]) and 0 <= y < len(cells):
                d = (x - cx) ** 2 + (y - cy) ** 2
                if d <= r * r: cells[y][x] = key
                elif edge and d <= (r + 1) ** 2: cells[y][x] = edge

def line(cells, a, b, key, width):
    (x0, y0), (x1, y1) = a, b
    n = max(abs(x1 - x0), abs(y1 - y0))
    for i in range(n + 1):
        x = round(x0 + (x1 - x0) * i / n); y = round(y0 + (y1 - y0) * i / n)
        disc(cells, x, y, width, key)

def world():
    rnd = random.Random(43)
    cells = [[rnd.choice("rrrrrrqR") for _ in range(W)] for _ in range(H)]
    for a, b in PATHS: line(cells, AREAS[a], AREAS[b], "P", 2)
    for a, b in PATHS: line(cells, AREAS[a], AREAS[b], "p", 1)
    for i, (x, y) in enumerate(AREAS):
        disc(cells, x, y, 9, LOOKS[i], "k")
        # A few darker stones inside each area, so it reads as ground rather than a flat disc.
        for _ in range(6):
            sx, sy = x + rnd.randint(-6, 6), y + rnd.randint(-6, 6)
            if (sx - x) ** 2 + (sy - y) ** 2 < 49: cells[sy][sx] = "k"
    return cells

def fog():
    rnd = random.Random(7)
    w, h = 30, 26
    cells = [["."] * w for _ in range(h)]
    for cx, cy, r in [(15, 13, 10), (8, 12, 7), (22, 12, 7), (12, 7, 6), (19, 18, 6), (10, 18, 6), (20, 7, 5)]:
        disc(cells, cx, cy, r, "w")
    for y in range(h):
        for x in range(w):
            if cells[y][x] == "w" and rnd.random() < 0.18: cells[y][x] = "s"
    return cells

def marker():
    cells = [["."] * 14 for _ in range(6)]
    for y in range(6):
        for x in range(14):
            d = ((x - 6.5) / 7) ** 2 + ((y - 2.5) / 3) ** 2
            if d <= 1: cells[y][x] = "M" if d > 0.55 else "m"
    return cells

def rows(cells): return "\n".join("".join(r) for r in cells)

out = os.path.join(sys.argv[1] if len(sys.argv) > 1 else "content/sprites", "world_map.sprite")
with open(out, "w", encoding="utf-8") as f:
    f.write("# The world map: written by tools/world-map-sheet.py, change that and run it again.\n")
    f.write("kind tile\n\npalette\n" + PALETTE + "\n\n")
    f.write(f"frame map {W}x{H}\n" + rows(world()) + "\n\n")
    f.write("frame fog 30x26\n" + rows(fog()) + "\n\n")
    f.write("frame marker 14x6\n" + rows(marker()) + "\n")
