"""The four fixed effects (a soft click, a bubbly shot, a sticky plop and a comic monster pop-groan), which
share one effect channel that cuts the previous sound, so each is short; and two feedback sounds that play
over it: a merge pop the game pitches up with the merged number, and a soft refusal for a tap the player
cannot afford. Both stay quiet under the music."""
import numpy as np

from .core import RATE, decay, envelope, lowpass, normalise, reverb_ir, seconds, tail_reverb


def sweep(f0, f1, n, curve=1.0):
    """Phase of a sine gliding from f0 to f1 over n samples."""
    k = np.linspace(0, 1, n) ** curve
    freq = f0 + (f1 - f0) * k
    return 2 * np.pi * np.cumsum(freq) / RATE


def click():
    n = seconds(0.07)
    body = np.sin(sweep(1500, 1050, n, 0.5)) * decay(n, 0.012, 0.0008)
    knock = np.sin(sweep(620, 520, n)) * decay(n, 0.02, 0.001) * 0.6
    rng = np.random.default_rng(1)
    tick = lowpass(rng.standard_normal(n), 5000) * decay(n, 0.003, 0.0003) * 0.25
    return normalise(body + knock + tick, 0.55)


def bubble(start_hz, end_hz, dur, gain):
    n = seconds(dur)
    tone = np.sin(sweep(start_hz, end_hz, n, 0.6)) + 0.15 * np.sin(2 * sweep(start_hz, end_hz, n, 0.6))
    return tone * decay(n, dur * 0.35, 0.004) * envelope(n, 0.003, dur * 0.3) * gain


def shot():
    out = np.zeros(seconds(0.22))
    for start, f0, f1, dur, gain in ((0.0, 380, 980, 0.12, 1.0), (0.055, 620, 1400, 0.09, 0.55), (0.1, 900, 1800, 0.07, 0.3)):
        b = bubble(f0, f1, dur, gain)
        i = seconds(start)
        out[i:i + len(b)] += b[: len(out) - i]
    ir = reverb_ir(0.25, 0.06, 3000, 3)
    return normalise(tail_reverb(out, ir, 0.18), 0.5)


def plop():
    n = seconds(0.2)
    thump = np.sin(sweep(520, 150, n, 0.4)) * decay(n, 0.045, 0.002)
    rng = np.random.default_rng(5)
    squish = lowpass(rng.standard_normal(n), 900) * decay(n, 0.03, 0.006) * 0.5
    wobble = np.sin(sweep(300, 240, n)) * decay(n, 0.06, 0.01) * 0.3 * (1 + 0.5 * np.sin(2 * np.pi * 38 * np.arange(n) / RATE))
    return normalise((thump + squish + wobble) * envelope(n, 0.0, 0.05), 0.6)


def monster_pop():
    pop_n = seconds(0.09)
    rng = np.random.default_rng(9)
    pop = (np.sin(sweep(900, 300, pop_n)) * 0.8 + lowpass(rng.standard_normal(pop_n), 2500) * 0.6) * decay(pop_n, 0.025, 0.001)
    groan_n = seconds(0.5)
    t = np.arange(groan_n) / RATE
    f0 = 200 * (1 - 0.45 * (t / t[-1]) ** 0.8) * (1 + 0.03 * np.sin(2 * np.pi * 7 * t))
    phase = 2 * np.pi * np.cumsum(f0) / RATE
    voice = np.zeros(groan_n)
    for k in range(1, 18):
        fk = k * f0
        amp = np.exp(-((fk - 520) / 170) ** 2) + 0.7 * np.exp(-((fk - 900) / 220) ** 2) + 0.25 / k
        voice += amp * np.sin(k * phase)
    voice *= envelope(groan_n, 0.03, 0.2)
    out = np.zeros(seconds(0.62))
    out[:pop_n] += pop
    start = seconds(0.07)
    out[start:start + groan_n] += voice * 0.45
    return normalise(out, 0.6)


def merge_pop():
    """A round, bright pop on C5: a quick upward blip into a bell-like decay, pitched by the game."""
    n = seconds(0.16)
    blip = np.sin(sweep(420, 523, n, 0.08)) * decay(n, 0.05, 0.002)
    shine = np.sin(2 * sweep(420, 523, n, 0.08)) * decay(n, 0.025, 0.002) * 0.3
    rng = np.random.default_rng(13)
    snap = lowpass(rng.standard_normal(n), 2200) * decay(n, 0.004, 0.0005) * 0.2
    return normalise((blip + shine + snap) * envelope(n, 0.0, 0.04), 0.4)


def refused():
    """Two soft, low, falling notes, muffled: "uh-uh"."""
    out = np.zeros(seconds(0.2))
    for start, f0, f1, dur in ((0.0, 300, 280, 0.08), (0.09, 240, 210, 0.11)):
        m = seconds(dur)
        note = (np.sin(sweep(f0, f1, m)) + 0.25 * np.sin(2 * sweep(f0, f1, m))) * envelope(m, 0.006, dur * 0.6)
        i = seconds(start)
        out[i:i + m] += note[: len(out) - i]
    return normalise(lowpass(out, 1200) * envelope(len(out), 0.0, 0.02), 0.25)


EFFECTS = {
    "NormalBtnClickAudio": click,
    "Trellan_Buddle": shot,
    "js_pg_qiang_bodian": plop,
    "MaleZombiesIdleAudio": monster_pop,
    "MergePop": merge_pop,
    "TapRefused": refused,
}
