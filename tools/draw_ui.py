#!/usr/bin/python3
"""Draw the game's own pictures with PIL: panels, buttons, badges, finger, effects, backgrounds,
rank medals and the draw-level scenes (with the shadows or reflections of their hidden parts, read from
content/tables/bonus_levels.tsv, and emoji of content/emoji as decoration).

Everything is drawn at SS times its size and scaled down, so edges stay smooth. The look is a
casual one: rounded shapes, soft shadows, a warm palette. Output: content/ui/*.png,
content/status/rank13.png ... rank29.png, content/draw/*.png, content/builtin/StarAnim.png and the
window icon content/app/icon.png.
Re-running gives identical files (no randomness without a fixed seed, no timestamps).
"""
import math
import os
import random

from PIL import Image, ImageChops, ImageDraw, ImageFilter, ImageFont

from build_catalog import BORDERS

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CONTENT = os.path.join(ROOT, "content")
BOLD = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
SS = 4
# The window icon, and the source of the executable's icon, whose largest image is 256 px.
ICON_SIZE = 256

CREAM = (255, 248, 236)
ORANGE = (255, 152, 64)
DEEP_ORANGE = (236, 110, 40)
GOLD = (255, 200, 60)
DARK_GOLD = (222, 150, 20)
GREEN = (112, 200, 90)
DARK_GREEN = (66, 150, 60)
YELLOW = (255, 210, 70)
DARK_YELLOW = (226, 160, 30)
BLUE = (90, 170, 240)
DARK_BLUE = (50, 120, 200)
GREY = (184, 188, 196)
DARK_GREY = (130, 134, 144)
RED = (240, 88, 80)
DARK_RED = (196, 52, 52)
BROWN = (122, 82, 52)
WHITE = (255, 255, 255)


# ---------------------------------------------------------------- helpers

def canvas(w, h):
    return Image.new("RGBA", (w * SS, h * SS), (0, 0, 0, 0))


def finish(image, w, h):
    return image.resize((w, h), Image.LANCZOS)


def save(image, *parts):
    path = os.path.join(CONTENT, *parts)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    image.save(path, optimize=True)


def compact(image, border):
    """A stretchable picture cut down to its borders and a thin middle.

    The middle of these pictures is one flat colour; kept wide it is squeezed on every small panel, and the
    squeezed edge cells blur (smaller mip levels) against the sharp corners beside them.
    """
    left, bottom, right, top = border
    w, h = image.size
    keep_w, keep_h = left + MIDDLE + right, top + MIDDLE + bottom
    out = Image.new("RGBA", (min(w, keep_w), min(h, keep_h)), (0, 0, 0, 0))
    xs = [(0, 0, left), (left, (w - MIDDLE) // 2, MIDDLE), (left + MIDDLE, w - right, right)] if w > keep_w else [(0, 0, w)]
    ys = [(0, 0, top), (top, (h - MIDDLE) // 2, MIDDLE), (top + MIDDLE, h - bottom, bottom)] if h > keep_h else [(0, 0, h)]
    for dx, sx, cw in xs:
        for dy, sy, ch in ys:
            out.paste(image.crop((sx, sy, sx + cw, sy + ch)), (dx, dy))
    return out


MIDDLE = 8


def s(v):
    """A length in output pixels as canvas pixels."""
    return round(v * SS)


def box(x0, y0, x1, y1):
    return (s(x0), s(y0), s(x1), s(y1))


def shadow(layer, blur=6, offset=(0, 4), opacity=0.35):
    """A soft shadow under the opaque parts of layer, on a layer of the same size."""
    alpha = layer.getchannel("A").point(lambda a: int(a * opacity))
    shade = Image.new("RGBA", layer.size, (60, 40, 20, 0))
    shade.putalpha(alpha)
    shade = shade.filter(ImageFilter.GaussianBlur(s(blur)))
    moved = Image.new("RGBA", layer.size, (0, 0, 0, 0))
    moved.paste(shade, (s(offset[0]), s(offset[1])))
    return moved


def with_shadow(layer, **kw):
    out = shadow(layer, **kw)
    out.alpha_composite(layer)
    return out


def vertical_gradient(size, top, bottom):
    w, h = size
    grad = Image.new("RGBA", (1, h))
    for y in range(h):
        t = y / max(1, h - 1)
        grad.putpixel((0, y), tuple(round(top[i] + (bottom[i] - top[i]) * t) for i in range(3)) + (255,))
    return grad.resize((w, h))


def fill_mask(size, mask, fill):
    """fill (a colour or an image of the canvas size) where mask is set."""
    layer = Image.new("RGBA", size, fill) if isinstance(fill, tuple) else fill.copy()
    layer.putalpha(ImageChops.multiply(layer.getchannel("A"), mask))
    return layer


def rounded_mask(size, rect, radius):
    mask = Image.new("L", size, 0)
    ImageDraw.Draw(mask).rounded_rectangle(rect, s(radius), fill=255)
    return mask


def ellipse_mask(size, rect):
    mask = Image.new("L", size, 0)
    ImageDraw.Draw(mask).ellipse(rect, fill=255)
    return mask


def polygon_mask(size, points):
    mask = Image.new("L", size, 0)
    ImageDraw.Draw(mask).polygon([(s(x), s(y)) for x, y in points], fill=255)
    return mask


def star_points(cx, cy, outer, inner, n=5, rotation=-90):
    pts = []
    for i in range(n * 2):
        r = outer if i % 2 == 0 else inner
        a = math.radians(rotation + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def thick_line(draw, points, width, fill):
    """A polyline with round joints and ends (coordinates in output pixels)."""
    pts = [(s(x), s(y)) for x, y in points]
    draw.line(pts, fill=fill, width=s(width), joint="curve")
    r = s(width) / 2
    for x, y in pts:
        draw.ellipse((x - r, y - r, x + r, y + r), fill=fill)


def text(draw, xy, string, size, fill, anchor="mm", stroke=0, stroke_fill=None):
    font = ImageFont.truetype(BOLD, s(size), index=2)
    draw.text((s(xy[0]), s(xy[1])), string, font=font, fill=fill, anchor=anchor,
              stroke_width=s(stroke), stroke_fill=stroke_fill)


def glossy_disk(size, rect, top, bottom, rim):
    """A round disk with a gradient, a darker rim and a soft highlight."""
    img = Image.new("RGBA", size, (0, 0, 0, 0))
    img.alpha_composite(fill_mask(size, ellipse_mask(size, rect), rim))
    x0, y0, x1, y1 = rect
    inset = (x1 - x0) * 0.05
    inner = (x0 + inset, y0 + inset, x1 - inset, y1 - inset)
    img.alpha_composite(fill_mask(size, ellipse_mask(size, inner), vertical_gradient(size, top, bottom)))
    hl = (x0 + (x1 - x0) * 0.2, y0 + (y1 - y0) * 0.1, x1 - (x1 - x0) * 0.2, y0 + (y1 - y0) * 0.45)
    img.alpha_composite(fill_mask(size, ellipse_mask(size, hl), (255, 255, 255, 70)))
    return img


# ---------------------------------------------------------------- buttons and panels

def button(top, bottom, edge, w=360, h=120):
    img = canvas(w, h)
    size = img.size
    body = Image.new("RGBA", size, (0, 0, 0, 0))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(6, 10, w - 6, h - 6), 40), edge))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(6, 4, w - 6, h - 16), 40), vertical_gradient(size, top, bottom)))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(24, 12, w - 24, h / 2 - 4), 22), (255, 255, 255, 80)))
    img.alpha_composite(with_shadow(body, blur=3, offset=(0, 2), opacity=0.3))
    return finish(img, w, h)


def close_button(w=120):
    img = canvas(w, w)
    size = img.size
    disk = glossy_disk(size, box(8, 6, w - 8, w - 10), (255, 130, 110), RED, (255, 255, 255))
    d = ImageDraw.Draw(disk)
    m = w * 0.34
    thick_line(d, [(m, m - 2), (w - m, w - m - 2)], w * 0.11, WHITE)
    thick_line(d, [(w - m, m - 2), (m, w - m - 2)], w * 0.11, WHITE)
    img.alpha_composite(with_shadow(disk, blur=3, offset=(0, 3)))
    return finish(img, w, w)


def panel(fill, border, w=720, h=900, radius=56, alpha=255):
    img = canvas(w, h)
    size = img.size
    body = Image.new("RGBA", size, (0, 0, 0, 0))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(14, 10, w - 14, h - 18), radius), border + (alpha,)))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(24, 20, w - 24, h - 28), radius - 10), fill + (alpha,)))
    img.alpha_composite(with_shadow(body, blur=7, offset=(0, 6), opacity=0.3))
    return finish(img, w, h)


def slot(w=160):
    img = canvas(w, w)
    size = img.size
    body = fill_mask(size, rounded_mask(size, box(10, 8, w - 10, w - 12), 36), vertical_gradient(size, (255, 255, 255), (250, 240, 226)))
    ring = Image.new("RGBA", size, (0, 0, 0, 0))
    ImageDraw.Draw(ring).rounded_rectangle(box(10, 8, w - 10, w - 12), s(36), outline=(240, 222, 196, 255), width=s(3))
    body.alpha_composite(ring)
    img.alpha_composite(with_shadow(body, blur=4, offset=(0, 3), opacity=0.28))
    return finish(img, w, w)


