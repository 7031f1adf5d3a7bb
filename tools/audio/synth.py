#!/usr/bin/python3
"""Synthesises the game's sound effects and music as WAV files (44.1 kHz, 16 bit) into the folder given.

Everything is made from sines and shaped noise, so the result is the same on every run (fixed random seeds).
Loops are built circularly: note tails and filtered noise wrap around the loop's end, so they repeat without a seam.
Levels here are rough; make-sounds.sh filters, adds the room, evens the loudness and encodes.
"""
import sys
import wave
from pathlib import Path

import numpy as np

RATE = 44100
OUT = Path(sys.argv[1])


def write(name, signal):
    signal = np.asarray(signal, dtype=np.float64)
    if signal.ndim == 1:
        signal = signal[:, None]
    peak = np.max(np.abs(signal)) or 1.0
    data = (signal / peak * 0.5 * 32767).astype("<i2")
    with wave.open(str(OUT / f"{name}.wav"), "wb") as out:
        out.setnchannels(signal.shape[1])
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(data.tobytes())


def seconds(n):
    return np.arange(int(n * RATE)) / RATE


def attack_decay(t, attack, tau):
    """A raised-cosine attack (no click) into an exponential decay."""
    rise = np.where(t < attack, 0.5 - 0.5 * np.cos(np.pi * np.clip(t / attack, 0, 1)), 1.0)
    return rise * np.exp(-np.maximum(t - attack, 0) / tau)


def fade_out(signal, length):
    n = min(len(signal), int(length * RATE))
    signal = signal.copy()
    signal[-n:] *= 0.5 + 0.5 * np.cos(np.linspace(0, np.pi, n))
    return signal


def partial_tone(freq, dur, partials, tau, attack=0.004):
    """A struck tone: (ratio, amplitude, decay factor) partials, higher ones dying sooner."""
    t = seconds(dur)
    out = np.zeros_like(t)
    for ratio, amp, decay in partials:
        if freq * ratio > 9000:
            continue
        out += amp * np.sin(2 * np.pi * freq * ratio * t) * attack_decay(t, attack, tau * decay)
    return fade_out(out, 0.05)


def glide(f0, f1, dur, glide_time):
    t = seconds(dur)
    k = np.clip(t / glide_time, 0, 1)
    freq = f0 + (f1 - f0) * (1 - (1 - k) ** 2)
    return t, 2 * np.pi * np.cumsum(freq) / RATE


def shaped_noise(n, centre, width_octaves, seed, lowpass=6000.0):
    """Noise with a bell-shaped band (in octaves) around centre, filtered circularly so it loops."""
    rng = np.random.default_rng(seed)
    spectrum = np.fft.rfft(rng.standard_normal(n))
    freqs = np.fft.rfftfreq(n, 1 / RATE)
    octaves = np.log2(np.maximum(freqs, 1.0) / centre)
    shape = np.exp(-0.5 * (octaves / width_octaves) ** 2) / (1 + (freqs / lowpass) ** 4)
    return np.fft.irfft(spectrum * shape, n)


def smooth_random(n, cutoff, seed):
    """A slowly wandering value in about [-1, 1], periodic over n samples."""
    rng = np.random.default_rng(seed)
    spectrum = np.fft.rfft(rng.standard_normal(n))
    freqs = np.fft.rfftfreq(n, 1 / RATE)
    wander = np.fft.irfft(spectrum * (freqs < cutoff), n)
    return wander / (np.max(np.abs(wander)) or 1)


# Interface clicks: short, round and low in harmonics.

def click_soft():
    t, phase = glide(1480, 1180, 0.14, 0.03)
    body = np.sin(phase) * attack_decay(t, 0.006, 0.028)
    low = 0.45 * np.sin(2 * np.pi * 590 * t) * attack_decay(t, 0.003, 0.04)
    return fade_out(body + low, 0.03)


def click_pop():
    t, phase = glide(760, 1120, 0.13, 0.04)
    body = np.sin(phase) * attack_decay(t, 0.006, 0.035)
    octave = 0.2 * np.sin(2 * phase) * attack_decay(t, 0.003, 0.015)
    return fade_out(body + octave, 0.03)


def click_inactive():
    t, phase = glide(300, 220, 0.2, 0.06)
    body = (np.sin(phase) + 0.18 * np.sin(2 * phase)) * attack_decay(t, 0.008, 0.045)
    return fade_out(body, 0.04)


# The hamster's reactions: a giggly squeak, a springy boing, a soft whoosh, munching, and a doubtful "hm-hm".

