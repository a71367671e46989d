using System;
using System.Collections.Generic;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>
/// A second start of the built program, from a session of its own, while the first one's window is put away
/// (minimised) under a real window manager: the window comes back in front, one window, and the second start says so.
/// </summary>
public sealed class SecondStartTests
{
    [SkippableFact]
    public void ASecondStartBringsBackTheWindowOfTheFirstPutAway()
    {
        Display.Require();
        Skip.If(BuiltGame.Run(null, "xdotool", "version").Exit != 0, "needs xdotool");
        Skip.If(BuiltGame.Run(null, "sh", "-c", "command -v openbox").Exit != 0, "needs openbox");
        using var user = new UserFolder();
        using var display = PrivateDisplay.Start();
        using var manager = BuiltGame.StartWindowManager(display.Name);
        var variables = new Dictionary<string, string> { ["TESSA_USER_DIR"] = user.Path, ["SDL_AUDIO_DRIVER"] = "dummy" };
        using var game = BuiltGame.Start(display.Name, variables);
        try
        {
            string window = BuiltGame.FindWindow(game, display.Name);
            BuiltGame.AwaitActive(display.Name);
            Assert.Equal(0, BuiltGame.Run(display.Name, "xdotool", "windowminimize", "--sync", window).Exit);
            BuiltGame.Until(() => Shown(display.Name) == 0, "the window was not put away");

            using var second = BuiltGame.Start(display.Name, variables, ownSession: true);
            Assert.True(second.WaitForExit(15000), "the second start did not end");
            Assert.Equal(0, second.ExitCode);
            Assert.Contains("its window has been brought to the front.", second.StandardError.ReadToEnd());
            BuiltGame.Until(() => Shown(display.Name) == 1, "the window put away did not come back");
            BuiltGame.AwaitActive(display.Name);
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
            manager.Kill();
            manager.WaitForExit();
        }
    }

    private static int Shown(string display) =>
        BuiltGame.Run(display, "xdotool", "search", "--onlyvisible", "--name", "^Tessa$").Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
}
