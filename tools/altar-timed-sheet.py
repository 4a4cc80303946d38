#!/usr/bin/env python3
"""Draws the timed altar strikes' effects into content/sprites/altar_timed.sprite.

Run from the repository root: python3 tools/altar-timed-sheet.py
The sheet holds the hellfire that a mark drops, the falling meteor, the ally marks (the green
ring of a strike the hero's altars will land, the gold twinkle of a star about to fall) and the
falling life leaf's warning. Frames are painted from a few shapes so that every frame of a clip
keeps the same outline and light from the top left.
"""
import math, os

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, 'content', 'sprites', 'altar_timed.sprite')

PALETTE = [
    ('k', 'outline', '#1a1424'),
    ('K', 'outline_soft', '#1a142470'),
    ('w', 'white', '#ffffff'),
    ('y', 'fire_light', '#fff2a0'),
    ('o', 'fire', '#ffb44c'),
    ('r', 'fire_red', '#e8502c'),
    ('R', 'fire_dark', '#8c2430'),
    ('O', 'fire_glow', '#ff9c3060'),
    ('s', 'rock_light', '#a8a4b4'),
    ('S', 'rock', '#6c6478'),
    ('d', 'rock_dark', '#3c3448'),
    ('D', 'dust_soft', '#8c7c6c90'),
    ('g', 'ally', '#5cd870'),
    ('G', 'ally_dark', '#2c8c48'),
    ('l', 'ally_light', '#d0ffc0'),
    ('L', 'ally_soft', '#5cd87060'),
    ('a', 'gold', '#f4c444'),
    ('A', 'gold_dark', '#a8702c'),
    ('Y', 'gold_soft', '#fff2a080'),
]


class Frame:
    def __init__(self, w, h):
        self.w, self.h = w, h
        self.px = [['.'] * w for _ in range(h)]

    def put(self, x, y, c):
        x, y = int(round(x)), int(round(y))
        if 0 <= x < self.w and 0 <= y < self.h:
            self.px[y][x] = c

    def disc(self, cx, cy, r, c, edge=None):
        for y in range(self.h):
            for x in range(self.w):
                d = math.hypot(x + 0.5 - cx, y + 0.5 - cy)
                if d <= r:
                    self.px[y][x] = c
                elif edge and d <= r + 1:
                    if self.px[y][x] == '.':
                        self.px[y][x] = edge

    def ring(self, cx, cy, r, c, width=1.0, squash=1.0):
        for y in range(self.h):
            for x in range(self.w):
                d = math.hypot(x + 0.5 - cx, (y + 0.5 - cy) / squash)
                if r - width < d <= r:
                    self.px[y][x] = c

    def text(self):
        return '\n'.join(''.join(row) for row in self.px)


def flame(f, cx, base, height, width):
    """A flame standing on row `base`, tapering up over `height` rows."""
    for i in range(int(height)):
        t = i / max(height - 1, 1)
        half = width * (1 - t) ** 0.7 / 2
        y = base - i
        for x in range(f.w):
            d = abs(x + 0.5 - cx)
            if d <= half:
                c = 'y' if d < half * 0.35 and t < 0.7 else ('o' if d < half * 0.7 else 'r')
                f.put(x, y, c)
            elif d <= half + 1 and f.px[y][x] == '.' if 0 <= y < f.h else False:
                f.put(x, y, 'R')


def hellfire():
    frames = []
    # 0-2: a column of fire drops out of the dark onto the cell (about 0.2 s at 15 fps).
    for i, (top, bottom) in enumerate([(0, 9), (4, 20), (10, 29)]):
        f = Frame(16, 32)
        for y in range(top, bottom + 1):
            t = (y - top) / max(bottom - top, 1)
            half = 1.5 + 2.5 * t
            for x in range(16):
                d = abs(x + 0.5 - 8)
                if d <= half:
                    f.put(x, y, 'y' if d < half * 0.4 else ('o' if d < half * 0.75 else 'r'))
                elif d <= half + 1:
                    f.put(x, y, 'R')
        frames.append(('hellfire_%d' % i, f))
    # 3-6: the fire bursts on the floor and dies down to embers.
    for i, (h, w, glow) in enumerate([(14, 14, 6.5), (11, 12, 7.5), (7, 9, 6), (3, 5, 0)]):
        f = Frame(16, 32)
        if glow:
            f.ring(8, 29, glow, 'O', width=1.2, squash=0.45)
        flame(f, 8, 29, h, w)
        flame(f, 3.5, 29, h * 0.55, w * 0.35)
        flame(f, 12.5, 29, h * 0.6, w * 0.35)
        frames.append(('hellfire_%d' % (i + 3), f))
    return frames


