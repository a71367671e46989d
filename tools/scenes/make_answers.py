#!/usr/bin/env python3
"""Writes the little effects of Tessa's answers and of the cheers of a finished task, and the sitting Tessa
that the menu and the splash share.

Each is a short-lived template: hearts, stars or dots in the palette's colours that a keyframed clip moves,
grows and fades, after which its Effect removes it. Being keyframed, not a particle emitter, they draw no
random number, so showing one never changes what a game draws next.
Run from anywhere:

    python3 tools/scenes/make_answers.py          # (re)write the files
    python3 tools/scenes/make_answers.py --check  # exit 1 if a file is stale

Output:
    assets/Templates/<Name>.json, Templates/Tessa.json, Templates/NurseryProps.json
    assets/Animations/Answers/<Name>.json and <Name>.controller.json
Python 3 standard library only.
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from generated import write_or_check  # noqa: E402
from props import visit_props  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
ASSETS = os.path.join(ROOT, 'assets')
ANIMATIONS = 'Animations/Answers'

HEART = 'Sprites/Colour/Particle_Heart.svg'
STAR = 'Sprites/Colour/Particle_Star.svg'
DOT = 'Sprites/Colour/Particle_Dot.svg'

CHEEK, CORAL, LAVENDER, SUN, SKY, MINT, CREAM = '#FF9AA2', '#FF8A65', '#B39DDB', '#FFD54F', '#83D0F5', '#80CBC4', '#FFF4E0'
WHITE = '#FFFFFF'


def r(v):
    return round(v, 3)


def rgb(colour):
    return [r(int(colour[i:i + 2], 16) / 255) for i in (1, 3, 5)]


def bit(sprite, colour, start, end, size, delay, length, spin=0, alpha=1.0):
    """One heart, star or dot: it pops up at start after its delay, drifts to end and fades out there."""
    return dict(sprite=sprite, colour=colour, start=start, end=end, size=size, delay=delay, length=length,
                spin=spin, alpha=alpha)


def tracks(name, bits):
    out = []
    for i, b in enumerate(bits):
        path = f'Bit{i}'
        t0, t1 = b['delay'], b['delay'] + b['length']
        grown = t0 + min(0.18, b['length'] / 3)
        fade = t0 + b['length'] * 0.6
        c = rgb(b['colour'])
        out.append({'path': path, 'property': 'position', 'ease': 'smooth',
                    'keys': [[0] + b['start'], [r(t0)] + b['start'], [r(t1)] + b['end']]})
        out.append({'path': path, 'property': 'scale', 'ease': 'smooth',
                    'keys': [[0, 0, 0], [r(t0), r(b['size'] * 0.4), r(b['size'] * 0.4)], [r(grown), b['size'], b['size']],
                             [r(t1), r(b['size'] * 0.8), r(b['size'] * 0.8)]]})
        out.append({'path': path, 'property': 'color',
                    'keys': [[0] + c + [b['alpha']], [r(fade)] + c + [b['alpha']], [r(t1)] + c + [0]]})
        if b['spin']:
            out.append({'path': path, 'property': 'rotation', 'keys': [[0, 0], [r(t1), b['spin']]]})
    return out


def effect(name, bits, files):
    """The template and its animation; it removes itself a little after its last bit has faded."""
    length = r(max(b['delay'] + b['length'] for b in bits))
    clip = f'{ANIMATIONS}/{name}.json'
    controller = f'{ANIMATIONS}/{name}.controller.json'
    files[clip] = {'length': length, 'tracks': tracks(name, bits)}
    files[controller] = {'clips': [clip], 'states': [{'name': name, 'clip': 0, 'loop': False}], 'entry': name}
    children = [{'name': f'Bit{i}', 'position': b['start'], 'scale': [0, 0],
                 'components': [{'type': 'SpriteRenderer', 'sprite': b['sprite'], 'sortingLayer': 'Particles',
                                 'sortingOrder': 19, 'color': rgb(b['colour']) + [0]}]}
                for i, b in enumerate(bits)]
    files[f'Templates/{name}.json'] = {
        'name': name,
        'components': [{'type': 'Effect', 'isParticle': True, 'effectTime': r(length + 0.05)},
                       {'type': 'Animator', 'controller': controller}],
        'children': children}


def around(count, radius, turn=0.0):
    """Points on a circle, starting straight up."""
    return [[r(radius * math.sin(turn + 2 * math.pi * i / count)), r(radius * math.cos(turn + 2 * math.pi * i / count))]
            for i in range(count)]


def all_effects():
    files = {}
    # Her answers are seen at arm's length: each heart or star is a good finger wide, the whole burst a hand.
    # A giggle: three hearts float up over her head.
    effect('TessaHearts', [
        bit(HEART, CHEEK, [-0.4, 0], [-1.8, 2.2], 4.0, 0.0, 1.0),
        bit(HEART, CORAL, [0, 0.1], [0.1, 2.9], 3.6, 0.12, 1.0),
        bit(HEART, LAVENDER, [0.4, 0], [1.8, 2.0], 3.8, 0.22, 0.95)], files)
    # A wiggle: stars twinkle out on both sides of her head.
    effect('TessaTwinkle', [
        bit(STAR, SUN, [-0.8, 0], [-2.8, 0.7], 4.0, 0.0, 0.9, spin=-90),
        bit(STAR, MINT, [0.8, 0], [2.8, 0.8], 3.8, 0.08, 0.9, spin=90),
        bit(DOT, CHEEK, [-0.5, 0.3], [-1.8, 2.0], 2.4, 0.15, 0.8),
        bit(DOT, SKY, [0.5, 0.3], [1.8, 1.9], 2.4, 0.2, 0.8)], files)
    # A look: one bright star shows where she looks, with two sparks beside it.
    effect('TessaWonder', [
        bit(STAR, SUN, [1.0, 0.3], [2.0, 1.3], 4.4, 0.05, 1.1, spin=72),
        bit(DOT, WHITE, [0.6, 0.5], [-0.4, 1.8], 2.2, 0.2, 0.8),
        bit(DOT, LAVENDER, [1.4, 0.2], [3.2, 0.2], 2.2, 0.3, 0.8)], files)
    # Happily full: a ring of hearts rises round her, slower than a giggle's.
    hearts = []
    for i, (x, y) in enumerate(around(6, 1.4)):
        colour = [CHEEK, CORAL, LAVENDER][i % 3]
        hearts.append(bit(HEART, colour, [r(x * 0.4), r(y * 0.3)], [r(x * 1.4), r(y * 0.5 + 1.5)], 2.2, 0.08 * i, 1.3))
    effect('FullHearts', hearts, files)
    # Asleep: soft stars drift slowly up in a gentle curve, never brighter than the night.
    stars = []
    for i in range(7):
        x0 = -1.5 + 0.5 * i
        star = i % 2 == 0
        stars.append(bit(STAR if star else DOT, [LAVENDER, CREAM, SUN][i % 3], [r(x0), 0],
                         [r(x0 * 2.2 + 0.5 * math.sin(i)), r(2.4 + 0.4 * (i % 3))], 2.8 if star else 1.6,
                         0.2 * i, 2.2, spin=40 if star else 0, alpha=0.9))
    effect('SleepSparkle', stars, files)
    # All the foam rinsed off: a splash of sparkles bursts out all round her.
    sparkles = []
    colours = [WHITE, SKY, MINT, SUN]
    for i, (x, y) in enumerate(around(14, 4.2, turn=0.2)):
        star = i % 2 == 0
        sparkles.append(bit(STAR if star else DOT, colours[i % 4], [r(x * 0.3), r(y * 0.3)], [x, r(y + 0.5)],
                            3.2 if star else 1.9, 0.03 * (i % 4), 1.1, spin=120 if star else 0))
    effect('WashSparkle', sparkles, files)
    scenery_effects(files)
    room_effects(files)
    return files


RIPPLE = 'Sprites/Play/Ripple.svg'
LEAF, LEAF_LIGHT = '#7CB342', '#AED581'


def scenery_effects(files):
    """The answers of the farm's big still things, each a hand wide or more at 1080 px."""
    # A finger in the water: three rings spread out from it, one after the other.
    effect('PondRipple', [bit(RIPPLE, WHITE, [0, 0], [0, 0], s, d, 1.0, alpha=0.9)
                          for s, d in ((1.2, 0.0), (2.0, 0.15), (2.8, 0.3))], files)
    # The sun beams: stars shoot out all round it.
    beams = [bit(STAR if i % 2 == 0 else DOT, [SUN, CREAM][i % 2], [r(x * 0.3), r(y * 0.3)], [x, y],
                 3.6 if i % 2 == 0 else 2.2, 0.02 * (i % 4), 0.9, spin=90 if i % 2 == 0 else 0)
             for i, (x, y) in enumerate(around(10, 2.6))]
    effect('SunBeams', beams, files)
    # A cloud pressed: white puffs round the finger.
    effect('CloudPuff', [bit(DOT, WHITE, [r(x * 0.2), r(y * 0.2)], [x, y], 3.0, 0.03 * i, 0.8, alpha=0.95)
                         for i, (x, y) in enumerate(around(7, 1.6, turn=0.3))], files)
    # A tree shaken: leaves fall from where the finger is.
    effect('TreeLeaves', [bit(HEART, [LEAF, LEAF_LIGHT][i % 2], [r(-1.2 + 0.5 * i), 0.3],
                              [r(-1.6 + 0.65 * i + 0.3 * math.sin(i)), r(-1.8 - 0.3 * (i % 2))], 2.8, 0.06 * i, 1.1,
                              spin=180 if i % 2 else -180) for i in range(6)], files)
    # The grass pressed: flowers pop up round the finger.
    effect('GrassBlooms', [bit(STAR, [CHEEK, SUN, LAVENDER, CORAL, WHITE][i % 5], [0, 0], [x, r(abs(y) * 0.6 + 0.4)],
                               3.2, 0.04 * i, 0.9, spin=72) for i, (x, y) in enumerate(around(6, 2.0, turn=0.5))], files)


