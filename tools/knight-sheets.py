#!/usr/bin/env python3
"""Draws the knights' and the rich's sheets, their effects and cut-ins, from their kin's 16x16
sheets with the helpers of tools/boss-sheets.py (loading it redraws the first bosses' sheets
too, unchanged). Run from the repository root:

    python3 tools/knight-sheets.py
"""
import importlib.util, os

spec = importlib.util.spec_from_file_location("boss_sheets", os.path.join("tools", "boss-sheets.py"))
bs = importlib.util.module_from_spec(spec)
spec.loader.exec_module(bs)

def recolour(palette, colours):
    out = []
    for p in palette:
        key, name = p.split()[0], p.split()[1]
        out.append(f"{key} {name} {colours[key]}" if key in colours else p)
    return out

def widen(rows, pattern):
    """Widens each row by repeating columns as pattern says (1 or 2 per source column)."""
    return ["".join(c * pattern[i % len(pattern)] for i, c in enumerate(r)) for r in rows]

def tall(rows):
    out = []
    for r in rows:
        out += [r, r]
    return out

KNIGHT_CLIPS = ["clip attackready fps=8 loop frames=attack_0,attack_1"]

# The dark knight general: the royal knight's plate blackened, a red plume and violet trim, a
# horned crest over the helm.
HORNS = [
    "k..........k",
    "rk........kr",
    ".rk......kr.",
    "..rkkkkkkr..",
]

def dark_knight():
    palette, variants, frames, order, clips = bs.read("royal_knight")
    palette = recolour(palette, {"a": "#3c3848", "c": "#5c5870", "b": "#221e2c", "g": "#9c5cd8",
                                 "G": "#5c2c8c", "r": "#d0303c", "s": "#b8b4cc", "d": "#5c5870"})
    out = []
    for f in order:
        rows = bs.double(frames[f])
        if not f.startswith("die_") or f.endswith("_0"):
            rows = bs.paint(rows, HORNS, 8, max(0, bs.top_of(rows) - 2))
        out.append((f, rows))
    bs.write("dark_knight_general", ["The dark knight general: black plate with violet trim, a red plume and a horned crest, 32 by 32.",
                                     "Facing left; the renderer mirrors it when it faces right. The pivot is the bottom centre.",
                                     "Drawn by tools/knight-sheets.py."],
             "32x32", palette, [], out, clips + KNIGHT_CLIPS)

# The void knight: the same plate drained to the void's blues, taller by its crown of void fire.
VOID_CROWN = [
    "..v...v....v...v..",
    ".vVv.vVv..vVv.vVv.",
    ".vVVvVVVvvVVVvVVv.",
    "..kkkkkkkkkkkkkk..",
]

def void_knight():
    palette, variants, frames, order, clips = bs.read("royal_knight")
    palette = recolour(palette, {"a": "#2c2c54", "c": "#4c4c8c", "b": "#161630", "g": "#7cd0f0",
                                 "G": "#2c6c9c", "r": "#8c2cc8", "s": "#c8b8f0", "d": "#5c4c94", "e": "#e0f4ff"})
    palette += ["v void #b070ff", "V void_core #f0d8ff"]
    out = []
    for f in order:
        rows = bs.pad_top(bs.double(frames[f]), 40)
        if not f.startswith("die_") or f.endswith("_0"):
            rows = bs.paint(rows, VOID_CROWN, 7, max(0, bs.top_of(rows) - 4))
        out.append((f, rows))
    clips = clips + ["clip thunderattack fps=8 once frames=attack_0,attack_1*3,attack_0,idle_0",
                     "clip skillready fps=8 once frames=attack_0,attack_1,attack_0,attack_1,attack_0,attack_1,attack_0,attack_1",
                     "clip skillready1 fps=8 once frames=attack_1,attack_0,attack_1,attack_0,attack_1,attack_0,attack_1,attack_0",
                     "clip skill fps=10 loop frames=attack_2,attack_3"]
    bs.write("void_knight", ["The void knight: plate drained to the void's blues under a crown of violet fire, 32 by 40.",
                             "Facing left; the renderer mirrors it when it faces right. The pivot is the bottom centre.",
                             "Drawn by tools/knight-sheets.py."],
             "32x40", palette, [], out, clips)

# The white knight general: the royal knight whitened, gold-trimmed, one and a half times wide
# and twice as tall (24 by 32).
def white_knight():
    palette, variants, frames, order, clips = bs.read("royal_knight")
    palette = recolour(palette, {"a": "#e4e8f4", "c": "#ffffff", "b": "#a4acc4", "r": "#f4c444"})
    out = [(f, tall(widen(frames[f], [2, 1]))) for f in order]
    bs.write("white_knight_general", ["A white knight general: white plate trimmed with gold and a golden plume, 24 by 32.",
                                      "Facing left; the renderer mirrors it when it faces right. The pivot is the bottom centre.",
                                      "Drawn by tools/knight-sheets.py."],
             "24x32", palette, [], out, clips + KNIGHT_CLIPS)

