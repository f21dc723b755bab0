"""The application icon: the sleeping hero under a crescent moon on a rounded night-sky tile, with a
numbered ball floating by. Drawn once at 512 px; every icon file is a downscale of it."""
from PIL import Image

from . import balls, characters, symbols
from .canvas import Canvas, glow, sparkle, vertical_gradient

SIZE = 512

# Sizes of the Windows icon file: the shell's small, list, tile and jumbo views.
ICO_SIZES = [(16, 16), (24, 24), (32, 32), (48, 48), (64, 64), (128, 128), (256, 256)]


def master():
    c = Canvas(SIZE, SIZE)
    tile = Canvas(SIZE, SIZE)
    tile.rect(16, 16, SIZE - 16, SIZE - 16, radius=104, fill="#FFFFFF")
    sky = Canvas(SIZE, SIZE)
    sky.img = vertical_gradient(SIZE * sky.ss, SIZE * sky.ss, [(0.0, "#2A1F6E"), (0.55, "#4B2E9A"), (1.0, "#7A4CC2")])
    glow(sky, 256, 250, 230, (190, 150, 255, 90))
    for x, y, r in ((92, 330, 9), (430, 300, 12), (400, 92, 8), (70, 180, 6), (300, 60, 7)):
        sparkle(sky, x, y, r * 2, (255, 255, 255, 225))
    symbols.crescent_moon(sky, 128, 122, 58, (28, -18, 52), 100, (255, 230, 170, 110))
    sky.mask_with(tile)
    c.paste(sky)

    # The hero's frames are 256 px: scaled up a little, it fills the lower tile.
    hero = characters.figure(1, dict(characters.FRAMES)["sleep_0"]).resize((360 * c.ss, 360 * c.ss), Image.LANCZOS)
    figure = Canvas(SIZE, SIZE)
    figure.img.alpha_composite(hero, (int(figure.s(86)), int(figure.s(128))))
    figure.mask_with(tile)
    c.paste(figure)
    glow(c, 390, 128, 78, (154, 216, 255, 120))
    balls.sphere_on(c, 390, 128, 54, balls.COLORS[2], gloss=0.6)
    c.ellipse(390, 128, 54, outline="#2A1F5C", width=6)
    balls.number_label(c, 390, 128, 2, 54)
    return c.image()


def window_icon(img):
    """The picture the window, the Linux desktop entry and the file managers show: 256 px."""
    return img.resize((256, 256), Image.LANCZOS)


def save_ico(img, path):
    path.parent.mkdir(parents=True, exist_ok=True)
    img.save(path, format="ICO", sizes=ICO_SIZES)


def save_icns(img, path):
    path.parent.mkdir(parents=True, exist_ok=True)
    img.save(path, format="ICNS")
