"""FluidSynth, driven through its C library, renders a list of timed MIDI events with the FluidR3 General
MIDI soundfont into a float stereo array.

The library is called directly rather than through a MIDI file so that every event lands on an exact
sample: the synthesiser works in blocks of BLOCK samples and an event takes effect at the start of the
next block, so events are placed on that grid. FluidSynth's chorus and reverb are off: both modulate
their delay lines with free-running oscillators, so a note would sound a little different at each
moment it is played and a loop could never repeat exactly (tools/room.py adds the room instead). With
fixed settings two renders of one score are the same bytes.
"""
import ctypes
import ctypes.util

import numpy as np

RATE = 44100
BLOCK = 64
CHANNELS = 16
SOUNDFONT = "/usr/share/sounds/sf2/FluidR3_GM.sf2"

_lib = None


def _library():
    global _lib
    if _lib is None:
        path = ctypes.util.find_library("fluidsynth") or "libfluidsynth.so.3"
        lib = ctypes.CDLL(path)
        p, i, d, s = ctypes.c_void_p, ctypes.c_int, ctypes.c_double, ctypes.c_char_p
        signatures = {
            "new_fluid_settings": (p, []),
            "delete_fluid_settings": (None, [p]),
            "fluid_settings_setnum": (i, [p, s, d]),
            "fluid_settings_setint": (i, [p, s, i]),
            "new_fluid_synth": (p, [p]),
            "delete_fluid_synth": (None, [p]),
            "fluid_synth_sfload": (i, [p, s, i]),
            "fluid_synth_program_select": (i, [p, i, i, i, i]),
            "fluid_synth_noteon": (i, [p, i, i, i]),
            "fluid_synth_noteoff": (i, [p, i, i]),
            "fluid_synth_cc": (i, [p, i, i, i]),
            "fluid_synth_pitch_bend": (i, [p, i, i]),
            "fluid_synth_process": (i, [p, i, i, p, i, p]),
        }
        for name, (result, args) in signatures.items():
            function = getattr(lib, name)
            function.restype = result
            function.argtypes = args
        _lib = lib
    return _lib


class Synth:
    """One FluidSynth instance with the soundfont loaded. Events: (sample, kind, args), kind one of
    'program' (channel, bank, preset), 'cc' (channel, number, value), 'on' (channel, key, velocity),
    'off' (channel, key), 'bend' (channel, value 0-16383)."""

    def __init__(self):
        lib = _library()
        self.lib = lib
        self.settings = lib.new_fluid_settings()
        lib.fluid_settings_setnum(self.settings, b"synth.sample-rate", float(RATE))
        lib.fluid_settings_setnum(self.settings, b"synth.gain", 0.5)
        lib.fluid_settings_setint(self.settings, b"synth.polyphony", 512)
        # Each MIDI channel gets its own stereo output, so a score's parts come out apart.
        lib.fluid_settings_setint(self.settings, b"synth.audio-groups", CHANNELS)
        lib.fluid_settings_setint(self.settings, b"synth.audio-channels", CHANNELS)
        lib.fluid_settings_setint(self.settings, b"synth.cpu-cores", 1)
        lib.fluid_settings_setint(self.settings, b"synth.dynamic-sample-loading", 0)
        lib.fluid_settings_setint(self.settings, b"synth.chorus.active", 0)
        lib.fluid_settings_setint(self.settings, b"synth.reverb.active", 0)
        self.synth = lib.new_fluid_synth(self.settings)
        self.font = lib.fluid_synth_sfload(self.synth, SOUNDFONT.encode(), 1)
        if self.font < 0:
            raise SystemExit(f"FluidSynth could not load {SOUNDFONT}: install fluid-soundfont-gm")

    def render(self, events, length):
        """The events rendered into `length` samples (a multiple of BLOCK): a float32 array
        (CHANNELS, length, 2), each MIDI channel's sound on its own."""
        lib, synth = self.lib, self.synth
        out = np.zeros((CHANNELS, 2, length), np.float32)
        position = 0
        for sample, kind, args in sorted(events, key=lambda e: e[0]):
            if sample % BLOCK:
                raise ValueError(f"event at sample {sample} is off the {BLOCK}-sample grid")
            if sample >= length:
                break
            if sample > position:
                self._process(out, position, sample - position)
                position = sample
            if kind == "program":
                lib.fluid_synth_program_select(synth, args[0], self.font, args[1], args[2])
            elif kind == "cc":
                lib.fluid_synth_cc(synth, *args)
            elif kind == "on":
                lib.fluid_synth_noteon(synth, *args)
            elif kind == "off":
                lib.fluid_synth_noteoff(synth, *args)
            elif kind == "bend":
                lib.fluid_synth_pitch_bend(synth, *args)
            else:
                raise ValueError(f"unknown event {kind}")
        if position < length:
            self._process(out, position, length - position)
        return out.transpose(0, 2, 1)

    def _process(self, out, start, count):
        # FluidSynth adds its output into the buffers, one pointer per channel and ear.
        step = out.itemsize
        pointers = (ctypes.c_void_p * (2 * CHANNELS))(
            *[out[c, ear].ctypes.data + start * step for c in range(CHANNELS) for ear in range(2)])
        self.lib.fluid_synth_process(self.synth, count, 0, None, 2 * CHANNELS, pointers)


def render(events, length):
    """Renders on a new synthesiser, so nothing of another sound (not even which voices it used) carries over."""
    synth = Synth()
    try:
        return synth.render(events, length)
    finally:
        synth.lib.delete_fluid_synth(synth.synth)
        synth.lib.delete_fluid_settings(synth.settings)
