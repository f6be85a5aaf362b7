#!/usr/bin/python3
"""Contact sheets for looking over the content by eye (not committed).

  contact_sheet.py levels [FIRST LAST] [OUT]   main levels, one row each, groups f -> s -> t
  contact_sheet.py ui [OUT]                    every picture under content/ui and content/status
  contact_sheet.py story [OUT]                 the story nights with their pictures
  contact_sheet.py bonus [OUT]                 the bonus levels with their key lists
  contact_sheet.py roles [OUT]                 roles and role levels
"""
import csv
import json
import os
import sys

from PIL import Image, ImageDraw, ImageFont

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CONTENT = os.path.join(ROOT, "content")
FONT = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
CELL = 72


def font(size):
    return ImageFont.truetype(FONT, size, index=2)


def table(name):
    with open(os.path.join(CONTENT, "tables", name), encoding="utf-8") as f:
        return list(csv.reader(f, delimiter="\t", quoting=csv.QUOTE_NONE))[1:]


class Catalogue:
    def __init__(self):
        with open(os.path.join(CONTENT, "catalog.json"), encoding="utf-8") as f:
            self.entries = {e["key"]: e for e in json.load(f)["entries"]}
        self.cache = {}

    def picture(self, key):
        if key not in self.cache:
            entry = self.entries[key]
            if "source" in entry:
                image = self.picture(entry["source"])
                if "rect" in entry:
                    x, y, w, h = entry["rect"]
                    image = image.crop((x, y, x + w, y + h))
            else:
                image = Image.open(os.path.join(CONTENT, entry["file"])).convert("RGBA")
            self.cache[key] = image
        return self.cache[key]


def fit(image, box):
    scale = min(box / image.width, box / image.height)
    return image.resize((max(1, round(image.width * scale)), max(1, round(image.height * scale))), Image.LANCZOS)


def paste(sheet, image, x, y, box):
    small = fit(image, box)
    sheet.paste(small, (x + (box - small.width) // 2, y + (box - small.height) // 2), small)


def levels_sheet(cat, first, last, out):
    rows = [r for r in table("main_levels.tsv") if first <= int(r[0]) <= last]
    widest = max(len(r[1].split(",")) * (len([c for c in r[1:4] if c]) * (CELL + 4) + 24) for r in rows)
    sheet = Image.new("RGB", (60 + widest, len(rows) * (CELL + 10) + 10), "white")
    draw = ImageDraw.Draw(sheet)
    for i, row in enumerate(rows):
        y = 10 + i * (CELL + 10)
        draw.text((8, y + CELL // 3), row[0], fill="black", font=font(20))
        columns = [c.split(",") for c in row[1:4] if c]
        x = 60
        for g in range(len(columns[0])):
            draw.rounded_rectangle((x - 4, y - 4, x + len(columns) * (CELL + 4), y + CELL + 4), 8, fill=(236, 242, 250))
            for col in columns:
                paste(sheet, cat.picture(col[g]), x, y, CELL)
                x += CELL + 4
            x += 24
    sheet.save(out)
    return out


def grid_sheet(items, out, box=128, per_row=8, label_size=13):
    """items: (label, picture) pairs drawn on a checker so white and transparent parts show."""
    width = per_row * (box + 16) + 16
    height = ((len(items) + per_row - 1) // per_row) * (box + 40) + 16
    sheet = Image.new("RGB", (width, height), (250, 250, 250))
    draw = ImageDraw.Draw(sheet)
    for i, (label, picture) in enumerate(items):
        x = 16 + (i % per_row) * (box + 16)
        y = 16 + (i // per_row) * (box + 40)
        for cy in range(0, box, 16):
            for cx in range(0, box, 16):
                if (cx // 16 + cy // 16) % 2:
                    draw.rectangle((x + cx, y + cy, x + cx + 15, y + cy + 15), fill=(205, 210, 220))
        paste(sheet, picture, x, y, box)
        draw.text((x, y + box + 4), label, fill="black", font=font(label_size))
    sheet.save(out)
    return out


def ui_sheet(cat, out):
    keys = [k for k in cat.entries if k.split("/")[0] in ("ui", "status", "draw") or k in ("normalFace", "winFace", "loseFace", "poo")]
    items = [(k, cat.picture(k)) for k in keys if cat.entries[k]["type"] == "sprite"]
    items.append(("builtin/StarAnim", Image.open(os.path.join(CONTENT, "builtin", "StarAnim.png")).convert("RGBA")))
    return grid_sheet(items, out)


def story_sheet(cat, out):
    rows = table("story.tsv")
    sheet = Image.new("RGB", (900, len(rows) * (CELL + 14) + 10), "white")
    draw = ImageDraw.Draw(sheet)
    for i, row in enumerate(rows):
        y = 10 + i * (CELL + 14)
        draw.text((8, y + CELL // 3), f"{row[0]}  {row[1]}", fill="black", font=font(18))
        for j, key in enumerate(row[3:6]):
            paste(sheet, cat.picture(key), 90 + j * (CELL + 20), y, CELL)
        draw.text((90 + 3 * (CELL + 20), y + CELL // 3), row[2], fill="black", font=font(22))
    sheet.save(out)
    return out


def lists_sheet(cat, rows, out):
    """rows: (label, [[keys], [keys], ...]) drawn as label then each list in a tinted box."""
    box = 56
    sheet = Image.new("RGB", (1400, len(rows) * (box + 14) + 10), "white")
    draw = ImageDraw.Draw(sheet)
    for i, (label, lists) in enumerate(rows):
        y = 10 + i * (box + 14)
        draw.text((8, y + box // 4), label, fill="black", font=font(16))
        x = 330
        for keys in lists:
            draw.rounded_rectangle((x - 4, y - 4, x + len(keys) * (box + 4), y + box + 4), 8, fill=(236, 242, 250))
            for key in keys:
                paste(sheet, cat.picture(key), x, y, box)
                x += box + 4
            x += 20
    sheet.save(out)
    return out


def bonus_sheet(cat, out):
    rows = []
    for row in table("bonus_levels.tsv"):
        lists = [c.split(",") for c in row[2:5] if c]
        if row[1] == "draw":
            lists.append([p.split("@")[0] for p in row[5].split(";")])
        rows.append((f"{row[0]} {row[1]}", lists))
    return lists_sheet(cat, rows, out)


def roles_sheet(cat, out):
    rows = [(f"role {r[0]} {r[4]} sex {r[2]} @{r[1]}", [[r[5]]]) for r in table("roles.tsv")]
    rows += [(f"{r[0]} sex {r[1]} {r[2]}", [[k for k in r[3:] if k]]) for r in table("role_levels.tsv")]
    return lists_sheet(cat, rows, out)


def main(args):
    cat = Catalogue()
    kind = args[0] if args else "levels"
    if kind == "levels":
        first, last = (int(args[1]), int(args[2])) if len(args) >= 3 else (1, 30)
        out = args[3] if len(args) >= 4 else "/tmp/contact_sheet.png"
        print(levels_sheet(cat, first, last, out))
    elif kind in ("ui", "story", "bonus", "roles"):
        out = args[1] if len(args) >= 2 else f"/tmp/contact_sheet_{kind}.png"
        print({"ui": ui_sheet, "story": story_sheet, "bonus": bonus_sheet, "roles": roles_sheet}[kind](cat, out))
    else:
        sys.exit(__doc__)


if __name__ == "__main__":
    main(sys.argv[1:])
