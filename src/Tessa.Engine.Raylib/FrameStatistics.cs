/*
 * Keeps running totals from successive FrameShown calls, which Summary turns into one line of
 * text.
 */
using System;
using System.Diagnostics;

namespace Tessa.Engine.Raylib;

/// <summary>Real-time figures of a run: when the first frame showed after start-up, and how long frames took.</summary>
internal sealed class FrameStatistics
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    /// <summary>
    /// Negative until the first FrameShown call.
    /// </summary>
    private double firstFrame = -1;
    private double lastFrame;
    private double worst;
    private double total;
    private int frames;

    public void FrameShown()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (firstFrame < 0)
        {
            // Measured from process start, since clock misses the time before this object existed.
            firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        else
        {
            // Calls at 100, 116 and 150 ms give frames of 16 and 34: mean 25, worst 34.
            double frame = now - lastFrame;
            worst = Math.Max(worst, frame);
            total += frame;
            frames++;
        }

        lastFrame = now;
    }

    public string Summary() =>
        $"first frame {firstFrame:F0} ms after start-up; {frames} frames after it, mean {(frames == 0 ? 0 : total / frames):F1} ms, worst {worst:F1} ms";
}
