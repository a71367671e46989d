#!/usr/bin/env python3
"""Writes the bedtime scene and Tessa's five bedtime animations.

The script Sleep is given the nodes it works with by path (the fields set at the end of game()):
    Sleep            the script's node
      0 bed          the cradle: its animator plays Tessa's moods, its collider is the swipe surface
        0 Tessa      the drop target
          0 Body
            0 Head   -> 0 Mouth     (what goes in her mouth hangs here)
            1 ArmSX  -> 0 HandSX    (her hand on the screen's left)
            2 ArmDX  -> 0 HandDX    (her hand on the screen's right)
            3 Torso, 4 Zzz
        1 Blanket    rises once, moved by the script: the animations never touch it
        2 BedFront   the footboard, in front of the blanket
      1 Elements     the things she can be given; each one's first child is its shadow
      2 Light        the lamp; its first child is the glow that a tap switches
      3 NightShade   the dark that shows while the lamp is off
The script turns the cradle and moves the blanket and the things; the animations key only Tessa's parts.

Run from anywhere: python3 tools/scenes/make_sleep_scene.py [--check]
Output: assets/Scenes/Sleep.json, assets/Animations/Sleep/*.json. Python 3 standard library only.
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from generated import node, write_or_check  # noqa: E402
from make_answers import face, lift_shadow, props, task_cheer, tessa_answer  # noqa: E402
from props import visit_props  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
ASSETS = os.path.join(ROOT, 'assets')
SCENE = os.path.join(ASSETS, 'Scenes', 'Sleep.json')
ANIMATIONS = 'Animations/Sleep'
HEADS = 'Sprites/Tessa/Lying/Tessa_lying_head_%s.svg'
SPRITES = 'Sprites/Sleep/'

# Sorting orders, back to front. Things at rest and held are 17, dragged 19 (set by the script).
ORDER = dict(glow=1, lamp=2, lit=3, bed=8, torso=9, head=10, blanket=11, front=12, arm=13, hand=14,
             shadow=16, zzz=16, element=17)

BED_POSITION = [0, -0.9]
TESSA_POSITION = [0, 0.8]          # in the bed
BLANKET_LOW = [0, -4.05]           # its top edge at -1.7 in the bed; lifted by 2.7 it tucks under her chin
ARM_REST = 28                      # degrees out from her sides

# What lies around the bed: name, tag, sprite, position (the pivot, where she holds it), collider
# (size, offset from the pivot) and the shadow's place under it (offset, width scale).
ELEMENTS = [
    ('Pacifier', 'SleepElementsPacifier', 'Pacifier', [-6.7, 3.56], ([1.6, 1.8], [0, -0.2]), ([0, -1.04], 0.8)),
    ('Drink', 'SleepElementsDrink', 'Bottle', [-9.0, 4.62], ([1.5, 2.4], [0, -0.95]), ([0, -2.1], 0.7)),
    ('RattleSX', 'SleepElementsSX', 'RattleRing', [-7.2, -6.1], ([1.6, 2.3], [0, 0.5]), ([0, -0.6], 0.7)),
    ('RattleDX', 'SleepElementsDX', 'RattleBall', [7.2, -5.65], ([1.6, 2.3], [0, -0.02]), ([0, -1.06], 0.7)),
    ('Bear', 'SleepElementsBear', 'Bear', [10.2, -5.6], ([2.4, 2.5], [0.76, 0.28]), ([0.76, -0.94], 1.3)),
]
LAMP_POSITION = [10.66, 0.0]


def sprite(path, order, layer=None):
    c = {'type': 'SpriteRenderer', 'sprite': path, 'sortingOrder': order}
    if layer:
        c['sortingLayer'] = layer
    return c


def box(size, offset=(0, 0)):
    return {'type': 'BoxCollider2D', 'size': list(size), 'offset': list(offset)}


# ---- Tessa's moods ----------------------------------------------------------------------------
# Every clip keys the same parts, so no pose of one mood lingers in the next.

def keys_loop(length, values):
    """values: [(time, v...)], closed with the first value at the end for a seamless loop."""
    out = [[t] + list(v) for t, *v in values]
    out.append([length] + list(values[0][1:]))
    return out


def mood(length, heads, head_turn, arm_left, torso, mouth=((0, 1, 1),), zzz=False):
    arm_right = [(t, -a) for t, a in arm_left]
    tracks = [
        {'path': 'Tessa/Body/Head', 'property': 'sprite', 'keys': [[t, HEADS % h] for t, h in heads]},
        {'path': 'Tessa/Body/Head', 'property': 'rotation', 'ease': 'smooth', 'keys': keys_loop(length, head_turn)},
        {'path': 'Tessa/Body/Head/Mouth', 'property': 'scale', 'ease': 'smooth', 'keys': keys_loop(length, mouth)},
        {'path': 'Tessa/Body/ArmSX', 'property': 'rotation', 'ease': 'smooth', 'keys': keys_loop(length, arm_left)},
        {'path': 'Tessa/Body/ArmDX', 'property': 'rotation', 'ease': 'smooth', 'keys': keys_loop(length, arm_right)},
        {'path': 'Tessa/Body/Torso', 'property': 'scale', 'ease': 'smooth', 'keys': keys_loop(length, torso)},
        {'path': 'Tessa/Body/Zzz', 'property': 'active', 'keys': [[0, zzz]]},
    ]
    if zzz:
        # a "z" drifts up from her head and fades, once a breath
        tracks.append({'path': 'Tessa/Body/Zzz', 'property': 'position', 'ease': 'smooth',
                       'keys': [[0, 1.9, 2.9], [length, 2.8, 4.0]]})
        tracks.append({'path': 'Tessa/Body/Zzz', 'property': 'color',
                       'keys': [[0, 1, 1, 1, 0], [0.6, 1, 1, 1, 1], [length - 1.0, 1, 1, 1, 1], [length, 1, 1, 1, 0]]})
        tracks.append({'path': 'Tessa/Body/Zzz', 'property': 'scale', 'ease': 'smooth',
                       'keys': [[0, 0.6, 0.6], [length, 1.1, 1.1]]})
    return {'length': length, 'tracks': tracks}


R = -ARM_REST
MOODS = {
    # eyes half shut, a blink now and then, slow breaths
    'Tessa_Calm': mood(4.0, [(0, 'calm'), (3.2, 'calm_blink'), (3.36, 'calm')],
                       [(0, 0), (2.0, 2)], [(0, R), (2.0, R - 3)], [(0, 1, 1), (2.0, 1.02, 1.025)]),
    # sobs: the face switches between teary eyes and a wail, the head shakes, the arms flail
    'Tessa_Crying': mood(1.2, [(0, 'crying'), (0.3, 'crying_sob'), (0.6, 'crying'), (0.9, 'crying_sob')],
                         [(0, 0), (0.15, 5), (0.45, -5), (0.75, 5), (1.05, -5)],
                         [(0, R), (0.3, R - 24), (0.6, R + 8), (0.9, R - 28)],
                         [(0, 1, 1), (0.3, 1.03, 0.98), (0.6, 1, 1), (0.9, 1.03, 0.98)]),
    # eyes closed, deep slow breaths and a drifting "z"
    'Tessa_Sleeping': mood(3.6, [(0, 'sleeping'), (1.8, 'sleeping_breath')],
                           [(0, -4), (1.8, -7)], [(0, R - 6), (1.8, R - 9)],
                           [(0, 1, 1), (1.8, 1.035, 1.04)], zzz=True),
    # a laugh with both hands waving
    'Tessa_Smiling': mood(1.0, [(0, 'smiling'), (0.5, 'smiling_wide')],
                          [(0, 0), (0.25, 6), (0.75, -6)],
                          [(0, R), (0.25, R - 45), (0.5, R), (0.75, R - 45)],
                          [(0, 1, 1), (0.25, 1.02, 1.03), (0.5, 1, 1), (0.75, 1.02, 1.03)]),
    # sucking: cheeks puff and the mouth, with what it holds, pulses
    'Tessa_Pacifier': mood(1.2, [(0, 'pacifier'), (0.3, 'pacifier_suck'), (0.6, 'pacifier'), (0.9, 'pacifier_suck')],
                           [(0, 0), (0.6, 2)], [(0, R), (0.6, R - 2)], [(0, 1, 1), (0.6, 1.01, 1.015)],
                           mouth=[(0, 1, 1), (0.3, 0.88, 0.9), (0.6, 1, 1), (0.9, 0.88, 0.9)]),
}


def controller():
    names = list(MOODS)
    return {'clips': ['%s/%s.json' % (ANIMATIONS, n) for n in names],
            'states': [{'name': n, 'clip': i, 'loop': True} for i, n in enumerate(names)],
            'entry': 'Tessa_Calm'}


# ---- the scene ------------------------------------------------------------------------------

def tessa():
    def arm(side, name, hand):
        x = -0.75 if side < 0 else 0.75
        rest = -ARM_REST if side < 0 else ARM_REST
        return node(name, [x, -0.1], [sprite('Sprites/Tessa/Lying/Tessa_lying_arm_%s.svg' % ('left' if side < 0 else 'right'), ORDER['arm'])],
                    [node(hand, [0, -1.15], [sprite('Sprites/Tessa/Lying/Tessa_lying_hand.svg', ORDER['hand'])],
                          # turned back so that what she holds stands up while her arm rests
                          rotation=-rest)],
                    rotation=rest)

    body = node('Body', [0, 0], children=[
        node('Head', [0, 1.75], [sprite(HEADS % 'calm', ORDER['head'])],
             [node('Mouth', [0, -0.77]), face(HEADS % 'calm', ORDER['head'])]),
        arm(-1, 'ArmSX', 'HandSX'),
        arm(1, 'ArmDX', 'HandDX'),
        node('Torso', [0, -1.7], [sprite('Sprites/Tessa/Lying/Tessa_lying_body.svg', ORDER['torso'])]),
        node('Zzz', [1.9, 2.9], [sprite(SPRITES + 'Zzz.svg', ORDER['zzz'])], active=False),
    ])
    # Her answers show over her head on the pillow.
    return node('Tessa', TESSA_POSITION, [box([3.4, 6.0], [0, 0.25]), tessa_answer((0, 3.1), 'Body/Head/Face', [HEADS % 'smiling', HEADS % 'smiling_wide', HEADS % 'smiling'])], [body])


def element(name, tag, picture, position, collider, shadow):
    (size, offset), (shadow_offset, shadow_scale) = collider, shadow
    return node(name, position, [sprite(SPRITES + picture + '.svg', ORDER['element']), box(size, offset)],
                [node('Shadow', shadow_offset, [sprite(SPRITES + 'Shadow.svg', ORDER['shadow'])],
                      scale=[shadow_scale, 1])], tag=tag)


def game():
    bed = node('bed', BED_POSITION,
               [sprite(SPRITES + 'Bed.svg', ORDER['bed']),
                {'type': 'Animator', 'controller': ANIMATIONS + '/Bed.controller.json'},
                box([10.6, 12.2], [0, -0.8])],
               [tessa(),
                node('Blanket', BLANKET_LOW, [sprite(SPRITES + 'Blanket.svg', ORDER['blanket'])]),
                node('BedFront', [0, -5.15], [sprite(SPRITES + 'BedFront.svg', ORDER['front'])])])
    elements = node('Elements', [0, 0], children=[element(*e) for e in ELEMENTS])
    light = node('Light', LAMP_POSITION, [sprite(SPRITES + 'Lamp.svg', ORDER['lamp']), box([2.6, 4.3])],
                 [node('Glow', [0, 0.95], [sprite(SPRITES + 'LampGlow.svg', ORDER['glow'])],
                       [node('Shade', [0, -0.95], [sprite(SPRITES + 'LampLit.svg', ORDER['lit'])])])],
                 tag='SleepLight')
    shade = node('NightShade', [0, 0], [sprite(SPRITES + 'NightShade.svg', 0, 'Foreground')], active=False)
    script = {'type': 'Sleep',
              'elementInPlaceTime': 0.5,
              'blanketMoveTime': 1.5,
              # the first cry comes after 7.5 s alone, every later one after 15 s
              'cryingTime': 15,
              # a finger travelling more than this in one frame (about 400 px a second) rocks the cradle
              'swipeLimit': 0.1,
              'pacifierSound': 'Audio/Effects/pacifier.ogg',
              'rattleSound': 'Audio/Effects/rattle.ogg',
              'bearSound': 'Audio/Effects/squeak.ogg',
              'drinkSound': 'Audio/Effects/gulp.ogg',
              'laughSound': 'Audio/Effects/laugh.ogg',
              'crySound': 'Audio/Effects/cry.ogg',
              'sleepSound': 'Audio/Effects/sleep.ogg',
              'nightShade': 'Sleep/NightShade',
              'bed': 'Sleep/bed',
              'elements': 'Sleep/Elements',
              'tessa': 'Sleep/bed/Tessa',
              'blanket': 'Sleep/bed/Blanket',
              'mouth': 'Sleep/bed/Tessa/Body/Head/Mouth',
              'handSX': 'Sleep/bed/Tessa/Body/ArmSX/HandSX',
              'handDX': 'Sleep/bed/Tessa/Body/ArmDX/HandDX'}
    # The lullaby sparkle rises from her head on the pillow.
    cheer = task_cheer('Sleep', 'Sleep/bed/Tessa', (0, 3.0))
    # Under a held thing (19), over the things at rest (17).
    return node('Sleep', [0, 0], [script, cheer], [bed, elements, light, shade, lift_shadow(18)])


def frame():
    press = lambda pressed: [{'target': 'Canvas/AppManager', 'method': 'AppManager.ToggleButtonPress', 'argument': pressed}]
    home = node('btnHome', [115, 965], [
        {'type': 'UIImage', 'sprite': 'Sprites/Shell/HomeButton.svg'},
        {'type': 'Button', 'onClick': [{'target': 'Canvas/AppManager', 'method': 'AppManager.ChangeScene', 'argument': 'MainMenu'}],
         'onPress': press(True), 'onRelease': press(False)}])
    return node('Canvas', None, [{'type': 'Canvas'}], [
        node('AppManager', None, [{'type': 'AppManager', 'blackScreen': 'Canvas/AppManager/BlackScreen'}], [
            node('pnlGame', None, None, [node('Buttons'), home]),
            {'template': 'Templates/HelpHand.json'},
            {'template': 'Templates/BlackScreen.json'}])])


def scene():
    return {'nodes': [
        node('Localization', None, [{'type': 'Localization'}]),
        node('Camera', [0, 0, -10], [{'type': 'Camera'}]),
        node('Background', None, [{'type': 'SpriteRenderer', 'sprite': 'Sprites/Backgrounds/Sleep.svg', 'sortingLayer': 'Background'}]),
        props('Sleep'),
        game(),
        frame(),
        visit_props('Sleep'),
    ]}


HEADER = ('// The bedtime game, written by tools/scenes/make_sleep_scene.py: edit the script, not this file.\n')


def outputs():
    files = {SCENE: HEADER + json.dumps(scene(), indent=1) + '\n'}
    anim = os.path.join(ASSETS, ANIMATIONS)
    for name, clip in MOODS.items():
        files[os.path.join(anim, name + '.json')] = json.dumps(clip, separators=(', ', ': ')) + '\n'
    files[os.path.join(anim, 'Bed.controller.json')] = json.dumps(controller(), indent=1) + '\n'
    return files


def main():
    return write_or_check(outputs(), ROOT)


if __name__ == '__main__':
    sys.exit(main())
