#!/usr/bin/env python3
"""Writes the sheets of the Samurai, Berserker, BloodMage, Dancer, Dwarf, Sylph and VisionMage
(and the VisionMage's second robe) from the shared body parts of hero-sheets.py, and the sheet of
their skill effects and marks (hero_skills): python3 tools/hero-sheets-2.py content/sprites
Edit a part or a palette here and run it again; the sheets are its output."""
import sys, os, runpy

here = os.path.dirname(os.path.abspath(__file__))
hs = runpy.run_path(os.path.join(here, 'hero-sheets.py'))
pal, sheet, darksword, staff, dagger = hs['pal'], hs['sheet'], hs['darksword'], hs['staff'], hs['dagger']

HEADS = {
 'topknot': ["...kk...", "..kaak..", ".kaaaakk", "kaaffffk", "kfefFFak", "kffFFFak", ".kkkkkk."],
 'wild':    ["k.k.k.k.", "kakakak.", "kaaaaaak", "kfefFFak", "kffFFFak", "kFFFFFak", ".kkkkkk."],
 'redhood': ["..kkkkk.", ".kaaaaak", "kaaaaaak", "kaffffak", "kfefFFak", "kffFFFak", ".kaaaak."],
 'bun':     ["....kkk.", "..kkaaak", ".kaaaakk", "kaffffak", "kfefFFak", "kffFFFak", ".kkkkkk."],
 'beard':   ["..kkkk..", ".kAAAAk.", "kAAAAAAk", "kfefFFAk", "kbbbbFFk", "kbbbbbbk", ".kbbbbk."],
 'leaf':    ["..g.....", ".kgkkkk.", "kaaaaaak", "kafffaak", "kfefFFak", "kffFFFak", ".kkkkkk."],
 'eyehood': ["..kkkkk.", ".kaagaak", "kaaaaaak", "kaffffak", "kfefFFak", "kffFFFak", ".kkkkkk."],
}

def axe(pose, glow):
    b = 'g' if glow else 'w'
    if pose == 'dropped': return [(["kbbbbwwk"], 2, 13)]
    dy = 1 if pose == 'rest1' else 0
    if pose in ('rest', 'rest1'):
        return [(["k" + b + b + "k", "k" + b + "xk", ".kb.", ".kb.", ".kb.", ".kb."], 1, 5 + dy)]
    if pose == 'wind':
        return [(["k" + b + b + "k", "k" + b + "xk", "..kb", "...b"], 2, 1)]
    if pose == 'strike':
        return [(["kk.....", "k" + b + "kbbbk", "kxk...."], 0, 8)]
    if pose == 'follow':
        return [(["..bk", "..bk", "k" + b + b + "k"], 1, 10)]
    if pose == 'raise':
        return [(["kggk" if glow else "kwwk", "kwxk", ".kb.", ".kb."], 2, 1)]
    return []

def hammer(pose, glow):
    x = 'g' if glow else 'x'
    if pose == 'dropped': return [(["kbbbbxxk"], 2, 13)]
    dy = 1 if pose == 'rest1' else 0
    if pose in ('rest', 'rest1'):
        return [(["k" + x + x + "k", "kwwk", ".b..", ".b..", ".b.."], 1, 6 + dy)]
    if pose == 'wind':
        return [(["k" + x + x + "k", "kwwk", "..b.", "...b"], 2, 1)]
    if pose == 'strike':
        return [(["k" + x + "k....", "k" + x + "bbbbk", "kwk...."], 0, 8)]
    if pose == 'follow':
        return [(["..b.", "..b.", "k" + x + x + "k", "kwwk"], 1, 9)]
    if pose == 'raise':
        return [(["kggk" if glow else "kxxk", "kwwk", ".b..", ".b.."], 2, 1)]
    return []

