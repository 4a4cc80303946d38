#!/usr/bin/env python3
"""Draws the first bosses' sheets from their kin's 16x16 sheets: each frame doubled to 32x32
(Gorgon 32x40), with the boss's own marks painted over (crowns, the box's iron bands, the
Gorgon's snakes). Run from the repository root after editing a base sheet or a mark here:

    python3 tools/boss-sheets.py
"""
import os

SPRITES = "content/sprites"

def read(name):
    lines = open(os.path.join(SPRITES, name + ".sprite")).read().split("\n")
    palette, variants, frames, clips, order = [], [], {}, [], []
    i = 0
    while i < len(lines):
        line = lines[i].strip()
        if line == "palette":
            i += 1
            while i < len(lines) and lines[i].strip():
                palette.append(lines[i].strip()); i += 1
        elif line.startswith("variant "):
            body = [line]; i += 1
            while i < len(lines) and lines[i].strip():
                body.append(lines[i].strip()); i += 1
            variants.append(body)
        elif line.startswith("frame "):
            name = line.split()[1]; rows = []; i += 1
            while i < len(lines) and lines[i].strip():
                rows.append(lines[i].strip()); i += 1
            frames[name] = rows; order.append(name)
        elif line.startswith("clip "):
            clips.append(line)
        i += 1
    return palette, variants, frames, order, clips

def double(rows):
    out = []
    for r in rows:
        wide = "".join(c * 2 for c in r)
        out += [wide, wide]
    return out

def paint(rows, mark, x0, y0):
    """Paints mark (rows, '.' transparent) with its top-left at (x0, y0), counted from the top."""
    rows = [list(r) for r in rows]
    for dy, mr in enumerate(mark):
        for dx, c in enumerate(mr):
            if c != "." and 0 <= y0 + dy < len(rows) and 0 <= x0 + dx < len(rows[0]):
                rows[y0 + dy][x0 + dx] = c
    return ["".join(r) for r in rows]

def top_of(rows):
    for y, r in enumerate(rows):
        if r.strip("."): return y
    return len(rows)

def pad_top(rows, height):
    return ["." * len(rows[0])] * (height - len(rows)) + rows

CROWN = [
    "k..k..k..k",
    "kgkgkgkgkg",
    "kgggrgggGk",
    "kGGGGGGGGk",
    ".kkkkkkkk.",
]

BANDS_X = [4, 27]

def write(name, comment, size, palette, variants, frames, clips):
    out = ["# " + line for line in comment] + ["kind character", f"size {size}", "", "palette"] + palette + [""]
    for v in variants:
        out += v + [""]
    for fname, rows in frames:
        out += [f"frame {fname}"] + rows + [""]
    out += clips
    open(os.path.join(SPRITES, name + ".sprite"), "w").write("\n".join(out) + "\n")

GOLD = ["g crown #f4c444", "G crown_dark #b4782c", "r jewel #e0404c"]

def crowned(base, name, comment, extra_palette=(), shift=0):
    palette, variants, frames, order, clips = read(base)
    palette = [p for p in palette if p.split()[0] not in "gGr"] + GOLD + list(extra_palette)
    out = []
    for f in order:
        rows = double(frames[f])
        if not f.startswith("die_") or f.endswith("_0"):
            t = top_of(rows)
            rows = paint(rows, CROWN, 11 + shift, max(0, t - 4))
        out.append((f, rows))
    write(name, comment, "32x32", palette, [], out, clips)

def box():
    palette, variants, frames, order, clips = read("enemy_box")
    palette = palette + ["i band #5c5c6c", "I band_light #9ca0b4"]
    out = []
    for f in order:
        rows = double(frames[f])
        t = top_of(rows)
        rows = [list(r) for r in rows]
        for y in range(t + 2, len(rows) - 2):
            for x in BANDS_X:
                if rows[y][x] not in ".h":
                    rows[y][x] = "i"; rows[y][x + 1] = "I"
        out.append((f, ["".join(r) for r in rows]))
    clips = clips + [c.replace("clip die ", "clip break ") for c in clips if c.startswith("clip die ")]
    write("boss_box", ["The spawning box as a boss: twice the size, banded in iron; one look per tier.",
                       "Facing the viewer. The pivot is the bottom centre. Its die and break clips are the box bursting."],
          "32x32", palette, variants, out, clips)

SNAKES = [
    ".n...n...n...n..",
    "nNn.nNn.nNn.nNn.",
    ".n.n.n.n.n.n.n.n",
    "..n...n...n...n.",
]

