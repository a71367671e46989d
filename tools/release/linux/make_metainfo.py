#!/usr/bin/env python3
"""Writes Tessa's AppStream metainfo, which software centres read to show the game before it is installed.

Its texts: the name; the summary and the description's first paragraph from metainfo-words.txt beside this file, in
each of the game's languages; then the game's own "how to play" texts for each game (tutorial.* in
assets/Localization), so a parent reads there what the game itself says. The release is the version and date of
Directory.Build.props. No address is written: the game has no homepage or screenshot address yet.

Usage: python3 tools/release/linux/make_metainfo.py OUT.xml
Python 3 standard library only.
"""
import json
import os
import re
import sys
import xml.etree.ElementTree as ET

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.abspath(os.path.join(HERE, '..', '..', '..'))
LOCALIZATION = os.path.join(ROOT, 'assets', 'Localization')

# The component's id, which the desktop file and the icons are named after too.
APP_ID = 'org.tessagame.Tessa'
GAMES = ['eat', 'sleep', 'wash', 'colour', 'play']
XML_LANG = '{http://www.w3.org/XML/1998/namespace}lang'

# Every item of the open age rating, each "none": no violence, nothing unsuited to a child, no chat or sharing of
# anything, no purchases, no adverts, no gambling.
OARS = ['violence-cartoon', 'violence-fantasy', 'violence-realistic', 'violence-bloodshed', 'violence-sexual',
        'violence-desecration', 'violence-slavery', 'violence-worship', 'drugs-alcohol', 'drugs-narcotics',
        'drugs-tobacco', 'sex-nudity', 'sex-themes', 'sex-homosexuality', 'sex-prostitution', 'sex-adultery',
        'sex-appearance', 'language-profanity', 'language-humor', 'language-discrimination', 'social-chat',
        'social-info', 'social-audio', 'social-location', 'social-contacts', 'money-purchasing', 'money-gambling',
        'money-advertising']


def build_property(name):
    with open(os.path.join(ROOT, 'Directory.Build.props'), encoding='utf-8') as f:
        found = re.search(r'<%s>([^<]+)</%s>' % (name, name), f.read())
    if not found:
        sys.exit('make_metainfo: Directory.Build.props has no %s' % name)
    return found.group(1).strip()


def words():
    table = {}
    with open(os.path.join(HERE, 'metainfo-words.txt'), encoding='utf-8') as f:
        for line in f:
            if line.startswith('#') or not line.strip():
                continue
            fields = [field.strip() for field in line.split('|')]
            if len(fields) != 3 or not all(fields):
                sys.exit('make_metainfo: metainfo-words.txt: a line without its three fields: ' + line.strip())
            table[fields[0]] = fields[1:]
    return table


def languages():
    with open(os.path.join(LOCALIZATION, 'languages.json'), encoding='utf-8') as f:
        return [language['Code'] for language in json.load(f)]


def texts(code):
    with open(os.path.join(LOCALIZATION, code + '.json'), encoding='utf-8') as f:
        return json.load(f)


def translated(parent, tag, code, text):
    element = ET.SubElement(parent, tag)
    element.text = text
    if code != 'en':
        element.set(XML_LANG, code)
    return element


def metainfo():
    table = words()
    codes = languages()
    missing = [code for code in codes if code not in table]
    if missing:
        sys.exit('make_metainfo: metainfo-words.txt lacks the languages ' + ', '.join(missing))

    component = ET.Element('component', type='desktop-application')
    ET.SubElement(component, 'id').text = APP_ID
    ET.SubElement(component, 'metadata_license').text = 'CC0-1.0'
    ET.SubElement(component, 'project_license').text = 'MIT'
    ET.SubElement(component, 'name').text = 'Tessa'
    for code in codes:
        translated(component, 'summary', code, table[code][0])
    developer = ET.SubElement(component, 'developer', id=APP_ID.rsplit('.', 1)[0])
    ET.SubElement(developer, 'name').text = build_property('Company')

    description = ET.SubElement(component, 'description')
    for code in codes:
        translated(description, 'p', code, table[code][1])
    for code in codes:
        game_texts = texts(code)
        items = ET.SubElement(description, 'ul')
        if code != 'en':
            items.set(XML_LANG, code)
        for game in GAMES:
            text = game_texts.get('tutorial.' + game)
            if not text:
                sys.exit('make_metainfo: %s.json has no tutorial.%s' % (code, game))
            ET.SubElement(items, 'li').text = text

    ET.SubElement(component, 'launchable', type='desktop-id').text = APP_ID + '.desktop'
    categories = ET.SubElement(component, 'categories')
    for category in ('Game', 'KidsGame'):
        ET.SubElement(categories, 'category').text = category
    keywords = ET.SubElement(component, 'keywords')
    for keyword in ('toddler', 'baby', 'children', 'colouring', 'animals'):
        ET.SubElement(keywords, 'keyword').text = keyword
    rating = ET.SubElement(component, 'content_rating', type='oars-1.1')
    for attribute in OARS:
        ET.SubElement(rating, 'content_attribute', id=attribute).text = 'none'
    supports = ET.SubElement(component, 'supports')
    for control in ('pointing', 'touch'):
        ET.SubElement(supports, 'control').text = control
    # It never goes on line: nothing is fetched and nothing is sent.
    ET.SubElement(supports, 'internet').text = 'offline-only'
    provides = ET.SubElement(component, 'provides')
    ET.SubElement(provides, 'binary').text = 'tessa'
    releases = ET.SubElement(component, 'releases')
    ET.SubElement(releases, 'release', version=build_property('Version'), date=build_property('ReleaseDate'))
    ET.indent(component)
    return component


def main():
    if len(sys.argv) != 2:
        sys.exit('usage: make_metainfo.py OUT.xml')
    ET.ElementTree(metainfo()).write(sys.argv[1], encoding='utf-8', xml_declaration=True)


if __name__ == '__main__':
    main()