def room_effects(files):
    """The answers of the rooms' big still things."""
    # The bunting pressed: bright bits of colour shower down from it.
    effect('Confetti', [bit([STAR, DOT][i % 2], [CHEEK, SUN, MINT, LAVENDER, CORAL, SKY][i % 6], [r(-0.9 + 0.3 * i), 0],
                            [r(-2.2 + 0.75 * i), r(-2.0 - 0.4 * (i % 3))], 3.0 if i % 2 == 0 else 2.2, 0.03 * i, 1.0,
                            spin=120 if i % 2 == 0 else 0) for i in range(7)], files)
    # The shower pressed: a few big drops fall from it.
    effect('ShowerDrops', [bit(DOT, [SKY, WHITE][i % 2], [r(-1.0 + 0.4 * i), 0], [r(-1.3 + 0.5 * i), r(-2.6 - 0.3 * (i % 2))],
                               2.6, 0.05 * i, 0.8, alpha=0.95) for i in range(6)], files)
    # The star garland pressed: stars twinkle out round the finger.
    effect('GarlandTwinkle', [bit(STAR, [SUN, CREAM, CHEEK][i % 3], [0, 0], [x, y], 3.4 if i % 2 == 0 else 2.6, 0.05 * i, 0.9,
                                  spin=72) for i, (x, y) in enumerate(around(6, 1.8))], files)


