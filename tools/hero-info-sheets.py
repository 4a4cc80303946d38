#!/usr/bin/env python3
"""Writes the hero information's pictures: python3 tools/hero-info-sheets.py content/sprites
- attack_patterns.sprite: one cell diagram per hero, the hero facing up from the second row from
  the bottom of a five by six grid; red cells take the strike, pale red ones may take it (a
  random neighbour, a cell beside the target, a slash behind it), orange ones take the skill.
- medals.sprite: each medal earned (gold) and not yet earned (grey)."""
import sys, os

COLS, ROWS, CELL = 5, 6, 8          # 7 pixels of cell inside a 1-pixel grid line
HX, HY = 2, 4                        # the hero's cell
ALL = {(x, y) for x in range(COLS) for y in range(ROWS)} - {(HX, HY)}
AHEAD = {(HX, HY - 1)}
RING = {(HX + dx, HY + dy) for dx in (-1, 0, 1) for dy in (-1, 0, 1)} - {(HX, HY)}

def line(n): return {(HX, HY - k) for k in range(1, n + 1)}

# hero: (strike, may strike, skill)
PATTERNS = {
    "SwordMan": (AHEAD, set(), set()),
    "Archer": (line(3), set(), line(3)),
    "Magician": (AHEAD, RING - AHEAD, set()),
    "Theif": (AHEAD, set(), set()),
    "Ghoul": (AHEAD, set(), set()),
    "KeyMaster": (AHEAD, set(), set()),
    "BloodMage": (AHEAD, set(), ALL - AHEAD),
    "Dwarf": (AHEAD, set(), set()),
    "DarkSwordMan": (AHEAD, set(), set()),
    "Shaman": (AHEAD, set(), set()),
    "Sylph": (AHEAD, set(), {(HX, HY - 2), (HX - 1, HY), (HX + 1, HY), (HX, HY + 1)}),
    "Monk": (AHEAD, set(), set()),
    "VisionMage": (AHEAD, set(), set()),
    "Gunner": (line(4), set(), set()),
    "IceWizard": (AHEAD, set(), RING - AHEAD),
    "Poor": (AHEAD, set(), set()),
    "Reaper": (AHEAD, set(), ALL - AHEAD),
    "Dancer": (AHEAD, set(), {(HX - 1, HY - 1), (HX - 2, HY - 2), (HX + 1, HY - 1), (HX + 2, HY - 2)}),
    "Samurai": (AHEAD, {(HX, HY - 2)}, set()),
    "Berserker": (AHEAD, set(), set()),
    "Quby": (AHEAD | {(HX - 1, HY - 1), (HX + 1, HY - 1)}, set(), set()),
}

def diagram(strike, maybe, skill):
    w, h = COLS * CELL + 1, ROWS * CELL + 1
    rows = [["k"] * w for _ in range(h)]
    for cy in range(ROWS):
        for cx in range(COLS):
            c = ("y" if (cx, cy) == (HX, HY) else "r" if (cx, cy) in strike else "p" if (cx, cy) in maybe
                 else "o" if (cx, cy) in skill else "g")
            for y in range(7):
                for x in range(7):
                    shade = c
                    if c == "y" and (x in (0, 6) or y in (0, 6)): shade = "Y"
                    if c == "y" and y == 1 and x == 3: shade = "k"   # the hero's facing: a notch up
                    if c == "y" and y == 2 and x in (2, 3, 4): shade = "k"
                    if c == "g" and (x + y) % 2 == 0 and x in (0, 6) and y in (0, 6): shade = "G"
                    rows[cy * CELL + 1 + y][cx * CELL + 1 + x] = shade
    return ["".join(r) for r in rows]

def write_patterns(folder):
    out = ["# The attack-pattern cell diagrams of the hero information, one frame per hero.",
           "# Written by tools/hero-info-sheets.py; change PATTERNS there and run it again.",
           "kind tile", f"size {COLS * CELL + 1}x{ROWS * CELL + 1}", "", "palette",
           "k grid #1a1424", "g floor #3a3450", "G floor_dark #2c2840", "y hero #f0c860", "Y hero_edge #b08830",
           "r strike #d04444", "p maybe #e89090", "o skill #f08c30", ""]
    for name, (strike, maybe, skill) in PATTERNS.items():
        out.append(f"frame {name}")
        out += diagram(strike, maybe, skill)
        out.append("")
    open(os.path.join(folder, "attack_patterns.sprite"), "w", encoding="utf-8").write("\n".join(out))

MEDAL = [
    "....kkkkkkkk....",
    "....kRRkkBBk....",
    ".....kRkkBk.....",
    "......kRBk......",
    ".....kkkkkk.....",
    "....kyyyyyyk....",
    "...kyYkYYkYyk...",
    "..kyYYYkkYYYyk..",
    "..kyYkkkkkkYyk..",
    "..kyYkYkkYkYyk..",
    "..kyYYYYYYYYyk..",
    "..kyyYYYYYYyyk..",
    "...kyyyyyyyyk...",
    "....kyyyyyyk....",
    ".....kkkkkk.....",
    "................",
]

def write_medals(folder):
    out = ["# The medals of the hero information: earned (gold) and not yet earned (grey).",
           "# Written by tools/hero-info-sheets.py.", "kind tile", "size 16x16", "", "palette",
           "k outline #1a1424", "y gold_dark #b08830", "Y gold #f0c860", "R ribbon_red #d04444", "B ribbon_blue #4a6ad0",
           "a grey_dark #4c4858", "A grey #8a8698", "c ribbon_grey #6a6678", ""]
    out.append("frame royal_on")
    out += MEDAL
    out.append("")
    out.append("frame royal_off")
    out += [r.replace("y", "a").replace("Y", "A").replace("R", "c").replace("B", "c") for r in MEDAL]
    out.append("")
    open(os.path.join(folder, "medals.sprite"), "w", encoding="utf-8").write("\n".join(out))

if __name__ == "__main__":
    folder = sys.argv[1] if len(sys.argv) > 1 else "content/sprites"
    write_patterns(folder)
    write_medals(folder)