def hamster_squeak():
    out = np.zeros(int(0.5 * RATE))
    for i, (f0, f1) in enumerate([(1250, 1700), (1350, 1850), (1300, 1650)]):
        t, phase = glide(f0, f1, 0.12, 0.08)
        wobble = 1 + 0.05 * np.sin(2 * np.pi * 28 * t)
        chirp = np.sin(phase * wobble) * attack_decay(t, 0.01, 0.05)
        place(out, i * 0.14, fade_out(chirp, 0.03), 0.8)
    return fade_out(out, 0.05)


def hamster_boing():
    t, phase = glide(220, 660, 0.5, 0.22)
    wobble = np.sin(phase + 0.6 * np.sin(2 * np.pi * 9 * t) * np.exp(-t / 0.2))
    return fade_out(wobble * attack_decay(t, 0.008, 0.16), 0.08)


def hamster_whoosh():
    n = int(0.45 * RATE)
    t = seconds(0.45)
    noise = shaped_noise(n, 900, 0.6, seed=7, lowpass=3000)
    envelope = np.sin(np.pi * np.clip(t / 0.45, 0, 1)) ** 2
    return fade_out(noise * envelope, 0.05)


def hamster_munch():
    out = np.zeros(int(1.3 * RATE))
    for i in range(5):
        n = int(0.09 * RATE)
        t = seconds(0.09)
        crunch = shaped_noise(n, 1400 + 120 * i, 0.7, seed=20 + i, lowpass=4000) * attack_decay(t, 0.004, 0.025)
        place(out, 0.05 + i * 0.24, crunch, 0.9)
    return fade_out(out, 0.05)


def hamster_refuse():
    out = np.zeros(int(0.6 * RATE))
    for start, f0, f1 in [(0.0, 520, 470), (0.22, 470, 360)]:
        t, phase = glide(f0, f1, 0.2, 0.15)
        hum = (np.sin(phase) + 0.25 * np.sin(2 * phase)) * attack_decay(t, 0.02, 0.09)
        place(out, start, fade_out(hum, 0.04))
    return fade_out(out, 0.05)


# Painting loops: crayon on paper and a soft eraser rubbing.

LOOP = 2.4


def drawing_loop():
    n = int(LOOP * RATE)
    t = np.arange(n) / RATE
    grain = shaped_noise(n, 2000, 0.55, seed=11, lowpass=5000)
    body = 0.5 * shaped_noise(n, 650, 0.6, seed=12)
    texture = 0.7 + 0.3 * smooth_random(n, 35, seed=13)
    strokes = 0.72 + 0.28 * np.sin(np.pi * 5 * t) ** 2  # 12 strokes per loop
    return (grain + body) * texture * strokes


def erasing_loop():
    n = int(LOOP * RATE)
    t = np.arange(n) / RATE
    rub = shaped_noise(n, 850, 0.7, seed=21, lowpass=3000)
    texture = 0.75 + 0.25 * smooth_random(n, 20, seed=22)
    strokes = 0.35 + 0.65 * np.sin(np.pi * 2.5 * t) ** 2  # 6 rubs per loop
    return rub * texture * strokes


# Rewards.

BELL = [(1, 1.0, 1.0), (2.0, 0.22, 0.55), (3.0, 0.07, 0.35), (4.07, 0.03, 0.2)]


def midi(note):
    return 440.0 * 2 ** ((note - 69) / 12)


def place(buffer, start, signal, gain=1.0):
    i = int(start * RATE)
    end = min(len(buffer), i + len(signal))
    buffer[i:end] += gain * signal[: end - i]


def praise_chime():
    out = np.zeros(int(2.2 * RATE))
    for k, (note, at) in enumerate([(84, 0.0), (88, 0.1), (91, 0.2), (96, 0.34)]):
        place(out, at, partial_tone(midi(note), 1.8, BELL, 0.55), 0.8 if k < 3 else 0.9)
    return fade_out(out, 0.3)


def star_sound():
    dur = 1.6
    out = np.zeros(int(dur * RATE))
    t = seconds(0.35)
    swell = shaped_noise(len(t), 2500, 0.5, seed=31, lowpass=5000)
    swell *= np.sin(np.pi * np.clip(t / 0.35, 0, 1)) ** 2
    place(out, 0.0, swell, 0.25)
    for note, at in [(95, 0.22), (100, 0.3)]:
        tone = partial_tone(midi(note), 1.3, BELL[:3], 0.5)
        shimmer = partial_tone(midi(note) * 1.003, 1.3, BELL[:2], 0.5)
        place(out, at, tone + 0.6 * shimmer, 0.7)
    return fade_out(out, 0.3)


