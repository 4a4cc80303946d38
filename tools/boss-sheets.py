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