def fan(pose, glow):
    w = 'g' if glow else 'w'
    if pose == 'dropped': return [(["kw" + w + "wk"], 3, 13)]
    dy = 1 if pose == 'rest1' else 0
    if pose in ('rest', 'rest1'):
        return [((".k.", "k" + w + "k", "kxk", ".b."), 3, 8 + dy)]
    if pose == 'wind':
        return [((".k.", "k" + w + "k", "kxk", ".b."), 4, 5)]
    if pose == 'strike':
        return [(("kk...", w + w + "xb.", "kk..."), 0, 8)]
    if pose == 'follow':
        return [(("k" + w + "k", ".xb"), 2, 11)]
    if pose == 'raise':
        return [(("k" + w + w + "k", "k" + w + "xk", ".kb."), 2, 3)]
    return []

HEROES = {
 'samurai': dict(title='The Samurai, Shadow stance', head=HEADS['topknot'], weapon=darksword,
   palette=pal(o=('robe', '#3a4a6a'), O=('robe_dark', '#222a44'), a=('hair', '#2a2230'), A=('hilt', '#8a2a2a'),
               w=('blade', '#e8ecf4'), x=('blade_dark', '#8a94a8'), g=('edge_glow', '#a8d8ff'))),
 'samurai_devide': dict(title='The Samurai, Devide stance', head=HEADS['topknot'], weapon=darksword,
   palette=pal(o=('robe', '#a82a2a'), O=('robe_dark', '#6a1a22'), a=('hair', '#2a2230'), A=('hilt', '#e8c44a'),
               w=('blade', '#ffe8e0'), x=('blade_dark', '#c86a5a'), g=('edge_glow', '#ff8a5a'))),
 'berserker': dict(title='The Berserker', head=HEADS['wild'], weapon=axe,
   palette=pal(o=('fur', '#8a5a3a'), O=('fur_dark', '#5a3a22'), a=('hair', '#c8482a'), A=('belt', '#3a2a22'),
               F=('war_paint', '#a82a2a'), w=('axe_head', '#c8ccd8'), x=('axe_dark', '#6a7080'), b=('haft', '#7a4a28'), g=('blood', '#ff3a3a'))),
 'bloodmage': dict(title='The BloodMage', head=HEADS['redhood'], weapon=staff,
   palette=pal(o=('robe', '#6a1a2a'), O=('robe_dark', '#40101c'), a=('hood', '#9a2238'), A=('sash', '#1a1424'),
               b=('staff', '#4a3a3a'), g=('blood_glow', '#ff5a6a'))),
 'dancer': dict(title='The Dancer', head=HEADS['bun'], weapon=fan,
   palette=pal(o=('dress', '#d84a8a'), O=('dress_dark', '#8a2a5a'), a=('hair', '#5a2a1a'), A=('sash', '#e8c44a'),
               w=('fan_paper', '#f4e8d0'), x=('fan_rib', '#c8482a'), b=('fan_handle', '#8a5430'), g=('fan_glow', '#ffd0f0'))),
 'dwarf': dict(title='The Dwarf', head=HEADS['beard'], weapon=hammer, headdy=1,
   palette=pal(o=('jerkin', '#6a5a3a'), O=('jerkin_dark', '#443828'), A=('helmet', '#a8a8b8'), b=('beard', '#c87a2a'),
               w=('hammer_band', '#e8c44a'), x=('hammer_head', '#7a7a8a'), g=('spark', '#ffe27a'))),
 'sylph': dict(title='The Sylph', head=HEADS['leaf'], weapon=dagger,
   palette=pal(o=('tunic', '#7ac89a'), O=('tunic_dark', '#3a8a6a'), a=('hair', '#c8f0d0'), A=('sash', '#e8f4ff'),
               w=('leaf_blade', '#9ae8b0'), x=('twig', '#6a8a4a'), g=('wind', '#ffffff'))),
 'visionmage': dict(title='The VisionMage', head=HEADS['eyehood'], weapon=staff,
   palette=pal(o=('robe', '#4a3a8a'), O=('robe_dark', '#2a2258'), a=('hood', '#6a5ab8'), A=('sash', '#e8c44a'),
               b=('staff', '#8a6a40'), g=('vision', '#c8a8ff'))),
 'visionmage_skin1': dict(title='The VisionMage in the star-watcher\'s robe', head=HEADS['eyehood'], weapon=staff,
   palette=pal(o=('robe', '#1a3a5a'), O=('robe_dark', '#10223a'), a=('hood', '#2a6a8a'), A=('sash', '#e8f4ff'),
               b=('staff', '#c8ccd8'), g=('vision', '#8ae8ff'))),
}

