#!/usr/bin/env python3
"""Writes the per-language title pictures and the parents' tutorial pictures.

Every picture is drawn once here; only the words change from one language to the
next, so the languages cannot drift apart. Run from anywhere:

    python3 tools/art/pictures/make_pictures.py          # (re)write the files
    python3 tools/art/pictures/make_pictures.py --check  # exit 1 if a file is stale

Output (UI sprites, 1 SVG unit = 1 logical pixel):
    assets/Resources/Title/Title_<lang>.svg        1100 x 420
    assets/Resources/Tutorial/<Game>_<lang>.svg     900 x 560
English is written only as the "EN" files: they are the fallback of every language, English included,
so there is never a second English file whose name differs from the first only in case.
Python 3 standard library only.
"""
import math
import os
import sys
import unicodedata
from xml.sax.saxutils import escape

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', 'play'))
from animals import ANIMALS  # noqa: E402  (the animal game's drawings, so both show the same animals)

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..', '..'))
TITLE_DIR = os.path.join(ROOT, 'assets', 'Resources', 'Title')
TUTORIAL_DIR = os.path.join(ROOT, 'assets', 'Resources', 'Tutorial')

LANGS = ['en', 'it', 'fr', 'es', 'de', 'pt', 'nl', 'pl', 'sv', 'da', 'nb', 'fi', 'cs', 'tr', 'ro', 'hu', 'ca', 'id', 'vi']
FALLBACK = 'EN'  # the suffix of the English pictures, which every language falls back to
GAMES = ['Eat', 'Sleep', 'Wash', 'Colour', 'Play']

WORDS = {
    'en': {'subtitle': "Baby Tessa's Day", 'Eat': 'Feeding', 'Sleep': 'Bedtime', 'Wash': 'Bath time',
           'Colour': 'Colouring', 'Play': 'Animals'},
    'it': {'subtitle': 'La giornata di Tessa', 'Eat': 'La pappa', 'Sleep': 'La nanna', 'Wash': 'Il bagnetto',
           'Colour': 'Coloriamo', 'Play': 'Gli animali'},
    'fr': {'subtitle': 'La journée de Tessa', 'Eat': 'Le repas', 'Sleep': 'Au dodo', 'Wash': "L'heure du bain",
           'Colour': 'Coloriage', 'Play': 'Les animaux'},
    'es': {'subtitle': 'El día de Tessa', 'Eat': 'La comida', 'Sleep': 'A dormir', 'Wash': 'La hora del baño',
           'Colour': 'A colorear', 'Play': 'Los animales'},
    'de': {'subtitle': 'Tessas Tag', 'Eat': 'Essenszeit', 'Sleep': 'Schlafenszeit', 'Wash': 'Badezeit',
           'Colour': 'Ausmalen', 'Play': 'Die Tiere'},
    'pt': {'subtitle': 'O dia da Tessa', 'Eat': 'Hora de comer', 'Sleep': 'Hora de dormir',
           'Wash': 'Hora do banho', 'Colour': 'Colorir', 'Play': 'Os animais'},
    'nl': {'subtitle': 'De dag van Tessa', 'Eat': 'Eten', 'Sleep': 'Bedtijd', 'Wash': 'Badtijd',
           'Colour': 'Kleuren', 'Play': 'De dieren'},
    'pl': {'subtitle': 'Dzień Tessy', 'Eat': 'Jedzonko', 'Sleep': 'Spanie', 'Wash': 'Kąpiel',
           'Colour': 'Kolorowanie', 'Play': 'Zwierzątka'},
    'sv': {'subtitle': 'Tessas dag', 'Eat': 'Mattid', 'Sleep': 'Läggdags', 'Wash': 'Badtid',
           'Colour': 'Färglägga', 'Play': 'Djuren'},
    'da': {'subtitle': 'Tessas dag', 'Eat': 'Spisetid', 'Sleep': 'Sengetid', 'Wash': 'Badetid',
           'Colour': 'Farvelægning', 'Play': 'Dyrene'},
    'nb': {'subtitle': 'Tessas dag', 'Eat': 'Mattid', 'Sleep': 'Leggetid', 'Wash': 'Badetid',
           'Colour': 'Fargelegging', 'Play': 'Dyrene'},
    'fi': {'subtitle': 'Tessan päivä', 'Eat': 'Ruoka-aika', 'Sleep': 'Nukkumaanmeno', 'Wash': 'Kylpyaika',
           'Colour': 'Värittäminen', 'Play': 'Eläimet'},
    'cs': {'subtitle': 'Tessin den', 'Eat': 'Papání', 'Sleep': 'Hajání', 'Wash': 'Koupání',
           'Colour': 'Vybarvování', 'Play': 'Zvířátka'},
    'tr': {'subtitle': "Tessa'nın günü", 'Eat': 'Yemek vakti', 'Sleep': 'Uyku vakti', 'Wash': 'Banyo zamanı',
           'Colour': 'Boyama', 'Play': 'Hayvanlar'},
    'ro': {'subtitle': 'Ziua Tessei', 'Eat': 'Ora de masă', 'Sleep': 'Ora de culcare', 'Wash': 'Ora de baie',
           'Colour': 'Colorăm', 'Play': 'Animalele'},
    'hu': {'subtitle': 'Tessa napja', 'Eat': 'Etetés', 'Sleep': 'Lefekvés', 'Wash': 'Fürdetés',
           'Colour': 'Színezés', 'Play': 'Az állatok'},
    'ca': {'subtitle': 'El dia de la Tessa', 'Eat': "L'hora de menjar", 'Sleep': 'A dormir', 'Wash': "L'hora del bany",
           'Colour': 'A pintar', 'Play': 'Els animals'},
    'id': {'subtitle': 'Sehari bersama Tessa', 'Eat': 'Waktu makan', 'Sleep': 'Waktu tidur', 'Wash': 'Waktu mandi',
           'Colour': 'Mewarnai', 'Play': 'Hewan-hewan'},
    'vi': {'subtitle': 'Một ngày của Tessa', 'Eat': 'Giờ ăn', 'Sleep': 'Giờ ngủ', 'Wash': 'Giờ tắm',
           'Colour': 'Tô màu', 'Play': 'Các con vật'},
}

