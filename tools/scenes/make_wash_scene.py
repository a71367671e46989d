#!/usr/bin/env python3
"""Writes the bath scene, its animations, the soap bubble template and the bubble's burst.

The layout follows the bath script's world constants: the water's two sides split at x = -3 with the
toys' rings landing at (-6, -7.5) and (0.8, -7.5), Tessa sits under the rub hint from (-1, 0) to
(-4, -4), and bubbles rise out of the water between x -6.3 and 2, y -6 and -4. The pictures come from
tools/art/wash/make_wash_art.py and tools/art/tessa/make_tessa.py. Run from anywhere:

    python3 tools/scenes/make_wash_scene.py          # (re)write the files
    python3 tools/scenes/make_wash_scene.py --check  # exit 1 if a file is stale

Python 3 standard library only.
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from generated import write_or_check  # noqa: E402
from make_answers import SITTING_HEAD, face, lift_shadow, props, task_cheer, tessa_answer  # noqa: E402
from props import visit_props  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
ASSETS = os.path.join(ROOT, 'assets')
ANIM = 'Animations/Wash'
APP_MANAGER = 'Canvas/AppManager'
BATH = 'Bath'

TESSA_AT = [-2.5, -2.26]
TESSA_SCALE = 1.2
TUB_AT = [-2.7, -5.4, 0.5]   # a little behind: a touch on Tessa meets her before the tub she sits in
TAP_LOCAL = [5.6, 3.1]       # on the back rim at the tub's right end, under the shower pipe
CLEAN_AT = [-2.5, 3.4]       # under the shower head

# Sorting orders, back to front.
TUB_BACK, TAP, TESSA, WATER, FOAM_LOW, FOAM_HIGH, RING, REST, SPLASH, RIM, BUBBLE = 2, 3, 10, 11, 12, 13, 14, 15, 16, 17, 18

# Toys: name, landing kind. Four on the upper shelf, four on the lower one.
TOYS = [('Duck', 'bob'), ('Boat', 'bounce'), ('Fish', 'spin'), ('Whale', 'bob'),
        ('Turtle', 'bounce'), ('Octopus', 'spin'), ('Frog', 'bounce'), ('Submarine', 'bob')]
TOY_XS = [5.3, 7.6, 9.9, 12.2]
TOY_YS = [3.2, -0.3]
RING_Y = -0.62

# Soaps on the bench: name, sprite, half height, whether it tilts (a cap as its third child).
SOAPS = [('SoapBar', 'SoapBar', 0.85, False), ('Sponge', 'Sponge', 0.85, False),
         ('Shampoo', 'Shampoo', 1.1, True), ('Puff', 'Puff', 0.85, False)]
SOAP_XS = [5.5, 7.8, 10.1, 12.4]
BENCH_TOP = -5.3

SPRITE = 'Sprites/Wash/'
TESSA_SPRITE = 'Sprites/Tessa/Tessa_'
CLEAR = [1, 1, 1, 0]


def r(v):
    return round(v, 4)


def sprite(path, order, **extra):
    c = {'type': 'SpriteRenderer', 'sprite': path, 'sortingOrder': order}
    c.update(extra)
    return c


def box(w, h, offset=None):
    c = {'type': 'BoxCollider2D', 'size': [w, h]}
    if offset:
        c['offset'] = offset
    return c


def animator(name):
    return {'type': 'Animator', 'controller': f'{ANIM}/{name}.controller.json'}


# ---- Tessa -----------------------------------------------------------------------------------

def tessa():
    body = {'name': 'Body', 'components': [sprite(TESSA_SPRITE + 'bath_idle.svg', TESSA)], 'children': [
        {'name': 'Foam1', 'active': False, 'components': [sprite(TESSA_SPRITE + 'foam_1.svg', FOAM_LOW, color=CLEAR)]},
        {'name': 'Foam2', 'active': False, 'children': [
            {'name': 'Head', 'components': [sprite(TESSA_SPRITE + 'foam_2_head.svg', FOAM_LOW, color=CLEAR)]},
            {'name': 'Shoulders', 'components': [sprite(TESSA_SPRITE + 'foam_2_shoulders.svg', FOAM_LOW, color=CLEAR)]}]},
        {'name': 'Foam3', 'active': False, 'components': [sprite(TESSA_SPRITE + 'foam_3.svg', FOAM_HIGH, color=CLEAR)]},
        face(TESSA_SPRITE + 'bath_idle.svg', TESSA),
    ]}
    splashes = [{'name': name, 'position': [x, -1.2], 'scale': 0, 'components': [sprite(SPRITE + 'Splash.svg', SPLASH)]}
                for name, x in (('SplashLeft', -1.2), ('SplashRight', 1.2))]
    return {'name': 'Tessa', 'position': TESSA_AT, 'scale': TESSA_SCALE,
            'components': [box(3.2, 4.1, [0, 0.35]), animator('Tessa'), tessa_answer(SITTING_HEAD, faces=BATH_FACES)],
            'children': [body] + splashes}


# Her faces of a press in the tub: a laugh, a splashing laugh, a wide-eyed look.
BATH_FACES = [TESSA_SPRITE + 'bath_splash_up.svg', TESSA_SPRITE + 'bath_splash_down.svg', TESSA_SPRITE + 'bath_splash_up.svg']


def tessa_clips():
    idle = {'length': 4.0, 'tracks': [
        {'path': 'Body', 'property': 'sprite', 'keys': [[0, TESSA_SPRITE + 'bath_idle.svg'],
                                                          [3.55, TESSA_SPRITE + 'bath_idle_blink.svg'],
                                                          [3.72, TESSA_SPRITE + 'bath_idle.svg']]},
        {'path': 'Body', 'property': 'scale', 'ease': 'smooth', 'keys': [[0, 1, 1], [2, 1.02, 0.98], [4, 1, 1]]},
        {'path': 'Body', 'property': 'position', 'keys': [[0, 0, 0], [4, 0, 0]]},
        {'path': 'SplashLeft', 'property': 'scale', 'keys': [[0, 0, 0], [4, 0, 0]]},
        {'path': 'SplashRight', 'property': 'scale', 'keys': [[0, 0, 0], [4, 0, 0]]},
    ]}
    splash_scale = [[0, 0, 0], [0.39, 0, 0], [0.4, 0.4, 0.4], [0.6, 1, 1], [0.76, 1.1, 1.1], [0.77, 0, 0], [0.8, 0, 0]]
    splash_color = [[0, 1, 1, 1, 1], [0.55, 1, 1, 1, 1], [0.76, 1, 1, 1, 0], [0.8, 1, 1, 1, 1]]
    ride = {'length': 0.8, 'tracks': [
        {'path': 'Body', 'property': 'sprite', 'keys': [[0, TESSA_SPRITE + 'bath_splash_up.svg'],
                                                          [0.4, TESSA_SPRITE + 'bath_splash_down.svg']]},
        {'path': 'Body', 'property': 'scale', 'ease': 'smooth',
         'keys': [[0, 1, 1], [0.4, 1.03, 0.97], [0.5, 0.98, 1.02], [0.8, 1, 1]]},
        {'path': 'Body', 'property': 'position', 'ease': 'smooth',
         'keys': [[0, 0, 0], [0.2, 0, 0.12], [0.4, 0, 0], [0.6, 0, 0.06], [0.8, 0, 0]]},
        {'path': 'SplashLeft', 'property': 'scale', 'keys': splash_scale},
        {'path': 'SplashLeft', 'property': 'color', 'keys': splash_color},
        {'path': 'SplashRight', 'property': 'scale', 'keys': splash_scale},
        {'path': 'SplashRight', 'property': 'color', 'keys': splash_color},
    ]}
    controller = {'clips': [f'{ANIM}/Tessa_idle.json', f'{ANIM}/Tessa_ride.json'],
                  'states': [{'name': 'Tessa_idle', 'clip': 0, 'loop': True},
                             {'name': 'Tessa_ride', 'clip': 1, 'loop': True}],
                  'entry': 'Tessa_idle'}
    return {f'{ANIM}/Tessa_idle.json': idle, f'{ANIM}/Tessa_ride.json': ride,
            f'{ANIM}/Tessa.controller.json': controller}


# ---- the tub, the tap and the rinse -----------------------------------------------------------

def bathtub():
    return {'name': 'Bathtub', 'position': TUB_AT, 'components': [box(14, 5.4)], 'children': [
        {'name': 'Tap', 'position': TAP_LOCAL, 'components': [sprite(SPRITE + 'Tap.svg', TAP), box(2.0, 2.2, [0, 0.1])]},
        {'name': 'Back', 'components': [sprite(SPRITE + 'Tub_back.svg', TUB_BACK)]},
        {'name': 'Water', 'components': [sprite(SPRITE + 'Tub_water.svg', WATER)]},
        {'name': 'Rim', 'components': [sprite(SPRITE + 'Tub_front.svg', RIM)]},
    ]}


DROPS = [(-0.9, 0.0), (-0.5, 0.55), (-0.1, 0.25), (0.3, 0.8), (0.7, 0.4), (1.0, 0.1),
         (-0.7, 0.7), (0.1, 0.9), (0.5, 0.15), (-0.3, 0.45)]
RINSE_LOOP = 0.8
DROP_TOP, DROP_BOTTOM = -0.3, -7.6


def clean():
    drops = [{'name': f'Drop{i}', 'position': [x, DROP_TOP], 'components': [sprite(SPRITE + 'Drop.svg', SPLASH + 1)]}
             for i, (x, _) in enumerate(DROPS)]
    return {'name': 'Clean', 'active': False, 'position': CLEAN_AT, 'components': [animator('Clean')], 'children': [
        {'name': 'Stream', 'position': [0, -3.8], 'components': [sprite(SPRITE + 'Stream_0.svg', SPLASH, color=[1, 1, 1, 0.85])]},
    ] + drops}


def clean_clips():
    tracks = [{'path': 'Stream', 'property': 'sprite',
               'keys': [[r(i * 0.1), SPRITE + f'Stream_{i % 2}.svg'] for i in range(8)]}]
    for i, (x, phase) in enumerate(DROPS):
        span = DROP_BOTTOM - DROP_TOP
        turn = r((1 - phase) * RINSE_LOOP)
        x_end = r(x * 1.35)
        keys = [[0, x, r(DROP_TOP + span * phase)], [turn, x_end, DROP_BOTTOM],
                [r(turn + 0.001), x, DROP_TOP], [RINSE_LOOP, x, r(DROP_TOP + span * phase)]]
        if phase == 0:
            keys = [[0, x, DROP_TOP], [RINSE_LOOP, x_end, DROP_BOTTOM]]
        tracks.append({'path': f'Drop{i}', 'property': 'position', 'keys': keys})
    clip = {'length': RINSE_LOOP, 'tracks': tracks}
    controller = {'clips': [f'{ANIM}/Clean.json'], 'states': [{'name': 'Clean', 'clip': 0, 'loop': True}], 'entry': 'Clean'}
    return {f'{ANIM}/Clean.json': clip, f'{ANIM}/Clean.controller.json': controller}


# ---- toys --------------------------------------------------------------------------------------

def toy(i, name):
    x, y = TOY_XS[i % 4], TOY_YS[i // 4]
    return {'name': name, 'tag': 'WashGame', 'position': [x, y],
            'components': [box(1.9, 1.7), animator(name), {
                'type': 'BathToy', 'picture': f'{BATH}/Games/{name}/Sprite',
                'ring': f'{BATH}/Games/{name}/Ring', 'splash': f'{BATH}/Games/{name}/Splash'}], 'children': [
                {'name': 'Sprite', 'components': [sprite(SPRITE + name + '.svg', REST)]},
                {'name': 'Ring', 'active': False, 'position': [0, RING_Y], 'components': [sprite(SPRITE + 'Ring.svg', RING, color=CLEAR)]},
                {'name': 'Splash', 'active': False, 'position': [0, r(RING_Y + 0.8)], 'components': [sprite(SPRITE + 'Splash.svg', SPLASH)]},
            ]}


def landing(kind):
    """The toy's landing, played on its picture and its splash; it ends at rest, as the toy then sits."""
    length = 1.0
    if kind == 'bob':
        moves = [{'path': 'Sprite', 'property': 'position', 'ease': 'smooth',
                  'keys': [[0, 0, 0.4], [0.25, 0, -0.25], [0.5, 0, 0.12], [0.75, 0, -0.05], [length, 0, 0]]},
                 {'path': 'Sprite', 'property': 'rotation', 'keys': [[0, 0], [length, 0]]}]
    elif kind == 'bounce':
        moves = [{'path': 'Sprite', 'property': 'position', 'ease': 'smooth',
                  'keys': [[0, 0, 0], [0.15, 0, -0.2], [0.4, 0, 0.7], [0.6, 0, -0.1], [0.75, 0, 0.25], [0.9, 0, 0], [length, 0, 0]]},
                 {'path': 'Sprite', 'property': 'rotation', 'keys': [[0, 0], [length, 0]]}]
    else:
        moves = [{'path': 'Sprite', 'property': 'position', 'ease': 'smooth',
                  'keys': [[0, 0, 0.3], [0.3, 0, -0.15], [0.7, 0, 0.05], [length, 0, 0]]},
                 {'path': 'Sprite', 'property': 'rotation', 'ease': 'smooth', 'keys': [[0, 0], [0.8, 360], [length, 360]]}]
    squash = {'path': 'Sprite', 'property': 'scale', 'ease': 'smooth',
              'keys': [[0, 1, 1], [0.2, 1.18, 0.82], [0.45, 0.94, 1.06], [0.7, 1.03, 0.97], [length, 1, 1]]}
    splash = [{'path': 'Splash', 'property': 'scale', 'ease': 'smooth', 'keys': [[0, 0.5, 0.3], [0.35, 1.1, 1.1], [length, 1.2, 1.25]]},
              {'path': 'Splash', 'property': 'color', 'keys': [[0, 1, 1, 1, 1], [0.5, 1, 1, 1, 1], [length, 1, 1, 1, 0]]}]
    return {'length': length, 'tracks': moves + [squash] + splash}


