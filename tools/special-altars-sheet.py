#!/usr/bin/env python3
"""Draws content/sprites/special_altars.sprite: the balance altar (three cells wide), the destiny
altar, the balance coin with its toss and its two faces, the curse's thunder, the Mystic's eight
card pictures and the altar book's marks. Run from the repository root; the sheet is written
whole each time."""
import math
import os

PALETTE = """palette
k outline #1a1424
w white #ffffff
y gold_light #fff2a0
g gold #f4c444
G gold_dark #a8702c
s stone_light #b8b0c8
S stone #8c84a0
d stone_dark #5c566c
p purple #8c4cc8
P purple_dark #4c2470
v violet #d0a0ff
r red #d04444
R red_dark #80263a
b blue #4a8ad0
B blue_dark #28467c
c cyan #a0e8ff
e green #58c060
E green_dark #2c6a38
n card #3a2c52
N card_light #5a4878
"""


def grid(w, h):
    return [["."] * w for _ in range(h)]


def put(g, x, y, c):
    if 0 <= y < len(g) and 0 <= x < len(g[0]):
        g[y][x] = c


def rect(g, x0, y0, x1, y1, c):
    for y in range(y0, y1 + 1):
        for x in range(x0, x1 + 1):
            put(g, x, y, c)


def frame_box(g, x0, y0, x1, y1, fill, edge="k"):
    rect(g, x0, y0, x1, y1, fill)
    for x in range(x0, x1 + 1):
        put(g, x, y0, edge)
        put(g, x, y1, edge)
    for y in range(y0, y1 + 1):
        put(g, x0, y, edge)
        put(g, x1, y, edge)


def disc(g, cx, cy, r, c):
    for y in range(len(g)):
        for x in range(len(g[0])):
            if (x - cx + 0.5) ** 2 + (y - cy + 0.5) ** 2 <= r * r:
                put(g, x, y, c)


def stamp(g, x0, y0, rows):
    for dy, row in enumerate(rows):
        for dx, c in enumerate(row):
            if c != ".":
                put(g, x0 + dx, y0 + dy, c)


def text(name, g, extra=""):
    return f"frame {name} {len(g[0])}x{len(g)}{extra}\n" + "\n".join("".join(r) for r in g) + "\n"


def balance_altar():
    g = grid(48, 24)
    # The dais across the three cells.
    frame_box(g, 1, 16, 46, 22, "S")
    rect(g, 2, 17, 45, 17, "s")
    rect(g, 2, 21, 45, 21, "d")
    # The pillar and the beam.
    frame_box(g, 22, 4, 25, 16, "s")
    rect(g, 24, 5, 24, 15, "S")
    frame_box(g, 6, 3, 41, 5, "g")
    rect(g, 7, 4, 40, 4, "y")
    # The two pans: light on the left, dark on the right.
    for x0, fill, rim in ((4, "y", "G"), (34, "v", "P")):
        put(g, x0 + 4, 6, "k")
        put(g, x0 + 4, 7, "k")
        put(g, x0 + 4, 8, "k")
        frame_box(g, x0, 9, x0 + 9, 11, fill)
        rect(g, x0 + 1, 11, x0 + 8, 11, rim)
    disc(g, 24, 3, 2.2, "g")
    put(g, 23, 2, "y")
    return g


def destiny_altar():
    g = grid(16, 24)
    frame_box(g, 2, 17, 13, 22, "S")
    rect(g, 3, 18, 12, 18, "s")
    frame_box(g, 4, 6, 11, 17, "d")
    rect(g, 5, 7, 10, 16, "S")
    # The crown over the two royals' halves.
    stamp(g, 3, 1, ["k.k..k..k.", "kgk.kgk.kgk"[:10], "kggggggggk", "kgyggggygk", "kkkkkkkkkk"])
    rect(g, 5, 8, 7, 15, "b")
    rect(g, 8, 8, 10, 15, "r")
    put(g, 7, 11, "y")
    put(g, 8, 11, "y")
    return g


def coin(width, face):
    g = grid(12, 12)
    half = width / 2
    for y in range(12):
        for x in range(12):
            dx, dy = (x - 5.5) / max(half, 0.5), (y - 5.5) / 5.5
            if dx * dx + dy * dy <= 1.0:
                put(g, x, y, "g")
    for y in range(12):
        for x in range(12):
            if g[y][x] == "g":
                edge = any(not (0 <= x + ox < 12 and 0 <= y + oy < 12) or g[y + oy][x + ox] == "." for ox, oy in ((1, 0), (-1, 0), (0, 1), (0, -1)))
                if edge:
                    g[y][x] = "k"
    if face == "bless":
        stamp(g, 3, 3, ["..y..", ".yyy.", "yyGyy", ".yyy.", "..y.."])
        put(g, 5, 9, "G")
        put(g, 6, 9, "G")
    elif face == "curse":
        for y in range(12):
            for x in range(12):
                if g[y][x] == "g":
                    g[y][x] = "p"
        stamp(g, 3, 3, [".vvv.", "vkvkv", "vvvvv", ".vkv.", ".v.v."])
    elif width > 3:
        rect(g, 5, 3, 6, 8, "y")
    return g


