#!/usr/bin/env python3
"""Writes the good-night scene that ends play when the parents' play time is up.

The bedroom of the bedtime game at night: Tessa asleep in her bed under the blanket, breathing slowly (the bed's own
animations, state Tessa_Sleeping), the lamp dimming while the night falls, a lullaby that plays itself out. There
are no buttons; a tap brings a star and a sigh, and only the parents' book in the corner, held three seconds, leads
back to the menu, which starts the play time again.

Run from anywhere: python3 tools/scenes/make_goodnight_scene.py [--check]
Output: assets/Scenes/GoodNight.json. Python 3 standard library only.
"""
import copy
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from generated import write_or_check  # noqa: E402
import make_sleep_scene as bedroom  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
SCENE = os.path.join(ROOT, 'assets', 'Scenes', 'GoodNight.json')
node, sprite = bedroom.node, bedroom.sprite
SPRITES = bedroom.SPRITES
STARS = 6
RING_STEPS = 24
BOOK = [1790, 125]


def sleeping_tessa():
    """Tessa as the bedtime game lays her in bed, without what answers a tap there: here she only sleeps."""
    tessa = copy.deepcopy(bedroom.tessa())
    tessa.pop('components', None)
    return tessa


def night():
    order = bedroom.ORDER
    blanket_up = [bedroom.BLANKET_LOW[0], bedroom.BLANKET_LOW[1] + 2.7]
    bed = node('bed', bedroom.BED_POSITION,
               [sprite(SPRITES + 'Bed.svg', order['bed']),
                {'type': 'Animator', 'controller': bedroom.ANIMATIONS + '/Bed.controller.json'}],
               [sleeping_tessa(),
                node('Blanket', blanket_up, [sprite(SPRITES + 'Blanket.svg', order['blanket'])]),
                node('BedFront', [0, -5.15], [sprite(SPRITES + 'BedFront.svg', order['front'])])])
    light = node('Light', bedroom.LAMP_POSITION, [sprite(SPRITES + 'Lamp.svg', order['lamp'])],
                 [node('Glow', [0, 0.95], [sprite(SPRITES + 'LampGlow.svg', order['glow'])],
                       [node('Shade', [0, -0.95], [sprite(SPRITES + 'LampLit.svg', order['lit'])])])])
    shade = node('NightShade', [0, 0], [dict(sprite(SPRITES + 'NightShade.svg', 0, 'Foreground'), color=[1, 1, 1, 0])])
    stars = node('Stars', [0, 0], children=[
        node('Star%d' % i, [0, 0], [sprite('Sprites/Parents/Star.svg', 5, 'Foreground')], active=False, scale=1.8) for i in range(STARS)])
    script = {'type': 'GoodNight', 'bed': 'GoodNight/bed', 'lampGlow': 'GoodNight/Light/Glow',
              'nightShade': 'GoodNight/NightShade', 'stars': 'GoodNight/Stars',
              'dimTime': 8, 'lampLeft': 0.2,
              'lullaby': 'Audio/Music/goodnight.ogg', 'sigh': 'Audio/Effects/sigh.ogg'}
    return node('GoodNight', [0, 0], [script], [bed, light, shade, stars])


def gate():
    """The parents' book, faint in the corner: nothing a child is invited to, and only a held press opens it."""
    path = 'Canvas/AppManager/pnlNight/btnParents'
    return node('btnParents', BOOK, [
        {'type': 'UIImage', 'sprite': 'Sprites/Shell/TutorialButton.svg', 'color': [1, 1, 1, 0.45]},
        {'type': 'ParentsGate', 'destination': 'MainMenu', 'ring': path + '/Ring', 'restartsPlayTime': True,
         'ringSteps': ['Sprites/Parents/GateRing_%02d.svg' % i for i in range(RING_STEPS + 1)]}],
        [node('Ring', None, [{'type': 'UIImage', 'sprite': 'Sprites/Parents/GateRing_00.svg', 'raycastTarget': False}], active=False)])


def frame():
    # The second-last child is not a help hand: nothing here asks for help.
    return node('Canvas', None, [{'type': 'Canvas'}], [
        node('AppManager', None, [{'type': 'AppManager', 'blackScreen': 'Canvas/AppManager/BlackScreen', 'playTimeRuns': False}], [
            node('pnlNight', None, None, [gate()]),
            node('NoHelp'),
            {'template': 'Templates/BlackScreen.json'}])])


def scene():
    return {'nodes': [
        node('Localization', None, [{'type': 'Localization'}]),
        node('Camera', [0, 0, -10], [{'type': 'Camera'}]),
        node('Background', None, [{'type': 'SpriteRenderer', 'sprite': 'Sprites/Backgrounds/Sleep.svg', 'sortingLayer': 'Background'}]),
        night(),
        frame(),
    ]}


HEADER = '// The good-night scene, written by tools/scenes/make_goodnight_scene.py: edit the script, not this file.\n'


def main():
    return write_or_check({SCENE: HEADER + json.dumps(scene(), indent=1) + '\n'}, ROOT)


if __name__ == '__main__':
    sys.exit(main())
