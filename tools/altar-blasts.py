#!/usr/bin/env python3
"""Draws the effects the step altars show into content/sprites/altar_blasts.sprite.

Run from the repository root: python3 tools/altar-blasts.py

- the three blasts around the hero (nova, ice nova, purple nova): 48x48, a ring of fire, frost
  or violet flame over the eight cells round the centre, the centre cell left clear;
- the two cross bombs: 48x48, flames on the four sides or the four corners;
- the hellfire that lands on the cell the hero left;
- the mushroom left on a cell (a loop until it bursts), the holy seed's vine (growing, waving,
  withering) and the stardust left on a cell (a loop);
- the dice over the hero (faces 1 to 6 and a tumbling roll), the heater's smoke over his head
  and the obsession mark over a monster.
Each frame is drawn from simple shapes so the pictures read at the game's 16 pixels a cell.
"""
import math, os

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, 'content', 'sprites', 'altar_blasts.sprite')

PALETTE = [
    ('k', 'outline', '#1a1424'),
    ('K', 'outline_soft', '#1a142470'),
    ('w', 'white', '#ffffff'),
    ('y', 'gold_light', '#fff2a0'),
    ('g', 'gold', '#f4c444'),
    ('o', 'orange', '#f08830'),
    ('r', 'red', '#d04444'),
    ('R', 'red_dark', '#80263a'),
    ('s', 'smoke', '#b8b0c0'),
    ('S', 'smoke_dark', '#787088'),
    ('z', 'smoke_soft', '#b8b0c080'),
    ('m', 'ice_light', '#e4fcff'),
    ('c', 'ice', '#88dcf0'),
    ('C', 'ice_shade', '#3c8cb0'),
    ('v', 'violet', '#d0a0ff'),
    ('p', 'purple', '#8c4cc8'),
    ('P', 'purple_dark', '#3c1c5c'),
    ('e', 'green', '#5cd870'),
    ('E', 'green_dark', '#2c8c48'),
    ('l', 'green_light', '#d0ffc0'),
    ('b', 'bark', '#8c5c34'),
    ('B', 'bark_dark', '#5c3820'),
    ('u', 'cap_red', '#e05050'),
    ('U', 'cap_shade', '#902838'),
    ('d', 'bone', '#f4ecd8'),
    ('D', 'bone_shade', '#b8a888'),
]


class Frame:
    def __init__(self, w, h):
        self.w, self.h = w, h
        self.px = [['.'] * w for _ in range(h)]

    def put(self, x, y, c):
        if 0 <= x < self.w and 0 <= y < self.h:
            self.px[y][x] = c

    def get(self, x, y):
        return self.px[y][x] if 0 <= x < self.w and 0 <= y < self.h else '.'

    def outline(self, key='k'):
        """A dark edge round every drawn pixel, so a shape keeps its edge on any floor."""
        edge = []
        for y in range(self.h):
            for x in range(self.w):
                if self.px[y][x] != '.':
                    continue
                if any(self.get(x + dx, y + dy) not in '.kK' for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1))):
                    edge.append((x, y))
        for x, y in edge:
            self.px[y][x] = key

    def text(self):
        return '\n'.join(''.join(r) for r in self.px)


def blob(f, cx, cy, r, key):
    for y in range(f.h):
        for x in range(f.w):
            if (x + 0.5 - cx) ** 2 + (y + 0.5 - cy) ** 2 <= r * r:
                f.put(x, y, key)


def ring_blast(tones, t, shape):
    """One frame of a blast over the cells round the centre; t runs 0..1 over the clip."""
    f = Frame(48, 48)
    hot, mid, cool, smoke = tones
    cells = {
        'ring': [(dx, dy) for dx in (-1, 0, 1) for dy in (-1, 0, 1) if (dx, dy) != (0, 0)],
        'cross': [(1, 0), (-1, 0), (0, 1), (0, -1)],
        'diag': [(1, 1), (-1, 1), (1, -1), (-1, -1)],
    }[shape]
    # Each struck cell gets a burst that swells into a hollow ring, so the hero and the monsters
    # stay in sight through it, then breaks into puffs.
    grow = min(1.0, t * 2.2)
    fade = max(0.0, (t - 0.45) / 0.55)
    for dx, dy in cells:
        cx, cy = 24 + dx * 16, 24 + dy * 16
        r = 2.5 + 4.5 * grow
        if fade < 0.75:
            edge = cool if fade > 0.3 else mid
            for y in range(f.h):
                for x in range(f.w):
                    dist = math.hypot(x + 0.5 - cx, y + 0.5 - cy)
                    if r - 2.2 <= dist <= r:
                        f.put(x, y, edge if dist > r - 1.1 else (hot if fade < 0.3 else mid))
            if t < 0.25:
                blob(f, cx, cy, 2.0, 'w')
            for a in range(4):
                ang = a * math.pi / 2 + math.pi / 4 + t * 2
                f.put(int(cx + math.cos(ang) * (r + 1.5)), int(cy + math.sin(ang) * (r + 1.5)), hot)
        else:
            for a in range(4):
                ang = a * math.pi / 2 + dx + dy
                blob(f, cx + math.cos(ang) * 5, cy + math.sin(ang) * 5, 1.4, smoke)
    # The blast's shock line from the centre to each cell while it is fresh.
    if t < 0.35:
        for dx, dy in cells:
            for s in range(4, 12):
                f.put(24 + dx * s, 24 + dy * s, hot)
    f.outline('K' if t > 0.6 else 'k')
    return f


