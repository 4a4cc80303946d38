#!/usr/bin/env python3
"""Writes the sheets of the last six heroes and their gear (tokens, spirits, ice swords, aura,
cursor) from the body parts of tools/hero-sheets.py: python3 tools/more-hero-sheets.py content/sprites
Edit a hero's head, weapon or palette here and run it again; the sheets are its output."""
import sys, os
# The shared parts and the sheet writer, without that script's own list of heroes.
_src=open(os.path.join(os.path.dirname(os.path.abspath(__file__)),'hero-sheets.py')).read()
exec(_src[:_src.index('HEROES={')])

def scythe(pose, glow):
    b='g' if glow else 'w'
    if pose=='dropped': return [(["kbbbbbbbk"],2,13),(["k"+b+b+"k"],0,12)]
    dy=1 if pose=='rest1' else 0
    if pose in ('rest','rest1'):
        return [((".kk...","k"+b+b+"kk.","....kb",".....b",".....b",".....b",".....b",".....b",".....b",".....k"),0,1+dy)]
    if pose=='wind':
        return [(("...kbk","..kb..",".kb...","kb....","k....."),3,1),(("kk","k"+b),7,0)]
    if pose=='strike':
        return [(("k"+b+b+b+"k....","kk..kbbbk",".....k..."),0,8),(("k",),0,7)]
    if pose=='follow':
        return [(("k.....",".b....","..b...","...b..","k"+b+b+"kk."),1,8)]
    if pose=='raise':
        return [((".kk...","k"+b+b+"kk.","....kb",".....b",".....b",".....k"),0,0)]
    return []
def fists(pose, glow):
    c='g' if glow else 'F'
    if pose=='dropped': return []
    dy=1 if pose=='rest1' else 0
    if pose in ('rest','rest1'):
        return [(["kk","k"+c+"k","kk"],3,10+dy)]
    if pose=='wind':
        return [(["kk.","kFk",".kk"],5,8)]
    if pose=='strike':
        return [(["kkk","k"+c+c+"kkk","kkk"],0,9)]
    if pose=='follow':
        return [(["kk","kFk","kk"],2,10)]
    if pose=='raise':
        return [(["kk..kk","k"+c+"kk"+c+"k","kk..kk"],3,6)]
    return []
def wand(pose, glow):
    s='g' if glow else 'x'
    if pose=='dropped': return [(["kbbbk"+s],3,13)]
    dy=1 if pose=='rest1' else 0
    if pose in ('rest','rest1'):
        return [(("."+s+".",s+"w"+s,"."+s+".",".b.",".b.",".k."),2,5+dy)]
    if pose=='wind':
        return [(("."+s+".",s+"w"+s,"."+s+".","..b","..k"),4,3)]
    if pose=='strike':
        return [((s+".....","w"+s+"bbbk",s+"....."),0,8),(("g",),0,6)]
    if pose=='follow':
        return [(("."+s+".",s+"w"+s,".b.","..k"),1,9)]
    if pose=='raise':
        return [(("."+s+".",s+"g"+s,"."+s+".",".b.",".k."),2,1)]
    return []
def icesword(pose, glow):
    b='g' if glow else 'w'
    if pose=='dropped': return [(["kwwwwwxk"],2,13)]
    dy=1 if pose=='rest1' else 0
    if pose in ('rest','rest1'):
        return [(["..k..",".k"+b+"k.",".k"+b+"k.",".kwk.",".kxk.","kAAAk","..k.."],1,3+dy)]
    if pose=='wind':
        return [(["k...",b+"k..",".wk.","..AA"],1,2)]
    if pose=='strike':
        return [(["kk.....","k"+b+b+"k...",".kwwk..","..kwxAk","....kAA"],0,6)]
    if pose=='follow':
        return [(["...AA","..kwk",".kwk.","k"+b+"k..","kk..."],1,9)]
    if pose=='raise':
        return [(["..k..",".kgk.",".k"+b+"k.",".kxk.","kAAAk"],1,1)]
    return []
