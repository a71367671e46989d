/*
 * Checks how scene, template and animation files turn into live nodes and components, and how a
 * wrong file is refused. Tests take a host either from the shared fixture assets or from a
 * TempAssets folder holding JSON and SVG files written for the case, load a scene by name, and
 * then read the world's nodes or the error. Nothing advances by itself: presses, releases and
 * animations take effect as the host is stepped. The animator tests count on one step being a
 * sixtieth of a second, so their frame counts and clip lengths belong together and must be changed
 * together.
 */
using System.IO;
using System.Linq;
using System.Numerics;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>Scene, template and animation files: what they set, and what they are refused for.</summary>
public sealed class ContentTests
{
    /// <summary>
    /// Reads the values back from the Fields component on the scene's first root node. References
    /// to nodes must be the very objects in the tree, which is why the target is compared with
    /// Assert.Same. The tint's alpha is expected as 128 of 255, about 0.502, not as a rounded 0.5.
    /// </summary>
    [Fact]
    public void ASceneSetsScriptFieldsByNameWithNodesAssetsListsAndBoundCalls()
    {
        var host = Fixtures.Host();
        host.LoadScene("Fields");
        var holder = host.World.Scenes.ActiveScene!.RootNodes[0];
        var fields = holder.GetComponent<Fields>()!;
        Assert.Equal((2.5f, 3, true, "Hi"), (fields.speed, fields.count, fields.flag, fields.title));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3)), (fields.point, fields.place));
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), fields.tint);
        Assert.Same(holder.GetChild(0), fields.target);
        Assert.Equal(new Vector2(200, 200), fields.picture!.Size);
        Assert.Equal("Spark", fields.copy!.Name);
        Assert.Equal(new[] { holder, holder.GetChild(0) }, fields.nodes);
        Assert.Equal(new[] { 1f, 2.5f }, fields.numbers);

        // The button's bound calls run on press and on click, and the press selects it.
        host.Press(960, 540);
        // The step is what takes the press in: the bound call and the selection can be read only
        // after it. The release gets a step of its own, so that "pressed" can be seen before
        // "clicked" overwrites it in the same field.
        host.Step();
        Assert.Equal("pressed", fields.lastCall);
        Assert.Equal("Button", host.World.EventSystem.SelectedNode?.Name);
        host.Release();
        host.Step();
        Assert.Equal("clicked", fields.lastCall);
    }

    /// <summary>
    /// The button stands at the point tapped, and its click is bound to Fields.Fail on another
    /// node. The same tap is made twice, first without a fault handler and then with one, because
    /// the error takes a different way out in each case.
    /// </summary>
    [Fact]
    public void ABoundCallThatFailsIsToldAsItselfWithItsButton()
    {
        using var assets = new TempAssets().With("Scenes/Failing.json", """
            { "nodes": [ { "name": "Holder", "components": [ { "type": "Fields" } ] },
              { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "btnBroken", "position": [960, 540], "components": [ { "type": "UIImage", "size": [200, 100] },
                  { "type": "Button", "onClick": [ { "target": "Holder", "method": "Fields.Fail", "argument": "luck" } ] } ] } ] } ] }
            """);
        var host = assets.Host();
        host.LoadScene("Failing");
        // The test has set no OnScriptFault handler yet, so the error comes out of Tap, which
        // steps the host itself. Assert.Throws accepts exactly this type: a
        // TargetInvocationException wrapped round the script's error, as reflection makes by
        // default, would fail here.
        Assert.Throws<System.InvalidOperationException>(() => host.Tap(960, 540));

        var faults = new System.Collections.Generic.List<string>();
        // Once a handler is set, the second tap has to return normally, and the handler gets both
        // the error and a text saying where it arose. Comparing the whole list also proves that
        // one tap reports the failure once.
        host.World.OnScriptFault = (e, where) => faults.Add($"{where}: {e.GetType().Name}: {e.Message}");
        host.Tap(960, 540);
        Assert.Equal(new[] { "a call bound to button 'btnBroken': InvalidOperationException: no luck" }, faults);
    }

    /// <summary>
    /// The press is made over the button and the release at (100, 100), away from it. The field
    /// still says "pressed" afterwards because no click call ran to replace it.
    /// </summary>
    [Fact]
    public void AClickNeedsTheReleaseOverTheSameButtonAndAPressElsewhereSelectsNothing()
    {
        var host = Fixtures.Host();
        host.LoadScene("Fields");
        var fields = host.World.Scenes.ActiveScene!.RootNodes[0].GetComponent<Fields>()!;
        host.Press(960, 540);
        host.Step();
        host.MoveTo(100, 100);
        host.Release();
        host.Step();
        Assert.Equal("pressed", fields.lastCall);

        // The press at the start left the button as a candidate for selection. A whole tap on an
        // empty spot has to leave nothing selected, so a press that hits no button clears the
        // selection instead of keeping the old one.
        host.Tap(100, 100);
        Assert.Null(host.World.EventSystem.SelectedNode);
    }

    /// <summary>
    /// Each row holds a scene's text, the part of the message that says where the fault is, and the
    /// part that says what it is. The place is a path through the JSON: a misspelt "colour" on the
    /// first node gives nodes[0].colour. When the fault lies in a file the scene refers to, the
    /// message names that file: a scene using Endless.json is refused at tracks[0].keys[1] of
    /// EndlessClip.json. The number there, 1e309, is valid JSON but beyond the largest double,
    /// about 1.8e308, so it has to be caught as not finite.
    /// </summary>
    public static TheoryData<string, string, string> BrokenScenes => new()
    {
        { "{ \"nodes\": [ { \"name\": \"A\", } ", "line", "not valid JSON" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"colour\": 1 } ] }", "nodes[0].colour", "unknown field" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"System.IO.File\" } ] } ] }", "components[0].type", "unknown component type" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Fields\", \"sped\": 1 } ] } ] }", "(Fields).sped", "no field" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Fields\", \"speed\": \"fast\" } ] } ] }", "(Fields).speed", "expected a number" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Fields\", \"target\": \"A/Nobody\" } ] } ] }", "(Fields).target", "no node 'A/Nobody'" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Fields\", \"picture\": \"Sprites/None.svg\" } ] } ] }", "(Fields).picture", "no asset" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Animator\", \"controller\": \"Animations/Bad.json\" } ] } ] }", "tracks[0].property", "expected one of" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Animator\", \"controller\": \"Animations/Endless.json\" } ] } ] }", "EndlessClip.json: tracks[0].keys[1]", "1e309 is not a finite number" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Animator\", \"controller\": \"Animations/Instant.json\" } ] } ] }", "InstantClip.json: length", "more than 0" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Fields\", \"speed\": 1e309 } ] } ] }", "(Fields).speed", "1e309 is not a finite number" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Button\", \"onClick\": [ { \"target\": \"A\", \"method\": \"Fields.Nope\" } ] } ] } ] }", "onClick[0].method", "no public method" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SpriteRenderer\", \"sortingLayer\": \"Middle\" } ] } ] }", "(SpriteRenderer).sortingLayer", "not a sorting layer" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Fields\" }, { \"type\": \"Button\", \"onClick\": [ { \"target\": \"A\", \"method\": \"Fields.StartSequence\", \"argument\": \"Hidden\" } ] } ] } ] }", "onClick[0].method", "no public method 'StartSequence'" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Fields\" }, { \"type\": \"Button\", \"onClick\": [ { \"target\": \"A\", \"method\": \"Fields.set_Level\", \"argument\": 2 } ] } ] } ] }", "onClick[0].method", "no public method 'set_Level'" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Fields\" }, { \"type\": \"Button\", \"onClick\": [ { \"target\": \"A\", \"method\": \"Fields.Hidden\" } ] } ] } ] }", "onClick[0].method", "no public method 'Hidden'" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Fields\" }, { \"type\": \"Button\", \"onClick\": [ { \"target\": \"A\", \"method\": \"Fields.Destroy\" } ] } ] } ] }", "onClick[0].method", "no public method 'Destroy'" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Fields\", \"partner\": \"B\" } ] }, { \"name\": \"B\" } ] }", "nodes[0](A).components[0](Fields).partner", "'B' is child 1 of its parent; it must be child 0" },
        { "{ \"nodes\": [ { \"template\": \"Templates/Paired.json\" } ] }", "Templates/Paired.json: (root)(P).components[0](Fields).partner", "a template's root" },
        { "{ \"nodes\": [ { \"template\": \"Templates/Loop.json\" } ] }", "Templates/Loop.json", "includes itself" },
        { "{ \"nodes\": [ { \"template\": \"Templates/Outer.json\" } ] }", "Templates/Outer.json", "includes itself" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Fields\", \"picture\": \"Sprites/Torn.svg\" } ] } ] }", "Sprites/Torn.svg: line 1", "" },
        { "{ \"nodes\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Fields\", \"picture\": \"Sprites/Bomb.svg\" } ] } ] }", "Sprites/Bomb.svg: line 2", "DTD" },
    };

    // Ten levels of ten: a billion "lol"s if anything expanded it.
    private const string EntityBomb = "<?xml version=\"1.0\"?>\n<!DOCTYPE svg [<!ENTITY a \"lol\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\"><!ENTITY e \"&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;\"><!ENTITY f \"&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;\"><!ENTITY g \"&f;&f;&f;&f;&f;&f;&f;&f;&f;&f;\"><!ENTITY h \"&g;&g;&g;&g;&g;&g;&g;&g;&g;&g;\"><!ENTITY i \"&h;&h;&h;&h;&h;&h;&h;&h;&h;&h;\">]>\n<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><text>&i;</text></svg>";

    /// <summary>
    /// Runs once for each row of BrokenScenes. A bad method name in a bound call is refused here,
    /// at load, and does not wait for somebody to click the button.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void ABrokenFileStopsTheLoadNamingTheFileAndTheField(string scene, string field, string problem)
    {
        // The helper files are written for all rows, though a row reaches only those its scene
        // refers to, so the deliberate faults in the others do not disturb it. Loop.json includes
        // itself directly, while Outer.json does so by way of Inner.json: a check that compared a
        // template only with its direct parent would miss the second and never finish loading. In
        // Bomb.svg the DOCTYPE begins on the second line, which is the line its row expects in the
        // message.
        using var assets = new TempAssets()
            .With("Scenes/Broken.json", scene)
            .With("Animations/Bad.json", "{ \"clips\": [\"Animations/BadClip.json\"], \"states\": [ { \"name\": \"S\", \"clip\": 0 } ] }")
            .With("Animations/BadClip.json", "{ \"length\": 1, \"tracks\": [ { \"property\": \"wobble\", \"keys\": [[0, 1]] } ] }")
            .With("Animations/Endless.json", "{ \"clips\": [\"Animations/EndlessClip.json\"], \"states\": [ { \"name\": \"S\", \"clip\": 0 } ] }")
            .With("Animations/EndlessClip.json", "{ \"length\": 1, \"tracks\": [ { \"property\": \"rotation\", \"keys\": [[0, 0], [1, 1e309]] } ] }")
            .With("Animations/Instant.json", "{ \"clips\": [\"Animations/InstantClip.json\"], \"states\": [ { \"name\": \"S\", \"clip\": 0 } ] }")
            .With("Animations/InstantClip.json", "{ \"length\": 0, \"tracks\": [ { \"property\": \"rotation\", \"keys\": [[0, 0]] } ] }")
            .With("Templates/Paired.json", "{ \"name\": \"P\", \"components\": [ { \"type\": \"Fields\", \"partner\": \".\" } ] }")
            .With("Templates/Loop.json", "{ \"name\": \"Loop\", \"children\": [ { \"template\": \"Templates/Loop.json\" } ] }")
            .With("Templates/Outer.json", "{ \"name\": \"Outer\", \"children\": [ { \"template\": \"Templates/Inner.json\" } ] }")
            .With("Templates/Inner.json", "{ \"name\": \"Inner\", \"children\": [ { \"template\": \"Templates/Outer.json\" } ] }")
            .With("Sprites/Torn.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><rect width=\"5\"")
            .With("Sprites/Bomb.svg", EntityBomb);
        var host = assets.Host();
        // LoadScene throws the fault straight to its caller. Place and problem are looked for
        // separately, so the wording between them may change without breaking the rows.
        var error = Assert.Throws<ContentException>(() => host.LoadScene("Broken"));
        Assert.Contains(field, error.Message);
        Assert.Contains(problem, error.Message);
        // The message must stay on one line, even where it passes on the words of a JSON or XML
        // parser.
        Assert.DoesNotContain('\n', error.Message);
        // A failed load must leave no half-built nodes behind. Either no active scene at all or an
        // active scene without root nodes satisfies this.
        Assert.Null(host.World.Scenes.ActiveScene?.RootNodes.FirstOrDefault());
    }

    /// <summary>
    /// The asynchronous counterpart of the test above: the name is a number where text is wanted.
    /// The fault does not come out of StepFrames here but is kept on the load and passed to
    /// OnContentFault.
    /// </summary>
    [Fact]
    public void ASceneThatCannotBeReadIsNeverEnteredAndItsFaultIsToldOnce()
    {
        using var assets = new TempAssets().With("Scenes/Broken.json", "{ \"nodes\": [ { \"name\": 3 } ] }");
        var host = assets.Host();
        var told = new System.Collections.Generic.List<string>();
        host.World.OnContentFault = fault => told.Add(fault.Message);
        host.LoadScene("Frame");

        var load = host.World.Scenes.LoadSceneAsync("Broken");
        // Activation is allowed on purpose. Otherwise the world could be staying on "Frame" merely
        // because the load was still waiting for permission, and the test would prove nothing
        // about the fault.
        load.AllowSceneActivation = true;
        host.StepFrames(3);
        Assert.Equal("Frame", host.World.Scenes.ActiveSceneName);
        Assert.Equal(0f, load.Progress);
        Assert.StartsWith("Scenes/Broken.json: nodes[0].name:", load.Fault?.Message);
        // Three frames have been stepped since the load began, so a fault reported again on every
        // frame would show up here as extra entries.
        Assert.Equal(new[] { load.Fault!.Message }, told);
    }

    /// <summary>
    /// Idle loops and drives only Bob's own scale, while Hop moves the child "Face" from y 0 to y 2
    /// in half a second and then goes on to Idle. Because the two clips touch different things,
    /// what Hop leaves behind can be seen after it ends.
    /// </summary>
    [Fact]
    public void AnAnimatorPlaysItsStatesAndReportsItsClipsInOrder()
    {
        using var assets = new TempAssets()
            .With("Animations/Bob.json", "{ \"clips\": [\"Animations/Idle.json\", \"Animations/Hop.json\"], \"states\": [ { \"name\": \"Idle\", \"clip\": 0, \"loop\": true }, { \"name\": \"Hop\", \"clip\": 1, \"next\": \"Idle\" } ], \"entry\": \"Idle\" }")
            .With("Animations/Idle.json", "{ \"length\": 2, \"tracks\": [ { \"property\": \"scale\", \"keys\": [[0, 1, 1], [2, 1, 1]] } ] }")
            .With("Animations/Hop.json", "{ \"length\": 0.5, \"tracks\": [ { \"path\": \"Face\", \"property\": \"position\", \"keys\": [[0, 0, 0], [0.5, 0, 2]] } ] }")
            .With("Scenes/Anim.json", "{ \"nodes\": [ { \"name\": \"Bob\", \"components\": [ { \"type\": \"Animator\", \"controller\": \"Animations/Bob.json\" } ], \"children\": [ { \"name\": \"Face\" } ] } ] }");
        var host = assets.Host();
        host.LoadScene("Anim");
        var bob = host.World.Scenes.ActiveScene!.RootNodes[0];
        var animator = bob.GetComponent<Animator>()!;
        host.Step();
        Assert.True(animator.IsName("Idle"));
        // ClipLength takes the index in the controller's "clips" list, so Idle at 0 gives 2
        // seconds and Hop at 1 gives 0.5.
        Assert.Equal(new[] { 2f, 0.5f }, new[] { animator.ClipLength(0), animator.ClipLength(1) });

        animator.Play("Hop");
        // Fifteen steps are 0.25 seconds, half of Hop, so y is halfway to 2. Sixteen more make
        // about 0.517 seconds, just past its end, and "next" has brought Idle back.
        host.StepFrames(15);
        Assert.Equal(1f, bob.GetChild(0).LocalPosition.Y, 2);
        host.StepFrames(16);
        Assert.True(animator.IsName("Idle"));

        // A disabled animator does not write poses. Face still has the y of 2 where Hop ended, as
        // Idle has no track for it; had Hop been played again, ten frames would have put it near
        // 0.67.
        animator.Enabled = false;
        animator.Play("Hop");
        host.StepFrames(10);
        Assert.Equal(2f, bob.GetChild(0).LocalPosition.Y, 2);
    }

    /// <summary>
    /// The animator can stop in three ways: it is disabled itself, its node is made inactive, or
    /// the node above is. All three must end in the same restart.
    /// </summary>
    [Theory]
    [InlineData("component")]
    [InlineData("node")]
    [InlineData("parent")]
    public void AnAnimatorSwitchedOffAndOnStartsFromItsEntryStateAndAnEndedClipHoldsItsLastPose(string switchedOff)
    {
        // Whole keeps Piece at x 0 and Cut slides it to x 3, so x alone tells which clip wrote the
        // pose. Neither state has a "next", so Cut stays the current state after its clip has run
        // out.
        using var assets = new TempAssets()
            .With("Animations/Food.json", "{ \"clips\": [\"Animations/Whole.json\", \"Animations/Cut.json\"], \"states\": [ { \"name\": \"Whole\", \"clip\": 0 }, { \"name\": \"Cut\", \"clip\": 1 } ], \"entry\": \"Whole\" }")
            .With("Animations/Whole.json", "{ \"length\": 0.1, \"tracks\": [ { \"path\": \"Piece\", \"property\": \"position\", \"keys\": [[0, 0, 0], [0.1, 0, 0]] } ] }")
            .With("Animations/Cut.json", "{ \"length\": 0.5, \"tracks\": [ { \"path\": \"Piece\", \"property\": \"position\", \"keys\": [[0, 0, 0], [0.5, 3, 0]] } ] }")
            .With("Scenes/Food.json", "{ \"nodes\": [ { \"name\": \"Plate\", \"children\": [ { \"name\": \"Apple\", \"components\": [ { \"type\": \"Animator\", \"controller\": \"Animations/Food.json\" } ], \"children\": [ { \"name\": \"Piece\" } ] } ] } ] }");
        var host = assets.Host();
        host.LoadScene("Food");
        var plate = host.World.Scenes.ActiveScene!.RootNodes[0];
        var apple = plate.GetChild(0);
        var piece = apple.GetChild(0);
        var animator = apple.GetComponent<Animator>()!;
        host.Step();
        animator.Play("Cut");
        // Forty steps are about 0.67 seconds, well beyond Cut's half second.
        host.StepFrames(40);
        Assert.True(animator.IsName("Cut"));

        // Long after the cut ended, its last pose is written again every frame.
        piece.LocalPosition = new System.Numerics.Vector3(-5, -5, 0);
        host.Step();
        Assert.Equal(3f, piece.LocalPosition.X, 3);

        // Turns the row's word into one switch that is used for both off and on. A word other than
        // "component" or "node" falls through to the parent, so a new way of switching off needs
        // its own arm.
        System.Action<bool> set = switchedOff switch
        {
            "component" => on => animator.Enabled = on,
            "node" => apple.SetActive,
            _ => plate.SetActive,
        };
        set(false);
        host.StepFrames(3);
        set(true);
        // One step after coming back is enough for the entry state to write its pose. An animator
        // that resumed where it stopped would still be in Cut and hold x at 3.
        host.Step();
        Assert.True(animator.IsName("Whole"));
        Assert.Equal(0f, piece.LocalPosition.X, 3);
    }
}
