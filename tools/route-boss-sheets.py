#!/usr/bin/env python3
"""Draws the two-part bosses' sheets: the Gaurdian's body (48x48) and the Python's (48x32), both
over three cells; the hands (24x24; the left hand facing left, the right hand drawn facing
right, each with a Python variant); the warning bar and beams on boss_lines; and the two cut-in
pictures. Run from the repository root after editing a shape here:

    python3 tools/route-boss-sheets.py
"""
import math
import os

SPRITES = "content/sprites"


def canvas(w, h):
    return [["."] * w for _ in range(h)]


def rows(c):
    return ["".join(r) for r in c]


def put(c, x, y, ch):
    if 0 <= y < len(c) and 0 <= x < len(c[0]):
        c[y][x] = ch


def ellipse(c, cx, cy, rx, ry, ch):
    for y in range(len(c)):
        for x in range(len(c[0])):
            if ((x + 0.5 - cx) / rx) ** 2 + ((y + 0.5 - cy) / ry) ** 2 <= 1.0:
                c[y][x] = ch


def rect(c, x0, y0, x1, y1, ch):
    for y in range(y0, y1):
        for x in range(x0, x1):
            put(c, x, y, ch)


def outline(c, ch="k"):
    h, w = len(c), len(c[0])
    src = [r[:] for r in c]
    for y in range(h):
        for x in range(w):
            if src[y][x] != ".":
                continue
            for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1)):
                xx, yy = x + dx, y + dy
                if 0 <= xx < w and 0 <= yy < h and src[yy][xx] not in ".hW":
                    c[y][x] = ch
                    break


def shade(c, base, dark, light):
    """Lights the top left and darkens the bottom right of each run of the base colour."""
    h, w = len(c), len(c[0])
    src = [r[:] for r in c]
    for y in range(h):
        for x in range(w):
            if src[y][x] != base:
                continue
            up = y == 0 or src[y - 1][x] != base
            left = x == 0 or src[y][x - 1] != base
            down = y == h - 1 or src[y + 1][x] != base
            right = x == w - 1 or src[y][x + 1] != base
            if up or left:
                c[y][x] = light
            elif down or right:
                c[y][x] = dark


