using System;
using System.IO;
using System.Linq;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The assets folder as it ships: every file survives a copy onto any file system.</summary>
public sealed class ShippedAssetsTests
{
    [Fact]
    public void NoTwoAssetPathsDifferOnlyInCase()
    {
        // A build or an install on a case-blind file system keeps one of such a pair, and not always the same.
        var clashes = Directory.EnumerateFileSystemEntries(GameRun.Assets, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(GameRun.Assets, path).Replace('\\', '/'))
            .GroupBy(path => path, StringComparer.OrdinalIgnoreCase)
            .Where(group => group.Count() > 1)
            .Select(group => string.Join(" and ", group))
            .ToArray();
        Assert.Empty(clashes);
    }
}
