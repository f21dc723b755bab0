"""The thirty ability icons: a dreamy badge in the ability's family colour with a pictogram that says
what the ability does."""
import math

from . import symbols as s
from .canvas import Canvas, glow, mix, rgba, vertical_gradient

CELL = 128
ATTACK, SPEED, LIFE, EFFECT, GUARD, EXP, WIND = "#FFB84D", "#5FD4FF", "#FF7FA8", "#B9A2FF", "#FFC857", "#A98BFF", "#7CF2C0"


def badge(c, color):
    """Rounded night-sky tile tinted by the family colour, with a rim and a little star dust."""
    m = 5
    grad = vertical_gradient(int(c.s(CELL)), int(c.s(CELL)), [(0, mix(color, "#2A2266", 0.55)), (0.55, "#201A52"), (1, "#120E33")])
    tile = Canvas(CELL, CELL, c.ss)
    tile.rect(m, m, CELL - m, CELL - m, radius=24, fill="#FFFFFF")
    grad.putalpha(tile.img.getchannel("A"))
    c.rect(m - 1, m + 2, CELL - m + 1, CELL - m + 3, radius=25, fill=(8, 6, 24, 160))
    c.img.alpha_composite(grad)
    glow(c, CELL / 2, 40, 52, rgba(color, 90))
    c.rect(m, m, CELL - m, CELL - m, radius=24, outline=mix(color, "#FFFFFF", 0.25), width=3.5)
    c.rect(m + 5, m + 5, CELL - m - 5, CELL - m - 5, radius=19, outline=rgba(color, 70), width=1.5)
    for x, y, r in ((20, 22, 2.2), (104, 28, 1.8), (24, 100, 1.6), (108, 96, 2.4), (92, 14, 1.4)):
        s.sparkle(c, x, y, r * 2, (255, 255, 255, 170))


def bullet_atk(c, level):
    s.staff(c, 34, 96, 80, 38, 11)
    s.bubble(c, 84, 84, 16, "#9AD8FF")
    s.chevrons(c, 92, 30 + (3 - level) * 4, level, "#FFF3C4", size=10, gap=9)
    if level > 1:
        s.label(c, 36, 34, "×4" if level == 2 else "×8", 20, "#FFE27A")
    else:
        s.label(c, 36, 34, "×2", 20, "#FFFFFF")


def interval(c, power):
    s.hourglass(c, 52 if power else 60, 66, 62)
    s.speed_lines(c, 30 if power else 36, 66, 3, 16)
    if power:
        bolt = [(92, 30), (78, 64), (90, 64), (80, 98), (104, 56), (92, 56), (100, 30)]
        c.polygon(bolt, fill="#FFE27A", outline=s.INK, width=2.5)


def life_max(c, count):
    if count == 1:
        s.heart(c, 58, 70, 58)
        s.label(c, 96, 36, "+1", 24)
    else:
        s.heart(c, 44, 62, 42, "#FF8FB1")
        s.heart(c, 72, 76, 50)
        s.label(c, 98, 34, "+2", 24)


def soup(c, big):
    w = 40 if big else 34
    for i, dx in enumerate((-14, 0, 14)):
        c.line([(64 + dx, 52), (64 + dx - 5, 42), (64 + dx + 4, 32), (64 + dx - 2, 22)], (255, 255, 255, 190), 4)
    c.ellipse(64, 62, w, 9, fill="#8C5A2B")
    c.ellipse(64, 62, w - 4, 6, fill="#E9A15A")
    c.polygon([(64 - w, 62), (64 + w, 62), (64 + w * 0.7, 92), (64 - w * 0.7, 92)], fill="#6FC3FF")
    c.rect(64 - w * 0.45, 90, 64 + w * 0.45, 98, radius=3, fill="#3E8FD6")
    c.arc(64, 74, w * 0.6, 20, 160, (255, 255, 255, 140), 3)
    s.heart(c, 64, 76, 18, "#FF5C8A", shine=False)
    if big:
        s.label(c, 104, 30, "+2", 22)


