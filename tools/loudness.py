#!/usr/bin/python3
"""Measures the loudness of every sound in content/sound/ (EBU R128 / ITU-R BS.1770) and prints a table.

Music (.ogg, decoded with oggdec) is measured as integrated loudness; an effect (.wav) by its momentary
maximum: the loudest 400 ms window, with silence before and after the sound as in the game. A mono
file plays on both speakers, so it is measured as two channels of the same signal. True peak is read
from the signal oversampled four times. For music the table also shows the step across the loop's join
(from its last sample to its first) beside the largest step inside the track.

With --check the exit code is 1 when a file leaves its range:
music -20 to -16 LUFS integrated, effects -22 to -14 LUFS momentary maximum, every file at most -1 dBTP,
a loop join no larger than the track's own steps, the whole folder under 8 MB.
"""
import math
import os
import subprocess
import sys
import tempfile
import wave

import numpy as np

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SOUND = os.path.join(ROOT, "content", "sound")

MUSIC_RANGE = (-20.0, -16.0)
EFFECT_RANGE = (-22.0, -14.0)
PEAK_LIMIT = -1.0
FOLDER_LIMIT = 8 * 1024 * 1024

BLOCK_SECONDS = 0.4
MOMENTARY_HOP = 0.01
INTEGRATED_HOP = 0.1


