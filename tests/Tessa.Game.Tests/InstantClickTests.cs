using System;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Threading;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>
/// A click pressed and released between two frames, as a touchpad's tap-to-click or a touchscreen's tap sends
/// it, reaches the game as a touch that begins and then ends. The clicks go through the X server (XTest, as
/// xdotool sends them) into the window of the built program itself, which tells each phase it sees. The window
/// has a virtual display of its own, where no other test's window can lie over it and take a click, and a window
/// manager that focuses on click, as every parent's desktop has: it replays the clicks it takes to the game.
/// </summary>
public sealed class InstantClickTests
{
    private const int Clicks = 5;

    [SkippableFact]
    public void EveryInstantClickIsATouchThatBeginsAndEnds()
    {
        Display.Require();
        Skip.If(Run(null, "xdotool", "version").Exit != 0, "needs xdotool");
        Skip.If(Run(null, "openbox", "--version").Exit != 0, "needs openbox");
        var phases = new ConcurrentQueue<string>();
        using var display = PrivateDisplay.Start();
        using var windowManager = StartWindowManager(display.Name);
        using var game = StartGame(phases, display.Name);
        try
        {
            string window = FindWindow(game, display.Name);
            // Past the splash's first frames, so that every click lands on a drawn, running game.
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            for (int i = 0; i < Clicks; i++)
            {
                Assert.Equal(0, Run(display.Name, "xdotool", "mousemove", "--window", window, (300 + 120 * i).ToString(), "400", "click", "1").Exit);
                Thread.Sleep(TimeSpan.FromSeconds(0.3));
            }

            var until = DateTime.UtcNow + TimeSpan.FromSeconds(5);
            while (phases.Count(p => p == "ended") < Clicks && DateTime.UtcNow < until)
            {
                Thread.Sleep(50);
            }
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
            windowManager.Kill();
            windowManager.WaitForExit();
        }

        Assert.Equal(Enumerable.Range(0, Clicks).SelectMany(_ => new[] { "began", "ended" }), phases);
    }

    private static Process StartWindowManager(string display)
    {
        var start = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        var windowManager = Process.Start(start)!;
        windowManager.OutputDataReceived += (_, _) => { };
        windowManager.ErrorDataReceived += (_, _) => { };
        windowManager.BeginOutputReadLine();
        windowManager.BeginErrorReadLine();

        // It takes over the screen before the game's window maps, or it would not frame it.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        return windowManager;
    }

    // The program as the solution builds it beside the tests, started with its touch log on.
    private static Process StartGame(ConcurrentQueue<string> phases, string display)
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
        start.Environment["TESSA_TOUCH_LOG"] = "1";
        start.Environment["DISPLAY"] = display;
        var game = Process.Start(start)!;
        game.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && text.StartsWith("tessa: touch ", StringComparison.Ordinal))
            {
                phases.Enqueue(text.Split(' ')[2]);
            }
        };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    private static string FindWindow(Process game, string display)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            var (exit, output) = Run(display, "xdotool", "search", "--onlyvisible", "--pid", game.Id.ToString());
            if (exit == 0 && output.Length > 0)
            {
                return output.Split('\n')[0];
            }

            Thread.Sleep(100);
        }

        throw new Xunit.Sdk.XunitException("the game's window did not show within 20 s");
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
