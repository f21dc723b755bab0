"""Writes the character list of the bundled font subset: ASCII, common CJK and full-width punctuation,
the GB2312 level-1 characters, the game's own texts (extra-chars.txt) and every non-ASCII character
used in the game's C# and JSON files. Usage: make-charset.py REPO_ROOT OUTPUT_FILE"""
import pathlib
import sys

PUNCTUATION = (
    "\u00b7\u00d7\u00f7\u2013\u2014\u2018\u2019\u201c\u201d\u2026\u2030\u2103\u2192\u2190\u2191\u2193"
    "\u2605\u2606\u25cb\u25cf\u25a1\u25a0\u2460\u2461\u2462\u2463\u2464\u2465\u2466\u2467\u2468\u2469"
)


def ascii_chars():
    return {chr(c) for c in range(0x20, 0x7F)}


def cjk_punctuation():
    chars = {chr(c) for c in range(0x3000, 0x3020)}
    chars |= {chr(c) for c in range(0xFF01, 0xFF5F)}
    chars |= {chr(c) for c in range(0xFFE0, 0xFFE7)}
    chars |= set(PUNCTUATION)
    return chars


def gb2312_level1():
    chars = set()
    for row in range(0xB0, 0xD8):
        for cell in range(0xA1, 0xFF):
            if row == 0xD7 and cell > 0xF9:
                continue
            chars.add(bytes([row, cell]).decode("gb2312"))
    return chars


def game_chars(root):
    chars = set((root / "tools/font/extra-chars.txt").read_text(encoding="utf-8"))
    game = root / "src/Dreamballs"
    for pattern in ("*.cs", "*.json"):
        for path in sorted(game.rglob(pattern)):
            if "bin" in path.parts or "obj" in path.parts:
                continue
            chars |= {c for c in path.read_text(encoding="utf-8") if ord(c) > 0x7F}
    return chars


def main():
    root = pathlib.Path(sys.argv[1])
    output = pathlib.Path(sys.argv[2])
    level1 = gb2312_level1()
    if len(level1) != 3755:
        sys.exit(f"expected 3755 GB2312 level-1 characters, got {len(level1)}")
    chars = ascii_chars() | cjk_punctuation() | level1 | game_chars(root)
    chars = sorted(c for c in chars if c.isprintable() or c == "\u3000")
    lines = ["".join(chars[i:i + 64]) for i in range(0, len(chars), 64)]
    output.write_text("\n".join(lines) + "\n", encoding="utf-8")
    print(f"{len(chars)} characters -> {output}")


main()
