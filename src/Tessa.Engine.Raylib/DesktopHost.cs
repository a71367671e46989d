using System;
using System.IO;
using Raylib_cs;

namespace Tessa.Engine.Raylib;

/// <summary>
/// The desktop program's loop: a resizable window showing the logical screen letterboxed, the mouse as the
/// one finger, Escape as the Back key, F11 for full screen, and the sound device when there is one.
/// </summary>
public sealed class DesktopHost
{
    public const string NoDisplayMessage =
        "tessa: no display with OpenGL 3.3 was found. Run it on a desktop, or without one under a virtual display: xvfb-run -a dotnet run --project src/Tessa.Desktop";

    private readonly DesktopOptions options;
    private readonly RaylibRenderer renderer = new();
    private bool pointerHeld;
    private bool waitForRelease;

    public DesktopHost(DesktopOptions options)
    {
        this.options = options;
    }

    /// <summary>Runs until the window closes or the game quits. Returns the process exit code.</summary>
    public int Run()
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Tessa");
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }

        try
        {
            return Loop();
        }
        finally
        {
            if (Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Raylib_cs.Raylib.CloseAudioDevice();
            }

            Raylib_cs.Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(Math.Max(60, Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor())));
        var world = new World(new WorldOptions
        {
            AssetsRoot = options.AssetsRoot,
            Registry = options.Registry,
            Culture = options.Culture,
            BackgroundLoading = true,
            Platform = RuntimePlatform.Desktop,
        });
        world.Audio.Output = OpenAudio();
        world.OnScriptFault = ReportFault;
        renderer.Resize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        world.Scenes.LoadScene(options.FirstScene);

        int drawnActivations = -1;
        while (!Raylib_cs.Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            HandleWindowKeys();
            SampleInput(world);
            float frameTime = options.FixedFrameTime ? 1f / 60f : Raylib_cs.Raylib.GetFrameTime();
            if (drawnActivations != world.Scenes.Activations)
            {
                // The first frame of a scene rasterises its pictures while the screen is still black; that
                // pause must not eat the fade-in, so it counts as one ordinary frame.
                drawnActivations = world.Scenes.Activations;
                frameTime = System.MathF.Min(frameTime, 1f / 60f);
            }

            world.Step(frameTime);
            Raylib_cs.Raylib.BeginDrawing();
            renderer.Draw(world);
            bool done = options.StopAfterSeconds is float stop && world.PreciseTime >= stop - 1e-6;
            if (done && options.ScreenshotPath is not null)
            {
                Capture(options.ScreenshotPath);
            }

            Raylib_cs.Raylib.EndDrawing();
            if (done)
            {
                break;
            }
        }

        return 0;
    }

    private readonly System.Collections.Generic.HashSet<string> reportedFaults = new();

    // A fault is told once on stderr; the game goes on without the failing step.
    private void ReportFault(Exception fault, string where)
    {
        string line = $"tessa: {where} failed and was skipped: {fault.GetType().Name}: {fault.Message}";
        if (reportedFaults.Add(line))
        {
            Console.Error.WriteLine(line);
        }
    }

    private static IAudioOutput? OpenAudio()
    {
        QuietStderr.Run(Raylib_cs.Raylib.InitAudioDevice);
        if (Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioOutput();
        }

        Console.Error.WriteLine("tessa: warning: no sound device; the game goes on silently.");
        return null;
    }

    private void HandleWindowKeys()
    {
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
        }

        if (Raylib_cs.Raylib.IsWindowResized() || renderer.Letterbox.WindowWidth != Raylib_cs.Raylib.GetScreenWidth() || renderer.Letterbox.WindowHeight != Raylib_cs.Raylib.GetScreenHeight())
        {
            renderer.Resize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        }
    }

    private void SampleInput(World world)
    {
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            world.Input.PressBack();
        }

        var position = renderer.Letterbox.ToLogical(Raylib_cs.Raylib.GetMousePosition());
        bool down = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool lost = !Raylib_cs.Raylib.IsWindowFocused() || !Raylib_cs.Raylib.IsCursorOnScreen();
        if (pointerHeld && lost)
        {
            // A finger that left the window or a window that lost focus is a cancelled touch, never a drop.
            world.Input.CancelPointer();
            pointerHeld = false;
            waitForRelease = true;
            return;
        }

        if (waitForRelease)
        {
            waitForRelease = down;
            down = false;
        }

        pointerHeld = down;
        world.Input.SetPointer(down, position);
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

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The assets folder beside the program, or the repository's when run from a build folder.</summary>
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

        throw new DirectoryNotFoundException("The game's assets folder was not found beside " + AppContext.BaseDirectory);
    }

}