# The clips whose events differ from the plain swing.
SAMURAI_ATTACK = "clip attack fps=14 once frames=attack_0*2,attack_1,attack_2*2,idle_0 event=0:SetCounterAttack event=2:AttackHit"
SAMURAI_SKILL = ("clip skill fps=14 once frames=skill_0*2,skill_1,skill_2*2,idle_0 "
                 "event=1:Disappear event=3:SkillHit event=5:SkillAnimationEnd")
BERSERKER_SKILL = "clip skill fps=14 once frames=skill_0*2,skill_1,skill_2*2,idle_0 event=2:SkillHit event=5:SkillAnimationEnd"

def replace_clip(text, name, line):
    out = []
    for row in text.split('\n'):
        out.append(line if row.startswith('clip %s ' % name) else row)
    return '\n'.join(out)

def prefixed(text, prefix):
    """The frames and clips of a sheet under prefixed names, without its header and palette."""
    out, body = [], False
    for row in text.split('\n'):
        if row.startswith('frame '):
            body = True
            out.append('frame ' + prefix + row[6:])
        elif row.startswith('clip '):
            words = row.split(' ')
            words[1] = prefix + words[1]
            words = [('frames=' + ','.join(prefix + f for f in w[7:].split(','))) if w.startswith('frames=') else w for w in words]
            out.append(' '.join(words))
        elif body:
            out.append(row)
    return '\n'.join(out)

def samurai_sheet():
    shadow = sheet(HEROES['samurai'], ('AttackHit', 'SkillHit'))
    devide = sheet(HEROES['samurai_devide'], ('AttackHit', 'SkillHit'))
    shadow = replace_clip(replace_clip(shadow, 'attack', SAMURAI_ATTACK), 'skill', SAMURAI_SKILL)
    devide = replace_clip(replace_clip(devide, 'attack', SAMURAI_ATTACK), 'skill', SAMURAI_SKILL)
    # The Devide stance wears red: its own palette keys, prefixed frames "d_" and clips "d_...".
    red = HEROES['samurai_devide']['palette']
    keys = {'o': 'r', 'O': 'R', 'A': 'y', 'w': 'W', 'x': 'X', 'g': 'G'}
    body = prefixed(devide, 'd_')
    swapped = []
    for row in body.split('\n'):
        if row and not row.startswith(('frame ', 'clip ')):
            row = ''.join(keys.get(ch, ch) for ch in row)
        swapped.append(row)
    extra = ["%s %s_devide %s" % (keys[k], red[k][0], red[k][1]) for k in keys]
    head, rest = shadow.split('\npalette\n', 1)
    palette, frames = rest.split('\n\n', 1)
    return head + '\npalette\n' + palette + '\n' + '\n'.join(extra) + '\n\n' + frames + '\n' + '\n'.join(swapped)

# ---- the skills' effects and marks: one sheet, frames of their own sizes ----
def grid(rows): return '\n'.join(rows)

def ring(size, radius, width, ch, inner=None, inner_ch=None):
    c = size / 2 - 0.5
    rows = []
    for y in range(size):
        r = ''
        for x in range(size):
            d = ((x - c) ** 2 + (y - c) ** 2) ** 0.5
            if abs(d - radius) < width / 2: r += ch
            elif inner is not None and d < inner: r += inner_ch
            else: r += '.'
        rows.append(r)
    return rows

