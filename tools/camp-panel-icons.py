#!/usr/bin/env python3
"""Draws content/sprites/camp_panel_icons.sprite: the dungeon master's six level icons (an
anvil under a gem whose colour rises with every ten levels), the next-level mark, the hardcore
skull and the abyss curse. Run from the repository root; the sheet is written whole each time."""
import os

TIERS = [  # gem light, gem dark, by level / 10
    ("#e0a070", "#8a5030"),  # bronze
    ("#e4eaf4", "#8a94a8"),  # silver
    ("#fff2a0", "#c8941c"),  # gold
    ("#ff8a8a", "#a02030"),  # ruby
    ("#d8a8ff", "#6a30a0"),  # amethyst
    ("#b8ffff", "#30a0c0"),  # diamond
]

ANVIL = [
    "................",
    "......kkkk......",
    ".....kyyyyk.....",
    "....kyyYYyyk....",
    "....kyYYYYyk....",
    ".....kyYYyk.....",
    "......kkkk......",
    "................",
    "..kkkkkkkkkkkk..",
    ".kssssssssssssk.",
    "..kkSSSSSSSSkk..",
    "....kSSSSSSk....",
    "....kSSSSSSk....",
    "...kSSSSSSSSk...",
    "..kkkkkkkkkkkk..",
    "................",
]

MARK = [
    "........",
    "...kk...",
    "..kggk..",
    ".kggggk.",
    "kggggggk",
    "kkkggkkk",
    "..kggk..",
    "..kkkk..",
]

SKULL = [
    "................",
    ".....kkkkkk.....",
    "....kwwwwwwk....",
    "...kwwwwwwwwk...",
    "...kwkkwwkkwk...",
    "...kwkrwwkrwk...",
    "...kwwwkkwwwk...",
    "....kwwwwwwk....",
    ".....kwkkwk.....",
    ".....kwkwwk.....",
    "......kkkk......",
    "................",
    "...kk......kk...",
    "....kkk..kkk....",
    "......kkkk......",
    "....kkk..kkk....",
]

CURSE = [
    "................",
    ".......kk.......",
    "......kpvk......",
    ".....kpvvpk.....",
    "..kkkpvppvpkkk..",
    ".kpvvvppppvvvpk.",
    "..kppvpkkpvppk..",
    "...kpvk..kvpk...",
    "...kpvk..kvpk...",
    "..kppvpkkpvppk..",
    ".kpvvvppppvvvpk.",
    "..kkkpvppvpkkk..",
    ".....kpvvpk.....",
    "......kpvk......",
    ".......kk.......",
    "................",
]


def main():
    out = ["# The camp panels' icons: the dungeon master's level icons (one per ten levels), the",
           "# next-level mark, the hardcore skull and the abyss curse.",
           "# Drawn by tools/camp-panel-icons.py; run it again rather than editing by hand.",
           "kind character", "", "palette",
           "k outline #1a1424", "s steel #a4b0c4", "S steel_dark #5a647a", "g gold #f4c444",
           "w white #ece6f4", "r red #d04444", "p purple #6a30a0", "v violet #d0a0ff"]
    # Each tier's gem: its light colour under the keys A to F, its dark one under DARKS.
    darks = "tuxyzj"
    for i, (light, _) in enumerate(TIERS):
        out.append(f"{chr(ord('A') + i)} gem{i} {light}")
    for i, (_, dark) in enumerate(TIERS):
        out.append(f"{darks[i]} gem{i}_dark {dark}")
    out.append("")
    for i in range(len(TIERS)):
        out.append(f"frame level_{i} 16x16 pivot center")
        for row in ANVIL:
            out.append(row.replace("y", chr(ord('A') + i)).replace("Y", darks[i]))
        out.append("")
    for name, rows in (("next_mark", MARK), ("hardcore", SKULL), ("curse", CURSE)):
        out.append(f"frame {name} {len(rows[0])}x{len(rows)} pivot center")
        out.extend(rows)
        out.append("")
    path = os.path.join("content", "sprites", "camp_panel_icons.sprite")
    with open(path, "w", encoding="utf-8") as f:
        f.write("\n".join(out))
    print("wrote", path)


main()
