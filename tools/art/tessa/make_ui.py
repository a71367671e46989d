#!/usr/bin/env python3
"""Builds the shell buttons, the music button and the main-menu game cards.

Outputs (UI sprites, 1 SVG unit = 1 logical pixel):
  assets/Sprites/Shell/HomeButton.svg, TutorialButton.svg, ArrowForward.svg,
  ArrowBack.svg
  assets/Resources/MainMenu/MusicON.svg, MusicOFF.svg
  assets/Sprites/MainMenu/GameEat.svg, GameSleep.svg, GameWash.svg, GameColour.svg,
  GamePlay.svg
Run from anywhere: python3 tools/art/tessa/make_ui.py
"""
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "..", "assets")

INK = "#5B3A29"
CREAM = "#FFF4E0"
SKIN = "#FFD7B5"
CHEEK = "#FF9AA2"
SKY = "#83D0F5"
GRASS = "#8BC34A"
SUN = "#FFD54F"
CORAL = "#FF8A65"
LAVENDER = "#B39DDB"
MINT = "#80CBC4"
WHITE = "#FFFFFF"


def svg(w, h, body):
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">'
            % (w, h, w, h)) + body + "</svg>\n"


def st(w=4):
    return 'stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round"' % (INK, w)


def write(rel, text):
    path = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)
    print(path)


# ---------------------------------------------------------------- round buttons

def round_button(size, rim, rim_dark, icon, face=CREAM, stroke=4):
    """Cream face, coloured rim, darker disc underneath for a soft drop."""
    c = size / 2
    r = c - 10
    parts = [
        '<circle cx="%g" cy="%g" r="%g" fill="%s"/>' % (c, c + 6, r + 2, rim_dark),
        '<circle cx="%g" cy="%g" r="%g" fill="%s" %s/>' % (c, c - 2, r, rim, st(stroke)),
        '<circle cx="%g" cy="%g" r="%g" fill="%s" %s/>' % (c, c - 2, r * 0.78, face, st(stroke - 1)),
        # a soft highlight on the upper-left of the rim
        '<path d="M %g %g A %g %g 0 0 1 %g %g" fill="none" stroke="%s" stroke-width="%g" '
        'stroke-linecap="round" opacity="0.55"/>'
        % (c - r * 0.78, c - 2 - r * 0.45, r * 0.89, r * 0.89, c - r * 0.3, c - 2 - r * 0.84,
           WHITE, max(3, r * 0.07)),
        icon,
    ]
    return svg(size, size, "".join(parts))


def house(cx, cy, s, roof=CORAL, wall=SUN, door=LAVENDER, stroke=4):
    """A little house centred at (cx, cy); s is its overall width."""
    k = s / 100.0

    def P(x, y):
        return "%.1f %.1f" % (cx + x * k, cy + y * k)

    return (
        # chimney
        '<rect x="%.1f" y="%.1f" width="%.1f" height="%.1f" rx="%.1f" fill="%s" %s/>'
        % (cx + 22 * k, cy - 46 * k, 14 * k, 26 * k, 3 * k, roof, st(stroke)) +
        # walls
        '<path d="M %s L %s L %s L %s Z" fill="%s" %s/>'
        % (P(-36, -6), P(36, -6), P(36, 44), P(-36, 44), wall, st(stroke)) +
        # door with a knob
        '<path d="M %s L %s A %.1f %.1f 0 0 1 %s L %s Z" fill="%s" %s/>'
        % (P(-12, 44), P(-12, 16), 12 * k, 12 * k, P(12, 16), P(12, 44), door, st(stroke)) +
        '<circle cx="%.1f" cy="%.1f" r="%.1f" fill="%s"/>' % (cx + 6 * k, cy + 30 * k, 2.5 * k, INK) +
        # roof
        '<path d="M %s L %s L %s Z" fill="%s" %s/>'
        % (P(-46, 0), P(0, -46), P(46, 0), roof, st(stroke)) +
        # a small round window
        '<circle cx="%.1f" cy="%.1f" r="%.1f" fill="%s" %s/>'
        % (cx + 24 * k, cy + 18 * k, 7 * k, SKY, st(stroke * 0.75))
    )


