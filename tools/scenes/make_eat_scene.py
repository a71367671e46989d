# Writes the feeding scene (assets/Scenes/Eat.json) and its animations (assets/Animations/Eat) from the food
# layout that tools/art/eat/make_eat_art.py writes (assets/Sprites/Eat/foods.json). Run the art first.
# Run from anywhere: python3 tools/scenes/make_eat_scene.py [--check]; with --check it writes nothing and exits 1
# when a file is stale.
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from generated import write_or_check  # noqa: E402
from make_answers import SITTING_HEAD, face, lift_shadow, props, task_cheer, tessa_answer  # noqa: E402
from props import visit_props  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
REPO = os.path.join(ROOT, "assets")
layout = json.load(open(f"{REPO}/Sprites/Eat/foods.json"))
ANIM = "Animations/Eat"
OUTPUTS = {}

# Where things stand, in world units.
TESSA = (-7.6, -0.55)
TESSA_SCALE = 0.95
TESSA_BOX = ((3.7, 5.0), (0, -0.1))  # her collider, in her own units
PLATE = (0.2, -3.6)
PARKED = (0, -12)  # foods and icons not in use wait here, hidden
ICON_SIZE = 2.44
SLOTS = [(-8.608334 + i * 3.3833332, -6.5) for i in range(6)]
PIECE_MIN = 1.5  # a piece is never a smaller target than this, whatever its picture
HINT_MARGIN = 0.6  # a whole food's box reaches this far below the point the help hand shows, bob included

# sorting orders: the plate under the food, a piece's shadow under it and its shine over it
PLATE_ORDER, FOOD_ORDER, SHADOW_ORDER, PIECE_ORDER, SHINE_ORDER, KNIFE_ORDER, POP_ORDER = 12, 15, 15, 16, 17, 18, 19

CUT_LENGTH = 0.9  # the cut has shown every piece well before the pieces are freed, 1.2 s after the tap
CUT_AT = 0.3      # the knife is through and the pieces show
PARTED_AT = 0.75  # the pieces have moved apart


def r(v):
    return round(v, 3)


def dump(path, obj):
    OUTPUTS[os.path.join(REPO, path)] = json.dumps(obj, separators=(", ", ": ")) + "\n"


def clip(name, length, tracks):
    dump(f"{ANIM}/{name}.json", {"length": length, "tracks": tracks})
    return f"{ANIM}/{name}.json"


def controller(name, clips, states, entry):
    dump(f"{ANIM}/{name}.controller.json", {"clips": clips, "states": states, "entry": entry})
    return f"{ANIM}/{name}.controller.json"


def sprite(path, order, **extra):
    return {"type": "SpriteRenderer", "sprite": path, "sortingOrder": order, **extra}


def box(size, offset=(0, 0), enabled=True):
    c = {"type": "BoxCollider2D", "size": [r(size[0]), r(size[1])], "offset": [r(offset[0]), r(offset[1])]}
    if not enabled:
        c["enabled"] = False
    return c


# ---- Tessa ------------------------------------------------------------------------------------------------

