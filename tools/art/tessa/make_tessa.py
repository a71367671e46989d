#!/usr/bin/env python3
"""Builds the Tessa mood sprites (assets/Sprites/Tessa/Tessa_*.svg).

Every mood shares the same head circle, ears and body outline, so the game can
swap one sprite for another without a visible jump. Only the face, the arms and
small props differ. Run from anywhere: python3 tools/art/tessa/make_tessa.py

Key points in viewBox units (0 0 500 600, pivot at the centre 250 300):
  head centre (250, 215), radius 150
  mouth centre (250, 292)
  hands (left, right), radius 27:
    idle, blink, eating, calm, pacifier  (148, 458) (352, 458)
    waiting                              (122, 382) (378, 382)
    crying                               (164, 446) (336, 446)
    sleeping                             (196, 470) (304, 470)
    smiling                              (96, 318)  (404, 318)
    full                                 (206, 446) (294, 446)
    bath                                 (150, 448) (350, 448)
    bath_idle                            (150, 458) (350, 458)
    bath_splash_up / down                (100, 330) (400, 330) / (132, 478) (368, 478)
Foam layers for the bath (Tessa_foam_*.svg) share the viewBox; the big hairdo's is taller with the same middle.
"""
import os

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "..",
                   "assets", "Sprites", "Tessa")

INK = "#5B3A29"
SKIN = "#FFD7B5"
SKIN_SHADE = "#F5BF98"
CHEEK = "#FF9AA2"
CORAL = "#FF8A65"
CORAL_DARK = "#F0704A"
CREAM = "#FFF4E0"
MINT = "#80CBC4"
MINT_DARK = "#5FB3AB"
HAIR = "#B9774A"
SKY = "#83D0F5"
SUN = "#FFD54F"

HX, HY, HR = 250, 215, 150  # head
MOUTH = (250, 292)
HANDS_REST = ((148, 458), (352, 458))
SHOULDERS = ((198, 372), (302, 372))

S = 'stroke="%s" stroke-width="6" stroke-linejoin="round" stroke-linecap="round"' % INK


def tube(d, fill, width):
    """An outlined rounded tube along path d (arms, the hair curl)."""
    return ('<path d="%s" fill="none" stroke="%s" stroke-width="%d" stroke-linecap="round" '
            'stroke-linejoin="round"/>'
            '<path d="%s" fill="none" stroke="%s" stroke-width="%d" stroke-linecap="round" '
            'stroke-linejoin="round"/>') % (d, INK, width + 12, d, fill, width)


BODY_PATH = ("M 196 338 C 156 352 134 420 136 480 C 138 530 186 556 250 556 "
             "C 314 556 362 530 364 480 C 366 420 344 352 304 338 Z")


def body_romper():
    p = []
    # legs: thighs in romper colour, bent forward, then the feet
    p.append('<ellipse cx="178" cy="532" rx="72" ry="44" fill="%s" %s/>' % (CORAL, S))
    p.append('<ellipse cx="322" cy="532" rx="72" ry="44" fill="%s" %s/>' % (CORAL, S))
    p.append('<path d="%s" fill="%s" %s/>' % (BODY_PATH, CORAL, S))
    # soft shading on the belly side
    p.append('<path d="M 150 470 C 156 520 196 544 250 546 C 210 530 176 508 150 470 Z" '
             'fill="%s" opacity="0.6"/>' % CORAL_DARK)
    # cream collar
    p.append('<path d="M 190 352 C 196 392 244 396 250 372 C 256 396 304 392 310 352 '
             'C 282 366 218 366 190 352 Z" '
             'fill="%s" %s/>' % (CREAM, S))
    # a mint heart on the tummy
    p.append('<path d="M 250 468 C 228 452 214 440 214 424 C 214 410 226 402 236 402 '
             'C 244 402 248 408 250 412 C 252 408 256 402 264 402 C 274 402 286 410 286 424 '
             'C 286 440 272 452 250 468 Z" fill="%s" stroke="%s" stroke-width="4" '
             'stroke-linejoin="round"/>' % (MINT, INK))
    # feet with soles to the front
    for cx, flip in ((128, 1), (372, -1)):
        p.append('<ellipse cx="%d" cy="550" rx="34" ry="40" fill="%s" %s/>' % (cx, SKIN, S))
        p.append('<ellipse cx="%d" cy="560" rx="16" ry="18" fill="%s" opacity="0.8"/>'
                 % (cx, SKIN_SHADE))
        for i, (dx, dy, r) in enumerate(((-14, -24, 6), (-2, -29, 6), (10, -26, 5), (18, -18, 4))):
            p.append('<circle cx="%d" cy="%d" r="%d" fill="%s"/>'
                     % (cx + dx * flip, 550 + dy, r, SKIN_SHADE))
    return "".join(p)


