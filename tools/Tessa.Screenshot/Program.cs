using System;
using System.Globalization;
using Tessa.Engine.Sdl;
using Tessa.Game;

namespace Tessa.Screenshot;

/// <summary>
/// Runs one scene in the real window for a fixed amount of game time and writes what the window shows:
/// SCENE OUT.png [--seconds S] [--lang CODE] [--size WxH] [--seed N] [--stats] (real-time frame figures)
/// [--touch T:X,Y]... [--release T]... (a scripted finger: down at logical pixel X,Y from game time T, up from T)
/// [--real-time] (the real frame times and pace, as the game runs, instead of a fixed 1/60 s a frame as fast as it can)
/// [--draw every|whole] (every frame drawn, even one that shows what the window shows; whole: and without the still layer).
/// </summary>
public static class Program
{
    private const string Usage = "usage: Tessa.Screenshot SCENE OUT.png [--seconds S] [--lang CODE] [--size WxH] [--seed N] [--stats] [--touch T:X,Y]... [--release T]... [--real-time] [--draw every|whole]";

    public static int Main(string[] args)
    {
        DesktopHost.BeginStart();
        if (args.Length < 2)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        float seconds = 2;
        int width = 1280, height = 720;
        CultureInfo? culture = null;
        bool stats = false, realTime = false;
        string draw = "changed";
        int? seed = null;
        var pointer = new System.Collections.Generic.List<PointerStep>();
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
                case "--touch" when TryParseTouch(value, out var touch):
                    pointer.Add(touch);
                    i++;
                    break;
                case "--release" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float up):
                    pointer.Add(new PointerStep(up, false, pointer.Count > 0 ? pointer[^1].Position : default));
                    i++;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int fixedSeed):
                    seed = fixedSeed;
                    i++;
                    break;
                case "--stats":
                    stats = true;
                    break;
                case "--real-time":
                    realTime = true;
                    break;
                case "--draw" when value is "every" or "whole":
                    draw = value;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"tessa screenshot: cannot read '{args[i]}'. {Usage}");
                    return 2;
            }
        }

        string assets = DesktopHost.FindAssets();
        if (!System.IO.File.Exists(System.IO.Path.Combine(assets, "Scenes", args[0] + ".json")) || args[0].IndexOfAny(new[] { '/', '\\', '.' }) >= 0)
        {
            Console.Error.WriteLine($"tessa screenshot: there is no scene '{args[0]}'. {Usage}");
            return 2;
        }

        var host = new DesktopHost(new DesktopOptions
        {
            AssetsRoot = assets,
            Registry = GameScripts.CreateRegistry(),
            IconPath = GameScripts.IconPath,
            FirstScene = args[0],
            WindowWidth = width,
            WindowHeight = height,
            Culture = culture,
            Seed = seed,
            FixedFrameTime = !realTime,
            DrawEveryFrame = draw != "changed",
            StillLayer = draw != "whole",
            StopAfterSeconds = seconds,
            ScreenshotPath = args[1],
            PrintFrameStatistics = stats,
            ScriptedPointer = pointer.Count > 0 ? pointer : null,
        });
        return host.Run();
    }

    private static bool TryParseTouch(string text, out PointerStep step)
    {
        step = default;
        // "1.5:640,360" becomes 1.5, 640 and 360. The comma separates, so decimals need the
        // invariant point.
        var parts = text.Split(':', ',');
        var invariant = CultureInfo.InvariantCulture;
        if (parts.Length != 3 || !float.TryParse(parts[0], NumberStyles.Float, invariant, out float time)
            || !float.TryParse(parts[1], NumberStyles.Float, invariant, out float x) || !float.TryParse(parts[2], NumberStyles.Float, invariant, out float y))
        {
            return false;
        }

        step = new PointerStep(time, true, new System.Numerics.Vector2(x, y));
        return true;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both are set first because the && chain below can stop before either parse has assigned
        // them.
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width > 0 && height > 0;
    }
}