def figure_alive():
    """A springy rise (a soft sine bending up with a wobble), then two marimba notes: a figure jumps to life."""
    out = np.zeros(int(1.4 * RATE))
    t, phase = glide(330, 660, 0.32, 0.28)
    wobble = 1 + 0.04 * np.sin(2 * np.pi * 11 * t)
    place(out, 0.0, np.sin(phase * wobble) * attack_decay(t, 0.01, 0.14), 0.6)
    for note, at in [(79, 0.26), (84, 0.4)]:
        place(out, at, marimba(midi(note), 0.3), 0.8)
    return fade_out(out, 0.3)


# Music: a tiny sequencer over a circular buffer, so each track loops without a seam.

def marimba(freq, dur):
    return partial_tone(freq, dur + 1.2, [(1, 1.0, 1.0), (4.0, 0.18, 0.22), (9.2, 0.03, 0.1)], 0.45, 0.005)


def music_box(freq, dur):
    return partial_tone(freq, dur + 1.5, [(1, 1.0, 1.0), (2, 0.15, 0.5), (3, 0.05, 0.3)], 0.8, 0.003)


def kalimba(freq, dur):
    return partial_tone(freq, dur + 1.4, [(1, 1.0, 1.0), (3.0, 0.1, 0.2), (5.9, 0.03, 0.08)], 0.7, 0.004)


def pluck(freq, dur):
    parts = [(n, 1 / n ** 1.6, 1 / n) for n in range(1, 6)]
    return partial_tone(freq, dur + 0.6, parts, 0.28, 0.004)


def bass(freq, dur):
    return partial_tone(freq, dur + 0.8, [(1, 1.0, 1.0), (2, 0.25, 0.6)], 0.5, 0.012)


def pad(freq, dur):
    t = seconds(dur + 1.0)
    swell = np.clip(t / 0.7, 0, 1) ** 2 * np.clip((dur + 1.0 - t) / 1.0, 0, 1)
    wobble = 1 + 0.002 * np.sin(2 * np.pi * 4.5 * t)
    tone = np.zeros_like(t)
    for detune in (-0.004, 0.0, 0.004):
        phase = 2 * np.pi * freq * (1 + detune) * np.cumsum(wobble) / RATE
        tone += np.sin(phase) + 0.22 * np.sin(2 * phase) + 0.06 * np.sin(3 * phase)
    return tone * swell / 3


def shaker(freq, dur):
    t = seconds(0.09)
    noise = shaped_noise(len(t), 4200, 0.35, seed=int(freq * 1000) % 997, lowpass=6500)
    return noise * attack_decay(t, 0.008, 0.02)


INSTRUMENTS = {"marimba": marimba, "box": music_box, "kalimba": kalimba, "pluck": pluck, "bass": bass,
               "pad": pad, "shaker": shaker}


def render(bpm, bars, notes, pans):
    beat = 60.0 / bpm
    n = int(round(bars * 4 * beat * RATE))
    out = np.zeros((n, 2))
    for start, note, length, instrument, gain in notes:
        signal = INSTRUMENTS[instrument](midi(note), length * beat) * gain
        pan = pans[instrument]
        index = (int(round(start * beat * RATE)) + np.arange(len(signal))) % n
        np.add.at(out[:, 0], index, signal * np.cos((pan + 1) * np.pi / 4))
        np.add.at(out[:, 1], index, signal * np.sin((pan + 1) * np.pi / 4))
    return out


CHORDS = {"F": [53, 57, 60], "Dm": [50, 53, 57], "Bb": [46, 50, 53], "C": [48, 52, 55], "Am": [45, 48, 52],
          "G": [43, 47, 50], "Em": [40, 43, 47], "D": [42, 45, 50], "Dm7": [50, 53, 57, 60]}


def chords_and_bass(progression, pad_gain, bass_gain, bass_beats):
    notes = []
    for bar, name in enumerate(progression):
        for note in CHORDS[name]:
            notes.append((bar * 4, note + 12, 4, "pad", pad_gain))
        root = CHORDS[name][0] - 12
        for b in bass_beats:
            notes.append((bar * 4 + b, root, 1.5, "bass", bass_gain))
    return notes