def home_button(size, rim, rim_dark):
    return round_button(size, rim, rim_dark, house(size / 2, size / 2 + 2, size * 0.5))


def arrow(size, direction):
    c = size / 2
    k = size / 160.0
    # arrow pointing right, drawn around the centre
    pts = [(-38, -14), (2, -14), (2, -36), (42, 0), (2, 36), (2, 14), (-38, 14)]
    if direction < 0:
        pts = [(-x, y) for x, y in pts]
    d = "M " + " L ".join("%.1f %.1f" % (c + x * k, c - 2 + y * k) for x, y in pts) + " Z"
    return ('<path d="%s" fill="%s" stroke="%s" stroke-width="%.1f" stroke-linejoin="round"/>'
            % (d, INK, INK, 18 * k) +
            '<path d="%s" fill="%s" stroke="%s" stroke-width="%.1f" stroke-linejoin="round"/>'
            % (d, CORAL, CORAL, 10 * k) +
            '<path d="M %.1f %.1f L %.1f %.1f" stroke="%s" stroke-width="%.1f" stroke-linecap="round" '
            'opacity="0.6"/>' % (c - 34 * k * direction, c - 8 * k, c - 2 * k * direction, c - 8 * k,
                                 WHITE, 4 * k))


def book_icon(size):
    c = size / 2
    k = size / 120.0
    muted = "#9C8FB5"

    def P(x, y):
        return "%.1f %.1f" % (c + x * k, c - 2 + y * k)

    return (
        '<path d="M %s Q %s %s L %s Q %s %s Q %s %s L %s Q %s %s Z" fill="%s" %s/>'
        % (P(0, -14), P(-14, -24), P(-30, -20), P(-30, 18), P(-14, 14), P(0, 22),
           P(14, 14), P(30, 18), P(30, -20), P(14, -24), P(0, -14), "#EDE7F3", st(3)) +
        '<path d="M %s L %s" %s/>' % (P(0, -14), P(0, 22), st(3)) +
        '<path d="M %s Q %s %s M %s Q %s %s M %s Q %s %s M %s Q %s %s" fill="none" stroke="%s" '
        'stroke-width="%.1f" stroke-linecap="round"/>'
        % (P(-22, -10), P(-12, -13), P(-6, -8), P(-22, 0), P(-12, -3), P(-6, 2),
           P(6, -8), P(12, -13), P(22, -10), P(6, 2), P(12, -3), P(22, 0), muted, 2.5 * k)
    )


def music_note(cx, cy, k, fill, outline=INK):
    """Two beamed quavers centred near (cx, cy)."""
    def P(x, y):
        return "%.1f %.1f" % (cx + x * k, cy + y * k)

    heads = ''.join(
        '<ellipse cx="%.1f" cy="%.1f" rx="%.1f" ry="%.1f" transform="rotate(-20 %.1f %.1f)" '
        'fill="%s" stroke="%s" stroke-width="%.1f"/>'
        % (cx + x * k, cy + y * k, 13 * k, 10 * k, cx + x * k, cy + y * k, fill, outline, 4 * k)
        for x, y in ((-20, 24), (22, 16)))
    stems = ('<path d="M %s L %s L %s L %s" fill="none" stroke="%s" stroke-width="%.1f" '
             'stroke-linejoin="round" stroke-linecap="round"/>'
             % (P(-9, 22), P(-9, -26), P(33, -34), P(33, 14), outline, 14 * k) +
             '<path d="M %s L %s L %s L %s" fill="none" stroke="%s" stroke-width="%.1f" '
             'stroke-linejoin="round" stroke-linecap="round"/>'
             % (P(-9, 22), P(-9, -26), P(33, -34), P(33, 14), fill, 6 * k))
    return stems + heads


