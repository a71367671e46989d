#!/usr/bin/env python3
"""Builds the feeding game's pictures (assets/Sprites/Eat) and their layout (assets/Sprites/Eat/foods.json).

Every food is drawn once whole, in its own frame (SVG units, 100 = 1 world unit, y down, origin at the
food's middle), and once as its pieces. A piece is either drawn on its own (a wedge of a cut fruit, a round
slice) or cut out of the whole drawing with a clip region, with the cut drawn as an outline. Each piece's
file is cropped to the piece, so its pivot is the piece's middle; the manifest says where that middle lies
in the whole, which is where the cutting animation shows the piece before the pieces part.

Also: an icon per food for the food row, the plate, the knife and the pop of a cut, a shine and a shadow for
the pieces, Tessa's high chair, and the three kitchen things that answer a tap (the clock, the cookie jar,
the cat on the window sill). Run from anywhere: python3 tools/art/eat/make_eat_art.py
Python 3 standard library only.
"""
import json
import math
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "..", "assets")
OUT = os.path.join(ROOT, "Sprites", "Eat")

INK = "#5B3A29"
CREAM = "#FFF4E0"
WHITE = "#FFFFFF"
SUN = "#FFD54F"
CORAL = "#FF8A65"
MINT = "#80CBC4"
LAVENDER = "#B39DDB"
SKY = "#83D0F5"
GRASS = "#8BC34A"
CHEEK = "#FF9AA2"

S = 'stroke="%s" stroke-width="6" stroke-linejoin="round" stroke-linecap="round"' % INK

# How far the drawing of a food sits above its node, so that a food whose node is on the plate stands on it.
LIFT = 80


def f(v):
    return ("%.1f" % v).rstrip("0").rstrip(".")


def svg(box, body, pivot=None):
    x, y, w, h = box
    p = ' data-pivot="%s %s"' % (f(pivot[0]), f(pivot[1])) if pivot else ""
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="%s" height="%s" viewBox="%s %s %s %s"%s>%s</svg>\n'
            % (f(w), f(h), f(x), f(y), f(w), f(h), p, body))


def write(name, text):
    with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as out:
        out.write(text)


def poly(points):
    return "M " + " L ".join("%s %s" % (f(x), f(y)) for x, y in points) + " Z"


def tube(d, fill, width):
    return ('<path d="%s" fill="none" stroke="%s" stroke-width="%d" stroke-linecap="round"/>'
            '<path d="%s" fill="none" stroke="%s" stroke-width="%d" stroke-linecap="round"/>'
            % (d, INK, width + 12, d, fill, width))


def leaf(x, y, angle, size=1.0, fill=GRASS):
    return ('<g transform="translate(%s %s) rotate(%s) scale(%s)">'
            '<path d="M 0 0 C 20 -34 62 -34 84 -14 C 62 10 22 16 0 0 Z" fill="%s" %s/>'
            '<path d="M 8 -3 Q 40 -14 70 -14" fill="none" stroke="%s" stroke-width="4" stroke-linecap="round"/>'
            '</g>' % (f(x), f(y), f(angle), f(size), fill, S, INK))


def shine(x, y, rx, ry, angle=-30):
    return ('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="#FFFFFF" opacity="0.55" transform="rotate(%s %s %s)"/>'
            % (f(x), f(y), f(rx), f(ry), f(angle), f(x), f(y)))


def arc_point(r, degrees, c=(0, 0)):
    a = math.radians(degrees)
    return c[0] + r * math.cos(a), c[1] + r * math.sin(a)


def sector(r, a0, a1, c=(0, 0)):
    x0, y0 = arc_point(r, a0, c)
    x1, y1 = arc_point(r, a1, c)
    large = 1 if a1 - a0 > 180 else 0
    return "M %s %s L %s %s A %s %s 0 %d 1 %s %s Z" % (f(c[0]), f(c[1]), f(x0), f(y0), f(r), f(r), large, f(x1), f(y1))


def sector_box(r, a0, a1, c=(0, 0)):
    pts = [c] + [arc_point(r, a0 + (a1 - a0) * i / 24, c) for i in range(25)]
    return bounds(pts)


def bounds(pts):
    xs = [p[0] for p in pts]
    ys = [p[1] for p in pts]
    return min(xs), min(ys), max(xs), max(ys)


