#!/usr/bin/python3
"""How closely the shadows of a shadow level, and the answer pictures of a role level, overlap.

A shadow is a picture's alpha mask (the pixels that are not see-through). The overlap of two
shadows is the share of their pixels that coincide: the pixels both cover, over the pixels either
covers. A level's figure is the mean over its pairs of pictures, with the least and the most; a
pair above MOST_ALIKE would be a guess rather than a look. For a role level, the pairs are the
answer (the first picture) with each other picture.

  silhouettes.py               every shadow level and role level, then the least mean of each kind
  silhouettes.py KEY KEY ...   the overlap of each two of these pictures
"""
import csv
import itertools
import os
import sys

from PIL import Image

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CONTENT = os.path.join(ROOT, "content")
ALPHA = 128
MOST_ALIKE = 0.9

_masks = {}


def mask(key):
    if key not in _masks:
        with Image.open(os.path.join(CONTENT, key + ".png")) as image:
            alpha = image.convert("RGBA").getchannel("A")
        _masks[key] = {i for i, a in enumerate(alpha.getdata()) if a >= ALPHA}
    return _masks[key]


def overlap(a, b):
    x, y = mask(a), mask(b)
    return len(x & y) / len(x | y)


def figure(pairs):
    values = [overlap(a, b) for a, b in pairs]
    return sum(values) / len(values), min(values), max(values)


def rows(name):
    with open(os.path.join(CONTENT, "tables", name + ".tsv"), encoding="utf-8") as f:
        return list(csv.reader(f, delimiter="\t", quoting=csv.QUOTE_NONE))[1:]


def shadow_levels():
    for row in rows("bonus_levels"):
        if row[1] == "shadow":
            keys = row[2].split(",")
            yield f"bonus level {row[0]} (shadow)", keys, list(itertools.combinations(keys, 2))


def role_levels():
    for row in rows("role_levels"):
        keys = [k for k in row[3:] if k]
        yield f"role level {row[0]} (Sex {row[1]})", keys, [(keys[0], k) for k in keys[1:]]


def name(key):
    return key.split("/", 1)[1]


def main():
    if len(sys.argv) > 1:
        keys = ["emoji/" + k if "/" not in k else k for k in sys.argv[1:]]
        for a, b in itertools.combinations(keys, 2):
            print(f"{name(a)} {name(b)}: {overlap(a, b):.2f}")
        return
    for kind, levels in (("shadow", shadow_levels()), ("role", role_levels())):
        means = []
        for where, keys, pairs in levels:
            mean, least, most = figure(pairs)
            means.append(mean)
            flag = "  (a pair is nearly one shape)" if most > MOST_ALIKE else ""
            print(f"{where}: {' '.join(name(k) for k in keys)}: overlap {mean:.2f} (least {least:.2f}, most {most:.2f}){flag}")
        print(f"{kind} levels: {len(means)}, mean overlap {sum(means) / len(means):.2f}, least {min(means):.2f}")


if __name__ == "__main__":
    main()
