"""Dress-up icons: the three bullet skins and the three avatar portraits, 256×256 each."""
from . import balls, characters
from .canvas import Canvas, glow, mix, rgba, sparkle

SKIN_TINT = {1: "#6FC3FF", 2: "#FF8FA3", 3: "#FFD166"}


def bullet_icon(skin):
    c = Canvas(256, 256)
    tint = SKIN_TINT[skin]
    c.ellipse(128, 128, 120, fill=mix(tint, "#1B1646", 0.75), outline=mix(tint, "#FFFFFF", 0.3), width=6)
    glow(c, 128, 120, 110, rgba(tint, 110))
    for x, y, r in ((58, 64, 7), (200, 58, 9), (208, 168, 6), (50, 176, 5)):
        sparkle(c, x, y, r * 2, (255, 255, 255, 210))
    layer = Canvas(256, 256)
    for n, (x, y, size) in ((16, (150, 140, 150)), (4, (70, 86, 84)), (128, (78, 180, 76))):
        ball = balls.bullet(skin, n).resize((size * layer.ss, size * layer.ss))
        layer.img.alpha_composite(ball, (int(layer.s(x - size / 2)), int(layer.s(y - size / 2))))
    c.paste(layer)
    return c.image()


def all_icons():
    cells = [(f"dressup_bullet_{k}", bullet_icon(k)) for k in (1, 2, 3)]
    cells += [(f"dressup_avatar_{k}", characters.portrait(k)) for k in (1, 2, 3)]
    return cells
