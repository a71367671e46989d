using System.Globalization;

namespace Tessa.Engine.Sdl;

/// <summary>How the desktop program runs: which assets and scripts, which first scene, which window.</summary>
public sealed class DesktopOptions
{
    public required string AssetsRoot { get; init; }

    public required ComponentRegistry Registry { get; init; }

    public required string FirstScene { get; init; }

    /// <summary>The window's icon, an SVG path under the assets folder.</summary>
    public string? IconPath { get; init; }

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    /// <summary>The language to speak; unset, the system's list of languages says it.</summary>
    public CultureInfo? Culture { get; init; }

    /// <summary>Where what lasts between runs is kept; unset, the folder SDL gives this user for the game.</summary>
    public string? UserFolder { get; init; }

    /// <summary>Fixes the run's random numbers, so a screenshot shows the same rooms each time; unset, each run differs.</summary>
    public int? Seed { get; init; }

    /// <summary>Step a fixed 1/60 s per frame instead of the real frame time (for screenshots).</summary>
    public bool FixedFrameTime { get; init; }

    /// <summary>When set, stop after this much game time and write what the window shows to <see cref="ScreenshotPath"/>.</summary>
    public float? StopAfterSeconds { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// When set, the finger follows this script instead of the mouse (for screenshots of a game in play): at
    /// each step's game time the pointer goes down or up at its logical position, and stays so until the next.
    /// </summary>
    public System.Collections.Generic.IReadOnlyList<PointerStep>? ScriptedPointer { get; init; }

    /// <summary>
    /// The line that ends the start or the run (exit code 1) is shown in the system's message box too, for a
    /// player who never sees stderr. Off for checks and tests, which read stderr and have nobody to close it.
    /// </summary>
    public bool ShowsFaults { get; init; }

    /// <summary>A fault during play (a failing script, a scene that cannot be read), which the game otherwise tells and goes past, makes the run end with exit code 1 (for checking a build).</summary>
    public bool FailOnFault { get; init; }

    /// <summary>
    /// Write a line to stdout for every touch that begins or ends, as the game sees it in a frame:
    /// "tessa: touch began X Y" in logical pixels (for checks that drive the real window).
    /// </summary>
    public bool LogTouches { get; init; }

    /// <summary>Called once a frame, after the world's step and before its frame is drawn (for checks that act on the running window).</summary>
    internal System.Action<World>? EveryFrame { get; init; }

    /// <summary>Draw every frame, even one that shows what the window shows already (for figures of drawn frames).</summary>
    public bool DrawEveryFrame { get; init; }

    /// <summary>Draw the still part of a scene once into a layer; off, every frame is drawn whole (for figures).</summary>
    public bool StillLayer { get; init; } = true;

    /// <summary>Print, at the end, when the first frame showed and how long frames took (real time).</summary>
    public bool PrintFrameStatistics { get; init; }
}
