"""Regenerates the game's sounds under src/Dreamballs/assets/Audio/ as 16-bit mono WAV at 22050 Hz.
Usage: build.py [REPO_ROOT]"""
import pathlib
import sys

from dreamsound.core import write_wav
from dreamsound.effects import EFFECTS
from dreamsound.music import LOOPS


def main():
    root = pathlib.Path(sys.argv[1] if len(sys.argv) > 1 else pathlib.Path(__file__).resolve().parents[2])
    out = root / "src/Dreamballs/assets/Audio"
    for name, make in list(EFFECTS.items()) + list(LOOPS.items()):
        samples = make()
        write_wav(out / f"{name}.wav", samples)
        print(f"{name}.wav: {len(samples) / 22050:.2f} s")


main()