def tessa_answer(effect_offset, face_path='Body/Face', faces=None):
    """The script that answers a press on Tessa, the same in every scene she is in; the offset puts its effects
    over her head, in her own units. The face node (from her node) shows her face of each answer: a laugh, a
    bigger laugh, a surprised look."""
    return {'type': 'TessaAnswer',
            'sounds': ['Audio/Effects/giggle.ogg', 'Audio/Effects/laugh.ogg', 'Audio/Effects/coo.ogg'],
            'effects': ['Templates/TessaHearts.json', 'Templates/TessaTwinkle.json', 'Templates/TessaWonder.json'],
            'effectOffset': list(effect_offset),
            'facePath': face_path, 'faces': faces or SITTING_FACES}


SITTING_FACES = ['Sprites/Tessa/Tessa_smiling.svg', 'Sprites/Tessa/Tessa_full.svg', 'Sprites/Tessa/Tessa_waiting.svg']


def face(picture, order, layer=None):
    """The hidden picture over Tessa's that her answers show their faces on, in her picture's framing."""
    renderer = {'type': 'SpriteRenderer', 'sprite': picture, 'sortingOrder': order}
    if layer:
        renderer['sortingLayer'] = layer
    return {'name': 'Face', 'active': False, 'components': [renderer]}


# The cheer of each game's finished task: its script, its sound and its effect.
CHEERS = {
    'Eat': ('EatCheer', 'Audio/Effects/yum.ogg', 'Templates/FullHearts.json'),
    'Sleep': ('SleepCheer', 'Audio/Effects/lullaby.ogg', 'Templates/SleepSparkle.json'),
    'Wash': ('WashCheer', 'Audio/Effects/shine.ogg', 'Templates/WashSparkle.json'),
}


