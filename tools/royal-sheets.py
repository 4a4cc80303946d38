#!/usr/bin/env python3
"""Draws the dungeon masters' sheets: the prince and the princess (24x32, facing left, with a
pale clone look of each), their court (barrier, royal pattern, throne), their effects (the
light sword's warning and strike, the piercing beam) and their cut-ins. Run from the
repository root after editing a figure here:

    python3 tools/royal-sheets.py
"""
import os

SPRITES = "content/sprites"
W, H = 24, 32

def canvas(w, h):
    return [["."] * w for _ in range(h)]

def rows(c):
    return ["".join(r) for r in c]

def put(c, art, x0, y0):
    """Paints art (rows, '.' transparent) with its top-left at (x0, y0) counted from the top."""
    for dy, r in enumerate(art):
        for dx, ch in enumerate(r):
            x, y = x0 + dx, y0 + dy
            if ch != "." and 0 <= y < len(c) and 0 <= x < len(c[0]):
                c[y][x] = ch

def outline(c):
    """Rings every drawn pixel with the outline colour where it meets the transparent."""
    h, w = len(c), len(c[0])
    out = [r[:] for r in c]
    for y in range(h):
        for x in range(w):
            if c[y][x] != ".": continue
            for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1)):
                xx, yy = x + dx, y + dy
                if 0 <= xx < w and 0 <= yy < h and c[yy][xx] not in ".kh*":
                    out[y][x] = "k"; break
    return out

# ---- the figures: head, body and arm drawn apart so the frames can pose them -----------------

PRINCE_HEAD = [
    "..g.g.g..",
    ".gggrggg.",
    ".GGGGGGG.",
    ".ffffffa.",
    "ffeffefaa",
    "fffffffaa",
    ".ffmmffa.",
    "..fffff..",
]
PRINCE_BODY = [
    "...cccccc...",
    "..cbbwwbbcC.",
    ".cbbbwwbbbcC",
    ".cbbbgGbbbcC",
    ".cbbbwwbbbcC",
    ".cbbbwwbbbcC",
    ".CbbbbbbbbCC",
    "..bbbbbbbbC.",
    "..nnnnnnnn..",
    "..pp....pp..",
    "..pp....pp..",
    "..pp....pp..",
    ".ooo....ooo.",
]
PRINCESS_HEAD = [
    "...y.y...",
    "..yryry..",
    ".ooooooo.",
    "offfffao.",
    "ofeffefao",
    "offfffffo",
    "ooffmmfao",
    "oo.fff.oo",
]
PRINCESS_BODY = [
    "...dddddd...",
    "..dDDwwDDd..",
    ".odDDDDDDdo.",
    ".o.dDyyDd.o.",
    "...dDDDDd...",
    "..dDDDDDDd..",
    "..dDDDDDDDd.",
    ".dDDDDDDDDd.",
    ".dDDDDDDDDDd",
    "dDDDDDDDDDDd",
    "dDDDDDDDDDDd",
    "ddddddddddd.",
    ".ss.....ss..",
]
# The arm with its blade (prince) or wand (princess), pointing left from the shoulder.
SWORD_DOWN = ["f.", "sf", "s.", "s.", "s.", "S."]
SWORD_OUT = ["Sssssssf"]
SWORD_UP = ["S.", "s.", "s.", "s.", "sf", ".f"]
WAND_DOWN = ["f.", "wf", "w.", "w.", "Y."]
WAND_OUT = ["Ywwwwf"]
WAND_UP = ["Y.", "w.", "w.", "wf", ".f"]

PALETTE = ["k outline #1a1424", "f skin #f4c8a0", "a skin_shade #c8906c", "e eye #1a1424", "m mouth #b45a5a",
           "g gold #f4c444", "G gold_dark #b4782c", "r jewel #e0404c", "y gold_light #fff0a0",
           "b coat #3c5cb4", "c cape #8c1c34", "C cape_dark #5c1024", "w white #f0ecf8", "n belt #5c3c24",
           "p trousers #2c2c44", "o hair #e8b84c", "d dress_edge #a84c8c", "D dress #d47cc0",
           "s steel #c4ccdc", "S steel_dark #7c84a0", "Y glow #fffce0", "h shadow #1a142470", "*" " spark #fff6c0"]
