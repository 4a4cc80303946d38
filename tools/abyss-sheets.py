#!/usr/bin/env python3
"""Draws the abyss master's sheet (32x40, facing left), its effects sheet (spear, red thunder,
piercing beam, marks, barrier, beads, spiral rings, the heroes' abyss shield) and its cut-in.
Run from the repository root after editing a shape here:

    python3 tools/abyss-sheets.py
"""
import math
import os

SPRITES = "content/sprites"

def canvas(w, h):
    return [["."] * w for _ in range(h)]

def rows(c):
    return ["".join(r) for r in c]

def put(c, x, y, key):
    if 0 <= y < len(c) and 0 <= x < len(c[0]): c[y][x] = key

def rect(c, x0, y0, x1, y1, key):
    for y in range(y0, y1 + 1):
        for x in range(x0, x1 + 1): put(c, x, y, key)

def disc(c, cx, cy, r, key, width=None):
    for y in range(len(c)):
        for x in range(len(c[0])):
            d = math.hypot(x + 0.5 - cx, y + 0.5 - cy)
            if d <= r and (width is None or d >= r - width): c[y][x] = key

def outline(c, key="k"):
    h, w = len(c), len(c[0])
    src = [r[:] for r in c]
    for y in range(h):
        for x in range(w):
            if src[y][x] != ".": continue
            for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1)):
                xx, yy = x + dx, y + dy
                if 0 <= xx < w and 0 <= yy < h and src[yy][xx] not in ".hk":
                    c[y][x] = key; break

def write(name, comment, head, palette, frames, clips):
    out = ["# " + line for line in comment] + head + ["", "palette"] + palette + [""]
    for fname, r in frames:
        out += [f"frame {fname}"] + r + [""]
    out += clips
    open(os.path.join(SPRITES, name + ".sprite"), "w").write("\n".join(out) + "\n")

# ---- the abyss master: a tall hooded figure in a violet robe with a spear of light ---------------

MASTER_PALETTE = ["k outline #120c1c", "r robe #3c2460", "R robe_dark #24143c", "v robe_light #6c48a0",
                  "f face #0c0814", "e eye #7cf0ff", "s spear #c8f0ff", "S spear_dark #5ca8d0",
                  "g gold #e0c060", "h shadow #120c1c70", "W flash #ffffffd0"]

def master(lift=0, arm=0, spear_out=0, squash=0, fade=0, arms_up=False):
    c = canvas(32, 40)
    base = 39
    # The shadow at the feet.
    for x in range(8, 24): put(c, x, base, "h")
    top = 6 + lift + squash
    # The robe: a bell widening to the floor.
    for y in range(top + 10, base):
        t = (y - top - 10) / max(1, base - top - 10)
        half = int(5 + 6 * t)
        for x in range(16 - half, 16 + half):
            c[y][x] = "R" if x < 16 - half + 2 else ("v" if x > 16 + half - 3 else "r")
    # The hood.
    disc(c, 16, top + 6, 6, "r")
    disc(c, 15, top + 7, 4, "f")
    put(c, 13, top + 7, "e"); put(c, 16, top + 7, "e")
    # A gold clasp.
    put(c, 16, top + 12, "g"); put(c, 15, top + 12, "g")
    # The arm and spear (drawn facing left).
    if arms_up:
        for y in range(top - 4, top + 12): put(c, 7, y, "v")
        for y in range(top - 4, top + 12): put(c, 24, y, "v")
        disc(c, 7, top - 6, 2.5, "e"); disc(c, 24, top - 6, 2.5, "e")
    else:
        ay = top + 14 + arm
        for x in range(9, 16): put(c, x, ay, "v")
        sx = 9 - spear_out
        for y in range(top - 2 + arm, base - 2): put(c, sx, y, "S")
        for y in range(top - 2 + arm, top + 3 + arm): put(c, sx, y, "s")
        put(c, sx - 1, top + arm, "s"); put(c, sx + 1, top + arm, "s")
        if spear_out:
            for x in range(max(0, sx - 6), sx): put(c, x, ay, "W")
    outline(c)
    if fade:
        for y in range(40):
            for x in range(32):
                if c[y][x] != "." and (x * 7 + y * 13) % 4 < fade: c[y][x] = "."
    return rows(c)

