/*
 * Feeds hand-made SDL events to a DesktopInput and checks which touch the game then sees in each
 * frame of a headless host. A test passes a batch through Hear, which closes it with EndOfEvents,
 * and then steps the host; Phases does the stepping and notes one phase per frame. Events give y
 * downwards from the top of the window, while the touch counts it upwards from the bottom. The
 * buttonDown field plays the system's own view of the mouse button, and a test sets it before the
 * events that depend on it.
 */
using System.Collections.Generic;
using System.Numerics;
using SDL;
using Tessa.Engine.Sdl;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>SDL's events, as the window hears them, becoming the game's one finger frame by frame.</summary>
public sealed class DesktopInputTests
{
    // A 1920 × 1080 window at scale 1, so window and logical pixels differ only in y's direction.
    private readonly HeadlessHost host = Fixtures.Host();
    private readonly DesktopInput input;

    // The left button as the system knows it, whatever SDL's events said.
    private bool buttonDown;

    /// <summary>
    /// xUnit makes a new instance for each test case, so no touch, clock or button state carries
    /// over. The lambda reads the field whenever it is called, which lets a test change buttonDown
    /// after the input is built.
    /// </summary>
    public DesktopInputTests()
    {
        input = new DesktopInput(host.World.Input, () => buttonDown);
        input.Place(new Letterbox(1920, 1080), 1);
    }

