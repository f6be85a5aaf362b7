"""The game's effects as short scores, named as the game asks for them ("join_3" is sound/join_3).

Each effect is one bar of a few instruments in the notation of score.py, rendered with its decay and a
little of the room's reverb. The join is a scale: join_1 to join_10 climb the C major pentatonic over
two octaves, one step for each join on a board, so a board that comes together is heard doing so.
"""
from score import Score

KALIMBA, WOODBLOCK, TUBULAR_BELLS, FRENCH_HORNS, BASSOON, STRINGS = 108, 115, 14, 60, 70, 48
PIANO, CELESTA, GLOCKENSPIEL, MUSIC_BOX, VIBRAPHONE, MARIMBA, XYLOPHONE = 0, 8, 9, 10, 11, 12, 13
ACOUSTIC_BASS, PIZZICATO, HARP = 32, 45, 46
UKULELE = (24, 8)
TAMBOURINE = 54

JOIN_SCALE = ["C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6", "G6", "A6"]


class Effect:
    """A one-bar score and how long its sound may ring on after the last note, in seconds."""

    def __init__(self, name, bpm, beats, tail, voices, drums=()):
        self.tail = tail
        self.score = Score(name, bpm=bpm, beats_per_bar=beats, bars=1)
        for program, text, velocity, *more in voices:
            program, bank = program if isinstance(program, tuple) else (program, 0)
            options = more[0] if more else {}
            part = self.score.part(program, bank=bank, volume=110, pan=64, reverb=options.get("reverb", 30))
            self.score.line(part, 1, text, velocity=velocity, legato=options.get("legato", 0.95),
                            transpose=options.get("transpose", 0))
        if drums:
            kit = self.score.drums(volume=100, reverb=25)
            for beat, key, velocity in drums:
                self.score.hit(kit, beat, key, velocity)


def join(step):
    note = JOIN_SCALE[step - 1]
    return Effect(f"join_{step}", 240, 1, 0.45, [
        (MARIMBA, f"{note}:1", 104),
        (CELESTA, f"{note}:1", 62, {"transpose": 12}),
    ])


def effects():
    table = {
        "line_start": Effect("line_start", 240, 0.5, 0.25, [
            (KALIMBA, "B5:.12 E6:.38", 92),
        ]),
        "wrong": Effect("wrong", 200, 2, 0.35, [
            (MARIMBA, "E4:.6 C#4:1.4", 112),
            (ACOUSTIC_BASS, "E3:.6 C#3:1.4", 92, {"legato": 0.8}),
        ]),
        "win": Effect("win", 200, 3, 0.8, [
            (XYLOPHONE, "C5:.5 E5:.5 G5:.5 C6:1.5", 100),
            (GLOCKENSPIEL, "r:1.5 C6+E6+G6:1.5", 70),
            (HARP, "r:1.5 C4+G4+E5:1.5", 80),
        ]),
        "fail": Effect("fail", 180, 3.5, 0.7, [
            (VIBRAPHONE, "G4:.75 E4:.75 C4:2", 92),
            (PIZZICATO, "r:1.5 C3:2", 84),
        ]),
        "stars": Effect("stars", 300, 1.5, 0.6, [
            (GLOCKENSPIEL, "E6:.25 G6:.25 B6:.25 E7:.75", 96),
            (CELESTA, "E6:.25 G6:.25 B6:.25 E7:.75", 60, {"transpose": -12}),
        ]),
        "button": Effect("button", 240, 0.5, 0.15, [
            (KALIMBA, "A5:.5", 88),
            (MARIMBA, "A6:.5", 48),
        ]),
        "drop": Effect("drop", 240, 1, 0.3, [
            (PIZZICATO, "G4:.25 C5:.75", 100),
            (MARIMBA, "G5:.25 C6:.75", 80),
        ]),
        "refuse": Effect("refuse", 240, 1, 0.25, [
            (MARIMBA, "A3:.35 r:.15 A3:.5", 112, {"legato": 0.7}),
            (WOODBLOCK, "r:.5 C5:.5", 46),
        ]),
        "flip": Effect("flip", 360, 1.5, 0.35, [
            (HARP, "C6:.25 E6:.25 G6:1", 96),
            (KALIMBA, "r:.5 C6:1", 52),
        ]),
        "reveal": Effect("reveal", 240, 2, 0.7, [
            (CELESTA, "A5:.5 E6:1.5", 96),
            (GLOCKENSPIEL, "r:.5 E7:1.5", 54),
        ]),
        "rank_up": Effect("rank_up", 220, 6, 1.0, [
            (HARP, "C5:.5 E5:.5 G5:.5 C6:.5 E6:.5 G6:3.5", 96),
            (CELESTA, "r:2 C6:.5 G6:3.5", 72),
            (FRENCH_HORNS, "r:2.5 C4+E4+G4:3.5", 60, {"reverb": 50}),
            (GLOCKENSPIEL, "r:2.5 C7:3.5", 64),
        ]),
        "daily_win": Effect("daily_win", 200, 4, 0.8, [
            (UKULELE, "G4+B4+D5+G5:1 r:1 G4+B4+D5+G5:2", 84),
            (XYLOPHONE, "G5:.5 B5:.5 D6:.5 G6:2.5", 100),
            (GLOCKENSPIEL, "r:1.5 B6+D7:2.5", 58),
        ], drums=[(0, TAMBOURINE, 70), (1.5, TAMBOURINE, 60)]),
        "calendar_reward": Effect("calendar_reward", 260, 4, 0.9, [
            (GLOCKENSPIEL, "C7:.5 G6:.5 C7:.5 E7:2.5", 90),
            (MUSIC_BOX, "C6+E6+G6:4", 72),
            (TUBULAR_BELLS, "C5:4", 54, {"reverb": 50}),
        ]),
        "map_tap": Effect("map_tap", 240, 0.75, 0.25, [
            (MARIMBA, "D6:.75", 92),
            (PIZZICATO, "G4:.75", 64),
        ]),
    }
    for step in range(1, len(JOIN_SCALE) + 1):
        table[f"join_{step}"] = join(step)
    return table
