#!/usr/bin/env python3
"""The Snowlight Inn: the level's scene data in one place.

Running this script writes one view file per view to assets/views/<VIEW>.json
and the generated view catalogue of docs/level-design.md (between the
"views:begin" and "views:end" markers). Edit the level here, not in the JSON.
"""
import json
import os
import re
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))

MM, IM, BP = "MoveManager", "ItemManager", "ButtonPassManager"

VIEWS = {}      # name -> dict(desc, elements, sprites)
ORDER = []


def view(name, desc, *elements, sprites=None):
    ORDER.append(name)
    VIEWS[name] = {"desc": desc, "elements": [e for e in elements if e], "sprites": sprites or {}}


def el(rect, tap=None, name=None, sprite=None, shown=None, field=None, note=None, over=False):
    e = {}
    if name:
        e["name"] = name
    e["rect"] = list(rect)
    if sprite:
        e["sprite"] = sprite
    if tap:
        e["tap"] = tap
    if shown is not None:
        e["shown"] = shown
    if field:
        e["field"] = field
    e["_note"] = note or ""
    e["_over"] = over
    return e


def hot(rect, handler, note="", over=False):
    return el(rect, tap=f"{MM}.{handler}", note=note, over=over)


def use(rect, handler, note="", over=False):
    return el(rect, tap=f"{IM}.{handler}", note=note, over=over)


def lock(n, rect, note=""):
    return el(rect, tap=f"{MM}.AButton_Pass_Open{n}", note=note or f"open area of lock {n}")


def pick(n, rect, note="", tap=True, name=None, over=False, sprite=None):
    obj = name or f"Item{n}_Ari"
    return el(rect, tap=f"{IM}.Push_Item{n}Get" if tap else None, name=obj,
              sprite=sprite or f"items/item{n:02d}.svg", field=f"{IM}.{obj}", note=note, over=over)


def world(comp, obj, rect, note="", tap=None, tapcomp=None, over=False, sprite=None, shown=False):
    t = f"{tapcomp or MM}.{tap}" if tap else None
    return el(rect, tap=t, name=obj, sprite=sprite or f"world/{obj.lower()}.svg",
              shown=shown, field=f"{comp}.{obj}", note=note, over=over)


def wobj(obj, rect, note="", tap=None, tapcomp=None, over=False):
    """A world object of ItemManager, hidden until its flag is 1."""
    return world(IM, obj, rect, note, tap, tapcomp, over)


def mobj(obj, rect, note="", tap=None, over=False):
    """An opened-state or momiji object of MoveManager, hidden until its flag is 1."""
    return world(MM, obj, rect, note, tap, MM, over)


def row(n, x0, step, y, w, h):
    return [(x0 + i * step, y, w, h) for i in range(n)]


def dials(lockname, n, rects, handlers, note):
    return [el(r, tap=f"{BP}.{handlers[i]}", name=f"{lockname}_Go_{i}",
               sprite=f"{BP}.{lockname}_Sp[0]", field=f"{BP}.{lockname}_Go[{i}]",
               note=f"{note} {i + 1}") for i, r in enumerate(rects)]


def faces(dial, prefix, rects, note):
    """The four faces of a multi-face dial, each starting on entry 0 of its own list."""
    return [el(r, tap=f"{BP}.{prefix}_{dial}_{f + 1}", name=f"{dial}_Go_{f}", sprite=f"{BP}.{dial}_{f + 1}_Sp[0]",
               field=f"{BP}.{dial}_Go[{f}]", note=f"{note} {f + 1}") for f, r in enumerate(rects)]


def spare(lst, idxs, view_rect=(0, 0, 2, 2)):
    """Harmless hidden objects for list entries a puzzle does not use."""
    return [el(view_rect, name=f"{lst}_{i}", shown=False, field=f"{BP}.{lst}[{i}]",
               note="unused list entry, never shown") for i in idxs]


def lamps(panel, rects, handlers, note):
    out = []
    for i, r in enumerate(rects):
        out.append(el(r, tap=f"{BP}.{handlers[i]}", note=f"{note} {i + 1} (tap)"))
    for i, r in enumerate(rects):
        out.append(el(r, name=f"{panel}_Go_{i}", sprite=f"puzzles/{panel.lower()}_lit_{i + 1}.svg",
                      shown=False, field=f"{BP}.{panel}_Go[{i}]",
                      note=f"lit picture of {note.lower()} {i + 1}", over=True))
    return out


def pads(setname, rects, handlers, note):
    out = []
    for i, r in enumerate(rects):
        out.append(el(r, tap=f"{BP}.{handlers[i]}", note=f"{note} {i + 1} (tap)"))
    for i, r in enumerate(rects):
        out.append(el(r, name=f"{setname}_Go_{i}", sprite=f"puzzles/{setname.lower()}_flash_{i + 1}.svg",
                      shown=False, field=f"{BP}.{setname}_Go[{i}]",
                      note=f"flash overlay of {note.lower()} {i + 1}", over=True))
    return out


def splist(prefix, n):
    return [f"{prefix}_{k}.svg" for k in range(n)]


# ---------------------------------------------------------------- wall views
view("WALL_FRONT",
     "The inn's front at night, seen from the snowed-in inner garden. Left third: a bamboo grove of five stalks "
     "behind a low fence. Centre: the entrance, a wide wooden porch under a deep eave, closed by grey storm "
     "shutters (amado) with snow heaped on their sill; a paper lantern sign 'Snowlight Inn' (雪明かり) over it, unlit. "
     "Top: the heavy snow-laden eave, its dark gutter corner at the top right shows a faint glint (item 2). "
     "Right of the entrance: a square wooden plaque carved with a maple leaf at eye height. Top right: a bare "
     "maple tree. Falling snow and the sparkle are overlays.",
     hot((20, 150, 150, 400), "ATake", "bamboo grove; dead once lock 4 is open"),
     hot((180, 20, 330, 90), "AYane", "the eave; dead once lock 4 is open"),
     pick(2, (530, 70, 40, 30), "glint in the dark eave corner (second pickup object of item 2); needs slot 1 selected",
          name="Item2_Ari2", sprite="items/item02_glint.svg"),
     hot((560, 260, 110, 130), "AMomijipass", "maple plaque (lock 4)"),
     mobj("Momiji_Go", (560, 60, 130, 190), "the maple tree in full red leaf after the momiji event"),
     mobj("T4open_Go", (250, 180, 200, 360), "storm shutters rolled open, warm light through the shoji door; tap enters the inn",
          tap="AANaka"),
     )