CLONE = ["variant Clone"] + [f"{k} {v}" for k, v in [
    ("f", "#b4d8ffb0"), ("a", "#7ca8e0b0"), ("b", "#5c8ce0b0"), ("c", "#4c6cc8b0"), ("C", "#2c4c9cb0"),
    ("D", "#8cb8ffb0"), ("d", "#5c80d0b0"), ("o", "#c8e4ffb0"), ("p", "#3c5ca0b0"), ("n", "#4c6cb0b0"),
    ("g", "#d8ecffb0"), ("G", "#8cacd8b0"), ("w", "#e8f4ffb0"), ("k", "#1c2c5cc0")]]

def figure(head, body, arm, arm_at, dy=0, squash=0, sparkle=0):
    c = canvas(W, H)
    base = H - 2 - len(body)
    put(c, body, 6, base + dy + squash)
    put(c, head, 7, base - len(head) + 1 + dy + squash * 2)
    ax, ay = arm_at
    put(c, arm, ax, base + ay + dy + squash)
    c = outline(c)
    for x in range(7, 17):
        c[H - 1][x] = "h"
    if sparkle:
        for i in range(sparkle * 9):
            x, y = (i * 7 + sparkle * 3) % W, (i * 11 + sparkle * 5) % (H - 2)
            if c[y][x] not in ".h": c[y][x] = "*" if i % 3 else "."
    return rows(c)

def fallen(head, body, stage):
    c = canvas(W, H)
    if stage == 0:
        put(c, body[4:], 6, H - 2 - len(body) + 4)
        put(c, head, 7, H - 2 - len(body) + 4 - len(head) + 2)
    else:
        flat = ["".join(r[i] for r in body[:10] if i < len(r)) for i in range(len(body[0]))]
        put(c, [r[::-1] for r in flat[:8]], 2, H - 2 - 8)
        put(c, [r[::-1] for r in head[2:]], 12, H - 2 - 6)
    c = outline(c)
    for x in range(4, 20):
        c[H - 1][x] = "h"
    return rows(c)

def royal(name, head, body, down, out, up, comment):
    fr = []
    fr.append(("idle_0", figure(head, body, down, (5, 1))))
    fr.append(("idle_1", figure(head, body, down, (5, 2), dy=1)))
    fr.append(("ready_0", figure(head, body, up, (5, -4))))
    fr.append(("ready_1", figure(head, body, up, (5, -4), dy=1, sparkle=1)))
    fr.append(("attack_0", figure(head, body, out, (0, 3))))
    fr.append(("attack_1", figure(head, body, out, (-1, 3), sparkle=1)))
    fr.append(("spec_0", figure(head, body, up, (5, -5), sparkle=1)))
    fr.append(("spec_1", figure(head, body, up, (5, -5), dy=-1, sparkle=2)))
    fr.append(("crouch_0", figure(head, body, down, (5, 2), squash=2)))
    fr.append(("slam_0", figure(head, body, out, (0, 5), squash=1, sparkle=2)))
    fr.append(("fade_0", figure(head, body, down, (5, 1), sparkle=1)))
    fr.append(("fade_1", figure(head, body, down, (5, 1), sparkle=2)))
    fr.append(("fade_2", figure(head, body, down, (5, 1), sparkle=3)))
    fr.append(("die_0", fallen(head, body, 0)))
    fr.append(("die_1", fallen(head, body, 1)))
    clips = ["clip idle fps=4 loop frames=idle_0,idle_1",
             "clip attackready fps=6 loop frames=ready_0,ready_1",
             "clip attack fps=12 once frames=ready_0,attack_0,attack_1*2,attack_0 event=2:Hit",
             "clip specattack fps=6 loop frames=spec_0,spec_1",
             "clip teleport fps=10 once frames=fade_0,fade_1,fade_2,fade_2,fade_1,fade_0",
             "clip skillready fps=6 loop frames=crouch_0,idle_0",
             "clip skill fps=10 once frames=slam_0*4,idle_0",
             "clip die fps=5 once frames=idle_0,die_0,die_1*3"]
    out_lines = ["# " + l for l in comment] + ["# Drawn by tools/royal-sheets.py.", "kind character", f"size {W}x{H}", "", "palette"] + PALETTE + [""] + CLONE + [""]
    for n, r in fr:
        out_lines += ["frame " + n] + r + [""]
    out_lines += clips
    open(os.path.join(SPRITES, name + ".sprite"), "w").write("\n".join(out_lines) + "\n")
    return fr

