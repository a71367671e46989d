using System;
using System.IO;
using Tessa.Engine.Sdl;
using Tessa.Game;

namespace Tessa.Desktop;

/// <summary>
/// The game. With --check-scenes [--seconds S] [--shots FOLDER] it instead opens every scene it ships, one by one,
/// and exits 1 on any fault: the check that a built package really plays.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (LocaleVariables.Settle() is { } unread)
        {
            Console.Error.WriteLine(unread);
        }

        DesktopHost.BeginStart();
        bool check = args.Length > 0 && args[0] == SceneCheck.Option;
        string assets;
        try
        {
            assets = DesktopHost.FindAssets();
        }
        catch (DirectoryNotFoundException e)
        {
            Console.Error.WriteLine("tessa: " + e.Message);
            if (!check)
            {
                FaultBox.Show(FaultBox.MissingFiles, "tessa: " + e.Message);
            }

            return 1;
        }

        if (check)
        {
            return SceneCheck.Run(assets, args[1..]);
        }

        string? userFolder = UserFolders.Find();
        using var onlyCopy = SingleCopy.Claim(userFolder);
        if (onlyCopy is null)
        {
            return 0;
        }

        // Desktops may add arguments of their own (an old macOS adds a process number): the game goes on without them.
        var host = new DesktopHost(new DesktopOptions
        {
            AssetsRoot = assets,
            Registry = GameScripts.CreateRegistry(),
            IconPath = GameScripts.IconPath,
            FirstScene = GameScripts.FirstScene,
            UserFolder = userFolder,
            ShowsFaults = true,

            // The benchmark's figures of the shipped program itself, printed when its window closes.
            PrintFrameStatistics = Environment.GetEnvironmentVariable("TESSA_FIGURES") == "1",

            // For checks that click into the real window and count what the game heard.
            LogTouches = Environment.GetEnvironmentVariable("TESSA_TOUCH_LOG") == "1",
        });
        return host.Run();
    }
}