def toy_clips(name, kind):
    controller = {'clips': [f'{ANIM}/{name}_land.json'], 'states': [{'name': name, 'clip': 0, 'loop': False}]}
    return {f'{ANIM}/{name}_land.json': landing(kind), f'{ANIM}/{name}.controller.json': controller}


# ---- soaps -------------------------------------------------------------------------------------

def soap(i, name, picture, half_height, tilts):
    foam = {'type': 'ParticleEmitter', 'sprite': SPRITE + 'Foam.svg', 'playOnAwake': False, 'burst': 2, 'rate': 24,
            'duration': 0.3, 'maxParticles': 60, 'lifetime': [0.5, 0.9], 'speed': [1.5, 3.5], 'direction': 90,
            'spread': 200, 'gravity': 2.5, 'spinRange': [-90, 90], 'startSize': 1.3, 'endSize': 0.5}
    children = [{'name': 'Shadow', 'position': [0, r(-half_height + 0.12)], 'components': [sprite(SPRITE + 'Shadow.svg', RING)]},
                {'name': 'Foam', 'components': [foam]}]
    if tilts:
        children.append({'name': 'Cap', 'components': [sprite(SPRITE + 'ShampooCap.svg', RIM)]})
    return {'name': name, 'tag': 'WashSoap', 'position': [SOAP_XS[i], r(BENCH_TOP + half_height)],
            'components': [sprite(SPRITE + picture + '.svg', SPLASH if tilts else REST), box(1.7, r(2 * half_height - 0.1))],
            'children': children}


