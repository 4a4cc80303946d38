#!/usr/bin/env python3
"""Writes the sprite sheets of the heroes built from shared body parts (a head, a torso, legs and
the hero's own weapon in each pose): python3 tools/hero-sheets.py content/sprites
Edit the parts or a hero's palette here and run it again; the sheets are its output."""
import sys, os
W=H=16
def blank(): return [['.']*W for _ in range(H)]
def paste(c, bmp, x0, y0, skip='.'):
    for y,row in enumerate(bmp):
        for x,ch in enumerate(row):
            X,Y=x0+x,y0+y
            if ch!=skip and 0<=X<W and 0<=Y<H: c[Y][X]=ch
def shift(c, dx, dy, keep_rows=None):
    n=blank()
    for y in range(H):
        for x in range(W):
            if c[y][x]!='.':
                X,Y=x+dx,y+dy
                if 0<=X<W and 0<=Y<H: n[Y][X]=c[y][x]
    return n
def text(c): return '\n'.join(''.join(r) for r in c)

BODY=["..kooook.",
      ".koOooOok",
      "kookOOook",
      ".kkoOOook",
      "..kAAAAk."]
LEGS=["..kOk.kOk",
      "..kkk.kkk"]
SHADOW="hhhhhhhhhh"

def figure(head, hero, pose):
    """The body without the weapon; pose in idle0 idle1 move hit."""
    c=blank()
    body_dy = 1 if pose=='idle1' else 0
    paste(c, LEGS, 4, 13)
    paste(c, hero.get('body',BODY), 4, 8+body_dy)
    paste(c, head, 5+hero.get('headdx',0), 2+body_dy+hero.get('headdy',0))
    return c

def with_shadow(c):
    paste(c, [SHADOW], 3, 15)
    return c

def lying(c):
    # head to the left, face up: rotate the standing figure a quarter turn
    pts=[(x,y,c[y][x]) for y in range(H) for x in range(W) if c[y][x]!='.']
    rot=[(y, 15-x, ch) for x,y,ch in pts]
    maxy=max(p[1] for p in rot); minx=min(p[0] for p in rot)
    n=blank()
    for x,y,ch in rot:
        X,Y=x-minx+1,y+(14-maxy)
        if 0<=X<W and 0<=Y<H: n[Y][X]=ch
    return n

def frames_for(hero):
    head=hero['head']; weapon=hero['weapon']; out={}
    def f(name, pose, wpose, dx=0, dy=0, glow=False, eye_closed=False):
        c=figure(head, hero, pose)
        w=weapon(wpose, glow)
        for (bmp,x,y) in w: paste(c,bmp,x,y)
        if eye_closed:
            for y in range(H):
                for x in range(W):
                    if c[y][x]=='e': c[y][x]='k'
        c=shift(c,dx,dy)
        out[name]=with_shadow(c)
    f('idle_0','idle0','rest'); f('idle_1','idle1','rest1')
    f('move_0','idle0','rest',dy=-1); f('move_1','idle0','rest',dy=-2); f('move_2','idle0','rest',dy=-1)
    f('attack_0','idle0','wind',dx=1); f('attack_1','idle0','strike',dx=-1); f('attack_2','idle0','follow',dx=-1)
    f('skill_0','idle0','wind',dx=1,glow=True); f('skill_1','idle0','strike',dx=-1,glow=True); f('skill_2','idle0','follow',dx=-1,glow=True)
    f('charge_0','idle0','raise',glow=False); f('charge_1','idle1','raise',glow=True)
    f('hit_0','idle0','rest',dx=1,eye_closed=True); f('hit_1','idle0','rest',dx=2,eye_closed=True)
    # death: stagger, kneel, lie
    f('die_0','idle0','rest',dx=1,eye_closed=True)
    c=figure(head,hero,'idle0')
    for (bmp,x,y) in weapon('rest',False): paste(c,bmp,x,y)
    for y in range(H):
        for x in range(W):
            if c[y][x]=='e': c[y][x]='k'
    k=shift(c,0,3)
    out['die_1']=with_shadow(k)
    body=figure(head,hero,'idle0')
    for y in range(H):
        for x in range(W):
            if body[y][x]=='e': body[y][x]='k'
    l=lying(body)
    for (bmp,x,y) in weapon('dropped',False): paste(l,bmp,x,y)
    out['die_2']=with_shadow(l)
    # sinking into the ground (the ghoul's "remove")
    for i in range(4):
        s=shift(l,0,i+1)
        for x in range(2,14):
            s[15][x]='d' if (x+i)%3 else 'D'
            if i>=1: s[14][x]='d' if (x*7+i)%4 else 'D'
        out['remove_%d'%i]=s
    return out

