using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Raylib_cs;
using SkiaSharp;

namespace Tessa.Engine.Raylib;

/// <summary>
/// The desktop program's loop: a resizable window showing the logical screen letterboxed, the mouse as the
/// one finger, Escape held for a second as the Back key, F11 for full screen, and the sound device when
/// there is one.
/// </summary>
public sealed class DesktopHost
{
    public const string NoDisplayMessage = "tessa: no window with OpenGL 3.3 could be opened. " + DisplayProbe.Needs;

    // How long the main thread waits for a scene's last pictures before it shows a black frame instead.
    private static readonly TimeSpan WaitBeforeBlack = TimeSpan.FromMilliseconds(12);

    private static readonly object StartGate = new();
    private static Task<(string? Problem, RaylibAudioOutput? Audio)>? opening;

    private readonly DesktopOptions options;
    private readonly RaylibRenderer renderer = new();
    private readonly FrameStatistics statistics = new();
    private RaylibAudioOutput? audio;

    public DesktopHost(DesktopOptions options)
    {
        this.options = options;
    }

    /// <summary>
    /// Starts what comes before the window, beside the rest of the program's start: the display is asked, then
    /// the sound device opened. Call it first thing; <see cref="Run"/> does it too when it was not called.
    /// </summary>
    public static void BeginStart()
    {
        lock (StartGate)
        {
            // One after the other on one thread: both load large libraries, and loading side by side only makes
            // each wait for the other. The sound device starts before the window: its libraries may talk to the
            // X server too, and doing that after the window library has it makes the next window of the process
            // fail to open.
            opening ??= Task.Run(() =>
            {
                Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
                string? problem = DisplayProbe.Problem();
                return (problem, problem is null ? OpenAudio() : null);
            });
        }
    }

    /// <summary>Runs until the window closes or the game quits. Returns the process exit code.</summary>
    public int Run()
    {
        BeginStart();
        LargeBlocks.ReturnWhenFreed();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            string? problem;
            lock (StartGate)
            {
                (problem, audio) = opening!.GetAwaiter().GetResult();
                opening = null;
            }

            if (problem is not null)
            {
                Console.Error.WriteLine(problem);
                return 1;
            }

            if (audio is null)
            {
                Console.Error.WriteLine("tessa: warning: no sound device; the game goes on silently.");
            }

            // The window comes next and shows black at once; the first scene is read and its pictures
            // rasterised behind it.
            Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib_cs.Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Tessa");
            DisplayProbe.Release();
            if (!Raylib_cs.Raylib.IsWindowReady())
            {
                Console.Error.WriteLine(NoDisplayMessage);
                return 1;
            }

            Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
            Raylib_cs.Raylib.SetTargetFPS(Math.Max(60, Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor())));
            renderer.Resize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            ShowBlack();
            var world = CreateWorld();
            if (Start(world) is { } exit)
            {
                return exit;
            }

