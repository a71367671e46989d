#!/usr/bin/env python3
"""Draws the bedtime game's pictures (assets/Sprites/Sleep/*.svg): the cradle, its blanket, the things
that Tessa can be given, the bedside lamp with its glow, the night shade and the sleepy "z".

World sprites: 100 SVG units are 1 world unit. Every frame starts at 0 0; a pivot other than the centre
is given with data-pivot (SVG units from the top left). Tessa herself comes from tools/art/tessa.
Run from anywhere: python3 tools/art/sleep/make_sleep_art.py
"""
import math
import os

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "..", "assets", "Sprites", "Sleep")

INK = "#5B3A29"
CREAM = "#FFF4E0"
SKIN = "#FFD7B5"
CHEEK = "#FF9AA2"
SKY = "#83D0F5"
SUN = "#FFD54F"
CORAL = "#FF8A65"
LAVENDER = "#B39DDB"
LAVENDER_LIGHT = "#D1C4E9"
MINT = "#80CBC4"
MINT_DARK = "#5FB3AB"
WOOD = "#D9A066"
WOOD_LIGHT = "#E8B983"
WOOD_DARK = "#C48A5A"
BEAR = "#C98F5E"
BEAR_LIGHT = "#F1CFA4"

S = 'stroke="%s" stroke-width="6" stroke-linejoin="round" stroke-linecap="round"' % INK


def svg(width, height, body, pivot=None, defs=""):
    extra = ' data-pivot="%g %g"' % pivot if pivot else ""
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d"%s>%s%s</svg>\n'
            % (width, height, width, height, extra, "<defs>%s</defs>" % defs if defs else "", body))


