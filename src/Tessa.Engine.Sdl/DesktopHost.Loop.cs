using System;
using System.Diagnostics;
using System.Threading;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

// The frame loop: one step of the world, then its frame drawn and shown, and the black frames while pictures are made.
public sealed unsafe partial class DesktopHost
{
    // How long the main thread waits for a scene's last pictures before it shows a black frame instead.
    private static readonly TimeSpan WaitBeforeBlack = TimeSpan.FromMilliseconds(12);

    // The longest a scene is held black for its pictures: one that takes longer (a picture within its limits, but
    // slow to draw on this machine) comes in once it is done, and the scene opens without it meanwhile.
    // A run of fixed frames (the checks' screenshots) waits for every picture instead.
    private static readonly TimeSpan PictureBudget = TimeSpan.FromSeconds(3);

    /// <summary>The phases of the finger that <see cref="DesktopOptions.LogTouches"/> writes a line for.</summary>
    private static bool IsLogged(TouchPhase phase) => phase is TouchPhase.Began or TouchPhase.Ended;

    /// <summary>
    /// Shows black while the pictures of the scene just let in are rasterised on every core and uploaded
    /// as each is done. False when the window was closed meanwhile. Unless <paramref name="tidy"/> is false, what
    /// making them left behind is given back before the scene shows.
    /// </summary>
    private bool AwaitPictures(World world, DesktopInput input, bool tidy = true)
    {
        // The layer and the kept frame show the scene that is gone: let go of before the next one's pictures
        // are made, and made again for it once it is on screen.
        renderer!.ReleaseLayer();
        var prepared = renderer.Prepare(world);
        long since = Stopwatch.GetTimestamp();
        long began = since;
        while (!renderer.TakePrepared(prepared))
        {
            if (!options.FixedFrameTime && Stopwatch.GetElapsedTime(began) > PictureBudget)
            {
                renderer.ShowWithout(prepared);
                break;
            }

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

        if (tidy)
        {
            GiveBackWhatPicturesLeft();
        }

        return true;
    }

    /// <summary>
    /// The scene before is gone and this one's pictures are in: what opening and rasterising them left behind, in
    /// the C heaps and in the managed one, goes back to the system, behind the last black frame, so that memory does
    /// not creep up scene after scene. The first scene's start has nothing before it to hide this behind: it is done
    /// once its first frame is on screen.
    /// </summary>
    private static void GiveBackWhatPicturesLeft()
    {
        GC.Collect();
        LargeBlocks.GiveBackFree();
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
        renderer?.Redraw();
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
        var change = FrameChange.Much;
        while (!world.QuitRequested)
        {
            HandleEvents(input);
            if (presence.Away)
            {
                world.ReportPutAway();
                WaitWhileAway(input);
                clock.Woke();
                pacer.Restart();
            }

            if (closing)
            {
                break;
            }

            FollowScript(world);
            screenSaver.Follow(world.SleepTimeout);
            toddlerLock.Follow(world, window);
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
            bool done = options.StopAfterSeconds is float stop && world.PreciseTime >= stop - 1e-6;
            options.EveryFrame?.Invoke(world);
            change = Draw(world, capture: done && options.ScreenshotPath is not null);
            if (world.FrameCount == 1)
            {
                GiveBackWhatPicturesLeft();
            }

            pacer.FrameDone(options.FixedFrameTime, presence.FrameTime(world.Input.TouchCount > 0, change, renderer!.SmoothFrame));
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

    /// <summary>
    /// Draws and presents the frame, unless nobody can see it or it is the picture the window shows already.
    /// A frame to be read is always drawn.
    /// </summary>
    private FrameChange Draw(World world, bool capture)
    {
        if (presence.Covered && !capture)
        {
            return FrameChange.None;
        }

        if (presence.Damaged || capture || options.DrawEveryFrame)
        {
            presence.Damaged = false;
            renderer!.Redraw();
        }

        var change = renderer!.Draw(world);
        if (change == FrameChange.None)
        {
            return change;
        }

        if (capture)
        {
            statistics.SteadyEnds();
            window!.Capture(options.ScreenshotPath!);
        }

        window!.Present();
        FramesPresented++;
        statistics.FrameShown(window.PixelSize);
        return change;
    }

    /// <summary>
    /// While the window is put away, the world waits: no step, no frame, the sounds and the music held where
    /// they are. Only the window's events are heard, until it is shown again or closes.
    /// </summary>
    private void WaitWhileAway(DesktopInput input)
    {
        audio?.Pause();
        while (presence.Away && !closing)
        {
            SDL_WaitEventTimeout(null, 1000);
            HandleEvents(input);
        }

        audio?.Resume();
        presence.Damaged = true;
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
