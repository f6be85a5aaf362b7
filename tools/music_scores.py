"""The game's four music tracks as scores: one for each mode, each a loop of more than a minute.

- main: the main screen. Calm, F major, 92 beats a minute: soft piano over marimba, pizzicato and strings.
- minigame: the mini-games. Lighter and quicker, G major, 126: xylophone and glockenspiel, ukulele, brushes of percussion.
- story: the story nights. A soft evening waltz in D major, 72: music box, harp, flute and strings.
- role: the role chats. Warm, B flat major, 88 with a lilt: Rhodes piano, clarinet, vibraphone, bass and brushes.

Instruments are General MIDI programs of the FluidR3 soundfont (bank 8 holds its ukulele).
"""
from score import Score, bass_note, tones

# General MIDI programs used here.
PIANO, RHODES, CELESTA, GLOCKENSPIEL, MUSIC_BOX, VIBRAPHONE, MARIMBA, XYLOPHONE = 0, 4, 8, 9, 10, 11, 12, 13
NYLON_GUITAR, ACOUSTIC_BASS, PIZZICATO, HARP, SLOW_STRINGS, CHOIR = 24, 32, 45, 46, 49, 52
CLARINET, FLUTE, WARM_PAD = 71, 73, 89
UKULELE_BANK = 8
STANDARD_KIT, BRUSH_KIT = 0, 40

# Drum keys of the General MIDI kits.
KICK, SIDE_STICK, SNARE, CLAP, CLOSED_HAT, PEDAL_HAT, TAMBOURINE, MARACAS = 36, 37, 38, 39, 42, 44, 54, 70


def each_chord(progression, beats_per_bar, first_bar=1):
    """(bar, beat in the bar, chord, beats it lasts) for a progression written one bar a word group:
    'F C/E Dm | Bb C' is not used; each list item is a bar, with one chord or two (halves)."""
    for index, bar in enumerate(progression):
        symbols = bar.split()
        length = beats_per_bar / len(symbols)
        for k, symbol in enumerate(symbols):
            yield first_bar + index, k * length, symbol, length


def arpeggio(score, part, progression, first_bar, pattern, step, low, velocity, length=None):
    """Chord tones picked by `pattern` (indices from the chord's bass upwards, None a rest) every `step` beats."""
    for bar, beat, symbol, span in each_chord(progression, score.beats_per_bar, first_bar):
        notes = tones(symbol, bass_note(symbol, low), max(p for p in pattern if p is not None) + 1)
        count = int(round(span / step))
        for k in range(count):
            index = pattern[k % len(pattern)]
            if index is not None:
                accent = 8 if k == 0 else 0
                score.note(part, score.bar_beat(bar, beat + k * step), notes[index], length or step * 1.6, velocity + accent)


def pad(score, part, progression, first_bar, low, count, velocity):
    """Each chord held for as long as it lasts, its tones from `low` up."""
    for bar, beat, symbol, span in each_chord(progression, score.beats_per_bar, first_bar):
        for key in tones(symbol, low, count):
            score.note(part, score.bar_beat(bar, beat), key, span * 0.98, velocity, humanise=2)


def bass(score, part, progression, first_bar, low, hits, velocity):
    """The bass under each chord: `hits` are (beat in the chord, interval above the bass, length)."""
    for bar, beat, symbol, span in each_chord(progression, score.beats_per_bar, first_bar):
        root = bass_note(symbol, low)
        for offset, interval, length in hits:
            if offset < span:
                score.note(part, score.bar_beat(bar, beat + offset), root + interval, length, velocity + (6 if offset == 0 else 0))