def shadow(c, cx, w):
    y = len(c) - 1
    for x in range(cx - w // 2, cx + w // 2):
        if c[y][x] == ".":
            c[y][x] = "h"


def mirror(frame):
    return [r[::-1] for r in frame]


def write(name, header, kind, size, palette, frames, clips, variants=()):
    out = [f"# {line}" for line in header] + ["# Drawn by tools/route-boss-sheets.py.", f"kind {kind}"]
    if size:
        out.append(f"size {size}")
    out += ["", "palette"] + palette + [""]
    for v in variants:
        out += v + [""]
    for fname, r in frames:
        out += [f"frame {fname}"] + r + [""]
    out += clips
    open(os.path.join(SPRITES, name + ".sprite"), "w").write("\n".join(out) + "\n")


# ---- the Gaurdian's body: a stone colossus' head and shoulders, 48 x 48 ------------------------

STONE = ["k outline #1a1424", "a stone #7c8494", "c stone_light #aab4c4", "b stone_dark #4c5464",
         "e eye #7ce0ff", "E eye_hot #e8fcff", "g rune #4cb4e8", "G rune_soft #4cb4e860", "h shadow #1a142470",
         "r crack #2c2434", "W flash #ffffffc0"]


def gaurdian(eyes="e", shield=0, slam=0, crack=0, sink=0):
    c = canvas(48, 48)
    top = 8 + slam + sink
    # shoulders across the three cells
    ellipse(c, 8, top + 24, 8, 9, "a")
    ellipse(c, 40, top + 24, 8, 9, "a")
    rect(c, 8, top + 18, 40, min(47, top + 36), "a")
    # the head
    ellipse(c, 24, top + 12, 11, 12, "a")
    rect(c, 15, top + 12, 33, top + 26, "a")
    # brow and jaw plates
    rect(c, 14, top + 9, 34, top + 11, "b")
    rect(c, 18, top + 22, 30, top + 24, "b")
    shade(c, "a", "b", "c")
    # eyes
    for ex in (19, 28):
        rect(c, ex, top + 13, ex + 2, top + 15, eyes)
    # runes on the chest
    for x in range(14, 35, 5):
        put(c, x, top + 30, "g")
        put(c, x + 1, top + 31, "g")
    for y in range(len(c)):
        for x in range(len(c[0])):
            if y > 46 - sink and c[y][x] != ".":
                c[y][x] = "."
    if crack:
        for i in range(crack * 6):
            x = 14 + (i * 7) % 20
            y = top + 4 + (i * 5) % 26
            put(c, x, y, "r")
            put(c, x + 1, y + 1, "r")
    outline(c)
    if shield:
        # a ring of rune light round the three cells
        for y in range(48):
            for x in range(48):
                d = ((x + 0.5 - 24) / 24) ** 2 + ((y + 0.5 - 28) / 20) ** 2
                if 0.82 <= d <= 1.0 and c[y][x] == "." and (x + y + shield) % 3 != 0:
                    c[y][x] = "G"
    shadow(c, 24, 40)
    return rows(c)


def gaurdian_sheet():
    frames = [
        ("idle_0", gaurdian()), ("idle_1", gaurdian(eyes="E")),
        ("defence_0", gaurdian(shield=1)), ("defence_1", gaurdian(eyes="E", shield=2)),
        ("attack_0", gaurdian(eyes="E", slam=-2)), ("attack_1", gaurdian(eyes="W", slam=1)), ("attack_2", gaurdian(eyes="E")),
        ("die_0", gaurdian(crack=1)), ("die_1", gaurdian(crack=2, sink=4)), ("die_2", gaurdian(crack=3, sink=12)),
        ("die_3", gaurdian(crack=3, sink=24)),
    ]
    clips = ["clip idle fps=3 loop frames=idle_0,idle_1",
             "clip defence fps=4 loop frames=defence_0,defence_1",
             "clip attack fps=10 once frames=attack_0,attack_1*2,attack_2 event=1:Hit",
             "clip die fps=6 once frames=die_0,die_1,die_2,die_3"]
    write("gaurdian", ["The Gaurdian's body: a stone colossus over three cells, 48 by 48; it faces the viewer."],
          "character", "48x48", STONE, frames, clips)


# ---- the Python's body: a coiled serpent's head, 48 x 32 ---------------------------------------

SCALES = ["k outline #1a1424", "a scale #4c9c5c", "c scale_light #8cd47c", "b scale_dark #2c5c3c",
          "y belly #d8d08c", "e eye #f4e444", "E eye_hot #fffce0", "m mouth #802a3a", "g glow #c070ff",
          "G glow_soft #c070ff60", "h shadow #1a142470", "W flash #ffffffc0"]


def python(eyes="e", jaw=0, shield=0, sink=0):
    c = canvas(48, 32)
    base = 8 + sink
    # two coils to the sides
    ellipse(c, 9, base + 14, 9, 8, "a")
    ellipse(c, 39, base + 14, 9, 8, "a")
    ellipse(c, 9, base + 14, 4, 3, "b")
    ellipse(c, 39, base + 14, 4, 3, "b")
    # the neck and head in the middle
    rect(c, 18, base + 8, 30, min(31, base + 24), "a")
    ellipse(c, 24, base + 6, 10, 7, "a")
    shade(c, "a", "b", "c")
    rect(c, 21, base + 12, 27, min(31, base + 24), "y")
    for ex in (19, 28):
        rect(c, ex, base + 4, ex + 2, base + 6, eyes)
    if jaw:
        rect(c, 20, base + 9, 28, base + 9 + jaw, "m")
        if jaw > 1:
            rect(c, 23, base + 9, 25, base + 9 + jaw, "g")
    for y in range(len(c)):
        for x in range(len(c[0])):
            if y > 30 - sink and c[y][x] != ".":
                c[y][x] = "."
    outline(c)
    if shield:
        for y in range(32):
            for x in range(48):
                d = ((x + 0.5 - 24) / 24) ** 2 + ((y + 0.5 - 18) / 14) ** 2
                if 0.8 <= d <= 1.0 and c[y][x] == "." and (x + y + shield) % 3 != 0:
                    c[y][x] = "G"
    shadow(c, 24, 40)
    return rows(c)


def python_sheet():
    frames = [
        ("idle_0", python()), ("idle_1", python(eyes="E", jaw=1)),
        ("defence_0", python(shield=1)), ("defence_1", python(eyes="E", shield=2)),
        ("attack_0", python(eyes="E", jaw=2)), ("attack_1", python(eyes="W", jaw=3)), ("attack_2", python(eyes="E", jaw=1)),
        ("die_0", python(jaw=1)), ("die_1", python(jaw=2, sink=4)), ("die_2", python(sink=10)), ("die_3", python(sink=18)),
    ]
    clips = ["clip idle fps=3 loop frames=idle_0,idle_1",
             "clip defence fps=4 loop frames=defence_0,defence_1",
             "clip attack fps=10 once frames=attack_0,attack_1*2,attack_2 event=1:Hit",
             "clip die fps=6 once frames=die_0,die_1,die_2,die_3"]
    write("python", ["The Python's body: a coiled serpent over three cells, 48 by 32; it faces the viewer."],
          "character", "48x32", SCALES, frames, clips)


# ---- the hands: a stone gauntlet, 24 x 24, facing left -----------------------------------------

HAND = ["k outline #1a1424", "a stone #7c8494", "c stone_light #aab4c4", "b stone_dark #4c5464",
        "g rune #4cb4e8", "x charge #ff6a5a", "X charge_hot #ffd0c0", "l laser #9ce8ff",
        "h shadow #1a142470", "W flash #ffffffc0", "d dust #c8b8a080"]
HAND_PYTHON = ["variant Python", "a #4c9c5c", "c #8cd47c", "b #2c5c3c", "g #c070ff", "l #d8a0ff"]


def hand(lift=0, fist=True, glow=None, streak=False, rise=0, dust=False):
    c = canvas(24, 24)
    top = 6 - lift + rise
    # the back of the hand and the wrist, fingers pointing left
    ellipse(c, 14, top + 8, 7, 6, "a")
    rect(c, 16, top + 4, 23, top + 12, "a")
    if fist:
        for i, fy in enumerate((top + 3, top + 6, top + 9)):
            ellipse(c, 6, fy + 1.5, 4, 2, "a")
    else:
        for fy in (top + 2, top + 5, top + 8, top + 11):
            rect(c, 1, fy, 9, fy + 2, "a")
    ellipse(c, 11, top + 13, 3, 2, "a")  # thumb
    shade(c, "a", "b", "c")
    put(c, 15, top + 7, "g")
    put(c, 17, top + 8, "g")
    put(c, 16, top + 9, "g")
    for y in range(len(c)):
        for x in range(len(c[0])):
            if y > 20 and rise and c[y][x] != ".":
                c[y][x] = "."
    outline(c)
    if glow:
        for y in range(24):
            for x in range(24):
                if c[y][x] == "." and ((x - 12) ** 2 + (y - top - 8) ** 2) in range(60, 90) and (x + y) % 2 == 0:
                    c[y][x] = glow
    if streak:
        for y in range(top + 3, top + 13, 3):
            for x in range(18, 24):
                if c[y][x] == ".":
                    c[y][x] = "W"
    if dust:
        for x in range(4, 20, 3):
            put(c, x, 22, "d")
            put(c, x + 1, 21, "d")
    shadow(c, 13, 14)
    return rows(c)


def hand_frames():
    return [
        ("idle_0", hand()), ("idle_1", hand(lift=1)),
        ("attack_0", hand(lift=4)), ("attack_1", hand(lift=-1, glow="W")), ("attack_2", hand(dust=True)),
        ("die_0", hand(glow="W")), ("die_1", hand(rise=4)), ("die_2", hand(rise=10)),
        ("charge_0", hand(lift=2, glow="x")), ("charge_1", hand(lift=3, glow="X")),
        ("dash_0", hand(lift=1, streak=True)), ("dash_1", hand(lift=2, streak=True)),
        ("laser_0", hand(fist=False, glow="l")), ("laser_1", hand(fist=False, glow="W")),
        ("revive_0", hand(rise=14)), ("revive_1", hand(rise=9, glow="g")), ("revive_2", hand(rise=4, glow="g")),
        ("revive_3", hand(glow="W")),
    ]


HAND_CLIPS = ["clip idle fps=4 loop frames=idle_0,idle_1",
              "clip attack fps=10 once frames=attack_0*2,attack_1,attack_2*2 event=2:Hit",
              "clip die fps=8 once frames=die_0,die_1,die_2",
              "clip charge fps=10 loop frames=charge_0,charge_1",
              "clip dash fps=12 loop frames=dash_0,dash_1",
              "clip laser fps=12 loop frames=laser_0,laser_1",
              "clip revive fps=6 once frames=revive_0,revive_1,revive_2,revive_3"]


def hand_sheets():
    frames = hand_frames()
    write("boss_lefthand", ["A left hand of the two-part bosses, 24 by 24, facing left; the Python's hands are its variant."],
          "character", "24x24", HAND, frames, HAND_CLIPS, [HAND_PYTHON])
    write("boss_righthand", ["A right hand of the two-part bosses, 24 by 24, drawn facing right (its facing mirrors it",
                             "when it turns left); the Python's hands are its variant."],
          "character", "24x24", HAND, [(n, mirror(r)) for n, r in frames], HAND_CLIPS, [HAND_PYTHON])


# ---- the warning bar and the beams, one cell each, stretched by their owners ------------------

LINES = ["r red #ff5a4ad0", "x red_light #ff7a7a90", "X red_glow #ff606070", "h red_soft #d0444440",
         "B beam_edge #4cb4e8c0", "C beam #9ce8ff", "D beam_core #ffffff", "P lay_edge #9040d0c0", "Q lay #d8a0ff",
         "R lay_core #fff0ff"]


def indicator():
    out = []
    for y in range(16):
        r = ""
        for x in range(16):
            if x in (0, 15) or y in (0, 15):
                r += "r"
            elif x in (1, 14) or y in (1, 14):
                r += "x"
            elif (x + y) % 6 in (0, 1):
                r += "X"
            else:
                r += "h"
        out.append(r)
    return out


def beam(edge, body, core, phase):
    out = []
    for y in range(16):
        r = ""
        for x in range(16):
            wobble = 1 if (x + phase) % 4 < 2 else 0
            d = abs(y - 7.5)
            if d < 1.5:
                r += core
            elif d < 3.5 + wobble * 0.5:
                r += body
            elif d < 5 + wobble:
                r += edge
            else:
                r += "."
        out.append(r)
    return out


def lines_sheet():
    frames = [("indicator", indicator())]
    for i in range(3):
        frames.append((f"guardianlay_{i}", beam("B", "C", "D", i)))
    for i in range(3):
        frames.append((f"pythonlay_{i}", beam("P", "Q", "R", i)))
    out = ["# Warnings and beams of the route bosses. The indicator is one cell of a warning bar, pivot in",
           "# its centre: its owner stretches it over the cells a strike will cover and grows it across.",
           "# A beam is one cell of light pointing left from its pivot on its right edge; its owner turns",
           "# it toward the aim and stretches it over the cells it covers.",
           "# Drawn by tools/route-boss-sheets.py.", "kind tile", "size 16x16", "", "palette"] + LINES + [""]
    for name, r in frames:
        pivot = "" if name == "indicator" else " pivot 16 8"
        out += [f"frame {name}{pivot}"] + r + [""]
    out += ["clip guardianlay fps=12 loop frames=guardianlay_0,guardianlay_1,guardianlay_2",
            "clip pythonlay fps=12 loop frames=pythonlay_0,pythonlay_1,pythonlay_2"]
    open(os.path.join(SPRITES, "boss_lines.sprite"), "w").write("\n".join(out) + "\n")


# ---- the cut-in pictures: 144 x 48, shown at 3x as the boss enters -----------------------------

def cutin(kind, palette, body, back):
    dark, mid, light = back
    pal = palette + [f"0 back_dark {dark}", f"1 back {mid}", f"2 streak {light}60"]
    c = canvas(144, 48)
    for y in range(48):
        for x in range(144):
            band = abs(y - 24)
            c[y][x] = "1" if band < 16 else "0"
            if band < 16 and (x * 3 + y * 7) % 41 < 3 and x > 56:
                c[y][x] = "2"
    h = len(body)
    for y in range(h):
        for x in range(len(body[0])):
            ch = body[y][x]
            if ch not in ".hWG":
                yy = 47 - (h - y)
                if 0 <= yy < 48:
                    c[yy][6 + x] = ch
    write("cutin_" + kind.lower(), [f"The {kind} cut-in: 144 by 48, drawn at three times its size as the boss enters."],
          "tile", None, pal, [("picture", rows(c))], [])


gaurdian_sheet()
python_sheet()
hand_sheets()
lines_sheet()
cutin("Gaurdian", STONE, gaurdian(eyes="E"), ("#141c2c", "#24344c", "#7ce0ff"))
cutin("Python", SCALES, python(eyes="E", jaw=2), ("#1c1430", "#2c3c2c", "#c070ff"))