def k_weighting(rate):
    """The two K-weighting biquads of BS.1770 for this sample rate, as one 4th-order (b, a)."""
    f0, gain, q = 1681.974450955533, 3.999843853973347, 0.7071752369554196
    k = math.tan(math.pi * f0 / rate)
    vh = 10 ** (gain / 20)
    vb = vh ** 0.4996667741545416
    a0 = 1 + k / q + k * k
    shelf_b = [(vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0]
    shelf_a = [1.0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0]
    f0, q = 38.13547087602444, 0.5003270373238773
    k = math.tan(math.pi * f0 / rate)
    a0 = 1 + k / q + k * k
    high_b = [1.0, -2.0, 1.0]
    high_a = [1.0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0]
    return np.convolve(shelf_b, high_b), np.convolve(shelf_a, high_a)


def impulse_response(b, a, length):
    """The filter's response to an impulse, run sample by sample (the filter is short-lived)."""
    out = np.zeros(length)
    state_x = [0.0] * len(b)
    state_y = [0.0] * (len(a) - 1)
    for n in range(length):
        x = 1.0 if n == 0 else 0.0
        state_x = [x] + state_x[:-1]
        y = sum(bi * xi for bi, xi in zip(b, state_x)) - sum(ai * yi for ai, yi in zip(a[1:], state_y))
        state_y = [y] + state_y[:-1]
        out[n] = y
    return out


def convolve(signal, kernel):
    """Linear convolution by FFT, the length of `signal`."""
    size = 1 << (len(signal) + len(kernel) - 1).bit_length()
    spectrum = np.fft.rfft(signal, size) * np.fft.rfft(kernel, size)
    return np.fft.irfft(spectrum, size)[:len(signal)]


_weights = {}


def weighted(channel, rate):
    if rate not in _weights:
        _weights[rate] = impulse_response(*k_weighting(rate), 1 << 14)
    return convolve(channel, _weights[rate])


def block_powers(samples, rate, hop, pad):
    """Mean square of the K-weighted signal (summed over channels) in 400 ms windows every `hop` seconds;
    with `pad`, the sound is taken as silence before and after, so short sounds get whole windows."""
    window = int(round(BLOCK_SECONDS * rate))
    step = max(1, int(round(hop * rate)))
    total = None
    for c in range(samples.shape[1]):
        channel = samples[:, c].astype(np.float64)
        if pad:
            channel = np.concatenate([np.zeros(window), channel, np.zeros(window)])
        squared = weighted(channel, rate) ** 2
        total = squared if total is None else total + squared
    if len(total) < window:
        total = np.concatenate([total, np.zeros(window - len(total))])
    sums = np.concatenate([[0.0], np.cumsum(total)])
    starts = np.arange(0, len(total) - window + 1, step)
    return (sums[starts + window] - sums[starts]) / window


def lufs(power):
    return -0.691 + 10 * math.log10(power) if power > 0 else float("-inf")


def integrated(samples, rate):
    powers = block_powers(samples, rate, INTEGRATED_HOP, pad=False)
    gated = powers[powers > 10 ** ((-70 + 0.691) / 10)]
    if len(gated) == 0:
        return float("-inf")
    relative = lufs(gated.mean()) - 10
    gated = gated[gated > 10 ** ((relative + 0.691) / 10)]
    return lufs(gated.mean())


def momentary_max(samples, rate):
    return lufs(block_powers(samples, rate, MOMENTARY_HOP, pad=True).max())


def _interpolator(factor=4, taps=48):
    """Kaiser-windowed sinc filters for the `factor - 1` points between samples."""
    phases = []
    centre = taps // 2
    for p in range(1, factor):
        t = np.arange(taps) - centre + 1 - p / factor
        phases.append(np.sinc(t) * np.kaiser(taps, 8.0))
    return phases, centre


def true_peak(samples):
    """The highest absolute value of the signal oversampled four times, in dBTP."""
    phases, centre = _interpolator()
    peak = float(np.abs(samples).max())
    for c in range(samples.shape[1]):
        channel = samples[:, c].astype(np.float64)
        for kernel in phases:
            between = np.convolve(channel, kernel[::-1], mode="full")[centre - 1:centre - 1 + len(channel)]
            peak = max(peak, float(np.abs(between).max()))
    return 20 * math.log10(peak) if peak > 0 else float("-inf")


def join_steps(samples):
    """(step across the loop's join, largest step between neighbouring samples inside), the larger channel."""
    across = float(np.abs(samples[0] - samples[-1]).max())
    inside = float(np.abs(np.diff(samples, axis=0)).max())
    return across, inside


def read_wav(path):
    with wave.open(path, "rb") as f:
        if f.getsampwidth() != 2:
            raise SystemExit(f"{path}: not 16-bit PCM")
        frames = np.frombuffer(f.readframes(f.getnframes()), dtype="<i2").astype(np.float64) / 32768.0
        channels, rate = f.getnchannels(), f.getframerate()
    samples = frames.reshape(-1, channels)
    if channels == 1:
        samples = np.repeat(samples, 2, axis=1)
    return samples, rate, channels


def read_ogg(path):
    with tempfile.TemporaryDirectory() as folder:
        decoded = os.path.join(folder, "decoded.wav")
        subprocess.run(["oggdec", "--quiet", "-o", decoded, path], check=True)
        return read_wav(decoded)


def measure(path):
    """A row of the table: name, kind, seconds, rate, channels, loudness, true peak, join, and what is wrong."""
    name = os.path.basename(path)
    music = name.endswith(".ogg")
    samples, rate, channels = read_ogg(path) if music else read_wav(path)
    row = {
        "name": name,
        "kind": "music" if music else "effect",
        "seconds": len(samples) / rate,
        "rate": rate,
        "channels": channels,
        "loudness": integrated(samples, rate) if music else momentary_max(samples, rate),
        "peak": true_peak(samples),
        "join": join_steps(samples) if music else None,
        "faults": [],
    }
    low, high = MUSIC_RANGE if music else EFFECT_RANGE
    if not low <= row["loudness"] <= high:
        row["faults"].append(f"loudness {row['loudness']:.1f} outside {low:.0f} to {high:.0f}")
    if row["peak"] > PEAK_LIMIT:
        row["faults"].append(f"true peak {row['peak']:.2f} above {PEAK_LIMIT:.0f} dBTP")
    if music:
        if (rate, channels) != (44100, 2):
            row["faults"].append("music must be 44.1 kHz stereo")
        across, inside = row["join"]
        if across > inside:
            row["faults"].append("the loop's join steps further than any two samples inside")
    return row


def table(rows):
    lines = [f"{'file':<22} {'kind':<6} {'seconds':>7} {'LUFS':>6} {'of':<5} {'dBTP':>6} {'join step':>9} {'inside':>7}  result",
             "-" * 86]
    for r in rows:
        of = "I" if r["kind"] == "music" else "M max"
        join = f"{r['join'][0]:9.4f} {r['join'][1]:7.4f}" if r["join"] else f"{'':9} {'':7}"
        verdict = "; ".join(r["faults"]) or "ok"
        lines.append(f"{r['name']:<22} {r['kind']:<6} {r['seconds']:7.2f} {r['loudness']:6.1f} {of:<5} {r['peak']:6.2f} {join}  {verdict}")
    return "\n".join(lines)


def main():
    check = "--check" in sys.argv[1:]
    names = sorted(n for n in os.listdir(SOUND) if n.endswith((".ogg", ".wav")))
    rows = [measure(os.path.join(SOUND, n)) for n in names]
    print("Loudness: music integrated (I), effects at their loudest 400 ms (M max); true peak in dBTP;")
    print("for music the step between the last and the first sample beside the largest step inside.")
    print(table(rows))
    size = sum(os.path.getsize(os.path.join(SOUND, n)) for n in os.listdir(SOUND))
    print(f"content/sound/: {size / 1024 / 1024:.2f} MB of {FOLDER_LIMIT / 1024 / 1024:.0f} MB")
    faults = [r for r in rows if r["faults"]]
    if size >= FOLDER_LIMIT:
        faults.append({"name": "content/sound/", "faults": ["over 8 MB"]})
    if check and faults:
        for r in faults:
            print(f"{r['name']}: {'; '.join(r['faults'])}", file=sys.stderr)
        sys.exit(1)


if __name__ == "__main__":
    main()