view("WALL_RIGHT",
     "The garden's right side. Left: a bamboo-lattice box on a stone stand (lock 1), its lid carved with five bamboo "
     "stalks. Right: the roofed wash corner, completely hidden behind a bamboo blind glazed with ice; near its top "
     "edge runs a long crack where a hook could catch.",
     hot((60, 230, 220, 260), "ATakepass", "bamboo box; opens TAKEPASS or TAKEPASSOPEN; dead once lock 4 is open"),
     use((380, 120, 280, 400), "AHibi_ari", "the ice-glazed blind: use the hook pole (slot 2 after combining)"),
     wobj("Tama2_Go", (380, 120, 280, 400), "the blind pulled down and rolled at its foot; the wash corner is open; tap enters it",
          tap="AWaisu", over=True),
     )

view("WALL_BACK",
     "The inn's main gate: two heavy wooden doors with iron studs and a big padlock-shaped keyhole plate in the middle "
     "(the exit). Right of the gate: a deep stone water basin under a bamboo spout, dry.",
     el((220, 120, 260, 420), tap=f"{MM}.AApushButton_Door", note="the exit gate (item 20 with slot 10 selected unlocks; next tap ends the game)"),
     hot((520, 330, 160, 170), "AAAKori", "stone basin"),
     wobj("Kori2_Go", (530, 340, 140, 80), "the basin filled with ice, small"),
     )

view("WALL_LEFT",
     "The garden's left side. Left: a large moss-and-snow covered garden rock with a flat ledge. Right: a stone Jizo "
     "statue in a red hood on a plinth, and in front of him a row of six small jizo statues. Behind them a bare "
     "maple.",
     hot((30, 220, 280, 320), "AIsi", "garden rock; dead once both magatama are set"),
     hot((400, 200, 260, 360), "AZizou", "the Jizo group"),
     mobj("Momiji2_Go", (380, 10, 300, 180), "the maple behind the Jizo in red leaf after the momiji event"),
     )

# ---------------------------------------------------------------- garden close-ups
view("TAKE",
     "The bamboo grove: five bamboo stalks in a row, each with a small wooden tag tied on at knee height, painted "
     "一, 二, 三, 四, 五 from left to right. A paper lantern hangs from a twig of the third stalk.",
     *[hot(r, f"ATake{i + 1}", f"stalk {i + 1}") for i, r in enumerate(row(5, 40, 130, 60, 110, 500))])

TAKE_SYMBOL = {1: "a sparrow", 2: "a snowflake", 3: "a snowflake", 4: "a sparrow", 5: "a sparrow"}
CHIME_RECTS = row(6, 440, 40, 120, 34, 260)
for i in range(1, 6):
    extra = []
    txt = (f"Close-up of bamboo stalk {i} (its tag reads {'一二三四五'[i - 1]}). In the middle of the stalk, at the "
           f"node, {TAKE_SYMBOL[i]} is carved and rubbed with soot so it stands out dark on the green.")
    if i == 3:
        txt += " A collapsed paper lantern (item 1) hangs from a twig to the right."
        extra.append(pick(1, (470, 160, 110, 200), "the folded paper lantern"))
    if i in (2, 4, 5):
        s = {2: "Tika2", 4: "Tika3", 5: "Tika4"}[i]
        txt += (" On the right a crossbar hangs six bamboo wind-chime tubes of falling length (decoration; each "
                "swings and clinks when tapped).")
        extra += pads(s, CHIME_RECTS, [f"Push_{s}_{k}" for k in range(1, 7)], "chime tube")
    view(f"TAKE{i}", txt, *extra)

IROIRO2_SP = {f"{BP}.Iroiro2_{f}_Sp": splist(f"puzzles/iroiro2_{f}", 6) for f in range(1, 5)}
IROIRO3_SP = {f"{BP}.Iroiro3_{f}_Sp": splist(f"puzzles/iroiro3_{f}", 6) for f in range(1, 5)}

view("YANE",
     "Under the eave, lit only by snowlight: the wooden gutter lies in deep shadow; a short bamboo pole (item 2) in it "
     "shows only as a faint outline, and a small lantern symbol is painted on the beam above it, pointing down (a "
     "light is needed: it is taken only with the lantern selected). From the eave beam hang four turning wooden picture blocks on a cord (a child's toy), and a "
     "small painted card nailed to the beam below them (about x 420-640, y 290-410) shows the finished picture: a "
     "sparrow on a snowy plum twig, drawn as four side-by-side strips like the blocks.",
     pick(2, (60, 400, 300, 60), "the bamboo pole in the dark gutter; needs slot 1 (the lantern) selected"),
     *faces("Iroiro2", "Push", row(4, 380, 75, 150, 70, 100), "toy block"),
     wobj("TamaHiki_Go", (60, 400, 300, 60), "a clean stripe in the frost where the pole lay"),
     sprites=IROIRO2_SP)

view("MOMIJIPASS",
     "The maple plaque (lock 4): a square of dark wood carved with a big maple leaf; below the leaf three empty "
     "rectangular slots side by side-left, right, and a small one below them, centred. Once the wooden tags "
     "(item 8) are set, the left slot holds a tag painted with a red maple leaf, the right one a tag with a white "
     "snowflake, the lower one a plain tag with an iron ring (the pull).",
     use((200, 150, 300, 300), "AHuda_ari", "the three empty slots: set the wooden tags (slot 8)"),
     wobj("Huda1_Go", (220, 200, 110, 160), "maple tag = button 1", tap="AButtonPass3_1", tapcomp=BP, over=True),
     wobj("Huda2_Go", (370, 200, 110, 160), "snow tag = button 2", tap="AButtonPass3_2", tapcomp=BP, over=True),
     wobj("Huda3_Go", (300, 400, 100, 70), "ring tag = open area of lock 4", tap="AButton_Pass_Open4", over=True),
     el((200, 150, 300, 330), name="Button3_Go", sprite=f"{BP}.Button3_Sp[0]", field=f"{BP}.Button3_Go",
        note="press overlay (transparent when idle; shades the pressed tag)", over=True),
     sprites={f"{BP}.Button3_Sp": splist("puzzles/button3", 5)})

view("TAKEPASS",
     "The bamboo box (lock 1) on its stand: lid carved with five bamboo stalks; on the front a row of five small "
     "turning dials and a bamboo latch.",
     hot((150, 200, 400, 200), "ATakepassup", "the dial row"))

CH1 = {f"{BP}.Change1_Sp": splist("puzzles/change1", 6)}
view("TAKEPASSUP",
     "Close-up of the box front: five round wooden dials in a row, each showing one carved picture (crescent moon, "
     "sparrow or snowflake), with the numerals 一..五 burnt above them; below, a bamboo latch peg.",
     *dials("Change1", 5, row(5, 75, 115, 220, 100, 130), [f"APush_Change1_{i}" for i in range(1, 6)], "dial"),
     lock(1, (290, 420, 120, 90), "the bamboo latch peg"),
     sprites=CH1)

view("TAKEPASSOPEN",
     "The bamboo box open: inside on a bed of straw lies an iron hook head with a socket (item 3).",
     pick(3, (260, 260, 180, 120), "iron hook head"),
     wobj("Tama_Go", (120, 400, 140, 70), "the hook's imprint left in the straw"))

