"""Where the animals stand in each place (world units: x right, y up, origin at the screen centre)."""

from animals import ANIMALS

SCREEN_X, SCREEN_Y = 14.2, 8.0
BOTTOM_BAND = -5.5          # keep feet above this line (UI buttons sit in the band below)
BUTTONS = (-4.7, -4.85)     # the scenario buttons' corner: a press there reaches the world too, so no animal below it

# Tessa's sprite is 5 x 6 world units and drawn elsewhere; her body box here is a suggestion.
TESSA = {"width": 5.0, "height": 6.0, "body": (4.4, 5.8, 0.0, -0.05)}

# (name, x, y of the feet) in the order the game holds them: a sound goes by that order, so a newcomer joins
# at the end of its place. Two rows: the back row stands at the far edge of the yard or the bank, the front
# row near the child, and no two animals share a spot on the screen.
PLACES = {
    "Farmyard": [("Cow", -9.4, -4.6), ("Pig", -3.5, -4.8), ("Tessa", 0.9, -4.6), ("Hen", 5.4, -1.1),
                 ("Chick", 8.9, -5.2), ("Donkey", -5.3, -1.2), ("Turkey", 10.4, -1.6), ("Goose", 5.3, -5.2)],
    "Pond": [("Duck", -2.4, -4.9), ("Dog", 8.0, -2.3), ("Cat", 3.2, -5.1), ("Frog", -6.3, -2.45),
             ("Turtle", 7.4, -5.3), ("Fish", 1.9, -0.9), ("Owl", 12.2, 0.7)],
    "Meadow": [("Horse", -8.5, -4.0), ("Sheep", -2.6, -5.0), ("Goat", 5.2, -3.6), ("Rabbit", 12.2, -5.0),
               ("Mouse", 8.8, -5.3), ("Bee", 0.6, -0.1), ("Hedgehog", 1.3, -5.3)],
}


def r2(v):
    return round(v + 0.0, 2)


def entry(name, x, feet):
    if name == "Tessa":
        w, h = TESSA["width"], TESSA["height"]
        bw, bh, ox, oy = TESSA["body"]
        e = {"name": name, "sprite": None}
    else:
        vw, vh, _body, (bx, by, bbw, bbh) = ANIMALS[name](False)
        w, h = vw / 100, vh / 100
        bw, bh = bbw / 100, bbh / 100
        ox = (bx + bbw / 2 - vw / 2) / 100
        oy = -(by + bbh / 2 - vh / 2) / 100
        e = {"name": name, "sprite": f"{name}.svg", "blink": f"{name}_blink.svg"}
    e.update({"x": r2(x), "y": r2(feet + h / 2), "width": r2(w), "height": r2(h),
              "body": {"width": r2(bw), "height": r2(bh), "offsetX": r2(ox), "offsetY": r2(oy)}})
    return e


def check(place, items):
    boxes = []
    for e in items:
        l, r = e["x"] - e["width"] / 2, e["x"] + e["width"] / 2
        b, t = e["y"] - e["height"] / 2, e["y"] + e["height"] / 2
        assert -SCREEN_X < l and r < SCREEN_X and t < SCREEN_Y, (place, e["name"], "off screen")
        assert b >= BOTTOM_BAND, (place, e["name"], "in the bottom band")
        assert not (l < BUTTONS[0] and b < BUTTONS[1]), (place, e["name"], "under the scenario buttons")
        assert not (l < -10 and t > 4), (place, e["name"], "in the top-left corner")
        for name, (l2, r2_, b2, t2) in boxes:
            assert r <= l2 or r2_ <= l or t <= b2 or t2 <= b, (place, e["name"], "overlaps", name)
        boxes.append((e["name"], (l, r, b, t)))


def build():
    scenarios = []
    for place, spots in PLACES.items():
        items = [entry(*s) for s in spots]
        check(place, items)
        scenarios.append({"name": place, "background": f"{place}.svg",
                          "button": f"Button{place}.svg", "buttonPressed": f"Button{place}_pressed.svg",
                          "animals": items})
    return {
        "about": ("Proposed animal spots. Files are in Sprites/Play. World units: the screen spans x -14.2..14.2 "
                  "and y -8..8, origin at the centre, y up. x, y = the sprite centre (its pivot); width, height = "
                  "the sprite size; body = the box over the animal's body, its centre offset from the sprite "
                  "centre (y up). Animals are listed in the order the game holds them. Tessa has no sprite here: her spot is "
                  "reserved for the 5 x 6 baby sprite."),
        "scenarios": scenarios,
    }
