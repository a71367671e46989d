using System;
using System.IO;
using SkiaSharp;
using Tessa.Engine.Sdl;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>Opens the real window on a fixture scene and checks the pixels where each thing must appear.</summary>
public sealed class DisplayTests
{
    [SkippableFact]
    public void FixtureSceneDrawsEachKindOfThingWhereItBelongs()
    {
        Display.Require();
        string png = Path.Combine(Path.GetTempPath(), $"tessa-display-{Environment.ProcessId}.png");
        var host = new DesktopHost(TestWindow.Options(Fixtures.Assets, Fixtures.Registry(), "Display", 960, 720, 0.1f, screenshot: png));

        Assert.Equal(0, host.Run());
        using var bitmap = SKBitmap.Decode(png);
        var box = new Letterbox(960, 720);
        Assert.Equal(960, bitmap.Width);

        // Letterbox bars above and below the 16:9 picture stay black.
        AssertNear(bitmap.GetPixel(480, 5), 0, 0, 0);

        // The SVG sprite at world (-6, 2), the turned tinted sprite at (6, 2), the UI image and the UI text.
        AssertNear(Sample(bitmap, box, 960 - 6 * 67.5f, 540 + 2 * 67.5f), 0xE5, 0x39, 0x35);
        AssertNear(Sample(bitmap, box, 960 + 6 * 67.5f, 540 + 2 * 67.5f), 0x43, 0xA0, 0x47);
        AssertNear(Sample(bitmap, box, 400, 200), 0x1E, 0x88, 0xE5);

        // The turned square's corner points up: just above its unturned top edge it is still green.
        AssertNear(Sample(bitmap, box, 960 + 6 * 67.5f, 540 + 2 * 67.5f + 80), 0x43, 0xA0, 0x47);

        // Somewhere in the text's box a glyph shows yellow over the dark label.
        Assert.True(CountNear(bitmap, box, 1400, 200, 240, 90, 0xFF, 0xEB, 0x3B) > 50, "no yellow text pixels in the label");
        File.Delete(png);
    }

    private static SKColor Sample(SKBitmap bitmap, Letterbox box, float x, float y)
    {
        var window = box.ToWindow(new System.Numerics.Vector2(x, y));
        return bitmap.GetPixel((int)window.X, (int)window.Y);
    }

    private static int CountNear(SKBitmap bitmap, Letterbox box, float cx, float cy, float halfWidth, float halfHeight, byte r, byte g, byte b)
    {
        int count = 0;
        for (float x = cx - halfWidth; x <= cx + halfWidth; x += 4)
        {
            for (float y = cy - halfHeight; y <= cy + halfHeight; y += 4)
            {
                var c = Sample(bitmap, box, x, y);
                if (Math.Abs(c.Red - r) < 30 && Math.Abs(c.Green - g) < 30 && Math.Abs(c.Blue - b) < 30)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static void AssertNear(SKColor actual, byte r, byte g, byte b)
    {
        Assert.True(Math.Abs(actual.Red - r) < 12 && Math.Abs(actual.Green - g) < 12 && Math.Abs(actual.Blue - b) < 12, $"expected #{r:X2}{g:X2}{b:X2}, found {actual}");
    }
}
