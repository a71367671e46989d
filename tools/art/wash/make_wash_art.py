#!/usr/bin/env python3
"""Builds the bath game's pictures (assets/Sprites/Wash/*.svg).

The tub, its water and front rim, the tap, the rinse's drops and streams, the eight bath toys with
their water ring and splash, the four soaps and their foam, and the soap bubble with its burst.
World sprites: 100 viewBox units are one world unit; the pivot is the centre of the viewBox.
Tessa and her foam layers come from tools/art/tessa/make_tessa.py, so they line up with her.
Run from anywhere: python3 tools/art/wash/make_wash_art.py   (Python 3 standard library only)
"""
import math
import re
import os

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "..",
                   "assets", "Sprites", "Wash")

INK = "#5B3A29"
CREAM = "#FFF4E0"
SKY = "#83D0F5"
SKY_LIGHT = "#BFE8FA"
GRASS = "#8BC34A"
GRASS_DARK = "#6FA83A"
SUN = "#FFD54F"
SUN_DARK = "#F4B942"
CORAL = "#FF8A65"
CORAL_DARK = "#F0704A"
CHEEK = "#FF9AA2"
LAVENDER = "#B39DDB"
LAVENDER_DARK = "#9A84C8"
MINT = "#80CBC4"
MINT_LIGHT = "#CDEFEA"
CHROME = "#D6E6EC"
CHROME_DARK = "#A9C3CC"
WHITE = "#FFFFFF"

S = 'stroke="%s" stroke-width="6" stroke-linejoin="round" stroke-linecap="round"' % INK


def attrs(outline, extra):
    """The standard outline, if any, with the attributes of extra (a string) taking precedence."""
    merged = {}
    if outline:
        merged.update({"stroke": INK, "stroke-width": "6", "stroke-linejoin": "round", "stroke-linecap": "round"})
    merged.update(dict(re.findall(r'([\w:-]+)="([^"]*)"', extra)))
    return " ".join('%s="%s"' % kv for kv in merged.items())


def svg(w, h, body, defs=""):
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">%s%s</svg>\n'
            % (w, h, w, h, ("<defs>%s</defs>" % defs) if defs else "", body))


def circle(cx, cy, r, fill, outline=True, extra=""):
    return '<circle cx="%g" cy="%g" r="%g" fill="%s" %s/>' % (cx, cy, r, fill, attrs(outline, extra))


def ellipse(cx, cy, rx, ry, fill, outline=True, extra=""):
    return '<ellipse cx="%g" cy="%g" rx="%g" ry="%g" fill="%s" %s/>' % (cx, cy, rx, ry, fill, attrs(outline, extra))


def path(d, fill, outline=True, extra=""):
    return '<path d="%s" fill="%s" %s/>' % (d, fill, attrs(outline, extra))


def rect(x, y, w, h, rx, fill, outline=True, extra=""):
    return '<rect x="%g" y="%g" width="%g" height="%g" rx="%g" fill="%s" %s/>' % (x, y, w, h, rx, fill, attrs(outline, extra))


def eye(cx, cy, r=11):
    return circle(cx, cy, r, INK, False) + circle(cx + r * 0.35, cy - r * 0.35, r * 0.38, WHITE, False)


def smile(cx, cy, w=14):
    return '<path d="M %g %g Q %g %g %g %g" fill="none" %s/>' % (cx - w, cy, cx, cy + w * 0.8, cx + w, cy, S)


def blush(cx, cy):
    return ellipse(cx, cy, 10, 6, CHEEK, False, 'opacity="0.8"')


# ---- the tub ---------------------------------------------------------------------------------
# One viewBox for its three layers, 1400 x 560 (14 x 5.6 world units); the water line lies at y 170.

TUB_W, TUB_H = 1400, 560
WATER_Y = 170


