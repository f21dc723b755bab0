"""The three sleepy pilgrims the player can wear, drawn as chibi figures in nightcaps and pyjamas, each
holding a small version of his legendary weapon as a bubble wand. Frames are 256×256, feet at the
bottom centre."""
import math
from dataclasses import dataclass, replace

from PIL import Image

from . import symbols as s
from .canvas import Canvas, glow, mix, rgba, sparkle

SIZE = 256
INK = "#2A1F5C"


@dataclass(frozen=True)
class Look:
    skin: str
    face: str
    pyjama: str
    trim: str
    cap: str
    cap_dots: str
    kind: str


LOOKS = {
    1: Look("#C98B4A", "#FFE3C2", "#FFCF5A", "#E8465B", "#E8465B", "#FFE27A", "monkey"),
    2: Look("#FFB7C5", "#FFCAD5", "#5B6FD6", "#FFFFFF", "#7FA8FF", "#FFFFFF", "pig"),
    3: Look("#8FB6E0", "#B5D2F0", "#E98A4F", "#FFD166", "#8C6BE0", "#FFE27A", "sandy"),
}


@dataclass(frozen=True)
class Pose:
    eyes: str = "closed"
    mouth: str = "snore"
    arms: str = "down"
    dy: float = 0
    dx: float = 0
    squash: float = 1.0
    tilt: float = 0
    zzz: int = 0
    snot: float = 0
    puff: bool = False
    stars: bool = False
    sweat: bool = False
    sparkles: bool = False
    pillow: bool = False


IDLE = Pose(zzz=1)
FRAMES = [
    ("idle_0", IDLE),
    ("idle_1", replace(IDLE, squash=0.985, dy=1, zzz=2)),
    ("idle_2", replace(IDLE, squash=0.97, dy=2, zzz=3, snot=0.7)),
    ("idle_3", replace(IDLE, squash=0.985, dy=1, zzz=2, snot=0.35)),
    ("shoot_0", Pose(eyes="half", mouth="o", arms="raise")),
    ("shoot_1", Pose(eyes="half", mouth="o", arms="up", dy=-3, puff=True)),
    ("shoot_2", Pose(eyes="closed", mouth="smile", arms="raise")),
    ("hit_0", Pose(eyes="wide", mouth="open", arms="flail", tilt=-9, dx=-4, stars=True, sweat=True)),
    ("hit_1", Pose(eyes="dizzy", mouth="wavy", arms="down", tilt=6, dx=3, stars=True)),
    ("level_0", Pose(eyes="happy", mouth="grin", arms="cheer", dy=-12, sparkles=True)),
    ("level_1", Pose(eyes="happy", mouth="grin", arms="cheer", dy=-2, squash=0.97, sparkles=True)),
    ("win_0", Pose(eyes="happy", mouth="grin", arms="cheer", dy=-20, sparkles=True)),
    ("win_1", Pose(eyes="open", mouth="grin", arms="wave", sparkles=True)),
    ("sleep_0", Pose(eyes="closed", mouth="snore", arms="hug", zzz=2, snot=0.4, pillow=True, tilt=-6)),
    ("sleep_1", Pose(eyes="closed", mouth="snore", arms="hug", zzz=3, snot=1.0, pillow=True, tilt=-6, squash=0.98)),
]

HEAD = (128, 104)
HR = 60


def capsule(c, a, b, width, color):
    c.line([a, b], INK, width + 5)
    c.line([a, b], color, width)


def weapon(c, kind, hand, angle):
    """The bubble wand: cudgel, rake or crescent spade, rising from the hand at angle degrees."""
    ax, ay = hand
    ca, sa = math.cos(math.radians(angle)), math.sin(math.radians(angle))
    top = (ax + ca * 78, ay - sa * 78)
    bottom = (ax - ca * 18, ay + sa * 18)
    if kind == "monkey":
        s.staff(c, bottom[0], bottom[1], top[0], top[1], 8)
        c.ellipse(top[0], top[1], 12, outline="#FFD166", width=4)
        return top
    c.line([bottom, top], INK, 9)
    c.line([bottom, top], "#B07A3C" if kind == "pig" else "#C9C2B0", 5)
    px, py = -sa, -ca
    if kind == "pig":
        head = [(top[0] + px * 22, top[1] + py * 22), (top[0] - px * 22, top[1] - py * 22)]
        c.line(head, INK, 11)
        c.line(head, "#C9D3E0", 7)
        for k in range(-4, 5):
            bx, by = top[0] + px * k * 5, top[1] + py * k * 5
            c.line([(bx, by), (bx + ca * 14, by - sa * 14)], "#C9D3E0", 3)
        return (top[0] + ca * 16, top[1] - sa * 16)
    moon = Canvas(c.w, c.h, c.ss)
    moon.ellipse(top[0] + ca * 6, top[1] - sa * 6, 17, fill="#FFE9A8")
    bite = Canvas(c.w, c.h, c.ss)
    bite.ellipse(top[0] + ca * 15, top[1] - sa * 15, 14, fill="#FFFFFF")
    moon.erase(bite)
    c.ellipse(top[0], top[1], 4, fill=INK)
    c.paste(moon)
    return (top[0] + ca * 18, top[1] - sa * 18)


