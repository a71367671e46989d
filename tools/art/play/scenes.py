"""The three full-screen places of the animal game (viewBox 0 0 2848 1600)."""

import math
import random

from svgkit import (OUT, CREAM, SKY, GRASS, SUN, CORAL, LAVENDER, MINT, WHITE, CHEEK, E, C, R, P, L, g,
                    stroked, rot, lin_grad, rad_grad, cloud_path, fmt, shade)

W, H = 2848, 1600


# ---------------------------------------------------------------- shared pieces

def sky_defs():
    return (lin_grad("sky", [(0, "#6CC4F0"), (0.7, "#B5E4FA"), (1, "#E3F6FD")]) +
            rad_grad("halo", [(0, "#FFF3B0"), (1, "#FFF3B0")], r=0.5))


def sky(horizon):
    return R(0, 0, W, horizon + 40, "url(#sky)")


def sun(cx, cy, r=100):
    rays = ""
    for i in range(12):
        a = 2 * math.pi * i / 12
        x1, y1 = cx + (r + 26) * math.cos(a), cy + (r + 26) * math.sin(a)
        x2, y2 = cx + (r + 66) * math.cos(a), cy + (r + 66) * math.sin(a)
        rays += L(fmt(x1), fmt(y1), fmt(x2), fmt(y2))
    return (C(cx, cy, r + 90, "#FFF3B0", opacity=0.45) +
            g(rays, stroke="#FFC93C", stroke_width=14, stroke_linecap="round") +
            stroked(C(cx, cy, r, SUN)) +
            E(cx - r * 0.55, cy + r * 0.25, r * 0.16, r * 0.1, CHEEK, opacity=0.8) +
            E(cx + r * 0.55, cy + r * 0.25, r * 0.16, r * 0.1, CHEEK, opacity=0.8) +
            C(cx - r * 0.33, cy - r * 0.1, r * 0.08, OUT) + C(cx + r * 0.33, cy - r * 0.1, r * 0.08, OUT) +
            P(f"M {fmt(cx - r * 0.3)} {fmt(cy + r * 0.28)} Q {fmt(cx)} {fmt(cy + r * 0.55)} "
              f"{fmt(cx + r * 0.3)} {fmt(cy + r * 0.28)}", stroke=OUT, stroke_width=6, stroke_linecap="round"))


def cloud(cx, cy, s=1.0):
    d = (f"M {fmt(cx - 150 * s)} {fmt(cy + 40 * s)} "
         f"Q {fmt(cx - 200 * s)} {fmt(cy + 40 * s)} {fmt(cx - 190 * s)} {fmt(cy)} "
         f"Q {fmt(cx - 180 * s)} {fmt(cy - 40 * s)} {fmt(cx - 120 * s)} {fmt(cy - 30 * s)} "
         f"Q {fmt(cx - 100 * s)} {fmt(cy - 90 * s)} {fmt(cx - 30 * s)} {fmt(cy - 80 * s)} "
         f"Q {fmt(cx + 20 * s)} {fmt(cy - 130 * s)} {fmt(cx + 80 * s)} {fmt(cy - 70 * s)} "
         f"Q {fmt(cx + 160 * s)} {fmt(cy - 80 * s)} {fmt(cx + 160 * s)} {fmt(cy - 10 * s)} "
         f"Q {fmt(cx + 210 * s)} {fmt(cy)} {fmt(cx + 190 * s)} {fmt(cy + 40 * s)} Z")
    return P(d, WHITE, stroke=OUT, stroke_width=6, stroke_linejoin="round", opacity=0.95)


def hills(y, colours, seed):
    """Rolling far hills from y downwards, one band per colour."""
    rnd = random.Random(seed)
    out = ""
    for i, col in enumerate(colours):
        base = y + i * 60
        d = f"M 0 {base + 40}"
        x = 0
        while x < W:
            nx = x + rnd.randint(380, 620)
            top = base - rnd.randint(40, 140)
            d += f" Q {fmt((x + nx) / 2)} {top} {fmt(nx)} {base + rnd.randint(0, 40)}"
            x = nx
        d += f" L {W + 200} {H} L 0 {H} Z"
        out += P(d, col, stroke=OUT, stroke_width=5, stroke_linejoin="round")
    return out


