"""Four backdrop sets (portrait 1080×1920 sky, 1080×240 floor strip): moonlit cloud sea, starry bamboo
mountain, lantern night palace, aurora heaven gate. The middle of each sky stays calm so balls read well."""
import math
import random

import numpy as np
from PIL import Image

from .canvas import Canvas, glow, mix, rgba, sparkle, vertical_gradient

W, H, FLOOR_H = 1080, 1920, 240
BS = 2  # supersampling of the backdrop shapes


def starfield(c, rng, count, y_max, tint="#FFFFFF", big=0.04):
    for _ in range(count):
        x, y = rng.uniform(0, W), rng.uniform(0, y_max) ** 1.0
        fade = 1 - (y / y_max) ** 2
        r = rng.choice((0.8, 1.0, 1.2, 1.6, 2.2))
        a = int(255 * fade * rng.uniform(0.45, 1.0))
        c.ellipse(x, y, r, fill=rgba(mix(tint, "#FFFFFF", rng.random()), a))
        if rng.random() < big:
            glow(c, x, y, 14, rgba(tint, int(120 * fade)))
            sparkle(c, x, y, rng.uniform(7, 13), (255, 255, 255, int(230 * fade)))


def soft(c, radius):
    """The canvas blurred in place (for mist and far layers)."""
    c.soften(radius)


