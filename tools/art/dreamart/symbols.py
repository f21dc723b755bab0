"""Small pictograms shared by the icons and the effects: staff, hourglass, heart, bubble, flame, snowflake…
All take a Canvas and target-pixel coordinates."""
import math

from .canvas import Canvas, glow, heart_points, mix, rgba, sparkle, star_points

GOLD, GOLD_DARK, RED = "#FFD166", "#B7791F", "#E8465B"
INK = "#241B4A"
WHITE = "#FFFFFF"


def staff(c, x0, y0, x1, y1, width=10):
    """The golden cudgel with red-banded ends."""
    c.line([(x0, y0), (x1, y1)], GOLD_DARK, width + 4)
    c.line([(x0, y0), (x1, y1)], GOLD, width)
    for t0, t1 in ((0.0, 0.16), (0.84, 1.0)):
        a = (x0 + (x1 - x0) * t0, y0 + (y1 - y0) * t0)
        b = (x0 + (x1 - x0) * t1, y0 + (y1 - y0) * t1)
        c.line([a, b], RED, width)
    c.line([(x0 + (x1 - x0) * 0.3, y0 + (y1 - y0) * 0.3), (x0 + (x1 - x0) * 0.7, y0 + (y1 - y0) * 0.7)],
           "#FFF3C4", width * 0.3)


def chevrons(c, cx, cy, n, color=WHITE, size=11, gap=9):
    top = cy - (n - 1) * gap / 2
    for i in range(n):
        y = top + i * gap
        c.line([(cx - size, y + size * 0.6), (cx, y - size * 0.4), (cx + size, y + size * 0.6)], INK, 8)
        c.line([(cx - size, y + size * 0.6), (cx, y - size * 0.4), (cx + size, y + size * 0.6)], color, 4.5)


def label(c, cx, cy, text, size=22, fill=WHITE):
    c.text(cx, cy, text, size, fill, stroke=2.5, stroke_fill=INK)


def hourglass(c, cx, cy, h=60, sand="#FFD166"):
    w = h * 0.42
    c.rect(cx - w - 6, cy - h / 2 - 6, cx + w + 6, cy - h / 2 + 2, radius=3, fill="#C98B3C")
    c.rect(cx - w - 6, cy + h / 2 - 2, cx + w + 6, cy + h / 2 + 6, radius=3, fill="#C98B3C")
    glass = [(cx - w, cy - h / 2 + 2), (cx + w, cy - h / 2 + 2), (cx + 4, cy), (cx + w, cy + h / 2 - 2),
             (cx - w, cy + h / 2 - 2), (cx - 4, cy)]
    c.polygon(glass, fill=(220, 240, 255, 110), outline="#E8F6FF", width=2.5)
    c.polygon([(cx - w * 0.62, cy - h * 0.16), (cx + w * 0.62, cy - h * 0.16), (cx + 2, cy - 1), (cx - 2, cy - 1)], fill=sand)
    c.polygon([(cx - w * 0.85, cy + h / 2 - 3), (cx + w * 0.85, cy + h / 2 - 3), (cx, cy + h * 0.16)], fill=sand)
    c.line([(cx, cy), (cx, cy + h * 0.3)], sand, 2)


def heart(c, cx, cy, size, color="#FF5C8A", shine=True):
    c.polygon(heart_points(cx, cy, size + 6), fill=INK)
    c.polygon(heart_points(cx, cy, size), fill=color)
    if shine:
        c.ellipse(cx - size * 0.22, cy - size * 0.16, size * 0.1, size * 0.07, fill=(255, 255, 255, 200))


def bubble(c, cx, cy, r, tint="#9AD8FF"):
    c.ellipse(cx, cy, r, fill=rgba(tint, 90), outline=rgba(mix(tint, WHITE, 0.5), 255), width=max(2, r * 0.1))
    c.arc(cx, cy, r * 0.72, 200, 260, (255, 255, 255, 230), max(2, r * 0.12))
    c.ellipse(cx + r * 0.35, cy + r * 0.35, r * 0.1, fill=(255, 255, 255, 150))


def flame(c, cx, cy, h, outer="#FF6B3D", inner="#FFD166"):
    """A teardrop flame, tip up, with two side tongues; (cx, cy) is its middle."""
    def drop(x, y, hh, ww, color, lean=0.0):
        pts = []
        for i in range(60):
            t = 2 * math.pi * i / 60
            px = math.sin(t) * math.sin(t / 2) ** 1.6 * ww
            py = -math.cos(t) * hh / 2
            pts.append((x + px + lean * (py - hh / 2) * -0.25, y + py))
        c.polygon(pts, fill=color)
    drop(cx - h * 0.2, cy + h * 0.12, h * 0.55, h * 0.2, outer, -0.8)
    drop(cx + h * 0.2, cy + h * 0.12, h * 0.55, h * 0.2, outer, 0.8)
    drop(cx, cy, h, h * 0.36, outer)
    drop(cx, cy + h * 0.14, h * 0.66, h * 0.24, inner)
    drop(cx, cy + h * 0.26, h * 0.36, h * 0.13, "#FFF6D8")