def clip_box(a, b):
    return max(a[0], b[0]), max(a[1], b[1]), min(a[2], b[2]), min(a[3], b[3])


# ---- the foods, whole -------------------------------------------------------------------------------------

def apple():
    body = ("M 0 -100 C 40 -148 150 -136 150 -18 C 150 92 84 150 32 140 C 14 136 -14 136 -32 140 "
            "C -84 150 -150 92 -150 -18 C -150 -136 -40 -148 0 -100 Z")
    art = ('<path d="%s" fill="#F2594B" %s/>' % (body, S)
           + '<path d="M -118 40 C -100 110 -40 138 -20 134 C -70 120 -110 80 -118 40 Z" fill="#D9443A" opacity="0.6"/>'
           + shine(-82, -52, 20, 38, 25)
           + tube("M 0 -98 Q 4 -130 20 -152", "#8A5A36", 12)
           + leaf(16, -128, -28, 0.9))
    return art, body, (-150, -160, 150, 146)


def banana():
    body = "M -178 -78 C -130 112 130 112 178 -78 C 120 -8 -120 -8 -178 -78 Z"
    art = ('<path d="%s" fill="#FFD54F" %s/>' % (body, S)
           + '<path d="M -150 -36 C -90 64 90 64 150 -36 C 90 40 -90 40 -150 -36 Z" fill="#F4BC36" opacity="0.7"/>'
           + '<path d="M -140 -52 C -80 30 80 30 140 -52" fill="none" stroke="%s" stroke-width="4" stroke-linecap="round" opacity="0.5"/>' % INK
           + '<rect x="-196" y="-98" width="30" height="34" rx="10" fill="#8A5A36" %s transform="rotate(-28 -181 -81)"/>' % S
           + '<circle cx="178" cy="-78" r="11" fill="#8A5A36" %s/>' % S
           + shine(-60, 36, 34, 10, 14))
    return art, body, (-200, -100, 190, 70)


def pear():
    body = ("M 0 -118 C 40 -118 52 -70 62 -32 C 132 8 144 148 0 150 C -144 148 -132 8 -62 -32 "
            "C -52 -70 -40 -118 0 -118 Z")
    art = ('<path d="%s" fill="#C8DD5E" %s/>' % (body, S)
           + '<path d="M -112 60 C -100 124 -40 142 0 142 C -60 128 -100 100 -112 60 Z" fill="#A9C447" opacity="0.7"/>'
           + shine(-58, 10, 18, 40, 20)
           + tube("M 0 -116 Q 2 -140 14 -160", "#8A5A36", 12)
           + leaf(10, -142, -20, 0.75)
           + '<circle cx="40" cy="70" r="5" fill="#8A9E3A"/><circle cx="-30" cy="100" r="4" fill="#8A9E3A"/>'
           + '<circle cx="60" cy="20" r="4" fill="#8A9E3A"/>')
    return art, body, (-140, -170, 140, 150)


def carrot():
    body = "M -74 -92 C -82 10 -34 128 0 168 C 34 128 82 10 74 -92 C 30 -112 -30 -112 -74 -92 Z"
    leaves = ('<path d="M -10 -100 C -60 -150 -80 -190 -50 -196 C -20 -190 -10 -150 -10 -100 Z" fill="%s" %s/>'
              '<path d="M 10 -100 C 60 -150 80 -190 50 -196 C 20 -190 10 -150 10 -100 Z" fill="%s" %s/>'
              '<path d="M 0 -100 C -20 -160 -14 -200 0 -206 C 14 -200 20 -160 0 -100 Z" fill="#7CB342" %s/>'
              % (GRASS, S, GRASS, S, S))
    art = (leaves
           + '<path d="%s" fill="#FF9440" %s/>' % (body, S)
           + '<path d="M 30 -80 C 50 10 30 90 6 140 C 50 70 70 0 54 -86 Z" fill="#F27B2B" opacity="0.7"/>'
           + '<path d="M -50 -30 h 30 M 22 20 h 30 M -36 70 h 24 M 8 112 h 16" stroke="%s" stroke-width="5" stroke-linecap="round"/>' % INK
           + shine(-40, -60, 12, 30, 10))
    return art, body, (-84, -206, 84, 168)