view("WAISU",
     "Inside the roofed wash corner: a stone water basin with a bamboo spout in the middle (frozen); left, a squat "
     "stone box with six round windows in its face and six little jizo heads carved on its lid (lock 2); right, a "
     "tall lacquered umbrella stand box with six umbrella-shaped windows (lock 3).",
     hot((60, 200, 230, 260), "AIsipass", "stone box (lock 2)"),
     hot((420, 150, 230, 330), "AWakasapass", "umbrella box (lock 3)"),
     wobj("Tama2Hiki_Go", (250, 480, 160, 100), "the fallen blind, rolled up on the ground"))

view("ISIPASS",
     "The stone box (lock 2): six little jizo heads carved on the lid; six round stone windows in a row on the front "
     "and an iron ring below.",
     hot((150, 180, 400, 240), "AIsipassup", "the windows"))

view("ISIPASSUP",
     "Close-up: six round stone windows in a row, numbered by one to six dots; a window glows red when lit. Below: "
     "the iron pull ring.",
     *lamps("Tentou1", row(6, 60, 100, 220, 80, 80), [f"APush_Tentou1_{i}" for i in range(1, 7)], "Window"),
     lock(2, (290, 400, 120, 100), "iron pull ring"))

view("ISIPASSOPEN",
     "The stone box open: inside lie three wooden tags on a cord (item 8): one painted with a red maple leaf, one "
     "with a white snowflake, one plain with an iron ring.",
     pick(8, (250, 260, 200, 140), "the wooden tags"))

view("WAGASAPASS",
     "The umbrella stand box (lock 3): six umbrella-shaped paper windows in one row (numbered 1-6 by small painted "
     "dots); a window glows warm yellow when lit. A brass latch below.",
     *lamps("Tentou4", row(6, 50, 105, 200, 90, 150), [f"AAPush_Tentou4_{i}" for i in range(1, 7)], "Umbrella window"),
     lock(3, (300, 420, 100, 90), "brass latch (needs the lantern, item 1, in the inventory)"))

view("WAGASAPASSOPEN",
     "The umbrella box open: a closed red paper umbrella leans inside; a rolled paper strip is tied to its handle.",
     hot((250, 150, 200, 300), "AWakasapassup", "the rolled strip"))

view("WAGASAPASSUP",
     "The unrolled paper strip (tanzaku): written top to bottom, five pictures in a column: red maple leaf, red maple "
     "leaf, white snowflake, red maple leaf, white snowflake. At the bottom the carved maple of the plaque is sketched.")

view("ISI",
     "The garden rock close: a carved seam runs across its face; on its flat ledge sit four turning stone blocks in a "
     "row (a toy, y 380-470); an old carving on the rock's right shoulder (x 520-670, y 150-300) shows the finished "
     "picture: a snow rabbit with red eyes, in four vertical strips like the blocks.",
     hot((200, 80, 300, 250), "AIsiup", "the rock face"),
     *faces("Iroiro3", "Push", row(4, 150, 100, 380, 90, 90), "stone block"),
     sprites=IROIRO3_SP)

view("ISIUP",
     "The rock face: on the left a deep carved seam; on the top right a flat slab lies on the rock. After lock 8 the "
     "slab has slid aside, showing a dark hollow, and the seam grinds open when tapped (IWA).",
     hot((120, 150, 200, 350), "AAAIwa", "the seam (opens only after lock 8)"),
     mobj("T8open3_Go", (380, 120, 260, 200), "the slab slid aside, a hollow showing; tap looks in", tap="AAAIwaopen"))

view("IWA",
     "Into the split seam: snow-wet stone; scratched inside in old letters: 'One jewel sleeps in stone, one in snow; "
     "join them and the bath will open.'")

view("IWAOPEN",
     "The hollow under the slab: on dry moss lies a red magatama (item 7).",
     pick(7, (280, 260, 140, 120), "red magatama"))

view("ZIZOU",
     "The Jizo group: the big stone Jizo in a red hood, hands cupped at his chest (centre, x 250-450, y 60-390), "
     "and in front of him six small jizo in a row along the bottom (y 420-560, evenly spaced across x 60-640). Counted from the left, the 1st, 3rd, 4th and 5th wear red bibs; the 2nd and 6th are bare.",
     hot((250, 60, 200, 330), "AAAZizouup", "the big Jizo"))

view("ZIZOUUP",
     "The Jizo's face and cupped hands, empty, snow in the palms. Once the maple branch is placed it rests in his "
     "hands (tap it and the Jizo's miracle begins).",
     use((260, 300, 180, 150), "AEda_ari", "the cupped hands: place the maple branch (slot 4, item 14)"),
     wobj("Eda_Go", (240, 200, 220, 250), "the maple branch in the Jizo's hands; tap starts the momiji event",
          tap="AAAZizoumomiji", over=True))

view("KORI",
     "The deep stone basin by the gate: a bamboo spout above it; at the bottom, under an iron grate far out of reach, "
     "lies a square tile with half a snow crystal (item 13). Once water is poured in, it freezes at once into a clear "
     "block of ice with the tile locked inside; icicles hang from the spout.",
     pick(13, (300, 380, 100, 60), "the tile at the bottom, seen through the grate; not tappable", tap=False),
     use((200, 250, 300, 250), "AKori_ari", "pour water (slot 9 with water)", over=True),
     wobj("Kori_Go", (200, 250, 300, 250), "the ice block; tap lifts it out with the tile (gives item 13 if not yet held)",
          tap="Push_Item13Get", tapcomp=IM, over=True),
     wobj("Kori3_Go", (230, 140, 100, 100), "icicles on the spout"))

# ---------------------------------------------------------------- the guest room
UNUSED_WORLD = ["Rakugaki_Go", "Wine_Go", "WineHiki_Go", "Penti_Go", "PentiHiki_Go", "Fire_Go", "FireHiki_Go",
                "Fire2_Go", "Fire2Hiki_Go", "Yogore_Go", "YogoreHiki_Go", "Panel3_Go", "Panel3Hiki_Go",
                "Panel2_3_Go", "Panel2_3Hiki_Go", "Nezi_Go", "NeziHiki_Go", "Nezi2_Go", "Nezi2Hiki_Go"]