def sheet(hero, events):
    fr=frames_for(hero)
    lines=["# %s, facing left like every hero sheet; the renderer mirrors it when facing right."%hero['title'],
           "# Drawn from shared body parts: head, torso, legs, and the hero's own weapon per pose.",
           "kind character","size 16x16","","palette"]
    for key,(name,col) in hero['palette'].items(): lines.append("%s %s %s"%(key,name,col))
    lines.append("")
    used=set()
    for name,c in fr.items():
        if name.startswith('remove') and not hero.get('remove'): continue
        if name.startswith('skill') and not hero.get('skill',True): continue
        for row in c:
            for ch in row: used.add(ch)
        lines.append("frame "+name); lines.append(text(c)); lines.append("")
    missing=[ch for ch in used if ch!='.' and ch not in hero['palette']]
    if missing: raise SystemExit(hero['title']+" missing keys "+str(missing))
    ev=events
    lines.append("clip idle fps=3 loop frames=idle_0,idle_1")
    lines.append("clip move fps=14 once frames=move_0,move_1,move_2,idle_0")
    lines.append("clip attack fps=14 once frames=attack_0*2,attack_1,attack_2*2,idle_0 event=2:%s"%ev[0])
    if hero.get('skill',True):
        lines.append("clip skill fps=14 once frames=skill_0*2,skill_1,skill_2*2,idle_0 event=2:%s"%ev[1])
    lines.append("clip charge fps=6 loop frames=charge_0,charge_1")
    lines.append("clip hit fps=10 once frames=hit_0,hit_1")
    lines.append("clip die fps=8 once frames=die_0,die_1,die_2*2")
    if hero.get('remove'):
        lines.append("clip remove fps=6 once frames=remove_0,remove_1,remove_2,remove_3*2")
    return '\n'.join(lines)+'\n'

BASE={'k':('outline','#1a1424'),'h':('shadow','#1a142470'),'f':('skin','#f0c8a0'),'F':('skin_shade','#c08868'),'e':('eye','#1a1424')}
def pal(**kw):
    p=dict(BASE); p.update(kw); return p

# ---- weapons: each returns [(bitmap, x, y)] for a pose ----
def bow(pose, glow):
    s='g' if glow else 'w'
    arrow='x'
    if pose in ('rest','rest1','dropped'):
        dy=1 if pose=='rest1' else 0
        if pose=='dropped': return [(["kxxxxxxk"],3,13)]
        return [([".k","kx","kx","kx","kx","kx",".k"],3,6+dy)]
    if pose=='wind':
        return [([".k..","kx.k","kx.b","kx.b","kx.k",".k.."],2,6),(["aa"],6,10)]
    if pose=='strike':
        return [([".k..","kx..","kx"+s+s,"kx..",".k.."],2,7),([s*2+"k"],0,9)]
    if pose=='follow':
        return [([".k","kx","kx","kx",".k"],3,7)]
    if pose=='raise':
        return [([".k.",".kx","kxg" if glow else "kxw",".kx",".k."],2,4)]
    return []
def gun(pose, glow):
    g='g' if glow else 'x'
    if pose=='dropped': return [(["kxxxxwk"],4,13)]
    dy=1 if pose=='rest1' else 0
    if pose in ('rest','rest1'):
        return [(["kwxxxxk","..kbbk."],1,9+dy)]
    if pose=='wind':
        return [(["kwxxxxk","..kbbk."],2,8)]
    if pose=='strike':
        return [(["g.kwxxxxk","....kbbk."] if True else [],0,9),(["g"],0,8)]
    if pose=='follow':
        return [(["kwxxxxk","..kbbk."],1,8)]
    if pose=='raise':
        return [(["..k",".kw","kxx","kxx",".kb"],3,4),([g],3,3)]
    return []
