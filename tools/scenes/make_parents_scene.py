#!/usr/bin/env python3
"""Writes the parents' settings page, reached from the menu's book through the grown-ups' gate.

The page is one card. Its rows (ROWS) are the settings, top to bottom: a label on the left and a row of large
choices on the right. The row's node is named after its setting and each choice after its value, which is all
the script ParentsPage needs: a choice calls ParentsPage.Choose("setting=value") and the chosen one is lit.
Under the rows lie the buttons that lead on (LINKS), spread evenly across the card; another feature adds its
own button there (the band has room for three), or nodes of its own to page().

Run from anywhere: python3 tools/scenes/make_parents_scene.py [--check]
Output: assets/Scenes/Parents.json. Python 3 standard library only.
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from generated import node, write_or_check  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
SCENE = os.path.join(ROOT, 'assets', 'Scenes', 'Parents.json')
INK = '#5B3A29'
SOFT_INK = '#8D6E63'
PAGE = 'Canvas/AppManager/pnlParents'

# (setting, label key, [(value, text key)]): the settings and their choices, top to bottom.
ON_OFF = [('on', 'parents.on'), ('off', 'parents.off')]
ROWS = [
    ('MusicAtStart', 'parents.music', ON_OFF),
    ('Loudness', 'parents.loudness', [('0', 'parents.loudness.0'), ('1', 'parents.loudness.1'),
                                      ('2', 'parents.loudness.2'), ('3', 'parents.loudness.3')]),
    ('PlayMinutes', 'parents.playtime', [('0', 'parents.nolimit'), ('10', 'parents.minutes.10'), ('15', 'parents.minutes.15'),
                                         ('20', 'parents.minutes.20'), ('30', 'parents.minutes.30')]),
    ('ToddlerLock', 'parents.lock', ON_OFF),
    ('FullScreen', 'parents.fullscreen', ON_OFF),
    ('NamesThings', 'parents.namesThings', ON_OFF),
]

# (node name, text key, the scene flow's call, its argument): the buttons under the rows, left to right. The
# tutorial is a scene of its own; the "your voice" card is a second panel of this page, behind the same gate.
VOICE_PANEL = 'Canvas/AppManager/pnlVoice'
LINKS = [
    ('btnHowToPlay', 'parents.howtoplay', 'AppManager.ChangeScene', 'Tutorial'),
    ('btnVoice', 'voice.title', 'AppManager.ChangePanel', VOICE_PANEL),
]

# The card's grid, in pixels from the card's middle: the rows from the top, the labels' column, the choices' first
# column and step, and the band of links above the help line.
ROW_TOP, ROW_STEP = 262, 86
LABEL_X, LABEL_SIZE = -520, [440, 96]
CHOICE_X, CHOICE_STEP, CHOICE_TEXT = -200, 205, [172, 66]
# The chips are drawn a little flatter than their picture, so that six rows leave air between them.
CHIP_SIZE = [192, 80]
LINKS_Y, LINKS_WIDTH = -262, 1300


def text(key, size, box, colour=INK, bold=True, alignment=None, upper=False):
    t = {'type': 'UIText', 'fontSize': size, 'size': box, 'color': colour}
    if not bold:
        t['bold'] = False
    if alignment:
        t['alignment'] = alignment
    localized = {'type': 'LocalizedText', 'localizedKey': key}
    if upper:
        localized['upper'] = True
    return [t, localized]


def press(pressed):
    return [{'target': 'Canvas/AppManager', 'method': 'AppManager.ToggleButtonPress', 'argument': pressed}]


def button(name, position, sprite, call, argument, label):
    chip = sprite.endswith('Chip.svg')
    return node(name, position, [
        dict({'type': 'UIImage', 'sprite': sprite}, **({'size': CHIP_SIZE} if chip else {})),
        {'type': 'Button', 'onClick': [dict(call, argument=argument)], 'onPress': press(True), 'onRelease': press(False)}],
        [node('Label', [0, 4], text(label, 28, CHOICE_TEXT if chip else [400, 84]))])


def row(index, setting, label, choices):
    y = ROW_TOP - ROW_STEP * index
    choose = {'target': PAGE, 'method': 'ParentsPage.Choose'}
    return node(setting, [0, y], children=[node('Label', [LABEL_X, 0], text(label, 36, LABEL_SIZE, alignment='Left'))] + [
        button(value, [CHOICE_X + CHOICE_STEP * i, 0], 'Sprites/Parents/Chip.svg', choose, '%s=%s' % (setting, value), key)
        for i, (value, key) in enumerate(choices)])


def links():
    step = LINKS_WIDTH / len(LINKS)
    return [button(name, [-LINKS_WIDTH / 2 + step * (i + 0.5), LINKS_Y], 'Sprites/Parents/Link.svg',
                   {'target': 'Canvas/AppManager', 'method': method}, argument, key)
            for i, (name, key, method, argument) in enumerate(LINKS)]


# The house button's place on the screen, in the corner of every scene, and so within a panel centred on it.
HOME = [115, 965]
PANEL_AT = [960, 540]


def home(on_click):
    return node('btnHome', [HOME[0] - PANEL_AT[0], HOME[1] - PANEL_AT[1]], [
        {'type': 'UIImage', 'sprite': 'Sprites/Shell/HomeButton.svg'},
        {'type': 'Button', 'onClick': on_click, 'onPress': press(True), 'onRelease': press(False)}])


def voice_page():
    """The "your voice" card (a template of its own, which makes its rows) and the ways back to the settings: the
    arrow and the house both lead to the parents' page, so that a parent need not pass the gate again."""
    # The card closes the microphone first: an inactive panel's script no longer runs to do it.
    to_page = [{'target': VOICE_PANEL + '/VoiceCard', 'method': 'VoiceCard.Leave'},
               {'target': 'Canvas/AppManager', 'method': 'AppManager.ChangePanel', 'argument': PAGE}]
    back = node('btnBack', [-790, 0], [
        {'type': 'UIImage', 'sprite': 'Sprites/Shell/ArrowBack.svg'},
        {'type': 'Button', 'onClick': to_page, 'onPress': press(True), 'onRelease': press(False)}])
    return node('pnlVoice', PANEL_AT, active=False, children=[{'template': 'Templates/VoiceCard.json', 'position': [40, 0]}, back, home(to_page)])