view("NAKA",
     "The guest room (tatami, lamp-lit). Left: an opening to the corridor side (NAKAHIDARI). Right: the tokonoma side "
     "(NAKAMIGI). Back centre-left: sliding fusuma to the back room. Back centre-right: a tall narrow alcove with a "
     "square recess high up under the ceiling. Front centre: a low table with four legless chairs and a tea set.",
     hot((0, 100, 150, 420), "AANakahidari", "left side"),
     hot((550, 100, 150, 420), "AANakamigi", "right side"),
     hot((170, 80, 230, 250), "AAOku", "back room fusuma"),
     hot((420, 40, 110, 330), "AAAHasigo", "ladder alcove; HSIGO, or UEHEKOMI once the ladder is complete"),
     hot((200, 380, 300, 180), "AAZataku", "the low table; dead once both magatama are set"),
     wobj("Hasigo3Hiki_Go", (430, 60, 90, 300), "the complete ladder standing in the alcove"),
     wobj("Tama4Hiki_Go", (600, 300, 60, 60), "the tea chest's lid slid open (small)"),
     *[el((i * 4, 596, 4, 4), name=o, shown=False, field=f"{IM}.{o}", note="world object no use sets; never shown")
       for i, o in enumerate(UNUSED_WORLD)])

ZAB_STACK = [3, 1, 5, 2, 4]      # cushion numbers from the top of the stack down
ZAB_COLOUR = {1: "red", 2: "indigo", 3: "red", 4: "indigo", 5: "indigo"}
view("NAKAHIDARI",
     "The corridor side: left, a stack of five floor cushions (their edges show red or indigo; from the top down the "
     "cushions are numbers 3, 1, 5, 2, 4, which shows only in their close-ups). Right: the sliding door to the bath, "
     "with a carved panel at eye height showing two comma-shaped hollows (magatama).",
     hot((360, 100, 320, 460), "AAAHuro", "the bath door (opens once both magatama are set)"),
     hot((380, 120, 150, 200), "AAMagatama", "the carved panel on the door; dead once both magatama are set", over=True),
     *[hot((40, 260 + k * 60, 280, 58), "AAZabuton1" if n == 1 else f"AAZabuton{n}",
           f"cushion no. {n} ({ZAB_COLOUR[n]})" + ("; dead once both magatama are set" if n == 1 else ""))
       for k, n in enumerate(ZAB_STACK)],
     wobj("Panel1Hiki_Go", (400, 160, 50, 50), "white magatama in the door panel (small)"),
     wobj("Panel2Hiki_Go", (460, 160, 50, 50), "red magatama in the door panel (small)"))

view("NAKAMIGI",
     "The tokonoma side: a tokonoma with a hanging scroll (left) and a big glazed jar on its floor; in the middle, "
     "high on the wall, a round window-shelf with two small sliding doors (no handles); right, a low tea chest whose "
     "top lid has an empty round knob hole.",
     hot((60, 40, 200, 400), "AAKakeziku", "the scroll; dead once both magatama are set"),
     hot((90, 450, 140, 130), "AAATubo", "the jar"),
     hot((300, 60, 200, 200), "AAAMarutana", "the round window-shelf"),
     use((560, 380, 80, 80), "AOtyatama_ari", "the knob hole: set the lacquer knob (slot 6)"),
     wobj("Tama4_Go", (520, 330, 170, 200), "knob set, lid slid back, a button panel inside; tap looks in",
          tap="AAEpass", over=True),
     wobj("TotteHiki2_Go", (330, 130, 40, 50), "left shelf door handle (small)"),
     wobj("Totte2Hiki2_Go", (430, 130, 40, 50), "right shelf door handle (small)"),
     mobj("T8open2_Go", (60, 40, 60, 60), "the round window open beside the scroll (small)"))

view("ZATAKU",
     "The low table from above: four legless chairs round it-left (1), far side (2), right (3), near side (4), "
     "each with a numbered cushion; a cup on a saucer in front of each chair; a folded cloth at the near right corner.",
     *[hot(r, f"AAisu{i + 1}", f"chair {i + 1}") for i, r in enumerate(
         [(30, 150, 150, 180), (275, 20, 150, 150), (520, 150, 150, 180), (275, 440, 150, 150)])],
     *[hot(r, f"AAOtya{i + 1}", f"cup {i + 1}") for i, r in enumerate(
         [(210, 280, 60, 60), (320, 225, 60, 60), (430, 280, 60, 60), (320, 340, 60, 60)])],
     hot((420, 360, 90, 60), "AANuno", "the folded cloth"))

ZODIAC = {1: "an ox", 2: "a rabbit", 3: "a snake", 4: "a dragon"}
for i in range(1, 5):
    view(f"ISU{i}", f"Chair {i} close: its cushion carries the numeral {'一二三四'[i - 1]}; the chair back is carved with "
                    f"{ZODIAC[i]} (one of the twelve zodiac animals), picked out in gold.")
TEA = {1: "full of green tea", 2: "empty", 3: "empty", 4: "full of green tea"}
for i in range(1, 5):
    view(f"OTYA{i}", f"Cup {i} close: the saucer is painted with the numeral {'一二三四'[i - 1]}; the cup is {TEA[i]}.")
view("NUNO",
     "The cloth unfolded across the whole view: a long indigo strip embroidered with six white crests in one row, "
     "evenly spaced, left to right: bamboo, pine, pine, crane, crane, plum blossom. The same four crest drawings as on "
     "the tea chest's keys.")

view("OKU",
     "The back room: left, a dark wooden cupboard with two sliding doors (they creak open when tapped, showing a "
     "painting on the cupboard's back board); centre, a cushion chest with five small lantern windows (lock 7); "
     "right, a sweets cupboard whose front carries a monaka-shaped hollow (a round wafer shape) and no lock face.",
     el((40, 150, 260, 300), tap=f"{MM}.AButton_Move", name="DoorMove_Go", sprite=f"{MM}.DoorMove_Sp[0]",
        field=f"{MM}.DoorMove_Go", note="the cupboard doors; each tap plays the opening"),
     hot((330, 300, 160, 200), "AAZabutonpass", "cushion chest (lock 7); dead once both magatama are set"),
     use((560, 160, 80, 60), "AMonaka_ari", "the monaka-shaped hollow: set the wooden monaka (slot 10)"),
     wobj("Monaka_Go", (520, 120, 160, 220), "monaka set, front panel slid up showing four lamp windows; tap looks in",
          tap="AAAMonakapass", over=True),
     sprites={f"{MM}.DoorMove_Sp": splist("events/doormove", 6)})

view("ZABUTONPASS",
     "The cushion chest (lock 7): five small paper lantern windows in a row on its front and a wooden toggle.",
     hot((150, 150, 400, 250), "AAZabutonpassup", "the windows"))
view("ZABUTONPASSUP",
     "Close-up: five paper lantern windows in a row (numbered by dots 1-5); a window glows orange when lit; below, a "
     "wooden toggle.",
     *lamps("Tentou2", row(5, 60, 120, 220, 100, 130), [f"APush_Tentou2_{i}" for i in range(1, 6)], "Lantern window"),
     lock(7, (290, 420, 120, 90), "wooden toggle"),
     *spare("Tentou2_Go", [5]))
view("ZABUTONPASSOPEN",
     "The chest open: between folded cushions lies a monaka-shaped wooden block (item 10).",
     pick(10, (280, 260, 140, 100), "wooden monaka"))