def tub_back():
    p = [rect(8, 8, 1384, 700, 150, "#FFFDF8"),
         # the enamel inside, with a soft shade under the back rim
         rect(62, 62, 1276, 700, 104, MINT_LIGHT),
         path("M 110 70 H 1290 Q 1330 72 1334 110 V 130 H 66 V 110 Q 70 72 110 70 Z", "#B9E4DE", False),
         # a coral band along the rim's outside
         '<path d="M 40 150 Q 40 40 150 40 H 1250 Q 1360 40 1360 150" fill="none" stroke="%s" '
         'stroke-width="10" stroke-linecap="round" opacity="0.55"/>' % CORAL]
    return svg(TUB_W, TUB_H, "".join(p))


def wave(y, amp, step, x0, x1):
    d = "M %d %d" % (x0, y)
    x, up = x0, True
    while x < x1:
        nx = min(x + step, x1)
        d += " Q %g %g %g %g" % ((x + nx) / 2, y - amp if up else y + amp, nx, y)
        x, up = nx, not up
    return d


def tub_water():
    top = wave(WATER_Y, 10, 80, 64, 1336)
    d = top + " V 700 H 64 Z"
    p = ['<clipPath id="inside"><rect x="62" y="62" width="1276" height="700" rx="104"/></clipPath>']
    body = ['<g clip-path="url(#inside)">',
            path(d, SKY, False, 'opacity="0.93"'),
            '<path d="%s" fill="none" %s/>' % (top, S),
            # light bands on the surface
            '<path d="%s" fill="none" stroke="%s" stroke-width="14" stroke-linecap="round" opacity="0.8"/>'
            % (wave(WATER_Y + 40, 6, 120, 120, 1280), SKY_LIGHT),
            '<path d="M 180 300 q 60 -16 120 0 M 980 330 q 70 -16 140 0 M 520 420 q 50 -12 100 0 '
            'M 1160 250 q 40 -10 80 0 M 140 430 q 40 -10 80 0" fill="none" stroke="%s" stroke-width="10" '
            'stroke-linecap="round" opacity="0.9"/>' % WHITE,
            '</g>']
    # a few foam puffs where Tessa sits in the water (her middle is at x 720)
    for cx, cy, r in ((560, WATER_Y + 6, 26), (612, WATER_Y - 4, 32), (840, WATER_Y - 2, 30),
                      (892, WATER_Y + 8, 24), (520, WATER_Y + 16, 18), (934, WATER_Y + 18, 18)):
        body.append(circle(cx, cy, r, WHITE, True, 'stroke-width="5"'))
    for cx, cy, r in ((560, WATER_Y + 6, 26), (612, WATER_Y - 4, 32), (840, WATER_Y - 2, 30), (892, WATER_Y + 8, 24)):
        body.append(circle(cx + r / 3, cy + r / 4, r / 3, "#E3F4FC", False))
    return svg(TUB_W, TUB_H, "".join(body), "".join(p))


def tub_front():
    # The near rim, at the bottom of the picture: the toys float just behind it.
    p = [path("M 8 520 Q 8 505 40 505 H 1360 Q 1392 505 1392 520 V 600 H 8 Z", "#FFFDF8"),
         '<path d="M 60 530 H 1340" stroke="%s" stroke-width="8" stroke-linecap="round" opacity="0.5"/>' % MINT]
    return svg(TUB_W, TUB_H, "".join(p))


# ---- the tap: a chrome column on the rim, its spout over the water and a big coral handle -----

def tap():
    p = [rect(92, 190, 56, 60, 14, CHROME),                     # foot on the rim
         rect(100, 0, 40, 200, 12, CHROME),                      # column, the pipe goes on up the wall
         path("M 104 120 C 60 120 30 130 22 170 L 22 182 L 56 182 L 58 170 C 62 156 80 154 104 154 Z", CHROME),
         rect(14, 176, 50, 18, 8, CHROME_DARK),                  # nozzle
         '<path d="M 112 20 V 180" stroke="%s" stroke-width="8" stroke-linecap="round" opacity="0.9"/>' % WHITE]
    # the handle: four round petals around a cream cap, big enough for a small finger
    hx, hy = 120, 92
    for a in (45, 135, 225, 315):
        x = hx + 44 * math.cos(math.radians(a))
        y = hy + 44 * math.sin(math.radians(a))
        p.append(circle(x, y, 30, CORAL))
    p.append(circle(hx, hy, 46, CORAL))
    p.append(circle(hx, hy, 22, CREAM))
    p.append(circle(hx - 7, hy - 7, 7, WHITE, False))
    return svg(240, 260, "".join(p))