def tessa_node():
    still, blink = "Sprites/Tessa/Tessa_idle.svg", "Sprites/Tessa/Tessa_idle_blink.svg"
    idle = clip("Tessa_idle", 4.0, [
        {"path": "Body", "property": "sprite", "keys": [[0, still], [3.55, blink], [3.72, still]]},
        {"path": "Body", "property": "scale", "ease": "smooth", "keys": [[0, 1, 1], [2, 1.025, 0.975], [4, 1, 1]]},
        {"path": "Body", "property": "position", "keys": [[0, 0, 0], [4, 0, 0]]}])
    # mouth open, eyes wide, hands up: she bobs with eagerness
    waiting = clip("Tessa_aspettaCibo", 0.8, [
        {"path": "Body", "property": "sprite", "keys": [[0, "Sprites/Tessa/Tessa_waiting.svg"]]},
        {"path": "Body", "property": "scale", "ease": "smooth", "keys": [[0, 1, 1], [0.2, 1.04, 0.97], [0.4, 1, 1], [0.6, 1.03, 0.98], [0.8, 1, 1]]},
        {"path": "Body", "property": "position", "ease": "smooth", "keys": [[0, 0, 0], [0.4, 0, 0.12], [0.8, 0, 0]]}])
    # three chews, one with each "nom" 0.6 s apart, then a happy laugh
    chew = "Sprites/Tessa/Tessa_eating_chew.svg"
    eating = "Sprites/Tessa/Tessa_eating.svg"
    sprite_keys, scale_keys = [], []
    for i in range(3):
        t = 0.6 * i
        sprite_keys += [[r(t), chew], [r(t + 0.3), eating]]
        scale_keys += [[r(t), 1, 1], [r(t + 0.15), 1.05, 0.95], [r(t + 0.3), 0.98, 1.02]]
    sprite_keys.append([1.8, "Sprites/Tessa/Tessa_smiling.svg"])
    scale_keys += [[1.8, 1, 1], [2.05, 1.04, 1.04], [2.4, 1, 1]]
    mangia = clip("Tessa_mangia", 2.4, [
        {"path": "Body", "property": "sprite", "keys": sprite_keys},
        {"path": "Body", "property": "scale", "ease": "smooth", "keys": scale_keys},
        {"path": "Body", "property": "position", "ease": "smooth", "keys": [[0, 0, 0], [1.8, 0, 0], [2.05, 0, 0.18], [2.4, 0, 0]]}])
    # happily full after the last piece: eyes shut with joy, hands on her tummy, two contented bounces
    full = "Sprites/Tessa/Tessa_full.svg"
    sazia = clip("Tessa_sazia", 1.6, [
        {"path": "Body", "property": "sprite", "keys": [[0, full], [1.5, still]]},
        {"path": "Body", "property": "scale", "ease": "smooth",
         "keys": [[0, 1, 1], [0.2, 1.06, 0.95], [0.45, 1, 1.02], [0.7, 1.05, 0.96], [0.95, 1, 1], [1.6, 1, 1]]},
        {"path": "Body", "property": "position", "ease": "smooth",
         "keys": [[0, 0, 0], [0.3, 0, 0.22], [0.5, 0, 0], [0.8, 0, 0.16], [1.0, 0, 0], [1.6, 0, 0]]}])
    ctrl = controller("Tessa", [idle, waiting, mangia, sazia], [
        {"name": "Tessa_idle", "clip": 0, "loop": True},
        {"name": "Tessa_aspettaCibo", "clip": 1, "loop": True},
        {"name": "Tessa_mangia", "clip": 2, "next": "Tessa_idle"},
        {"name": "Tessa_sazia", "clip": 3, "next": "Tessa_idle"}], "Tessa_idle")
    (w, h), offset = TESSA_BOX
    return {"name": "Tessa", "position": list(TESSA), "scale": TESSA_SCALE,
            "components": [{"type": "Animator", "controller": ctrl}, box((w, h), offset), tessa_answer(SITTING_HEAD)],
            "children": [
                {"name": "Chair", "components": [sprite("Sprites/Eat/HighChair.svg", 8)]},
                {"name": "Body", "components": [sprite(still, 10)], "children": [face(still, 10)]},
                {"name": "Tray", "position": [0, -1.93], "components": [sprite("Sprites/Eat/HighChairTray.svg", 11)]}]}


# ---- the foods --------------------------------------------------------------------------------------------

def food_node(food):
    name = food["name"]
    whole = f"Sprites/Eat/{name}.svg"
    pieces = food["pieces"]
    piece_names = [f"{name}_{i}" for i in range(len(pieces))]

    # Whole: the food's own picture, no piece, no knife. Switched on again, the animator starts here.
    entry_tracks = [{"path": "", "property": "sprite", "keys": [[0, whole]]},
                    {"path": "Knife", "property": "active", "keys": [[0, False]]},
                    {"path": "Pop", "property": "active", "keys": [[0, False]]}]
    entry_tracks += [{"path": p, "property": "active", "keys": [[0, False]]} for p in piece_names]
    entry = clip(f"{name}_whole", 0.1, entry_tracks)

    # The cut: a knife stroke across the food, a pop, and the pieces show where they lay in the whole and part.
    # It shows every piece again, eaten ones too, and puts each back in its place.
    top = food["centreY"] + food["height"] / 2
    cut_tracks = [
        {"path": "", "property": "sprite", "keys": [[0, whole], [CUT_AT, None]]},
        {"path": "Knife", "property": "active", "keys": [[0, True], [0.42, False]]},
        {"path": "Knife", "property": "position", "ease": "smooth",
         "keys": [[0, 1.3, r(top + 0.6)], [CUT_AT, -0.7, r(food["centreY"] - 0.9)], [0.42, -0.9, r(food["centreY"] - 1.1)]]},
        {"path": "Pop", "property": "active", "keys": [[0, False], [0.22, True], [0.6, False]]},
        {"path": "Pop", "property": "scale", "ease": "smooth", "keys": [[0.22, 0.3, 0.3], [0.5, 1.3, 1.3]]},
        {"path": "Pop", "property": "color", "keys": [[0.22, 1, 1, 1, 1], [0.4, 1, 1, 1, 1], [0.6, 1, 1, 1, 0]]}]
    for pname, p in zip(piece_names, pieces):
        cut_tracks.append({"path": pname, "property": "active", "keys": [[0, False], [CUT_AT, True]]})
        cut_tracks.append({"path": pname, "property": "position", "ease": "smooth",
                           "keys": [[0, p["x"], p["y"]], [CUT_AT, p["x"], p["y"]], [PARTED_AT, p["restX"], p["restY"]]]})
        cut_tracks.append({"path": pname, "property": "scale", "ease": "smooth",
                           "keys": [[CUT_AT, 1, 1], [r(CUT_AT + 0.12), 1.12, 1.12], [PARTED_AT, 1, 1]]})
    cut = clip(name, CUT_LENGTH, cut_tracks)
    ctrl = controller(name, [entry, cut], [
        {"name": f"{name}_whole", "clip": 0},
        {"name": name, "clip": 1}], f"{name}_whole")

    children = [piece_node(pname, p) for pname, p in zip(piece_names, pieces)]
    children.append({"name": "Knife", "active": False, "components": [sprite("Sprites/Eat/Knife.svg", KNIFE_ORDER)]})
    children.append({"name": "Pop", "active": False, "position": [0, food["centreY"]],
                     "components": [sprite("Sprites/Eat/Pop.svg", POP_ORDER)]})
    return {"name": name, "active": False, "position": list(PARKED),
            "components": [sprite(whole, FOOD_ORDER), {"type": "Animator", "controller": ctrl},
                           box(*whole_box(food))],
            "children": children}


