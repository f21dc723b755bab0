"""Interface sprites: nine-sliceable panels, buttons, tabs, frames and bars (their borders go into the
sidecar as [left, bottom, right, top]), plus hearts, coins, small glyph buttons and the touch zone."""
from . import symbols as s
from .canvas import Canvas, glow, mix, sparkle, vertical_gradient

INK = "#2A1F5C"


def gradient_rect(c, x0, y0, x1, y1, radius, top, bottom):
    shape = Canvas(c.w, c.h, c.ss)
    shape.rect(x0, y0, x1, y1, radius=radius, fill="#FFFFFF")
    grad = vertical_gradient(int(c.s(c.w)), int(c.s(c.h)), [(y0 / c.h, top), (y1 / c.h, bottom)])
    fill = Canvas(c.w, c.h, c.ss)
    fill.img = grad
    fill.mask_with(shape)
    c.paste(fill)


def panel():
    c = Canvas(192, 192)
    c.rect(4, 8, 188, 190, radius=48, fill=(6, 4, 24, 120))
    gradient_rect(c, 4, 4, 188, 186, 48, (58, 46, 130, 240), (26, 20, 70, 240))
    c.rect(4, 4, 188, 186, radius=48, outline="#C7B8FF", width=4)
    c.rect(12, 12, 180, 178, radius=40, outline=(199, 184, 255, 70), width=2)
    for x, y in ((30, 30), (162, 30), (30, 158), (162, 158)):
        sparkle(c, x, y, 7, (255, 255, 255, 200))
    return c.image()


def panel_light():
    c = Canvas(160, 160)
    c.rect(4, 8, 156, 158, radius=36, fill=(20, 10, 60, 90))
    gradient_rect(c, 4, 4, 156, 154, 36, "#F6F1FF", "#DCD2FF")
    c.rect(4, 4, 156, 154, radius=36, outline="#9C88F0", width=3)
    return c.image()


def button(top, bottom, rim):
    c = Canvas(200, 96)
    c.rect(4, 12, 196, 94, radius=40, fill=mix(bottom, INK, 0.45))
    gradient_rect(c, 4, 4, 196, 86, 40, top, bottom)
    c.rect(4, 4, 196, 86, radius=40, outline=rim, width=3.5)
    c.rect(24, 12, 176, 30, radius=9, fill=(255, 255, 255, 90))
    return c.image()


def tab(on):
    c = Canvas(160, 80)
    if on:
        gradient_rect(c, 4, 4, 156, 78, 32, "#FFE08A", "#F5A623")
        c.rect(4, 4, 156, 78, radius=32, outline="#8A5A14", width=3)
    else:
        gradient_rect(c, 4, 4, 156, 78, 32, (120, 104, 200, 255), (70, 58, 150, 255))
        c.rect(4, 4, 156, 78, radius=32, outline="#C7B8FF", width=3)
    return c.image()


def frame():
    c = Canvas(160, 160)
    gradient_rect(c, 6, 6, 154, 154, 34, (80, 66, 170, 230), (40, 32, 100, 230))
    c.rect(6, 6, 154, 154, radius=34, outline="#FFD166", width=4)
    c.rect(14, 14, 146, 146, radius=27, outline=(255, 209, 102, 80), width=2)
    return c.image()


def bar(fill):
    c = Canvas(120, 40)
    if fill:
        gradient_rect(c, 3, 3, 117, 37, 17, "#FFB3D9", "#B07CFF")
        c.rect(10, 7, 110, 14, radius=3, fill=(255, 255, 255, 110))
    else:
        c.rect(1, 1, 119, 39, radius=19, fill=(16, 12, 44, 220), outline="#C7B8FF", width=2.5)
    return c.image()


def bubble_body():
    c = Canvas(144, 112)
    c.rect(4, 8, 140, 108, radius=36, fill=(30, 20, 80, 70))
    c.rect(4, 4, 140, 104, radius=36, fill="#FFFFFF", outline="#B9A8F0", width=3)
    return c.image()


def bubble_tail():
    c = Canvas(44, 36)
    c.polygon([(2, 0), (42, 0), (14, 34)], fill="#FFFFFF")
    c.line([(40, 1), (14, 34), (4, 1)], "#B9A8F0", 3)
    return c.image()


def heart(full):
    c = Canvas(96, 96)
    if full:
        glow(c, 48, 50, 44, (255, 120, 160, 110))
        s.heart(c, 48, 50, 66, "#FF5C8A")
    else:
        c.polygon(s.heart_points(48, 50, 72), fill=s.INK)
        c.polygon(s.heart_points(48, 50, 66), fill=(90, 70, 140, 255))
    return c.image()


