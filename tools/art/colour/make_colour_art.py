#!/usr/bin/env python3
"""Generates the colouring game's pictures, buttons, particles and manifest.

Every picture is drawn on a 1600 x 1200 canvas (100 units = 1 world unit).
Each part is drawn twice by the same function: once as a colouring-book
outline (white fill) and once coloured, then cropped to the part's bounds so
both files share the same viewBox, pivot and outline.

Usage: python3 make_colour_art.py [output folder]
The default output folder is assets/Sprites/Colour next to this repository's
tools folder. Python 3 standard library only.
"""

import json
import math
import os
import re
import sys

OUT = "#5B3A29"
WHITE = "#FFFFFF"
CREAM = "#FFF4E0"
SKIN = "#FFD7B5"
CHEEK = "#FF9AA2"
SKY = "#83D0F5"
GRASS = "#8BC34A"
SUN = "#FFD54F"
CORAL = "#FF8A65"
LAVENDER = "#B39DDB"
MINT = "#80CBC4"

W, H = 1600, 1200          # picture canvas in SVG units
CX, CY = W / 2, H / 2      # picture centre
STROKE = 6                 # outline width of world sprites
PAD = STROKE / 2 + 4       # crop margin around the shapes


def fmt(v):
    """Short number text for SVG attributes."""
    v = round(v, 1)
    return str(int(v)) if v == int(v) else str(v)


def path_points(d):
    """Coordinate pairs of a path written with absolute M, L, C, Q, Z only."""
    letters = set(re.findall(r"[A-Za-z]", d))
    bad = letters - set("MLCQZ")
    if bad:
        raise ValueError("unsupported path commands %s in %r" % (bad, d))
    nums = [float(n) for n in re.findall(r"-?\d+(?:\.\d+)?", d)]
    return list(zip(nums[0::2], nums[1::2]))


class Canvas:
    """Collects SVG elements for one part in one mode ("bw" or "colour")."""

    def __init__(self, mode, ink=1.0):
        self.mode = mode
        self.ink = ink  # outline widths are multiplied by this: a button's small picture needs bolder lines
        self.els = []
        self.defs = []
        self.box = [math.inf, math.inf, -math.inf, -math.inf]
        self.grad_count = 0

    @property
    def bw(self):
        return self.mode == "bw"

    def _grow(self, x0, y0, x1, y1):
        b = self.box
        b[0], b[1] = min(b[0], x0), min(b[1], y0)
        b[2], b[3] = max(b[2], x1), max(b[3], y1)

    def _grow_points(self, pts, r=0.0):
        for x, y in pts:
            self._grow(x - r, y - r, x + r, y + r)

    # -- paint helpers -------------------------------------------------
    def grad(self, stops, x1=0, y1=0, x2=0, y2=1, radial=False):
        """A gradient in object-bounding-box units; returns its url()."""
        if self.bw:
            return WHITE  # the outline version paints every surface white
        self.grad_count += 1
        gid = "g%d" % self.grad_count
        stop_text = "".join('<stop offset="%s" stop-color="%s"/>' % (fmt(o), c) for o, c in stops)
        if radial:
            self.defs.append('<radialGradient id="%s" cx="0.4" cy="0.35" r="0.75">%s</radialGradient>'
                             % (gid, stop_text))
        else:
            self.defs.append('<linearGradient id="%s" x1="%s" y1="%s" x2="%s" y2="%s">%s</linearGradient>'
                             % (gid, fmt(x1), fmt(y1), fmt(x2), fmt(y2), stop_text))
        return "url(#%s)" % gid

    def _paint(self, fill, kind, stroke_width):
        """Fill and stroke attributes for a shape of the given kind.

        area: coloured surface, white in the outline version, outlined.
        ink:  dark or fixed details (eyes...), identical in both versions.
        tone: soft colour-only detail (cheeks, stripes), absent in bw.
        """
        if kind == "area":
            f = WHITE if self.bw else fill
            return 'fill="%s" stroke="%s" stroke-width="%s" stroke-linejoin="round"' % (
                f, OUT, fmt(stroke_width * self.ink))
        if kind == "ink":
            if stroke_width:
                return 'fill="%s" stroke="%s" stroke-width="%s" stroke-linejoin="round"' % (
                    fill, OUT, fmt(stroke_width * self.ink))
            return 'fill="%s"' % fill
        if kind == "tone":
            return 'fill="%s"' % fill
        raise ValueError(kind)

    def _add(self, kind, text):
        if kind == "tone" and self.bw:
            return
        self.els.append(text)

    # -- shapes --------------------------------------------------------
    def path(self, d, fill, kind="area", sw=STROKE, opacity=None):
        self._grow_points(path_points(d), sw / 2)
        op = ' opacity="%s"' % fmt(opacity) if opacity is not None else ""
        self._add(kind, '<path d="%s" %s%s/>' % (d, self._paint(fill, kind, sw), op))

    def circle(self, x, y, r, fill, kind="area", sw=STROKE, opacity=None):
        self._grow(x - r - sw / 2, y - r - sw / 2, x + r + sw / 2, y + r + sw / 2)
        op = ' opacity="%s"' % fmt(opacity) if opacity is not None else ""
        self._add(kind, '<circle cx="%s" cy="%s" r="%s" %s%s/>' % (
            fmt(x), fmt(y), fmt(r), self._paint(fill, kind, sw), op))

    def ellipse(self, x, y, rx, ry, fill, kind="area", rot=0.0, sw=STROKE, opacity=None):
        a = math.radians(rot)
        ex = math.sqrt((rx * math.cos(a)) ** 2 + (ry * math.sin(a)) ** 2) + sw / 2
        ey = math.sqrt((rx * math.sin(a)) ** 2 + (ry * math.cos(a)) ** 2) + sw / 2
        self._grow(x - ex, y - ey, x + ex, y + ey)
        tr = ' transform="rotate(%s %s %s)"' % (fmt(rot), fmt(x), fmt(y)) if rot else ""
        op = ' opacity="%s"' % fmt(opacity) if opacity is not None else ""
        self._add(kind, '<ellipse cx="%s" cy="%s" rx="%s" ry="%s"%s %s%s/>' % (
            fmt(x), fmt(y), fmt(rx), fmt(ry), tr, self._paint(fill, kind, sw), op))

    def rect(self, x, y, w, h, fill, kind="area", r=0, sw=STROKE):
        self._grow(x - sw / 2, y - sw / 2, x + w + sw / 2, y + h + sw / 2)
        rr = ' rx="%s" ry="%s"' % (fmt(r), fmt(r)) if r else ""
        self._add(kind, '<rect x="%s" y="%s" width="%s" height="%s"%s %s/>' % (
            fmt(x), fmt(y), fmt(w), fmt(h), rr, self._paint(fill, kind, sw)))

    def line(self, d, sw=5, colour=OUT, tone=False):
        """An open stroked detail line (in both versions unless tone)."""
        self._grow_points(path_points(d), sw / 2)
        self._add("tone" if tone else "ink",
                  '<path d="%s" fill="none" stroke="%s" stroke-width="%s" '
                  'stroke-linecap="round" stroke-linejoin="round"/>' % (d, colour, fmt(sw * self.ink)))

    def tube(self, d, width, fill, stripes=None):
        """A thick outlined stroke (tails, stems). stripes=(colour, dash, gap)."""
        self._grow_points(path_points(d), width / 2 + STROKE)
        f = WHITE if self.bw else fill
        base = '<path d="%s" fill="none" stroke-linecap="round" stroke-linejoin="round" ' % d
        self.els.append(base + 'stroke="%s" stroke-width="%s"/>' % (OUT, fmt(width + 2 * STROKE * self.ink)))
        self.els.append(base + 'stroke="%s" stroke-width="%s"/>' % (f, fmt(width)))
        if stripes and not self.bw:
            colour, dash, gap = stripes
            self.els.append('<path d="%s" fill="none" stroke="%s" stroke-width="%s" '
                            'stroke-dasharray="%s %s" stroke-dashoffset="%s"/>'
                            % (d, colour, fmt(width), fmt(dash), fmt(gap), fmt(gap)))

    def union(self, shapes, fill):
        """Overlapping circles/ellipses/rects sharing one outline (clouds, treetops).

        shapes: ("c", x, y, r) | ("e", x, y, rx, ry) | ("r", x, y, w, h, radius)
        Drawn twice: thick outlined copies first, plain fills on top.
        """
        f = WHITE if self.bw else fill

        def text(s, stroke):
            paint = ('fill="%s" stroke="%s" stroke-width="%s"' % (f, OUT, fmt(2 * STROKE * self.ink))
                     if stroke else 'fill="%s"' % f)
            if s[0] == "c":
                return '<circle cx="%s" cy="%s" r="%s" %s/>' % (fmt(s[1]), fmt(s[2]), fmt(s[3]), paint)
            if s[0] == "e":
                return '<ellipse cx="%s" cy="%s" rx="%s" ry="%s" %s/>' % (
                    fmt(s[1]), fmt(s[2]), fmt(s[3]), fmt(s[4]), paint)
            return '<rect x="%s" y="%s" width="%s" height="%s" rx="%s" ry="%s" %s/>' % (
                fmt(s[1]), fmt(s[2]), fmt(s[3]), fmt(s[4]), fmt(s[5]), fmt(s[5]), paint)

        for s in shapes:
            if s[0] == "c":
                self._grow(s[1] - s[3] - STROKE, s[2] - s[3] - STROKE, s[1] + s[3] + STROKE, s[2] + s[3] + STROKE)
            elif s[0] == "e":
                self._grow(s[1] - s[3] - STROKE, s[2] - s[4] - STROKE, s[1] + s[3] + STROKE, s[2] + s[4] + STROKE)
            else:
                self._grow(s[1] - STROKE, s[2] - STROKE, s[1] + s[3] + STROKE, s[2] + s[4] + STROKE)
        self.els.extend(text(s, True) for s in shapes)
        self.els.extend(text(s, False) for s in shapes)


# ---------------------------------------------------------------------------
# Shared little drawings
# ---------------------------------------------------------------------------

def eye(c, x, y, rx=14, ry=19):
    c.ellipse(x, y, rx, ry, OUT, kind="ink", sw=0)
    c.circle(x + rx * 0.3, y - ry * 0.4, rx * 0.38, WHITE, kind="ink", sw=0)


def smile(c, x, y, w, depth, sw=6):
    c.line("M%s,%s Q%s,%s %s,%s" % (fmt(x - w / 2), fmt(y), fmt(x), fmt(y + depth), fmt(x + w / 2), fmt(y)), sw=sw)


def cheeks(c, pts, r):
    for x, y in pts:
        c.circle(x, y, r, CHEEK, kind="tone", opacity=0.85)


def petal_point(cx, cy, ang, dist):
    a = math.radians(ang)
    return cx + dist * math.cos(a), cy + dist * math.sin(a)


def sky_rect(c):
    top = c.grad([(0, "#E4F1FF"), (1, WHITE)])
    c.rect(24, 24, W - 48, H - 48, top, r=56)


def ground_path(top_y, wobble):
    """A hill strip from a wavy top edge down to the rounded bottom corners."""
    a, b, d = top_y + wobble[0], top_y + wobble[1], top_y + wobble[2]
    return ("M24,%s C300,%s 520,%s 800,%s C1080,%s 1320,%s 1576,%s "
            "L1576,1120 Q1576,1176 1520,1176 L80,1176 Q24,1176 24,1120 Z"
            % (fmt(a), fmt(a - 50), fmt(b - 20), fmt(b), fmt(b + 20), fmt(d - 50), fmt(d)))


def tufts(c, pts):
    for x, y in pts:
        c.line("M%s,%s Q%s,%s %s,%s M%s,%s Q%s,%s %s,%s M%s,%s Q%s,%s %s,%s" % (
            fmt(x - 22), fmt(y - 20), fmt(x - 8), fmt(y - 12), fmt(x - 4), fmt(y),
            fmt(x + 2), fmt(y - 34), fmt(x - 2), fmt(y - 14), fmt(x), fmt(y),
            fmt(x + 22), fmt(y - 22), fmt(x + 8), fmt(y - 12), fmt(x + 4), fmt(y)), sw=5)


def cloud(c, x, y, s, fill):
    c.union([("c", x - 85 * s, y + 15 * s, 55 * s), ("c", x - 10 * s, y - 25 * s, 78 * s),
             ("c", x + 80 * s, y + 2 * s, 62 * s), ("c", x + 135 * s, y + 30 * s, 40 * s),
             ("r", x - 140 * s, y + 10 * s, 315 * s, 60 * s, 30 * s)], fill)
    c.circle(x - 30 * s, y - 45 * s, 26 * s, "#FFFFFF", kind="tone", opacity=0.8)
    c.circle(x - 95 * s, y + 25 * s, 16 * s, "#FFFFFF", kind="tone", opacity=0.8)


# ---------------------------------------------------------------------------
# Picture: Sun (a smiling sun over a little house with a tree)
# ---------------------------------------------------------------------------
SUN_C = (290, 270)


def sun_grass(c):
    c.path(ground_path(840, (0, 20, -20)), c.grad([(0, "#A5D66A"), (1, "#7CB342")]))
    tufts(c, [(170, 1000), (420, 1090), (560, 960), (1230, 1080), (1480, 980), (330, 1130)])
    for x, y, col in [(250, 930, SUN), (480, 1040, CHEEK), (1260, 990, LAVENDER), (1470, 1110, SUN)]:
        for k in range(5):
            px, py = petal_point(x, y, k * 72 - 90, 13)
            c.circle(px, py, 10, col, sw=4)
        c.circle(x, y, 8, CORAL, sw=4)


