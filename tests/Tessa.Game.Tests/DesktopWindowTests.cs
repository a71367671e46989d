using System;
using System.IO;
using SkiaSharp;
using Tessa.Engine.Sdl;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The game in the real window, with real frame times: what only the desktop host can get wrong.</summary>
public sealed class DesktopWindowTests
{
    [SkippableFact]
    public void TheSplashFadesInInsteadOfJumpingPastItsFirstFrame()
    {
        Display.Require();

        // The first frame uploads every picture of the splash; if that wait counted as game time, the fade
        // would be over by the second frame. A twentieth of a second in, the screen is still mostly black.
        double early = Brightness(Shoot(0.05f, fixedFrames: false));
        double settled = Brightness(Shoot(0.5f, fixedFrames: true));
        Assert.True(early < settled * 0.85, $"brightness {early:F1} a twentieth of a second in, {settled:F1} once faded in");
    }

    private static string Shoot(float seconds, bool fixedFrames)
    {
        string png = Path.Combine(Path.GetTempPath(), $"tessa-splash-{Environment.ProcessId}-{seconds}.png");
        var host = new DesktopHost(TestWindow.Options(GameRun.Assets, GameScripts.CreateRegistry(), "Splash", 640, 360, seconds, fixedFrames, png));
        Assert.Equal(0, host.Run());
        return png;
    }

    private static double Brightness(string png)
    {
        using (var bitmap = SKBitmap.Decode(png))
        {
            double sum = 0;
            int count = 0;
            for (int y = 0; y < bitmap.Height; y += 8)
            {
                for (int x = 0; x < bitmap.Width; x += 8)
                {
                    var c = bitmap.GetPixel(x, y);
                    sum += c.Red + c.Green + c.Blue;
                    count++;
                }
            }

            File.Delete(png);
            return sum / count / 3;
        }
    }
}
