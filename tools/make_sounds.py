#!/usr/bin/python3
"""Synthesise the game's sounds into content/sound/ as 16-bit mono WAV files.

Short effects (a line started, a join, a wrong board, a win, a fail, stars counted, a button, a piece
dropped and refused, a card flipped, a part revealed, a rank-up) and one calm loop for the main
screen. Everything is made from sine tones with soft envelopes, so the files are the same bytes on
every run (no randomness, no timestamps in WAV).
"""
import math
import os
import struct
import wave

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "content", "sound")
RATE = 22050


def note(name):
    """Frequency of a note such as 'C5' or 'F#4' (A4 = 440 Hz)."""
    steps = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}
    semis = steps[name[0]] + (1 if "#" in name else 0) + 12 * (int(name[-1]) - 4)
    return 440.0 * 2 ** (semis / 12)


def tone(freq, seconds, volume=0.5, attack=0.005, release=None, glide=1.0, harmonics=(1.0, 0.3, 0.1)):
    """A soft tone: a few harmonics, a quick attack and an exponential fade; glide bends the pitch."""
    count = int(seconds * RATE)
    release = seconds if release is None else release
    samples = []
    phase = 0.0
    for i in range(count):
        t = i / RATE
        f = freq * (glide ** (t / seconds))
        phase += 2 * math.pi * f / RATE
        envelope = min(1.0, t / attack) * math.exp(-4.0 * t / release)
        # The tail reaches zero exactly, so no effect ends on a click.
        envelope *= min(1.0, (count - i) / (0.004 * RATE))
        value = sum(a * math.sin(phase * (k + 1)) for k, a in enumerate(harmonics))
        samples.append(volume * envelope * value / sum(harmonics))
    return samples


def silence(seconds):
    return [0.0] * int(seconds * RATE)


def sequence(*parts):
    out = []
    for part in parts:
        out.extend(part)
    return out


def mix(length, *placed, wrap=False):
    """Lays (start in seconds, samples) pieces over each other; with wrap, what runs past the end
    sounds again from the start, so a loop has no seam."""
    out = [0.0] * int(length * RATE)
    for start, samples in placed:
        offset = int(start * RATE)
        for i, value in enumerate(samples):
            if offset + i < len(out):
                out[offset + i] += value
            elif wrap:
                out[(offset + i) % len(out)] += value
    return out


def arpeggio(names, step, length, volume=0.4):
    return mix(step * (len(names) - 1) + length,
               *[(i * step, tone(note(n), length, volume)) for i, n in enumerate(names)])


def effects():
    return {
        "line_start": tone(note("E5"), 0.09, 0.35, glide=1.25),
        "join": sequence(tone(note("C6"), 0.07, 0.4), tone(note("G6"), 0.12, 0.4)),
        "wrong": mix(0.5, (0.0, tone(note("D#4"), 0.22, 0.45, glide=0.85, harmonics=(1.0, 0.5, 0.3))),
                     (0.2, tone(note("A#3"), 0.3, 0.45, glide=0.8, harmonics=(1.0, 0.5, 0.3)))),
        "win": arpeggio(["C5", "E5", "G5", "C6"], 0.1, 0.45),
        "fail": arpeggio(["G4", "E4", "C4"], 0.16, 0.45, 0.38),
        "stars": sequence(*[tone(note(n), 0.06, 0.3, harmonics=(1.0, 0.0, 0.4)) for n in ["E6", "G6", "B6", "E7"]]),
        "button": tone(note("A5"), 0.05, 0.3, harmonics=(1.0, 0.2)),
        "drop": tone(note("G4"), 0.12, 0.45, glide=0.7),
        "refuse": sequence(tone(note("C4"), 0.08, 0.4, harmonics=(1.0, 0.6, 0.4)), silence(0.03),
                           tone(note("C4"), 0.1, 0.4, harmonics=(1.0, 0.6, 0.4))),
        "flip": tone(note("D6"), 0.07, 0.3, glide=1.5, harmonics=(1.0, 0.1)),
        "reveal": arpeggio(["A5", "E6"], 0.06, 0.3, 0.35),
        "rank_up": arpeggio(["C5", "E5", "G5", "C6", "E6", "G6"], 0.08, 0.6, 0.32),
    }


def music():
    """Sixteen calm bars: soft pads on I-vi-IV-V in C and a slow bell melody; loops seamlessly."""
    beat = 0.6
    bars = [["C4", "E4", "G4"], ["A3", "C4", "E4"], ["F3", "A3", "C4"], ["G3", "B3", "D4"]]
    melody = ["E5", "G5", "C6", "G5", "C5", "E5", "A5", "E5", "F5", "A5", "C6", "A5", "D5", "G5", "B5", "G5"]
    length = beat * 4 * len(bars) * 2
    placed = []
    for repeat in range(2):
        for b, chord in enumerate(bars):
            start = (repeat * len(bars) + b) * 4 * beat
            for name in chord:
                placed.append((start, tone(note(name), 4 * beat, 0.12, attack=0.4, release=8 * beat, harmonics=(1.0, 0.15))))
            for k in range(4):
                name = melody[(b * 4 + k) % len(melody)]
                placed.append((start + k * beat, tone(note(name), 1.5 * beat, 0.1, attack=0.01, release=1.2 * beat,
                                                      harmonics=(1.0, 0.0, 0.2))))
    return mix(length, *placed, wrap=True)


def write(name, samples):
    peak = max(1e-9, max(abs(s) for s in samples))
    scale = min(1.0, 0.9 / peak)
    frames = b"".join(struct.pack("<h", int(round(s * scale * 32767))) for s in samples)
    with wave.open(os.path.join(OUT, name + ".wav"), "wb") as f:
        f.setnchannels(1)
        f.setsampwidth(2)
        f.setframerate(RATE)
        f.writeframes(frames)


def main():
    os.makedirs(OUT, exist_ok=True)
    sounds = effects()
    sounds["music_main"] = music()
    for name in sorted(os.listdir(OUT)):
        if name.endswith(".wav") and name[:-4] not in sounds:
            os.remove(os.path.join(OUT, name))
    for name, samples in sounds.items():
        write(name, samples)
    print(f"{len(sounds)} sounds written to content/sound/")


if __name__ == "__main__":
    main()
