using System.IO;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>Resources by path: found when they are there, none when missing or outside the resources folder.</summary>
public sealed class ResourceTests
{
    [Fact]
    public void AResourceLoadsByKindAndAMissingOneIsNone()
    {
        var host = Fixtures.Host();
        var clip = host.World.Assets.LoadResource<AudioClip>("Voices/Hello_en");
        Assert.Equal("Hello_en", clip?.Name);
        Assert.Same(clip, host.World.Assets.LoadResource<AudioClip>("Voices/Hello_en"));
        Assert.Null(host.World.Assets.LoadResource<AudioClip>("Voices/Hello_xx"));
        Assert.Null(host.World.Assets.LoadResource<Sprite>("Voices/Hello_en"));
    }

    [Theory]
    [InlineData("../Sprites/RedSquare")]
    [InlineData("Voices/../../Sprites/RedSquare")]
    [InlineData("/etc/passwd")]
    [InlineData("Voices\\..\\..\\Sprites\\RedSquare")]
    [InlineData("")]
    public void APathThatTriesToLeaveTheResourcesFolderIsRefused(string path)
    {
        var host = Fixtures.Host();
        Assert.Null(host.World.Assets.LoadResource<Sprite>(path));
    }

    [Fact]
    public void ALinkThatPointsOutIsRefusedAndOneThatStaysInIsFollowed()
    {
        using var assets = new TempAssets();
        string outside = Path.Combine(assets.Root, "Sprites", "RedSquare.svg");
        File.CreateSymbolicLink(Path.Combine(assets.Root, "Resources", "Escape.svg"), outside);
        Directory.CreateSymbolicLink(Path.Combine(assets.Root, "Resources", "Out"), Path.Combine(assets.Root, "Sprites"));
        File.CreateSymbolicLink(Path.Combine(assets.Root, "Resources", "Voices", "Alias_en.ogg"), Path.Combine(assets.Root, "Resources", "Voices", "Hello_en.ogg"));
        var host = assets.Host();

        Assert.Null(host.World.Assets.LoadResource<Sprite>("Escape"));
        Assert.Null(host.World.Assets.LoadResource<Sprite>("Out/RedSquare"));
        Assert.NotNull(host.World.Assets.LoadResource<AudioClip>("Voices/Alias_en"));
    }
}