def marker(w=180):
    img = canvas(w, w)
    size = img.size
    glow = Image.new("RGBA", size, (0, 0, 0, 0))
    ImageDraw.Draw(glow).rounded_rectangle(box(12, 12, w - 12, w - 12), s(44), outline=(255, 190, 60, 200), width=s(16))
    img.alpha_composite(glow.filter(ImageFilter.GaussianBlur(s(5))))
    ring = Image.new("RGBA", size, (0, 0, 0, 0))
    d = ImageDraw.Draw(ring)
    d.rounded_rectangle(box(14, 14, w - 14, w - 14), s(42), outline=(255, 176, 40, 255), width=s(9))
    d.rounded_rectangle(box(18, 18, w - 18, w - 18), s(38), outline=(255, 236, 150, 255), width=s(3))
    img.alpha_composite(ring)
    return finish(img, w, w)


# ---------------------------------------------------------------- badges, marks, icons

def star_shape(size, cx, cy, r, top, bottom, rim):
    img = Image.new("RGBA", size, (0, 0, 0, 0))
    outer = polygon_mask(size, star_points(cx, cy, r, r * 0.5))
    outer = outer.filter(ImageFilter.MaxFilter(9)).filter(ImageFilter.GaussianBlur(s(1.2))).point(lambda a: 255 if a > 120 else 0)
    img.alpha_composite(fill_mask(size, outer, rim))
    inner = polygon_mask(size, star_points(cx, cy + r * 0.02, r * 0.82, r * 0.41))
    inner = inner.filter(ImageFilter.MaxFilter(5))
    img.alpha_composite(fill_mask(size, inner, vertical_gradient(size, top, bottom)))
    hl = polygon_mask(size, star_points(cx - r * 0.08, cy - r * 0.12, r * 0.45, r * 0.22))
    img.alpha_composite(fill_mask(size, hl.filter(ImageFilter.GaussianBlur(s(3))), (255, 255, 255, 90)))
    return img


def star(w=128):
    img = canvas(w, w)
    body = star_shape(img.size, w / 2, w / 2 + 3, w * 0.46, (255, 236, 120), (255, 170, 30), DARK_GOLD)
    img.alpha_composite(with_shadow(body, blur=3, offset=(0, 2)))
    return finish(img, w, w)


def star_burst(w=256):
    img = canvas(w, w)
    size = img.size
    c = w / 2
    rays = Image.new("RGBA", size, (0, 0, 0, 0))
    d = ImageDraw.Draw(rays)
    for i in range(12):
        a = math.radians(i * 30)
        a1, a2 = a - math.radians(5), a + math.radians(5)
        pts = [(c, c), (c + c * 0.98 * math.cos(a1), c + c * 0.98 * math.sin(a1)), (c + c * 0.98 * math.cos(a2), c + c * 0.98 * math.sin(a2))]
        d.polygon([(s(x), s(y)) for x, y in pts], fill=(255, 230, 120, 150))
    img.alpha_composite(rays.filter(ImageFilter.GaussianBlur(s(2))))
    glow = fill_mask(size, ellipse_mask(size, box(c - 70, c - 70, c + 70, c + 70)), (255, 240, 170, 160))
    img.alpha_composite(glow.filter(ImageFilter.GaussianBlur(s(18))))
    img.alpha_composite(star_shape(size, c, c + 4, w * 0.3, (255, 240, 130), (255, 170, 30), (255, 255, 255)))
    rng = random.Random(7)
    sparkle = Image.new("RGBA", size, (0, 0, 0, 0))
    for i in range(8):
        a = math.radians(i * 45 + 22)
        r = w * rng.uniform(0.36, 0.44)
        x, y = c + r * math.cos(a), c + r * math.sin(a)
        k = rng.uniform(7, 12)
        sparkle.alpha_composite(fill_mask(size, polygon_mask(size, star_points(x, y, k, k * 0.3, n=4, rotation=0)), (255, 255, 255, 230)))
    img.alpha_composite(sparkle)
    return finish(img, w, w)


def ribbon_tails(size, cx, top, color, dark, w):
    img = Image.new("RGBA", size, (0, 0, 0, 0))
    for side in (-1, 1):
        x = cx + side * w * 0.16
        pts = [(x - w * 0.1, top), (x + w * 0.1, top), (x + w * 0.12 + side * w * 0.06, top + w * 0.42),
               (x + side * w * 0.03, top + w * 0.34), (x - w * 0.12 + side * w * 0.06, top + w * 0.42)]
        img.alpha_composite(fill_mask(size, polygon_mask(size, pts), color))
        img.alpha_composite(fill_mask(size, polygon_mask(size, [(x - w * 0.1, top), (x + w * 0.1, top), (x, top + w * 0.08)]), dark))
    return img


def badge(w, disk_top, disk_bottom, rim, ribbon, ribbon_dark, symbol):
    img = canvas(w, w)
    size = img.size
    c = w / 2
    body = Image.new("RGBA", size, (0, 0, 0, 0))
    body.alpha_composite(ribbon_tails(size, c, w * 0.52, ribbon, ribbon_dark, w))
    # Scalloped rosette edge behind the disk.
    scallop = Image.new("L", size, 0)
    d = ImageDraw.Draw(scallop)
    for i in range(16):
        a = math.radians(i * 22.5)
        x, y = c + w * 0.33 * math.cos(a), w * 0.42 + w * 0.33 * math.sin(a)
        d.ellipse(box(x - w * 0.09, y - w * 0.09, x + w * 0.09, y + w * 0.09), fill=255)
    d.ellipse(box(c - w * 0.36, w * 0.06, c + w * 0.36, w * 0.78), fill=255)
    body.alpha_composite(fill_mask(size, scallop, rim))
    body.alpha_composite(glossy_disk(size, box(c - w * 0.32, w * 0.1, c + w * 0.32, w * 0.74), disk_top, disk_bottom, WHITE))
    symbol(body, c, w * 0.42, w)
    img.alpha_composite(with_shadow(body, blur=5, offset=(0, 4)))
    return finish(img, w, w)


def tick_symbol(img, cx, cy, w, color=WHITE, scale=1.0):
    d = ImageDraw.Draw(img)
    k = w * 0.15 * scale
    thick_line(d, [(cx - k * 1.2, cy + k * 0.05), (cx - k * 0.3, cy + k * 0.95), (cx + k * 1.35, cy - k * 0.9)], w * 0.07 * scale, color)


def cross_symbol(img, cx, cy, w, color=WHITE, scale=1.0):
    d = ImageDraw.Draw(img)
    k = w * 0.13 * scale
    thick_line(d, [(cx - k, cy - k), (cx + k, cy + k)], w * 0.07 * scale, color)
    thick_line(d, [(cx + k, cy - k), (cx - k, cy + k)], w * 0.07 * scale, color)


def mark(w, color, dark, strokes):
    """A thick stroke shape with a white outline (tick, cross): distinct silhouettes."""
    img = canvas(w, w)
    size = img.size
    outline = Image.new("RGBA", size, (0, 0, 0, 0))
    fill = Image.new("RGBA", size, (0, 0, 0, 0))
    for stroke in strokes:
        thick_line(ImageDraw.Draw(outline), stroke, w * 0.24, WHITE)
        thick_line(ImageDraw.Draw(fill), stroke, w * 0.16, dark)
        thick_line(ImageDraw.Draw(fill), [(x, y - w * 0.012) for x, y in stroke], w * 0.13, color)
    outline.alpha_composite(fill)
    img.alpha_composite(with_shadow(outline, blur=3, offset=(0, 3)))
    return finish(img, w, w)


def tick(w=160):
    return mark(w, GREEN, DARK_GREEN, [[(w * 0.2, w * 0.52), (w * 0.42, w * 0.74), (w * 0.8, w * 0.28)]])


def cross(w=160):
    return mark(w, RED, DARK_RED, [[(w * 0.26, w * 0.26), (w * 0.74, w * 0.74)], [(w * 0.74, w * 0.26), (w * 0.26, w * 0.74)]])


def refuse_cross(w=200):
    img = canvas(w, w)
    size = img.size
    disk = glossy_disk(size, box(10, 8, w - 10, w - 12), (255, 120, 110), (226, 60, 60), WHITE)
    cross_symbol(disk, w / 2, w / 2 - 2, w, scale=1.5)
    img.alpha_composite(with_shadow(disk, blur=4, offset=(0, 3)))
    return finish(img, w, w)


def icon(w, top, bottom, glyph):
    img = canvas(w, w)
    size = img.size
    disk = glossy_disk(size, box(8, 6, w - 8, w - 10), top, bottom, WHITE)
    glyph(disk, w / 2, w / 2 - 2, w)
    img.alpha_composite(with_shadow(disk, blur=3, offset=(0, 3)))
    return finish(img, w, w)