# ---- the rinse -------------------------------------------------------------------------------

def drop():
    return svg(40, 56, path("M 20 4 C 26 18 36 28 36 38 C 36 48 28 54 20 54 C 12 54 4 48 4 38 "
                            "C 4 28 14 18 20 4 Z", SKY, True, 'stroke-width="4"')
               + ellipse(14, 38, 4, 7, WHITE, False, 'opacity="0.85"'))


def stream(phase):
    # A falling curtain of water from the shower head (top) to the bath (bottom), 2.4 x 7.6 units.
    w, h = 240, 760
    p = [path("M 40 0 H 200 L 236 %d H 4 Z" % h, SKY_LIGHT, False, 'opacity="0.45"')]
    for i, x in enumerate((60, 100, 140, 180)):
        off = (phase * 40 + i * 23) % 80
        dash = ('<path d="M %d %d L %g %d" fill="none" stroke="%s" stroke-width="8" stroke-linecap="round" '
                'stroke-dasharray="34 46" stroke-dashoffset="%d" opacity="0.9"/>')
        p.append(dash % (x, 0, x + (x - 120) * 0.3, h, WHITE, -off))
    return svg(w, h, "".join(p))


# ---- bath toys: 200 x 180, floating on a waterline at y 150 --------------------------------------

def duck():
    return svg(200, 180, "".join([
        path("M 30 100 C 30 150 70 160 110 160 C 160 160 180 140 178 108 C 176 88 160 90 150 96 "
             "C 140 100 120 104 100 100 C 80 96 60 80 30 100 Z", SUN),
        path("M 64 118 C 80 140 120 142 136 120 C 118 128 84 128 64 118 Z", SUN_DARK, False),
        circle(74, 66, 40, SUN),
        path("M 30 64 C 14 62 6 70 8 78 C 20 80 30 78 38 74 Z", CORAL),
        eye(70, 58), blush(88, 76)]))


def boat():
    return svg(200, 180, "".join([
        path("M 96 20 V 112", "none", True, 'stroke-width="8"'),
        path("M 102 26 C 140 50 158 80 160 108 H 102 Z", CREAM),
        path("M 90 40 C 66 64 52 88 50 108 H 90 Z", SKY),
        path("M 100 12 l 30 10 l -30 10 Z", CHEEK),
        path("M 18 114 H 182 C 176 146 150 160 100 160 C 50 160 24 146 18 114 Z", CORAL),
        '<path d="M 34 134 H 166" stroke="%s" stroke-width="8" stroke-linecap="round" opacity="0.9"/>' % CREAM,
        circle(70, 134, 7, CREAM, False), circle(130, 134, 7, CREAM, False)]))


def fish():
    return svg(200, 180, "".join([
        path("M 150 92 L 192 58 C 196 84 196 104 192 128 Z", CORAL),
        path("M 80 58 C 92 36 118 40 124 60 Z", CORAL_DARK),
        ellipse(92, 96, 70, 50, CORAL),
        path("M 106 52 C 96 72 96 120 106 142", "none", True, 'stroke-width="5" opacity="0.6"'),
        path("M 128 60 C 118 80 118 112 128 132", "none", True, 'stroke-width="5" opacity="0.6"'),
        ellipse(92, 120, 18, 10, SUN_DARK, False, 'opacity="0.8"'),
        eye(56, 86, 12), smile(42, 110, 9), blush(66, 108)]))


def whale():
    return svg(200, 180, "".join([
        path("M 90 44 C 84 26 92 14 100 8 M 90 44 C 80 30 70 26 62 28 M 90 44 C 100 30 112 28 120 32",
             "none", True, 'stroke="%s" stroke-width="8"' % SKY),
        path("M 20 110 C 20 60 80 46 120 56 C 150 64 160 86 166 100 C 176 82 188 74 196 78 "
             "C 192 96 188 108 176 118 C 170 146 140 162 100 162 C 50 162 20 146 20 110 Z", SKY),
        path("M 28 128 C 50 152 110 156 150 136 C 120 146 60 146 28 128 Z", SKY_LIGHT, False),
        eye(62, 96, 12), smile(46, 118, 10), blush(78, 116)]))


