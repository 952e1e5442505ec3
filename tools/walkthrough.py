#!/usr/bin/env python3
"""Play the level from New Game to the exit on a small model of the game rules, using only what the view files
offer: each step taps a handler that must be bound to a shown element of the current view and be the topmost tap
at that element's centre. Puzzles are "solved" by a step that needs the puzzle's elements in the current view.

This is a level check, not the game: it models only what decides where the player can go and what they can take.
Usage: python3 tools/walkthrough.py  (prints the route; exits 1 at the first step that cannot be done)
"""
import copy
import os
import re
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from check_level import PARENT, load  # noqa: E402

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
VIEWS = {f[:-5]: load(os.path.join(ROOT, "assets", "views", f))
         for f in os.listdir(os.path.join(ROOT, "assets", "views")) if f.endswith(".json")}
WALLS = ["WALL_FRONT", "WALL_RIGHT", "WALL_BACK", "WALL_LEFT"]

# world object -> flag that shows it
SHOW = {}
for flag, objs in {
    "totte_In": "Totte_Go TotteHiki_Go TotteHiki2_Go", "totte2_In": "Totte2_Go Totte2Hiki_Go Totte2Hiki2_Go",
    "tama_In": "Tama_Go TamaHiki_Go", "tama2_In": "Tama2_Go Tama2Hiki_Go", "tama3_In": "Tama3_Go Tama3Hiki_Go",
    "tama4_In": "Tama4_Go Tama4Hiki_Go", "panel1_In": "Panel1_Go Panel1Hiki_Go", "panel2_In": "Panel2_Go Panel2Hiki_Go",
    "panel2_1_In": "Panel2_1_Go Panel2_1Hiki_Go", "panel2_2_In": "Panel2_2_Go Panel2_2Hiki_Go",
    "huda_In": "Huda1_Go Huda2_Go Huda3_Go", "water_In": "Water_Go", "monaka_In": "Monaka_Go", "eda_In": "Eda_Go",
    "hana_In": "Hana_Go Hana2_Go", "kori_In": "Kori_Go Kori2_Go Kori3_Go", "baru2_In": "Baru2_Go",
    "Hasigo1_In": "Hasigo1_Go", "Hasigo2_In": "Hasigo2_Go", "Hasigo3_In": "Hasigo3_Go Hasigo3Hiki_Go",
    "t4open": "T4open_Go", "t8open": "T8open_Go T8open2_Go T8open3_Go",
    "momiji_In": "Momiji_Go Momiji2_Go Momiji3_Go Sakazuki_Go", "baru_shown": "Baru_Go"}.items():
    for o in objs.split():
        SHOW[o] = flag

PUZZLE_OF_LOCK = {1: "Change1", 2: "Tentou1", 3: "Tentou4", 4: "AButtonPass3", 5: "ButtonPass2", 6: "Tika1",
                  7: "Tentou2", 8: "Iroiro1", 9: "Change2", 10: "Tentou3", 11: "Change3", 12: "ButtonPass1",
                  13: "Change4", 14: "Change5"}
VALUE = {4: 5, 5: 6, 6: 5, 12: 5}
OPENED = {1: "TAKEPASSOPEN", 2: "ISIPASSOPEN", 3: "WAGASAPASSOPEN", 4: "WALL_FRONT", 5: "EPASSOPEN",
          6: "YUKIPASSOPEN", 7: "ZABUTONPASSOPEN", 8: "KAKEZIKU", 9: "OKEPASSOPEN", 10: "MONAKAPASSOPEN",
          11: "SAKAZUKIPASSOPEN", 12: "HUROUP2", 13: "RIPASSOPEN", 14: "LASTPASSOPEN"}


