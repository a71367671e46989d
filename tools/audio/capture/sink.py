#!/usr/bin/env python3
"""Plays the part of a sound card at the far end of a FIFO: takes 48 kHz 16-bit stereo at the real-time
rate, holding at most AHEAD of it, and where the game has not delivered by the time a card would play it,
writes the silence a card would play (an underrun)."""
import fcntl, os, select, sys, time

RATE, FRAME = 48000, 4
AHEAD = int(0.040 * RATE) * FRAME  # a card's own buffer
fifo, out = sys.argv[1], sys.argv[2]
with open(out, "wb") as sink:
    while True:
        fd = os.open(fifo, os.O_RDONLY)
        try:
            fcntl.fcntl(fd, 1031, 4096)  # F_SETPIPE_SZ: the pipe itself holds little
        except OSError:
            pass
        start = None
        taken = 0
        open_ = True
        while open_:
            now = time.monotonic()
            due = 0 if start is None else int((now - start) * RATE) * FRAME
            room = due + AHEAD - taken
            while room > 0:
                r, _, _ = select.select([fd], [], [], 0)
                if not r:
                    break
                data = os.read(fd, min(room, 65536))
                if not data:
                    open_ = False
                    break
                if start is None:
                    start = now
                sink.write(data)
                taken += len(data)
                room -= len(data)
            if start is not None and open_:
                if taken < due:
                    gap = due - taken
                    sink.write(bytes(gap))
                    taken += gap
                    print(f"underrun at {taken / FRAME / RATE:.3f} s: {gap / FRAME / RATE * 1000:.1f} ms", file=sys.stderr, flush=True)
            time.sleep(0.002)
        os.close(fd)
        sink.flush()
        print("writer closed", file=sys.stderr, flush=True)
