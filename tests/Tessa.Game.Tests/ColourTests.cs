/*
 * Plays the Colour scene through a headless host and checks what the nodes, the help hand and the
 * sound log show afterwards. Every test starts with Open or OpenAt, which wait for the scene and
 * empty the log. A picture holds two groups, BlackAndWhite and Coloured, whose children are paired
 * by sibling index, and colouring a part swaps it for its twin after a short fade. Tests therefore
 * step 0.3 seconds where the fade must be over. The geometry helpers at the end turn colliders and
 * buttons into rectangles for the layout tests.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The colouring game, driven by taps on the real scene.</summary>
public sealed class ColourTests
{
    private const string Sparkle = "sparkle";
    private const string Cheer = "cheer";

    /// <summary>
    /// The second tap comes while the sky is still fading, so two fades run side by side and both
    /// must be over 0.25 seconds later. The sky's twin ends in the tint Colour.Sky, while the
    /// face's twin ends in plain white.
    /// </summary>
    [Fact]
    public void ATapOnAPartFadesItsTwinInWithASparkleAndTheSkyEndsBlue()
    {
        var host = Open();
        var sky = Part(host, "Sun", "Cielo");
        var face = Part(host, "Sun", "SunFace");

        host.TapWorld(HandPoint(sky));
        Assert.Single(GameRun.Played(host, AudioManager.soundSource), Sparkle);
        Assert.NotNull(host.World.FindScript<Effect>());
        Assert.True(Twin(sky).ActiveSelf);
        host.Step();
        Assert.True(sky.ActiveSelf, "the black-and-white part stays while its twin fades in");
        float alpha = Twin(sky).GetComponent<SpriteRenderer>()!.Color.A;
        Assert.InRange(alpha, 0.01f, 0.99f);

        host.TapWorld(HandPoint(face));
        host.StepSeconds(0.25);
        Assert.False(sky.ActiveSelf);
        Assert.False(face.ActiveSelf);
        Assert.Equal(Colour.Sky, Twin(sky).GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Color.White, Twin(face).GetComponent<SpriteRenderer>()!.Color);
    }

    /// <summary>
    /// The face's centre lies over the rays and the sky as well, so one tap could reach three
    /// parts. Only the nearest may take it, and the other two twins must stay hidden.
    /// </summary>
    [Fact]
    public void WhereRaysFaceAndSkyOverlapTheSmallestZIsColoured()
    {
        var host = Open();
        var face = Part(host, "Sun", "SunFace");

        host.TapWorld(face.Position);
        Assert.True(Twin(face).ActiveSelf);
        Assert.False(Twin(Part(host, "Sun", "SunRays")).ActiveSelf);
        Assert.False(Twin(Part(host, "Sun", "Cielo")).ActiveSelf);
    }

    [Theory]
    [InlineData("button", "door")] // a press on a picture button that slides onto a part and ends there
    [InlineData("door", "outside")]
    [InlineData("outside", "door")]
    public void ATouchThatDoesNotBeginAndEndOnAPartColoursNothing(string from, string to)
    {
        // Press, move and release are separated by frames, so the game sees the finger travel
        // instead of one tap at the end point. The Sun must also still be shown, which proves that
        // a press begun on the Cat's button and released elsewhere does not switch pictures.
        var host = Open();
        var start = Spot(host, from);
        var end = Spot(host, to);
        host.Press(start.X, start.Y);
        host.Step();
        host.MoveTo(end.X, end.Y);
        host.Step();
        host.Release();
        host.StepSeconds(0.3);

        Assert.True(Twins(host, "Sun").All(t => !t.ActiveSelf));
        Assert.Empty(GameRun.Played(host, AudioManager.soundSource));
        Assert.True(host.Find("Pictures/Sun").ActiveSelf);
    }

    [Fact]
    public void APartIsNotColouredAgainWhileItFadesNorThroughATwinInFrontOfIt()
    {
        var host = Open();
        var face = Part(host, "Sun", "SunFace");

        // During the fade the twin lies level with its part; afterwards it lies in front of the rays behind it.
        host.TapWorld(face.Position);
        host.TapWorld(face.Position);
        host.StepSeconds(0.3);
        host.TapWorld(face.Position);
        host.StepSeconds(0.3);

        // A tap that got through to the rays would have sounded a second sparkle and, after the
        // last wait, hidden the rays' black-and-white part.
        Assert.Single(GameRun.Played(host, AudioManager.soundSource), Sparkle);
        Assert.True(Part(host, "Sun", "SunRays").ActiveSelf);
    }

    /// <summary>
    /// The tap on the button falls in the middle of the face's fade. Were the picture reset, the
    /// face would be black and white again; instead it must have gone, as at the end of any fade.
    /// </summary>
    [Fact]
    public void TheButtonOfThePictureShownDoesNothing()
    {
        var host = Open();
        var face = Part(host, "Sun", "SunFace");
        host.TapWorld(face.Position);
        // Taken after the tap on the part, so that only sounds from the button's tap onwards are
        // looked at.
        double since = host.World.PreciseTime;

        host.TapNode(Button(host, 0));
        host.StepSeconds(0.3);

        Assert.Empty(GameRun.Played(host, AudioManager.selectSource, since));
        Assert.True(host.Find("Pictures/Sun").ActiveSelf);
        Assert.False(face.ActiveSelf, "the colouring that was fading went on");
    }

    /// <summary>
    /// Leaves the Sun with one part fully coloured and another still fading, the two states that a
    /// reset has to undo.
    /// </summary>
    [Fact]
    public void SwitchingDuringAFadeResetsThePictureLeftRemovesTheBurstsAndCountsAfresh()
    {
        var host = Open();
        var sky = Part(host, "Sun", "Cielo");
        var face = Part(host, "Sun", "SunFace");
        host.TapWorld(HandPoint(sky));
        host.StepSeconds(0.3);
        host.TapWorld(face.Position);
        double since = host.World.PreciseTime;

        host.TapNode(Button(host, 1));

        Assert.Single(GameRun.Played(host, AudioManager.selectSource, since));
        Assert.Null(host.World.FindScript<Effect>());
        Assert.False(host.Find("Pictures/Sun").ActiveSelf);
        Assert.True(host.Find("Pictures/Cat").ActiveSelf);
        Assert.EndsWith("Button_Sun.svg", ButtonLook(host, 0));
        Assert.EndsWith("Button_Cat_pressed.svg", ButtonLook(host, 1));
        // A fade that outlived the switch would end within this wait and hide its part, so the
        // parts are checked only afterwards.
        host.StepSeconds(0.3);
        Assert.True(sky.ActiveSelf && face.ActiveSelf, "both parts, the coloured one and the fading one, are black and white again");
        Assert.True(Twins(host, "Sun").All(t => !t.ActiveSelf));

        // The Cat's count starts at 0: it is complete only with its own last part.
        var parts = Parts(host, "Cat");
        // Two parts of the Sun were coloured before. If they still counted, the Cat would be
        // complete two parts early and its animators would already be in a state at the check
        // below.
        foreach (var part in parts.Take(parts.Count - 1))
        {
            host.TapWorld(HandPoint(part));
        }

        host.StepSeconds(0.3);
        Assert.Null(Animators(host, "Cat").First().CurrentStateName);
        host.TapWorld(HandPoint(parts[^1]));
        host.StepSeconds(0.3);
        Assert.All(Animators(host, "Cat"), a => Assert.Equal(a.Node.Name, a.CurrentStateName));
    }

    /// <summary>
    /// The number must be the picture's sibling index under Pictures, which is also the index of
    /// its button. A picture added to the scene is not tested here until it gets a row of its own.
    /// </summary>
    [Theory]
    [InlineData(0, "Sun")]
    [InlineData(1, "Cat")]
    [InlineData(2, "Flower")]
    [InlineData(3, "Boat")]
    [InlineData(4, "Car")]
    [InlineData(5, "Dog")]
    [InlineData(6, "Fruit")]
    [InlineData(7, "Duck")]
    [InlineData(8, "Tree")]
    [InlineData(9, "Teddy")]
    [InlineData(10, "Fish")]
    [InlineData(11, "Cake")]
    public void EveryPartColoursFromItsHelpPointAndTheLastOneStartsTheAnimationsOnce(int index, string picture)
    {
        var host = OpenAt(picture);
        Assert.Equal(index, host.Find($"Pictures/{picture}").SiblingIndex);
        var parts = Parts(host, picture);
        Assert.InRange(parts.Count, 6, 12);
        foreach (var part in parts)
        {
            host.TapWorld(HandPoint(part));
            Assert.True(Twin(part).ActiveSelf, $"{part.Name} is coloured from its own help point");
            // This holds even straight after the last tap: the animations and the cheer wait for
            // the last part's fade, so they are looked for only after the 0.3 seconds below.
            Assert.Null(Animators(host, picture).First().CurrentStateName);
        }

        Assert.DoesNotContain(Cheer, GameRun.Played(host, AudioManager.soundSource));
        host.StepSeconds(0.3);
        var animators = Animators(host, picture);
        // An animator's state bears the name of its node, so this one comparison proves that each
        // animated twin plays its own move.
        Assert.All(animators, a => Assert.Equal(a.Node.Name, a.CurrentStateName));
        var played = GameRun.Played(host, AudioManager.soundSource);
        Assert.Equal(parts.Count, played.Count(c => c == Sparkle));
        Assert.Equal(Cheer, played[^1]);

        // Taps on the finished picture colour nothing, do not cheer again and do not start the animations over.
        float before = animators[0].StateTime;
        host.TapWorld(HandPoint(parts[0]));
        host.StepSeconds(0.3);
        // The time in the state has grown, so the animation ran on; a restart would have set it
        // back to near zero.
        Assert.True(animators[0].StateTime > before);
        Assert.Equal(played, GameRun.Played(host, AudioManager.soundSource));
    }

    /// <summary>
    /// Each picture is played twice: once with the hints alone, and once with every other part
    /// coloured beforehand, so that the hand has to pass over parts already done.
    /// </summary>
    [Theory]
    [InlineData("Sun", false)]
    [InlineData("Cat", false)]
    [InlineData("Flower", false)]
    [InlineData("Boat", false)]
    [InlineData("Sun", true)]
    [InlineData("Cat", true)] // the tail is coloured before the bowl, whose hint lies beside the tail
    [InlineData("Flower", true)]
    [InlineData("Boat", true)]
    [InlineData("Car", false)]
    [InlineData("Car", true)]
    [InlineData("Dog", false)]
    [InlineData("Dog", true)]
    [InlineData("Fruit", false)]
    [InlineData("Fruit", true)]
    [InlineData("Duck", false)]
    [InlineData("Duck", true)]
    [InlineData("Tree", false)]
    [InlineData("Tree", true)]
    [InlineData("Teddy", false)]
    [InlineData("Teddy", true)]
    [InlineData("Fish", false)]
    [InlineData("Fish", true)]
    [InlineData("Cake", false)]
    [InlineData("Cake", true)]
    public void EveryHintIsATapThatColoursThePartItPointsAt(string picture, bool othersFirst)
    {
        var host = OpenAt(picture);
        var parts = Parts(host, picture);

        // Some parts coloured first by taps of their own, out of the hint order.
        if (othersFirst)
        {
            // Starts at the last odd index and goes down by two, so the odd parts are coloured and
            // the even ones are left to the hints. With 8 parts that is 7, 5, 3, 1; with 7 parts
            // the start is 6 - 1 = 5, then 3, 1. Part 0 is never taken, so at least one hint
            // remains.
            for (int i = parts.Count - 1 - (parts.Count % 2 == 0 ? 0 : 1); i > 0; i -= 2)
            {
                host.TapWorld(HandPoint(parts[i]));
                host.StepSeconds(0.3);
                Assert.False(parts[i].ActiveSelf, $"{parts[i].Name} is coloured by a tap at its own point");
            }
        }

        // Then the child follows the hand: the finger lands a few pixels beside the hand's, as it bobs.
        var hand = AppManager.hand!;
        var beside = new[] { new Vector2(-8, -8), new Vector2(8, -8), new Vector2(-8, 8), new Vector2(8, 8) };
        // The first part still active is the one the hand should show. A part is hidden only when
        // its fade ends, so without the wait at the end of the round the same part would be picked
        // again. The loop ends when no black-and-white part is left.
        for (int k = 0; parts.FirstOrDefault(p => p.ActiveSelf) is { } shown; k++)
        {
            host.StepUntil(() => AppManager.helpStatus == HelpStatus.Pointing, 11);
            host.StepFrames(20);
            var before = Twins(host, picture).Where(t => t.ActiveSelf).ToList();
            // The hand is a canvas node and its position is already in screen pixels, so this is
            // Tap and not TapWorld. The offsets take turns, landing on each side of the hand in
            // successive rounds.
            host.Tap(new Vector2(hand.Position.X, hand.Position.Y) + beside[k % beside.Length]);
            // Taking away the twins that were active before leaves just what this tap coloured. It
            // must be exactly one, the twin of the part shown, so a tap that colours nothing and
            // one that hits a neighbour both fail.
            var coloured = Twins(host, picture).Where(t => t.ActiveSelf).Except(before).ToList();
            Assert.True(coloured.Count == 1 && coloured[0] == Twin(shown), $"the hint at {shown.Name} colours {string.Join(", ", coloured.Select(t => t.Name))}");
            host.StepSeconds(0.3);
        }

        Assert.All(Twins(host, picture), t => Assert.True(t.ActiveSelf));
        Assert.Single(GameRun.Played(host, AudioManager.soundSource), Cheer);
    }

    /// <summary>
    /// Goes through both groups of every picture, hidden ones included, as colliders can be
    /// measured without showing them. A node with no BoxCollider2D fails the test too, by a null
    /// reference.
    /// </summary>
    [Fact]
    public void EveryPartIsATargetAToddlerCanHit()
    {
        var host = Open();
        foreach (var picture in host.Find("Pictures").Children)
        {
            foreach (var group in picture.Children)
            {
                foreach (var node in group.Children)
                {
                    var box = node.GetComponent<BoxCollider2D>()!;
                    float shortSide = System.MathF.Min(box.Size.X * node.LossyScale.X, box.Size.Y * node.LossyScale.Y);
                    Assert.True(shortSide >= 1.5f, $"{picture.Name}/{node.Name} is {shortSide} world units on its short side");
                }
            }
        }
    }

    /// <summary>
    /// A box that parts in front of it cover nearly all over is a target only on paper: every part keeps a
    /// square a toddler's finger fits in, that no nearer part (a smaller z) takes.
    /// </summary>
    [Fact]
    public void EveryPartKeepsASquareForAFingerThatNoPartInFrontOfItCovers()
    {
        const float Finger = 1.5f;
        var host = Open();
        // Names are gathered first and reported together, so one run shows every part that needs
        // more room.
        var cramped = new List<string>();
        foreach (var picture in host.Find("Pictures").Children)
        {
            var parts = picture.FindChild("BlackAndWhite")!.Children.Select(p => (Part: p, Box: WorldBox(p))).ToList();
            foreach (var (part, box) in parts)
            {
                // In front means a strictly smaller z, the order by which taps are decided. Parts
                // at the same depth do not count as covering each other.
                var inFront = parts.Where(o => o.Part.Position.Z < part.Position.Z).Select(o => o.Box).ToList();
                if (!SquareFits(box, inFront, Finger))
                {
                    cramped.Add($"{picture.Name}/{part.Name}");
                }
            }
        }

        Assert.True(cramped.Count == 0, "no room for a finger on " + string.Join(", ", cramped));
    }

    /// <summary>
    /// Hints follow the sibling order: the sky first, then the cloud once the sky is coloured. The
    /// Skip(1) further down relies on the sky being the first child.
    /// </summary>
    [Fact]
    public void TheHandPointsAtTheFirstPartLeftAndNeverAtAFinishedPicture()
    {
        var host = Open();
        var sky = Part(host, "Sun", "Cielo");
        var hand = AppManager.hand!;

        host.StepUntil(() => AppManager.helpStatus == HelpStatus.Pointing, 11);
        host.Step();
        AssertHandAt(host, hand, HandPoint(sky));

        host.TapWorld(HandPoint(sky));
        host.StepUntil(() => AppManager.helpStatus == HelpStatus.Pointing, 11);
        host.Step();
        AssertHandAt(host, hand, Part(host, "Sun", "Cloud").Position);

        foreach (var part in Parts(host, "Sun").Skip(1))
        {
            host.TapWorld(HandPoint(part));
        }

        var seen = new HashSet<HelpStatus>();
        // The condition also does the recording, noting the help status each time it is asked. It
        // ends once help has been wanted and has gone back to idle, which is one whole round of
        // the countdown; a finished picture must pass through it without the hand being asked to
        // point.
        host.StepUntil(
            () =>
            {
                seen.Add(AppManager.helpStatus);
                return seen.Contains(HelpStatus.Wanted) && AppManager.helpStatus == HelpStatus.Idle;
            },
            12);
        host.StepSeconds(1);
        Assert.DoesNotContain(HelpStatus.PointAsked, seen);
        Assert.DoesNotContain(HelpStatus.Pointing, seen);
        // The set gains nothing during the last second, so the hand's hidden position is what
        // shows that it did not come out late.
        Assert.Equal(AppManager.HiddenHandPosition, hand.Position);
    }

    /// <summary>
    /// A finger tapping blindly all over a picture, every 66 px (less than the 1.5 world units, 101 px, of a
    /// finger's square), colours every part of it: no part hides where only a grown-up's aim could find it.
    /// </summary>
    [Fact]
    public void TapsOnAGridAllOverEachPictureColourEveryPartAndFinishIt()
    {
        const float Step = 66;
        var host = Open();
        var pictures = host.Find("Pictures").Children.ToList();
        var unfinished = new List<string>();
        foreach (var picture in pictures)
        {
            if (picture.SiblingIndex > 0)
            {
                host.TapNode(Button(host, picture.SiblingIndex));
                host.StepSeconds(0.3);
            }

            // Emptied for each picture, so that the cheer counted below belongs to this one alone.
            host.World.Audio.ClearLog();
            var (low, high) = ScreenRect(host, picture);
            // Starts half a step inside the edge: from 0 the taps fall at 33, 99, 165 and so on.
            // Neighbouring taps are 66 px apart, so a free square of 101 px holds at least one of
            // them wherever it lies.
            for (float y = low.Y + Step / 2; y < high.Y; y += Step)
            {
                for (float x = low.X + Step / 2; x < high.X; x += Step)
                {
                    host.Tap(new Vector2(x, y));
                }
            }

            host.StepSeconds(0.3);
            var left = Twins(host, picture.Name).Where(t => !t.ActiveSelf).Select(t => $"{picture.Name}/{t.Name}");
            unfinished.AddRange(left);
            // Taps go on over the picture after its last part is coloured, so the single cheer
            // also proves that they do not set it off again. An unfinished picture is only noted
            // here and reported after all have been tried.
            if (!left.Any())
            {
                Assert.Single(GameRun.Played(host, AudioManager.soundSource), Cheer);
            }
        }

        Assert.True(unfinished.Count == 0, "the grid never coloured " + string.Join(", ", unfinished));
    }

    /// <summary>
    /// Buttons and pictures are matched by index, so a missing, extra or misplaced button shows as
    /// a wrong count or a wrong sprite name. The area to keep free is measured from the parts of
    /// the first picture.
    /// </summary>
    [Fact]
    public void EveryPictureHasItsButtonInTheGridOfThePanelBigEnoughForAToddler()
    {
        var host = Open();
        var pictures = host.Find("Pictures").Children.ToList();
        var buttons = Button(host, 0).Parent!.Children.ToList();
        Assert.Equal(pictures.Count, buttons.Count);
        Assert.InRange(pictures.Count, 12, 20);
        var easel = ScreenRect(host, pictures[0]);
        var home = Rect(host.Find("Canvas/AppManager/pnlGame/btnHome"));
        var rects = buttons.Select(Rect).ToList();
        for (int i = 0; i < buttons.Count; i++)
        {
            var (low, high) = rects[i];
            string name = pictures[i].Name;
            Assert.True(high.X - low.X >= 120 && high.Y - low.Y >= 120, $"the {name} button is {high - low} px");
            Assert.True(low.X >= 0 && low.Y >= 0 && high.X <= 1920 && high.Y <= 1080, $"the {name} button is off the screen");
            Assert.False(Overlap(rects[i], easel) || Overlap(rects[i], home), $"the {name} button lies over the picture or the home button");
            Assert.DoesNotContain(rects.Where((_, k) => k != i), other => Overlap(rects[i], other));
            // The first picture is the one shown on opening, so only its button wears the pressed
            // look.
            Assert.EndsWith($"Button_{name}{(i == 0 ? "_pressed" : "")}.svg", ButtonLook(host, i));
            if (i > 0)
            {
                // Read like a book: beside the one before on its row, or first on a lower row.
                var before = rects[i - 1];
                // Screen y grows upwards, so a lower row is one whose top edge is at or below the
                // bottom of the button before. Beside allows less than 1 px of difference in
                // height; below also requires starting further left.
                bool beside = low.X > before.Item1.X && System.MathF.Abs(low.Y - before.Item1.Y) < 1;
                bool below = high.Y <= before.Item1.Y && low.X < before.Item1.X;
                Assert.True(beside || below, $"the {name} button is out of order");
            }
        }

        Assert.True(rects.Select(r => r.Item1.X).Distinct().Count() >= 2, "the buttons stand in two columns or more");
    }

    [Fact]
    public void AFinishedPictureThrowsAPartyItsStillPartsHopInTurnAndAllRestWithinTwoSeconds()
    {
        var host = OpenAt("Teddy");
        var parts = Parts(host, "Teddy");
        var twins = Twins(host, "Teddy").ToList();
        // The pose is noted before any tap, since the party moves these same nodes and the end is
        // compared with it.
        var rest = twins.ToDictionary(t => t, t => (t.LocalPosition, t.LocalScale, t.LocalEulerAngles));
        foreach (var part in parts)
        {
            host.TapWorld(HandPoint(part));
        }

        // The parts with moves of their own play them, as ever; the others take turns.
        var still = twins.Where(t => t.GetComponent<Animator>() is null).ToList();
        var firstMove = new Dictionary<Node, double>();
        bool confetti = false;
        // The clock runs from the last tap, so the 2.1 seconds include that part's fade as well as
        // the hops.
        for (double end = host.World.PreciseTime + 2.1; host.World.PreciseTime < end;)
        {
            host.Step();
            // The sparkle bursts are Effects too, so the node's name tells the confetti apart. One
            // frame that finds it is enough, hence the |=.
            confetti |= host.World.FindScript<Effect>() is { Node.Name: "ColourConfetti" };
            foreach (var twin in still.Where(t => !AtRest(t, rest[t])))
            {
                // TryAdd keeps the first time a twin is seen away from its rest and ignores later
                // frames, which gives the order in which the hops begin.
                firstMove.TryAdd(twin, host.World.PreciseTime);
            }
        }

        Assert.True(confetti, "confetti rains over the finished picture");
        var hoppers = firstMove.OrderBy(m => m.Value).Select(m => m.Key.Name).ToList();
        Assert.Equal(["Window", "Blocks", "Body"], hoppers);
        Assert.True(firstMove.Values.Max() - firstMove.Values.Min() >= 0.3, "one after another, not all at once");
        Assert.All(still, t => Assert.True(AtRest(t, rest[t]), $"{t.Name} is back where it stood"));
        Assert.All(Animators(host, "Teddy"), a => Assert.Equal(a.Node.Name, a.CurrentStateName));
        Assert.Single(GameRun.Played(host, AudioManager.soundSource), Cheer);
    }

    /// <summary>The butterfly's wings flap by their width: left mid-flap, they must not come back squeezed thin.</summary>
    [Fact]
    public void LeavingAPictureWhileItMovesPutsEveryPartBackAndClearsTheConfetti()
    {
        var host = OpenAt("Flower");
        var twins = Twins(host, "Flower").ToList();
        var rest = twins.ToDictionary(t => t, t => (t.LocalPosition, t.LocalScale, t.LocalEulerAngles));
        foreach (var part in Parts(host, "Flower"))
        {
            host.TapWorld(HandPoint(part));
        }

        host.StepSeconds(0.5);
        // These two checks make sure that something is in motion when the picture is left: a part
        // without an animator in mid-hop, and the wings in mid-flap. Without them the test could
        // pass on a picture that had nothing to put back.
        Assert.Contains(twins, t => t.GetComponent<Animator>() is null && !AtRest(t, rest[t]));
        Assert.False(AtRest(Twin(Part(host, "Flower", "Wings")), rest[Twin(Part(host, "Flower", "Wings"))]), "the wings flap");
        host.TapNode(Button(host, 0));
        host.Step();

        Assert.Null(host.World.FindScript<Effect>());
        host.TapNode(Button(host, host.Find("Pictures/Flower").SiblingIndex));
        host.StepSeconds(0.3);
        Assert.All(twins, t => Assert.True(AtRest(t, rest[t]) && !t.ActiveSelf, $"{t.Name} waits, black and white, where it stood"));
    }

    // ---- the scene's layout ---------------------------------------------------------------------

    /// <summary>A part's collider as a world rectangle: min x, min y, max x, max y. The parts are never turned.</summary>
    private static Vector4 WorldBox(Node part)
    {
        var box = part.GetComponent<BoxCollider2D>()!;
        var scale = new Vector2(part.LossyScale.X, part.LossyScale.Y);
        // The offset is in the part's own units and so is scaled like the size. At (2, 1) with
        // scale 1.5, offset (0.5, 0) and size (2, 4), the centre is (2.75, 1) and the box runs
        // from (1.25, -2) to (4.25, 4).
        var centre = new Vector2(part.Position.X, part.Position.Y) + box.Offset * scale;
        var half = box.Size * scale / 2;
        return new Vector4(centre - half, centre.X + half.X, centre.Y + half.Y);
    }

    /// <summary>
    /// Whether a square of the given side lies inside the box and meets none of the others. A square that fits
    /// can slide left and then down until it rests on an edge, so only those edges need trying as its corner.
    /// </summary>
    private static bool SquareFits(Vector4 box, List<Vector4> others, float side)
    {
        // The square is made this much smaller, so that rounding does not refuse an exact fit.
        // With side 1.5, a box from (0, 0) to (4, 2) covered up to x = 2.5 still has room at x =
        // 2.5; covered up to 2.6 it has none, as the square would end near 4.1.
        const float Slack = 1e-4f;
        var lefts = others.Select(o => o.Z).Append(box.X);
        var bottoms = others.Select(o => o.W).Append(box.Y).ToList();
        foreach (float x in lefts)
        {
            foreach (float y in bottoms)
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

    /// <summary>
    /// Compared exactly, with no tolerance: a part has to be put back to the very values it had,
    /// not just close to them.
    /// </summary>
    private static bool AtRest(Node twin, (Vector3 Position, Vector3 Scale, Vector3 Euler) rest) =>
        twin.LocalPosition == rest.Position && twin.LocalScale == rest.Scale && twin.LocalEulerAngles == rest.Euler;

    /// <summary>The screen rectangle that a picture's parts cover (lower left, upper right).</summary>
    private static (Vector2, Vector2) ScreenRect(HeadlessHost host, Node picture)
    {
        // Measured from the black-and-white colliders, so it also works for a picture that is
        // hidden. A picture without parts makes Min throw.
        var boxes = picture.FindChild("BlackAndWhite")!.Children.Select(WorldBox).ToList();
        var low = new Vector3(boxes.Min(b => b.X), boxes.Min(b => b.Y), 0);
        var high = new Vector3(boxes.Max(b => b.Z), boxes.Max(b => b.W), 0);
        return (host.ToScreen(low), host.ToScreen(high));
    }

    /// <summary>A UI element's screen rectangle (lower left, upper right).</summary>
    private static (Vector2, Vector2) Rect(Node node)
    {
        var image = node.GetComponent<UIImage>()!;
        var size = image.EffectiveSize * new Vector2(node.LossyScale.X, node.LossyScale.Y);
        // The pivot's y counts down from the top while screen y goes up, hence the -1. With pivot
        // (0, 0), size (200, 100) and position (300, 500) the centre is (400, 450), so the
        // position is the top left corner.
        var centre = new Vector2(node.Position.X, node.Position.Y) + (new Vector2(0.5f, 0.5f) - image.Pivot) * size * new Vector2(1, -1);
        return (centre - size / 2, centre + size / 2);
    }

    /// <summary>
    /// Rectangles that only share an edge do not overlap, so buttons may touch.
    /// </summary>
    private static bool Overlap((Vector2, Vector2) a, (Vector2, Vector2) b) =>
        a.Item1.X < b.Item2.X && b.Item1.X < a.Item2.X && a.Item1.Y < b.Item2.Y && b.Item1.Y < a.Item2.Y;

    /// <summary>
    /// The hand has to be live before a test uses AppManager.hand, and the log is emptied last so
    /// that sounds from the opening do not enter the counts.
    /// </summary>
    private static HeadlessHost Open()
    {
        var host = GameRun.Start("Colour");
        host.StepUntil(() => Node.IsLive(AppManager.hand), 3);
        host.World.Audio.ClearLog();
        return host;
    }

    /// <summary>The scene with a picture shown, chosen with its button as a child would.</summary>
    private static HeadlessHost OpenAt(string picture)
    {
        var host = Open();
        int index = host.Find($"Pictures/{picture}").SiblingIndex;
        // The first picture is already shown and its button would do nothing. For the others the
        // log is emptied again, to drop the sound of the switch.
        if (index > 0)
        {
            host.TapNode(Button(host, index));
            host.StepSeconds(0.3);
            host.World.Audio.ClearLog();
        }

        return host;
    }

    private static Node Part(HeadlessHost host, string picture, string name) => host.Find($"Pictures/{picture}/BlackAndWhite/{name}_bw");

    private static List<Node> Parts(HeadlessHost host, string picture) => host.Find($"Pictures/{picture}/BlackAndWhite").Children.ToList();

    private static IEnumerable<Node> Twins(HeadlessHost host, string picture) => host.Find($"Pictures/{picture}/Coloured").Children;

    /// <summary>
    /// The pair is found by place, not by name, so both groups must keep their children in the same
    /// order.
    /// </summary>
    private static Node Twin(Node part) => part.Parent!.Parent!.FindChild("Coloured")!.GetChild(part.SiblingIndex);

    /// <summary>
    /// Holds only the twins that have an animator. The tests call First on it, so every picture
    /// they play needs at least one.
    /// </summary>
    private static List<Animator> Animators(HeadlessHost host, string picture) =>
        Twins(host, picture).Select(t => t.GetComponent<Animator>()).OfType<Animator>().ToList();

    /// <summary>The spot the help hand shows for a part, a point of it the child can see.</summary>
    private static Vector3 HandPoint(Node part) => part.FindChild(Colour.HandName)?.Position ?? part.Position;

    private static Node Button(HeadlessHost host, int index) => host.Find("Canvas/AppManager/pnlGame/Buttons").GetChild(index);

    /// <summary>Screen points of the touch cases: the Cat's button, the Sun's door, and the floor left of the easel.</summary>
    private static Vector2 Spot(HeadlessHost host, string name) => name switch
    {
        "button" => new Vector2(Button(host, 1).Position.X, Button(host, 1).Position.Y),
        "door" => host.ToScreen(Part(host, "Sun", "Door").Position),
        _ => host.ToScreen(new Vector3(-13.5f, -7.3f, 0)),
    };

    /// <summary>
    /// The sprite's file name is what tells a pressed button from a free one.
    /// </summary>
    private static string ButtonLook(HeadlessHost host, int index) =>
        Button(host, index).GetComponent<UIImage>()!.Sprite!.AssetPath;

    /// <summary>
    /// The hand bobs, so its height may be anything from the spot itself down to 15 px below it,
    /// with 0.01 for rounding; sideways it must match to two decimals.
    /// </summary>
    private static void AssertHandAt(HeadlessHost host, Node hand, Vector3 world)
    {
        var expected = host.ToScreen(world);
        Assert.Equal(expected.X, hand.Position.X, 2);
        Assert.InRange(hand.Position.Y, expected.Y - 15.01f, expected.Y + 0.01f);
    }
}