class Game:
    def __init__(self):
        self.f = {}
        self.have = set()
        self.view = "WALL_FRONT"
        self.sel = 0
        self.signal = 0
        self.door = 0
        self.pending = []   # what a delayed step does if the player does not quit first

    def g(self, k):
        return self.f.get(k, 0)

    def mag(self):
        return self.g("panel1_In") and self.g("panel2_In")

    def settle(self):
        for k, v in self.pending:
            if k == "item":
                self.have.add(v)
            else:
                self.f[k] = v
        self.pending = []

    def restart(self):
        """Quit and continue: what is not stored is lost, pending delayed steps never run."""
        self.pending = []
        for k in ("Hasigo1_In", "Hasigo2_In", "baru_shown"):
            self.f[k] = 0
        self.view, self.sel, self.signal, self.door = "WALL_FRONT", 0, 0, 0

    def shown(self, e):
        n = e.get("name", "")
        m = re.fullmatch(r"Item(\d+)_Ari2?", n)
        if m:
            return int(m.group(1)) not in self.have
        if n in SHOW:
            return bool(self.g(SHOW[n]))
        return e.get("shown", True)

    def element(self, handler):
        els = VIEWS[self.view]["elements"]
        for i, e in enumerate(els):
            if e.get("tap", "").split(".")[-1] == handler and self.shown(e):
                x, y, w, h = e["rect"]
                cx, cy = x + w / 2, y + h / 2
                top = None
                for f in els:
                    fx, fy, fw, fh = f["rect"]
                    if "tap" in f and self.shown(f) and fx <= cx < fx + fw and fy <= cy < fy + fh:
                        top = f
                if top is e:
                    return e
        raise SystemExit(f"FAIL in {self.view}: {handler} not tappable")

    # ------------------------------------------------------------ actions
    def tap(self, h):
        self.element(h)
        g = self.g
        plain = {"AMomijipass": "MOMIJIPASS", "AZizou": "ZIZOU", "AAAZizouup": "ZIZOUUP", "AAAKori": "KORI",
                 "AIsiup": "ISIUP", "ATakepassup": "TAKEPASSUP", "AIsipassup": "ISIPASSUP",
                 "AWakasapassup": "WAGASAPASSUP", "AANakahidari": "NAKAHIDARI", "AANakamigi": "NAKAMIGI",
                 "AAOku": "OKU", "AAZabutonpassup": "ZABUTONPASSUP", "AAYukipassup": "YUKIPASSUP",
                 "AAKakezikuup": "KAKEZIKUUP", "AAKakezikuup2": "KAKEZIKUUP2", "AAAHuroura": "HUROURA",
                 "AAAIroha": "IROHA", "AAAHuroup": "HUROUP", "AAAItana": "ITANA", "AAAItanaopen": "ITANAOPEN",
                 "AAATubo": "TUBO", "AAAOke": "OKE", "AAATaoru": "TAORU", "AAAOkepassup": "OKEPASSUP",
                 "AAAHuroIsu": "HUROISU", "AAANidan": "NIDAN", "AAAPanelhako": "PANELHAKO",
                 "AAASakazukipassup": "SAKAZUKIPASSUP", "AAAMarutana": "MARUTANA", "AAAHuroup2": "HUROUP2",
                 "AAAYukaup": "YUKAUP", "AAASakazuki": "SAKAZUKI", "AAARitanaup": "RITANAUP",
                 "AAARipassup": "RIPASSUP", "AAALastpassup": "LASTPASSUP", "AAAIwaopen": "IWAOPEN",
                 "AANuno": "NUNO"}
        for k in range(1, 6):
            plain[f"ATake{k}"] = f"TAKE{k}"
            if k > 1:
                plain[f"AAZabuton{k}"] = f"ZABUTON{k}"
        for k in range(1, 5):
            plain[f"AAisu{k}"] = f"ISU{k}"
            plain[f"AAOtya{k}"] = f"OTYA{k}"
        guarded = {
            "ATake": (not g("t4open"), "TAKE"), "AWaisu": (not g("t4open"), "WAISU"),
            "AYane": (not g("t4open"), "YANE"),
            "ATakepass": (not g("t4open"), "TAKEPASSOPEN" if g("t1open") else "TAKEPASS"),
            "AIsi": (not self.mag(), "ISI"), "AAZataku": (not self.mag(), "ZATAKU"),
            "AAZabuton1": (not self.mag(), "ZABUTON1"), "AAKakeziku": (not self.mag(), "KAKEZIKU"),
            "AAMagatama": (not self.mag(), "MAGATAMA"),
            "AAEpass": (not self.mag(), "EPASSOPEN" if g("t5open") else "EPASS"),
            "AAZabutonpass": (not self.mag(), "ZABUTONPASSOPEN" if g("t7open") else "ZABUTONPASS"),
            "AIsipass": (True, "ISIPASSOPEN" if g("t2open") else "ISIPASS"),
            "AWakasapass": (True, "WAGASAPASSOPEN" if g("t3open") else "WAGASAPASS"),
            "AAYukipass": (True, "YUKIPASSOPEN" if g("t6open") else "YUKIPASS"),
            "AAAOkepass": (True, "OKEPASSOPEN" if g("t9open") else "OKEPASS"),
            "AAAMonakapass": (True, "MONAKAPASSOPEN" if g("t10open") else "MONAKAPASS"),
            "AAASakazukipass": (True, "SAKAZUKIPASSOPEN" if g("t11open") else "SAKAZUKIPASS"),
            "AAARipass": (True, "RIPASSOPEN" if g("t13open") else "RIPASS"),
            "AAALastpass": (True, "LASTPASSOPEN" if g("t14open") else "LASTPASS"),
            "AAATuboup": (not g("momiji_In"), "TUBOUP"),
            "AAAPanelhakoopen": (g("panel2_1_In") and g("panel2_2_In"), "PANELHAKOOPEN"),
            "AAAMarutanaopen": (True, "MARUTANAOPEN" if g("totte_In") and g("totte2_In") else "MARUTANAUP"),
            "AAARitana": (g("totte_In") and g("totte2_In"), "RITANA"),
            "AAAYuka": (not g("t12open"), "YUKAOPEN" if g("baru1_In") else "YUKA"),
            "AAAHuroSuzi": (g("t12open"), "HUROSUZI"),
            "AAAHasigo": (True, "UEHEKOMI" if g("Hasigo3_In") else "HSIGO"),
            "AAAIwa": (g("t8open"), "IWA"),
            "AANaka": (self.view == "WALL_FRONT", "NAKA"), "AAAHuro": (self.mag() and self.view == "NAKAHIDARI", "HURO"),
            "AAMagatamaopen": (self.mag(), "NAKAHIDARI"), "AAAYukaopen": (g("baru1_In"), "YUKAOPEN"),
        }
        if h in ("AButton_Move", "AAPush_Book1_1", "AAPush_Book1_2"):
            pass
        elif h in plain:
            self.view = plain[h]
        elif h in guarded:
            ok, v = guarded[h]
            if not ok:
                raise SystemExit(f"FAIL in {self.view}: {h} refused")
            self.view = v
        elif h == "AAAZizoumomiji":
            if not g("eda_In"):
                raise SystemExit("FAIL: momiji without the branch")
            self.view = "WALL_LEFT"
            self.pending.append(("momiji_In", 1))
        elif h.startswith("Push_Item"):
            n = int(re.search(r"\d+", h).group())
            if n == 2 and self.sel != 1:
                raise SystemExit("FAIL: item 2 without slot 1")
            self.have.add(n)
        elif h.startswith("AButton_Pass_Open"):
            n = int(h[len("AButton_Pass_Open"):])
            extra = {3: 1 in self.have, 4: g("t3open"), 11: g("momiji_In"), 14: g("t12open")}.get(n, True)
            if self.signal != VALUE.get(n, 1) or g(f"t{n}open") or not extra:
                raise SystemExit(f"FAIL in {self.view}: lock {n} refused")
            self.signal, self.view = 0, OPENED[n]
            if n == 12:
                self.pending.append(("t12open", 1))
            else:
                self.f[f"t{n}open"] = 1
        elif h == "AApushButton_Door":
            if 20 in self.have and self.sel == 10 and not self.door:
                self.door = 1
            elif self.door:
                self.view = "ENDING"
            else:
                raise SystemExit("FAIL: the gate rattles")
        else:
            self.use(h)

    def use(self, h):
        s, g, have = self.sel, self.g, self.have
        rows = {"AHanabira_ari": [(4, True, "tama3_In")], "AEda_ari": [(4, 14 in have, "eda_In")],
                "AHana_ari": [(4, 24 in have, "hana_In")], "AHibi_ari": [(2, g("tama_In"), "tama2_In")],
                "AOtyatama_ari": [(6, True, "tama4_In")], "AMagatama_ari": [(5, True, "panel1_In"), (7, True, "panel2_In")],
                "AHuda_ari": [(8, True, "huda_In")], "AMonaka_ari": [(10, True, "monaka_In")],
                "ATotte_ari": [(5, 15 in have, "totte_In"), (6, 16 in have, "totte2_In")],
                "APanel_ari": [(1, 11 in have, "panel2_1_In"), (3, 13 in have, "panel2_2_In")],
                "ABaru_ari": [(7, 17 in have, "baru1_In")], "ABaru2_ari": [(7, 17 in have, "baru2_In")],
                "AKumi_ari": [(9, True, "water2_In")], "ATubo_ari": [(9, g("water2_In"), "water_In")],
                "AKori_ari": [(9, g("water2_In"), "kori_In")]}
        if h == "AHasigo":
            if 19 in have and s == 9 and not g("Hasigo1_In"):
                self.f["Hasigo1_In"] = 1
            elif 18 in have and s == 8 and not g("Hasigo2_In") and g("Hasigo1_In"):
                self.f["Hasigo2_In"] = 1
            elif 2 in have and s == 2 and not g("Hasigo3_In") and g("Hasigo2_In"):
                self.f["Hasigo3_In"] = 1
            else:
                raise SystemExit(f"FAIL: ladder step refused (slot {s})")
            return
        if h == "Hasigo_Miss":
            self.f["Hasigo1_In"] = self.f["Hasigo2_In"] = 0
            return
        for slot, cond, flag in rows.get(h, []):
            if s == slot and cond and not g(flag):
                self.f[flag] = 1
                self.sel = 0
                if h == "ABaru_ari":
                    self.f["baru_shown"] = 1
                if h == "ABaru2_ari":
                    have.add(18)
                if h == "AKori_ari":
                    self.pending.append(("item", 13))
                return
        raise SystemExit(f"FAIL in {self.view}: {h} with slot {s} refused")

    def solve(self, lock):
        p = PUZZLE_OF_LOCK[lock]
        if not any(p in e.get("tap", "") for e in VIEWS[self.view]["elements"] if self.shown(e)):
            raise SystemExit(f"FAIL in {self.view}: puzzle of lock {lock} not here")
        self.signal = VALUE.get(lock, 1)

    def back(self):
        self.signal = 0
        self.view = PARENT.get(self.view, self.view)

    def turn(self, d):
        if self.view in WALLS:
            self.view = WALLS[(WALLS.index(self.view) + d) % 4]

    def select(self, k):
        slot_items = [k, k + 10, k + 20]
        if not any(i in self.have for i in slot_items):
            raise SystemExit(f"FAIL: slot {k} empty")
        self.sel = k

    def combine(self):
        if not (2 in self.have and 3 in self.have):
            raise SystemExit("FAIL: nothing to combine")
        self.f["tama_In"] = 1