def slash_frames():
    # A crescent cut sweeping from top to bottom over two cells (32 tall), facing up as drawn.
    out = {}
    for i in range(4):
        rows = []
        for y in range(32):
            r = ''
            for x in range(16):
                cx = 4 + 8 * (y / 31.0) ** 1.5 if i < 2 else 12 - 8 * ((31 - y) / 31.0) ** 1.5
                t = abs(x - (cx + i))
                r += 'W' if t < 0.8 and y % 31 > 1 else ('w' if t < 1.8 and (y + i) % 3 else '.')
            rows.append(r)
        out['slash_%d' % i] = rows
    return out

def cross_frames():
    out = {}
    for i in range(3):
        rows = []
        for y in range(16):
            r = ''
            for x in range(16):
                arm = (abs(x - 7.5) < 1.5 + i) or (abs(y - 7.5) < 1.5 + i)
                edge = (abs(x - 7.5) < 2.5 + i) or (abs(y - 7.5) < 2.5 + i)
                r += 'r' if arm and (x + y + i) % 4 else ('R' if edge and (x * y + i) % 3 == 0 else '.')
            rows.append(r)
        out['bloodcross_%d' % i] = rows
    return out

def thunder_frames():
    bolt = ["......yY", ".....yY.", "....yY..", "...yYYY.", ".....yY.", "....yY..", "...yY...", "..yYYY..",
            "....yY..", "...yY...", "..yY....", ".yY.....", "yY......", "y.......", "........", "........"]
    flash = ["yyyyyyyy"] * 2
    return {'thunder_0': bolt, 'thunder_1': [r.replace('y', 'W') for r in bolt], 'thunder_2': bolt[:14] + flash}

def wind_frames():
    out = {}
    for i in range(3):
        rows = []
        for y in range(16):
            r = ''
            for x in range(16):
                s = (x * 3 + y * 5 + i * 7) % 11
                curl = abs(((x - 8) ** 2 + (y - 8) ** 2) ** 0.5 - (3 + 2 * i)) < 1
                r += 'W' if curl and s < 5 else ('c' if curl else '.')
            rows.append(r)
        out['wind_%d' % i] = rows
    return out

def vision_frames(prefix, light, dark):
    out = {}
    for i in range(4):
        out['%s_%d' % (prefix, i)] = ring(16, 2 + 2 * i, 1.6, light, inner=1 + 2 * i if i < 3 else None, inner_ch=dark)
    return out

def blink_frames():
    out = {}
    for i in range(3):
        rows = ['.' * 16 for _ in range(16)]
        rows = [list(r) for r in rows]
        for k in range(-4 - 2 * i, 5 + 2 * i):
            if 0 <= 7 + k < 16:
                rows[7][7 + k] = 'W'; rows[7 + k][7] = 'W'
        for k in range(-2 - i, 3 + i):
            if 0 <= 7 + k < 16: rows[7 + k][7 + k] = 'c'; rows[7 + k][7 - k] = 'c'
        out['blink_%d' % i] = [''.join(r) for r in rows]
    return out

FAN_OPEN = ["..kkkk..", ".kwxwxk.", "kwxwxwxk", "kxwxwxwk", ".kwbbwk.", "..kbbk..", "...kk...", "........"]

def fan_frames():
    # The spinning fan's four turns, and the thrown fan's three looks (up, down, side).
    def rot(rows):
        n = len(rows); return [''.join(rows[n - 1 - x][y] for x in range(n)) for y in range(n)]
    out, r = {}, FAN_OPEN
    for i in range(4):
        out['fan_%d' % i] = r; r = rot(r)
    out['fanshot_up'] = FAN_OPEN
    out['fanshot_down'] = FAN_OPEN[::-1]
    out['fanshot_side'] = rot(FAN_OPEN)
    return out