def turtle():
    return svg(200, 180, "".join([
        ellipse(36, 140, 20, 12, GRASS_DARK), ellipse(160, 140, 20, 12, GRASS_DARK),
        circle(168, 96, 28, GRASS),
        path("M 24 132 C 24 70 60 48 100 48 C 140 48 174 70 174 132 Z", SUN_DARK),
        path("M 100 60 L 126 80 L 118 112 H 82 L 74 80 Z", SUN, True, 'stroke-width="5"'),
        path("M 40 124 L 60 96 M 158 124 L 138 96", "none", True, 'stroke-width="5"'),
        rect(18, 124, 164, 20, 10, GRASS),
        eye(172, 90, 8), smile(168, 104, 7)]))


def octopus():
    legs = []
    for i, x in enumerate((44, 72, 100, 128, 156)):
        curl = 14 if i % 2 else -14
        legs.append(path("M %d 110 C %d 140 %d 150 %d 160" % (x, x + curl, x - curl, x + curl),
                         "none", True, 'stroke="%s" stroke-width="20"' % INK))
        legs.append(path("M %d 110 C %d 140 %d 150 %d 160" % (x, x + curl, x - curl, x + curl),
                         "none", False, 'stroke="%s" stroke-width="10" stroke-linecap="round"' % LAVENDER))
    return svg(200, 180, "".join(legs + [
        path("M 36 118 C 28 50 60 16 100 16 C 140 16 172 50 164 118 Z", LAVENDER),
        circle(70, 44, 10, WHITE, False, 'opacity="0.6"'),
        eye(78, 78, 12), eye(122, 78, 12), smile(100, 98, 12), blush(60, 98), blush(140, 98)]))


def frog():
    return svg(200, 180, "".join([
        ellipse(40, 146, 26, 12, GRASS_DARK), ellipse(160, 146, 26, 12, GRASS_DARK),
        ellipse(100, 110, 76, 46, GRASS),
        circle(62, 58, 26, GRASS), circle(138, 58, 26, GRASS),
        circle(62, 58, 15, WHITE, False), circle(138, 58, 15, WHITE, False),
        eye(64, 60, 9), eye(140, 60, 9),
        ellipse(100, 128, 44, 20, "#C5E1A5", False),
        '<path d="M 66 100 Q 100 126 134 100" fill="none" %s/>' % S, blush(50, 104), blush(150, 104)]))


def submarine():
    return svg(200, 180, "".join([
        path("M 112 20 V 56 M 112 22 H 132", "none", True, 'stroke-width="10"'),
        rect(82, 46, 60, 40, 14, SUN_DARK),
        path("M 164 94 L 194 74 V 134 L 164 114 Z", CORAL),
        rect(12, 70, 168, 84, 42, SUN),
        circle(64, 110, 20, SKY), circle(58, 104, 6, WHITE, False),
        circle(118, 110, 20, SKY), circle(112, 104, 6, WHITE, False),
        '<path d="M 34 140 H 160" stroke="%s" stroke-width="6" stroke-linecap="round" opacity="0.6"/>' % SUN_DARK]))


def ring():
    # Ripples round a floating toy, 2.2 x 0.7 units: soft light rings on the water.
    return svg(220, 70, "".join([
        ellipse(110, 35, 104, 28, SKY_LIGHT, False, 'opacity="0.7"'),
        '<ellipse cx="110" cy="35" rx="100" ry="26" fill="none" stroke="%s" stroke-width="7" opacity="0.95"/>' % WHITE,
        '<ellipse cx="110" cy="35" rx="70" ry="16" fill="none" stroke="%s" stroke-width="5" opacity="0.8"/>' % WHITE]))