def watermelon():
    c = (0, -60)
    body = "M -175 -60 A 175 175 0 0 0 175 -60 Z"
    seeds = "".join('<ellipse cx="%s" cy="%s" rx="8" ry="13" fill="%s" transform="rotate(%s %s %s)"/>'
                    % (f(x), f(y), INK, f(a), f(x), f(y))
                    for x, y, a in ((-90, -10, 20), (-30, 10, 5), (30, 10, -5), (90, -10, -20), (-60, 40, 15),
                                    (0, 50, 0), (60, 40, -15), (-120, -40, 30), (120, -40, -30)))
    art = ('<path d="%s" fill="#7CB342" %s/>' % (body, S)
           + '<path d="M -150 -60 A 150 150 0 0 0 150 -60 Z" fill="#E8F5C8"/>'
           + '<path d="M -138 -60 A 138 138 0 0 0 138 -60 Z" fill="#FF6B6B"/>'
           + seeds
           + '<path d="%s" fill="none" %s/>' % (body, S)
           + shine(-70, -36, 30, 9, 0))
    return art, body, (-178, -64, 178, 118), c


def strawberry():
    body = ("M 0 150 C -60 130 -150 40 -145 -40 C -140 -110 -70 -120 0 -95 C 70 -120 140 -110 145 -40 "
            "C 150 40 60 130 0 150 Z")
    seeds = "".join('<ellipse cx="%d" cy="%d" rx="6" ry="9" fill="#FFE58A"/>' % (x, y)
                    for x, y in ((-90, -40), (-30, -50), (30, -50), (90, -40), (-60, 10), (0, 0), (60, 10),
                                 (-100, 20), (100, 20), (-30, 60), (30, 60), (0, 110), (-60, 80), (60, 80)))
    calyx = ('<path d="M 0 -96 L -70 -118 L -30 -92 L -96 -70 L -20 -78 L 0 -60 L 20 -78 L 96 -70 L 30 -92 '
             'L 70 -118 Z" fill="%s" %s/>' % (GRASS, S)
             + tube("M 0 -96 Q 0 -130 12 -148", "#7CB342", 12))
    art = ('<path d="%s" fill="#FF5A5F" %s/>' % (body, S)
           + '<path d="M -120 20 C -100 80 -40 130 0 142 C -50 110 -100 70 -120 20 Z" fill="#E5444A" opacity="0.6"/>'
           + seeds + calyx + shine(-80, -30, 16, 30, 25))
    return art, body, (-150, -150, 150, 152)


def cheese():
    front = "M -170 100 L 170 100 L 170 -80 L -170 -10 Z"
    top = "M -170 -10 L 170 -80 L 120 -110 L -196 -36 Z"
    holes = "".join('<ellipse cx="%d" cy="%d" rx="%d" ry="%d" fill="#F2B632" %s/>' % (x, y, rx, ry, S)
                    for x, y, rx, ry in ((-110, 50, 24, 20), (-20, 20, 18, 16), (60, 60, 28, 22), (120, -20, 18, 16),
                                         (-60, 80, 12, 10), (10, 78, 10, 9)))
    art = ('<path d="%s" fill="#FFE27A" %s/>' % (top, S)
           + '<path d="%s" fill="#FFD54F" %s/>' % (front, S)
           + holes
           + '<path d="M -150 90 L 160 90" stroke="#F2B632" stroke-width="10" stroke-linecap="round" opacity="0.6"/>')
    body = "M -170 100 L 170 100 L 170 -80 L 120 -110 L -196 -36 L -170 -10 Z"
    return art, body, (-198, -112, 172, 102)


def bread():
    crust = "M -135 145 L -135 -40 C -182 -52 -186 -150 -100 -150 L 100 -150 C 186 -150 182 -52 135 -40 L 135 145 Z"
    crumb = "M -111 121 L -111 -58 C -150 -66 -152 -126 -96 -126 L 96 -126 C 152 -126 150 -66 111 -58 L 111 121 Z"
    dots = "".join('<circle cx="%d" cy="%d" r="5" fill="#E8C48E"/>' % (x, y)
                   for x, y in ((-70, -80), (-10, -60), (60, -90), (-60, 0), (20, 10), (80, -20), (-80, 70),
                                (0, 80), (70, 60)))
    art = ('<path d="%s" fill="#D9A066" %s/>' % (crust, S)
           + '<path d="%s" fill="#FFF1D6" stroke="#C48A5A" stroke-width="4" stroke-linejoin="round"/>' % crumb
           + dots + shine(-70, -104, 26, 8, 0))
    return art, crust, (-170, -153, 170, 148)


