using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>
/// The toddler lock in the built program's real window, full screen under a real window manager (openbox) on a
/// virtual display of the test's own: the system's shortcuts leave the game running and in front, a second start
/// (in this session or another) leaves one window, and only Escape held three seconds on the menu, once let go,
/// ends the game.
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
        string runtime = Directory.CreateDirectory(Path.Combine(user.Path, "run")).FullName;
        SettingsFile.Write(user.Path, new ParentSettings { ToddlerLock = true, FullScreen = true }, out _);
        using var display = PrivateDisplay.Start();
        using var manager = BuiltGame.StartWindowManager(display.Name);
        using var game = Start(display.Name, user.Path, runtime);
        try
        {
            BuiltGame.FindWindow(game, display.Name);
            BuiltGame.AwaitActive(display.Name);
            foreach (string shortcut in new[] { "super", "alt+Tab", "alt+F4", "ctrl+Escape" })
            {
                Assert.Equal(0, BuiltGame.Run(display.Name, "xdotool", "key", shortcut).Exit);

                // Time for the shortcut to do what it would do.
                Thread.Sleep(TimeSpan.FromSeconds(0.5));
                Assert.False(game.HasExited, $"{shortcut} ended the game");
                // The game's by its name, the only one on this display: SDL may open its window anew for the renderer,
                // so the first window found is not always the one that stays.
                string active = BuiltGame.Run(display.Name, "xdotool", "getactivewindow", "getwindowname").Output;
                Assert.True(active == "Tessa", $"after {shortcut} the window in front is '{active}', not the game's");
            }

            // A second start, from this session or from one of its own (a second terminal, a launcher), meets the first.
            foreach (bool ownSession in new[] { false, true })
            {
                using var second = Start(display.Name, user.Path, runtime, ownSession);
                Assert.True(second.WaitForExit(15000), "the second start did not end");
                Assert.Equal(0, second.ExitCode);
                Assert.Contains("the game is already open; its window has been brought to the front.", second.StandardError.ReadToEnd());
            }

            string shown = BuiltGame.Run(display.Name, "xdotool", "search", "--onlyvisible", "--name", "^Tessa$").Output;
            Assert.Single(shown.Split('\n', StringSplitOptions.RemoveEmptyEntries));

            BuiltGame.Run(display.Name, "xdotool", "keydown", "Escape");
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            BuiltGame.Run(display.Name, "xdotool", "keyup", "Escape");
            Thread.Sleep(TimeSpan.FromSeconds(0.5));
            Assert.False(game.HasExited, "a short Escape ended the locked game");

            // Held past the three seconds, the game waits for the key to come up: its repeats must not reach the
            // window under it.
            BuiltGame.Run(display.Name, "xdotool", "keydown", "Escape");
            bool endedWhileDown = game.WaitForExit(4500);
            BuiltGame.Run(display.Name, "xdotool", "keyup", "Escape");
            Assert.False(endedWhileDown, "the game ended while Escape was still down");
            Assert.True(game.WaitForExit(5000), "Escape held on the menu and let go did not end the game");
            Assert.Equal(0, game.ExitCode);

            // The socket a second start knocks on goes with the game.
            Assert.DoesNotContain(Directory.GetFileSystemEntries(runtime), entry => entry.EndsWith(".front", StringComparison.Ordinal));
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

    private static Process Start(string display, string userFolder, string runtime, bool ownSession = false) =>
        BuiltGame.Start(display, new Dictionary<string, string> { ["TESSA_USER_DIR"] = userFolder, ["XDG_RUNTIME_DIR"] = runtime, ["SDL_AUDIO_DRIVER"] = "dummy" }, ownSession);
}
