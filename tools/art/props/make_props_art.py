#!/usr/bin/env python3
"""Draws the props that take turns in the rooms, a few on each visit (assets/Sprites/Props), and their layout
(assets/Sprites/Props/props.json: each picture's size and pivot, which the scene generators give its box).

Every prop is drawn in its own frame, SVG units, 100 = 1 world unit, y down, with the origin at its pivot: the
middle of a thing that hangs on a wall or flies in the sky, the foot of a thing that stands on a floor. Flat,
rounded, the palette's colours and the 6-unit dark-brown outline, like the rooms around them.
Run from anywhere: python3 tools/art/props/make_props_art.py [--check]
Python 3 standard library only.
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "scenes"))
from generated import write_or_check  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", ".."))
OUT = os.path.join(ROOT, "assets", "Sprites", "Props")

INK = "#5B3A29"
CREAM, SKIN, CHEEK, SKY, GRASS = "#FFF4E0", "#FFD7B5", "#FF9AA2", "#83D0F5", "#8BC34A"
SUN, CORAL, LAVENDER, MINT, WHITE = "#FFD54F", "#FF8A65", "#B39DDB", "#80CBC4", "#FFFFFF"
WOOD, WOOD_DARK, STEEL = "#D9A066", "#B07A4A", "#CFD8DC"
RAINBOW = [CORAL, SUN, GRASS, SKY, LAVENDER]

S = f'stroke="{INK}" stroke-width="6" stroke-linejoin="round" stroke-linecap="round"'


def f(v):
    return ("%.1f" % v).rstrip("0").rstrip(".")


def pts(points):
    return " ".join(f"{f(x)},{f(y)}" for x, y in points)


def circle(cx, cy, r, fill, extra=""):
    return f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" fill="{fill}" {extra}/>'


def ellipse(cx, cy, rx, ry, fill, extra=""):
    return f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" fill="{fill}" {extra}/>'


def rect(x, y, w, h, fill, rx=0, extra=""):
    return f'<rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}" rx="{f(rx)}" fill="{fill}" {extra}/>'


def path(d, fill="none", extra=""):
    return f'<path d="{d}" fill="{fill}" {extra}/>'


def poly(points, fill):
    return f'<polygon points="{pts(points)}" fill="{fill}"/>'


def star_points(cx, cy, outer, inner, turn=0.0):
    out = []
    for i in range(10):
        a = turn - math.pi / 2 + i * math.pi / 5
        rr = outer if i % 2 == 0 else inner
        out.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return out


def star(cx, cy, outer, fill):
    return poly(star_points(cx, cy, outer, outer * 0.48), fill)


def heart(cx, cy, s, fill):
    return path(f"M{f(cx)},{f(cy + 0.9 * s)} C{f(cx - 1.4 * s)},{f(cy)} {f(cx - 0.9 * s)},{f(cy - 1.0 * s)} {f(cx)},{f(cy - 0.35 * s)} "
                f"C{f(cx + 0.9 * s)},{f(cy - 1.0 * s)} {f(cx + 1.4 * s)},{f(cy)} {f(cx)},{f(cy + 0.9 * s)} Z", fill)


def smile(cx, cy, w):
    """Two dot eyes and a small smile: the face the room's friendly things wear."""
    return (circle(cx - w, cy, 5, INK, 'stroke="none"') + circle(cx + w, cy, 5, INK, 'stroke="none"')
            + path(f"M{f(cx - w * 0.6)},{f(cy + w * 0.5)} Q{f(cx)},{f(cy + w * 1.1)} {f(cx + w * 0.6)},{f(cy + w * 0.5)}"))


def rainbow_arcs(cx, cy, outer, band):
    out = []
    for i, colour in enumerate(RAINBOW):
        ro = outer - i * band
        ri = ro - band
        out.append(path(f"M{f(cx - ro)},{f(cy)} A{f(ro)},{f(ro)} 0 0 1 {f(cx + ro)},{f(cy)} L{f(cx + ri)},{f(cy)} "
                        f"A{f(ri)},{f(ri)} 0 0 0 {f(cx - ri)},{f(cy)} Z", colour))
    return "".join(out)