def sun_rays(c):
    x, y = SUN_C
    col = "#FFB74D"
    for k in range(12):
        a = k * 30
        p1 = petal_point(x, y, a - 11, 118)
        p2 = petal_point(x, y, a, 215)
        p3 = petal_point(x, y, a + 11, 118)
        c.path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % (
            fmt(p1[0]), fmt(p1[1]), fmt(petal_point(x, y, a - 3, 190)[0]), fmt(petal_point(x, y, a - 3, 190)[1]),
            fmt(p2[0]), fmt(p2[1]), fmt(petal_point(x, y, a + 3, 190)[0]), fmt(petal_point(x, y, a + 3, 190)[1]),
            fmt(p3[0]), fmt(p3[1])), col)


def sun_face(c):
    x, y = SUN_C
    c.circle(x, y, 132, c.grad([(0, "#FFF176"), (1, SUN)], radial=True))
    eye(c, x - 45, y - 25, 15, 21)
    eye(c, x + 45, y - 25, 15, 21)
    cheeks(c, [(x - 78, y + 28), (x + 78, y + 28)], 22)
    smile(c, x, y + 35, 80, 38)


def sun_cloud(c):
    cloud(c, 1030, 190, 1.0, "#EDE5FA")


def sun_trunk(c):
    c.path("M1293,940 C1315,880 1321,760 1323,640 L1367,640 C1369,760 1375,880 1397,940 Z",
           c.grad([(0, "#C58D62"), (1, "#A8734C")], 0, 0, 1, 0))
    c.line("M1337,860 Q1345,840 1341,815 M1355,760 Q1361,740 1355,720", sw=4)


def sun_treetop(c):
    c.union([("c", 1345, 430, 125), ("c", 1240, 520, 100), ("c", 1450, 520, 92),
             ("c", 1275, 620, 88), ("c", 1415, 625, 88), ("c", 1345, 560, 110)], "#7CB342")
    c.circle(1295, 470, 34, "#9CCC65", kind="tone")
    c.circle(1415, 430, 22, "#9CCC65", kind="tone")
    for x, y in [(1275, 560), (1395, 500), (1435, 620), (1325, 640), (1225, 500)]:
        c.circle(x, y, 22, CORAL)
        c.line("M%s,%s Q%s,%s %s,%s" % (fmt(x), fmt(y - 22), fmt(x + 4), fmt(y - 34), fmt(x + 10), fmt(y - 36)), sw=4)


def sun_wall(c):
    c.rect(690, 560, 470, 350, c.grad([(0, "#FFE0A8"), (1, "#FFCC80")]), r=10)
    c.line("M700,880 L1150,880", sw=4)


def sun_roof(c):
    c.path("M640,592 L925,352 L1210,592 Q1212,606 1196,606 L654,606 Q638,606 640,592 Z",
           c.grad([(0, "#FF9E80"), (1, "#F4774F")]))
    c.line("M760,520 Q790,545 820,520 Q850,545 880,520 Q910,545 940,520 Q970,545 1000,520 Q1030,545 1060,520 "
           "Q1090,545 1110,525", sw=4)
    c.line("M850,440 Q880,465 910,440 Q940,465 970,440 Q990,455 1005,445", sw=4)
    c.circle(925, 470, 30, SKY)
    c.line("M925,442 L925,498 M897,470 L953,470", sw=4)


def sun_door(c):
    c.path("M868,910 L868,795 Q868,735 930,735 Q992,735 992,795 L992,910 Z",
           c.grad([(0, "#9ED8D2"), (1, MINT)]))
    c.circle(966, 830, 9, OUT, kind="ink", sw=0)


def sun_window(c, x):
    c.rect(x, 625, 100, 96, c.grad([(0, "#BFE8FB"), (1, SKY)]), r=14)
    c.line("M%s,628 L%s,718 M%s,673 L%s,673" % (fmt(x + 50), fmt(x + 50), fmt(x + 3), fmt(x + 97)), sw=5)
    c.line("M%s,650 L%s,640" % (fmt(x + 16), fmt(x + 28)), sw=6, colour=WHITE, tone=True)
    c.rect(x - 12, 721, 124, 24, CORAL, r=10)
    for k in range(3):
        c.circle(x + 22 + k * 28, 712, 11, [CHEEK, SUN, LAVENDER][k], sw=4)


SUN_PARTS = [
    # name, draw, z, pivot, animate, collider box (x0,y0,x1,y1) or None, hand point or None
    ("Cielo", sky_rect, 12, None, None, (24, 24, 1576, 1176), (640, 250)),
    ("Cloud", sun_cloud, 11, None, "bob", None, None),
    ("SunRays", sun_rays, 10, SUN_C, "turn", None, (SUN_C[0] + 172, SUN_C[1] + 40)),
    ("SunFace", sun_face, 9, SUN_C, None, None, None),
    ("Grass", sun_grass, 8, None, None, (24, 820, 1576, 1176), (380, 980)),
    ("Trunk", sun_trunk, 7, None, None, (1270, 650, 1420, 940), (1345, 860)),
    ("Treetop", sun_treetop, 6, (1345, 700), "sway", None, (1345, 420)),
    ("Wall", sun_wall, 5, None, None, None, (1075, 810)),
    ("Roof", sun_roof, 4, None, None, (690, 430, 1160, 606), (1050, 550)),
    ("Door", sun_door, 3, None, None, (855, 740, 1005, 912), None),
    ("WindowLeft", lambda c: sun_window(c, 735), 2, None, None, (705, 605, 855, 755), (785, 675)),
    ("WindowRight", lambda c: sun_window(c, 1020), 1, None, None, (1005, 605, 1155, 755), (1070, 675)),
]


# ---------------------------------------------------------------------------
# Picture: Cat (a sitting cat with a long tail)
# ---------------------------------------------------------------------------
GINGER = "#FFB74D"
GINGER_DARK = "#F39A3D"


def cat_wall(c):
    c.rect(24, 24, W - 48, H - 48, c.grad([(0, "#EFE7FA"), (1, "#DCCFF2")]), r=56)
    for row in range(5):
        for col in range(11):
            x = 110 + col * 140 + (70 if row % 2 else 0)
            y = 110 + row * 150
            if x < 1540 and y < 780:
                c.circle(x, y, 12, "#FFFFFF", kind="tone", opacity=0.7)


def cat_frame(c):
    c.rect(150, 150, 300, 250, c.grad([(0, "#D9A06B"), (1, "#B7825A")]), r=24)
    c.rect(185, 185, 230, 180, CREAM, r=12)
    c.path("M300,345 C240,300 215,270 225,240 C235,210 280,205 300,240 C320,205 365,210 375,240 "
           "C385,270 360,300 300,345 Z", CORAL)
    c.line("M300,150 L300,90 M260,150 L300,90 L340,150", sw=5)


def cat_floor(c):
    c.path("M24,820 L1576,820 L1576,1120 Q1576,1176 1520,1176 L80,1176 Q24,1176 24,1120 Z",
           c.grad([(0, "#F1C897"), (1, "#DFA86F")]))
    c.line("M24,910 L1576,910 M24,1010 L1576,1010 M24,1110 L1576,1110", sw=4)
    c.line("M300,820 L300,910 M900,820 L900,910 M1400,820 L1400,910 M600,910 L600,1010 M1200,910 L1200,1010 "
           "M150,1010 L150,1110 M1000,1010 L1000,1110", sw=4)


def cat_rug(c):
    c.ellipse(800, 1035, 610, 108, c.grad([(0, "#FFA383"), (1, CORAL)]))
    c.ellipse(800, 1035, 525, 74, "#FFC3A8")
    for k in range(9):
        x = 330 + k * 117
        c.circle(x, 1035, 9, SUN, sw=4)


def cat_tail(c):
    c.tube("M930,1000 C1120,1030 1270,980 1280,850 C1290,740 1200,690 1230,590 C1250,525 1330,510 1350,570",
           46, GINGER, stripes=(GINGER_DARK, 22, 48))
    c.circle(1352, 575, 20, "#FFF0DA", kind="tone")


def cat_body(c):
    body = c.grad([(0, "#FFC873"), (1, GINGER)])
    c.path("M760,555 C640,565 585,690 575,810 C565,930 600,1010 680,1025 L840,1025 "
           "C920,1010 955,930 945,810 C935,690 880,565 760,555 Z", body)
    c.path("M760,650 C705,655 680,740 680,840 C680,930 710,985 760,985 C810,985 840,930 840,840 "
           "C840,740 815,655 760,650 Z", CREAM)
    c.path("M640,740 Q610,760 600,800 M660,700 Q630,705 615,730", GINGER_DARK, kind="tone")
    c.line("M600,800 Q625,760 640,735 M880,735 Q895,760 920,800", sw=10, colour=GINGER_DARK, tone=True)
    c.ellipse(695, 1018, 62, 34, "#FFCC80")
    c.ellipse(825, 1018, 62, 34, "#FFCC80")
    c.line("M680,1030 L680,1050 M710,1030 L710,1050 M810,1030 L810,1050 M840,1030 L840,1050", sw=4)


def cat_head(c):
    fur = "#FFC06A"
    c.path("M600,380 Q595,250 612,180 Q625,160 645,172 Q700,210 735,262 Z", fur)
    c.path("M920,380 Q925,250 908,180 Q895,160 875,172 Q820,210 785,262 Z", fur)
    c.path("M628,320 Q625,250 634,210 Q672,235 700,270 Z", CHEEK)
    c.path("M892,320 Q895,250 886,210 Q848,235 820,270 Z", CHEEK)
    c.ellipse(760, 430, 205, 168, c.grad([(0, "#FFCB7A"), (1, GINGER)]))
    c.line("M740,275 L745,315 M760,270 L760,318 M780,275 L775,315", sw=10, colour=GINGER_DARK, tone=True)
    c.ellipse(760, 500, 92, 62, "#FFF0DA")
    eye(c, 688, 420, 24, 32)
    eye(c, 832, 420, 24, 32)
    cheeks(c, [(640, 480), (880, 480)], 26)
    c.path("M740,470 Q760,464 780,470 Q772,490 760,494 Q748,490 740,470 Z", CHEEK, sw=4)
    c.line("M760,494 L760,510 M728,512 Q744,528 760,510 Q776,528 792,512", sw=5)
    c.line("M690,500 L585,488 M690,518 L590,530 M830,500 L935,488 M830,518 L930,530", sw=4)


def cat_ball(c):
    c.tube("M390,1025 Q470,1080 560,1060 Q620,1048 640,1080", 6, LAVENDER)
    c.circle(330, 960, 96, c.grad([(0, "#CDBDEA"), (1, LAVENDER)], radial=True))
    c.line("M250,905 Q330,950 360,1050 M280,880 Q380,920 410,1010 M245,990 Q300,960 395,900 "
           "M270,1035 Q340,985 425,975", sw=5)


def cat_bowl(c):
    c.ellipse(1385, 1002, 112, 26, "#FFFDF5")
    c.path("M1270,1000 L1500,1000 Q1495,1070 1440,1092 L1330,1092 Q1275,1070 1270,1000 Z",
           c.grad([(0, "#9ED8D2"), (1, "#6BBBB3")]))
    c.path("M1350,1040 C1370,1025 1400,1025 1415,1040 L1432,1028 L1432,1054 L1415,1042 "
           "C1400,1058 1370,1058 1350,1040 Z", CORAL, sw=4)


CAT_PARTS = [
    ("Wall", cat_wall, 9, None, None, (24, 24, 1576, 820), (1040, 200)),
    ("Frame", cat_frame, 8, None, None, None, (300, 270)),
    ("Floor", cat_floor, 7, None, None, (24, 820, 1576, 1176), (160, 880)),
    ("Rug", cat_rug, 6, None, None, None, (460, 1060)),
    ("Ball", cat_ball, 5, None, "bob", (232, 862, 428, 1058), (330, 960)),
    ("Tail", cat_tail, 4, (930, 1000), "wave", (1150, 500, 1385, 1045), (1280, 800)),
    # The bowl sits in front of the tail's tip, so the whole bowl colours the bowl.
    ("Bowl", cat_bowl, 3, None, None, (1265, 960, 1505, 1110), (1385, 1035)),
    ("Body", cat_body, 2, None, None, (570, 560, 950, 1060), (760, 820)),
    ("Head", cat_head, 1, (760, 590), "sway", None, (760, 400)),
]


# ---------------------------------------------------------------------------
# Picture: Flower (a big flower in a pot with leaves and a butterfly)
# ---------------------------------------------------------------------------
FLOWER_C = (800, 370)
FLY_C = (1300, 330)


def flower_grass(c):
    c.path(ground_path(960, (10, -10, 15)), c.grad([(0, "#A5D66A"), (1, "#7CB342")]))
    tufts(c, [(200, 1070), (430, 1130), (1180, 1110), (1420, 1060), (1300, 1150), (120, 1150)])


def flower_cloud(c):
    cloud(c, 300, 200, 0.9, "#EDE5FA")


def flower_stem(c):
    c.tube("M800,880 C785,770 818,650 800,420", 30, "#7CB342")


def flower_leaf_left(c):
    c.path("M796,770 C720,670 620,630 535,648 C590,730 690,790 796,770 Z",
           c.grad([(0, "#A5D66A"), (1, "#7CB342")], 1, 0, 0, 0))
    c.line("M785,762 Q680,700 590,668", sw=4)


