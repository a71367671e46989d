using System;
using System.IO;
using Tessa.Engine.Sdl;
using Tessa.Tests.Shared;

namespace Tessa.Game.Tests;

/// <summary>The real program's window run on broken content, with what it told on stderr.</summary>
internal static class DesktopRun
{
    /// <summary>The game from its first scene in a small window, on a fixed frame clock, for that long.</summary>
    public static DesktopOptions SmallWindow(string assetsRoot, float seconds) =>
        TestWindow.Options(assetsRoot, GameScripts.CreateRegistry(), GameScripts.FirstScene, 480, 270, seconds);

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
