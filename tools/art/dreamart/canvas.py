"""Supersampled drawing: shapes are drawn at SS times the target size in target-pixel coordinates and
downsampled at the end, which gives anti-aliased edges with Pillow's plain ImageDraw."""
import math

import numpy as np
from PIL import Image, ImageChops, ImageDraw, ImageFilter, ImageFont

SS = 4
FONT_PATH = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
FONT_FACE = 2  # Noto Sans CJK SC


def rgba(color, alpha=255):
    """'#rrggbb' or an (r, g, b[, a]) tuple as an RGBA tuple; alpha applies to a 3-part colour."""
    if isinstance(color, str):
        c = color.lstrip("#")
        return (int(c[0:2], 16), int(c[2:4], 16), int(c[4:6], 16), alpha)
    return tuple(color) if len(color) == 4 else (*color, alpha)


def mix(a, b, t):
    a, b = rgba(a), rgba(b)
    return tuple(int(round(a[i] + (b[i] - a[i]) * t)) for i in range(4))


def font(size):
    return ImageFont.truetype(FONT_PATH, int(size), index=FONT_FACE)


class Canvas:
    """An RGBA layer of w×h target pixels held at SS× resolution. Every shape is blended over what is
    already there (Pillow's ImageDraw alone would replace pixels under a translucent fill)."""

    def __init__(self, w, h, ss=SS):
        self.w, self.h, self.ss = w, h, ss
        self.img = Image.new("RGBA", (w * ss, h * ss), (0, 0, 0, 0))

    def s(self, v):
        return v * self.ss

    def pts(self, points):
        return [(x * self.ss, y * self.ss) for x, y in points]

    def box(self, cx, cy, rx, ry=None):
        ry = rx if ry is None else ry
        return [self.s(cx - rx), self.s(cy - ry), self.s(cx + rx), self.s(cy + ry)]

    def _blend(self, xs, ys, pad, paint):
        """Runs paint(draw, dx, dy) on a scratch layer covering the points and composites it."""
        x0, y0 = max(0, int(min(xs) - pad) - 2), max(0, int(min(ys) - pad) - 2)
        x1, y1 = min(self.img.width, int(max(xs) + pad) + 3), min(self.img.height, int(max(ys) + pad) + 3)
        if x1 <= x0 or y1 <= y0:
            return
        layer = Image.new("RGBA", (x1 - x0, y1 - y0), (0, 0, 0, 0))
        paint(ImageDraw.Draw(layer), -x0, -y0)
        self.img.alpha_composite(layer, (x0, y0))

    def ellipse(self, cx, cy, rx, ry=None, fill=None, outline=None, width=0):
        b = self.box(cx, cy, rx, ry)
        self._blend(b[0::2], b[1::2], self.s(width), lambda d, dx, dy: d.ellipse(
            [b[0] + dx, b[1] + dy, b[2] + dx, b[3] + dy], fill=fill and rgba(fill), outline=outline and rgba(outline),
            width=int(self.s(width))))

    def rect(self, x0, y0, x1, y1, radius=0, fill=None, outline=None, width=0):
        b = [self.s(x0), self.s(y0), self.s(x1), self.s(y1)]
        self._blend(b[0::2], b[1::2], self.s(width), lambda d, dx, dy: d.rounded_rectangle(
            [b[0] + dx, b[1] + dy, b[2] + dx, b[3] + dy], radius=self.s(radius), fill=fill and rgba(fill),
            outline=outline and rgba(outline), width=int(self.s(width))))

    def polygon(self, points, fill=None, outline=None, width=0):
        p = self.pts(points)
        self._blend([x for x, _ in p], [y for _, y in p], self.s(width), lambda d, dx, dy: d.polygon(
            [(x + dx, y + dy) for x, y in p], fill=fill and rgba(fill), outline=outline and rgba(outline),
            width=int(self.s(width))))

    def line(self, points, color, width, round_caps=True):
        p = self.pts(points)
        r = self.s(width) / 2

        def paint(d, dx, dy):
            q = [(x + dx, y + dy) for x, y in p]
            d.line(q, fill=rgba(color), width=int(self.s(width)), joint="curve")
            if round_caps:
                for x, y in (q[0], q[-1]):
                    d.ellipse([x - r, y - r, x + r, y + r], fill=rgba(color))
        self._blend([x for x, _ in p], [y for _, y in p], r + 2, paint)

    def arc(self, cx, cy, r, start, end, color, width):
        b = self.box(cx, cy, r)
        self._blend(b[0::2], b[1::2], 2, lambda d, dx, dy: d.arc(
            [b[0] + dx, b[1] + dy, b[2] + dx, b[3] + dy], start, end, fill=rgba(color), width=int(self.s(width))))

    def text(self, cx, cy, text, size, fill, stroke=0, stroke_fill=None):
        f = font(self.s(size))
        layer = Image.new("RGBA", self.img.size, (0, 0, 0, 0))
        ImageDraw.Draw(layer).text((self.s(cx), self.s(cy)), text, font=f, fill=rgba(fill), anchor="mm",
                                   stroke_width=int(self.s(stroke)), stroke_fill=stroke_fill and rgba(stroke_fill))
        self.img.alpha_composite(layer)

    def paste(self, other, x=0, y=0):
        """Composites another canvas (same ss) with its top-left at target pixel (x, y)."""
        self.img.alpha_composite(other.img, (int(self.s(x)), int(self.s(y))))

    def blurred(self, radius):
        """A copy blurred by radius target pixels, premultiplied so edges do not darken."""
        c = Canvas(self.w, self.h, self.ss)
        c.img = blur_rgba(self.img, self.s(radius))
        return c

    def soften(self, radius):
        self.img = blur_rgba(self.img, self.s(radius))

    def mask_with(self, mask_canvas):
        """Keeps only the pixels inside the alpha of mask_canvas."""
        alpha = ImageChops.multiply(self.img.getchannel("A"), mask_canvas.img.getchannel("A"))
        self.img.putalpha(alpha)

    def erase(self, mask_canvas):
        """Removes the pixels covered by the alpha of mask_canvas."""
        alpha = ImageChops.multiply(self.img.getchannel("A"), ImageChops.invert(mask_canvas.img.getchannel("A")))
        self.img.putalpha(alpha)

    def image(self):
        return self.img.resize((self.w, self.h), Image.LANCZOS)


