/*
 * Spoils or deletes one file in a private copy of the assets, runs the desktop window on that copy
 * for a short while, and checks the exit code and the one line left on stderr once warnings are
 * set aside.
 */
using System;
using System.IO;
using Tessa.Engine.Sdl;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The real program starting on broken content: one line naming the file, exit 1, and never a black window for ever.</summary>
public sealed class DesktopStartTests
{
    /// <summary>
    /// Null content means the file is deleted; any other content replaces it. The told text is only
    /// the start of the line, so what follows it may vary.
    /// </summary>
    [SkippableTheory]
    [InlineData("Scenes/Splash.json", "{ \"nodes\": [ { \"name\": \"A\", \"colour\": 1 } ] }", "tessa: Scenes/Splash.json: nodes[0].colour")]
    [InlineData("Templates/Tessa.json", "{ \"name\": \"Tessa\", \"scale\": \"big\" }", "tessa: Templates/Tessa.json: (root).scale")]
    [InlineData("Scenes/Splash.json", null, "tessa: Scenes/Splash.json: file")]
    [InlineData("Localization/en.json", null, "tessa: Localization/en.json: file")]
    public void ABrokenOrMissingFirstSceneIsToldInOneLineAndEndsTheProgram(string file, string? content, string told)
    {
        Display.Require();
        using var assets = content is null ? new GameAssetsCopy().Without(file) : new GameAssetsCopy().With(file, content);
        var (exit, lines) = DesktopRun.Told(DesktopRun.SmallWindow(assets.Root, 3));

        Assert.Equal(1, exit);
        Assert.StartsWith(told, Assert.Single(lines, line => !line.Contains("warning", StringComparison.Ordinal)), StringComparison.Ordinal);
    }
}