def book_glyph(img, cx, cy, w):
    d = ImageDraw.Draw(img)
    k = w * 0.25
    for side in (-1, 1):
        pts = [(cx, cy - k * 0.55), (cx + side * k * 1.05, cy - k * 0.8), (cx + side * k * 1.05, cy + k * 0.75), (cx, cy + k * 0.95)]
        d.polygon([(s(x), s(y)) for x, y in pts], fill=WHITE)
    thick_line(d, [(cx, cy - k * 0.5), (cx, cy + k * 0.9)], w * 0.025, (120, 90, 200))
    # A small moon: story nights.
    d.ellipse(box(cx + k * 0.25, cy - k * 1.45, cx + k * 0.85, cy - k * 0.85), fill=(255, 230, 120))
    d.ellipse(box(cx + k * 0.42, cy - k * 1.55, cx + k * 1.02, cy - k * 0.95), fill=(0, 0, 0, 0))


def people_glyph(img, cx, cy, w):
    """A person with a small heart: the roles and their affection."""
    d = ImageDraw.Draw(img)
    k = w * 0.13
    x = cx - k * 0.35
    d.ellipse(box(x - k, cy - k * 2.1, x + k, cy - k * 0.1), fill=WHITE)
    d.chord(box(x - k * 1.9, cy + k * 0.2, x + k * 1.9, cy + k * 3.6), 180, 360, fill=WHITE)
    hx, hy, r = cx + k * 1.45, cy - k * 1.05, k * 0.42
    d.ellipse(box(hx - 2 * r, hy - r, hx, hy + r), fill=(255, 240, 120))
    d.ellipse(box(hx, hy - r, hx + 2 * r, hy + r), fill=(255, 240, 120))
    d.polygon([(s(hx - 1.93 * r), s(hy + 0.35 * r)), (s(hx + 1.93 * r), s(hy + 0.35 * r)), (s(hx), s(hy + 2.1 * r))], fill=(255, 240, 120))


def gear_glyph(img, cx, cy, w):
    d = ImageDraw.Draw(img)
    r = w * 0.24
    for i in range(8):
        a = math.radians(i * 45)
        x, y = cx + r * 0.95 * math.cos(a), cy + r * 0.95 * math.sin(a)
        d.ellipse(box(x - r * 0.3, y - r * 0.3, x + r * 0.3, y + r * 0.3), fill=WHITE)
    d.ellipse(box(cx - r * 0.95, cy - r * 0.95, cx + r * 0.95, cy + r * 0.95), fill=WHITE)
    d.ellipse(box(cx - r * 0.4, cy - r * 0.4, cx + r * 0.4, cy + r * 0.4), fill=(0, 0, 0, 0))


def bulb_glyph(img, cx, cy, w, color=WHITE):
    d = ImageDraw.Draw(img)
    r = w * 0.2
    d.ellipse(box(cx - r, cy - r * 1.35, cx + r, cy + r * 0.6), fill=color)
    d.rounded_rectangle(box(cx - r * 0.5, cy + r * 0.2, cx + r * 0.5, cy + r * 1.1), s(r * 0.15), fill=color)
    d.rounded_rectangle(box(cx - r * 0.45, cy + r * 1.2, cx + r * 0.45, cy + r * 1.45), s(r * 0.12), fill=(255, 240, 200))
    for a in (-150, -110, -70, -30):
        t = math.radians(a)
        thick_line(d, [(cx + r * 1.35 * math.cos(t), cy - r * 0.4 + r * 1.35 * math.sin(t)),
                       (cx + r * 1.7 * math.cos(t), cy - r * 0.4 + r * 1.7 * math.sin(t))], w * 0.03, color)


def hint_button(w=160):
    """The hint button: its label sits off the picture's centre (the game places it there), so the disc is
    drawn centred on the label, with the bulb as a badge on its upper left."""
    img = canvas(w, w)
    size = img.size
    # The label's place in a 150-unit button, in pixels of this picture.
    cx, cy = w / 2 + 16.6 * w / 150, w / 2 + 3.5 * w / 150
    r = w * 0.35
    disk = glossy_disk(size, box(cx - r, cy - r, cx + r, cy + r), (255, 230, 110), (250, 176, 40), WHITE)
    img.alpha_composite(with_shadow(disk, blur=3, offset=(0, 3)))
    bx, by, br = w * 0.22, w * 0.22, w * 0.16
    badge = glossy_disk(size, box(bx - br, by - br, bx + br, by + br), (255, 250, 220), (255, 214, 90), (250, 176, 40))
    bulb_glyph(badge, bx, by + br * 0.1, br * 2.6, color=(236, 140, 20))
    img.alpha_composite(with_shadow(badge, blur=2, offset=(0, 2)))
    return finish(img, w, w)


def gamepad_glyph(img, cx, cy, w):
    """A game pad: the channel's game centre."""
    d = ImageDraw.Draw(img)
    k = w * 0.2
    d.rounded_rectangle(box(cx - k * 1.45, cy - k * 0.7, cx + k * 1.45, cy + k * 0.8), s(k * 0.7), fill=WHITE)
    pad = (120, 130, 220)
    thick_line(d, [(cx - k * 1.05, cy + k * 0.05), (cx - k * 0.45, cy + k * 0.05)], w * 0.05, pad)
    thick_line(d, [(cx - k * 0.75, cy - k * 0.25), (cx - k * 0.75, cy + k * 0.35)], w * 0.05, pad)
    for x, y in ((cx + k * 0.55, cy - k * 0.12), (cx + k * 0.95, cy + k * 0.22)):
        d.ellipse(box(x - k * 0.17, y - k * 0.17, x + k * 0.17, y + k * 0.17), fill=(255, 120, 140))


def switch_track(w=160, h=80):
    """A settings switch's track: a white pill with a soft inner shade at its top, tinted by the switch's state."""
    img = canvas(w, h)
    size = img.size
    img.alpha_composite(fill_mask(size, rounded_mask(size, box(2, 2, w - 2, h - 2), h / 2 - 2), WHITE))
    inner = fill_mask(size, rounded_mask(size, box(6, 2, w - 6, h * 0.3), h * 0.14), (0, 0, 0, 22))
    img.alpha_composite(inner.filter(ImageFilter.GaussianBlur(s(3))))
    img.putalpha(ImageChops.multiply(img.getchannel("A"), rounded_mask(size, box(2, 2, w - 2, h - 2), h / 2 - 2)))
    return finish(img, w, h)


def switch_knob(w=80):
    """The knob that slides along a switch's track."""
    img = canvas(w, w)
    size = img.size
    disk = glossy_disk(size, box(6, 4, w - 6, w - 8), (255, 255, 255), (236, 236, 240), (210, 210, 218))
    img.alpha_composite(with_shadow(disk, blur=3, offset=(0, 3), opacity=0.4))
    return finish(img, w, w)


def shortcut_glyph(img, cx, cy, w):
    """A phone's home screen with a new app on it: the desktop shortcut."""
    d = ImageDraw.Draw(img)
    k = w * 0.2
    d.rounded_rectangle(box(cx - k * 0.95, cy - k * 1.45, cx + k * 0.95, cy + k * 1.45), s(w * 0.06), fill=WHITE)
    for row in range(2):
        for col in range(2):
            x, y = cx + (col - 0.5) * k * 0.9, cy + (row - 0.5) * k * 0.9 - k * 0.35
            d.rounded_rectangle(box(x - k * 0.3, y - k * 0.3, x + k * 0.3, y + k * 0.3), s(w * 0.02), fill=(120, 200, 150))
    d.ellipse(box(cx - k * 0.2, cy + k * 1.0, cx + k * 0.2, cy + k * 1.3), fill=(120, 200, 150))
    plus_badge(d, cx + k * 1.0, cy - k * 1.2, k * 0.55, w * 0.035)


def plus_badge(d, px, py, r, line):
    """A small gold disc with a white plus: something added."""
    d.ellipse(box(px - r, py - r, px + r, py + r), fill=(255, 200, 60))
    thick_line(d, [(px - r * 0.5, py), (px + r * 0.5, py)], line, WHITE)
    thick_line(d, [(px, py - r * 0.5), (px, py + r * 0.5)], line, WHITE)


def follow_glyph(img, cx, cy, w):
    """A heart with a plus: following the account."""
    d = ImageDraw.Draw(img)
    r = w * 0.13
    hx, hy = cx - w * 0.02, cy - w * 0.04
    d.ellipse(box(hx - 1.9 * r, hy - r, hx + 0.1 * r, hy + r), fill=WHITE)
    d.ellipse(box(hx - 0.1 * r, hy - r, hx + 1.9 * r, hy + r), fill=WHITE)
    d.polygon([(s(hx - 1.83 * r), s(hy + 0.35 * r)), (s(hx + 1.83 * r), s(hy + 0.35 * r)), (s(hx), s(hy + 2.3 * r))], fill=WHITE)
    plus_badge(d, cx + w * 0.2, cy + w * 0.17, w * 0.09, w * 0.03)


def share_glyph(img, cx, cy, w):
    """A clip with an arrow leaving it: sharing the recording."""
    d = ImageDraw.Draw(img)
    k = w * 0.2
    d.rounded_rectangle(box(cx - k * 1.3, cy - k * 0.75, cx + k * 0.5, cy + k * 1.05), s(w * 0.04), fill=WHITE)
    tx, ty = cx - k * 0.4, cy + k * 0.15
    d.polygon([(s(tx - k * 0.3), s(ty - k * 0.42)), (s(tx - k * 0.3), s(ty + k * 0.42)), (s(tx + k * 0.42), s(ty))], fill=(255, 120, 130))
    thick_line(d, [(cx + k * 0.1, cy - k * 0.3), (cx + k * 1.15, cy - k * 1.25)], w * 0.05, (255, 230, 120))
    thick_line(d, [(cx + k * 0.5, cy - k * 1.3), (cx + k * 1.2, cy - k * 1.3), (cx + k * 1.2, cy - k * 0.6)], w * 0.05, (255, 230, 120))