def music_button(on):
    size = 160
    c = size / 2
    note = music_note(c - 4, c - 4, 1.0, LAVENDER if on else "#C9C2BA",
                      INK if on else "#8E8279")
    icon = note
    if not on:
        icon += ('<path d="M 44 116 L 116 40" stroke="%s" stroke-width="18" stroke-linecap="round"/>'
                 '<path d="M 44 116 L 116 40" stroke="#E8725A" stroke-width="10" '
                 'stroke-linecap="round"/>' % INK)
    return round_button(size, SUN, "#E0A92E", icon)


# ---------------------------------------------------------------- game cards

def card(colour, colour_dark, panel, picture):
    size = 320
    body = (
        '<rect x="14" y="24" width="292" height="288" rx="52" fill="%s"/>' % colour_dark +
        '<rect x="12" y="10" width="296" height="290" rx="52" fill="%s" %s/>' % (colour, st(5)) +
        '<rect x="30" y="26" width="260" height="256" rx="38" fill="%s"/>' % panel +
        '<path d="M 40 64 Q 44 34 76 30" fill="none" stroke="%s" stroke-width="8" '
        'stroke-linecap="round" opacity="0.6"/>' % WHITE +
        picture
    )
    return svg(size, size, body)


def eat_picture():
    return (
        # spoon behind the bowl
        '<path d="M 190 188 L 246 74" stroke="%s" stroke-width="26" stroke-linecap="round"/>'
        '<path d="M 190 188 L 246 74" stroke="%s" stroke-width="14" stroke-linecap="round"/>'
        % (INK, SUN) +
        '<ellipse cx="252" cy="66" rx="20" ry="26" transform="rotate(26 252 66)" fill="%s" %s/>'
        % (SUN, st(5)) +
        '<ellipse cx="248" cy="62" rx="7" ry="10" transform="rotate(26 248 62)" fill="%s" '
        'opacity="0.7"/>' % WHITE +
        # porridge
        '<ellipse cx="160" cy="182" rx="104" ry="26" fill="%s" %s/>' % (CREAM, st(5)) +
        '<path d="M 110 176 Q 130 166 150 176 Q 170 186 192 174" fill="none" stroke="#EAD7B6" '
        'stroke-width="6" stroke-linecap="round"/>' +
        # bowl
        '<path d="M 56 182 Q 60 262 160 264 Q 260 262 264 182 Q 212 204 160 204 Q 108 204 56 182 Z" '
        'fill="%s" %s/>' % (MINT, st(5)) +
        '<path d="M 78 206 Q 96 244 140 250" fill="none" stroke="%s" stroke-width="8" '
        'stroke-linecap="round" opacity="0.55"/>' % WHITE +
        '<rect x="130" y="258" width="60" height="14" rx="7" fill="#5FB3AB" %s/>' % st(5) +
        '<circle cx="160" cy="226" r="10" fill="%s"/><circle cx="130" cy="222" r="7" fill="%s"/>'
        '<circle cx="190" cy="222" r="7" fill="%s"/>' % (CHEEK, CHEEK, CHEEK) +
        # apple
        '<path d="M 100 92 C 78 72 44 84 46 118 C 48 150 76 170 100 158 C 124 170 152 150 154 118 '
        'C 156 84 122 72 100 92 Z" fill="#F2665A" %s/>' % st(5) +
        '<path d="M 66 104 Q 60 120 68 134" fill="none" stroke="%s" stroke-width="7" '
        'stroke-linecap="round" opacity="0.6"/>' % WHITE +
        '<path d="M 100 92 Q 98 72 108 58" fill="none" %s/>' % st(6) +
        '<path d="M 106 72 Q 124 50 146 60 Q 130 82 106 72 Z" fill="%s" %s/>' % (GRASS, st(4))
    )


