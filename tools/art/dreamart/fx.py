"""Effect sprites: looks of the effect bullets, the shield, bursts, sparkles, trails and the slowing nets."""
import math

from . import symbols as s
from .canvas import Canvas, glow, sparkle, star_points


def fire():
    c = Canvas(128, 128)
    glow(c, 64, 64, 62, (255, 120, 60, 130))
    for k in range(8):
        a = 2 * math.pi * k / 8
        s.flame(c, 64 + 50 * math.cos(a), 64 + 50 * math.sin(a), 22)
    return c.image()


def frost():
    c = Canvas(128, 128)
    glow(c, 64, 64, 62, (140, 220, 255, 120))
    for k in range(6):
        a = 2 * math.pi * k / 6 + 0.3
        s.snowflake(c, 64 + 50 * math.cos(a), 64 + 50 * math.sin(a), 10, "#E8FBFF", 2.5)
    return c.image()


def slow():
    c = Canvas(128, 128)
    c.ellipse(64, 64, 56, outline=(150, 210, 255, 200), width=5)
    c.ellipse(64, 64, 60, outline=(220, 240, 255, 120), width=2)
    for k in range(10):
        a = 2 * math.pi * k / 10
        c.ellipse(64 + 56 * math.cos(a), 64 + 56 * math.sin(a), 3.5, fill=(240, 250, 255, 230))
    return c.image()


def heal():
    c = Canvas(128, 128)
    glow(c, 64, 64, 62, (255, 140, 180, 110))
    for k in range(5):
        a = 2 * math.pi * k / 5 - math.pi / 2
        s.heart(c, 64 + 50 * math.cos(a), 64 + 50 * math.sin(a), 16, "#FF7FA8", shine=False)
    return c.image()


def banish():
    c = Canvas(128, 128)
    glow(c, 64, 64, 62, (200, 120, 255, 140))
    for k in range(8):
        a = 2 * math.pi * k / 8
        c.line([(64 + 46 * math.cos(a), 64 + 46 * math.sin(a)), (64 + 60 * math.cos(a), 64 + 60 * math.sin(a))], (240, 210, 255, 230), 3)
    sparkle(c, 30, 30, 12, (255, 255, 255, 240))
    return c.image()


def shield():
    c = Canvas(256, 256)
    c.ellipse(128, 128, 120, fill=(255, 226, 140, 50), outline=(255, 226, 140, 220), width=6)
    c.arc(128, 128, 104, 200, 260, (255, 255, 255, 200), 8)
    c.arc(128, 128, 112, 30, 60, (255, 255, 255, 120), 4)
    for k in range(6):
        a = math.radians(k * 60 + 15)
        sparkle(c, 128 + 118 * math.cos(a), 128 + 118 * math.sin(a), 12, (255, 250, 220, 230))
    return c.image()


def burst():
    c = Canvas(128, 128)
    glow(c, 64, 64, 60, (255, 230, 255, 150))
    c.polygon(star_points(64, 64, 58, 22, n=8), fill=(255, 240, 200, 200))
    c.polygon(star_points(64, 64, 34, 14, n=8, rot=-67), fill=(255, 255, 255, 240))
    return c.image()


def pop():
    c = Canvas(128, 128)
    c.ellipse(64, 64, 50, outline=(255, 255, 255, 220), width=5)
    for k in range(8):
        a = 2 * math.pi * k / 8 + 0.2
        c.ellipse(64 + 58 * math.cos(a), 64 + 58 * math.sin(a), 4, fill=(255, 255, 255, 230))
    return c.image()


def small(draw, size=64):
    c = Canvas(size, size)
    draw(c)
    return c.image()


def net_area():
    c = Canvas(256, 256)
    c.rect(4, 4, 252, 252, radius=40, fill=(180, 160, 255, 40), outline=(230, 220, 255, 170), width=3)
    s.web(c, 128, 128, 120, (240, 236, 255, 200), spokes=10, rings=5, width=2.5)
    return c.image()


def net_wall():
    c = Canvas(64, 256)
    c.rect(4, 0, 60, 256, radius=10, fill=(180, 160, 255, 60), outline=(230, 220, 255, 180), width=3)
    for y in range(-32, 256, 24):
        c.line([(4, y), (60, y + 32)], (240, 236, 255, 200), 2)
        c.line([(60, y), (4, y + 32)], (240, 236, 255, 200), 2)
    return c.image()


def all_sprites():
    return [
        ("fx_fire", fire()), ("fx_frost", frost()), ("fx_slow", slow()), ("fx_heal", heal()), ("fx_banish", banish()),
        ("fx_burst", burst()), ("fx_pop", pop()),
        ("fx_shield", shield()), ("fx_net_area", net_area()), ("fx_net_wall", net_wall()),
        ("fx_sparkle", small(lambda c: sparkle(c, 32, 32, 30, (255, 255, 255, 255)))),
        ("fx_star", small(lambda c: s.star(c, 32, 33, 24))),
        ("fx_glow", small(lambda c: glow(c, 32, 32, 32, (255, 255, 255, 255)))),
        ("fx_trail", small(lambda c: glow(c, 16, 16, 16, (255, 255, 255, 255)), 32)),
        ("fx_zzz", small(lambda c: s.zzz(c, 16, 46, 22))),
    ]
