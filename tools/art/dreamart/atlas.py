"""Packs equally sized cells into a grid sheet and writes its JSON sidecar
{"texture": …, "sprites": [{"name", "x", "y", "w", "h"[, "border"][, "pivot"]}]}; y counts from the top,
border is [left, bottom, right, top] in pixels for nine-slicing, pivot is [x, y] in 0…1 with y up."""
import json

from PIL import Image

from .output import save_png


def grid_sheet(path, cells, columns, meta=None):
    """cells: list of (name, image) of one size. Writes path (.png) and its .json sidecar."""
    w, h = cells[0][1].size
    rows = (len(cells) + columns - 1) // columns
    sheet = Image.new("RGBA", (w * columns, h * rows), (0, 0, 0, 0))
    sprites = []
    for i, (name, img) in enumerate(cells):
        x, y = (i % columns) * w, (i // columns) * h
        sheet.alpha_composite(img, (x, y))
        sprites.append(dict({"name": name, "x": x, "y": y, "w": w, "h": h}, **(meta or {}).get(name, {})))
    write(path, sheet, sprites)


def shelf_sheet(path, cells, width, meta=None, pad=2):
    """cells of any size packed left to right in rows of at most width pixels."""
    x = y = row_h = 0
    places = []
    for name, img in cells:
        if x + img.width > width:
            x, y, row_h = 0, y + row_h + pad, 0
        places.append((name, img, x, y))
        x += img.width + pad
        row_h = max(row_h, img.height)
    sheet = Image.new("RGBA", (width, y + row_h), (0, 0, 0, 0))
    sprites = []
    for name, img, px, py in places:
        sheet.alpha_composite(img, (px, py))
        sprites.append(dict({"name": name, "x": px, "y": py, "w": img.width, "h": img.height}, **(meta or {}).get(name, {})))
    write(path, sheet, sprites)


def write(path, sheet, sprites):
    save_png(sheet, path)
    lines = ",\n".join("    " + json.dumps(s) for s in sprites)
    path.with_suffix(".json").write_text('{\n  "texture": ' + json.dumps(path.name) + ',\n  "sprites": [\n' + lines + "\n  ]\n}\n",
                                         encoding="utf-8")