# palette
O = '#5B3A29'
CREAM, SKIN, CHEEK, SKY, GRASS = '#FFF4E0', '#FFD7B5', '#FF9AA2', '#83D0F5', '#8BC34A'
SUN, CORAL, LAVENDER, MINT = '#FFD54F', '#FF8A65', '#B39DDB', '#80CBC4'
HAIR, SKIN_SHADE = '#B9774A', '#F5BF98'
FONT = 'Quicksand, Comic Neue, DejaVu Sans, sans-serif'
# The id of the shape that a picture's words sit on, so that a test can check the words stay inside it.
LABEL_BOX = 'label-box'


def doc(w, h, body):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
            f'{body}</svg>\n')


def grp(inner, sw=4, col=O, extra=''):
    """Group with the shared outline style."""
    return (f'<g stroke="{col}" stroke-width="{sw}" stroke-linejoin="round" stroke-linecap="round"{extra}>'
            f'{inner}</g>\n')


# Advance widths in em of the widest bold face the pictures may be drawn in (DejaVu Sans Bold, the last
# named family before any sans), by letter shape; Quicksand and Comic Neue are narrower, so words that
# fit by these widths fit in every face. Accented letters are as wide as their base letter.
LETTER_WIDTHS = [(" il.,'!:;|ıjI", 0.35), ('frt-', 0.50), ('scz', 0.60), ('mwMW', 1.05)]
UPPER_WIDTH, OTHER_WIDTH = 0.85, 0.72


def letter_width(ch):
    base = unicodedata.normalize('NFD', ch)[0]
    for letters, em in LETTER_WIDTHS:
        if base in letters:
            return em
    return UPPER_WIDTH if base.isupper() else OTHER_WIDTH


def text_width(text, size):
    """Width of a line of bold text at `size`: the font's advance widths, taken at their widest."""
    return sum(letter_width(ch) for ch in text) * size


def fit_size(text, width, largest):
    """Font size that keeps `text` inside `width`: long words shrink rather than spill."""
    return min(largest, int(width / max(text_width(text, 1), 0.01)))


