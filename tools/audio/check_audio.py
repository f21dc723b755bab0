"""Checks the generated sounds by reading them back: 16-bit mono 22050 Hz WAV, length, peak below 0.95,
no clipped samples, effects starting and ending silent, music loops whose seam is no bigger a step than
the music itself makes and that do not fall silent at either end of the loop, and little energy above 5 kHz (no
harshness). Prints one line per file and exits 1 on any fault. Usage: check_audio.py [REPO_ROOT]"""
import pathlib
import sys
import wave

import numpy as np

EFFECTS = {"NormalBtnClickAudio": (0.03, 0.3), "Trellan_Buddle": (0.08, 0.4), "js_pg_qiang_bodian": (0.05, 0.3),
           "MaleZombiesIdleAudio": (0.2, 0.9), "MergePop": (0.08, 0.25), "TapRefused": (0.1, 0.3)}
LOOPS = [f"BGM_Scene{k}" for k in (1, 2, 3, 4)]


def read(path):
    with wave.open(str(path), "rb") as w:
        header = (w.getnchannels(), w.getsampwidth(), w.getframerate())
        data = np.frombuffer(w.readframes(w.getnframes()), "<i2").astype(np.float64) / 32768
    return header, data


def high_share(x):
    spectrum = np.abs(np.fft.rfft(x)) ** 2
    f = np.fft.rfftfreq(len(x), 1 / 22050)
    return spectrum[f > 5000].sum() / max(1e-12, spectrum.sum())


def main():
    root = pathlib.Path(sys.argv[1] if len(sys.argv) > 1 else pathlib.Path(__file__).resolve().parents[2])
    audio = root / "src/Dreamballs/assets/Audio"
    faults = []
    for name in list(EFFECTS) + LOOPS:
        path = audio / f"{name}.wav"
        if not path.is_file():
            faults.append(f"{name}: missing")
            continue
        header, x = read(path)
        seconds = len(x) / 22050
        peak = np.max(np.abs(x))
        line = f"{name}: {seconds:.2f} s, peak {peak:.3f}, rms {np.sqrt(np.mean(x ** 2)):.3f}, above 5 kHz {high_share(x) * 100:.2f}%"
        if header != (1, 2, 22050):
            faults.append(f"{name}: format {header}, expected mono 16-bit 22050 Hz")
        if peak >= 0.95 or np.sum(np.abs(x) > 0.999) > 0:
            faults.append(f"{name}: peak {peak:.3f} too high or clipped")
        if high_share(x) > 0.03:
            faults.append(f"{name}: too much energy above 5 kHz")
        if name in EFFECTS:
            low, high = EFFECTS[name]
            if not low <= seconds <= high:
                faults.append(f"{name}: {seconds:.2f} s outside {low}..{high} s")
            if abs(x[0]) > 0.01 or np.max(np.abs(x[-64:])) > 0.01:
                faults.append(f"{name}: does not start and end silent")
        else:
            steps = np.abs(np.diff(x))
            seam = abs(x[0] - x[-1])
            limit = np.percentile(steps, 99.9)
            edge = 22050 // 2
            whole = np.sqrt(np.mean(x ** 2))
            ends = min(np.sqrt(np.mean(x[:edge] ** 2)), np.sqrt(np.mean(x[-edge:] ** 2))) / max(1e-9, whole)
            line += f", seam step {seam:.4f} (99.9% of steps <= {limit:.4f}), quieter loop end {ends:.2f} of mean"
            if not 20 <= seconds <= 30.5:
                faults.append(f"{name}: {seconds:.2f} s, expected 20..30 s")
            if seam > limit:
                faults.append(f"{name}: the loop seam jumps")
            if ends < 0.4:
                faults.append(f"{name}: the loop falls quiet at its seam")
            if path.stat().st_size > 1_500_000:
                faults.append(f"{name}: file larger than 1.5 MB")
        print(line)
    for f in faults:
        print("FAULT", f)
    sys.exit(1 if faults else 0)


main()
