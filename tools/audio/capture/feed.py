"""Feeds a FIFO of a PulseAudio pipe source at the pace of a real microphone: 48 kHz, 16-bit, mono. It sends
silence until the trigger file appears, then the given raw file (same format) once, then silence again.
Usage: feed.py FIFO RAW TRIGGER"""
import os
import sys
import time

fifo, raw, trigger = sys.argv[1:4]
CHUNK = 480  # 10 ms
sound = open(raw, 'rb').read()
played = None
with open(fifo, 'wb', buffering=0) as out:
    start = time.monotonic()
    sent = 0
    while True:
        if played is None and os.path.exists(trigger):
            played = 0
        if played is not None and played < len(sound):
            data = sound[played:played + CHUNK * 2]
            played += len(data)
            data = data.ljust(CHUNK * 2, b'\0')
        else:
            data = bytes(CHUNK * 2)
        out.write(data)
        sent += CHUNK
        delay = start + sent / 48000 - time.monotonic()
        if delay > 0:
            time.sleep(delay)
        elif delay < -0.05:
            # The server stopped reading for a while (nothing was recording): a microphone does not catch up on
            # the time it was not heard, so neither does the feed.
            start, sent = time.monotonic(), 0
