"""The farm animals. Each drawing returns (width, height, svg body, body box (x, y, w, h))."""

import math

from svgkit import (OUT, WHITE, SUN, CORAL, MINT, CHEEK, GRASS, E, C, R, P, L, g, stroked, rot, eye, eyes,
                    cheek, cloud_path, smile, thick_line, fmt)


def cow(blink):
    W, H = 400, 410
    body = "#FFFBF3"
    spot = "#7A5443"
    pink = "#FFC1C7"
    hoof = "#8D6E63"
    s = stroked(
        # legs and hooves
        R(128, 300, 50, 100, body, rx=22), R(222, 300, 50, 100, body, rx=22),
        R(128, 372, 50, 30, hoof, rx=12), R(222, 372, 50, 30, hoof, rx=12),
        # tail peeking out
        P("M 300 300 Q 350 300 345 250", stroke=OUT), C(345, 244, 10, spot),
        E(200, 292, 118, 80, body),
    )
    s += g(E(142, 292, 34, 24, spot), E(268, 310, 26, 20, spot), E(250, 262, 14, 10, spot))
    s += stroked(
        E(200, 362, 28, 14, pink),
        # ears
        E(80, 148, 44, 22, body, transform=rot(-18, 80, 148)),
        E(320, 148, 44, 22, body, transform=rot(18, 320, 148)),
    )
    s += g(E(76, 150, 24, 11, pink, transform=rot(-18, 76, 150)),
           E(324, 150, 24, 11, pink, transform=rot(18, 324, 150)))
    s += stroked(
        P("M 138 96 Q 108 72 118 38 Q 146 58 164 84 Z", "#FFE7A3"),
        P("M 262 96 Q 292 72 282 38 Q 254 58 236 84 Z", "#FFE7A3"),
        E(200, 160, 112, 98, body),
    )
    s += g(P("M 212 84 Q 238 70 268 88 Q 284 112 262 128 Q 236 136 222 118 Q 204 104 212 84 Z", spot))
    s += stroked(P("M 176 68 Q 186 48 200 62 Q 212 46 224 66", stroke=OUT),
                 E(200, 212, 78, 46, pink))
    s += g(E(172, 208, 9, 12, "#C97B84"), E(228, 208, 9, 12, "#C97B84"))
    s += smile(200, 234, 34, 10)
    s += eyes(150, 250, 152, 16, blink)
    s += cheek(110, 178) + cheek(290, 178)
    # bell on a coral strap
    s += stroked(P("M 150 252 Q 200 272 250 252", stroke=CORAL, stroke_width=12),
                 P("M 184 262 Q 184 292 174 296 L 226 296 Q 216 292 216 262 Z", SUN),
                 C(200, 300, 7, "#E0A82E", stroke_width=4), width=5)
    return W, H, s, (84, 62, 232, 340)


def pig(blink):
    W, H = 380, 340
    pink = "#FFC8CE"
    deep = "#FF9FAE"
    hoof = "#E58C95"
    s = stroked(
        P("M 296 236 Q 338 232 336 206 Q 334 186 316 194 Q 304 204 322 214", stroke=OUT, stroke_width=7),
        R(118, 266, 50, 70, pink, rx=20), R(212, 266, 50, 70, pink, rx=20),
        R(118, 310, 50, 26, hoof, rx=10), R(212, 310, 50, 26, hoof, rx=10),
        E(190, 250, 122, 72, pink),
        P("M 100 100 Q 64 52 70 24 Q 118 32 152 72 Z", pink),
        P("M 280 100 Q 316 52 310 24 Q 262 32 228 72 Z", pink),
    )
    s += g(P("M 104 86 Q 86 60 86 42 Q 112 48 132 70 Z", deep),
           P("M 276 86 Q 294 60 294 42 Q 268 48 248 70 Z", deep))
    # The ears stand up from the head: a flap folding down over the eyes reads as a frown.
    s += stroked(E(190, 152, 116, 96, pink),
                 E(190, 180, 54, 38, deep))
    s += g(E(172, 180, 9, 15, "#C9656F"), E(208, 180, 9, 15, "#C9656F"))
    s += eyes(132, 248, 134, 15, blink)
    s += cheek(108, 180, fill="#FF7F8F") + cheek(272, 180, fill="#FF7F8F")
    s += smile(190, 226, 36, 11)
    return W, H, s, (70, 56, 240, 280)