            return Loop(world);
        }
        finally
        {
            DisplayProbe.Release();
            audio?.Dispose();
            if (Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Raylib_cs.Raylib.CloseAudioDevice();
            }

            if (Raylib_cs.Raylib.IsWindowReady())
            {
                Raylib_cs.Raylib.CloseWindow();
            }
        }
    }

    // Broken content at the start is told in its one line and ends the program; once the game runs,
    // a fault is told once and the game goes on past it. Black frames keep the window answering meanwhile.
    // An exit code when the program ends here, none when the game goes on.
    private int? Start(World world)
    {
        Task<SKBitmap>? icon;
        try
        {
            icon = StartIcon(world);
            var first = world.Scenes.LoadSceneAsync(options.FirstScene);
            first.AllowSceneActivation = true;
            world.Audio.Output = audio;
            while (!first.IsRead)
            {
                if (!ShowBlack())
                {
                    return 0;
                }
            }

            world.Scenes.ActivateIfAllowed();
            world.ProcessDestroyQueue();
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine("tessa: " + e.Message);
            return 1;
        }

        world.OnScriptFault = ReportFault;
        world.OnContentFault = fault => ReportOnce("tessa: " + fault.Message);
        if (!AwaitPictures(world))
        {
            return 0;
        }

        if (icon is not null)
        {
            using var pixels = icon.GetAwaiter().GetResult();
            WindowIcon.Set(pixels);
        }

        // Once the first scene is up, so that it does not wait for it.
        Task.Run(SvgRasterizer.ReadyText);
        return null;
    }

    /// <summary>
    /// Rasterises the window's icon beside the start-up. Being the run's first SVG, it also readies the
    /// SVG code for the scene's pictures that follow.
    /// </summary>
    private Task<SKBitmap>? StartIcon(World world)
    {
        if (options.IconPath is null || world.Assets.Load<Sprite>(options.IconPath) is not { } sprite)
        {
            return null;
        }

        var picture = SpritePicture.Of(sprite);
        return Task.Run(() => WindowIcon.Rasterize(picture));
    }

    /// <summary>
    /// Shows black while the pictures of the scene just let in are rasterised on every core and uploaded
    /// as each is done. False when the window was closed meanwhile.
    /// </summary>
    private bool AwaitPictures(World world)
    {
        var prepared = renderer.Prepare(world);
        long since = Stopwatch.GetTimestamp();
        while (!renderer.TakePrepared(prepared))
        {
            // Most of a scene's pictures were made while the one before faded out: for what is left, waiting
            // a little beats showing one more black frame.
            if (Stopwatch.GetElapsedTime(since) < WaitBeforeBlack)
            {
                Thread.Sleep(1);
                continue;
            }

            if (!ShowBlack())
            {
                return false;
            }

            since = Stopwatch.GetTimestamp();
        }

        LargeBlocks.GiveBackFree();
        return true;
    }

    /// <summary>
    /// While the next scene waits behind the fade-out, its pictures are made beside the game and uploaded a few
    /// a frame, so that little is left to wait for once it is in. A change that ends without its scene let in
    /// lets go of them.
    /// </summary>
    private void PrefetchHeld(World world)
    {
        if (world.Scenes.HeldBack is { } held)
        {
            renderer.Prefetch(world, held);
            renderer.TakePrefetched();
        }
        else if (renderer.IsPrefetching)
        {
            renderer.DropPrefetch(world);
        }
    }

    /// <summary>One black frame, which also keeps the window answering. False when the window is closing.</summary>
    private bool ShowBlack()
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndDrawing();
        statistics.FrameShown(black: true);
        return !Raylib_cs.Raylib.WindowShouldClose();
    }

    private World CreateWorld()
    {
        var world = new World(new WorldOptions
        {
            AssetsRoot = options.AssetsRoot,
            Registry = options.Registry,
            Culture = options.Culture ?? SystemLocale.Current(),
            BackgroundLoading = true,
            Platform = RuntimePlatform.Desktop,
        });
        return world;
    }

    private int Loop(World world)
    {
        var input = new DesktopInput(world.Input);
        using var screenSaver = new ScreenSaverGuard();
        var clock = new FrameClock();
        int drawnActivations = world.Scenes.Activations;
        while (!Raylib_cs.Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            HandleWindowKeys();
            SampleInput(world, input);
            screenSaver.Tick(world, Raylib_cs.Raylib.GetFrameTime());
            world.Step(options.FixedFrameTime ? 1f / 60f : clock.Next(Raylib_cs.Raylib.GetFrameTime()));
            if (drawnActivations != world.Scenes.Activations)
            {
                drawnActivations = world.Scenes.Activations;
                if (!AwaitPictures(world))
                {
                    break;
                }

                clock.SceneShown();
            }
            else if (world.FrameCount == 1)
            {
                // The first scene was prepared before the loop; this frame draws it first.
                clock.SceneShown();
            }

            PrefetchHeld(world);

            Raylib_cs.Raylib.BeginDrawing();
            renderer.Draw(world);
            bool done = options.StopAfterSeconds is float stop && world.PreciseTime >= stop - 1e-6;
            if (done && options.ScreenshotPath is not null)
            {
                statistics.SteadyEnds();
                Capture(options.ScreenshotPath);
            }

            Raylib_cs.Raylib.EndDrawing();
            statistics.FrameShown();
            if (done)
            {
                break;
            }
        }

        renderer.CancelPrefetch();
        if (options.PrintFrameStatistics)
        {
            Console.WriteLine(statistics.Summary());
        }

        return world.FatalFault is not null || (options.FailOnFault && reportedFaults.Count > 0) ? 1 : 0;
    }

    private readonly System.Collections.Generic.HashSet<string> reportedFaults = new();

    // A fault is told once on stderr; the game goes on without the failing step.
    private void ReportFault(Exception fault, string where)
    {
        ReportOnce(fault is ContentException ? "tessa: " + fault.Message : $"tessa: {where} failed and was skipped: {fault.GetType().Name}: {fault.Message}");
    }

    private void ReportOnce(string line)
    {
        if (reportedFaults.Add(line))
        {
            Console.Error.WriteLine(line);
        }
    }

    private static RaylibAudioOutput? OpenAudio()
    {
        QuietStderr.Run(Raylib_cs.Raylib.InitAudioDevice);
        if (Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioOutput();
        }

        return null;
    }

    private void HandleWindowKeys()
    {
        if (DesktopInput.FullScreenToggled())
        {
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
        }

        if (Raylib_cs.Raylib.IsWindowResized() || renderer.Letterbox.WindowWidth != Raylib_cs.Raylib.GetScreenWidth() || renderer.Letterbox.WindowHeight != Raylib_cs.Raylib.GetScreenHeight())
        {
            renderer.Resize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        }
    }

    private void SampleInput(World world, DesktopInput input)
    {
        if (options.ScriptedPointer is { } script)
        {
            FollowScript(world, script);
            return;
        }

        input.Sample(renderer.Letterbox);
    }

    private static void FollowScript(World world, System.Collections.Generic.IReadOnlyList<PointerStep> script)
    {
        PointerStep? current = null;
        foreach (var step in script)
        {
            if (step.Time <= world.PreciseTime + 1e-6)
            {
                current = step;
            }
        }

        if (current is { } now)
        {
            world.Input.SetPointer(now.Down, now.Position);
        }
    }

    private static void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
    }

    /// <summary>
    /// The game's assets for the running program: beside it, inside its macOS bundle, or the repository's when
    /// run from a build folder. The program's own folder decides, never the working folder, so a menu entry, a
    /// link on the path or a folder with spaces all find the same assets.
    /// </summary>
    public static string FindAssets() => FindAssets(AppContext.BaseDirectory);

    /// <summary>The assets for a program in <paramref name="programFolder"/>.</summary>
    public static string FindAssets(string programFolder)
    {
        var start = new DirectoryInfo(programFolder);
        string beside = Path.Combine(start.FullName, "assets");
        if (IsAssetsFolder(beside))
        {
            return beside;
        }

        // A macOS bundle keeps the program in Contents/MacOS and what it reads in Contents/Resources.
        if (start.Parent is { } contents && IsAssetsFolder(Path.Combine(contents.FullName, "Resources", "assets")))
        {
            return Path.Combine(contents.FullName, "Resources", "assets");
        }

        for (var dir = start.Parent; dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (IsAssetsFolder(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("The game's assets folder was not found beside " + start.FullName);
    }

    private static bool IsAssetsFolder(string path) => Directory.Exists(Path.Combine(path, "Scenes"));
}
