"""Ball sprites coloured by number: bullet balls of the three bullet skins with their number baked in,
and monster balls (normal, elite, boss) whose number the game writes on top at run time."""
import math

from . import symbols as s
from .canvas import Canvas, glow, mix, rgba, shaded_sphere, sparkle, star_points

NUMBERS = [2 ** k for k in range(1, 14)]
COLORS = {
    2: "#9AD8FF", 4: "#8FEAB8", 8: "#FFE08A", 16: "#FFB37A", 32: "#FF8FA3", 64: "#E58CFF", 128: "#A99BFF",
    256: "#6FC3FF", 512: "#4FDCC8", 1024: "#C2EE6A", 2048: "#FFC94D", 4096: "#FF7070", 8192: "#F1EEFF",
}
BULLET, MONSTER, BOSS = 128, 192, 256


def sphere_on(c, cx, cy, r, color, alpha=255, gloss=0.85):
    size = int(c.s(r * 2))
    img = shaded_sphere(size, color, gloss=gloss, alpha=alpha)
    c.img.alpha_composite(img, (int(c.s(cx - r)), int(c.s(cy - r))))


def number_label(c, cx, cy, n, r):
    digits = len(str(n))
    size = r * {1: 1.05, 2: 0.92, 3: 0.72, 4: 0.56}[digits]
    c.text(cx, cy + size * 0.02, str(n), size, "#FFFFFF", stroke=max(2.5, size * 0.11), stroke_fill="#2A1F5C")


def moon_bubble(c, n, r):
    col = COLORS[n]
    cx = cy = BULLET / 2
    glow(c, cx, cy, r * 1.25, rgba(col, 90))
    sphere_on(c, cx, cy, r, col, 235, gloss=0.6)
    c.ellipse(cx, cy, r, outline=rgba(mix(col, "#FFFFFF", 0.65), 230), width=3)
    c.arc(cx, cy, r * 0.78, 200, 262, (255, 255, 255, 220), 5)
    cx2, cy2 = cx + r * 0.5, cy + r * 0.52
    moon = Canvas(BULLET, BULLET, c.ss)
    moon.ellipse(cx2, cy2, r * 0.16, fill=(255, 250, 220, 230))
    bite = Canvas(BULLET, BULLET, c.ss)
    bite.ellipse(cx2 + r * 0.08, cy2 - r * 0.05, r * 0.14, fill="#FFFFFF")
    moon.erase(bite)
    c.paste(moon)


def peach(c, n, r):
    col = COLORS[n]
    cx, cy = BULLET / 2, BULLET / 2 + 4
    body = Canvas(BULLET, BULLET, c.ss)
    pts = []
    for i in range(80):
        t = 2 * math.pi * i / 80
        rr = r * (1 + 0.16 * max(0.0, -math.sin(t)) ** 6)
        pts.append((cx + rr * math.cos(t) * 0.98, cy + rr * math.sin(t) * 0.94))
    body.polygon(pts, fill="#FFFFFF")
    shade = Canvas(BULLET, BULLET, c.ss)
    sphere_on(shade, cx, cy - 2, r * 1.12, mix(col, "#FFC4D0", 0.18), gloss=0.7)
    glow(shade, cx + r * 0.3, cy + r * 0.35, r * 0.6, rgba("#FF7FA8", 110))
    shade.mask_with(body)
    c.paste(shade)
    c.line([(cx + 2, cy - r * 1.08), (cx - r * 0.18, cy - r * 0.4), (cx - r * 0.08, cy + r * 0.4)], rgba(mix(col, "#7A2B48", 0.45), 150), 3)
    for side, color in ((1, "#6BCB5A"), (-1, "#86DB6E")):
        leaf = []
        for i in range(24):
            t = i / 23
            w = math.sin(t * math.pi) * r * 0.17
            along = (cx + 2 + side * t * r * 0.62, cy - r * 1.05 - t * r * 0.16)
            leaf.append((along[0], along[1] - w))
        for i in range(23, -1, -1):
            t = i / 23
            w = math.sin(t * math.pi) * r * 0.13
            along = (cx + 2 + side * t * r * 0.62, cy - r * 1.05 - t * r * 0.16)
            leaf.append((along[0], along[1] + w))
        c.polygon(leaf, fill=color, outline="#2F7A3A", width=1.5)


def star_pearl(c, n, r):
    col = COLORS[n]
    cx = cy = BULLET / 2
    glow(c, cx, cy, r * 1.3, rgba("#FFE27A", 90))
    sphere_on(c, cx, cy, r, col, gloss=0.95)
    ring = Canvas(BULLET, BULLET, c.ss)
    ring.ellipse(cx, cy + r * 0.08, r * 1.02, r * 0.3, outline="#B7791F", width=7)
    ring.ellipse(cx, cy + r * 0.08, r * 1.02, r * 0.3, outline="#FFD166", width=4)
    back = Canvas(BULLET, BULLET, c.ss)
    back.rect(0, 0, BULLET, cy + r * 0.08, fill="#FFFFFF")
    behind = Canvas(BULLET, BULLET, c.ss)
    behind.paste(ring)
    behind.mask_with(back)
    disk = Canvas(BULLET, BULLET, c.ss)
    disk.ellipse(cx, cy, r, fill="#FFFFFF")
    behind.erase(disk)
    ring.erase(back)
    c.paste(behind)
    c.paste(ring)
    sparkle(c, cx - r * 0.45, cy - r * 0.5, r * 0.34, (255, 255, 255, 240))
    sparkle(c, cx + r * 0.62, cy - r * 0.72, r * 0.18, (255, 240, 190, 230))


