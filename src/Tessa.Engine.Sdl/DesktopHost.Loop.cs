using System;
using System.Diagnostics;
using System.Threading;

namespace Tessa.Engine.Sdl;

// The frame loop: one step of the world, then its frame drawn and shown, and the black frames while pictures are made.
public sealed unsafe partial class DesktopHost
{
    // How long the main thread waits for a scene's last pictures before it shows a black frame instead.
    private static readonly TimeSpan WaitBeforeBlack = TimeSpan.FromMilliseconds(12);

    /// <summary>The phases of the finger that <see cref="DesktopOptions.LogTouches"/> writes a line for.</summary>
    private static bool IsLogged(TouchPhase phase) => phase is TouchPhase.Began or TouchPhase.Ended;

    /// <summary>
    /// Shows black while the pictures of the scene just let in are rasterised on every core and uploaded
    /// as each is done. False when the window was closed meanwhile.
    /// </summary>
    private bool AwaitPictures(World world, DesktopInput input)
    {
        var prepared = renderer!.Prepare(world);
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

            if (!ShowBlack(input))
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
            renderer!.Prefetch(world, held);
            renderer.TakePrefetched();
        }
        else if (renderer!.IsPrefetching)
        {
            renderer.DropPrefetch(world);
        }
    }

    /// <summary>One black frame, which also keeps the window answering. False when the window is closing.</summary>
    private bool ShowBlack(DesktopInput? input = null)
    {
        window!.ShowBlack();
        statistics.FrameShown(window.PixelSize, black: true);
        if (input is not null)
        {
            HandleEvents(input);
        }

        return !closing;
    }

    private int Loop(World world, DesktopInput input)
    {
        var clock = new FrameClock();
        var pacer = new FramePacer(window!.RefreshRate);
        var screenSaver = new ScreenSaver();
        int drawnActivations = world.Scenes.Activations;
        while (!world.QuitRequested)
        {
            HandleEvents(input);
            if (closing)
            {
                break;
            }

            FollowScript(world);
            screenSaver.Follow(world.SleepTimeout);
            world.Step(options.FixedFrameTime ? 1f / 60f : clock.Next(pacer.LastFrameSeconds));
            LogTouch(world);
            if (drawnActivations != world.Scenes.Activations)
            {
                drawnActivations = world.Scenes.Activations;
                if (!AwaitPictures(world, input))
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
            renderer!.Draw(world);
            bool done = options.StopAfterSeconds is float stop && world.PreciseTime >= stop - 1e-6;
            if (done && options.ScreenshotPath is not null)
            {
                statistics.SteadyEnds();
                window.Capture(options.ScreenshotPath);
            }

            window.Present();
            statistics.FrameShown(window.PixelSize);
            pacer.FrameShown(options.FixedFrameTime);
            if (done)
            {
                break;
            }
        }

        renderer!.CancelPrefetch();
        screenSaver.Follow(SleepTimeout.SystemSetting);
        if (options.PrintFrameStatistics)
        {
            Console.WriteLine(statistics.Summary());
        }

        return world.FatalFault is not null || (options.FailOnFault && reportedFaults.Count > 0) ? 1 : 0;
    }


    private void LogTouch(World world)
    {
        if (options.LogTouches && world.Input.TouchCount > 0 && world.Input.FirstTouch is { } touch && IsLogged(touch.Phase))
        {
            Console.Out.WriteLine($"tessa: touch {(touch.Phase == TouchPhase.Began ? "began" : "ended")} {(int)MathF.Round(touch.Position.X)} {(int)MathF.Round(touch.Position.Y)}");
            Console.Out.Flush();
        }
    }

    private void FollowScript(World world)
    {
        if (options.ScriptedPointer is not { } script)
        {
            return;
        }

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
}