def hellfire(t):
    """Flames bursting up from a cell, then sinking to embers; t runs 0..1 over the clip."""
    f = Frame(16, 24)
    height = [6, 14, 20, 16, 9, 4][t]
    for x in range(2, 14):
        h = height - abs(x - 7.5) * (1.4 if t < 3 else 1.0) + ((x * 7 + t * 3) % 4) - 1.5
        for i in range(int(max(0, h))):
            y = 22 - i
            frac = i / max(1.0, h)
            f.put(x, y, 'w' if frac < 0.15 and t < 3 else 'y' if frac < 0.4 else 'o' if frac < 0.75 else 'r')
    for x in range(3, 13):
        f.put(x, 23, 'R')
    f.outline()
    return f


def mushroom(phase):
    f = Frame(16, 16)
    lean = (0, 1)[phase]
    for y in range(10, 15):
        for x in range(6, 10):
            f.put(x, y, 'd' if x < 8 else 'D')
    for y in range(5, 10):
        half = {5: 2, 6: 4, 7: 5, 8: 6, 9: 6}[y]
        for x in range(8 - half + lean, 8 + half + lean):
            f.put(x, y, 'u' if y < 8 or x < 8 else 'U')
    for x, y in ((6 + lean, 6), (10 + lean, 7), (8 + lean, 8), (4 + lean, 8)):
        f.put(x, y, 'd')
    f.outline()
    return f


