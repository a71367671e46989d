using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Tessa.Engine;
using Tessa.Engine.Sdl;
using Tessa.Game;

namespace Tessa.Desktop;

/// <summary>
/// Opens every scene of the assets that ship with this program, each in a fresh real window for a few seconds of
/// game time, and fails when any of them faults or crashes. A package that lost a native library, a scene file or a
/// script it needs fails here rather than on a parent's desktop.
/// </summary>
internal static class SceneCheck
{
    public const string Option = "--check-scenes";

    private const string Usage = "usage: tessa --check-scenes [--seconds S] [--shots FOLDER]";

    public static int Run(string assets, string[] args)
    {
        float seconds = 3;
        string? shots = null;
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--seconds" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0:
                    i++;
                    break;
                case "--shots" when value.Length > 0:
                    shots = value;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"tessa: cannot read '{args[i]}'. {Usage}");
                    return 2;
            }
        }

        var scenes = Directory.GetFiles(Path.Combine(assets, "Scenes"), "*.json")
            .Select(Path.GetFileNameWithoutExtension)
            .Order(StringComparer.Ordinal)
            .ToList();
        if (scenes.Count == 0)
        {
            Console.Error.WriteLine($"tessa: {assets} holds no scenes");
            return 1;
        }

        // A scene that the game leads to but the build lacks fails as surely as a broken one: without the first
        // scene or the menu the game never starts, and a card without its scene does nothing.
        var missing = SceneLinks.Reached(assets, GameScripts.FirstScene, PlayTime.GoodNightScene).Where(scene => !scenes.Contains(scene)).ToList();
        foreach (var scene in missing)
        {
            Console.Error.WriteLine($"tessa: Scenes/{scene}.json: file: the scene is missing");
        }

        // A language without its texts, or without some of English's, would show keys where its words belong.
        var gaps = LanguageGaps(assets);

        // Without a display every scene would fail for the same reason: it is told once.
        if (DesktopHost.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        var failed = new List<string>(missing);
        foreach (var scene in scenes)
        {
            if (!Passes(assets, scene!, seconds, shots))
            {
                failed.Add(scene!);
            }

            if (scene == scenes[0])
            {
                TellLanguage();
            }
        }

        if (failed.Count > 0)
        {
            Console.Error.WriteLine($"tessa: {failed.Count} of {scenes.Count + missing.Count} scenes failed: {string.Join(", ", failed)}");
            return 1;
        }

        if (gaps > 0)
        {
            Console.Error.WriteLine($"tessa: the texts of {gaps} language{(gaps == 1 ? "" : "s")} fall short of English's, though every scene ran");
            return 1;
        }

        Console.WriteLine($"tessa: all {scenes.Count} scenes from {assets} ran without a fault");
        return 0;
    }

    /// <summary>Tells, one line per language, what a language lacks of English; how many lack anything.</summary>
    private static int LanguageGaps(string assets)
    {
        try
        {
            var world = new World(new WorldOptions { AssetsRoot = assets, Registry = GameScripts.CreateRegistry() });
            var gaps = LanguageManager.Gaps(world.Assets);
            foreach (var gap in gaps)
            {
                Console.Error.WriteLine("tessa: " + gap.Message);
            }

            return gaps.Count;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine("tessa: " + e.Message);
            return 1;
        }
    }

    /// <summary>Which language the game chose, once a scene has chosen it, and from which of the system's.</summary>
    private static void TellLanguage()
    {
        var wanted = PreferredLocales.Current().Select(culture => culture.Name).Where(name => name.Length > 0).ToList();
        Console.WriteLine($"tessa: speaking {Localization.getLanguage()}, from the system's {(wanted.Count == 0 ? "(no language)" : string.Join(", ", wanted))}");
    }

    private static bool Passes(string assets, string scene, float seconds, string? shots)
    {
        int code;
        try
        {
            code = new DesktopHost(new DesktopOptions
            {
                AssetsRoot = assets,
                Registry = GameScripts.CreateRegistry(),
                IconPath = GameScripts.IconPath,
                FirstScene = scene,
                WindowWidth = 960,
                WindowHeight = 540,
                FixedFrameTime = true,
                StopAfterSeconds = seconds,
                ScreenshotPath = shots is null ? null : Path.Combine(shots, scene + ".png"),
                FailOnFault = true,
            }).Run();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"tessa: {scene} crashed: {e.GetType().Name}: {e.Message}");
            code = 1;
        }

        Console.WriteLine(code == 0 ? $"tessa: {scene} ran {seconds:0.#} s without a fault" : $"tessa: {scene} FAILED (exit code {code})");
        return code == 0;
    }
}