def calendar_glyph(img, cx, cy, w):
    """A calendar page with today's tick: the daily board."""
    d = ImageDraw.Draw(img)
    k = w * 0.2
    top, bottom = cy - k * 1.05, cy + k * 1.25
    d.rounded_rectangle(box(cx - k * 1.3, top, cx + k * 1.3, bottom), s(w * 0.04), fill=WHITE)
    d.rounded_rectangle(box(cx - k * 1.3, top, cx + k * 1.3, top + k * 0.6), s(w * 0.04), fill=(255, 150, 110))
    for x in (cx - k * 0.65, cx + k * 0.65):
        thick_line(d, [(x, top - k * 0.3), (x, top + k * 0.15)], w * 0.045, (255, 236, 200))
    for row in range(2):
        for col in range(3):
            x, y = cx + (col - 1) * k * 0.8, cy + k * 0.05 + row * k * 0.65
            d.ellipse(box(x - k * 0.17, y - k * 0.17, x + k * 0.17, y + k * 0.17), fill=(255, 200, 170))
    thick_line(d, [(cx + k * 0.35, cy + k * 0.65), (cx + k * 0.75, cy + k * 1.0), (cx + k * 1.55, cy - k * 0.05)], w * 0.055, (255, 210, 70))


def map_glyph(img, cx, cy, w):
    """A folded map with a path to a pin: the levels won, to play again."""
    d = ImageDraw.Draw(img)
    k = w * 0.2
    xs = [cx - k * 1.35, cx - k * 0.45, cx + k * 0.45, cx + k * 1.35]
    for i in range(3):
        up = k * (0.15 if i % 2 == 0 else -0.15)
        pts = [(xs[i], cy - k * 1.0 + up), (xs[i + 1], cy - k * 1.0 - up), (xs[i + 1], cy + k * 1.1 - up), (xs[i], cy + k * 1.1 + up)]
        d.polygon([(s(x), s(y)) for x, y in pts], fill=WHITE if i != 1 else (232, 246, 232))
    path = [(cx - k * 1.0, cy + k * 0.75), (cx - k * 0.55, cy + k * 0.2), (cx - k * 0.05, cy + k * 0.55), (cx + k * 0.45, cy - k * 0.05)]
    for a, b in zip(path, path[1:]):
        for t in (0.2, 0.6):
            x, y = a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t
            d.ellipse(box(x - k * 0.08, y - k * 0.08, x + k * 0.08, y + k * 0.08), fill=(110, 170, 100))
    px, py, r = cx + k * 0.75, cy - k * 0.55, k * 0.38
    d.ellipse(box(px - r, py - r, px + r, py + r), fill=(240, 90, 80))
    d.polygon([(s(px - r * 0.8), s(py + r * 0.5)), (s(px + r * 0.8), s(py + r * 0.5)), (s(px), s(py + r * 2.1))], fill=(240, 90, 80))
    d.ellipse(box(px - r * 0.4, py - r * 0.4, px + r * 0.4, py + r * 0.4), fill=WHITE)


def pencil_glyph(img, cx, cy, w):
    """A pencil over a small board of places: making a board."""
    d = ImageDraw.Draw(img)
    k = w * 0.2
    for row in range(2):
        for col in range(2):
            x, y = cx + (col - 0.5) * k * 1.05 - k * 0.3, cy + (row - 0.5) * k * 1.05 + k * 0.25
            d.rounded_rectangle(box(x - k * 0.42, y - k * 0.42, x + k * 0.42, y + k * 0.42), s(w * 0.025), fill=WHITE)
    a = math.radians(-45)
    ux, uy = math.cos(a), math.sin(a)
    nx, ny = -uy, ux
    tip, back, half = (cx - k * 0.05, cy + k * 0.45), 1.9 * k, k * 0.26

    def at(t, side):
        return (s(tip[0] + ux * t + nx * side), s(tip[1] + uy * t + ny * side))
    d.polygon([at(0, 0), at(k * 0.45, half), at(back, half), at(back, -half), at(k * 0.45, -half)], fill=(90, 150, 235))
    d.polygon([at(0, 0), at(k * 0.45, half), at(k * 0.45, -half)], fill=(255, 236, 200))
    d.polygon([at(0, 0), at(k * 0.16, half * 0.36), at(k * 0.16, -half * 0.36)], fill=(90, 70, 60))
    d.polygon([at(back - k * 0.32, half), at(back, half), at(back, -half), at(back - k * 0.32, -half)], fill=(255, 140, 150))


def lock_picture(w=256):
    img = canvas(w, w)
    size = img.size
    img.alpha_composite(fill_mask(size, rounded_mask(size, box(4, 4, w - 4, w - 4), 40), (50, 44, 60, 150)))
    body = Image.new("RGBA", size, (0, 0, 0, 0))
    d = ImageDraw.Draw(body)
    c = w / 2
    d.rounded_rectangle(box(c - w * 0.17, w * 0.2, c + w * 0.17, w * 0.62), s(w * 0.17), outline=(210, 214, 224, 255), width=s(w * 0.06))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(c - w * 0.26, w * 0.42, c + w * 0.26, w * 0.82), 18), vertical_gradient(size, (255, 220, 90), (240, 160, 30))))
    d.ellipse(box(c - w * 0.05, w * 0.55, c + w * 0.05, w * 0.65), fill=BROWN)
    d.rounded_rectangle(box(c - w * 0.02, w * 0.6, c + w * 0.02, w * 0.72), s(3), fill=BROWN)
    img.alpha_composite(with_shadow(body, blur=4, offset=(0, 3)))
    return finish(img, w, w)


def card_back(w=180, h=200):
    img = canvas(w, h)
    size = img.size
    body = Image.new("RGBA", size, (0, 0, 0, 0))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(6, 6, w - 6, h - 10), 26), WHITE))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(14, 14, w - 14, h - 18), 20), vertical_gradient(size, (120, 190, 255), (80, 130, 230))))
    dots = Image.new("RGBA", size, (0, 0, 0, 0))
    d = ImageDraw.Draw(dots)
    for y in range(24, h - 20, 22):
        for x in range(24 + (y // 22 % 2) * 11, w - 18, 22):
            d.ellipse(box(x - 3, y - 3, x + 3, y + 3), fill=(255, 255, 255, 60))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(14, 14, w - 14, h - 18), 20), dots))
    text(ImageDraw.Draw(body), (w / 2, h / 2 - 6), "?", 96, WHITE, stroke=3, stroke_fill=(60, 100, 200))
    img.alpha_composite(with_shadow(body, blur=4, offset=(0, 3)))
    return finish(img, w, h)


def card_front(w=180, h=200):
    """The face of a turned memory card: the back's outline and rim around a plain light field."""
    img = canvas(w, h)
    size = img.size
    body = Image.new("RGBA", size, (0, 0, 0, 0))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(6, 6, w - 6, h - 10), 26), WHITE))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(14, 14, w - 14, h - 18), 20), vertical_gradient(size, (255, 253, 247), (250, 238, 220))))
    ring = Image.new("RGBA", size, (0, 0, 0, 0))
    ImageDraw.Draw(ring).rounded_rectangle(box(14, 14, w - 14, h - 18), s(20), outline=(240, 222, 196, 255), width=s(3))
    body.alpha_composite(ring)
    img.alpha_composite(with_shadow(body, blur=4, offset=(0, 3)))
    return finish(img, w, h)


def dash(dashes=10, w=64, h=16):
    # One tile of a tiled line covers its texture-scale count of line widths, so the strip holds
    # several dashes: a tutorial line then shows a dash about every 0.3 world units.
    img = canvas(w * dashes, h)
    d = ImageDraw.Draw(img)
    for i in range(dashes):
        x = i * w
        d.rounded_rectangle(box(x + 6, 3, x + w - 22, h - 3), s((h - 6) / 2), fill=WHITE)
    return finish(img, w * dashes, h)


def bar(w=400, h=40):
    # A white pill, tinted by the image that shows it: the IQ bar's track and fill.
    img = canvas(w, h)
    d = ImageDraw.Draw(img)
    d.rounded_rectangle(box(1, 1, w - 1, h - 1), s(h / 2 - 1), fill=WHITE)
    return finish(img, w, h)


def sparkle(w=96):
    """A firework's spark: a four-pointed twinkle with a bright core, white so the burst tints it."""
    img = canvas(w, w)
    size = img.size
    c = w / 2
    glow = fill_mask(size, ellipse_mask(size, box(c - w * 0.3, c - w * 0.3, c + w * 0.3, c + w * 0.3)), (255, 255, 255, 110))
    img.alpha_composite(glow.filter(ImageFilter.GaussianBlur(s(w * 0.08))))
    long, thin = w * 0.48, w * 0.12
    points = []
    for i in range(8):
        a = math.radians(i * 45 - 90)
        r = long if i % 2 == 0 else thin
        points.append((c + r * math.cos(a), c + r * math.sin(a)))
    img.alpha_composite(fill_mask(size, polygon_mask(size, points), WHITE))
    img.alpha_composite(fill_mask(size, ellipse_mask(size, box(c - w * 0.1, c - w * 0.1, c + w * 0.1, c + w * 0.1)), WHITE))
    return finish(img, w, w)