def orange():
    body = "M 0 -150 A 150 150 0 1 1 -0.1 -150 Z"
    dimples = "".join('<circle cx="%d" cy="%d" r="4" fill="#F08A20"/>' % (x, y)
                      for x, y in ((-60, -60), (20, -90), (80, -30), (-90, 20), (-20, 10), (60, 50), (-40, 90),
                                   (30, 110), (100, 70), (-110, -30)))
    art = ('<circle cx="0" cy="0" r="150" fill="#FFA535" %s/>' % S
           + '<path d="M -120 60 C -90 130 0 150 40 146 C -30 130 -90 100 -120 60 Z" fill="#F08A20" opacity="0.6"/>'
           + dimples + shine(-70, -70, 20, 34, 35)
           + tube("M 0 -146 Q 0 -160 6 -170", "#8A5A36", 10)
           + leaf(4, -156, -22, 0.8))
    return art, body, (-150, -176, 150, 150)


# ---- the pieces -------------------------------------------------------------------------------------------

def wedge(r, a0, a1, flesh, rind, inner=None, extra=""):
    x0, y0 = arc_point(r - 9, a0)
    x1, y1 = arc_point(r - 9, a1)
    band = ('<path d="M %s %s A %s %s 0 0 1 %s %s" fill="none" stroke="%s" stroke-width="18"/>'
            % (f(x0), f(y0), f(r - 9), f(r - 9), f(x1), f(y1), rind))
    core = ""
    if inner:
        core = '<path d="%s" fill="%s"/>' % (sector(r - 38, a0 + 6, a1 - 6, arc_point(14, (a0 + a1) / 2)), inner)
    art = ('<path d="%s" fill="%s"/>' % (sector(r, a0, a1), flesh) + band + core + extra
           + '<path d="%s" fill="none" %s/>' % (sector(r, a0, a1), S))
    return art, sector_box(r, a0, a1)


def apple_pieces():
    pieces = []
    for a0 in (-90, 0, 90, 180):
        mid = a0 + 45
        sx, sy = arc_point(46, mid)
        seed = ('<ellipse cx="%s" cy="%s" rx="9" ry="15" fill="#7A4A2A" transform="rotate(%s %s %s)"/>'
                % (f(sx), f(sy), f(mid + 90), f(sx), f(sy)))
        pieces.append(wedge(140, a0, a0 + 90, "#FFF3CF", "#F2594B", extra=seed))
    return pieces


def orange_pieces():
    pieces = []
    for i in range(6):
        a0 = -90 + 60 * i
        pieces.append(wedge(146, a0, a0 + 60, "#FFFFFF", "#FFA535", inner="#FFC25C"))
    return pieces


def coin(cx, cy, r, fill, ring, centre):
    art = ('<circle cx="%s" cy="%s" r="%s" fill="%s" %s/>' % (f(cx), f(cy), f(r), fill, S)
           + '<circle cx="%s" cy="%s" r="%s" fill="%s"/>' % (f(cx), f(cy), f(r * 0.62), ring)
           + centre(cx, cy, r))
    return art, (cx - r, cy - r, cx + r, cy + r)


def banana_pieces():
    def dots(cx, cy, r):
        return "".join('<circle cx="%s" cy="%s" r="5" fill="#8A5A36"/>' % (f(cx + 14 * math.cos(a)), f(cy + 14 * math.sin(a)))
                       for a in (math.radians(-90), math.radians(30), math.radians(150)))
    # along the middle line of the banana
    p0, p1, p2, p3 = (-178, -78), (-130, 52), (130, 52), (178, -78)
    out = []
    for t in (0.17, 0.39, 0.61, 0.83):
        u = 1 - t
        x = u ** 3 * p0[0] + 3 * u * u * t * p1[0] + 3 * u * t * t * p2[0] + t ** 3 * p3[0]
        y = u ** 3 * p0[1] + 3 * u * u * t * p1[1] + 3 * u * t * t * p2[1] + t ** 3 * p3[1]
        out.append(coin(x, y, 64, "#FFF6CF", "#F8E7A6", dots))
    return out


def carrot_pieces():
    def star(cx, cy, r):
        return ('<path d="M %s %s l 0 -14 M %s %s l 12 7 M %s %s l -12 7" stroke="#E8701E" stroke-width="6" stroke-linecap="round"/>'
                % (f(cx), f(cy), f(cx), f(cy), f(cx), f(cy)))
    return [coin(0, y, r, "#FF9440", "#FFB870", star) for y, r in ((-60, 74), (10, 68), (80, 62), (140, 56))]


