"""Soft instruments built from sines, plucked strings and formants; every voice returns a sample array."""
import numpy as np

from .core import RATE, decay, envelope, lowpass, midi_hz, seconds

PERIOD = 48


def partials(freq, n, ratios, amps, vibrato=0.0, vib_rate=5.0, vib_delay=0.25):
    """Sum of sine partials; vibrato is the relative pitch swing (0.006 = ±0.6 %), fading in after vib_delay."""
    t = np.arange(n) / RATE
    depth = vibrato * np.clip((t - vib_delay) / 0.4, 0, 1)
    phase_mod = depth * np.sin(2 * np.pi * vib_rate * t) / (2 * np.pi * vib_rate)
    out = np.zeros(n)
    for r, a in zip(ratios, amps):
        if freq * r < RATE / 2 * 0.9:
            out += a * np.sin(2 * np.pi * freq * r * (t + phase_mod))
    return out


def music_box(note, dur=1.6):
    n = seconds(dur)
    f = midi_hz(note)
    tone = partials(f, n, [1, 2, 3, 4.2], [1, 0.28, 0.08, 0.05])
    return tone * decay(n, 0.55) * 0.5


def glass_bell(note, dur=3.2):
    n = seconds(dur)
    f = midi_hz(note)
    body = partials(f, n, [1, 2.0], [1, 0.2]) * decay(n, 1.4)
    shimmer = partials(f, n, [2.76, 5.4], [0.22, 0.06]) * decay(n, 0.5)
    return (body + shimmer) * 0.45


def flute(note, dur, seed=0):
    n = seconds(dur + 0.2)
    f = midi_hz(note)
    tone = partials(f, n, [1, 2, 3], [1, 0.22, 0.06], vibrato=0.006, vib_rate=4.8)
    rng = np.random.default_rng(seed)
    breath = lowpass(rng.standard_normal(n), 1800) * 0.022
    return (tone + breath) * envelope(n, 0.09, 0.22) * 0.42


def pluck(note, dur=1.8, brightness=0.5, seed=0):
    """A plucked string (Karplus-Strong). The string is simulated at PERIOD samples per cycle, a rate
    chosen so the note is exactly in tune, then resampled to the output rate."""
    f = midi_hz(note)
    rate = f * (PERIOD + 0.5)
    n = seconds(dur)
    m = int(dur * rate) + 2
    rng = np.random.default_rng(seed)
    excite = rng.uniform(-1, 1, PERIOD)
    excite = np.convolve(excite, np.ones(3 - int(brightness * 2)) / (3 - int(brightness * 2)), "same")
    out = np.zeros(m + PERIOD)
    out[:PERIOD] = excite
    loss = 0.5 * (0.996 + 0.003 * brightness) ** (440 / f)
    for start in range(PERIOD, m + PERIOD, PERIOD):
        prev = out[start - PERIOD:start]
        shifted = np.concatenate([out[start - PERIOD - 1:start - PERIOD] if start > PERIOD else [0.0], prev[:-1]])
        stop = min(start + PERIOD, len(out))
        out[start:stop] = (loss * (prev + shifted))[: stop - start]
    t = np.arange(n) / RATE * rate
    resampled = np.interp(t, np.arange(len(out)), out) * envelope(n, 0.002, 0.08)
    return lowpass(resampled, 3200) * 0.6


def pad(notes, dur, bright=0.25, seed=0):
    """A warm chord: detuned soft partials per note, slow swell."""
    n = seconds(dur)
    rng = np.random.default_rng(seed)
    out = np.zeros(n)
    t = np.arange(n) / RATE
    for note in notes:
        f = midi_hz(note)
        for detune in (-0.004, 0.0, 0.005):
            ph = rng.uniform(0, 2 * np.pi)
            ff = f * (1 + detune)
            out += np.sin(2 * np.pi * ff * t + ph) + bright * np.sin(4 * np.pi * ff * t + ph) + bright * 0.3 * np.sin(6 * np.pi * ff * t)
    swell = 1 + 0.12 * np.sin(2 * np.pi * 0.25 * t)
    return out * swell * envelope(n, min(0.8, dur / 3), min(0.9, dur / 3)) * (0.05 / max(1, len(notes)) * 3)


def choir(notes, dur, vowel=(700, 1150), seed=0):
    """A soft 'ah' chord from harmonics shaped by two formants."""
    n = seconds(dur)
    t = np.arange(n) / RATE
    out = np.zeros(n)
    rng = np.random.default_rng(seed)
    for note in notes:
        f0 = midi_hz(note)
        vib = 0.004 * f0 * np.sin(2 * np.pi * 5.2 * t + rng.uniform(0, 6))
        for k in range(1, 30):
            fk = k * f0
            if fk > 3500:
                break
            amp = sum(np.exp(-((fk - F) / 180) ** 2) for F in vowel) + 0.05 / k
            out += amp * np.sin(2 * np.pi * (fk * t + k * np.cumsum(vib) / RATE) + rng.uniform(0, 6))
    return out * envelope(n, min(1.0, dur / 3), min(1.2, dur / 3)) * (0.05 / max(1, len(notes)) * 3)


def bass(note, dur):
    n = seconds(dur)
    f = midi_hz(note)
    tone = partials(f, n, [1, 2], [1, 0.25])
    return tone * decay(n, 0.9, attack=0.02) * envelope(n, 0.02, 0.15) * 0.55


def woodblock(pitch=1100, dur=0.09):
    n = seconds(dur)
    t = np.arange(n) / RATE
    return (np.sin(2 * np.pi * pitch * t) + 0.5 * np.sin(2 * np.pi * pitch * 1.48 * t)) * decay(n, 0.018, 0.001) * 0.35


def chimes(rng, count, dur, low=84, high=96):
    """Scattered tiny high bell notes for sparkle."""
    out = []
    for _ in range(count):
        out.append((rng.uniform(0, dur), int(rng.choice(range(low, high, 2))), rng.uniform(0.15, 0.35)))
    return out
