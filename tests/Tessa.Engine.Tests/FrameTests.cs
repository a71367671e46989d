/*
 * Fixture scenes are loaded into a headless host and stepped, and what the scripts wrote into
 * Recorder.Journal is compared with the expected order of calls. The journal is static and so
 * shared by all hosts: the constructor empties it before each test, and tests clear it again
 * midway to look at a few frames alone. RecorderOn finds a script by its label, using Walk to go
 * through the active scene. Further tests check scene loads, template copies, the limits on frame
 * time and what happens when a script throws.
 */
using System.Linq;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>The frame order, scripts' life cycle, destruction and scene loads.</summary>
public sealed class FrameTests
{
    public FrameTests() => Recorder.Journal.Clear();

    /// <summary>
    /// Nodes without a Recorder give null and are passed over by the ?. in the test. First throws
    /// when no label matches, so a wrong label fails here and not later.
    /// </summary>
    private static Recorder RecorderOn(HeadlessHost host, string label) =>
        host.World.Scenes.ActiveScene!.RootNodes.SelectMany(Walk).Select(n => n.GetComponent<Recorder>()).First(r => r?.label == label)!;

    /// <summary>
    /// Yields the node itself before its children, depth first.
    /// </summary>
    private static System.Collections.Generic.IEnumerable<Node> Walk(Node node) => new[] { node }.Concat(node.Children.SelectMany(Walk));

    [Fact]
    public void CreationThenStartThenUpdateThenSequencesThenDestruction()
    {
        var host = Fixtures.Host();
        host.LoadScene("Frame");
        Assert.Equal(new[] { "A.Awake", "B.Awake" }, Recorder.Journal);

        var a = RecorderOn(host, "A");
        // A sequence runs up to its first yield inside StartSequence, so Ticker0 is in the journal
        // before any frame is stepped.
        a.StartSequence("Ticker");
        Assert.Equal("A.Ticker0", Recorder.Journal.Last());

        Recorder.Journal.Clear();
        host.Step();
        // Destroy only marks the node here. A still gets its Update and Ticker2 in the next frame,
        // and OnDestroy comes last in it.
        host.World.Destroy(a.Node);
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update", "A.Ticker1" }, Recorder.Journal);

        Recorder.Journal.Clear();
        host.Step();
        Assert.Equal(new[] { "A.Update", "B.Update", "A.Ticker2", "A.OnDestroy" }, Recorder.Journal);
        Assert.False(Node.IsLive(a.Node));

        Recorder.Journal.Clear();
        host.Step();
        Assert.Equal(new[] { "B.Update" }, Recorder.Journal);
    }

    [Fact]
    public void ANewRunStartsFromTheFirstClassWideValuesAndTheLastRunsNodesCountAsNone()
    {
        var first = Fixtures.Host();
        first.LoadScene("Frame");
        var ofFirstRun = Recorder.lastAwake;
        Assert.True(Node.IsLive(ofFirstRun));
        // The count starts at 100, and the scene's two active scripts, A and B, bring it to 102.
        Assert.Equal(102, Recorder.awakeCount);

        var second = Fixtures.Host();
        // Making the second host is enough to put the class-wide values back, before it loads any
        // scene. It also ends the life of the first host's nodes.
        Assert.Null(Recorder.lastAwake);
        Assert.Equal(100, Recorder.awakeCount);
        Assert.False(Node.IsLive(ofFirstRun));

        second.LoadScene("Frame");
        Assert.Equal(102, Recorder.awakeCount);
    }

    [Fact]
    public void AClassWideFieldThatStartsAsASharedObjectIsRefused()
    {
        // Putting the first reference back would not empty a list that a run had filled, so Add
        // throws already at registration and names the class and field.
        var error = Assert.Throws<System.InvalidOperationException>(() => new ComponentRegistry().Add<SharedStateScript>());
        Assert.Contains("SharedStateScript.names", error.Message);
    }

    private sealed class SharedStateScript : Script
    {
        public static System.Collections.Generic.List<string> names = new();
    }

    [Fact]
    public void AnInactiveNodesScriptIsCreatedWhenItIsFirstShown()
    {
        var host = Fixtures.Host();
        host.LoadScene("Frame");
        var hidden = host.World.Scenes.ActiveScene!.RootNodes[1].GetChild(0);
        host.Step();
        Assert.DoesNotContain("H.Awake", Recorder.Journal);

        hidden.SetActive(true);
        // Awake runs inside SetActive, while Start waits for the next step.
        Assert.Equal("H.Awake", Recorder.Journal.Last());
        host.Step();
        Assert.Contains("H.Start", Recorder.Journal);
    }

