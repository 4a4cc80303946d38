#!/usr/bin/env python3
"""Draws the dialogue panel's sheet: a 48x48 bust of every camp character (the two royals,
the scholar, the blacksmith, the shaman, the fortune teller, the knight, the priest and the two
mystics) on a framed night backdrop, and the panel's pieces (chat frame, name tab, answer
button and its pressed look, all nine-sliced). Run from the repository root after editing:

    python3 tools/npc-illust-sheets.py
"""
import os

SPRITES = "content/sprites"
W = H = 48

PALETTE = [
    ("k", "outline", "#1a1424"), ("e", "skin", "#f0c8a0"), ("E", "skin_dark", "#c89878"),
    ("w", "white", "#ece6f4"), ("W", "white_dark", "#b0a8c0"), ("g", "gold", "#f4c444"),
    ("G", "gold_dark", "#a8702c"), ("s", "steel", "#a4b0c4"), ("S", "steel_dark", "#5a647a"),
    ("r", "red", "#c83c30"), ("R", "red_dark", "#7a2420"), ("0", "back_dark", "#141c34"),
    ("1", "back", "#243c6c"), ("2", "back_light", "#34548c"), ("3", "star", "#fff6c0"),
    ("m", "mouth", "#b45a5a"), ("p", "paper", "#faecc4"), ("P", "paper_dark", "#c8b490"),
    ("n", "ink", "#3e3650"),
]

# Six keys of its own per character, in FOLK order, standing for a A b B c C in the drawing.
KEYS = "dDfFhHiIjJlLMNoOqQtTuUvVxXyYzZ456789!$%&*+-/:;<=>?@^_~()[]{}|"
PARTS = ("hair", "hair_dark", "robe", "robe_dark", "trim", "trim_dark")

# Per character: hair/hat a A, robe b B, trim c C (palette variants of the sheet's own keys).
FOLK = {
    "prince": ("#6a4a2a", "#3e2a18", "#c83c30", "#7a2420", "#f4c444", "#a8702c"),
    "princess": ("#fff2a0", "#d8b860", "#b04ad0", "#5a2470", "#f4c444", "#a8702c"),
    "monster_scholar": ("#2c3a80", "#161e48", "#5a7ac8", "#2c3a80", "#b0a8c0", "#5a647a"),
    "blacksmith": ("#3a2a22", "#1e1612", "#8a5030", "#5e3a22", "#a4b0c4", "#5a647a"),
    "shaman": ("#4a9a5a", "#2a5a34", "#6aa850", "#3a6a2a", "#c83c30", "#f4c444"),
    "fortune_teller": ("#b04ad0", "#5a2470", "#3e1a5a", "#1e0a2e", "#f4c444", "#a8702c"),
    "knight": ("#a4b0c4", "#5a647a", "#a4b0c4", "#5a647a", "#c83c30", "#7a2420"),
    "priest": ("#ece6f4", "#b0a8c0", "#ece6f4", "#b0a8c0", "#f4c444", "#a8702c"),
    "mystic": ("#2a6a8a", "#163a4a", "#3a3a6a", "#1e1e3a", "#7ad0f0", "#2a6a8a"),
    "hardcore_mystic": ("#8a2020", "#4a1010", "#3a1a2a", "#1e0a14", "#ff5a4a", "#8a2020"),
}


def blank(ch="."):
    return [[ch] * W for _ in range(H)]


def ellipse(g, cx, cy, rx, ry, ch):
    for y in range(H):
        for x in range(W):
            if ((x + 0.5 - cx) / rx) ** 2 + ((y + 0.5 - cy) / ry) ** 2 <= 1.0:
                g[y][x] = ch


def rect(g, x0, y0, x1, y1, ch):
    for y in range(max(0, y0), min(H, y1)):
        for x in range(max(0, x0), min(W, x1)):
            g[y][x] = ch


def put(g, x, y, ch):
    if 0 <= x < W and 0 <= y < H:
        g[y][x] = ch


def outline(g):
    out = [row[:] for row in g]
    for y in range(H):
        for x in range(W):
            if g[y][x] != ".":
                continue
            for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1)):
                nx, ny = x + dx, y + dy
                if 0 <= nx < W and 0 <= ny < H and g[ny][nx] not in ".k":
                    out[y][x] = "k"
                    break
    return out


