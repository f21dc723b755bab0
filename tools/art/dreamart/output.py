"""PNG output. Sprites are stored as 256-colour palette images with alpha (libimagequant, when Pillow
has it), which looks the same as truecolour for this flat, outlined style at a quarter of the size;
smooth full-screen gradients keep truecolour, where a palette would band."""
from PIL import Image, features

QUANTIZER = Image.Quantize.LIBIMAGEQUANT if features.check("libimagequant") else None


def save_png(img, path, palette=True):
    path.parent.mkdir(parents=True, exist_ok=True)
    if palette and QUANTIZER is not None:
        img = img.convert("RGBA").quantize(256, method=QUANTIZER, dither=Image.Dither.FLOYDSTEINBERG)
    img.save(path, optimize=True)
