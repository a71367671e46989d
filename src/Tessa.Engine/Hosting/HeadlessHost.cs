using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;

namespace Tessa.Engine;

/// <summary>
/// Runs the real engine without a window, for tests: a fixed frame time, scripted touches in logical pixels,
/// a seeded random source and a log of every sound played.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    private Vector2 pointer;

    public HeadlessHost(string assetsRoot, ComponentRegistry registry, int seed = 1, CultureInfo? culture = null, float frameTime = DefaultFrameTime, IReadOnlyList<CultureInfo>? cultures = null, string? userFolder = null)
    {
        FrameTime = frameTime;
        World = new World(new WorldOptions
        {
            AssetsRoot = assetsRoot,
            Registry = registry,
            Seed = seed,
            Culture = culture ?? CultureInfo.GetCultureInfo("en-US"),
            Cultures = cultures,
            Platform = RuntimePlatform.Headless,
            RecordAudio = true,
            UserFolder = userFolder,
        });
    }

    public World World { get; }

    public float FrameTime { get; set; }

    public float Time => World.Time;

    /// <summary>Loads a scene by name and lets it in at once, as the game's start does.</summary>
    public void LoadScene(string name) => World.Scenes.LoadScene(name);

    public void Step() => Step(FrameTime);

    public void Step(float frameSeconds) => World.Step(frameSeconds);

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until at least this much more game time has passed.</summary>
    public void StepSeconds(double seconds)
    {
        double end = World.PreciseTime + seconds - 1e-9;
        while (World.PreciseTime < end)
        {
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds; fails after the given game time.</summary>
    public void StepUntil(Func<bool> condition, double timeoutSeconds = 30)
    {
        double end = World.PreciseTime + timeoutSeconds;
        while (!condition())
        {
            if (World.PreciseTime > end)
            {
                throw new TimeoutException($"Condition not met within {timeoutSeconds} s of game time.");
            }

            Step();
        }
    }

    // ---- the finger, in logical pixels (origin bottom left) -------------------------------------

    // The finger goes through the same calls as the desktop's mouse: each press and release as it happens.

    /// <summary>Puts the finger down; the next frame reports the touch as began.</summary>
    public void Press(float x, float y)
    {
        pointer = new Vector2(x, y);
        World.Input.PointerDown(pointer);
    }

    public void MoveTo(float x, float y)
    {
        pointer = new Vector2(x, y);
        World.Input.MovePointer(pointer);
    }

    public void Release() => World.Input.PointerUp(pointer);

    /// <summary>
    /// The window lost focus, or the finger left it while pressed: a held touch is cancelled in the next
    /// frame. The finger counts as still down until <see cref="Release"/>.
    /// </summary>
    public void LoseFocus() => World.Input.CancelPointer();

    /// <summary>A press and its release between two frames, as a touchpad's tap or a click in a slow frame.</summary>
    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>A press and a release over two frames, as the quickest tap of a child.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Step();
        Release();
        Step();
    }

    public void Tap(Vector2 screen) => Tap(screen.X, screen.Y);

    /// <summary>A tap on a world point, through the main camera.</summary>
    public void TapWorld(Vector3 world) => Tap(ToScreen(world));

    public Vector2 ToScreen(Vector3 world)
    {
        var screen = World.MainCamera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The window minimised or hidden, as the desktop host tells it; the tests step on to show it again.</summary>
    public void PutAway() => World.ReportPutAway();

    /// <summary>A device Back key: one press at once.</summary>
    public void PressBack() => World.Input.PressBack();

    /// <summary>Escape on the desktop: down until <see cref="ReleaseBack"/>; it counts once held for a second.</summary>
    public void HoldBack() => World.Input.SetBackKeyHeld(true);

    public void ReleaseBack() => World.Input.SetBackKeyHeld(false);

    /// <summary>The assets folder of this repository, found from the test's working folder.</summary>
    public static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Scenes")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No assets folder above " + AppContext.BaseDirectory);
    }
}