# ---- the bubble and its burst -----------------------------------------------------------------

def ball_template():
    return {'name': 'Ball', 'components': [
        sprite(SPRITE + 'Bubble.svg', BUBBLE), box(0.95, 0.95),
        # It is born a fifth of its size and its box never measures less than a finger's 1.5 units across.
        {'type': 'Effect', 'isParticle': False, 'effectTime': 0.6, 'scaleFinalMin': 1.5, 'scaleFinalMax': 2.0,
         'growFrom': 0.2, 'touchSizeMin': 1.5,
         'destroySound': 'Audio/Effects/pop.ogg', 'destroyEffect': 'Templates/WashBubbleBurst.json'}]}


def burst_template():
    return {'name': 'WashBubbleBurst', 'components': [
        {'type': 'Effect', 'isParticle': True, 'effectTime': 0.6},
        {'type': 'ParticleEmitter', 'sprite': SPRITE + 'Droplet.svg', 'burst': 12, 'duration': 0,
         'colors': ['#FFFFFF', '#B39DDB', '#83D0F5', '#80CBC4', '#FFD54F'],
         'lifetime': [0.35, 0.6], 'speed': [2.5, 5], 'gravity': 3, 'startSize': 1.0, 'endSize': 0.3},
        animator('Burst')],
        'children': [{'name': 'Ring', 'scale': 0.8, 'components': [sprite(SPRITE + 'BubbleRing.svg', BUBBLE)]}]}


