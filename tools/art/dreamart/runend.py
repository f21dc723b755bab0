"""Sprites of the run-end screens (sheet Sprites/UI/RunEnd): the pause screen's music and sound switches
in their on and off looks, and the start flag and goal post of the game-over distance track."""
from . import symbols as s
from .canvas import Canvas, glow, sparkle
from .ui import glyph_button

OFF_GREY = (150, 140, 190, 255)
SLASH = "#FF6B8A"


def note(c, color):
    c.ellipse(36, 64, 10, 8, fill=color)
    c.ellipse(62, 58, 10, 8, fill=color)
    c.line([(45, 64), (45, 30)], color, 5, round_caps=False)
    c.line([(71, 58), (71, 24)], color, 5, round_caps=False)
    c.polygon([(43, 28), (73, 22), (73, 32), (43, 38)], fill=color)


def speaker(c, color, waves):
    c.rect(22, 40, 36, 56, radius=2, fill=color)
    c.polygon([(34, 40), (52, 26), (52, 70), (34, 56)], fill=color)
    if waves:
        c.arc(52, 48, 12, -50, 50, color, 4)
        c.arc(52, 48, 22, -50, 50, color, 4)


def slash(c):
    c.line([(24, 72), (72, 24)], (42, 31, 92, 255), 11)
    c.line([(24, 72), (72, 24)], SLASH, 6)


def music(on):
    def draw(c):
        note(c, "#FFFFFF" if on else OFF_GREY)
        if not on:
            slash(c)
    return glyph_button(draw)


def sound(on):
    def draw(c):
        speaker(c, "#FFFFFF" if on else OFF_GREY, on)
        if not on:
            slash(c)
    return glyph_button(draw)


def start_flag():
    c = Canvas(64, 96)
    c.line([(14, 92), (14, 8)], "#E8E2FF", 5)
    c.polygon([(16, 10), (58, 22), (16, 36)], fill="#7AE0B0", outline="#1E6B46", width=2.5)
    c.ellipse(14, 92, 9, 4, fill=(20, 12, 60, 160))
    return c.image()


def goal_post():
    c = Canvas(80, 112)
    glow(c, 40, 30, 34, (255, 214, 120, 120))
    c.line([(40, 108), (40, 40)], "#E8E2FF", 5)
    s.star(c, 40, 30, 24)
    sparkle(c, 64, 12, 7, (255, 255, 255, 230))
    c.ellipse(40, 108, 11, 4, fill=(20, 12, 60, 160))
    return c.image()


SPRITES = [
    ("ui_music_on", lambda: music(True)),
    ("ui_music_off", lambda: music(False)),
    ("ui_sound_on", lambda: sound(True)),
    ("ui_sound_off", lambda: sound(False)),
    ("ui_track_start", start_flag),
    ("ui_track_goal", goal_post),
]


def all_sprites():
    return [(name, make()) for name, make in SPRITES]