def gourd(c):
    c.line([(64, 28), (64, 20)], "#6B4F2A", 5)
    c.polygon([(64, 22), (80, 14), (76, 26)], fill="#7CDB6B")
    c.ellipse(64, 44, 15, 15, fill="#E0A24A", outline=s.INK, width=2.5)
    c.ellipse(64, 78, 26, 24, fill="#E0A24A", outline=s.INK, width=2.5)
    c.rect(50, 56, 78, 62, radius=3, fill="#E8465B")
    c.ellipse(56, 72, 6, 9, fill=(255, 255, 255, 110))
    s.heart(c, 70, 82, 18, "#FF5C8A", shine=False)
    s.label(c, 102, 32, "+2", 22)


def elixir(c):
    glow(c, 64, 64, 50, (255, 226, 122, 170))
    c.ellipse(64, 92, 34, 9, fill="#7A5BC9")
    c.ellipse(64, 89, 30, 7, fill="#A98BFF")
    c.ellipse(64, 64, 24, fill="#FFCF4D", outline="#B7791F", width=3)
    c.ellipse(56, 56, 8, 6, fill=(255, 255, 255, 200))
    s.twinkles(c, [(30, 40, 7), (98, 44, 8), (92, 84, 5), (34, 82, 5)])
    s.label(c, 64, 66, "满", 22, "#C0392B")


def twin_bubbles(c):
    s.bubble(c, 46, 72, 22, "#FFB37A")
    s.bubble(c, 82, 54, 22, "#9AD8FF")
    s.label(c, 96, 98, "+1", 22)


def stop_ball(c):
    c.ellipse(64, 66, 36, fill="#B9A2FF", outline=s.INK, width=3)
    c.ellipse(52, 52, 10, 7, fill=(255, 255, 255, 140))
    c.rect(50, 50, 59, 82, radius=3, fill="#FFFFFF")
    c.rect(69, 50, 78, 82, radius=3, fill="#FFFFFF")
    for a in range(0, 360, 45):
        r0, r1 = 42, 50
        ang = math.radians(a)
        c.line([(64 + r0 * math.cos(ang), 66 + r0 * math.sin(ang)), (64 + r1 * math.cos(ang), 66 + r1 * math.sin(ang))],
               (255, 255, 255, 200), 3)


def sleepy_bug(c):
    for i, x in enumerate((36, 52, 68)):
        c.ellipse(x, 78 - i * 2, 14, fill="#7CF2C0", outline=s.INK, width=2.5)
    c.ellipse(86, 70, 17, fill="#9DF7D2", outline=s.INK, width=2.5)
    c.arc(80, 70, 5, 20, 160, s.INK, 2.5)
    c.arc(92, 70, 5, 20, 160, s.INK, 2.5)
    c.line([(82, 54), (76, 40)], s.INK, 2.5)
    c.line([(92, 54), (98, 40)], s.INK, 2.5)
    c.ellipse(76, 40, 3.5, fill="#FFE27A")
    c.ellipse(98, 40, 3.5, fill="#FFE27A")
    s.zzz(c, 30, 44, 16)


def boot(c, power):
    if power:
        s.cloud_shape(c, 66, 70, 62)
        c.line([(56, 58), (76, 52)], (185, 168, 240, 255), 3)
        s.speed_lines(c, 30, 76, 3, 18, 9)
        s.twinkles(c, [(96, 40, 7)])
        return
    c.polygon([(50, 30), (72, 30), (72, 70), (96, 76), (98, 92), (48, 92)], fill="#E8465B", outline=s.INK, width=3)
    c.rect(48, 30, 74, 40, radius=4, fill="#FFD166")
    c.polygon([(48, 88), (100, 88), (100, 96), (48, 96)], fill="#F4EEFF")
    s.cloud_shape(c, 74, 100, 40)
    s.speed_lines(c, 40, 62, 3, 18, 9)


def guard(c):
    glow(c, 64, 64, 54, (255, 226, 122, 120))
    s.shield(c, 64, 66, 70)
    c.arc(64, 66, 48, 200, 340, (255, 255, 255, 160), 3)


def burn(c):
    glow(c, 64, 70, 46, (255, 120, 60, 120))
    s.flame(c, 64, 60, 74)
    c.ellipse(64, 96, 22, 6, fill=(255, 160, 80, 150))


