#!/usr/bin/python3
"""Renders the game's sounds from their scores into content/sound/: the four music tracks as OGG Vorbis
(44.1 kHz stereo, looping) and the effects as 16-bit mono WAV, played by the FluidR3 General MIDI
soundfont in FluidSynth (Debian's fluidsynth and fluid-soundfont-gm).

A track is rendered twice over without a break and its second pass kept, so its start already holds
the long notes of its own end; the room's reverb tail of the end is wrapped round onto the start
(tools/room.py). The loop joins as the music runs on: the script checks that a third pass would
repeat the second.
Every file is brought to its loudness (music -18 LUFS integrated, effects -18 LUFS at their loudest
400 ms) under a true peak of -1.5 dBTP before the encoder. The same scores give the same bytes on every
run: the synthesiser runs with fixed settings and no modulation of its own, the Ogg stream has a
fixed serial number and the files carry no time.
"""
import os
import subprocess
import sys
import tempfile
import wave

import numpy as np

import effect_scores
import fluid_render
import loudness
import music_scores
import room

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "content", "sound")
LICENCE_FILES = ("ATTRIBUTION.md", "LICENSE-FluidR3.txt")
COPYRIGHT = "/usr/share/doc/fluid-soundfont-gm/copyright"

RATE = fluid_render.RATE
MUSIC_LOUDNESS = -18.0
EFFECT_LOUDNESS = -18.0
PEAK_CEILING = -1.5
# Seconds of the pass after a loop rendered to prove it repeats; it may stray this far (60 dB below
# full scale) where a voice reused by the synthesiser starts from a trace of its last note.
CHECK_SECONDS = 2.0
DRIFT_LIMIT = 1e-3
LEAD_IN_SECONDS = 0.05
VORBIS_QUALITY = "3"
OGG_SERIAL = "2900"


def blocks(seconds):
    return int(round(seconds * RATE / fluid_render.BLOCK)) * fluid_render.BLOCK


def render_parts(score, passes, length):
    """The score's dry mix and what of it goes to the room: each part sent by its reverb share."""
    stems = fluid_render.render(score.events(passes), length).astype(np.float64)
    dry = stems.sum(axis=0)
    send = sum(stems[part.channel] * (part.reverb / 127) for part in score.parts)
    return dry, send


def render_loop(score):
    """One pass of the score that loops without a seam: the second of two passes, whose start already
    holds the long notes of the end before it, with the room's tail wrapped round to its start."""
    length = score.length
    check = blocks(CHECK_SECONDS)
    dry, send = render_parts(score, 3, 2 * length + check)
    drift = float(np.abs(dry[2 * length:] - dry[length:length + check]).max())
    if drift > DRIFT_LIMIT:
        raise SystemExit(f"{score.name}: the third pass strays {drift:.2e} from the second; the loop would click")
    dry, send = dry[length:2 * length], send[length:2 * length]
    # The file starts a moment before the first beat, so its join lies among fading notes, not on the
    # first beat's attack, where the encoder's edge would blur it.
    return np.roll(dry + room.wet(send, loop=True), blocks(LEAD_IN_SECONDS), axis=0), drift


def render_effect(effect):
    """The effect in mono, cut where it has faded away, with a short fade so it ends on silence."""
    score = effect.score
    length = score.length + blocks(effect.tail)
    dry, send = render_parts(score, 1, length)
    mono = (dry + room.wet(send, loop=False)).mean(axis=1)
    level = np.abs(mono)
    end = int(np.nonzero(level > level.max() * 10 ** (-60 / 20))[0][-1]) + 1
    mono = mono[:end]
    fade = min(len(mono), int(0.03 * RATE))
    mono[-fade:] *= np.linspace(1, 0, fade) ** 2
    return mono[:, None]


def fit_level(samples, target, measure):
    """The samples scaled to the target loudness, or lower when their true peak would pass the ceiling."""
    stereo = samples if samples.shape[1] == 2 else np.repeat(samples, 2, axis=1)
    gain = 10 ** ((target - measure(stereo, RATE)) / 20)
    peak = 10 ** (loudness.true_peak(stereo) / 20) * gain
    ceiling = 10 ** (PEAK_CEILING / 20)
    if peak > ceiling:
        gain *= ceiling / peak
    return samples * gain


def pcm(samples):
    return np.clip(np.round(samples * 32767), -32768, 32767).astype("<i2").tobytes()


def write_wav(path, samples):
    with wave.open(path, "wb") as f:
        f.setnchannels(samples.shape[1])
        f.setsampwidth(2)
        f.setframerate(RATE)
        f.writeframes(pcm(samples))


def write_ogg(path, samples):
    with tempfile.TemporaryDirectory() as folder:
        source = os.path.join(folder, "track.wav")
        write_wav(source, samples)
        subprocess.run(["oggenc", "--quiet", "-q", VORBIS_QUALITY, "--serial", OGG_SERIAL, "--discard-comments",
                        "-o", path, source], check=True)


def write_licence(names):
    with open(COPYRIGHT, encoding="utf-8") as src, open(os.path.join(OUT, "LICENSE-FluidR3.txt"), "w", encoding="utf-8") as f:
        f.write(src.read())
    version = subprocess.run(["dpkg-query", "-W", "-f=${Version}", "fluid-soundfont-gm"], capture_output=True,
                             text=True, check=True).stdout
    music = sorted(n for n in names if n.endswith(".ogg"))
    effects = sorted(n for n in names if n.endswith(".wav"))
    with open(os.path.join(OUT, "ATTRIBUTION.md"), "w", encoding="utf-8", newline="\n") as f:
        f.write(f"""# Sounds

The {len(music)} music tracks ({", ".join(music)}) and {len(effects)} effects in this folder are the game's
own scores (`tools/music_scores.py`, `tools/effect_scores.py`) played by the instruments of the
**Fluid (R3) General MIDI SoundFont** ({os.path.basename(fluid_render.SOUNDFONT)}, Debian package
`fluid-soundfont-gm` {version}) in FluidSynth, rendered by `tools/make_sounds.py`.

Fluid (R3) SoundFont: Copyright (c) 2000-2002, 2008 Frank Wen, released under the MIT license, and
built in part from public-domain samples with Suren M. Seron, Scott Hanan, Steve Aupperle, Chris
Gillman, Alex Taubr, Chris Prola, Andrew Klenk, Winfried Hubbe, Dylan, Tim, Gort, Uros Katic and
Ethan Winer. The licence and the full credits are in `LICENSE-FluidR3.txt` (copied from
`{COPYRIGHT}`).
""")


def main():
    os.makedirs(OUT, exist_ok=True)
    made = set(LICENCE_FILES)
    for name, compose in music_scores.TRACKS.items():
        loop, drift = render_loop(compose())
        loop = fit_level(loop, MUSIC_LOUDNESS, loudness.integrated)
        write_ogg(os.path.join(OUT, name + ".ogg"), loop)
        made.add(name + ".ogg")
        print(f"{name}: {len(loop) / RATE:.1f} s; the pass after it strays at most {drift:.1e} from its start")
    for name, effect in effect_scores.effects().items():
        sound = fit_level(render_effect(effect), EFFECT_LOUDNESS, loudness.momentary_max)
        write_wav(os.path.join(OUT, name + ".wav"), sound)
        made.add(name + ".wav")
    for name in sorted(os.listdir(OUT)):
        if name not in made:
            os.remove(os.path.join(OUT, name))
    write_licence(made)
    print(f"{len(made) - len(LICENCE_FILES)} sounds written to content/sound/")


if __name__ == "__main__":
    sys.exit(main())
