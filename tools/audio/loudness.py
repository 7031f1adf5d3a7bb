#!/usr/bin/python3
"""Measures sound files the way make-sounds.sh levels them, and prints one line per file.

loudness.py FILE...        name, seconds, loudness (LUFS), sample peak (dBFS), share of energy above 5 kHz, attack (ms)
loudness.py --lufs FILE    only the loudness number, for scripts

Loudness follows ITU-R BS.1770 (K-weighting, 400 ms blocks, absolute and relative gates). Clips shorter than a
second are given their loudest 400 ms block instead, which is what a listener hears of a click.
The K-weighting is applied as a magnitude response in the frequency domain, which is exact for the block energies.
"""
import subprocess
import sys

import numpy as np


def read(path):
    raw = subprocess.run(["sox", path, "-t", "f32", "-e", "floating-point", "-"], capture_output=True, check=True)
    info = subprocess.run(["soxi", "-r", path], capture_output=True, text=True, check=True)
    channels = int(subprocess.run(["soxi", "-c", path], capture_output=True, text=True, check=True).stdout)
    data = np.frombuffer(raw.stdout, dtype="<f4").astype(np.float64).reshape(-1, channels)
    return data, int(info.stdout)


def k_weight(x, rate):
    """The two BS.1770 stages: a high shelf (+4 dB above ~1.5 kHz) and a high pass at ~38 Hz."""
    spectrum = np.fft.rfft(x, axis=0)
    f = np.fft.rfftfreq(len(x), 1 / rate)
    s = 2j * np.pi * f
    shelf_w, shelf_gain = 2 * np.pi * 1681.97, 10 ** (3.99984 / 20)
    shelf = (shelf_gain * s ** 2 + np.sqrt(shelf_gain) * shelf_w / 0.7071 * s + shelf_w ** 2) / \
            (s ** 2 + shelf_w / 0.7071 * s + shelf_w ** 2)
    hp_w = 2 * np.pi * 38.13
    highpass = s ** 2 / (s ** 2 + hp_w / 0.5003 * s + hp_w ** 2)
    return np.fft.irfft(spectrum * (np.abs(shelf * highpass))[:, None], len(x), axis=0)


def block_loudness(x, rate):
    block, hop = int(0.4 * rate), int(0.1 * rate)
    if len(x) < block:
        x = np.vstack([x, np.zeros((block - len(x), x.shape[1]))])
    weighted = k_weight(x, rate)
    energies = np.array([np.sum(np.mean(weighted[i:i + block] ** 2, axis=0))
                         for i in range(0, len(x) - block + 1, hop)])
    return -0.691 + 10 * np.log10(np.maximum(energies, 1e-12)), energies


def loudness(x, rate):
    levels, energies = block_loudness(x, rate)
    if len(x) < rate:
        return float(np.max(levels))
    gated = energies[levels > -70]
    if len(gated) == 0:
        return -70.0
    relative = -0.691 + 10 * np.log10(np.mean(gated)) - 10
    final = energies[(levels > -70) & (levels > relative)]
    return float(-0.691 + 10 * np.log10(np.mean(final)))


def high_share(x, rate, above=5000):
    power = np.abs(np.fft.rfft(x.mean(axis=1))) ** 2
    f = np.fft.rfftfreq(len(x), 1 / rate)
    return float(power[f > above].sum() / max(power.sum(), 1e-12))


def attack_ms(x, rate):
    """Time from 10 % to 90 % of the loudest 5 ms envelope value: how soft the onset is."""
    mono = np.abs(x).max(axis=1)
    window = max(1, int(0.005 * rate))
    envelope = np.convolve(mono, np.ones(window) / window, mode="same")
    top = envelope.max()
    start = np.argmax(envelope > 0.1 * top)
    end = np.argmax(envelope > 0.9 * top)
    return 1000 * max(0, end - start) / rate


def main(args):
    if args and args[0] == "--lufs":
        x, rate = read(args[1])
        print(f"{loudness(x, rate):.2f}")
        return
    print(f"{'file':34s} {'sec':>6s} {'LUFS':>7s} {'peak':>6s} {'>5kHz':>6s} {'attack':>7s}")
    for path in args:
        x, rate = read(path)
        peak = 20 * np.log10(max(np.max(np.abs(x)), 1e-9))
        print(f"{path.split('/')[-2] + '/' + path.split('/')[-1]:34s} {len(x) / rate:6.2f} {loudness(x, rate):7.1f} "
              f"{peak:6.1f} {100 * high_share(x, rate):5.2f}% {attack_ms(x, rate):5.0f}ms")


if __name__ == "__main__":
    main(sys.argv[1:])
