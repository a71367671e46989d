using System;
using Tessa.Engine.Sdl;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>A player's game goes past a failing script (see the desktop fault tests); the check of a build must not.</summary>
public sealed class FailOnFaultTests
{
    // One window only: an X server that resets between two windows of one process can refuse the second.
    [SkippableFact]
    public void AScriptFaultEndsTheRunWithOne()
    {
        Display.Require();
        var host = new DesktopHost(new DesktopOptions
        {
            AssetsRoot = Fixtures.Assets,
            Registry = Fixtures.Registry(),
            FirstScene = "Faulty",
            WindowWidth = 320,
            WindowHeight = 180,
            FixedFrameTime = true,
            StopAfterSeconds = 0.1f,
            FailOnFault = true,
        });

        Assert.Equal(1, host.Run());
    }
}