def sheep(blink):
    W, H = 400, 390
    wool = "#FFFDF7"
    face = "#F3D2B3"
    leg = "#7A5546"
    s = stroked(
        R(132, 290, 42, 94, leg, rx=18), R(226, 290, 42, 94, leg, rx=18),
        R(132, 362, 42, 22, "#5B3A29", rx=9), R(226, 362, 42, 22, "#5B3A29", rx=9),
        P(cloud_path(200, 252, 150, 88, 13, 1.15), wool),
        E(116, 150, 40, 20, face, transform=rot(-22, 116, 150)),
        E(284, 150, 40, 20, face, transform=rot(22, 284, 150)),
    )
    s += g(E(112, 152, 22, 9, "#FFB3BA", transform=rot(-22, 112, 152)),
           E(288, 152, 22, 9, "#FFB3BA", transform=rot(22, 288, 152)))
    s += stroked(E(200, 170, 78, 88, face),
                 P(cloud_path(200, 96, 66, 32, 8, 1.2), wool))
    s += eyes(170, 230, 168, 14, blink)
    s += cheek(146, 202, 15, 9) + cheek(254, 202, 15, 9)
    s += E(200, 210, 13, 9, "#A0675A", stroke=OUT, stroke_width=4)
    s += P("M 200 219 L 200 228 M 186 228 Q 200 240 214 228", stroke=OUT, stroke_width=5, stroke_linecap="round")
    return W, H, s, (56, 64, 288, 320)


def horse(blink):
    W, H = 460, 440
    coat = "#C98A55"
    far = "#B07545"
    mane = "#7A4A2E"
    muzzle = "#F1C99A"
    hoof = "#5B3A29"
    s = stroked(
        # tail
        P("M 78 250 Q 30 260 28 330 Q 46 318 52 330 Q 64 300 72 318 Q 84 286 98 262 Z", mane),
        # far legs
        R(96, 300, 40, 122, far, rx=18), R(286, 300, 40, 122, far, rx=18),
        R(96, 400, 40, 24, hoof, rx=8), R(286, 400, 40, 24, hoof, rx=8),
        # near legs
        R(140, 310, 42, 118, coat, rx=18), R(330, 310, 42, 118, coat, rx=18),
        R(140, 406, 42, 26, hoof, rx=8), R(330, 406, 42, 26, hoof, rx=8),
        # neck
        P("M 266 250 Q 286 150 312 112 L 398 134 Q 388 210 384 262 Z", coat),
        # mane down the neck
        P("M 304 58 Q 270 90 276 130 Q 256 150 266 180 Q 248 204 258 240 Q 286 216 292 180 Q 300 150 310 124 Z", mane),
        E(230, 278, 150, 78, coat),
        # ears
        P("M 316 78 Q 300 32 320 16 Q 342 40 344 72 Z", coat),
        P("M 396 78 Q 412 32 392 16 Q 370 40 368 72 Z", coat),
    )
    s += g(P("M 322 68 Q 314 42 322 30 Q 334 46 334 66 Z", "#F3A7A2"),
           P("M 390 68 Q 398 42 390 30 Q 378 46 378 66 Z", "#F3A7A2"))
    s += stroked(
        P("M 356 60 C 300 60 296 110 302 150 C 306 178 310 196 316 206 L 396 206 "
          "C 402 196 406 178 410 150 C 416 110 412 60 356 60 Z", coat),
        E(356, 206, 58, 40, muzzle),
        # forelock
        P("M 334 60 Q 340 90 356 100 Q 366 86 362 74 Q 380 88 384 70 Q 372 52 346 54 Z", mane),
    )
    s += g(E(336, 206, 8, 12, "#B07B5A"), E(376, 206, 8, 12, "#B07B5A"))
    s += smile(356, 228, 30, 9)
    s += eyes(326, 386, 132, 14, blink)
    s += cheek(316, 170, 13, 9) + cheek(396, 170, 13, 9)
    return W, H, s, (80, 40, 340, 392)


def hen(blink):
    W, H = 340, 340
    feather = "#E9935E"
    tail = "#B95F3C"
    leg = "#FFB74D"
    red = "#E8514A"
    s = ""
    for x in (138, 200):
        d = f"M {x} 282 L {x} 322 M {x - 18} 326 L {x} 318 L {x + 18} 326 M {x} 318 L {x} 332"
        s += P(d, stroke=OUT, stroke_width=16, stroke_linecap="round", stroke_linejoin="round")
        s += P(d, stroke=leg, stroke_width=7, stroke_linecap="round", stroke_linejoin="round")
    s += stroked(
        P("M 244 190 Q 262 110 300 92 Q 304 150 286 196 Z", tail),
        P("M 252 206 Q 292 136 330 136 Q 318 192 288 222 Z", tail),
        P("M 230 180 Q 240 118 268 96 Q 280 146 268 190 Z", feather),
        P("M 70 200 Q 70 138 118 128 L 222 132 Q 296 156 292 220 Q 284 296 178 298 Q 78 294 70 200 Z", feather),
        P("M 164 206 Q 214 186 250 214 Q 236 256 190 254 Q 168 240 164 206 Z", "#D47A48"),
        # comb
        P("M 102 52 Q 100 22 126 30 Q 136 6 158 24 Q 180 14 184 42 Q 200 56 184 66 L 110 66 Z", red),
        C(144, 110, 70, feather),
    )
    s += eyes(118, 172, 102, 13, blink)
    s += cheek(100, 134, 14, 9) + cheek(190, 134, 14, 9)
    s += stroked(P("M 144 160 Q 140 178 148 188 Q 160 180 156 160 Z", red),
                 P("M 128 126 L 146 114 L 162 126 L 146 146 Z", "#FFC53D"), width=5)
    s += P("M 130 126 L 160 126", stroke=OUT, stroke_width=4, stroke_linecap="round")
    return W, H, s, (66, 20, 270, 316)


