#!/usr/bin/env python3
"""Draws the altar strikes' missiles and effects into content/sprites/altar_strikes.sprite.

Run from the repository root: python3 tools/altar-strikes.py

Missiles (slug, ghost-sword slash, hand axe, soul piece) have three looks each, NAME_up,
NAME_down and NAME_side (drawn flying left); the soul, the star, the shuriken and the boomerang
have one; the bee's sting, the fire tick and the Bigbang and the wick's blast are clips; the wick is a two-frame loop.
Missile pivots sit at the centre (they fly through cells); the effects stand on their cell.
"""
import math, os

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, 'content', 'sprites', 'altar_strikes.sprite')

PALETTE = '''k outline #1a1424
w white #ffffff
y gold_light #fff2a0
g gold #f4c444
G gold_dark #a8702c
e green #5cd870
E green_dark #2c8c48
l green_light #d0ffc0
c cyan #a8d8ff
C cyan_soft #a8d8ff90
b blue #4c8ce0
v violet #d0a0ff
V violet_soft #d0a0ff90
p purple #8c4cc8
m steel #c4ccd8
M steel_dark #6c7088
t wood #b8804c
T wood_dark #7a4c2c
o orange #ffb44c
O orange_glow #ff9c3070
r red #e05030
R red_dark #a02828
s smoke #787088'''

def grid(text):
    lines = [l for l in text.strip('\n').split('\n')]
    w = max(len(l) for l in lines)
    return [l.ljust(w, '.') for l in lines]

def rot_cw(g):   # left-facing becomes up-facing: the left edge goes to the top
    h, w = len(g), len(g[0])
    return [''.join(g[h - 1 - r][c] for r in range(h)) for c in range(w)]

def rot_ccw(g):  # left-facing becomes down-facing
    h, w = len(g), len(g[0])
    return [''.join(g[r][w - 1 - c] for r in range(h)) for c in range(w)]

frames = []  # (name, rows, pivot)

def frame(name, rows, pivot=None):
    frames.append((name, rows, pivot))

def flyer(name, side):
    frame(name + '_side', side, 'center')
    frame(name + '_up', rot_cw(side), 'center')
    frame(name + '_down', rot_ccw(side), 'center')

# A slime slug sliding left, its trail behind it.
flyer('slug', grid('''
...kkk.....
..kllek....
.kleeeekEE.
.keeeeekE.E
.kEeeeEkEE.
..kkkkk....
'''))

# A pale crescent cut, its edge leading.
flyer('ghostslash', grid('''
....kk....
...kwvk...
..kwvVk...
..kwvV....
.kwvV.....
.kwvV.....
.kwvV.....
..kwvV....
..kwvVk...
...kwvk...
....kk....
'''))

# The thrown hand axe, head first.
axe = grid('''
..kkk.....
.kmmmk....
kmwmmMk...
kmmmmMkkk.
kmmmMkTtTk
.kMMk.kTTk
..kk...kk.
''')
flyer('handaxe', axe)

# A blue flake of soul.
flyer('soulpiece', grid('''
..kkk...
.kcwck..
kcwccCC.
kcccbC.C
.kbbkCC.
..kk....
'''))

# A soul out of the cage, rising: its head up, its tail trailing down.
frame('soul', grid('''
...kkk...
..kcwck..
.kcwwcck.
.kcwccck.
.kcccbck.
..kcbbk..
..kCbCk..
...CkC...
...C.C...
....C....
'''), 'center')

frame('star', grid('''
....k....
...kyk...
...kyk...
kkkkwykkk
kyywwwyyk
.kygwygk.
..kgwgk..
.kgk.kgk.
.kk...kk.
'''), 'center')

# The shuriken's picture, four blades round a hole.
frame('shuriken', grid('''
.....k.....
....kmk....
....kmk....
.k..kmk..k.
.kmkMmMkmk.
..kmM.Mmk..
.kmkMmMkmk.
.k..kmk..k.
....kmk....
....kmk....
.....k.....
'''), 'center')

frame('boomerang', grid('''
kkk........
kttk.......
kTttk......
.kTttk.....
..kTttkkkk.
...kTtttttk
....kTTTTTk
.....kkkkk.
'''), 'center')

def blank(n):
    return [['.'] * n for _ in range(n)]

def rows_of(c):
    return [''.join(r) for r in c]