def task_cheer(game, tessa_path, effect_offset):
    """The script that cheers a game's finished task, on the game's node; the offset places its effect from
    Tessa's point, in world units."""
    script, sound, effect_path = CHEERS[game]
    return {'type': script, 'sound': sound, 'effect': effect_path, 'tessa': tessa_path,
            'effectOffset': list(effect_offset)}


def prop(name, picture, view_box, pivot, move=None, sound=None, box=None):
    """A thing cut from a room's background that answers a tap. view_box and pivot are in the background's own
    units (2848 x 1600, 100 to a world unit, centred on the world's origin), as the sprite's own viewBox and
    pivot are; its box is the picture's, or the part of it given, never less than a finger's 1.5 units. One
    without a move is a still picture that the next prop hides behind, drawn over the props before it."""
    px, py = pivot
    node = {'name': name, 'position': [r((px - 1424) / 100), r((800 - py) / 100)],
            'components': [{'type': 'SpriteRenderer', 'sprite': picture, 'sortingLayer': 'Background',
                            'sortingOrder': 1 if move else 2}]}
    if move:
        x, y, w, h = box or view_box
        size = [r(max(w / 100, 1.5)), r(max(h / 100, 1.5))]
        offset = [r((x + w / 2 - px) / 100), r((py - (y + h / 2)) / 100)]
        node['components'] += [{'type': 'BoxCollider2D', 'size': size, 'offset': offset},
                               {'type': 'Prop', 'move': move, 'sound': f'Audio/Effects/{sound}.ogg'}]
    return node


# The things of each room that a child will try, cut from its background.
PROPS = {
    'MainMenu': [
        ('Rings', 'Sprites/MainMenu/Rings.svg', (1892, 228, 156, 212), (1970, 436), 'sway', 'rattle'),
        ('Teddy', 'Sprites/MainMenu/Teddy.svg', (2098, 222, 184, 222), (2190, 440), 'sway', 'squeak'),
        ('Blocks', 'Sprites/MainMenu/Blocks.svg', (2312, 268, 166, 170), (2395, 436), 'hop', 'knock'),
        ('Ball', 'Sprites/MainMenu/Ball.svg', (205, 1262, 240, 218), (330, 1473), 'hop', 'boing'),
        ('Duck', 'Sprites/MainMenu/Duck.svg', (2012, 1164, 444, 316), (2210, 1476), 'sway', 'squeak'),
        # only their upper part, well above the game cards below the window
        ('Curtains', 'Sprites/MainMenu/Curtains.svg', (346, 166, 648, 368), (670, 185), 'flutter', 'rustle',
         (346, 166, 648, 300)),
    ],
    'Eat': [
        ('Valance', 'Sprites/Eat/Valance.svg', (1206, 146, 828, 190), (1620, 165), 'flutter', 'rustle'),
        ('Plant', 'Sprites/Eat/Plant.svg', (1612, 388, 196, 186), (1710, 572), 'sway', 'rustle'),
        ('Utensils', 'Sprites/Eat/Utensils.svg', (2200, 754, 520, 262), (2455, 760), 'sway', 'tink'),
        ('Jars', 'Sprites/Eat/Jars.svg', (2364, 404, 322, 140), (2520, 541), 'hop', 'knock'),
        # on the worktop's empty right end, clear of the plate and the food icons
        ('Teapot', 'Sprites/Eat/Teapot.svg', (2016, 1036, 290, 214), (2160, 1242), 'sway', 'whistle'),
    ],
    'Wash': [
        ('Plant', 'Sprites/Wash/Plant.svg', (150, 300, 290, 356), (270, 653), 'sway', 'rustle'),
    ],
    'Sleep': [
        ('Curtains', 'Sprites/Sleep/Curtains.svg', (2246, 96, 514, 428), (2502, 111), 'flutter', 'rustle'),
        # the bunny hops up out of its toy box: only what shows above the box's rim answers
        ('Bunny', 'Sprites/Sleep/Bunny.svg', (255, 800, 230, 295), (370, 1090), 'hop', 'boing', (255, 800, 230, 220)),
        ('ToyBox', 'Sprites/Sleep/ToyBox.svg', (104, 1014, 552, 252), (380, 1140)),
    ],
}