def darksword(pose, glow):
    b='g' if glow else 'w'
    if pose=='dropped': return [(["kwwwwwxk"],2,13)]
    dy=1 if pose=='rest1' else 0
    if pose in ('rest','rest1'):
        return [(["..k..",".k"+b+"k.",".k"+b+"k.",".k"+b+"k.",".kxk.","kAAAk","..k.."],1,3+dy)]
    if pose=='wind':
        return [(["k...","xk..",".xk.","..AA"],1,2)]
    if pose=='strike':
        return [(["kk.....","kwwk...",".kwwk..","..kwwAk","....kAA"],0,6)]
    if pose=='follow':
        return [(["...AA","..kwk",".kwk.","kwk..","kk..."],1,9)]
    if pose=='raise':
        return [(["..k..",".kgk.",".k"+b+"k.",".kxk.","kAAAk"],1,1)]
    return []
def claws(pose, glow):
    c='g' if glow else 'w'
    if pose=='dropped': return []
    dy=1 if pose=='rest1' else 0
    if pose in ('rest','rest1'):
        return [(["kFk","k"+c+"k",".k."],3,9+dy)]
    if pose=='wind':
        return [(["kFk","kFk"],4,7)]
    if pose=='strike':
        return [(["k.k.k",c+"k"+c+"k"+c,".kFFk"],0,8)]
    if pose=='follow':
        return [(["kFk","k"+c+"k"],2,10)]
    if pose=='raise':
        return [(["k.k","kFk","kFk"],3,4),([c],4,3)]
    return []
def staff(pose, glow):
    o='g' if glow else 'a'
    if pose=='dropped': return [(["kbbbbbbk"],3,13),(["k"+o+"k"],1,12)]
    dy=1 if pose=='rest1' else 0
    if pose in ('rest','rest1'):
        return [((".k.","k"+o+"k",".k.","kbk","kbk","kbk","kbk","kbk","kbk","kbk"),2,2+dy)]
    if pose=='wind':
        return [((".k.","k"+o+"k",".k.","kbk","kbk","kbk","kbk"),3,1)]
    if pose=='strike':
        return [(("k"+o+"kbbbbk",),0,8),((".k...",),0,7),((".k...",),0,9)]
    if pose=='follow':
        return [((".k.","k"+o+"k",".k.","kbk","kbk","kbk"),1,6)]
    if pose=='raise':
        return [((".g." if glow else "...","k"+o+"k",".k.","kbk","kbk","kbk","kbk"),2,0)]
    return []
def dagger(pose, glow):
    b='g' if glow else 'w'
    if pose=='dropped': return [(["kwwxk"],2,13)]
    dy=1 if pose=='rest1' else 0
    if pose in ('rest','rest1'):
        return [(["k","k"+b,"kx"],4,8+dy)]
    if pose=='wind':
        return [(["xk","kw"],5,6)]
    if pose=='strike':
        return [(["kk"+b+b+"x"],1,9)]
    if pose=='follow':
        return [(["k"+b,"xk"],3,11)]
    if pose=='raise':
        return [(["k","k"+b,"kx"],4,5)]
    return []
def stick(pose, glow):
    if pose=='dropped': return [(["kbbbbk"],3,13)]
    dy=1 if pose=='rest1' else 0
    if pose in ('rest','rest1'):
        return [(("k","b","b","b","b","k"),3,7+dy)]
    if pose=='wind':
        return [(("k.","b.",".b",".k"),3,4)]
    if pose=='strike':
        return [(("kbbbbk",),0,9)]
    if pose=='follow':
        return [(("k..",".b.","..k"),2,10)]
    if pose=='raise':
        return [(("k","b","b","k"),3,4)]
    return []

HEADS={
 'hood':  ["..kkkkk.",".kaaaaak","kaaaaaak","kaffffak","kfefFFak","kffFFFak",".kkkkkk."],
 'cap':   ["...kkk..","..kaaak.",".kaaaaak","kAAAAaak","kfefFFOk","kffFFFOk",".kkkkkk."],
 'horns': ["k..kk..k","kk.kk.kk",".kAAAAkk","kAAAAAAk","kAeAAAAk","kAAAAAAk",".kkkkkk."],
 'ghoul': ["...kkk..","..kfffk.",".kfffffk","kffffffk","kfeffFFk","kFkFFFFk",".kkkkkk."],
 'feather':["..gk....","..kkkkk.",".kaaaaak","kaffffak","kfefFFak","kffFFFak",".kkkkkk."],
 'mask':  ["..kkkkk.",".kOOOOOk","kOOOOOOk","kaaaaaOk","kaeaaaOk","kOffFFOk",".kkkkkk."],
 'bald':  ["..kkkk..",".kffffk.","kffffffk","kffffFFk","kfefFFFk","kffFFFFk",".kkkkkk."],
}

