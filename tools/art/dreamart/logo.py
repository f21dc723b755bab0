"""The title logo: the game's Chinese name in a warm gradient with a dark outline, a crescent moon,
stars and bubbles, and the Latin name beneath."""
from . import symbols as s
from .canvas import Canvas, glow, sparkle, vertical_gradient

W, H = 960, 440
TITLE, LATIN = "梦境弹球", "DREAMBALLS"


def logo():
    back = Canvas(W, H)
    for x in (260, 480, 700):
        glow(back, x, 200, 190, (170, 130, 255, 80))
    s.crescent_moon(back, 150, 120, 78, (36, -20, 70), 130, (255, 230, 170, 120))
    for x, y, r in ((830, 80, 16), (880, 170, 9), (90, 300, 10), (760, 360, 12), (470, 40, 8)):
        sparkle(back, x, y, r * 2, (255, 255, 255, 235))
    for x, y, r in ((872, 318, 24), (912, 262, 12), (64, 350, 16)):
        s.bubble(back, x, y, r, "#9AD8FF")

    shadow = Canvas(W, H)
    shadow.text(W / 2, 196, TITLE, 190, "#1A1240", stroke=22, stroke_fill="#1A1240")
    back.paste(shadow.blurred(6))
    outline = Canvas(W, H)
    outline.text(W / 2, 186, TITLE, 190, "#2A1F5C", stroke=16, stroke_fill="#2A1F5C")
    back.paste(outline)
    fill = Canvas(W, H)
    fill.text(W / 2, 186, TITLE, 190, "#FFFFFF")
    grad = Canvas(W, H)
    grad.img = vertical_gradient(W * grad.ss, H * grad.ss, [(0.12, "#FFF6C8"), (0.35, "#FFD166"), (0.5, "#FF9BC4"), (0.62, "#B98BFF")])
    grad.mask_with(fill)
    back.paste(grad)
    shine = Canvas(W, H)
    shine.text(W / 2, 186, TITLE, 190, "#FFFFFF")
    band = Canvas(W, H)
    band.rect(0, 96, W, 150, fill=(255, 255, 255, 110))
    band.mask_with(shine)
    back.paste(band)

    latin = Canvas(W, H)
    latin.text(W / 2, 352, LATIN, 62, "#EDE7FF", stroke=8, stroke_fill="#2A1F5C")
    back.paste(latin)
    return back.image()
