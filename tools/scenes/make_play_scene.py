# Writes the animal play scene and its animations from the farm art's layout (assets/Sprites/Play/layout.json).
# Run from anywhere: python3 tools/scenes/make_play_scene.py [--check]; with --check it writes nothing and exits 1
# when a file is stale.
import json, os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from generated import write_or_check  # noqa: E402
from props import visit_props  # noqa: E402
ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
REPO = os.path.join(ROOT, "assets")
ANIMATIONS = {}  # path: the animation, written once the formatter below is defined
layout = json.load(open(f"{REPO}/Sprites/Play/layout.json"))
sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "art", "play"))
from scenes import SCENERY  # noqa: E402  (what moves in the air over each place)

def r(v): return round(v, 3)

# tap styles: (clip1 name, clip2 name, builder)
def hop(t1, t2, h):
    def build(base):
        c1 = {"length": t1, "tracks": [
            {"path": "Body", "property": "scale", "ease": "smooth", "keys": [[0, 1, 1], [r(0.6*t1), 1.16, 0.82], [t1, 0.94, 1.08]]},
            {"path": "Body", "property": "position", "keys": [[0, 0, base], [t1, 0, base]]},
            {"path": "Body", "property": "rotation", "keys": [[0, 0], [t1, 0]]}]}
        c2 = {"length": t2, "tracks": [
            {"path": "Body", "property": "position", "ease": "smooth", "keys": [[0, 0, base], [r(0.45*t2), 0, r(base+h)], [r(0.85*t2), 0, base], [t2, 0, base]]},
            {"path": "Body", "property": "scale", "ease": "smooth", "keys": [[0, 0.94, 1.08], [r(0.45*t2), 1, 1], [r(0.85*t2), 1.1, 0.9], [t2, 1, 1]]},
            {"path": "Body", "property": "rotation", "keys": [[0, 0], [t2, 0]]}]}
        return c1, c2
    return ("squash", "jump", build)

def wiggle(t1, t2, a):
    def build(base):
        c1 = {"length": t1, "tracks": [
            {"path": "Body", "property": "rotation", "ease": "smooth", "keys": [[0, 0], [r(t1/2), a], [t1, -a]]},
            {"path": "Body", "property": "scale", "ease": "smooth", "keys": [[0, 1, 1], [r(t1/2), 1.07, 0.94], [t1, 1, 1]]},
            {"path": "Body", "property": "position", "keys": [[0, 0, base], [t1, 0, base]]}]}
        c2 = {"length": t2, "tracks": [
            {"path": "Body", "property": "rotation", "ease": "smooth", "keys": [[0, -a], [r(t2/2), a], [t2, 0]]},
            {"path": "Body", "property": "scale", "ease": "smooth", "keys": [[0, 1, 1], [r(t2/2), 1.07, 0.94], [t2, 1, 1]]},
            {"path": "Body", "property": "position", "keys": [[0, 0, base], [t2, 0, base]]}]}
        return c1, c2
    return ("wiggle", "wiggle_back", build)

def stretch(t1, t2, a):
    def build(base):
        c1 = {"length": t1, "tracks": [
            {"path": "Body", "property": "scale", "ease": "smooth", "keys": [[0, 1, 1], [t1, 0.9, 1.2]]},
            {"path": "Body", "property": "rotation", "ease": "smooth", "keys": [[0, 0], [t1, -a]]},
            {"path": "Body", "property": "position", "keys": [[0, 0, base], [t1, 0, base]]}]}
        c2 = {"length": t2, "tracks": [
            {"path": "Body", "property": "scale", "ease": "smooth", "keys": [[0, 0.9, 1.2], [r(0.35*t2), 1.08, 0.92], [r(0.7*t2), 0.98, 1.03], [t2, 1, 1]]},
            {"path": "Body", "property": "rotation", "ease": "smooth", "keys": [[0, -a], [r(0.35*t2), a], [r(0.7*t2), -a/2], [t2, 0]]},
            {"path": "Body", "property": "position", "keys": [[0, 0, base], [t2, 0, base]]}]}
        return c1, c2
    return ("stretch", "shake", build)