def flower_leaf_right(c):
    c.path("M806,655 C880,560 985,530 1070,548 C1020,630 915,685 806,655 Z",
           c.grad([(0, "#A5D66A"), (1, "#7CB342")], 0, 0, 1, 0))
    c.line("M818,648 Q925,595 1020,568", sw=4)


def flower_petals(c):
    x, y = FLOWER_C
    shapes = []
    for k in range(8):
        px, py = petal_point(x, y, k * 45 - 90, 150)
        shapes.append(("c", px, py, 92))
    c.union(shapes, "#FF8FA3")
    for k in range(8):
        px, py = petal_point(x, y, k * 45 - 90, 175)
        c.circle(px, py, 40, "#FFB3C0", kind="tone")
    for k in range(8):
        p1 = petal_point(x, y, k * 45 - 67.5, 120)
        p2 = petal_point(x, y, k * 45 - 67.5, 185)
        c.line("M%s,%s L%s,%s" % (fmt(p1[0]), fmt(p1[1]), fmt(p2[0]), fmt(p2[1])), sw=5)


def flower_centre(c):
    x, y = FLOWER_C
    c.circle(x, y, 108, c.grad([(0, "#FFF176"), (1, "#FFCA28")], radial=True))
    eye(c, x - 38, y - 20, 14, 19)
    eye(c, x + 38, y - 20, 14, 19)
    cheeks(c, [(x - 64, y + 24), (x + 64, y + 24)], 18)
    smile(c, x, y + 30, 66, 30)


def flower_pot(c):
    c.path("M625,905 L975,905 L935,1128 Q931,1150 908,1150 L692,1150 Q669,1150 665,1128 Z",
           c.grad([(0, "#F08A62"), (1, "#D9704B")]))
    c.rect(590, 840, 420, 78, c.grad([(0, "#FFA383"), (1, CORAL)]), r=22)
    c.path("M800,1100 C760,1070 740,1048 745,1025 C750,1002 785,1000 800,1024 C815,1000 850,1002 855,1025 "
           "C860,1048 840,1070 800,1100 Z", SUN, sw=5)
    for x in (700, 900):
        c.circle(x, 1010, 16, CREAM, sw=5)


def flower_wings(c):
    x, y = FLY_C
    for side in (-1, 1):
        c.ellipse(x + side * 70, y + 62, 62, 48, "#80CBC4", rot=side * 25)
        c.ellipse(x + side * 92, y - 40, 92, 70, c.grad([(0, "#CDBDEA"), (1, LAVENDER)]), rot=-side * 30)
        c.circle(x + side * 105, y - 50, 26, SUN, sw=5)
        c.circle(x + side * 70, y + 66, 16, CREAM, sw=5)
        c.circle(x + side * 140, y - 78, 12, CREAM, sw=4)


def flower_fly_body(c):
    x, y = FLY_C
    c.line("M%s,%s Q%s,%s %s,%s M%s,%s Q%s,%s %s,%s" % (
        fmt(x - 10), fmt(y - 105), fmt(x - 25), fmt(y - 150), fmt(x - 55), fmt(y - 160),
        fmt(x + 10), fmt(y - 105), fmt(x + 25), fmt(y - 150), fmt(x + 55), fmt(y - 160)), sw=5)
    c.circle(x - 57, y - 160, 9, OUT, kind="ink", sw=0)
    c.circle(x + 57, y - 160, 9, OUT, kind="ink", sw=0)
    c.ellipse(x, y + 25, 24, 82, c.grad([(0, "#FFA383"), (1, "#F4774F")]))
    c.line("M%s,%s L%s,%s M%s,%s L%s,%s" % (fmt(x - 20), fmt(y + 20), fmt(x + 20), fmt(y + 20),
                                         fmt(x - 18), fmt(y + 55), fmt(x + 18), fmt(y + 55)), sw=4)
    c.circle(x, y - 78, 34, SKIN)
    eye(c, x - 12, y - 82, 6, 8)
    eye(c, x + 12, y - 82, 6, 8)
    smile(c, x, y - 66, 20, 10, sw=4)


FLOWER_PARTS = [
    ("Cielo", sky_rect, 11, None, None, (24, 24, 1576, 1176), (250, 420)),
    ("Cloud", flower_cloud, 10, None, "bob", None, None),
    ("Grass", flower_grass, 9, None, None, (24, 940, 1576, 1176), (300, 1080)),
    ("Stem", flower_stem, 8, None, None, (725, 575, 875, 845), (806, 810)),
    ("LeafLeft", flower_leaf_left, 7, (796, 770), "sway", (540, 630, 790, 780), (640, 690)),
    ("LeafRight", flower_leaf_right, 6, (806, 655), "sway", None, (950, 620)),
    ("Pot", flower_pot, 5, None, None, None, (800, 1020)),
    ("Petals", flower_petals, 4, FLOWER_C, "turn", (590, 160, 1010, 580), (800, 200)),
    ("FlowerCentre", flower_centre, 3, FLOWER_C, None, None, None),
    ("Wings", flower_wings, 2, FLY_C, "flap", None, (FLY_C[0] + 110, FLY_C[1] - 40)),
    ("ButterflyBody", flower_fly_body, 1, FLY_C, None, (FLY_C[0] - 75, FLY_C[1] - 115, FLY_C[0] + 75, FLY_C[1] + 110),
     (FLY_C[0], FLY_C[1] + 30)),
]


# ---------------------------------------------------------------------------
# Picture: Boat (a sailing boat on the sea under a sky)
# ---------------------------------------------------------------------------
BOAT_SUN = (1350, 235)
GULL_C = (600, 400)
FLAG_PIVOT = (818, 222)


def boat_sun(c):
    x, y = BOAT_SUN
    for k in range(10):
        a = k * 36
        p1 = petal_point(x, y, a - 12, 90)
        p2 = petal_point(x, y, a, 165)
        p3 = petal_point(x, y, a + 12, 90)
        c.path("M%s,%s L%s,%s L%s,%s Z" % (fmt(p1[0]), fmt(p1[1]), fmt(p2[0]), fmt(p2[1]), fmt(p3[0]), fmt(p3[1])),
               "#FFB74D")
    c.circle(x, y, 104, c.grad([(0, "#FFF176"), (1, SUN)], radial=True))
    c.circle(x, y, 70, "#FFE57F", kind="tone")
    c.line("M%s,%s Q%s,%s %s,%s" % (fmt(x - 55), fmt(y - 20), fmt(x - 45), fmt(y - 55), fmt(x - 15), fmt(y - 62)),
           sw=10, colour=WHITE, tone=True)


def boat_cloud(c):
    cloud(c, 330, 215, 1.0, "#EDE5FA")


def boat_gull(c):
    x, y = GULL_C
    c.path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % (
        fmt(x - 10), fmt(y), fmt(x - 60), fmt(y - 70), fmt(x - 120), fmt(y - 40),
        fmt(x - 70), fmt(y - 30), fmt(x - 10), fmt(y + 20)), "#D1C4E9")
    c.path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % (
        fmt(x + 10), fmt(y), fmt(x + 60), fmt(y - 70), fmt(x + 120), fmt(y - 40),
        fmt(x + 70), fmt(y - 30), fmt(x + 10), fmt(y + 20)), "#D1C4E9")
    c.ellipse(x, y + 8, 52, 32, CREAM)
    c.path("M%s,%s L%s,%s L%s,%s Z" % (fmt(x + 48), fmt(y - 2), fmt(x + 80), fmt(y + 8), fmt(x + 48), fmt(y + 18)),
           SUN, sw=4)
    eye(c, x + 28, y, 6, 8)
    c.circle(x + 18, y + 16, 7, CHEEK, kind="tone")


def boat_sea(c):
    c.path("M24,760 C150,720 250,800 400,760 C550,720 650,800 800,760 C950,720 1050,800 1200,760 "
           "C1350,720 1450,800 1576,760 L1576,1120 Q1576,1176 1520,1176 L80,1176 Q24,1176 24,1120 Z",
           c.grad([(0, "#7FD0F0"), (1, "#3E9BD6")]))
    for x, y, w in [(200, 1060, 90), (470, 1120, 70), (1120, 1070, 80), (1440, 1130, 60), (150, 830, 60),
                    (1430, 850, 70), (760, 1080, 60)]:
        c.line("M%s,%s Q%s,%s %s,%s" % (fmt(x - w), fmt(y), fmt(x), fmt(y - 22), fmt(x + w), fmt(y)),
               sw=7, colour="#BDE7FA", tone=True)


def boat_mast(c):
    c.rect(792, 200, 26, 590, c.grad([(0, "#D9A06B"), (1, "#B7825A")], 0, 0, 1, 0), r=12)
    c.circle(805, 196, 16, SUN)


def boat_sail_big(c):
    c.path("M832,270 C960,400 1060,560 1115,735 L832,735 Z", c.grad([(0, "#FFE57F"), (1, "#FFCA28")], 0, 0, 1, 0))
    c.path("M832,470 C900,470 990,470 1030,520 C1045,540 1055,560 1062,580 L832,580 Z", CORAL, sw=5)


def boat_sail_small(c):
    c.path("M780,330 L780,735 L535,735 C615,610 700,470 780,330 Z", c.grad([(0, "#A7DDD7"), (1, MINT)], 1, 0, 0, 0))
    c.line("M780,540 L650,540", sw=4)


def boat_flag(c):
    c.path("M814,198 C855,180 885,216 945,198 L925,232 L945,268 C885,284 855,248 814,266 Z", CHEEK)
    c.path("M866,250 C850,238 846,228 850,220 C855,211 866,212 870,222 C874,212 885,211 890,220 "
           "C894,228 890,238 870,250 Z", WHITE, kind="ink", sw=3)


def boat_hull(c):
    c.rect(418, 722, 764, 34, c.grad([(0, "#FFF4E0"), (1, "#F5DDB5")]), r=16)
    c.path("M432,752 L1168,752 C1150,840 1090,905 1010,915 L590,915 C510,905 450,840 432,752 Z",
           c.grad([(0, "#FFA383"), (1, "#F0704A")]))
    c.path("M462,830 L1138,830 C1128,850 1118,866 1104,880 L496,880 C482,866 472,850 462,830 Z", CREAM, sw=5)
    for x in (660, 800, 940):
        c.circle(x, 795, 22, SKY, sw=5)
        c.line("M%s,789 Q%s,783 %s,782" % (fmt(x - 10), fmt(x - 6), fmt(x + 2)), sw=4, colour=WHITE, tone=True)


def boat_wave_front(c):
    top, bottom = 890, 975
    d = "M24,%d" % (top + 10)
    x = 24
    step = 1552 / 10
    for k in range(10):
        x0, x1 = x, x + step
        d += " C%s,%d %s,%d %s,%d" % (fmt(x0 + step * 0.3), top - 40, fmt(x0 + step * 0.75), top - 40, fmt(x1), top + 10)
        x = x1
    d += " L1576,%d" % bottom
    for k in range(5):
        x0 = 1576 - k * 1552 / 5
        x1 = x0 - 1552 / 5
        d += " Q%s,%d %s,%d" % (fmt((x0 + x1) / 2), bottom + 24, fmt(x1), bottom)
    d += " Z"
    c.path(d, c.grad([(0, "#B3E5FC"), (1, "#6EC6EE")]))
    for k in range(10):
        x0 = 24 + k * step
        c.circle(x0 + step * 0.52, top - 14, 9, WHITE, kind="tone", opacity=0.9)
    c.line("M300,940 Q360,955 420,940 M760,948 Q820,962 880,948 M1150,940 Q1210,955 1270,940", sw=6,
           colour=WHITE, tone=True)


def boat_fish(c):
    c.path("M1230,1010 C1260,960 1340,950 1390,990 L1450,955 L1440,1015 L1460,1070 L1395,1035 "
           "C1340,1075 1260,1065 1230,1010 Z", c.grad([(0, "#FFE57F"), (1, "#FFB74D")]))
    c.path("M1300,975 Q1320,940 1350,960", SUN, sw=5)
    eye(c, 1272, 1002, 9, 12)
    c.line("M1245,1030 Q1258,1038 1270,1032", sw=4)
    c.line("M1330,985 Q1345,1012 1330,1040", sw=4)


BOAT_PARTS = [
    ("Cielo", sky_rect, 12, None, None, (24, 24, 1576, 1176), (1000, 150)),
    ("Sun", boat_sun, 11, BOAT_SUN, "turn", None, (BOAT_SUN[0] - 60, BOAT_SUN[1] + 40)),
    ("Cloud", boat_cloud, 10, None, "bob", None, None),
    ("Gull", boat_gull, 9, GULL_C, "flap", (481, 310, 719, 460), None),
    ("Sea", boat_sea, 8, None, None, (24, 730, 1576, 1176), (250, 1100)),
    ("Mast", boat_mast, 7, None, None, (730, 180, 880, 730), (805, 370)),
    ("SailBig", boat_sail_big, 6, None, None, (832, 420, 1085, 735), (920, 650)),
    ("SailSmall", boat_sail_small, 5, None, None, (610, 470, 786, 735), (710, 650)),
    ("Flag", boat_flag, 4, FLAG_PIVOT, "wave", (805, 160, 955, 310), (880, 232)),
    ("Hull", boat_hull, 3, None, None, None, (1050, 800)),
    ("WaveFront", boat_wave_front, 2, None, "bob", (25, 848, 1575, 1000), (1180, 925)),
    ("Fish", boat_fish, 1, None, "bob", (1225, 940, 1465, 1090), None),
]

