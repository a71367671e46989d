#!/usr/bin/env python3
"""Writes the colouring scene and the animations of its coloured parts from the pictures' manifest.

The pictures are drawn by tools/art/colour and described in assets/Sprites/Colour/pictures.json: every
part's sprites, pivot, depth, collider, help-hand point and how it moves once its picture is complete.
Placing some hundred nodes by hand would drift from the art, so the scene is made from that file.
Run from anywhere:

    python3 tools/scenes/make_colour_scene.py          # (re)write the files
    python3 tools/scenes/make_colour_scene.py --check  # exit 1 if a file is stale

Output:
    assets/Scenes/Colour.json
    assets/Animations/Colour/<Picture>/<Part>.json and <Part>.controller.json
    assets/Templates/ColourConfetti.json and its animation in assets/Animations/Answers
Python 3 standard library only.
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from generated import write_or_check  # noqa: E402
from props import visit_props  # noqa: E402
from make_answers import DOT, HEART, STAR, bit, effect  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
ASSETS = os.path.join(ROOT, 'assets')
MANIFEST = os.path.join(ASSETS, 'Sprites', 'Colour', 'pictures.json')
SCENE = os.path.join(ASSETS, 'Scenes', 'Colour.json')
ANIMATIONS = 'Animations/Colour'

# The centre of the easel's paper in the background, in world units.
PICTURE_CENTRE = [-2.24, 0.2]
# The picture buttons stand two to a row between the easel and the table, where the background draws
# nothing, in screen pixels: the first picture top left, the next beside it, and so on down.
BUTTON_COLUMNS = [1472, 1622]
BUTTON_TOP_Y = 880
BUTTON_STEP = 148

APP_MANAGER = 'Canvas/AppManager'
PICTURES = 'Pictures'


def rounded(value):
    return round(value, 4)


def sprite(path):
    return 'Sprites/' + path


# ---- animations ------------------------------------------------------------------------------
# Each plays once, a few seconds long, and ends in the part's resting pose: a picture that was
# finished and later shown again starts still, and moves again only when it is finished again.

def repeat(shape, times, period):
    """Keys of a cycle repeated: shape is a list of (share of the period, value...)."""
    keys = []
    for n in range(times):
        for share, *values in shape:
            if n > 0 and share == 0:
                continue
            keys.append([rounded((n + share) * period)] + [rounded(v) for v in values])
    return keys


def clip_for(kind, part):
    x, y = part['position']
    if kind == 'turn':
        return {'length': 6.0, 'tracks': [
            {'property': 'rotation', 'keys': [[0, 0], [6.0, -720]]}]}
    if kind == 'wave':
        keys = repeat([(0, 0), (0.25, 16), (0.75, -12), (1, 0)], 4, 1.0)
        return {'length': 4.0, 'tracks': [{'property': 'rotation', 'ease': 'smooth', 'keys': keys}]}
    if kind == 'sway':
        keys = repeat([(0, 0), (0.25, 7), (0.75, -7), (1, 0)], 3, 1.4)
        return {'length': 4.2, 'tracks': [{'property': 'rotation', 'ease': 'smooth', 'keys': keys}]}
    if kind == 'flap':
        keys = repeat([(0, 1, 1), (0.5, 0.45, 1), (1, 1, 1)], 9, 0.45)
        return {'length': 4.05, 'tracks': [{'property': 'scale', 'ease': 'smooth', 'keys': keys}]}
    if kind == 'bob':
        keys = repeat([(0, x, y), (0.5, x, y + 0.3), (1, x, y)], 4, 1.0)
        return {'length': 4.0, 'tracks': [{'property': 'position', 'ease': 'smooth', 'keys': keys}]}
    raise SystemExit(f"unknown animation '{kind}' for part {part['name']}")


def animation_files(picture, part):
    """The clip and controller of an animated twin; its one state is named like the twin's node."""
    base = f"{ANIMATIONS}/{picture['name']}/{part['name']}"
    clip = clip_for(part['animate'], part)
    controller = {'clips': [base + '.json'],
                  'states': [{'name': part['name'], 'clip': 0, 'loop': False}]}
    return base, {base + '.json': clip, base + '.controller.json': controller}


# ---- the finished picture's confetti ---------------------------------------------------------

CONFETTI_COLOURS = ['#FF8A65', '#FFD54F', '#80CBC4', '#B39DDB', '#FF9AA2', '#83D0F5', '#8BC34A']