def whole_box(food):
    """The whole food's box: its picture, reaching down past the node's own point, where the help hand points."""
    top = food["centreY"] + food["height"] / 2
    bottom = min(food["centreY"] - food["height"] / 2, -HINT_MARGIN)
    return (max(food["width"], PIECE_MIN), top - bottom), (0, (top + bottom) / 2)


def piece_node(name, p):
    w, h = p["width"], p["height"]
    return {"name": name, "active": False, "position": [p["restX"], p["restY"]],
            "components": [sprite(f"Sprites/Eat/{name}.svg", PIECE_ORDER),
                           box((max(w, PIECE_MIN), max(h, PIECE_MIN)), enabled=False)],
            "children": [
                {"name": "Shadow", "position": [0, r(-h / 2 + 0.04)], "scale": [r(w / 2 * 1.05), 1],
                 "components": [sprite("Sprites/Eat/Shadow.svg", SHADOW_ORDER)]},
                # Near the middle, so it lies on the piece however narrow its shape is at the sides.
                {"name": "Shine", "position": [r(-min(w, h) * 0.15), r(min(w, h) * 0.1)],
                 "components": [sprite("Sprites/Eat/Shine.svg", SHINE_ORDER)]}]}


def icon_node(food):
    # The icon's food stands at the icon's own place among the foods; the scene reader checks that.
    return {"name": food["name"] + "Icon", "active": False, "position": list(PARKED),
            "components": [sprite(f"Sprites/Eat/Icon_{food['name']}.svg", FOOD_ORDER), box((ICON_SIZE, ICON_SIZE)),
                           {"type": "FoodIcon", "food": f"Eat/Foods/{food['name']}"}]}


# ---- the kitchen things that answer a tap -----------------------------------------------------------------

def animated(name, position, size, offset, idle_tracks, idle_length, tap_tracks, tap_length, children, scale=1):
    idle = clip(f"{name}_idle", idle_length, idle_tracks)
    tap = clip(f"{name}_tap", tap_length, tap_tracks)
    ctrl = controller(name, [idle, tap], [
        {"name": f"{name}_idle", "clip": 0, "loop": True},
        {"name": f"{name}_tap", "clip": 1, "next": f"{name}_idle"}], f"{name}_idle")
    node = {"name": name, "tag": "EatAnimated", "position": list(position),
            "components": [{"type": "Animator", "controller": ctrl}, box(size, offset)], "children": children}
    if scale != 1:
        node["scale"] = scale
    return node


