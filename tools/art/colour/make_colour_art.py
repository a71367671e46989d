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

    def __init__(self, mode):
        self.mode = mode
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
                f, OUT, fmt(stroke_width))
        if kind == "ink":
            if stroke_width:
                return 'fill="%s" stroke="%s" stroke-width="%s" stroke-linejoin="round"' % (
                    fill, OUT, fmt(stroke_width))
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
                  'stroke-linecap="round" stroke-linejoin="round"/>' % (d, colour, fmt(sw)))

    def tube(self, d, width, fill, stripes=None):
        """A thick outlined stroke (tails, stems). stripes=(colour, dash, gap)."""
        self._grow_points(path_points(d), width / 2 + STROKE)
        f = WHITE if self.bw else fill
        base = '<path d="%s" fill="none" stroke-linecap="round" stroke-linejoin="round" ' % d
        self.els.append(base + 'stroke="%s" stroke-width="%s"/>' % (OUT, fmt(width + 2 * STROKE)))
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
            paint = ('fill="%s" stroke="%s" stroke-width="%s"' % (f, OUT, fmt(2 * STROKE))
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

PICTURES = [("Sun", SUN_PARTS), ("Cat", CAT_PARTS), ("Flower", FLOWER_PARTS), ("Boat", BOAT_PARTS)]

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
    files = {"bw": "%s_bw.svg" % name, "colour": "%s.svg" % name}
    for mode, fname in files.items():
        with open(os.path.join(folder, fname), "w", encoding="utf-8") as fh:
            fh.write(svg_text(cans[mode], box, pivot_attr))
    cb = collider if collider is not None else (box[0] + 8, box[1] + 8, box[2] - 8, box[3] - 8)
    ccx, ccy = (cb[0] + cb[2]) / 2, (cb[1] + cb[3]) / 2
    hp = hand if hand is not None else (ccx, ccy)
    return {
        "name": name,
        "word": part_word(pic, name),
        "bw": "Colour/%s/%s" % (pic, files["bw"]),
        "colour": "Colour/%s/%s" % (pic, files["colour"]),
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


def button_svg(thumb, pressed):
    parts = ['<svg xmlns="http://www.w3.org/2000/svg" width="180" height="180" viewBox="0 0 180 180">']
    if pressed:
        parts.append('<circle cx="90" cy="90" r="86" fill="%s" stroke="%s" stroke-width="3"/>' % (SUN, OUT))
        parts.append('<circle cx="90" cy="90" r="76" fill="#FFF8D6" stroke="%s" stroke-width="3"/>' % OUT)
    else:
        parts.append('<circle cx="90" cy="91" r="80" fill="#E9D3B3"/>')
        parts.append('<circle cx="90" cy="88" r="80" fill="%s" stroke="%s" stroke-width="4"/>' % (CREAM, OUT))
    parts.append(thumb)
    parts.append('<circle cx="90" cy="90" r="68" fill="none" stroke="%s" stroke-width="4"/>' % OUT)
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
        assert 6 <= len(entries) <= 12, pic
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

    thumbs = {"Sun": thumb_sun, "Cat": thumb_cat, "Flower": thumb_flower, "Boat": thumb_boat}
    for pic, fn in thumbs.items():
        for pressed in (False, True):
            fname = "Button_%s%s.svg" % (pic, "_pressed" if pressed else "")
            with open(os.path.join(out_dir, fname), "w", encoding="utf-8") as fh:
                fh.write(button_svg(fn(), pressed))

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
