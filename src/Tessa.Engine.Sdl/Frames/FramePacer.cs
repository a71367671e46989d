using System.Diagnostics;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Holds the loop to the display's rate where vsync does not (a virtual display, a driver that ignores it),
/// so a frame is never drawn that nobody sees, and measures each frame's real time.
/// </summary>
internal sealed class FramePacer(float refreshRate)
{
    private readonly long frameTicks = (long)(Stopwatch.Frequency / System.Math.Max(60f, refreshRate));
    private long last = Stopwatch.GetTimestamp();

    /// <summary>The real time between the last two frames shown.</summary>
    public float LastFrameSeconds { get; private set; } = 1f / 60f;

    /// <summary>Call once a frame is presented; a run on a fixed clock is not held back.</summary>
    public void FrameShown(bool unpaced)
    {
        long elapsed = Stopwatch.GetTimestamp() - last;
        if (!unpaced && elapsed < frameTicks)
        {
            SDL_DelayPrecise((ulong)((frameTicks - elapsed) * 1_000_000_000 / Stopwatch.Frequency));
        }

        long now = Stopwatch.GetTimestamp();
        LastFrameSeconds = (float)((now - last) / (double)Stopwatch.Frequency);
        last = now;
    }
}
