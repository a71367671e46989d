using System.Collections.Generic;
using Tessa.Engine;
using Tessa.Engine.Sdl;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>The decoded clips kept for the next time they play: within a budget, the ones played longest ago let go of first.</summary>
public sealed class ClipCacheTests
{
    [Fact]
    public void ClipsPlayedLongestAgoAreLetGoOfOnceTheBudgetIsFull()
    {
        var decoded = new List<string>();
        var cache = new ClipCache(3 * Bytes, clip =>
        {
            decoded.Add(clip.Name);
            return new ClipSamples(new float[Samples], Samples, 1, 44_100);
        });
        var a = Clip("a");
        var b = Clip("b");
        var c = Clip("c");
        var d = Clip("d");

        // Three fit; a played again is the newest, so the fourth clip replaces b.
        cache.Get(a);
        cache.Get(b);
        cache.Get(c);
        cache.Get(a);
        cache.Get(d);
        Assert.Equal(3 * Bytes, cache.Bytes);
        cache.Get(a);
        cache.Get(c);
        cache.Get(b);
        Assert.Equal(["a", "b", "c", "d", "b"], decoded);
        Assert.Equal(3 * Bytes, cache.Bytes);
    }

    [Fact]
    public void AClipLargerThanTheBudgetStillPlaysAndIsKeptAlone()
    {
        var cache = new ClipCache(Bytes, clip => new ClipSamples(new float[clip.Name == "long" ? 4 * Samples : Samples], Samples, 1, 44_100));
        cache.Get(Clip("short"));
        var samples = cache.Get(Clip("long"));
        Assert.Equal(4 * Samples, samples.Samples.Length);
        Assert.Equal(4 * Bytes, cache.Bytes);
    }

    private const int Samples = 1000;
    private const long Bytes = 4 * Samples;

    private static AudioClip Clip(string name) => new(name, name + ".ogg", "/nowhere/" + name + ".ogg", 1);
}
