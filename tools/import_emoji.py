#!/usr/bin/python3
"""Copy the emoji pictures named in emoji_list.tsv out of Debian's Noto Color Emoji font.

The font keeps every emoji as a 136x128 PNG in its CBDT table; a sequence (keycaps, ZWJ people)
is a ligature glyph found through GSUB. Writes content/emoji/<name>.png, the licence and the
attribution. Re-running gives byte-identical files.
"""
import hashlib
import os
import sys

from fontTools.ttLib import TTFont

FONT = "/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf"
COPYRIGHT = "/usr/share/doc/fonts-noto-color-emoji/copyright"
APACHE = "/usr/share/common-licenses/Apache-2.0"
ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
LIST = os.path.join(ROOT, "tools", "emoji_list.tsv")
OUT = os.path.join(ROOT, "content", "emoji")
VARIATION_SELECTOR = 0xFE0F


def read_list(path=LIST):
    """Rows of (key, codepoints, description); the first row is the header."""
    rows = []
    with open(path, encoding="utf-8") as f:
        lines = f.read().splitlines()
    for number, line in enumerate(lines[1:], start=2):
        if not line.strip():
            continue
        key, codes, description = line.split("\t")
        if not key.startswith("emoji/"):
            sys.exit(f"{path}:{number}: key {key!r} must start with emoji/")
        rows.append((key, [int(c, 16) for c in codes.split()], description))
    return rows


class EmojiFont:
    def __init__(self, path=FONT):
        self.font = TTFont(path)
        self.cmap = self.font.getBestCmap()
        self.strike = self.font["CBDT"].strikeData[0]
        self.ligatures = {}
        for lookup in self.font["GSUB"].table.LookupList.Lookup:
            if lookup.LookupType != 4:
                continue
            for sub in lookup.SubTable:
                for first, ligs in sub.ligatures.items():
                    for lig in ligs:
                        self.ligatures.setdefault((first, *lig.Component), lig.LigGlyph)

    def glyph(self, codepoints):
        """The glyph drawn for a codepoint sequence, or None."""
        names = []
        for cp in codepoints:
            if cp == VARIATION_SELECTOR:
                continue
            name = self.cmap.get(cp)
            if name is None:
                return None
            names.append(name)
        if len(names) == 1:
            return names[0]
        return self.ligatures.get(tuple(names))

    def png(self, codepoints):
        glyph = self.glyph(codepoints)
        if glyph is None or glyph not in self.strike:
            return None
        return self.strike[glyph].imageData


def licence_stanza(copyright_path, name):
    """The text of the stand-alone 'License: name' paragraph of a Debian copyright file, unindented."""
    out, inside = [], False
    with open(copyright_path, encoding="utf-8") as f:
        for line in f.read().splitlines():
            if inside and line.startswith(" "):
                text = line[1:]
                out.append("" if text == "." else text)
                continue
            if out:
                break
            inside = line.startswith("License:") and line.split(":", 1)[1].strip() == name
    if not out:
        sys.exit(f"no licence text {name} in {copyright_path}")
    return "\n".join(out).strip("\n") + "\n"


def main():
    rows = read_list()
    font = EmojiFont()
    seen_keys, seen_pictures, missing = set(), {}, []
    os.makedirs(OUT, exist_ok=True)
    wanted = set()
    for key, codes, _ in rows:
        if key in seen_keys:
            sys.exit(f"duplicate key {key}")
        seen_keys.add(key)
        data = font.png(codes)
        if data is None:
            missing.append(key)
            continue
        digest = hashlib.sha1(data).hexdigest()
        if digest in seen_pictures:
            sys.exit(f"{key} shows the same picture as {seen_pictures[digest]}")
        seen_pictures[digest] = key
        name = key[len("emoji/"):] + ".png"
        wanted.add(name)
        with open(os.path.join(OUT, name), "wb") as f:
            f.write(data)
    if missing:
        sys.exit("no picture in the font for: " + ", ".join(missing))
    for stale in sorted(set(n for n in os.listdir(OUT) if n.endswith(".png")) - wanted):
        os.remove(os.path.join(OUT, stale))

    with open(os.path.join(OUT, "LICENSE-OFL.txt"), "w", encoding="utf-8") as f:
        f.write(licence_stanza(COPYRIGHT, "SIL-1.1"))
    with open(APACHE, encoding="utf-8") as src, open(os.path.join(OUT, "LICENSE-Apache-2.0.txt"), "w", encoding="utf-8") as f:
        f.write(src.read())
    version = font.font["name"].getDebugName(5)
    with open(os.path.join(OUT, "ATTRIBUTION.md"), "w", encoding="utf-8") as f:
        f.write(f"""# Emoji pictures

The {len(rows)} PNG pictures in this folder are the colour bitmaps of **Noto Color Emoji**
({version}), copied unchanged (136x128 px) out of `NotoColorEmoji.ttf` of Debian's
`fonts-noto-color-emoji` package by `tools/import_emoji.py`.

Copyright 2013-2017 Google Inc., Arjen Nienhuis.

The font file is licensed under the SIL Open Font License 1.1 (`LICENSE-OFL.txt`), so that is
the licence of these pictures taken from it. Upstream publishes the same artwork as PNG files
under the Apache License 2.0 (`LICENSE-Apache-2.0.txt`).

Source: https://github.com/googlefonts/noto-emoji (Debian package `fonts-noto-color-emoji`,
licence terms from `/usr/share/doc/fonts-noto-color-emoji/copyright`).

The names of the pictures and what they show are listed in `tools/emoji_list.tsv`.
""")
    print(f"{len(rows)} emoji pictures written to {OUT}")


if __name__ == "__main__":
    main()