def cloud(cx, cy, s, fill=WHITE):
    return path(f"M{f(cx - 1.0 * s)},{f(cy + 0.4 * s)} a{f(0.4 * s)},{f(0.4 * s)} 0 0 1 {f(0.1 * s)},{f(-0.75 * s)} "
                f"a{f(0.55 * s)},{f(0.55 * s)} 0 0 1 {f(1.0 * s)},{f(-0.25 * s)} a{f(0.42 * s)},{f(0.42 * s)} 0 0 1 {f(0.8 * s)},{f(0.5 * s)} "
                f"a{f(0.35 * s)},{f(0.35 * s)} 0 0 1 {f(-0.1 * s)},{f(0.5 * s)} Z", fill)


# ---- things that hang on a wall (pivot: their middle) -----------------------------------------------------

def framed(motif, frame=WOOD, paper=CREAM, w=170, h=150):
    return (-w / 2 - 6, -h / 2 - 40, w + 12, h + 46), (
        path(f"M{f(-w * 0.3)},{f(-h / 2)} L0,{f(-h / 2 - 32)} L{f(w * 0.3)},{f(-h / 2)}")
        + circle(0, -h / 2 - 32, 7, CORAL)
        + rect(-w / 2, -h / 2, w, h, frame, 18) + rect(-w / 2 + 20, -h / 2 + 20, w - 40, h - 40, paper, 8) + motif)


def sun_motif():
    rays = "".join(path(f"M{f(26 * math.cos(a))},{f(26 * math.sin(a))} L{f(40 * math.cos(a))},{f(40 * math.sin(a))}")
                   for a in (i * math.pi / 4 for i in range(8)))
    return rays + circle(0, 0, 22, SUN) + smile(0, -2, 8)


def apple_motif():
    return (circle(-12, 6, 24, CORAL) + circle(12, 6, 24, CORAL) + rect(-4, -30, 8, 18, WOOD_DARK, 3)
            + ellipse(16, -26, 14, 7, GRASS))


def star_motif():
    return star(0, 2, 38, SUN)


def fish_motif():
    return ellipse(-6, 0, 30, 20, CORAL) + poly([(20, 0), (42, -18), (42, 18)], CORAL) + circle(-20, -4, 4, INK, 'stroke="none"')


def clock():
    ticks = "".join(circle(62 * math.cos(a), 62 * math.sin(a), 6, INK, 'stroke="none"') for a in (i * math.pi / 2 for i in range(4)))
    return (-95, -95, 190, 190), (circle(0, 0, 88, SKY) + circle(0, 0, 72, CREAM) + ticks
                                   + path("M0,0 L0,-44") + path("M0,0 L30,10") + circle(0, 0, 9, CORAL))


def balloons():
    out = path("M-40,-10 Q-20,60 0,90") + path("M40,-20 Q20,60 0,90") + path("M0,-40 L0,90")
    for x, y, colour in ((-40, -50, CORAL), (40, -60, MINT), (0, -80, SUN)):
        out += ellipse(x, y, 36, 44, colour) + ellipse(x - 12, y - 16, 8, 12, WHITE, 'stroke="none" opacity="0.7"')
    return (-82, -130, 164, 226), out


def pan():
    return (-80, -130, 160, 230), (rect(-14, -125, 28, 110, WOOD_DARK, 12) + circle(0, -112, 6, CREAM)
                                     + circle(0, 40, 72, STEEL) + circle(0, 40, 54, "#B0BEC5") + heart(0, 40, 20, CHEEK))


def mitt():
    return (-70, -110, 140, 210), (path("M0,-105 Q-16,-88 0,-74") + rect(-56, 50, 112, 44, CHEEK, 16)
                                     + path("M-50,56 L-50,-20 Q-50,-74 0,-74 Q46,-74 46,-24 L46,56 Z", CORAL)
                                     + path("M-50,10 Q-82,-4 -70,-40 Q-58,-60 -48,-30 Z", CORAL)
                                     + heart(4, -10, 16, CREAM))