def chick(blink):
    W, H = 300, 300
    yel = "#FFD54F"
    light = "#FFE68A"
    feet = "#FF9F43"
    s = ""
    for x in (118, 182):
        d = f"M {x} 250 L {x} 272 M {x - 14} 282 L {x} 272 L {x + 14} 282"
        s += P(d, stroke=OUT, stroke_width=14, stroke_linecap="round", stroke_linejoin="round")
        s += P(d, stroke=feet, stroke_width=6, stroke_linecap="round", stroke_linejoin="round")
    s += stroked(
        P("M 146 62 Q 128 30 140 18 Q 152 36 154 58 Q 160 26 178 24 Q 176 48 162 66 Z", yel),
        P("M 58 168 Q 24 150 28 126 Q 54 130 72 148 Z", yel),
        P("M 242 168 Q 276 150 272 126 Q 246 130 228 148 Z", yel),
        C(150, 164, 100, yel),
    )
    s += E(150, 200, 56, 44, light)
    s += eyes(116, 184, 140, 15, blink)
    s += cheek(92, 178) + cheek(208, 178)
    s += stroked(P("M 134 168 L 150 158 L 166 168 L 150 190 Z", feet),
                 P("M 134 168 L 166 168", stroke=OUT, stroke_width=4), width=5)
    return W, H, s, (44, 30, 212, 254)


def duck(blink):
    W, H = 380, 360
    white = "#FFFFFF"
    shadow = "#EFE7DA"
    bill = "#FF9F43"
    s = ""
    for x in (170, 236):
        s += stroked(P(f"M {x - 4} 300 L {x - 4} 322", stroke=OUT, stroke_width=14),
                     P(f"M {x - 4} 300 L {x - 4} 322", stroke=bill, stroke_width=6),
                     P(f"M {x - 30} 342 Q {x - 6} 310 {x + 24} 342 Q {x + 10} 334 {x - 4} 344 "
                       f"Q {x - 18} 334 {x - 30} 342 Z", bill), width=5)
    s += stroked(
        # body with a perky tail up at the right
        P("M 104 214 Q 96 306 206 312 Q 310 314 330 244 Q 352 224 358 186 Q 324 184 302 194 "
          "Q 250 166 170 172 Q 116 182 104 214 Z", white),
        P("M 196 226 Q 250 204 298 224 Q 292 250 272 262 Q 262 250 250 264 Q 238 254 224 266 "
          "Q 200 256 196 226 Z", shadow),
        # head
        C(140, 120, 76, white),
        P("M 128 46 Q 132 22 150 20 Q 146 32 152 46", stroke=OUT),
    )
    s += eyes(116, 168, 108, 14, blink)
    s += cheek(94, 144, 14, 9) + cheek(194, 140, 14, 9)
    s += stroked(P("M 100 146 Q 140 130 180 146 Q 196 160 178 172 Q 140 186 102 172 Q 84 160 100 146 Z", bill),
                 P("M 104 160 Q 140 168 176 160", stroke=OUT, stroke_width=4), width=5)
    return W, H, s, (66, 24, 300, 324)


