using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The animal play game, driven on its real scene as a child would.</summary>
public sealed class PlayTests
{
    private const float Frame = HeadlessHost.DefaultFrameTime;

    private static Node Scenario(HeadlessHost host, int index) => host.Find("Play").GetChild(index);

    private static Node Animal(HeadlessHost host, string path) => host.Find("Play/" + path);

    private static Play Script(HeadlessHost host) => host.Find("Play").GetComponent<Play>()!;

    /// <summary>
    /// One cycle, in seconds, is clips 1 and 2 of the animator played one after the other; the clip
    /// at 0 does not count.
    /// </summary>
    private static float Cycle(Node animal)
    {
        var animator = animal.GetComponent<Animator>()!;
        return animator.ClipLength(1) + animator.ClipLength(2);
    }

    /// <summary>
    /// Leaves the finger down and steps one frame, so that the animal has answered before the
    /// caller looks at it. World positions must go through ToScreen first, because the host presses
    /// in screen pixels.
    /// </summary>
    private static void Press(HeadlessHost host, Node animal)
    {
        var at = host.ToScreen(animal.Position);
        host.Press(at.X, at.Y);
        host.Step();
    }

    /// <summary>Lifts the finger and returns how long the animal takes to be back in idle and pressable.</summary>
    private static double ReleaseAndTimeIdle(HeadlessHost host, Node animal)
    {
        var animator = animal.GetComponent<Animator>()!;
        var box = animal.GetComponent<BoxCollider2D>()!;
        host.Release();
        host.Step();
        // The clock starts after the frame that handles the release. By then the box must be off,
        // so the animal takes no new press until it idles.
        double released = host.World.PreciseTime;
        Assert.False(box.Enabled);
        host.StepUntil(() => animator.IsName(animal.Name + Play.IdleState));
        // Checked in the very frame in which idle is first seen: the box must come back together
        // with the idle state, not later.
        Assert.True(box.Enabled);
        return host.World.PreciseTime - released;
    }

    // The wait ends in the first frame at or after its end.
    private static void AssertWaited(double expected, double actual) => Assert.InRange(actual, expected - 1e-4, expected + Frame + 1e-4);

    [Fact]
    public void QuickTapPlaysOneWholeCycleThenIdles()
    {
        var host = GameRun.Start("Play");
        var cow = Animal(host, "Farmyard/Cow");
        Press(host, cow);
        Assert.Equal("Cow_tap", cow.GetComponent<Animator>()!.CurrentStateName);

        double wait = ReleaseAndTimeIdle(host, cow);

        AssertWaited(Cycle(cow), wait);
    }

    [Fact]
    public void HoldOfTwoAndAHalfCyclesEndsHalfACycleAfterTheRelease()
    {
        var host = GameRun.Start("Play");
        var pig = Animal(host, "Farmyard/Pig");
        float cycle = Cycle(pig);
        Press(host, pig);
        var animator = pig.GetComponent<Animator>()!;
        var states = new HashSet<string>();
        // A cycle of 1.2 s, for example, gives a hold of 3 s. The release then comes halfway
        // through the third cycle, and 0.6 s of it is left to play.
        int holdFrames = (int)MathF.Round(2.5f * cycle / Frame);
        for (int i = 0; i < holdFrames; i++)
        {
            host.Step();
            states.Add(animator.CurrentStateName!);
        }

        double wait = ReleaseAndTimeIdle(host, pig);

        // Sorted, because a set keeps no order. Both states must have been seen during the hold,
        // and an idle state in between would make a third entry and fail.
        Assert.Equal(new[] { "Pig_tap", "Pig_tap_again" }, states.Order());
        AssertWaited(cycle / 2, wait);
    }

    /// <summary>
    /// French Tessa waits 2 s beyond the cycle. Tessa in German and the hen in French show that
    /// neither the animal nor the language alone brings the extra wait.
    /// </summary>
    [Theory]
    [InlineData("Farmyard/Tessa", "fr-FR", 2)]
    [InlineData("Farmyard/Tessa", "de-DE", 0)]
    [InlineData("Farmyard/Hen", "fr-FR", 0)]
    public void OnlyTessaInFrenchWaitsLonger(string path, string culture, float extra)
    {
        var host = GameRun.Start("Play", culture);
        var animal = Animal(host, path);
        Press(host, animal);

        double wait = ReleaseAndTimeIdle(host, animal);

        AssertWaited(Cycle(animal) + extra, wait);
    }