def thunder(step):
    g = grid(16, 32)
    bolt = [(8, 0), (6, 6), (10, 11), (5, 18), (9, 23), (7, 31)]
    reach = [8, 16, 24, 32][step]
    for (x0, y0), (x1, y1) in zip(bolt, bolt[1:]):
        n = max(abs(x1 - x0), abs(y1 - y0))
        for i in range(n + 1):
            x = round(x0 + (x1 - x0) * i / n)
            y = round(y0 + (y1 - y0) * i / n)
            if y < reach:
                put(g, x, y, "v")
                put(g, x + 1, y, "p")
                put(g, x - 1, y, "P")
    if step >= 2:
        disc(g, 8, 28, 3 + step - 2, "p")
        disc(g, 8, 28, 1.5 + step - 2, "v")
    return g


CARDS = {
    1: ["..kkk..", ".kvvvk.", "kvkkkvk", "...kvk.", "..kvk..", "..kk...", "..kvk..", "..kk..."],
    2: [".kk.kk.", "krrkrrk", "krrrrrk", "krrrrrk", ".krrrk.", "..krk..", "...k..."],
    3: ["kkkkkkk", "kbbcbbk", "kbbcbbk", "kbcccbk", ".kbcbk.", "..kbk..", "...k..."],
    4: ["..kkk..", ".kdddk.", "kdkdkdk", "kdddddk", ".kdkdk.", ".k.k.k.", "...e..."],
    5: ["..kyk..", "k.kyk.k", ".kyyyk.", "kyywyyk", ".kyyyk.", "k.kyk.k", "..kyk.."],
    6: [".kk.kk.", "kggkggk", "kgyggyk", "kgggggk", ".kgggk.", "..kgk..", "...k..."],
    7: ["..kkk..", ".kGGGk.", "kGgggGk", "kGgygGk", "kGgggGk", ".kGGGk.", "..kkk.."],
    8: ["......k", ".....ks", "....ksk", "...ksk.", "kk.sk..", ".kdk...", "kGkk...", "kk....."],
}


def card(index):
    g = grid(24, 32)
    frame_box(g, 0, 0, 23, 31, "n")
    frame_box(g, 2, 2, 21, 29, "N", edge="G")
    rows = CARDS[index]
    w, h = len(rows[0]), len(rows)
    big = grid(w * 2, h * 2)
    for y, row in enumerate(rows):
        for x, c in enumerate(row):
            for oy in range(2):
                for ox in range(2):
                    big[y * 2 + oy][x * 2 + ox] = c
    stamp(g, 12 - w, 16 - h, ["".join(r) for r in big])
    put(g, 4, 4, "y")
    put(g, 19, 27, "y")
    return g


def ban_mark():
    g = grid(8, 8)
    for i in range(8):
        put(g, i, i, "r")
        put(g, 7 - i, i, "r")
        if i < 7:
            put(g, i + 1, i, "R")
            put(g, 6 - i, i, "R")
    return g


def select_mark():
    g = grid(10, 10)
    for i in range(10):
        for j in (0, 9):
            if i < 3 or i > 6:
                put(g, i, j, "y")
                put(g, j, i, "y")
    return g


def cell_frame():
    g = grid(10, 10)
    frame_box(g, 0, 0, 9, 9, "n", edge="d")
    return g


def main():
    out = ["# The special altars' pieces: the balance altar on its dais (three cells, pivot on the middle",
           "# cell), the destiny altar, the balance coin (toss and faces), the curse's thunder, the",
           "# Mystic's card pictures and the altar book's cell, selection and ban marks.",
           "# Drawn by tools/special-altars-sheet.py; run it again rather than editing by hand.",
           "kind tile", "", PALETTE]
    out.append(text("balance_altar", balance_altar(), " pivot 24 8"))
    out.append(text("destiny_altar", destiny_altar(), " pivot 8 8"))
    for i, width in enumerate((12, 8, 3, 8)):
        out.append(text(f"coin_{i}", coin(width, "edge")))
    out.append(text("coin_bless", coin(12, "bless")))
    out.append(text("coin_curse", coin(12, "curse")))
    for i in range(4):
        out.append(text(f"cursethunder_{i}", thunder(i), " pivot 8 4"))
    for i in range(1, 9):
        out.append(text(f"card_{i}", card(i)))
    out.append(text("ban_mark", ban_mark()))
    out.append(text("select_mark", select_mark()))
    out.append(text("cell", cell_frame()))
    out.append("clip coin_spin fps=16 loop frames=coin_0,coin_1,coin_2,coin_3")
    out.append("clip cursethunder fps=12 once frames=cursethunder_0,cursethunder_1,cursethunder_2,cursethunder_3,cursethunder_3")
    path = os.path.join("content", "sprites", "special_altars.sprite")
    with open(path, "w") as f:
        f.write("\n".join(out) + "\n")


if __name__ == "__main__":
    main()