def dog(blink):
    W, H = 380, 390
    tan = "#E8B07A"
    ear = "#A8714A"
    patch = "#C98B57"
    cream = "#FFF1DC"
    s = stroked(
        P("M 270 320 Q 330 316 340 262 Q 346 236 334 230", stroke=OUT, stroke_width=34),
    )
    s += P("M 270 320 Q 330 316 340 262 Q 346 236 334 230", stroke=tan, stroke_width=22, stroke_linecap="round")
    s += stroked(
        E(190, 296, 96, 82, tan),
        E(190, 300, 50, 56, cream),
        E(148, 370, 34, 18, cream), E(232, 370, 34, 18, cream),
        P("M 118 234 Q 190 266 262 234", stroke=MINT, stroke_width=14),
        E(190, 150, 112, 96, tan),
    )
    s += g(P("M 214 96 Q 262 88 276 128 Q 280 168 246 172 Q 212 168 206 132 Q 204 108 214 96 Z", patch))
    s += stroked(
        E(84, 168, 34, 66, ear, transform=rot(18, 84, 168)),
        E(296, 168, 34, 66, ear, transform=rot(-18, 296, 168)),
        E(190, 200, 60, 44, cream),
        C(190, 262, 15, SUN, stroke_width=5),
    )
    s += eyes(146, 238, 138, 16, blink)
    s += cheek(124, 190) + cheek(258, 190)
    s += E(190, 182, 22, 15, OUT)
    s += C(184, 178, 5, WHITE)
    s += stroked(P("M 190 198 L 190 212 M 168 212 Q 180 224 190 212 Q 200 224 212 212", stroke=OUT), width=5)
    s += stroked(P("M 180 220 Q 180 242 190 242 Q 200 242 200 220 Z", "#FF8A95"), width=4)
    return W, H, s, (60, 56, 264, 330)


def cat(blink):
    W, H = 360, 390
    fur = "#FFB26B"
    stripe = "#E98A3C"
    cream = "#FFF1DC"
    tail = "M 250 352 Q 330 356 326 282 Q 324 240 300 232"
    s = thick_line(tail, fur, 38, 26)
    s += stroked(
        E(180, 298, 86, 82, fur),
        E(180, 306, 46, 56, cream),
        E(142, 372, 30, 17, cream), E(218, 372, 30, 17, cream),
        P("M 80 130 L 78 42 L 152 86 Z", fur),
        P("M 280 130 L 282 42 L 208 86 Z", fur),
    )
    s += g(P("M 92 108 L 92 66 L 130 88 Z", "#FFB3BA"), P("M 268 108 L 268 66 L 230 88 Z", "#FFB3BA"))
    s += stroked(E(180, 162, 112, 90, fur))
    s += g(P("M 180 76 L 180 104 M 156 80 L 162 102 M 204 80 L 198 102", stroke=stripe, stroke_width=8,
             stroke_linecap="round"),
           P("M 70 156 L 94 160 M 72 178 L 94 176 M 290 156 L 266 160 M 288 178 L 266 176", stroke=stripe,
             stroke_width=7, stroke_linecap="round"))
    s += eyes(138, 222, 156, 17, blink, iris="#5E8C3A")
    s += cheek(112, 196) + cheek(248, 196)
    s += stroked(P("M 170 184 L 190 184 L 180 196 Z", "#FF8A95"), width=4)
    s += P("M 180 196 L 180 202 M 164 202 Q 172 212 180 202 Q 188 212 196 202", stroke=OUT, stroke_width=5,
           stroke_linecap="round", stroke_linejoin="round")
    s += P("M 120 198 L 70 192 M 122 208 L 74 216 M 240 198 L 290 192 M 238 208 L 286 216", stroke=OUT,
           stroke_width=3, stroke_linecap="round")
    return W, H, s, (64, 44, 232, 344)


def frog(blink):
    W, H = 360, 300
    green = GRASS
    dark = "#6FA23A"
    belly = "#D4EBA8"
    s = stroked(
        E(70, 244, 56, 36, green), E(290, 244, 56, 36, green),
        P("M 50 274 Q 40 286 28 284 M 66 280 Q 62 292 52 296 M 84 278 Q 86 292 78 296", stroke=OUT),
        P("M 310 274 Q 320 286 332 284 M 294 280 Q 298 292 308 296 M 276 278 Q 274 292 282 296", stroke=OUT),
        P("M 52 200 Q 46 110 112 102 L 248 102 Q 314 110 308 200 Q 304 278 180 280 Q 56 278 52 200 Z", green),
    )
    s += E(180, 228, 74, 44, belly)
    s += g(C(250, 160, 10, dark), C(112, 176, 7, dark), C(270, 190, 6, dark))
    s += stroked(
        E(138, 282, 28, 14, green), E(222, 282, 28, 14, green),
        C(118, 90, 44, green), C(242, 90, 44, green),
    )
    if blink:
        s += P("M 92 92 Q 118 112 144 92 M 216 92 Q 242 112 268 92", stroke=OUT, stroke_width=6,
               stroke_linecap="round")
    else:
        s += stroked(C(118, 88, 30, WHITE), C(242, 88, 30, WHITE), width=4)
        s += eye(122, 90, 15, False) + eye(238, 90, 15, False)
    s += cheek(96, 170, 20, 12) + cheek(264, 170, 20, 12)
    s += smile(180, 168, 110, 36, 6)
    return W, H, s, (40, 44, 280, 254)