def bigkey(pose, glow):
    y='g' if glow else 'y'
    if pose=='dropped': return [(["kyyyyk.k","..k.kyyk"],2,12)]
    dy=1 if pose=='rest1' else 0
    if pose in ('rest','rest1'):
        return [((".kk.","k"+y+y+"k","k.ky",".kk.",".ky.",".ky.","kyy.",".ky.","kyy."),1,4+dy)]
    if pose=='wind':
        return [((".kk.","k"+y+y+"k","k.ky",".kk.",".ky.","kyy."),4,2)]
    if pose=='strike':
        return [(("k.k.....","kyykyyyk","....ky.k","......kk"),0,8)]
    if pose=='follow':
        return [((".kk.","k"+y+"yk",".ky.","kyy."),1,9)]
    if pose=='raise':
        return [((".kk.","k"+y+y+"k","k.ky",".kk.",".ky.","kyy."),1,1)]
    return []
def inkpaw(pose, glow):
    i='g' if glow else 'x'
    if pose=='dropped': return []
    dy=1 if pose=='rest1' else 0
    if pose in ('rest','rest1'):
        return [((".kk.","k"+i+"wk","k"+i+i+"k",".kk."),2,9+dy)]
    if pose=='wind':
        return [((".kk.","k"+i+"wk","k"+i+i+"k",".kk."),5,6)]
    if pose=='strike':
        return [((".kk...","k"+i+"wkkk","k"+i+i+"kFk",".kk..."),0,8),((i,),0,12)]
    if pose=='follow':
        return [((".kk.","k"+i+i+"k",".kk."),1,10)]
    if pose=='raise':
        return [((".kk.","kgwk","k"+i+i+"k",".kk."),3,3)]
    return []

MORE_HEADS={
 'quby':   ["kk...kk.","kak.kak.",".kaaaak.","kaeaeaak","kaaaaaak","kaaOOaak",".kkkkkk."],
 'reaper': ["..kkkkk.",".kaaaaak","kaaaaaak","kakkkkak","kkekekak","kkkkkkak",".kkkkkk."],
 'wizard': ["...kak..","..kaaak.",".kaaaaak","kAAAAAAk","kfefFFFk","kffFFFFk",".kkkkkk."],
}

MORE={
 'quby': dict(title='Quby', head=MORE_HEADS['quby'], weapon=inkpaw, headdy=1,
   palette=pal(a=('fur','#8a6ac8'),O=('fur_dark','#5a3a8a'),o=('cloak','#6a4aa8'),A=('belt','#e8c44a'),
               e=('eye','#fff4a8'),x=('ink','#2a1a4a'),w=('ink_shine','#a88ae8'),g=('void','#e05cff'))),
 'reaper': dict(title='The Reaper', head=MORE_HEADS['reaper'], weapon=scythe,
   palette=pal(a=('hood','#3a3448'),o=('robe','#2c2838'),O=('robe_dark','#1c1826'),A=('sash','#6a2a3a'),
               e=('eye','#8affd8'),b=('shaft','#6a5440'),w=('blade','#c8ccd8'),g=('soul','#8affd8'))),
 'monk': dict(title='The Monk', head=HEADS['bald'], weapon=fists,
   palette=pal(o=('robe','#d87a2a'),O=('robe_dark','#8a4a1c'),A=('sash','#e8c44a'),g=('ki','#ffe27a'))),
 'magician': dict(title='The Magician', head=MORE_HEADS['wizard'], weapon=wand, headdy=-1,
   palette=pal(a=('hat','#3a4ab8'),A=('hat_band','#e8c44a'),o=('robe','#4a3aa8'),O=('robe_dark','#2a2070'),
               b=('wand','#8a5430'),x=('star','#ffe27a'),w=('star_core','#ffffff'),g=('magic','#e05cff'))),
 'icewizard': dict(title='The IceWizard', head=HEADS['hood'], weapon=icesword,
   palette=pal(a=('hood','#a8d8f0'),o=('robe','#4a8ab8'),O=('robe_dark','#2a5478'),A=('hilt','#e8f4ff'),
               w=('ice','#c8f0ff'),x=('ice_dark','#6aaad8'),g=('frost','#ffffff'))),
 'keymaster': dict(title='The KeyMaster', head=HEADS['cap'], weapon=bigkey,
   palette=pal(a=('cap','#6a4428'),O=('coat_dark','#4a3a2a'),o=('coat','#7a6a4a'),A=('belt','#3a2c20'),
               y=('brass','#e8b84a'),g=('shine','#fff4a8'))),
}