def meteor():
    frames = []
    # 0-9: a burning rock falls from two cells up, its trail behind it (1 s at 10 fps).
    for i in range(10):
        f = Frame(16, 48)
        t = i / 9
        cy = 5 + t * 36
        cx = 12 - t * 4
        # The trail first, widest and hottest next to the rock, then the rock over it.
        for j in range(11, 0, -1):
            r = 3.0 - j * 0.24
            if r <= 0.3:
                f.put(cx + j * 0.5, cy - j * 1.2, 'R')
                continue
            c = 'y' if j < 3 else ('o' if j < 6 else ('r' if j < 9 else 'R'))
            f.disc(cx + j * 0.5, cy - j * 1.2, r, c)
        f.disc(cx, cy, 3.4, 'O')
        f.disc(cx, cy, 2.8, 'S', edge='k')
        f.put(cx - 1, cy - 1, 's')
        f.put(cx - 2, cy, 's')
        f.put(cx + 1, cy + 1, 'd')
        f.put(cx + 2, cy, 'd')
        f.put(cx - 1, cy + 2, 'r')
        f.put(cx - 2, cy + 1, 'o')
        frames.append(('meteor_%d' % i, f))
    # 10-12: the blast on the cell, rock chips and dust.
    for i, (r, chips) in enumerate([(5, 3), (7, 5), (7.5, 7)]):
        f = Frame(16, 48)
        f.ring(8, 44, r + 0.5, 'D', width=1.5, squash=0.5)
        flame(f, 8, 45, 9 - i * 3, 12 - i * 3)
        for a in range(5):
            ang = math.pi * (0.15 + 0.175 * a)
            f.put(8 + math.cos(ang) * chips, 44 - math.sin(ang) * chips * 0.9, 'S' if a % 2 else 'd')
        frames.append(('meteor_%d' % (10 + i), f))
    return frames


def ally_alert():
    """The green ring under a cell that the hero's altars are about to strike."""
    frames = []
    for i, (r, inner) in enumerate([(7.5, 'l'), (6.8, 'g'), (7.5, 'l')]):
        f = Frame(16, 10)
        f.ring(8, 5, r, 'g', width=1.4, squash=0.62)
        f.ring(8, 5, r - 1.4, inner if i != 1 else 'L', width=0.9, squash=0.62)
        f.ring(8, 5, 3.2, 'G', width=1.0, squash=0.62)
        f.put(7, 5, 'l' if i == 1 else 'w')
        f.put(8, 5, 'l' if i == 1 else 'w')
        frames.append(('allyalert_%d' % i, f))
    return frames


def star_alert():
    """A gold twinkle over the cell where a star pickup is about to fall."""
    frames = []
    sizes = [1, 2, 3, 4, 3, 4, 2]
    for i, s in enumerate(sizes):
        f = Frame(16, 16)
        cx, cy = 8, 6
        f.ring(8, 13.5, 4 + (i % 2) * 0.7, 'Y', width=1.3, squash=0.45)
        for d in range(-s, s + 1):
            c = 'w' if d == 0 else ('a' if abs(d) < s else 'A')
            f.put(cx + d, cy, c)
            f.put(cx, cy + d, c)
        if s >= 3:
            for dx, dy in ((1, 1), (-1, -1), (1, -1), (-1, 1)):
                f.put(cx + dx, cy + dy, 'y')
        frames.append(('staralert_%d' % i, f))
    return frames


def main():
    out = ['# The timed altar strikes\' effects: the hellfire a mark drops, the meteor, the ally marks.',
           '# Drawn by tools/altar-timed-sheet.py; run it again rather than editing by hand.',
           'kind character', '', 'palette']
    out += ['%s %s %s' % p for p in PALETTE]
    out.append('')
    sections = [
        (hellfire(), 'pivot 8 2'),
        (meteor(), 'pivot 8 2'),
        (ally_alert(), 'pivot center'),
        (star_alert(), 'pivot 8 2'),
    ]
    for frames, pivot in sections:
        for name, f in frames:
            out.append('frame %s %dx%d %s' % (name, f.w, f.h, pivot))
            out.append(f.text())
            out.append('')
    out += [
        'clip hellfire fps=15 once frames=hellfire_0,hellfire_1,hellfire_2,hellfire_3,hellfire_4,hellfire_5*2,hellfire_6*2',
        'clip meteor fps=10 once frames=' + ','.join('meteor_%d' % i for i in range(13)),
        'clip allyalert fps=8 loop frames=allyalert_0,allyalert_1,allyalert_2,allyalert_1',
        'clip staralert fps=4 once frames=' + ','.join('staralert_%d' % i for i in range(7)),
        '',
    ]
    with open(OUT, 'w') as fh:
        fh.write('\n'.join(out))
    print('wrote', os.path.relpath(OUT, ROOT))


if __name__ == '__main__':
    main()