def eyes(c, look, pose):
    cx, cy = HEAD
    ey = cy + 4
    for side in (-1, 1):
        x = cx + side * 23
        if pose.eyes == "closed":
            c.arc(x, ey - 4, 11, 20, 160, INK, 4)
        elif pose.eyes == "happy":
            c.arc(x, ey + 6, 11, 200, 340, INK, 4.5)
        elif pose.eyes == "half":
            c.ellipse(x, ey, 11, 9, fill="#FFFFFF", outline=INK, width=2.5)
            c.ellipse(x, ey + 3, 5, fill=INK)
            c.rect(x - 13, ey - 12, x + 13, ey - 1, fill=look.face)
            c.line([(x - 12, ey - 1), (x + 12, ey - 1)], INK, 3.5)
        elif pose.eyes == "open":
            c.ellipse(x, ey, 11, 13, fill="#FFFFFF", outline=INK, width=2.5)
            c.ellipse(x + 1, ey + 2, 6, fill=INK)
            c.ellipse(x + 3, ey - 1, 2, fill="#FFFFFF")
        elif pose.eyes == "wide":
            c.ellipse(x, ey - 2, 14, 16, fill="#FFFFFF", outline=INK, width=3)
            c.ellipse(x, ey - 2, 4, fill=INK)
        elif pose.eyes == "dizzy":
            pts = [(x + math.cos(t / 3) * t * 0.55, ey + math.sin(t / 3) * t * 0.55) for t in range(0, 22)]
            c.line(pts, INK, 3)


def mouth(c, pose, y):
    cx = HEAD[0]
    if pose.mouth == "snore":
        c.ellipse(cx, y, 5, 4, fill="#7A2E4A", outline=INK, width=2)
    elif pose.mouth == "o":
        c.ellipse(cx + 2, y, 7, 8, fill="#7A2E4A", outline=INK, width=2.5)
    elif pose.mouth == "smile":
        c.arc(cx, y - 6, 10, 30, 150, INK, 3.5)
    elif pose.mouth == "grin":
        c.polygon([(cx - 13, y - 3), (cx + 13, y - 3), (cx + 8, y + 8), (cx - 8, y + 8)], fill="#7A2E4A", outline=INK, width=2.5)
        c.ellipse(cx, y + 5, 6, 3, fill="#FF8FA3")
    elif pose.mouth == "open":
        c.ellipse(cx, y + 2, 9, 11, fill="#7A2E4A", outline=INK, width=2.5)
    elif pose.mouth == "wavy":
        c.line([(cx - 12, y), (cx - 6, y - 4), (cx, y), (cx + 6, y - 4), (cx + 12, y)], INK, 3)


def nightcap(c, look, droop):
    cx, cy = HEAD
    band_y = cy - HR * 0.62
    tip = (cx + 78, cy - 40 + droop)
    cap = [(cx - HR * 0.92, band_y + 6), (cx - HR * 0.55, cy - HR * 1.12), (cx + 10, cy - HR * 1.22),
           (cx + 54, cy - HR * 1.0), tip, (cx + 46, cy - HR * 0.7), (cx + HR * 0.92, band_y + 6)]
    c.polygon(cap, fill=look.cap, outline=INK, width=3)
    for x, y in ((cx - 30, cy - 52), (cx + 4, cy - 62), (cx + 36, cy - 50), (cx + 62, cy - 46)):
        s.star(c, x, y, 4.5, look.cap_dots, mix(look.cap, INK, 0.3))
    c.rect(cx - HR * 0.98, band_y - 4, cx + HR * 0.98, band_y + 12, radius=8, fill="#FFFFFF", outline=INK, width=3)
    c.ellipse(tip[0], tip[1] + 6, 11, fill="#FFFFFF", outline=INK, width=3)


