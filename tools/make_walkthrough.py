#!/usr/bin/env python3
"""Write the walkthrough scenario scripts from the level's route (tools/walkthrough.py).

The route is the level designer's play from New Game to the exit. This turns it into scripts for the game's
scenario runner that play as a player would, with only `tap`, `click` and `wait`, and check progress on the way:

- tests/scenarios/walkthrough/NN-*.txt: the play in sections. Section 1 starts with New Game; every later section
  starts at the title with Continue, so running them in order with one shared store (--store) is the same as
  quitting after each section and playing on. The route's own quits (during the ice step, the momiji event,
  lock 12's two seconds, half-way up the ladder, after unlocking the gate) end sections at exactly that instant.
- tests/scenarios/walkthrough-full.txt: the same play in one script, each quit a `restart`.

Usage: python3 tools/make_walkthrough.py
"""
import glob
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from walkthrough import ROUTE  # noqa: E402

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "tests", "scenarios")

# Which component each bound handler belongs to, from the view files.
OWNER = {}
for f in glob.glob(os.path.join(ROOT, "assets", "views", "*.json")):
    with open(f, encoding="utf-8") as fh:
        text = "\n".join(l for l in fh.read().splitlines() if not l.strip().startswith("//"))
    for e in json.loads(text)["elements"]:
        if "tap" in e:
            comp, _, method = e["tap"].partition(".")
            OWNER[method] = comp

# The shortest taps that solve each lock's puzzle from its starting state, as "handler x count".
SOLVE = {
    1: [("ButtonPassManager.APush_Change1_1", 1), ("ButtonPassManager.APush_Change1_2", 2),
        ("ButtonPassManager.APush_Change1_3", 2), ("ButtonPassManager.APush_Change1_4", 1),
        ("ButtonPassManager.APush_Change1_5", 1)],
    2: [(f"ButtonPassManager.APush_Tentou1_{k}", 1) for k in (1, 3, 4, 5)],
    3: [(f"ButtonPassManager.AAPush_Tentou4_{k}", 1) for k in (1, 2, 4, 6)],
    4: [(f"ButtonPassManager.AButtonPass3_{k}", 1) for k in (1, 1, 2, 1, 2)],
    5: [(f"ButtonPassManager.ButtonPass2_{k}", 1) for k in (2, 1, 1, 4, 4, 3)],
    6: [(f"ButtonPassManager.APush_Tika1_{k}", 1) for k in (1, 2, 1, 2, 2)],
    7: [(f"ButtonPassManager.APush_Tentou2_{k}", 1) for k in (1, 2, 5)],
    8: [("ButtonPassManager.APush_Iroiro1_1", 1), ("ButtonPassManager.APush_Iroiro1_2", 3),
        ("ButtonPassManager.APush_Iroiro1_3", 5), ("ButtonPassManager.APush_Iroiro1_4", 4)],
    9: [("ButtonPassManager.APush_Change2_1", 2), ("ButtonPassManager.APush_Change2_3", 1),
        ("ButtonPassManager.APush_Change2_4", 3)],
    10: [(f"ButtonPassManager.APush_Tentou3_{k}", 1) for k in (1, 4)],
    11: [("ButtonPassManager.AAPush_Change3_1", 6), ("ButtonPassManager.AAPush_Change3_2", 8),
         ("ButtonPassManager.AAPush_Change3_3", 1)],
    12: [("ButtonPassManager.Button1_1", 1), ("ButtonPassManager.ButtonPass1_3", 1),
         ("ButtonPassManager.ButtonPass1_4", 1), ("ButtonPassManager.ButtonPass1_2", 1),
         ("ButtonPassManager.ButtonPass1_5", 1)],
    13: [("ButtonPassManager.AAPush_Change4_1", 3), ("ButtonPassManager.AAPush_Change4_2", 1),
         ("ButtonPassManager.AAPush_Change4_3", 2)],
    14: [("ButtonPassManager.APush_Change5_1", 4), ("ButtonPassManager.APush_Change5_2", 8),
         ("ButtonPassManager.APush_Change5_3", 1)],
}
SIGNAL = {4: 5, 5: 6, 6: 5, 12: 5}
PANEL_PRESS = {4, 5, 12}  # push-button panels: wait for the pressed picture to spring back

# Seconds to wait after a tap before the next one can land (fades, delayed view changes, opened panels).
WAIT_AFTER = {
    "AANaka": 1.0, "AAAHuro": 1.0, "AAMagatamaopen": 0.4, "AAAYukaopen": 0.4, "AButton_Move": 1.2,
    "AAAZizoumomiji": 3.4, "AKori_ari": 2.2, "AButton_Pass_Open12": 2.2,
}
# Taps after which the item panel is open over the view and is closed again.
OPENS_PANEL = {"AKumi_ari", "ABaru2_ari", "AKori_ari"}
# A quit right after these taps happens during the event they start.
QUIT_DURING = {"AKori_ari": 0.5, "AAAZizoumomiji": 1.0, "AButton_Pass_Open12": 0.6}

CLOSE_AD = "click 648 72"  # the full-screen ad's close control