prince = royal("prince", PRINCE_HEAD, PRINCE_BODY, SWORD_DOWN, SWORD_OUT, SWORD_UP,
               ["The prince, the dungeon master's rival of stage 8: crowned, caped, a light sword in hand.",
                "Facing left; the renderer mirrors it when it faces right. The pivot is the bottom centre.",
                "Variant Clone is the pale copy he fights beside in his second life."])
princess = royal("princess", PRINCESS_HEAD, PRINCESS_BODY, WAND_DOWN, WAND_OUT, WAND_UP,
                 ["The princess, the dungeon master's rival of stage 8: a tiara, a gown, a wand of light.",
                  "Facing left; the renderer mirrors it when it faces right. The pivot is the bottom centre.",
                  "Variant Clone is the pale copy she fights beside in her second life."])

# ---- the court: barrier, royal pattern, throne; and the effects -----------------------------

def ring(c, cx, cy, r, width, key, inner_key=None):
    for y in range(len(c)):
        for x in range(len(c[0])):
            d = ((x + 0.5 - cx) ** 2 + (y + 0.5 - cy) ** 2) ** 0.5
            if r - width <= d <= r: c[y][x] = key
            elif inner_key and d < r - width: c[y][x] = inner_key

def court():
    palette = ["k outline #1a1424", "b barrier #a0d0ff80", "B barrier_edge #e0f4ffc0", "q barrier_soft #a0d0ff30",
               "g gold #f4c444", "G gold_dark #b4782c", "r jewel #e0404c", "v velvet #8c1c34", "V velvet_dark #5c1024",
               "p pattern #f4d46480", "P pattern_light #fff0b0c0", "w white #fffce0", "W white_soft #fffce080",
               "y yellow #fff2a0c0", "Y yellow_soft #fff2a040", "s steel #dce4f4", "h shadow #1a142470"]
    frames = []
    for i in range(2):
        c = canvas(32, 40)
        for y in range(40):
            for x in range(32):
                dx, dy = (x + 0.5 - 16) / 15, (y + 0.5 - 22) / 19
                d = (dx * dx + dy * dy) ** 0.5
                if d <= 1:
                    c[y][x] = "B" if d > 0.9 else ("b" if (x + y + i) % 5 == 0 else "q")
        for k in range(6):
            x, y = (5 + k * 9 + i * 4) % 28 + 2, (7 + k * 13 + i * 6) % 30 + 5
            c[y][x] = "B"
        frames.append((f"barrier_{i} 32x40 pivot 16 0", rows(c)))
    c = canvas(48, 48)
    ring(c, 24, 24, 23.5, 1.5, "P")
    ring(c, 24, 24, 18, 1, "p")
    for y in range(48):
        for x in range(48):
            ax, ay = abs(x + 0.5 - 24), abs(y + 0.5 - 24)
            if abs(ax - ay) < 0.8 and ax < 17: c[y][x] = "P"
            if (ax < 0.8 or ay < 0.8) and 6 < max(ax, ay) < 17: c[y][x] = "p"
    ring(c, 24, 24, 6, 1.5, "P")
    frames.append(("pattern 48x48 pivot center", rows(c)))
    c = canvas(48, 32)
    for y in range(32):
        for x in range(48):
            if 4 <= x < 44 and 14 <= y < 28: c[y][x] = "v" if y < 24 else "V"
            if 12 <= x < 36 and 0 <= y < 16: c[y][x] = "v" if 14 <= x < 34 and y > 2 else "g"
            if (x in (4, 5, 42, 43) and 10 <= y < 30) or (y in (28, 29) and 4 <= x < 44): c[y][x] = "G"
    for x in range(14, 34, 4): c[0][x] = "r"
    c[1][23] = c[1][24] = "r"
    for x in range(4, 44): c[31][x] = "h"
    frames.append(("throne 48x32 pivot 24 8", rows(outline(c))))
    # The light sword: a three by three square warned in gold, then a blade falling on its middle.
    for i in range(4):
        c = canvas(48, 48)
        edge = "y" if i % 2 == 0 else "w"
        for y in range(48):
            for x in range(48):
                if x in (0, 47) or y in (0, 47): c[y][x] = edge
                elif (x + y + i) % 8 == 0: c[y][x] = "Y"
        frames.append((f"lswarn_{i} 48x48 pivot center", rows(c)))
    for i, depth in enumerate([10, 24, 40]):
        c = canvas(48, 48)
        for y in range(48):
            for x in range(48):
                if x in (0, 47) or y in (0, 47): c[y][x] = "y"
        for y in range(max(0, 40 - depth), 40):
            for x in range(21, 27): c[y][x] = "w" if 22 <= x <= 25 else "s"
        if i == 2: ring(c, 24, 40, 14, 3, "W")
        frames.append((f"lsstrike_{i} 48x48 pivot center", rows(c)))
    # The piercing beam, drawn from its root on the right toward the left (turned by its caller).
    for i, width in enumerate([2, 6, 4, 2]):
        c = canvas(128, 16)
        for y in range(16):
            for x in range(128):
                d = abs(y + 0.5 - 8)
                if d < width / 2: c[y][x] = "w" if d < width / 4 + 0.5 else "y"
                elif d < width / 2 + 2 and (x + i) % 3 == 0: c[y][x] = "Y"
        frames.append((f"beam_{i} 128x16 pivot 120 8", rows(c)))
    clips = ["clip barrier fps=4 loop frames=barrier_0,barrier_1",
             "clip lightsword fps=4 once frames=lswarn_0,lswarn_1,lswarn_2,lswarn_3,lswarn_0,lswarn_1,lsstrike_0,lsstrike_1,lsstrike_2*2",
             "clip piercing fps=16 once frames=beam_0,beam_1,beam_2,beam_1,beam_2,beam_3"]
    out = ["# The dungeon masters' court and effects: the barrier, the royal pattern under a reviving",
           "# master, the throne (three cells wide); the light sword's warning and blade, the piercing beam.",
           "# Drawn by tools/royal-sheets.py.", "kind tile", "", "palette"] + palette + [""]
    for n, r in frames:
        out += ["frame " + n] + r + [""]
    out += clips
    open(os.path.join(SPRITES, "royal_court.sprite"), "w").write("\n".join(out) + "\n")