def goat(blink):
    W, H = 380, 420
    coat = "#E6C7A4"
    patch = "#C99A6B"
    cream = "#FFF4E0"
    horn = "#EDE2D0"
    hoof = "#7A5546"
    s = stroked(
        R(130, 316, 46, 96, coat, rx=18), R(204, 316, 46, 96, coat, rx=18),
        R(130, 388, 46, 26, hoof, rx=9), R(204, 388, 46, 26, hoof, rx=9),
        P("M 286 270 Q 322 250 318 226", stroke=OUT, stroke_width=6),
        E(190, 306, 112, 72, coat),
    )
    s += E(252, 296, 36, 26, patch)
    s += stroked(
        P("M 152 74 Q 128 20 88 22 Q 118 40 128 90 Z", horn),
        P("M 228 74 Q 252 20 292 22 Q 262 40 252 90 Z", horn),
        E(76, 148, 50, 18, coat, transform=rot(24, 76, 148)),
        E(304, 148, 50, 18, coat, transform=rot(-24, 304, 148)),
        P("M 190 56 C 116 56 106 120 112 170 C 118 220 140 250 190 250 C 240 250 262 220 268 170 "
          "C 274 120 264 56 190 56 Z", coat),
        P("M 170 244 Q 176 300 190 308 Q 204 300 210 244 Z", cream),
        E(190, 214, 60, 40, cream),
    )
    s += g(E(172, 210, 7, 10, "#B58A6B"), E(208, 210, 7, 10, "#B58A6B"))
    s += stroked(P("M 170 66 Q 176 40 190 56 Q 200 36 212 64", stroke=OUT), width=5)
    s += smile(190, 232, 30, 8)
    s += eyes(152, 228, 146, 15, blink, iris="#7A5A2E")
    s += cheek(130, 182, 15, 9) + cheek(250, 182, 15, 9)
    return W, H, s, (76, 40, 228, 372)


def rabbit(blink):
    W, H = 320, 400
    fur = "#E8DFF1"
    inner = "#FFB3BA"
    cream = "#FFFAF2"
    s = stroked(
        C(258, 334, 24, cream),
        E(160, 318, 90, 72, fur),
        E(160, 322, 50, 52, cream),
        E(104, 382, 42, 16, fur), E(216, 382, 42, 16, fur),
        E(124, 96, 30, 82, fur, transform=rot(-10, 124, 96)),
        E(196, 96, 30, 82, fur, transform=rot(10, 196, 96)),
    )
    s += g(E(124, 100, 14, 60, inner, transform=rot(-10, 124, 100)),
           E(196, 100, 14, 60, inner, transform=rot(10, 196, 100)))
    s += stroked(E(160, 222, 92, 78, fur))
    s += eyes(124, 196, 214, 15, blink)
    s += cheek(98, 246) + cheek(222, 246)
    s += stroked(P("M 150 238 L 170 238 L 160 250 Z", "#FF8A95"), width=4)
    s += stroked(R(152, 262, 16, 14, WHITE, rx=3), width=4)
    s += P("M 160 250 L 160 258 M 144 260 Q 152 268 160 258 Q 168 268 176 260", stroke=OUT, stroke_width=5,
           stroke_linecap="round", stroke_linejoin="round")
    s += P("M 108 248 L 64 240 M 108 258 L 66 264 M 212 248 L 256 240 M 212 258 L 254 264", stroke=OUT,
           stroke_width=3, stroke_linecap="round")
    return W, H, s, (68, 140, 214, 256)


def donkey(blink):
    W, H = 400, 450
    coat = "#A9A1AE"
    light = "#ECE6EF"
    dark = "#6E6475"
    hoof = "#5B3A29"
    s = stroked(
        R(128, 320, 50, 104, coat, rx=22), R(222, 320, 50, 104, coat, rx=22),
        R(128, 396, 50, 30, hoof, rx=12), R(222, 396, 50, 30, hoof, rx=12),
        P("M 300 318 Q 348 318 350 262", stroke=OUT),
        E(350, 252, 12, 20, dark),
        E(200, 316, 118, 80, coat),
    )
    s += E(200, 342, 66, 38, light)
    # long ears standing up, the first thing a child knows a donkey by
    s += stroked(E(132, 96, 28, 86, coat, transform=rot(-16, 132, 96)),
                 E(268, 96, 28, 86, coat, transform=rot(16, 268, 96)))
    s += g(E(134, 104, 13, 60, "#F3B8C4", transform=rot(-16, 134, 104)),
           E(266, 104, 13, 60, "#F3B8C4", transform=rot(16, 266, 104)))
    s += stroked(E(200, 196, 98, 100, coat),
                 P("M 166 106 L 176 82 L 188 104 L 200 78 L 212 104 L 224 82 L 234 106 Z", dark),
                 E(200, 258, 74, 50, light))
    s += g(E(176, 252, 9, 12, "#8E7F88"), E(224, 252, 9, 12, "#8E7F88"))
    s += smile(200, 278, 40, 12)
    s += eyes(160, 240, 190, 16, blink)
    s += cheek(124, 226) + cheek(276, 226)
    return W, H, s, (84, 40, 232, 390)


