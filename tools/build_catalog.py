#!/usr/bin/python3
"""Write content/catalog.json: every picture, the font, the tables and the scene, by key.

Keys: emoji/<name> (content/emoji), ui/<name> (content/ui), status/<name> (content/status),
draw/<name> (content/draw), app/icon (content/app: the window's icon, loaded by the desktop host),
sound/<name> (content/sound, label "Sound"), half/<name>_first and half/<name>_last (left and right halves cut
from emoji/<name>, as the bonus table asks for them), the role faces, font/main, table/<name>,
text/<name> (content/text), GameScene. Labels: "UI" on every ui/ and status/ entry (the scene
loads them with it), "Story" on every story picture, "Role" on role portraits and role-level pictures. The build stops when a
table names a key that does not exist.

Every entry with a file carries its size in bytes and the SHA-256 of its bytes, so the game can tell a
damaged or out-of-date download from the right one; "version" at the top is the SHA-256 of the entry
lines as written, and changes whenever any entry or file does.
"""
import csv
import hashlib
import json
import os
import sys

from PIL import Image

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CONTENT = os.path.join(ROOT, "content")
PPU = 100
TABLES = ["main_levels", "bonus_levels", "story", "roles", "relations", "role_levels", "lookalikes", "library", "pictures"]
# The pages the settings panel shows: content/text/<name>.txt, lines broken as they show. They are
# read when opened, not with the scene, so a page that cannot be read never keeps the game from starting.
TEXTS = ["privacy", "agreement"]

# The faces of the role level; found by these exact keys.
FACES = {
    "normalFace": "emoji/slightly_smiling_face",
    "winFace": "emoji/star_struck",
    "loseFace": "emoji/crying_face",
    "poo": "emoji/poo",
}

# Rank pictures rise from pupil to storyteller as emoji; the creator ranks are drawn medals.
RANK_EMOJI = [
    "child", "backpack", "person", "student", "die", "video_game", "joystick", "grinning_face",
    "laughing_face", "rofl", "open_book", "books", "mage",
]
RANK_COUNT = 30

# Edges (left, bottom, right, top, in pixels) that keep their size when these pictures are stretched:
# their rounded corners, rims and shadows (see draw_ui.py for the radii).
BORDERS = {
    "ui/panel": [90, 90, 90, 90],
    "ui/panel_dark": [90, 90, 90, 90],
    "ui/board": [55, 55, 55, 55],
    "ui/bar": [20, 20, 20, 20],
    "ui/button_green": [56, 56, 56, 56],
    "ui/button_yellow": [56, 56, 56, 56],
    "ui/button_blue": [56, 56, 56, 56],
    "ui/button_grey": [56, 56, 56, 56],
    "ui/button_light": [56, 56, 56, 56],
    "ui/switch_track": [40, 40, 40, 40],
}

# Pictures shipped at a fraction of the size they were drawn at keep the world size they were drawn for.
PPU_OF = {"ui/board": 50}

REQUIRED_UI = """win_badge fail_badge button_green button_yellow button_blue button_grey button_light button_close
panel panel_dark slot marker finger star tv_frame refuse_cross tick cross lock card_back dash spark
icon_story icon_role icon_daily icon_map icon_editor icon_settings button_hint loading background board bar""".split()


def rows(name):
    with open(os.path.join(CONTENT, "tables", name + ".tsv"), encoding="utf-8") as f:
        return list(csv.reader(f, delimiter="\t", quoting=csv.QUOTE_NONE))[1:]


def pictures(folder):
    path = os.path.join(CONTENT, folder)
    if not os.path.isdir(path):
        return []
    return sorted(n[:-4] for n in os.listdir(path) if n.endswith(".png"))


def sounds():
    """The sound files by name: effects are WAV, music tracks OGG Vorbis."""
    path = os.path.join(CONTENT, "sound")
    if not os.path.isdir(path):
        return []
    return sorted(n for n in os.listdir(path) if n.endswith((".wav", ".ogg")))


def size(file):
    with Image.open(os.path.join(CONTENT, file)) as image:
        return image.size


