#!/usr/bin/env python3
"""Writes content/sprites/books.sprite: the achievement medals (a round medal on a ribbon, one
frame per tier from bronze to diamond), the 24 achievement marks drawn on a medal, the book's
stars, the three reward chests, and the monster shop's marks (sold out, video, slot frames).
Run from the repository root: python3 tools/book-sheets.py"""
import math, os

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "content", "sprites", "books.sprite")

PALETTE = [
    ("k", "outline", "#1a1424"), ("r", "ribbon", "#b03a48"), ("R", "ribbon_dark", "#6e2030"),
    ("b", "ribbon_blue", "#3a5cb0"), ("B", "ribbon_blue_dark", "#223670"),
    ("m", "metal", "#b87a3c"), ("M", "metal_light", "#e0a868"), ("n", "metal_dark", "#7a4a22"),
    ("w", "mark", "#fff4d0"), ("y", "star", "#ffd84a"), ("Y", "star_light", "#fff2a0"),
    ("e", "star_empty", "#4a4058"), ("c", "chest", "#8a5a30"), ("C", "chest_light", "#b8804a"),
    ("x", "stamp", "#e03838"), ("X", "stamp_dark", "#901c24"), ("g", "frame", "#6a5a80"),
    ("G", "frame_light", "#9a8ab8"), ("f", "fill", "#2a2238"), ("v", "video", "#48c0e0"),
]

# Tier colours of the medal's metal: bronze, silver, gold, emerald, ruby, diamond.
TIERS = [("#b87a3c", "#e0a868", "#7a4a22"), ("#a8b0c0", "#e4e8f0", "#6a7080"), ("#e0b030", "#fff08a", "#9a7010"),
         ("#3ca860", "#8ae0a0", "#1e6a38"), ("#c83048", "#f08898", "#801828"), ("#70d0f0", "#e0f8ff", "#3a88b0")]

# The achievements' marks, 7 by 7, in medal order.
MARKS = {
    "PlayTime": ["..www..", ".w...w.", "w..w..w", "w..ww.w", "w.....w", ".w...w.", "..www.."],
    "MoveTileCount": [".......", "..ww...", "..ww...", "...w.ww", "...w.ww", "ww.....", "ww....."],
    "CharacterMaxLevelCount": ["...w...", "..www..", ".w.w.w.", "...w...", "...w...", ".wwwww.", "......."],
    "UseSkillCount": ["....ww.", "...ww..", "..ww...", ".wwwww.", "...ww..", "..ww...", ".ww...."],
    "ClearBossCount": ["w..w..w", "wwwwwww", "wwwwwww", ".w.w.w.", ".wwwww.", ".......", "......."],
    "DeathCount": [".wwwww.", "ww.w.ww", "ww.w.ww", ".wwwww.", "..w.w..", "..www..", "......."],
    "GetGold": ["..www..", ".w...w.", "w..w..w", "w.www.w", "w..w..w", ".w...w.", "..www.."],
    "MakeArtifactAll": ["...w...", "..w.w..", ".w...w.", "w..w..w", ".w...w.", "..w.w..", "...w..."],
    "StoneMaxLevelCount": ["..www..", ".wwwww.", "www.www", "ww...ww", "www.www", ".wwwww.", "..www.."],
    "SwampCount": [".......", ".......", ".ww.ww.", "w..w..w", ".......", ".ww.ww.", "w..w..w"],
    "FastPassCount": ["...w...", "....w..", "wwwwww.", ".....w.", "wwwwww.", "....w..", "...w..."],
    "DungeonLevel": ["...w...", "..w.w..", ".w...w.", "wwwwwww", ".w...w.", ".w.w.w.", ".wwwww."],
    "HighScore": ["wwwwwww", ".wwwww.", ".wwwww.", "..www..", "...w...", "..www..", ".wwwww."],
    "ClearFakeBossCount": ["w.w.w.w", "wwwwwww", ".......", ".w...w.", ".......", ".w.w.w.", "..w.w.."],
    "ClearGorgonCount": ["w.w.w.w", ".wwwww.", "w.www.w", ".wwwww.", "..w.w..", "..www..", "......."],
    "ClearVoidKnightCount": [".wwwww.", "w.....w", "w.w.w.w", "w.....w", "wwwwwww", ".w...w.", "......."],
    "ClearGaurdianCount": [".wwwww.", "wwwwwww", "ww.w.ww", "wwwwwww", "w.www.w", "w.....w", "......."],
    "ClearAbyssCount": ["..www..", ".w...w.", "w.www.w", "w.w.w.w", "w.www.w", ".w...w.", "..www.."],
    "GhostKillCount": ["..www..", ".wwwww.", "ww.w.ww", "wwwwwww", "wwwwwww", "w.w.w.w", "......."],
    "NoAlter": ["w.....w", ".w...w.", "..w.w..", "...w...", "..w.w..", ".w...w.", "w.....w"],
    "NoAttack": ["......w", ".....w.", "w...w..", ".w.w...", "..w....", ".w.w...", "w...w.."],
    "FastClear": ["wwwwwww", ".w...w.", "..w.w..", "...w...", "..w.w..", ".wwwww.", "wwwwwww"],
    "FastAbyssClear": ["wwwwwww", ".w...w.", "..www..", "...w...", "..www..", ".wwwww.", "wwwwwww"],
    "NoAlterAbyss": ["..www..", ".w...w.", "w.w.w.w", "w..w..w", "w.w.w.w", ".w...w.", "..www.."],
}