def vine(height, leaves, wilt=0):
    """A stem of `height` pixels from the cell's foot; withered vines go brown."""
    f = Frame(16, 16)
    stem, leaf, light = ('E', 'e', 'l') if not wilt else (('b', 'b', 'D') if wilt == 1 else ('B', 'B', 'b'))
    for i in range(height):
        y = 14 - i
        x = 8 + int(round(math.sin(i * 0.7) * 1.5))
        f.put(x, y, stem)
        if leaves and i % 3 == 2:
            side = 1 if (i // 3) % 2 else -1
            f.put(x + side, y, leaf)
            f.put(x + 2 * side, y - 1, leaf)
            f.put(x + side, y - 1, light)
    if leaves and height >= 10 and not wilt:
        blob(f, 8.5, 3.5, 1.6, 'v')
        f.put(8, 3, 'y')
    for x in range(5, 12):
        f.put(x, 15, 'B')
    f.outline()
    return f


def stardust(phase):
    f = Frame(16, 16)
    spots = [(4, 11), (11, 12), (8, 8), (5, 5), (12, 5), (9, 13)]
    for i, (x, y) in enumerate(spots):
        bright = (i + phase) % 3
        if bright == 0:
            for dx, dy in ((0, 0), (1, 0), (-1, 0), (0, 1), (0, -1)):
                f.put(x + dx, y + dy, 'y' if (dx, dy) != (0, 0) else 'w')
        elif bright == 1:
            f.put(x, y, 'g')
        else:
            f.put(x, y, 'v')
    return f


PIPS = {
    1: [(4, 4)],
    2: [(2, 2), (6, 6)],
    3: [(2, 2), (4, 4), (6, 6)],
    4: [(2, 2), (6, 2), (2, 6), (6, 6)],
    5: [(2, 2), (6, 2), (4, 4), (2, 6), (6, 6)],
    6: [(2, 2), (6, 2), (2, 4), (6, 4), (2, 6), (6, 6)],
}


def die(face, body='w', shade='D', pip='k'):
    f = Frame(10, 10)
    for y in range(1, 9):
        for x in range(1, 9):
            f.put(x, y, shade if (x == 8 or y == 8) else body)
    for x, y in PIPS[face]:
        f.put(x + 0, y + 0, pip if face != 1 else 'r')
    f.outline()
    return f


def die_roll(step):
    """A die caught mid-tumble: drawn turned, pips blurred."""
    f = Frame(10, 10)
    corners = [(5, 0), (9, 5), (5, 9), (0, 5)] if step % 2 == 0 else [(1, 1), (8, 1), (8, 8), (1, 8)]
    for y in range(10):
        for x in range(10):
            inside = (abs(x - 4.5) + abs(y - 4.5) <= 4.6) if step % 2 == 0 else (1 <= x <= 8 and 1 <= y <= 8)
            if inside:
                f.put(x, y, 'w' if x + y < 10 else 'D')
    for x, y in ((4, 3), (5, 6), (3, 5) if step else (6, 4)):
        f.put(x, y, 'S')
    f.outline()
    return f


def smoke(phase):
    f = Frame(12, 12)
    for i in range(3):
        y = 10 - i * 3 - phase
        x = 5 + (1 if (i + phase) % 2 else -1)
        blob(f, x + 0.5, y + 0.5, 2.2 - i * 0.4, 's' if i < 2 else 'z')
        f.put(x, y, 'S')
    return f


def obsession(phase):
    """A red crosshair that tightens and loosens over the marked monster."""
    f = Frame(10, 10)
    gap = 1 + phase
    for i in range(gap + 1, 5):
        for x, y in ((4 - i, 4), (5 + i, 4), (4, 4 - i), (4, 5 + i)):
            f.put(x, y, 'r')
        for x, y in ((4 - i, 5), (5 + i, 5), (5, 4 - i), (5, 5 + i)):
            f.put(x, y, 'r')
    for x, y in ((4, 4), (5, 4), (4, 5), (5, 5)):
        f.put(x, y, 'y' if phase == 0 else 'g')
    f.outline()
    return f


BLAST_TONES = {
    'nova': ('y', 'o', 'r', 'S'),
    'icenova': ('m', 'c', 'C', 's'),
    'purplenova': ('v', 'p', 'P', 'S'),
    'crossbomb': ('y', 'o', 'R', 'S'),
    'crossbombx': ('y', 'g', 'o', 'S'),
}
BLAST_SHAPES = {'nova': 'ring', 'icenova': 'ring', 'purplenova': 'ring', 'crossbomb': 'cross', 'crossbombx': 'diag'}


def main():
    out = ['# The step altars\' effects: the blasts round the hero, the cross bombs, what is left',
           '# on the cells he leaves (mushroom, vine, stardust), the dice and the smoke over him and',
           '# the obsession mark over a monster.',
           '# Drawn by tools/altar-blasts.py; run it again rather than editing by hand.',
           'kind character', '', 'palette']
    out += [f'{k} {n} {c}' for k, n, c in PALETTE]
    out.append('')
    clips = []

    def add(name, frame, pivot):
        out.append(f'frame {name} {frame.w}x{frame.h} {pivot}')
        out.append(frame.text())
        out.append('')

    for name, tones in BLAST_TONES.items():
        names = []
        for i in range(6):
            add(f'{name}_{i}', ring_blast(tones, i / 5.0, BLAST_SHAPES[name]), 'pivot center')
            names.append(f'{name}_{i}')
        clips.append(f'clip {name} fps=16 once frames={",".join(names)}')

    for i in range(6):
        add(f'hellfire_{i}', hellfire(i), 'pivot 8 4')
    clips.append('clip hellfire fps=14 once frames=hellfire_0,hellfire_1,hellfire_2,hellfire_3,hellfire_4,hellfire_5')

    for i in range(2):
        add(f'mushroom_{i}', mushroom(i), 'pivot center')
    clips.append('clip mushroom fps=4 loop frames=mushroom_0,mushroom_1')

    growing = [(3, False), (6, True), (9, True), (12, True)]
    for i, (h, leaves) in enumerate(growing):
        add(f'vine_grow_{i}', vine(h, leaves), 'pivot center')
    add('vine_wave_0', vine(12, True), 'pivot center')
    add('vine_wave_1', vine(11, True), 'pivot center')
    add('vine_remove_0', vine(12, True, wilt=1), 'pivot center')
    add('vine_remove_1', vine(8, True, wilt=2), 'pivot center')
    add('vine_remove_2', vine(3, False, wilt=2), 'pivot center')
    clips.append('clip vine_growing fps=10 once frames=vine_grow_0,vine_grow_1,vine_grow_2,vine_grow_3')
    clips.append('clip vine_idle fps=3 loop frames=vine_wave_0,vine_wave_1')
    clips.append('clip vine_remove fps=10 once frames=vine_remove_0,vine_remove_1,vine_remove_2')

    for i in range(3):
        add(f'stardust_{i}', stardust(i), 'pivot center')
    clips.append('clip stardust fps=6 loop frames=stardust_0,stardust_1,stardust_2')

    for face in range(1, 7):
        add(f'dice_{face}', die(face), 'pivot center')
        clips.append(f'clip dice_{face} fps=1 loop frames=dice_{face}')
    for i in range(3):
        add(f'dice_roll_{i}', die_roll(i), 'pivot center')
    clips.append('clip dice_roll fps=12 loop frames=dice_roll_0,dice_roll_1,dice_roll_2')

    for i in range(3):
        add(f'smoke_{i}', smoke(i), 'pivot bottom')
    clips.append('clip smoke fps=6 loop frames=smoke_0,smoke_1,smoke_2')

    for i in range(2):
        add(f'obsession_{i}', obsession(i), 'pivot center')
    clips.append('clip obsession fps=4 loop frames=obsession_0,obsession_1')

    out += clips
    with open(OUT, 'w') as fh:
        fh.write('\n'.join(out) + '\n')


if __name__ == '__main__':
    main()