def lift_shadow(order):
    """The shadow a game shows under what the finger holds: a node of the game's own, hidden until a thing is
    taken up, drawn under the held thing's sorting order."""
    return {'name': 'LiftShadow', 'active': False,
            'components': [{'type': 'SpriteRenderer', 'sprite': 'Sprites/Shell/LiftShadow.svg', 'sortingOrder': order}]}


def props(scene):
    """The scene's node that holds its props, in drawing order, and then the big still things that answer."""
    return {'name': 'Props', 'children': [prop(*p) for p in PROPS[scene]] + [still(*s) for s in STILL.get(scene, [])]}


def still(name, area, sound, effect):
    """A big part of a room's background that answers a press where no collider is, with its own sound and
    an effect at the finger; area is (x, y, width, height) in the background's units."""
    x, y, w, h = area
    return {'name': name, 'position': [r((x + w / 2 - 1424) / 100), r((800 - y - h / 2) / 100)],
            'components': [{'type': 'SceneryAnswer', 'size': [r(w / 100), r(h / 100)], 'sound': f'Audio/Effects/{sound}.ogg',
                            'effect': f'Templates/{effect}.json', 'effectAtFinger': True}]}


# The big still things of each room that a child presses first, on its background.
STILL = {
    'MainMenu': [('Bunting', (380, 40, 2100, 190), 'flutter', 'Confetti')],
    'Sleep': [('Garland', (870, 50, 1110, 220), 'sparkle', 'GarlandTwinkle')],
    # the shower head and its pipe, over the tub and above her foamy hairdo; bubbles that float by come first
    'Wash': [('Shower', (1150, 450, 540, 130), 'ripple', 'ShowerDrops')],
}


# Sitting up, her head's top is this far over her middle, in her own units.
SITTING_HEAD = (0, 2.4)


def sitting_tessa():
    """Tessa as she sits and waits: she breathes and blinks. Scenes scale and place the root; the animation moves
    the body. Her box is the one the feeding game gives her."""
    return {'name': 'Tessa',
            'components': [{'type': 'BoxCollider2D', 'size': [3.7, 5.0], 'offset': [0, -0.1]},
                           tessa_answer(SITTING_HEAD)],
            'children': [{'name': 'Body', 'components': [
                {'type': 'SpriteRenderer', 'sprite': 'Sprites/Tessa/Tessa_idle.svg', 'sortingOrder': 10},
                {'type': 'Animator', 'controller': 'Animations/Tessa/Idle.controller.json'}],
                'children': [face(SITTING_FACES[0], 10)]}]}


HEADER = '// {what}, written by tools/scenes/make_answers.py: edit the script, not this file.\n'


def render_all():
    out = {}
    files = all_effects()
    files['Templates/Tessa.json'] = sitting_tessa()
    files['Templates/NurseryProps.json'] = props('MainMenu')
    files['Templates/MenuVisitProps.json'] = visit_props('MainMenu')
    for path, content in files.items():
        text = json.dumps(content, indent=1) + '\n'
        if path == 'Templates/Tessa.json':
            text = HEADER.format(what='Tessa sitting, as the menu and the splash show her') + text
        elif path == 'Templates/NurseryProps.json':
            text = HEADER.format(what="The nursery's toys and curtains, which answer a tap in the menu") + text
        elif path == 'Templates/MenuVisitProps.json':
            text = HEADER.format(what="The nursery's props that take turns, a few on each visit (from tools/scenes/props.py)") + text
        elif path.startswith('Templates/'):
            text = HEADER.format(what='A short-lived effect') + text
        out[os.path.join(ASSETS, path)] = text
    return out


def main():
    return write_or_check(render_all(), ROOT)


if __name__ == '__main__':
    sys.exit(main())