def menu_music():
    progression = ["F", "Dm", "Bb", "C", "F", "Dm", "Bb", "C"]
    melody = [(0, 72, 1), (1, 77, 1), (2, 81, 1.5), (3.5, 79, 0.5), (4, 77, 1), (5, 74, 1), (6, 77, 1), (7, 81, 1),
              (8, 74, 1), (9, 77, 1), (10, 82, 1.5), (11.5, 81, 0.5), (12, 79, 1.5), (13.5, 76, 0.5), (14, 72, 2),
              (16, 81, 1), (17, 79, 0.5), (17.5, 77, 0.5), (18, 72, 1), (19, 77, 1), (20, 81, 1.5), (21.5, 79, 0.5),
              (22, 77, 1), (23, 74, 1), (24, 74, 1), (25, 77, 1), (26, 79, 1), (27, 81, 1), (28, 79, 2), (30, 76, 1),
              (31, 72, 1)]
    notes = [(s, m, d, "marimba", 0.55) for s, m, d in melody]
    notes += [(bar * 4 + 2.5, CHORDS[c][2] + 36, 1, "box", 0.16) for bar, c in enumerate(progression) if bar % 2]
    notes += chords_and_bass(progression, 0.07, 0.4, [0, 2])
    return render(92, 8, notes, {"marimba": -0.2, "box": 0.4, "pad": 0.0, "bass": 0.0})


def sheet_music():
    progression = ["C", "Am", "F", "G", "C", "F", "Dm7", "G"]
    notes = []
    for bar, name in enumerate(progression):
        chord = CHORDS[name]
        arpeggio = [chord[0] + 24, chord[1] + 24, chord[2] + 24, chord[1] + 36]
        for step, at in enumerate([0, 1, 1.5, 2.5]):
            notes.append((bar * 4 + at, arpeggio[step % len(arpeggio)], 1, "kalimba", 0.32))
    bells = [(3, 79, 2), (11, 76, 2), (19, 81, 2), (27, 79, 3)]
    notes += [(s, m, d, "box", 0.2) for s, m, d in bells]
    notes += chords_and_bass(progression, 0.06, 0.25, [0])
    return render(76, 8, notes, {"kalimba": -0.15, "box": 0.35, "pad": 0.0, "bass": 0.0})


def trailer_music():
    progression = ["G", "Em", "C", "D", "G", "Em", "C", "D"]
    notes = []
    for bar, name in enumerate(progression):
        root, third, fifth = CHORDS[name][:3]
        for eighth, note in enumerate([root, fifth, root + 12, fifth, third + 12, fifth, root + 12, fifth]):
            notes.append((bar * 4 + eighth / 2, note + 12, 0.5, "pluck", 0.3 if eighth % 2 else 0.38))
            notes.append((bar * 4 + eighth / 2, 90, 0.25, "shaker", 0.05 if eighth % 2 else 0.025))
    melody = [(0, 79, 1), (1, 83, 1), (2, 86, 2), (4, 83, 1), (5, 79, 1), (6, 76, 2), (8, 76, 1), (9, 79, 1),
              (10, 84, 2), (12, 81, 1.5), (13.5, 78, 0.5), (14, 74, 2), (16, 79, 1), (17, 83, 1), (18, 86, 1),
              (19, 88, 1), (20, 86, 1), (21, 83, 1), (22, 79, 2), (24, 76, 1), (25, 79, 1), (26, 84, 1),
              (27, 83, 1), (28, 81, 2), (30, 78, 1), (31, 74, 1)]
    notes += [(s, m, d, "box", 0.3) for s, m, d in melody]
    notes += chords_and_bass(progression, 0.05, 0.4, [0, 1, 2, 3])
    return render(108, 8, notes, {"pluck": -0.35, "shaker": 0.3, "box": 0.3, "pad": 0.0, "bass": 0.0})


if __name__ == "__main__":
    OUT.mkdir(parents=True, exist_ok=True)
    for name, make in [("click_soft", click_soft), ("click_pop", click_pop), ("click_inactive", click_inactive),
                       ("drawing_loop", drawing_loop), ("erasing_loop", erasing_loop),
                       ("praise_chime", praise_chime), ("star", star_sound), ("figure_alive", figure_alive),
                       ("hamster_squeak", hamster_squeak), ("hamster_boing", hamster_boing),
                       ("hamster_whoosh", hamster_whoosh), ("hamster_munch", hamster_munch),
                       ("hamster_refuse", hamster_refuse),
                       ("music_menu", menu_music), ("music_sheet", sheet_music), ("music_trailer", trailer_music)]:
        write(name, make())
