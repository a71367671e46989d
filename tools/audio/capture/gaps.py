#!/usr/bin/env python3
"""Digital silence in a 48 kHz 16-bit stereo capture, from the first sound on: every run of exact zeros of
at least MIN ms, with its start time."""
import array, sys

RATE, MIN_MS = 48000, float(sys.argv[2]) if len(sys.argv) > 2 else 5.0
a = array.array("h")
a.frombytes(open(sys.argv[1], "rb").read())
n = len(a) // 2
first = next((i for i in range(n) if a[2 * i] or a[2 * i + 1]), n)
if n == 0: sys.exit("empty capture")
last = next((i for i in range(n - 1, -1, -1) if a[2 * i] or a[2 * i + 1]), 0)
runs, run = [], 0
for i in range(first, last + 1):
    if a[2 * i] == 0 and a[2 * i + 1] == 0:
        run += 1
    else:
        if run * 1000 / RATE >= MIN_MS:
            runs.append(((i - run) / RATE, run * 1000 / RATE))
        run = 0
print(f"capture {n / RATE:.2f} s, sound from {first / RATE:.2f} s to {last / RATE:.2f} s; silences >= {MIN_MS} ms: {len(runs)}")
for start, ms in runs:
    print(f"  at {start:8.3f} s  {ms:6.1f} ms")
