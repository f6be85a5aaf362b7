#!/usr/bin/python3
"""Write the tables the daily board and the board editor read at run time.

- content/tables/library.tsv: the association library of tools/associations.tsv without its comments,
  keys as catalogue keys (comma-separated): the groups (with tier, theme and link kind), the plausible
  links and the look-alikes. The daily board draws its groups from it, and the game's solver judges
  every board by its links.
- content/tables/pictures.tsv: every emoji picture with a number, its Chinese name and its themes, for
  the editor's picker and the share codes. The Chinese name is the short name of Unicode CLDR's Chinese
  annotations (Debian's unicode-cldr-core); the themes are those of the library's rows the picture stands
  in, named in Chinese. A share code names a picture by its number, so numbers never change: the numbers
  of the table already written are kept, a new picture gets the next free one, and the row of a picture
  no longer imported stays (its number is never given again; the game finds no picture for it).
"""
import os
import shutil
import sys
import xml.etree.ElementTree as ET

from association_library import LIBRARY, ROOT

TABLES = os.path.join(ROOT, "content", "tables")
LIBRARY_OUT = os.path.join(TABLES, "library.tsv")
PICTURES_OUT = os.path.join(TABLES, "pictures.tsv")
EMOJI_LIST = os.path.join(ROOT, "tools", "emoji_list.tsv")
CLDR = "/usr/share/unicode/cldr/common"
CLDR_FILES = [os.path.join(CLDR, "annotations", "zh.xml"), os.path.join(CLDR, "annotationsDerived", "zh.xml")]
CLDR_COPYRIGHT = "/usr/share/doc/unicode-cldr-core/copyright"
VARIATION_SELECTOR = 0xFE0F

# The library's themes as a player would look for them; sections of the library that name no theme
# (deepen, chains, gaps, final, …) give none.
THEMES = {
    "farm": "农场", "animals": "动物", "pets": "宠物", "sea": "海洋", "food": "美食", "daily": "日常",
    "home": "家居", "home2": "家居", "jobs": "职业", "work2": "职业", "tools": "工具", "school": "学校",
    "school2": "学校", "science": "科学", "nature": "自然", "nature2": "自然", "weather": "天气",
    "festival": "节日", "custom2": "节日", "stories": "故事", "faces": "表情", "clothes": "服饰",
    "body": "身体", "travel": "出行", "transport2": "出行", "sport": "运动", "sport2": "运动", "art": "艺术",
    "signs": "符号", "time": "时间", "zodiac": "生肖", "sayings": "成语",
}
OTHER_THEME = "其他"
# Pictures newer than the CLDR release Debian ships, named here in its words.
NEWER_NAMES = {
    "emoji/black_bird": "黑鸟", "emoji/donkey": "驴", "emoji/fan": "折扇", "emoji/flute": "长笛",
    "emoji/ginger": "姜", "emoji/goose": "鹅", "emoji/jellyfish": "水母", "emoji/wing": "翅膀",
}


def read_library_rows():
    with open(LIBRARY, encoding="utf-8") as f:
        rows = [line.split("\t") for line in f.read().splitlines() if line and not line.startswith("#")]
    out = []
    for row in rows[1:]:
        row += [""] * (6 - len(row))
        kind, keys, tier, theme, _drawn, link = row[:6]
        out.append((kind, ["emoji/" + k for k in keys.split()], tier, theme, link))
    return out


def read_emoji_list():
    with open(EMOJI_LIST, encoding="utf-8") as f:
        lines = f.read().splitlines()[1:]
    return [(key, [int(c, 16) for c in codes.split()]) for key, codes, _ in (l.split("\t") for l in lines if l.strip())]


def cldr_names():
    """Short Chinese names by emoji text, without variation selectors."""
    names = {}
    for path in CLDR_FILES:
        for node in ET.parse(path).getroot().iter("annotation"):
            if node.get("type") == "tts":
                names.setdefault(node.get("cp").replace(chr(VARIATION_SELECTOR), ""), node.text.strip())
    return names


def previous_numbers():
    """The rows of the pictures table already written, by key: their numbers must stay."""
    if not os.path.exists(PICTURES_OUT):
        return {}
    with open(PICTURES_OUT, encoding="utf-8") as f:
        rows = [line.split("\t") for line in f.read().splitlines()[1:] if line]
    return {row[1]: row for row in rows}


def main():
    library = read_library_rows()
    lines = ["Kind\tKeys\tTier\tTheme\tLink"]
    themes = {}
    for kind, keys, tier, theme, link in library:
        lines.append("\t".join([kind, ",".join(keys), tier, theme, link]))
        if theme in THEMES:
            for key in keys:
                themes.setdefault(key, []).append(THEMES[theme])

    names = cldr_names()
    old = previous_numbers()
    numbers = {key: int(row[0]) for key, row in old.items()}
    next_number = max(numbers.values(), default=0) + 1
    rows = {}
    for key, codes in read_emoji_list():
        text = "".join(chr(c) for c in codes if c != VARIATION_SELECTOR)
        name = names.get(text) or NEWER_NAMES.get(key)
        if name is None:
            sys.exit(f"{key}: CLDR has no Chinese name for {text!r}")
        if key not in numbers:
            numbers[key] = next_number
            next_number += 1
        own = sorted(set(themes.get(key, [])), key=lambda t: (-themes[key].count(t), t)) or [OTHER_THEME]
        rows[key] = [str(numbers[key]), key, name, ",".join(own)]
    for key, row in old.items():
        rows.setdefault(key, row)
    picture_lines = ["Number\tKey\tName\tThemes"] + ["\t".join(r) for r in sorted(rows.values(), key=lambda r: int(r[0]))]

    for path, out in ((LIBRARY_OUT, lines), (PICTURES_OUT, picture_lines)):
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            f.write("\n".join(out) + "\n")
    shutil.copyfile(CLDR_COPYRIGHT, os.path.join(TABLES, "LICENSE-Unicode-CLDR.txt"))
    with open(os.path.join(TABLES, "ATTRIBUTION.md"), "w", encoding="utf-8", newline="\n") as f:
        f.write(ATTRIBUTION)
    print(f"{len(lines) - 1} library rows written to {LIBRARY_OUT}, {len(picture_lines) - 1} pictures to {PICTURES_OUT}")


ATTRIBUTION = """# Tables

The Chinese names of the pictures in `pictures.tsv` are the short names ("tts") of the Chinese
annotations of the **Unicode Common Locale Data Repository (CLDR)**, read by `tools/make_library.py`
from `common/annotations/zh.xml` and `common/annotationsDerived/zh.xml` of Debian's `unicode-cldr-core`
package. Copyright Unicode, Inc.; licensed under the Unicode licence (`LICENSE-Unicode-CLDR.txt`, the
package's `/usr/share/doc/unicode-cldr-core/copyright`).

Every other table here is the game's own.
"""


if __name__ == "__main__":
    main()