def tufts(points, col="#6FA23A"):
    d = ""
    for x, y in points:
        d += f"M {x - 18} {y} Q {x - 14} {y - 22} {x - 22} {y - 34} M {x} {y} Q {x} {y - 26} {x + 2} {y - 42} " \
             f"M {x + 18} {y} Q {x + 16} {y - 22} {x + 26} {y - 32} "
    return P(d, stroke=col, stroke_width=7, stroke_linecap="round")


def flower(x, y, petal, r=16, centre=SUN):
    petals = "".join(C(fmt(x + r * 1.05 * math.cos(a)), fmt(y + r * 1.05 * math.sin(a)), r * 0.8, petal)
                     for a in [2 * math.pi * i / 5 - math.pi / 2 for i in range(5)])
    return (P(f"M {x} {y + r} L {x} {y + r * 3.2}", stroke="#5E9C2E", stroke_width=6, stroke_linecap="round") +
            stroked(petals, C(x, y, r * 0.7, centre), width=4))


def tree(x, ground, h, crown_r, col="#7CB342", fruit=None, seed=1):
    """A round friendly tree: trunk on the ground at x, crown centred above it."""
    rnd = random.Random(seed)
    cy = ground - h
    trunk = P(f"M {x - 36} {ground} Q {x - 26} {cy + 60} {x - 22} {cy + 20} L {x + 22} {cy + 20} "
              f"Q {x + 26} {cy + 60} {x + 36} {ground} Z", "#A8714A")
    crown = P(cloud_path(x, cy, crown_r, crown_r * 0.86, 11, 1.12, start=rnd.random()), col)
    light = E(x - crown_r * 0.3, cy - crown_r * 0.3, crown_r * 0.42, crown_r * 0.28, shade(col, 1.25),
              opacity=0.8)
    s = stroked(trunk, crown) + light
    if fruit:
        for i in range(6):
            a = 2 * math.pi * i / 6 + rnd.random() * 0.5
            d = crown_r * (0.35 + 0.25 * (i % 2))
            s += stroked(C(fmt(x + d * math.cos(a)), fmt(cy + d * math.sin(a) * 0.8), 14, fruit), width=4)
    return s


# ---------------------------------------------------------------- farmyard