def turkey(blink):
    W, H = 400, 380
    tail = ["#B9683C", "#FF8A65", "#FFD54F", "#FF8A65", "#B9683C", "#FF8A65", "#FFD54F", "#FF8A65", "#B9683C"]
    s = ""
    # the fan of tail feathers behind, the turkey's pride
    for i, col in enumerate(tail):
        a = -160 + 140 * i / (len(tail) - 1)
        s += stroked(E(200, 100, 34, 98, col, transform=f"rotate({a + 90:.1f} 200 190)"))
    for x in (164, 236):
        d = f"M {x} 318 L {x} 350 M {x - 18} 362 L {x} 350 L {x + 18} 362 M {x} 350 L {x} 366"
        s += P(d, stroke=OUT, stroke_width=16, stroke_linecap="round", stroke_linejoin="round")
        s += P(d, stroke="#FFB74D", stroke_width=7, stroke_linecap="round", stroke_linejoin="round")
    s += stroked(E(200, 250, 96, 84, "#8D5A3B"))
    s += g(P("M 140 250 Q 200 226 260 250 M 150 282 Q 200 262 250 282", stroke="#6D4330", stroke_width=8,
             stroke_linecap="round"))
    s += stroked(C(200, 150, 56, "#F2D7C6"))
    s += eyes(178, 222, 140, 11, blink)
    s += cheek(160, 166, 11, 7) + cheek(240, 166, 11, 7)
    s += stroked(P("M 186 156 L 200 148 L 214 156 L 200 172 Z", "#FFC53D"), width=5)
    # the red wattle hanging over the beak
    s += stroked(P("M 204 160 Q 216 180 208 200 Q 198 206 196 192 Q 196 176 204 160 Z", "#E8514A"), width=5)
    return W, H, s, (60, 30, 280, 340)


def goose(blink):
    W, H = 360, 400
    grey = "#B3A79D"
    wing = "#8F8278"
    belly = "#EEE8E2"
    bill = "#FF9F43"
    s = ""
    for x in (176, 236):
        s += stroked(P(f"M {x} 330 L {x} 356", stroke=OUT, stroke_width=14),
                     P(f"M {x} 330 L {x} 356", stroke=bill, stroke_width=6),
                     P(f"M {x - 26} 378 Q {x - 2} 346 {x + 28} 378 Q {x + 14} 370 {x} 380 "
                       f"Q {x - 14} 370 {x - 26} 378 Z", bill), width=5)
    s += thick_line("M 112 118 Q 120 200 162 244", grey, 66, 54)
    s += stroked(
        P("M 120 262 Q 110 340 214 344 Q 312 344 330 280 Q 350 262 354 226 Q 322 226 302 234 "
          "Q 250 206 180 212 Q 128 222 120 262 Z", grey),
        P("M 196 262 Q 252 236 304 258 Q 296 288 272 300 Q 260 286 246 302 Q 232 290 216 304 "
          "Q 194 292 196 262 Z", wing),
    )
    s += E(176, 304, 48, 28, belly)
    # a long-necked, round-headed goose: grey, so no one takes it for the white duck
    s += stroked(C(112, 96, 62, grey))
    s += E(124, 140, 30, 16, belly)
    s += eyes(92, 140, 86, 12, blink)
    s += cheek(74, 112, 12, 8) + cheek(156, 110, 12, 8)
    s += stroked(P("M 88 118 Q 112 102 140 118 Q 154 130 138 140 Q 112 152 90 140 Q 76 130 88 118 Z", bill),
                 P("M 92 130 Q 114 136 136 130", stroke=OUT, stroke_width=4), width=5)
    return W, H, s, (50, 30, 290, 350)