def snowflake(c, cx, cy, r, color="#E8FBFF", width=4.5):
    for k in range(6):
        a = math.radians(k * 60 - 90)
        ex, ey = cx + r * math.cos(a), cy + r * math.sin(a)
        c.line([(cx, cy), (ex, ey)], color, width)
        for f in (0.5, 0.75):
            bx, by = cx + r * f * math.cos(a), cy + r * f * math.sin(a)
            for s in (-1, 1):
                b = a + s * math.radians(45)
                c.line([(bx, by), (bx + r * 0.25 * math.cos(b), by + r * 0.25 * math.sin(b))], color, width * 0.75)
    c.ellipse(cx, cy, width * 1.1, fill=color)


def shield(c, cx, cy, h, color="#FFD166", edge="#B7791F"):
    w = h * 0.42
    pts = [(cx, cy - h / 2), (cx + w, cy - h * 0.36), (cx + w * 0.95, cy + h * 0.05), (cx, cy + h / 2),
           (cx - w * 0.95, cy + h * 0.05), (cx - w, cy - h * 0.36)]
    c.polygon(pts, fill=edge)
    inner = [(cx + (x - cx) * 0.8, cy + (y - cy) * 0.8) for x, y in pts]
    c.polygon(inner, fill=color)
    c.polygon([(cx, cy - h * 0.34), (cx, cy + h * 0.34), (cx - w * 0.68, cy + h * 0.02), (cx - w * 0.74, cy - h * 0.26)],
              fill=(255, 255, 255, 80))


def arrow(c, x0, y0, x1, y1, color=WHITE, width=7, head=12):
    a = math.atan2(y1 - y0, x1 - x0)
    bx, by = x1 - head * 0.8 * math.cos(a), y1 - head * 0.8 * math.sin(a)
    c.line([(x0, y0), (bx, by)], INK, width + 4)
    c.line([(x0, y0), (bx, by)], color, width)
    pts = [(x1, y1), (x1 - head * math.cos(a - 0.6), y1 - head * math.sin(a - 0.6)),
           (x1 - head * math.cos(a + 0.6), y1 - head * math.sin(a + 0.6))]
    c.polygon(pts, fill=color, outline=INK, width=2)


def web(c, cx, cy, r, color=(235, 230, 255, 235), spokes=8, rings=4, width=2.5):
    for k in range(spokes):
        a = math.radians(k * 360 / spokes + 10)
        c.line([(cx, cy), (cx + r * math.cos(a), cy + r * math.sin(a))], color, width)
    for ring in range(1, rings + 1):
        rr = r * ring / rings
        pts = [(cx + rr * math.cos(math.radians(k * 360 / spokes + 10)), cy + rr * math.sin(math.radians(k * 360 / spokes + 10)))
               for k in range(spokes + 1)]
        c.line(pts, color, width * 0.8)


def cloud_shape(c, cx, cy, w, color="#F4EEFF", shade="#B9A8F0"):
    for dx, dy, r in ((-0.3, 0.05, 0.22), (0.0, -0.12, 0.3), (0.3, 0.02, 0.24)):
        c.ellipse(cx + dx * w, cy + dy * w + 3, r * w, fill=shade)
    c.rect(cx - w * 0.48, cy - w * 0.02 + 3, cx + w * 0.48, cy + w * 0.2 + 3, radius=w * 0.11, fill=shade)
    for dx, dy, r in ((-0.3, 0.05, 0.22), (0.0, -0.12, 0.3), (0.3, 0.02, 0.24)):
        c.ellipse(cx + dx * w, cy + dy * w, r * w, fill=color)
    c.rect(cx - w * 0.48, cy - w * 0.02, cx + w * 0.48, cy + w * 0.2, radius=w * 0.11, fill=color)


def speed_lines(c, x, y, n=3, length=22, gap=9, color=(255, 255, 255, 210)):
    for i in range(n):
        yy = y + (i - (n - 1) / 2) * gap
        ll = length * (1 - 0.25 * abs(i - (n - 1) / 2))
        c.line([(x - ll, yy), (x, yy)], color, 3.5)


def star(c, cx, cy, r, color="#FFE27A", edge="#C98B3C"):
    c.polygon(star_points(cx, cy, r + 3, (r + 3) * 0.48), fill=edge)
    c.polygon(star_points(cx, cy, r, r * 0.48), fill=color)


def zzz(c, x, y, size=14, color=WHITE):
    for i, s in enumerate((1.0, 0.78, 0.6)):
        label(c, x + i * size * 0.85, y - i * size * 0.9, "Z", size * s, color)


def twinkles(c, spots, color=(255, 255, 255, 230)):
    for x, y, r in spots:
        sparkle(c, x, y, r, color)


def crescent_moon(c, cx, cy, r, bite, halo_r, halo_color):
    """A pale crescent on a soft halo: a disc of radius r with a disc of (dx, dy, radius) taken out."""
    moon = Canvas(c.w, c.h, c.ss)
    moon.ellipse(cx, cy, r, fill="#FFF1C8")
    dx, dy, bite_r = bite
    cut = Canvas(c.w, c.h, c.ss)
    cut.ellipse(cx + dx, cy + dy, bite_r, fill="#FFFFFF")
    moon.erase(cut)
    glow(c, cx, cy, halo_r, halo_color)
    c.paste(moon)