def start(new_game):
    if new_game:
        return ["# A fresh start from the title", "expect-scene \"TitleScene\"", "wait 2.6",
                "tap TitleManager.PushNewGame", "wait 4.6", CLOSE_AD, "wait 0.6",
                "expect-scene \"GameScene\"", "expect MoveManager.wallNo \"WALL_FRONT\""]
    return ["# Continue from the title", "expect-scene \"TitleScene\"", "expect-store KEY_DATE2 1", "wait 2.6",
            "tap TitleManager.PushLoadGame", "wait 4.6", CLOSE_AD, "wait 0.6",
            "expect-scene \"GameScene\"", "expect MoveManager.wallNo \"WALL_FRONT\""]


def translate(steps):
    """The route as a list of sections; each section a list of script lines (the quit is the section's end)."""
    sections, lines = [], []
    prev = None
    selected = 0
    for step in steps:
        cmd, _, arg = step.partition(" ")
        if cmd == "restart":
            if prev in QUIT_DURING:
                lines[-1] = f"wait {QUIT_DURING[prev]}  # quit in the middle of it"
            sections.append(lines)
            lines = []
            selected = 0
            prev = None
            continue
        lines.append(f"# {step}")
        if cmd == "tap":
            lines.append(f"tap {OWNER[arg]}.{arg}")
            if arg in OPENS_PANEL:
                lines.append(f"wait {WAIT_AFTER.get(arg, 0.2)}")
                lines.append("tap ItemManager.Push_About_Item_End")
            lines.append(f"wait {WAIT_AFTER.get(arg, 0.25)}")
            if arg.startswith("AButton_Pass_Open"):
                n = int(arg[len("AButton_Pass_Open"):])
                if n != 12:
                    lines.append(f"expect MoveManager.t{n}open 1")
            if arg.startswith("Push_Item"):
                n = arg[len("Push_Item"):-len("Get")]
                lines.append(f"expect ItemManager.haveItem{n} 1")
            if arg in ("AButton_Pass_Open1", "AButton_Pass_Open4", "AButton_Pass_Open12") or arg in OPENS_PANEL:
                selected = 0
            if arg.endswith("_ari"):
                selected = 0
        elif cmd == "solve":
            n = int(arg)
            for handler, count in SOLVE[n]:
                for _ in range(count):
                    lines.append(f"tap {handler}")
                    if n in PANEL_PRESS:
                        lines.append("wait 0.25")
            lines.append(f"expect ButtonPassManager.buttonNo {SIGNAL.get(n, 1)}")
        elif cmd == "select":
            lines.append(f"tap ItemManager.PushItem{arg}sentaku")
            lines.append(f"expect ItemManager.item_Flame_Set {arg}")
            selected = int(arg)
        elif cmd == "back":
            lines.append("tap MoveManager.PushButtonBack")
        elif cmd == "right":
            lines.append("tap MoveManager.PushButtonRight")
        elif cmd == "left":
            lines.append("tap MoveManager.PushButtonLeft")
        elif cmd == "combine":
            # open the panel on item 2, choose item 3 in the bar, tap the picture: the two join
            lines += ["tap ItemManager.PushItem2sentaku", "tap ItemManager.Push_About_Item",
                      "tap ItemManager.PushItem3sentaku", "tap ItemManager.Push_About_Item_Change",
                      "expect ItemManager.tama_In 1", "tap ItemManager.Push_About_Item_End"]
            selected = 3
        elif cmd == "deny":
            lines.append(f"# ({arg} does nothing here)")
            continue
        else:
            raise SystemExit(f"unknown route step {step!r}")
        prev = arg if cmd == "tap" else None
    sections.append(lines)
    return sections


def ending():
    return ["# The gate is open: the ending runs to the end panel and back to the title",
            "wait 13", "expect-active MoveManager.OPENURL_Gamen true",
            "tap MoveManager.AAPush_Another", "wait 0.1", "expect-scene \"TitleScene\""]


def main():
    steps = [s.strip() for line in ROUTE.strip().splitlines() for s in line.split(";") if s.strip()]
    sections = translate(steps)
    sections[-1] += ending()
    folder = os.path.join(OUT, "walkthrough")
    os.makedirs(folder, exist_ok=True)
    for old in glob.glob(os.path.join(folder, "*.txt")):
        os.remove(old)
    header = "# Generated by tools/make_walkthrough.py from the level's route; edit the route, not this file.\n"
    full = [header.rstrip(), ""]
    for i, lines in enumerate(sections):
        body = start(i == 0) + lines
        name = os.path.join(folder, f"{i + 1:02d}.txt")
        with open(name, "w", encoding="utf-8") as fh:
            fh.write(header)
            fh.write(f"# Section {i + 1} of {len(sections)}: run the sections in order with one --store.\n")
            fh.write("\n".join(body) + "\n")
        if i > 0:
            full.append("restart")
        full += body
    with open(os.path.join(OUT, "walkthrough-full.txt"), "w", encoding="utf-8") as fh:
        fh.write("\n".join(full) + "\n")
    print(f"{len(sections)} sections, {sum(len(s) for s in sections)} lines")


if __name__ == "__main__":
    main()