def burst_clips():
    clip = {'length': 0.35, 'tracks': [
        {'path': 'Ring', 'property': 'scale', 'ease': 'smooth', 'keys': [[0, 1.2, 1.2], [0.35, 2.4, 2.4]]},
        {'path': 'Ring', 'property': 'color', 'keys': [[0, 1, 1, 1, 1], [0.35, 1, 1, 1, 0]]}]}
    controller = {'clips': [f'{ANIM}/Burst.json'], 'states': [{'name': 'Burst', 'clip': 0, 'loop': False}], 'entry': 'Burst'}
    return {f'{ANIM}/Burst.json': clip, f'{ANIM}/Burst.controller.json': controller}


# ---- the scene ---------------------------------------------------------------------------------

def home_button():
    return {'name': 'btnHome', 'position': [115, 965], 'components': [
        {'type': 'UIImage', 'sprite': 'Sprites/Shell/HomeButton.svg'},
        {'type': 'Button',
         'onClick': [{'target': APP_MANAGER, 'method': 'AppManager.ChangeScene', 'argument': 'MainMenu'}],
         'onPress': [{'target': APP_MANAGER, 'method': 'AppManager.ToggleButtonPress', 'argument': True}],
         'onRelease': [{'target': APP_MANAGER, 'method': 'AppManager.ToggleButtonPress', 'argument': False}]},
    ]}


