"""The props that take turns in each room: every room holds more than it shows, and each visit a few of them
stand in the room's free places (the script VisitProps picks them). Shared by the scene generators, which add
visit_props(room) to their scenes; make_answers.py writes the menu's as a template.

A place is known to be free: clear of everything a game uses, of the help hand's targets, of the buttons and of
the big still things that answer a press. Each place takes one kind of prop: 'wall' things hang by their middle,
'floor' things stand on their foot, 'sky' things fly by their middle. The pictures and their extents come from
tools/art/props/make_props_art.py (assets/Sprites/Props/props.json).
"""
import json
import os

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
LAYOUT = json.load(open(os.path.join(ROOT, 'assets', 'Sprites', 'Props', 'props.json')))['props']

FINGER = 1.5  # no box is a smaller target than this, whatever its picture

# Per room: the folder of its pictures, the size its props show at, its free places (x, y, kind), and its props
# (name, kind, move, sound).
# A move is one of Prop's (sway, hop, flutter); in the farm, whose rule takes any box under a press for an
# animal, a prop has no box and answers as the farm's big still things do, by flying off and back or with an
# effect at the finger.
ROOMS = {
    'MainMenu': ('Menu', 1.3, [(-2.4, 4.0, 'wall'), (2.3, 4.0, 'wall'), (-3.6, -7.55, 'floor'), (3.6, -7.55, 'floor'),
                          (-7.9, -7.5, 'floor')], [
        ('Clock', 'wall', 'sway', 'tink'),
        ('Picture', 'wall', 'sway', 'knock'),
        ('Balloons', 'wall', 'flutter', 'pop'),
        ('Drum', 'floor', 'hop', 'knock'),
        ('Train', 'floor', 'hop', 'whistle'),
        ('Top', 'floor', 'sway', 'rattle'),
        ('Xylophone', 'floor', 'hop', 'sparkle'),
    ]),
    'Eat': ('Eat', 1.3, [(-7.0, 4.9, 'wall'), (-12.5, 2.6, 'wall'), (3.6, 0.5, 'wall'), (7.7, 6.1, 'wall')], [
        ('Pan', 'wall', 'sway', 'tink'),
        ('Mitt', 'wall', 'sway', 'puff'),
        ('Apron', 'wall', 'flutter', 'rustle'),
        ('Picture', 'wall', 'sway', 'knock'),
        ('Calendar', 'wall', 'flutter', 'flutter'),
        ('Mug', 'wall', 'sway', 'pop'),
    ]),
    'Sleep': ('Sleep', 1.25, [(-12.6, 2.2, 'wall'), (-7.0, 6.25, 'wall'), (6.95, 6.3, 'wall'), (8.0, 1.0, 'wall'),
                        (-11.6, -7.6, 'floor')], [
        ('Moon', 'wall', 'sway', 'sparkle'),
        ('Mobile', 'wall', 'sway', 'tink'),
        ('Cloud', 'wall', 'flutter', 'puff'),
        ('Lantern', 'wall', 'sway', 'shine'),
        ('Picture', 'wall', 'sway', 'knock'),
        ('Slippers', 'floor', 'hop', 'squeak'),
        ('Book', 'floor', 'hop', 'flutter'),
    ]),
    'Wash': ('Wash', 1.35, [(-12.3, -0.9, 'wall'), (-7.0, 5.8, 'wall'), (6.0, 6.4, 'wall'), (10.6, 6.4, 'wall')], [
        ('Towel', 'wall', 'flutter', 'rustle'),
        ('Mirror', 'wall', 'sway', 'shine'),
        ('Starfish', 'wall', 'hop', 'squeak'),
        ('Toothbrushes', 'wall', 'hop', 'rattle'),
        ('Shell', 'wall', 'sway', 'ripple'),
        ('Picture', 'wall', 'sway', 'splash'),
    ]),
    'Colour': ('Colour', 1.25, [(-12.6, 2.2, 'wall'), (-12.6, -1.6, 'wall'), (-5.6, -8.0, 'floor'), (1.2, -8.0, 'floor'),
                          (-12.3, -8.0, 'floor')], [
        ('Rainbow', 'wall', 'sway', 'sparkle'),
        ('Drawing', 'wall', 'flutter', 'rustle'),
        ('Star', 'wall', 'hop', 'beam'),
        ('Heart', 'wall', 'hop', 'pop'),
        ('Paints', 'floor', 'hop', 'splash'),
        ('Roller', 'floor', 'sway', 'rinse'),
    ]),
    # the sky's left half, under every place's clouds and sun, over its grass and trees, away from the
    # meadow's butterflies and the home button
    'Play': ('Play', 0.6, [(-12.2, 3.9, 'sky'), (-8.8, 3.9, 'sky'), (-3.2, 4.2, 'sky'), (-0.45, 3.74, 'sky')], [
        ('Kite', 'sky', (2.5, 1.5), 'flutter'),
        ('Balloon', 'sky', (0.5, 2.5), 'pop'),
        ('HotAirBalloon', 'sky', (2.0, 1.0), 'puff'),
        ('Plane', 'sky', (5.0, 0.6), 'whistle'),
        ('Rainbow', 'sky', None, 'sparkle'),
        ('Rocket', 'sky', (0.4, 3.0), 'beam'),
    ]),
}


def r(v):
    return round(v, 3)


def extent(folder, name):
    e = LAYOUT[f'{folder}/{name}']
    w, h = e['right'] - e['left'], e['top'] - e['bottom']
    return (max(w, FINGER), max(h, FINGER)), ((e['left'] + e['right']) / 2, (e['bottom'] + e['top']) / 2)


def prop_node(folder, scale, name, move, sound):
    (w, h), (ox, oy) = extent(folder, name)
    renderer = {'type': 'SpriteRenderer', 'sprite': f'Sprites/Props/{folder}/{name}.svg', 'sortingLayer': 'Background',
                'sortingOrder': 1}
    if isinstance(move, str):
        answer = [{'type': 'BoxCollider2D', 'size': [r(w), r(h)], 'offset': [r(ox), r(oy)]},
                  {'type': 'Prop', 'move': move, 'sound': f'Audio/Effects/{sound}.ogg'}]
    else:
        answer = [{'type': 'SceneryAnswer', 'size': [r(w), r(h)], 'offset': [r(ox), r(oy)], 'sound': f'Audio/Effects/{sound}.ogg'}]
        if move:
            answer[0]['flyOff'] = list(move)
        else:
            answer[0].update({'effect': 'Templates/GarlandTwinkle.json', 'effectAtFinger': True})
    return {'name': name, 'active': False, 'scale': scale, 'components': [renderer] + answer}


def visit_props(room):
    """The room's node of props that take turns, each hidden until a visit puts it in a place."""
    folder, scale, slots, props = ROOMS[room]
    return {'name': 'VisitProps', 'components': [{
        'type': 'VisitProps', 'slots': [[x, y] for x, y, _ in slots], 'slotKinds': [k for _, _, k in slots],
        'propKinds': [p[1] for p in props]}],
        'children': [prop_node(folder, scale, name, move, sound) for name, _, move, sound in props]}
