#!/usr/bin/env python3
"""Fills the EnemySpriteData table of content/ui/sprite_tables.json: each monster kind's icon is
the first frame of its sheet's idle clip (or its first frame), in the kind's palette variant.
The kind's sheet and variant come from content/monsters/*.json. Run from the repository root."""
import json, re, os, sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
C = os.path.join(ROOT, "content")

def kinds():
    src = open(os.path.join(ROOT, "src/Penwick/Enemies/Core/MonsterType.cs")).read() if os.path.exists(os.path.join(ROOT, "src/Penwick/Enemies/Core/MonsterType.cs")) else None
    if src is None:
        for d, _, fs in os.walk(os.path.join(ROOT, "src/Penwick")):
            for f in fs:
                t = open(os.path.join(d, f), encoding="utf-8").read()
                if "enum MonsterType" in t: src = t
    body = src[src.index("enum MonsterType"):]
    body = body[body.index("{") + 1: body.index("}")]
    return [m.group(1) for m in re.finditer(r"(\w+)\s*=\s*\d+", body) if m.group(1) != "Total"]

def entries():
    found = {}
    for name in ("monsters.json", "bosses.json"):
        text = open(os.path.join(C, "monsters", name), encoding="utf-8").read()
        for m in re.finditer(r'^\s*"(\w+)":\s*\{(.*?)^\s*\},', text, re.S | re.M):
            body = m.group(2)
            sheet = re.search(r'"sheet":\s*"([\w/]+)"', body)
            variant = re.search(r'"variant":\s*"(\w+)"', body)
            if sheet: found.setdefault(m.group(1), (sheet.group(1), variant.group(1) if variant else None))
    return found

def first_frame(sheet):
    path = os.path.join(C, "sprites", sheet + ".sprite")
    if not os.path.exists(path): return None
    text = open(path, encoding="utf-8").read()
    idle = re.search(r"^clip idle\S*\s.*frames=([\w]+)", text, re.M)
    if idle: return idle.group(1)
    frame = re.search(r"^frame (\w+)", text, re.M)
    return frame.group(1) if frame else None

def main():
    table_path = os.path.join(C, "ui", "sprite_tables.json")
    tables = json.load(open(table_path, encoding="utf-8"))
    known = entries()
    icons, missing = {}, []
    for kind in kinds():
        if kind not in known: missing.append(kind); continue
        sheet, variant = known[kind]
        frame = first_frame(sheet)
        if frame is None: missing.append(kind); continue
        icons[kind] = f"{sheet}/{variant}/{frame}" if variant else f"{sheet}/{frame}"
    tables["EnemySpriteData"] = icons
    with open(table_path, "w", encoding="utf-8") as f:
        json.dump(tables, f, ensure_ascii=False, indent=2)
        f.write("\n")
    print(len(icons), "icons; no sheet for:", ", ".join(missing), file=sys.stderr)

main()
