using System;
using Tessa.Engine;
using Tessa.Engine.Sdl;

namespace Tessa.Tests.Shared;

/// <summary>
/// The options of a real window a test opens: its assets, scripts and first scene, its size, how long it runs and
/// on which clock (fixed frames unless asked otherwise), with what else a test may want of it.
/// </summary>
internal static class TestWindow
{
    public static DesktopOptions Options(
        string assets,
        ComponentRegistry registry,
        string firstScene,
        int width,
        int height,
        float seconds,
        bool fixedFrames = true,
        string? screenshot = null,
        bool failOnFault = false,
        Action<World>? everyFrame = null) => new()
        {
            AssetsRoot = assets,
            Registry = registry,
            FirstScene = firstScene,
            WindowWidth = width,
            WindowHeight = height,
            FixedFrameTime = fixedFrames,
            StopAfterSeconds = seconds,
            ScreenshotPath = screenshot,
            FailOnFault = failOnFault,
            EveryFrame = everyFrame,
        };
}
