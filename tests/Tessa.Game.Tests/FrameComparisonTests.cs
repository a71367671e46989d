using System.Collections.Generic;
using SDL;
using Tessa.Engine.Sdl;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>How a frame set beside the one on screen sets the pace: by how fast its quads move and by how much of the window they change.</summary>
public sealed unsafe class FrameComparisonTests
{
    private static readonly Letterbox Window = new(1920, 1080);

    public static TheoryData<string, FrameChange, float> Cases => new()
    {
        // A small thing moving fast (20 window pixels a 60th of a second) is drawn at half the display's pace.
        { "small fast", FrameChange.Little, 1f / 30f },

        // Moving slowly, it may wait longer still, as long as each step stays smooth.
        { "small slow", FrameChange.Little, 1f / 12f },

        // Most of the window moving fast: every frame of the display.
        { "large fast", FrameChange.Much, -1 },

        // A small thing born, or showing another picture, is a small change too.
        { "small born", FrameChange.Little, 1f / 30f },
        { "small swapped", FrameChange.Little, 1f / 30f },
        { "large born", FrameChange.Much, -1 },

        // A texture made or let go of: any quad may show another picture.
        { "textures changed", FrameChange.Much, -1 },
        { "nothing", FrameChange.None, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePaceFollowsHowFastAndHowMuchOfTheWindowChanges(string what, FrameChange expected, float smooth)
    {
        var before = new List<DrawnQuad> { Quad(1, 0, 0, 1920, 1080), Quad(2, 400, 400, 100, 100) };
        var now = new List<DrawnQuad>(before);
        int revision = 1;
        switch (what)
        {
            case "small fast":
                now[1] = Quad(2, 420, 400, 100, 100);
                break;
            case "small slow":
                now[1] = Quad(2, 400.5f, 400, 100, 100);
                break;
            case "large fast":
                before.Add(Quad(3, 0, 0, 1500, 1000));
                now.Add(Quad(3, 30, 0, 1500, 1000));
                break;
            case "small born":
                now.Add(Quad(3, 900, 500, 60, 60));
                break;
            case "small swapped":
                now[1] = Quad(3, 400, 400, 100, 100);
                break;
            case "large born":
                now.Add(Quad(3, 0, 0, 1500, 1000));
                break;
            case "textures changed":
                revision = 2;
                break;
        }

        var comparison = new FrameComparison();
        comparison.Shown(before, 1, 0);
        comparison.Compare(now, revision);
        Assert.Equal(expected, comparison.Judge(1 / 60.0, Window));
        if (smooth > 0)
        {
            Assert.Equal(smooth, comparison.SmoothFrame, 3);
        }
    }

    [Fact]
    public void AQuadBornIsDrawnInPartWhereItIsAndAQuadGoneWhereItWas()
    {
        var before = new List<DrawnQuad> { Quad(1, 0, 0, 1920, 1080), Quad(2, 400, 400, 100, 100) };
        var comparison = new FrameComparison();
        comparison.Shown(before, 1, 0);
        comparison.Compare([.. before, Quad(3, 900, 500, 60, 60)], 1);
        Assert.Equal((899, 499, 62, 62), Rect(comparison));
        Assert.False(comparison.Differs(0));
        Assert.False(comparison.Differs(1));
        Assert.True(comparison.Differs(2));

        comparison.Compare([before[0]], 1);
        Assert.Equal((399, 399, 102, 102), Rect(comparison));
    }

    private static (int X, int Y, int W, int H) Rect(FrameComparison comparison)
    {
        var rect = comparison.ChangedRect(1920, 1080, 0.4f) ?? throw new Xunit.Sdk.XunitException("no rectangle");
        return (rect.x, rect.y, rect.w, rect.h);
    }

    private static DrawnQuad Quad(nint texture, float x, float y, float w, float h)
    {
        var white = new SDL_FColor { r = 1, g = 1, b = 1, a = 1 };
        return new DrawnQuad(
            (SDL_Texture*)texture,
            new SDL_FPoint { x = x, y = y },
            new SDL_FPoint { x = x, y = y + h },
            new SDL_FPoint { x = x + w, y = y + h },
            new SDL_FPoint { x = x + w, y = y },
            white);
    }
}