def spark(w=64):
    img = Image.new("RGBA", (w, w), (0, 0, 0, 0))
    c = (w - 1) / 2
    for y in range(w):
        for x in range(w):
            r = math.hypot(x - c, y - c) / (w / 2)
            a = max(0.0, 1 - r) ** 1.8
            img.putpixel((x, y), (255, 255, 255, round(255 * a)))
    return img


def loading(w=200):
    img = canvas(w, w)
    d = ImageDraw.Draw(img)
    c = w / 2
    for i in range(10):
        a = math.radians(-90 + i * 36)
        t = 0.25 + 0.75 * (i + 1) / 10
        r = w * (0.045 + 0.045 * t)
        x, y = c + w * 0.36 * math.cos(a), c + w * 0.36 * math.sin(a)
        color = tuple(round(ORANGE[k] + (GOLD[k] - ORANGE[k]) * (1 - t)) for k in range(3)) + (round(255 * t),)
        d.ellipse(box(x - r, y - r, x + r, y + r), fill=color)
    return finish(img, w, w)


def logo(w=512):
    """The game's logo and window icon: two emoji faces on a sunny tile, joined by a drawn line."""
    img = canvas(w, w)
    size = img.size
    tile = Image.new("RGBA", size, (0, 0, 0, 0))
    tile.alpha_composite(fill_mask(size, rounded_mask(size, box(w * 0.04, w * 0.04, w * 0.96, w * 0.96), w * 0.2), DEEP_ORANGE))
    tile.alpha_composite(fill_mask(size, rounded_mask(size, box(w * 0.06, w * 0.05, w * 0.94, w * 0.93), w * 0.18),
                                   vertical_gradient(size, (255, 206, 110), ORANGE)))
    d = ImageDraw.Draw(tile)
    a, b = (w * 0.3, w * 0.66), (w * 0.7, w * 0.34)
    thick_line(d, [a, b], w * 0.05, WHITE)
    for (cx, cy), (top, bottom, rim) in zip((a, b), (((255, 240, 140), GOLD, DARK_GOLD), ((170, 220, 255), BLUE, DARK_BLUE))):
        r = w * 0.19
        tile.alpha_composite(glossy_disk(size, box(cx - r, cy - r, cx + r, cy + r), top, bottom, rim))
        d = ImageDraw.Draw(tile)
        for side in (-1, 1):
            ex, ey = cx + side * r * 0.36, cy - r * 0.18
            d.ellipse(box(ex - r * 0.1, ey - r * 0.14, ex + r * 0.1, ey + r * 0.14), fill=BROWN)
        d.arc(box(cx - r * 0.5, cy - r * 0.25, cx + r * 0.5, cy + r * 0.55), 20, 160, fill=BROWN, width=s(w * 0.018))
    img.alpha_composite(with_shadow(tile, blur=8, offset=(0, 6)))
    return finish(img, w, w)


def win_badge():
    return badge(320, (255, 236, 120), (255, 176, 40), (255, 140, 60), (240, 88, 80), DARK_RED,
                 lambda img, cx, cy, w: tick_symbol(img, cx, cy, w, scale=1.3))


def fail_badge():
    return badge(320, (190, 200, 220), (130, 144, 170), (150, 160, 186), (120, 130, 160), (90, 98, 126),
                 lambda img, cx, cy, w: cross_symbol(img, cx, cy, w, scale=1.3))


# ---------------------------------------------------------------- finger

FINGER_W, FINGER_H = 200, 250
# Where the fingertip must land: 0.45 of the width left and 0.3 of the height up of the centre.
FINGER_TIP = (FINGER_W / 2 - 0.45 * FINGER_W, FINGER_H / 2 - 0.3 * FINGER_H)


def finger():
    """A pointing hand, index finger up-left; the tip lands on FINGER_TIP."""
    big = 400
    hand = Image.new("RGBA", (big * SS, big * SS), (0, 0, 0, 0))
    size = hand.size
    skin, skin_dark, outline = (255, 214, 170), (240, 176, 130), (150, 96, 60)
    # Drawn pointing straight up, tip at (200, 40) of a 400 box.
    shapes = [
        ("round", (168, 40, 232, 230), 32),    # index finger
        ("round", (110, 170, 300, 350), 70),   # palm and curled fingers
        ("round", (250, 200, 320, 300), 34),   # thumb
        ("round", (136, 330, 276, 390), 20),   # cuff
    ]
    out_mask = Image.new("L", size, 0)
    d = ImageDraw.Draw(out_mask)
    for _, (x0, y0, x1, y1), r in shapes[:3]:
        d.rounded_rectangle(box(x0 - 7, y0 - 7, x1 + 7, y1 + 7), s(r + 7), fill=255)
    hand.alpha_composite(fill_mask(size, out_mask, outline))
    for name, (x0, y0, x1, y1), r in shapes[:3]:
        hand.alpha_composite(fill_mask(size, rounded_mask(size, box(x0, y0, x1, y1), r), vertical_gradient(size, skin, skin_dark)))
    d = ImageDraw.Draw(hand)
    for y in (228, 268, 308):
        thick_line(d, [(150, y), (196, y)], 5, (214, 150, 110))
    d.rounded_rectangle(box(184, 60, 220, 92), s(12), fill=(255, 236, 220))
    d.rounded_rectangle(box(130, 336, 282, 392), s(18), fill=(90, 170, 240), outline=(50, 120, 200), width=s(6))
    hand = with_shadow(hand, blur=5, offset=(3, 5), opacity=0.3)
    angle = 35  # counter-clockwise: the finger points up-left
    rotated = hand.rotate(angle, resample=Image.BICUBIC, center=(200 * SS, 200 * SS))
    a = math.radians(angle)
    # The touch point, just inside the tip at (200, 48), turned about the centre (200, 200); y grows downwards.
    tx, ty = 200 + (48 - 200) * math.sin(a), 200 + (48 - 200) * math.cos(a)
    scale = 0.62
    small = rotated.resize((round(big * scale * SS), round(big * scale * SS)), Image.LANCZOS)
    img = canvas(FINGER_W, FINGER_H)
    img.alpha_composite(small, (s(FINGER_TIP[0] - tx * scale), s(FINGER_TIP[1] - ty * scale)))
    return finish(img, FINGER_W, FINGER_H)


# ---------------------------------------------------------------- TV, backgrounds

def tv_frame(w=880, h=560):
    """The win TV: antennas, body, feet and a window (x 72..w-72, y 146..h-102) the game fills with its screen."""
    img = canvas(w, h)
    size = img.size
    body = Image.new("RGBA", size, (0, 0, 0, 0))
    d = ImageDraw.Draw(body)
    for side in (-1, 1):
        thick_line(d, [(w / 2, 104), (w / 2 + side * 140, 20)], 12, (120, 90, 70))
        d.ellipse(box(w / 2 + side * 140 - 18, 4, w / 2 + side * 140 + 18, 40), fill=RED)
    for x in (150, w - 150):
        d.rounded_rectangle(box(x - 40, h - 46, x + 40, h - 8), s(14), fill=(150, 96, 60))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(16, 96, w - 16, h - 30), 70), DEEP_ORANGE))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(26, 98, w - 26, h - 44), 64), vertical_gradient(size, (255, 186, 100), ORANGE)))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(56, 130, w - 56, h - 86), 46), (255, 240, 220)))
    hole = rounded_mask(size, box(72, 146, w - 72, h - 102), 36)
    body.putalpha(ImageChops.subtract(body.getchannel("A"), hole))
    img.alpha_composite(with_shadow(body, blur=8, offset=(0, 6)))
    return finish(img, w, h)


# The two large pictures ship at about the size the 540×960 window shows them: drawn larger, scaled down once here,
# rather than on the GPU every frame from a texture twice the memory.
SHOWN_BACKGROUND = (540, 960)
SHOWN_BOARD = (500, 600)


