"""A small score notation for the game's music and effects, turned into FluidSynth events.

A score has a tempo, a metre and parts (a General MIDI instrument on a channel, with its volume, pan and
reverb). Notes are written as text, bar by bar:

    "A4:1 C5:1 F5:1.5 E5:.5 | D5:1 C5:1 G4:2"

each token a pitch (C4 is middle C; sharps '#', flats 'b'; 'r' a rest; 'C5+E5' two notes at once) and a
length in beats; '|' ends a bar, and a bar whose lengths do not add up to the metre stops the build.
Harmony is written as chord symbols (C, Am, F/A, Bbmaj7, D7, Gsus4, Em7b5), one or two a bar, and
accompaniment patterns pick chord tones from them.
"""
import random

from fluid_render import BLOCK, RATE

STEPS = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}

QUALITIES = {
    "": (0, 4, 7),
    "m": (0, 3, 7),
    "7": (0, 4, 7, 10),
    "maj7": (0, 4, 7, 11),
    "m7": (0, 3, 7, 10),
    "m7b5": (0, 3, 6, 10),
    "6": (0, 4, 7, 9),
    "m6": (0, 3, 7, 9),
    "sus4": (0, 5, 7),
    "sus2": (0, 2, 7),
    "add9": (0, 4, 7, 14),
    "9": (0, 4, 7, 10, 14),
    "maj9": (0, 4, 7, 11, 14),
    "m9": (0, 3, 7, 10, 14),
    "dim": (0, 3, 6),
}

DRUMS = 9


def pitch(name):
    """MIDI key of a note name: 'C4' is 60, 'F#3' 54, 'Bb5' 82."""
    semis = STEPS[name[0].upper()]
    rest = name[1:]
    while rest and rest[0] in "#b":
        semis += 1 if rest[0] == "#" else -1
        rest = rest[1:]
    return 12 * (int(rest) + 1) + semis


def chord(symbol):
    """(root pitch class, intervals, bass pitch class) of a chord symbol such as 'Bbmaj7' or 'C/E'."""
    symbol, _, bass = symbol.partition("/")
    root = STEPS[symbol[0]]
    quality = symbol[1:]
    if quality[:1] in ("#", "b"):
        root += 1 if quality[0] == "#" else -1
        quality = quality[1:]
    root %= 12
    if quality not in QUALITIES:
        raise ValueError(f"unknown chord {symbol}")
    bass_class = root if not bass else pitch(bass + "0") % 12
    return root, QUALITIES[quality], bass_class


def tones(symbol, low, count):
    """The chord's tones from key `low` upwards, `count` of them (over as many octaves as it takes)."""
    root, intervals, _ = chord(symbol)
    classes = sorted({(root + i) % 12 for i in intervals})
    out = []
    key = low
    while len(out) < count:
        if key % 12 in classes:
            out.append(key)
        key += 1
    return out


def bass_note(symbol, low):
    """The chord's bass note (its root, or the note after '/'), at or above key `low`."""
    _, _, bass = chord(symbol)
    key = low
    while key % 12 != bass:
        key += 1
    return key


class Part:
    def __init__(self, channel, program, bank, volume, pan, reverb):
        self.channel = channel
        self.program = program
        self.bank = bank
        self.volume = volume
        self.pan = pan
        self.reverb = reverb


class Score:
    """Notes on beats; `swing` delays every off-beat eighth by that share of a beat."""

    def __init__(self, name, bpm, beats_per_bar, bars, swing=0.0):
        self.name = name
        self.beat_samples = RATE * 60.0 / bpm
        self.beats_per_bar = beats_per_bar
        self.bars = bars
        self.swing = swing
        self.parts = []
        self.notes = []
        self.random = random.Random(name)

    # ---- parts ----

    def part(self, program, bank=0, volume=100, pan=64, reverb=40):
        """A new instrument on the next free channel; `reverb` (0-127) is how much of it goes to the room."""
        channel = len([p for p in self.parts if p.channel != DRUMS])
        if channel >= DRUMS:
            channel += 1
        part = Part(channel, program, bank, volume, pan, reverb)
        self.parts.append(part)
        return part

    def drums(self, kit=0, volume=100, reverb=30):
        part = Part(DRUMS, kit, 128, volume, 64, reverb)
        self.parts.append(part)
        return part

    # ---- notes ----

    def note(self, part, beat, key, length, velocity, humanise=6):
        """One note `length` beats long from `beat` (0 is the first beat of bar 1)."""
        velocity += self.random.randint(-humanise, humanise) if humanise else 0
        self.notes.append((beat, part.channel, key, length, max(1, min(127, velocity))))

    def line(self, part, bar, text, velocity=80, legato=0.95, transpose=0):
        """A melody from the first beat of `bar` (1-based), in the notation above."""
        beat = (bar - 1) * self.beats_per_bar
        bar_start = beat
        for token in text.split():
            if token == "|":
                self._check_bar(bar_start, beat, text)
                bar_start = beat
                continue
            names, _, length = token.partition(":")
            length = float(length)
            if names != "r":
                for name in names.split("+"):
                    self.note(part, beat, pitch(name) + transpose, length * legato, velocity)
            beat += length
        self._check_bar(bar_start, beat, text)

    def _check_bar(self, start, end, text):
        if abs(end - start - self.beats_per_bar) > 1e-6:
            raise SystemExit(f"{self.name}: a bar of {end - start} beats in '{text}'")

    def hit(self, part, beat, key, velocity, length=0.25):
        self.note(part, beat, key, length, velocity)

    def bar_beat(self, bar, beat=0.0):
        return (bar - 1) * self.beats_per_bar + beat

    # ---- timing ----

    @property
    def beats(self):
        return self.bars * self.beats_per_bar

    @property
    def length(self):
        """The score's length in samples, on the synthesiser's block grid."""
        return self.at(self.beats)

    def at(self, beat):
        """The sample of a beat, on the block grid (off-beat eighths swung)."""
        whole = int(beat)
        if self.swing and abs(beat - whole - 0.5) < 1e-6:
            beat = whole + 0.5 + self.swing
        return int(round(beat * self.beat_samples / BLOCK)) * BLOCK

    def events(self, passes=1):
        """The score's events, played `passes` times one after another."""
        out = []
        for part in self.parts:
            channel = part.channel
            out.append((0, "program", (channel, part.bank, part.program)))
            out.append((0, "cc", (channel, 7, part.volume)))
            out.append((0, "cc", (channel, 10, part.pan)))
        # Note-ons sort after note-offs at the same sample, so a repeated key sounds again.
        for repeat in range(passes):
            offset = repeat * self.length
            for beat, channel, key, length, velocity in self.notes:
                start = offset + self.at(beat)
                end = max(start + BLOCK, offset + self.at(beat + length))
                out.append((start + 0.5, "on", (channel, key, velocity)))
                out.append((end, "off", (channel, key)))
        out.sort(key=lambda e: e[0])
        return [(int(sample), kind, args) for sample, kind, args in out]