def clip(text, name, line):
    """Puts a clip line in place of the writer's line for that clip, or adds it."""
    out=[l for l in text.splitlines() if not l.startswith('clip '+name+' ')]
    out.append(line)
    return '\n'.join(out)+'\n'

def more_sheet(name, hero):
    text=sheet(hero, ('AttackHit','SkillHit'))
    if name=='quby':
        # The jump lands at the strike frame; the last frame ends the skill.
        text=clip(text,'skill',"clip skill fps=14 once frames=skill_0*2,skill_1,skill_2*2,idle_0 event=2:QubyTeleport event=5:SkillAnimationEnd")
    if name=='magician':
        # Five ticks at 12 a second: the 0.416 s of the teleport.
        text=clip(text,'skill',"clip skill fps=12 once frames=skill_0*2,skill_1,skill_2,idle_0 event=2:SkillHit")
    if name=='monk':
        # The knock-out: a glowing double-fisted blow, 0.417 s at speed 1.
        text=clip(text,'ko',"clip ko fps=12 once frames=skill_0,skill_1*2,skill_2,idle_0 event=1:AttackHit")
    return text

GEAR="""# The heroes' gear, drawn as it stands (no facing): Quby's dimension token, the Reaper's
# spirit, an ice sword (pointing up), the IceWizard's aura (at his feet) and the Magician's cursor.
kind tile

palette
k outline #1a1424
p void #8a6ac8
P void_dark #4a2a7a
v void_light #e0c8ff
s soul #8affd8
S soul_dark #3aa88a
w ice #c8f0ff
i ice_dark #6aaad8
c frost #ffffff
a aura #8ad8ffb0
A aura_bright #e0f8ffe8
m magic #e05cff
M magic_dark #8a2ab8a0

frame token_0
.kkkk.
kvppPk
kppPPk
kpPPPk
kPPPPk
.kkkk.

frame spirit_0
.kk..
kssk.
ksSsk
kSsk.
.kSk.
..k..

frame icesword_0
.k.
kck
kwk
kwk
kwk
kik
kik
kkk
.k.

frame aura_0
....aaaaaaaa....
..aaAAAAAAAAaa..
.aA..........Aa.
..aaAAAAAAAAaa..
....aaaaaaaa....

frame aura_1
....aAaaaaAa....
..aAAAaAAAaAaa..
.Aa..........aA.
..aaAaAAAaAAAa..
....aAaaaaAa....

frame cursor_0
.....MMMMMM.....
...MM......MM...
..M..m....m..M..
.M....m..m....M.
.M.....mm.....M.
M......mm......M
M.....m..m.....M
M....m....m....M
M....m....m....M
M.....m..m.....M
M......mm......M
.M.....mm.....M.
.M....m..m....M.
..M..m....m..M..
...MM......MM...
.....MMMMMM.....

frame cursor_1
.....MMMMMM.....
...MM..mm..MM...
..M....mm....M..
.M.....mm.....M.
.M.....mm.....M.
M......mm......M
M..............M
Mmmmm......mmmmM
Mmmmm......mmmmM
M..............M
M......mm......M
.M.....mm.....M.
.M.....mm.....M.
..M....mm....M..
...MM..mm..MM...
.....MMMMMM.....

clip aura fps=4 loop frames=aura_0,aura_1
clip cursor fps=4 loop frames=cursor_0,cursor_1
"""

outdir=sys.argv[1]
for name,hero in MORE.items():
    open(os.path.join(outdir,name+'.sprite'),'w').write(more_sheet(name,hero))
    print('wrote',name)
open(os.path.join(outdir,'hero_gear.sprite'),'w').write(GEAR)
print('wrote hero_gear')
