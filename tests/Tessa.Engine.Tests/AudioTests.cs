/*
 * Checks when an audio source counts as playing and which events the world's audio log records.
 * Setup gives a test its own host, one source on a node and two clips, of 0.5 and 2 seconds. The
 * tests then step the host's game time past or short of a clip's end and read IsPlaying, so their
 * step lengths depend on those two durations.
 */
using System.Linq;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>The audio model, tracked by game time.</summary>
public sealed class AudioTests
{
    private static (HeadlessHost Host, AudioSource Source, AudioClip Beep, AudioClip Long) Setup()
    {
        var host = Fixtures.Host();
        var node = host.World.CreateNode("Speaker");
        var source = node.AddComponent<AudioSource>();
        var beep = host.World.Assets.Load<AudioClip>("Audio/Beep.ogg")!;
        var longClip = host.World.Assets.Load<AudioClip>("Audio/Long.ogg")!;
        return (host, source, beep, longClip);
    }

    [Fact]
    public void ClipsKnowTheirLength()
    {
        var (_, _, beep, longClip) = Setup();
        Assert.Equal(0.5f, beep.Length, 2);
        Assert.Equal(2.0f, longClip.Length, 2);
        Assert.Equal("Beep", beep.Name);
    }

    [Fact]
    public void OneShotsOverlapAndTheSourcePlaysUntilTheLastEnds()
    {
        var (host, source, beep, _) = Setup();
        source.PlayOneShot(beep);
        host.StepSeconds(0.3);
        source.PlayOneShot(beep);
        host.StepSeconds(0.3);
        Assert.True(source.IsPlaying);
        // The second shot began at 0.3 and ends at 0.8. The check at 0.6 falls after the first
        // shot's end at 0.5, this one at 0.85.
        host.StepSeconds(0.25);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, host.World.Audio.Log.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip == beep));
    }

    [Fact]
    public void PlayRestartsItsOwnClipAndStopSilencesEverything()
    {
        var (host, source, beep, longClip) = Setup();
        source.Clip = longClip;
        source.Play();
        source.PlayOneShot(beep);
        host.StepSeconds(1.5);
        source.Play();
        // Restarted at 1.5, the two-second clip runs until 3.5, so it still sounds at 3.0; without
        // the restart it would have ended at 2.0.
        host.StepSeconds(1.5);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { AudioEventKind.Play, AudioEventKind.OneShot, AudioEventKind.Play, AudioEventKind.Stop }, host.World.Audio.Log.Select(e => e.Kind));
    }

    [Fact]
    public void ALoopingClipPlaysOnAndADisabledSourceStaysSilent()
    {
        var (host, source, _, longClip) = Setup();
        source.Clip = longClip;
        source.Loop = true;
        source.Play();
        host.StepSeconds(5);
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play();
        source.PlayOneShot(longClip);
        Assert.False(source.IsPlaying);
        // The refused calls left no event; the last one is the Stop logged on disabling.
        Assert.Equal(AudioEventKind.Stop, host.World.Audio.Log.Last().Kind);

        source.Enabled = true;
        Assert.False(source.IsPlaying);
    }
}