def clock():
    # it rings: it shakes on its feet while its hands spin round once
    shake = [[0, 0]] + [[r(0.06 * (i + 1)), 10 if i % 2 == 0 else -10] for i in range(11)] + [[0.78, 0]]
    return animated("Clock", (10.6, 5.75), (2.6, 3.0), (0, 0.1),
                    [{"path": "Body", "property": "rotation", "keys": [[0, 0], [2, 0]]},
                     {"path": "Body/Hands", "property": "rotation", "keys": [[0, 0], [2, 0]]}], 2,
                    [{"path": "Body", "property": "rotation", "keys": shake},
                     {"path": "Body", "property": "scale", "ease": "smooth", "keys": [[0, 1, 1], [0.1, 1.08, 1.08], [0.7, 1.04, 1.04], [0.8, 1, 1]]},
                     {"path": "Body/Hands", "property": "rotation", "ease": "smooth", "keys": [[0, 0], [0.8, -360]]}], 0.8,
                    [{"name": "Body", "components": [sprite("Sprites/Eat/Clock.svg", 5)], "children": [
                        {"name": "Hands", "components": [sprite("Sprites/Eat/ClockHands.svg", 6)]}]}])


def jar():
    # it hops on the shelf and its lid jumps a little higher
    return animated("Jar", (8.36, 2.62), (1.6, 2.1), (0, 0.95),
                    [{"path": "Body", "property": "position", "keys": [[0, 0, 0], [3, 0, 0]]},
                     {"path": "Body", "property": "scale", "keys": [[0, 1, 1], [3, 1, 1]]},
                     {"path": "Body/Lid", "property": "position", "keys": [[0, 0, 1.62], [3, 0, 1.62]]}], 3,
                    [{"path": "Body", "property": "scale", "ease": "smooth",
                      "keys": [[0, 1, 1], [0.12, 1.15, 0.82], [0.3, 0.92, 1.1], [0.55, 1.1, 0.88], [0.7, 1, 1]]},
                     {"path": "Body", "property": "position", "ease": "smooth",
                      "keys": [[0, 0, 0], [0.12, 0, 0], [0.32, 0, 0.45], [0.55, 0, 0], [0.7, 0, 0]]},
                     {"path": "Body/Lid", "property": "position", "ease": "smooth",
                      "keys": [[0, 0, 1.62], [0.15, 0, 1.62], [0.36, 0, 2.0], [0.58, 0, 1.62], [0.7, 0, 1.62]]}], 0.7,
                    [{"name": "Body", "components": [sprite("Sprites/Eat/Jar.svg", 5)], "children": [
                        {"name": "Lid", "position": [0, 1.62], "components": [sprite("Sprites/Eat/JarLid.svg", 6)]}]}])


def cat():
    # it sits on the window sill swaying its tail and blinking; tapped, it waves
    still, blink = "Sprites/Eat/Cat.svg", "Sprites/Eat/Cat_blink.svg"
    # the paw is raised only while it waves; at rest both front paws lie on the sill
    wave = [[0, 0], [0.2, 40], [0.4, 10], [0.6, 40], [0.8, 10], [1.0, 40], [1.2, 0]]
    return animated("Cat", (-0.1, 2.36), (2.6, 2.6), (0, 1.25),
                    [{"path": "Body", "property": "sprite", "keys": [[0, still], [2.4, blink], [2.56, still]]},
                     {"path": "Tail", "property": "rotation", "ease": "smooth", "keys": [[0, 0], [1.5, -14], [3, 0]]},
                     {"path": "Paw", "property": "active", "keys": [[0, False]]},
                     {"path": "Body", "property": "rotation", "keys": [[0, 0], [3, 0]]}], 3,
                    [{"path": "Body", "property": "sprite", "keys": [[0, blink], [0.12, still]]},
                     {"path": "Paw", "property": "active", "keys": [[0, True], [1.15, False]]},
                     {"path": "Paw", "property": "rotation", "ease": "smooth", "keys": wave},
                     {"path": "Body", "property": "rotation", "ease": "smooth", "keys": [[0, 0], [0.3, -4], [0.9, -4], [1.2, 0]]},
                     {"path": "Tail", "property": "rotation", "ease": "smooth", "keys": [[0, 0], [0.6, 18], [1.2, 0]]}], 1.2,
                    [{"name": "Tail", "position": [0.72, 0.2], "components": [sprite("Sprites/Eat/CatTail.svg", 4)]},
                     {"name": "Body", "components": [sprite(still, 5)]},
                     {"name": "Paw", "active": False, "position": [0.62, 0.6], "components": [sprite("Sprites/Eat/CatPaw.svg", 6)]}],
                    scale=0.85)


# ---- checks -----------------------------------------------------------------------------------------------

def rect(centre, size):
    return (centre[0] - size[0] / 2, centre[1] - size[1] / 2, centre[0] + size[0] / 2, centre[1] + size[1] / 2)


def overlap(a, b):
    return a[0] < b[2] and b[0] < a[2] and a[1] < b[3] and b[1] < a[3]


