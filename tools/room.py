"""The room every sound is played in: a soft reverb made as a fixed impulse response and applied by
convolution, so it treats every moment alike (a loop's reverb repeats exactly with the loop).

The response is decorrelated noise for each ear (a fixed seed: the same on every run), in three bands
that die away at their own rates (the highs first, as in a furnished room), after a short pre-delay.
"""
import numpy as np

from fluid_render import RATE

PRE_DELAY = 0.012
# Seconds each band takes to fall by 60 dB: below 400 Hz, 400 Hz to 4 kHz, above.
DECAY = (1.6, 1.3, 0.55)
CROSSOVERS = (400.0, 4000.0)
SEED = 29
# How loud the room is against the sound sent into it.
WET = 0.45

_impulse = None


def impulse():
    """The room's stereo impulse response, (samples, 2), each ear's energy 1."""
    global _impulse
    if _impulse is None:
        length = int(max(DECAY) * RATE)
        noise = np.random.RandomState(SEED).standard_normal((length, 2))
        spectrum = np.fft.rfft(noise, axis=0)
        freqs = np.fft.rfftfreq(length, 1 / RATE)
        t = np.arange(length) / RATE
        response = np.zeros((length, 2))
        edges = (0.0,) + CROSSOVERS + (RATE / 2 + 1,)
        for band, decay in enumerate(DECAY):
            low, high = edges[band], edges[band + 1]
            # Smooth band edges (half an octave) so the bands add up to the whole noise.
            rise = 1.0 if band == 0 else _smoothstep(freqs, low / 1.41, low * 1.41)
            fall = 1.0 if band == len(DECAY) - 1 else 1 - _smoothstep(freqs, high / 1.41, high * 1.41)
            part = np.fft.irfft(spectrum * (rise * fall)[:, None], length, axis=0)
            response += part * np.exp(-6.91 * t / decay)[:, None]
        response[: int(0.01 * RATE)] *= np.linspace(0, 1, int(0.01 * RATE))[:, None]
        response /= np.sqrt((response ** 2).sum(axis=0))
        _impulse = np.concatenate([np.zeros((int(PRE_DELAY * RATE), 2)), response])
    return _impulse


def _smoothstep(x, low, high):
    v = np.clip((np.log(np.maximum(x, 1e-9)) - np.log(low)) / (np.log(high) - np.log(low)), 0, 1)
    return v * v * (3 - 2 * v)


def _convolve(signal, kernel):
    size = 1 << (len(signal) + len(kernel) - 1).bit_length()
    return np.fft.irfft(np.fft.rfft(signal, size) * np.fft.rfft(kernel, size), size)[: len(signal) + len(kernel) - 1]


def wet(send, loop):
    """The room's answer to `send` (samples, 2), as long as it; with `loop` the send repeats for ever, so the
    tail of its end sounds over its start."""
    h = impulse()
    mono = send.mean(axis=1)
    out = np.zeros_like(send)
    for ear in range(2):
        full = _convolve(mono, h[:, ear])
        if loop:
            tail = full[len(send):]
            if len(tail) > len(send):
                raise ValueError("a loop shorter than the room's reverb")
            full[: len(tail)] += tail
        out[:, ear] = full[: len(send)]
    return WET * out
