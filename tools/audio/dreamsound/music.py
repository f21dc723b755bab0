"""Four lullaby loops, one per backdrop set, each on its own pentatonic mode, tempo and instruments:
1 moonlit cloud sea (music box waltz), 2 starry bamboo mountain (flute over plucked strings),
3 lantern night palace (plucked lute with soft wood blocks), 4 aurora heaven gate (glass bells and choir).
Notes are MIDI numbers; a melody is a list of (note or None, beats)."""
import numpy as np

from . import instruments as ins
from .core import RATE, Track, circular_reverb, normalise, reverb_ir

C4, D4, E4, F4, G4, A4, B4 = 60, 62, 64, 65, 67, 69, 71
C5, D5, E5, F5, G5, A5 = 72, 74, 76, 77, 79, 81

CHORDS = {
    "C": [48, 55, 60, 64], "Am": [45, 52, 57, 60], "F": [41, 48, 53, 57], "G": [43, 50, 55, 59], "Em": [40, 47, 52, 55],
    "Dm": [38, 45, 50, 53], "D": [38, 45, 50, 54], "Bb": [46, 53, 58, 62],
}


def place_melody(track, voice, melody, beat, gain, offset=0.0):
    at = offset
    for note, beats in melody:
        if note is not None:
            track.add(at, voice(note, beats * beat), gain)
        at += beats * beat


def place_chords(track, chords, beats_per_bar, beat, gain, maker):
    for bar, name in enumerate(chords):
        track.add(bar * beats_per_bar * beat, maker(CHORDS[name], beats_per_bar * beat * 1.25), gain)


def arpeggio(track, chords, beats_per_bar, beat, voice, gain, pattern, octave=12, step=0.5):
    for bar, name in enumerate(chords):
        tones = CHORDS[name][1:]
        at = bar * beats_per_bar * beat
        for i, k in enumerate(pattern):
            track.add(at + i * step * beat, voice(tones[k] + octave), gain)


def finish(track, tau, wet, seed):
    mix = circular_reverb(track.buf, reverb_ir(2.8, tau, 3500, seed), wet)
    return normalise(mix, 0.72)


def cloud_sea():
    beat, bpb = 60 / 66, 3
    chords = ["C", "Am", "F", "G", "C", "Em", "F", "G", "F", "G"]
    track = Track(len(chords) * bpb * beat)
    melody = [(E4, 2), (G4, 1), (A4, 2), (G4, 1), (A4, 1), (C5, 1), (A4, 1), (G4, 3),
              (E4, 2), (D4, 1), (E4, 1), (G4, 1), (E4, 1), (D4, 2), (C4, 1), (D4, 3),
              (A4, 1), (G4, 1), (E4, 1), (D4, 2), (None, 1)]
    place_melody(track, lambda n, d: ins.music_box(n + 12, 2.2), melody, beat, 0.9)
    arpeggio(track, chords, bpb, beat, lambda n: ins.music_box(n, 1.2), 0.28, [0, 1, 2, 1, 2, 1], octave=12)
    place_chords(track, chords, bpb, beat, 1.0, lambda notes, d: ins.pad(notes, d, 0.2, seed=1))
    for bar, name in enumerate(chords):
        track.add(bar * bpb * beat, ins.bass(CHORDS[name][0], bpb * beat), 0.6)
    return finish(track, 0.9, 0.35, 11)


def bamboo_mountain():
    beat, bpb = 60 / 64, 4
    chords = ["Am", "Dm", "G", "C", "Am", "Dm", "Em", "Am"]
    track = Track(len(chords) * bpb * beat)
    melody = [(E5, 2), (D5, 1), (C5, 1), (D5, 3), (A4, 1), (G4, 2), (A4, 1), (C5, 1), (E5, 4),
              (A5, 2), (G5, 1), (E5, 1), (D5, 2), (E5, 1), (D5, 1), (C5, 2), (D5, 1), (G4, 1), (A4, 4)]
    place_melody(track, lambda n, d: ins.flute(n, d * 0.95, seed=n), melody, beat, 0.55)
    rng = np.random.default_rng(2)
    for bar, name in enumerate(chords):
        tones = [t + 12 for t in CHORDS[name][1:]] + [CHORDS[name][1] + 24]
        for i, k in enumerate((0, 1, 2, 3, 2, 1, 0, 2)):
            track.add(bar * bpb * beat + i * 0.5 * beat, ins.pluck(tones[k], 1.6, 0.35, seed=int(rng.integers(1 << 30))), 0.3)
        track.add(bar * bpb * beat, ins.bass(CHORDS[name][0], bpb * beat), 0.5)
    place_chords(track, chords, bpb, beat, 0.8, lambda notes, d: ins.pad(notes, d, 0.15, seed=2))
    return finish(track, 1.1, 0.4, 12)


