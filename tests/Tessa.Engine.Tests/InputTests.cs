using System.Numerics;
using Tessa.Engine.Raylib;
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
        host.Step();
        Assert.Equal(TouchPhase.Stationary, input.FirstTouch.Phase);
        host.MoveTo(120, 200);
        host.Step();
        Assert.Equal(new Touch(TouchPhase.Moved, new Vector2(120, 200)), input.FirstTouch);
        host.Release();
        host.Step();
        Assert.Equal(TouchPhase.Ended, input.FirstTouch.Phase);
        host.Step();
        Assert.Equal(0, input.TouchCount);
        Assert.Equal(new Vector2(120, 200), input.PointerPosition);
    }

    [Fact]
    public void LosingFocusCancelsAHeldTouchAndNothingElse()
    {
        var host = Fixtures.Host();
        var input = host.World.Input;
        host.LoseFocus();
        host.Step();
        Assert.Equal(0, input.TouchCount);

        host.Press(50, 50);
        host.Step();
        host.LoseFocus();
        host.Step();
        Assert.Equal(new Touch(TouchPhase.Canceled, new Vector2(50, 50)), input.FirstTouch);
        host.Step();
        Assert.Equal(0, input.TouchCount);
    }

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
        Fixtures.Host();
        var camera = Camera.Main;
        Assert.Equal(new Vector3(960, 540, 10), camera.WorldToScreenPoint(Vector3.Zero));
        Assert.Equal(new Vector3(960 + 67.5f, 540 - 135, 10), camera.WorldToScreenPoint(new Vector3(1, -2, 0)));

        var world = new Vector3(-8.608334f, -6.5f, 0);
        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));
        Assert.Equal(world.X, back.X, 4);
        Assert.Equal(world.Y, back.Y, 4);
        Assert.Equal(world.Z, back.Z, 4);
    }
}