def waddle(t1, t2, a, dx):
    def build(base):
        c1 = {"length": t1, "tracks": [
            {"path": "Body", "property": "rotation", "ease": "smooth", "keys": [[0, 0], [r(t1/2), a], [t1, 0]]},
            {"path": "Body", "property": "position", "ease": "smooth", "keys": [[0, 0, base], [r(t1/2), -dx, r(base+0.15)], [t1, 0, base]]},
            {"path": "Body", "property": "scale", "keys": [[0, 1, 1], [t1, 1, 1]]}]}
        c2 = {"length": t2, "tracks": [
            {"path": "Body", "property": "rotation", "ease": "smooth", "keys": [[0, 0], [r(t2/2), -a], [t2, 0]]},
            {"path": "Body", "property": "position", "ease": "smooth", "keys": [[0, 0, base], [r(t2/2), dx, r(base+0.15)], [t2, 0, base]]},
            {"path": "Body", "property": "scale", "keys": [[0, 1, 1], [t2, 1, 1]]}]}
        return c1, c2
    return ("waddle_left", "waddle_right", build)

def rear(t1, t2, a):
    def build(base):
        c1 = {"length": t1, "tracks": [
            {"path": "Body", "property": "rotation", "ease": "smooth", "keys": [[0, 0], [t1, a]]},
            {"path": "Body", "property": "scale", "ease": "smooth", "keys": [[0, 1, 1], [t1, 0.96, 1.08]]},
            {"path": "Body", "property": "position", "ease": "smooth", "keys": [[0, 0, base], [t1, 0, r(base+0.25)]]}]}
        c2 = {"length": t2, "tracks": [
            {"path": "Body", "property": "rotation", "ease": "smooth", "keys": [[0, a], [r(0.6*t2), -a/4], [t2, 0]]},
            {"path": "Body", "property": "scale", "ease": "smooth", "keys": [[0, 0.96, 1.08], [r(0.6*t2), 1.08, 0.93], [t2, 1, 1]]},
            {"path": "Body", "property": "position", "ease": "smooth", "keys": [[0, 0, r(base+0.25)], [r(0.6*t2), 0, base], [t2, 0, base]]}]}
        return c1, c2
    return ("rear", "land", build)

# per animal: style, idle length, blink time, sound, tap sprite
kinds = {
    "Cow":    (hop(0.3, 0.6, 0.9), 3.8, 3.0, "Audio/Animals/cow.ogg"),
    "Pig":    (wiggle(0.35, 0.35, 12), 3.4, 1.2, "Audio/Animals/pig.ogg"),
    "Tessa":  (hop(0.3, 0.6, 0.7), 4.0, 3.55, "Resources/Voices/Tessa_fattoria_en.ogg"),
    "Hen":    (stretch(0.35, 0.55, 8), 3.0, 2.2, "Audio/Animals/hen.ogg"),
    "Chick":  (hop(0.2, 0.4, 0.7), 2.6, 0.9, "Audio/Animals/chick.ogg"),
    "Duck":   (waddle(0.4, 0.4, 10, 0.25), 3.6, 2.6, "Audio/Animals/duck.ogg"),
    "Dog":    (hop(0.25, 0.55, 1.1), 3.2, 1.8, "Audio/Animals/dog.ogg"),
    "Cat":    (stretch(0.45, 0.55, 6), 4.2, 3.3, "Audio/Animals/cat.ogg"),
    "Frog":   (hop(0.35, 0.65, 1.6), 3.0, 1.4, "Audio/Animals/frog.ogg"),
    "Horse":  (rear(0.45, 0.6, 12), 4.4, 2.9, "Audio/Animals/horse.ogg"),
    "Sheep":  (hop(0.3, 0.5, 0.7), 3.6, 0.8, "Audio/Animals/sheep.ogg"),
    "Goat":   (rear(0.35, 0.5, -10), 3.4, 2.4, "Audio/Animals/goat.ogg"),
    "Rabbit": (hop(0.2, 0.45, 1.2), 2.8, 1.9, "Audio/Animals/rabbit.ogg"),
    "Donkey": (rear(0.45, 0.6, 10), 4.0, 2.1, "Audio/Animals/donkey.ogg"),
    "Turkey": (stretch(0.4, 0.55, 7), 3.6, 1.6, "Audio/Animals/turkey.ogg"),
    "Goose":  (waddle(0.4, 0.4, 9, 0.22), 3.4, 2.8, "Audio/Animals/goose.ogg"),
    "Turtle": (wiggle(0.45, 0.45, 8), 4.6, 3.4, "Audio/Animals/turtle.ogg"),
    "Fish":   (hop(0.25, 0.55, 1.0), 2.8, 1.1, "Audio/Animals/fish.ogg"),
    "Owl":    (stretch(0.4, 0.6, 6), 4.8, 2.5, "Audio/Animals/owl.ogg"),
    "Mouse":  (hop(0.2, 0.4, 0.8), 2.6, 1.3, "Audio/Animals/mouse.ogg"),
    "Bee":    (wiggle(0.25, 0.25, 14), 2.4, 1.7, "Audio/Animals/bee.ogg"),
    "Hedgehog": (wiggle(0.35, 0.35, 9), 3.2, 2.0, "Audio/Animals/hedgehog.ogg"),
}