ROUTE = """
tap ATake; tap ATake1; back; tap ATake2; back; tap ATake3; tap Push_Item1Get; back; tap ATake4; back; tap ATake5; back; back
deny AAANidan; right; deny AWaisu; tap ATakepass; tap ATakepassup; solve 1; tap AButton_Pass_Open1; tap Push_Item3Get; back; left
tap AYane; deny Push_Item2Get; select 1; tap Push_Item2Get; back
combine; right; select 2; tap AHibi_ari
right; right; tap AZizou; back; left; left; tap AWaisu
tap AIsipass; tap AIsipassup; solve 2; tap AButton_Pass_Open2; tap Push_Item8Get; back
tap AWakasapass; solve 3; tap AButton_Pass_Open3; tap AWakasapassup; back; back; back; left
deny AANaka; tap AMomijipass; deny AButtonPass3_1; select 8; tap AHuda_ari; solve 4; tap AButton_Pass_Open4
deny ATake; deny AYane
tap AANaka; tap AAZataku; tap AAisu1; back; tap AAOtya1; back; tap AANuno; back; back
tap AAOku; tap AButton_Move; tap AAZabutonpass; tap AAZabutonpassup; solve 7; tap AButton_Pass_Open7
tap Push_Item10Get; back; select 10; tap AMonaka_ari; tap AAAMonakapass; solve 10; tap AButton_Pass_Open10
tap Push_Item6Get; back; back; tap AANakamigi; select 6; tap AOtyatama_ari; tap AAEpass; solve 5
tap AButton_Pass_Open5; tap AAYukipass; tap AAYukipassup; solve 6; tap AButton_Pass_Open6; tap Push_Item5Get
back; back; tap AAKakeziku; tap AAKakezikuup; solve 8; tap AButton_Pass_Open8; back; back
back; left; tap AIsi; tap AIsiup; tap AAAIwa; back; tap AAAIwaopen; tap Push_Item7Get; back; back; back; right
tap AANaka; tap AANakahidari; deny AAAHuro; tap AAZabuton5; tap AAPush_Book1_1; back; tap AAMagatama; select 5; tap AMagatama_ari
select 7; tap AMagatama_ari; tap AAMagatamaopen; deny AAMagatama; deny AAZabuton1; tap AAAHuro
tap Push_Item4Get; tap AAAIroha; tap AAAItana; select 4; tap AHanabira_ari; tap AAAItanaopen; tap Push_Item9Get
back; back; tap AAAHuroup; select 9; tap AKumi_ari; back; back; back; back
restart
tap AANaka; tap AANakamigi; tap AAATubo; tap AAATuboup; deny Push_Item14Get; select 9; tap ATubo_ari; tap Push_Item14Get; back; back
back; back; right; right; tap AAAKori; deny Push_Item13Get; select 9; tap AKori_ari; restart
right; right; tap AAAKori; tap Push_Item13Get; back; right; tap AZizou; tap AAAZizouup; select 4; tap AEda_ari
restart; left; tap AZizou; tap AAAZizouup; tap AAAZizoumomiji; restart
left; tap AZizou; tap AAAZizouup; tap AAAZizoumomiji
deny AIsi; right; tap AANaka; tap AANakahidari; tap AAAHuro; tap AAAIroha; tap AAAOkepass; tap AAAOkepassup; solve 9
tap AButton_Pass_Open9; tap Push_Item11Get; back; back; tap AAAHuroup; tap AAASakazuki; back; back
tap AAAHuroura; tap AAANidan; tap AAAPanelhako
select 1; tap APanel_ari; select 3; tap APanel_ari; back; tap AAAPanelhakoopen; tap Push_Item16Get; tap Push_Item21Get
tap Push_Item23Get; back; tap AAASakazukipass; tap AAASakazukipassup; solve 11; tap AButton_Pass_Open11
tap Push_Item15Get; tap Push_Item24Get; back; back; select 4; tap AHana_ari; tap AAAHuroIsu; tap Push_Item17Get; back
tap AAAYuka; select 7; tap ABaru_ari; tap AAAYukaopen; tap AAAYukaup; solve 12; tap AButton_Pass_Open12
restart
tap AANaka; tap AANakahidari; tap AAAHuro; tap AAAHuroura; tap AAAYuka; tap AAAYukaup; solve 12
tap AButton_Pass_Open12; tap AAAHuroSuzi; back; back; back; tap AAAHuroura; tap AAANidan; select 7
tap ABaru2_ari; back; back; back; back; tap AANakamigi; tap AAAMarutana; tap AAAMarutanaopen; select 5
tap ATotte_ari; select 6; tap ATotte_ari; tap AAAMarutanaopen; tap Push_Item25Get; tap Push_Item26Get
tap AAARipass; tap AAARipassup; solve 13; tap AButton_Pass_Open13; tap Push_Item19Get; back; back; back
tap AANakahidari; tap AAAHuro; tap AAAIroha; tap AAARitana; tap AAARitanaup; back; back; back; back
tap AAAHasigo; select 9; tap AHasigo; select 8; tap AHasigo; tap Hasigo_Miss; restart
tap AANaka; tap AAAHasigo; select 9; tap AHasigo; select 8; tap AHasigo; select 2; tap AHasigo; back
tap AAAHasigo; tap Push_Item12Get; tap Push_Item22Get; tap Push_Item28Get; tap Push_Item29Get
tap AAALastpass; tap AAALastpassup; solve 14; tap AButton_Pass_Open14; deny Push_Item30Get; tap Push_Item20Get; tap Push_Item30Get
tap Push_Item27Get; back; back; back; right; right; select 10; tap AApushButton_Door; restart
right; right; deny AApushButton_Door; select 10; tap AApushButton_Door; tap AApushButton_Door
"""


