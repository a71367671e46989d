using System;
using System.Diagnostics;
using System.IO;
using System.Numerics;
using System.Text;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Real-time figures of a run: when the first frame showed after start-up, and how long frames took. With
/// TESSA_FIGURES=1 in the environment it also measures, for the benchmark run: the CPU time, allocations and
/// collections of steady frames (from game time 3 s to the end), when the first scene's pictures first showed
/// through the black, how long the screen stays black around each scene change, the worst frame after the window
/// changes size, and the peak resident memory.
/// </summary>
internal sealed class FrameStatistics
{
    private const double SteadyFrom = 3;
    private const double AfterResize = 3000;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly bool detailed = Environment.GetEnvironmentVariable("TESSA_FIGURES") == "1";
    private readonly CoverProbe cover = new();
    private readonly RenderPass pass = new();
    private readonly StringBuilder blacks = new();
    private double firstFrame = -1;
    private double firstPicture = -1;
    private double lastFrame;
    private double worst;
    private double total;
    private int frames;

    private int steadyFrames = -1;
    private TimeSpan steadyCpu;
    private long steadyAllocatedMain;
    private long steadyAllocatedAll;
    private int steadyCollections;
    private double steadyWall;
    private bool steadyEnded;
    private int steadyEndFrames;
    private long allocatedMain;
    private long allocatedAll;
    private int collections;
    private double wall;
    private TimeSpan cpu;

    private double blackSince = -1;
    private int blackActivations;
    private int windowWidth;
    private int windowHeight;
    private double resizedAt = double.NegativeInfinity;
    private double worstAfterResize;

    /// <summary>Call after each presented frame, with the window's size in pixels; <paramref name="black"/> when it showed nothing of the world.</summary>
    public void FrameShown((int Width, int Height) window, bool black = false)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (firstFrame < 0)
        {
            firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        else
        {
            double frame = now - lastFrame;
            worst = Math.Max(worst, frame);
            total += frame;
            frames++;
            if (detailed && now - resizedAt <= AfterResize)
            {
                worstAfterResize = Math.Max(worstAfterResize, frame);
            }
        }

        lastFrame = now;
        if (detailed)
        {
            Detail(now, window, black);
        }
    }

    /// <summary>
    /// Ends the steady stretch before a frame that does more than the game (the screenshot tool's capture);
    /// otherwise it ends at the summary. The counters are read before anything here allocates.
    /// </summary>
    private double peakResident;

    public void SteadyEnds()
    {
        if (steadyEnded)
        {
            return;
        }

        steadyEnded = true;
        allocatedMain = GC.GetAllocatedBytesForCurrentThread() - steadyAllocatedMain;
        allocatedAll = GC.GetTotalAllocatedBytes(true) - steadyAllocatedAll;
        collections = Collections() - steadyCollections;
        wall = clock.Elapsed.TotalMilliseconds - steadyWall;
        cpu = Process.GetCurrentProcess().TotalProcessorTime - steadyCpu;
        steadyEndFrames = frames;

        // The game's own peak: the screenshot tool's capture, which follows, reads the whole window back.
        peakResident = PeakResidentMiB();
    }

    public string Summary()
    {
        SteadyEnds();
        string line = $"first frame {firstFrame:F0} ms after start-up; {frames} frames after it, mean {(frames == 0 ? 0 : total / frames):F1} ms, worst {worst:F1} ms";
        if (!detailed)
        {
            return line;
        }

        int n = Math.Max(1, steadyEndFrames - steadyFrames);
        return line + Environment.NewLine + string.Join(' ',
            "figures:",
            $"first_ms={firstFrame:F0}",
            $"first_picture_ms={firstPicture:F0}",
            $"steady_frames={(steadyFrames < 0 ? 0 : n)}",
            $"cpu_ms_per_frame={cpu.TotalMilliseconds / n:F2}",
            $"wall_ms_per_frame={wall / n:F2}",
            $"alloc_main_per_frame={(double)allocatedMain / n:F1}",
            $"alloc_all_per_frame={(double)allocatedAll / n:F1}",
            $"collections={collections}",
            $"peak_rss_mib={peakResident:F0}",
            $"resize_worst_ms={worstAfterResize:F1}",
            $"black_ms={(blacks.Length == 0 ? "-" : blacks.ToString())}");
    }

    private void Detail(double now, (int Width, int Height) window, bool black)
    {
        var (width, height) = window;
        if (windowWidth != 0 && (width != windowWidth || height != windowHeight))
        {
            resizedAt = now;
        }

        windowWidth = width;
        windowHeight = height;
        if (black)
        {
            NoteBlack(now, true, 0);
            return;
        }

        var world = World.Current;
        cover.Reset();
        pass.Draw(world, cover);
        NoteBlack(now, cover.Covered, world.Scenes.Activations);
        if (firstPicture < 0 && !cover.Covered)
        {
            firstPicture = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }

        if (steadyFrames < 0 && world.PreciseTime >= SteadyFrom)
        {
            steadyFrames = frames;
            steadyCpu = Process.GetCurrentProcess().TotalProcessorTime;
            steadyWall = clock.Elapsed.TotalMilliseconds;
            steadyCollections = Collections();
            steadyAllocatedAll = GC.GetTotalAllocatedBytes(true);
            steadyAllocatedMain = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    /// <summary>A black stretch lasts from the first black frame shown to the first frame that shows a scene again.</summary>
    private void NoteBlack(double now, bool covered, int activations)
    {
        if (covered)
        {
            if (blackSince < 0)
            {
                blackSince = now;
                blackActivations = activations;
            }

            return;
        }

        if (blackSince >= 0 && activations != blackActivations && activations > 1)
        {
            blacks.Append(blacks.Length == 0 ? "" : ",").Append(World.Current.Scenes.ActiveSceneName).Append(':').Append((now - blackSince).ToString("F0"));
        }

        blackSince = -1;
    }

    private static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);

    private static double PeakResidentMiB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
            }
        }

        return 0;
    }

    /// <summary>Sees whether a frame ends with an opaque rectangle over the whole screen, which leaves it black.</summary>
    private sealed class CoverProbe : IRenderer
    {
        public bool Covered { get; private set; }

        public void Reset() => Covered = false;

        public void DrawSprite(Sprite sprite, in Matrix3x2 toScreen, Color tint) => Covered = false;

        public void DrawText(UIText text, in Matrix3x2 toScreen, Color tint) => Covered = false;

        public void DrawRectangle(Vector2 size, in Matrix3x2 toScreen, Color color)
        {
            var low = Vector2.Transform(Vector2.Zero, toScreen);
            var high = Vector2.Transform(size, toScreen);
            Covered = color.A >= 0.999f && Math.Min(low.X, high.X) <= 0 && Math.Max(low.X, high.X) >= Screen.Width
                && Math.Min(low.Y, high.Y) <= 0 && Math.Max(low.Y, high.Y) >= Screen.Height;
        }
    }
}
