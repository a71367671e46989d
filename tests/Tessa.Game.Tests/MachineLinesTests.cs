using System;
using System.Collections.Generic;
using System.Linq;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>
/// What the built program tells of the machine it runs on, as a parent would read it in a terminal: each thing
/// once, on one line, and a line of its own when the display goes away under it.
/// </summary>
public sealed class MachineLinesTests
{
    [SkippableFact]
    public void AnUnusableUserFolderAndLocaleAreToldOnceAndALostDisplayInTheGamesOwnLine()
    {
        Display.Require();
        Skip.IfNot(OperatingSystem.IsLinux(), "the X server is Linux's");
        Skip.If(BuiltGame.Run(null, "xdotool", "version").Exit != 0, "needs xdotool");
        var display = PrivateDisplay.Start();
        var game = BuiltGame.Start(display.Name, new Dictionary<string, string>
        {
            ["TESSA_USER_DIR"] = "/dev/null/tessa",
            ["LANG"] = "de_DE.",
            ["LC_MESSAGES"] = "x\ny" + new string('z', 10_000),
            ["SDL_AUDIO_DRIVER"] = "dummy",
        });
        try
        {
            BuiltGame.FindWindow(game, display.Name);
        }
        finally
        {
            display.Dispose();
        }

        Assert.True(game.WaitForExit(10_000), "the game went on without its display");
        var lines = game.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, game.ExitCode);
        Assert.Single(lines, line => line.StartsWith("tessa: TESSA_USER_DIR names a folder that cannot be made", StringComparison.Ordinal));
        string locale = Assert.Single(lines, line => line.StartsWith("tessa: warning: cannot read the locale variables", StringComparison.Ordinal));
        Assert.Contains("LC_MESSAGES='x\\ny" + new string('z', 57) + "'... (10003 characters)", locale);
        Assert.Contains("LANG='de_DE.'", locale);
        Assert.Contains(lines, line => line.StartsWith("tessa: the connection to the display was lost", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("Unhandled", StringComparison.Ordinal));
    }
}