def frost_pillow(c):
    c.rect(26, 50, 102, 90, radius=18, fill="#DDF6FF", outline=s.INK, width=3)
    c.line([(40, 70), (88, 70)], (150, 200, 230, 160), 2)
    s.snowflake(c, 64, 62, 30, "#6FC3FF", 5)
    for x, y in ((30, 52), (98, 52), (30, 88), (98, 88)):
        c.ellipse(x, y, 5, fill="#DDF6FF", outline=s.INK, width=2)


def shrink(c):
    for a in range(0, 360, 30):
        c.arc(64, 64, 34, a, a + 15, (255, 255, 255, 150), 2.5)
    c.ellipse(64, 64, 20, fill="#7CF2C0", outline=s.INK, width=2.5)
    c.ellipse(58, 58, 6, 4, fill=(255, 255, 255, 170))
    for dx, dy in ((-1, -1), (1, -1), (-1, 1), (1, 1)):
        s.arrow(c, 64 + dx * 48, 64 + dy * 48, 64 + dx * 30, 64 + dy * 30, "#FFFFFF", 6, 16)


def heal_bubble(c):
    s.bubble(c, 64, 64, 38, "#FF9BB8")
    s.heart(c, 64, 66, 34, "#FF5C8A")
    c.rect(86, 26, 94, 50, radius=2, fill="#7CF2C0")
    c.rect(78, 34, 102, 42, radius=2, fill="#7CF2C0")


def net_area(c):
    s.web(c, 64, 64, 44)
    c.ellipse(80, 48, 7, fill="#3A2F6B", outline="#EDE7FF", width=1.5)
    for dx in (-1, 1):
        c.line([(80 + dx * 4, 48), (80 + dx * 11, 42)], "#EDE7FF", 1.5)
        c.line([(80 + dx * 4, 51), (80 + dx * 11, 55)], "#EDE7FF", 1.5)


def net_walls(c):
    for x in (26, 102):
        c.rect(x - 7, 22, x + 7, 106, radius=4, fill="#8C7BD9", outline=s.INK, width=2)
        for y in range(30, 104, 12):
            c.line([(x - 7, y), (x + 7, y + 8)], (240, 236, 255, 220), 1.8)
            c.line([(x + 7, y), (x - 7, y + 8)], (240, 236, 255, 220), 1.8)
    c.ellipse(64, 64, 16, fill="#FF8FA3", outline=s.INK, width=2.5)
    s.arrow(c, 64, 40, 64, 52, "#FFFFFF", 4, 9)


def mirror(c):
    glow(c, 60, 54, 46, (200, 140, 255, 150))
    c.line([(74, 74), (98, 102)], "#8C5A2B", 10)
    c.ellipse(56, 52, 30, fill="#FFD166", outline=s.INK, width=3)
    c.ellipse(56, 52, 23, fill="#E9F3FF")
    c.polygon([(44, 42), (56, 36), (50, 60)], fill=(255, 255, 255, 200))
    for a in range(-60, 61, 30):
        ang = math.radians(a - 30)
        c.line([(56 + 36 * math.cos(ang), 52 + 36 * math.sin(ang)), (56 + 48 * math.cos(ang), 52 + 48 * math.sin(ang))],
               "#F3D6FF", 3)


def bounce(c):
    c.line([(22, 98), (106, 98)], (255, 255, 255, 200), 4)
    pts = [(24 + t * 2.6, 96 - 70 * abs(math.sin(t / 32 * math.pi * 1.5)) * (1 - t / 60)) for t in range(0, 31)]
    c.line(pts, (255, 255, 255, 140), 3)
    c.ellipse(92, 80, 15, fill="#C7F27A", outline=s.INK, width=2.5)
    c.ellipse(88, 76, 4, 3, fill=(255, 255, 255, 200))
    c.ellipse(36, 54, 9, fill=(199, 242, 122, 120))


def drift(c, right):
    d = 1 if right else -1
    s.bubble(c, 64 - d * 14, 74, 18, "#9EF0D8")
    s.arrow(c, 64 - d * 30, 46, 64 + d * 36, 30, "#FFFFFF", 6, 14)
    for i in range(3):
        y = 86 + i * 8
        c.line([(64 - d * 40, y), (64 + d * (6 - i * 6), y - 4)], (255, 255, 255, 150), 2.5)


