"""Sample buffers, envelopes, circular (loop-safe) reverb and 16-bit mono WAV output at 22050 Hz."""
import wave

import numpy as np

RATE = 22050


def seconds(n):
    return int(round(n * RATE))


def midi_hz(note):
    return 440.0 * 2 ** ((note - 69) / 12)


def envelope(n, attack, release):
    """Linear attack, flat sustain, cosine release over n samples (times in seconds)."""
    env = np.ones(n)
    a, r = min(n, seconds(attack)), min(n, seconds(release))
    if a:
        env[:a] = np.linspace(0, 1, a, endpoint=False)
    if r:
        env[n - r:] *= 0.5 * (1 + np.cos(np.linspace(0, np.pi, r)))
    return env


def decay(n, tau, attack=0.004):
    t = np.arange(n) / RATE
    env = np.exp(-t / tau)
    a = seconds(attack)
    if a:
        env[:a] *= np.linspace(0, 1, a)
    return env


def lowpass(x, cutoff, slope=2.0):
    """Gentle zero-phase low-pass in the frequency domain."""
    spectrum = np.fft.rfft(x)
    f = np.fft.rfftfreq(len(x), 1 / RATE)
    spectrum *= 1 / (1 + (f / cutoff) ** (2 * slope)) ** 0.5
    return np.fft.irfft(spectrum, len(x))


class Track:
    """A loop of fixed length; notes that run past the end wrap to the start, so the loop is seamless."""

    def __init__(self, duration):
        self.n = seconds(duration)
        self.buf = np.zeros(self.n)

    def add(self, start, samples, gain=1.0):
        i = seconds(start) % self.n
        pos = 0
        while pos < len(samples):
            take = min(len(samples) - pos, self.n - i)
            self.buf[i:i + take] += samples[pos:pos + take] * gain
            pos += take
            i = 0


def reverb_ir(length, tau, brightness, seed):
    rng = np.random.default_rng(seed)
    n = seconds(length)
    ir = rng.standard_normal(n) * np.exp(-np.arange(n) / RATE / tau)
    ir = lowpass(ir, brightness)
    ir[: seconds(0.012)] = 0
    return ir / np.sqrt(np.sum(ir ** 2))


def circular_reverb(x, ir, wet):
    """Reverb whose tail wraps around the end of the loop (circular convolution)."""
    n = len(x)
    kernel = np.zeros(n)
    kernel[: min(n, len(ir))] = ir[:n]
    tail = np.fft.irfft(np.fft.rfft(x) * np.fft.rfft(kernel), n)
    return x + tail * wet


def tail_reverb(x, ir, wet):
    """Reverb for one-shot sounds: the tail extends the sound."""
    out = np.convolve(x, ir)[: len(x) + len(ir) // 3]
    dry = np.zeros(len(out))
    dry[: len(x)] = x
    return dry + out * wet


def normalise(x, peak):
    return x * (peak / max(1e-9, np.max(np.abs(x))))


def write_wav(path, x):
    path.parent.mkdir(parents=True, exist_ok=True)
    data = np.clip(np.round(x * 32767), -32768, 32767).astype("<i2")
    with wave.open(str(path), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(data.tobytes())