def cloud_bank(c, rng, y, color, height, puffs, jitter=0.25, y_fill=None):
    """A row of puffs over a filled base; translucent colours apply to the bank as a whole."""
    col = rgba(color)
    layer = Canvas(c.w, c.h, c.ss)
    solid = col[:3] + (255,)
    x = -60
    while x < c.w + 60:
        r = height * rng.uniform(0.6, 1.0)
        layer.ellipse(x, y - r * rng.uniform(0.2, 0.6), r * rng.uniform(1.1, 1.6), r, fill=solid)
        x += c.w / puffs * rng.uniform(1 - jitter, 1 + jitter)
    layer.rect(-10, y - height * 0.2, c.w + 10, y_fill if y_fill else c.h + 10, fill=solid)
    if col[3] < 255:
        layer.img.putalpha(layer.img.getchannel("A").point(lambda v: v * col[3] // 255))
    c.paste(layer)


def moon(c, cx, cy, r, color="#FFF4D6", crescent=False):
    glow(c, cx, cy, r * 4.2, rgba("#B9A8F0", 60 if crescent else 70))
    glow(c, cx, cy, r * 2.2, rgba("#FFF0C8", 60 if crescent else 90))
    disk = Canvas(c.w, c.h, c.ss)
    disk.ellipse(cx, cy, r, fill=color)
    if crescent:
        bite = Canvas(c.w, c.h, c.ss)
        bite.ellipse(cx + r * 0.42, cy - r * 0.22, r * 0.9, fill="#FFFFFF")
        bite.soften(0.8)
        disk.erase(bite)
    else:
        rng = random.Random(7)
        for _ in range(6):
            a, d = rng.uniform(0, 6.28), rng.uniform(r * 0.2, r * 0.7)
            cr = rng.uniform(r * 0.05, r * 0.11)
            disk.ellipse(cx + d * math.cos(a), cy + d * math.sin(a), cr, fill=rgba("#EADFC4", 110))
        disk.ellipse(cx - r * 0.3, cy - r * 0.3, r * 0.45, fill=(255, 255, 255, 40))
    c.paste(disk)


def sky(stops):
    return vertical_gradient(W, H, stops)


def compose(base, *canvases):
    img = base.copy()
    for c in canvases:
        img.alpha_composite(c.image())
    return img.convert("RGB")


def cloud_sea():
    rng = random.Random(11)
    base = sky([(0, "#0A0930"), (0.35, "#1D1960"), (0.62, "#43318A"), (0.8, "#8A62B0"), (1, "#D7A6CF")])
    far = Canvas(W, H, BS)
    starfield(far, rng, 420, 1250, "#DCD6FF", 0.05)
    moon(far, 790, 400, 128)
    mist = Canvas(W, H, BS)
    for i, (y, col, h) in enumerate(((1180, (160, 130, 210, 120), 90), (1330, (190, 150, 220, 150), 110))):
        cloud_bank(mist, rng, y, col, h, 9)
    mist.ellipse(700, 470, 260, 26, fill=(210, 190, 255, 70))
    mist.ellipse(880, 520, 200, 18, fill=(210, 190, 255, 60))
    soft(mist, 10)
    near = Canvas(W, H, BS)
    cloud_bank(near, rng, 1520, (214, 186, 236, 235), 120, 7)
    cloud_bank(near, rng, 1690, (238, 220, 250, 250), 130, 6)
    for _ in range(40):
        sparkle(near, rng.uniform(0, W), rng.uniform(1350, 1900), rng.uniform(4, 9), (255, 250, 255, 200))
    return compose(base, far, mist, near)


def mountain(c, rng, y_base, height, color, peaks, jag=0.12):
    pts = [(-20, H + 10)]
    n = peaks * 8
    heights = [rng.uniform(0.3, 1.0) for _ in range(peaks + 1)]
    for i in range(n + 1):
        t = i / n
        k = t * peaks
        j = int(k)
        f = k - j
        hgt = heights[j] * (1 - f) + heights[min(j + 1, peaks)] * f
        bump = math.sin(f * math.pi) * 0.35
        y = y_base - height * (hgt * (0.7 + bump)) + rng.uniform(-1, 1) * height * jag * 0.3
        pts.append((-20 + t * (W + 40), y))
    pts.append((W + 20, H + 10))
    c.polygon(pts, fill=color)


def bamboo(c, rng, x, top, bottom, width, color, leaf):
    c.rect(x - width / 2, top, x + width / 2, bottom, radius=width / 2, fill=color)
    y = bottom
    while y > top + 40:
        seg = rng.uniform(110, 170)
        y -= seg
        c.rect(x - width / 2 - 3, y - 4, x + width / 2 + 3, y + 4, radius=3, fill=mix(color, "#000000", 0.3))
        if rng.random() < 0.55:
            side = rng.choice((-1, 1))
            for k in range(rng.randint(2, 4)):
                ang = math.radians(rng.uniform(10, 40)) * side
                length = rng.uniform(60, 110)
                lx = x + side * length * math.cos(ang)
                ly = y + 20 + k * 16 + length * math.sin(abs(ang)) * 0.5
                c.polygon([(x, y + k * 16), (lx, ly - 8), (lx + side * 10, ly), (x, y + k * 16 + 10)], fill=leaf)


def bamboo_mountain():
    rng = random.Random(23)
    base = sky([(0, "#050F2A"), (0.4, "#0E2A52"), (0.7, "#1E4F6E"), (1, "#3F8088")])
    far = Canvas(W, H, BS)
    band = Canvas(W, H, BS)
    for _ in range(160):
        t = rng.random()
        x, y = t * W, 1000 - t * 800 + rng.gauss(0, 70)
        band.ellipse(x, y, rng.uniform(30, 90), fill=(150, 200, 255, 16))
    soft(band, 30)
    for _ in range(700):
        t = rng.random()
        far.ellipse(t * W, 1000 - t * 800 + rng.gauss(0, 90), rng.uniform(0.6, 1.4), fill=(220, 240, 255, rng.randint(90, 220)))
    starfield(far, rng, 300, 1200, "#CFE8FF", 0.04)
    moon(far, 250, 330, 90, "#F6F1D8", crescent=True)
    hills = Canvas(W, H, BS)
    mountain(hills, rng, 1420, 420, (26, 62, 92, 255), 4)
    mist = Canvas(W, H, BS)
    mist.rect(-10, 1330, W + 10, 1460, fill=(120, 180, 200, 70))
    soft(mist, 28)
    hills2 = Canvas(W, H, BS)
    mountain(hills2, rng, 1650, 380, (14, 40, 62, 255), 3)
    front = Canvas(W, H, BS)
    for x, wd in ((40, 30), (110, 22), (170, 16), (930, 18), (990, 26), (1060, 32)):
        bamboo(front, rng, x, rng.uniform(-40, 200), H + 20, wd, (12, 34, 36, 255), (16, 48, 44, 240))
    for _ in range(26):
        x, y = rng.uniform(60, W - 60), rng.uniform(1100, 1800)
        glow(front, x, y, 22, (210, 255, 140, 110))
        front.ellipse(x, y, 3, fill=(240, 255, 200, 255))
    return compose(base, band, far, hills, mist, hills2, front)


def roof(c, cx, y, w, h, color, glow_color):
    eave = h * 0.35
    c.polygon([(cx - w / 2 - eave, y), (cx - w * 0.3, y - h * 0.55), (cx - w * 0.18, y - h), (cx + w * 0.18, y - h),
               (cx + w * 0.3, y - h * 0.55), (cx + w / 2 + eave, y), (cx + w / 2 + eave * 0.6, y - eave * 0.5),
               (cx + w * 0.35, y - h * 0.3), (cx - w * 0.35, y - h * 0.3), (cx - w / 2 - eave * 0.6, y - eave * 0.5)],
              fill=color)
    c.rect(cx - w * 0.42, y, cx + w * 0.42, y + h * 1.3, fill=color)
    for i in range(4):
        wx = cx - w * 0.3 + i * w * 0.2
        glow(c, wx, y + h * 0.6, h * 0.5, rgba(glow_color, 70))
        c.rect(wx - w * 0.05, y + h * 0.35, wx + w * 0.05, y + h * 0.85, radius=3, fill=rgba(glow_color, 230))


def lantern(c, x, y, r, body="#E8465B"):
    glow(c, x, y, r * 4, (255, 140, 90, 90))
    c.line([(x, y - r * 1.6), (x, y - r)], (60, 30, 40, 255), 2)
    c.rect(x - r * 0.5, y - r * 1.05, x + r * 0.5, y - r * 0.8, radius=2, fill="#FFD166")
    c.ellipse(x, y, r * 1.05, r, fill=body)
    for k in (-0.5, 0, 0.5):
        c.arc(x + k * r * 0.8, y, r * (1 - abs(k) * 0.5), 270 - 40, 270 + 40, (255, 200, 160, 140), 1.5)
    c.rect(x - r * 0.5, y + r * 0.8, x + r * 0.5, y + r * 1.05, radius=2, fill="#FFD166")
    c.line([(x, y + r * 1.05), (x, y + r * 1.6)], "#FFD166", 2)


def lantern_palace():
    rng = random.Random(37)
    base = sky([(0, "#170A2C"), (0.4, "#3A134F"), (0.72, "#6E2468"), (1, "#C2507E")])
    far = Canvas(W, H, BS)
    starfield(far, rng, 260, 1100, "#FFD6F0", 0.04)
    moon(far, 760, 500, 92, "#FFE9C2", crescent=True)
    sky_lanterns = Canvas(W, H, BS)
    for _ in range(22):
        x, y = rng.uniform(60, W - 60), rng.uniform(250, 1250)
        s = rng.uniform(6, 14) * (0.6 + y / 1800)
        glow(sky_lanterns, x, y, s * 4, (255, 170, 90, 80))
        sky_lanterns.rect(x - s * 0.6, y - s, x + s * 0.6, y + s, radius=s * 0.4, fill=(255, 196, 120, 230))
    back = Canvas(W, H, BS)
    for cx, y, w, h in ((180, 1430, 360, 120), (560, 1380, 420, 140), (920, 1440, 340, 120)):
        roof(back, cx, y, w, h, (52, 20, 58, 255), "#FFB870")
    soft(back, 1.5)
    front = Canvas(W, H, BS)
    for cx, y, w, h in ((60, 1600, 300, 130), (1010, 1610, 320, 130)):
        roof(front, cx, y, w, h, (34, 12, 40, 255), "#FFC27A")
    for side in (-1, 1):
        pts = [(540 + side * 560, 40)]
        for i in range(7):
            t = (i + 0.5) / 7
            x = 540 + side * (560 - t * 520)
            y = 60 + math.sin(t * math.pi) * 150 + t * 60
            pts.append((x, y))
        front.line(pts, (40, 16, 40, 255), 3)
        for x, y in pts[1:]:
            lantern(front, x, y + 28, 20)
    return compose(base, far, sky_lanterns, back, front)


def aurora_layer(rng):
    yy, xx = np.mgrid[0:H, 0:W].astype(np.float32)
    out = np.zeros((H, W, 4), np.float32)
    for base_y, amp, freq, phase, color, thick in ((520, 120, 1.3, 0.4, (110, 255, 200), 120),
                                                   (700, 90, 1.8, 2.1, (120, 200, 255), 90),
                                                   (420, 70, 2.4, 4.0, (200, 140, 255), 70)):
        center = base_y + amp * np.sin(xx / W * math.pi * freq + phase)
        d = (yy - center) / thick
        band = np.exp(-np.clip(d, -10, 10) ** 2)
        above = np.exp(-np.clip(-d, 0, 50) * 0.6) / (1 + np.exp(np.clip(d * 6, -50, 50)))
        rays = 0.7 + 0.3 * np.sin(xx * 0.021 + np.sin(xx * 0.0047) * 5) ** 2 * (0.75 + 0.25 * np.sin(xx * 0.061 + 1.3))
        a = np.clip(band * 0.8 + above * 0.25, 0, 1) * rays * 0.55
        for i in range(3):
            out[..., i] += color[i] * a
        out[..., 3] = np.maximum(out[..., 3], a)
    rgb = np.clip(out[..., :3] / np.maximum(out[..., 3:4], 1e-3), 0, 255)
    arr = np.concatenate([rgb, np.clip(out[..., 3:4] * 255, 0, 255)], axis=2).astype(np.uint8)
    return Image.fromarray(arr, "RGBA")


def eave(c, cx, y, half, thick, color, trim):
    """A roof beam whose ends sweep upwards."""
    lift = thick * 1.4
    top = [(cx - half - thick * 1.6, y - lift), (cx - half, y - thick * 0.2), (cx - half * 0.5, y - thick * 0.7),
           (cx, y - thick * 0.8), (cx + half * 0.5, y - thick * 0.7), (cx + half, y - thick * 0.2),
           (cx + half + thick * 1.6, y - lift)]
    bottom = [(cx + half + thick * 0.8, y + thick * 0.2), (cx + half * 0.5, y + thick * 0.6), (cx, y + thick * 0.65),
              (cx - half * 0.5, y + thick * 0.6), (cx - half - thick * 0.8, y + thick * 0.2)]
    c.polygon(top + bottom, fill=color)
    c.line(bottom, trim, 3)


def gate(c, cx, y, w, h, color, trim):
    """A three-bay archway with tiered, upturned roofs."""
    post = w * 0.055
    for k in (-0.42, -0.15, 0.15, 0.42):
        c.rect(cx + k * w - post / 2, y - h * 0.72, cx + k * w + post / 2, y, fill=color)
        c.rect(cx + k * w - post, y - 14, cx + k * w + post, y, radius=3, fill=color)
    c.rect(cx - w * 0.44, y - h * 0.5, cx + w * 0.44, y - h * 0.46, fill=color)
    c.rect(cx - w * 0.16, y - h * 0.68, cx + w * 0.16, y - h * 0.62, fill=color)
    for bx, half, top in ((-0.285, 0.16, 0.56), (0.285, 0.16, 0.56)):
        eave(c, cx + bx * w, y - h * top, w * half, h * 0.045, color, trim)
    eave(c, cx, y - h * 0.76, w * 0.22, h * 0.06, color, trim)
    c.rect(cx - w * 0.07, y - h * 0.74, cx + w * 0.07, y - h * 0.63, radius=4, fill=trim)
    c.rect(cx - w * 0.1, y - h * 0.88, cx + w * 0.1, y - h * 0.8, fill=color)
    eave(c, cx, y - h * 0.9, w * 0.12, h * 0.05, color, trim)
    c.ellipse(cx, y - h * 0.99, 8, fill=trim)


def heaven_gate():
    rng = random.Random(41)
    base = sky([(0, "#030A22"), (0.35, "#0A1C44"), (0.7, "#153A63"), (1, "#3B5C8C")])
    base.alpha_composite(aurora_layer(rng))
    far = Canvas(W, H, BS)
    starfield(far, rng, 380, 1300, "#E2F4FF", 0.05)
    glowc = Canvas(W, H, BS)
    glow(glowc, 540, 1380, 520, (255, 214, 140, 120))
    mid = Canvas(W, H, BS)
    cloud_bank(mid, rng, 1450, (120, 140, 200, 200), 90, 8)
    soft(mid, 6)
    gatec = Canvas(W, H, BS)
    gate(gatec, 540, 1500, 600, 460, (30, 36, 80, 255), "#FFD68A")
    near = Canvas(W, H, BS)
    cloud_bank(near, rng, 1560, (246, 214, 160, 235), 110, 7)
    cloud_bank(near, rng, 1720, (255, 236, 200, 250), 120, 6)
    for _ in range(36):
        sparkle(near, rng.uniform(0, W), rng.uniform(1450, 1900), rng.uniform(4, 9), (255, 250, 230, 210))
    return compose(base, far, glowc, mid, gatec, near)


def floor_strip(kind):
    rng = random.Random(100 + kind)
    c = Canvas(W, FLOOR_H, 3)
    if kind == 1:
        cloud_bank(c, rng, 90, (214, 190, 240, 255), 60, 10)
        cloud_bank(c, rng, 130, (248, 238, 255, 255), 56, 9)
        for _ in range(30):
            sparkle(c, rng.uniform(0, W), rng.uniform(70, 230), rng.uniform(3, 7), (255, 255, 255, 210))
    elif kind == 2:
        pts = [(0, FLOOR_H)] + [(x, 70 + 14 * math.sin(x / 90) + rng.uniform(-6, 6)) for x in range(0, W + 1, 30)] + [(W, FLOOR_H)]
        c.polygon(pts, fill=(30, 62, 66, 255))
        c.polygon([(0, FLOOR_H)] + [(x, y + 40) for x, y in pts[1:-1]] + [(W, FLOOR_H)], fill=(20, 44, 50, 255))
        c.line(pts[1:-1], (90, 160, 120, 255), 8)
        for _ in range(70):
            x = rng.uniform(0, W)
            y = 70 + 14 * math.sin(x / 90)
            for k in range(3):
                c.line([(x, y), (x + (k - 1) * 7, y - rng.uniform(14, 28))], (110, 190, 130, 255), 3)
        for _ in range(14):
            x, y, r = rng.uniform(0, W), rng.uniform(120, 220), rng.uniform(14, 30)
            c.ellipse(x, y, r * 1.4, r, fill=(40, 80, 86, 255))
        for _ in range(8):
            x, y = rng.uniform(40, W - 40), rng.uniform(100, 200)
            glow(c, x, y, 16, (210, 255, 140, 120))
    elif kind == 3:
        c.rect(0, 60, W, 92, fill="#F2C46D")
        c.rect(0, 92, W, FLOOR_H, fill="#7A1E35")
        c.rect(0, 92, W, 104, fill="#4E1024")
        for x in range(0, W, 60):
            y = 150
            c.line([(x + 10, y), (x + 10, y - 26), (x + 40, y - 26), (x + 40, y), (x + 20, y), (x + 20, y - 14), (x + 30, y - 14)],
                   "#E0A84A", 4, round_caps=False)
        c.rect(0, 190, W, FLOOR_H, fill="#5E1428")
        for x in range(0, W + 1, 135):
            c.rect(x - 9, 20, x + 9, 62, radius=4, fill="#C94A4A")
            c.ellipse(x, 18, 12, fill="#F2C46D")
        c.rect(0, 30, W, 40, radius=4, fill="#C94A4A")
        for x in range(68, W, 135):
            glow(c, x, 50, 40, (255, 190, 110, 70))
    else:
        c.rect(0, 80, W, FLOOR_H, fill="#2E7D6B")
        for x in range(0, W, 90):
            c.rect(x + 3, 86, x + 87, 150, radius=6, fill="#3FA38A")
            c.rect(x + 48, 156, x + 132, 230, radius=6, fill="#358F79")
            c.ellipse(x + 24, 100, 12, 4, fill=(255, 255, 255, 60))
        c.rect(0, 72, W, 86, fill="#FFD68A")
        cloud_bank(c, rng, 60, (255, 236, 200, 0), 1, 1, y_fill=61)
        for x0 in (-40, W - 200):
            for dx, r in ((40, 46), (110, 58), (190, 44)):
                c.ellipse(x0 + dx, 70, r * 1.3, r * 0.8, fill=(255, 236, 200, 255))
        for _ in range(24):
            sparkle(c, rng.uniform(0, W), rng.uniform(60, 220), rng.uniform(3, 7), (255, 250, 220, 220))
    return c.image()


SCENES = [cloud_sea, bamboo_mountain, lantern_palace, heaven_gate]
