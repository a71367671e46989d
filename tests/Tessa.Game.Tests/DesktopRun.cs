using System;
using System.IO;
using Tessa.Engine.Sdl;

namespace Tessa.Game.Tests;

/// <summary>The real program's window run on broken content, with what it told on stderr.</summary>
internal static class DesktopRun
{
    public const string NeedsDisplay = "needs a display (CI runs this under xvfb-run)";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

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