def main_theme():
    s = Score("main", bpm=92, beats_per_bar=4, bars=28)
    piano = s.part(PIANO, volume=127, pan=58, reverb=55)
    marimba = s.part(MARIMBA, volume=90, pan=84, reverb=45)
    pizz = s.part(PIZZICATO, volume=68, pan=48, reverb=45)
    strings = s.part(SLOW_STRINGS, volume=70, pan=70, reverb=70)
    celesta = s.part(CELESTA, volume=100, pan=92, reverb=65)

    a = ["F", "C/E", "Dm", "Bb", "F", "C", "Bb", "C"]
    b = ["Dm", "Bb", "F", "C", "Dm", "Bb", "Gm7", "C"]
    a2 = ["F", "C/E", "Dm", "Bb", "F", "C", "Bb C", "F"]
    bridge = ["Bb", "Am", "Gm7", "Csus4 C"]
    whole = a + b + a2 + bridge

    theme = ("A4:1 C5:1 F5:1.5 E5:.5 | D5:1 C5:1 G4:2 | A4:1 D5:1 F5:1 E5:.5 D5:.5 | D5:1.5 C5:.5 Bb4:2 | "
             "A4:1 C5:1 F5:1 G5:1 | A5:1.5 G5:.5 E5:2 | ")
    s.line(piano, 1, theme + "F5:1 D5:1 C5:1 Bb4:1 | G4:1 A4:.5 Bb4:.5 C5:2", velocity=70)
    s.line(piano, 9, "F5:1.5 E5:.5 D5:1 A4:1 | Bb4:1 D5:1 F5:2 | E5:1.5 F5:.5 G5:1 A5:1 | G5:3 r:1 | "
                     "F5:1.5 E5:.5 D5:1 F5:1 | A5:1.5 G5:.5 F5:1 D5:1 | Bb5:1 A5:1 G5:1 F5:1 | E5:2 C5:1 r:1", velocity=76)
    s.line(piano, 17, theme + "F5:1 D5:1 E5:1 G5:1 | F5:3 r:1", velocity=72)
    s.line(piano, 25, "r:1 D5:1 C5:1 Bb4:1 | C5:3 A4:1 | Bb4:1 A4:1 G4:1 F4:1 | G4:2 r:2", velocity=62)

    arpeggio(s, marimba, a + b + a2, 1, [0, 1, 2, 3, 4, 3, 2, 1], 0.5, 53, 52)
    arpeggio(s, marimba, bridge, 25, [0, None, 2, None, 4, None, 2, None], 0.5, 53, 46)
    bass(s, pizz, whole, 1, 36, [(0, 0, 1.5), (2, 7, 1.5)], 68)
    pad(s, strings, b + a2 + bridge, 9, 57, 3, 40)
    arpeggio(s, celesta, a2, 17, [None, None, None, 3, None, None, 4, None], 0.5, 69, 50, length=1.5)
    return s


def minigame_theme():
    s = Score("minigame", bpm=126, beats_per_bar=4, bars=34)
    xylophone = s.part(XYLOPHONE, volume=127, pan=70, reverb=40)
    glockenspiel = s.part(GLOCKENSPIEL, volume=110, pan=56, reverb=45)
    ukulele = s.part(24, bank=UKULELE_BANK, volume=73, pan=40, reverb=35)
    upright = s.part(ACOUSTIC_BASS, volume=70, pan=64, reverb=25)
    kit = s.drums(STANDARD_KIT, volume=100, reverb=25)

    a = ["G", "Em", "C", "D", "G", "Em", "Am D", "G"]
    b = ["C", "D", "Bm", "Em", "Am", "D", "G", "D7"]
    c = ["Em", "C", "G", "D", "Em", "C", "Am", "D"]
    tag = ["C", "D7"]
    whole = a + b + a + c + tag

    tune = ("D5:.5 G5:.5 B5:.5 G5:.5 A5:.5 B5:.5 r:1 | G5:.5 E5:.5 B4:1 E5:.5 G5:.5 r:1 | "
            "C6:.5 B5:.5 A5:.5 G5:.5 E5:1 G5:1 | F#5:.5 G5:.5 A5:1 D5:2 | "
            "D5:.5 G5:.5 B5:.5 G5:.5 D6:1 B5:1 | C6:.5 B5:.5 A5:.5 G5:.5 E5:1 r:1 | "
            "A5:.5 C6:.5 B5:.5 A5:.5 F#5:1 A5:1 | G5:1 D5:.5 B4:.5 G4:1 r:1")
    s.line(xylophone, 1, tune, velocity=100, legato=0.5)
    s.line(glockenspiel, 9, "E5:1 G5:1 C6:1.5 B5:.5 | A5:1 F#5:1 D5:2 | D5:.5 F#5:.5 B5:1 A5:.5 F#5:.5 D5:1 | "
                            "E5:.5 G5:.5 B5:1 G5:2 | A5:1 C6:1 E6:1.5 D6:.5 | C6:1 A5:1 F#5:1 A5:1 | "
                            "B5:1.5 A5:.5 G5:1 D5:1 | F#5:1 A5:1 C6:1 r:1", velocity=88, legato=0.7)
    s.line(xylophone, 17, tune, velocity=102, legato=0.5)
    s.line(glockenspiel, 17, tune, velocity=46, legato=0.5, transpose=12)
    s.line(xylophone, 25, "B5:1.5 G5:.5 E5:1 G5:1 | A5:.5 G5:.5 E5:.5 G5:1.5 r:1 | D5:.5 G5:.5 B5:1 D6:1 B5:1 | "
                          "A5:1.5 F#5:.5 D5:2 | E5:.5 G5:.5 B5:.5 E6:1.5 D6:1 | C6:.5 B5:.5 G5:1 E5:2 | "
                          "A5:.5 B5:.5 C6:1 E6:1 C6:1 | D6:2 A5:1 F#5:1 | "
                          "E5:.5 G5:.5 C6:.5 G5:.5 E5:.5 G5:.5 C6:1 | D6:.5 C6:.5 A5:.5 F#5:.5 D5:1 r:1",
           velocity=98, legato=0.55)

    # The ukulele strums on the off-beats, its strings a moment apart.
    for bar, beat, symbol, span in each_chord(whole, 4):
        for k in range(int(span)):
            for string, key in enumerate(tones(symbol, 60, 4)):
                s.note(ukulele, s.bar_beat(bar, beat + k + 0.5 + string * 0.03), key, 0.35, 62 - string * 3)
    bass(s, upright, whole, 1, 40, [(0, 0, 0.6), (1, 7, 0.5), (2, 12, 0.6), (3, 7, 0.5)], 74)

    for bar in range(1, s.bars + 1):
        for k in range(8):
            s.hit(kit, s.bar_beat(bar, k * 0.5), MARACAS, 36 if k % 2 else 46)
        s.hit(kit, s.bar_beat(bar, 0), KICK, 64)
        s.hit(kit, s.bar_beat(bar, 2), KICK, 56)
        for beat in (1, 3):
            s.hit(kit, s.bar_beat(bar, beat), CLAP if 9 <= bar <= 16 or bar >= 25 else SIDE_STICK, 46)
        if bar >= 33:
            s.hit(kit, s.bar_beat(bar, 3.5), TAMBOURINE, 50)
    return s


