#!/usr/bin/env python3
"""Writes content/sprites/blessings.sprite: the priest's blessing and the abyss curse icons, the
chest buff's icon, the camp's video balloon, the campfire cards' pictures and the chest popup's
entry marks. Run from the repository root; the sheet is written whole each time."""
import pathlib

PALETTE = """palette
k outline #1a1424
w white #ffffff
W white_soft #eef2f8
y gold_light #fff2a0
g gold #f4c444
G gold_dark #a8702c
r red #d04444
R red_dark #80263a
e red_light #ff9c9c
v violet #9a5ad8
V violet_dark #5a2c88
u violet_light #d0a8ff
s blue #4a78c8
S blue_dark #2c4a88
l blue_light #9cc4f4
n green #5cc85c
N green_dark #2c7a3c
o bronze #c87a3c
O bronze_dark #7a4424
x grey #5c566c
"""

FRAMES = {
    # A winged halo over a cross: the priest's blessing.
    "bless_icon": """
...kkkkkk...
..kyyyyyyk..
..kgk..kgk..
...kkkkkk...
.kk..kk..kk.
kwWk.kyk.kWk
kWWWkkykkWWk
.kWWkgykWWk.
..kkkgykkk..
.....kyk....
.....kGk....
......k.....
""",
    # A violet eye in a dark ring: the abyss curse.
    "curse_icon": """
....kkkk....
..kkVVVVkk..
.kVVvvvvVVk.
.kVvkkkkvVk.
kVvkuuuukvVk
kVvkukkukvVk
kVvkukkukvVk
kVvkuuuukvVk
.kVvkkkkvVk.
.kVVvvvvVVk.
..kkVVVVkk..
....kkkk....
""",
    # A small chest with a shield before it: the chest's timed buff.
    "chest_buff_icon": """
..kkkkkkkk..
.kooooooook.
kOOOOggOOOOk
koooogGoooo.
kkkkkkkkkkk.
kOoo.kkkk...
kOo.klllk...
kOo.kllsSk..
kOo.klssSk..
kkkk.ksSk...
......kk....
............
""",
    # The video balloon over the camp's fire and chest: a speech bubble with a play mark.
    "balloon": """
.kkkkkkkkkk.
kWWWWWWWWWWk
kWWWkWWWWWWk
kWWWkkWWWWWk
kWWWkrkWWWWk
kWWWkrrkWWWk
kWWWkrkWWWWk
kWWWkkWWWWWk
kWWWkWWWWWWk
kWWWWWWWWWWk
.kkkkWWkkkk.
.....kWk....
......k.....
""",
    # The heal card's picture: a heart.
    "card_heal": """
............
..kkk..kkk..
.keeeekrrrk.
kewwerrrrrRk
kewrrrrrrrRk
krrrrrrrrrRk
.krrrrrrrRk.
..krrrrrRk..
...krrrRk...
....krRk....
.....kk.....
............
""",
    # The altar card's picture: a glowing pedestal.
    "card_altar": """
.....kk.....
....kyyk....
...kygggk...
....kggk....
.....kk.....
...kkkkkk...
..kWWWWWWk..
...kxWWxk...
...kxWWxk...
...kxWWxk...
..kkkkkkkk..
.kxxxxxxxxk.
""",
    # A chest level's entry in the popup: a little chest, gold when reached.
    "level_entry": """
..kkkkkkkk..
.kooooooook.
kOOOOggOOOOk
kooooyGooook
kkkkkkkkkkkk
kOooooooooOk
kOooooooooOk
kOooooooooOk
kkkkkkkkkkkk
""",
    "level_entry_locked": """
..kkkkkkkk..
.kxxxxxxxxk.
kxxxxWWxxxxk
kxxxxWxxxxxk
kkkkkkkkkkkk
kxxxxxxxxxxk
kxxxxxxxxxxk
kxxxxxxxxxxk
kkkkkkkkkkkk
""",
}

def main():
    out = ["# The priest's blessing and the abyss curse icons, the chest buff's icon, the camp's video",
           "# balloon, the campfire cards' pictures and the chest popup's level entries.",
           "# Drawn by tools/blessing-sheets.py; run it again rather than editing by hand.",
           "kind tile", "", PALETTE]
    for name, rows in FRAMES.items():
        lines = [r for r in rows.strip("\n").split("\n")]
        w = max(len(r) for r in lines)
        lines = [r.ljust(w, ".") for r in lines]
        out.append(f"frame {name} {w}x{len(lines)}")
        out.extend(lines)
        out.append("")
    path = pathlib.Path("content/sprites/blessings.sprite")
    path.write_text("\n".join(out))

if __name__ == "__main__":
    main()
