#!/usr/bin/env python3
"""Writes content/sprites/artifacts.sprite: the four made artifacts, their silhouettes (the same
shapes filled dark, for artifacts not found yet), the stone outline, the forge's choice mark, the
video mark and the collection's rays. Run from the repository root."""
import os

MADE = {
"made1": """
......kkkk......
.....kTttTk.....
.....kk..kk.....
......kTTk......
....kkkkkkkk....
...kaabbbbaAk...
..kabbkkkkbaAk..
..kabkrrWrkbAk..
..kabkrrrrkbAk..
..kabbkkkkbaAk..
..kaabbbbbaAAk..
...kaaaaaaAAk...
....kAAAAAAk....
.....kkkkkk.....
................
................""",
"made2": """
................
.k..kkkkkkkk..k.
.kk.kelllllLk.kk
..kkelWllllLLkk.
...kellllllLLk..
..kelllkklllLLk.
.kelllkeekllLLk.
..kellkeekllLLk.
...kellkklllLk..
...kellllllLLk..
....kelllllLk...
....kkellllLkk..
...k.kelllLk.k..
......kellk.....
.......kk.......
................""",
"made3": """
................
............kkk.
...........kdWk.
..........kddck.
.........kddck..
........kddck...
.......kddck....
..kk..kddck.....
..kTk.kdck......
...kTkkck.......
....kTTk........
....kkTTk.......
...kTkkTTk......
..kTTk..kk......
..kkk...........
................""",
"made4": """
................
......kkkk......
.....kuttTk.....
....kutkkTTk....
....ktk..kTk....
....ktk..kTk....
.....ktkkTk.....
..kkkkttTTkkkk..
..kutttttTTTTk..
..kkkkkrrkkkkk..
......krWk......
......krrk......
......kttk......
......kuTk......
......kTTk......
.......kk.......""",
}

PALETTE = """palette
k outline #1a1424
W glint #ffffff
a stone #8a8296
A stone_dark #5a546a
b stone_light #c8c0d4
r gem #d84848
l thorn #5cb448
L thorn_dark #2c6a30
e thorn_light #a8e878
c void #5a2470
d void_light #b04ad0
t gold #f4c444
T gold_dark #a8702c
u gold_light #fff2a0
s shade #3a3448
S shade_light #5a5468
w white #ffffff
"""

OUTLINE = """
..wwwwwwwwwwww..
.w............w.
w..............w
w..............w
w..............w
w..............w
w..............w
w..............w
w..............w
w..............w
w..............w
w..............w
w..............w
w..............w
.w............w.
..wwwwwwwwwwww.."""

MARK = """
wwww........wwww
w..............w
w..............w
w..............w
................
................
................
................
................
................
................
................
w..............w
w..............w
w..............w
wwww........wwww"""

VIDEO = """
................
................
..kkkkkkkkkkkk..
.kwwwwwwwwwwwwk.
.kwwwwkwwwwwwwk.
.kwwwwkkwwwwwwk.
.kwwwwkrkwwwwwk.
.kwwwwkrrkwwwwk.
.kwwwwkrrkwwwwk.
.kwwwwkrkwwwwwk.
.kwwwwkkwwwwwwk.
.kwwwwkwwwwwwwk.
.kwwwwwwwwwwwwk.
..kkkkkkkkkkkk..
................
................"""


def rows(text):
    lines = [l for l in text.strip("\n").split("\n")]
    assert len(lines) == 16, len(lines)
    for l in lines:
        assert len(l) == 16, (l, len(l))
    return lines


def silhouette(lines):
    # The shape only: its edge light, its body dark.
    return ["".join("." if c == "." else ("S" if c == "k" else "s") for c in l) for l in lines]


def rays():
    out = []
    for y in range(32):
        row = ""
        for x in range(32):
            dx, dy = x - 15.5, y - 15.5
            r2 = dx * dx + dy * dy
            # Eight soft rays: where a turned square's diagonals and axes lie, fading outwards.
            on = (abs(dx) < 1.6 or abs(dy) < 1.6 or abs(abs(dx) - abs(dy)) < 1.6) and 16 < r2 < 240
            row += "u" if on and r2 < 110 else ("t" if on else ".")
        out.append(row)
    return out


def main():
    parts = ["# The forge's artifacts: made (four shapes), not found yet (their silhouettes), the",
             "# pulsing outline of a stone at its cap, the forge's choice mark, the video mark and the",
             "# collection's rays. Written by tools/artifact-sheet.py.",
             "kind tile", "", PALETTE]
    for name, art in MADE.items():
        lines = rows(art)
        parts += [f"frame {name}", *lines, ""]
        parts += [f"frame {name.replace('made', 'unknown')}", *silhouette(lines), ""]
    parts += ["frame outline", *rows(OUTLINE), ""]
    parts += ["frame mark", *rows(MARK), ""]
    parts += ["frame video", *rows(VIDEO), ""]
    parts += ["frame rays 32x32", *rays(), ""]
    path = os.path.join("content", "sprites", "artifacts.sprite")
    with open(path, "w") as f:
        f.write("\n".join(parts))
    print("wrote", path)


main()
