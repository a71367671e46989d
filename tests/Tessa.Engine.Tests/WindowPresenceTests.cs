using SDL;
using Tessa.Engine.Sdl;
using Xunit;
using static SDL.SDL_EventType;

namespace Tessa.Engine.Tests;

/// <summary>What the window's events say of who can see it, and how long its frames may then take.</summary>
public sealed class WindowPresenceTests
{
    [Theory]
    [InlineData(new[] { SDL_EVENT_WINDOW_MINIMIZED }, true, false)]
    [InlineData(new[] { SDL_EVENT_WINDOW_MINIMIZED, SDL_EVENT_WINDOW_RESTORED }, false, false)]
    [InlineData(new[] { SDL_EVENT_WINDOW_HIDDEN }, true, false)]
    [InlineData(new[] { SDL_EVENT_WINDOW_HIDDEN, SDL_EVENT_WINDOW_SHOWN }, false, false)]

    // Shown again while still minimised, it stays put away until restored.
    [InlineData(new[] { SDL_EVENT_WINDOW_MINIMIZED, SDL_EVENT_WINDOW_HIDDEN, SDL_EVENT_WINDOW_SHOWN }, true, false)]
    [InlineData(new[] { SDL_EVENT_WINDOW_OCCLUDED }, false, true)]
    [InlineData(new[] { SDL_EVENT_WINDOW_OCCLUDED, SDL_EVENT_WINDOW_EXPOSED }, false, false)]
    public void TheWindowsEventsSayWhetherItIsAwayOrCovered(SDL_EventType[] events, bool away, bool covered)
    {
        var presence = new WindowPresence();
        foreach (var type in events)
        {
            Assert.True(presence.Hear(type));
        }

        Assert.Equal((away, covered), (presence.Away, presence.Covered));
    }

    [Fact]
    public void AWindowComingBackIsDrawnAgainWhateverItShows()
    {
        foreach (var (gone, back) in new[] { (SDL_EVENT_WINDOW_MINIMIZED, SDL_EVENT_WINDOW_RESTORED), (SDL_EVENT_WINDOW_HIDDEN, SDL_EVENT_WINDOW_SHOWN), (SDL_EVENT_WINDOW_OCCLUDED, SDL_EVENT_WINDOW_EXPOSED) })
        {
            var presence = new WindowPresence();
            presence.Hear(gone);
            Assert.False(presence.Damaged);
            presence.Hear(back);
            Assert.True(presence.Damaged, $"{back}");
        }
    }

    [Theory]

    // In front: a finger down or much moving is the display's own pace; little moving waits as long as stays smooth.
    [InlineData(null, false, FrameChange.Much, 0f)]
    [InlineData(null, true, FrameChange.Little, 0f)]
    [InlineData(null, false, FrameChange.Little, 1 / 12f)]
    [InlineData(null, false, FrameChange.None, WindowPresence.SlowFrame)]

    // Out of focus but seen: never faster than 30 frames a second, and 20 where little moves.
    [InlineData(SDL_EVENT_WINDOW_FOCUS_LOST, false, FrameChange.Much, WindowPresence.SlowFrame)]
    [InlineData(SDL_EVENT_WINDOW_FOCUS_LOST, false, FrameChange.Little, 1 / 12f)]
    [InlineData(SDL_EVENT_WINDOW_FOCUS_LOST, false, FrameChange.None, WindowPresence.SlowestFrame)]

    // Covered: played on, slowly, whatever moves.
    [InlineData(SDL_EVENT_WINDOW_OCCLUDED, true, FrameChange.Much, WindowPresence.SlowestFrame)]
    public void AFramesTimeFollowsTheFingerTheMotionAndWhoSeesIt(SDL_EventType? told, bool fingerDown, FrameChange last, float expected)
    {
        var presence = new WindowPresence();
        if (told is { } type)
        {
            presence.Hear(type);
        }

        Assert.Equal(expected, presence.FrameTime(fingerDown, last, smooth: 1 / 12f), 5);
    }
}