def gorgon():
    palette, variants, frames, order, clips = read("gargoyle")
    palette = [p for p in palette if p.split()[0] not in "nN"] + ["n snake #5cac4c", "N snake_eye #f4e444"]
    out = []
    for f in order:
        rows = pad_top(double(frames[f]), 40)
        if not f.startswith("die_") or f.endswith("_0"):
            t = top_of(rows)
            rows = paint(rows, SNAKES, 8, max(0, t - 4))
        out.append((f, rows))
    clips = clips + ["clip attackready fps=8 loop frames=attack_0,attack_1",
                     "clip skillready fps=8 loop frames=attack_0,idle_0",
                     "clip skill fps=10 once frames=attack_2,attack_3*3",
                     "clip stun fps=2 loop frames=idle_0,idle_1"]
    write("gorgon", ["The Gorgon: a stone-skinned watcher crowned with snakes, 32 by 40.",
                     "Facing left; the renderer mirrors it when it faces right. The pivot is the bottom centre."],
          "32x40", palette, [], out, clips)

def ghost_king():
    crowned("ghost", "ghost_king", ["The ghost king: a pale crowned ghost twice a ghost's size.",
                                    "Facing left; the renderer mirrors it when it faces right. The pivot is the bottom centre."])
    path = os.path.join(SPRITES, "ghost_king.sprite")
    text = open(path).read()
    text += "clip teleport fps=12 once frames=die_0,die_1,idle_0\n"
    open(path, "w").write(text)

crowned("slime", "slime_king", ["The slime king: a great green slime under a gold crown.",
                                "Facing left; the renderer mirrors it when it faces right. The pivot is the bottom centre."])
crowned("frog", "frog_king", ["The frog king: a great frog under a gold crown.",
                              "Facing left; the renderer mirrors it when it faces right. The pivot is the bottom centre."], shift=-3)
box()
gorgon()
ghost_king()

# ---- the bosses' effects, drawn from circles and bands ----------------------------------------

def canvas(w, h):
    return [["."] * w for _ in range(h)]

def ring(c, cx, cy, r, width, key, inner_key=None):
    h, w = len(c), len(c[0])
    for y in range(h):
        for x in range(w):
            d = ((x + 0.5 - cx) ** 2 + (y + 0.5 - cy) ** 2) ** 0.5
            if r - width <= d <= r: c[y][x] = key
            elif inner_key and d < r - width: c[y][x] = inner_key

def dots(c, points, key):
    for x, y in points:
        if 0 <= y < len(c) and 0 <= x < len(c[0]): c[y][x] = key

def rows(c):
    return ["".join(r) for r in c]

def effects():
    palette = ["k outline #1a1424", "e green #5cd870", "E green_dark #2c8c48", "l green_light #d0ffc0",
               "f green_soft #5cd87060", "m grey #a8a4b4", "M grey_soft #a8a4b470", "w white #ffffff",
               "p purple #8c4cc8", "P purple_dark #3c1c5c", "v violet #d0a0ff", "V violet_soft #d0a0ff70",
               "r red #e0404c", "R red_dark #80263a", "y glow #fff2a0a0", "Y glow_soft #fff2a040",
               "s swamp #3c5c2c", "S swamp_dark #243c1c", "b bubble #7c9c4c"]
    frames = []
    # The spore cloud marks the nova's cell for its four seconds: specks rising and falling.
    for i in range(4):
        c = canvas(48, 48)
        ring(c, 24, 24, 23, 1, "f")
        pts = [((7 + 11 * k + 3 * i) % 44 + 2, (38 - (5 * k + 4 * i) % 30)) for k in range(12)]
        dots(c, pts, "e"); dots(c, [(x + 1, y) for x, y in pts[::2]], "l")
        frames.append((f"poisonspore_{i} 48x48 pivot center", rows(c)))
    # The nova: a green ring bursting over the three by three square.
    for i, r in enumerate([6, 12, 18, 23]):
        c = canvas(48, 48)
        ring(c, 24, 24, r, 3, "e", "f" if i < 3 else None)
        ring(c, 24, 24, r - 1, 1, "l")
        frames.append((f"poisonwave_{i} 48x48 pivot center", rows(c)))
    # The petrifying wave: a grey ring sweeping out from the Gorgon.
    for i, r in enumerate([8, 14, 20, 24]):
        c = canvas(48, 48)
        ring(c, 24, 24, r, 3, "m", "M" if i < 2 else None)
        ring(c, 24, 24, r - 1, 1, "w")
        frames.append((f"petrification_{i} 48x48 pivot center", rows(c)))
    # The breath: a band five cells wide rising from the cell ahead (drawn facing up; turned by facing).
    for i in range(4):
        c = canvas(80, 64)
        for y in range(64):
            depth = 63 - y
            if depth > 16 * (i + 1): continue
            for x in range(80):
                if (x * 7 + y * 3 + i * 5) % 9 == 0: c[y][x] = "e"
                elif (x * 5 + y * 11 + i * 3) % 13 == 0: c[y][x] = "l"
                elif (x + y + i) % 3 == 0: c[y][x] = "f"
        frames.append((f"poisonbreath_{i} 80x64 pivot 40 8", rows(c)))
    # The Gorgon's glow while it charges a skill.
    c = canvas(48, 48)
    ring(c, 24, 24, 23, 6, "Y", "y")
    frames.append(("glow 48x48 pivot 24 24", rows(c)))
    # The ghost king's core: a violet heart that sinks into the floor ("die").
    for i, r in enumerate([6, 6.5]):
        c = canvas(16, 16)
        ring(c, 8, 9, r, 1.2, "P", "p")
        dots(c, [(6, 6), (7, 6), (6, 7)], "v")
        frames.append((f"core_idle_{i} 16x16", rows(c)))
    for i, r in enumerate([5, 3.5, 2.5, 1.8]):
        c = canvas(16, 16)
        ring(c, 8, 16 - r - 1 + i * 0.5, r, 1.2, "P", "p")
        frames.append((f"core_die_{i} 16x16", rows(c)))
    # A swamp the frog king lays: murky water with a bubble.
    c = canvas(16, 16)
    ring(c, 8, 8, 7.5, 1.5, "S", "s")
    dots(c, [(5, 5), (10, 9), (11, 9), (6, 11)], "b")
    frames.append(("swamp 16x16 pivot center", rows(c)))
    # The red eye's mark on the core: drawn on the "Eye" layer over the dark.
    c = canvas(16, 16)
    ring(c, 8, 9, 7.5, 1, "r")
    dots(c, [(7, 9), (8, 9), (8, 8), (7, 8)], "R")
    frames.append(("core_redeye 16x16", rows(c)))
    clips = ["clip poisonspore fps=6 loop frames=poisonspore_0,poisonspore_1,poisonspore_2,poisonspore_3",
             "clip poisonwave fps=14 once frames=poisonwave_0,poisonwave_1,poisonwave_2,poisonwave_3",
             "clip petrification fps=12 once frames=petrification_0,petrification_1,petrification_2,petrification_3",
             "clip poisonbreath fps=12 once frames=poisonbreath_0,poisonbreath_1,poisonbreath_2,poisonbreath_3*3",
             "clip coreidle fps=3 loop frames=core_idle_0,core_idle_1",
             "clip coredie fps=10 once frames=core_die_0,core_die_1,core_die_2,core_die_3"]
    out = ["# The first bosses' effects: the Gorgon's spores, nova, petrifying wave, breath and glow; the",
           "# ghost king's core; the frog king's swamp. Drawn by tools/boss-sheets.py.",
           "kind character", "", "palette"] + palette + [""]
    for name, r in frames:
        out += ["frame " + name] + r + [""]
    out += clips
    open(os.path.join(SPRITES, "boss_effects.sprite"), "w").write("\n".join(out) + "\n")