HEROES={
 'archer': dict(title='The Archer', head=HEADS['hood'], weapon=bow,
   palette=pal(o=('tunic','#4c8a3c'),O=('tunic_dark','#2c5a2c'),a=('hood','#6aaa4c'),A=('belt','#6c4428'),
               w=('string','#e8e0c8'),x=('bow_wood','#a8702c'),b=('arrow','#c8b08c'),g=('magic','#8ce8ff'))),
 'gunner': dict(title='The Gunner', head=HEADS['cap'], weapon=gun,
   palette=pal(o=('coat','#3c4c8a'),O=('coat_dark','#26305a'),a=('cap','#a83a3a'),A=('belt','#6c4428'),
               w=('barrel_light','#d8dce8'),x=('barrel','#5c6680'),b=('stock','#8a5430'),g=('flash','#ffe27a'))),
 'darkswordman': dict(title='DarkSwordMan', head=HEADS['horns'], weapon=darksword,
   palette=pal(o=('plate','#4a3a6a'),O=('plate_dark','#2a1e40'),a=('plume','#8a2a5a'),A=('steel_dark','#3a3050'),
               e=('eye','#ff4a6a'),w=('blade','#b89ae8'),x=('blade_dark','#5a3a8a'),g=('dark_glow','#e05cff'))),
 'ghoul_hero': dict(title='The Ghoul', head=HEADS['ghoul'], weapon=claws, remove=True, skill=False, headdx=-1, headdy=1,
   palette=pal(f=('grey_skin','#9cb89a'),F=('grey_shade','#5e7a62'),e=('eye','#f4e44a'),o=('rags','#6a5a4a'),O=('rags_dark','#443828'),
               A=('rope','#8a7a5a'),w=('claw','#e8e8d0'),D=('dirt_dark','#3a2c20'),d=('dirt','#6a5038'),g=('claw_glow','#c8ff8a'))),
 'shaman': dict(title='The Shaman', head=HEADS['feather'], weapon=staff,
   palette=pal(o=('robe','#a85a2a'),O=('robe_dark','#6a3a1c'),a=('headband','#e8c44a'),A=('beads','#3a8a8a'),
               b=('staff_wood','#8a5430'),g=('spirit','#9affd0'))),
 'shaman_skin1': dict(title='The Shaman in the frost spirit\'s robe', head=HEADS['feather'], weapon=staff,
   palette=pal(o=('robe','#4a8ab8'),O=('robe_dark','#2a5478'),a=('headband','#e8f4ff'),A=('beads','#c8e8ff'),
               b=('staff_wood','#a8b4c8'),g=('spirit','#ffffff'))),
 'theif': dict(title='The thief', head=HEADS['mask'], weapon=dagger, skill=False,
   palette=pal(o=('cloak','#3a3a48'),O=('cloak_dark','#222230'),a=('mask','#a83a3a'),A=('belt','#6c4428'),
               w=('blade','#e8ecf4'),x=('hilt','#a8702c'),g=('glint','#ffffff'))),
 'poor': dict(title='The Poor', head=HEADS['bald'], weapon=stick, skill=False,
   palette=pal(o=('shirt','#a89a7a'),O=('patch','#7a6a4a'),A=('rope','#6c4428'),b=('stick','#8a6a40'))),
 'poor_skin1': dict(title='The Poor in his Sunday best', head=HEADS['bald'], weapon=stick, skill=False,
   palette=pal(o=('shirt','#d8d0b8'),O=('patch','#8a3a3a'),A=('rope','#2c2c2c'),b=('stick','#c8a04a'))),
}
EVENTS={'archer':('Fire','SkillFire'),'gunner':('Fire','SkillFire')}
# tools/hero-sheets-2.py borrows the parts above for the heroes of stances, blood and areas.
if __name__=='__main__':
    outdir=sys.argv[1]
    for name,hero in HEROES.items():
        ev=EVENTS.get(name,('AttackHit','SkillHit'))
        open(os.path.join(outdir,name+'.sprite'),'w').write(sheet(hero,ev))
        print('wrote',name)
