#!/usr/bin/env python3
"""Draws content/sprites/altar_marks.sprite: the marks the kill, room and instant altars pop
(the thumbs-up and the very-thumbs-up over the hero, the execution's blade, the surprise
box's burst). Run from the repository root; the sheet is written whole each time."""
import os

PALETTE = """palette
k outline #1a1424
K outline_soft #1a142470
w white #ffffff
W white_soft #ffffff80
y gold_light #fff2a0
g gold #f4c444
G gold_dark #a8702c
r red #d04444
R red_dark #80263a
m grey #a8a4b4
M grey_dark #5c5868
p purple #8c4cc8
v violet #d0a0ff
"""

THUMB = [
    "....kk...",
    "...kyyk..",
    "...kygk..",
    ".kkkygkk.",
    "kyyyyyygk",
    "kyggggggk",
    "kyyyyyygk",
    "kyggggggk",
    ".kGGGGGk.",
    "..kkkkk..",
]

STAR = [".w.", "www", ".w."]

BLADE = [
    "kkkkkkkkkk",
    "kmmmmmmmMk",
    "kwmmmmmmMk",
    "kwmmmmmMk.",
    "kwmmmmMk..",
    "kwmmmMk...",
    "kkkkkk....",
]

QUESTION = [
    ".kkkkk.",
    "kvvvvvk",
    "kvkkkvk",
    ".kk.kvk",
    "...kvk.",
    "...kvk.",
    "...kk..",
    "...kvk.",
    "...kk..",
]


def blank():
    return [["." for _ in range(16)] for _ in range(16)]


def stamp(grid, art, left, top, fade=False):
    for dy, row in enumerate(art):
        for dx, ch in enumerate(row):
            x, y = left + dx, top + dy
            if ch == "." or not (0 <= x < 16 and 0 <= y < 16):
                continue
            if fade:
                ch = {"k": "K", "w": "W", "y": "W", "g": "W"}.get(ch, ch)
            grid[y][x] = ch


def frame(name, grid):
    return f"frame {name} 16x16\n" + "\n".join("".join(r) for r in grid) + "\n"


def thumbs(prefix, very):
    out, names = [], []
    rises = [6, 4, 3, 2, 2, 1]
    for i, top in enumerate(rises):
        g = blank()
        stamp(g, THUMB, 3, top - 3, fade=(i == len(rises) - 1))
        if very:
            # Stars that circle the thumb, brighter each frame until the last.
            spots = [(0, 1), (13, 3), (1, 10), (12, 9)]
            for j, (sx, sy) in enumerate(spots):
                if (i + j) % 2 == 0:
                    stamp(g, STAR, sx, max(0, sy - i // 2), fade=(i == len(rises) - 1))
        names.append(f"{prefix}_{i}")
        out.append(frame(names[-1], g))
    return out, names


def execution():
    out, names = [], []
    drops = [-6, -2, 2, 5, 5, 5]
    for i, top in enumerate(drops):
        g = blank()
        stamp(g, BLADE, 3, top, fade=(i == len(drops) - 1))
        if i >= 3:
            # The cut: a red line across the body and drops under it.
            for x in range(2, 14):
                g[12][x] = "r" if i < 5 else "R"
            for x in (4, 8, 11):
                if i >= 4:
                    g[13 + (x % 2)][x] = "R"
        names.append(f"execution_{i}")
        out.append(frame(names[-1], g))
    return out, names


def surprise():
    out, names = [], []
    for i in range(6):
        g = blank()
        top = 7 - min(i, 3) * 2
        stamp(g, QUESTION, 4, top, fade=(i == 5))
        # Sparks thrown out from the lid, further each frame.
        r = 2 + i
        for sx, sy in ((-1, 0), (1, 0), (-1, -1), (1, -1)):
            x, y = 7 + sx * r, 12 + sy * r
            if 0 <= x < 16 and 0 <= y < 16:
                g[y][x] = "y" if i % 2 == 0 else "g"
        names.append(f"surprisebox_{i}")
        out.append(frame(names[-1], g))
    return out, names


def main():
    parts = [
        "# The marks the kill, room and instant altars pop: thumbs-up over the hero, the very",
        "# thumbs-up with its stars, the execution's falling blade and the surprise box's burst.",
        "# Drawn by tools/altar-marks.py; run it again rather than editing by hand.",
        "kind character",
        "size 16x16",
        "",
        PALETTE,
    ]
    clips = []
    for frames, names, clip, fps in (
        (*thumbs("thumbsup", False), "thumbsup", 10),
        (*thumbs("verythumbsup", True), "verythumbsup", 10),
        (*execution(), "execution", 14),
        (*surprise(), "surprisebox", 12),
    ):
        parts.extend(frames)
        clips.append(f"clip {clip} fps={fps} once frames=" + ",".join(names))
    parts.append("\n".join(clips) + "\n")
    root = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
    with open(os.path.join(root, "content", "sprites", "altar_marks.sprite"), "w") as f:
        f.write("\n".join(parts))


main()