def coin():
    c = Canvas(96, 96)
    glow(c, 48, 48, 46, (255, 214, 120, 100))
    c.ellipse(48, 50, 38, fill="#B7791F")
    c.ellipse(48, 47, 38, fill="#FFD166", outline="#8A5A14", width=3)
    c.ellipse(48, 47, 29, outline="#E0A84A", width=3)
    c.rect(40, 39, 56, 55, radius=2, fill="#8A5A14")
    c.rect(42, 41, 54, 53, radius=1, fill="#5A3A10")
    moon = Canvas(96, 96)
    moon.ellipse(30, 30, 8, fill="#FFF6D8")
    bite = Canvas(96, 96)
    bite.ellipse(34, 28, 7, fill="#FFFFFF")
    moon.erase(bite)
    c.paste(moon)
    sparkle(c, 68, 28, 9, (255, 255, 255, 230))
    return c.image()


def ingot():
    c = Canvas(96, 96)
    glow(c, 48, 54, 44, (255, 214, 120, 100))
    c.polygon([(10, 48), (86, 48), (74, 76), (22, 76)], fill="#E0A84A", outline="#8A5A14", width=3)
    c.ellipse(48, 46, 22, 16, fill="#FFD166", outline="#8A5A14", width=3)
    c.polygon([(6, 40), (30, 52), (66, 52), (90, 40), (86, 56), (10, 56)], fill="#FFCF5A", outline="#8A5A14", width=3)
    c.ellipse(42, 40, 7, 4, fill=(255, 255, 255, 170))
    sparkle(c, 74, 26, 9, (255, 255, 255, 230))
    return c.image()


def glyph_button(draw):
    c = Canvas(96, 96)
    c.ellipse(48, 52, 42, fill=(10, 6, 30, 120))
    c.ellipse(48, 48, 42, fill="#4B3DA8", outline="#C7B8FF", width=3.5)
    c.arc(48, 48, 34, 200, 300, (255, 255, 255, 120), 4)
    draw(c)
    return c.image()


def pause_glyph(c):
    c.rect(34, 30, 44, 66, radius=4, fill="#FFFFFF")
    c.rect(52, 30, 62, 66, radius=4, fill="#FFFFFF")


def close_glyph(c):
    c.line([(34, 34), (62, 62)], "#FFFFFF", 9)
    c.line([(62, 34), (34, 62)], "#FFFFFF", 9)


def back_glyph(c):
    c.line([(56, 28), (36, 48), (56, 68)], "#FFFFFF", 9)


def ad_glyph(c):
    c.rect(24, 30, 72, 64, radius=8, fill="#FFFFFF")
    c.polygon([(42, 38), (42, 56), (58, 47)], fill="#E8465B")
    c.line([(38, 70), (58, 70)], "#FFFFFF", 4)


def question_glyph(c):
    c.text(48, 46, "?", 54, "#FFE27A", stroke=3, stroke_fill=INK)


def check():
    c = Canvas(96, 96)
    c.ellipse(48, 48, 40, fill="#5FD49A", outline="#1E6B46", width=4)
    c.line([(28, 50), (42, 64), (68, 34)], "#FFFFFF", 10)
    return c.image()


def touch_zone():
    img = vertical_gradient(128, 512, [(0, (255, 255, 255, 0)), (0.5, (220, 210, 255, 40)), (1, (255, 255, 255, 90))])
    return img


SPRITES = [
    ("ui_panel", panel, [56, 56, 56, 56]),
    ("ui_panel_light", panel_light, [44, 44, 44, 44]),
    ("ui_button_gold", lambda: button("#FFE08A", "#F5A623", "#8A5A14"), [44, 40, 44, 40]),
    ("ui_button_violet", lambda: button("#C7B8FF", "#7A5BE0", "#3A2A8A"), [44, 40, 44, 40]),
    ("ui_button_mint", lambda: button("#B8F7DC", "#3FC08A", "#1E6B46"), [44, 40, 44, 40]),
    ("ui_button_grey", lambda: button("#D6D2E6", "#8F8AA8", "#55506E"), [44, 40, 44, 40]),
    ("ui_tab_on", lambda: tab(True), [36, 36, 36, 36]),
    ("ui_tab_off", lambda: tab(False), [36, 36, 36, 36]),
    ("ui_frame", frame, [44, 44, 44, 44]),
    ("ui_progress_bg", lambda: bar(False), [20, 18, 20, 18]),
    ("ui_progress_fill", lambda: bar(True), [20, 18, 20, 18]),
    ("ui_bubble", bubble_body, [40, 40, 40, 40]),
    ("ui_bubble_tail", bubble_tail, None),
    ("ui_heart_full", lambda: heart(True), None),
    ("ui_heart_empty", lambda: heart(False), None),
    ("ui_coin", coin, None),
    ("ui_money", ingot, None),
    ("ui_icon_pause", lambda: glyph_button(pause_glyph), None),
    ("ui_icon_close", lambda: glyph_button(close_glyph), None),
    ("ui_icon_back", lambda: glyph_button(back_glyph), None),
    ("ui_icon_ad", lambda: glyph_button(ad_glyph), None),
    ("ui_icon_question", lambda: glyph_button(question_glyph), None),
    ("ui_check", check, None),
    ("ui_touch_zone", touch_zone, None),
]


def all_sprites():
    cells, meta = [], {}
    for name, make, border in SPRITES:
        cells.append((name, make()))
        if border:
            meta[name] = {"border": border}
    return cells, meta