anim_dir = f"{REPO}/Animations/Play"

def sprites_of(name):
    if name == "Tessa":
        return "Sprites/Tessa/Tessa_idle.svg", "Sprites/Tessa/Tessa_idle_blink.svg", "Sprites/Tessa/Tessa_smiling.svg"
    return f"Sprites/Play/{name}.svg", f"Sprites/Play/{name}_blink.svg", f"Sprites/Play/{name}.svg"

def dump(path, obj):
    ANIMATIONS[path] = json.loads(json.dumps(obj))

def write_animations(name, height):
    (c1name, c2name, build), idle_len, blink, _ = kinds[name]
    base = r(-height/2)
    still, closed, tap = sprites_of(name)
    idle = {"length": idle_len, "tracks": [
        {"path": "Body/Sprite", "property": "sprite", "keys": [[0, still], [blink, closed], [r(blink+0.16), still]]},
        {"path": "Body", "property": "scale", "ease": "smooth", "keys": [[0, 1, 1], [r(idle_len/2), 1.02, 1.035], [idle_len, 1, 1]]},
        {"path": "Body", "property": "position", "keys": [[0, 0, base], [idle_len, 0, base]]},
        {"path": "Body", "property": "rotation", "keys": [[0, 0], [idle_len, 0]]}]}
    c1, c2 = build(base)
    for c in (c1, c2):
        c["tracks"].insert(0, {"path": "Body/Sprite", "property": "sprite", "keys": [[0, tap]]})
    files = [f"{name}_idle", f"{name}_{c1name}", f"{name}_{c2name}"]
    for fname, clip in zip(files, (idle, c1, c2)):
        dump(f"{anim_dir}/{fname}.json", clip)
    ctrl = {"clips": [f"Animations/Play/{f}.json" for f in files],
            "states": [{"name": f"{name}_idle_0", "clip": 0, "loop": True},
                       {"name": f"{name}_tap", "clip": 1, "next": f"{name}_tap_again"},
                       {"name": f"{name}_tap_again", "clip": 2, "next": f"{name}_tap"}],
            "entry": f"{name}_tap" if os.environ.get("TAPENTRY") else f"{name}_idle_0"}
    dump(f"{anim_dir}/{name}.controller.json", ctrl)

# The scenery: the sun and the butterflies never stand still. One looping clip per place moves them all; it
# sits last in its place, after the animals, so the help hand (which leaves the last child alone) and the
# sounds (by sibling index) only ever meet animals.
def scenery_keys(kind, x, y, k, period):
    if kind == "shine":
        return [
            {"path": None, "property": "rotation", "ease": "smooth", "keys": [[0, 0], [r(period / 4), 7], [r(period * 3 / 4), -7], [period, 0]]},
            {"path": None, "property": "scale", "ease": "smooth", "keys": [[0, k, k], [r(period / 2), r(k * 1.06), r(k * 1.06)], [period, k, k]]}]
    loop = [(0, 0, 0), (0.25, 0.7, 0.35), (0.5, 1.1, 0), (0.75, 0.5, -0.3), (1, 0, 0)]
    flaps = int(period / 0.3)
    wings = [[r(i * period / flaps / 2), 1 if i % 2 == 0 else 0.35, 1] for i in range(2 * flaps + 1)]
    return [
        {"path": None, "property": "position", "ease": "smooth", "keys": [[r(t * period), r(x + dx), r(y + dy)] for t, dx, dy in loop]},
        {"path": None, "property": "rotation", "ease": "smooth", "keys": [[0, -8], [r(period / 2), 8], [period, -8]]},
        {"path": None, "property": "scale", "keys": [[t, r(sx * k), k] for t, sx, _ in wings]}]