def splash():
    # The crown of drops a landing toy throws up, 2.6 x 1.7 units, bottom at the waterline.
    p = []
    for x, y, r, a in ((30, 120, 12, -40), (60, 70, 14, -20), (100, 40, 15, 0), (140, 70, 14, 20),
                       (170, 120, 12, 40), (84, 100, 9, -10), (118, 100, 9, 10), (12, 150, 8, -60), (188, 150, 8, 60)):
        p.append('<g transform="translate(%d %d) rotate(%d)">' % (x + 30, y, a)
                 + path("M 0 %g C %g %g %g %g %g 0 C %g %g %g %g 0 %g Z" % (-r * 1.6, r * 0.6, -r * 0.6, r, -r * 0.2, r,
                                                                           r, r, -r, r, -r * 1.6), SKY, True, 'stroke-width="4"')
                 + circle(-r * 0.3, 0, r * 0.3, WHITE, False) + "</g>")
    return svg(260, 170, "".join(p))


# ---- soaps -------------------------------------------------------------------------------------

def soap_bar():
    return svg(180, 170, "".join([
        rect(20, 66, 140, 70, 30, CHEEK),
        path("M 36 78 H 144", "none", False, 'stroke="%s" stroke-width="10" stroke-linecap="round" opacity="0.7"' % WHITE),
        path("M 90 122 C 76 112 68 104 68 96 C 68 88 74 84 80 84 C 85 84 88 88 90 91 C 92 88 95 84 100 84 "
             "C 106 84 112 88 112 96 C 112 104 104 112 90 122 Z", WHITE, False),
        circle(52, 54, 14, WHITE, True, 'stroke-width="4"'), circle(78, 40, 18, WHITE, True, 'stroke-width="4"'),
        circle(110, 52, 12, WHITE, True, 'stroke-width="4"')]))


def sponge():
    holes = "".join(ellipse(x, y, rx, ry, SUN_DARK, False) for x, y, rx, ry in
                    ((48, 70, 10, 7), (92, 60, 8, 6), (130, 76, 11, 8), (66, 110, 9, 7), (112, 112, 12, 8), (146, 118, 7, 5)))
    return svg(180, 170, "".join([
        rect(18, 40, 144, 100, 34, SUN), holes,
        path("M 22 118 Q 90 132 158 118 V 110 Q 160 140 130 140 H 50 Q 20 140 22 110 Z", GRASS, False, 'opacity="0.9"'),
        rect(18, 40, 144, 100, 34, "none")]))


def bottle():
    return svg(140, 220, "".join([
        rect(26, 70, 88, 140, 30, LAVENDER),
        rect(40, 110, 60, 60, 16, CREAM, True, 'stroke-width="4"'),
        circle(70, 140, 12, SKY, False), circle(64, 134, 4, WHITE, False),
        path("M 48 56 H 92 V 74 H 48 Z", LAVENDER_DARK),
        '<path d="M 40 84 V 190" stroke="%s" stroke-width="8" stroke-linecap="round" opacity="0.6"/>' % WHITE]))


def bottle_cap():
    # Screws onto the bottle's neck; it comes off while the bottle pours.
    return svg(140, 220, rect(42, 22, 56, 40, 14, MINT) + rect(54, 8, 32, 18, 8, MINT))


def puff():
    loops = []
    for a in range(0, 360, 40):
        x = 90 + 46 * math.cos(math.radians(a))
        y = 96 + 40 * math.sin(math.radians(a))
        loops.append(circle(x, y, 30, CORAL))
    inner = "".join('<path d="M %g %g q 10 -14 20 0" fill="none" stroke="%s" stroke-width="4" stroke-linecap="round"/>'
                    % (90 + 30 * math.cos(math.radians(a)) - 10, 96 + 26 * math.sin(math.radians(a)), CORAL_DARK)
                    for a in range(20, 360, 60))
    return svg(180, 170, "".join([
        '<path d="M 90 60 C 70 20 110 10 116 30" fill="none" stroke="%s" stroke-width="12" stroke-linecap="round"/>' % INK,
        '<path d="M 90 60 C 70 20 110 10 116 30" fill="none" stroke="%s" stroke-width="6" stroke-linecap="round"/>' % CREAM]
        + loops + [circle(90, 96, 44, CORAL, False), inner, circle(74, 80, 8, WHITE, False, 'opacity="0.7"')]))