def bath():
    wash = {'type': 'Wash',
            'ballsGenerationRatePerLevel': [1.0, 0.7, 0.45],
            'ballLiftTimeMin': 5.0, 'ballLiftTimeMax': 7.0, 'gameInPlaceTime': 0.5,
            'cleanSound': 'Audio/Effects/rinse.ogg', 'gameSound': 'Audio/Effects/splash.ogg',
            'soapSound': 'Audio/Effects/soap.ogg',
            'soapLevels': [f'{BATH}/Tessa/Body/Foam1', f'{BATH}/Tessa/Body/Foam2', f'{BATH}/Tessa/Body/Foam3'],
            'tessa': f'{BATH}/Tessa', 'bathtub': f'{BATH}/Bathtub', 'tap': f'{BATH}/Bathtub/Tap', 'balls': f'{BATH}/Balls',
            'clean': f'{BATH}/Clean', 'games': f'{BATH}/Games', 'soaps': f'{BATH}/Soaps'}
    # The sparkles burst out round her head and shoulders.
    cheer = task_cheer('Wash', f'{BATH}/Tessa', (0, 1.9))
    return {'name': BATH, 'components': [wash, cheer], 'children': [
        tessa(), bathtub(), {'name': 'Balls'}, clean(),
        {'name': 'Games', 'children': [toy(i, name) for i, (name, _) in enumerate(TOYS)]},
        {'name': 'Soaps', 'children': [soap(i, *s) for i, s in enumerate(SOAPS)]},
        # Under a held toy or soap (19), over everything at rest.
        lift_shadow(BUBBLE),
    ]}


def scene():
    return {'nodes': [
        {'name': 'Localization', 'components': [{'type': 'Localization'}]},
        {'name': 'Camera', 'position': [0, 0, -10], 'components': [{'type': 'Camera'}]},
        {'name': 'Background', 'components': [
            {'type': 'SpriteRenderer', 'sprite': 'Sprites/Backgrounds/Wash.svg', 'sortingLayer': 'Background'}]},
        props('Wash'),
        bath(),
        {'name': 'Canvas', 'components': [{'type': 'Canvas'}], 'children': [
            {'name': 'AppManager', 'components': [{'type': 'AppManager', 'blackScreen': 'Canvas/AppManager/BlackScreen'}], 'children': [
                {'name': 'pnlGame', 'children': [{'name': 'Buttons'}, home_button()]},
                {'template': 'Templates/HelpHand.json'},
                {'template': 'Templates/BlackScreen.json'},
            ]}]},
        visit_props('Wash'),
    ]}


def header(what):
    return f'// {what}, written by tools/scenes/make_wash_scene.py: edit the script, not this file.\n'


def render_all():
    files = {'Scenes/Wash.json': (header('The bath game'), scene()),
             'Resources/Wash/Ball.json': (header('The soap bubble'), ball_template()),
             'Templates/WashBubbleBurst.json': (header("A bubble's burst"), burst_template())}
    clips = {}
    clips.update(tessa_clips())
    clips.update(clean_clips())
    clips.update(burst_clips())
    for name, kind in TOYS:
        clips.update(toy_clips(name, kind))
    out = {}
    for path, (head, content) in files.items():
        out[os.path.join(ASSETS, path)] = head + json.dumps(content, indent=1, ensure_ascii=False) + '\n'
    for path, content in clips.items():
        out[os.path.join(ASSETS, path)] = json.dumps(content, indent=1) + '\n'
    return out


def main():
    return write_or_check(render_all(), ROOT)


if __name__ == '__main__':
    sys.exit(main())
