using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics;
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
        Skip.If(BuiltGame.Run(null, "xdotool", "version").Exit != 0, "needs xdotool");
        Skip.If(BuiltGame.Run(null, "openbox", "--version").Exit != 0, "needs openbox");
        var phases = new ConcurrentQueue<string>();
        using var display = PrivateDisplay.Start();
        using var windowManager = BuiltGame.StartWindowManager(display.Name);
        using var game = StartGame(phases, display.Name);
        try
        {
            string window = BuiltGame.FindWindow(game, display.Name);

            // In front, so that the window manager's focusing click is behind it and every click is the game's.
            BuiltGame.AwaitActive(display.Name);
            for (int i = 0; i < Clicks; i++)
            {
                Assert.Equal(0, BuiltGame.Run(display.Name, "xdotool", "mousemove", "--window", window, (300 + 120 * i).ToString(), "400", "click", "1").Exit);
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

    // Started with its touch log on, which the test reads as the game tells it.
    private static Process StartGame(ConcurrentQueue<string> phases, string display)
    {
        var game = BuiltGame.Start(display, new Dictionary<string, string> { ["TESSA_TOUCH_LOG"] = "1" });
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
}
