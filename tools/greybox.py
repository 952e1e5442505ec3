#!/usr/bin/env python3
"""Create labelled grey placeholder pictures for every picture the level references that does not exist yet.

Scans assets/views/*.json (view backgrounds, element sprites, sprite lists) and adds the HUD pictures that the
code loads (slot pictures and item panel pictures). Existing files are never touched, so drawn art replaces a
placeholder simply by overwriting it. With --refresh, files that are still grey placeholders are rewritten too (after
an element changed size). Usage: python3 tools/greybox.py [--list | --refresh]
"""
import json
import os
import re
import sys
from xml.sax.saxutils import escape

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
ASSETS = os.path.join(ROOT, "assets")

SLOT = (68, 68)
PANEL = (560, 500)


def hud_pictures():
    pics = {}
    for n in range(1, 31):
        pics[f"items/slot/item{n:02d}.svg"] = (SLOT, f"slot item {n}")
        pics[f"items/panel/item{n:02d}.svg"] = (PANEL, f"panel item {n}")
    pics["items/slot/item02_combined.svg"] = (SLOT, "slot item 2+3 hook pole")
    pics["items/slot/item09_water.svg"] = (SLOT, "slot item 9 with water")
    pics["items/panel/blank.svg"] = (PANEL, "panel, never shown")
    pics["items/panel/item01_b.svg"] = (PANEL, "panel item 1 extended")
    pics["items/panel/item01_c.svg"] = (PANEL, "panel item 1 lit")
    pics["items/panel/item09_water.svg"] = (PANEL, "panel item 9 with water")
    pics["items/panel/item02_combined.svg"] = (PANEL, "panel items 2+3 combined")
    return pics


def strip_comments(text):
    return re.sub(r'("(?:\\.|[^"\\])*")|//[^\n]*', lambda m: m.group(1) or "", text)


def level_pictures():
    pics = {}
    views = os.path.join(ASSETS, "views")
    data = {}
    for f in sorted(os.listdir(views)):
        if f.endswith(".json"):
            with open(os.path.join(views, f), encoding="utf-8") as fh:
                data[f] = json.loads(strip_comments(fh.read()))
    list_size = {}
    for j in data.values():
        for e in j["elements"]:
            m = re.fullmatch(r"(\w+\.\w+)\[\d+\]", e.get("sprite", ""))
            if m:
                list_size.setdefault(m.group(1), tuple(e["rect"][2:]))
    for j in data.values():
        pics[j["picture"]] = ((700, 600), j["view"])
        for e in j["elements"]:
            s = e.get("sprite", "")
            if s.endswith(".svg"):
                pics.setdefault(s, (tuple(e["rect"][2:]), e.get("name") or os.path.basename(s)[:-4]))
        for lst, entries in j.get("sprites", {}).items():
            size = list_size.get(lst, (100, 100))
            for i, s in enumerate(entries):
                pics.setdefault(s, (size, f"{lst.split('.')[1]}[{i}]"))
    return pics


def svg(size, label):
    w, h = size
    fs = max(8, min(28, int(w / max(6, len(label)) * 1.6), int(h / 3)))
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
            f'  <rect x="0.5" y="0.5" width="{w - 1}" height="{h - 1}" fill="#9a9a9a" fill-opacity="0.85" '
            f'stroke="#444" stroke-width="1"/>\n'
            f'  <text x="{w / 2}" y="{h / 2}" font-family="sans-serif" font-size="{fs}" fill="#111" '
            f'text-anchor="middle" dominant-baseline="middle">{escape(label)}</text>\n</svg>\n')


def main():
    pics = level_pictures()
    pics.update({k: v for k, v in hud_pictures().items() if k not in pics})
    if "--list" in sys.argv:
        for p in sorted(pics):
            print(p)
        return 0
    made = 0
    for rel, (size, label) in sorted(pics.items()):
        path = os.path.join(ASSETS, rel)
        if os.path.exists(path):
            if "--refresh" not in sys.argv:
                continue
            with open(path, encoding="utf-8") as f:
                if 'fill="#9a9a9a"' not in f.read():
                    continue
            if open(path, encoding="utf-8").read() == svg(size, label):
                continue
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "w", encoding="utf-8") as f:
            f.write(svg(size, label))
        made += 1
    print(f"{len(pics)} pictures referenced, {made} placeholders written")
    return 0


if __name__ == "__main__":
    sys.exit(main())