    [Fact]
    public void DestructionWaitsForTheEndOfTheFrameAndTakesTheChildren()
    {
        var host = Fixtures.Host();
        host.LoadScene("Frame");
        var b = host.World.Scenes.ActiveScene!.RootNodes[1];
        var child = b.GetChild(0);
        host.World.Destroy(b);
        Assert.True(Node.IsLive(b));

        host.Step();
        Assert.False(Node.IsLive(b));
        Assert.False(Node.IsLive(child));
        // IsLive takes null and answers false, so callers need no null check of their own.
        Assert.False(Node.IsLive(null));
        Assert.Equal("A", host.World.FindScript<Recorder>()?.label);
    }

    [Fact]
    public void ASceneLoadWaitsAtNineTenthsUntilAllowedAndKeepsTheNodesMarkedToSurvive()
    {
        var host = Fixtures.Host();
        host.LoadScene("Frame");
        // The roots are copied to an array, so the test still holds the old scene's nodes after
        // another scene has become active.
        var roots = host.World.Scenes.ActiveScene!.RootNodes.ToArray();
        var kept = roots[0];
        host.World.KeepAcrossScenes(kept);

        var load = host.World.Scenes.LoadSceneAsync("Second");
        // Activation is not allowed yet, so further frames leave the progress at 0.9 and the old
        // scene active and alive.
        host.StepFrames(3);
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal("Frame", host.World.Scenes.ActiveSceneName);
        Assert.True(Node.IsLive(roots[1]));

        Recorder.Journal.Clear();
        load.AllowSceneActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Second", host.World.Scenes.ActiveSceneName);
        Assert.False(Node.IsLive(roots[1]));
        Assert.True(Node.IsLive(kept));
        Assert.Contains("B.OnDestroy", Recorder.Journal);
        // C.Awake is the last entry and B.OnDestroy is also there, so the old scene's nodes are
        // destroyed before the new scene's scripts wake.
        Assert.Equal("C.Awake", Recorder.Journal.Last());
        Assert.DoesNotContain("A.OnDestroy", Recorder.Journal);
    }

    [Fact]
    public void ACopyOfATemplateIsCreatedInsideTheCallThatMakesIt()
    {
        var host = Fixtures.Host();
        host.LoadScene("Frame");
        var template = host.World.Assets.Load<NodeTemplate>("Templates/Spark.json")!;
        var parent = host.World.Scenes.ActiveScene!.RootNodes[0];
        // The parent is scaled by 2 so that a position wrongly taken as local to it would not come
        // out as (3, 4, 0).
        parent.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var copy = host.World.Instantiate(template, new System.Numerics.Vector3(3, 4, 0), System.Numerics.Vector3.Zero, parent);

        Assert.Equal("Spark.Awake", Recorder.Journal.Last());
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), copy.Position);
        Assert.Same(parent, copy.Parent);
        Assert.Equal("Glow", copy.GetChild(0).Name);
    }

    /// <summary>
    /// Frame times are held between 0 and 1/3 second: 5 and infinity give 1/3, while -1 and NaN
    /// give 0. For 5 the clock goes 0.1, 0.4333, 0.5333. The last step shows that the clock still
    /// runs on after an infinite or NaN frame.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f / 3f)]
    [InlineData(float.PositiveInfinity, 1f / 3f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void AFrameTimeMovesGameTimeOnByNoneToAThirdOfASecondAndTheClockStaysANumber(float frame, float step)
    {
        var host = Fixtures.Host();
        host.Step(0.1f);
        host.Step(frame);
        Assert.Equal(step, host.World.DeltaTime);
        Assert.Equal(0.1 + step, host.World.PreciseTime, 5);

        host.Step(0.1f);
        Assert.Equal(0.2 + step, host.World.PreciseTime, 5);
    }

    [Fact]
    public void AFailingScriptStopsTheFrameUnlessFaultsAreContained()
    {
        var host = Fixtures.Host();
        host.LoadScene("Frame");
        var faulty = host.World.CreateNode("Faulty").AddComponent<Faulty>();
        // With no OnScriptFault handler set, the script's exception leaves Step.
        Assert.Throws<System.InvalidOperationException>(() => host.Step());

        var faults = new System.Collections.Generic.List<string>();
        host.World.OnScriptFault = (e, where) => faults.Add($"{where}: {e.Message}");
        var sequence = faulty.StartSequence("Breaks");
        Recorder.Journal.Clear();
        // Update fails in both frames and is reported twice, and B is still updated each time.
        // Breaks passed its yield wait in StartSequence, so it throws when resumed and then no
        // longer runs.
        host.StepFrames(2);
        Assert.Equal(2, Recorder.Journal.Count(line => line == "B.Update"));
        Assert.Contains("sequence Breaks of Faulty on 'Faulty': sequence fails", faults);
        Assert.Equal(2, faults.Count(f => f == "Faulty on 'Faulty': update fails"));
        Assert.False(sequence.IsRunning);
    }
}