    [Theory]
    [InlineData("en-US", "Tessa_fattoria_en")]
    [InlineData("fr-FR", "Tessa_fattoria_fr")]
    [InlineData("pt-BR", "Tessa_fattoria_pt")]
    public void TessaSpeaksTheCurrentLanguageLoadedOnceAndKept(string culture, string expected)
    {
        var host = GameRun.Start("Play", culture);
        var play = Script(host);
        // Held before the first tap, because that tap may put another clip in place 2 of the list.
        var sceneClip = play.animalSounds0[2];
        var cowClip = play.animalSounds0[0];
        var tessa = Animal(host, "Farmyard/Tessa");

        host.TapWorld(tessa.Position);
        var kept = play.animalSounds0[2];
        // Long enough for Tessa to return to idle, even with the longer French wait, so that the
        // second tap is taken.
        host.StepSeconds(4);
        host.TapWorld(tessa.Position);
        host.TapWorld(Animal(host, "Farmyard/Cow").Position);

        Assert.Equal(expected, kept.Name);
        // English keeps the clip that came with the scene; the other languages must have replaced
        // it.
        Assert.Equal(culture == "en-US", ReferenceEquals(sceneClip, kept));
        // The second tap must find the clip already in the list, so it is the same object and not
        // merely one of the same name.
        Assert.Same(kept, play.animalSounds0[2]);
        Assert.Same(cowClip, play.animalSounds0[0]);
        Assert.Equal(new[] { expected, expected, "cow" }, GameRun.Played(host, AudioManager.soundSource));
    }

