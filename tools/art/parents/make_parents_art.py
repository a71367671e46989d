#!/usr/bin/env python3
"""Builds the parents' corner pictures: the gate's ring in its steps, the settings page's choice chips and its link
button, and the good-night scene's star.

Outputs (UI sprites, 1 SVG unit = 1 logical pixel):
  assets/Sprites/Parents/GateRing_00.svg ... GateRing_24.svg   the ring around the book, empty to full
  assets/Sprites/Parents/Chip.svg, ChipOn.svg                  a choice, and the chosen one
  assets/Sprites/Parents/Link.svg                              a wide button that leads on
  assets/Sprites/Parents/Star.svg                              the little star a tap brings (world sprite)
Run from anywhere: python3 tools/art/parents/make_parents_art.py
"""
import math
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "..", "assets")

INK = "#5B3A29"
CREAM = "#FFF4E0"
SUN = "#FFD54F"
CORAL = "#FF8A65"
LAVENDER = "#B39DDB"
MINT = "#80CBC4"

RING_STEPS = 24


def svg(w, h, body):
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">'
            % (w, h, w, h)) + body + "</svg>\n"


def write(rel, text):
    path = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)


def ring(step):
    """A soft track around the book button with a sun-yellow arc from the top, clockwise, step/RING_STEPS of the way."""
    size, c, r, w = 220, 110, 92, 18
    body = ['<circle cx="%d" cy="%d" r="%d" fill="none" stroke="%s" stroke-width="%d" opacity="0.55"/>' % (c, c, r, CREAM, w + 8),
            '<circle cx="%d" cy="%d" r="%d" fill="none" stroke="%s" stroke-width="3" opacity="0.35"/>' % (c, c, r + w / 2 + 4, INK)]
    if step >= RING_STEPS:
        body.append('<circle cx="%d" cy="%d" r="%d" fill="none" stroke="%s" stroke-width="%d"/>' % (c, c, r, CORAL, w))
    elif step > 0:
        a = 2 * math.pi * step / RING_STEPS
        x, y = c + r * math.sin(a), c - r * math.cos(a)
        body.append('<path d="M %d %d A %d %d 0 %d 1 %.2f %.2f" fill="none" stroke="%s" stroke-width="%d" stroke-linecap="round"/>'
                    % (c, c - r, r, r, 1 if a > math.pi else 0, x, y, CORAL, w))
    return svg(size, size, "".join(body))


def pill(w, h, fill, shadow):
    r = h / 2 - 6
    return svg(w, h, '<rect x="6" y="10" width="%d" height="%d" rx="%g" fill="%s"/>' % (w - 12, h - 16, r, shadow)
               + '<rect x="6" y="4" width="%d" height="%d" rx="%g" fill="%s" stroke="%s" stroke-width="5"/>' % (w - 12, h - 16, r, fill, INK))


def star(size=60):
    c, outer, inner = size / 2, size / 2 - 4, size / 5
    points = []
    for i in range(10):
        a = math.pi * i / 5 - math.pi / 2
        rr = outer if i % 2 == 0 else inner
        points.append("%.2f,%.2f" % (c + rr * math.cos(a), c + rr * math.sin(a)))
    return svg(size, size, '<polygon points="%s" fill="%s" stroke="%s" stroke-width="4" stroke-linejoin="round"/>' % (" ".join(points), SUN, INK))


def main():
    for step in range(RING_STEPS + 1):
        write("Sprites/Parents/GateRing_%02d.svg" % step, ring(step))
    write("Sprites/Parents/Chip.svg", pill(200, 104, CREAM, "#E8D9BF"))
    write("Sprites/Parents/ChipOn.svg", pill(200, 104, SUN, "#D9A93A"))
    write("Sprites/Parents/Link.svg", pill(460, 112, LAVENDER, "#8E7AB5"))
    write("Sprites/Parents/Star.svg", star())


if __name__ == "__main__":
    main()
