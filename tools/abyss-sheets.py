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
        frames.append((f"teleport_{i}", master(fade=[1, 2, 3, 2][i])))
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
    # The eye's thunder along a whole row (its pivot on column 4's centre).
    for i in range(3):
        c = canvas(160, 16)
        for x in range(160):
            y = 8 + int(3 * math.sin(x * 0.7 + i * 2))
            put(c, x, y, "r"); put(c, x, y + 1, "R")
            if (x + i * 7) % 13 == 0: put(c, x, y - 2, "y")
        frames.append((f"eyethunder_{i} 160x16 pivot 72 8", rows(c)))
    # The claws over a 2 by 2 square (centred on it).
    for i in range(3):
        c = canvas(32, 32)
        for k in range(3):
            for t in range(24):
                x, y = 4 + k * 9 + t // 4, 4 + t
                if t <= 8 * (i + 1): put(c, x, y, "w"); put(c, x + 1, y, "r")
        frames.append((f"eyeclaw_{i} 32x32 pivot center", rows(c)))
    # The charge beam down columns 3 to 5 from the eye's cell.
    for i, half in enumerate([8, 20, 24, 16]):
        c = canvas(48, 112)
        for y in range(112):
            for x in range(24 - half, 24 + half):
                c[y][x] = "w" if abs(x + 0.5 - 24) < half - 6 else "c"
        frames.append((f"eyelay_{i} 48x112 pivot 24 104", rows(c)))
    # The twin ally's strike on the eye.
    for i, r in enumerate([6, 12, 18, 22]):
        c = canvas(48, 48)
        disc(c, 24, 24, r, "y", 3); disc(c, 24, 24, r - 3, "w", 1)
        frames.append((f"twinattack_{i} 48x48 pivot center", rows(c)))
    # The eye's two rings.
    for name, key, r0 in [("eye_ring_a", "p", 20), ("eye_ring_b", "c", 16)]:
        c = canvas(48, 48)
        for y in range(48):
            for x in range(48):
                d = math.hypot(x + 0.5 - 24, y + 0.5 - 24)
                a = math.atan2(y + 0.5 - 24, x + 0.5 - 24)
                if r0 <= d <= r0 + 2 and int((a + math.pi) / (math.pi / 6)) % 3 != 0: c[y][x] = key
        frames.append((f"{name} 48x48 pivot center", rows(c)))
    clips = ["clip eyethunder fps=12 once frames=eyethunder_0,eyethunder_1,eyethunder_2,eyethunder_0,eyethunder_1",
             "clip eyeclaw fps=12 once frames=eyeclaw_0,eyeclaw_1,eyeclaw_2*3",
             "clip eyelay fps=10 once frames=eyelay_0,eyelay_1,eyelay_2*3,eyelay_3",
             "clip twinattack fps=12 once frames=twinattack_0,twinattack_1,twinattack_2,twinattack_3",
             "clip spear fps=12 once frames=spear_0,spear_1,spear_2,spear_3*3",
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

# ---- the abyss eye (64 x 48) and its hands (32 x 16) -------------------------------------------

EYE_PALETTE = ["k outline #120c1c", "f flesh #4c2c5c", "F flesh_dark #2c1838", "l flesh_light #7c4c8c",
               "w white #f0e8f4", "W white_dark #b8a8c4", "i iris #d03050", "I iris_light #ff7088", "p pupil #0c0408",
               "c cyan #7cf0ff", "v void #8c4cc8", "h shadow #120c1c70"]

def eye(open_=1.0, iris=0, glow=0, shrink=0):
    c = canvas(64, 48)
    cx, cy = 32, 24
    for y in range(48):
        for x in range(64):
            d = math.hypot((x + 0.5 - cx) / (30 - shrink), (y + 0.5 - cy) / (20 - shrink))
            if d <= 1: c[y][x] = "F" if d > 0.85 else ("f" if y > cy - 8 else "l")
    # The lids and the eyeball.
    h = max(1, int(12 * open_))
    for y in range(cy - h, cy + h):
        for x in range(10, 54):
            t = (x + 0.5 - cx) / 22
            if abs(t) < 1 and abs(y + 0.5 - cy) < h * math.sqrt(1 - t * t): c[y][x] = "w" if y < cy + h - 3 else "W"
    if open_ > 0.3:
        disc(c, cx + iris, cy, 8, "i"); disc(c, cx + iris - 2, cy - 2, 3, "I"); disc(c, cx + iris, cy, 3.5, "p")
    if glow:
        disc(c, cx + iris, cy, 4 + glow, "c", 1.5)
    outline(c)
    return rows(c)

def eye_sheet():
    frames = [("idle_0", eye()), ("idle_1", eye(iris=-2)), ("blink", eye(open_=0.2))]
    frames += [(f"attack_{i}", eye(iris=d)) for i, d in enumerate([-6, 6, 0])]
    frames += [(f"charge_{i}", eye(glow=g)) for i, g in enumerate([1, 3, 5, 7])]
    frames += [(f"void_{i}", eye(open_=o, shrink=s)) for i, (o, s) in enumerate([(1.0, 0), (0.7, 2), (0.4, 4), (1.0, -1)])]
    frames += [(f"die_{i}", eye(open_=o, shrink=2 * i)) for i, o in enumerate([0.8, 0.5, 0.2, 0.0])]
    clips = ["clip idle fps=2 loop frames=idle_0,idle_1,idle_0,blink",
             "clip attack fps=8 once frames=attack_0,attack_1,attack_2*2 event=1:Hit",
             "clip charge fps=6 once frames=charge_0,charge_1,charge_2,charge_3",
             "clip chargeattack fps=8 once frames=charge_3*4,idle_0",
             "clip voidcharge fps=4 once frames=void_0,void_1,void_2*2,void_1,void_2*2",
             "clip voidattack fps=8 once frames=void_3*4,idle_0",
             "clip voidcrash fps=6 once frames=blink,void_2,void_1,void_3*2,idle_0",
             "clip die fps=5 once frames=die_0,die_1,die_2,die_3"]
    write("abyss_eye", ["The abyss eye: a great lidded eye of violet flesh, 64 by 48, over columns 3 to 5 of its hall.",
                        "The pivot is the bottom centre. Drawn by tools/abyss-sheets.py."],
          ["kind character", "size 64x48"], EYE_PALETTE, frames, clips)

def hand(curl=0):
    c = canvas(32, 16)
    for x in range(2, 30):
        top = 6 + (abs(x - 16) // 5) + curl
        for y in range(top, 15): c[y][x] = "f" if y > top + 1 else "l"
    for k, x in enumerate([4, 10, 16, 22, 27]):
        for y in range(2 + curl + (k % 2), 7 + curl): put(c, x, y, "l"); put(c, x + 1, y, "f")
        put(c, x, 1 + curl + (k % 2), "W")
    outline(c)
    return rows(c)

def hand_sheet():
    frames = [("idle_0", hand()), ("idle_1", hand(1)), ("attack_0", hand(2))]
    frames += [(f"die_{i}", [r[:] for r in hand(i + 1)]) for i in range(3)]
    clips = ["clip idle fps=3 loop frames=idle_0,idle_1",
             "clip attack fps=8 once frames=attack_0,idle_0 event=1:Hit",
             "clip die fps=6 once frames=die_0,die_1,die_2"]
    write("abyss_eye_hand", ["A hand of the abyss eye: a clawed grip over two cells, 32 by 16; its pivot is the left cell's",
                             "bottom centre. Drawn by tools/abyss-sheets.py."],
          ["kind character", "size 32x16"], EYE_PALETTE, [(f"{n} 32x16 pivot 8 0", r) for n, r in frames], clips)

cutin(master_sheet())
effects_sheet()
eye_sheet()
hand_sheet()