view("MONAKAPASS",
     "Behind the sweets cupboard's front: four round lamp windows in a row, labelled 一 二 三 四; a window glows green "
     "when lit; a small brass knob below.",
     *lamps("Tentou3", row(4, 100, 130, 200, 110, 110), [f"APush_Tentou3_{i}" for i in range(1, 5)], "Lamp"),
     lock(10, (290, 400, 120, 90), "brass knob"),
     *spare("Tentou3_Go", [4, 5]))
view("MONAKAPASSOPEN",
     "The sweets cupboard open: on an empty plate lies a round black lacquer knob (item 6).",
     pick(6, (300, 280, 100, 100), "lacquer knob"))

BT2 = {f"{BP}.Button2_Sp": splist("puzzles/button2", 5)}
view("EPASS",
     "Inside the tea chest's lid (lock 5): a square panel with four rocker keys in a 2 x 2 grid, joined diagonally "
     "under the panel: top left a pine, top right bamboo, bottom left a plum blossom, bottom right a crane. Pressing "
     "a key rocks its diagonal bar, so the key and its diagonal partner sink together. A small drawer pull below.",
     el((175, 100, 350, 350), name="Button2_Go", sprite=f"{BP}.Button2_Sp[0]", field=f"{BP}.Button2_Go",
        note="panel picture"),
     el((195, 120, 150, 150), tap=f"{BP}.ButtonPass2_1", note="key 1, pine (top left)", over=True),
     el((355, 120, 150, 150), tap=f"{BP}.ButtonPass2_2", note="key 2, bamboo (top right)", over=True),
     el((195, 280, 150, 150), tap=f"{BP}.ButtonPass2_3", note="key 3, plum (bottom left)", over=True),
     el((355, 280, 150, 150), tap=f"{BP}.ButtonPass2_4", note="key 4, crane (bottom right)", over=True),
     lock(5, (300, 470, 100, 80), "drawer pull"),
     sprites=BT2)
view("EPASSOPEN",
     "The tea chest's drawer open: inside stands a small box shaped like a snow lantern (lock 6).",
     hot((200, 150, 300, 300), "AAYukipass", "snow-lantern box (lock 6)"))
view("YUKIPASS",
     "The snow-lantern box: two round stone pads on its front, one red, one indigo, and a small door below.",
     hot((200, 150, 300, 250), "AAYukipassup", "the pads"))
view("YUKIPASSUP",
     "Close-up: two round pads side by side, left red (pad 1), right indigo (pad 2); a pressed pad flashes white. "
     "Below, the small door's knob.",
     *pads("Tika1", [(150, 200, 170, 170), (380, 200, 170, 170)], ["APush_Tika1_1", "APush_Tika1_2"], "Pad"),
     *spare("Tika1_Go", [2, 3, 4, 5]),
     lock(6, (300, 420, 100, 90), "door knob"))
view("YUKIPASSOPEN",
     "The snow-lantern box open: a white magatama (item 5) on red felt.",
     pick(5, (300, 260, 120, 120), "white magatama"))

IR1 = {f"{BP}.Iroiro1_{f}_Sp": splist(f"puzzles/iroiro1_{f}", 6) for f in range(1, 5)}
view("KAKEZIKU",
     "The hanging scroll: above, a painting of four guests at tea; below, four small square windows set into the "
     "mounting. Left of the scroll the tokonoma's side wall is a plain plastered panel; once lock 8 is open it has "
     "slid aside and a little round window looks out onto the garden rock, whose top slab has moved.",
     hot((200, 40, 300, 250), "AAKakezikuup2", "the painting"),
     hot((200, 300, 300, 220), "AAKakezikuup", "the four windows"),
     mobj("T8open_Go", (30, 80, 150, 150), "the side panel slid aside: a round window onto the garden rock"))
view("KAKEZIKUUP",
     "The four windows in the scroll's mounting, numbered 一..四 above them; each turns through six zodiac animals "
     "(rat, ox, tiger, rabbit, dragon, snake). A silk tassel hangs below.",
     *faces("Iroiro1", "APush", row(4, 90, 135, 200, 110, 150), "window"),
     lock(8, (300, 420, 100, 120), "the silk tassel"),
     sprites=IR1)
view("KAKEZIKUUP2",
     "The scroll's painting: four guests kneel round a low table, each on a numbered chair, each with an animal "
     "sewn on the back of his robe. The inscription: 'Every guest sits under his sign.'")

view("MAGATAMA",
     "The carved panel on the bath door: a circle split into two comma-shaped hollows (left and right), like a "
     "two-part tomoe. With both magatama in place the circle is whole (tap it: a click, the bath door unlocks).",
     use((170, 200, 170, 200), "AMagatama_ari", "left hollow (slot 5 or slot 7)"),
     use((360, 200, 170, 200), "AMagatama_ari", "right hollow (slot 5 or slot 7)"),
     wobj("Panel1_Go", (170, 200, 170, 200), "white magatama set (left)", tap="AAMagatamaopen", over=True),
     wobj("Panel2_Go", (360, 200, 170, 200), "red magatama set (right)", tap="AAMagatamaopen", over=True))

for n in range(1, 6):
    extra = []
    txt = (f"Floor cushion no. {n} close: a {ZAB_COLOUR[n]} cushion; its corner tag is embroidered with the numeral "
           f"{'一二三四五'[n - 1]}.")
    sp = None
    if n == 5:
        txt += (" On it lies the innkeeper's diary, open (tap its left half to turn back, its right half to turn "
                "forward; ten pages).")
        extra = [el((170, 100, 360, 400), name="Book1_Go", sprite=f"{MM}.Book1_Sp[0]", field=f"{MM}.Book1_Go",
                    note="the diary"),
                 hot((170, 100, 180, 400), "AAPush_Book1_2", "page back", over=True),
                 hot((350, 100, 180, 400), "AAPush_Book1_1", "page forward", over=True)]
        sp = {f"{MM}.Book1_Sp": splist("events/book", 10)}
    view(f"ZABUTON{n}", txt, *extra, sprites=sp)

view("HSIGO",
     "The tall alcove: a bare plastered niche from floor to ceiling, the square recess high above; wall brackets "
     "show where a ladder stands. The ladder goes up in three sections: bottom, middle, and a top section that "
     "hooks over the recess's edge.",
     use((250, 400, 200, 180), "AHasigo", "the ladder's foot: add the next section (slot 9, then 8, then 2)"),
     use((250, 220, 200, 180), "AHasigo", "the ladder's middle: add the next section"),
     use((250, 40, 200, 180), "AHasigo", "the ladder's top, under the recess: add the next section"),
     wobj("Hasigo1_Go", (250, 400, 200, 180), "bottom section; tapping the shaky ladder knocks it down",
          tap="Hasigo_Miss", tapcomp=IM, over=True),
     wobj("Hasigo2_Go", (250, 220, 200, 180), "middle section; tapping the shaky ladder knocks it down",
          tap="Hasigo_Miss", tapcomp=IM, over=True),
     wobj("Hasigo3_Go", (250, 40, 200, 540), "the whole ladder, hooked at the top", over=True))
