#!/usr/bin/env python3
"""Quick sanity check of assets/views/*.json (the game's loader does the real validation).

Checks: every file parses (// comments allowed), its "view" equals the file name, the 101 views are present,
element names are unique across the scene, rects lie inside 700 x 600, every sprite path exists under assets/,
every "List[i]" reference names a list given in some view file with that index, taps name known handlers of
the right component, every handler the controls must reach is bound at least once, every field is filled once,
and taps of one view overlap only where the later element is marked as lying over the other on purpose
(the check only reports overlaps; see docs/level-design.md).
"""
import json
import os
import re
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
ASSETS = os.path.join(ROOT, "assets")

HOTSPOTS = """AAAHasigo AAAHuro AAAHuroIsu AAAHuroSuzi AAAHuroup AAAHuroup2 AAAHuroura AAAIroha AAAItana AAAItanaopen
AAAIwa AAAIwaopen AAAKori AAALastpass AAALastpassup AAAMarutana AAAMarutanaopen AAAMonakapass AAANidan AAAOke
AAAOkepass AAAOkepassup AAAPanelhako AAAPanelhakoopen AAARipass AAARipassup AAARitana AAARitanaup AAASakazuki
AAASakazukipass AAASakazukipassup AAATaoru AAATubo AAATuboup AAAYuka AAAYukaopen AAAYukaup AAAZizoumomiji
AAAZizouup AAEpass AAKakeziku AAKakezikuup AAKakezikuup2 AAMagatama AAMagatamaopen AANaka AANakahidari AANakamigi
AANuno AAOku AAOtya1 AAOtya2 AAOtya3 AAOtya4 AAYukipass AAYukipassup AAZabuton1 AAZabuton2 AAZabuton3 AAZabuton4
AAZabuton5 AAZabutonpass AAZabutonpassup AAZataku AAisu1 AAisu2 AAisu3 AAisu4 AIsi AIsipass AIsipassup AIsiup
AMomijipass ATake ATake1 ATake2 ATake3 ATake4 ATake5 ATakepass ATakepassup AWaisu AWakasapass AWakasapassup AYane
AZizou""".split()
MOVE = HOTSPOTS + [f"AButton_Pass_Open{n}" for n in range(1, 15)] + [
    "AButton_Move", "AAPush_Book1_1", "AAPush_Book1_2", "AApushButton_Door"]
MOVE_OPTIONAL = ["AAABack2", "All", "AABgmOnOff", "AAPush_Another", "AAPush_Review", "PushButtonRight",
                 "PushButtonLeft", "PushButtonBack"]
ITEM = [f"Push_Item{n}Get" for n in range(1, 31)] + """AHanabira_ari AEda_ari AHana_ari AHibi_ari AOtyatama_ari
AMagatama_ari AHuda_ari AMonaka_ari ATotte_ari APanel_ari ABaru_ari ABaru2_ari AKumi_ari ATubo_ari AKori_ari AHasigo
Hasigo_Miss""".split()
ITEM_OPTIONAL = [f"PushItem{n}sentaku" for n in range(1, 11)] + ["Push_About_Item", "Push_About_Item_Change",
                                                                  "Push_About_Item_End", "All"]
PUZZLE = ([f"APush_Change1_{i}" for i in range(1, 6)] + [f"APush_Change2_{i}" for i in range(1, 5)]
          + [f"AAPush_Change3_{i}" for i in range(1, 4)] + [f"AAPush_Change4_{i}" for i in range(1, 5)]
          + [f"APush_Change5_{i}" for i in range(1, 5)] + [f"APush_Tentou1_{i}" for i in range(1, 7)]
          + [f"APush_Tentou2_{i}" for i in range(1, 6)] + [f"APush_Tentou3_{i}" for i in range(1, 5)]
          + [f"AAPush_Tentou4_{i}" for i in range(1, 7)] + ["APush_Tika1_1", "APush_Tika1_2"]
          + [f"Push_Tika{s}_{i}" for s in (2, 3, 4) for i in range(1, 7)]
          + [f"APush_Iroiro1_{i}" for i in range(1, 5)] + [f"Push_Iroiro{s}_{i}" for s in (2, 3) for i in range(1, 5)]
          + ["Button1_1", "ButtonPass1_2", "ButtonPass1_3", "ButtonPass1_4", "ButtonPass1_5", "ButtonPass2_1",
             "ButtonPass2_2", "ButtonPass2_3", "ButtonPass2_4", "AButtonPass3_1", "AButtonPass3_2"])