def check(kitchen):
    """The pieces lie clear of the icons, of Tessa and of the tapped things, so a press is never both."""
    (w, h), (ox, oy) = TESSA_BOX
    keep_clear = [rect(s, (ICON_SIZE, ICON_SIZE)) for s in SLOTS]
    keep_clear.append(rect((TESSA[0] + ox * TESSA_SCALE, TESSA[1] + oy * TESSA_SCALE), (w * TESSA_SCALE, h * TESSA_SCALE)))
    for node in kitchen:
        c = node["components"][1]
        s = node.get("scale", 1)
        keep_clear.append(rect((node["position"][0] + c["offset"][0] * s, node["position"][1] + c["offset"][1] * s),
                               (c["size"][0] * s, c["size"][1] * s)))
    for food in layout["foods"]:
        for i, p in enumerate(food["pieces"]):
            piece = rect((PLATE[0] + p["restX"], PLATE[1] + p["restY"]), (max(p["width"], PIECE_MIN), max(p["height"], PIECE_MIN)))
            for other in keep_clear:
                assert not overlap(piece, other), f"{food['name']}_{i} lies over {other}"
    things = keep_clear[len(SLOTS) + 1:]
    for i, a in enumerate(things):
        for b in things[i + 1:]:
            assert not overlap(a, b), f"two kitchen things overlap: {a} {b}"
    home = (-14.2, 8 - 230 / 67.5)
    for node in kitchen:
        assert not (node["position"][0] < home[0] + 230 / 67.5 and node["position"][1] > home[1]), node["name"]


# ---- the scene --------------------------------------------------------------------------------------------

def listeners(method, arg):
    return [{"target": "Canvas/AppManager", "method": method, "argument": arg}]


kitchen = [clock(), jar(), cat()]
check(kitchen)
eat = {"name": "Eat", "components": [{
    "type": "Eat", "foodAppearTime": 0.6, "inPlaceTime": 0.45, "tessaEatTime": 0.5,
    "tessaEatSound": "Audio/Effects/nom.ogg", "cutSound": "Audio/Effects/cut.ogg",
    "mixSound": "Audio/Effects/soap.ogg", "pourSound": "Audio/Effects/rinse.ogg",
    "tessa": "Eat/Tessa", "plate": "Eat/Plate", "foods": "Eat/Foods", "foodsArea": "Eat/FoodsArea"},
    # the hearts of a finished food rise round her head
    task_cheer("Eat", "Eat/Tessa", (0, 2.6))],
    "children": [
        tessa_node(),
        {"name": "Plate", "position": list(PLATE), "components": [sprite("Sprites/Eat/Plate.svg", PLATE_ORDER)]},
        {"name": "Foods", "children": [food_node(food) for food in layout["foods"]]},
        {"name": "FoodsArea", "children": [icon_node(food) for food in layout["foods"]]},
        lift_shadow(SHADOW_ORDER)]}

home = {"name": "btnHome", "position": [115, 965], "components": [
    {"type": "UIImage", "sprite": "Sprites/Shell/HomeButton.svg"},
    {"type": "Button", "onClick": listeners("AppManager.ChangeScene", "MainMenu"),
     "onPress": listeners("AppManager.ToggleButtonPress", True), "onRelease": listeners("AppManager.ToggleButtonPress", False)}]}

scene = {"nodes": [
    {"name": "Localization", "components": [{"type": "Localization"}]},
    {"name": "Camera", "position": [0, 0, -10], "components": [{"type": "Camera"}]},
    {"name": "Background", "components": [{"type": "SpriteRenderer", "sprite": "Sprites/Backgrounds/Eat.svg", "sortingLayer": "Background"}]},
    {"name": "Kitchen", "children": kitchen},
    props("Eat"),
    eat,
    {"name": "Canvas", "components": [{"type": "Canvas"}], "children": [
        {"name": "AppManager", "components": [{"type": "AppManager", "blackScreen": "Canvas/AppManager/BlackScreen"}], "children": [
            {"name": "pnlGame", "children": [{"name": "Buttons"}, home]},
            {"template": "Templates/HelpHand.json"},
            {"template": "Templates/BlackScreen.json"}]}]},
    visit_props("Eat")]}

OUTPUTS[os.path.join(REPO, "Scenes", "Eat.json")] = (
    "// The feeding game, written by tools/scenes/make_eat_scene.py from assets/Sprites/Eat/foods.json:\n"
    "// edit the script, not this file.\n" + json.dumps(scene, indent=1) + "\n")
sys.exit(write_or_check(OUTPUTS, ROOT))