# ---------------------------------------------------------------------------
# Shared bits of the later pictures
# ---------------------------------------------------------------------------

def rayed_sun(c, x, y, k=1.0):
    """A round sun with pointed rays, no face, so that it can turn."""
    for n in range(10):
        a = n * 36
        p1 = petal_point(x, y, a - 12, 90 * k)
        p2 = petal_point(x, y, a, 160 * k)
        p3 = petal_point(x, y, a + 12, 90 * k)
        c.path("M%s,%s L%s,%s L%s,%s Z" % (fmt(p1[0]), fmt(p1[1]), fmt(p2[0]), fmt(p2[1]), fmt(p3[0]), fmt(p3[1])),
               "#FFB74D")
    c.circle(x, y, 100 * k, c.grad([(0, "#FFF176"), (1, SUN)], radial=True))
    c.circle(x, y, 66 * k, "#FFE57F", kind="tone")


def face(c, x, y, k=1.0):
    """Two eyes, pink cheeks and a smile: every friendly thing in these pictures has one."""
    eye(c, x - 30 * k, y - 8 * k, 9 * k, 12 * k)
    eye(c, x + 30 * k, y - 8 * k, 9 * k, 12 * k)
    cheeks(c, [(x - 50 * k, y + 16 * k), (x + 50 * k, y + 16 * k)], 12 * k)
    smile(c, x, y + 16 * k, 34 * k, 16 * k, sw=5)


def dotted_wall(c, top, colour_top, colour_bottom):
    """An indoor wall with soft white dots down to top, where a floor or a table in front of it begins.

    Its lower edge tucks a little under the floor, square, so that no rounded corner shows where they meet.
    """
    c.path("M24,80 Q24,24 80,24 L1520,24 Q1576,24 1576,80 L1576,%d L24,%d Z" % (top + 30, top + 30),
           c.grad([(0, colour_top), (1, colour_bottom)]))
    for row in range(6):
        for col in range(11):
            x = 110 + col * 140 + (70 if row % 2 else 0)
            y = 100 + row * 140
            if x < 1540 and y < top - 40:
                c.circle(x, y, 11, "#FFFFFF", kind="tone", opacity=0.7)


def floor_boards(c, top, fill_top, fill_bottom):
    c.path("M24,%d L1576,%d L1576,1120 Q1576,1176 1520,1176 L80,1176 Q24,1176 24,1120 Z" % (top, top),
           c.grad([(0, fill_top), (1, fill_bottom)]))
    y = top + 95
    while y < 1160:
        c.line("M24,%d L1576,%d" % (y, y), sw=4)
        y += 95


# ---------------------------------------------------------------------------
# Picture: Car (a little red car on the road to the hills)
# ---------------------------------------------------------------------------
CAR_SUN = (260, 230)
CAR_WHEELS = (560, 1040)
CAR_WHEEL_Y = 905


def car_cloud(c):
    cloud(c, 1120, 200, 1.0, "#EDE5FA")


def car_hills(c):
    c.path(ground_path(600, (40, -30, 20)), c.grad([(0, "#A5D66A"), (1, "#7CB342")]))
    tufts(c, [(180, 700), (1400, 690), (760, 640)])
    for x, y in [(300, 670), (1250, 660)]:
        c.circle(x, y, 10, SUN, sw=4)


def car_road(c):
    c.path("M24,820 C400,790 1200,790 1576,820 L1576,1120 Q1576,1176 1520,1176 L80,1176 Q24,1176 24,1120 Z",
           c.grad([(0, "#D8CFE6"), (1, "#BBB0D0")]))
    for x in range(110, 1460, 240):
        c.rect(x, 1088, 130, 26, CREAM, r=13, sw=4)


def car_body(c):
    c.path("M380,880 L380,760 Q380,700 440,690 L560,676 L640,560 Q660,530 700,530 L960,530 Q1000,530 1024,560 "
           "L1110,676 L1180,690 Q1230,700 1230,760 L1230,880 Q1230,905 1205,905 L405,905 Q380,905 380,880 Z",
           c.grad([(0, "#FF9E80"), (1, "#F0704A")]))
    c.line("M700,700 L700,880 M930,700 L930,880", sw=4)
    c.rect(950, 760, 50, 16, OUT, kind="ink", r=8, sw=0)
    c.rect(650, 760, 50, 16, OUT, kind="ink", r=8, sw=0)
    c.circle(1205, 740, 20, SUN, sw=4)
    c.rect(360, 830, 60, 30, CREAM, r=12, sw=4)
    c.rect(1190, 830, 60, 30, CREAM, r=12, sw=4)


def car_windows(c):
    glass = c.grad([(0, "#BFE8FB"), (1, SKY)])
    c.path("M600,676 L668,580 Q680,562 700,562 L800,562 L800,676 Z", glass, sw=5)
    c.path("M830,676 L830,562 L950,562 Q972,562 986,580 L1060,676 Z", glass, sw=5)
    c.line("M690,600 L720,580 M860,600 L890,580", sw=7, colour=WHITE, tone=True)


def car_wheel(c, x):
    y = CAR_WHEEL_Y
    c.circle(x, y, 96, c.grad([(0, "#8C7AA8"), (1, "#6D5A8A")], radial=True))
    c.circle(x, y, 46, c.grad([(0, "#FFF176"), (1, SUN)], radial=True))
    for n in range(4):
        p = petal_point(x, y, n * 90 + 45, 26)
        c.circle(p[0], p[1], 7, OUT, kind="ink", sw=0)


CAR_PARTS = [
    ("Cielo", sky_rect, 9, None, None, (24, 24, 1576, 1176), (700, 300)),
    ("Sun", lambda c: rayed_sun(c, *CAR_SUN), 8, CAR_SUN, "turn", None, (CAR_SUN[0] + 60, CAR_SUN[1] + 40)),
    ("Cloud", car_cloud, 7, None, "bob", None, None),
    ("Hill", car_hills, 6, None, None, (24, 560, 1576, 800), (250, 720)),
    ("Road", car_road, 5, None, None, (24, 800, 1576, 1176), (300, 1060)),
    ("Car", car_body, 4, None, None, (370, 520, 1240, 910), (820, 790)),
    ("Windows", car_windows, 3, None, None, (600, 556, 1060, 706), (740, 630)),
    ("WheelBack", lambda c: car_wheel(c, CAR_WHEELS[0]), 2, (CAR_WHEELS[0], CAR_WHEEL_Y), "turn", None, None),
    ("WheelFront", lambda c: car_wheel(c, CAR_WHEELS[1]), 1, (CAR_WHEELS[1], CAR_WHEEL_Y), "turn", None, None),
]


# ---------------------------------------------------------------------------
# Picture: Fruit (a bowl of fruit on the kitchen table)
# ---------------------------------------------------------------------------

def fruit_wall(c):
    dotted_wall(c, 760, "#FFF1DA", "#FFE1B8")


def fruit_table(c):
    c.path("M24,760 L1576,760 L1576,1120 Q1576,1176 1520,1176 L80,1176 Q24,1176 24,1120 Z",
           c.grad([(0, "#9ED8D2"), (1, "#6BBBB3")]))
    for x in range(100, 1400, 160):
        c.rect(x, 800, 70, 70, "#C3E8E3", kind="tone")
        c.rect(x + 80, 880, 70, 70, "#C3E8E3", kind="tone")
        c.rect(x, 960, 70, 70, "#C3E8E3", kind="tone")
        c.rect(x + 80, 1040, 70, 70, "#C3E8E3", kind="tone")


def fruit_banana(c):
    c.path("M560,560 C580,400 780,290 1000,290 Q1035,292 1030,318 C840,340 690,440 630,580 Q610,620 580,605 "
           "Q550,590 560,560 Z", c.grad([(0, "#FFF176"), (1, "#FFCA28")]))
    c.path("M1000,292 L1022,262 Q1042,270 1030,302 Z", "#A8734C", sw=4)
    c.line("M610,540 C650,430 800,350 960,318", sw=4)


def fruit_grapes(c):
    pts = [(1050, 500), (1130, 500), (1210, 500), (1090, 570), (1170, 570), (1130, 640), (1250, 560)]
    c.union([("c", x, y, 46) for x, y in pts], LAVENDER)
    for x, y in pts:
        c.circle(x - 14, y - 14, 10, "#D9CCF2", kind="tone")
    c.line("M1130,454 Q1140,420 1170,405", sw=8)
    c.path("M1150,430 Q1190,380 1240,400 Q1210,450 1150,430 Z", GRASS, sw=5)


def fruit_bowl(c):
    c.ellipse(800, 690, 400, 44, "#D9F0EC")
    c.path("M400,690 Q420,900 640,930 L960,930 Q1180,900 1200,690 Q1000,740 800,740 Q600,740 400,690 Z",
           c.grad([(0, "#FFD0B0"), (1, CORAL)]))
    c.path("M640,930 L960,930 L930,975 L670,975 Z", "#F0704A")
    for x in (560, 800, 1040):
        c.circle(x, 830, 22, CREAM, sw=5)


def fruit_apple(c):
    c.path("M560,520 C480,470 400,520 410,610 C420,700 490,745 560,720 C630,745 700,700 710,610 C720,520 640,470 "
           "560,520 Z", c.grad([(0, "#FF9E80"), (1, "#E85D4A")]))
    c.line("M560,520 Q555,480 575,455", sw=8)
    c.path("M575,470 Q620,430 660,450 Q630,495 575,470 Z", GRASS, sw=5)
    face(c, 560, 620, 1.0)


def fruit_pear(c):
    c.path("M830,420 C790,420 780,470 790,520 C740,560 720,620 740,680 C760,730 820,745 860,745 C900,745 960,730 "
           "980,680 C1000,620 980,560 930,520 C940,470 920,420 880,420 Z", c.grad([(0, "#DCE775"), (1, "#AFCB48")]))
    c.line("M855,420 Q860,390 880,372", sw=8)
    face(c, 860, 640, 1.0)


def fruit_orange(c):
    c.circle(1330, 900, 110, c.grad([(0, "#FFCC80"), (1, "#FB8C00")], radial=True))
    c.circle(1330, 792, 12, GRASS, sw=4)
    for x, y in [(1290, 860), (1370, 880), (1320, 950), (1260, 930), (1390, 950)]:
        c.circle(x, y, 5, "#E07B00", kind="tone")


def fruit_strawberry(c):
    c.path("M260,830 C200,830 180,880 200,940 C220,1000 250,1040 280,1060 C310,1040 340,1000 360,940 "
           "C380,880 360,830 300,830 Z", c.grad([(0, "#FF8A80"), (1, "#E53935")]))
    c.path("M230,836 L255,800 L280,822 L305,800 L330,836 Q280,860 230,836 Z", GRASS, sw=5)
    for x, y in [(245, 890), (300, 880), (275, 940), (320, 950), (250, 990), (295, 1010)]:
        c.ellipse(x, y, 5, 8, SUN, kind="tone")


FRUIT_PARTS = [
    ("Wall", fruit_wall, 9, None, None, (24, 24, 1576, 760), (300, 250)),
    ("Table", fruit_table, 8, None, None, (24, 760, 1576, 1176), (1000, 1080)),
    ("Banana", fruit_banana, 7, (600, 590), "sway", (555, 285, 1035, 560), (700, 420)),
    ("Grapes", fruit_grapes, 6, (1130, 430), "sway", (1000, 440, 1300, 690), (1200, 560)),
    ("Bowl", fruit_bowl, 5, None, None, (400, 700, 1200, 980), (800, 840)),
    ("Apple", fruit_apple, 4, (560, 720), "sway", (410, 500, 710, 700), (560, 560)),
    ("Pear", fruit_pear, 3, (860, 740), "sway", (740, 500, 990, 700), (880, 560)),
    ("Orange", fruit_orange, 2, None, "bob", None, None),
    ("Strawberry", fruit_strawberry, 1, None, "bob", None, None),
]


# ---------------------------------------------------------------------------
# Picture: Dog (a puppy with its kennel, its ball and a bone)
# ---------------------------------------------------------------------------
PUP = "#F5C28A"
PUP_DARK = "#D9995F"


def dog_cloud(c):
    cloud(c, 1180, 190, 0.9, "#EDE5FA")


def dog_grass(c):
    c.path(ground_path(780, (0, 20, -10)), c.grad([(0, "#A5D66A"), (1, "#7CB342")]))
    tufts(c, [(120, 1000), (620, 1130), (1450, 1000), (1100, 1120)])


def dog_kennel(c):
    c.rect(180, 580, 440, 390, c.grad([(0, "#FFE0A8"), (1, "#FFCC80")]), r=14)
    c.path("M300,970 L300,800 Q300,720 400,720 Q500,720 500,800 L500,970 Z", OUT, kind="ink")
    c.line("M190,680 L610,680 M190,780 L290,780 M510,780 L610,780 M190,880 L290,880 M510,880 L610,880", sw=4)


def dog_roof(c):
    c.path("M130,600 L400,390 L670,600 Q676,616 660,618 L140,618 Q124,616 130,600 Z",
           c.grad([(0, "#B8A5E3"), (1, "#9C84D6")]))
    c.rect(330, 520, 140, 56, CREAM, r=20, sw=5)
    c.line("M352,548 L448,548", sw=5)


def dog_bone(c):
    c.union([("c", 330, 1040, 34), ("c", 330, 1100, 34), ("c", 530, 1040, 34), ("c", 530, 1100, 34),
             ("r", 330, 1045, 200, 50, 20)], CREAM)