REQUIRED = {("MoveManager", h) for h in MOVE} | {("ItemManager", h) for h in ITEM} | {
    ("ButtonPassManager", h) for h in PUZZLE}
KNOWN = REQUIRED | {("MoveManager", h) for h in MOVE_OPTIONAL} | {("ItemManager", h) for h in ITEM_OPTIONAL}

# Fields the view files must fill (scene objects that live in views), with list lengths.
LISTS_GO = {"Change1_Go": 5, "Change2_Go": 4, "Change3_Go": 4, "Change4_Go": 4, "Change5_Go": 4,
            "Iroiro1_Go": 4, "Iroiro2_Go": 4, "Iroiro3_Go": 4, "Tentou1_Go": 6, "Tentou2_Go": 6, "Tentou3_Go": 6,
            "Tentou4_Go": 6, "Tika1_Go": 6, "Tika2_Go": 6, "Tika3_Go": 6, "Tika4_Go": 6}
FIELDS = {f"ButtonPassManager.{k}[{i}]" for k, n in LISTS_GO.items() for i in range(n)}
FIELDS |= {f"ButtonPassManager.Button{i}_Go" for i in (1, 2, 3)}
FIELDS |= {f"ItemManager.Item{n}_Ari" for n in range(1, 31)} | {"ItemManager.Item2_Ari2"}
FIELDS |= {f"ItemManager.{o}" for o in """Hasigo1_Go Hasigo2_Go Hasigo3_Go Hasigo3Hiki_Go Kori_Go Kori2_Go Kori3_Go
Hana_Go Hana2_Go Eda_Go Baru_Go Baru2_Go Monaka_Go Water_Go Huda1_Go Huda2_Go Huda3_Go Nezi_Go NeziHiki_Go Nezi2_Go
Nezi2Hiki_Go Rakugaki_Go Totte_Go TotteHiki_Go TotteHiki2_Go Totte2_Go Totte2Hiki_Go Totte2Hiki2_Go Wine_Go WineHiki_Go
Penti_Go PentiHiki_Go Fire_Go FireHiki_Go Fire2_Go Fire2Hiki_Go Yogore_Go YogoreHiki_Go Tama_Go TamaHiki_Go Tama2_Go
Tama2Hiki_Go Tama3_Go Tama3Hiki_Go Tama4_Go Tama4Hiki_Go Panel1_Go Panel1Hiki_Go Panel2_Go Panel2Hiki_Go Panel3_Go
Panel3Hiki_Go Panel2_1_Go Panel2_1Hiki_Go Panel2_2_Go Panel2_2Hiki_Go Panel2_3_Go Panel2_3Hiki_Go""".split()}
FIELDS |= {f"MoveManager.{o}" for o in """DoorMove_Go Book1_Go Huro_Go Huro2_Go T4open_Go T8open_Go T8open2_Go
T8open3_Go Momiji_Go Momiji2_Go Momiji3_Go Sakazuki_Go""".split()}
SPRITE_LISTS = {"ButtonPassManager.Change1_Sp": 6, "ButtonPassManager.Change2_Sp": 6,
                "ButtonPassManager.Change3_Sp": 10, "ButtonPassManager.Change4_Sp": 6,
                "ButtonPassManager.Change5_Sp": 9, "ButtonPassManager.Button1_Sp": 6,
                "ButtonPassManager.Button2_Sp": 5, "ButtonPassManager.Button3_Sp": 5,
                "MoveManager.DoorMove_Sp": 6, "MoveManager.Book1_Sp": 10, "MoveManager.Huro_Sp": 2,
                "MoveManager.Huro2_Sp": 2}
SPRITE_LISTS |= {f"ButtonPassManager.Iroiro{d}_{f}_Sp": 6 for d in (1, 2, 3) for f in range(1, 5)}

