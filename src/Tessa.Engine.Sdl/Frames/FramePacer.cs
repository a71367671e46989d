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

    /// <summary>
    /// Call once a frame is done, drawn or not; a run on a fixed clock is not held back. A frame that may take
    /// longer than the display's (<paramref name="atLeast"/> seconds) ends early when an event comes, so that a
    /// press is answered in the very next frame.
    /// </summary>
    public void FrameDone(bool unpaced, float atLeast = 0)
    {
        long elapsed = Stopwatch.GetTimestamp() - last;
        long wanted = System.Math.Max(frameTicks, (long)(atLeast * Stopwatch.Frequency));
        if (!unpaced && elapsed < wanted)
        {
            if (wanted > frameTicks)
            {
                int ms = (int)System.Math.Ceiling((wanted - elapsed) * 1000.0 / Stopwatch.Frequency);
                unsafe
                {
                    SDL_WaitEventTimeout(null, ms);
                }
            }
            else
            {
                SDL_DelayPrecise((ulong)((wanted - elapsed) * 1_000_000_000 / Stopwatch.Frequency));
            }
        }

        long now = Stopwatch.GetTimestamp();
        LastFrameSeconds = (float)((now - last) / (double)Stopwatch.Frequency);
        last = now;
    }

    /// <summary>The window comes back from being put away: the next frame is measured from now.</summary>
    public void Restart() => last = Stopwatch.GetTimestamp();
}