def head(c, look, pose):
    cx, cy = HEAD
    if look.kind == "monkey":
        for side in (-1, 1):
            c.ellipse(cx + side * 60, cy + 6, 17, fill=look.skin, outline=INK, width=3)
            c.ellipse(cx + side * 60, cy + 6, 9, fill=look.face)
    if look.kind == "sandy":
        for side in (-1, 1):
            c.ellipse(cx + side * 58, cy + 8, 12, 15, fill=look.skin, outline=INK, width=3)
    c.ellipse(cx, cy, HR, HR * 0.94, fill=look.skin, outline=INK, width=3.5)
    if look.kind == "monkey":
        c.ellipse(cx - 22, cy + 2, 24, 22, fill=look.face)
        c.ellipse(cx + 22, cy + 2, 24, 22, fill=look.face)
        c.ellipse(cx, cy + 26, 32, 22, fill=look.face)
        c.rect(cx - 52, cy - 30, cx + 52, cy - 20, radius=5, fill="#FFD166", outline="#8A5A14", width=2)
        c.ellipse(cx, cy - 25, 7, fill="#FFD166", outline="#8A5A14", width=2)
        mouth_y = cy + 30
    elif look.kind == "pig":
        c.ellipse(cx, cy + 26, 20, 14, fill="#FF9BB0", outline=INK, width=3)
        c.ellipse(cx - 7, cy + 26, 4, 5, fill="#B5566E")
        c.ellipse(cx + 7, cy + 26, 4, 5, fill="#B5566E")
        mouth_y = cy + 46
    else:
        c.ellipse(cx, cy + 12, HR * 0.78, HR * 0.6, fill=look.face)
        beard = [(cx - 44, cy + 22), (cx - 30, cy + 56), (cx, cy + 66), (cx + 30, cy + 56), (cx + 44, cy + 22), (cx + 28, cy + 40),
                 (cx, cy + 46), (cx - 28, cy + 40)]
        c.polygon(beard, fill="#C0533A", outline=INK, width=2.5)
        mouth_y = cy + 36
    for side in (-1, 1):
        c.ellipse(cx + side * 36, cy + 20, 9, 5, fill=(255, 120, 150, 110))
    eyes(c, look, pose)
    mouth(c, pose, mouth_y)
    nightcap(c, look, 8 if pose.eyes in ("closed", "half") else -6)
    if look.kind == "pig":
        for side in (-1, 1):
            ear = [(cx + side * 30, cy - 40), (cx + side * 74, cy - 30), (cx + side * 64, cy + 6)]
            c.polygon(ear, fill=look.skin, outline=INK, width=3)
            c.polygon([(cx + side * 40, cy - 34), (cx + side * 66, cy - 26), (cx + side * 60, cy - 6)], fill="#FF9BB0")
    if look.kind == "sandy":
        for k in range(9):
            a = math.radians(200 + k * 17.5)
            c.ellipse(cx + 52 * math.cos(a) * 0.9, cy + 112 + 26 * math.sin(a) * -0.5 - 40, 6, fill="#8A5A2B", outline=INK, width=1.5)


def arm_points(pose):
    """(left shoulder, left hand), (right shoulder, right hand), weapon angle."""
    ls, rs = (98, 166), (158, 166)
    arms = {
        "down": ((ls, (84, 204)), (rs, (174, 200)), 84),
        "raise": ((ls, (84, 204)), (rs, (186, 150)), 80),
        "up": ((ls, (84, 204)), (rs, (180, 128)), 86),
        "flail": ((ls, (62, 150)), (rs, (198, 146)), 40),
        "cheer": ((ls, (70, 118)), (rs, (186, 118)), 70),
        "wave": ((ls, (84, 204)), (rs, (196, 126)), 60),
        "hug": ((ls, (112, 196)), (rs, (146, 196)), 20),
    }
    return arms[pose.arms]


def body(c, look, pose):
    fat = 8 if look.kind == "pig" else 0
    for x in (104, 152):
        c.ellipse(x, 240, 19, 11, fill=look.skin, outline=INK, width=3)
        c.ellipse(x - 5, 236, 6, 3, fill=(255, 255, 255, 90))
    c.rect(88 - fat, 150, 168 + fat, 232, radius=34 + fat, fill=look.pyjama, outline=INK, width=3.5)
    c.line([(128, 160), (128, 232)], rgba(look.trim, 200), 3)
    for y in (176, 200, 222):
        c.ellipse(128, y, 3.5, fill=look.trim)
    for x, y in ((104, 184), (150, 212), (112, 222)):
        s.star(c, x, y, 5, rgba("#FFFFFF", 170), rgba(look.pyjama, 0))
    c.rect(94 - fat, 222, 162 + fat, 229, radius=3, fill=look.trim)


def tail(c, look):
    if look.kind == "monkey":
        c.line([(160, 222), (196, 214), (208, 186), (196, 166), (184, 174)], INK, 10)
        c.line([(160, 222), (196, 214), (208, 186), (196, 166), (184, 174)], look.skin, 6)
    if look.kind == "pig":
        c.arc(172, 214, 8, 0, 300, "#FF9BB0", 4)


