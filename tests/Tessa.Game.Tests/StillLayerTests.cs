using System;
using System.Globalization;
using System.Threading;
using SkiaSharp;
using Tessa.Engine;
using Tessa.Engine.Sdl;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The still part of each scene, drawn once into a layer, through the real renderer in a real window.</summary>
public sealed class StillLayerTests
{
    [SkippableTheory]
    [InlineData("Splash", 1280, 720)]
    [InlineData("MainMenu", 1280, 720)]
    [InlineData("Tutorial", 1280, 720)]
    [InlineData("Play", 1280, 720)]
    [InlineData("Colour", 1280, 720)]
    [InlineData("Sleep", 1280, 720)]
    [InlineData("Eat", 1280, 720)]
    [InlineData("Wash", 1280, 720)]
    [InlineData("GoodNight", 1280, 720)]
    [InlineData("Parents", 1280, 720)]

    // One window pixel a logical pixel: many edges fall on whole pixels.
    [InlineData("Sleep", 1920, 1080)]

    // Bars at the sides and a scale with no round numbers in it.
    [InlineData("Play", 1000, 700)]
    [InlineData("MainMenu", 1000, 700)]
    public void AFrameDrawnOverTheLayerIsTheFrameDrawnWhole(string scene, int width, int height)
    {
        Skip.IfNot(Display.IsPresent, Display.Needed);
        Assert.Null(SdlWindow.StartVideo());
        using var window = SdlWindow.Open(width, height, "Tessa still layer", out string? problem) ?? throw new InvalidOperationException(problem);
        var renderer = new SdlRenderer(window);
        var (pixelWidth, pixelHeight) = window.PixelSize;
        renderer.Resize(pixelWidth, pixelHeight);
        var host = new HeadlessHost(GameRun.Assets, GameScripts.CreateRegistry(), 1, CultureInfo.GetCultureInfo("en-US"));
        host.LoadScene(scene);
        host.Step();
        var prepared = renderer.Prepare(host.World);
        while (!renderer.TakePrepared(prepared))
        {
            Thread.Sleep(1);
        }

        // Two seconds in, the scene's still part has been still long enough to be in the layer, and the rest
        // (the help hand, bobbing cards, Tessa) moves over it.
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            renderer.Draw(host.World);
        }

        // A picture made again beside the game (a card that grew) may land between the two frames compared:
        // then they are compared again a frame later.
        bool compared = false;
        for (int attempt = 0; attempt < 30 && !compared; attempt++)
        {
            host.Step();
            renderer.Redraw();
            renderer.Draw(host.World);
            int layered = renderer.LayerQuads;
            Assert.True(layered > 0, $"{scene}: nothing of the scene was still enough for the layer");
            compared = SameAsWhole(window, renderer, host.World, $"{scene} {width}x{height} over the layer ({layered} quads in it)");
        }

        Assert.True(compared, $"{scene}: its pictures never stayed the same for two frames");

        // Where little moves, a frame is drawn again only around what moved, over the one before: that one is
        // the whole frame too.
        compared = false;
        for (int i = 0; i < 600 && !compared; i++)
        {
            int partial = renderer.PartialFrames;
            host.Step();
            renderer.Draw(host.World);
            if (renderer.PartialFrames > partial)
            {
                compared = SameAsWhole(window, renderer, host.World, $"{scene} {width}x{height} drawn where it changed");
            }
        }

        // At the pace the game draws them: a frame that changed a little waits as long as the renderer says
        // (a small fast change at half the display's pace), so the world moves on by several steps between two
        // frames, and the second is drawn in part over the first.
        compared = false;
        for (int i = 0; i < 600 && !compared; i++)
        {
            int partial = renderer.PartialFrames;
            int steps = Math.Max(1, (int)MathF.Round(renderer.SmoothFrame * 60));
            for (int step = 0; step < steps; step++)
            {
                host.Step();
            }

            var change = renderer.Draw(host.World);
            if (renderer.PartialFrames > partial && steps > 1 && change != FrameChange.None)
            {
                compared = SameAsWhole(window, renderer, host.World, $"{scene} {width}x{height} drawn in part {steps} steps after the frame before");
            }
        }

        renderer.ReleaseLayer();
    }

    /// <summary>
    /// Whether what the window shows is the same frame drawn whole, straight into the window; false when a texture
    /// changed meanwhile, so that they could not be compared. The renderer goes on as before afterwards.
    /// </summary>
    internal static bool SameAsWhole(SdlWindow window, SdlRenderer renderer, World world, string what)
    {
        int textures = renderer.Revision;
        using var drawn = window.ReadPixels();
        renderer.UseStillLayer = false;
        renderer.Redraw();
        renderer.Draw(world);
        using var whole = window.ReadPixels();
        renderer.UseStillLayer = true;
        renderer.Redraw();
        if (renderer.Revision != textures)
        {
            return false;
        }

        var (worst, x, y) = WorstDifference(drawn, whole);
        Assert.True(worst <= 1, $"{what}: {worst} levels apart at {x},{y}");
        return true;
    }

    private static (int Worst, int X, int Y) WorstDifference(SKBitmap a, SKBitmap b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        int worst = 0, at = 0;
        for (int i = 0; i < pa.Length; i++)
        {
            if ((i & 3) != 3 && Math.Abs(pa[i] - pb[i]) > worst)
            {
                worst = Math.Abs(pa[i] - pb[i]);
                at = i / 4;
            }
        }

        return (worst, at % a.Width, at / a.Width);
    }
}
