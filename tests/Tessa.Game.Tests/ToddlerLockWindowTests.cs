using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>
/// The toddler lock in the built program's real window, full screen under a real window manager (openbox) on a
/// virtual display of the test's own: the system's shortcuts leave the game running and in front, a second start
/// leaves one window, and only Escape held three seconds on the menu ends the game.
/// </summary>
public sealed class ToddlerLockWindowTests
{
    [SkippableFact]
    public void TheLockedGameOutlastsShortcutsAndASecondStartAndEndsOnlyOnALongEscape()
    {
        Display.Require();
        Skip.If(Run(null, "xdotool", "version").Exit != 0, "needs xdotool");
        Skip.If(Run(null, "sh", "-c", "command -v openbox").Exit != 0, "needs openbox");
        using var user = new UserFolder();
        SettingsFile.Write(user.Path, new ParentSettings { ToddlerLock = true, FullScreen = true }, out _);
        using var display = PrivateDisplay.Start();
        using var manager = Process.Start(new ProcessStartInfo("openbox") { Environment = { ["DISPLAY"] = display.Name }, RedirectStandardError = true, RedirectStandardOutput = true })!;
        using var game = Start(display.Name, user.Path);
        try
        {
            FindWindow(game, display.Name);
            Thread.Sleep(TimeSpan.FromSeconds(2));
            foreach (string shortcut in new[] { "super", "alt+Tab", "alt+F4", "ctrl+Escape" })
            {
                Assert.Equal(0, Run(display.Name, "xdotool", "key", shortcut).Exit);
                Thread.Sleep(TimeSpan.FromSeconds(1));
                Assert.False(game.HasExited, $"{shortcut} ended the game");
                // The game's by its name, the only one on this display: SDL may open its window anew for the renderer,
                // so the first window found is not always the one that stays.
                string active = Run(display.Name, "xdotool", "getactivewindow", "getwindowname").Output;
                Assert.True(active == "Tessa", $"after {shortcut} the window in front is '{active}', not the game's");
            }

            using (var second = Start(display.Name, user.Path))
            {
                Assert.True(second.WaitForExit(15000), "the second start did not end");
                Assert.Equal(0, second.ExitCode);
                Assert.Contains("already open", second.StandardError.ReadToEnd());
            }

            string shown = Run(display.Name, "xdotool", "search", "--onlyvisible", "--name", "^Tessa$").Output;
            Assert.Single(shown.Split('\n', StringSplitOptions.RemoveEmptyEntries));

            Run(display.Name, "xdotool", "keydown", "Escape");
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            Run(display.Name, "xdotool", "keyup", "Escape");
            Thread.Sleep(TimeSpan.FromSeconds(0.5));
            Assert.False(game.HasExited, "a short Escape ended the locked game");

            Run(display.Name, "xdotool", "keydown", "Escape");
            bool ended = game.WaitForExit(6000);
            Run(display.Name, "xdotool", "keyup", "Escape");
            Assert.True(ended, "Escape held on the menu did not end the game");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
                game.WaitForExit();
            }

            manager.Kill();
            manager.WaitForExit();
        }
    }

    // The program as the solution builds it beside the tests.
    private static Process Start(string display, string userFolder)
    {
        var tests = new DirectoryInfo(AppContext.BaseDirectory);
        var repository = tests;
        while (!File.Exists(Path.Combine(repository.FullName, "Tessa.slnx")))
        {
            repository = repository.Parent ?? throw new DirectoryNotFoundException("the repository above " + tests.FullName);
        }

        string program = Path.Combine(repository.FullName, "src", "Tessa.Desktop", "bin", tests.Parent!.Name, tests.Name, "tessa");
        Assert.True(File.Exists(program), $"the game is not built at {program}");
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        start.Environment["TESSA_USER_DIR"] = userFolder;
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        return Process.Start(start)!;
    }

    private static string FindWindow(Process game, string display)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            var (exit, output) = Run(display, "xdotool", "search", "--onlyvisible", "--name", "^Tessa$");
            if (exit == 0 && output.Length > 0)
            {
                return output.Split('\n')[0];
            }

            Thread.Sleep(100);
        }

        string all = Run(display, "xdotool", "search", "--name", "Tessa").Output;
        if (!game.HasExited)
        {
            game.Kill();
            game.WaitForExit();
        }

        string told = $" (windows of the game: {all}; it said: {game.StandardError.ReadToEnd()} {game.StandardOutput.ReadToEnd()})";
        throw new Xunit.Sdk.XunitException("the game's window did not show within 20 s" + told);
    }

    private static (int Exit, string Output) Run(string? display, string program, params string[] arguments)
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