# The bee: it hovers in, then dives with its sting.
bee_body = grid('''
...cc.cc..
...cCkCc..
..kkkkkk..
.kgkgkgyk.
kGkgkgkgyk
.kGkGkgk..
..kkkkkk..
......k...
''')
for i, (dx, dy) in enumerate([(3, 2), (3, 3), (3, 5), (3, 8)]):
    c = blank(16)
    for r, line in enumerate(bee_body):
        for col, ch in enumerate(line):
            if ch != '.' and 0 <= r + dy < 16 and 0 <= col + dx < 16: c[r + dy][col + dx] = ch
    frame(f'bee_{i}', rows_of(c))

# A flick of fire climbing off a burning monster.
flames = [
'''
................
.......o........
......oo........
......ooo.......
.....oyyo.......
.....oyyoo......
....orrrro......
....orRRro......
.....rrrr.......
''',
'''
.........o......
........oo......
.......ooo......
.......oyo......
......oyyo......
......oyyoo.....
......orro......
.......rr.......
................
''',
'''
..........O.....
.........oO.....
.........oo.....
.........o......
........oo......
................
................
................
................
''',
]
for i, f in enumerate(flames):
    g = grid(f)
    g = [l.ljust(16, '.') for l in g] + ['.' * 16] * (16 - len(g))
    frame(f'firetick_{i}', g[::-1][::-1])

# The Bigbang: a white core bursting into a ring of fire that thins to smoke (32x32, centred).
def blast(radius, core, edge, inner):
    n = 32
    c = blank(n)
    for y in range(n):
        for x in range(n):
            d = math.hypot(x - 15.5, y - 15.5)
            if d <= core: c[y][x] = 'w'
            elif d <= inner: c[y][x] = 'y'
            elif d <= radius - 1.5: c[y][x] = 'o'
            elif d <= radius: c[y][x] = edge
    return rows_of(c)
for i, (radius, core, edge, inner) in enumerate([(5, 3, 'o', 4), (9, 4, 'r', 7), (13, 3, 'r', 8), (15, 0, 'O', 4), (15.5, 0, 's', -1)]):
    rows = blast(radius, core, edge, inner)
    if i == 4:  # the last frame keeps only a ring of smoke
        rows = [''.join('s' if ch == 's' else '.' for ch in r) for r in rows]
    if i == 3:
        rows = [''.join(ch if ch in 'Oo' and (x + y) % 2 == 0 else ('O' if ch == 'O' else '.') for x, ch in enumerate(r)) for y, r in enumerate(rows)]
    frame(f'bigbang_{i}', rows, 'center')

# The wick's blast (a nova): a quick ring thrown out over the eight cells round it (32x32, centred).
def ring(radius, width, colour):
    n = 32
    c = blank(n)
    for y in range(n):
        for x in range(n):
            d = math.hypot(x - 15.5, y - 15.5)
            if radius - width <= d <= radius: c[y][x] = colour
            elif d < radius - width and d > radius - width - 1.5 and colour != 's': c[y][x] = 'y'
    return rows_of(c)
for i, (radius, width, colour) in enumerate([(4, 2, 'w'), (8, 2.5, 'o'), (12, 2.5, 'o'), (15, 1.5, 'r'), (15.5, 1, 's')]):
    frame(f'nova_{i}', ring(radius, width, colour), 'center')

# The lit wick over a monster's head: a coil of cord and its spark.
for i, spark in enumerate(['y', 'o']):
    frame(f'fuse_{i}', grid(f'''
..{spark}.{spark}.
...w..
..{spark}.{spark}.
...k..
...kk.
....k.
...kk.
...k..
..kTk.
..kkk.
'''))

CLIPS = '''clip bee fps=10 once frames=bee_0,bee_1,bee_0,bee_1,bee_2,bee_3
clip firetick fps=12 once frames=firetick_0,firetick_1,firetick_2
clip bigbang fps=14 once frames=bigbang_0,bigbang_1,bigbang_2,bigbang_3,bigbang_4
clip fuse fps=8 loop frames=fuse_0,fuse_1
clip nova fps=16 once frames=nova_0,nova_1,nova_2,nova_3,nova_4'''

out = ['# The altar strikes\' missiles and effects. Drawn by tools/altar-strikes.py; run it again rather',
       '# than editing by hand. Missiles are centred; effects stand on their cell (bottom centre).',
       'kind character', '', 'palette', PALETTE, '']
for name, rows, pivot in frames:
    w, h = len(rows[0]), len(rows)
    out.append(f'frame {name} {w}x{h}' + (f' pivot {pivot}' if pivot else ''))
    out.extend(rows)
    out.append('')
out.append(CLIPS)
out.append('')
with open(OUT, 'w') as f:
    f.write('\n'.join(out))
print('wrote', OUT, len(frames), 'frames')