    [Fact]
    public void ASecondAnimalCutsTheFirstOnesSoundButNotItsAnimation()
    {
        var host = GameRun.Start("Play");
        var cow = Animal(host, "Farmyard/Cow");
        host.TapWorld(cow.Position);
        double since = host.World.PreciseTime;
        host.TapWorld(Animal(host, "Farmyard/Chick").Position);

        var sound = AudioManager.soundSource;
        // An entry without a clip gives only its kind and a space, hence "Stop " below. The Stop
        // must come before the new OneShot.
        var after = host.World.Audio.Log.Where(e => e.Source == sound && e.Time >= since).Select(e => e.Kind + " " + e.Clip?.Name);
        Assert.Equal(new[] { "Stop ", "OneShot chick" }, after);
        // The prefix fits both Cow_tap and Cow_tap_again, so the cow may be in either half of its
        // cycle.
        Assert.StartsWith("Cow_tap", cow.GetComponent<Animator>()!.CurrentStateName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheHelpHandNeverPointsAtTheLastChild(int scenario)
    {
        var host = GameRun.Start("Play");
        var buttons = host.Find("Canvas/AppManager/pnlGame/Buttons");
        host.TapNode(buttons.GetChild(scenario));
        host.StepUntil(() => Node.IsLive(AppManager.hand));
        var children = Scenario(host, scenario).Children;
        var animals = Animals(host, scenario);
        var pointedAt = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            // Asks for the hand afresh in each pass, and the three frames after it let the hand
            // take its place. Sixty passes give it the chance to visit each animal.
            AppManager.helpStatus = HelpStatus.Wanted;
            host.StepFrames(3);
            var hand = AppManager.hand!.Position;
            // The hand is matched to an animal by X alone; its Y is then checked on its own, at
            // most 15 pixels less than that animal's hint point.
            var nearest = animals.MinBy(a => MathF.Abs(HintPoint(host, a).X - hand.X))!;
            Assert.InRange(hand.Y, HintPoint(host, nearest).Y - 15, HintPoint(host, nearest).Y);
            pointedAt.Add(nearest.Name);
        }

        // The last child is the place's moving scenery, so the hand points at every animal.
        Assert.Equal("Scenery", children[^1].Name);
        // Both sides are sorted, since the hand may visit the animals in any order.
        Assert.Equal(children.SkipLast(1).Select(a => a.Name).Order(), pointedAt.Order());
    }

    [Fact]
    public void TheSunAndTheButterfliesNeverStandStill()
    {
        var host = GameRun.Start("Play");
        var buttons = host.Find("Canvas/AppManager/pnlGame/Buttons");
        for (int s = 0; s < 3; s++)
        {
            host.TapNode(buttons.GetChild(s));
            // What it draws: the sun, and each butterfly inside the carrier that its answer flies.
            var scenery = Scenario(host, s).Children[^1].Children.Select(n => n.GetComponent<SpriteRenderer>() is null ? n.FindChild("Flight") : n)
                .OfType<Node>().ToList();
            Assert.Contains(scenery, n => n.Name == "Sun");
            var before = scenery.Select(n => (n.LocalPosition, n.LocalEulerAngles, n.LocalScale)).ToList();
            host.StepSeconds(1.3);
            Assert.All(scenery.Zip(before), pair => Assert.NotEqual(pair.Second, (pair.First.LocalPosition, pair.First.LocalEulerAngles, pair.First.LocalScale)));
        }
    }

    /// <summary>The animals of a place: every child but the moving scenery that comes last.</summary>
    private static List<Node> Animals(HeadlessHost host, int scenario) => Scenario(host, scenario).Children.SkipLast(1).ToList();

    /// <summary>
    /// The screen point of the middle of the animal's box. The offset is added as it stands,
    /// without the node's own scale or rotation.
    /// </summary>
    private static Vector2 HintPoint(HeadlessHost host, Node animal)
    {
        var offset = animal.GetComponent<BoxCollider2D>()!.Offset;
        return host.ToScreen(animal.Position + new Vector3(offset, 0));
    }

    [Fact]
    public void ButtonsSwitchThePlaceAndTheShownOneDoesNothing()
    {
        var host = GameRun.Start("Play");
        var play = Script(host);
        var buttons = host.Find("Canvas/AppManager/pnlGame/Buttons");
        Sprite? SpriteOf(int i) => buttons.GetChild(i).GetComponent<UIImage>()!.Sprite;
        bool[] Shown() => Enumerable.Range(0, 3).Select(i => Scenario(host, i).ActiveSelf).ToArray();

        // Place 0 is the one shown at the start, so its button must neither click nor change
        // anything.
        host.TapNode(buttons.GetChild(0));
        Assert.Empty(GameRun.Played(host, AudioManager.selectSource));
        Assert.Equal(new[] { true, false, false }, Shown());
        Assert.Same(play.pressedButtons[0], SpriteOf(0));

        host.TapNode(buttons.GetChild(2));
        Assert.Equal(new[] { "click" }, GameRun.Played(host, AudioManager.selectSource));
        Assert.Equal(new[] { false, false, true }, Shown());
        // All three sprites are compared, so the button of the place that was left must also have
        // gone back to its normal picture.
        Assert.Equal(new[] { play.normalButtons[0], play.normalButtons[1], play.pressedButtons[2] }, new[] { SpriteOf(0), SpriteOf(1), SpriteOf(2) });
        Assert.Empty(GameRun.Played(host, AudioManager.soundSource));
    }

    [Fact]
    public void EveryAnimalBreathesAndAnswersWithItsOwnSound()
    {
        var host = GameRun.Start("Play");
        var buttons = host.Find("Canvas/AppManager/pnlGame/Buttons");
        var play = Script(host);
        var lists = new[] { play.animalSounds0, play.animalSounds1, play.animalSounds2 };
        for (int s = 0; s < 3; s++)
        {
            host.TapNode(buttons.GetChild(s));
            host.StepSeconds(0.5);
            var animals = Animals(host, s);

            // Enough to find something new for a week, and still a picture rather than a crowd.
            Assert.InRange(animals.Count(a => a.Name != Play.TessaName), 7, 8);
            Assert.All(animals, a => Assert.NotEqual(Vector3.One, a.Find("Body")!.LocalScale));
            Assert.Equal(animals.Count, lists[s].Count);
            foreach (var animal in animals)
            {
                double since = host.World.PreciseTime;
                host.TapWorld(animal.Position + new Vector3(animal.GetComponent<BoxCollider2D>()!.Offset, 0));
                Assert.Equal(new[] { lists[s][animal.SiblingIndex].Name }, GameRun.Played(host, AudioManager.soundSource, since));
                Assert.StartsWith(animal.Name + "_tap", animal.GetComponent<Animator>()!.CurrentStateName);
            }
        }

        // Each animal has a call of its own: no two share a clip, in one place or across them.
        var clips = lists.SelectMany(l => l).Select(c => c.Name).ToList();
        Assert.Equal(clips.Count, clips.Distinct().Count());
    }

    /// <summary>
    /// Each animal keeps a square a toddler's finger fits in (1.5 world units) that no other animal's box and no
    /// button covers. And a finger laid on a 66 px grid over the place (closer than that square is wide) reaches
    /// every animal: each tap on an animal's box is answered by one animal only, the one drawn there, with its
    /// own tap and its own sound by its place in the list, and by no button.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryAnimalKeepsAFreeSquareThatATapGridReaches(int scenario)
    {
        const float Finger = 1.5f, Grid = 66;
        var host = GameRun.Start("Play");
        var panel = host.Find("Canvas/AppManager/pnlGame");
        var buttons = panel.Find("Buttons")!;
        host.TapNode(buttons.GetChild(scenario));
        host.StepSeconds(0.5);
        var sounds = new[] { Script(host).animalSounds0, Script(host).animalSounds1, Script(host).animalSounds2 }[scenario];
        var animals = Animals(host, scenario);
        var boxes = animals.ToDictionary(a => a, ColliderBox);
        var controls = buttons.Children.Append(panel.Find("btnHome")!).Select(b => ScreenBox(host, b.GetComponent<UIImage>()!)).ToList();

        var cramped = animals.Where(a => !SquareFits(boxes[a], boxes.Where(o => o.Key != a).Select(o => o.Value).Concat(controls).ToList(), Finger));
        Assert.Empty(cramped.Select(a => a.Name));

        var reached = new HashSet<string>();
        var underFinger = new List<UIElement>();
        for (float x = Grid / 2; x < 1920; x += Grid)
        {
            for (float y = Grid / 2; y < 1080; y += Grid)
            {
                var at = host.World.MainCamera.ScreenToWorld2D(new Vector2(x, y));
                var below = animals.Where(a => Inside(boxes[a], at)).ToList();
                if (below.Count == 0)
                {
                    continue;
                }

                double since = host.World.PreciseTime;
                host.Tap(x, y);
                var answered = animals.Where(a => a.GetComponent<Animator>()!.CurrentStateName != a.Name + Play.IdleState).ToList();
                var animal = Assert.Single(answered);
                Assert.Contains(animal, below);
                Assert.Equal(new[] { sounds[animal.SiblingIndex].Name }, GameRun.Played(host, AudioManager.soundSource, since));
                host.World.EventSystem.RaycastAll(new Vector2(x, y), underFinger);
                Assert.DoesNotContain(underFinger, e => !e.Node.CompareTag(AppManager.IgnorableTag));
                Assert.True(Scenario(host, scenario).ActiveSelf);
                reached.Add(animal.Name);
                host.StepUntil(() => animals.All(a => a.GetComponent<BoxCollider2D>()!.Enabled), 5);
            }
        }

        Assert.Equal(animals.Select(a => a.Name).Order(), reached.Order());
    }

    /// <summary>An animal's box in the world: min x, min y, max x, max y. The animals are never turned.</summary>
    private static Vector4 ColliderBox(Node animal)
    {
        var box = animal.GetComponent<BoxCollider2D>()!;
        var scale = new Vector2(animal.LossyScale.X, animal.LossyScale.Y);
        var centre = new Vector2(animal.Position.X, animal.Position.Y) + box.Offset * scale;
        var half = box.Size * scale / 2;
        return new Vector4(centre - half, centre.X + half.X, centre.Y + half.Y);
    }

    /// <summary>A button's picture in the world, as the animals' boxes are given: a press there reaches the button.</summary>
    private static Vector4 ScreenBox(HeadlessHost host, UIImage image)
    {
        var size = image.EffectiveSize;
        var topLeft = new Vector2(image.Node.Position.X, image.Node.Position.Y) + new Vector2(-image.Pivot.X * size.X, image.Pivot.Y * size.Y);
        var camera = host.World.MainCamera;
        var min = camera.ScreenToWorld2D(topLeft - new Vector2(0, size.Y));
        var max = camera.ScreenToWorld2D(topLeft + new Vector2(size.X, 0));
        return new Vector4(min, max.X, max.Y);
    }

    private static bool Inside(Vector4 box, Vector2 point) => point.X >= box.X && point.Y >= box.Y && point.X <= box.Z && point.Y <= box.W;

    /// <summary>
    /// Whether a square of the given side lies inside the box and meets none of the others. A square that fits
    /// can slide left and then down until it rests on an edge, so only those edges need trying as its corner.
    /// </summary>
    private static bool SquareFits(Vector4 box, List<Vector4> others, float side)
    {
        const float Slack = 1e-4f;
        foreach (float x in others.Select(o => o.Z).Append(box.X))
        {
            foreach (float y in others.Select(o => o.W).Append(box.Y))
            {
                var square = new Vector4(x, y, x + side - Slack, y + side - Slack);
                bool inside = x >= box.X - Slack && y >= box.Y - Slack && square.Z <= box.Z && square.W <= box.W;
                if (inside && !others.Any(o => square.X < o.Z - Slack && o.X < square.Z && square.Y < o.W - Slack && o.Y < square.W))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
