using System;
using Xunit;

namespace Tessa.Tests.Shared;

/// <summary>Tests that open a real window run only where there is a display; CI gives them one.</summary>
internal static class Display
{
    public const string Needed = "needs a display (CI runs this under xvfb-run)";

    public static bool IsPresent => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Skips the test where there is no display.</summary>
    public static void Require() => Skip.IfNot(IsPresent, Needed);
}