view("UEHEKOMI",
     "The recess under the ceiling: a small iron-bound box with four dials (the last lock), and on the recess floor "
     "the innkeeper's keepsakes: a hand fan, a snow globe, a wooden top and a paper crane.",
     hot((80, 150, 260, 250), "AAALastpass", "the last box"),
     pick(12, (400, 180, 100, 90), "hand fan"), pick(22, (520, 180, 100, 90), "snow globe"),
     pick(28, (400, 320, 100, 90), "wooden top"), pick(29, (520, 320, 100, 90), "paper crane"))
view("LASTPASS",
     "The iron-bound box: four dials showing kana and a small lever.",
     hot((150, 150, 400, 250), "AAALastpassup", "the dials"))
view("LASTPASSUP",
     "Close-up: four brass dials, each turning through the nine kana い ろ は に ほ へ と ち り; a lever below.",
     *dials("Change5", 4, row(4, 100, 130, 200, 110, 150), [f"APush_Change5_{i}" for i in range(1, 5)], "dial"),
     lock(14, (295, 410, 110, 90), "the lever (works only after the bath is drained)"),
     sprites={f"{BP}.Change5_Sp": splist("puzzles/change5", 9)})
view("LASTPASSOPEN",
     "The box open: the gate key (item 20), big and black, lies on a red tassel (item 30, under the key); beside "
     "them a lacquered sake bottle (item 27).",
     pick(30, (280, 240, 140, 120), "red tassel, only reachable once the key is taken"),
     pick(20, (290, 250, 120, 100), "the gate key", over=True),
     pick(27, (480, 260, 100, 100), "sake bottle"))

view("TUBO",
     "The glazed jar on the tokonoma floor, its narrow mouth open. After the momiji event a branch of red maple "
     "stands in it, filling the mouth.",
     hot((250, 150, 200, 200), "AAATuboup", "look into the jar (not after the momiji event)"),
     mobj("Momiji3_Go", (200, 60, 300, 250), "red maple branch standing in the jar"))
view("TUBOUP",
     "Looking down into the jar: far down at the bottom, out of arm's reach, lies a small dry maple branch (item 14). "
     "Once water is poured in, the jar is full to the neck and the branch can be reached.",
     pick(14, (300, 380, 100, 80), "the branch at the bottom; not tappable", tap=False),
     use((150, 100, 400, 450), "ATubo_ari", "pour water (slot 9 with water)", over=True),
     wobj("Water_Go", (150, 100, 400, 450), "water to the neck; tap takes the branch (item 14)",
          tap="Push_Item14Get", tapcomp=IM, over=True))
view("MARUTANA",
     "The round window-shelf: a round opening in the wall with two little sliding doors, each with an empty handle "
     "socket. The shelf passes through the wall into the bath.",
     hot((150, 100, 400, 400), "AAAMarutanaopen", "the doors: MARUTANAUP, or MARUTANAOPEN once both handles are on"),
     wobj("TotteHiki_Go", (260, 280, 40, 60), "left door handle"),
     wobj("Totte2Hiki_Go", (400, 280, 40, 60), "right door handle"))
view("MARUTANAUP",
     "The two sliding doors close: each has a square empty socket for a handle (left and right).",
     use((150, 200, 160, 200), "ATotte_ari", "left socket (slot 5, item 15)"),
     use((390, 200, 160, 200), "ATotte_ari", "right socket (slot 6, item 16)"),
     wobj("Totte_Go", (150, 200, 160, 200), "left handle fitted; tap pulls the doors", tap="AAAMarutanaopen", over=True),
     wobj("Totte2_Go", (390, 200, 160, 200), "right handle fitted; tap pulls the doors", tap="AAAMarutanaopen", over=True))
view("MARUTANAOPEN",
     "The round shelf open: a small box with four shape dials stands inside (lock 13); beside it a wooden comb "
     "(item 25) and a folded origami rabbit (item 26). Through the back of the shelf the bath's steam shows.",
     hot((150, 120, 260, 260), "AAARipass", "the dial box (lock 13)"),
     pick(25, (450, 200, 100, 100), "wooden comb"), pick(26, (450, 330, 100, 100), "origami rabbit"))
view("RIPASS",
     "The dial box: four dials showing shapes; the fourth dial is cracked across. A knob below.",
     hot((150, 150, 400, 250), "AAARipassup", "the dials"))
view("RIPASSUP",
     "Close-up: four dials, each showing a circle, triangle, square or diamond; the fourth has a crack through its "
     "face (it is broken and does not count). A knob below.",
     *dials("Change4", 4, row(4, 100, 130, 200, 110, 150), [f"AAPush_Change4_{i}" for i in range(1, 5)], "dial"),
     el((490, 200, 110, 150), name="Change4_Crack", sprite="puzzles/change4_crack.svg",
        note="a crack drawn across the fourth dial (no tap; taps pass to the dial)", over=True),
     lock(13, (295, 410, 110, 90), "the knob"),
     sprites={f"{BP}.Change4_Sp": splist("puzzles/change4", 6)})
view("RIPASSOPEN",
     "The dial box open: inside, folded, the bottom section of a ladder (item 19).",
     pick(19, (200, 240, 300, 140), "bottom ladder section"))

# ---------------------------------------------------------------- the bath
view("HURO",
     "The outdoor bath (rotenburo) at night: a rock-lined steaming pool, snow on the rocks. Left: the way round to "
     "the back of the bath. Right: a wooden wall with a board painted with the iroha poem. Front: a small cypress "
     "tub sunk at the pool's edge. On a rock by the tub lies a wooden plum petal (item 4).",
     hot((20, 150, 200, 300), "AAAHuroura", "the back of the bath"),
     hot((480, 100, 200, 350), "AAAIroha", "the wooden wall"),
     hot((230, 330, 240, 200), "AAAHuroup", "the cypress tub"),
     pick(4, (250, 250, 60, 50), "wooden plum petal"))
view("HUROUP",
     "The cypress tub: hot water pours from a bamboo pipe on the left (it keeps running after the tub is drained); "
     "a small amber lamp on the tub's rim blinks while the tub is full; a wooden sake tray floats on the right. The "
     "background shows the tub empty (wet cypress boards); the water is the bath overlay.",
     use((40, 150, 200, 200), "AKumi_ari", "the hot-water pipe: fill the scoop (slot 9)"),
     hot((260, 300, 220, 200), "AAAHuroup2", "the tub's floor"),
     hot((500, 330, 170, 120), "AAASakazuki", "the sake tray"),
     el((40, 40, 60, 60), name="Huro2_Go", sprite=f"{MM}.Huro2_Sp[0]", field=f"{MM}.Huro2_Go", note="blinking lamp"),
     sprites={f"{MM}.Huro2_Sp": ["events/huro2_0.svg", "events/huro2_1.svg"]})