def blur_rgba(img, radius):
    arr = np.asarray(img).astype(np.float32)
    a = arr[..., 3:4] / 255.0
    pre = np.concatenate([arr[..., :3] * a, arr[..., 3:4]], axis=2)
    channels = [Image.fromarray(np.clip(pre[..., i], 0, 255).astype(np.uint8), "L").filter(ImageFilter.GaussianBlur(radius))
                for i in range(4)]
    out = np.stack([np.asarray(ch).astype(np.float32) for ch in channels], axis=2)
    alpha = np.maximum(out[..., 3:4], 1e-3) / 255.0
    rgb = np.clip(out[..., :3] / alpha, 0, 255)
    return Image.fromarray(np.concatenate([rgb, out[..., 3:4]], axis=2).astype(np.uint8), "RGBA")


def glow(cnv, cx, cy, r, color, strength=1.0):
    """A soft radial glow added onto the canvas."""
    size = int(cnv.s(r * 2))
    if size <= 0:
        return
    yy, xx = np.mgrid[0:size, 0:size].astype(np.float32)
    d = np.sqrt((xx - size / 2) ** 2 + (yy - size / 2) ** 2) / (size / 2)
    a = np.clip(1 - d, 0, 1) ** 2 * strength
    col = rgba(color)
    arr = np.zeros((size, size, 4), np.uint8)
    arr[..., 0], arr[..., 1], arr[..., 2] = col[0], col[1], col[2]
    arr[..., 3] = np.clip(a * col[3], 0, 255).astype(np.uint8)
    cnv.img.alpha_composite(Image.fromarray(arr, "RGBA"), (int(cnv.s(cx - r)), int(cnv.s(cy - r))))