def shade_right(g, light, dark, from_x):
    for y in range(H):
        for x in range(from_x, W):
            if g[y][x] == light:
                g[y][x] = dark


def backdrop():
    g = blank("1")
    for y in range(H):
        for x in range(W):
            if y < 14: g[y][x] = "0"
            elif y > 36: g[y][x] = "2"
    for x, y in ((5, 4), (40, 7), (12, 10), (34, 3), (43, 15), (3, 18)):
        g[y][x] = "3"
    return g


def bust(name):
    g = blank()
    # shoulders and robe
    ellipse(g, 24, 50, 20, 14, "b")
    shade_right(g, "b", "B", 30)
    # neck
    rect(g, 21, 29, 27, 36, "E")
    # head
    ellipse(g, 24, 21, 9, 11, "e")
    shade_right(g, "e", "E", 30)
    # eyes and mouth
    for x in (20, 27):
        put(g, x, 22, "k"); put(g, x, 21, "k")
    put(g, 23, 27, "m"); put(g, 24, 27, "m"); put(g, 25, 27, "m")
    DRAW[name](g)
    return outline(g)


def hair_short(g):
    ellipse(g, 24, 14, 10, 6, "a")
    rect(g, 15, 13, 18, 22, "a"); rect(g, 30, 13, 33, 22, "A")


def crown(g, y=7):
    rect(g, 17, y, 31, y + 4, "c")
    for x in (17, 21, 24, 27, 30):
        put(g, x, y - 1, "c"); put(g, x, y - 2, "c")
    put(g, 24, y + 1, "r")


def collar(g):
    for x in range(14, 35):
        put(g, x, 37, "c")
    rect(g, 23, 37, 25, 48, "c")


def prince(g):
    hair_short(g); crown(g); collar(g)


def princess(g):
    ellipse(g, 24, 15, 11, 8, "a")
    rect(g, 13, 14, 17, 38, "a"); rect(g, 31, 14, 35, 38, "A")
    rect(g, 19, 9, 30, 11, "c"); put(g, 24, 8, "c"); put(g, 24, 9, "r")
    for x in range(17, 32):
        put(g, x, 39, "c")


def monster_scholar(g):
    ellipse(g, 24, 14, 10, 5, "W")
    rect(g, 14, 6, 35, 9, "a"); rect(g, 19, 9, 30, 12, "A"); put(g, 34, 9, "c"); put(g, 34, 10, "c"); put(g, 34, 11, "c")
    for cx in (20, 27):
        for dx, dy in ((-2, 0), (2, 0), (0, -2), (0, 2), (-1, -1), (1, -1), (-1, 1), (1, 1)):
            put(g, cx + dx, 21 + dy, "n")
    put(g, 23, 21, "n"); put(g, 24, 21, "n")
    rect(g, 31, 38, 40, 46, "p"); rect(g, 31, 44, 40, 46, "P")


def blacksmith(g):
    hair_short(g)
    rect(g, 15, 14, 33, 16, "r")
    ellipse(g, 24, 30, 8, 5, "a"); put(g, 23, 27, "m"); put(g, 24, 27, "m")
    rect(g, 16, 38, 32, 48, "C"); rect(g, 17, 39, 31, 48, "c")
    shade_right(g, "c", "C", 28)


def shaman(g):
    ellipse(g, 24, 13, 10, 5, "a")
    for i, x in enumerate(range(15, 34, 3)):
        top = 2 + abs(3 - i)
        rect(g, x, top, x + 2, 11, "cC"[i % 2])
    for x in (18, 29):
        put(g, x, 24, "r"); put(g, x, 25, "r")
    for x in range(16, 33, 2):
        put(g, x, 38, "C")


def fortune_teller(g):
    ellipse(g, 24, 12, 12, 7, "a"); shade_right(g, "a", "A", 30)
    put(g, 24, 11, "c"); put(g, 23, 12, "c"); put(g, 25, 12, "c"); put(g, 24, 13, "c")
    put(g, 15, 26, "c"); put(g, 15, 27, "c"); put(g, 33, 26, "c"); put(g, 33, 27, "c")
    ellipse(g, 24, 44, 5, 4, "w"); ellipse(g, 23, 43, 2, 2, "W")