def farmyard():
    hz = 720
    defs = sky_defs() + lin_grad("yard", [(0, "#9CCC65"), (1, "#8BC34A")])
    s = sky(hz)
    s += cloud(1000, 210, 1.0) + cloud(1700, 150, 0.8) + cloud(1330, 430, 0.55)
    s += hills(hz - 60, ["#B5DB7F", "#A2D06A"], 3)
    # ground
    s += R(0, hz + 60, W, H - hz - 60, "url(#yard)")
    s += P(f"M 0 {hz + 70} Q 700 {hz + 30} 1400 {hz + 70} Q 2100 {hz + 110} {W} {hz + 60}",
           stroke=OUT, stroke_width=5)
    # sandy yard where the animals stand
    s += P("M 420 1340 Q 140 1300 240 1140 Q 330 1010 620 990 Q 1100 920 1700 935 Q 2450 950 2600 1120 "
           "Q 2700 1290 2420 1335 Q 1400 1370 420 1340 Z", "#EED9A8", opacity=0.9)
    # barn
    bx, by = 1800, 900   # left edge, ground line
    red, roof, trim = "#E2574C", "#A8423A", CREAM
    s += stroked(
        # silo
        R(2470, 480, 180, 420, "#F2E3C8"),
        P("M 2470 480 Q 2560 370 2650 480 Z", "#9FA8DA"),
        P("M 2470 560 L 2650 560 M 2470 700 L 2650 700", stroke=shade("#F2E3C8", 0.8)),
        # barn walls and roof
        P(f"M {bx} {by} L {bx} 560 L {bx + 330} 360 L {bx + 660} 560 L {bx + 660} {by} Z", red),
        P(f"M {bx - 40} 584 L {bx + 330} 330 L {bx + 700} 584 L {bx + 660} 610 L {bx + 330} 400 "
          f"L {bx} 610 Z", roof),
        # hay loft with hay peeking out
        R(bx + 260, 470, 140, 110, "#F7C85B", rx=10),
        P(f"M {bx + 270} 520 L {bx + 290} 490 M {bx + 310} 530 L {bx + 330} 488 M {bx + 350} 525 "
          f"L {bx + 376} 494", stroke="#D9A23A", stroke_width=6),
        R(bx + 250, 460, 160, 130, "none", rx=10, stroke=trim, stroke_width=14),
        # big door
        R(bx + 180, 660, 300, 240, red),
        R(bx + 180, 660, 300, 240, "none", stroke=trim, stroke_width=16),
        P(f"M {bx + 188} 668 L {bx + 472} 892 M {bx + 472} 668 L {bx + 188} 892", stroke=trim, stroke_width=14),
        # small windows
        R(bx + 50, 660, 90, 90, "#FFF0B8", rx=8),
        R(bx + 520, 660, 90, 90, "#FFF0B8", rx=8),
        P(f"M {bx + 95} 660 L {bx + 95} 750 M {bx + 50} 705 L {bx + 140} 705 "
          f"M {bx + 565} 660 L {bx + 565} 750 M {bx + 520} 705 L {bx + 610} 705", stroke=OUT, stroke_width=5),
    )
    s += P(f"M {bx + 2} 800 L {bx + 178} 800 M {bx + 482} 800 L {bx + 658} 800", stroke=shade(red, 0.85),
           stroke_width=6)
    # weather vane
    s += stroked(L(bx + 330, 330, bx + 330, 250), P(f"M {bx + 300} 262 L {bx + 360} 262 L {bx + 346} 246 Z",
                                                      SUN, stroke_width=4))
    # tree behind the fence on the left
    s += tree(640, 760, 250, 165, "#7CB342", fruit="#FF7043", seed=4)
    # fence across the left of the yard
    fence = ""
    for x in range(40, 1760, 150):
        fence += R(x, 690, 44, 220, "#E0A96D", rx=10)
    rails = R(-20, 730, 1800, 34, "#D99A5B", rx=12) + R(-20, 820, 1800, 34, "#D99A5B", rx=12)
    s += stroked(rails, fence)
    # hay bales beside the barn
    s += stroked(R(1560, 820, 210, 110, "#F7C85B", rx=18), R(1620, 730, 160, 96, "#F7C85B", rx=18),
                 R(2470, 840, 200, 100, "#F7C85B", rx=18))
    s += P("M 1580 860 L 1750 860 M 1580 895 L 1750 895 M 1640 762 L 1762 762 M 1640 795 L 1762 795 "
           "M 2490 880 L 2650 880 M 2490 912 L 2650 912", stroke="#D9A23A", stroke_width=6)
    # a water trough and a pail
    s += stroked(P("M 120 1010 L 420 1010 L 394 1084 L 146 1084 Z", "#A1887F"),
                 R(138, 998, 264, 22, SKY, rx=10))
    s += stroked(P("M 2660 1180 L 2760 1180 L 2744 1270 L 2676 1270 Z", "#B0BEC5"),
                 P("M 2664 1182 Q 2710 1120 2756 1182", stroke=OUT))
    # a few tufts and flowers in the grass, none in the bottom band
    s += tufts([(520, 1030), (1020, 1160), (1800, 1060), (2380, 1240), (700, 1250), (1460, 1280)])
    s += flower(160, 1200, "#FFFFFF") + flower(2580, 1050, CHEEK) + flower(1240, 1000, LAVENDER)
    return svg(defs, s)


# ---------------------------------------------------------------- pond

