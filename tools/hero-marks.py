#!/usr/bin/env python3
"""Writes the heroes' marks (the 16 by 16 heads the interface shows for each hero) from the idle
frame of each hero's own sheet: python3 tools/hero-marks.py content/sprites
Each mark is the hero's head and shoulders: the idle frame without its shadow and legs, moved
down to the bottom of the cell and centred on the body. Run it again after a hero's sheet
changes; the two mark sheets are its output (two, so each palette stays within single keys)."""
import sys, os, math

HEROES = ("SwordMan Archer Magician Theif Ghoul KeyMaster BloodMage Dwarf DarkSwordMan Shaman Sylph "
          "Monk VisionMage Gunner IceWizard Poor Reaper Dancer Samurai Berserker Quby").split()
SHEET = {"Ghoul": "ghoul_hero"}
SHADOW = "h"
KEYS = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789"
W = H = 16

def read_sheet(path):
    lines = open(path, encoding="utf-8").read().split("\n")
    palette, i = {}, lines.index("palette") + 1
    while lines[i].strip():
        if not lines[i].lstrip().startswith("#"):
            parts = lines[i].split()
            palette[parts[0]] = (parts[1], parts[-1])
        i += 1
    j = lines.index("frame idle_0") + 1
    return palette, [list(row) for row in lines[j:j + H]]

def bust(rows):
    cells = [[c if c != SHADOW else "." for c in row] for row in rows]
    drawn = [y for y in range(H) if any(c != "." for c in cells[y])]
    legs = drawn[-2:]
    for y in legs: cells[y] = ["."] * W
    legs_x = [x for y in legs for x in range(W) if rows[y][x] not in (".", SHADOW)]
    centre = (min(legs_x) + max(legs_x)) / 2
    dx = math.floor(7.5 - centre + 0.5)
    bottom = max(y for y in range(H) if any(c != "." for c in cells[y]))
    dy = H - 1 - bottom
    out = [["."] * W for _ in range(H)]
    for y in range(H):
        for x in range(W):
            X, Y = x + dx, y + dy
            if cells[y][x] != "." and 0 <= X < W and 0 <= Y < H: out[Y][X] = cells[y][x]
    return out

def write(path, heroes, folder):
    colours, frames = {}, []
    for hero in heroes:
        palette, rows = read_sheet(os.path.join(folder, SHEET.get(hero, hero.lower()) + ".sprite"))
        mark = bust(rows)
        for y in range(H):
            for x in range(W):
                c = mark[y][x]
                if c == ".": continue
                name, colour = palette[c]
                if colour not in colours:
                    if len(colours) == len(KEYS): sys.exit(f"{path}: more colours than keys")
                    # Names stay unique across the heroes: the first hero's name, then his kind.
                    taken = {n for _, n in colours.values()}
                    colours[colour] = (KEYS[len(colours)], name if name not in taken else f"{hero.lower()}_{name}")
                mark[y][x] = colours[colour][0]
        frames.append((hero, mark))
    with open(path, "w", encoding="utf-8") as f:
        f.write("# The heroes' marks: each hero's head and shoulders, cropped from his idle frame.\n")
        f.write("# Written by tools/hero-marks.py; edit the hero's own sheet and run it again.\n")
        f.write("kind tile\nsize 16x16\n\npalette\n")
        for colour, (key, name) in colours.items(): f.write(f"{key} {name} {colour}\n")
        for hero, mark in frames:
            f.write(f"\nframe {hero}\n" + "\n".join("".join(r) for r in mark) + "\n")

if __name__ == "__main__":
    folder = sys.argv[1] if len(sys.argv) > 1 else "content/sprites"
    write(os.path.join(folder, "hero_marks.sprite"), HEROES[:11], folder)
    write(os.path.join(folder, "hero_marks_2.sprite"), HEROES[11:], folder)