SKINS = {1: moon_bubble, 2: peach, 3: star_pearl}


def bullet(skin, n):
    c = Canvas(BULLET, BULLET)
    r = 50
    SKINS[skin](c, n, r)
    number_label(c, BULLET / 2, BULLET / 2 + (6 if skin == 2 else 0), n, r)
    return c.image()


def all_bullets():
    return [(f"bullet_{skin}_{n}", bullet(skin, n)) for skin in SKINS for n in NUMBERS]


def sleepy_eyes(c, cx, cy, r, mood):
    ex, ey, er = r * 0.36, cy - r * 0.42, r * 0.17
    for side in (-1, 1):
        x = cx + side * ex
        c.ellipse(x, ey, er * 1.1, er, fill="#FFFFFF", outline="#2A1F5C", width=2.5)
        c.ellipse(x + side * er * 0.15, ey + er * 0.25, er * 0.5, fill="#2A1F5C")
        if mood == "sleepy":
            lid = Canvas(c.w, c.h, c.ss)
            lid.ellipse(x, ey, er * 1.1, er, fill="#FFFFFF")
            keep = Canvas(c.w, c.h, c.ss)
            keep.rect(x - er * 2, ey - er * 2, x + er * 2, ey + er * 0.05, fill="#FFFFFF")
            lid.mask_with(keep)
            tinted = Canvas(c.w, c.h, c.ss)
            tinted.rect(x - er * 2, ey - er * 2, x + er * 2, ey + er * 2, fill=(120, 90, 170, 255))
            tinted.mask_with(lid)
            c.paste(tinted)
            c.line([(x - er * 1.1, ey + er * 0.05), (x + er * 1.1, ey + er * 0.05)], "#2A1F5C", 2.5)
        else:
            c.line([(x - side * er * 1.2, ey - er * 1.0), (x + side * er * 1.2, ey - er * 1.75)], "#2A1F5C", 5)


def monster_body(c, cx, cy, r, col, variant):
    if variant == "elite":
        glow(c, cx, cy, r * 1.45, (190, 120, 255, 110))
        spikes = star_points(cx, cy, r * 1.32, r * 0.92, n=10, rot=-90)
        c.polygon(spikes, fill=mix(col, "#5A2E9A", 0.5), outline="#2A1F5C", width=3)
    if variant == "boss":
        glow(c, cx, cy, r * 1.32, (255, 120, 120, 110))
        for k in range(16):
            a = math.radians(k * 22.5)
            c.line([(cx + r * 1.02 * math.cos(a), cy + r * 1.02 * math.sin(a)), (cx + r * 1.18 * math.cos(a), cy + r * 1.18 * math.sin(a))],
                   (255, 220, 150, 200), 4)
    c.ellipse(cx, cy, r + 3, fill="#2A1F5C")
    sphere_on(c, cx, cy, r, col, gloss=0.7)
    c.ellipse(cx, cy, r * 0.93, outline=rgba(mix(col, "#FFFFFF", 0.5), 120), width=2)
    if variant == "normal":
        for side in (-1, 1):
            hx = cx + side * r * 0.52
            c.polygon([(hx - r * 0.14, cy - r * 0.8), (hx + side * r * 0.12, cy - r * 1.1), (hx + r * 0.14, cy - r * 0.78)],
                      fill=mix(col, "#2A1F5C", 0.35), outline="#2A1F5C", width=2)
        sleepy_eyes(c, cx, cy, r, "sleepy")
        s.zzz(c, cx + r * 0.78, cy - r * 0.78, r * 0.2)
    elif variant == "elite":
        c.rect(cx - r * 0.75, cy - r * 0.6, cx + r * 0.75, cy - r * 0.24, radius=r * 0.16, fill=(60, 30, 110, 230))
        sleepy_eyes(c, cx, cy, r, "angry")
    else:
        base_y = cy - r * 0.9
        crown = [(cx - r * 0.5, base_y + r * 0.1), (cx - r * 0.56, base_y - r * 0.34), (cx - r * 0.26, base_y - r * 0.1),
                 (cx, base_y - r * 0.46), (cx + r * 0.26, base_y - r * 0.1), (cx + r * 0.56, base_y - r * 0.34), (cx + r * 0.5, base_y + r * 0.1)]
        c.polygon(crown, fill="#FFD166", outline="#8A5A14", width=2.5)
        for x in (-0.28, 0, 0.28):
            c.ellipse(cx + x * r, base_y - r * 0.02, r * 0.06, fill="#E8465B")
        sleepy_eyes(c, cx, cy, r, "angry")
        for side in (-1, 1):
            c.polygon([(cx + side * r * 0.12, cy + r * 0.62), (cx + side * r * 0.22, cy + r * 0.8), (cx + side * r * 0.3, cy + r * 0.6)],
                      fill="#FFFFFF", outline="#2A1F5C", width=1.5)


def monster(template):
    """Sprite for a monster template name such as monster_16, monster_elite_64 or monster_boss_256."""
    parts = template.split("_")
    n = int(parts[-1])
    variant = parts[1] if len(parts) == 3 else "normal"
    size = BOSS if variant == "boss" else MONSTER
    c = Canvas(size, size)
    r = size * (0.38 if variant != "normal" else 0.42)
    monster_body(c, size / 2, size / 2 + (size * 0.04 if variant == "boss" else size * 0.03), r, COLORS[n], variant)
    return c.image()


def colour_table():
    return {str(n): COLORS[n] for n in NUMBERS}
