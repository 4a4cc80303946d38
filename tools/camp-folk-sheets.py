#!/usr/bin/env python3
"""Draws the camp folk sheet: every character who may stand in the camp (16x16, facing the
viewer), each with three idle clips: idle1 (breathing), idle2 (a look aside) and idle3 (a nod
with a blink). The figures share one body and differ by palette and headwear. Run from the
repository root after editing a figure here:

    python3 tools/camp-folk-sheets.py
"""
import os

SPRITES = "content/sprites"

PALETTE = """k outline #1a1424
e skin #f0c8a0
E skin_dark #c89878
h shadow #1a142460
g gold #f4c444
G gold_dark #a8702c
w white #ece6f4
s steel #a4b0c4
S steel_dark #5a647a
"""

# Each figure: its hair or hat colour (a, A) and its robe (b, B), a headwear row pair and a trim.
FOLK = [
    # name, hat, hat_dark, robe, robe_dark, crown rows
    ("prince", "#6a4a2a", "#3e2a18", "#c83c30", "#7a2420", ["......kgkg......", ".....kgggGk....."]),
    ("princess", "#fff2a0", "#d8b860", "#b04ad0", "#5a2470", ["......kgkg......", ".....kgggGk....."]),
    ("monster_scholar", "#5a7ac8", "#2c3a80", "#5a7ac8", "#2c3a80", ["................", "......kkkk......"]),
    ("blacksmith", "#3a2a22", "#1e1612", "#8a5030", "#5e3a22", ["................", "......kkkk......"]),
    ("shaman", "#4a9a5a", "#2a5a34", "#6aa850", "#3a6a2a", ["......k..k......", ".....kakkak....."]),
    ("fortune_teller", "#b04ad0", "#5a2470", "#7a3aa0", "#3e1a5a", ["................", "......kkkk......"]),
    ("knight", "#a4b0c4", "#5a647a", "#a4b0c4", "#5a647a", [".......kk.......", "......krrk......"]),
    ("priest", "#ece6f4", "#b0a8c0", "#ece6f4", "#b0a8c0", ["................", "......kkkk......"]),
    ("mystic", "#2a6a8a", "#163a4a", "#3a3a6a", "#1e1e3a", ["................", "......kkkk......"]),
    ("hardcore_mystic", "#8a2020", "#4a1010", "#3a1a2a", "#1e0a14", ["................", "......kkkk......"]),
]

# Four palette keys per figure, in FOLK order (none of the shared keys above).
KEYS = "aAbBcCdDfFiIjJlLmMnNoOpPqQtTuUvVxXyYzZ0123"

HEAD = [
    ".....kaaaak.....",
    "....kaaaaaAk....",
    "....kaeeeeAk....",
    "....kaekekAk....",
    "....kaeeeeAk....",
    ".....kkeekk.....",
]
BLINK = "....kaeEeEAk...."
LOOK = "....kaeekeAk...."
BODY = [
    "....kbbbbbbk....",
    "...kbbbgbbbBk...",
    "...kbbbgbbbBk...",
    "...kebbgbbbek...",
    "....kbbgbbBk....",
    "....kbbgbbBk....",
    ".....kkkkkk.....",
    "....hhhhhhhh....",
]


def frame(crown, blink=False, look=False, dip=0):
    head = list(HEAD)
    if blink: head[3] = BLINK
    if look: head[3] = LOOK
    top = ["................"] * dip + crown + head
    body = BODY
    rows = top + body
    # The head sinks by dip rows onto the body: drop rows from the top of the body's collar.
    rows = rows[:16 - len(body)] + body if len(rows) > 16 else rows
    rows = (["................"] * (16 - len(rows))) + rows
    return rows[-16:]


def sheet():
    out = ["# The camp folk: every character who may stand in the camp, facing the viewer, with three",
           "# idle clips each (idle1 breathing, idle2 a look aside, idle3 a nod with a blink). The hair",
           "# or hat and the robe take four keys of the character's own.",
           "# Drawn by tools/camp-folk-sheets.py; edit the script, not this file.",
           "kind character", "size 16x16", "", "palette"]
    out.append(PALETTE.rstrip("\n"))
    out.append("r plume #c83c30")
    for i, (name, a, A, b, B, crown) in enumerate(FOLK):
        keys = KEYS[4 * i:4 * i + 4]
        for key, colour, part in zip(keys, (a, A, b, B), ("hat", "hat_dark", "robe", "robe_dark")):
            out.append(f"{key} {name}_{part} {colour}")
    out.append("")
    for i, (name, a, A, b, B, crown) in enumerate(FOLK):
        swap = str.maketrans("aAbB", KEYS[4 * i:4 * i + 4])
        poses = {
            "stand": frame(crown),
            "breathe": frame(crown, dip=1),
            "look": frame(crown, look=True),
            "blink": frame(crown, blink=True, dip=1),
        }
        for pose, rows in poses.items():
            out.append(f"frame {name}_{pose}")
            out += [r.translate(swap) for r in rows]
            out.append("")
        out.append(f"clip {name}_idle1 fps=3 once frames={name}_stand*2,{name}_breathe*2")
        out.append(f"clip {name}_idle2 fps=3 once frames={name}_stand,{name}_look*3,{name}_stand")
        out.append(f"clip {name}_idle3 fps=4 once frames={name}_stand,{name}_blink*2,{name}_stand")
        out.append("")
    return "\n".join(out) + "\n"


if __name__ == "__main__":
    with open(os.path.join(SPRITES, "camp_folk.sprite"), "w") as f:
        f.write(sheet())