court()

# ---- the cut-ins: 144 x 48, the figure on a royal band ---------------------------------------

def cutin(kind, frames, back):
    dark, mid, light = back
    palette = PALETTE + [f"0 back_dark {dark}", f"1 back {mid}", f"2 streak {light}60"]
    c = canvas(144, 48)
    for y in range(48):
        for x in range(144):
            band = abs(y - 24)
            c[y][x] = "1" if band < 14 else "0"
            if band < 14 and (x * 3 + y * 7) % 41 < 3 and x > 48: c[y][x] = "2"
    body = dict(frames)["idle_0"]
    for y, r in enumerate(body):
        for x, ch in enumerate(r):
            if ch not in ".h*":
                yy = 47 - (len(body) - y)
                if 0 <= yy < 48: c[yy][14 + x] = ch
    out = [f"# The {kind} cut-in: 144 by 48, drawn at three times its size as the dungeon master enters.",
           "# Drawn by tools/royal-sheets.py from the figure's first frame.", "kind tile", "", "palette"] + palette + [""]
    out += ["frame picture"] + rows(c) + [""]
    open(os.path.join(SPRITES, "cutin_" + kind.lower() + ".sprite"), "w").write("\n".join(out) + "\n")

cutin("Prince", prince, ("#141c34", "#243c6c", "#f4c444"))
cutin("Princess", princess, ("#2c1430", "#5c2c5c", "#fff0a0"))