def grid(w, h): return [["."] * w for _ in range(h)]

def medal():
    """A 20x22 medal: two ribbon tails on top, a ring of metal with a light rim."""
    g = grid(20, 22)
    for y in range(0, 7):
        for x in range(5, 9): g[y][x] = "R" if x == 5 else "r"
        for x in range(11, 15): g[y][x] = "B" if x == 14 else "b"
    cx, cy, r = 9.5, 13.0, 8.2
    for y in range(4, 22):
        for x in range(20):
            d = math.hypot(x - cx, y - cy)
            if d <= r:
                g[y][x] = "k" if d > r - 1 else ("M" if (x - cx) + (y - cy) < -3 and d > r - 3 else ("n" if d > r - 2.2 else "m"))
    return g

def with_mark(base, mark):
    g = [row[:] for row in base]
    for y, row in enumerate(mark):
        for x, c in enumerate(row):
            if c == "w": g[10 + y][6 + x] = "w"
    return g

def star(filled):
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        rr = 4.6 if i % 2 == 0 else 2.0
        pts.append((4.5 + rr * math.cos(a), 4.6 + rr * math.sin(a)))
    g = grid(9, 9)
    for y in range(9):
        for x in range(9):
            if inside(x + 0.0, y + 0.0, pts): g[y][x] = ("Y" if y < 4 else "y") if filled else "e"
    return g

def inside(x, y, pts):
    c, j = False, len(pts) - 1
    for i in range(len(pts)):
        xi, yi = pts[i]; xj, yj = pts[j]
        if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi: c = not c
        j = i
    return c

def chest():
    g = grid(24, 20)
    for y in range(2, 20):
        for x in range(1, 23):
            edge = x in (1, 22) or y in (2, 19) or y == 9
            g[y][x] = "k" if edge else ("C" if y < 9 else "c")
    for y in range(3, 19):
        for x in (6, 17): g[y][x] = "m"
    for y in range(7, 13):
        for x in range(10, 14): g[y][x] = "M" if y < 10 else "m"
    return g

def sold_out():
    g = grid(24, 24)
    for i in range(24):
        for t in (-1, 0, 1):
            for x, y in ((i, i + t), (23 - i, i + t)):
                if 0 <= y < 24: g[y][x] = "X" if t else "x"
    return g

def video():
    g = grid(12, 10)
    for y in range(10):
        for x in range(12):
            g[y][x] = "k" if x in (0, 11) or y in (0, 9) else "v"
    for y in range(2, 8):
        for x in range(4, 4 + int(4 - abs(y - 4.5))):
            g[y][x] = "w"
    return g

def slot(light):
    g = grid(12, 12)
    for y in range(12):
        for x in range(12):
            g[y][x] = "k" if x in (0, 11) or y in (0, 11) else ("G" if light and x in (1, 10) or light and y in (1, 10) else ("g" if x in (1, 10) or y in (1, 10) else "f"))
    return g

def rows(g): return "\n".join("".join(r) for r in g)

def main():
    out = ["# The books' pictures and the monster shop's marks; written by tools/book-sheets.py.", "kind tile", "", "palette"]
    out += [f"{k} {n} {c}" for k, n, c in PALETTE]
    out.append("")
    for t, (m, M, n) in enumerate(TIERS):
        out += [f"variant Tier{t}", f"m {m}", f"M {M}", f"n {n}", ""]
    base = medal()
    out += ["frame medal", rows(base), ""]
    for name, mark in MARKS.items():
        out += [f"frame {name}", rows(with_mark(base, mark)), ""]
    out += ["frame star", rows(star(True)), "", "frame star_empty", rows(star(False)), ""]
    out += ["frame reward", rows(chest()), "", "frame sold_out", rows(sold_out()), "", "frame video", rows(video()), ""]
    out += ["frame slot_gold", rows(slot(False)), "", "frame slot_video", rows(slot(True)), ""]
    open(OUT, "w", encoding="utf-8").write("\n".join(out))

main()
