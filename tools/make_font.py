#!/usr/bin/python3
"""Subset Noto Sans CJK SC Bold to the characters the game can show: content/fonts/EmojiLines-SC.otf.

Covered: printable ASCII, full-width punctuation, every character of the C# sources under src/
and of the tables under content/tables/, and the GB2312 level-1 characters (the 3755 most common
Chinese characters) so text built at run time rarely misses one. Re-run after adding text.
"""
import glob
import os
import subprocess
import sys
import tempfile

from fontTools.ttLib import TTFont

from import_emoji import licence_stanza

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
FONT_NUMBER = 2  # Simplified Chinese
COPYRIGHT = "/usr/share/doc/fonts-noto-cjk/copyright"
OUT_DIR = os.path.join(ROOT, "content", "fonts")
OUT = os.path.join(OUT_DIR, "EmojiLines-SC.otf")
FULL_WIDTH = "，。！？：；（）《》“”‘’、…—·％＋－"


def gb2312_level1():
    chars = []
    for high in range(0xB0, 0xD8):
        for low in range(0xA1, 0xFF):
            try:
                chars.append(bytes((high, low)).decode("gb2312"))
            except UnicodeDecodeError:
                pass  # 0xD7FA-0xD7FE are unassigned
    return chars


def wanted_text():
    chars = set(chr(c) for c in range(0x20, 0x7F)) | set(FULL_WIDTH) | set(gb2312_level1())
    files = glob.glob(os.path.join(ROOT, "src", "**", "*.cs"), recursive=True)
    files += glob.glob(os.path.join(ROOT, "content", "tables", "*.tsv"))
    files += glob.glob(os.path.join(ROOT, "content", "text", "*.txt"))
    for path in sorted(files):
        with open(path, encoding="utf-8-sig") as f:
            chars |= set(f.read())
    return "".join(sorted(c for c in chars if c.isprintable() or c == " "))


def main():
    text = wanted_text()
    os.makedirs(OUT_DIR, exist_ok=True)
    with tempfile.NamedTemporaryFile("w", encoding="utf-8", suffix=".txt", delete=False) as f:
        f.write(text)
        text_file = f.name
    try:
        subprocess.run([sys.executable, "-m", "fontTools.subset", SOURCE, f"--font-number={FONT_NUMBER}",
                        f"--text-file={text_file}", f"--output-file={OUT}", "--layout-features=*",
                        "--name-IDs=*", "--name-languages=*"], check=True)
    finally:
        os.remove(text_file)
    names = TTFont(OUT)["name"]
    notice = f"{names.getDebugName(0)}\n{names.getDebugName(7)}"
    with open(os.path.join(OUT_DIR, "LICENSE-OFL.txt"), "w", encoding="utf-8") as f:
        f.write(f"{notice}\n\n" + licence_stanza(COPYRIGHT, "SIL-1.1"))
    with open(os.path.join(OUT_DIR, "ATTRIBUTION.md"), "w", encoding="utf-8") as f:
        f.write(f"""# Font

`EmojiLines-SC.otf` is a subset of **Noto Sans CJK SC Bold** (font number {FONT_NUMBER} of
`NotoSansCJK-Bold.ttc` in Debian's `fonts-noto-cjk` package), made by `tools/make_font.py` with
fontTools. It keeps {len(text)} characters: printable ASCII, full-width punctuation, the text of the
game's code and tables, and the GB2312 level-1 Chinese characters.

{notice}

Licensed under the SIL Open Font License 1.1 (`LICENSE-OFL.txt`, text from
`/usr/share/doc/fonts-noto-cjk/copyright`). The subset is a Modified Version under that licence.

Source: https://github.com/notofonts/noto-cjk
""")
    print(f"{OUT}: {len(text)} characters, {os.path.getsize(OUT)} bytes")


if __name__ == "__main__":
    main()