def shadow(w):
    return svg(w, 40, ellipse(w / 2, 20, w / 2 - 6, 12, INK, False, 'opacity="0.18"'))


def foam():
    return svg(60, 60, "".join([circle(24, 34, 16, WHITE, True, 'stroke-width="4"'),
                                circle(38, 26, 13, WHITE, True, 'stroke-width="4"'),
                                circle(24, 34, 13, WHITE, False), circle(38, 26, 10, WHITE, False),
                                circle(30, 38, 5, "#E3F4FC", False)]))


# ---- the soap bubble ---------------------------------------------------------------------------

def bubble():
    defs = ('<linearGradient id="rainbow" x1="0" y1="0" x2="1" y2="1">'
            '<stop offset="0" stop-color="%s"/><stop offset="0.33" stop-color="%s"/>'
            '<stop offset="0.66" stop-color="%s"/><stop offset="1" stop-color="%s"/></linearGradient>'
            % (LAVENDER, SKY, MINT, SUN))
    return svg(100, 100, "".join([
        circle(50, 50, 44, "#E3F4FC", False, 'fill-opacity="0.45"'),
        '<path d="M 20 70 A 38 38 0 0 0 80 76" fill="none" stroke="url(#rainbow)" stroke-width="9" stroke-linecap="round" opacity="0.9"/>',
        '<path d="M 84 40 A 36 36 0 0 0 66 18" fill="none" stroke="%s" stroke-width="6" stroke-linecap="round" opacity="0.8"/>' % CHEEK,
        '<circle cx="50" cy="50" r="44" fill="none" stroke="%s" stroke-width="4" opacity="0.7"/>' % INK,
        ellipse(34, 30, 12, 7, WHITE, False, 'transform="rotate(-35 34 30)"'),
        circle(54, 22, 4, WHITE, False)]), defs)


def bubble_ring():
    # The pop: short coloured rays round where the bubble was, with a thin ring between them.
    rays = []
    for i, a in enumerate(range(0, 360, 45)):
        c, sn = math.cos(math.radians(a)), math.sin(math.radians(a))
        colour = (LAVENDER, SKY, SUN, CHEEK)[i % 4]
        rays.append('<path d="M %g %g L %g %g" stroke="%s" stroke-width="9" stroke-linecap="round"/>'
                    % (50 + 30 * c, 50 + 30 * sn, 50 + 46 * c, 50 + 46 * sn, colour))
    return svg(100, 100, '<circle cx="50" cy="50" r="24" fill="none" stroke="%s" stroke-width="4" '
                         'stroke-dasharray="8 10" stroke-linecap="round" opacity="0.8"/>' % SKY + "".join(rays))


def droplet():
    return svg(30, 30, circle(15, 15, 11, "#E3F4FC", True, 'stroke-width="3"') + circle(11, 11, 4, WHITE, False))


SPRITES = {
    "Tub_back": tub_back, "Tub_water": tub_water, "Tub_front": tub_front, "Tap": tap,
    "Drop": drop, "Stream_0": lambda: stream(0), "Stream_1": lambda: stream(1),
    "Duck": duck, "Boat": boat, "Fish": fish, "Whale": whale, "Turtle": turtle, "Octopus": octopus,
    "Frog": frog, "Submarine": submarine, "Ring": ring, "Splash": splash,
    "SoapBar": soap_bar, "Sponge": sponge, "Shampoo": bottle, "ShampooCap": bottle_cap, "Puff": puff,
    "Shadow": lambda: shadow(160), "Foam": foam,
    "Bubble": bubble, "BubbleRing": bubble_ring, "Droplet": droplet,
}


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, make in SPRITES.items():
        with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as f:
            f.write(make())
    print("%d sprites in %s" % (len(SPRITES), os.path.normpath(OUT)))


if __name__ == "__main__":
    main()
