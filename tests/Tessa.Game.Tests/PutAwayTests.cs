using System;
using System.Diagnostics;
using System.Threading;
using System.Threading.Tasks;
using SDL;
using Tessa.Engine;
using Tessa.Engine.Sdl;
using Tessa.Tests.Shared;
using Xunit;
using static SDL.SDL3;

namespace Tessa.Game.Tests;

/// <summary>The real window put away and shown again, on real frame times: nothing drawn meanwhile, and the world waits.</summary>
public sealed class PutAwayTests
{
    [SkippableTheory]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED, SDL_EventType.SDL_EVENT_WINDOW_RESTORED)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_HIDDEN, SDL_EventType.SDL_EVENT_WINDOW_SHOWN)]
    public void AWindowPutAwayDrawsNothingAndItsWorldGoesOnFromWhereItWas(SDL_EventType away, SDL_EventType back)
    {
        Skip.IfNot(Display.IsPresent, Display.Needed);
        const double AwaySeconds = 0.5;
        DesktopHost? host = null;
        var wall = Stopwatch.StartNew();
        double awayAt = -1, backAt = -1, awayGameTime = 0, backGameTime = 0;
        int presentedAway = 0, presentedBack = 0, presentedAfter = -1;
        int frame = 0, backFrame = -1;
        host = new DesktopHost(TestWindow.Options(GameRun.Assets, GameScripts.CreateRegistry(), "Sleep", 640, 360, 2f, fixedFrames: false, everyFrame: world =>
        {
            frame++;
            if (awayAt < 0 && world.PreciseTime >= 1)
            {
                awayAt = wall.Elapsed.TotalSeconds;
                awayGameTime = world.PreciseTime;
                presentedAway = host!.FramesPresented;
                Tell(away);
                Task.Delay(TimeSpan.FromSeconds(AwaySeconds)).ContinueWith(_ => Tell(back));
            }
            else if (awayAt >= 0 && backAt < 0)
            {
                backAt = wall.Elapsed.TotalSeconds;
                backGameTime = world.PreciseTime;
                presentedBack = host!.FramesPresented;
                backFrame = frame;
            }
            else if (frame == backFrame + 1)
            {
                presentedAfter = host!.FramesPresented;
            }
        }));
        Assert.Equal(0, host.Run());

        // The frame after the one that went away came only once the window was back...
        Assert.True(backAt - awayAt >= AwaySeconds * 0.9, $"the next frame came {backAt - awayAt:F2} s after the window went away");

        // ...with at most the frame it went away in presented meanwhile...
        Assert.InRange(presentedBack - presentedAway, 0, 1);

        // ...a game time of one ordinary frame later, not the half second away...
        Assert.InRange(backGameTime - awayGameTime, 1e-6, 1.0 / 60 + 1e-4);

        // ...and that frame was drawn at once, though nothing in it might have changed.
        Assert.Equal(presentedBack + 1, presentedAfter);
    }

    private static unsafe void Tell(SDL_EventType type)
    {
        var e = new SDL_Event { window = new SDL_WindowEvent { type = type } };
        SDL_PushEvent(&e);
    }
}