def story_theme():
    s = Score("story", bpm=72, beats_per_bar=3, bars=28)
    music_box = s.part(MUSIC_BOX, volume=92, pan=72, reverb=75)
    flute = s.part(FLUTE, volume=84, pan=56, reverb=75)
    harp = s.part(HARP, volume=77, pan=48, reverb=70)
    strings = s.part(SLOW_STRINGS, volume=66, pan=76, reverb=85)
    choir = s.part(CHOIR, volume=68, pan=64, reverb=90)

    a = ["D", "Bm", "G", "A", "D", "F#m", "Em", "A"]
    a2 = ["D", "Bm", "G", "A", "Bm", "G", "A", "D"]
    b = ["G", "A", "F#m", "Bm", "Em", "A", "G", "A"]
    coda = ["G", "Gm", "D", "A"]
    whole = a + a2 + b + coda

    s.line(music_box, 1, "F#5:1 A5:1 D6:1 | C#6:1.5 B5:.5 F#5:1 | G5:1 B5:1 D6:1 | C#6:2 A5:1 | "
                         "F#5:1 A5:1 D6:1 | E6:1.5 C#6:.5 A5:1 | B5:1 G5:1 E5:1 | A5:3", velocity=66)
    s.line(flute, 9, "F#5:1 A5:1 D6:1 | D6:1.5 C#6:.5 B5:1 | B5:1 G5:1 D5:1 | E5:1.5 F#5:.5 G5:1 | "
                     "F#5:1 D5:1 B4:1 | G5:1.5 A5:.5 B5:1 | A5:1 G5:1 E5:1 | D5:3", velocity=58, transpose=-12)
    s.line(flute, 17, "B5:1.5 A5:.5 G5:1 | A5:1 C#6:1 E6:1 | F#6:1.5 E6:.5 C#6:1 | D6:2 B5:1 | "
                      "G5:1 B5:1 E6:1 | E6:1.5 D6:.5 C#6:1 | B5:1 A5:1 G5:1 | A5:2 r:1", velocity=60, transpose=-12)
    s.line(music_box, 17, "r:2 D6:1 | r:2 E6:1 | r:2 C#6:1 | r:2 F#6:1 | r:2 G6:1 | r:2 E6:1 | r:2 D6:1 | r:3",
           velocity=44)
    s.line(music_box, 25, "B5:1 D6:1 G6:1 | Bb5:1.5 A5:.5 G5:1 | F#5:2 A5:1 | E5:2 r:1", velocity=60)

    arpeggio(s, harp, whole, 1, [0, 2, 4, 5, 4, 2], 0.5, 38, 50)
    pad(s, strings, a2 + b + coda, 9, 57, 3, 38)
    pad(s, choir, b, 17, 62, 3, 34)
    return s


