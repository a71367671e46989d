using System;
using System.IO;
using Tessa.Engine.Sdl;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>The program finds the assets that ship with it from where it is installed, whatever the layout.</summary>
public sealed class AssetsFolderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tessa-find-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("tessa", "tessa/assets")] // an unpacked folder, or /opt/tessa from the package
    [InlineData("My Games/Tessa 0.1/tessa", "My Games/Tessa 0.1/tessa/assets")] // spaces in the path
    [InlineData("Tessa.app/Contents/MacOS", "Tessa.app/Contents/Resources/assets")] // inside a macOS bundle
    [InlineData("src/Tessa.Desktop/bin/Debug/net10.0", "assets")] // a build folder of the repository
    public void TheAssetsAreFoundFromTheProgramsFolder(string program, string assets)
    {
        MakeAssets(assets);
        Directory.CreateDirectory(Path.Combine(root, program));

        Assert.Equal(Path.Combine(root, assets), DesktopHost.FindAssets(Path.Combine(root, program) + Path.DirectorySeparatorChar));
    }

    [Fact]
    public void TheAssetsBesideTheProgramWinOverAnyFurtherUp()
    {
        MakeAssets("assets");
        MakeAssets("Tessa.app/Contents/Resources/assets");
        MakeAssets("Tessa.app/Contents/MacOS/assets");

        Assert.Equal(Path.Combine(root, "Tessa.app/Contents/MacOS/assets"), DesktopHost.FindAssets(Path.Combine(root, "Tessa.app/Contents/MacOS")));
    }

    [Fact]
    public void AFolderWithoutScenesIsNotTheAssetsAndSaysWhereItLooked()
    {
        Directory.CreateDirectory(Path.Combine(root, "tessa", "assets", "Sprites"));

        var error = Assert.Throws<DirectoryNotFoundException>(() => DesktopHost.FindAssets(Path.Combine(root, "tessa")));
        Assert.Contains(Path.Combine(root, "tessa"), error.Message);
    }

    public void Dispose() => FolderCopy.TryDelete(root);

    private void MakeAssets(string relative) => Directory.CreateDirectory(Path.Combine(root, relative, "Scenes"));
}
