using System;
using System.Globalization;
using Tessa.Engine.Raylib;
using Tessa.Game;

namespace Tessa.Screenshot;

/// <summary>
/// Runs one scene in the real window for a fixed amount of game time and writes what the window shows:
/// SCENE OUT.png [--seconds S] [--lang CODE] [--size WxH] [--stats] (real-time frame figures).
/// </summary>
public static class Program
{
    private const string Usage = "usage: Tessa.Screenshot SCENE OUT.png [--seconds S] [--lang CODE] [--size WxH] [--stats]";

    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        float seconds = 2;
        int width = 1280, height = 720;
        CultureInfo? culture = null;
        bool stats = false;
        for (int i = 2; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--seconds" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0:
                    i++;
                    break;
                case "--lang" when value.Length > 0:
                    culture = CultureInfo.GetCultureInfo(value);
                    i++;
                    break;
                case "--size" when TryParseSize(value, out width, out height):
                    i++;
                    break;
                case "--stats":
                    stats = true;
                    break;
                default:
                    Console.Error.WriteLine($"tessa screenshot: cannot read '{args[i]}'. {Usage}");
                    return 2;
            }
        }

        GameScripts.BeginRun();
        var host = new DesktopHost(new DesktopOptions
        {
            AssetsRoot = DesktopHost.FindAssets(),
            Registry = GameScripts.CreateRegistry(),
            IconPath = GameScripts.IconPath,
            FirstScene = args[0],
            WindowWidth = width,
            WindowHeight = height,
            Culture = culture,
            FixedFrameTime = true,
            StopAfterSeconds = seconds,
            ScreenshotPath = args[1],
            PrintFrameStatistics = stats,
        });
        return host.Run();
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width > 0 && height > 0;
    }
}