view("HUROUP2",
     "Down at the tub's floor: the drain plug; the same amber lamp blinks on the rim. The background shows the empty "
     "tub with a groove in its floor boards; the water is the bath overlay (gone once the tub is drained).",
     el((600, 40, 60, 60), name="Huro_Go", sprite=f"{MM}.Huro_Sp[0]", field=f"{MM}.Huro_Go", note="blinking lamp"),
     hot((150, 250, 400, 250), "AAAHuroSuzi", "the groove (after the tub is drained)"),
     sprites={f"{MM}.Huro_Sp": ["events/huro_0.svg", "events/huro_1.svg"]})
view("HUROSUZI",
     "The groove in the drained tub's floor: four small tiles set in it, left to right numbered 5, 9, 2, 1; at the end "
     "of the groove a carved arrow pointing up.")
view("SAKAZUKI",
     "The floating sake tray, empty and frosted. After the momiji event it holds three red sake cups, large, middle "
     "and small, with a maple leaf; inside them the kanji numerals 六 (large cup), 八 (middle cup), 一 (small cup).",
     mobj("Sakazuki_Go", (150, 150, 400, 300), "three cups on the tray: large 六, middle 八, small 一, a red leaf"))
view("HUROURA",
     "Behind the bath: left, a two-tier wooden shelf; middle front, a stack of wooden tubs; right, a folding screen "
     "painted with bare camellia branches before an empty vase on a stand; bottom left, a square floor hatch.",
     hot((20, 80, 220, 300), "AAANidan", "the two-tier shelf"),
     hot((260, 320, 180, 200), "AAAOke", "the tubs"),
     hot((60, 420, 180, 160), "AAAYuka", "floor hatch (not after the tub is drained)"),
     use((500, 350, 80, 120), "AHana_ari", "the vase: place the camellia (slot 4, item 24)"),
     wobj("Hana_Go", (500, 300, 80, 170), "a red camellia in the vase"),
     wobj("Hana2_Go", (460, 60, 230, 280), "the screen folded away, a bath stool behind it; tap looks", tap="AAAHuroIsu"))
view("NIDAN",
     "The two-tier shelf: upper tier, a wooden box with two square sockets in its lid and a latch on its front edge "
     "(the panel box); lower tier, a "
     "box with three dials marked with a large, a middle and a small cup (lock 11); on the right, a copper water tank "
     "with an empty valve stem, and clamped behind it a folded ladder section (item 18) that a turn of the valve "
     "releases.",
     hot((60, 60, 260, 200), "AAAPanelhako", "panel box"),
     hot((60, 265, 260, 40), "AAAPanelhakoopen", "the panel box's front latch (opens with both tiles set)"),
     hot((60, 320, 260, 200), "AAASakazukipass", "cup box (lock 11)"),
     use((450, 250, 120, 120), "ABaru2_ari", "the tank's valve stem (slot 7, item 17)"),
     pick(18, (590, 390, 90, 170), "the middle ladder section clamped behind the tank; not tappable, the valve "
          "releases it", tap=False),
     wobj("Baru2_Go", (450, 250, 120, 120), "the valve handle on the tank, turned; tap also hands over item 18",
          tap="Push_Item18Get", tapcomp=IM, over=True),
     wobj("Panel2_1Hiki_Go", (90, 100, 60, 60), "tile in the left socket (small)"),
     wobj("Panel2_2Hiki_Go", (200, 100, 60, 60), "tile in the right socket (small)"))
view("PANELHAKO",
     "The panel box lid: two square sockets side by side; each tile shows half of a snow crystal. A latch in front.",
     use((140, 180, 180, 180), "APanel_ari", "left socket (slot 1, item 11)"),
     use((380, 180, 180, 180), "APanel_ari", "right socket (slot 3, item 13)"),
     wobj("Panel2_1_Go", (140, 180, 180, 180), "left half-crystal tile set"),
     wobj("Panel2_2_Go", (380, 180, 180, 180), "right half-crystal tile set"),
     hot((280, 400, 140, 80), "AAAPanelhakoopen", "the latch (opens with both tiles set); also on NIDAN"))
view("PANELHAKOOPEN",
     "The panel box open: a brass door handle (item 16), a tortoiseshell hairpin (item 21) and a tiny daruma (item 23).",
     pick(16, (150, 260, 120, 100), "brass handle"), pick(21, (320, 260, 100, 100), "hairpin"),
     pick(23, (450, 260, 100, 100), "daruma"))
view("SAKAZUKIPASS",
     "The cup box (lock 11): three dials, above them painted a large, a middle and a small sake cup; a catch below.",
     hot((150, 150, 400, 250), "AAASakazukipassup", "the dials"))
view("SAKAZUKIPASSUP",
     "Close-up: three dials showing kanji numerals 〇 一 二 三 四 五 六 七 八 九; above them a large, a middle and a "
     "small cup; a catch below (it only gives after the Jizo's miracle).",
     *dials("Change3", 3, row(3, 120, 170, 200, 120, 160), [f"AAPush_Change3_{i}" for i in range(1, 4)], "dial"),
     *spare("Change3_Go", [3]),
     lock(11, (290, 420, 120, 90), "the catch"),
     sprites={f"{BP}.Change3_Sp": splist("puzzles/change3", 10)})
view("SAKAZUKIPASSOPEN",
     "The cup box open: a brass door handle (item 15) and a red camellia flower (item 24).",
     pick(15, (180, 260, 130, 100), "brass handle"), pick(24, (400, 240, 120, 120), "camellia"))
view("OKE",
     "The tubs close: four wooden bath tubs standing in one row across the view, each with one broad painted hoop, "
     "left to right: red, white, blue, yellow (the same four colours as the tub lock's dials).")
view("HUROISU",
     "Behind the screen: a wooden bath stool; on it an iron valve handle (item 17).",
     pick(17, (280, 220, 140, 120), "valve handle"))
view("YUKA",
     "The floor hatch: a heavy board with a square valve stem in its middle (no handle). With the handle set, tap it "
     "to turn: the hatch lifts.",
     use((290, 250, 120, 120), "ABaru_ari", "the valve stem (slot 7, item 17)"),
     el((290, 250, 120, 120), tap=f"{MM}.AAAYukaopen", name="Baru_Go", sprite="world/baru_go.svg", shown=False,
        field=f"{IM}.Baru_Go", note="the valve handle fitted; tap turns it and the hatch opens", over=True))