def star(cx, cy, r, fill=SUN):
    import math
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * 0.48
        pts.append("%.1f %.1f" % (cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return '<path d="M %s Z" fill="%s" %s/>' % (" L ".join(pts), fill, st(4))


def sleep_picture():
    wood = "#E9B98B"
    wood_dark = "#D39B67"
    return (
        # moon
        '<path d="M 132 52 A 52 52 0 1 0 184 124 A 42 42 0 1 1 132 52 Z" fill="%s" %s/>'
        % (SUN, st(5)) +
        '<circle cx="112" cy="104" r="6" fill="#F2C23A"/><circle cx="128" cy="128" r="4" fill="#F2C23A"/>' +
        star(222, 70, 22) + star(258, 130, 14) + star(186, 46, 10) + star(60, 60, 10) +
        # crib: back rail, bars, mattress with blanket and a little pillow
        '<rect x="58" y="162" width="204" height="18" rx="9" fill="%s" %s/>' % (wood, st(5)) +
        "".join('<rect x="%d" y="176" width="12" height="64" rx="6" fill="%s" %s/>'
                % (x, wood_dark, st(4)) for x in (88, 122, 156, 190, 224)) +
        '<ellipse cx="112" cy="210" rx="28" ry="16" fill="%s" %s/>' % (WHITE, st(4)) +
        '<path d="M 130 216 Q 132 194 170 196 L 256 198 L 256 234 L 120 234 Z" fill="%s" %s/>'
        % (MINT, st(4)) +
        '<path d="M 150 210 l 8 -8 l 8 8 l 8 -8 l 8 8 l 8 -8 l 8 8 l 8 -8 l 8 8" fill="none" '
        'stroke="%s" stroke-width="4" stroke-linecap="round" stroke-linejoin="round" '
        'opacity="0.8"/>' % WHITE +
        '<rect x="46" y="226" width="228" height="22" rx="11" fill="%s" %s/>' % (wood, st(5)) +
        '<rect x="40" y="150" width="24" height="118" rx="12" fill="%s" %s/>' % (wood, st(5)) +
        '<rect x="256" y="150" width="24" height="118" rx="12" fill="%s" %s/>' % (wood, st(5))
    )


def bubble(cx, cy, r):
    return ('<circle cx="%d" cy="%d" r="%d" fill="%s" fill-opacity="0.85" %s/>'
            '<circle cx="%d" cy="%d" r="%d" fill="%s"/>'
            % (cx, cy, r, "#E8F7FE", st(4), cx - r // 3, cy - r // 3, max(3, r // 4), WHITE))


def duck(cx, cy, k=1.0):
    def P(x, y):
        return "%.1f %.1f" % (cx + x * k, cy + y * k)

    return (
        '<path d="M %s C %s %s %s C %s %s %s C %s %s %s Z" fill="%s" %s/>'
        % (P(-40, 6), P(-44, 36), P(30, 40), P(40, 10), P(46, -6), P(30, -6), P(20, 0),
           P(10, -2), P(-20, -6), P(-40, 6), SUN, st(5)) +
        '<circle cx="%.1f" cy="%.1f" r="%.1f" fill="%s" %s/>' % (cx + 16 * k, cy - 24 * k, 22 * k, SUN, st(5)) +
        '<path d="M %s Q %s %s Q %s %s Z" fill="%s" %s/>'
        % (P(34, -28), P(54, -26), P(52, -18), P(44, -12), P(34, -18), CORAL, st(4)) +
        '<circle cx="%.1f" cy="%.1f" r="%.1f" fill="%s"/>' % (cx + 22 * k, cy - 30 * k, 4.5 * k, INK) +
        '<circle cx="%.1f" cy="%.1f" r="%.1f" fill="%s"/>' % (cx + 23.5 * k, cy - 31.5 * k, 1.6 * k, WHITE) +
        '<path d="M %s Q %s %s" fill="none" %s/>' % (P(-16, 10), P(0, 22), P(16, 10), st(4))
    )


def wash_picture():
    tub = WHITE
    return (
        # feet
        '<path d="M 82 238 L 72 266" %s/><path d="M 238 238 L 248 266" %s/>' % (st(10), st(10)) +
        '<circle cx="72" cy="266" r="9" fill="%s" %s/><circle cx="248" cy="266" r="9" fill="%s" %s/>'
        % (SUN, st(4), SUN, st(4)) +
        # water and bubbles inside the tub
        '<ellipse cx="160" cy="160" rx="116" ry="16" fill="%s" %s/>' % (SKY, st(4)) +
        bubble(84, 132, 30) + bubble(122, 108, 22) + bubble(220, 136, 20) + bubble(72, 84, 12) +
        bubble(112, 64, 9) + bubble(236, 100, 10) +
        duck(150, 118, 1.15) +
        # the tub
        '<path d="M 36 158 L 284 158 Q 290 158 288 168 Q 278 246 196 248 L 124 248 '
        'Q 42 246 32 168 Q 30 158 36 158 Z" fill="%s" %s/>' % (tub, st(5)) +
        '<path d="M 56 182 Q 70 226 120 232" fill="none" stroke="%s" stroke-width="7" '
        'stroke-linecap="round"/>' % "#D4EEF9" +
        '<rect x="26" y="150" width="268" height="20" rx="10" fill="%s" %s/>' % (MINT, st(5)) +
        # the tap
        '<path d="M 262 150 L 262 76 Q 262 56 242 56 L 228 56" fill="none" %s/>' % st(18) +
        '<path d="M 262 150 L 262 76 Q 262 56 242 56 L 228 56" fill="none" stroke="%s" '
        'stroke-width="10" stroke-linecap="round" stroke-linejoin="round"/>' % "#C9D6DE" +
        '<rect x="214" y="48" width="18" height="22" rx="6" fill="#C9D6DE" %s/>' % st(4) +
        '<path d="M 222 76 Q 216 88 222 92 Q 228 88 222 76 Z" fill="%s" %s/>' % (SKY, st(3))
    )


def crayon(x, y, angle, colour, length=150):
    w = 34
    return (
        '<g transform="rotate(%d %d %d)">' % (angle, x, y) +
        '<path d="M %d %d L %d %d L %d %d L %d %d L %d %d Z" fill="%s" %s/>'
        % (x - w / 2, y, x - w / 2, y - length, x, y - length - 34, x + w / 2, y - length,
           x + w / 2, y, colour, st(5)) +
        '<path d="M %d %d L %d %d" %s/>' % (x - w / 2, y - length, x + w / 2, y - length, st(4)) +
        '<rect x="%d" y="%d" width="%d" height="22" fill="%s" opacity="0.9" %s/>'
        % (x - w / 2, y - length * 0.62, w, CREAM, st(3)) +
        '<path d="M %d %d L %d %d" stroke="%s" stroke-width="5" stroke-linecap="round" '
        'opacity="0.5"/>' % (x - 8, y - 10, x - 8, y - length * 0.55, WHITE) +
        '</g>'
    )


def colour_picture():
    splash = ("M 170 70 C 196 40 220 72 214 92 C 240 80 266 96 252 122 C 282 130 282 168 252 170 "
              "C 266 196 238 214 218 198 C 214 230 176 232 170 206 C 150 228 118 214 128 188 "
              "C 98 192 92 160 116 150 C 96 128 118 102 140 112 C 136 84 156 70 170 70 Z")
    return (
        '<path d="%s" fill="%s" %s/>' % (splash, LAVENDER, st(5)) +
        '<circle cx="272" cy="76" r="12" fill="%s" %s/>' % (LAVENDER, st(4)) +
        '<circle cx="104" cy="104" r="8" fill="%s" %s/>' % (LAVENDER, st(4)) +
        '<circle cx="266" cy="206" r="9" fill="%s" %s/>' % (LAVENDER, st(4)) +
        '<path d="M 150 110 Q 166 96 186 104" fill="none" stroke="%s" stroke-width="8" '
        'stroke-linecap="round" opacity="0.6"/>' % WHITE +
        crayon(104, 270, -22, CORAL, 124) + crayon(144, 272, -8, SKY, 124) +
        crayon(184, 272, 8, GRASS, 124) + crayon(224, 270, 22, "#FFC83D", 124)
    )


def cow_head(cx, cy):
    def P(x, y):
        return "%.1f %.1f" % (cx + x, cy + y)

    patch = "#8D6E63"
    return (
        # horns and ears
        '<path d="M %s Q %s %s" fill="none" %s/>' % (P(-34, -56), P(-46, -80), P(-30, -88), st(16)) +
        '<path d="M %s Q %s %s" fill="none" stroke="%s" stroke-width="8" stroke-linecap="round"/>'
        % (P(-34, -56), P(-46, -80), P(-30, -88), CREAM) +
        '<path d="M %s Q %s %s" fill="none" %s/>' % (P(34, -56), P(46, -80), P(30, -88), st(16)) +
        '<path d="M %s Q %s %s" fill="none" stroke="%s" stroke-width="8" stroke-linecap="round"/>'
        % (P(34, -56), P(46, -80), P(30, -88), CREAM) +
        '<ellipse cx="%.1f" cy="%.1f" rx="26" ry="14" transform="rotate(-20 %.1f %.1f)" fill="%s" %s/>'
        % (cx - 66, cy - 36, cx - 66, cy - 36, WHITE, st(5)) +
        '<ellipse cx="%.1f" cy="%.1f" rx="26" ry="14" transform="rotate(20 %.1f %.1f)" fill="%s" %s/>'
        % (cx + 66, cy - 36, cx + 66, cy - 36, WHITE, st(5)) +
        '<ellipse cx="%.1f" cy="%.1f" rx="14" ry="6" transform="rotate(-20 %.1f %.1f)" fill="%s"/>'
        % (cx - 68, cy - 35, cx - 68, cy - 35, CHEEK) +
        '<ellipse cx="%.1f" cy="%.1f" rx="14" ry="6" transform="rotate(20 %.1f %.1f)" fill="%s"/>'
        % (cx + 68, cy - 35, cx + 68, cy - 35, CHEEK) +
        # head
        '<path d="M %s C %s %s %s C %s %s %s C %s %s %s C %s %s %s Z" fill="%s" %s/>'
        % (P(0, -66), P(42, -66), P(56, -36), P(52, 0), P(50, 30), P(40, 40), P(0, 40),
           P(-40, 40), P(-50, 30), P(-52, 0), P(-56, -36), P(-42, -66), P(0, -66), WHITE, st(5)) +
        '<path d="M %s C %s %s %s C %s %s %s Z" fill="%s"/>'
        % (P(16, -64), P(40, -62), P(52, -40), P(50, -14), P(34, -18), P(14, -36), P(16, -64), patch) +
        # snout
        '<ellipse cx="%.1f" cy="%.1f" rx="44" ry="30" fill="%s" %s/>' % (cx, cy + 26, "#FFB3B8", st(5)) +
        '<ellipse cx="%.1f" cy="%.1f" rx="7" ry="9" fill="%s"/>' % (cx - 16, cy + 22, INK) +
        '<ellipse cx="%.1f" cy="%.1f" rx="7" ry="9" fill="%s"/>' % (cx + 16, cy + 22, INK) +
        '<path d="M %s Q %s %s" fill="none" %s/>' % (P(-12, 42), P(0, 50), P(12, 42), st(4)) +
        # eyes
        '<circle cx="%.1f" cy="%.1f" r="10" fill="%s"/>' % (cx - 22, cy - 22, INK) +
        '<circle cx="%.1f" cy="%.1f" r="10" fill="%s"/>' % (cx + 22, cy - 22, INK) +
        '<circle cx="%.1f" cy="%.1f" r="3.5" fill="%s"/>' % (cx - 19, cy - 25, WHITE) +
        '<circle cx="%.1f" cy="%.1f" r="3.5" fill="%s"/>' % (cx + 25, cy - 25, WHITE)
    )


def chick(cx, cy):
    return (
        '<path d="M %d %d l -6 14 M %d %d l 6 14" %s/>' % (cx - 10, cy + 30, cx + 10, cy + 30,
                                                         'stroke="#F28C28" stroke-width="6" '
                                                         'stroke-linecap="round"') +
        '<ellipse cx="%d" cy="%d" rx="38" ry="34" fill="%s" %s/>' % (cx, cy, SUN, st(5)) +
        '<path d="M %d %d Q %d %d %d %d" fill="none" %s/>' % (cx - 22, cy + 2, cx - 32, cy + 18,
                                                             cx - 12, cy + 18, st(4)) +
        '<path d="M %d %d q 4 -18 12 -14 q -2 -12 10 -6" fill="none" %s/>' % (cx - 6, cy - 32, st(4)) +
        '<circle cx="%d" cy="%d" r="5" fill="%s"/>' % (cx - 10, cy - 8, INK) +
        '<circle cx="%d" cy="%d" r="5" fill="%s"/>' % (cx + 14, cy - 8, INK) +
        '<path d="M %d %d L %d %d L %d %d Z" fill="%s" %s/>'
        % (cx - 2, cy, cx + 8, cy, cx + 3, cy + 10, "#F28C28", st(3)) +
        '<ellipse cx="%d" cy="%d" rx="7" ry="4" fill="%s" opacity="0.8"/>' % (cx - 22, cy + 6, CHEEK) +
        '<ellipse cx="%d" cy="%d" rx="7" ry="4" fill="%s" opacity="0.8"/>' % (cx + 26, cy + 6, CHEEK)
    )


def play_picture():
    return (
        # a hill of grass and a little fence behind
        '<path d="M 30 214 Q 110 176 200 196 Q 250 206 290 190 L 290 244 Q 290 282 252 282 '
        'L 68 282 Q 30 282 30 244 Z" fill="%s"/>' % GRASS +
        '<path d="M 30 214 Q 110 176 200 196 Q 250 206 290 190" fill="none" %s/>' % st(5) +
        '<circle cx="240" cy="70" r="22" fill="%s" %s/>' % (SUN, st(4)) +
        cow_head(126, 156) + chick(236, 222)
    )


# ---------------------------------------------------------------- the shadow under a lifted thing

def lift_shadow():
    # One world unit wide: the game scales it to the thing it lies under.
    return svg(100, 30, '<ellipse cx="50" cy="15" rx="48" ry="13" fill="%s" opacity="0.28"/>' % INK)


# ---------------------------------------------------------------- main

def main():
    write("Sprites/Shell/HomeButton.svg", home_button(180, CORAL, "#E0684A"))
    write("Sprites/Shell/TutorialButton.svg",
          round_button(120, "#C4B8D8", "#A497BA", book_icon(120), face="#F7F1E8", stroke=3))
    write("Sprites/Shell/ArrowForward.svg", round_button(160, SKY, "#5FB2DC", arrow(160, 1)))
    write("Sprites/Shell/ArrowBack.svg", round_button(160, SKY, "#5FB2DC", arrow(160, -1)))
    write("Sprites/Shell/LiftShadow.svg", lift_shadow())
    write("Resources/MainMenu/MusicON.svg", music_button(True))
    write("Resources/MainMenu/MusicOFF.svg", music_button(False))
    write("Sprites/MainMenu/GameEat.svg", card(CORAL, "#E0684A", "#FFE6DA", eat_picture()))
    write("Sprites/MainMenu/GameSleep.svg", card(LAVENDER, "#9582C2", "#6E63A8", sleep_picture()))
    write("Sprites/MainMenu/GameWash.svg", card(SKY, "#5FB2DC", "#D9F2FC", wash_picture()))
    write("Sprites/MainMenu/GameColour.svg", card(SUN, "#E8B52E", "#FFF7DD", colour_picture()))
    write("Sprites/MainMenu/GamePlay.svg", card(GRASS, "#6FA336", "#CDEBFA", play_picture()))


if __name__ == "__main__":
    main()