def figure(avatar, pose):
    look = LOOKS[avatar]
    c = Canvas(SIZE, SIZE)
    (ls, lh), (rs, rh), angle = arm_points(pose)
    tail(c, look)
    if pose.pillow:
        c.rect(70, 160, 186, 216, radius=24, fill="#F4EEFF", outline=INK, width=3)
    body(c, look, pose)
    capsule(c, ls, lh, 16, look.pyjama)
    c.ellipse(lh[0], lh[1], 9, fill=look.skin, outline=INK, width=2.5)
    head(c, look, pose)
    if pose.pillow:
        c.rect(84, 176, 172, 222, radius=20, fill="#FFFFFF", outline=INK, width=3)
        for x, y in ((100, 190), (150, 206)):
            s.star(c, x, y, 5, "#C7B8FF", "#8C7BD9")
    tip = None
    if pose.arms != "hug":
        tip = weapon(c, look.kind, rh, angle)
    capsule(c, rs, rh, 16, look.pyjama)
    c.ellipse(rh[0], rh[1], 9, fill=look.skin, outline=INK, width=2.5)
    effects(c, pose, tip)
    img = c.image()
    return transform(img, pose)


def effects(c, pose, tip):
    cx, cy = HEAD
    if pose.zzz:
        for i in range(pose.zzz):
            s.label(c, cx + 52 + i * 16, cy - 70 - i * 18, "Z", 16 + i * 5, "#E8F0FF")
    if pose.snot:
        r = 5 + 9 * pose.snot
        c.ellipse(cx + 14 + r * 0.6, cy + 28, r, fill=(190, 230, 255, 150), outline=(255, 255, 255, 220), width=1.5)
        c.ellipse(cx + 12 + r * 0.3, cy + 24 - r * 0.3, r * 0.25, fill=(255, 255, 255, 200))
    if pose.puff and tip:
        for dx, dy, r in ((2, -4, 11), (-14, -20, 6), (13, -22, 5)):
            s.bubble(c, tip[0] + dx, tip[1] + dy, r, "#9AD8FF")
    if pose.stars:
        for a in (0, 120, 240):
            ang = math.radians(a + 20)
            s.star(c, cx + 58 * math.cos(ang), cy - 64 + 14 * math.sin(ang), 8)
    if pose.sweat:
        c.polygon([(cx - 62, cy - 30), (cx - 70, cy - 14), (cx - 62, cy - 8), (cx - 54, cy - 14)], fill="#9AD8FF", outline=INK, width=2)
    if pose.sparkles:
        for x, y, r in ((36, 60, 10), (220, 70, 12), (30, 150, 7), (226, 160, 8)):
            sparkle(c, x, y, r, (255, 240, 180, 240))


def transform(img, pose):
    w, h = img.size
    if pose.squash != 1.0:
        sq = img.resize((int(round(w / pose.squash ** 0.5)), int(round(h * pose.squash))), Image.LANCZOS)
        canvas = Image.new("RGBA", (w, h), (0, 0, 0, 0))
        canvas.alpha_composite(sq, ((w - sq.width) // 2, h - sq.height))
        img = canvas
    if pose.tilt:
        img = img.rotate(pose.tilt, resample=Image.BICUBIC, center=(w / 2, h - 8))
    if pose.dx or pose.dy:
        shifted = Image.new("RGBA", (w, h), (0, 0, 0, 0))
        shifted.paste(img, (int(pose.dx), int(pose.dy)), img)
        img = shifted
    return img


def frames(avatar):
    return [(f"avatar{avatar}_{name}", figure(avatar, pose)) for name, pose in FRAMES]


def portrait(avatar):
    """Dress-up icon: the avatar's head and shoulders on a round night badge."""
    c = Canvas(256, 256)
    look = LOOKS[avatar]
    c.ellipse(128, 128, 120, fill=mix(look.cap, "#1B1646", 0.7), outline=mix(look.cap, "#FFFFFF", 0.3), width=6)
    glow(c, 128, 110, 110, rgba(look.cap, 120))
    for x, y, r in ((60, 70, 6), (196, 64, 8), (206, 150, 5), (48, 160, 5)):
        sparkle(c, x, y, r * 2, (255, 255, 255, 200))
    fig = figure(avatar, Pose(eyes="open" if avatar != 3 else "half", mouth="smile", arms="down"))
    big = fig.resize((372, 372), Image.LANCZOS).crop((58, 0, 314, 256))
    ring = Canvas(256, 256)
    ring.ellipse(128, 128, 114, fill="#FFFFFF")
    layer = Image.new("RGBA", (256 * c.ss, 256 * c.ss), (0, 0, 0, 0))
    layer.alpha_composite(big.resize((256 * c.ss, 256 * c.ss), Image.LANCZOS))
    clip = Canvas(256, 256)
    clip.img = layer
    clip.mask_with(ring)
    c.paste(clip)
    return c.image()