def turtle(blink):
    W, H = 400, 270
    skin = "#B5D98A"
    shell = "#7CB342"
    plate = "#A5D46A"
    rim = "#E0C27A"
    s = stroked(
        R(104, 200, 52, 56, skin, rx=22), R(248, 200, 52, 56, skin, rx=22),
        P("M 330 200 Q 366 204 372 182", stroke=OUT, stroke_width=14),
    )
    s += P("M 330 200 Q 366 204 372 182", stroke=skin, stroke_width=6, stroke_linecap="round")
    s += stroked(P("M 76 206 Q 80 52 208 46 Q 336 52 342 206 Z", shell))
    s += g(P("M 170 84 L 246 84 L 266 128 L 240 170 L 176 170 L 150 128 Z", plate),
           P("M 104 150 Q 112 104 140 90 L 132 144 Z M 312 150 Q 304 104 276 90 L 284 144 Z", plate))
    s += stroked(P("M 170 84 L 246 84 L 266 128 L 240 170 L 176 170 L 150 128 Z"), width=5)
    s += stroked(R(62, 190, 292, 30, rim, rx=15))
    # the head peeking out at the front, smiling
    s += stroked(P("M 70 150 Q 24 150 26 108 Q 30 62 76 62 Q 120 64 122 110 Q 120 150 70 150 Z", skin))
    s += eyes(56, 98, 100, 12, blink)
    s += cheek(40, 126, 11, 7) + cheek(112, 126, 11, 7)
    s += smile(76, 126, 26, 8)
    return W, H, s, (24, 44, 334, 212)


def fish(blink):
    W, H = 330, 260
    orange = "#FFA94D"
    fin = "#FF8A65"
    belly = "#FFE0A8"
    s = stroked(
        P("M 238 130 L 318 70 Q 300 130 318 190 Z", fin),
        P("M 118 66 Q 150 20 206 44 L 190 76 Z", fin),
        P("M 140 198 Q 150 232 182 226 L 168 192 Z", fin),
        E(150, 132, 110, 76, orange),
    )
    s += E(140, 160, 66, 30, belly)
    s += g(P("M 176 70 Q 190 132 176 194 M 206 82 Q 218 132 206 184", stroke="#F58A3B", stroke_width=10,
             stroke_linecap="round"))
    s += eye(92, 116, 20, blink)
    s += cheek(90, 150, 14, 9)
    s += smile(70, 150, 30, 10)
    # bubbles rising from a happy fish
    s += stroked(C(34, 70, 12, "#E3F6FD"), C(24, 30, 8, "#E3F6FD"), width=4)
    return W, H, s, (40, 50, 276, 172)


def owl(blink):
    W, H = 300, 330
    feather = "#B08968"
    dark = "#8A6548"
    belly = "#F3E0C7"
    s = stroked(
        P("M 76 70 L 84 20 L 122 58 Z", feather), P("M 224 70 L 216 20 L 178 58 Z", feather),
        P("M 150 40 C 60 40 40 120 44 190 C 48 270 96 300 150 300 C 204 300 252 270 256 190 "
          "C 260 120 240 40 150 40 Z", feather),
        P("M 48 170 Q 22 230 64 276 Q 78 230 70 180 Z", dark),
        P("M 252 170 Q 278 230 236 276 Q 222 230 230 180 Z", dark),
    )
    s += stroked(E(150, 228, 70, 62, belly), width=4)
    s += g(P("M 118 212 q 10 10 20 0 M 150 212 q 10 10 20 0 M 134 236 q 10 10 20 0 M 166 236 q 10 10 20 0 "
             "M 118 260 q 10 10 20 0 M 150 260 q 10 10 20 0", stroke=dark, stroke_width=5, stroke_linecap="round"))
    # the big round eyes an owl is known by
    s += stroked(C(106, 122, 44, "#FFF4E0"), C(194, 122, 44, "#FFF4E0"), width=5)
    s += eyes(106, 194, 122, 22, blink, iris="#E0A82E")
    s += stroked(P("M 138 150 L 162 150 L 150 176 Z", "#FFC53D"), width=5)
    s += cheek(72, 170, 13, 8) + cheek(228, 170, 13, 8)
    for x in (122, 178):
        s += P(f"M {x - 14} 298 L {x - 14} 314 M {x} 298 L {x} 316 M {x + 14} 298 L {x + 14} 314", stroke=OUT,
               stroke_width=10, stroke_linecap="round")
        s += P(f"M {x - 14} 298 L {x - 14} 312 M {x} 298 L {x} 314 M {x + 14} 298 L {x + 14} 312",
               stroke="#FFB74D", stroke_width=4, stroke_linecap="round")
    return W, H, s, (40, 20, 220, 300)