def confetti(files):
    """Stars, hearts and dots that pop out above the picture and flutter down over all of it, in about 2 s.

    Spread by a fixed rule, not drawn at random: the same rain every time, and no random number taken from
    the game. Positions are relative to the picture's middle (the picture is 16 x 12).
    """
    bits = []
    count = 28
    for i in range(count):
        x = -7.2 + 14.4 * ((i * 0.618034) % 1.0)
        sway = 1.2 if i % 2 else -1.2
        sprite = [STAR, DOT, HEART, STAR][i % 4]
        size = [4.2, 2.6, 3.6, 3.4][i % 4]
        delay = round(0.5 * (i % 7) / 6, 3)
        length = round(1.3 + 0.2 * (i % 3), 3)
        bits.append(bit(sprite, CONFETTI_COLOURS[i % len(CONFETTI_COLOURS)], [round(x, 3), 5.2],
                        [round(x + sway, 3), round(-4.5 - 0.6 * (i % 3), 3)], size, delay, length,
                        spin=[200, -160, 90, -240][i % 4]))
    effect('ColourConfetti', bits, files)


# ---- scene -----------------------------------------------------------------------------------

# Boxes that differ from the art's own, so that every part keeps a 1.5 x 1.5 square that no part in front of it
# covers: a toddler's finger needs that much room. A ring (the rays round the sun's face, the petals round the
# flower's heart, the wings round the butterfly) reaches out past its picture on one side; a part that lay over
# a thin one behind it (the leaves over the stem, the big sail over the mast) gives that part its width; the
# hull reaches up under the sails.
FINGER_ROOM = {
    'Sun/SunRays': {'width': 5.04, 'height': 4.28, 'offset': [0.38, 0.0]},
    'Flower/LeafLeft': {'width': 1.83, 'height': 1.5, 'offset': [-1.645, 0.65]},
    'Flower/LeafRight': {'width': 1.92, 'height': 1.53, 'offset': [1.67, 0.475]},
    'Flower/Petals': {'width': 4.2, 'height': 4.18, 'offset': [0.0, 0.51]},
    'Flower/Wings': {'width': 4.6, 'height': 2.28, 'offset': [0.0, 0.02]},
    'Boat/SailBig': {'width': 2.53, 'height': 2.7, 'offset': [-0.15, -0.975]},
    'Boat/Hull': {'width': 7.62, 'height': 2.21, 'offset': [0.0, 0.15]},
}


def collider(picture, part):
    box = FINGER_ROOM.get(picture['name'] + '/' + part['name'], part['collider'])
    return {'type': 'BoxCollider2D', 'size': [box['width'], box['height']], 'offset': box['offset']}


def position(part):
    x, y = part['position']
    return [x, y, part['z']]


def black_and_white_part(picture, part):
    # The twin stands at the part's own place among the coloured twins; the scene reader checks that.
    twin = f"{PICTURES}/{picture['name']}/Coloured/{part['name']}"
    node = {'name': part['name'] + '_bw', 'position': position(part),
            'components': [{'type': 'SpriteRenderer', 'sprite': sprite(part['bw'])}, collider(picture, part),
                           {'type': 'ColourPart', 'twin': twin, 'word': part.get('word', part['name'])}]}
    hand = part['hand']
    if hand != part['position']:
        # The help hand points at the part's Hand when it has one: a spot the child can see and reach.
        node['children'] = [{'name': 'Hand', 'position': [rounded(hand[0] - part['position'][0]),
                                                          rounded(hand[1] - part['position'][1])]}]
    return node


def coloured_twin(picture, part, files):
    components = [{'type': 'SpriteRenderer', 'sprite': sprite(part['colour']), 'color': [1, 1, 1, 0]},
                  collider(picture, part)]
    if part.get('animate'):
        base, made = animation_files(picture, part)
        files.update(made)
        components.append({'type': 'Animator', 'controller': base + '.controller.json'})
    return {'name': part['name'], 'active': False, 'position': position(part), 'components': components}


