/*
 * Starts Recorder's coroutines as sequences, steps the host frame by frame and reads the shared
 * static journal to see which ones ran. Most tests start or stop sequences, clear the journal and
 * then count only the lines written afterwards. Clearing after the stop matters, since a sequence
 * runs its first step as soon as it is started.
 */
using System.Linq;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>Timed sequences: first step at once, next-frame and timed resumption, stopping.</summary>
public sealed class SequenceTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this empties the static journal before each
    /// one.
    /// </summary>
    public SequenceTests() => Recorder.Journal.Clear();

    private static (HeadlessHost Host, Recorder A, Recorder B) Scene()
    {
        var host = Fixtures.Host();
        host.LoadScene("Frame");
        var roots = host.World.Scenes.ActiveScene!.RootNodes;
        return (host, roots[0].GetComponent<Recorder>()!, roots[1].GetComponent<Recorder>()!);
    }

    /// <summary>
    /// Counts by prefix, so lines from every sequence of that name on the script add up, whatever
    /// their step number.
    /// </summary>
    private static int Ticks(string prefix) => Recorder.Journal.Count(line => line.StartsWith(prefix));

    [Fact]
    public void AWaitResumesInTheFirstFrameWhoseTimeHasReachedIt()
    {
        var (host, a, _) = Scene();
        host.StepFrames(2);
        a.StartSequence("Waiter", 0.5f);
        Assert.Contains("A.Waiter.begin@2", Recorder.Journal);

        // The wait starts at frame 2. After 29 frames, at frame 31, 0.5 s has not passed; the 30th
        // reaches it, hence the end at frame 32.
        host.StepFrames(29);
        Assert.DoesNotContain(Recorder.Journal, line => line.StartsWith("A.Waiter.end"));
        host.Step();
        Assert.Contains("A.Waiter.end@32", Recorder.Journal);
    }

    [Fact]
    public void StopByNameStopsEveryInstanceOfThatNameOnThatScriptOnly()
    {
        var (host, a, b) = Scene();
        a.StartSequence("Ticker");
        a.StartSequence("Ticker");
        b.StartSequence("Ticker");
        // Started from an enumerator, not by name, so StopSequence("Ticker") must not find it
        // although it runs the same method.
        var unnamed = a.StartSequence(a.Ticker());
        host.Step();

        a.StopSequence("Ticker");
        Recorder.Journal.Clear();
        host.StepFrames(2);
        // Two frames with one tick each: only the unnamed sequence is left on A. Had a named one
        // survived, the count would be 4.
        Assert.Equal(2, Ticks("A.Ticker"));
        Assert.Equal(2, Ticks("B.Ticker"));
        Assert.True(unnamed.IsRunning);
    }

    [Fact]
    public void ASequenceStoppedThroughItselfEndsAloneAndStaysEnded()
    {
        var (host, a, _) = Scene();
        var stopped = a.StartSequence(a.Ticker());
        var other = a.StartSequence(a.Ticker());
        host.Step();

        stopped.Stop();
        Recorder.Journal.Clear();
        host.StepFrames(2);
        // Stopping a sequence that has already ended must do nothing, and must not touch the other
        // one.
        stopped.Stop();
        Assert.False(stopped.IsRunning);
        Assert.True(other.IsRunning);
        Assert.Equal(2, Ticks("A.Ticker"));
    }

    [Fact]
    public void StopAllEndsNamedAndUnnamedSequencesOfTheScript()
    {
        var (host, a, b) = Scene();
        a.StartSequence("Ticker");
        a.StartSequence(a.Waiter(10));
        b.StartSequence("Ticker");
        a.StopAllSequences();
        Recorder.Journal.Clear();
        host.StepFrames(3);
        Assert.Equal(0, Ticks("A.Ticker") + Ticks("A.Waiter.end"));
        Assert.Equal(3, Ticks("B.Ticker"));
    }

    [Fact]
    public void SequencesEndWithTheirNode()
    {
        var (host, a, _) = Scene();
        var ticker = a.StartSequence("Ticker");
        host.World.Destroy(a.Node);
        // This step lets the destruction take effect before the journal is cleared, so only later
        // frames are judged.
        host.Step();
        Recorder.Journal.Clear();
        host.StepFrames(2);
        Assert.Equal(0, Ticks("A.Ticker"));
        Assert.False(ticker.IsRunning);
    }
}
