"""Writes the farm-animal game's pictures into assets/Sprites/Play/.

Run from anywhere:  python3 tools/art/play/make_play_art.py
"""

import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from svgkit import svg_doc  # noqa: E402
from animals import ANIMALS  # noqa: E402
from scenes import SCENES, scenery_sprites  # noqa: E402
from buttons import ICONS, button  # noqa: E402
from layout import build  # noqa: E402

HERE = os.path.dirname(os.path.abspath(__file__))
DEST = os.path.normpath(os.path.join(HERE, "..", "..", "..", "assets", "Sprites", "Play"))


def write(name, text):
    with open(os.path.join(DEST, name), "w", encoding="utf-8") as f:
        f.write(text)


def main():
    os.makedirs(DEST, exist_ok=True)
    for name, draw in ANIMALS.items():
        for blink, suffix in ((False, ""), (True, "_blink")):
            w, h, body, _box = draw(blink)
            write(f"{name}{suffix}.svg", svg_doc(w, h, body))
    for name, draw in SCENES.items():
        write(f"{name}.svg", draw())
    for name, text in scenery_sprites():
        write(f"{name}.svg", text)
    for kind in ICONS:
        write(f"Button{kind}.svg", button(kind, False))
        write(f"Button{kind}_pressed.svg", button(kind, True))
    write("layout.json", json.dumps(build(), indent=2) + "\n")


if __name__ == "__main__":
    main()