def page():
    script = {'type': 'ParentsPage', 'rows': ['%s/%s' % (PAGE, r[0]) for r in ROWS],
              'chip': 'Sprites/Parents/Chip.svg', 'chipOn': 'Sprites/Parents/ChipOn.svg'}
    card = node('Card', [0, 0], [{'type': 'UIImage', 'sprite': 'Sprites/Shell/Card.svg', 'raycastTarget': False}])
    title = node('Title', [0, 355], text('tutorial.title', 56, [1100, 84], upper=True))
    help_line = node('Help', [0, -342], text('parents.help', 24, [1340, 64], SOFT_INK, bold=False))
    to_menu = [{'target': 'Canvas/AppManager', 'method': 'AppManager.ChangeScene', 'argument': 'MainMenu'}]
    return node('pnlParents', PANEL_AT, [script], [card, title] + [row(i, *r) for i, r in enumerate(ROWS)] + links() + [help_line, home(to_menu)])


def frame():
    return node('Canvas', None, [{'type': 'Canvas'}], [
        node('AppManager', None, [{'type': 'AppManager', 'blackScreen': 'Canvas/AppManager/BlackScreen', 'playTimeRuns': False}], [
            page(), voice_page(),
            {'template': 'Templates/HelpHand.json'},
            {'template': 'Templates/BlackScreen.json'}])])


def scene():
    return {'nodes': [
        node('Localization', None, [{'type': 'Localization'}]),
        node('Camera', [0, 0, -10], [{'type': 'Camera'}]),
        node('Background', None, [{'type': 'SpriteRenderer', 'sprite': 'Sprites/Backgrounds/MainMenu.svg',
                                   'sortingLayer': 'Background', 'color': [0.85, 0.85, 0.85, 1]}]),
        frame(),
    ]}


HEADER = '// The parents\' settings page, written by tools/scenes/make_parents_scene.py: edit the script, not this file.\n'


def main():
    return write_or_check({SCENE: HEADER + json.dumps(scene(), indent=1) + '\n'}, ROOT)


if __name__ == '__main__':
    sys.exit(main())