def outlined_text(x, y, text, size, fill, outline=O, ow=None, anchor='middle'):
    """Text drawn twice: a thick brown outline under a coloured fill."""
    ow = ow if ow is not None else max(4, size // 7)
    t = escape(text)
    common = f'x="{x}" y="{y}" font-family="{FONT}" font-weight="bold" font-size="{size}" text-anchor="{anchor}"'
    return (f'<text {common} fill="{outline}" stroke="{outline}" stroke-width="{ow}" stroke-linejoin="round">{t}</text>'
            f'<text {common} fill="{fill}">{t}</text>\n')


def star(cx, cy, r, fill, inner=0.5, sw=4):
    pts = ' '.join(f'{cx + math.cos(math.radians(-90 + i * 36)) * (r if i % 2 == 0 else r * inner):.0f},'
                   f'{cy + math.sin(math.radians(-90 + i * 36)) * (r if i % 2 == 0 else r * inner):.0f}'
                   for i in range(10))
    return grp(f'<polygon points="{pts}" fill="{fill}"/>', sw)


def heart(cx, cy, s, fill, sw=4):
    d = (f'M{cx} {cy + 30 * s:.0f} C{cx - 40 * s:.0f} {cy + 4 * s:.0f} {cx - 40 * s:.0f} {cy - 26 * s:.0f} '
         f'{cx - 18 * s:.0f} {cy - 26 * s:.0f} C{cx - 6 * s:.0f} {cy - 26 * s:.0f} {cx} {cy - 16 * s:.0f} {cx} {cy - 10 * s:.0f} '
         f'C{cx} {cy - 16 * s:.0f} {cx + 6 * s:.0f} {cy - 26 * s:.0f} {cx + 18 * s:.0f} {cy - 26 * s:.0f} '
         f'C{cx + 40 * s:.0f} {cy - 26 * s:.0f} {cx + 40 * s:.0f} {cy + 4 * s:.0f} {cx} {cy + 30 * s:.0f}Z')
    return grp(f'<path d="{d}" fill="{fill}"/>', sw)


# ---------------------------------------------------------------- title

def title_svg(lang):
    w = WORDS[lang]
    b = ''
    # sparkles and a heart around the word-mark
    b += star(96, 130, 40, SUN) + star(150, 250, 20, CREAM)
    b += heart(1000, 110, 1.35, CHEEK) + star(1010, 236, 22, SUN)
    # "Tessa": rounded letters drawn as thick strokes over a thicker brown stroke
    cx_e, cx_s1, cx_s2, cx_a = 425, 575, 715, 860
    letters = [
        ('M170 70 H330 M250 70 V270', CORAL, -5, (250, 170)),
        (f'M{cx_e - 62} 205 H{cx_e + 62} A62 65 0 1 0 {cx_e + 47} 247', SUN, 4, (cx_e, 205)),
        (f'M{cx_s1 + 48} 158 C{cx_s1 + 25} 132 {cx_s1 - 52} 136 {cx_s1 - 50} 172 C{cx_s1 - 48} 205 {cx_s1 + 52} 200 '
         f'{cx_s1 + 52} 236 C{cx_s1 + 52} 278 {cx_s1 - 30} 282 {cx_s1 - 54} 252', MINT, -4, (cx_s1, 205)),
        (f'M{cx_s2 + 48} 158 C{cx_s2 + 25} 132 {cx_s2 - 52} 136 {cx_s2 - 50} 172 C{cx_s2 - 48} 205 {cx_s2 + 52} 200 '
         f'{cx_s2 + 52} 236 C{cx_s2 + 52} 278 {cx_s2 - 30} 282 {cx_s2 - 54} 252', LAVENDER, 5, (cx_s2, 205)),
        (f'M{cx_a + 46} 207 A52 63 0 1 0 {cx_a + 46} 208 M{cx_a + 46} 144 V270', GRASS, -3, (cx_a, 205)),
    ]
    for d, col, rot, (rx, ry) in letters:
        tr = f' transform="rotate({rot} {rx} {ry})"'
        b += (f'<g fill="none" stroke-linecap="round" stroke-linejoin="round"{tr}>'
              f'<path d="{d}" stroke="{O}" stroke-width="72"/>'
              f'<path d="{d}" stroke="{col}" stroke-width="58"/>'
              f'<path d="{d}" stroke="#FFFFFF" stroke-width="10" opacity="0.35" transform="translate(-8 -9)"/></g>\n')
    # the subtitle on an arched ribbon sized to the words
    sub = w['subtitle']
    size = fit_size(sub, 640, 56)
    half = max(230, int(text_width(sub, size) / 2) + 50)
    x0, x1 = 550 - half, 550 + half
    b += grp(f'<path d="M{x0 + 20} 330 L{x0 - 70} 322 L{x0 - 40} 360 L{x0 - 74} 398 L{x0 + 20} 402Z" fill="#F0704A"/>'
             f'<path d="M{x1 - 20} 330 L{x1 + 70} 322 L{x1 + 40} 360 L{x1 + 74} 398 L{x1 - 20} 402Z" fill="#F0704A"/>'
             f'<path id="{LABEL_BOX}" d="M{x0} 318 Q550 296 {x1} 318 V398 Q550 376 {x0} 398Z" fill="{CORAL}"/>', 6)
    b += outlined_text(550, 352 + size // 3, sub, size, CREAM, ow=9)
    return doc(1100, 420, b)


# ---------------------------------------------------------------- shared figures

def hand(x, y, rot=-20, s=1.0, opacity=1.0):
    """A friendly pointing hand; (x, y) is the tip of the index finger."""
    op = f' opacity="{opacity}"' if opacity < 1 else ''
    inner = (f'<path d="M-17 12 Q-17 -6 0 -6 Q17 -6 17 12 V84 H-17Z" fill="{SKIN}"/>'
             f'<path d="M-30 92 Q-30 66 -8 66 H52 Q76 66 76 94 V132 Q76 170 36 170 H8 Q-30 170 -30 134Z" fill="{SKIN}"/>'
             f'<path d="M17 70 Q22 60 36 64 Q48 58 56 72 Q68 70 72 84" fill="none"/>'
             f'<path d="M-30 104 Q-58 98 -58 120 Q-56 140 -26 138" fill="{SKIN}"/>'
             f'<path d="M-6 12 Q0 8 6 12" fill="none" stroke="{SKIN_SHADE}" stroke-width="5"/>'
             f'<rect x="-26" y="164" width="98" height="36" rx="14" fill="{MINT}"/>')
    return grp(inner, 5, extra=f' transform="translate({x} {y}) rotate({rot}) scale({s})"{op}')


def tap_rings(x, y, r=34):
    arcs = ''.join(f'<path d="M{x + math.cos(math.radians(a0)) * rr:.0f} {y + math.sin(math.radians(a0)) * rr:.0f} '
                   f'A{rr} {rr} 0 0 1 {x + math.cos(math.radians(a1)) * rr:.0f} {y + math.sin(math.radians(a1)) * rr:.0f}"/>'
                   for rr in (r, r + 20) for a0, a1 in ((200, 250), (290, 340), (20, 70)))
    return grp(arcs, 7, col='#FFFFFF', extra=' fill="none"') + grp(arcs, 3, extra=' fill="none" opacity="0.55"')


def arrow(d, tip, angle, col=O):
    """Dashed path with an arrow head at `tip` pointing towards `angle` degrees."""
    x, y = tip
    a = math.radians(angle)
    p1 = (x - math.cos(a - 0.5) * 30, y - math.sin(a - 0.5) * 30)
    p2 = (x - math.cos(a + 0.5) * 30, y - math.sin(a + 0.5) * 30)
    head = f'M{p1[0]:.0f} {p1[1]:.0f} L{x} {y} L{p2[0]:.0f} {p2[1]:.0f}'
    return (f'<path d="{d}" fill="none" stroke="#FFFFFF" stroke-width="16" stroke-linecap="round" opacity="0.8"/>'
            f'<path d="{d}" fill="none" stroke="{col}" stroke-width="8" stroke-linecap="round" stroke-dasharray="2 20"/>'
            f'<path d="{head}" fill="none" stroke="{col}" stroke-width="9" stroke-linecap="round" stroke-linejoin="round"/>\n')


def badge(x, y, n, col=SUN):
    return (grp(f'<circle cx="{x}" cy="{y}" r="26" fill="{col}"/>', 4)
            + f'<text x="{x}" y="{y + 12}" font-family="{FONT}" font-weight="bold" font-size="34" '
              f'text-anchor="middle" fill="{O}">{n}</text>\n')


def tessa(x, y, s=1.0, romper=CORAL, asleep=False, mouth_open=False):
    """Baby Tessa; (x, y) is the centre of her head (head radius 70 * s)."""
    eyes = ('<path d="M-42 -6 q14 12 28 0 M14 -6 q14 12 28 0" fill="none" stroke-width="5"/>' if asleep else
            '<ellipse cx="-28" cy="-6" rx="17" ry="20" fill="#FFFFFF"/><ellipse cx="28" cy="-6" rx="17" ry="20" fill="#FFFFFF"/>'
            '<ellipse cx="-28" cy="-2" rx="12" ry="15" fill="#5B3A29" stroke-width="0"/>'
            '<ellipse cx="28" cy="-2" rx="12" ry="15" fill="#5B3A29" stroke-width="0"/>'
            '<circle cx="-24" cy="-8" r="5" fill="#FFFFFF" stroke-width="0"/><circle cx="32" cy="-8" r="5" fill="#FFFFFF" stroke-width="0"/>')
    mouth = ('<ellipse cx="0" cy="36" rx="13" ry="10" fill="#C0504D"/>' if mouth_open else
             '<path d="M-12 32 Q0 42 12 32" fill="none"/>')
    inner = (f'<path d="M-44 58 Q-64 80 -62 120 Q-58 150 0 150 Q58 150 62 120 Q64 80 44 58Z" fill="{romper}"/>'
             f'<path d="M-26 62 Q-20 80 0 72 Q20 80 26 62Z" fill="{CREAM}"/>'
             f'<circle cx="-72" cy="0" r="16" fill="{SKIN}"/><circle cx="72" cy="0" r="16" fill="{SKIN}"/>'
             f'<circle cx="0" cy="0" r="70" fill="{SKIN}"/>'
             f'<path d="M0 -68 C-6 -80 -2 -94 12 -93 C24 -92 26 -78 16 -75 C9 -73 6 -80 11 -83" fill="none" '
             f'stroke-width="12"/>'
             f'<path d="M0 -68 C-6 -80 -2 -94 12 -93 C24 -92 26 -78 16 -75 C9 -73 6 -80 11 -83" fill="none" '
             f'stroke="{HAIR}" stroke-width="6"/>'
             f'<ellipse cx="-44" cy="22" rx="14" ry="9" fill="{CHEEK}" stroke-width="0" opacity="0.8"/>'
             f'<ellipse cx="44" cy="22" rx="14" ry="9" fill="{CHEEK}" stroke-width="0" opacity="0.8"/>'
             + eyes + mouth)
    return grp(inner, 4, extra=f' transform="translate({x} {y}) scale({s})"')


# ---------------------------------------------------------------- tutorial pictures

def rrect(x, y, w, h, r):
    """Path data of a rounded rectangle."""
    return (f'M{x + r} {y} H{x + w - r} A{r} {r} 0 0 1 {x + w} {y + r} V{y + h - r} A{r} {r} 0 0 1 {x + w - r} {y + h} '
            f'H{x + r} A{r} {r} 0 0 1 {x} {y + h - r} V{y + r} A{r} {r} 0 0 1 {x + r} {y}Z')


BANNER = {'Eat': CORAL, 'Sleep': LAVENDER, 'Wash': SKY, 'Colour': SUN, 'Play': GRASS}


def frame(game, lang, scene_bg, scene):
    name = WORDS[lang][game]
    size = fit_size(name, 520, 58)
    half = max(190, int(text_width(name, size) / 2) + 84)
    b = grp('<rect x="6" y="6" width="888" height="548" rx="44" fill="#FFF4E0"/>', 5)
    b += grp(f'<rect x="28" y="86" width="844" height="446" rx="30" fill="{scene_bg}"/>', 4)
    b += scene
    # hide anything the scene lets spill past its rounded window (no clip-path needed)
    outer, window = rrect(6, 6, 888, 548, 44), rrect(28, 86, 844, 446, 30)
    b += f'<path d="{outer} {window}" fill="#FFF4E0" fill-rule="evenodd"/>'
    b += grp(f'<path d="{outer}" fill="none"/>', 5)
    b += grp(f'<rect x="28" y="86" width="844" height="446" rx="30" fill="none"/>', 5)
    b += grp(f'<rect id="{LABEL_BOX}" x="{450 - half}" y="20" width="{2 * half}" height="84" rx="42" '
             f'fill="{BANNER[game]}"/>', 5)
    b += star(450 - half + 44, 62, 18, CREAM) + star(450 + half - 44, 62, 18, CREAM)
    b += outlined_text(450, 62 + size // 3, name, size, '#FFFFFF', ow=8)
    return doc(900, 560, b)


def scene_eat():
    b = '<rect x="30" y="88" width="840" height="300" rx="28" fill="#FFF0C8"/>'
    b += grp('<path d="M30 300 H870" fill="none"/>', 3, col='#F1D9AE')
    b += grp('<rect x="30" y="388" width="840" height="60" fill="#FFFBF3"/><rect x="30" y="448" width="840" height="82" fill="#B2DFDB"/>', 4)
    b += '<g fill="#FFFFFF" opacity="0.6">' + ''.join(f'<circle cx="{x}" cy="{y}" r="7"/>' for x in range(60, 870, 50) for y in (476, 510)) + '</g>'
    # high chair with Tessa, left
    b += grp('<rect x="90" y="200" width="220" height="250" rx="40" fill="#FFCCBC"/>', 4)
    b += tessa(200, 240, 0.95, mouth_open=True)
    b += grp('<rect x="70" y="352" width="270" height="38" rx="18" fill="#FFFFFF"/>', 4)
    # plate with food, right
    b += grp('<ellipse cx="650" cy="400" rx="150" ry="42" fill="#FFFFFF"/><ellipse cx="650" cy="398" rx="110" ry="28" fill="#E1F5F2"/>', 4)
    b += grp('<path d="M590 392 q-10 -70 60 -74 q70 4 60 74 q-60 20 -120 0z" fill="#FF7043"/>'
             '<path d="M650 320 q-2 -22 10 -34" fill="none" stroke-width="6"/>'
             '<path d="M660 300 q26 -22 46 -6 q-22 22 -46 6z" fill="#8BC34A"/>', 4)
    b += '<ellipse cx="625" cy="342" rx="14" ry="9" fill="#FFFFFF" opacity="0.6"/>'
    b += tap_rings(650, 350, 78) + badge(790, 300, 1)
    # a piece travelling to her mouth
    b += arrow('M540 380 Q420 330 268 284', (268, 284), 196)
    b += grp('<path d="M470 332 l40 -6 l-6 38 l-38 4z" fill="#FF7043"/><path d="M478 334 l28 -4" fill="none" stroke="#FFF4E0" stroke-width="6"/>', 4)
    b += hand(496, 350, -30, 0.85) + badge(420, 252, 2)
    return b


def scene_sleep():
    b = '<rect x="30" y="88" width="840" height="330" rx="28" fill="#A99BD8"/>'
    b += ''.join(star(x, y, 9, '#D8D0F3', sw=0) for x, y in [(90, 330), (250, 120), (820, 150), (760, 250), (700, 120), (180, 380)])
    # window with moon
    b += grp('<rect x="70" y="130" width="150" height="140" rx="20" fill="#5C6BC0"/>'
             '<path d="M150 160 a40 40 0 1 0 40 56 a32 32 0 1 1 -40 -56z" fill="#FFE082"/>', 4)
    b += star(100, 160, 8, '#FFF4C2', sw=0) + star(190, 240, 6, '#FFF4C2', sw=0)
    b += grp('<rect x="30" y="418" width="840" height="112" fill="#BC98AB"/>', 4)
    # crib, centre, on rockers
    bars = ''.join(f'<rect x="{x}" y="290" width="16" height="130" rx="8" fill="#FFF4E0"/>' for x in range(300, 600, 40))
    b += grp('<rect x="270" y="262" width="360" height="30" rx="14" fill="#FFF4E0"/>' + bars, 4)
    b += tessa(450, 300, 0.75, romper=MINT)
    b += grp('<path d="M300 360 Q450 330 600 360 V430 H300Z" fill="#B39DDB"/>', 4)
    b += ''.join(star(x, y, 10, '#FFF4E0', sw=0) for x, y in [(340, 385), (420, 375), (500, 380), (570, 392)])
    b += grp('<rect x="250" y="420" width="400" height="34" rx="16" fill="#D9A066"/>'
             '<rect x="250" y="230" width="30" height="230" rx="14" fill="#D9A066"/><rect x="620" y="230" width="30" height="230" rx="14" fill="#D9A066"/>'
             '<path d="M240 476 Q450 516 660 476" fill="none" stroke-width="20"/>'
             '<path d="M240 476 Q450 516 660 476" fill="none" stroke="#D9A066" stroke-width="12"/>', 4)
    # step 1: drag the pacifier to her mouth
    b += arrow('M650 314 Q570 310 484 328', (484, 328), 168)
    b += grp('<circle cx="736" cy="310" r="16" fill="none" stroke="#FF9AA2" stroke-width="8"/>'
             '<ellipse cx="700" cy="310" rx="16" ry="34" fill="#80CBC4"/>'
             '<ellipse cx="676" cy="310" rx="14" ry="10" fill="#FFF4E0"/>', 4)
    b += hand(706, 346, -15, 0.8) + badge(800, 260, 1)
    # step 2: rock the crib from side to side
    b += arrow('M320 200 Q450 150 580 200', (586, 204), 35) + arrow('M580 200 Q450 150 320 200', (314, 204), 145)
    b += grp('<path d="M226 250 q-16 40 0 80 M206 240 q-22 50 0 100 M674 250 q16 40 0 80 M694 240 q22 50 0 100" fill="none"/>', 5)
    b += hand(268, 340, 20, 0.75, opacity=0.65) + badge(450, 132, 2)
    return b


def scene_wash():
    b = '<rect x="30" y="88" width="840" height="320" rx="28" fill="#D2EFEB"/>'
    b += grp(''.join(f'<path d="M{x} 88 V408"/>' for x in range(110, 870, 80))
             + ''.join(f'<path d="M30 {y} H870"/>' for y in range(168, 408, 80)), 3, col='#B3E0D9')
    b += grp('<rect x="30" y="408" width="840" height="122" fill="#FFF4E0"/>', 4)
    # tap at the right end of the tub, then the tub
    b += grp('<path d="M610 170 h-70 q-20 0 -20 20 v40 h30 v-30 h60z" fill="#CFD8DC"/><rect x="600" y="150" width="20" height="60" rx="8" fill="#CFD8DC"/>', 4)
    b += grp('<path d="M150 300 H650 Q650 460 520 460 H280 Q150 460 150 300Z" fill="#FFFFFF"/>'
             '<rect x="130" y="282" width="540" height="36" rx="18" fill="#FFFFFF"/>'
             '<path d="M240 460 l-14 40 h30 l10 -40 M560 460 l14 40 h-30 l-10 -40" fill="#D9A066"/>', 4)
    b += tessa(400, 232, 0.8)
    b += grp(''.join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#FFFFFF"/>' for x, y, r in
                     [(200, 290, 30), (250, 276, 36), (310, 288, 30), (480, 290, 32), (540, 276, 36), (600, 290, 28)]), 3, col='#9ED8EE')
    # step 1: drag a toy from the basket into the tub
    b += grp('<path d="M730 440 h130 l-14 80 h-102z" fill="#FFCC80"/><path d="M740 460 h110 M746 490 h100" fill="none" stroke-width="3"/>'
             '<circle cx="770" cy="430" r="22" fill="#FF8A65"/><path d="M810 436 l30 -44 v44z" fill="#B39DDB"/>', 4)
    b += arrow('M780 420 Q720 330 580 270', (580, 270), 205)
    b += grp('<path d="M650 380 q-4 -36 28 -34 q26 -28 50 -4 q8 24 -12 30 q36 -2 30 22 q-18 28 -96 -14z" fill="#FFD54F"/>'
             '<path d="M724 344 l20 4 l-18 10z" fill="#FF8A65"/>', 4)
    b += '<circle cx="710" cy="336" r="5" fill="#5B3A29"/>'
    b += hand(690, 378, -15, 0.8) + badge(810, 330, 1)
    # step 2: rub the soap on her
    b += grp('<path d="M192 226 q-20 -8 -30 4 M192 206 q-26 -14 -40 2 M290 226 q20 -8 24 4 M290 206 q20 -12 30 0" fill="none"/>', 5)
    b += grp('<rect x="198" y="198" width="86" height="52" rx="22" fill="#FF9AA2"/><path d="M214 214 q20 -10 40 0" fill="none" stroke="#FFFFFF" stroke-width="6"/>', 4)
    b += grp(''.join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#FFFFFF"/>' for x, y, r in [(180, 180, 12), (300, 172, 9), (220, 160, 8)]), 3, col='#9ED8EE')
    b += hand(240, 236, 18, 0.75, opacity=0.65) + badge(120, 190, 2)
    return b


def scene_colour():
    b = '<rect x="30" y="88" width="840" height="444" rx="28" fill="#FFE3CC"/>'
    b += grp('<rect x="110" y="120" width="560" height="390" rx="14" fill="#D9A066"/><rect x="130" y="140" width="520" height="350" rx="8" fill="#FFFDF6"/>', 4)
    # flower picture: some parts coloured, some still black-and-white
    b += grp('<path d="M450 330 Q440 420 450 470" fill="none" stroke-width="16"/>', 5)
    b += grp('<path d="M450 330 Q440 420 450 470" fill="none" stroke="#8BC34A" stroke-width="8"/>'
             '<path d="M448 420 q60 -40 90 -10 q-40 40 -90 10z" fill="#FFFFFF"/>', 5)
    petals = [(0, CORAL), (72, '#FFFFFF'), (144, CORAL), (216, '#FFFFFF'), (288, CORAL)]
    for a, col in petals:
        px = 450 + math.cos(math.radians(a - 90)) * 66
        py = 268 + math.sin(math.radians(a - 90)) * 66
        b += grp(f'<ellipse cx="{px:.0f}" cy="{py:.0f}" rx="40" ry="50" fill="{col}" '
                 f'transform="rotate({a} {px:.0f} {py:.0f})"/>', 5)
    b += grp('<circle cx="450" cy="268" r="36" fill="#FFD54F"/><path d="M150 478 Q300 440 640 470" fill="none"/>', 5)
    # the sun in the corner is still white: tap it
    b += grp('<circle cx="210" cy="210" r="42" fill="#FFFFFF"/>', 5)
    b += tap_rings(210, 210, 56)
    b += hand(228, 236, -20, 0.85) + badge(300, 160, 1)
    # crayons on the right
    cr = ''.join(f'<rect x="{x}" y="{y}" width="30" height="150" rx="8" fill="{c}"/><path d="M{x} {y} l15 -36 l15 36z" fill="{c}"/>'
                 for x, y, c in [(720, 210, CORAL), (760, 190, SUN), (800, 220, MINT)])
    b += grp(cr + '<path d="M700 320 h150 l-14 150 h-122z" fill="#B39DDB"/>', 4)
    b += heart(775, 400, 0.8, CREAM)
    return b


def farm_animal(name, x, y, k):
    """An animal of the animal game, as that game draws it, with its top-left corner at (x, y), scaled by k."""
    _w, _h, body, _box = ANIMALS[name](False)
    return f'<g transform="translate({x} {y}) scale({k})">{body}</g>\n'


def scene_play():
    b = '<rect x="30" y="88" width="840" height="444" rx="28" fill="#A9DFF7"/>'
    b += grp('<circle cx="110" cy="160" r="36" fill="#FFD54F"/>', 4)
    b += grp('<path d="M32 320 Q250 260 470 310 Q690 350 868 300 V530 H32Z" fill="#A7D46F"/>', 4)
    # barn in the back, right
    b += grp('<path d="M660 320 V220 L740 166 L820 220 V320Z" fill="#FF8A65"/><rect x="712" y="250" width="56" height="70" fill="#FFF4E0"/>'
             '<path d="M712 250 l56 70 M768 250 l-56 70" fill="none"/>', 4)
    # fence
    b += grp(''.join(f'<rect x="{x}" y="300" width="22" height="70" rx="8" fill="#FFF4E0"/>' for x in range(50, 660, 60))
             + '<rect x="40" y="320" width="620" height="16" rx="8" fill="#FFF4E0"/>', 4)
    b += grp('<path d="M32 390 Q450 360 868 396 V530 H32Z" fill="#8BC34A"/>', 4)
    # the cow (being tapped), the sheep and the chick are the animal game's own drawings
    b += farm_animal('Cow', 250, 300, 0.5) + farm_animal('Sheep', 560, 350, 0.4) + farm_animal('Chick', 740, 420, 0.33)
    # tapping the cow makes it sing
    b += tap_rings(350, 410, 70)
    notes = ('<path d="M210 250 v-50 l30 -8 v44" fill="none" stroke-width="6"/>'
             '<ellipse cx="202" cy="252" rx="14" ry="10" fill="#5B3A29"/><ellipse cx="232" cy="244" rx="14" ry="10" fill="#5B3A29"/>'
             '<path d="M300 220 v-46" fill="none" stroke-width="6"/><path d="M300 174 q20 10 16 30" fill="none" stroke-width="6"/>'
             '<ellipse cx="292" cy="222" rx="14" ry="10" fill="#5B3A29"/>')
    b += grp(notes, 4)
    b += hand(362, 400, -20, 0.75) + badge(470, 300, 1)
    return b


SCENES = {
    'Eat': ('#FFF0C8', scene_eat),
    'Sleep': ('#A99BD8', scene_sleep),
    'Wash': ('#D2EFEB', scene_wash),
    'Colour': ('#FFE3CC', scene_colour),
    'Play': ('#A9DFF7', scene_play),
}


def tutorial_svg(game, lang):
    bg, scene = SCENES[game]
    return frame(game, lang, bg, scene())


# ---------------------------------------------------------------- output

def outputs():
    """(path, text) for every file this script owns."""
    files = []
    for lang in LANGS:
        suffix = FALLBACK if lang == 'en' else lang
        files.append((os.path.join(TITLE_DIR, f'Title_{suffix}.svg'), title_svg(lang)))
        for game in GAMES:
            files.append((os.path.join(TUTORIAL_DIR, f'{game}_{suffix}.svg'), tutorial_svg(game, lang)))
    return files


def main(argv):
    check = '--check' in argv
    stale = []
    for path, text in outputs():
        old = None
        if os.path.exists(path):
            with open(path, encoding='utf-8') as f:
                old = f.read()
        if old == text:
            continue
        if check:
            stale.append(path)
        else:
            os.makedirs(os.path.dirname(path), exist_ok=True)
            with open(path, 'w', encoding='utf-8', newline='\n') as f:
                f.write(text)
            print('wrote', os.path.relpath(path, ROOT))
    if stale:
        print('stale (run make_pictures.py):', *[os.path.relpath(p, ROOT) for p in stale], sep='\n  ')
        return 1
    return 0


if __name__ == '__main__':
    sys.exit(main(sys.argv[1:]))