MARKS = {
 'stance_shadow': [".kkkk.", "kccccк", "kc..ck", "kc..ck", "kcccck", ".kkkk."],
 'stance_devide': ["..kk..", ".krrk.", "krrrrk", "krrrrk", ".krrk.", "..kk.."],
 'windtoken':     ["..kk..", ".kcck.", "kcWWck", "kcWWck", ".kcck.", "..kk.."],
 'visiontoken_0': [".kk.", "kvvk", "kvvk", ".kk."],
 'visiontoken_1': [".kk.", "kVvk", "kvVk", ".kk."],
 'visiontoken_2': [".kk.", "kVVk", "kVVk", ".kk."],
 'bloodaura_0':   ring(16, 6, 1.5, 'r'),
 'bloodaura_1':   ring(16, 7, 1.5, 'R'),
 # The aura's rest: one all but clear pixel (a frame must show something).
 'none':          ["z"],
}

def skills_sheet():
    lines = ["# The skills' effects, marks and tokens of the Samurai, Berserker, BloodMage, Dancer, Dwarf,",
             "# Sylph and VisionMage. Written by tools/hero-sheets-2.py. Pivots at the bottom centre, as the",
             "# effects sheet's; the slash turns about the middle of its lower cell, the struck one.", "kind character", "", "palette",
             "k outline #1a1424", "W white #ffffff", "w slash #c8e8ff", "c wind #a8f0e0", "r blood #e83a4a", "R blood_dark #8a1a2a",
             "y bolt #ffe27a", "Y bolt_core #fffbe0", "v vision #b89aff", "V vision_bright #efe0ff", "p vision_dark #5a3aa8",
             "s star #8ae8ff", "S star_dark #2a6a8a", "z blood_rest #e83a4a08", "x fan_rib #c8482a", "b fan_handle #8a5430", ""]
    frames = {}
    for d in (slash_frames(), cross_frames(), thunder_frames(), wind_frames(), vision_frames('vision', 'v', 'p'),
              vision_frames('visionstar', 's', 'S'), blink_frames(), fan_frames(), MARKS):
        frames.update(d)
    for name, rows in frames.items():
        rows = [r.replace('к', 'k') for r in rows]
        pivot = ' pivot 8 8' if name.startswith('slash_') else ' pivot center' if name.startswith('fan') else ''
        lines.append('frame %s %dx%d%s' % (name, len(rows[0]), len(rows), pivot))
        lines.extend(rows); lines.append('')
    lines += ["clip samuraislash fps=14 once frames=slash_0,slash_1,slash_2,slash_3",
              "clip bloodcross fps=10 once frames=bloodcross_0,bloodcross_1,bloodcross_2*2",
              "clip thunder fps=12 once frames=thunder_0,thunder_1,thunder_0,thunder_2",
              "clip windbreak fps=14 once frames=wind_0,wind_1,wind_2",
              "clip visionexplosion fps=12 once frames=vision_0,vision_1,vision_2,vision_3",
              "clip visionexplosionskin1 fps=12 once frames=visionstar_0,visionstar_1,visionstar_2,visionstar_3",
              "clip blink fps=14 once frames=blink_0,blink_1,blink_2",
              "clip fanspin fps=12 loop frames=fan_0,fan_1,fan_2,fan_3",
              "clip bloodaura fps=8 once frames=bloodaura_0,bloodaura_1,bloodaura_0",
              "clip noaura fps=1 loop frames=none",
              "clip visiontoken fps=4 loop frames=visiontoken_0,visiontoken_1,visiontoken_2,visiontoken_1"]
    return '\n'.join(lines) + '\n'

if __name__ == '__main__':
    outdir = sys.argv[1]
    for name, hero in HEROES.items():
        if name == 'samurai_devide': continue
        text = samurai_sheet() if name == 'samurai' else sheet(hero, ('AttackHit', 'SkillHit'))
        if name == 'berserker': text = replace_clip(text, 'skill', BERSERKER_SKILL)
        open(os.path.join(outdir, name + '.sprite'), 'w').write(text)
        print('wrote', name)
    open(os.path.join(outdir, 'hero_skills.sprite'), 'w').write(skills_sheet())
    print('wrote hero_skills')