def vertical_gradient(w, h, stops):
    """RGBA image w×h of a vertical gradient through (position 0..1, colour) stops."""
    pos = np.array([p for p, _ in stops], np.float32)
    cols = np.array([rgba(c) for _, c in stops], np.float32)
    t = np.linspace(0, 1, h, dtype=np.float32)
    channels = [np.interp(t, pos, cols[:, i]) for i in range(4)]
    col = np.stack(channels, axis=1)
    arr = np.repeat(col[:, None, :], w, axis=1)
    return Image.fromarray(np.clip(arr, 0, 255).astype(np.uint8), "RGBA")


def shaded_sphere(size, color, light=(-0.38, -0.42), rim=0.35, gloss=0.85, alpha=255):
    """A lit ball image of size×size: colour body, darker rim, soft gloss spot; drawn per pixel."""
    n = size
    yy, xx = np.mgrid[0:n, 0:n].astype(np.float32)
    x = (xx + 0.5) / n * 2 - 1
    y = (yy + 0.5) / n * 2 - 1
    d = np.sqrt(x * x + y * y)
    cover = np.clip((1 - d) * n / 2, 0, 1)
    z = np.sqrt(np.clip(1 - d * d, 0, 1))
    lx, ly = light
    lz = math.sqrt(max(0.0, 1 - lx * lx - ly * ly))
    diffuse = np.clip(x * lx + y * ly + z * lz, 0, 1)
    shade = 0.62 + 0.45 * diffuse - rim * d ** 3
    spot = np.exp(-(((x - lx * 0.9) ** 2 + (y - ly * 0.9) ** 2) / 0.045)) * gloss
    c = np.array(rgba(color)[:3], np.float32)
    rgb = c[None, None, :] * shade[..., None]
    rgb = rgb + (255 - rgb) * spot[..., None]
    out = np.zeros((n, n, 4), np.float32)
    out[..., :3] = np.clip(rgb, 0, 255)
    out[..., 3] = cover * alpha
    return Image.fromarray(out.astype(np.uint8), "RGBA")


def star_points(cx, cy, r_out, r_in, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def sparkle(cnv, cx, cy, r, color, thin=0.18):
    """A four-pointed twinkle."""
    t = r * thin
    cnv.polygon([(cx, cy - r), (cx + t, cy - t), (cx + r, cy), (cx + t, cy + t), (cx, cy + r),
                 (cx - t, cy + t), (cx - r, cy), (cx - t, cy - t)], fill=color)


def heart_points(cx, cy, size, steps=60):
    """Outline of a heart of about size×size centred at (cx, cy)."""
    pts = []
    for i in range(steps):
        t = 2 * math.pi * i / steps
        x = 16 * math.sin(t) ** 3
        y = 13 * math.cos(t) - 5 * math.cos(2 * t) - 2 * math.cos(3 * t) - math.cos(4 * t)
        pts.append((cx + x * size / 34, cy - y * size / 34 + size * 0.04))
    return pts


def cloud(cnv, cx, cy, w, h, color, puffs=5, rng=None):
    """A soft cloud of overlapping ellipses on a flat base."""
    import random
    rng = rng or random.Random(1)
    for i in range(puffs):
        t = (i + 0.5) / puffs
        px = cx - w / 2 + t * w
        pr = h * (0.45 + 0.4 * math.sin(t * math.pi)) * rng.uniform(0.85, 1.1)
        cnv.ellipse(px, cy - pr * 0.3, pr * 1.1, pr, fill=color)
    cnv.rect(cx - w / 2, cy - h * 0.3, cx + w / 2, cy + h * 0.25, radius=h * 0.25, fill=color)