def pond():
    hz = 700
    defs = sky_defs() + lin_grad("water", [(0, "#8FD8F7"), (1, "#4FA9D6")]) + \
        lin_grad("bank", [(0, "#9CCC65"), (1, "#8BC34A")])
    s = sky(hz)
    s += cloud(1000, 200, 0.9) + cloud(1750, 280, 0.7)
    s += hills(hz - 50, ["#B5DB7F", "#A2D06A"], 7)
    # a far row of bushy trees
    s += tree(1500, 760, 150, 110, "#6FA23A", seed=11) + tree(1700, 760, 130, 90, "#7CB342", seed=12)
    s += tree(1140, 760, 140, 100, "#7CB342", seed=13)
    s += R(0, hz + 60, W, H - hz - 60, "url(#bank)")
    s += P(f"M 0 {hz + 70} Q 900 {hz + 40} 1500 {hz + 70} Q 2200 {hz + 100} {W} {hz + 60}", stroke=OUT,
           stroke_width=5)
    # the pond
    s += stroked(P("M 420 1010 Q 420 850 900 830 Q 1400 810 2000 840 Q 2480 870 2460 1020 Q 2440 1170 1800 1190 "
                   "Q 1200 1210 760 1180 Q 420 1160 420 1010 Z", "#E8D3A0", stroke_width=6))
    s += stroked(P("M 470 1010 Q 480 872 920 858 Q 1400 840 1990 868 Q 2420 895 2410 1020 Q 2395 1142 1800 1162 "
                   "Q 1200 1180 770 1152 Q 468 1135 470 1010 Z", "url(#water)"))
    # ripples
    s += P("M 760 940 Q 820 925 880 940 M 1240 1100 Q 1320 1085 1400 1100 M 1900 930 Q 1960 916 2020 930 "
           "M 1020 1110 Q 1080 1098 1140 1110 M 1640 1120 Q 1700 1106 1760 1120", stroke=WHITE, stroke_width=7,
           stroke_linecap="round", opacity=0.8)
    # lily pads with flowers
    for cx, cy, r, fl in ((1240, 960, 80, CHEEK), (820, 1040, 170, None), (1560, 1040, 70, WHITE),
                          (1800, 930, 60, None), (1080, 1100, 55, None)):
        ry = r * 0.42
        a1, a2 = math.radians(9), math.radians(-9)
        p1 = (cx + r * math.cos(a1), cy + ry * math.sin(a1))
        p2 = (cx + r * math.cos(a2), cy + ry * math.sin(a2))
        s += stroked(P(f"M {cx} {cy} L {fmt(p1[0])} {fmt(p1[1])} A {r} {fmt(ry)} 0 1 1 {fmt(p2[0])} "
                       f"{fmt(p2[1])} Z", "#7CB342"))
        s += P(f"M {cx} {cy} L {cx - r * 0.7} {cy} M {cx} {cy} L {cx - r * 0.45} {fmt(cy - ry * 0.6)} "
               f"M {cx} {cy} L {cx - r * 0.45} {fmt(cy + ry * 0.6)}",
               stroke="#5E9C2E", stroke_width=5, stroke_linecap="round")
        if fl:
            s += stroked(P(f"M {cx - 40} {cy - 10} L {cx - 50} {cy - 60} L {cx - 20} {cy - 36} L {cx} {cy - 76} "
                           f"L {cx + 20} {cy - 36} L {cx + 50} {cy - 60} L {cx + 40} {cy - 10} Z", fl),
                         C(cx, cy - 22, 12, SUN, stroke_width=4), width=5)
    # wooden jetty from the right bank
    planks = ""
    for i, x in enumerate(range(1900, 2520, 62)):
        planks += R(x, 960, 58, 100, "#D99A5B" if i % 2 else "#E0A96D", rx=6)
    s += stroked(R(1930, 1040, 34, 100, "#A8714A", rx=8), R(2110, 1040, 34, 100, "#A8714A", rx=8),
                 planks, R(1890, 950, 640, 30, "#C98B57", rx=10))
    s += P("M 1920 1140 Q 1947 1130 1974 1140 M 2100 1140 Q 2127 1130 2154 1140", stroke=WHITE, stroke_width=6,
           stroke_linecap="round")
    # reeds and cattails
    for x, base, hgt in ((470, 1060, 230), (510, 1080, 280), (560, 1050, 200), (2420, 1080, 240),
                         (2460, 1090, 200), (1380, 860, 150), (1420, 870, 190)):
        s += P(f"M {x} {base} Q {x - 10} {base - hgt / 2} {x + 6} {base - hgt}", stroke="#5E9C2E",
               stroke_width=9, stroke_linecap="round")
        s += stroked(R(x - 2, base - hgt - 10, 20, 60, "#8D5A3B", rx=10), width=4)
    s += P("M 440 1070 Q 470 980 500 1060 M 2400 1090 Q 2430 1010 2470 1100", stroke="#6FA23A", stroke_width=9,
           stroke_linecap="round")
    # trees on both sides
    s += tree(250, 1000, 300, 175, "#7CB342", seed=21)
    s += tree(2640, 980, 360, 210, "#6FA23A", fruit=CORAL, seed=22)
    # grass bits
    s += tufts([(120, 1200), (300, 1300), (2600, 1280), (2760, 1180), (1500, 1300), (900, 1260)])
    s += flower(160, 1120, SUN, centre=CORAL) + flower(2720, 1100, LAVENDER) + flower(1960, 1240, CHEEK)
    return svg(defs, s)