def role_theme():
    s = Score("role", bpm=88, beats_per_bar=4, bars=24, swing=0.12)
    clarinet = s.part(CLARINET, volume=92, pan=58, reverb=55)
    vibes = s.part(VIBRAPHONE, volume=127, pan=78, reverb=60)
    rhodes = s.part(RHODES, volume=90, pan=44, reverb=50)
    upright = s.part(ACOUSTIC_BASS, volume=104, pan=64, reverb=30)
    warm = s.part(WARM_PAD, volume=74, pan=70, reverb=70)
    brushes = s.drums(BRUSH_KIT, volume=127, reverb=35)

    a = ["Bbmaj7", "Gm7", "Cm7", "F7", "Dm7", "Gm7", "Cm7 F7", "Bbmaj7"]
    b = ["Ebmaj7", "Dm7", "Cm7", "F7", "Ebmaj7", "Dm7 G7", "Cm7", "F7"]
    a2 = ["Bbmaj7", "Gm7", "Cm7", "F7", "Dm7 G7", "Cm7 F7", "Bb6", "Cm7 F7"]
    whole = a + b + a2

    s.line(clarinet, 1, "D5:1.5 C5:.5 Bb4:1 F4:1 | G4:1 Bb4:1 D5:2 | Eb5:1.5 D5:.5 C5:1 G4:1 | A4:1.5 Bb4:.5 C5:2 | "
                        "F5:1.5 E5:.5 D5:1 A4:1 | D5:1 F5:1 D5:1 Bb4:1 | C5:1 Eb5:1 D5:1 C5:1 | D5:3 r:1", velocity=72)
    s.line(vibes, 9, "G5:1 Bb5:1 D6:1.5 C6:.5 | A5:1 F5:1 D5:2 | Eb5:.5 G5:.5 Bb5:1 A5:.5 G5:.5 Eb5:1 | "
                     "F5:1 A5:1 C6:1 Eb6:1 | D6:1.5 C6:.5 Bb5:1 G5:1 | A5:1 F5:1 B5:1 G5:1 | "
                     "C6:1.5 Bb5:.5 G5:1 Eb5:1 | F5:2 A5:1 r:1", velocity=100)
    s.line(clarinet, 17, "D5:1.5 C5:.5 Bb4:1 F4:1 | G4:1 Bb4:1 D5:2 | Eb5:1.5 D5:.5 C5:1 G4:1 | A4:1.5 Bb4:.5 C5:2 | "
                         "F5:1 D5:1 F5:1 B4:1 | Eb5:1 C5:1 A4:1 C5:1 | Bb4:3 r:1 | r:1 C5:1 D5:1 Eb5:1", velocity=74)

    # The Rhodes comps on the first beat and the swung "and" of two; the bass walks in quarters.
    for bar, beat, symbol, span in each_chord(whole, 4):
        chord_tones = tones(symbol, 55, 4)
        for offset, length in ((0, 1.4), (2.5, 1.2)):
            if offset < span:
                for key in chord_tones:
                    s.note(rhodes, s.bar_beat(bar, beat + offset), key, length, 56)
    walk = list(each_chord(whole, 4))
    for index, (bar, beat, symbol, span) in enumerate(walk):
        root = bass_note(symbol, 34)
        upper = tones(symbol, root, 3)
        following = bass_note(walk[(index + 1) % len(walk)][2], 34)
        steps = [root, upper[1], upper[2], following + (1 if following < root else -1)] if span == 4 else [root, upper[2]]
        for k, key in enumerate(steps):
            s.note(upright, s.bar_beat(bar, beat + k), key, 0.9, 78 if k == 0 else 70)
    pad(s, warm, b, 9, 58, 4, 40)

    for bar in range(1, s.bars + 1):
        s.hit(brushes, s.bar_beat(bar, 0), KICK, 50)
        for beat in (1, 3):
            s.hit(brushes, s.bar_beat(bar, beat), SNARE, 44)
            s.hit(brushes, s.bar_beat(bar, beat), PEDAL_HAT, 40)
        for k in range(8):
            s.hit(brushes, s.bar_beat(bar, k * 0.5), CLOSED_HAT, 30 if k % 2 else 38)
    return s


TRACKS = {
    "music_main": main_theme,
    "music_minigame": minigame_theme,
    "music_story": story_theme,
    "music_role": role_theme,
}
