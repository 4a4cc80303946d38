#!/usr/bin/env python3
"""Draws the abyss gate (16x16, a tile): a violet stone arch whose two crystal leaves, sealed by a
teal rune, slide apart into the pillars to show the starry void beyond. Frames: closed, three
opening steps, open; clips: closed, open (played once), opened. Run from the repository root
after editing a shape here:

    python3 tools/abyss-gate-sheet.py
"""
import os

SPRITES = "content/sprites"
W = H = 16

PALETTE = ["k outline #08060e", "F void_stone #2e2244", "f void_stone_dark #21183a", "L void_stone_light #403060",
           "m seam #140e22", "A rune #3ce0c8", "a rune_dark #1e8c8c", "E rune_light #b4fff0",
           "T crystal #6a4c9c", "t crystal_dark #4c347a", "H crystal_light #9676c8",
           "v void #04020a", "u void_edge #160e28", "s star #8070b0"]

# The opening between the pillars, and the stars that show through it.
LEFT, RIGHT, TOP = 3, 12, 3
STARS = [(5, 5), (9, 7), (6, 10), (10, 12), (7, 13), (4, 8), (11, 4)]


def canvas():
    return [["."] * W for _ in range(H)]


def arch(c, lit):
    for y in range(H):
        for x in range(W):
            if x < LEFT or x > RIGHT or y < TOP:
                c[y][x] = "F"
    for y in range(H):
        c[y][0] = c[y][W - 1] = "k"
        c[y][LEFT - 1] = "f"
        c[y][RIGHT + 1] = "L"
    for x in range(W):
        c[0][x] = "k"
        c[TOP - 1][x] = "m" if LEFT - 1 <= x <= RIGHT + 1 else c[TOP - 1][x]
    # Seams of the stone blocks and the rune over the keystone, bright once the way is open.
    for y in (5, 10):
        c[y][1] = c[y][14] = "m"
    for x in range(6, 10):
        c[1][x] = "E" if lit else "a"
    c[1][5] = c[1][10] = "A" if lit else "a"


def void(c):
    for y in range(TOP, H):
        for x in range(LEFT, RIGHT + 1):
            c[y][x] = "u" if x in (LEFT, RIGHT) or y == TOP else "v"
    for x, y in STARS:
        c[y][x] = "s"


def leaves(c, slid):
    """Each leaf is five pixels wide; slid pixels have gone into its pillar."""
    for y in range(TOP, H):
        for i in range(5 - slid):
            left, right = LEFT + i, RIGHT - i
            edge = i == 4 - slid
            key = "t" if y in (TOP, H - 1) else ("H" if i == 0 else "T")
            c[y][left] = "a" if edge and slid == 0 else key
            c[y][right] = "A" if edge and slid == 0 else key
        # A diamond of rune on each leaf's face.
        if slid < 3 and y in (8, 9):
            c[y][LEFT + 2 - slid] = "a"
            c[y][RIGHT - 2 + slid] = "a"


def frame(slid, lit):
    c = canvas()
    arch(c, lit)
    void(c)
    leaves(c, slid)
    return ["".join(r) for r in c]


def main():
    frames = [("closed", frame(0, False)), ("open_1", frame(1, True)), ("open_2", frame(3, True)),
              ("open_3", frame(4, True)), ("open", frame(5, True))]
    out = ["# The abyss gate: a stone arch sealed by two crystal leaves that slide into its pillars.",
           "# Drawn by tools/abyss-gate-sheet.py.", "kind tile", "size 16x16", "", "palette"] + PALETTE + [""]
    for name, rows in frames:
        out += [f"frame {name}"] + rows + [""]
    out += ["clip closed fps=1 loop frames=closed",
            "clip open fps=10 once frames=closed,open_1,open_2,open_3,open*2",
            "clip opened fps=1 loop frames=open"]
    with open(os.path.join(SPRITES, "abyss_gate.sprite"), "w") as f:
        f.write("\n".join(out) + "\n")


main()