def mouse(blink):
    W, H = 330, 280
    fur = "#C9C1CF"
    inner = "#FFB3BA"
    belly = "#F6F1F8"
    s = thick_line("M 236 240 Q 320 246 312 186 Q 306 150 282 160", "#F2A9B6", 22, 12)
    s += stroked(
        E(160, 214, 82, 58, fur),
        E(120, 262, 26, 13, inner), E(200, 262, 26, 13, inner),
        C(88, 76, 56, fur), C(232, 76, 56, fur),
    )
    s += g(C(88, 80, 36, inner), C(232, 80, 36, inner))
    s += E(160, 226, 46, 36, belly)
    s += stroked(E(160, 134, 86, 74, fur))
    s += eyes(126, 194, 128, 14, blink)
    s += cheek(100, 164, 14, 9) + cheek(220, 164, 14, 9)
    s += stroked(C(160, 162, 13, "#FF8A95"), width=4)
    s += P("M 160 175 L 160 182 M 146 184 Q 153 192 160 182 Q 167 192 174 184", stroke=OUT, stroke_width=5,
           stroke_linecap="round", stroke_linejoin="round")
    s += P("M 120 164 L 76 156 M 120 174 L 78 180 M 200 164 L 244 156 M 200 174 L 242 180", stroke=OUT,
           stroke_width=3, stroke_linecap="round")
    return W, H, s, (36, 24, 252, 246)


def bee(blink):
    W, H = 300, 250
    yel = SUN
    band = "#6D4C41"
    wing = "#F3FBFF"
    s = stroked(E(112, 70, 50, 38, wing, transform=rot(-24, 112, 70), opacity=0.9),
                E(184, 66, 54, 40, wing, transform=rot(20, 184, 66), opacity=0.9), width=5)
    s += stroked(P("M 236 150 L 274 158 L 238 170 Z", band),
                 E(160, 158, 86, 66, yel))
    s += g(P("M 150 96 Q 170 158 150 222 L 182 222 Q 202 158 182 96 Z M 214 110 Q 228 158 214 206 L 234 196 "
             "Q 246 158 234 120 Z", band))
    s += stroked(E(160, 158, 86, 66, "none"))
    s += stroked(P("M 76 110 Q 64 62 44 54 M 104 100 Q 104 56 92 40", stroke=OUT), C(44, 52, 9, band),
                 C(92, 38, 9, band), width=5)
    s += stroked(C(98, 160, 56, yel))
    s += eyes(78, 120, 150, 11, blink)
    s += cheek(66, 180, 10, 7) + cheek(132, 180, 10, 7)
    s += smile(98, 182, 24, 8)
    return W, H, s, (40, 40, 210, 190)


def hedgehog(blink):
    W, H = 360, 270
    spine = "#8D6E63"
    tip = "#6D4C41"
    face = "#F3D2B3"
    pts = []
    for i in range(15):
        a = math.pi * (0.98 - 0.96 * i / 14)
        rr = 150 if i % 2 == 0 else 118
        pts.append((200 + rr * math.cos(a) * 1.0, 178 - rr * math.sin(a) * 0.86))
    back = "M 60 200 " + " ".join(f"L {fmt(x)} {fmt(y)}" for x, y in pts) + " L 346 206 Q 330 248 200 248 Z"
    s = stroked(R(132, 220, 44, 40, face, rx=16), R(236, 220, 44, 40, face, rx=16))
    s += stroked(P(back, spine))
    s += g(P("M 150 110 L 164 84 M 200 96 L 204 66 M 250 108 L 262 82 M 290 140 L 316 124 M 118 140 L 100 120",
             stroke=tip, stroke_width=8, stroke_linecap="round"))
    # the soft face peeking out at the front, a pointed snout with a round nose
    s += stroked(P("M 150 140 Q 110 120 70 150 Q 34 178 16 196 Q 40 222 96 228 Q 160 232 176 196 "
                   "Q 184 160 150 140 Z", face))
    s += stroked(C(20, 194, 14, OUT), width=4)
    s += C(16, 188, 4, WHITE)
    s += eye(100, 176, 13, blink)
    s += cheek(120, 206, 14, 9)
    s += smile(58, 210, 28, 8)
    return W, H, s, (14, 60, 336, 196)


def scaled(draw, k):
    """The same drawing enlarged by k (a small k keeps the outline close to 6 units)."""
    def wrapped(blink):
        w, h, body, (x, y, bw, bh) = draw(blink)
        return (round(w * k), round(h * k), g(body, transform=f"scale({k})"),
                (round(x * k), round(y * k), round(bw * k), round(bh * k)))
    return wrapped


ANIMALS = {
    "Cow": cow, "Pig": pig, "Sheep": sheep, "Horse": horse, "Hen": scaled(hen, 1.12), "Dog": dog,
    "Cat": cat, "Duck": duck, "Frog": frog, "Goat": goat, "Chick": chick, "Rabbit": rabbit,
    "Donkey": donkey, "Turkey": turkey, "Goose": goose, "Turtle": turtle, "Fish": fish, "Owl": scaled(owl, 0.85),
    "Mouse": scaled(mouse, 0.85), "Bee": scaled(bee, 0.8), "Hedgehog": hedgehog,
}