PARENTS = {
    "WALL_FRONT": "TAKE YANE MOMIJIPASS NAKA", "WALL_RIGHT": "TAKEPASS TAKEPASSOPEN WAISU", "WALL_BACK": "KORI",
    "WALL_LEFT": "ISI ZIZOU", "TAKE": "TAKE1 TAKE2 TAKE3 TAKE4 TAKE5", "ISI": "ISIUP", "TAKEPASS": "TAKEPASSUP",
    "WAISU": "WAGASAPASS WAGASAPASSOPEN ISIPASSOPEN ISIPASS", "ISIPASS": "ISIPASSUP",
    "WAGASAPASSOPEN": "WAGASAPASSUP", "NAKA": "NAKAHIDARI NAKAMIGI ZATAKU OKU HSIGO UEHEKOMI",
    "ZATAKU": "ISU1 ISU2 ISU3 ISU4 NUNO OTYA1 OTYA2 OTYA3 OTYA4",
    "NAKAMIGI": "EPASSOPEN EPASS KAKEZIKU TUBO MARUTANA MARUTANAOPEN", "EPASSOPEN": "YUKIPASSOPEN YUKIPASS",
    "YUKIPASS": "YUKIPASSUP", "OKU": "ZABUTONPASS ZABUTONPASSOPEN MONAKAPASS MONAKAPASSOPEN",
    "NAKAHIDARI": "ZABUTON1 ZABUTON2 ZABUTON3 ZABUTON4 ZABUTON5 MAGATAMA HURO", "ZABUTONPASS": "ZABUTONPASSUP",
    "KAKEZIKU": "KAKEZIKUUP KAKEZIKUUP2", "HURO": "HUROURA IROHA HUROUP",
    "HUROURA": "NIDAN OKE HUROISU YUKA YUKAOPEN YUKAUP",
    "IROHA": "OKEPASSOPEN OKEPASS TAORU ITANA ITANAOPEN RITANA RITANAUP", "OKEPASS": "OKEPASSUP", "TUBO": "TUBOUP",
    "NIDAN": "PANELHAKO PANELHAKOOPEN SAKAZUKIPASS SAKAZUKIPASSOPEN", "SAKAZUKIPASS": "SAKAZUKIPASSUP",
    "MARUTANA": "MARUTANAUP", "HUROUP": "HUROUP2 SAKAZUKI", "HUROUP2": "HUROSUZI", "ZIZOU": "ZIZOUUP",
    "MARUTANAOPEN": "RIPASS RIPASSOPEN", "RIPASS": "RIPASSUP", "UEHEKOMI": "LASTPASS LASTPASSOPEN",
    "LASTPASS": "LASTPASSUP", "ISIUP": "IWA IWAOPEN"}
PARENT = {c: p for p, cs in PARENTS.items() for c in cs.split()}
# The view a hotspot opens (the shut view where it chooses between two).
TARGET = {h: h[h.rfind("A") + 1:].upper() for h in HOTSPOTS}
TARGET.update({"AAisu1": "ISU1", "AAisu2": "ISU2", "AAisu3": "ISU3", "AAisu4": "ISU4", "AWakasapass": "WAGASAPASS",
               "AWakasapassup": "WAGASAPASSUP", "AAAHasigo": "HSIGO", "AAAHuroIsu": "HUROISU",
               "AAAHuroSuzi": "HUROSUZI", "AAAMarutanaopen": "MARUTANAUP", "AANakahidari": "NAKAHIDARI",
               "AANakamigi": "NAKAMIGI", "AAZabuton1": "ZABUTON1"})
SCRIPTED = {"AANaka", "AAAHuro", "AAMagatamaopen", "AAAYukaopen", "AAAZizoumomiji"}
# Hotspots that also or only lie on another view, on purpose (see docs/level-design.md).
ELSEWHERE = {("AAAYukaup", "YUKAOPEN"), ("AAAItanaopen", "ITANA"), ("AAAMarutanaopen", "MARUTANAUP"),
             ("AAAPanelhakoopen", "PANELHAKO"), ("AAARitanaup", "RITANA")}


def load(path):
    text = open(path, encoding="utf-8").read()
    text = re.sub(r'("(?:\\.|[^"\\])*")|//[^\n]*', lambda m: m.group(1) or "", text)
    return json.loads(text)


def overlap(a, b):
    return a[0] < b[0] + b[2] and b[0] < a[0] + a[2] and a[1] < b[1] + b[3] and b[1] < a[1] + a[3]