view("YUKAOPEN",
     "The hatch open: under it a wooden panel with five push buttons in a row and a drain lever.",
     hot((180, 200, 340, 250), "AAAYukaup", "the panel (this area lies on YUKAOPEN: the panel is only visible with the hatch open)"))
view("YUKAUP",
     "The drain panel: five wooden push buttons in a row labelled 一 二 三 四 五 (left to right); a lever below.",
     el((100, 150, 500, 200), name="Button1_Go", sprite=f"{BP}.Button1_Sp[0]", field=f"{BP}.Button1_Go",
        note="panel picture"),
     *[el(r, tap=f"{BP}.{h}", note=f"button {i + 1}", over=True) for i, (r, h) in enumerate(zip(
         row(5, 110, 98, 170, 86, 160), ["Button1_1", "ButtonPass1_2", "ButtonPass1_3", "ButtonPass1_4", "ButtonPass1_5"]))],
     lock(12, (300, 420, 100, 100), "drain lever"),
     sprites={f"{BP}.Button1_Sp": splist("puzzles/button1", 6)})
view("IROHA",
     "The wooden wall of the bath: top left, a big board painted with the iroha poem as a numbered chart (い1 ろ2 は3 "
     "に4 ほ5 へ6 と7 ち8 り9 ぬ10 る11 を12, and on to 47); top right, a tub-shaped lock box set into the wall "
     "(lock 9); below it a towel rail; bottom left, a small board shelf with a carved plum on its door; bottom "
     "middle, the back of the round window-shelf.",
     hot((420, 40, 240, 200), "AAAOkepass", "tub lock box (lock 9)"),
     hot((420, 280, 240, 140), "AAATaoru", "towel rail"),
     hot((40, 360, 200, 200), "AAAItana", "board shelf"),
     hot((260, 360, 150, 150), "AAARitana", "back of the round shelf (opens once both handles are on)"),
     wobj("Tama3Hiki_Go", (40, 360, 200, 200), "the board shelf's door ajar; tap looks in", tap="AAAItanaopen", over=True))
view("OKEPASS",
     "The tub lock box: four dials with coloured faces and a knob.",
     hot((150, 150, 400, 250), "AAAOkepassup", "the dials"))
view("OKEPASSUP",
     "Close-up: four dials, each showing a colour band: white, blue, red or yellow; a knob below.",
     *dials("Change2", 4, row(4, 100, 130, 200, 110, 150), [f"APush_Change2_{i}" for i in range(1, 5)], "dial"),
     lock(9, (295, 410, 110, 90), "the knob"),
     sprites={f"{BP}.Change2_Sp": splist("puzzles/change2", 6)})
view("OKEPASSOPEN",
     "The tub lock box open: a square tile with half a snow crystal (item 11).",
     pick(11, (280, 250, 140, 140), "half-crystal tile"))
view("TAORU",
     "The towel rail: five white hand towels hanging side by side across the view, each dyed with one big indigo "
     "hiragana, left to right: い, は, に, ろ, ほ.")
view("ITANA",
     "The board shelf's door: a carved plum blossom with one of its five petals missing (an empty petal-shaped "
     "socket). With the petal set the door stands ajar.",
     use((300, 200, 100, 100), "AHanabira_ari", "the petal socket (slot 4, item 4)"),
     wobj("Tama3_Go", (150, 100, 400, 400), "petal set, door ajar; tap opens the shelf", tap="AAAItanaopen", over=True))
view("ITANAOPEN",
     "The board shelf open: a bamboo water scoop (hishaku, item 9) on a folded towel.",
     pick(9, (200, 250, 300, 100), "bamboo scoop"))
view("RITANA",
     "The back of the round window-shelf seen from the bath: with the handles on, its back board slides aside, "
     "showing a small stone tablet.",
     hot((220, 180, 260, 240), "AAARitanaup", "the tablet"))
view("RITANAUP",
     "The stone tablet: four inlaid shapes in a row, a diamond, a triangle, a square, and the fourth broken away "
     "(only a rough chip is left).")

assert len(ORDER) == 101, len(ORDER)


# ---------------------------------------------------------------- writing
def clean(e):
    out = {k: v for k, v in e.items() if not k.startswith("_")}
    if e.get("_over"):
        out["over"] = True
    return out


def write_views():
    d = os.path.join(ROOT, "assets", "views")
    os.makedirs(d, exist_ok=True)
    for v in ORDER:
        data = {"view": v, "picture": f"views/{v}.svg",
                "elements": [clean(e) for e in VIEWS[v]["elements"]]}
        if VIEWS[v]["sprites"]:
            data["sprites"] = VIEWS[v]["sprites"]
        lines = ["{", f'  "view": {json.dumps(v)},', f'  "picture": {json.dumps(data["picture"])},',
                 '  "elements": [']
        lines.append(",\n".join("    " + json.dumps(e, ensure_ascii=False) for e in data["elements"]))
        lines.append("  ]" + ("," if "sprites" in data else ""))
        if "sprites" in data:
            lines.append('  "sprites": {')
            lines.append(",\n".join(f"    {json.dumps(k)}: {json.dumps(x)}" for k, x in data["sprites"].items()))
            lines.append("  }")
        lines.append("}")
        with open(os.path.join(d, f"{v}.json"), "w", encoding="utf-8") as f:
            f.write("\n".join(lines) + "\n")


def short(t):
    return t.split(".", 1)[1] if t else ""


def catalogue():
    out = []
    for v in ORDER:
        out.append(f"### {v}\n")
        out.append(VIEWS[v]["desc"] + "\n")
        els = VIEWS[v]["elements"]
        if els:
            out.append("| Element | Rect (x, y, w, h) | Picture | Tap | Start | Notes |")
            out.append("|---|---|---|---|---|---|")
            for e in els:
                note = e["_note"] + (" (lies over the element below it on purpose)" if e["_over"] else "")
                start = "hidden" if e.get("shown") is False else ""
                out.append(f"| {e.get('name', '')} | {', '.join(map(str, e['rect']))} | {e.get('sprite', '')} | "
                           f"{short(e.get('tap'))} | {start} | {note} |")
            out.append("")
        for lst, entries in VIEWS[v]["sprites"].items():
            out.append(f"Sprite list `{lst}`: " + ", ".join(f"[{i}] {p}" for i, p in enumerate(entries)) + "\n")
    return "\n".join(out)


def write_doc():
    p = os.path.join(ROOT, "docs", "level-design.md")
    if not os.path.exists(p):
        return
    with open(p, encoding="utf-8") as f:
        text = f.read()
    new = re.sub(r"(<!-- views:begin -->\n).*?(<!-- views:end -->)",
                 lambda m: m.group(1) + catalogue() + "\n" + m.group(2), text, flags=re.S)
    with open(p, "w", encoding="utf-8") as f:
        f.write(new)


if __name__ == "__main__":
    write_views()
    write_doc()
    print(f"wrote {len(ORDER)} views", file=sys.stderr)