def body_bath():
    p = []
    # bare shoulders and chest, same outline, skin coloured
    p.append('<path d="%s" fill="%s" %s/>' % (BODY_PATH, SKIN, S))
    p.append('<path d="M 150 470 C 156 520 196 544 250 546 C 210 530 176 508 150 470 Z" '
             'fill="%s" opacity="0.7"/>' % SKIN_SHADE)
    # a soft collarbone hint
    p.append('<path d="M 212 392 Q 230 400 244 396 M 256 396 Q 270 400 288 392" fill="none" '
             'stroke="%s" stroke-width="4" stroke-linecap="round" opacity="0.35"/>' % INK)
    # foam across the lower body: the tub covers the rest
    foam = [(118, 520, 34), (160, 500, 40), (210, 512, 42), (262, 498, 44), (312, 510, 42),
            (356, 500, 38), (388, 524, 30), (140, 552, 34), (200, 556, 36), (260, 554, 38),
            (320, 556, 36), (372, 552, 32)]
    for cx, cy, r in foam:
        p.append('<circle cx="%d" cy="%d" r="%d" fill="#FFFFFF" stroke="%s" stroke-width="5"/>'
                 % (cx, cy, r, INK))
    # cover inner outlines so the foam reads as one soft mass
    p.append('<ellipse cx="254" cy="530" rx="136" ry="34" fill="#FFFFFF"/>')
    for cx, cy, r in foam:
        p.append('<circle cx="%d" cy="%d" r="%d" fill="#FFFFFF"/>' % (cx, cy, r - 3))
    for cx, cy, r in foam[:7]:
        p.append('<circle cx="%d" cy="%d" r="%d" fill="#E3F4FC"/>' % (cx + r // 3, cy + r // 3, r // 3))
    return "".join(p)


def arm(shoulder, hand, fill, elbow_out=14):
    """hand is (x, y) or (x, y, ctrl_x, ctrl_y) with the bend's control point."""
    sx, sy = shoulder
    hx, hy = hand[0], hand[1]
    if len(hand) == 4:
        mx, my = hand[2], hand[3]
    else:
        side = -1 if hx < 250 else 1
        mx = (sx + hx) / 2 + side * elbow_out
        my = (sy + hy) / 2
    d = "M %d %d Q %d %d %d %d" % (sx, sy, mx, my, hx, hy)
    return tube(d, fill, 44) + hand_circle((hx, hy))


def hand_circle(hand):
    hx, hy = hand
    return ('<circle cx="%d" cy="%d" r="27" fill="%s" %s/>'
            '<path d="M %d %d q 6 4 12 0" fill="none" stroke="%s" stroke-width="3" '
            'stroke-linecap="round" opacity="0.5"/>') % (hx, hy, SKIN, S, hx - 6, hy + 8, INK)


def arms(hands, fill=CORAL):
    return "".join(arm(s, h, fill) for s, h in zip(SHOULDERS, hands))


def ears():
    return "".join('<circle cx="%d" cy="%d" r="30" fill="%s" %s/>'
                   '<circle cx="%d" cy="%d" r="14" fill="%s"/>'
                   % (x, HY + 12, SKIN, S, x + (6 if x < HX else -6), HY + 12, SKIN_SHADE)
                   for x in (HX - 146, HX + 146))


def curl():
    d = ("M 250 68 C 238 44 248 18 274 20 C 296 22 300 50 282 56 C 268 60 262 46 272 40")
    return tube(d, HAIR, 12)


def head_base():
    return ('<circle cx="%d" cy="%d" r="%d" fill="%s" %s/>'
            '<path d="M 132 250 C 150 330 220 362 270 358 C 200 360 150 320 132 250 Z" '
            'fill="%s" opacity="0.5"/>'
            # small wisps of hair at the top of the forehead
            '<path d="M 226 72 Q 236 92 252 80 Q 262 96 276 76" fill="none" stroke="%s" '
            'stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>'
            % (HX, HY, HR, SKIN, S, SKIN_SHADE, INK))


def cheeks(scale=1.0, opacity=0.75):
    rx, ry = 30 * scale, 19 * scale
    return "".join('<ellipse cx="%d" cy="%d" rx="%.0f" ry="%.0f" fill="%s" opacity="%.2f"/>'
                   % (x, 272, rx, ry, CHEEK, opacity) for x in (160, 340))


def nose():
    return ('<path d="M 242 258 Q 250 266 258 258" fill="none" stroke="%s" stroke-width="5" '
            'stroke-linecap="round"/>' % INK)


def eyes_open(look=0, big_shine=False):
    p = []
    for x in (192, 308):
        p.append('<ellipse cx="%d" cy="212" rx="31" ry="37" fill="#FFFFFF" stroke="%s" '
                 'stroke-width="5"/>' % (x, INK))
        p.append('<ellipse cx="%d" cy="219" rx="24" ry="29" fill="%s"/>' % (x + look, INK))
        r = 12 if big_shine else 10
        p.append('<circle cx="%d" cy="207" r="%d" fill="#FFFFFF"/>' % (x + look + 7, r))
        p.append('<circle cx="%d" cy="232" r="5" fill="#FFFFFF"/>' % (x + look - 8))
    # two little lashes at the outer corners
    p.append('<path d="M 162 196 l -12 -9 M 338 196 l 12 -9" stroke="%s" stroke-width="5" '
             'stroke-linecap="round"/>' % INK)
    return "".join(p)


def eyes_closed(kind):
    """kind 'down' = peaceful (curve bows down), 'up' = happy (^ ^)."""
    p = []
    for x in (192, 308):
        if kind == "down":
            p.append('<path d="M %d 214 Q %d 236 %d 214" fill="none" stroke="%s" stroke-width="6" '
                     'stroke-linecap="round"/>' % (x - 27, x, x + 27, INK))
        else:
            p.append('<path d="M %d 224 Q %d 194 %d 224" fill="none" stroke="%s" stroke-width="6" '
                     'stroke-linecap="round"/>' % (x - 27, x, x + 27, INK))
    if kind == "down":
        p.append('<path d="M 166 218 l -10 6 M 334 218 l 10 6" stroke="%s" stroke-width="5" '
                 'stroke-linecap="round"/>' % INK)
    return "".join(p)


def eyes_sleepy():
    """Relaxed, half-closed eyes: upper lid drawn over the eye."""
    p = []
    for x in (192, 308):
        p.append('<ellipse cx="%d" cy="212" rx="31" ry="37" fill="#FFFFFF" stroke="%s" '
                 'stroke-width="5"/>' % (x, INK))
        p.append('<ellipse cx="%d" cy="222" rx="24" ry="29" fill="%s"/>' % (x, INK))
        p.append('<circle cx="%d" cy="230" r="7" fill="#FFFFFF"/>' % (x + 8))
        # lid covering the top half
        p.append('<path d="M %d 214 C %d 170 %d 170 %d 214 Q %d 224 %d 214 Z" fill="%s" '
                 'stroke="%s" stroke-width="5" stroke-linejoin="round"/>'
                 % (x - 33, x - 31, x + 31, x + 33, x, x - 33, SKIN, INK))
    p.append('<path d="M 162 214 l -12 -2 M 338 214 l 12 -2" stroke="%s" stroke-width="5" '
             'stroke-linecap="round"/>' % INK)
    return "".join(p)


def brows(kind):
    if kind == "worried":
        return ('<path d="M 170 170 Q 190 168 212 156 M 330 170 Q 310 168 288 156" fill="none" '
                'stroke="%s" stroke-width="6" stroke-linecap="round"/>' % INK)
    if kind == "raised":
        return ('<path d="M 170 168 Q 192 150 214 164 M 286 164 Q 308 150 330 168" fill="none" '
                'stroke="%s" stroke-width="5" stroke-linecap="round"/>' % INK)
    return ""


def mouth(kind):
    mx, my = MOUTH
    if kind == "soft":
        return ('<path d="M 228 288 Q 250 308 272 288" fill="none" stroke="%s" stroke-width="6" '
                'stroke-linecap="round"/>' % INK)
    if kind == "gentle":
        return ('<path d="M 234 290 Q 250 302 266 290" fill="none" stroke="%s" stroke-width="6" '
                'stroke-linecap="round"/>' % INK)
    if kind == "aah":
        return ('<ellipse cx="%d" cy="%d" rx="21" ry="25" fill="#A8423A" stroke="%s" '
                'stroke-width="6"/>'
                '<path d="M 235 308 Q 250 294 265 308 Q 260 318 250 318 Q 240 318 235 308 Z" '
                'fill="%s"/>' % (mx, my + 4, INK, CHEEK))
    if kind == "chew":
        return ('<path d="M 232 292 Q 241 300 250 292 Q 259 300 268 292" fill="none" '
                'stroke="%s" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>'
                % INK)
    if kind == "sad":
        return ('<path d="M 230 302 Q 250 284 270 302" fill="none" stroke="%s" stroke-width="6" '
                'stroke-linecap="round"/>' % INK)
    if kind == "laugh":
        return ('<path d="M 214 278 Q 250 284 286 278 Q 284 326 250 328 Q 216 326 214 278 Z" '
                'fill="#A8423A" stroke="%s" stroke-width="6" stroke-linejoin="round"/>'
                '<path d="M 228 312 Q 250 300 272 312 Q 262 326 250 326 Q 238 326 228 312 Z" '
                'fill="%s"/>'
                '<path d="M 220 282 Q 250 290 280 282 L 278 292 Q 250 298 222 292 Z" '
                'fill="#FFFFFF"/>' % (INK, CHEEK))
    if kind == "sleep":
        return ('<ellipse cx="250" cy="294" rx="9" ry="7" fill="#A8423A" stroke="%s" '
                'stroke-width="5"/>' % INK)
    return ""


def pacifier():
    mx, my = MOUTH
    return (
        # ring handle hanging below
        '<circle cx="%d" cy="%d" r="22" fill="none" stroke="%s" stroke-width="16"/>'
        '<circle cx="%d" cy="%d" r="22" fill="none" stroke="%s" stroke-width="8"/>'
        # the shield
        '<path d="M %d %d C %d %d %d %d %d %d C %d %d %d %d %d %d Z" fill="%s" %s/>'
        '<circle cx="%d" cy="%d" r="11" fill="%s" stroke="%s" stroke-width="5"/>'
        '<ellipse cx="%d" cy="%d" rx="10" ry="5" fill="#FFFFFF" opacity="0.7"/>'
        % (mx, my + 34, INK, mx, my + 34, SUN,
           mx - 44, my - 2, mx - 44, my - 26, mx + 44, my - 26, mx + 44, my - 2,
           mx + 44, my + 22, mx - 44, my + 22, mx - 44, my - 2, MINT, S,
           mx, my - 2, MINT_DARK, INK,
           mx - 22, my - 12))


def tears():
    drop = ('<path d="M {x} {y} C {x} {y} {l} {m} {l} {n} C {l} {o} {r} {o} {r} {n} '
            'C {r} {m} {x} {y} {x} {y} Z" fill="{fill}" stroke="{ink}" stroke-width="4" '
            'stroke-linejoin="round"/>'
            '<circle cx="{hx}" cy="{hy}" r="3" fill="#FFFFFF"/>')
    out = []
    for x, y in ((176, 248), (324, 248)):
        out.append(drop.format(x=x, y=y, l=x - 9, r=x + 9, m=y + 14, n=y + 22, o=y + 34,
                               fill=SKY, ink=INK, hx=x - 3, hy=y + 22))
    # a second, smaller drop further down one cheek
    x, y = 330, 290
    out.append(drop.format(x=x, y=y, l=x - 6, r=x + 6, m=y + 9, n=y + 15, o=y + 23,
                           fill=SKY, ink=INK, hx=x - 2, hy=y + 15))
    return "".join(out)


def bubbles_on_head():
    items = [(214, 70, 30), (254, 50, 36), (298, 66, 30), (180, 92, 20), (330, 94, 20),
             (276, 26, 16), (346, 50, 12)]
    p = []
    for cx, cy, r in items:
        p.append('<circle cx="%d" cy="%d" r="%d" fill="#FFFFFF" stroke="%s" stroke-width="5"/>'
                 % (cx, cy, r, INK))
    for cx, cy, r in items:
        p.append('<circle cx="%d" cy="%d" r="%d" fill="#FFFFFF"/>' % (cx, cy, r - 3))
    for cx, cy, r in items:
        p.append('<circle cx="%d" cy="%d" r="%d" fill="%s" opacity="0.5"/>'
                 % (cx + r // 3, cy + r // 3, max(3, r // 3), SKY))
        p.append('<circle cx="%d" cy="%d" r="%d" fill="#FFFFFF" stroke="%s" stroke-width="2" '
                 'opacity="0.9"/>' % (cx - r // 3, cy - r // 3, max(2, r // 5), SKY))
    return "".join(p)


def floating_bubbles():
    p = []
    for cx, cy, r in ((92, 360, 16), (412, 330, 20), (430, 390, 11)):
        p.append('<circle cx="%d" cy="%d" r="%d" fill="#E3F4FC" fill-opacity="0.8" stroke="%s" '
                 'stroke-width="4"/>' % (cx, cy, r, INK))
        p.append('<circle cx="%d" cy="%d" r="%d" fill="#FFFFFF"/>' % (cx - r // 3, cy - r // 3, max(2, r // 4)))
    return "".join(p)


def foam_pile(items):
    """Soap foam: white puffs merged into one soft mass, with a blue-white shade in each big puff."""
    p = []
    for cx, cy, r in items:
        p.append('<circle cx="%d" cy="%d" r="%d" fill="#FFFFFF" stroke="%s" stroke-width="6"/>'
                 % (cx, cy, r, INK))
    for cx, cy, r in items:
        p.append('<circle cx="%d" cy="%d" r="%d" fill="#FFFFFF"/>' % (cx, cy, r - 3))
    for cx, cy, r in items:
        if r >= 22:
            p.append('<circle cx="%d" cy="%d" r="%d" fill="#E3F4FC"/>' % (cx + r // 3, cy + r // 3, r // 3))
            p.append('<circle cx="%d" cy="%d" r="%d" fill="#FFFFFF" stroke="%s" stroke-width="2" opacity="0.9"/>'
                     % (cx - r // 3, cy - r // 3, max(3, r // 6), SKY))
    return "".join(p)


# The bath's three foam layers, drawn over her head in her own viewBox so they line up in every pose.
FOAM_LITTLE = [(262, 40, 26), (232, 56, 22), (292, 60, 20), (206, 78, 16), (318, 84, 14)]
FOAM_CAP = [(128, 170, 30), (150, 124, 34), (186, 90, 36), (226, 70, 38), (272, 68, 38),
            (314, 86, 36), (350, 120, 34), (372, 166, 30), (250, 96, 24)]
FOAM_SHOULDERS = [(178, 372, 30), (212, 360, 24), (146, 396, 24), (322, 372, 30), (288, 360, 24),
                  (354, 396, 24)]
FOAM_HAIRDO = [(250, -96, 40), (212, -60, 44), (290, -56, 44), (176, -14, 46), (326, -12, 46),
               (250, -30, 48), (150, 34, 44), (350, 36, 44), (208, 24, 50), (294, 22, 50),
               (250, 50, 44), (282, -118, 22), (318, -92, 16), (196, -102, 14)]


def foam_layer(items, view="0 0 500 600"):
    x, y, w, h = view.split()
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="%s" height="%s" viewBox="%s">%s</svg>\n'
            % (w, h, view, foam_pile(items)))


FOAM = {
    "foam_1": foam_layer(FOAM_LITTLE),
    "foam_2_head": foam_layer(FOAM_CAP),
    "foam_2_shoulders": foam_layer(FOAM_SHOULDERS),
    # taller than her picture, with the same middle, so the hairdo can rise above her head
    "foam_3": foam_layer(FOAM_HAIRDO, "0 -200 500 1000"),
}


def face_group(content, tilt=0):
    if tilt:
        return '<g transform="rotate(%d %d %d)">%s</g>' % (tilt, HX, HY, content)
    return "<g>%s</g>" % content


def tessa(face, hands=HANDS_REST, bath=False, tilt=0, extra_top="", arm_fill=CORAL):
    body = body_bath() if bath else body_romper()
    parts = [body]
    # the arms go over the body, the head over the arms' shoulders
    parts.append(arms(hands, SKIN if bath else arm_fill))
    head = ears() + head_base() + curl() + face
    parts.append(face_group(head, tilt))
    parts.append(extra_top)
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="500" height="600" '
            'viewBox="0 0 500 600">' + "".join(parts) + "</svg>\n")


MOODS = {
    "idle": dict(face=cheeks() + eyes_open() + nose() + mouth("soft")),
    "idle_blink": dict(face=cheeks() + eyes_closed("down") + nose() + mouth("soft")),
    "waiting": dict(face=cheeks() + brows("raised") + eyes_open(big_shine=True) + nose()
                    + mouth("aah"),
                    hands=((122, 382, 130, 440), (378, 382, 370, 440))),
    "eating": dict(face=cheeks(1.35, 0.85) + eyes_closed("up") + nose() + mouth("chew")
                   + '<ellipse cx="150" cy="262" rx="12" ry="7" fill="#FFFFFF" opacity="0.7"/>'
                     '<ellipse cx="330" cy="262" rx="12" ry="7" fill="#FFFFFF" opacity="0.7"/>'),
    "calm": dict(face=cheeks(1.0, 0.6) + eyes_sleepy() + nose() + mouth("gentle")),
    "crying": dict(face=cheeks(1.0, 0.9) + brows("worried") + eyes_open(big_shine=True) + nose()
                   + mouth("sad") + tears(),
                   hands=((164, 446), (336, 446))),
    "sleeping": dict(face=cheeks(1.0, 0.6) + eyes_closed("down") + nose() + mouth("sleep"),
                     tilt=-9, hands=((196, 470), (304, 470))),
    "smiling": dict(face=cheeks(1.15, 0.9) + eyes_closed("up") + nose() + mouth("laugh"),
                    hands=((96, 318, 110, 420), (404, 318, 390, 420))),
    "pacifier": dict(face=cheeks() + eyes_sleepy() + nose() + pacifier()),
    # Happily full after the last bite: eyes squeezed shut with joy, rosy cheeks, both hands on her tummy.
    "full": dict(face=cheeks(1.3, 0.95) + eyes_closed("up") + nose() + mouth("soft"),
                 hands=((206, 446, 180, 420), (294, 446, 320, 420))),
    "bath": dict(face=cheeks() + eyes_open() + nose() + mouth("soft"),
                 bath=True, extra_top=bubbles_on_head() + floating_bubbles(),
                 hands=((150, 448), (350, 448))),
    # In the bath game's tub: calm in the water, and splashing with both hands.
    "bath_idle": dict(face=cheeks() + eyes_open() + nose() + mouth("soft"), bath=True,
                      hands=((150, 458), (350, 458))),
    "bath_idle_blink": dict(face=cheeks() + eyes_closed("down") + nose() + mouth("soft"), bath=True,
                            hands=((150, 458), (350, 458))),
    "bath_splash_up": dict(face=cheeks(1.15, 0.9) + eyes_closed("up") + nose() + mouth("laugh"),
                           bath=True, hands=((100, 330, 112, 420), (400, 330, 388, 420))),
    "bath_splash_down": dict(face=cheeks(1.15, 0.9) + eyes_open(big_shine=True) + nose() + mouth("laugh"),
                             bath=True, hands=((132, 478), (368, 478))),
}



def mouth_munch():
    """A full mouth, closed round a bite: a small pursed curve with a bulge on each side."""
    return ('<path d="M 236 290 Q 250 300 264 290" fill="none" stroke="%s" stroke-width="6" '
            'stroke-linecap="round"/>'
            '<path d="M 228 284 q -8 8 0 14 M 272 284 q 8 8 0 14" fill="none" stroke="%s" '
            'stroke-width="4" stroke-linecap="round" opacity="0.6"/>' % (INK, INK))


# Chewing: cheeks full of food between two "eating" frames.
MOODS["eating_chew"] = dict(face=cheeks(1.55, 0.9) + eyes_closed("up") + nose() + mouth_munch()
                            + '<ellipse cx="146" cy="258" rx="13" ry="8" fill="#FFFFFF" opacity="0.7"/>'
                              '<ellipse cx="334" cy="258" rx="13" ry="8" fill="#FFFFFF" opacity="0.7"/>')

# ---- Tessa lying in bed: a rig of separate parts ---------------------------------------------
# The bedtime game moves her head, arms and hands on their own and gives things into her hands and
# mouth, so there she is drawn in parts: a head per face, a body lying straight, two arms and a hand.
# The faces reuse the mood pieces above; only the few expressions that a lying baby needs are new.
# Written to assets/Sprites/Tessa/Lying/. Head pivot: the head centre; arm pivot: the shoulder.

LYING_OUT = os.path.join(OUT, "Lying")


def eyes_squeezed():
    """Eyes screwed shut in a wail: two > < chevrons."""
    return ('<path d="M 170 198 L 210 214 L 170 230 M 330 198 L 290 214 L 330 230" fill="none" '
            'stroke="%s" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>' % INK)


def mouth_wail():
    """A wide open, wobbling crying mouth."""
    return ('<path d="M 222 306 Q 236 282 250 286 Q 264 282 278 306 Q 272 334 250 334 Q 228 334 222 306 Z" '
            'fill="#A8423A" stroke="%s" stroke-width="6" stroke-linejoin="round"/>'
            '<path d="M 234 320 Q 250 310 266 320 Q 260 330 250 330 Q 240 330 234 320 Z" fill="%s"/>'
            % (INK, CHEEK))


def mouth_pursed(open_by=0):
    """A small round sucking mouth; the pacifier or the bottle covers most of it."""
    return ('<ellipse cx="250" cy="294" rx="%d" ry="%d" fill="#A8423A" stroke="%s" stroke-width="5"/>'
            % (11 + open_by, 9 + open_by, INK))


def tears_falling():
    """The tears a little further down the cheeks, the second frame of a sob."""
    drop = ('<path d="M {x} {y} C {l} {m} {l} {n} {x} {n2} C {r} {n} {r} {m} {x} {y} Z" fill="%s" '
            'stroke="%s" stroke-width="4" stroke-linejoin="round"/>' % (SKY, INK))
    return "".join(drop.format(x=x, y=y, l=x - 10, r=x + 10, m=y + 18, n=y + 28, n2=y + 36)
                   for x, y in ((170, 262), (330, 262), (156, 300), (344, 304)))


def mouth_sleep_small():
    return ('<ellipse cx="250" cy="294" rx="6" ry="5" fill="#A8423A" stroke="%s" stroke-width="4"/>' % INK)


LYING_FACES = {
    "calm": cheeks(1.0, 0.6) + eyes_sleepy() + nose() + mouth("gentle"),
    "calm_blink": cheeks(1.0, 0.6) + eyes_closed("down") + nose() + mouth("gentle"),
    "crying": cheeks(1.0, 0.9) + brows("worried") + eyes_open(big_shine=True) + nose() + mouth("sad") + tears(),
    "crying_sob": cheeks(1.1, 0.95) + brows("worried") + eyes_squeezed() + nose() + mouth_wail() + tears_falling(),
    "sleeping": cheeks(1.0, 0.6) + eyes_closed("down") + nose() + mouth("sleep"),
    "sleeping_breath": cheeks(1.0, 0.6) + eyes_closed("down") + nose() + mouth_sleep_small(),
    "smiling": cheeks(1.15, 0.9) + eyes_closed("up") + nose() + mouth("laugh"),
    "smiling_wide": cheeks(1.2, 0.95) + eyes_open(big_shine=True) + nose() + mouth("laugh"),
    "pacifier": cheeks(1.0, 0.7) + eyes_sleepy() + nose() + mouth_pursed(),
    "pacifier_suck": cheeks(1.25, 0.85) + eyes_sleepy() + nose() + mouth_pursed(3),
}

# The head sprite's frame in the mood pictures' coordinates: ears, curl and all.
HEAD_BOX = (60, 10, 380, 370)


def lying_head(face):
    x, y, w, h = HEAD_BOX
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d" '
            'data-pivot="%d %d"><g transform="translate(%d %d)">%s</g></svg>\n'
            % (w, h, w, h, HX - x, HY - y, -x, -y, ears() + head_base() + curl() + face))


def lying_body():
    """Tessa lying on her back, seen from above: collar at the top, legs straight down, feet at the end.
    Frame 300 x 460; the arms' shoulders sit at (75, 70) and (225, 70)."""
    p = []
    for cx in (112, 188):
        p.append('<path d="M %d 250 C %d 330 %d 380 %d 410 L %d 410 C %d 380 %d 330 %d 250 Z" fill="%s" %s/>'
                 % (cx - 48, cx - 46, cx - 40, cx - 36, cx + 36, cx + 40, cx + 46, cx + 48, CORAL, S))
        p.append('<ellipse cx="%d" cy="424" rx="38" ry="30" fill="%s" %s/>' % (cx, SKIN, S))
        p.append('<ellipse cx="%d" cy="430" rx="18" ry="13" fill="%s" opacity="0.8"/>' % (cx, SKIN_SHADE))
    p.append('<path d="M 150 18 C 96 28 52 50 48 96 C 44 170 50 250 62 300 C 86 330 214 330 238 300 '
             'C 250 250 256 170 252 96 C 248 50 204 28 150 18 Z" fill="%s" %s/>' % (CORAL, S))
    p.append('<path d="M 64 250 C 80 300 120 312 150 312 C 110 296 80 276 64 250 Z" fill="%s" opacity="0.6"/>'
             % CORAL_DARK)
    p.append('<path d="M 96 36 C 104 80 144 84 150 62 C 156 84 196 80 204 36 C 176 50 124 50 96 36 Z" '
             'fill="%s" %s/>' % (CREAM, S))
    p.append('<path d="M 150 214 C 128 198 114 186 114 170 C 114 156 126 148 136 148 C 144 148 148 154 '
             '150 158 C 152 154 156 148 164 148 C 174 148 186 156 186 170 C 186 186 172 198 150 214 Z" '
             'fill="%s" stroke="%s" stroke-width="4" stroke-linejoin="round"/>' % (MINT, INK))
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="300" height="460" viewBox="0 0 300 460">'
            + "".join(p) + "</svg>\n")


def lying_arm(side):
    """A sleeve from the shoulder (the pivot, at 50 25) down to the wrist; the hand is a part of its own,
    115 below the shoulder. side -1 bends the elbow to the left, 1 to the right."""
    d = "M 50 25 Q %d 82 50 140" % (50 + side * 16)
    cuff = '<path d="M 30 118 Q 50 128 70 118" fill="none" stroke="%s" stroke-width="5" stroke-linecap="round"/>' % INK
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="100" height="170" viewBox="0 0 100 170" '
            'data-pivot="50 25">' + tube(d, CORAL, 44) + cuff + "</svg>\n")


def lying_hand():
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="70" height="70" viewBox="0 0 70 70">'
            '<g transform="translate(-215 -423)">' + hand_circle((250, 458)) + "</g></svg>\n")


def write_lying_rig():
    os.makedirs(LYING_OUT, exist_ok=True)
    parts = {"Tessa_lying_head_%s" % mood: lying_head(face) for mood, face in LYING_FACES.items()}
    parts["Tessa_lying_body"] = lying_body()
    parts["Tessa_lying_arm_left"] = lying_arm(-1)
    parts["Tessa_lying_arm_right"] = lying_arm(1)
    parts["Tessa_lying_hand"] = lying_hand()
    for name, svg in parts.items():
        path = os.path.join(LYING_OUT, name + ".svg")
        with open(path, "w", encoding="utf-8") as f:
            f.write(svg)
        print(path)


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, kw in MOODS.items():
        path = os.path.join(OUT, "Tessa_%s.svg" % name)
        with open(path, "w", encoding="utf-8") as f:
            f.write(tessa(**kw))
        print(path)
    write_lying_rig()
    for name, text in FOAM.items():
        path = os.path.join(OUT, "Tessa_%s.svg" % name)
        with open(path, "w", encoding="utf-8") as f:
            f.write(text)
        print(path)


if __name__ == "__main__":
    main()