def clipped(name, whole, silhouette, sil_box, region):
    """A piece cut out of the whole drawing by a clip region, with the cut drawn along the region's edge."""
    d = poly(region)
    art = ('<defs><clipPath id="%s_r"><path d="%s"/></clipPath><clipPath id="%s_s"><path d="%s"/></clipPath></defs>'
           '<g clip-path="url(#%s_r)">%s<g clip-path="url(#%s_s)"><path d="%s" fill="none" stroke="%s" '
           'stroke-width="12" stroke-linejoin="round"/></g></g>' % (name, d, name, silhouette, name, whole, name, d, INK))
    return art, clip_box(bounds(region), sil_box)


def grid(x_cuts, y_cuts, big=400):
    xs = [-big] + list(x_cuts) + [big]
    ys = [-big] + list(y_cuts) + [big]
    return [[(xs[i], ys[j]), (xs[i + 1], ys[j]), (xs[i + 1], ys[j + 1]), (xs[i], ys[j + 1])]
            for j in range(len(ys) - 1) for i in range(len(xs) - 1)]


def watermelon_regions():
    c = (0, -60)
    out = []
    for a0, a1 in ((0, 60), (60, 120), (120, 180)):
        pts = [c] + [arc_point(260, a0 + (a1 - a0) * i / 8, c) for i in range(9)]
        # the end wedges keep the flat top's outline
        if a0 == 0:
            pts.insert(1, (260, -90))
        if a1 == 180:
            pts.append((-260, -90))
        out.append(pts)
    return out


def row(together, order):
    """The pieces side by side along a gentle arc over the plate, in the given order from left to right."""
    n = len(together)
    gap = 1.9 if n == 3 else 1.72
    out = [None] * n
    for k, i in enumerate(order):
        x = (k - (n - 1) / 2) * gap
        out[i] = (x, 0.5 + 0.35 * (1 - (x / (gap * (n - 1) / 2)) ** 2))
    return out


def ring(push, centre=None):
    """Each piece moves out from the middle of the food by push world units."""
    def place(together, whole_centre):
        cx, cy = centre if centre else whole_centre
        out = []
        for x, y in together:
            dx, dy = x - cx, y - cy
            d = math.hypot(dx, dy) or 1
            # a little higher too, so the lower pieces stay on the plate
            out.append((x + dx / d * push, y + dy / d * push + 0.25))
        return out
    return place


def left_to_right(together, _):
    return row(together, sorted(range(len(together)), key=lambda i: together[i][0]))


def top_to_bottom(together, _):
    return row(together, sorted(range(len(together)), key=lambda i: -together[i][1]))


FOODS = [
    # name, whole drawing, pieces, how the pieces part, icon rim colour
    ("Apple", apple, lambda art, sil, box: apple_pieces(), ring(0.5), CHEEK),
    ("Banana", banana, lambda art, sil, box: banana_pieces(), left_to_right, SKY),
    ("Pear", pear, lambda art, sil, box: [clipped("Pear%d" % i, art, sil, box, r)
                                          for i, r in enumerate(grid([], [-40, 55]))], top_to_bottom, LAVENDER),
    ("Carrot", carrot, lambda art, sil, box: carrot_pieces(), top_to_bottom, MINT),
    ("Watermelon", watermelon, lambda art, sil, box: [clipped("Watermelon%d" % i, art, sil, box, r)
                                                      for i, r in enumerate(watermelon_regions())],
     ring(0.55, (0, LIFT / 100 + 0.6)), SUN),
    ("Strawberry", strawberry, lambda art, sil, box: [clipped("Strawberry%d" % i, art, sil, box, r)
                                                      for i, r in enumerate(grid([0], [10]))], ring(0.45), MINT),
    ("Cheese", cheese, lambda art, sil, box: [clipped("Cheese%d" % i, art, sil, box, r)
                                              for i, r in enumerate(grid([-57, 57], []))], left_to_right, CORAL),
    ("Bread", bread, lambda art, sil, box: [clipped("Bread%d" % i, art, sil, box, r)
                                            for i, r in enumerate(grid([0], [0]))], ring(0.42), SKY),
    ("Orange", orange, lambda art, sil, box: orange_pieces(), ring(0.78), LAVENDER),
]