def main():
    errs, warns = [], []
    d = os.path.join(ASSETS, "views")
    data = {}
    for f in sorted(os.listdir(d)):
        if f.endswith(".json"):
            try:
                data[f[:-5]] = load(os.path.join(d, f))
            except Exception as e:  # noqa: BLE001 - report every broken file
                errs.append(f"{f}: does not parse: {e}")
    if len(data) != 101:
        errs.append(f"expected 101 view files, found {len(data)}")
    lists = {}
    for v, j in data.items():
        for k, entries in j.get("sprites", {}).items():
            if k in lists:
                errs.append(f"{v}: sprite list {k} given twice")
            lists[k] = entries
            if k in SPRITE_LISTS and len(entries) != SPRITE_LISTS[k]:
                errs.append(f"{v}: {k} has {len(entries)} entries, expected {SPRITE_LISTS[k]}")
            if len(set(entries)) != len(entries):
                errs.append(f"{v}: {k} repeats a picture")
    for k in SPRITE_LISTS:
        if k not in lists:
            errs.append(f"sprite list {k} missing")
    names, fields, bound = {}, {}, set()

    def sprite_ok(v, s):
        m = re.fullmatch(r"(\w+\.\w+)\[(\d+)\]", s)
        if m:
            if m.group(1) not in lists or int(m.group(2)) >= len(lists[m.group(1)]):
                errs.append(f"{v}: sprite {s} has no such list entry")
        elif not os.path.exists(os.path.join(ASSETS, s)):
            errs.append(f"{v}: picture {s} missing")

    for v, j in data.items():
        if j.get("view") != v:
            errs.append(f"{v}: 'view' is {j.get('view')}")
        sprite_ok(v, j.get("picture", ""))
        for entries in j.get("sprites", {}).values():
            for s in entries:
                sprite_ok(v, s)
        taps = []
        for i, e in enumerate(j["elements"]):
            x, y, w, h = e["rect"]
            if x < 0 or y < 0 or w <= 0 or h <= 0 or x + w > 700 or y + h > 600:
                errs.append(f"{v}[{i}]: rect {e['rect']} outside the panel")
            if "name" in e:
                if e["name"] in names:
                    errs.append(f"{v}[{i}]: name {e['name']} also in {names[e['name']]}")
                names[e["name"]] = v
            if "sprite" in e:
                sprite_ok(v, e["sprite"])
            for fld in ([e["field"]] if isinstance(e.get("field"), str) else e.get("field", [])):
                if fld in fields:
                    errs.append(f"{v}[{i}]: field {fld} also filled in {fields[fld]}")
                fields[fld] = v
                if fld not in FIELDS:
                    errs.append(f"{v}[{i}]: unknown field {fld}")
            if "tap" in e:
                comp, _, meth = e["tap"].partition(".")
                if (comp, meth) not in KNOWN:
                    errs.append(f"{v}[{i}]: unknown handler {e['tap']}")
                bound.add((comp, meth))
                for r0, t0 in taps:
                    if overlap(r0, e["rect"]):
                        warns.append(f"{v}: {e['tap']} lies over {t0}")
                taps.append((e["rect"], e["tap"]))
    for v, j in data.items():
        for e in j["elements"]:
            comp, _, meth = e.get("tap", "").partition(".")
            if comp == "MoveManager" and meth in HOTSPOTS and meth not in SCRIPTED:
                t = TARGET[meth]
                if t not in PARENT:
                    errs.append(f"{v}: {meth}: no target view {t}")
                elif PARENT[t] != v and (meth, v) not in ELSEWHERE:
                    errs.append(f"{v}: {meth} opens {t}, whose parent is {PARENT[t]}")
            m = re.fullmatch(r"AButton_Pass_Open(\d+)", meth)
            if comp == "MoveManager" and m:
                puzzle_here = any(x.get("tap", "").startswith("ButtonPassManager.") for x in j["elements"])
                if not puzzle_here:
                    errs.append(f"{v}: open area of lock {m.group(1)} without a puzzle in the same view")
    for c, m in sorted(REQUIRED - bound):
        errs.append(f"handler {c}.{m} bound nowhere")
    for fld in sorted(FIELDS - set(fields)):
        errs.append(f"field {fld} filled nowhere")
    for w in warns:
        print("overlap:", w)
    for e in errs:
        print("ERROR:", e)
    print(f"{len(data)} views, {len(names)} named objects, {len(bound)} handlers bound, "
          f"{len(errs)} errors, {len(warns)} intended overlaps to review")
    return 1 if errs else 0


if __name__ == "__main__":
    sys.exit(main())
