"""Shared by the scene generators: a node of a scene file, and writing a generator's files (or with --check only
telling which are stale)."""
import os
import sys


def write_or_check(outputs, root):
    """outputs: {full path: text}. Writes each file whose text changed; with --check writes nothing and returns 1
    when any file is stale. Returns the exit code."""
    check = '--check' in sys.argv[1:]
    stale = []
    for path, text in outputs.items():
        old = None
        if os.path.exists(path):
            with open(path, encoding='utf-8') as f:
                old = f.read()
        if old == text:
            continue
        if check:
            stale.append(os.path.relpath(path, root))
            continue
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, 'w', encoding='utf-8') as f:
            f.write(text)
        print(os.path.relpath(path, root))
    if stale:
        print('stale: ' + ', '.join(stale), file=sys.stderr)
        return 1
    return 0


def node(name, position=None, components=None, children=None, **extra):
    """A node of a scene file: its name, then what is given of position, other fields, components and children."""
    n = {'name': name}
    if position is not None:
        n['position'] = position
    n.update(extra)
    if components:
        n['components'] = components
    if children:
        n['children'] = children
    return n