def frame(box, margin=10):
    x0, y0, x1, y1 = box
    return x0 - margin, y0 - margin, x1 - x0 + 2 * margin, y1 - y0 + 2 * margin


def foods():
    manifest = []
    for name, draw, cut, part, rim in FOODS:
        made = draw()
        art, sil, box = made[0], made[1], made[2]
        # the whole, with its pivot LIFT units below its middle so it stands on the plate
        half_w = max(-box[0], box[2]) + 12
        half_h = max(-box[1], box[3]) + 12
        write(name, svg((-half_w, -half_h, 2 * half_w, 2 * half_h), art, (half_w, half_h + LIFT)))
        write("Icon_" + name, icon(art, box, rim))
        pieces = []
        for i, (piece_art, piece_box) in enumerate(cut(art, sil, box)):
            fx, fy, fw, fh = frame(piece_box)
            write("%s_%d" % (name, i), svg((fx, fy, fw, fh), piece_art))
            cx, cy = fx + fw / 2, fy + fh / 2
            pieces.append({"x": round(cx / 100, 3), "y": round((LIFT - cy) / 100, 3),
                           "width": round((piece_box[2] - piece_box[0]) / 100, 3),
                           "height": round((piece_box[3] - piece_box[1]) / 100, 3)})
        centre = (0, round((LIFT - (box[1] + box[3]) / 2) / 100, 3))
        rest = part([(p["x"], p["y"]) for p in pieces], centre)
        for p, (x, y) in zip(pieces, rest):
            p["restX"], p["restY"] = round(x, 3), round(y, 3)
        manifest.append({"name": name,
                         "width": round((box[2] - box[0]) / 100, 3), "height": round((box[3] - box[1]) / 100, 3),
                         "centreY": round((LIFT - (box[1] + box[3]) / 2) / 100, 3),
                         "pieces": pieces})
    return manifest


def icon(art, box, rim):
    w, h = box[2] - box[0], box[3] - box[1]
    scale = min(170 / w, 170 / h)
    cx, cy = (box[0] + box[2]) / 2, (box[1] + box[3]) / 2
    body = ('<rect x="-122" y="-122" width="244" height="244" rx="56" fill="%s" %s/>'
            '<rect x="-100" y="-100" width="200" height="200" rx="42" fill="%s"/>'
            '<ellipse cx="0" cy="86" rx="78" ry="12" fill="%s" opacity="0.15"/>'
            '<g transform="scale(%s) translate(%s %s)">%s</g>'
            % (rim, S, CREAM, INK, f(scale), f(-cx), f(-cy), art))
    return svg((-128, -128, 256, 256), body)


# ---- the table things -------------------------------------------------------------------------------------

def plate():
    body = ('<ellipse cx="0" cy="14" rx="262" ry="78" fill="%s" opacity="0.18"/>' % INK
            + '<ellipse cx="0" cy="0" rx="260" ry="76" fill="%s" %s/>' % (MINT, S)
            + '<ellipse cx="0" cy="-4" rx="226" ry="58" fill="#FFFFFF" %s/>' % S
            + '<ellipse cx="0" cy="2" rx="170" ry="38" fill="#F4FBFA"/>'
            + '<path d="M -200 -30 Q -150 -52 -80 -56" fill="none" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round"/>')
    write("Plate", svg((-270, -86, 540, 186), body))


def knife():
    body = ('<g transform="rotate(-40)">'
            '<path d="M -20 -150 C 20 -150 26 -110 22 10 L -22 10 C -24 -80 -36 -150 -20 -150 Z" fill="#E6EEF2" %s/>'
            '<path d="M -8 -120 L -8 -10" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round"/>'
            '<rect x="-30" y="6" width="60" height="120" rx="26" fill="%s" %s/>'
            '<circle cx="0" cy="98" r="8" fill="#FFFFFF" opacity="0.7"/></g>' % (S, CORAL, S))
    write("Knife", svg((-150, -150, 300, 300), body))


def pop():
    pts = []
    for i in range(16):
        r = 96 if i % 2 == 0 else 52
        pts.append(arc_point(r, -90 + i * 22.5))
    body = ('<path d="%s" fill="%s" %s/>' % (poly(pts), SUN, S)
            + '<circle cx="0" cy="0" r="30" fill="#FFFFFF"/>')
    write("Pop", svg((-104, -104, 208, 208), body))