# The rich: the eldrich in a gold-hemmed purple robe under a tall crown, a coin at its hand.
RICH_CROWN = [
    "g..g..g..g",
    "gGgGgGgGgg",
    "gggrgggrgg",
    "GGGGGGGGGG",
]

def rich():
    palette, variants, frames, order, clips = bs.read("eldrich")
    palette = recolour(palette, {"a": "#5c2c6c", "c": "#8c4c9c", "b": "#2c1434", "f": "#3c1c5c"})
    palette = [p for p in palette if p.split()[0] not in "Gr"] + ["G gold_dark #a8702c", "r ruby #e0404c"]
    out = []
    for f in order:
        rows = bs.double(frames[f])
        if not f.startswith("die_") or f.endswith("_0"):
            rows = bs.paint(rows, RICH_CROWN, 12, max(0, bs.top_of(rows) - 3))
        out.append((f, rows))
    bs.write("rich", ["The rich: a crowned lich in a gold-hemmed purple robe, who buys the dead to fight for it; 32 by 32.",
                      "Facing left; the renderer mirrors it when it faces right. The pivot is the bottom centre.",
                      "Drawn by tools/knight-sheets.py."],
             "32x32", palette, [], out, clips)

dark_knight()
void_knight()
white_knight()
rich()

# ---- the knights' effects -----------------------------------------------------------------------

def effects():
    c_ = bs.canvas
    palette = ["k outline #1a1424", "v violet #b070ff", "V violet_core #f0d8ff", "p purple #5c2c9c",
               "P purple_soft #8c4cd070", "w white #ffffff", "a arrow #f4e444", "A arrow_dark #a8702c"]
    frames = []
    # A bolt of void thunder falling on its cell: the cell's centre is the pivot, the bolt rises 3 cells.
    zig = [8, 7, 6, 7, 9, 10, 9, 8, 6, 5, 6, 8, 9, 8, 7, 8]
    for i in range(4):
        c = c_(16, 64)
        if i < 3:
            for y in range(56):
                x = zig[(y // 4 + i) % len(zig)]
                for dx in range(-1, 2):
                    c[y][x + dx] = "v" if dx else "V"
            bs.ring(c, 8, 56, 7.5, 2, "v", "P" if i == 0 else None)
            bs.ring(c, 8, 56, 4 + i, 1, "V")
        else:
            bs.ring(c, 8, 56, 7.5, 1.5, "P")
        frames.append((f"voidthunder_{i} 16x64 pivot 8 8", bs.rows(c)))
    # A void beam: 15 cells long from its root, drawn pointing right; turned about its root it
    # reads along a whole row, column or diagonal of the room.
    for i in range(3):
        c = c_(240, 12)
        half = [5, 4, 2][i]
        for x in range(240):
            for y in range(12):
                d = abs(y - 5.5)
                if d < half - 1.5: c[y][x] = "V"
                elif d < half: c[y][x] = "v"
                elif d < half + 1 and (x + i) % 3 == 0: c[y][x] = "P"
        frames.append((f"voidlay_{i} 240x12 pivot 0 6", bs.rows(c)))
    # Over a hero whose controls are reversed: two arrows chasing each other.
    c = c_(12, 8)
    for x, y in [(1, 2), (2, 1), (2, 2), (2, 3), (3, 2), (4, 2), (5, 2), (6, 2), (7, 2), (8, 2)]: c[y][x] = "a"
    for x, y in [(10, 5), (9, 4), (9, 5), (9, 6), (8, 5), (7, 5), (6, 5), (5, 5), (4, 5), (3, 5)]: c[y][x] = "A"
    frames.append(("reverse 12x8 pivot center", bs.rows(c)))
    clips = ["clip voidthunder fps=12 once frames=voidthunder_0,voidthunder_1,voidthunder_2,voidthunder_3",
             "clip voidlay fps=12 once frames=voidlay_2,voidlay_1,voidlay_0*6,voidlay_1,voidlay_2"]
    out = ["# The knights' effects: the void knight's thunder and beam, and the mark over a hero whose",
           "# controls are reversed. Drawn by tools/knight-sheets.py.", "kind character", "", "palette"] + palette + [""]
    for name, r in frames:
        out += ["frame " + name] + r + [""]
    out += clips
    open(os.path.join(bs.SPRITES, "knight_effects.sprite"), "w").write("\n".join(out) + "\n")

effects()

bs.CUTIN_BACK.update({"DarkKnightGeneral": ("#1c1424", "#3c2c4c", "#d0303c"),
                      "VoidKnight": ("#10102c", "#2c2c5c", "#b070ff"),
                      "Rich": ("#24142c", "#4c2c5c", "#f4c444")})
for kind, sheet in [("DarkKnightGeneral", "dark_knight_general"), ("VoidKnight", "void_knight"), ("Rich", "rich")]:
    bs.cutin(kind, sheet)