def knight(g):
    ellipse(g, 24, 19, 11, 13, "a"); shade_right(g, "a", "A", 31)
    rect(g, 17, 20, 32, 23, "k")
    rect(g, 23, 4, 26, 10, "c"); rect(g, 22, 1, 27, 5, "c")
    ellipse(g, 12, 40, 8, 6, "a"); ellipse(g, 36, 40, 8, 6, "A")


def priest(g):
    rect(g, 18, 2, 31, 13, "a"); shade_right(g, "a", "A", 28)
    for y in range(2, 6):
        put(g, 18 + (5 - y), y, "."); put(g, 30 - (5 - y), y, ".")
    rect(g, 24, 4, 25, 11, "c"); rect(g, 22, 6, 28, 7, "c")
    rect(g, 18, 36, 21, 48, "c"); rect(g, 27, 36, 30, 48, "c")


def hood(g):
    ellipse(g, 24, 20, 14, 16, "a"); shade_right(g, "a", "A", 31)
    ellipse(g, 24, 23, 8, 10, "e"); shade_right(g, "e", "E", 29)
    for x in (20, 27):
        put(g, x, 23, "c"); put(g, x, 22, "c")
    put(g, 23, 28, "m"); put(g, 24, 28, "m")


def mystic(g):
    hood(g)
    for x, y in ((12, 42), (36, 40), (20, 45), (30, 46)):
        put(g, x, y, "c")


def hardcore_mystic(g):
    hood(g)
    for y in range(36, 48, 3):
        put(g, 24, y, "c")


DRAW = {"prince": prince, "princess": princess, "monster_scholar": monster_scholar, "blacksmith": blacksmith,
        "shaman": shaman, "fortune_teller": fortune_teller, "knight": knight, "priest": priest,
        "mystic": mystic, "hardcore_mystic": hardcore_mystic}


def picture(name):
    g = backdrop()
    figure = bust(name)
    for y in range(H):
        for x in range(W):
            if figure[y][x] != ".":
                g[y][x] = figure[y][x]
    # the frame: a gold edge on a dark rim
    for i in range(W):
        for ch, pos in (("k", 0), ("G", 1)):
            g[pos][i] = g[H - 1 - pos][i] = g[i][pos] = g[i][W - 1 - pos] = ch
    return ["".join(row) for row in g]


def sliced(face, edge, light):
    rows = []
    for y in range(12):
        row = ""
        for x in range(12):
            if x in (0, 11) or y in (0, 11): row += "k"
            elif x in (1, 10) or y in (1, 10): row += edge
            elif y == 2: row += light
            else: row += face
        rows.append(row)
    rows[0] = "." + rows[0][1:-1] + "."
    rows[11] = "." + rows[11][1:-1] + "."
    return rows


def sheet():
    out = ["# The dialogue panel: a 48x48 bust of every camp character on a framed night backdrop,",
           "# drawn at three times its size, and the panel's nine-sliced pieces.",
           "# Drawn by tools/npc-illust-sheets.py; edit the script, not this file.",
           "kind tile", "", "palette"]
    out += [f"{k} {n} {c}" for k, n, c in PALETTE]
    for i, (name, colours) in enumerate(FOLK.items()):
        for key, part, colour in zip(KEYS[6 * i:6 * i + 6], PARTS, colours):
            out.append(f"{key} {name}_{part} {colour}")
    out.append("")
    for i, name in enumerate(FOLK):
        swap = str.maketrans("aAbBcC", KEYS[6 * i:6 * i + 6])
        out.append(f"frame {name}")
        out += [row.translate(swap) for row in picture(name)]
        out.append("")
    for name, rows in (("chat_frame", sliced("1", "G", "2")), ("name_tab", sliced("p", "G", "w")),
                       ("answer", sliced("2", "s", "s")), ("answer_pressed", sliced("1", "S", "1"))):
        out.append(f"frame {name}")
        out += rows
        out.append("")
    return "\n".join(out) + "\n"


if __name__ == "__main__":
    with open(os.path.join(SPRITES, "npc_illusts.sprite"), "w") as f:
        f.write(sheet())