# The big still things a child presses first, as rectangles on the background (x, y, width, height, in its
# units): each answers with its own sound and effect where the farm's rule finds no animal under the finger.
STILL_THINGS = {
    "Pond": [("Tree", (75, 525, 350, 475), "rustle", "TreeLeaves"), ("Tree", (2430, 410, 420, 570), "rustle", "TreeLeaves"),
             ("Trees", (1030, 540, 780, 230), "rustle", "TreeLeaves"),
             ("Cloud", (829, 83, 342, 153), "puff", "CloudPuff"), ("Cloud", (1617, 189, 266, 119), "puff", "CloudPuff"),
             ("Water", (470, 840, 1940, 330), "ripple", "PondRipple"), ("Grass", (0, 700, 2848, 900), "bloom", "GrassBlooms")],
    "Meadow": [("Tree", (1960, 60, 400, 500), "rustle", "TreeLeaves"),
               ("Cloud", (668, 156, 304, 136), "puff", "CloudPuff"), ("Cloud", (2329, 53, 342, 153), "puff", "CloudPuff"),
               ("Cloud", (1795, 268, 209, 94), "puff", "CloudPuff"), ("Grass", (0, 520, 2848, 1080), "bloom", "GrassBlooms")],
}
# Where each butterfly flies off to, and back from, when pressed.
FLIGHTS = {"ButterflyLavender": (-3.0, 2.2), "ButterflyCoral": (3.2, 1.8), "ButterflyMint": (-2.6, 2.4)}


def answer(size, sound, effect=None, **extra):
    script = {"type": "SceneryAnswer", "size": [r(size[0]), r(size[1])], "sound": f"Audio/Effects/{sound}.ogg"}
    if effect:
        script["effect"] = f"Templates/{effect}.json"
    return script | extra


def still_things(place):
    nodes = []
    for i, (name, (x, y, w, h), sound, effect) in enumerate(STILL_THINGS.get(place, [])):
        centre = [r((x + w / 2 - 1424) / 100), r((800 - y - h / 2) / 100)]
        nodes.append({"name": f"{name}{i}", "position": centre,
                      "components": [answer((w / 100, h / 100), sound, effect, effectAtFinger=True)]})
    return nodes


def scenery_node(place):
    period = 6.0
    children, tracks, flyers = [], [], []
    for name, sx, sy, k, kind in SCENERY[place]:
        x, y = r((sx - 1424) / 100), r((800 - sy) / 100)
        sprite = {"type": "SpriteRenderer", "sprite": f"Sprites/Play/{name}.svg", "sortingLayer": "Background", "sortingOrder": 1}
        if kind == "flutter":
            # The clip flies the butterfly inside a carrier, which its answer moves off and back.
            flyer = {"name": "Flight", "position": [x, y], "scale": k, "components": [sprite]}
            flyers.append({"name": name, "components": [answer((1.9, 1.9), "flutter", follow="Flight", flyOff=list(FLIGHTS[name]))],
                           "children": [flyer]})
            path = f"{name}/Flight"
        else:
            children.append({"name": name, "position": [x, y], "scale": k,
                             "components": [sprite, answer((2.8, 2.8), "beam", "SunBeams")]})
            path = name
        for track in scenery_keys(kind, x, y, k, period):
            track["path"] = path
            tracks.append(track)
    base = f"Animations/Play/{place}_scenery"
    dump(f"{REPO}/{base}.json", {"length": period, "tracks": tracks})
    dump(f"{REPO}/{base}.controller.json", {"clips": [f"{base}.json"], "states": [{"name": f"{place}_scenery", "clip": 0, "loop": True}], "entry": f"{place}_scenery"})
    # In front first: of the things under one press the first here answers.
    return {"name": "Scenery", "components": [{"type": "Animator", "controller": f"{base}.controller.json"}],
            "children": flyers + children + still_things(place)}


