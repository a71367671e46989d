using System;
using System.IO;
using Tessa.Engine.Sdl;

namespace Tessa.Game.Tests;

/// <summary>The real program's window run on broken content, with what it told on stderr.</summary>
internal static class DesktopRun
{
    /// <summary>The game from its first scene in a small window, on a fixed frame clock, for that long.</summary>
    public static DesktopOptions SmallWindow(string assetsRoot, float seconds) => new()
    {
        AssetsRoot = assetsRoot,
        Registry = GameScripts.CreateRegistry(),
        FirstScene = GameScripts.FirstScene,
        WindowWidth = 480,
        WindowHeight = 270,
        FixedFrameTime = true,
        StopAfterSeconds = seconds,
    };

    /// <summary>Runs the window until it ends; its exit code, and each line it wrote to stderr.</summary>
    public static (int Exit, string[] Lines) Told(DesktopOptions options)
    {
        var told = new StringWriter();
        var stderr = Console.Error;
        Console.SetError(told);
        int exit;
        try
        {
            exit = new DesktopHost(options).Run();
        }
        finally
        {
            Console.SetError(stderr);
        }

        return (exit, told.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
