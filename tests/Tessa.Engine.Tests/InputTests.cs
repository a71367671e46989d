/*
 * Pointer and key input is fed in at three levels: through the host's helpers, straight into the
 * input with SetPointer and CancelPointer, and through a WindowPointer that takes window pixels.
 * Samples turn into touches only when the host steps, so each check of FirstTouch or TouchCount
 * follows a Step. Touch positions are logical, on a 1920 × 1080 screen whose y runs up, while
 * window y runs down. The last two tests check the mappings of Letterbox and Camera alone, without
 * stepping frames.
 */
using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine.Sdl;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>The finger from pointer samples, the letterbox and the camera.</summary>
public sealed class InputTests
{
    [Fact]
    public void PointerSamplesBecomeTouchPhases()
    {
        var host = Fixtures.Host();
        var input = host.World.Input;
        host.Step();
        Assert.Equal(0, input.TouchCount);

        host.Press(100, 200);
        host.Step();
        Assert.Equal(new Touch(TouchPhase.Began, new Vector2(100, 200)), input.FirstTouch);
        // No new sample arrived, so the held touch is reported again as Stationary.
        host.Step();
        Assert.Equal(TouchPhase.Stationary, input.FirstTouch.Phase);
        host.MoveTo(120, 200);
        host.Step();
        Assert.Equal(new Touch(TouchPhase.Moved, new Vector2(120, 200)), input.FirstTouch);
        host.Release();
        host.Step();
        Assert.Equal(TouchPhase.Ended, input.FirstTouch.Phase);
        // Ended lasts a single frame. After it there is no touch, but PointerPosition keeps the
        // last place.
        host.Step();
        Assert.Equal(0, input.TouchCount);
        Assert.Equal(new Vector2(120, 200), input.PointerPosition);
    }

    [Fact]
    public void EveryClickBeginsInOneFrameAndEndsInALaterOneEvenWhenItFellBetweenTwoFrames()
    {
        var host = Fixtures.Host();
        var input = host.World.Input;

        // Two touchpad taps during one slow frame: press and release of each arrive before the next frame.
        host.Click(100, 200);
        host.Click(300, 400);
        var seen = new List<Touch?>();
        for (int frame = 0; frame < 5; frame++)
        {
            // Each step takes one change from those waiting, so two clicks fill four frames and
            // leave the fifth empty.
            host.Step();
            seen.Add(input.TouchCount == 0 ? null : input.FirstTouch);
        }

        Assert.Equal(
            new Touch?[]
            {
                new Touch(TouchPhase.Began, new Vector2(100, 200)),
                new Touch(TouchPhase.Ended, new Vector2(100, 200)),
                new Touch(TouchPhase.Began, new Vector2(300, 400)),
                new Touch(TouchPhase.Ended, new Vector2(300, 400)),
                null,
            },
            seen);
    }

    [Fact]
    public void ACancelledTouchWaitsForTheReleaseBeforeAnotherBegins()
    {
        var host = Fixtures.Host();
        var input = host.World.Input;
        // Losing focus with nothing pressed must not produce a Canceled touch.
        host.LoseFocus();
        host.Step();
        Assert.Equal(0, input.TouchCount);

        host.Press(50, 50);
        host.Step();
        host.LoseFocus();
        host.Step();
        Assert.Equal(new Touch(TouchPhase.Canceled, new Vector2(50, 50)), input.FirstTouch);

        // The button is still down when the pointer comes back: moving it, then letting go, reports nothing.
        host.MoveTo(80, 80);
        host.Step();
        Assert.Equal(0, input.TouchCount);
        host.Release();
        host.Step();
        Assert.Equal(0, input.TouchCount);

        host.Press(90, 90);
        host.Step();
        Assert.Equal(new Touch(TouchPhase.Began, new Vector2(90, 90)), input.FirstTouch);

        // A host that only knows "down now" gets the same rule: down after the cancel is no new press.
        input.CancelPointer();
        input.SetPointer(true, new Vector2(90, 90));
        host.Step();
        input.SetPointer(true, new Vector2(95, 95));
        host.Step();
        Assert.Equal(0, input.TouchCount);
        // Release and new press both come before one step. The release of a cancelled touch
        // reports nothing and takes no frame, so Began already shows in that step.
        input.SetPointer(false, new Vector2(95, 95));
        input.SetPointer(true, new Vector2(99, 99));
        host.Step();
        Assert.Equal(new Touch(TouchPhase.Began, new Vector2(99, 99)), input.FirstTouch);
    }