TESSA_SCALE = 0.8
ACTIVE = int(os.environ.get("ACTIVE", "0"))
scenario_nodes, sounds = [], []
for sc in layout["scenarios"]:
    animals, clips = [], []
    for a in sc["animals"]:
        name = a["name"]
        x, y = a["x"], a["y"]
        h = a["height"]
        write_animations(name, h)
        still = sprites_of(name)[0]
        body = a["body"]
        node = {"name": name, "position": [x, y, r((y + 8) / 10)],
                "components": [
                    {"type": "Animator", "controller": f"Animations/Play/{name}.controller.json"},
                    {"type": "BoxCollider2D", "size": [body["width"], body["height"]], "offset": [body["offsetX"], body["offsetY"]]}],
                "children": [{"name": "Body", "position": [0, r(-h/2)], "children": [
                    {"name": "Sprite", "position": [0, r(h/2)], "components": [{"type": "SpriteRenderer", "sprite": still}]}]}]}
        if name == "Tessa":
            node = {k: node[k] for k in ("name", "position")} | {"scale": TESSA_SCALE} | {k: node[k] for k in ("components", "children")}
        animals.append(node)
        clips.append(kinds[name][3])
    scenario_nodes.append({"name": sc["name"], "active": len(scenario_nodes) == ACTIVE,
                           "components": [{"type": "SpriteRenderer", "sprite": f"Sprites/Play/{sc['background']}", "sortingLayer": "Background"}],
                           "children": animals + [scenery_node(sc["name"])]})
    sounds.append(clips)

def listeners(method, arg=None, target="Canvas/AppManager"):
    call = {"target": target, "method": method}
    if arg is not None:
        call["argument"] = arg
    return [call]

buttons = []
for i, sc in enumerate(layout["scenarios"]):
    buttons.append({"name": "btn" + sc["name"], "position": [125 + 210 * i, 115], "components": [
        {"type": "UIImage", "sprite": f"Sprites/Play/{sc['buttonPressed'] if i == ACTIVE else sc['button']}"},
        {"type": "Button", "onClick": listeners("Play.ChangeScenario", target="Play"),
         "onPress": listeners("AppManager.ToggleButtonPress", True), "onRelease": listeners("AppManager.ToggleButtonPress", False)}]})

play = {"name": "Play", "components": [{"type": "Play",
        "normalButtons": [f"Sprites/Play/{sc['button']}" for sc in layout["scenarios"]],
        "pressedButtons": [f"Sprites/Play/{sc['buttonPressed']}" for sc in layout["scenarios"]],
        "animalSounds0": sounds[0], "animalSounds1": sounds[1], "animalSounds2": sounds[2],
        "buttons": "Canvas/AppManager/pnlGame/Buttons"}],
        "children": scenario_nodes}

home = {"name": "btnHome", "position": [115, 965], "components": [
    {"type": "UIImage", "sprite": "Sprites/Shell/HomeButton.svg"},
    {"type": "Button", "onClick": listeners("AppManager.ChangeScene", "MainMenu"),
     "onPress": listeners("AppManager.ToggleButtonPress", True), "onRelease": listeners("AppManager.ToggleButtonPress", False)}]}

scene = {"nodes": [
    {"name": "Localization", "components": [{"type": "Localization"}]},
    {"name": "Camera", "position": [0, 0, -10], "components": [{"type": "Camera"}]},
    play,
    {"name": "Canvas", "components": [{"type": "Canvas"}], "children": [
        {"name": "AppManager", "components": [{"type": "AppManager", "blackScreen": "Canvas/AppManager/BlackScreen"}], "children": [
            {"name": "pnlGame", "children": [{"name": "Buttons", "children": buttons}, home]},
            {"template": "Templates/HelpHand.json"},
            {"template": "Templates/BlackScreen.json"}]}]},
    visit_props("Play")]}

# Compact, readable layout: anything that fits on a line stays on one line.
def fmt(v, ind=0, width=116, key=0):
    one = json.dumps(v, separators=(", ", ": "))
    if len(one) + ind + key <= width or not isinstance(v, (dict, list)):
        return one
    pad = " " * (ind + 2)
    if isinstance(v, list):
        return "[\n" + ",\n".join(pad + fmt(x, ind + 2, width) for x in v) + "\n" + " " * ind + "]"
    return "{\n" + ",\n".join(pad + json.dumps(k) + ": " + fmt(x, ind + 2, width, len(k) + 4) for k, x in v.items()) + "\n" + " " * ind + "}"

outputs = {path: fmt(data) + "\n" for path, data in ANIMATIONS.items()}
outputs[f"{REPO}/Scenes/Play.json"] = (
    "// The animal play game: three places full of animals, each scenario carrying its own background. Each\n"
    "// animal animates its Body, whose origin sits at the feet, so squashes and jumps stay on the ground. The\n"
    "// sun and the butterflies move in a Scenery node, last in each place: the help hand, which leaves the\n"
    "// last child alone, points at every animal. The scenario buttons sit bottom left, clear of every\n"
    "// animal, since a press anywhere also reaches the world.\n" + fmt(scene) + "\n")
sys.exit(write_or_check(outputs, ROOT))
