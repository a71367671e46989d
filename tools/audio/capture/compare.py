"""Finds a known sound in a capture and says how alike they are.
Usage: compare.py CAPTURE.raw KNOWN.raw [OTHER.raw ...]
CAPTURE: 48 kHz, 16-bit, stereo (what the game played); KNOWN and OTHER: 48 kHz, 16-bit, mono.
For each mono file it slides its loudness envelope (10 ms windows) along the capture's, takes the place where
they agree best (Pearson correlation), then compares the waveforms there sample by sample. Python 3 only."""
import array
import math
import sys

RATE, WINDOW = 48000, 480


def mono(path, channels):
    data = array.array('h', open(path, 'rb').read())
    if channels == 2:
        return [(data[i] + data[i + 1]) / 65536 for i in range(0, len(data) - 1, 2)]
    return [s / 32768 for s in data]


def envelope(samples):
    return [math.sqrt(sum(x * x for x in samples[i:i + WINDOW]) / WINDOW) for i in range(0, len(samples) - WINDOW + 1, WINDOW)]


def pearson(a, b):
    n = len(a)
    ma, mb = sum(a) / n, sum(b) / n
    va = sum((x - ma) ** 2 for x in a)
    vb = sum((y - mb) ** 2 for y in b)
    if va == 0 or vb == 0:
        return 0.0
    return sum((x - ma) * (y - mb) for x, y in zip(a, b)) / math.sqrt(va * vb)


def trim(samples):
    env = envelope(samples)
    loud = max(env)
    keep = [i for i, e in enumerate(env) if e >= loud * 0.0316]
    return samples[keep[0] * WINDOW:(keep[-1] + 1) * WINDOW]


def db(x):
    return 20 * math.log10(max(x, 1e-9))


capture = mono(sys.argv[1], 2)
cap_env = envelope(capture)
print(f'capture: {len(capture) / RATE:.2f} s, peak {db(max(map(abs, capture))):.1f} dBFS')
for path in sys.argv[2:]:
    known = trim(mono(path, 1))
    env = envelope(known)
    best, lag = -1.0, 0
    for start in range(0, len(cap_env) - len(env)):
        r = pearson(env, cap_env[start:start + len(env)])
        if r > best:
            best, lag = r, start
    # Fine alignment within one window either side, then the waveforms' correlation and the level between them.
    wave, offset = -1.0, 0
    for shift in range(-WINDOW, WINDOW + 1, 4):
        begin = lag * WINDOW + shift
        if begin < 0 or begin + len(known) > len(capture):
            continue
        r = pearson(known[::8], capture[begin:begin + len(known):8])
        if r > wave:
            wave, offset = r, begin
    heard = capture[offset:offset + len(known)]
    rms_known = math.sqrt(sum(x * x for x in known) / len(known))
    rms_heard = math.sqrt(sum(x * x for x in heard) / len(heard))
    print(f'{path}: {len(known) / RATE:.2f} s of sound; envelope r = {best:.3f} at {offset / RATE:.2f} s; '
          f'waveform r = {wave:.3f}; heard at {db(rms_heard):.1f} dBFS RMS (fed {db(rms_known):.1f})')