def dog_tail(c):
    c.tube("M1160,930 C1260,930 1300,860 1290,790 C1285,740 1310,710 1340,705", 36, PUP)
    c.circle(1342, 706, 16, "#FFF0DA", kind="tone")


def dog_body(c):
    c.path("M1010,690 C900,690 850,780 850,880 C850,960 880,1010 930,1020 L1090,1020 C1140,1010 1170,960 1170,880 "
           "C1170,780 1120,690 1010,690 Z", c.grad([(0, "#FFD8A8"), (1, PUP)]))
    c.path("M1010,760 C960,760 940,820 940,890 C940,950 970,990 1010,990 C1050,990 1080,950 1080,890 "
           "C1080,820 1060,760 1010,760 Z", CREAM)
    c.ellipse(935, 1010, 60, 32, "#FFE0B8")
    c.ellipse(1085, 1010, 60, 32, "#FFE0B8")
    c.line("M920,1022 L920,1040 M950,1022 L950,1040 M1070,1022 L1070,1040 M1100,1022 L1100,1040", sw=4)
    c.circle(1130, 840, 30, PUP_DARK, kind="tone")


def dog_ball(c):
    c.circle(720, 1000, 80, c.grad([(0, "#FFE57F"), (1, SUN)], radial=True))
    c.line("M650,960 Q720,1010 790,960 M655,1050 Q720,1000 785,1050", sw=9, colour=CORAL)
    c.line("M650,960 Q720,1010 790,960 M655,1050 Q720,1000 785,1050", sw=5)


def dog_head(c):
    c.path("M880,470 C820,460 790,520 800,600 C808,660 840,690 870,680 C900,660 905,560 900,500 Z", PUP_DARK)
    c.path("M1140,470 C1200,460 1230,520 1220,600 C1212,660 1180,690 1150,680 C1120,660 1115,560 1120,500 Z", PUP_DARK)
    c.ellipse(1010, 560, 150, 135, c.grad([(0, "#FFD8A8"), (1, PUP)]))
    c.ellipse(1060, 510, 50, 42, PUP_DARK, kind="tone", opacity=0.7)
    c.ellipse(1010, 620, 78, 56, "#FFF0DA")
    eye(c, 950, 530, 18, 24)
    eye(c, 1070, 530, 18, 24)
    c.ellipse(1010, 592, 26, 18, OUT, kind="ink", sw=0)
    c.circle(1002, 586, 6, WHITE, kind="ink", sw=0)
    c.line("M1010,610 L1010,628 M982,632 Q996,646 1010,628 Q1024,646 1038,632", sw=5)
    c.path("M995,640 Q1010,690 1025,640 Z", CHEEK, sw=4)
    cheeks(c, [(905, 610), (1115, 610)], 20)


DOG_PARTS = [
    ("Cielo", sky_rect, 10, None, None, (24, 24, 1576, 1176), (600, 250)),
    ("Cloud", dog_cloud, 9, None, "bob", None, None),
    ("Grass", dog_grass, 8, None, None, (24, 770, 1576, 1176), (1400, 1080)),
    ("Kennel", dog_kennel, 7, None, None, (175, 610, 625, 975), (240, 920)),
    ("Roof", dog_roof, 6, None, None, (125, 385, 675, 610), (560, 560)),
    ("Bone", dog_bone, 5, None, "bob", (300, 995, 560, 1145), (430, 1070)),
    ("Tail", dog_tail, 4, (1160, 930), "wave", (1185, 680, 1360, 950), (1300, 760)),
    ("Body", dog_body, 3, None, None, (845, 690, 1180, 1045), (1010, 880)),
    ("Ball", dog_ball, 2, None, "bob", (635, 915, 805, 1085), (720, 1000)),
    ("Head", dog_head, 1, (1010, 700), "sway", (790, 420, 1230, 700), (1010, 480)),
]


# ---------------------------------------------------------------------------
# Picture: Duck (a duck and her duckling on the pond)
# ---------------------------------------------------------------------------
DUCK_SUN = (1330, 230)
DUCK = "#FFE066"


def duck_cloud(c):
    cloud(c, 420, 200, 0.95, "#EDE5FA")


def duck_grass(c):
    c.path(ground_path(640, (20, -20, 10)), c.grad([(0, "#A5D66A"), (1, "#7CB342")]))
    tufts(c, [(1480, 700), (420, 690), (1000, 680)])


def duck_pond(c):
    c.ellipse(800, 930, 640, 200, c.grad([(0, "#9EDCF5"), (1, "#4FAEE3")]))
    for x, y, w in [(420, 900, 70), (620, 1040, 60), (1040, 1060, 70), (1300, 900, 50), (800, 1100, 50)]:
        c.line("M%s,%s Q%s,%s %s,%s" % (fmt(x - w), fmt(y), fmt(x), fmt(y - 18), fmt(x + w), fmt(y)), sw=6,
               colour="#D4F0FB", tone=True)