def background(w=1080, h=1920):
    img = vertical_gradient((w, h), (255, 236, 210), (255, 248, 228))
    rng = random.Random(11)
    layer = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    d = ImageDraw.Draw(layer)
    step = 120
    for row, y in enumerate(range(0, h + step, step)):
        for x in range(-step // 2 * (row % 2), w + step, step):
            r = rng.choice((10, 14, 18))
            color = rng.choice(((255, 200, 150, 60), (255, 220, 120, 60), (255, 180, 170, 50)))
            if rng.random() < 0.25:
                pts = star_points(x, y, r * 1.3, r * 0.6)
                d.polygon(pts, fill=color)
            else:
                d.ellipse((x - r, y - r, x + r, y + r), fill=color)
    img.alpha_composite(layer.filter(ImageFilter.GaussianBlur(1)))
    # A soft pattern needs no more, and it is on the GPU all game long.
    return img.convert("RGB").convert("RGBA").resize(SHOWN_BACKGROUND, Image.LANCZOS)


def board(w=1000, h=1200):
    img = canvas(w, h)
    size = img.size
    body = Image.new("RGBA", size, (0, 0, 0, 0))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(16, 12, w - 16, h - 20), 60), (245, 226, 196)))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(28, 24, w - 28, h - 32), 50), vertical_gradient(size, (255, 253, 246), (254, 246, 230))))
    lines = Image.new("RGBA", size, (0, 0, 0, 0))
    d = ImageDraw.Draw(lines)
    for y in range(90, h - 60, 60):
        d.line(box(60, y, w - 60, y), fill=(236, 220, 196, 110), width=s(2))
    body.alpha_composite(fill_mask(size, rounded_mask(size, box(28, 24, w - 28, h - 32), 50), lines))
    img.alpha_composite(with_shadow(body, blur=8, offset=(0, 6), opacity=0.25))
    # Half the size drawn; its catalogue entry halves the border and the pixels per unit to match.
    return finish(img, *SHOWN_BOARD)


# ---------------------------------------------------------------- rank medals

