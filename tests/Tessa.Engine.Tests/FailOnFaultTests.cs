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
        var host = new DesktopHost(TestWindow.Options(Fixtures.Assets, Fixtures.Registry(), "Faulty", 320, 180, 0.1f, failOnFault: true));

        Assert.Equal(1, host.Run());
    }
}
