using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>
/// The program as the solution builds it beside the tests, started on a display of a test's own, with the tools
/// that drive its real window there (xdotool, openbox).
/// </summary>
internal static class BuiltGame
{
    /// <summary>Starts the built program on the display, with these variables set; its output is left to the caller.</summary>
    public static Process Start(string display, IReadOnlyDictionary<string, string>? variables = null, bool ownSession = false)
    {
        var tests = new DirectoryInfo(AppContext.BaseDirectory);
        var repository = tests;
        while (!File.Exists(Path.Combine(repository.FullName, "Tessa.slnx")))
        {
            repository = repository.Parent ?? throw new DirectoryNotFoundException("the repository above " + tests.FullName);
        }

        string program = Path.Combine(repository.FullName, "src", "Tessa.Desktop", "bin", tests.Parent!.Name, tests.Name, "tessa");
        Assert.True(File.Exists(program), $"the game is not built at {program}");
        // In a session of its own, as a second terminal or a launcher starts it.
        var start = ownSession ? new ProcessStartInfo("setsid", ["--wait", program]) : new ProcessStartInfo(program);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in variables ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        return Process.Start(start)!;
    }

    /// <summary>
    /// The game's window once it stays: SDL may open its window anew for the renderer, so the first one that
    /// shows is not always the one that stays. The only window named Tessa on a display of the test's own.
    /// </summary>
    public static string FindWindow(Process game, string display)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        string? seen = null;
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            var (exit, output) = Run(display, "xdotool", "search", "--onlyvisible", "--name", "^Tessa$");
            string? now = exit == 0 && output.Length > 0 ? output.Split('\n')[0] : null;
            if (now is not null && now == seen)
            {
                return now;
            }

            seen = now;
            Thread.Sleep(300);
        }

        string windows = Run(display, "xdotool", "search", "--name", "Tessa").Output.Replace('\n', ' ');
        throw new Xunit.Sdk.XunitException($"the game's window did not show within 30 s (windows named Tessa: '{windows}', the game {(game.HasExited ? "ended with " + game.ExitCode : "still running")})");
    }

    /// <summary>A window manager that focuses on click, as every parent's desktop has, taking over the display.</summary>
    public static Process StartWindowManager(string display)
    {
        var start = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        var windowManager = Process.Start(start)!;
        windowManager.OutputDataReceived += (_, _) => { };
        windowManager.ErrorDataReceived += (_, _) => { };
        windowManager.BeginOutputReadLine();
        windowManager.BeginErrorReadLine();

        // It takes over the screen before the game's window maps, or it would not frame it: it says so on the root
        // window once it has.
        Until(() => Run(display, "xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Output.Contains("window id", StringComparison.Ordinal), "the window manager did not take over the display");
        return windowManager;
    }

    /// <summary>The name of the window in front, once there is one named <paramref name="name"/>.</summary>
    public static void AwaitActive(string display, string name = "Tessa") =>
        Until(() => Run(display, "xdotool", "getactivewindow", "getwindowname").Output == name, $"no window named {name} came to the front");

    /// <summary>Waits, looking every tenth of a second, until the condition holds; fails with the reason after 20 s.</summary>
    public static void Until(Func<bool> condition, string failure)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > until)
            {
                throw new Xunit.Sdk.XunitException(failure);
            }

            Thread.Sleep(100);
        }
    }

    /// <summary>Runs a tool to its end: its exit code and what it wrote, trimmed; -1 when it is not installed.</summary>
    public static (int Exit, string Output) Run(string? display, string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
            if (display is not null)
            {
                start.Environment["DISPLAY"] = display;
            }

            using var process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return (-1, "");
        }
    }
}