def medal(level):
    """Creator rank 1-17: bronze, silver, gold, then jewelled, with the level number."""
    w = 256
    tiers = [
        ((240, 186, 140), (196, 120, 70), (160, 92, 50)),
        ((240, 244, 250), (170, 178, 192), (130, 138, 152)),
        ((255, 236, 120), (240, 170, 30), (200, 130, 10)),
        ((210, 190, 255), (140, 100, 240), (100, 60, 200)),
    ]
    top, bottom, rim = tiers[min(3, (level - 1) // 5)]
    img = canvas(w, w)
    size = img.size
    body = Image.new("RGBA", size, (0, 0, 0, 0))
    body.alpha_composite(ribbon_tails(size, w / 2, w * 0.5, (90, 170, 240), DARK_BLUE, w))
    body.alpha_composite(glossy_disk(size, box(w * 0.17, w * 0.08, w * 0.83, w * 0.74), top, bottom, rim))
    d = ImageDraw.Draw(body)
    stars = (level - 1) % 5 + 1
    for i in range(stars):
        x = w / 2 + (i - (stars - 1) / 2) * w * 0.085
        d.polygon([(s(px), s(py)) for px, py in star_points(x, w * 0.62, w * 0.035, w * 0.016)], fill=WHITE)
    text(d, (w / 2, w * 0.37), str(level), 88 if level < 10 else 76, WHITE, stroke=5, stroke_fill=rim)
    if level >= 16:
        crown = [(w * 0.36, w * 0.1), (w * 0.36, w * -0.0), (w * 0.43, w * 0.05), (w * 0.5, w * -0.03),
                 (w * 0.57, w * 0.05), (w * 0.64, w * 0.0), (w * 0.64, w * 0.1)]
        body.alpha_composite(fill_mask(size, polygon_mask(size, [(x, y + w * 0.04) for x, y in crown]), GOLD))
    img.alpha_composite(with_shadow(body, blur=4, offset=(0, 3)))
    return finish(img, w, w)


# ---------------------------------------------------------------- draw-level scenes

SCENE = 700
UNIT = SCENE / 7  # the scene is drawn 7 world units wide
EMOJI = os.path.join(CONTENT, "emoji")
BONUS_TABLE = os.path.join(CONTENT, "tables", "bonus_levels.tsv")


def world(x, y):
    """World units from the picture centre (y up) to output pixels."""
    return SCENE / 2 + x * UNIT, SCENE / 2 - y * UNIT


def world_box(x0, y0, x1, y1):
    """The box between two corners given in world units."""
    return box(*world(x0, y0), *world(x1, y1))


def scene_base(sky_top, sky_bottom, ground, horizon=-0.9):
    """A rounded scene: a sky, and ground below the horizon (world units) when ground is given."""
    img = canvas(SCENE, SCENE)
    size = img.size
    frame = rounded_mask(size, box(0, 0, SCENE, SCENE), 60)
    img.alpha_composite(fill_mask(size, frame, vertical_gradient(size, sky_top, sky_bottom)))
    if ground:
        band(img, horizon, -3.6, ground)
    return img


def band(img, top, bottom, fill):
    """A band of the scene between two heights (world units), inside its rounded frame."""
    size = img.size
    mask = Image.new("L", size, 0)
    ImageDraw.Draw(mask).rectangle(world_box(-3.6, top, 3.6, bottom), fill=255)
    frame = rounded_mask(size, box(0, 0, SCENE, SCENE), 60)
    img.alpha_composite(fill_mask(size, ImageChops.multiply(mask, frame), fill))


def emoji_layer(key, x, y, size):
    """A picture of content/emoji at its place: a canvas-sized layer and the picture's box in canvas pixels."""
    with Image.open(os.path.join(EMOJI, key + ".png")) as source:
        picture = source.convert("RGBA")
    w = s(size * UNIT)
    h = round(w * picture.height / picture.width)
    picture = picture.resize((w, h), Image.LANCZOS)
    cx, cy = world(x, y)
    return picture, (s(cx) - w // 2, s(cy) - h // 2)


def silhouette(picture, colour, opacity):
    shade = Image.new("RGBA", picture.size, colour + (0,))
    shade.putalpha(picture.getchannel("A").point(lambda a: int(a * opacity)))
    return shade


def cast(img, key, x, y, size, cue):
    """The trace a thing leaves in the scene (its shadow, or its reflection in the water), whether or not the
    thing itself is drawn: a hidden part shows only by its trace."""
    picture, (left, top) = emoji_layer(key, x, y, size)
    kind = cue[0]
    if kind == "shadow":
        # Light from above: a squashed dark shape on the ground under the thing, stretched by `long`.
        long = cue[1]
        shade = silhouette(picture, (30, 40, 50), 0.5)
        w, h = shade.size
        shade = shade.resize((round(w * long), max(1, round(h * 0.42))), Image.LANCZOS)
        shade = shade.filter(ImageFilter.GaussianBlur(s(1.2)))
        img.alpha_composite(shade, (left, top + h - shade.height // 2))
    elif kind == "wall":
        # Light from the front left: the same shape, offset down and right on the wall behind.
        dx, dy = cue[1]
        shade = silhouette(picture, (60, 10, 10), 0.45).filter(ImageFilter.GaussianBlur(s(3)))
        img.alpha_composite(shade, (left + s(dx * UNIT), top + s(dy * UNIT)))
    else:
        # A reflection: upside down in the water, mirrored at the water line (or at the thing's foot on ice).
        line = cue[1] if cue[1] is not None else y - size / 2
        mirrored = picture.transpose(Image.FLIP_TOP_BOTTOM)
        tint = Image.new("RGBA", mirrored.size, cue[2] + (0,))
        tint.putalpha(mirrored.getchannel("A").point(lambda a: int(a * 0.45)))
        faded = mirrored.copy()
        faded.putalpha(mirrored.getchannel("A").point(lambda a: int(a * 0.5)))
        faded.alpha_composite(tint)
        faded = faded.filter(ImageFilter.GaussianBlur(s(1.5)))
        cx, cy = world(x, 2 * line - y)
        layer = Image.new("RGBA", img.size, (0, 0, 0, 0))
        layer.alpha_composite(faded, (s(cx) - faded.width // 2, s(cy) - faded.height // 2))
        water = Image.new("L", img.size, 0)
        ImageDraw.Draw(water).rectangle(world_box(-3.6, line, 3.6, -3.6), fill=255)
        layer.putalpha(ImageChops.multiply(layer.getchannel("A"), water))
        img.alpha_composite(layer)


def put(img, key, x, y, size):
    picture, at = emoji_layer(key, x, y, size)
    img.alpha_composite(picture, at)


def ripples(img, line, colour, rows=5):
    d = ImageDraw.Draw(img)
    rng = random.Random(7)
    for i in range(rows * 4):
        x = rng.uniform(-3.2, 2.8)
        y = line - 0.25 - rng.uniform(0, 2.9)
        thick_line(d, [world(x, y), world(x + 0.5, y)], 3, colour)


def hills(img, colour, base, peaks):
    pts = [world(-3.6, base)] + [world(x, y) for x, y in peaks] + [world(3.6, base)]
    img.alpha_composite(fill_mask(img.size, polygon_mask(img.size, pts), colour))


def house_block(d, x0, x1, y0, y1, wall, roof, windows):
    d.rectangle(world_box(x0, y1, x1, y0), fill=wall)
    d.polygon([(s(a), s(b)) for a, b in (world(x0 - 0.15, y1), world((x0 + x1) / 2, y1 + 0.6), world(x1 + 0.15, y1))], fill=roof)
    for wx, wy in windows:
        d.rectangle(world_box(wx - 0.15, wy + 0.15, wx + 0.15, wy - 0.15), fill=(250, 230, 150))


def paint_lake():
    img = scene_base((150, 200, 250), (215, 236, 255), None)
    hills(img, (120, 160, 190), -0.3, [(-2.6, 1.2), (-1.4, 0.5), (0.2, 1.6), (1.6, 0.6), (2.8, 1.3)])
    band(img, -0.3, -3.6, (90, 160, 215))
    ripples(img, -0.3, (160, 205, 240))
    return img


def paint_park():
    img = scene_base((165, 215, 255), (225, 242, 255), (140, 205, 100), horizon=0.2)
    d = ImageDraw.Draw(img)
    thick_line(d, [world(-3.6, -0.2), world(-0.6, -1.0), world(0.6, -2.4), world(1.6, -3.6)], 40, (232, 214, 170))
    d.rounded_rectangle(world_box(1.0, -1.15, 2.0, -1.35), s(6), fill=(160, 110, 70))
    for leg in (1.1, 1.9):
        d.rectangle(world_box(leg - 0.04, -1.35, leg + 0.04, -1.6), fill=(120, 80, 50))
    return img


def paint_beach():
    img = scene_base((150, 205, 255), (215, 238, 255), (250, 226, 160), horizon=-0.4)
    band(img, 0.3, -0.4, (80, 160, 230))
    d = ImageDraw.Draw(img)
    for i in range(7):
        x = -3.2 + i
        thick_line(d, [world(x, -0.05), world(x + 0.3, 0.05), world(x + 0.6, -0.05)], 4, (200, 230, 255))
    return img


def paint_night_pond():
    img = scene_base((20, 30, 80), (70, 80, 150), None)
    d = ImageDraw.Draw(img)
    for x, y in ((-2.9, 0.6), (-0.4, 1.2), (0.3, 2.9), (2.6, 2.8), (1.2, 2.1), (-2.3, 2.9), (2.9, 1.1)):
        cx, cy = world(x, y)
        d.ellipse(box(cx - 4, cy - 4, cx + 4, cy + 4), fill=(255, 250, 220))
    hills(img, (30, 60, 60), -0.8, [(-3.0, -0.3), (-2.0, -0.6), (1.8, -0.5), (3.0, -0.1)])
    band(img, -0.8, -3.6, (40, 70, 120))
    thick_line(d, [world(3.6, 1.2), world(2.6, 0.3), world(1.8, 0.1)], 10, (70, 50, 40))
    ripples(img, -0.8, (80, 110, 160))
    return img


def paint_farm():
    img = scene_base((170, 215, 255), (228, 242, 255), (150, 205, 100), horizon=-0.2)
    d = ImageDraw.Draw(img)
    house_block(d, 0.6, 2.6, -0.2, 1.2, (200, 80, 60), (140, 60, 50), [])
    d.rectangle(world_box(1.3, 0.5, 1.9, -0.2), fill=(120, 60, 40))
    for x in [-3.4 + 0.5 * i for i in range(8)]:
        d.rectangle(world_box(x, -0.1, x + 0.12, -0.8), fill=(230, 220, 200))
    d.rectangle(world_box(-3.5, -0.3, 0.3, -0.4), fill=(230, 220, 200))
    return img


def paint_street():
    img = scene_base((175, 210, 240), (225, 238, 250), (150, 150, 160), horizon=-0.8)
    d = ImageDraw.Draw(img)
    for x0, x1, top, wall in ((-3.6, -2.0, 2.0, (210, 190, 170)), (-1.9, -0.5, 1.0, (180, 200, 220)),
                              (-0.4, 1.4, 2.6, (220, 210, 190)), (1.5, 3.6, 1.4, (190, 180, 200))):
        d.rectangle(world_box(x0, top, x1, -0.8), fill=wall)
        for row in range(int((top + 0.6) / 0.6)):
            for col in range(int((x1 - x0) / 0.5)):
                wx = x0 + 0.3 + col * 0.5
                wy = top - 0.35 - row * 0.6
                d.rectangle(world_box(wx - 0.1, wy + 0.12, wx + 0.1, wy - 0.12), fill=(250, 235, 170))
    for x in [-3.2 + 0.9 * i for i in range(8)]:
        d.rectangle(world_box(x, -2.15, x + 0.45, -2.25), fill=(240, 240, 240))
    return img


def paint_harbour():
    img = scene_base((140, 195, 245), (220, 236, 255), None)
    band(img, -0.9, -3.6, (60, 130, 200))
    d = ImageDraw.Draw(img)
    d.rectangle(world_box(-3.6, -0.7, -2.9, -1.0), fill=(150, 110, 80))
    for x in (-3.5, -3.1):
        d.rectangle(world_box(x, -1.0, x + 0.08, -1.6), fill=(120, 90, 60))
    ripples(img, -0.9, (120, 180, 230))
    return img


def paint_mid_autumn():
    img = scene_base((30, 40, 100), (90, 90, 160), None)
    d = ImageDraw.Draw(img)
    house_block(d, -3.6, -2.2, -0.7, 0.6, (230, 225, 210), (60, 60, 70), [(-2.9, -0.1)])
    house_block(d, 2.2, 3.6, -0.7, 0.8, (230, 225, 210), (60, 60, 70), [(2.9, 0.1)])
    band(img, -0.7, -3.6, (50, 70, 130))
    d.rectangle(world_box(-0.2, -0.5, 1.4, -0.7), fill=(160, 100, 60))
    ripples(img, -0.7, (90, 110, 170))
    return img


def paint_spring_door():
    img = scene_base((250, 220, 200), (255, 240, 226), None)
    band(img, 3.6, -3.6, (200, 70, 55))
    d = ImageDraw.Draw(img)
    d.rectangle(world_box(-1.4, 0.4, 1.4, -3.6), fill=(120, 60, 40), outline=(230, 180, 80), width=s(6))
    thick_line(d, [world(0, 0.4), world(0, -3.6)], 6, (230, 180, 80))
    for x in (-1.9, 1.9):
        d.rectangle(world_box(x - 0.25, 0.3, x + 0.25, -2.8), fill=(230, 40, 40), outline=(250, 200, 90), width=s(3))
    d.rectangle(world_box(-1.2, 1.0, 1.2, 0.6), fill=(230, 40, 40), outline=(250, 200, 90), width=s(3))
    for side in (-1, 1):
        cx, cy = world(side * 0.35, -1.5)
        d.ellipse(box(cx - 10, cy - 10, cx + 10, cy + 10), fill=(240, 200, 90))
    thick_line(d, [world(-3.6, 2.1), world(3.6, 2.1)], 5, (90, 50, 30))
    return img


def paint_desert():
    img = scene_base((255, 200, 140), (255, 235, 190), None)
    hills(img, (235, 190, 120), -3.6, [(-3.6, -0.2), (-2.0, -0.6), (-0.4, -0.1), (1.5, -0.9), (3.6, -0.3)])
    hills(img, (245, 205, 140), -3.6, [(-3.6, -1.6), (-1.2, -1.2), (1.0, -2.0), (3.6, -1.4)])
    d = ImageDraw.Draw(img)
    cx, cy = world(2.4, 1.9)
    d.ellipse(box(cx - 40, cy - 40, cx + 40, cy + 40), fill=(255, 240, 170))
    return img


def paint_forest():
    img = scene_base((170, 220, 200), (220, 240, 225), (110, 170, 90), horizon=-0.2)
    d = ImageDraw.Draw(img)
    thick_line(d, [world(-0.6, -0.2), world(-0.2, -1.4), world(0.4, -2.6), world(0.2, -3.6)], 26, (190, 160, 110))
    return img


def paint_playground():
    img = scene_base((165, 215, 255), (225, 242, 255), (150, 210, 120), horizon=-0.3)
    d = ImageDraw.Draw(img)
    d.rounded_rectangle(world_box(-3.0, -0.9, -1.0, -1.7), s(12), fill=(240, 215, 150), outline=(200, 150, 90), width=s(4))
    return img


def paint_river_town():
    img = scene_base((190, 215, 235), (235, 242, 248), None)
    d = ImageDraw.Draw(img)
    house_block(d, -3.6, -1.8, -0.6, 0.9, (245, 245, 240), (70, 70, 80), [(-3.1, 0.2), (-2.3, 0.2)])
    house_block(d, 1.8, 3.6, -0.6, 1.1, (245, 245, 240), (70, 70, 80), [(2.3, 0.3), (3.1, 0.3)])
    band(img, -0.6, -3.6, (110, 160, 170))
    d.arc(world_box(-1.6, 0.7, 1.6, -1.9), 200, 340, fill=(200, 200, 195), width=s(14))
    ripples(img, -0.6, (150, 195, 200))
    return img


def paint_garden():
    img = scene_base((180, 225, 255), (230, 244, 255), (130, 195, 100), horizon=0.3)
    d = ImageDraw.Draw(img)
    for x0, y0, x1, y1 in ((-3.3, -0.3, -0.6, -1.1), (0.6, -0.2, 3.3, -1.0), (-2.6, -2.9, 2.6, -3.5)):
        d.rounded_rectangle(world_box(x0, y0, x1, y1), s(16), fill=(150, 100, 70))
    return img


def paint_school_yard():
    img = scene_base((165, 210, 255), (225, 240, 255), (215, 200, 170), horizon=-0.3)
    d = ImageDraw.Draw(img)
    d.rectangle(world_box(2.6, 2.8, 2.68, -0.3), fill=(160, 160, 170))
    d.rectangle(world_box(2.68, 2.8, 3.3, 2.4), fill=(230, 50, 40))
    return img


def paint_ice_rink():
    img = scene_base((190, 220, 250), (235, 245, 255), (215, 235, 250), horizon=0.0)
    d = ImageDraw.Draw(img)
    for i in range(6):
        y = -0.5 - i * 0.55
        thick_line(d, [world(-3.4, y), world(-1.5 + i * 0.4, y - 0.1)], 2, (240, 250, 255))
    hills(img, (250, 252, 255), 0.0, [(-3.6, 0.7), (-1.0, 0.3), (1.4, 0.9), (3.6, 0.4)])
    return img


# Each scene: its backdrop, how a thing shows in it (its shadow on the ground with a length, its shadow on
# the wall behind, or its reflection in water at a height, or on ice under its own foot), and the things
# drawn in it. The hidden parts (in the bonus table) leave the same trace as the things drawn, so the
# player finds a part by the trace with nothing to cast it, not by an empty spot.
WATER = (60, 110, 170)
SCENES = {
    "lake": (paint_lake, ("reflection", -0.3, WATER),
             [("pine_tree", -2.8, 0.45, 1.4), ("house", 2.8, 0.15, 0.9), ("cloud", -1.4, 2.7, 1.0), ("tree", -1.9, 0.3, 1.1)]),
    "park": (paint_park, ("shadow", 1.0),
             [("tree", -2.5, 0.9, 1.8), ("tulip", 2.6, -2.6, 0.6), ("sunflower", 2.9, -1.6, 0.7), ("potted_plant", -2.8, -2.8, 0.7)]),
    "beach": (paint_beach, ("shadow", 1.0),
              [("umbrella_on_ground", -2.4, -1.0, 1.3), ("palm_tree", 2.7, 0.4, 1.6), ("shell", 0.4, -3.0, 0.5), ("bucket", 2.4, -2.5, 0.7)]),
    "night_pond": (paint_night_pond, ("reflection", -0.8, (20, 40, 90)),
                   [("lotus", 1.5, -0.55, 0.6), ("tree", -2.6, 0.2, 1.4), ("house", 2.9, -0.25, 0.8)]),
    "farm": (paint_farm, ("shadow", 1.0),
             [("sheaf", 2.9, -0.9, 0.8), ("tree", -2.7, 0.5, 1.3), ("cow", -0.4, -0.7, 0.9), ("sheep", 2.5, -2.7, 0.8)]),
    "street": (paint_street, ("shadow", 1.0),
               [("traffic_light", 2.9, -0.4, 1.1), ("bus_stop", -3.0, -1.3, 0.9), ("tree", 0.9, -0.4, 1.1)]),
    "harbour": (paint_harbour, ("reflection", -0.9, WATER),
                [("sailboat", -0.3, -0.5, 0.9), ("cloud", 1.8, 2.6, 1.1), ("anchor", -3.2, -0.45, 0.5)]),
    "mid_autumn": (paint_mid_autumn, ("reflection", -0.7, (30, 40, 90)),
                   [("moon_cake", 0.6, -0.35, 0.55), ("tree", -1.6, 0.2, 1.2), ("teapot", 1.2, -0.4, 0.5)]),
    "spring_door": (paint_spring_door, ("wall", (0.3, -0.3)),
                    [("lantern", 0.0, 1.8, 0.6), ("bell", -2.9, 0.9, 0.5)]),
    "desert": (paint_desert, ("shadow", 1.7),
               [("palm_tree", -2.7, -0.1, 1.3), ("cactus", 2.6, -0.9, 0.8), ("rock", -0.6, -2.9, 0.6)]),
    "forest": (paint_forest, ("shadow", 1.0),
               [("pine_tree", -2.6, 0.7, 1.8), ("tree", 2.5, 0.6, 1.8), ("pine_tree", -1.2, 0.4, 1.2), ("herb", -2.8, -2.6, 0.6),
                ("fallen_leaf", 2.8, -2.8, 0.5), ("tree", 0.9, 0.9, 1.0)]),
    "playground": (paint_playground, ("shadow", 1.0),
                   [("playground_slide", 1.8, -0.3, 1.6), ("tree", -2.8, 0.5, 1.4)]),
    "river_town": (paint_river_town, ("reflection", -0.6, (70, 110, 120)),
                   [("tree", -0.8, 0.3, 1.0), ("lantern", -2.2, 0.45, 0.45)]),
    "garden": (paint_garden, ("shadow", 1.0),
               [("tulip", -2.6, -0.5, 0.6), ("tulip", -1.4, -0.5, 0.6), ("sunflower", 1.4, -0.4, 0.8), ("rose", 2.6, -0.4, 0.6),
                ("potted_plant", -3.0, -2.4, 0.7), ("blossom", 0.0, -3.1, 0.5)]),
    "school_yard": (paint_school_yard, ("shadow", 1.0),
                    [("school", -1.2, 0.9, 2.4), ("tree", 1.6, 0.3, 1.1), ("soccer", 2.8, -2.8, 0.5)]),
    "ice_rink": (paint_ice_rink, ("reflection", None, (90, 130, 170)),
                 [("snowman", 2.6, 0.5, 0.9), ("pine_tree", -2.9, 0.9, 1.1), ("ice_skate", -2.4, -2.6, 0.6)]),
}


def scene_parts():
    """The hidden parts of every draw level, by scene name: key, x, y and size in world units."""
    parts = {}
    with open(BONUS_TABLE, encoding="utf-8") as f:
        for row in [line.split("\t") for line in f.read().splitlines()[1:] if line]:
            if row[1] != "draw":
                continue
            name = row[2][len("draw/"):]
            parts[name] = [(p.split("@")[0][len("emoji/"):], *map(float, p.split("@")[1].split(","))) for p in row[5].split(";") if p]
    return parts


def draw_scene(name, parts):
    paint, cue, decor = SCENES[name]
    img = paint()
    things = decor + parts
    for key, x, y, size in things:
        cast(img, key, x, y, size, cue)
    # Only the decoration is drawn: the hidden parts show by their trace alone.
    for key, x, y, size in decor:
        put(img, key, x, y, size)
    return finish(img, SCENE, SCENE)


# ---------------------------------------------------------------- main

def main():
    ui = {
        "win_badge": win_badge(), "fail_badge": fail_badge(),
        "button_green": button((150, 224, 110), GREEN, DARK_GREEN),
        "button_yellow": button((255, 230, 120), YELLOW, DARK_YELLOW),
        "button_blue": button((140, 200, 255), BLUE, DARK_BLUE),
        "button_grey": button((214, 218, 224), GREY, DARK_GREY),
        "button_light": button((255, 255, 255), (255, 242, 222), (214, 176, 128)),
        "button_close": close_button(),
        "panel": panel(CREAM, (255, 214, 160)),
        "panel_dark": panel((40, 36, 52), (70, 62, 86), alpha=215),
        "slot": slot(), "marker": marker(), "finger": finger(), "star": star(),
        "tv_frame": tv_frame(), "refuse_cross": refuse_cross(), "tick": tick(), "cross": cross(),
        "lock": lock_picture(), "card_back": card_back(), "card_front": card_front(), "dash": dash(), "bar": bar(), "spark": spark(),
        "icon_story": icon(160, (190, 160, 255), (130, 100, 230), book_glyph),
        "icon_role": icon(160, (255, 170, 190), (240, 110, 140), people_glyph),
        "icon_settings": icon(160, (160, 215, 255), (80, 160, 230), gear_glyph),
        "icon_shortcut": icon(160, (150, 230, 180), (60, 180, 120), shortcut_glyph),
        "icon_follow": icon(160, (255, 150, 170), (236, 80, 110), follow_glyph),
        "icon_share": icon(160, (140, 200, 255), (70, 130, 230), share_glyph),
        "icon_daily": icon(160, (255, 200, 130), (245, 140, 70), calendar_glyph),
        "icon_map": icon(160, (150, 220, 210), (50, 165, 160), map_glyph),
        "icon_editor": icon(160, (255, 222, 110), (236, 170, 30), pencil_glyph),
        "button_hint": hint_button(),
        "icon_gamecenter": icon(160, (180, 190, 255), (110, 120, 220), gamepad_glyph),
        "switch_track": switch_track(), "switch_knob": switch_knob(), "sparkle": sparkle(),
        "loading": loading(), "background": background(), "board": board(), "logo": logo(),
    }
    for name, image in ui.items():
        # The board keeps its ruled middle; it is only ever drawn large.
        border = BORDERS.get("ui/" + name) if name != "board" else None
        save(compact(image, border) if border else image, "ui", name + ".png")
    for level in range(1, 18):
        save(medal(level), "status", f"rank{12 + level:02d}.png")
    parts = scene_parts()
    for name in SCENES:
        save(draw_scene(name, parts.get(name, [])), "draw", name + ".png")
    for stale in sorted(set(n[:-4] for n in os.listdir(os.path.join(CONTENT, "draw")) if n.endswith(".png")) - set(SCENES)):
        os.remove(os.path.join(CONTENT, "draw", stale + ".png"))
    save(star_burst(), "builtin", "StarAnim.png")
    # The window's icon is the logo at a size window systems scale down cleanly.
    save(logo(ICON_SIZE), "app", "icon.png")
    print(f"{len(ui)} UI pictures, 17 rank medals, {len(SCENES)} scenes, the star effect and the window icon written")


if __name__ == "__main__":
    main()