# ---------------------------------------------------------------- meadow

def butterfly(x, y, col, a=0, k=1.5):
    return g(_butterfly(0, 0, col), transform=f"translate({x} {y}) rotate({a}) scale({k})")


def _butterfly(x, y, col):
    wing = stroked(E(x - 26, y - 18, 28, 22, col, transform=rot(-20, x - 26, y - 18)),
                   E(x + 26, y - 18, 28, 22, col, transform=rot(20, x + 26, y - 18)),
                   E(x - 20, y + 16, 18, 15, shade(col, 1.3)), E(x + 20, y + 16, 18, 15, shade(col, 1.3)),
                   E(x, y, 8, 26, OUT, stroke_width=2),
                   P(f"M {x - 4} {y - 24} Q {x - 14} {y - 50} {x - 26} {y - 52} M {x + 4} {y - 24} "
                     f"Q {x + 14} {y - 50} {x + 26} {y - 52}", stroke_width=4), width=4)
    return g(wing, C(x - 26, y - 20, 7, WHITE, opacity=0.8), C(x + 26, y - 20, 7, WHITE, opacity=0.8))


def winding_path(curves, near, far, fill):
    """A path that narrows evenly into the distance: quadratic curves (start, control, end), from the front."""
    pts = []
    for (x0, y0), (cx, cy), (x1, y1) in curves:
        for i in range(0 if not pts else 1, 25):
            t = i / 24
            pts.append(((1 - t) ** 2 * x0 + 2 * t * (1 - t) * cx + t * t * x1,
                        (1 - t) ** 2 * y0 + 2 * t * (1 - t) * cy + t * t * y1))
    lengths = [0.0]
    for (ax, ay), (bx, by) in zip(pts, pts[1:]):
        lengths.append(lengths[-1] + math.hypot(bx - ax, by - ay))
    left, right = [], []
    for i, (x, y) in enumerate(pts):
        (ax, ay), (bx, by) = pts[max(i - 1, 0)], pts[min(i + 1, len(pts) - 1)]
        d = math.hypot(bx - ax, by - ay)
        nx, ny = -(by - ay) / d, (bx - ax) / d
        half = (near + (far - near) * lengths[i] / lengths[-1]) / 2
        left.append((x + nx * half, y + ny * half))
        right.append((x - nx * half, y - ny * half))
    ring = left + right[::-1]
    d = "M " + " L ".join(f"{fmt(x)} {fmt(y)}" for x, y in ring) + " Z"
    tip = pts[-1]
    return P(d, fill) + C(fmt(tip[0]), fmt(tip[1]), far / 2, fill)


