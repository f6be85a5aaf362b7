#!/usr/bin/python3
"""Checks of the Windows build that .ci/builds runs; each prints what it found and exits 1 when it fails.

  compare LINUX.png WINDOWS.png  the same frame drawn on both systems: the same picture, but for the edges of
                                 text, which each system's font rasteriser smooths its own way
  entry SCREENSHOT.png           where the menu bar's desktop entry is (its green icon), as "x y" in the picture
  exe EmojiLines.exe ICON.ico    the executable's icon (every image of the .ico) and its product details
"""
import struct
import sys

from PIL import Image, ImageChops

# A pixel differs when a channel is off by more than this; antialiased text edges may differ in this share of all pixels.
DIFFERENT = 48
TEXT_EDGES = 0.005
PRODUCT = "表情连线"


def compare(linux, windows):
    a, b = Image.open(linux).convert("RGB"), Image.open(windows).convert("RGB")
    if a.size != b.size:
        sys.exit(f"the pictures differ in size: {a.size} on Linux, {b.size} on Windows")
    difference = ImageChops.difference(a, b)
    channels = difference.split()
    worst = ImageChops.lighter(ImageChops.lighter(channels[0], channels[1]), channels[2])
    differing = sum(worst.point(lambda v: 255 if v > DIFFERENT else 0).histogram()[255:])
    share = differing / (a.size[0] * a.size[1])
    print(f"first board: {differing} of {a.size[0] * a.size[1]} pixels differ ({share:.3%}; up to {TEXT_EDGES:.1%} allowed)")
    if share > TEXT_EDGES:
        sys.exit("the Windows build draws the first board differently from the Linux build")


def entry(screenshot):
    picture = Image.open(screenshot).convert("RGB")
    w, h = picture.size
    # The menu bar sits in the lowest third, and its desktop entry's icon is its one green picture.
    greens = [(x, y) for y in range(h * 2 // 3, h) for x in range(w)
              if (lambda r, g, b: g > 150 and g - r > 60 and g - b > 20)(*picture.getpixel((x, y)))]
    if len(greens) < 100:
        sys.exit(f"no desktop entry found in {screenshot}")
    print(round(sum(x for x, _ in greens) / len(greens)), round(sum(y for _, y in greens) / len(greens)))


def exe(path, icon):
    import pefile

    pe = pefile.PE(path)
    resources = {e.id: e for e in pe.DIRECTORY_ENTRY_RESOURCE.entries}

    def data(entry):
        language = entry.directory.entries[0]
        return pe.get_data(language.data.struct.OffsetToData, language.data.struct.Size)

    shipped = open(icon, "rb").read()
    count = struct.unpack_from("<H", shipped, 4)[0]
    expected = []
    for i in range(count):
        w, h, _, _, _, _, size, offset = struct.unpack_from("<BBBBHHII", shipped, 6 + 16 * i)
        expected.append((w or 256, shipped[offset:offset + size]))
    group = data(resources[pefile.RESOURCE_TYPE["RT_GROUP_ICON"]].directory.entries[0])
    images = {e.id: data(e) for e in resources[pefile.RESOURCE_TYPE["RT_ICON"]].directory.entries}
    found = []
    for i in range(struct.unpack_from("<H", group, 4)[0]):
        w, _, _, _, _, _, _, image_id = struct.unpack_from("<BBBBHHIH", group, 6 + 14 * i)
        found.append((w or 256, images[image_id]))
    print("icon:", ", ".join(f"{w} px" for w, _ in found))
    if sorted(found) != sorted(expected):
        sys.exit(f"the executable's icon is not {icon}")

    strings = {}
    for info in pe.FileInfo[0]:
        if info.Key == b"StringFileInfo":
            for table in info.StringTable:
                strings.update({k.decode(): v.decode() for k, v in table.entries.items()})
    for key in ("ProductName", "FileDescription", "ProductVersion", "FileVersion", "Comments", "LegalCopyright"):
        print(f"{key}: {strings.get(key, '(none)')}")
    version = strings.get("ProductVersion", "").split("+")[0]
    if strings.get("ProductName") != PRODUCT or not strings.get("FileDescription", "").startswith(PRODUCT) \
            or not version or strings.get("FileVersion") != version + ".0" or not strings.get("Comments"):
        sys.exit("the executable does not name the game, its version and what it is")


if __name__ == "__main__":
    {"compare": compare, "entry": entry, "exe": exe}[sys.argv[1]](*sys.argv[2:])