def small_parts():
    write("Shine", svg((-26, -16, 52, 32), '<ellipse cx="0" cy="0" rx="22" ry="11" fill="#FFFFFF" opacity="0.85" transform="rotate(-20)"/>'))
    write("Shadow", svg((-100, -20, 200, 40), '<ellipse cx="0" cy="0" rx="96" ry="16" fill="%s" opacity="0.16"/>' % INK))


def high_chair():
    # the back and the seat behind Tessa, in her frame (500 x 600, her middle at 250 300)
    back = ('<rect x="60" y="90" width="380" height="520" rx="120" fill="%s" %s/>' % (MINT, S)
            + '<rect x="96" y="126" width="308" height="448" rx="92" fill="#B2E0DB"/>'
            + '<path d="M 120 200 Q 130 150 180 140" fill="none" stroke="#FFFFFF" stroke-width="12" stroke-linecap="round" opacity="0.7"/>'
            + '<rect x="30" y="520" width="440" height="90" rx="40" fill="%s" %s/>' % (MINT, S)
            + '<path d="M 90 610 L 60 700 M 410 610 L 440 700" stroke="%s" stroke-width="34" stroke-linecap="round"/>' % INK
            + '<path d="M 90 610 L 60 700 M 410 610 L 440 700" stroke="%s" stroke-width="22" stroke-linecap="round"/>' % "#5FB3AB")
    write("HighChair", svg((0, 0, 500, 720), back, (250, 300)))
    tray = ('<rect x="10" y="0" width="480" height="54" rx="26" fill="%s" %s/>' % (CORAL, S)
            + '<rect x="30" y="8" width="440" height="14" rx="7" fill="#FFAB91"/>')
    write("HighChairTray", svg((0, -4, 500, 62), tray))


# ---- the kitchen things that answer a tap -----------------------------------------------------------------

def clock():
    face = ('<circle cx="-74" cy="-122" r="34" fill="%s" %s/>' % (SUN, S)
            + '<circle cx="74" cy="-122" r="34" fill="%s" %s/>' % (SUN, S)
            + '<path d="M -40 -150 Q 0 -170 40 -150" fill="none" stroke="%s" stroke-width="10" stroke-linecap="round"/>' % INK
            + '<circle cx="0" cy="0" r="130" fill="%s" %s/>' % (CORAL, S)
            + '<circle cx="0" cy="0" r="102" fill="#FFFFFF" %s/>' % S
            + "".join('<circle cx="%s" cy="%s" r="%d" fill="%s"/>' % (f(x), f(y), 9 if i % 3 == 0 else 5, INK)
                      for i, (x, y) in enumerate(arc_point(80, -90 + 30 * k) for k in range(12)))
            + '<path d="M -70 130 L -92 160 M 70 130 L 92 160" stroke="%s" stroke-width="12" stroke-linecap="round"/>' % INK)
    write("Clock", svg((-140, -170, 280, 340), face))
    hands = ('<path d="M 0 0 V -64 M 0 0 L 46 24" fill="none" stroke="%s" stroke-width="12" stroke-linecap="round"/>' % INK
             + '<circle cx="0" cy="0" r="12" fill="%s"/>' % INK)
    write("ClockHands", svg((-80, -80, 160, 160), hands))


def jar():
    body = ('<rect x="-72" y="-70" width="144" height="150" rx="34" fill="#E1F5F2" %s/>' % S
            + "".join('<circle cx="%d" cy="%d" r="17" fill="#D9A066" %s/>' % (x, y, S) for x, y in ((-28, 10), (28, 30), (-12, 52)))
            + '<circle cx="-32" cy="6" r="4" fill="%s"/><circle cx="24" cy="26" r="4" fill="%s"/>' % (INK, INK)
            + '<path d="M -50 -46 V 20" stroke="#FFFFFF" stroke-width="10" stroke-linecap="round" opacity="0.8"/>')
    write("Jar", svg((-80, -80, 160, 164), body, (80, 164)))
    lid = ('<rect x="-64" y="-20" width="128" height="38" rx="14" fill="%s" %s/>' % (CORAL, S)
           + '<circle cx="0" cy="-26" r="12" fill="%s" %s/>' % (CORAL, S))
    write("JarLid", svg((-70, -44, 140, 68), lid))