def meadow():
    hz = 760
    defs = sky_defs() + lin_grad("field", [(0, "#A5D46A"), (1, "#8BC34A")]) + \
        lin_grad("hill", [(0, "#9CCC65"), (1, "#86BD4A")])
    s = sky(hz)
    s += cloud(820, 260, 0.8) + cloud(2500, 170, 0.9) + cloud(1900, 340, 0.55)
    s += hills(hz - 80, ["#C5E1A5", "#B5DB7F"], 9)
    # the big hill with a tree on top
    s += stroked(P("M 1100 960 Q 1500 560 2100 520 Q 2600 500 2900 640 L 2900 1000 Z", "url(#hill)"))
    s += tree(2160, 560, 300, 200, "#6FA23A", fruit="#FF7043", seed=31)
    # a winding path up the hill
    # front field
    s += stroked(P(f"M -20 900 Q 700 820 1400 900 Q 2100 980 {W + 20} 920 L {W + 20} {H + 20} L -20 {H + 20} Z",
                   "url(#field)"))
    s += winding_path([((1300, 1640), (1250, 1300), (1560, 1100)), ((1560, 1100), (1610, 1070), (1660, 1040)),
                       ((1660, 1040), (1760, 970), (1840, 880)), ((1840, 880), (1950, 760), (2020, 620))],
                      96, 40, "#E8D3A0")
    # flowers scattered over the field and the hill, thinning towards the bottom
    rnd = random.Random(5)
    cols = [CHEEK, WHITE, LAVENDER, SUN, CORAL, "#FFFFFF"]
    spots = []
    while len(spots) < 34:
        x, y = rnd.randint(60, 2800), rnd.randint(900, 1300)
        if (1160 < x < 1500 and y > 1100) or (1440 < x < 1860 and y < 1180):
            continue   # keep the path clear
        if any(abs(x - a) < 120 and abs(y - b) < 80 for a, b in spots):
            continue
        spots.append((x, y))
    for (x, y), i in zip(sorted(spots, key=lambda p: p[1]), range(len(spots))):
        c = cols[i % len(cols)]
        s += flower(x, y, c, r=12 + (y - 900) / 40, centre=CORAL if c == SUN else SUN)
    for x, y in ((1500, 760), (1700, 700), (1850, 760), (2450, 700), (2650, 760), (1300, 860)):
        s += flower(x, y, cols[x % 5], r=10)
    s += tufts([(300, 1380), (2200, 1400), (900, 1430), (2600, 1340)])
    return svg(defs, s)


def svg(defs, body):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">'
            f'<defs>{defs}</defs>{body}</svg>\n')


SCENES = {"Farmyard": farmyard, "Pond": pond, "Meadow": meadow}

# What moves in the air over each place: drawn apart from the backgrounds and animated by the scene.
# Each entry: sprite name, x, y (its centre on the background, in background units), scale, animation.
SUN_R = 100
BUTTERFLY_K = 1.5
SCENERY = {
    "Farmyard": [("Sun", 2590, 205, 0.9, "shine")],
    "Pond": [("Sun", 2540, 220, 1.0, "shine")],
    "Meadow": [("Sun", 1380, 200, 0.9, "shine"), ("ButterflyLavender", 900, 700, 1.0, "flutter"),
               ("ButterflyCoral", 1720, 420, 1.0, "flutter"), ("ButterflyMint", 2520, 560, 1.0, "flutter")],
}


def scenery_sprites():
    """The sprites of SCENERY, each centred on its pivot: (name, svg text)."""
    half = SUN_R + 92
    sun_svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{2 * half}" height="{2 * half}" '
               f'viewBox="0 0 {2 * half} {2 * half}"><defs>{sky_defs()}</defs>{sun(half, half, SUN_R)}</svg>\n')
    out = [("Sun", sun_svg)]
    for name, col in (("ButterflyLavender", LAVENDER), ("ButterflyCoral", CORAL), ("ButterflyMint", MINT)):
        size = 130
        body = g(_butterfly(0, 0, col), transform=f"translate({size} {size}) scale({BUTTERFLY_K})")
        out.append((name, f'<svg xmlns="http://www.w3.org/2000/svg" width="{2 * size}" height="{2 * size}" '
                          f'viewBox="0 0 {2 * size} {2 * size}">{body}</svg>\n'))
    # A ring on the water where a finger touched it, flat as the pond is seen.
    out.append(("Ripple", '<svg xmlns="http://www.w3.org/2000/svg" width="200" height="80" viewBox="0 0 200 80">'
                          f'<ellipse cx="100" cy="40" rx="92" ry="32" fill="none" stroke="{WHITE}" stroke-width="9"/>'
                          '</svg>\n'))
    return out
