using System;
using System.IO;
using System.Numerics;
using SkiaSharp;
using Tessa.Engine.Sdl;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The real program's window meeting broken content: one line, and never a crash.</summary>
public sealed class DesktopFaultTests
{
    [SkippableFact]
    public void ASplashWithNoMenuToGoToEndsTheProgramWithOneLineAndExitOne()
    {
        Display.Require();
        using var assets = new GameAssetsCopy().Without("Scenes/MainMenu.json");
        var (exit, lines) = DesktopRun.Told(DesktopRun.SmallWindow(assets.Root, 10));

        Assert.Equal(1, exit);
        Assert.Equal("tessa: Scenes/MainMenu.json: file: the scene is missing", Assert.Single(lines, line => !line.Contains("warning", StringComparison.Ordinal)));
    }

    [SkippableFact]
    public void AGameThatFailsToLoadMidPlayLeavesTheChildInTheLitMenuAndIsToldOnce()
    {
        Display.Require();
        using var assets = new GameAssetsCopy().With("Scenes/Eat.json", "{ \"nodes\": [ { \"name\": \"A\", \"colour\": 1 } ] }");
        string png = Path.Combine(Path.GetTempPath(), $"tessa-fault-{Environment.ProcessId}.png");
        // The child taps the feeding game twice; it cannot open, and she stays in the menu.
        var (exit, lines) = DesktopRun.Told(new DesktopOptions
        {
            AssetsRoot = assets.Root,
            Registry = GameScripts.CreateRegistry(),
            FirstScene = "MainMenu",
            WindowWidth = 960,
            WindowHeight = 540,
            FixedFrameTime = true,
            StopAfterSeconds = 2.5f,
            ScreenshotPath = png,
            ScriptedPointer = new PointerStep[]
            {
                new(0.5f, true, new Vector2(260, 560)), new(0.6f, false, new Vector2(260, 560)),
                new(1.5f, true, new Vector2(260, 560)), new(1.6f, false, new Vector2(260, 560)),
            },
        });

        Assert.Equal(0, exit);
        Assert.Single(lines, line => line.StartsWith("tessa: Scenes/Eat.json: nodes[0].colour", StringComparison.Ordinal));

        // The menu is back from black: its cream wall shows where the black screen was.
        using var bitmap = SKBitmap.Decode(png);
        var wall = bitmap.GetPixel(480, 20);
        Assert.True(wall.Red > 200 && wall.Green > 200, $"the menu is not lit: {wall}");
        File.Delete(png);
    }
}