def picture_node(index, picture, files):
    parts = picture['parts']
    here = f"{PICTURES}/{picture['name']}"
    groups = {'type': 'ColourPicture', 'blackAndWhite': here + '/BlackAndWhite', 'coloured': here + '/Coloured',
              'word': picture.get('word', picture['name'] + 'Picture')}
    # Only the picture shown holds its textures: twelve pictures' parts and twins made at once would cost the
    # scene over a hundred megabytes and a long black on the way in.
    node = {'name': picture['name'], 'position': PICTURE_CENTRE, 'components': [groups, {'type': 'PicturesWhenShown'}], 'children': [
        {'name': 'BlackAndWhite', 'children': [black_and_white_part(picture, p) for p in parts]},
        {'name': 'Coloured', 'children': [coloured_twin(picture, p, files) for p in parts]},
    ]}
    if index > 0:
        node['active'] = False
    return node


def button(index, picture):
    look = picture['buttonPressed'] if index == 0 else picture['button']
    row, column = divmod(index, len(BUTTON_COLUMNS))
    return {'name': 'btn' + picture['name'], 'position': [BUTTON_COLUMNS[column], BUTTON_TOP_Y - row * BUTTON_STEP],
            'components': [
                {'type': 'UIImage', 'sprite': sprite(look)},
                {'type': 'Button',
                 'onClick': [{'target': PICTURES, 'method': 'Colour.ChangeScenario'}],
                 'onPress': [{'target': APP_MANAGER, 'method': 'AppManager.ToggleButtonPress', 'argument': True}],
                 'onRelease': [{'target': APP_MANAGER, 'method': 'AppManager.ToggleButtonPress', 'argument': False}]},
            ]}


def home_button():
    return {'name': 'btnHome', 'position': [115, 965], 'components': [
        {'type': 'UIImage', 'sprite': 'Sprites/Shell/HomeButton.svg'},
        {'type': 'Button',
         'onClick': [{'target': APP_MANAGER, 'method': 'AppManager.ChangeScene', 'argument': 'MainMenu'}],
         'onPress': [{'target': APP_MANAGER, 'method': 'AppManager.ToggleButtonPress', 'argument': True}],
         'onRelease': [{'target': APP_MANAGER, 'method': 'AppManager.ToggleButtonPress', 'argument': False}]},
    ]}


def scene(manifest, files):
    pictures = manifest['pictures']
    colour = {'type': 'Colour',
              'normalButtons': [sprite(p['button']) for p in pictures],
              'pressedButtons': [sprite(p['buttonPressed']) for p in pictures],
              'colorSound': 'Audio/Effects/sparkle.ogg',
              'completeSound': 'Audio/Effects/cheer.ogg',
              'effect': 'Templates/ColourBurst.json',
              'buttons': 'Canvas/AppManager/pnlGame/Buttons'}
    cheer = {'type': 'ColourCheer', 'confetti': 'Templates/ColourConfetti.json'}
    return {'nodes': [
        {'name': 'Localization', 'components': [{'type': 'Localization'}]},
        {'name': 'Camera', 'position': [0, 0, -10], 'components': [{'type': 'Camera'}]},
        {'name': 'Background', 'components': [
            {'type': 'SpriteRenderer', 'sprite': 'Sprites/Backgrounds/Colour.svg', 'sortingLayer': 'Background'}]},
        {'name': PICTURES, 'components': [colour, cheer],
         'children': [picture_node(i, p, files) for i, p in enumerate(pictures)]},
        {'name': 'Canvas', 'components': [{'type': 'Canvas'}], 'children': [
            {'name': 'AppManager', 'components': [{'type': 'AppManager', 'blackScreen': 'Canvas/AppManager/BlackScreen'}], 'children': [
                {'name': 'pnlGame', 'children': [
                    {'name': 'Buttons', 'children': [button(i, p) for i, p in enumerate(pictures)]},
                    home_button()]},
                {'template': 'Templates/HelpHand.json'},
                {'template': 'Templates/BlackScreen.json'},
            ]}]},
        visit_props('Colour'),
    ]}


HEADER = ('// The colouring game, written by tools/scenes/make_colour_scene.py from '
          'assets/Sprites/Colour/pictures.json:\n'
          '// edit the manifest or the script, not this file.\n')


def render_all():
    with open(MANIFEST, encoding='utf-8') as f:
        manifest = json.load(f)
    files = {}
    confetti(files)
    text = HEADER + json.dumps(scene(manifest, files), indent=1, ensure_ascii=False) + '\n'
    out = {SCENE: text}
    for path, content in files.items():
        out[os.path.join(ASSETS, path)] = json.dumps(content, indent=1) + '\n'
    return out


def main():
    return write_or_check(render_all(), ROOT)


if __name__ == '__main__':
    sys.exit(main())