effects()

# ---- the cut-in pictures: 144 x 48, shown at 3x as a boss enters ------------------------------

CUTIN_BACK = {"SlimeKing": ("#1c3424", "#2c5c3c", "#5cbc5c"), "FrogKing": ("#1c2c34", "#2c4c5c", "#7cc86c"),
              "GhostKing": ("#1c1430", "#3c2c5c", "#d0a0ff"), "Gorgon": ("#2c1c14", "#5c3c24", "#f4e444")}

def cutin(kind, sheet):
    palette, variants, frames, order, clips = read(sheet)
    used = {p.split()[0] for p in palette}
    free = [c for c in "0123456789zZqQjJ" if c not in used][:3]
    dark, mid, light = CUTIN_BACK[kind]
    palette = palette + [f"{free[0]} back_dark {dark}", f"{free[1]} back {mid}", f"{free[2]} streak {light}60"]
    c = canvas(144, 48)
    for y in range(48):
        for x in range(144):
            band = abs(y - 24)
            c[y][x] = free[1] if band < 14 else free[0]
            if band < 14 and (x * 3 + y * 7) % 41 < 3 and x > 48: c[y][x] = free[2]
    body = frames[order[0]]
    h, w = len(body), len(body[0])
    scale = 1 if h > 40 else 1
    for y in range(h):
        for x in range(w):
            ch = body[y][x]
            if ch != "." and ch not in "hW":
                for sy in range(scale):
                    for sx in range(scale):
                        yy, xx = 46 - (h - y) * scale + sy, 12 + x * scale + sx
                        if 0 <= yy < 48: c[yy][xx] = ch
    name = "cutin_" + kind.lower()
    out = [f"# The {kind} cut-in: 144 by 48, drawn at three times its size as the boss enters.",
           "# Drawn by tools/boss-sheets.py from the boss's own first frame.", "kind tile", "", "palette"] + palette + [""]
    out += [f"frame picture"] + rows(c) + [""]
    open(os.path.join(SPRITES, name + ".sprite"), "w").write("\n".join(out) + "\n")

for kind, sheet in [("SlimeKing", "slime_king"), ("FrogKing", "frog_king"), ("GhostKing", "ghost_king"), ("Gorgon", "gorgon")]:
    cutin(kind, sheet)