def lantern_palace():
    beat, bpb = 60 / 80, 4
    chords = ["G", "Em", "C", "D", "G", "Em", "C", "D"]
    track = Track(len(chords) * bpb * beat)
    melody = [(D5, 0.5), (E5, 0.5), (D5, 1), (B4, 1), (A4, 1), (G4, 1), (A4, 0.5), (B4, 0.5), (E5, 2),
              (E5, 0.5), (D5, 0.5), (B4, 1), (A4, 1), (G4, 1), (A4, 3), (D5, 1),
              (B4, 0.5), (D5, 0.5), (E5, 1), (G5, 1), (E5, 1), (D5, 1), (B4, 1), (D5, 2),
              (E5, 1), (D5, 0.5), (B4, 0.5), (A4, 1), (B4, 1), (A4, 2), (G4, 2)]
    rng = np.random.default_rng(3)

    def lute(note, dur):
        out = ins.pluck(note, max(1.2, dur + 0.6), 0.6, seed=int(rng.integers(1 << 30)))
        if dur >= 2:
            for k in range(1, int(dur / 0.125)):
                tremolo = ins.pluck(note, 0.5, 0.5, seed=int(rng.integers(1 << 30))) * 0.35
                start = int(k * 0.125 * beat * RATE)
                end = min(len(out), start + len(tremolo))
                out[start:end] += tremolo[: end - start]
        return out

    place_melody(track, lute, melody, beat, 0.5)
    for bar, name in enumerate(chords):
        at = bar * bpb * beat
        track.add(at, ins.pluck(CHORDS[name][0] + 12, 2.0, 0.2, seed=bar), 0.45)
        track.add(at + 2 * beat, ins.pluck(CHORDS[name][1] + 12, 2.0, 0.2, seed=bar + 50), 0.35)
        for b in (1, 3):
            track.add(at + b * beat, ins.woodblock(1150), 0.35)
        track.add(at + 3.5 * beat, ins.woodblock(1500), 0.2)
    place_chords(track, chords, bpb, beat, 0.7, lambda notes, d: ins.pad(notes, d, 0.2, seed=3))
    return finish(track, 0.8, 0.3, 13)


def heaven_gate():
    beat, bpb = 1.0, 4
    chords = ["F", "Dm", "Bb", "C", "Dm", "C"]
    track = Track(len(chords) * bpb * beat)
    melody = [(C5, 2), (D5, 1), (F5, 1), (A4, 3), (G4, 1), (F4, 2), (G4, 1), (A4, 1), (G4, 4),
              (A4, 2), (C5, 1), (D5, 1), (C5, 3), (None, 1)]
    place_melody(track, lambda n, d: ins.glass_bell(n + 12, 3.5), melody, beat, 0.7)
    place_chords(track, chords, bpb, beat, 1.2, lambda notes, d: ins.choir(notes[1:], d, seed=4))
    place_chords(track, chords, bpb, beat, 0.6, lambda notes, d: ins.pad(notes, d, 0.1, seed=5))
    rng = np.random.default_rng(4)
    for at, note, gain in ins.chimes(rng, 18, track.n / RATE, 84, 98):
        if note % 12 in (5, 7, 9, 0, 2):
            track.add(at, ins.glass_bell(note, 2.0), gain * 0.5)
    for bar, name in enumerate(chords):
        track.add(bar * bpb * beat, ins.bass(CHORDS[name][0], bpb * beat * 1.2), 0.45)
    return finish(track, 1.6, 0.5, 14)


LOOPS = {"BGM_Scene1": cloud_sea, "BGM_Scene2": bamboo_mountain, "BGM_Scene3": lantern_palace, "BGM_Scene4": heaven_gate}