def main():
    entries = {}

    def add(entry):
        if entry["key"] in entries:
            sys.exit(f"key {entry['key']} made twice")
        entries[entry["key"]] = entry

    for folder in ("emoji", "ui", "status", "draw", "app"):
        for name in pictures(folder):
            key = f"{folder}/{name}"
            entry = {"key": key, "type": "sprite", "file": f"{folder}/{name}.png", "ppu": PPU_OF.get(key, PPU)}
            if folder in ("ui", "status"):
                entry["labels"] = ["UI"]
            if entry["key"] in BORDERS:
                entry["border"] = BORDERS[entry["key"]]
            add(entry)

    for index, name in enumerate(RANK_EMOJI):
        add({"key": f"status/rank{index:02d}", "type": "sprite", "source": f"emoji/{name}", "labels": ["UI"]})
    for face, source in FACES.items():
        add({"key": face, "type": "sprite", "source": source, "labels": ["Role", "UI"]})

    bonus = rows("bonus_levels")
    for row in bonus:
        if row[1] != "half":
            continue
        for key in row[3].split(",") + row[4].split(","):
            name, part = key[len("half/"):].rsplit("_", 1)
            source = f"emoji/{name}"
            if source not in entries:
                sys.exit(f"bonus level {row[0]}: {key} is cut from {source}, which does not exist")
            width, height = size(entries[source]["file"])
            half = width // 2
            rect = [0, 0, half, height] if part == "first" else [half, 0, width - half, height]
            if key not in entries:
                add({"key": key, "type": "sprite", "source": source, "rect": rect})

    def label(key, name, where):
        if key not in entries:
            sys.exit(f"{where}: no catalogue entry {key}")
        labels = entries[key].setdefault("labels", [])
        if name not in labels:
            labels.append(name)

    for row in rows("story"):
        for key in row[3:6]:
            label(key, "Story", f"story night {row[0]}")
    for row in rows("roles"):
        label(row[5], "Role", f"role {row[0]}")
    for row in rows("role_levels"):
        for key in row[3:]:
            if key:
                label(key, "Role", f"role level {row[0]}")

    check_tables(entries, bonus)
    for name in REQUIRED_UI:
        if f"ui/{name}" not in entries:
            sys.exit(f"ui/{name} is missing: run tools/draw_ui.py")
    for index in range(RANK_COUNT):
        if f"status/rank{index:02d}" not in entries:
            sys.exit(f"status/rank{index:02d} is missing: run tools/draw_ui.py")

    for file in sounds():
        add({"key": f"sound/{file[:-4]}", "type": "sound", "file": f"sound/{file}", "labels": ["Sound"]})
    add({"key": "font/main", "type": "font", "file": "fonts/EmojiLines-SC.otf"})
    for name in TABLES:
        add({"key": f"table/{name}", "type": "text", "file": f"tables/{name}.tsv"})
    for name in TEXTS:
        add({"key": f"text/{name}", "type": "text", "file": f"text/{name}.txt"})
    add({
        "key": "GameScene",
        "type": "scene",
        "dependencies": ["font/main"] + [f"table/{name}" for name in TABLES],
        "dependencyLabels": ["UI"],
    })

    for entry in entries.values():
        if "labels" in entry:
            entry["labels"].sort()
        if "source" in entry and "rect" not in entry:
            width, height = size(entries[entry["source"]]["file"])
            entry["rect"] = [0, 0, width, height]
    ordered = [entries[k] for k in sorted(entries)]
    for entry in ordered:
        if "file" in entry:
            with open(os.path.join(CONTENT, entry["file"]), "rb") as f:
                data = f.read()
            entry["size"] = len(data)
            entry["sha256"] = hashlib.sha256(data).hexdigest()
    lines = ",\n".join("  " + json.dumps(e, ensure_ascii=False) for e in ordered)
    version = hashlib.sha256(lines.encode("utf-8")).hexdigest()
    with open(os.path.join(CONTENT, "catalog.json"), "w", encoding="utf-8", newline="\n") as f:
        f.write(f'{{ "version": "{version}", "entries": [\n')
        f.write(lines)
        f.write("\n]}\n")
    print(f"{len(ordered)} catalogue entries written to content/catalog.json")


def check_tables(entries, bonus):
    def need(key, where):
        if key not in entries:
            sys.exit(f"{where}: no catalogue entry {key}")

    for row in rows("main_levels"):
        for cell in row[1:4]:
            for key in filter(None, cell.split(",")):
                need(key, f"main level {row[0]}")
    for row in bonus:
        for cell in row[2:5]:
            for key in filter(None, cell.split(",")):
                need(key, f"bonus level {row[0]}")
        for part in filter(None, row[5].split(";")):
            need(part.split("@")[0], f"bonus level {row[0]}")


if __name__ == "__main__":
    main()