def duck_reeds(c):
    for x, top, lean in [(170, 520, -20), (240, 470, 10), (310, 540, 30)]:
        c.tube("M%s,900 Q%s,%s %s,%s" % (x, x, (900 + top) // 2, x + lean, top + 60), 12, "#7CB342")
        c.ellipse(x + lean, top + 40, 22, 60, "#A8734C", rot=lean / 2)
    c.path("M150,900 Q110,760 120,680 Q170,760 190,900 Z", "#9CCC65", sw=5)
    c.path("M330,900 Q380,780 400,720 Q360,800 300,900 Z", "#9CCC65", sw=5)


def duck_lily(c):
    c.path("M1200,1040 L1300,1000 C1290,960 1240,950 1200,950 C1130,950 1080,980 1080,1020 C1080,1070 1140,1090 "
           "1200,1090 C1260,1090 1320,1070 1320,1030 Z", c.grad([(0, "#A5D66A"), (1, "#7CB342")]))
    for a in range(0, 360, 60):
        p = petal_point(1180, 1000, a, 24)
        c.ellipse(p[0], p[1], 16, 26, "#FFB3C0", rot=a + 90, sw=4)
    c.circle(1180, 1000, 14, SUN, sw=4)


def duck_body(c):
    c.path("M580,820 C560,740 620,690 700,700 C780,710 820,730 860,720 C830,660 840,560 930,540 C1020,525 1060,600 "
           "1040,660 C1025,700 990,720 990,760 C1010,850 960,920 840,930 L700,930 C620,925 590,880 580,820 Z",
           c.grad([(0, "#FFF3A0"), (1, DUCK)]))
    c.path("M1030,600 L1110,615 Q1125,630 1105,642 L1035,648 Z", CORAL)
    c.line("M1040,626 L1100,628", sw=4)
    eye(c, 975, 595, 12, 16)
    c.circle(1000, 640, 14, CHEEK, kind="tone", opacity=0.85)
    c.path("M560,790 Q520,760 545,730 Q580,760 600,770 Z", DUCK, sw=5)


def duck_wing(c):
    c.path("M650,800 C660,740 740,730 800,750 C850,770 840,830 800,850 C740,870 660,860 650,800 Z",
           c.grad([(0, "#FFE57F"), (1, "#FFCA28")]))
    c.line("M700,790 Q740,800 780,790 M710,820 Q745,830 780,820", sw=4)


def duck_duckling(c):
    c.path("M1150,860 C1140,810 1170,790 1210,795 C1190,760 1200,710 1250,705 C1300,700 1320,750 1305,780 "
           "C1300,800 1290,810 1295,830 C1300,880 1270,910 1220,912 C1180,912 1155,895 1150,860 Z",
           c.grad([(0, "#FFF8C4"), (1, "#FFEB7A")]))
    c.path("M1305,745 L1345,752 Q1352,762 1342,768 L1306,770 Z", CORAL, sw=5)
    eye(c, 1268, 740, 7, 10)
    c.line("M1238,698 Q1245,680 1258,676", sw=4)


DUCK_PARTS = [
    ("Cielo", sky_rect, 10, None, None, (24, 24, 1576, 1176), (800, 250)),
    ("Sun", lambda c: rayed_sun(c, *DUCK_SUN), 9, DUCK_SUN, "turn", None, (DUCK_SUN[0] - 60, DUCK_SUN[1] + 40)),
    ("Cloud", duck_cloud, 8, None, "bob", None, None),
    ("Grass", duck_grass, 7, None, None, (24, 620, 1576, 1176), (1500, 720)),
    ("Pond", duck_pond, 6, None, None, (160, 730, 1400, 1130), (500, 1050)),
    ("Reeds", duck_reeds, 5, (240, 900), "sway", (105, 460, 405, 900), (250, 640)),
    ("LilyPad", duck_lily, 4, None, "bob", (1075, 945, 1325, 1095), (1240, 1050)),
    ("Duck", duck_body, 3, None, "bob", (555, 530, 1125, 935), (940, 600)),
    ("Wing", duck_wing, 2, None, "bob", (645, 730, 850, 880), (745, 800)),
    ("Duckling", duck_duckling, 1, None, "bob", (1145, 695, 1355, 915), (1230, 850)),
]


# ---------------------------------------------------------------------------
# Picture: Tree (a big apple tree on the hill, a bird and a bush)
# ---------------------------------------------------------------------------

# The apples sway about the treetop's own pivot, in step with it, so that they stay on their branches.
TREETOP_PIVOT = (800, 640)


def tree_cloud(c):
    cloud(c, 1260, 190, 0.85, "#EDE5FA")


def tree_hill(c):
    c.path(ground_path(880, (10, -30, 20)), c.grad([(0, "#A5D66A"), (1, "#7CB342")]))
    tufts(c, [(180, 1100), (1150, 1080), (560, 1130), (1460, 1120)])


def tree_bush(c):
    c.union([("c", 240, 860, 110), ("c", 360, 880, 90), ("c", 150, 900, 80), ("r", 80, 880, 370, 80, 30)],
            "#9CCC65")
    for x, y in [(200, 830), (300, 880), (380, 860), (160, 910), (260, 930)]:
        c.circle(x, y, 14, LAVENDER, sw=4)


def tree_trunk(c):
    c.path("M700,980 C730,900 740,760 735,600 L865,600 C860,760 870,900 900,980 Q800,1000 700,980 Z",
           c.grad([(0, "#C58D62"), (1, "#A8734C")], 0, 0, 1, 0))
    c.path("M765,780 Q800,740 835,780 Q835,830 800,840 Q765,830 765,780 Z", "#7A4E33", kind="ink", sw=5)
    c.line("M770,900 Q780,870 775,850 M830,700 Q840,670 832,650", sw=4)


def tree_top(c):
    c.union([("c", 800, 330, 210), ("c", 600, 430, 160), ("c", 1000, 430, 160), ("c", 680, 560, 140),
             ("c", 920, 560, 140), ("c", 800, 500, 170)], "#7CB342")
    c.circle(700, 300, 50, "#9CCC65", kind="tone")
    c.circle(930, 280, 36, "#9CCC65", kind="tone")
    for x, y in [(560, 470), (980, 520), (880, 380), (700, 560)]:
        c.circle(x, y, 12, "#9CCC65", kind="tone")


def tree_apple(c, x, y):
    c.path("M%s,%s C%s,%s %s,%s %s,%s C%s,%s %s,%s %s,%s C%s,%s %s,%s %s,%s C%s,%s %s,%s %s,%s Z" % (
        x, y - 55, x - 50, y - 85, x - 95, y - 40, x - 85, y + 10, x - 78, y + 60, x - 30, y + 80, x, y + 65,
        x + 30, y + 80, x + 78, y + 60, x + 85, y + 10, x + 95, y - 40, x + 50, y - 85, x, y - 55),
        c.grad([(0, "#FF9E80"), (1, "#E85D4A")]))
    c.line("M%s,%s Q%s,%s %s,%s" % (x, y - 55, x - 4, y - 80, x + 12, y - 95), sw=7)
    c.circle(x - 40, y - 30, 14, "#FFC9B8", kind="tone")


def tree_bird(c):
    x, y = 1300, 860
    c.path("M%s,%s C%s,%s %s,%s %s,%s C%s,%s %s,%s %s,%s L%s,%s C%s,%s %s,%s %s,%s Z" % (
        x - 100, y + 10, x - 100, y - 60, x - 20, y - 90, x + 30, y - 60,
        x + 70, y - 40, x + 90, y, x + 80, y + 40, x + 130, y + 20, x + 60, y + 80, x - 40, y + 80, x - 100, y + 10),
        c.grad([(0, "#B3E5FC"), (1, "#6EC6EE")]))
    c.path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % (x - 40, y + 10, x + 10, y - 20, x + 50, y + 20,
                                                 x + 10, y + 50, x - 40, y + 10), SKY, sw=5)
    c.path("M%s,%s L%s,%s L%s,%s Z" % (x - 98, y - 18, x - 140, y - 2, x - 98, y + 10), SUN, sw=5)
    eye(c, x - 60, y - 30, 8, 11)
    c.circle(x - 70, y + 4, 10, CHEEK, kind="tone")
    c.line("M%s,%s L%s,%s M%s,%s L%s,%s" % (x - 20, y + 80, x - 24, y + 110, x + 20, y + 80, x + 16, y + 110), sw=5)


def tree_flowers(c):
    for x, col in [(1020, "#FF8FA3"), (1110, SUN), (1200, LAVENDER)]:
        c.tube("M%s,1110 L%s,1010" % (x, x), 8, "#7CB342")
        for n in range(5):
            p = petal_point(x, 990, n * 72 - 90, 24)
            c.circle(p[0], p[1], 18, col, sw=4)
        c.circle(x, 990, 14, CORAL if col != CORAL else SUN, sw=4)


TREE_PARTS = [
    ("Cielo", sky_rect, 10, None, None, (24, 24, 1576, 1176), (250, 300)),
    ("Cloud", tree_cloud, 9, None, "bob", None, None),
    ("Grass", tree_hill, 8, None, None, (24, 860, 1576, 1176), (560, 1080)),
    ("Bush", tree_bush, 7, None, "sway", (70, 750, 455, 965), (300, 820)),
    ("Trunk", tree_trunk, 6, None, None, (695, 640, 905, 1000), (800, 920)),
    ("Treetop", tree_top, 5, TREETOP_PIVOT, "sway", (435, 115, 1165, 645), (820, 250)),
    ("AppleLeft", lambda c: tree_apple(c, 640, 450), 4, TREETOP_PIVOT, "sway", (545, 370, 735, 535), None),
    ("AppleRight", lambda c: tree_apple(c, 960, 450), 3, TREETOP_PIVOT, "sway", (865, 370, 1055, 535), None),
    ("Flowers", tree_flowers, 2, None, None, (990, 960, 1230, 1115), (1110, 1060)),
    ("Bird", tree_bird, 1, None, "bob", (1160, 765, 1435, 945), (1300, 860)),
]


# ---------------------------------------------------------------------------
# Picture: Teddy (Tessa's teddy bear in her room, with her blocks and ball)
# ---------------------------------------------------------------------------
BEAR = "#D9A06B"
BEAR_LIGHT = "#F1C897"


def teddy_wall(c):
    dotted_wall(c, 800, "#FDE7EE", "#F8D3E0")


def teddy_window(c):
    c.rect(170, 150, 300, 280, c.grad([(0, "#BFE8FB"), (1, SKY)]), r=24)
    c.line("M320,156 L320,424 M176,290 L464,290", sw=8)
    c.line("M205,200 L240,180 M350,200 L385,180", sw=7, colour=WHITE, tone=True)
    c.rect(150, 420, 340, 30, CREAM, r=12)


def teddy_floor(c):
    floor_boards(c, 800, "#F1C897", "#DFA86F")


def teddy_blocks(c):
    for x, y, col, mark in [(200, 870, CORAL, "star"), (350, 870, MINT, "heart"), (275, 730, SUN, "dot")]:
        c.rect(x, y, 140, 140, col, r=16)
        cx, cy = x + 70, y + 70
        if mark == "star":
            c.path("M%s,%s L%s,%s L%s,%s L%s,%s L%s,%s Z" % (
                cx, cy - 38, cx + 22, cy + 30, cx - 36, cy - 12, cx + 36, cy - 12, cx - 22, cy + 30), CREAM, sw=4)
        elif mark == "heart":
            c.path("M%s,%s C%s,%s %s,%s %s,%s C%s,%s %s,%s %s,%s Z" % (
                cx, cy + 32, cx - 50, cy, cx - 20, cy - 40, cx, cy - 12, cx + 20, cy - 40, cx + 50, cy, cx, cy + 32),
                CREAM, sw=4)
        else:
            c.circle(cx, cy, 30, CREAM, sw=4)


def teddy_ball(c):
    c.circle(1330, 960, 110, c.grad([(0, "#CDBDEA"), (1, LAVENDER)], radial=True))
    c.path("M1222,940 Q1330,900 1438,940 L1436,990 Q1330,950 1224,990 Z", SUN, sw=5)
    c.circle(1290, 900, 18, WHITE, kind="tone", opacity=0.8)


def teddy_body(c):
    c.path("M800,650 C690,650 640,740 640,850 C640,940 690,980 800,980 C910,980 960,940 960,850 C960,740 910,650 "
           "800,650 Z", c.grad([(0, "#E5B481"), (1, BEAR)]))
    c.ellipse(800, 860, 95, 90, BEAR_LIGHT)
    c.ellipse(640, 800, 60, 95, BEAR, rot=25)
    c.ellipse(960, 800, 60, 95, BEAR, rot=-25)
    c.ellipse(690, 990, 90, 60, BEAR)
    c.ellipse(910, 990, 90, 60, BEAR)
    c.ellipse(690, 995, 48, 32, BEAR_LIGHT, sw=4)
    c.ellipse(910, 995, 48, 32, BEAR_LIGHT, sw=4)


def teddy_head(c):
    c.circle(660, 390, 62, BEAR)
    c.circle(940, 390, 62, BEAR)
    c.circle(660, 390, 32, BEAR_LIGHT, kind="tone")
    c.circle(940, 390, 32, BEAR_LIGHT, kind="tone")
    c.circle(800, 500, 160, c.grad([(0, "#E5B481"), (1, BEAR)], radial=True))
    c.ellipse(800, 560, 70, 52, BEAR_LIGHT)
    eye(c, 740, 480, 16, 21)
    eye(c, 860, 480, 16, 21)
    c.ellipse(800, 540, 22, 15, OUT, kind="ink", sw=0)
    c.line("M800,554 L800,572 M776,576 Q788,588 800,572 Q812,588 824,576", sw=5)
    cheeks(c, [(705, 545), (895, 545)], 20)


def teddy_bow(c):
    c.path("M800,690 L690,640 Q670,690 690,740 Z", CHEEK)
    c.path("M800,690 L910,640 Q930,690 910,740 Z", CHEEK)
    c.circle(800, 690, 30, "#FF7F8F")
    c.circle(720, 690, 9, WHITE, kind="tone")
    c.circle(880, 690, 9, WHITE, kind="tone")


TEDDY_PARTS = [
    ("Wall", teddy_wall, 8, None, None, (24, 24, 1576, 800), (1250, 250)),
    ("Window", teddy_window, 7, None, None, (150, 145, 490, 455), (240, 360)),
    ("Floor", teddy_floor, 6, None, None, (24, 800, 1576, 1176), (1100, 1100)),
    ("Blocks", teddy_blocks, 5, None, None, (195, 725, 495, 1015), (345, 800)),
    ("Ball", teddy_ball, 4, None, "bob", None, None),
    ("Body", teddy_body, 3, None, None, (590, 650, 1010, 1050), (800, 880)),
    ("Head", teddy_head, 2, (800, 660), "sway", (595, 325, 1005, 650), (800, 430)),
    ("Bow", teddy_bow, 1, None, "wave", (680, 615, 920, 765), (800, 690)),
]


# ---------------------------------------------------------------------------
# Picture: Fish (under the sea: two fish, a crab, a starfish and a shell)
# ---------------------------------------------------------------------------

def fish_sea(c):
    c.rect(24, 24, W - 48, H - 48, c.grad([(0, "#BDEBFA"), (1, "#5DB8E8")]), r=56)
    for x, y in [(300, 150), (900, 260), (1100, 120), (500, 330)]:
        c.line("M%s,%s Q%s,%s %s,%s" % (x - 60, y, x, y - 16, x + 60, y), sw=6, colour="#E3F6FD", tone=True)


def fish_bubbles(c):
    for x, y, r in [(1380, 480, 34), (1340, 380, 26), (1400, 290, 40), (1350, 180, 28)]:
        c.circle(x, y, r, "#E1F5FE", sw=5)
        c.circle(x - r * 0.35, y - r * 0.35, r * 0.25, WHITE, kind="tone")


def fish_sand(c):
    c.path(ground_path(960, (10, -20, 10)), c.grad([(0, "#FFE6B3"), (1, "#F1C897")]))
    for x, y in [(140, 1080), (420, 1130), (1000, 1150), (1460, 1060), (780, 1000), (1320, 1140)]:
        c.circle(x, y, 7, "#DFA86F", kind="tone")


def fish_seaweed(c):
    c.tube("M200,1000 C160,900 240,820 200,720 C170,650 220,600 210,540", 30, "#7CB342")
    c.tube("M290,1000 C330,920 260,840 300,760 C330,700 290,660 300,620", 26, "#9CCC65")
    c.tube("M360,1000 C340,940 390,900 370,840", 22, "#7CB342")


def fish_shell(c):
    c.path("M1090,1110 C1080,1010 1130,980 1190,980 C1250,980 1300,1010 1290,1110 Q1190,1130 1090,1110 Z",
           c.grad([(0, "#FFE0EC"), (1, "#FFB3C0")]))
    c.line("M1190,1120 L1190,990 M1140,1115 L1150,1000 M1240,1115 L1230,1000", sw=4)
    c.path("M1160,1110 L1220,1110 L1205,1140 L1175,1140 Z", "#FFB3C0", sw=5)


def fish_star(c):
    x, y = 560, 1060
    pts = []
    for k in range(10):
        r = 95 if k % 2 == 0 else 42
        a = math.radians(-90 + k * 36)
        pts.append((x + r * math.cos(a), y + r * math.sin(a)))
    d = "M%s,%s " % (fmt(pts[0][0]), fmt(pts[0][1]))
    for k in range(1, 11):
        p, q = pts[k - 1], pts[k % 10]
        d += "Q%s,%s %s,%s " % (fmt((p[0] + q[0]) / 2), fmt((p[1] + q[1]) / 2), fmt(q[0]), fmt(q[1]))
    c.path(d + "Z", c.grad([(0, "#FFCC80"), (1, CORAL)]))
    face(c, x, y, 0.8)


def fish_big(c):
    c.path("M520,520 L420,420 Q400,520 420,620 Z", "#FF9E80")
    c.path("M500,520 C560,390 720,360 840,370 C980,380 1100,440 1120,520 C1100,600 980,660 840,670 "
           "C720,680 560,650 500,520 Z", c.grad([(0, "#FFE57F"), (1, "#FFB74D")]))
    c.path("M760,380 Q820,300 900,380 Z", "#FF9E80")
    c.line("M700,420 Q740,520 700,620 M800,400 Q840,520 800,640", sw=5, colour="#FFCA28", tone=True)
    eye(c, 1010, 490, 20, 26)
    c.circle(1040, 560, 18, CHEEK, kind="tone")
    c.line("M1080,560 Q1095,575 1110,560", sw=5)


def fish_little(c):
    c.path("M1180,770 L1130,730 Q1120,770 1130,810 Z", LAVENDER, sw=5)
    c.path("M1170,770 C1200,710 1280,700 1330,720 C1370,740 1380,760 1380,770 C1380,790 1360,810 1330,820 "
           "C1280,840 1200,830 1170,770 Z", c.grad([(0, "#A7DDD7"), (1, MINT)]))
    eye(c, 1320, 760, 10, 14)
    c.line("M1240,730 Q1260,770 1240,810", sw=4)


def fish_crab(c):
    x, y = 880, 1040
    c.line("M%s,%s L%s,%s M%s,%s L%s,%s M%s,%s L%s,%s M%s,%s L%s,%s" % (
        x - 90, y + 20, x - 140, y + 60, x - 80, y + 40, x - 110, y + 90,
        x + 90, y + 20, x + 140, y + 60, x + 80, y + 40, x + 110, y + 90), sw=10)
    c.circle(x - 130, y - 60, 38, "#FF7043")
    c.circle(x + 130, y - 60, 38, "#FF7043")
    c.line("M%s,%s L%s,%s M%s,%s L%s,%s" % (x - 140, y - 78, x - 110, y - 60, x + 140, y - 78, x + 110, y - 60), sw=6)
    c.ellipse(x, y + 10, 110, 70, c.grad([(0, "#FF9E80"), (1, "#FF7043")]))
    c.line("M%s,%s L%s,%s M%s,%s L%s,%s" % (x - 30, y - 50, x - 36, y - 90, x + 30, y - 50, x + 36, y - 90), sw=6)
    c.circle(x - 36, y - 96, 16, WHITE)
    c.circle(x + 36, y - 96, 16, WHITE)
    c.circle(x - 34, y - 94, 8, OUT, kind="ink", sw=0)
    c.circle(x + 38, y - 94, 8, OUT, kind="ink", sw=0)
    smile(c, x, y + 10, 50, 20, sw=5)


FISH_PARTS = [
    ("Sea", fish_sea, 10, None, None, (24, 24, 1576, 1176), (250, 300)),
    ("Bubbles", fish_bubbles, 9, None, "bob", (1300, 140, 1460, 530), (1380, 330)),
    ("Sand", fish_sand, 8, None, None, (24, 940, 1576, 1176), (1460, 1120)),
    ("Seaweed", fish_seaweed, 7, (280, 1000), "sway", (160, 520, 400, 990), (250, 760)),
    ("Shell", fish_shell, 6, None, None, (1080, 975, 1300, 1145), (1190, 1060)),
    ("Starfish", fish_star, 5, (560, 1060), "turn", (465, 965, 655, 1155), None),
    ("BigFish", fish_big, 4, None, "bob", (410, 360, 1130, 680), (800, 520)),
    ("LittleFish", fish_little, 3, None, "bob", (1120, 695, 1390, 845), (1290, 770)),
    ("Crab", fish_crab, 2, (880, 1060), "wave", (730, 920, 1030, 1130), (880, 1050)),
]


# ---------------------------------------------------------------------------
# Picture: Cake (a birthday cake with candles, balloons and a present)
# ---------------------------------------------------------------------------

def cake_wall(c):
    dotted_wall(c, 820, "#EFE7FA", "#DCCFF2")


def cake_garland(c):
    c.line("M60,80 Q800,220 1540,80", sw=6)
    cols = [CORAL, SUN, MINT, LAVENDER, CHEEK, GRASS]
    for k in range(12):
        t = (k + 0.5) / 12
        x = 60 + 1480 * t
        y = 80 + 4 * 70 * t * (1 - t) * 1.0 + 2
        c.path("M%s,%s L%s,%s L%s,%s Z" % (fmt(x - 46), fmt(y - 6), fmt(x + 46), fmt(y - 6), fmt(x), fmt(y + 90)),
               cols[k % 6], sw=5)


def balloon(c, x, y, fill, light):
    c.line("M%s,%s Q%s,%s %s,%s" % (x, y + 150, x - 30, y + 260, x + 20, y + 380), sw=4)
    c.path("M%s,%s C%s,%s %s,%s %s,%s C%s,%s %s,%s %s,%s Z" % (
        x, y + 150, x - 130, y + 100, x - 120, y - 140, x, y - 140, x + 120, y - 140, x + 130, y + 100, x, y + 150),
        c.grad([(0, light), (1, fill)]))
    c.path("M%s,%s L%s,%s L%s,%s Z" % (x, y + 146, x - 18, y + 172, x + 18, y + 172), fill, sw=5)
    c.ellipse(x - 45, y - 60, 18, 34, WHITE, kind="tone", opacity=0.7, rot=20)


def cake_table(c):
    c.path("M24,820 L1576,820 L1576,1120 Q1576,1176 1520,1176 L80,1176 Q24,1176 24,1120 Z",
           c.grad([(0, "#FFFDF5"), (1, "#F5E8D0")]))
    c.line("M24,900 Q120,940 220,900 Q320,940 420,900 Q520,940 620,900 Q720,940 820,900 Q920,940 1020,900 "
           "Q1120,940 1220,900 Q1320,940 1420,900 Q1500,930 1576,900", sw=5)
    for x in range(120, 1560, 200):
        c.circle(x, 1040, 16, CHEEK, kind="tone")


def cake_plate(c):
    c.ellipse(800, 920, 430, 62, c.grad([(0, WHITE), (1, "#E1F5F2")]))
    c.ellipse(800, 910, 360, 40, "#F1FAF8", kind="tone")


def cake_bottom(c):
    c.rect(540, 660, 520, 250, c.grad([(0, "#FFC1CC"), (1, "#FF9AA2")]), r=30)
    c.path("M540,700 Q540,660 580,660 L1020,660 Q1060,660 1060,700 L1060,740 Q1030,780 1000,740 Q970,700 940,750 "
           "Q910,790 880,745 Q850,705 820,750 Q790,795 760,745 Q730,705 700,750 Q670,790 640,745 Q610,705 580,750 "
           "Q550,780 540,740 Z", CREAM)
    for x in range(600, 1060, 90):
        c.circle(x, 850, 12, [SUN, MINT, LAVENDER, SKY, CORAL][(x // 90) % 5], kind="tone")


def cake_top(c):
    c.rect(630, 500, 340, 170, c.grad([(0, "#D4C6EF"), (1, LAVENDER)]), r=26)
    c.path("M630,540 Q630,500 670,500 L930,500 Q970,500 970,540 L970,560 Q945,595 920,560 Q895,525 870,565 "
           "Q845,600 820,565 Q795,530 770,565 Q745,600 720,565 Q695,530 670,565 Q645,595 630,560 Z", CREAM)
    for x in (660, 940):
        c.circle(x, 492, 22, "#E85D4A")
        c.line("M%s,470 Q%s,452 %s,446" % (x, x + 6, x + 20), sw=4)


def cake_candles(c):
    for x, col in [(700, SKY), (800, SUN), (900, MINT)]:
        c.rect(x - 16, 370, 32, 112, col, r=10)
        c.line("M%s,395 L%s,385 M%s,425 L%s,415 M%s,455 L%s,445" % (x - 14, x + 14, x - 14, x + 14, x - 14, x + 14),
               sw=4, colour=WHITE, tone=True)
        c.line("M%s,370 L%s,350" % (x, x), sw=4)
        c.path("M%s,350 C%s,330 %s,305 %s,290 C%s,305 %s,330 %s,350 Z" % (
            x, x - 24, x - 10, x, x + 10, x + 24, x), "#FFB74D", sw=5)
        c.ellipse(x, 335, 7, 12, "#FFF176", kind="tone")


def cake_present(c):
    c.rect(1240, 870, 220, 190, c.grad([(0, "#B3E5FC"), (1, SKY)]), r=14)
    c.rect(1225, 830, 250, 60, "#9ED8EE", r=14)
    c.rect(1330, 830, 40, 230, CORAL, r=6, sw=5)
    c.path("M1350,830 C1300,770 1250,800 1290,830 Z M1350,830 C1400,770 1450,800 1410,830 Z", CORAL, sw=5)


CAKE_PARTS = [
    ("Wall", cake_wall, 10, None, None, (24, 24, 1576, 820), (350, 700)),
    ("Garland", cake_garland, 9, None, None, (40, 60, 1560, 250), (800, 190)),
    ("RedBalloon", lambda c: balloon(c, 260, 420, "#FF7F6E", "#FFB3A6"), 8, (260, 570), "sway",
     (150, 290, 370, 570), (260, 420)),
    ("BlueBalloon", lambda c: balloon(c, 1340, 400, "#5DB8E8", "#B3E5FC"), 7, (1340, 550), "sway",
     (1230, 270, 1450, 550), (1340, 400)),
    ("Table", cake_table, 6, None, None, (24, 820, 1576, 1176), (300, 1080)),
    ("Plate", cake_plate, 5, None, None, (370, 845, 1230, 995), (450, 925)),
    ("Cake", cake_bottom, 4, None, None, (535, 655, 1065, 915), (800, 820)),
    ("CakeTop", cake_top, 3, None, None, (625, 495, 975, 670), (700, 610)),
    ("Candles", cake_candles, 2, (800, 480), "sway", (670, 285, 930, 485), (800, 400)),
    ("Present", cake_present, 1, None, "bob", (1220, 780, 1480, 1065), (1350, 960)),
]


# The buttons show the pictures in this order, two to a row.
PICTURES = [("Sun", SUN_PARTS), ("Cat", CAT_PARTS), ("Flower", FLOWER_PARTS), ("Boat", BOAT_PARTS),
            ("Car", CAR_PARTS), ("Dog", DOG_PARTS), ("Fruit", FRUIT_PARTS), ("Duck", DUCK_PARTS),
            ("Tree", TREE_PARTS), ("Teddy", TEDDY_PARTS), ("Fish", FISH_PARTS), ("Cake", CAKE_PARTS)]

# What Tessa calls each part as it is coloured, where that is not the part's own name: a word of
# assets/Localization/words.txt is "Colour_" + this. A finished picture is named by "<picture>Picture".
PART_WORDS = {
    "Cielo": "Sky",
    "Sun/SunRays": "Sun", "Sun/SunFace": "Sun", "Sun/Trunk": "Tree", "Sun/Treetop": "Tree", "Sun/Wall": "House",
    "WindowLeft": "Window", "WindowRight": "Window",
    "Cat/Frame": "Painting", "Cat/Body": "Cat",
    "LeafLeft": "Leaf", "LeafRight": "Leaf", "Petals": "Flower", "FlowerCentre": "Flower",
    "Wings": "Butterfly", "ButterflyBody": "Butterfly",
    "Gull": "Bird", "SailBig": "Sail", "SailSmall": "Sail", "Hull": "Boat", "WaveFront": "Wave",
}
PART_WORDS.update({
    "Car/Windows": "Window", "WheelBack": "Wheel", "WheelFront": "Wheel",
    "Dog/Body": "Dog", "Teddy/Body": "Teddy",
    "Tree/Trunk": "Tree", "Tree/Treetop": "Tree", "AppleLeft": "Apple", "AppleRight": "Apple",
    "BigFish": "Fish", "LittleFish": "Fish",
    "RedBalloon": "Balloon", "BlueBalloon": "Balloon", "CakeTop": "Cake",
})


def part_word(pic, name):
    return PART_WORDS.get(pic + "/" + name, PART_WORDS.get(name, name))


# ---------------------------------------------------------------------------
# Writing parts
# ---------------------------------------------------------------------------

def svg_text(canvas, box, pivot):
    x0, y0, x1, y1 = box
    w, h = x1 - x0, y1 - y0
    piv = ""
    if pivot is not None:
        piv = ' data-pivot="%s %s"' % (fmt(pivot[0] - x0), fmt(pivot[1] - y0))
    defs = "<defs>%s</defs>\n" % "".join(canvas.defs) if canvas.defs else ""
    body = "\n".join(canvas.els)
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="%s" height="%s" viewBox="0 0 %s %s"%s>\n'
            '%s<g transform="translate(%s %s)">\n%s\n</g>\n</svg>\n'
            % (fmt(w), fmt(h), fmt(w), fmt(h), piv, defs, fmt(-x0), fmt(-y0), body))


def world_x(x):
    return round((x - CX) / 100, 3)


def world_y(y):
    return round((CY - y) / 100, 3)


WRITTEN = {}  # the text of every part's file written so far, and its path under assets/Sprites


def build_part(pic, entry, out_dir):
    name, draw, z, pivot, animate, collider, hand = entry
    cans = {}
    for mode in ("bw", "colour"):
        c = Canvas(mode)
        draw(c)
        cans[mode] = c
    # Both versions are cropped to the same box: the union of their bounds.
    b0, b1 = cans["bw"].box, cans["colour"].box
    box = (math.floor(min(b0[0], b1[0]) - PAD + STROKE / 2), math.floor(min(b0[1], b1[1]) - PAD + STROKE / 2),
           math.ceil(max(b0[2], b1[2]) + PAD - STROKE / 2), math.ceil(max(b0[3], b1[3]) + PAD - STROKE / 2))
    box = (max(box[0], 0), max(box[1], 0), min(box[2], W), min(box[3], H))
    centre = ((box[0] + box[2]) / 2, (box[1] + box[3]) / 2)
    piv = pivot if pivot is not None else centre
    if piv == centre:
        pivot_attr = None
    else:
        pivot_attr = piv
    folder = os.path.join(out_dir, pic)
    os.makedirs(folder, exist_ok=True)
    files = {}
    for mode, fname in (("bw", "%s_bw.svg" % name), ("colour", "%s.svg" % name)):
        text = svg_text(cans[mode], box, pivot_attr)
        # A part drawn exactly like one already written (the same sky over several pictures) shares its
        # file, so that the game rasterises and keeps it once.
        if text not in WRITTEN:
            WRITTEN[text] = "Colour/%s/%s" % (pic, fname)
            with open(os.path.join(folder, fname), "w", encoding="utf-8") as fh:
                fh.write(text)
        files[mode] = WRITTEN[text]
    cb = collider if collider is not None else (box[0] + 8, box[1] + 8, box[2] - 8, box[3] - 8)
    ccx, ccy = (cb[0] + cb[2]) / 2, (cb[1] + cb[3]) / 2
    hp = hand if hand is not None else (ccx, ccy)
    return {
        "name": name,
        "word": part_word(pic, name),
        "bw": files["bw"],
        "colour": files["colour"],
        "position": [world_x(piv[0]), world_y(piv[1])],
        "size": [round((box[2] - box[0]) / 100, 2), round((box[3] - box[1]) / 100, 2)],
        "z": z,
        "collider": {
            "width": round((cb[2] - cb[0]) / 100, 2),
            "height": round((cb[3] - cb[1]) / 100, 2),
            "offset": [round((ccx - piv[0]) / 100, 3), round((piv[1] - ccy) / 100, 3)],
        },
        "hand": [world_x(hp[0]), world_y(hp[1])],
        "animate": animate,
    }, cb, hp


# A toddler's finger needs 1.5 world units; the help hand bobs about 22 units below its point.
MIN_TARGET = 150
HAND_MARGIN = 25


def check_targets(pic, built):
    """Every part can be tapped, and its hint point colours that part whatever is coloured already.

    A coloured twin keeps its part's box and depth, so the hint point of a part must lie well inside its own
    box and well outside the box of every part in front of it (smaller z).
    """
    def inside(box, point, margin):
        return box[0] + margin <= point[0] <= box[2] - margin and box[1] + margin <= point[1] <= box[3] - margin

    for entry, box, hand in built:
        name = entry["name"]
        assert min(box[2] - box[0], box[3] - box[1]) >= MIN_TARGET, (pic, name, "too small a target", box)
        assert inside(box, hand, HAND_MARGIN), (pic, name, "hint point not well inside its box")
        for other, other_box, _ in built:
            if other["z"] < entry["z"]:
                assert not inside(other_box, hand, -HAND_MARGIN), (pic, name, "hint point under", other["name"])


# ---------------------------------------------------------------------------
# Buttons and particles (UI sprites: 1 unit = 1 logical pixel)
# ---------------------------------------------------------------------------

def chord_segment(cy_line, r=68, cx=90, cy=90, bulge=0):
    """Bottom segment of the round frame below the line y=cy_line, top edge bent by bulge."""
    dx = math.sqrt(r * r - (cy_line - cy) ** 2)
    x1, x2 = cx - dx, cx + dx
    return "M%s,%s Q%s,%s %s,%s A%s,%s 0 0 1 %s,%s Z" % (
        fmt(x1), fmt(cy_line), fmt(cx), fmt(cy_line - bulge), fmt(x2), fmt(cy_line), r, r, fmt(x1), fmt(cy_line))


UI = 'stroke="%s" stroke-width="3" stroke-linejoin="round" stroke-linecap="round"' % OUT


def thumb_sun():
    return "\n".join([
        '<circle cx="90" cy="90" r="68" fill="%s"/>' % SKY,
        '<path d="%s" fill="%s" %s/>' % (chord_segment(122, bulge=10), GRASS, UI),
        '<g %s>' % UI + "".join(
            '<path d="M%s,%s L%s,%s" fill="none"/>' % (
                fmt(60 + 22 * math.cos(math.radians(a))), fmt(62 + 22 * math.sin(math.radians(a))),
                fmt(60 + 32 * math.cos(math.radians(a))), fmt(62 + 32 * math.sin(math.radians(a)))) for a in range(0, 360, 45))
        + '</g>',
        '<circle cx="60" cy="62" r="17" fill="%s" %s/>' % (SUN, UI),
        '<circle cx="55" cy="59" r="2.5" fill="%s"/><circle cx="65" cy="59" r="2.5" fill="%s"/>' % (OUT, OUT),
        '<path d="M54,67 Q60,72 66,67" fill="none" %s/>' % UI,
        '<rect x="90" y="92" width="44" height="36" rx="3" fill="#FFCC80" %s/>' % UI,
        '<path d="M84,95 L112,72 L140,95 Z" fill="%s" %s/>' % (CORAL, UI),
        '<rect x="106" y="108" width="13" height="20" rx="5" fill="%s" %s/>' % (MINT, UI),
        '<rect x="95" y="100" width="9" height="9" rx="2" fill="#BFE8FB" %s/>' % UI,
        '<path d="M147,128 L147,104" fill="none" stroke="%s" stroke-width="6" stroke-linecap="round"/>' % "#A8734C",
        '<circle cx="147" cy="98" r="12" fill="#7CB342" %s/>' % UI,
    ])


def thumb_cat():
    return "\n".join([
        '<circle cx="90" cy="90" r="68" fill="#E6DDF5"/>',
        '<path d="%s" fill="#F1C897" %s/>' % (chord_segment(130, bulge=0), UI),
        '<path d="M112,136 C140,140 150,120 142,102 C136,90 142,82 150,84" fill="none" stroke="%s" '
        'stroke-width="14" stroke-linecap="round"/>' % OUT,
        '<path d="M112,136 C140,140 150,120 142,102 C136,90 142,82 150,84" fill="none" stroke="%s" '
        'stroke-width="8" stroke-linecap="round"/>' % GINGER,
        '<path d="M90,98 C66,98 60,122 62,138 L118,138 C120,122 114,98 90,98 Z" fill="%s" %s/>' % (GINGER, UI),
        '<path d="M56,74 L58,38 L80,56 Z M124,74 L122,38 L100,56 Z" fill="%s" %s/>' % ("#FFC06A", UI),
        '<ellipse cx="90" cy="78" rx="38" ry="31" fill="%s" %s/>' % (GINGER, UI),
        '<ellipse cx="76" cy="76" rx="5" ry="7" fill="%s"/><ellipse cx="104" cy="76" rx="5" ry="7" fill="%s"/>'
        % (OUT, OUT),
        '<circle cx="66" cy="88" r="6" fill="%s"/><circle cx="114" cy="88" r="6" fill="%s"/>' % (CHEEK, CHEEK),
        '<path d="M85,86 L95,86 L90,91 Z" fill="%s" %s/>' % (CHEEK, UI),
        '<path d="M83,95 Q86.5,99 90,95 Q93.5,99 97,95" fill="none" %s/>' % UI,
    ])


def thumb_flower():
    petals = "".join('<circle cx="%s" cy="%s" r="15" fill="#FF8FA3" %s/>' % (
        fmt(90 + 22 * math.cos(math.radians(a))), fmt(62 + 22 * math.sin(math.radians(a))), UI)
        for a in range(0, 360, 60))
    return "\n".join([
        '<circle cx="90" cy="90" r="68" fill="%s"/>' % SKY,
        '<path d="%s" fill="%s" %s/>' % (chord_segment(138, bulge=6), GRASS, UI),
        '<path d="M90,128 L90,80" fill="none" stroke="%s" stroke-width="10" stroke-linecap="round"/>' % OUT,
        '<path d="M90,128 L90,80" fill="none" stroke="#7CB342" stroke-width="5" stroke-linecap="round"/>',
        '<path d="M89,112 C80,100 68,98 58,102 C66,112 78,116 89,112 Z" fill="#8BC34A" %s/>' % UI,
        '<path d="M91,104 C100,92 112,90 122,94 C114,104 102,108 91,104 Z" fill="#8BC34A" %s/>' % UI,
        '<path d="M70,126 L110,126 L104,152 L76,152 Z" fill="#E8845E" %s/>' % UI,
        '<rect x="65" y="119" width="50" height="12" rx="5" fill="%s" %s/>' % (CORAL, UI),
        petals,
        '<circle cx="90" cy="62" r="15" fill="%s" %s/>' % (SUN, UI),
        '<circle cx="85" cy="60" r="2.2" fill="%s"/><circle cx="95" cy="60" r="2.2" fill="%s"/>' % (OUT, OUT),
        '<path d="M85,66 Q90,70 95,66" fill="none" %s/>' % UI,
        '<ellipse cx="136" cy="58" rx="11" ry="8" fill="%s" transform="rotate(-30 136 58)" %s/>' % (LAVENDER, UI),
        '<ellipse cx="150" cy="58" rx="11" ry="8" fill="%s" transform="rotate(30 150 58)" %s/>' % (LAVENDER, UI),
        '<ellipse cx="143" cy="62" rx="3.5" ry="10" fill="%s" %s/>' % (CORAL, UI),
    ])


def thumb_boat():
    return "\n".join([
        '<circle cx="90" cy="90" r="68" fill="%s"/>' % SKY,
        '<circle cx="126" cy="50" r="13" fill="%s" %s/>' % (SUN, UI),
        '<path d="%s" fill="#4FAEE3" %s/>' % (chord_segment(118, bulge=-6), UI),
        '<path d="M90,40 L90,110" fill="none" stroke="%s" stroke-width="9" stroke-linecap="round"/>' % OUT,
        '<path d="M90,40 L90,110" fill="none" stroke="#B7825A" stroke-width="4" stroke-linecap="round"/>',
        '<path d="M95,46 C110,62 120,82 126,104 L95,104 Z" fill="%s" %s/>' % (SUN, UI),
        '<path d="M85,54 L85,104 L58,104 C66,88 76,70 85,54 Z" fill="%s" %s/>' % (MINT, UI),
        '<path d="M92,38 L108,42 L92,47 Z" fill="%s" %s/>' % (CHEEK, UI),
        '<path d="M48,106 L132,106 C128,120 118,128 106,130 L74,130 C62,128 52,120 48,106 Z" fill="%s" %s/>'
        % (CORAL, UI),
        '<circle cx="78" cy="116" r="4" fill="#BFE8FB" %s/><circle cx="102" cy="116" r="4" fill="#BFE8FB" %s/>'
        % (UI, UI),
        '<path d="M40,136 Q50,130 60,136 Q70,130 80,136 Q90,130 100,136 Q110,130 120,136 Q130,130 140,136" '
        'fill="none" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round"/>',
    ])


# Where the later pictures' buttons look: a circle (x, y, radius) of the picture, in picture units.
THUMB_FOCUS = {
    "Car": (805, 720, 430), "Dog": (1000, 740, 340), "Fruit": (800, 640, 420), "Duck": (880, 760, 340),
    "Tree": (800, 560, 470), "Teddy": (800, 680, 380), "Fish": (780, 620, 430), "Cake": (800, 620, 400),
}
THUMB_LINE = 2.6  # the outline's width on the button, in button units


def thumb_from_parts(entries, focus):
    """A button's picture made of the picture's own coloured parts, seen through a round window.

    The sky is the window's own colour (in the game the sky part is tinted blue), and the outlines are drawn
    bolder so that they keep the buttons' line weight at this small size.
    """
    fx, fy, fr = focus
    k = 68 / fr
    body, defs = [], []
    back = SKY
    for n, entry in enumerate(entries):
        name, draw = entry[0], entry[1]
        if name == "Cielo":
            continue
        c = Canvas("colour", ink=THUMB_LINE / (STROKE * k))
        draw(c)
        rename = lambda text: re.sub(r"(id=\"|url\(#)g(\d+)", lambda m: "%sp%dg%s" % (m.group(1), n, m.group(2)), text)
        defs.extend(rename(d) for d in c.defs)
        body.extend(rename(e) for e in c.els)
    return "\n".join([
        '<defs><clipPath id="window"><circle cx="90" cy="90" r="68"/></clipPath>%s</defs>' % "".join(defs),
        '<circle cx="90" cy="90" r="68" fill="%s"/>' % back,
        '<g clip-path="url(#window)"><g transform="translate(%s %s) scale(%s)">' % (
            fmt(90 - fx * k), fmt(90 - fy * k), round(k, 5)),
        "\n".join(body),
        '</g></g>',
    ])


BUTTON_SIZE = 132  # on the screen; the drawing below is laid out on 180 units and scaled to it


def button_svg(thumb, pressed):
    parts = ['<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">' % (
        (BUTTON_SIZE,) * 4), '<g transform="scale(%s)">' % round(BUTTON_SIZE / 180, 5)]
    if pressed:
        parts.append('<circle cx="90" cy="90" r="86" fill="%s" stroke="%s" stroke-width="3"/>' % (SUN, OUT))
        parts.append('<circle cx="90" cy="90" r="76" fill="#FFF8D6" stroke="%s" stroke-width="3"/>' % OUT)
    else:
        parts.append('<circle cx="90" cy="91" r="80" fill="#E9D3B3"/>')
        parts.append('<circle cx="90" cy="88" r="80" fill="%s" stroke="%s" stroke-width="4"/>' % (CREAM, OUT))
    parts.append(thumb)
    parts.append('<circle cx="90" cy="90" r="68" fill="none" stroke="%s" stroke-width="4"/>' % OUT)
    parts.append('</g>')
    parts.append('</svg>\n')
    return "\n".join(parts)


def star_points(cx, cy, ro, ri, n=5):
    pts = []
    for k in range(2 * n):
        r = ro if k % 2 == 0 else ri
        a = math.radians(-90 + k * 180 / n)
        pts.append("%s,%s" % (fmt(cx + r * math.cos(a)), fmt(cy + r * math.sin(a))))
    return " ".join(pts)


PARTICLES = {
    "Particle_Star": '<polygon points="%s" fill="#FFFFFF" stroke="#FFFFFF" stroke-width="3" '
                     'stroke-linejoin="round"/>' % star_points(20, 21.5, 17, 7.5),
    "Particle_Dot": '<circle cx="20" cy="20" r="15" fill="#FFFFFF"/>',
    "Particle_Heart": '<path d="M20,35 C10,28 3,22 3,14 C3,8 8,4 13,4 C16.5,4 19,6 20,9 C21,6 23.5,4 27,4 '
                      'C32,4 37,8 37,14 C37,22 30,28 20,35 Z" fill="#FFFFFF"/>',
}


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    default_out = os.path.normpath(os.path.join(here, "..", "..", "..", "assets", "Sprites", "Colour"))
    out_dir = sys.argv[1] if len(sys.argv) > 1 else default_out
    os.makedirs(out_dir, exist_ok=True)

    pictures = []
    for pic, entries in PICTURES:
        names = [s[0] for s in entries]
        zs = [s[2] for s in entries]
        assert len(set(names)) == len(names) and len(set(zs)) == len(zs), pic
        assert 6 <= len(entries) <= 14, pic
        built = [build_part(pic, s, out_dir) for s in entries]
        check_targets(pic, built)
        parts = [entry for entry, _, _ in built]
        pictures.append({
            "name": pic,
            "word": pic + "Picture",
            "button": "Colour/Button_%s.svg" % pic,
            "buttonPressed": "Colour/Button_%s_pressed.svg" % pic,
            "parts": parts,
        })

    thumbs = {"Sun": thumb_sun(), "Cat": thumb_cat(), "Flower": thumb_flower(), "Boat": thumb_boat()}
    for pic, entries in PICTURES:
        if pic not in thumbs:
            thumbs[pic] = thumb_from_parts(entries, THUMB_FOCUS[pic])
    for pic, thumb in thumbs.items():
        for pressed in (False, True):
            fname = "Button_%s%s.svg" % (pic, "_pressed" if pressed else "")
            with open(os.path.join(out_dir, fname), "w", encoding="utf-8") as fh:
                fh.write(button_svg(thumb, pressed))

    for name, body in PARTICLES.items():
        with open(os.path.join(out_dir, name + ".svg"), "w", encoding="utf-8") as fh:
            fh.write('<svg xmlns="http://www.w3.org/2000/svg" width="40" height="40" viewBox="0 0 40 40">\n'
                     '%s\n</svg>\n' % body)

    manifest = {
        "about": ("Colouring pictures. Units are world units (100 SVG units = 1). x points right, y points up. "
                  "position (the part's pivot) and hand are relative to the picture centre; collider offset is "
                  "the collider centre relative to the part's pivot; size is the sprite size. Smaller z is in "
                  "front. Parts are listed back to front. Sprite paths are relative to assets/Sprites."),
        "pictureSize": [W / 100, H / 100],
        "particles": ["Colour/%s.svg" % n for n in PARTICLES],
        "pictures": pictures,
    }
    with open(os.path.join(out_dir, "pictures.json"), "w", encoding="utf-8") as fh:
        json.dump(manifest, fh, indent=2)
        fh.write("\n")


if __name__ == "__main__":
    main()