    /// <summary>
    /// Two whole clicks arrive in one batch. Their four phases are spread over four frames, because
    /// a game that looks once a frame would otherwise miss them.
    /// </summary>
    [Fact]
    public void AClickWhosePressAndReleaseFallBetweenTwoFramesBeginsInOneAndEndsInTheNext()
    {
        Hear(Button(true, 100, 80), Button(false, 100, 80), Button(true, 300, 80), Button(false, 300, 80));
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended, null], Phases(5));
    }

    /// <summary>
    /// Finger positions are fractions of the window: 0.5 and 0.5 become (960, 540), and the release
    /// at 0.25 becomes x 480. SDL marks the mouse events it makes from touches with
    /// SDL_TOUCH_MOUSEID, and without dropping those, one tap would count twice.
    /// </summary>
    [Fact]
    public void ATapIsOneTouchAndTheMouseEventsSdlMakesFromItAreDropped()
    {
        Hear(Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 7, 0.5f, 0.5f), Button(true, 960, 540, SDL3.SDL_TOUCH_MOUSEID));
        host.Step();
        Assert.Equal(new Touch(TouchPhase.Began, new Vector2(960, 540)), host.World.Input.FirstTouch);

        // A second finger, and the mouse's copy of the first one's release, change nothing.
        Hear(Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 8, 0.1f, 0.1f), Button(false, 960, 540, SDL3.SDL_TOUCH_MOUSEID), Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 8, 0.1f, 0.1f));
        host.Step();
        Assert.Equal(TouchPhase.Stationary, host.World.Input.FirstTouch.Phase);

        Hear(Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 7, 0.25f, 0.5f));
        host.Step();
        Assert.Equal(new Touch(TouchPhase.Ended, new Vector2(480, 540)), host.World.Input.FirstTouch);
    }

    /// <summary>
    /// The motion row leaves through the left edge, at x -5. The release arrives in the same batch
    /// as the loss, yet it must add no Ended after the Canceled.
    /// </summary>
    [Theory]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE)]
    [InlineData(SDL_EventType.SDL_EVENT_MOUSE_MOTION)]
    public void AHeldPressThatLosesTheWindowIsCancelledNotDropped(SDL_EventType losing)
    {
        Hear(Button(true, 100, 80));
        host.Step();
        var lose = losing == SDL_EventType.SDL_EVENT_MOUSE_MOTION ? Motion(-5, 80) : new SDL_Event { type = (uint)losing };
        Hear(lose, Button(false, 100, 80));
        Assert.Equal([TouchPhase.Canceled, null], Phases(2));
    }

    [Theory]
    [InlineData(0.5, 0, 1)] // a window manager's replay of the click just heard
    [InlineData(0.5, 40, 2)] // somewhere else: another finger's tap
    [InlineData(120, 0, 2)] // a quick double tap
    public void AClickHeardAgainAtOnceAtTheSameSpotIsOneTap(double millisecondsLater, float pixelsAway, int taps)
    {
        // Times are in nanoseconds, counted from the first release at 1,000,000. Half a
        // millisecond later gives 1,500,000, and 120 milliseconds gives 121,000,000.
        ulong later = 1_000_000 + (ulong)(millisecondsLater * 1_000_000);
        Hear(Button(true, 300, 80, time: 900_000), Button(false, 300, 80, time: 1_000_000), Button(true, 300 + pixelsAway, 80, time: later), Button(false, 300 + pixelsAway, 80, time: later + 60_000));
        var phases = Phases(5);
        // Began and Ended are counted separately, so a dropped press whose release still got
        // through would be noticed.
        Assert.Equal(taps, phases.FindAll(p => p == TouchPhase.Began).Count);
        Assert.Equal(taps, phases.FindAll(p => p == TouchPhase.Ended).Count);
    }

    /// <summary>
    /// At x 1950 the drag is beyond the 1920-pixel width and is cancelled, although the button is
    /// still held.
    /// </summary>
    [Fact]
    public void AfterADragWhoseReleaseWasLostOutsideTheNextTapBeginsAndEnds()
    {
        buttonDown = true;
        Hear(Button(true, 875, 215), Motion(1275, 700), Motion(1950, 1000));
        Assert.Equal([TouchPhase.Began, TouchPhase.Canceled, null], Phases(3));

        // Let go out there, unheard; back over the window SDL swallows the tap's press and tells its release alone.
        buttonDown = false;
        // With the button known to be up on return, a lone release stands for a whole tap: Began
        // at its spot, then Ended a frame later.
        Hear(new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_WINDOW_MOUSE_ENTER }, Motion(76, 57), Button(false, 76, 57));
        host.Step();
        Assert.Equal(new Touch(TouchPhase.Began, new Vector2(76, 1080 - 57)), host.World.Input.FirstTouch);
        Assert.Equal([TouchPhase.Ended, null], Phases(2));
    }

    /// <summary>
    /// Differs from the test above in that the button is still down when the pointer returns. The
    /// release therefore belongs to the cancelled drag and must not become a new tap.
    /// </summary>
    [Fact]
    public void ADragCarriedOutAndBackAndLetGoIsStillOnlyCancelled()
    {
        buttonDown = true;
        Hear(Button(true, 875, 215), Motion(1950, 1000), new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_WINDOW_MOUSE_ENTER }, Motion(76, 57));
        Assert.Equal([TouchPhase.Began, TouchPhase.Canceled, null], Phases(3));

        buttonDown = false;
        Hear(Button(false, 76, 57));
        Assert.Equal([null, null], Phases(2));
    }

    [Fact]
    public void EscapeIsTheBackKeyWhileItIsDown()
    {
        Hear(Key(true));
        Assert.True(Held());
        Hear(Key(false));
        Assert.False(Held());

        bool Held()
        {
            // Counts over 70 frames, so the key need show in only one of them to be held, but must
            // show in none once released.
            int backs = 0;
            for (int frame = 0; frame < 70; frame++)
            {
                host.Step();
                backs += host.World.Input.BackKeyDown ? 1 : 0;
            }

            return backs > 0;
        }
    }

    private void Hear(params SDL_Event[] events)
    {
        // One call stands for what the window hears between two frames, so events that should fall
        // in different frames need separate calls with a step between.
        foreach (var e in events)
        {
            Assert.True(input.Hear(e));
        }

        input.EndOfEvents();
    }

    /// <summary>The first finger's phase in each of the next frames, none when there is no touch.</summary>
    private List<TouchPhase?> Phases(int frames)
    {
        var phases = new List<TouchPhase?>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            // Each call steps on from where the last one stopped, so a test can check a sequence
            // in pieces.
            phases.Add(host.World.Input.TouchCount > 0 ? host.World.Input.FirstTouch.Phase : null);
        }

        return phases;
    }

    // Events heard at one moment unless told: SDL's clock in nanoseconds, a second apart by default.
    private ulong clock;

    private SDL_Event Button(bool down, float x, float y, SDL_MouseID which = (SDL_MouseID)1, ulong? time = null)
    {
        var type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
        // A given time also moves the clock, and the next event without one comes a second after
        // it. That spacing keeps ordinary clicks from being taken for a replay of the same click.
        clock = time ?? clock + 1_000_000_000;
        return new SDL_Event { button = new SDL_MouseButtonEvent { type = type, timestamp = clock, which = which, button = (byte)SDL3.SDL_BUTTON_LEFT, down = down, x = x, y = y } };
    }

    private static SDL_Event Motion(float x, float y) =>
        new() { motion = new SDL_MouseMotionEvent { type = SDL_EventType.SDL_EVENT_MOUSE_MOTION, which = (SDL_MouseID)1, x = x, y = y } };

    /// <summary>
    /// The coordinates are fractions from 0 to 1, unlike the window pixels that Button and Motion
    /// take.
    /// </summary>
    private static SDL_Event Finger(SDL_EventType type, ulong id, float x, float y) =>
        new() { tfinger = new SDL_TouchFingerEvent { type = type, fingerID = (SDL_FingerID)id, x = x, y = y } };

    private static SDL_Event Key(bool down) => new()
    {
        key = new SDL_KeyboardEvent
        {
            type = down ? SDL_EventType.SDL_EVENT_KEY_DOWN : SDL_EventType.SDL_EVENT_KEY_UP,
            scancode = SDL_Scancode.SDL_SCANCODE_ESCAPE,
            down = down,
        },
    };
}