def master_sheet():
    frames = [("idle_0", master()), ("idle_1", master(lift=1))]
    for i, (a, s) in enumerate([(0, 0), (-2, 0), (-1, 3), (0, 2)]):
        frames.append((f"attack_{i}", master(arm=a, spear_out=s)))
    for i, sq in enumerate([0, -3, 2, 1]):
        frames.append((f"stomp_{i}", master(squash=sq, arm=-sq)))
    for i in range(4):
        frames.append((f"teleport_{i}", master(fade=min(4, [1, 3, 4, 2][i]))))
    frames.append(("skill_0", master(arms_up=True)))
    frames.append(("skill_1", master(arms_up=True, lift=1)))
    for i in range(4):
        frames.append((f"die_{i}", master(squash=2 * i, fade=i)))
    clips = ["clip idle fps=3 loop frames=idle_0,idle_1",
             "clip attack fps=12 once frames=attack_0,attack_1*2,attack_2,attack_3*2 event=3:Hit",
             "clip stompattack fps=8 once frames=stomp_0*2,stomp_1*4,stomp_2*2,stomp_3*2 event=6:Hit",
             "clip teleport fps=6 once frames=teleport_0,teleport_1,teleport_2*2,teleport_3,idle_0",
             "clip skillready fps=6 loop frames=skill_0,skill_1",
             "clip skill fps=8 once frames=skill_1,skill_0*3",
             "clip die fps=8 once frames=die_0,die_1,die_2,die_3"]
    write("abyss_master", ["The abyss master: a hooded figure in a violet robe with a spear of light, 32 by 40.",
                           "Facing left; the pivot is the bottom centre. Drawn by tools/abyss-sheets.py."],
          ["kind character", "size 32x40"], MASTER_PALETTE, frames, clips)
    return frames

# ---- its effects -------------------------------------------------------------------------------

EFFECT_PALETTE = ["c cyan #7cf0ff", "C cyan_soft #7cf0ff70", "w white #ffffff", "p purple #8c4cc8",
                  "P purple_soft #8c4cc860", "q purple_dark #3c1c5c", "r red #ff4050", "R red_soft #ff405070",
                  "y yellow #fff2a0", "b blue #4c8cff", "B blue_soft #4c8cff50"]