def star(cx, cy, r, fill, stroke=True):
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * 0.48
        pts.append("%.1f,%.1f" % (cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return '<polygon points="%s" fill="%s" %s/>' % (" ".join(pts), fill, S if stroke else "")


# ---- the cradle -----------------------------------------------------------------------------
# The bed node sits at the cradle's middle, which is where it turns when rocked. In bed units (world
# units from that point): the headboard's top at 5.4, the mattress from -4.0 to 3.6, the pillow about
# 2.6, the footboard from -3.3 down to -6.75 and its rockers to -7.0. The bed is 10.6 wide.

def bed_back():
    """Headboard, posts, mattress and pillow: frame 1060 x 960, the bed's middle at (530, 540)."""
    p = []
    # headboard: a soft arch with a moon cut-out look
    p.append('<path d="M 60 360 L 60 150 C 60 60 250 10 530 10 C 810 10 1000 60 1000 150 L 1000 360 Z" '
             'fill="%s" %s/>' % (WOOD, S))
    p.append('<path d="M 130 330 L 130 170 C 130 110 290 72 530 72 C 770 72 930 110 930 170 L 930 330 Z" '
             'fill="%s" %s/>' % (WOOD_LIGHT, S))
    p.append('<path d="M 560 120 a 58 58 0 1 0 64 88 a 48 48 0 1 1 -64 -88 z" fill="%s" %s/>' % (SUN, S))
    p.append(star(420, 150, 26, CREAM))
    p.append(star(700, 210, 18, CREAM))
    # posts with round knobs
    for x in (30, 1030):
        p.append('<rect x="%d" y="120" width="60" height="840" rx="26" fill="%s" %s/>' % (x - 30, WOOD_DARK, S))
        p.append('<circle cx="%d" cy="110" r="40" fill="%s" %s/>' % (x, SUN, S))
    # mattress and sheet
    p.append('<rect x="86" y="170" width="888" height="790" rx="60" fill="%s" %s/>' % (LAVENDER_LIGHT, S))
    p.append('<rect x="110" y="190" width="840" height="770" rx="48" fill="#FFFFFF" opacity="0.55"/>')
    for i, (x, y) in enumerate(((220, 560), (420, 700), (760, 600), (620, 820), (300, 860), (860, 860))):
        p.append('<circle cx="%d" cy="%d" r="14" fill="%s" opacity="0.7"/>' % (x, y, LAVENDER if i % 2 else SKY))
    # pillow behind the head
    p.append('<path d="M 250 196 C 330 160 730 160 810 196 C 870 220 870 340 810 364 '
             'C 730 396 330 396 250 364 C 190 340 190 220 250 196 Z" fill="%s" %s/>' % (CREAM, S))
    p.append('<path d="M 270 340 C 360 366 700 366 790 340" fill="none" stroke="%s" stroke-width="4" '
             'stroke-linecap="round" opacity="0.35"/>' % INK)
    return svg(1060, 960, "".join(p), pivot=(530, 540))


def bed_front():
    """The footboard in front of the blanket, with the rockers: frame 1100 x 390, top at bed -3.2."""
    p = []
    # rockers: one long curve under the whole cradle
    p.append('<path d="M 20 300 Q 550 420 1080 300 L 1080 332 Q 550 452 20 332 Z" fill="%s" %s/>' % (WOOD_DARK, S))
    p.append('<rect x="40" y="20" width="1020" height="330" rx="60" fill="%s" %s/>' % (WOOD, S))
    p.append('<rect x="100" y="70" width="900" height="230" rx="40" fill="%s" %s/>' % (WOOD_LIGHT, S))
    # rail on top, where the blanket tucks in
    p.append('<rect x="10" y="6" width="1080" height="48" rx="24" fill="%s" %s/>' % (WOOD_DARK, S))
    # a row of soft hearts and stars on the panel
    for i, x in enumerate(range(210, 1000, 170)):
        if i % 2:
            p.append(star(x, 188, 40, SUN))
        else:
            p.append('<path d="M %d 218 C %d 196 %d 184 %d 170 C %d 152 %d 150 %d 164 C %d 150 %d 152 %d 170 '
                     'C %d 184 %d 196 %d 218 Z" fill="%s" %s/>'
                     % (x, x - 26, x - 40, x - 40, x - 40, x - 12, x, x + 12, x + 40, x + 40, x + 40, x + 26,
                        x, CHEEK, S))
    for x in (40, 1060):
        p.append('<circle cx="%d" cy="30" r="36" fill="%s" %s/>' % (x, SUN, S))
    return svg(1100, 390, "".join(p))


def blanket():
    """The quilt: frame 880 x 470; its top edge is the turned-down sheet."""
    p = []
    p.append('<rect x="6" y="30" width="868" height="434" rx="46" fill="%s" %s/>' % (MINT, S))
    # patches
    cols, rows = 5, 3
    for r in range(rows):
        for c in range(cols):
            if (r + c) % 2 == 0:
                x, y = 20 + c * 168, 96 + r * 112
                p.append('<rect x="%d" y="%d" width="150" height="100" rx="22" fill="%s" opacity="0.9"/>'
                         % (x + 6, y, LAVENDER_LIGHT))
    for r in range(rows):
        for c in range(cols):
            if (r + c) % 2 == 1:
                p.append(star(20 + c * 168 + 81, 146 + r * 112, 24, SUN, stroke=False))
    # stitched seams
    p.append('<path d="M 40 202 H 840 M 40 314 H 840" fill="none" stroke="%s" stroke-width="4" '
             'stroke-dasharray="14 12" stroke-linecap="round" opacity="0.4"/>' % INK)
    # the fold: a cream band with a scalloped edge
    scallops = "".join("Q %d 84 %d 64 " % (x - 40, x - 80) for x in range(850, 10, -80))
    p.append('<path d="M 10 64 C 10 40 30 24 60 24 H 820 C 850 24 870 40 870 64 L 850 64 %s Z" '
             'fill="%s" %s/>' % (scallops, CREAM, S))
    return svg(880, 470, "".join(p))


# ---- the things she can be given --------------------------------------------------------------
# Each pivot is where she holds it: the pacifier's shield sits on her mouth, the bottle's teat too,
# the rattles and the bear hang from her hand.

def pacifier():
    """Frame 140 x 170; pivot at the shield's middle."""
    p = []
    p.append('<circle cx="70" cy="124" r="30" fill="none" stroke="%s" stroke-width="20"/>' % INK)
    p.append('<circle cx="70" cy="124" r="30" fill="none" stroke="%s" stroke-width="10"/>' % SUN)
    p.append('<path d="M 14 64 C 14 30 126 30 126 64 C 126 96 100 104 70 104 C 40 104 14 96 14 64 Z" '
             'fill="%s" %s/>' % (MINT, S))
    p.append('<circle cx="70" cy="66" r="16" fill="%s" stroke="%s" stroke-width="5"/>' % (MINT_DARK, INK))
    p.append('<ellipse cx="44" cy="52" rx="14" ry="7" fill="#FFFFFF" opacity="0.7"/>')
    p.append(star(104, 78, 10, SUN, stroke=False))
    return svg(140, 170, "".join(p), pivot=(70, 66))


def bottle():
    """Frame 120 x 230, standing; pivot at the teat."""
    p = []
    p.append('<path d="M 60 6 C 46 6 44 22 48 34 C 50 42 44 48 40 54 H 80 C 76 48 70 42 72 34 C 76 22 74 6 60 6 Z" '
             'fill="%s" %s/>' % ("#FFE0B2", S))
    p.append('<rect x="22" y="52" width="76" height="30" rx="12" fill="%s" %s/>' % (CORAL, S))
    p.append('<rect x="16" y="80" width="88" height="142" rx="30" fill="#E3F4FC" %s/>' % S)
    # milk
    p.append('<path d="M 22 124 H 98 V 190 C 98 206 88 216 72 216 H 48 C 32 216 22 206 22 190 Z" fill="#FFFFFF"/>')
    p.append('<rect x="16" y="80" width="88" height="142" rx="30" fill="none" %s/>' % S)
    for y in (112, 144, 176):
        p.append('<path d="M 80 %d H 94" stroke="%s" stroke-width="4" stroke-linecap="round" opacity="0.5"/>' % (y, INK))
    p.append('<path d="M 36 100 V 170" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round" opacity="0.9"/>')
    p.append('<path d="M 60 150 C 52 142 44 138 44 130 C 44 124 50 120 54 120 C 57 120 59 122 60 124 '
             'C 61 122 63 120 66 120 C 70 120 76 124 76 130 C 76 138 68 142 60 150 Z" fill="%s"/>' % CHEEK)
    return svg(120, 230, "".join(p), pivot=(60, 20))


def ring_rattle():
    """The left hand's rattle: a ring of beads on a handle. Frame 130 x 210; pivot at the grip."""
    p = []
    p.append('<rect x="52" y="110" width="26" height="90" rx="13" fill="%s" %s/>' % (SUN, S))
    p.append('<circle cx="65" cy="200" r="14" fill="%s" %s/>' % (CORAL, S))
    p.append('<circle cx="65" cy="62" r="52" fill="%s" %s/>' % (LAVENDER, S))
    p.append('<circle cx="65" cy="62" r="30" fill="%s" %s/>' % (CREAM, S))
    for i in range(8):
        a = i * math.pi / 4
        p.append('<circle cx="%.1f" cy="%.1f" r="9" fill="%s" stroke="%s" stroke-width="4"/>'
                 % (65 + 41 * math.cos(a), 62 + 41 * math.sin(a), (SUN, MINT, CHEEK, SKY)[i % 4], INK))
    p.append('<ellipse cx="48" cy="40" rx="10" ry="6" fill="#FFFFFF" opacity="0.7"/>')
    return svg(130, 220, "".join(p), pivot=(65, 160))


def ball_rattle():
    """The right hand's rattle: two balls on a bar. Frame 120 x 210; pivot at the bar's middle."""
    p = []
    p.append('<rect x="46" y="60" width="28" height="96" rx="14" fill="%s" %s/>' % (MINT, S))
    for cy, fill in ((52, CORAL), (168, SKY)):
        p.append('<circle cx="60" cy="%d" r="42" fill="%s" %s/>' % (cy, fill, S))
        p.append('<ellipse cx="46" cy="%d" rx="12" ry="8" fill="#FFFFFF" opacity="0.7"/>' % (cy - 16))
    p.append(star(60, 52, 16, SUN))
    p.append('<circle cx="60" cy="168" r="14" fill="%s" %s/>' % (CREAM, S))
    return svg(120, 216, "".join(p), pivot=(60, 110))


def bear():
    """A teddy bear sitting: frame 220 x 240; pivot at its left paw, where Tessa holds it."""
    p = []
    # ears
    for cx in (60, 160):
        p.append('<circle cx="%d" cy="36" r="28" fill="%s" %s/>' % (cx, BEAR, S))
        p.append('<circle cx="%d" cy="38" r="14" fill="%s"/>' % (cx, BEAR_LIGHT))
    # body and feet
    p.append('<ellipse cx="110" cy="170" rx="70" ry="62" fill="%s" %s/>' % (BEAR, S))
    p.append('<ellipse cx="110" cy="180" rx="40" ry="36" fill="%s"/>' % BEAR_LIGHT)
    for cx in (62, 158):
        p.append('<ellipse cx="%d" cy="218" rx="34" ry="22" fill="%s" %s/>' % (cx, BEAR, S))
        p.append('<ellipse cx="%d" cy="220" rx="18" ry="12" fill="%s"/>' % (cx, BEAR_LIGHT))
    # paws
    for cx in (34, 186):
        p.append('<ellipse cx="%d" cy="150" rx="24" ry="30" fill="%s" %s/>' % (cx, BEAR, S))
    # head
    p.append('<circle cx="110" cy="80" r="58" fill="%s" %s/>' % (BEAR, S))
    p.append('<ellipse cx="110" cy="100" rx="28" ry="22" fill="%s" %s/>' % (BEAR_LIGHT, S))
    p.append('<ellipse cx="110" cy="90" rx="10" ry="7" fill="%s"/>' % INK)
    p.append('<path d="M 100 106 Q 110 114 120 106" fill="none" stroke="%s" stroke-width="4" stroke-linecap="round"/>' % INK)
    for cx in (88, 132):
        p.append('<circle cx="%d" cy="70" r="8" fill="%s"/>' % (cx, INK))
        p.append('<circle cx="%d" cy="67" r="3" fill="#FFFFFF"/>' % (cx + 2))
    for cx in (72, 148):
        p.append('<ellipse cx="%d" cy="96" rx="10" ry="6" fill="%s" opacity="0.7"/>' % (cx, CHEEK))
    # a bow
    p.append('<path d="M 110 134 L 82 120 L 82 148 Z M 110 134 L 138 120 L 138 148 Z" fill="%s" %s/>' % (CHEEK, S))
    p.append('<circle cx="110" cy="134" r="9" fill="%s" %s/>' % (CHEEK, S))
    return svg(220, 244, "".join(p), pivot=(34, 150))


def shadow():
    """A soft shadow under a thing lying in its place: frame 160 x 40."""
    return svg(160, 40, '<ellipse cx="80" cy="20" rx="76" ry="16" fill="%s" opacity="0.22"/>' % INK)


# ---- the lamp -------------------------------------------------------------------------------
# Frame 280 x 440 for all three, so they line up: the shade's top at 20, the base at 420.

LAMP_SHADE = "M 70 220 L 112 30 H 168 L 210 220 Z"


def lamp():
    p = []
    p.append('<ellipse cx="140" cy="418" rx="90" ry="20" fill="%s" %s/>' % (CREAM, S))
    p.append('<rect x="120" y="200" width="40" height="220" rx="14" fill="%s" %s/>' % (CREAM, S))
    p.append('<path d="%s" fill="%s" %s/>' % (LAMP_SHADE, "#D8B65A", S))
    p.append('<path d="M 80 180 H 200" fill="none" stroke="%s" stroke-width="14" opacity="0.8"/>' % WOOD_DARK)
    p.append('<path d="M 70 220 L 112 30 H 168 L 210 220 Z" fill="none" %s/>' % S)
    return svg(280, 440, "".join(p))


def lamp_lit():
    """The shade lit from inside, drawn over the lamp while the light is on."""
    p = []
    p.append('<path d="%s" fill="%s" %s/>' % (LAMP_SHADE, SUN, S))
    p.append('<path d="M 80 180 H 200" fill="none" stroke="#FFB74D" stroke-width="14"/>')
    p.append('<path d="M 100 200 L 132 48" fill="none" stroke="#FFF8D6" stroke-width="12" stroke-linecap="round" opacity="0.8"/>')
    p.append('<path d="%s" fill="none" %s/>' % (LAMP_SHADE, S))
    p.append('<ellipse cx="140" cy="222" rx="54" ry="12" fill="#FFF8D6" opacity="0.9"/>')
    return svg(280, 440, "".join(p))


def lamp_glow():
    """The warm light around the lamp: frame 1240 x 1240."""
    defs = ('<radialGradient id="g" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#FFE9A8" stop-opacity="0.85"/>'
            '<stop offset="0.5" stop-color="#FFE0A0" stop-opacity="0.35"/>'
            '<stop offset="1" stop-color="#FFE0A0" stop-opacity="0"/></radialGradient>')
    return svg(1240, 1240, '<circle cx="620" cy="620" r="620" fill="url(#g)"/>', defs=defs)


def night_shade():
    """The room at night: deep blue over the whole screen, lighter around the bed at (1424, 890)."""
    defs = ('<radialGradient id="n" gradientUnits="userSpaceOnUse" cx="1424" cy="860" r="1500">'
            '<stop offset="0" stop-color="#1B2150" stop-opacity="0.18"/>'
            '<stop offset="0.3" stop-color="#1B2150" stop-opacity="0.34"/>'
            '<stop offset="1" stop-color="#141840" stop-opacity="0.66"/></radialGradient>')
    return svg(2848, 1600, '<rect width="2848" height="1600" fill="url(#n)"/>', defs=defs)


def zzz():
    """Three sleepy z's, rising to the right: frame 200 x 200."""
    p = []
    for x, y, s in ((20, 130, 50), (90, 70, 38), (146, 24, 28)):
        d = "M %d %d h %d l %d %d h %d" % (x, y, s, -s, s, s)
        p.append('<path d="%s" fill="none" stroke="%s" stroke-width="%d" stroke-linecap="round" stroke-linejoin="round"/>'
                 % (d, INK, s * 0.36 + 10))
        p.append('<path d="%s" fill="none" stroke="%s" stroke-width="%d" stroke-linecap="round" stroke-linejoin="round"/>'
                 % (d, LAVENDER_LIGHT, s * 0.36))
    return svg(200, 200, "".join(p))


PICTURES = {
    "Bed": bed_back, "BedFront": bed_front, "Blanket": blanket,
    "Pacifier": pacifier, "Bottle": bottle, "RattleRing": ring_rattle, "RattleBall": ball_rattle, "Bear": bear,
    "Shadow": shadow, "Lamp": lamp, "LampLit": lamp_lit, "LampGlow": lamp_glow, "NightShade": night_shade,
    "Zzz": zzz,
}


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, draw in PICTURES.items():
        path = os.path.join(OUT, name + ".svg")
        with open(path, "w", encoding="utf-8") as f:
            f.write(draw())
        print(os.path.normpath(path))


if __name__ == "__main__":
    main()