def main():
    game = Game()
    steps = [s.strip() for line in ROUTE.strip().splitlines() for s in line.split(";") if s.strip()]
    for s in steps:
        cmd, _, arg = s.partition(" ")
        if cmd != "restart":
            game.settle()
        if cmd == "tap":
            game.tap(arg)
        elif cmd == "solve":
            game.solve(int(arg))
        elif cmd == "select":
            game.select(int(arg))
        elif cmd == "back":
            game.back()
        elif cmd == "right":
            game.turn(1)
        elif cmd == "left":
            game.turn(-1)
        elif cmd == "combine":
            game.combine()
        elif cmd == "restart":
            game.restart()
        elif cmd == "deny":
            # a tap that must do nothing here (the model raises on a refused or unreachable tap)
            trial = copy.deepcopy(game)
            try:
                trial.tap(arg)
            except SystemExit:
                pass
            else:
                print(f"FAIL in {game.view}: {arg} should not work here")
                return 1
        print(f"{s:32} -> {game.view}")
    missing = set(range(1, 31)) - game.have
    if game.view != "ENDING" or missing:
        print(f"FAIL: ended on {game.view}, items never taken: {sorted(missing)}")
        return 1
    print(f"escaped after {len(steps)} steps with all 30 items")
    return 0


if __name__ == "__main__":
    sys.exit(main())
