#!/usr/bin/python3
"""Make the executable's icon content/app/icon.ico from the window icon content/app/icon.png.

Windows picks the image nearest the size it shows (16 px in a title bar or list, 32 and 48 px on the
desktop and in Explorer, 256 px in large views), so the file holds each of them, scaled down from the
one picture. The small sizes are stored as bitmaps, which every reader takes, and the 256 px one as PNG,
as Windows' own icons are (a 256 px bitmap would be a quarter of a megabyte).
Re-running gives an identical file.
"""
import io
import os
import struct

from PIL import Image

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SOURCE = os.path.join(ROOT, "content", "app", "icon.png")
TARGET = os.path.join(ROOT, "content", "app", "icon.ico")
SIZES = (16, 20, 24, 32, 40, 48, 64, 256)
PNG_FROM = 256


def bitmap(image):
    """A 32-bit icon bitmap: its header gives twice the height (the colour rows, then the mask rows),
    rows go bottom up in BGRA, and the 1-bit mask (all shown: the alpha channel decides) pads rows to 4 bytes."""
    w, h = image.size
    header = struct.pack("<IiiHHIIiiII", 40, w, h * 2, 1, 32, 0, 0, 0, 0, 0, 0)
    pixels = image.tobytes("raw", "BGRA")
    stride = w * 4
    rows = b"".join(pixels[y * stride:(y + 1) * stride] for y in reversed(range(h)))
    mask = bytes(((w + 31) // 32) * 4 * h)
    return header + rows + mask


def png(image):
    out = io.BytesIO()
    image.save(out, "PNG", optimize=True)
    return out.getvalue()


def main():
    with Image.open(SOURCE) as source:
        picture = source.convert("RGBA")
    if picture.size[0] < max(SIZES) or picture.size[0] != picture.size[1]:
        raise SystemExit(f"{SOURCE} is {picture.size}, needs to be square and at least {max(SIZES)} px")
    images = []
    for size in SIZES:
        frame = picture if picture.size[0] == size else picture.resize((size, size), Image.LANCZOS)
        images.append((size, png(frame) if size >= PNG_FROM else bitmap(frame)))

    offset = 6 + 16 * len(images)
    directory, data = b"", b""
    for size, encoded in images:
        # A width or height of 0 means 256.
        directory += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(encoded), offset + len(data))
        data += encoded
    with open(TARGET, "wb") as out:
        out.write(struct.pack("<HHH", 0, 1, len(images)) + directory + data)
    print(f"{TARGET}: {len(images)} images, {', '.join(str(s) for s in SIZES)} px, {offset + len(data)} bytes")


if __name__ == "__main__":
    main()
