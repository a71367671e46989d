"""Round 200 x 200 buttons that pick the place (UI sprites, 1 unit = 1 px)."""

import math

from svgkit import OUT, CREAM, SKY, GRASS, SUN, CORAL, CHEEK, WHITE, E, C, R, P, g, shade, fmt, svg_doc

CX = CY = 100
FACE_R = 76


def _stroked(*children, width=4):
    return g(*children, stroke=OUT, stroke_width=width, stroke_linejoin="round", stroke_linecap="round")


def _ground(c, y=126, col=GRASS):
    hw = math.sqrt(FACE_R ** 2 - (y - CY) ** 2)
    return P(f"M {fmt(CX - hw)} {y} A {FACE_R} {FACE_R} 0 0 0 {fmt(CX + hw)} {y} Z", c(col))


def barn(c):
    red, roof = "#E2574C", "#A8423A"
    return (_ground(c) + _stroked(
        P("M 58 134 L 58 92 L 100 64 L 142 92 L 142 134 Z", c(red)),
        P("M 48 98 L 100 58 L 152 98 L 146 104 L 100 70 L 54 104 Z", c(roof)),
        R(84, 102, 32, 32, c(red)),
        P("M 84 102 L 116 134 M 116 102 L 84 134", stroke=c(CREAM), stroke_width=4),
        R(84, 102, 32, 32, "none"),
        R(91, 78, 18, 14, c("#F7C85B"), rx=2)))


def pond(c):
    return (_ground(c, 118) + _stroked(
        E(100, 134, 64, 22, c("#5DB3E0")),
        P("M 42 128 Q 40 100 46 80 M 52 130 Q 54 104 60 90", stroke=c("#5E9C2E"), stroke_width=5),
        R(41, 70, 10, 22, c("#8D5A3B"), rx=5, stroke_width=3),
        # the duck
        P("M 82 128 Q 78 104 102 104 Q 122 104 134 96 Q 138 116 128 126 Q 106 138 82 128 Z", c(WHITE)),
        C(92, 92, 17, c(WHITE)),
        P("M 76 92 Q 66 96 70 102 Q 78 102 84 98 Z", c("#FF9F43"), stroke_width=3)) +
        C(94, 88, 3.5, OUT) +
        P("M 112 142 Q 124 138 136 142 M 62 144 Q 72 140 82 144", stroke=c(WHITE), stroke_width=3,
          stroke_linecap="round"))


def flower(c):
    petals = "".join(C(fmt(100 + 22 * math.cos(a)), fmt(84 + 22 * math.sin(a)), 15, c(CORAL if i % 2 else CHEEK))
                     for i, a in enumerate(2 * math.pi * k / 6 - math.pi / 2 for k in range(6)))
    return (_ground(c, 130) + _stroked(
        P("M 100 100 Q 96 124 100 150", stroke=c("#5E9C2E"), stroke_width=6),
        P("M 99 128 Q 76 110 66 124 Q 82 136 99 128 Z", c("#7CB342"), stroke_width=3),
        P("M 101 122 Q 124 104 134 118 Q 118 130 101 122 Z", c("#7CB342"), stroke_width=3),
        petals, C(100, 84, 14, c(SUN))))


ICONS = {"Farmyard": barn, "Pond": pond, "Meadow": flower}


def button(kind, pressed):
    f = 0.9 if pressed else 1.0
    c = (lambda col: shade(col, f)) if pressed else (lambda col: col)
    rim = SUN if pressed else CREAM
    body = _stroked(C(CX, CY, 94, rim), width=4)
    if pressed:
        body += C(CX, CY, 87, "none", stroke=shade(SUN, 1.35), stroke_width=4)
    body += _stroked(C(CX, CY, FACE_R, c(SKY)))
    body += ICONS[kind](c)
    body += C(CX, CY, FACE_R, "none", stroke=OUT, stroke_width=4)
    return svg_doc(200, 200, body)
