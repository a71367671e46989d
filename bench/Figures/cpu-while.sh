#!/usr/bin/env bash
# cpu-while.sh WARM SECONDS STATE COMMAND...: starts COMMAND on the current display, lets it run WARM seconds,
# puts its window in STATE (front; minimised; covered, by a window over the whole screen; unfocused, another window
# holding the focus beside it), then prints "cores=C": the CPU seconds of its whole process (every thread, the
# software GL's too) per second of the next SECONDS, and ends it.
set -euo pipefail
warm=$1 seconds=$2 state=$3
shift 3
"$@" > /dev/null 2>&1 &
pid=$!
sleep "$warm"
other=
case $state in
  front) ;;
  minimised) xdotool windowminimize "$(xdotool search --pid "$pid" | head -1)" ;;
  covered|unfocused)
    if [ "$state" = covered ]; then geometry="$(xdotool getdisplaygeometry | tr ' ' x)+0+0"; else geometry=200x200+0+0; fi
    python3 -c "
import tkinter, sys
root = tkinter.Tk()
root.overrideredirect(True)
root.geometry(sys.argv[1])
root.configure(background='gray')
root.after(300, lambda: (root.lift(), root.focus_force()))
root.mainloop()" "$geometry" &
    other=$!
    ;;
  *) echo "cpu-while: no state '$state'" >&2; exit 2 ;;
esac
sleep 1
ticks() { awk '{print $14 + $15}' "/proc/$pid/stat"; }
a=$(ticks)
sleep "$seconds"
b=$(ticks)
kill "$pid" 2>/dev/null || true
[ -n "$other" ] && kill "$other" 2>/dev/null
wait "$pid" 2>/dev/null || true
awk -v a="$a" -v b="$b" -v s="$seconds" -v hz="$(getconf CLK_TCK)" 'BEGIN { printf "cores=%.3f\n", (b - a) / hz / s }'
