using System;
using System.Collections.Generic;
using System.Diagnostics;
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
        Skip.If(BuiltGame.Run(null, "xdotool", "version").Exit != 0, "needs xdotool");
        Skip.If(BuiltGame.Run(null, "sh", "-c", "command -v openbox").Exit != 0, "needs openbox");
        using var user = new UserFolder();
        SettingsFile.Write(user.Path, new ParentSettings { ToddlerLock = true, FullScreen = true }, out _);
        using var display = PrivateDisplay.Start();
        using var manager = BuiltGame.StartWindowManager(display.Name);
        using var game = Start(display.Name, user.Path);
        try
        {
            BuiltGame.FindWindow(game, display.Name);
            Thread.Sleep(TimeSpan.FromSeconds(2));
            foreach (string shortcut in new[] { "super", "alt+Tab", "alt+F4", "ctrl+Escape" })
            {
                Assert.Equal(0, BuiltGame.Run(display.Name, "xdotool", "key", shortcut).Exit);
                Thread.Sleep(TimeSpan.FromSeconds(1));
                Assert.False(game.HasExited, $"{shortcut} ended the game");
                // The game's by its name, the only one on this display: SDL may open its window anew for the renderer,
                // so the first window found is not always the one that stays.
                string active = BuiltGame.Run(display.Name, "xdotool", "getactivewindow", "getwindowname").Output;
                Assert.True(active == "Tessa", $"after {shortcut} the window in front is '{active}', not the game's");
            }

            using (var second = Start(display.Name, user.Path))
            {
                Assert.True(second.WaitForExit(15000), "the second start did not end");
                Assert.Equal(0, second.ExitCode);
                Assert.Contains("already open", second.StandardError.ReadToEnd());
            }

            string shown = BuiltGame.Run(display.Name, "xdotool", "search", "--onlyvisible", "--name", "^Tessa$").Output;
            Assert.Single(shown.Split('\n', StringSplitOptions.RemoveEmptyEntries));

            BuiltGame.Run(display.Name, "xdotool", "keydown", "Escape");
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            BuiltGame.Run(display.Name, "xdotool", "keyup", "Escape");
            Thread.Sleep(TimeSpan.FromSeconds(0.5));
            Assert.False(game.HasExited, "a short Escape ended the locked game");

            BuiltGame.Run(display.Name, "xdotool", "keydown", "Escape");
            bool ended = game.WaitForExit(6000);
            BuiltGame.Run(display.Name, "xdotool", "keyup", "Escape");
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

    private static Process Start(string display, string userFolder) =>
        BuiltGame.Start(display, new Dictionary<string, string> { ["TESSA_USER_DIR"] = userFolder, ["SDL_AUDIO_DRIVER"] = "dummy" });
}
