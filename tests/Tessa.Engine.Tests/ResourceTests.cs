/*
 * Checks asset loading by path through a fixture host: what is found, what gives null, and that
 * repeated or simultaneous loads share one object. LoadResource takes a path below the Resources
 * folder without an extension, while Load and ReadText take one from the assets root with it.
 * Tests that add links, pipes or broken files work on a TempAssets copy, which leaves the common
 * fixtures unchanged.
 */
using System.IO;
using System.Linq;
using System.Threading;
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
        // The path exists, but as audio: the kind asked for decides too, so a Sprite is not found
        // there.
        Assert.Null(host.World.Assets.LoadResource<Sprite>("Voices/Hello_en"));
    }

    [Fact]
    public void ThreadsAskingForOneAssetAtOnceGetOneBuildOfIt()
    {
        for (int round = 0; round < 10; round++)
        {
            // A new host each round starts with nothing loaded, so the threads race on the first
            // build and not on a cached sprite.
            var assets = Fixtures.Host().World.Assets;
            using var start = new Barrier(8);
            var found = new Sprite?[8];
            var threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
            {
                // The barrier holds each thread until all eight have arrived, which makes their
                // loads overlap.
                start.SignalAndWait();
                found[i] = assets.Load<Sprite>("Sprites/BlueBadge.svg");
            })).ToArray();
            foreach (var thread in threads)
            {
                thread.Start();
            }

            foreach (var thread in threads)
            {
                thread.Join();
            }

            // Eight nulls would also count as one distinct value, so a found sprite is asserted
            // first.
            Assert.NotNull(found[0]);
            Assert.Single(found.Distinct());
        }
    }

    /// <summary>
    /// In the second path the first ".." leads from Voices back to Resources and the next to the
    /// assets root, where Sprites lies.
    /// </summary>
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
        // Here the link is a folder in the middle of the path and the file at its end is an
        // ordinary one, so checking just the last part for a link would miss it.
        Directory.CreateSymbolicLink(Path.Combine(assets.Root, "Resources", "Out"), Path.Combine(assets.Root, "Sprites"));
        File.CreateSymbolicLink(Path.Combine(assets.Root, "Resources", "Voices", "Alias_en.ogg"), Path.Combine(assets.Root, "Resources", "Voices", "Hello_en.ogg"));
        var host = assets.Host();

        Assert.Null(host.World.Assets.LoadResource<Sprite>("Escape"));
        Assert.Null(host.World.Assets.LoadResource<Sprite>("Out/RedSquare"));
        Assert.NotNull(host.World.Assets.LoadResource<AudioClip>("Voices/Alias_en"));
    }

    [Fact]
    public void OnlyARegularFileIsAnAssetAndAPipeIsNeverWaitedOn()
    {
        using var assets = new TempAssets();
        // The mode is octal 644, and mkfifo returns 0 on success. Opening a pipe to read normally
        // blocks until a writer comes, so a loader that opened this one would hang the test.
        Assert.Equal(0, MakeFifo(Path.Combine(assets.Root, "Resources", "Pipe.svg"), 0b110_100_100));
        File.WriteAllText(Path.Combine(assets.Root, "Resources", "Empty.json"), "");
        var host = assets.Host();

        Assert.Null(host.World.Assets.LoadResource<Sprite>("Pipe"));
        Assert.Null(host.World.Assets.LoadResource<NodeTemplate>("Empty"));
        Assert.Null(host.World.Assets.ReadText("Resources/Pipe.svg"));
    }

    [Fact]
    public void AClipThatDoesNotDecodeCountsAsMissingAndIsToldOnce()
    {
        using var assets = new TempAssets()
            .With("Resources/Voices/Torn_en.ogg", "OggS but not really a stream")
            .With("Scenes/Sound.json", "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Fields\", \"sound\": \"Resources/Voices/Torn_en.ogg\" } ] } ] }");
        var host = assets.Host();
        var told = new System.Collections.Generic.List<string>();
        // Set before the first load, because the fault is told just once over the three attempts
        // below: directly, through the scene's field, and directly again.
        host.World.OnContentFault = fault => told.Add(fault.Message);

        Assert.Null(host.World.Assets.LoadResource<AudioClip>("Voices/Torn_en"));
        host.LoadScene("Sound");
        Assert.Null(host.World.FindScript<Fields>()!.sound);
        Assert.Null(host.World.Assets.LoadResource<AudioClip>("Voices/Torn_en"));
        var line = Assert.Single(told);
        Assert.StartsWith("Resources/Voices/Torn_en.ogg: audio:", line);
    }

    /// <summary>
    /// Declared from the C library because the test needs a real named pipe, which ties that test
    /// to Unix-like systems.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);
}