def effects_sheet():
    frames = []
    # The spear falling on the cell (16 wide, 48 high, its tip at the cell's centre).
    for i, tip in enumerate([8, 20, 32, 40]):
        c = canvas(16, 48)
        for y in range(max(0, tip - 20), tip): put(c, 8, y, "c"); put(c, 7, y, "C")
        for d in range(3): put(c, 8 - d, tip - 1 - d, "w"); put(c, 8 + d, tip - 1 - d, "w")
        if i == 3: disc(c, 8, 40, 7, "C", 2)
        frames.append((f"spear_{i} 16x48 pivot 8 8", rows(c)))
    # The red thunder: a jagged bolt from above onto the cell.
    for i in range(4):
        c = canvas(16, 64)
        x = 8
        for y in range(0, 8 + 14 * i if i < 3 else 56):
            x += (1 if (y // 4 + i) % 2 else -1) if y % 4 == 0 else 0
            put(c, x, y, "r"); put(c, x + 1, y, "R")
        if i >= 2: disc(c, 8, 56, 6 + i, "R", 2)
        frames.append((f"redthunder_{i} 16x64 pivot 8 8", rows(c)))
    # The piercing beam: ten cells long, pointing left from its origin at the right end.
    for i, half in enumerate([1, 3, 4, 2]):
        c = canvas(160, 16)
        for x in range(160):
            for y in range(8 - half, 8 + half):
                c[y][x] = "w" if abs(y - 7.5) < half - 1.5 else "c"
            if (x + i * 5) % 11 == 0: put(c, x, 8 - half - 1, "C"); put(c, x, 8 + half, "C")
        frames.append((f"piercing_{i} 160x16 pivot 160 8", rows(c)))
    # The spear's glowing mark on the floor.
    for i, r in enumerate([6, 7]):
        c = canvas(16, 16)
        disc(c, 8, 8, r, "P", 2)
        put(c, 8, 8, "c"); put(c, 7, 8, "c"); put(c, 8, 7, "c"); put(c, 7, 7, "c")
        for k in range(4):
            a = k * math.pi / 2 + i * 0.4
            put(c, int(8 + 4 * math.cos(a)), int(8 + 4 * math.sin(a)), "c")
        frames.append((f"mark_{i} 16x16 pivot center", rows(c)))
    # The barrier under the boss: a faint violet ring at its feet.
    c = canvas(32, 16)
    for y in range(16):
        for x in range(32):
            d = math.hypot((x + 0.5 - 16) / 15, (y + 0.5 - 8) / 7)
            if 0.8 <= d <= 1: c[y][x] = "p"
            elif d < 0.8: c[y][x] = "P"
    frames.append(("barrier 32x16 pivot center", rows(c)))
    # A bead: a small cyan orb.
    for i in range(2):
        c = canvas(8, 8)
        disc(c, 4, 4, 3.5, "b"); disc(c, 4, 4, 2.5, "c"); put(c, 3 - i, 3, "w")
        frames.append((f"bead_{i} 8x8 pivot center", rows(c)))
    # The spiral's two rings (48 across), each with gaps so its turn shows.
    for name, key, gap in [("ring_a", "p", 0), ("ring_b", "c", 1)]:
        c = canvas(48, 48)
        for y in range(48):
            for x in range(48):
                d = math.hypot(x + 0.5 - 24, y + 0.5 - 24)
                a = math.atan2(y + 0.5 - 24, x + 0.5 - 24)
                if (21 if gap else 17) <= d <= (23 if gap else 19) and int((a + math.pi) / (math.pi / 4)) % 2 == gap: c[y][x] = key
        frames.append((f"{name} 48x48 pivot center", rows(c)))
    # The abyss shield the hero wears after keeping enough beads.
    c = canvas(24, 24)
    disc(c, 12, 12, 11, "B"); disc(c, 12, 12, 11, "c", 1.2)
    put(c, 8, 7, "w"); put(c, 9, 6, "w")
    frames.append(("abyss_shield 24x24 pivot 12 4", rows(c)))
    clips = ["clip spear fps=12 once frames=spear_0,spear_1,spear_2,spear_3*3",
             "clip redthunder fps=12 once frames=redthunder_0,redthunder_1,redthunder_2,redthunder_3*3",
             "clip piercing fps=12 once frames=piercing_0,piercing_1,piercing_2*2,piercing_3",
             "clip mark fps=3 loop frames=mark_0,mark_1",
             "clip bead fps=6 loop frames=bead_0,bead_1"]
    write("abyss_effects", ["The abyss master's effects: spear, red thunder, piercing beam, marks, barrier,",
                            "beads, spiral rings and the heroes' abyss shield. Drawn by tools/abyss-sheets.py."],
          ["kind character"], EFFECT_PALETTE, frames, clips)

# ---- the cut-in: 144 x 48 ----------------------------------------------------------------------

def cutin(frames):
    palette = MASTER_PALETTE + ["0 back_dark #0c0818", "1 back #24143c", "2 streak #7cf0ff60"]
    c = canvas(144, 48)
    for y in range(48):
        for x in range(144):
            band = abs(y - 24)
            c[y][x] = "1" if band < 14 else "0"
            if band < 14 and (x * 3 + y * 7) % 41 < 3 and x > 48: c[y][x] = "2"
    body = frames[0][1]
    for y in range(40):
        for x in range(32):
            ch = body[y][x]
            if ch not in ".hW": c[46 - (40 - y)][12 + x] = ch
    write("cutin_abyssmaster", ["The abyss master cut-in: 144 by 48, drawn at three times its size as the boss enters.",
                                "Drawn by tools/abyss-sheets.py from the boss's own first frame."],
          ["kind tile"], palette, [("picture", rows(c))], [])

cutin(master_sheet())
effects_sheet()