    [Fact]
    public void EscapeCountsAsOneBackKeyPressOnlyOnceHeldForASecond()
    {
        var host = Fixtures.Host();
        int backs = 0;
        void Run(double seconds)
        {
            // The small slack keeps rounding in the summed frame times from adding one more frame,
            // which would make the 0.9 and 1.0 second runs inexact.
            double end = host.World.PreciseTime + seconds - 1e-9;
            while (host.World.PreciseTime < end)
            {
                host.Step();
                backs += host.World.Input.BackKeyDown ? 1 : 0;
            }
        }

        // A hold of 0.9 seconds falls short of the full second, and letting go early must not
        // count either.
        host.HoldBack();
        Run(0.9);
        host.ReleaseBack();
        Run(0.5);
        Assert.Equal(0, backs);

        host.HoldBack();
        Run(1.0);
        Assert.Equal(1, backs);
        // Holding on for two more seconds gives no repeat; one hold is one press.
        Run(2.0);
        Assert.Equal(1, backs);

        // Letting go starts the count afresh, so the key needs another full second for its second
        // press.
        host.ReleaseBack();
        host.Step();
        host.HoldBack();
        Run(1.0);
        Assert.Equal(2, backs);
    }

    [Fact]
    public void PressesInTheLetterboxBarsReachNothingAndADragIntoABarStopsAtTheEdge()
    {
        var host = Fixtures.Host();
        var input = host.World.Input;

        // A window wider than 16:9: bars of 320 window pixels left and right, scale 1.
        var pointer = new WindowPointer(input) { Letterbox = new Letterbox(2560, 1080) };
        // The left bar is (2560 - 1920) / 2 = 320 pixels wide, so x = 319 is its last pixel and
        // 320 the first of the picture.
        Assert.False(pointer.Letterbox.Shows(new Vector2(319, 540)));
        Assert.True(pointer.Letterbox.Shows(new Vector2(320, 540)));

        // The picture ends at 320 + 1920 = 2240, so this press is in the right bar. Its release
        // inside the picture must not report a touch either.
        pointer.Press(new Vector2(2400, 540));
        host.Step();
        pointer.Release(new Vector2(1000, 540));
        host.Step();
        Assert.Equal(0, input.TouchCount);

        // Window x 1280 - 320 = 960, and y 1080 - 540 = 540.
        pointer.Press(new Vector2(1280, 540));
        host.Step();
        Assert.Equal(new Touch(TouchPhase.Began, new Vector2(960, 540)), input.FirstTouch);
        // Window x 2500 would be logical 2180 and is held at 1920, while y still follows: 1080 -
        // 300 = 780.
        pointer.Move(new Vector2(2500, 300));
        host.Step();
        Assert.Equal(new Touch(TouchPhase.Moved, new Vector2(1920, 780)), input.FirstTouch);
        // A touch that began in the picture also ends when released over a bar, at the same held
        // edge.
        pointer.Release(new Vector2(2550, 300));
        host.Step();
        Assert.Equal(new Touch(TouchPhase.Ended, new Vector2(1920, 780)), input.FirstTouch);
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the rest is split into two
    /// equal bars. For 1000 × 1000 the scale is 0.5208, the picture is 562.5 high, and each bar is
    /// (1000 - 562.5) / 2 = 218.75. For 2000 × 1080 the bars are (2000 - 1920) / 2 = 40 wide.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 2 / 3f)]
    [InlineData(1000, 1000, 0, 218.75f, 1000 / 1920f)]
    [InlineData(2000, 1080, 40, 0, 1f)]
    public void TheLetterboxCentresTheLogicalScreenAndMapsBothWays(int width, int height, float offsetX, float offsetY, float scale)
    {
        var box = new Letterbox(width, height);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);

        // The logical bottom left is the picture's lower left corner in the window, whose y runs down.
        var corner = box.ToWindow(Vector2.Zero);
        Assert.Equal(offsetX, corner.X, 3);
        Assert.Equal(height - offsetY, corner.Y, 3);

        var logical = new Vector2(1500, 300);
        var back = box.ToLogical(box.ToWindow(logical));
        Assert.Equal(logical.X, back.X, 2);
        Assert.Equal(logical.Y, back.Y, 2);
    }

    [Fact]
    public void TheCameraProjectsWorldToScreenAndBack()
    {
        // The host itself is not needed afterwards; it is made before Camera.Main is read.
        Fixtures.Host();
        var camera = Camera.Main;
        // The world's origin falls on the middle of the screen, one unit is 67.5 pixels, and z is
        // the depth from the camera. For (1, -2, 0) that is 960 + 67.5 and 540 - 135.
        Assert.Equal(new Vector3(960, 540, 10), camera.WorldToScreenPoint(Vector3.Zero));
        Assert.Equal(new Vector3(960 + 67.5f, 540 - 135, 10), camera.WorldToScreenPoint(new Vector3(1, -2, 0)));

        var world = new Vector3(-8.608334f, -6.5f, 0);
        // The screen point carries its depth of 10 along, which lets the way back recover z as
        // well as x and y.
        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));
        Assert.Equal(world.X, back.X, 4);
        Assert.Equal(world.Y, back.Y, 4);
        Assert.Equal(world.Z, back.Z, 4);
    }
}