CAT = "#FFB74D"
CAT_DARK = "#F09A2B"


def cat_body(eyes):
    ears = ('<path d="M -84 -150 L -70 -230 L -20 -178 Z" fill="%s" %s/>' % (CAT, S)
            + '<path d="M 84 -150 L 70 -230 L 20 -178 Z" fill="%s" %s/>' % (CAT, S)
            + '<path d="M -72 -168 L -66 -206 L -40 -180 Z" fill="%s"/>' % CHEEK
            + '<path d="M 72 -168 L 66 -206 L 40 -180 Z" fill="%s"/>' % CHEEK)
    body = ('<path d="M -86 0 C -96 -60 -66 -100 0 -100 C 66 -100 96 -60 86 0 Z" fill="%s" %s/>' % (CAT, S)
            + '<path d="M -40 0 C -44 -40 -24 -64 0 -64 C 24 -64 44 -40 40 0 Z" fill="#FFF4E0"/>'
            + '<ellipse cx="-44" cy="-8" rx="30" ry="16" fill="%s" %s/>' % (CAT, S)
            + '<ellipse cx="44" cy="-8" rx="30" ry="16" fill="%s" %s/>' % (CAT, S))
    head = ('<ellipse cx="0" cy="-150" rx="98" ry="80" fill="%s" %s/>' % (CAT, S)
            + '<path d="M -30 -226 Q -20 -200 -30 -180 M 0 -230 V -196 M 30 -226 Q 20 -200 30 -180" fill="none" stroke="%s" stroke-width="8" stroke-linecap="round"/>' % CAT_DARK
            + '<ellipse cx="-56" cy="-124" rx="16" ry="10" fill="%s" opacity="0.7"/>' % CHEEK
            + '<ellipse cx="56" cy="-124" rx="16" ry="10" fill="%s" opacity="0.7"/>' % CHEEK
            + eyes
            + '<path d="M -10 -130 L 10 -130 L 0 -118 Z" fill="%s" %s/>' % (CHEEK, S)
            + '<path d="M 0 -118 Q -12 -100 -26 -108 M 0 -118 Q 12 -100 26 -108" fill="none" stroke="%s" stroke-width="5" stroke-linecap="round"/>' % INK
            + '<path d="M -70 -128 H -122 M -70 -116 L -118 -100 M 70 -128 H 122 M 70 -116 L 118 -100" stroke="%s" stroke-width="4" stroke-linecap="round"/>' % INK)
    return ears + body + head


def cat():
    open_eyes = "".join('<ellipse cx="%d" cy="-156" rx="15" ry="20" fill="%s"/><circle cx="%d" cy="-162" r="6" fill="#FFFFFF"/>'
                        % (x, INK, x + 5) for x in (-36, 36))
    closed = "".join('<path d="M %d -152 Q %d -170 %d -152" fill="none" stroke="%s" stroke-width="6" stroke-linecap="round"/>'
                     % (x - 16, x, x + 16, INK) for x in (-36, 36))
    box = (-130, -240, 260, 244)
    write("Cat", svg(box, cat_body(open_eyes), (130, 240)))
    write("Cat_blink", svg(box, cat_body(closed), (130, 240)))
    # the waving paw hangs from the shoulder, its pivot
    paw = (tube("M 0 0 Q 10 -50 4 -96", CAT, 36)
           + '<circle cx="4" cy="-104" r="26" fill="%s" %s/>' % (CAT, S)
           + '<path d="M -8 -120 V -108 M 4 -124 V -110 M 16 -120 V -108" stroke="%s" stroke-width="4" stroke-linecap="round"/>' % INK)
    write("CatPaw", svg((-40, -140, 80, 160), paw, (40, 140)))
    tail = tube("M 0 0 C 60 -10 80 -60 60 -110 C 50 -130 30 -130 34 -112", CAT, 26)
    write("CatTail", svg((-30, -150, 140, 170), tail, (30, 150)))


def main():
    os.makedirs(OUT, exist_ok=True)
    manifest = foods()
    plate()
    knife()
    pop()
    small_parts()
    high_chair()
    clock()
    jar()
    cat()
    with open(os.path.join(OUT, "foods.json"), "w", encoding="utf-8") as out:
        json.dump({"lift": LIFT / 100, "foods": manifest}, out, indent=1)
        out.write("\n")
    print("wrote", OUT)


if __name__ == "__main__":
    main()
