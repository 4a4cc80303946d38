#!/usr/bin/env python3
"""Writes the arcade's sheet: python3 tools/arcade-sheet.py content/sprites
The cabinet standing in the camp (dark and lit), one picture per arcade mode for the panel,
the difficulty star and the selection frame."""
import sys, os

PALETTE = """k ink #1a1424
c case #5a3a8a
C case_light #8a5ac0
s screen #203040
S screen_lit #60d0f0
y yellow #f0d040
r red #d84040
g green #50c050
w white #f0f0f0
b bone #d8ccb0
p purple #8050c0
o orange #f08030
h shadow #1a142470"""

def blank(w, h): return [["."] * w for _ in range(h)]

def rect(c, x0, y0, x1, y1, key):
    for y in range(y0, y1 + 1):
        for x in range(x0, x1 + 1): c[y][x] = key

def cabinet(lit):
    c = blank(16, 16)
    rect(c, 3, 1, 12, 14, "k")
    rect(c, 4, 2, 11, 13, "c")
    rect(c, 4, 2, 11, 3, "C")
    rect(c, 5, 4, 10, 8, "k")
    rect(c, 6, 5, 9, 7, "S" if lit else "s")
    if lit: c[6][7] = "y"
    rect(c, 4, 10, 11, 10, "C")
    c[9][6] = "r"; c[9][9] = "y" if lit else "C"
    rect(c, 2, 15, 13, 15, "h")
    return c

def mode(i):
    c = blank(32, 20)
    rect(c, 0, 0, 31, 19, "k")
    rect(c, 1, 1, 30, 18, "s")
    if i == 0:   # waves of monsters from a box
        rect(c, 13, 3, 18, 7, "b"); rect(c, 14, 4, 17, 6, "k")
        for x in (5, 11, 17, 23): rect(c, x, 12, x + 3, 15, "g"); c[13][x + 1] = "k"; c[13][x + 2] = "k"
    elif i == 1:  # the palace: a crown over fire
        rect(c, 9, 5, 22, 9, "y"); c[4][9] = c[4][15] = c[4][16] = c[4][22] = "y"; c[3][15] = c[3][16] = "y"
        for x in range(4, 28, 3): rect(c, x, 13, x + 1, 16, "r"); c[12][x] = "o"
    elif i == 2:  # the abyss: an eye
        rect(c, 8, 7, 23, 12, "p"); rect(c, 12, 6, 19, 13, "p"); rect(c, 13, 8, 18, 11, "w"); rect(c, 15, 8, 16, 11, "k")
        for x in range(4, 28, 4): c[16][x] = "r"
    else:         # boss rush: three skulls
        for x in (4, 13, 22):
            rect(c, x, 7, x + 5, 12, "b"); c[9][x + 1] = c[9][x + 4] = "k"; rect(c, x + 1, 13, x + 4, 14, "b")
    return c

def star():
    rows = ["...y...", "..yyy..", "yyyyyyy", ".yyyyy.", ".yy.yy.", "y.....y", "......."]
    return [list(r) for r in rows]

def cursor():
    c = blank(8, 8)
    for i in range(8):
        for j in range(8):
            if i in (0, 7) or j in (0, 7): c[i][j] = "y"
            elif i in (1, 6) or j in (1, 6): c[i][j] = "o"
    return c

def rows(c): return "\n".join("".join(r) for r in c)

out = os.path.join(sys.argv[1] if len(sys.argv) > 1 else "content/sprites", "arcade.sprite")
with open(out, "w", encoding="utf-8") as f:
    f.write("# The arcade: written by tools/arcade-sheet.py, change that and run it again.\n")
    f.write("kind character\n\npalette\n" + PALETTE + "\n\n")
    f.write("frame cabinet_0\n" + rows(cabinet(False)) + "\n\n")
    f.write("frame cabinet_1\n" + rows(cabinet(True)) + "\n\n")
    for i in range(4): f.write(f"frame mode_{i} pivot center\n" + rows(mode(i)) + "\n\n")
    f.write("frame star pivot center\n" + rows(star()) + "\n\n")
    f.write("frame cursor pivot center\n" + rows(cursor()) + "\n")