def apron():
    """A kitchen apron on its hook: a neck loop, a wide bib, ties at the waist and a pocket with a heart."""
    return (-95, -110, 190, 212), (circle(0, -100, 6, CORAL) + path("M-30,-64 Q0,-126 30,-64")
                                     + path("M-52,-12 Q-84,-4 -88,16 M52,-12 Q84,-4 88,16")
                                     + path("M-34,-66 L34,-66 Q40,-40 52,-14 Q80,40 72,96 L-72,96 Q-80,40 -52,-14 Q-40,-40 -34,-66 Z", MINT)
                                     + rect(-34, 20, 68, 48, CREAM, 14) + heart(0, 42, 12, CHEEK))


def calendar():
    dots = "".join(circle(-40 + 27 * (i % 4), 10 + 28 * (i // 4), 7, [CORAL, SKY, GRASS, LAVENDER][i % 4], 'stroke="none"')
                   for i in range(8))
    return (-80, -110, 160, 206), (path("M0,-104 L-30,-76 M0,-104 L30,-76") + circle(0, -104, 6, CORAL)
                                     + rect(-72, -76, 144, 168, WHITE, 14) + rect(-72, -76, 144, 50, CORAL, 14)
                                     + rect(-72, -44, 144, 18, CORAL) + dots)


def mug():
    return (-80, -90, 160, 170), (path("M-30,-84 L30,-84") + path("M0,-84 L0,-56")
                                    + path("M44,-20 Q84,-20 80,14 Q76,44 44,36", "none", 'stroke-width="14"')
                                    + path("M44,-20 Q84,-20 80,14 Q76,44 44,36", "none", f'stroke="{SKY}" stroke-width="4"')
                                    + rect(-56, -56, 104, 128, SKY, 22) + heart(-4, 8, 18, WHITE))


def moon():
    return (-96, -96, 126, 192), (path("M20,-88 A90,90 0 1 0 20,88 A110,110 0 0 1 20,-88 Z", SUN)
                                    + circle(-38, -6, 5, INK, 'stroke="none"') + path("M-44,24 Q-34,34 -22,26")
                                    + circle(-46, 12, 8, CHEEK, 'stroke="none"'))


def mobile():
    out = path("M-70,-60 L70,-60") + path("M0,-90 L0,-60") + circle(0, -90, 6, CORAL)
    for x, drop, colour in ((-62, 40, SUN), (0, 70, CHEEK), (62, 40, MINT)):
        out += path(f"M{x},-60 L{x},{-60 + drop - 26}") + star(x, -60 + drop, 30, colour)
    return (-100, -100, 200, 200), out


def night_cloud():
    return (-98, -72, 196, 134), cloud(0, 18, 88, WHITE) + smile(4, 0, 13) + circle(-27, 14, 7, CHEEK, 'stroke="none"') + circle(36, 14, 7, CHEEK, 'stroke="none"')


def lantern():
    return (-60, -110, 120, 220), (path("M0,-104 L0,-80") + circle(0, -104, 6, CORAL) + rect(-30, -80, 60, 20, WOOD_DARK, 8)
                                     + rect(-44, -60, 88, 120, SUN, 24) + rect(-28, -44, 56, 88, CREAM, 18)
                                     + star(0, 0, 22, SUN) + rect(-34, 60, 68, 20, WOOD_DARK, 8))


def towel():
    return (-80, -100, 160, 200), (rect(-70, -96, 140, 18, WOOD, 9) + path("M-56,-80 L56,-80 L56,84 Q0,100 -56,84 Z", CHEEK)
                                     + rect(-56, 40, 112, 18, WHITE, 0) + rect(-56, -40, 112, 10, LAVENDER, 0))


def mirror():
    return (-75, -100, 150, 200), (ellipse(0, 0, 68, 92, WOOD) + ellipse(0, 0, 50, 72, "#E1F5FE")
                                     + path("M-22,-40 L-4,-58 M-26,-16 L14,-56", "none", 'stroke="#FFFFFF" stroke-width="10"'))


def starfish():
    return (-85, -85, 170, 170), poly(star_points(0, 4, 78, 36), CORAL) + smile(0, 6, 14)


def toothbrushes():
    return (-70, -120, 140, 220), (rect(-30, -112, 12, 110, SKY, 6) + rect(-34, -120, 20, 30, WHITE, 6)
                                     + rect(16, -100, 12, 100, CHEEK, 6) + rect(12, -108, 20, 30, WHITE, 6)
                                     + path("M-60,-20 L60,-20 L48,92 L-48,92 Z", MINT) + heart(0, 34, 18, WHITE))


def shell():
    ribs = "".join(path(f"M0,60 L{f(80 * math.cos(a))},{f(60 - 90 * math.sin(a))}") for a in (math.pi * i / 6 for i in range(1, 6)))
    return (-90, -50, 180, 140), path("M-80,50 Q-90,-40 0,-40 Q90,-40 80,50 Q40,80 0,64 Q-40,80 -80,50 Z", CHEEK) + ribs


def drawing():
    flower = "".join(circle(28 * math.cos(a), -10 + 28 * math.sin(a), 18, [CORAL, SUN, SKY, LAVENDER, CHEEK][i])
                     for i, a in enumerate(i * 2 * math.pi / 5 for i in range(5)))
    return (-80, -105, 160, 200), (rect(-70, -90, 140, 180, WHITE, 6) + circle(0, -90, 10, CORAL)
                                     + path("M0,18 L0,78", "none", f'stroke="{GRASS}" stroke-width="10"') + flower + circle(0, -10, 16, SUN))


def wall_star():
    return (-90, -88, 180, 176), star(0, 6, 84, SUN) + smile(0, 10, 16)


def wall_heart():
    return (-90, -80, 180, 160), heart(0, -4, 58, CHEEK) + smile(0, -6, 14)


def wall_rainbow():
    return (-105, -100, 210, 130), rainbow_arcs(0, 20, 100, 16) + cloud(-78, 10, 34) + cloud(78, 10, 34)


# ---- things that stand on a floor or a shelf (pivot: their foot) ------------------------------------------

def drum():
    zig = "".join(f"L{f(-60 + 20 * i)},{f(-22 if i % 2 else -78)} " for i in range(1, 7))
    return (-75, -130, 150, 134), (rect(-64, -100, 128, 96, CORAL, 18) + ellipse(0, -100, 64, 20, CREAM)
                                     + path(f"M-60,-78 {zig}", "none", f'stroke="{WHITE}" stroke-width="8"')
                                     + path("M-30,-118 L10,-100 M40,-126 L16,-102"))


def train():
    wheels = "".join(circle(x, -22, 20, SUN) for x in (-56, -10, 44))
    return (-100, -160, 200, 164), (rect(-84, -90, 110, 60, SKY, 12) + rect(10, -130, 70, 100, CORAL, 12)
                                      + rect(24, -116, 42, 36, CREAM, 8) + rect(-70, -120, 28, 32, LAVENDER, 6)
                                      + rect(-96, -46, 192, 18, WOOD_DARK, 8) + wheels)


def top():
    return (-80, -160, 160, 164), (path("M0,-2 L-70,-84 Q0,-150 70,-84 Z", LAVENDER) + path("M-54,-66 Q0,-40 54,-66", "none")
                                     + path("M-70,-84 Q0,-56 70,-84", SUN) + rect(-8, -150, 16, 30, CORAL, 6))


def xylophone():
    bars = "".join(rect(-86 + 34 * i, -96 + 7 * i, 26, 80 - 14 * i, c, 8) for i, c in enumerate(RAINBOW))
    return (-100, -110, 200, 114), (rect(-92, -40, 184, 18, WOOD_DARK, 8) + bars + circle(-56, -8, 10, WOOD)
                                      + circle(56, -8, 10, WOOD))


def slippers():
    one = "M{x},-6 Q{x0},-6 {x0},-34 Q{x0},-70 {xm},-70 Q{x1},-70 {x1},-34 Q{x1},-6 {x},-6 Z"
    out = ""
    for x, colour in ((-42, CHEEK), (42, LAVENDER)):
        out += path(one.format(x=x, x0=x - 34, x1=x + 34, xm=x), colour) + ellipse(x, -46, 26, 16, WHITE)
        out += circle(x - 10, -48, 4, INK, 'stroke="none"') + circle(x + 10, -48, 4, INK, 'stroke="none"')
    return (-85, -80, 170, 84), out


def book():
    return (-95, -120, 190, 124), (path("M0,-20 Q-40,-46 -88,-30 L-88,-116 Q-40,-128 0,-104 Z", SKY)
                                     + path("M0,-20 Q40,-46 88,-30 L88,-116 Q40,-128 0,-104 Z", CREAM)
                                     + rect(-90, -26, 180, 22, LAVENDER, 10) + star(-44, -74, 20, SUN) + moon_small(44, -74))


def moon_small(cx, cy):
    return path(f"M{cx + 6},{cy - 22} A24,24 0 1 0 {cx + 6},{cy + 22} A28,28 0 0 1 {cx + 6},{cy - 22} Z", SUN)


def paints():
    return (-85, -150, 170, 154), (path("M-64,-100 L64,-100 L56,-8 L-56,-8 Z", WHITE)
                                     + path("M-64,-100 L64,-100 L64,-76 Q44,-50 34,-76 Q20,-40 6,-76 Q-16,-56 -30,-76 Q-46,-44 -64,-76 Z", LAVENDER)
                                     + ellipse(0, -100, 64, 14, LAVENDER) + path("M-50,-104 Q0,-170 50,-104"))


def roller():
    return (-95, -180, 190, 184), (rect(-80, -170, 160, 56, SUN, 24) + path("M0,-114 L0,-84 L0,-10", "none", 'stroke-width="10"')
                                     + path("M0,-114 L0,-84 L0,-10", "none", f'stroke="{WOOD_DARK}" stroke-width="4"')
                                     + rect(-14, -70, 28, 66, CORAL, 12))


# ---- things in the farm's sky (pivot: their middle) -------------------------------------------------------

def kite():
    tail = "M0,84 Q-26,100 4,116 Q30,130 12,146"
    bows = "".join(path(f"M{x - 12},{y - 8} L{x + 12},{y + 8} L{x + 12},{y - 8} L{x - 12},{y + 8} Z", c)
                   for x, y, c in ((-4, 106, CHEEK), (18, 130, SUN)))
    return (-80, -100, 160, 250), (path(tail) + bows + poly([(0, -90), (70, -10), (0, 84), (-70, -10)], CORAL)
                                     + poly([(0, -90), (70, -10), (0, -10)], SUN) + poly([(0, 84), (-70, -10), (0, -10)], SUN)
                                     + path("M0,-90 L0,84 M-70,-10 L70,-10"))


def balloon():
    return (-65, -95, 130, 230), (path("M0,62 Q-18,96 6,130") + poly([(-10, 70), (10, 70), (0, 56)], CHEEK)
                                    + ellipse(0, -10, 58, 72, CHEEK) + ellipse(-20, -36, 12, 18, WHITE, 'stroke="none" opacity="0.7"'))


def hot_air_balloon():
    stripes = "".join(path(f"M0,-110 Q{dx},-40 {dx * 0.25},40", "none") for dx in (-60, 60))
    return (-100, -125, 200, 250), (path("M-84,-30 Q-84,-118 0,-118 Q84,-118 84,-30 Q84,14 24,50 L-24,50 Q-84,14 -84,-30 Z", CORAL)
                                      + path("M0,-118 Q-40,-40 -18,50 L18,50 Q40,-40 0,-118 Z", SUN) + stripes
                                      + path("M-20,50 L-24,80 M20,50 L24,80") + rect(-30, 80, 60, 40, WOOD, 10))


def plane():
    return (-125, -70, 250, 140), (path("M-100,30 L-118,-40 L-84,-34 L-60,6 Z", SKY)
                                     + path("M-100,4 Q-100,-20 -60,-20 L70,-20 Q116,-20 116,12 Q116,36 70,36 L-70,36 Q-100,36 -100,4 Z", WHITE)
                                     + path("M-10,10 L-40,60 L10,60 L36,10 Z", CORAL) + path("M-10,-10 L-30,-58 L6,-58 L26,-10 Z", CORAL)
                                     + circle(40, -2, 10, SKY) + circle(70, -2, 10, SKY))


def rainbow():
    return (-150, -140, 300, 160), rainbow_arcs(0, 10, 140, 22) + cloud(-110, 2, 44) + cloud(110, 2, 44)


def rocket():
    return (-75, -140, 150, 280), (path("M-20,86 Q0,136 20,86 Z", SUN) + path("M-30,40 L-66,96 L-30,86 Z", CORAL) + path("M30,40 L66,96 L30,86 Z", CORAL)
                                     + path("M0,-134 Q48,-80 36,30 L30,90 L-30,90 L-36,30 Q-48,-80 0,-134 Z", WHITE)
                                     + path("M0,-134 Q30,-104 36,-70 L-36,-70 Q-30,-104 0,-134 Z", CORAL)
                                     + circle(0, -20, 22, SKY))


DRAWINGS = {
    # the nursery
    "Menu/Clock": clock, "Menu/Picture": lambda: framed(sun_motif()), "Menu/Balloons": balloons,
    "Menu/Drum": drum, "Menu/Train": train, "Menu/Top": top, "Menu/Xylophone": xylophone,
    # the kitchen
    "Eat/Pan": pan, "Eat/Mitt": mitt, "Eat/Apron": apron, "Eat/Picture": lambda: framed(apple_motif(), frame=MINT),
    "Eat/Calendar": calendar, "Eat/Mug": mug,
    # the bedroom
    "Sleep/Moon": moon, "Sleep/Mobile": mobile, "Sleep/Cloud": night_cloud, "Sleep/Lantern": lantern,
    "Sleep/Picture": lambda: framed(star_motif(), frame=LAVENDER, paper="#5C6BC0"), "Sleep/Slippers": slippers, "Sleep/Book": book,
    # the bathroom
    "Wash/Towel": towel, "Wash/Mirror": mirror, "Wash/Starfish": starfish, "Wash/Toothbrushes": toothbrushes,
    "Wash/Shell": shell, "Wash/Picture": lambda: framed(fish_motif(), frame=SKY),
    # the atelier
    "Colour/Rainbow": wall_rainbow, "Colour/Drawing": drawing, "Colour/Star": wall_star, "Colour/Heart": wall_heart,
    "Colour/Paints": paints, "Colour/Roller": roller,
    # the farm's sky
    "Play/Kite": kite, "Play/Balloon": balloon, "Play/HotAirBalloon": hot_air_balloon, "Play/Plane": plane,
    "Play/Rainbow": rainbow, "Play/Rocket": rocket,
}


def svg(name, view_box, body):
    x, y, w, h = view_box
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{f(w)}" height="{f(h)}" viewBox="{f(x)} {f(y)} {f(w)} {f(h)}" '
            f'data-pivot="{f(-x)} {f(-y)}">\n<!-- {name}, a prop that takes turns in its room: made by tools/art/props/make_props_art.py. -->\n'
            f'<g {S}>\n{body}\n</g>\n</svg>\n')


def main():
    outputs, layout = {}, {}
    for name, draw in DRAWINGS.items():
        view_box, body = draw()
        outputs[os.path.join(OUT, name + ".svg")] = svg(name.split("/")[1], view_box, body)
        x, y, w, h = view_box
        # world units, y up: the picture's extent round its pivot
        layout[name] = {"left": round(x / 100, 3), "right": round((x + w) / 100, 3),
                        "bottom": round(-(y + h) / 100, 3), "top": round(-y / 100, 3)}
    outputs[os.path.join(OUT, "props.json")] = json.dumps(
        {"about": "Each prop's picture round its pivot, in world units, y up: written by tools/art/props/make_props_art.py.",
         "props": layout}, indent=1) + "\n"
    return write_or_check(outputs, ROOT)


if __name__ == "__main__":
    sys.exit(main())