def widen(c):
    c.rect(40, 38, 88, 92, radius=8, fill=(111, 195, 255, 60), outline=(255, 255, 255, 170), width=3)
    s.twinkles(c, [(56, 54, 6), (72, 76, 4)])
    s.arrow(c, 52, 65, 14, 65, "#FFFFFF", 7, 18)
    s.arrow(c, 76, 65, 114, 65, "#FFFFFF", 7, 18)


def exp(c, level):
    if level == 1:
        s.star(c, 60, 66, 30)
        s.label(c, 98, 34, "+", 30, "#FFE27A")
    elif level == 2:
        c.rect(30, 40, 98, 88, radius=6, fill="#F3E3C0", outline=s.INK, width=2.5)
        for x in (30, 98):
            c.ellipse(x, 64, 8, 26, fill="#C98B3C", outline=s.INK, width=2)
        for y in (52, 62, 72):
            c.line([(44, y), (84, y)], (140, 100, 60, 200), 2.5)
        s.star(c, 92, 34, 14)
        s.star(c, 34, 96, 10)
    else:
        glow(c, 64, 64, 54, (255, 226, 122, 150))
        c.polygon([(64, 46), (22, 38), (22, 92), (64, 100)], fill="#F3E3C0", outline=s.INK, width=2.5)
        c.polygon([(64, 46), (106, 38), (106, 92), (64, 100)], fill="#FFF3DA", outline=s.INK, width=2.5)
        for y in (56, 66, 76):
            c.line([(30, y - 4), (56, y)], (140, 100, 60, 180), 2)
            c.line([(72, y), (98, y - 4)], (140, 100, 60, 180), 2)
        for x, y, r in ((44, 24, 10), (64, 16, 12), (84, 24, 10)):
            s.star(c, x, y, r)


ICONS = [
    ("BulletAtkUp", ATTACK, lambda c: bullet_atk(c, 1)),
    ("BulletIntervalShort", SPEED, lambda c: interval(c, False)),
    ("LifeMaxUp", LIFE, lambda c: life_max(c, 1)),
    ("LifeRecover", LIFE, lambda c: soup(c, False)),
    ("BulletNumUp", "#FF9E6B", twin_bubbles),
    ("StopMoveBullet", EFFECT, stop_ball),
    ("EnemySpdSlow", "#5FE0D0", sleepy_bug),
    ("RoleMoveSpdUp", SPEED, lambda c: boot(c, False)),
    ("Shield", GUARD, guard),
    ("BurnBullet", "#FF6B4A", burn),
    ("FrozenBullet", "#8FE8FF", frost_pillow),
    ("ZoomOutBullet", WIND, shrink),
    ("RecoverBullet", "#FF9BB8", heal_bubble),
    ("CrossNetSpdDown", "#C7B8FF", net_area),
    ("WallNetSpdDown", "#C7B8FF", net_walls),
    ("ImmediatelyDestroyBullet", "#C36BFF", mirror),
    ("BulletBounce", "#C7F27A", bounce),
    ("RightBullet", WIND, lambda c: drift(c, True)),
    ("LeftBullet", WIND, lambda c: drift(c, False)),
    ("SceneWidthScaleUp", "#6FC3FF", widen),
    ("BulletAtkPower", "#FF9E3D", lambda c: bullet_atk(c, 2)),
    ("BulletAtkSuper", "#FF5C3D", lambda c: bullet_atk(c, 3)),
    ("BulletIntervalShortPower", "#3FB8FF", lambda c: interval(c, True)),
    ("LifeMaxUpPower", "#FF5C8A", lambda c: life_max(c, 2)),
    ("LifeRecoverPower", "#FF5C8A", gourd),
    ("LifeRecoverFull", "#FFD166", elixir),
    ("RoleMoveSpdUpPower", "#3FB8FF", lambda c: boot(c, True)),
    ("AddExp", EXP, lambda c: exp(c, 1)),
    ("AddExpPower", "#8F6BFF", lambda c: exp(c, 2)),
    ("AddExpSuper", "#FFB84D", lambda c: exp(c, 3)),
]


def icon(name):
    """The icon image (CELL×CELL) of an ability type name without its AT_ prefix."""
    for n, color, draw in ICONS:
        if n == name:
            c = Canvas(CELL, CELL)
            badge(c, color)
            draw(c)
            return c.image()
    raise KeyError(name)


def all_icons():
    return [(f"icon_{name}", icon(name)) for name, _, _ in ICONS]
