/*
 * Plays the feeding scene headless with a finger: an icon from the row sends its food to the
 * plate, a tap cuts the food, and its pieces are dragged to Tessa. Icons and foods are paired by
 * sibling index, and a slot is known by its exact position. The helpers build on each other in
 * that order, from Choose through ChooseAndCut to Feed, and each lets the time pass that the next
 * one needs. A piece can be picked up only while its collider is on, which the tests read through
 * Free. The seed given to Open makes the draws of new icons repeat from run to run.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The feeding game, driven on its real scene by a finger, as a child would.</summary>
public sealed class EatTests
{
    /// <summary>
    /// One simulated frame, added to a wait so that the step which ends a timed action has surely
    /// run.
    /// </summary>
    private const float Frame = HeadlessHost.DefaultFrameTime;

    // No collider lies here: the wall between the window and the shelf.
    private static readonly Vector3 Empty = new(6, -1.5f, 0);

    private static HeadlessHost Open(int seed = 1)
    {
        var host = GameRun.Start("Eat", seed: seed);
        // The help tests read the static hand without a null check, so the scene is handed out
        // only once it is live.
        host.StepUntil(() => Node.IsLive(AppManager.hand), 3);
        return host;
    }

    private static Eat Script(HeadlessHost host) => host.Find("Eat").GetComponent<Eat>()!;

    private static Node Tessa(HeadlessHost host) => host.Find("Eat/Tessa");

    private static Node Foods(HeadlessHost host) => host.Find("Eat/Foods");

    private static Node Icons(HeadlessHost host) => host.Find("Eat/FoodsArea");

    private static string? TessaState(HeadlessHost host) => Tessa(host).GetComponent<Animator>()!.CurrentStateName;

    /// <summary>
    /// Compares positions exactly, so it finds icons at rest in their slot. Single throws if a slot
    /// is empty or held twice, which makes each use of it a check on the row.
    /// </summary>
    private static Node IconAt(HeadlessHost host, int slot) => Icons(host).Children.Single(i => i.ActiveSelf && i.Position == Eat.Slot(slot));

    /// <summary>
    /// A child counts as a piece if it has a collider, whether that is switched on or not; children
    /// that are only drawn are left out.
    /// </summary>
    private static List<Node> Pieces(Node food) => food.Children.Where(c => c.GetComponent<BoxCollider2D>() is not null).ToList();

    private static bool Free(Node piece) => piece.GetComponent<BoxCollider2D>()!.Enabled;

    /// <summary>The middle of a node's collider, where a child's finger lands on it.</summary>
    private static Vector3 Centre(Node node)
    {
        // The offset is local to the node, so it is scaled before it is added to the world
        // position: an offset of 2 at scale 0.5 moves the point by 1.
        var offset = node.GetComponent<BoxCollider2D>()!.Offset * new Vector2(node.LossyScale.X, node.LossyScale.Y);
        return node.Position + new Vector3(offset, 0);
    }

    /// <summary>
    /// Steps one frame after the press so that the game handles it before the next move or lift.
    /// Move and Lift do the same for theirs.
    /// </summary>
    private static void Press(HeadlessHost host, Vector3 world)
    {
        var at = host.ToScreen(world);
        host.Press(at.X, at.Y);
        host.Step();
    }

    private static void Move(HeadlessHost host, Vector3 world)
    {
        var at = host.ToScreen(world);
        host.MoveTo(at.X, at.Y);
        host.Step();
    }

    private static void Lift(HeadlessHost host)
    {
        host.Release();
        host.Step();
    }

    private static Node Choose(HeadlessHost host, int slot)
    {
        // The icon has to be read before the tap, because the tap puts another one in its slot.
        // Its sibling index then gives the food.
        var icon = IconAt(host, slot);
        host.TapWorld(icon.Position);
        return Foods(host).GetChild(icon.SiblingIndex);
    }

    /// <summary>Chooses the food of a slot, lets it land, cuts it and waits until its pieces are free.</summary>
    private static Node ChooseAndCut(HeadlessHost host, int slot = 0)
    {
        var food = Choose(host, slot);
        // The food must have landed before it is tapped at its centre; the tap then starts the
        // cut, and the pieces come free one frame past CutTime.
        host.StepSeconds(Script(host).foodAppearTime + 0.05);
        host.TapWorld(Centre(food));
        host.StepSeconds(Eat.CutTime + Frame);
        return food;
    }

    /// <summary>Picks a piece up and drops it on Tessa, the finger lifted there without a move over her first.</summary>
    private static void Feed(HeadlessHost host, Node piece)
    {
        Press(host, piece.Position);
        var mouth = host.ToScreen(Tessa(host).Position);
        // No frame is stepped between this move and the lift, so the game never sees the piece
        // held over Tessa, only dropped there.
        host.MoveTo(mouth.X, mouth.Y);
        Lift(host);
    }

    /// <summary>
    /// The times at which the eating sound began on the voice source, in the order of the log;
    /// entries without a clip are passed over.
    /// </summary>
    private static double[] Noms(HeadlessHost host) =>
        host.World.Audio.Log.Where(e => e.Source == AudioManager.voiceSource && e.Clip?.Name == "nom").Select(e => e.Time).ToArray();

    [Fact]
    public void TheRowShowsTheFirstSixIconsInTheirSlotsAndHidesEveryFood()
    {
        var host = Open();
        var icons = Icons(host).Children;

        Assert.True(icons.Count >= 9);
        for (int i = 0; i < icons.Count; i++)
        {
            // Only the first SlotCount icons are shown, in sibling order; the others wait out of
            // sight.
            Assert.Equal(i < Eat.SlotCount, icons[i].ActiveSelf);
            if (i < Eat.SlotCount)
            {
                Assert.Equal(Eat.Slot(i), icons[i].Position);
            }
        }

        Assert.All(Foods(host).Children, food => Assert.False(food.ActiveSelf));
        // The pairing by index needs exactly one food for each icon.
        Assert.Equal(Foods(host).ChildCount, icons.Count);
    }

    [Fact]
    public void ATappedIconSendsItsFoodOntoThePlateAndANewIconTakesItsSlot()
    {
        var host = Open();
        var tapped = IconAt(host, 2);
        // Read before the tap, since any of the waiting icons may be drawn into the slot. The
        // tapped icon must end up at this same place.
        var parked = Icons(host).GetChild(Eat.SlotCount).Position;

        var food = Choose(host, 2);

        Assert.Equal(new[] { "click" }, GameRun.Played(host, AudioManager.selectSource));
        Assert.Same(food, Script(host).ActiveFood);
        Assert.True(food.ActiveSelf);
        Assert.Equal(Eat.Slot(2), food.Position);
        Assert.False(tapped.ActiveSelf);
        Assert.Equal(parked, tapped.Position);
        Assert.NotSame(tapped, IconAt(host, 2));
        Assert.Equal(Eat.SlotCount, Icons(host).Children.Count(i => i.ActiveSelf));
        // The pieces stay locked until the food has been cut, so a finger cannot pull one out of a
        // whole food.
        Assert.All(Pieces(food), piece => Assert.False(Free(piece)));

        host.StepSeconds(Script(host).foodAppearTime / 2);
        var way = Vector3.Normalize(host.Find("Eat/Plate").Position - Eat.Slot(2));
        var off = food.Position - Eat.Slot(2);
        // Taking away the share of the offset that lies along the way leaves the distance to the
        // straight line: for a way of (1, 0, 0) and an offset of (2, 0.5, 0) it is 0.5.
        Assert.True((off - Vector3.Dot(off, way) * way).Length() > 0.3f, "the food flies on an arc, not along the straight way");
    }

    [Fact]
    public void AChosenFoodLandsWhereThePlateIsAtTheLastStep()
    {
        var host = Open();
        var plate = host.Find("Eat/Plate");
        var food = Choose(host, 4);
        host.StepSeconds(0.2);
        // Moves the plate while the food is in the air; the food must land on the new place, not
        // on one remembered from the start of the flight.
        plate.Position = new Vector3(-1.3f, -3.2f, 0);

        host.StepSeconds(Script(host).foodAppearTime);

        Assert.Equal(plate.Position, food.Position);
    }

    [Theory]
    [InlineData("icon", "other icon")]
    [InlineData("food", "empty")]
    [InlineData("clock", "jar")]
    public void AFingerLiftedOverAnotherThingThanTheOnePressedDoesNothing(string from, string to)
    {
        var host = Open();
        // Only the food case needs a food. In the others this stays null, and the check on
        // ActiveFood further down then asks that none was chosen.
        var food = from == "food" ? Choose(host, 0) : null;
        host.StepSeconds(1);
        double since = host.World.PreciseTime;
        // Copied to an array before the touch; a lazy query would read the row afterwards and
        // compare it with itself.
        var row = Icons(host).Children.Where(i => i.ActiveSelf).ToArray();
        Vector3 Spot(string what) => what switch
        {
            "icon" => IconAt(host, 1).Position,
            "other icon" => IconAt(host, 3).Position,
            "food" => Centre(food!),
            "clock" => Centre(host.Find("Kitchen/Clock")),
            "jar" => Centre(host.Find("Kitchen/Jar")),
            _ => Empty,
        };

        // The finger is seen down on one thing and then over another before it lifts, so neither
        // of the two may take it as a tap.
        Press(host, Spot(from));
        Move(host, Spot(to));
        Lift(host);
        host.StepSeconds(0.5);

        Assert.Empty(GameRun.Played(host, AudioManager.selectSource, since));
        Assert.Empty(GameRun.Played(host, AudioManager.soundSource, since));
        Assert.Equal(row, Icons(host).Children.Where(i => i.ActiveSelf));
        Assert.Same(food, Script(host).ActiveFood);
        Assert.Equal("Clock_idle", host.Find("Kitchen/Clock").GetComponent<Animator>()!.CurrentStateName);
        if (food is not null)
        {
            // The state with "_whole" is the uncut food; the cut plays the state that has the
            // food's bare name.
            Assert.True(food.GetComponent<Animator>()!.IsName(food.Name + "_whole"));
        }
    }

    [Fact]
    public void AFoodTappedInItsFlightIsCutAtOnceAndFliesOnToThePlate()
    {
        var host = Open();
        var food = Choose(host, 1);
        host.StepSeconds(0.15);

        host.TapWorld(Centre(food));

        var animator = food.GetComponent<Animator>()!;
        Assert.Equal(new[] { "cut" }, GameRun.Played(host, AudioManager.soundSource));
        Assert.True(animator.IsName(food.Name));
        // The whole food's collider goes off with the cut, so a further tap cannot start it again.
        Assert.False(food.GetComponent<BoxCollider2D>()!.Enabled);
        host.StepSeconds(Script(host).foodAppearTime);
        Assert.Equal(host.Find("Eat/Plate").Position, food.Position);
        Assert.True(animator.Enabled);
        // The food has landed, but the cut began in the air and lasts longer than the flight, so
        // the pieces are not free yet.
        Assert.All(Pieces(food), piece => Assert.False(Free(piece)));

        // Only the rest of the cut is waited for: the flight's time has already passed since the
        // tap.
        host.StepSeconds(Eat.CutTime - Script(host).foodAppearTime + Frame);
        // At the end of the cut the animator is switched off and the pieces are unlocked.
        Assert.False(animator.Enabled);
        Assert.All(Pieces(food), piece => Assert.True(Free(piece) && piece.ActiveSelf));
    }

    /// <summary>
    /// A toddler's double tap, and a second tap early in the flight: both land where the food has just left,
    /// on top of the icon that filled the slot. They belong to the food that was tapped, never to that icon.
    /// </summary>
    [Theory]
    [InlineData(0, 0.12)]
    [InlineData(1, 0.12)]
    [InlineData(2, 0.12)]
    [InlineData(3, 0.12)]
    [InlineData(4, 0.12)]
    [InlineData(5, 0.12)]
    [InlineData(0, 0.3)]
    [InlineData(3, 0.3)]
    [InlineData(5, 0.3)]
    public void ASecondTapOnTheSlotAFoodHasJustLeftServesTheFoodThatWasTapped(int slot, double gap)
    {
        var host = Open();
        var icon = IconAt(host, slot);
        var tapped = Foods(host).GetChild(icon.SiblingIndex);

        host.TapWorld(icon.Position);
        // The icon that moved into the slot is kept, so that the end of the test can tell whether
        // the second tap chose it by mistake.
        var filler = IconAt(host, slot);
        // Two frames are taken off the gap to allow for those the taps themselves use.
        host.StepSeconds(gap - 2 * Frame);
        host.TapWorld(Eat.Slot(slot));
        host.StepSeconds(Script(host).foodAppearTime);

        // Had the second tap reached the icon, another food would be active and the tapped one
        // back in its parking place.
        Assert.Same(tapped, Script(host).ActiveFood);
        Assert.True(tapped.ActiveSelf);
        Assert.Equal(host.Find("Eat/Plate").Position, tapped.Position);
        Assert.Same(filler, IconAt(host, slot));
    }

    [Fact]
    public void AChoiceWhileTheOldFoodFliesParksItAtOnceAndTheNewOneFliesFromItsSlot()
    {
        var host = Open();
        // At the start slot 0 holds icon 0, so this is the resting place of the very food chosen
        // next.
        var parking = Foods(host).GetChild(0).Position;
        var first = Choose(host, 0);
        host.StepSeconds(0.2);

        var second = Choose(host, 3);

        Assert.False(first.ActiveSelf);
        Assert.Equal(parking, first.Position);
        Assert.Equal(Eat.Slot(3), second.Position);
        // The first food's flight would be over by now; that it is still parked shows that the
        // flight was stopped and not just hidden.
        host.StepSeconds(Script(host).foodAppearTime + Frame);
        Assert.Equal(parking, first.Position);
        Assert.Equal(host.Find("Eat/Plate").Position, second.Position);
    }

    [Fact]
    public void ATappedIconIsDrawnAgainByALaterChoiceAndTheRowStaysFull()
    {
        var host = Open();
        var first = IconAt(host, 0);
        Choose(host, 0);
        bool back = false;
        // The draw decides when the icon returns, so the loop has an upper limit. With the fixed
        // seed the number of rounds is the same each run.
        for (int i = 0; i < 60 && !back; i++)
        {
            Choose(host, i % Eat.SlotCount);
            var shown = Icons(host).Children.Where(n => n.ActiveSelf).ToList();
            // After some choices sibling order no longer follows slot order, so the shown icons
            // are sorted from left to right before they are compared with the slots.
            Assert.Equal(Enumerable.Range(0, Eat.SlotCount).Select(Eat.Slot), shown.Select(n => n.Position).Order(new SlotOrder()));
            back = first.ActiveSelf;
        }

        Assert.True(back);
    }

    [Fact]
    public void AFoodChosenAgainArrivesWholeAndANewCutShowsEveryPieceAgain()
    {
        var host = Open();
        var food = ChooseAndCut(host);
        var eaten = Pieces(food)[0];
        // The piece's place within the food on the plate, to be compared exactly after it has been
        // eaten and the food served again.
        var rest = eaten.Position;
        Feed(host, eaten);
        host.StepSeconds(Script(host).tessaEatTime + 0.1);
        Assert.False(eaten.ActiveSelf);

        // Other choices until the food's icon comes round again.
        var icon = Icons(host).GetChild(food.SiblingIndex);
        // Keeps choosing from slot 0 until the draw brings the wanted icon back, each time letting
        // the food land first.
        for (int i = 0; i < 60 && !icon.ActiveSelf; i++)
        {
            Choose(host, 0);
            host.StepSeconds(Script(host).foodAppearTime + 0.05);
        }

        host.TapWorld(icon.Position);
        host.StepSeconds(Script(host).foodAppearTime + 0.05);
        Assert.Same(food, Script(host).ActiveFood);
        // Whole, the food is drawn by its own sprite with its pieces hidden. The cut turns this
        // round: the sprite goes and the pieces show.
        Assert.NotNull(food.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.All(Pieces(food), piece => Assert.False(piece.ActiveSelf));

        host.TapWorld(Centre(food));
        host.StepSeconds(Eat.CutTime + Frame);
        Assert.Null(food.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.All(Pieces(food), piece => Assert.True(piece.ActiveSelf && Free(piece)));
        Assert.Equal(rest, eaten.Position);
        // Being eaten leaves a piece on the upper layer, so the new cut has to bring it back to
        // the default one.
        Assert.Equal(SortingLayers.Default, eaten.GetComponent<SpriteRenderer>()!.SortingLayer);
    }

    [Fact]
    public void APieceDroppedOnTessaWithoutPassingOverHerIsEatenAndEndsHiddenAtHerMouth()
    {
        var host = Open();
        var piece = Pieces(ChooseAndCut(host))[1];

        Press(host, piece.Position);
        Assert.Equal(SortingLayers.Particles, piece.GetComponent<SpriteRenderer>()!.SortingLayer);
        // The piece's children are drawn separately and must be raised with it, or they would stay
        // behind other things while it is dragged.
        Assert.All(piece.Children, c => Assert.Equal(SortingLayers.Particles, c.GetComponent<SpriteRenderer>()!.SortingLayer));
        var mouth = host.ToScreen(Tessa(host).Position);
        host.MoveTo(mouth.X, mouth.Y);
        Lift(host);

        Assert.Equal(Eat.EatingState, TessaState(host));
        // The waiting flag is set by a drag over her, which did not happen here; she eats from the
        // drop alone.
        Assert.False(Script(host).IsTessaWaiting);
        host.StepSeconds(Script(host).tessaEatTime / 2);
        // Halfway through, the piece should be near half size and half a turn. The wide ranges
        // leave room for the exact frame and easing.
        Assert.InRange(piece.LocalScale.X, 0.3f, 0.7f);
        Assert.InRange(piece.EulerAngles.Z, 90, 270);
        host.StepSeconds(Script(host).tessaEatTime / 2 + Frame);
        Assert.False(piece.ActiveSelf);
        // The scale and turn are put back once the piece is hidden, so that it does not come back
        // tiny at the next cut.
        Assert.Equal(Vector3.One, piece.LocalScale);
        Assert.Equal(0, piece.EulerAngles.Z, 3);
        AssertNear(Tessa(host).Position, piece.Position);
        Assert.False(Free(piece));
        Assert.Equal(SortingLayers.Particles, piece.GetComponent<SpriteRenderer>()!.SortingLayer);
        host.StepSeconds(2.5);
        Assert.Equal(Eat.IdleState, TessaState(host));
    }

    [Theory]
    [InlineData("piece")]
    [InlineData("icon")]
    [InlineData("cat")]
    public void TessaKeepsWaitingOverAnyOtherColliderAndOnlyEmptySpaceEndsIt(string other)
    {
        var host = Open();
        var pieces = Pieces(ChooseAndCut(host));
        var spot = other switch
        {
            "piece" => pieces[2].Position,
            "icon" => IconAt(host, 2).Position,
            _ => Centre(host.Find("Kitchen/Cat")),
        };

        Press(host, pieces[0].Position);
        Move(host, Tessa(host).Position);
        Assert.True(Script(host).IsTessaWaiting);
        Assert.Equal(Eat.WaitingState, TessaState(host));
        Move(host, spot);
        // A second small move keeps the drag going for another frame over the same collider, so
        // the waiting has to last and not merely end late.
        Move(host, spot + new Vector3(0.1f, 0, 0));
        Assert.True(Script(host).IsTessaWaiting);
        Assert.Equal(Eat.WaitingState, TessaState(host));
        // This point has no collider under it, and that is what sends her back to idle.
        Move(host, Empty);
        Assert.False(Script(host).IsTessaWaiting);
        Assert.Equal(Eat.IdleState, TessaState(host));
        Lift(host);
    }

    [Fact]
    public void AfterAMealTessaStaysFlaggedAndALaterPieceOverHerDoesNotRestartTheWaiting()
    {
        var host = Open();
        var pieces = Pieces(ChooseAndCut(host));
        Press(host, pieces[0].Position);
        Move(host, Tessa(host).Position);
        Lift(host);
        Assert.Equal(Eat.EatingState, TessaState(host));
        // The drag passed over her before the drop, so the flag is still set although she is
        // eating; a drop without such a pass leaves it off.
        Assert.True(Script(host).IsTessaWaiting);

        Press(host, pieces[1].Position);
        Move(host, Tessa(host).Position + new Vector3(0.2f, 0, 0));
        Move(host, Tessa(host).Position);

        // The flag is already set, so the moves over her do not count as a new arrival, and the
        // eating animation is not cut short by the waiting one.
        Assert.Equal(Eat.EatingState, TessaState(host));
        Assert.True(Script(host).IsTessaWaiting);
    }

    [Fact]
    public void ACancelledTouchSendsThePieceBackExactlyAsADropBesideTessa()
    {
        // Plays one whole return and records the piece's place at each frame. Each call opens a
        // new host with the same seed, so both get the same food and the two paths can be
        // compared.
        List<Vector3> Flight(bool cancel, out Node piece)
        {
            var host = Open();
            piece = Pieces(ChooseAndCut(host))[0];
            var start = piece.Position;
            Press(host, piece.Position);
            Move(host, Empty);
            Move(host, Empty + new Vector3(0.5f, 0.5f, 0));
            if (cancel)
            {
                // Losing focus cancels the touch. One frame follows it, just as one follows the
                // release in Lift, so both paths begin at the same moment.
                host.LoseFocus();
                host.Step();
            }
            else
            {
                Lift(host);
            }

            var path = new List<Vector3> { piece.Position };
            // The collider stays off while the piece flies back, so its return marks the end of
            // the flight.
            while (!Free(piece))
            {
                host.Step();
                path.Add(piece.Position);
            }

            Assert.Equal(start, piece.Position);
            Assert.Equal(SortingLayers.Default, piece.GetComponent<SpriteRenderer>()!.SortingLayer);
            Assert.Equal(SortingLayers.Default, piece.GetChild(0).GetComponent<SpriteRenderer>()!.SortingLayer);
            return path;
        }

        var dropped = Flight(false, out _);
        var cancelled = Flight(true, out var back);

        // Compares the paths place by place and exactly, so the two ways of ending a touch must
        // share both route and timing.
        Assert.Equal(dropped, cancelled);
        Assert.InRange(dropped.Count, 20, 40);
        Assert.Equal(0, back.Position.Z);
    }

    [Fact]
    public void TwoPiecesEatenInQuickSuccessionBothFlyAtOnceAndSixNomsPlay()
    {
        var host = Open();
        var pieces = Pieces(ChooseAndCut(host));
        Feed(host, pieces[0]);
        double first = host.World.PreciseTime;
        host.StepSeconds(0.15);
        Feed(host, pieces[1]);
        double second = host.World.PreciseTime;
        host.Step();

        // Both scales lie strictly between 0 and 1, so the second meal has begun while the first
        // piece is still shrinking.
        Assert.InRange(pieces[0].LocalScale.X, 0.01f, 0.99f);
        Assert.InRange(pieces[1].LocalScale.X, 0.01f, 0.99f);
        host.StepSeconds(1.5);
        // Each meal sounds at 0, 0.6 and 1.2 seconds and the two are interleaved: with starts at
        // 10 and 10.2 the order is 10, 10.2, 10.6, 10.8, 11.2, 11.4.
        var expected = new[] { first, first + 0.6, first + 1.2, second, second + 0.6, second + 1.2 }.Order().ToArray();
        var noms = Noms(host);
        Assert.Equal(6, noms.Length);
        for (int i = 0; i < 6; i++)
        {
            // A sound starts on a frame, so it may come up to one frame after its due time, but
            // not before it.
            Assert.InRange(noms[i], expected[i] - 1e-4, expected[i] + Frame + 1e-4);
        }

        Assert.False(pieces[0].ActiveSelf);
        Assert.False(pieces[1].ActiveSelf);
    }

    [Fact]
    public void AChoiceDuringTheCutKeepsTheOldFoodsPiecesLocked()
    {
        var host = Open();
        var old = Choose(host, 0);
        host.StepSeconds(Script(host).foodAppearTime + 0.05);
        host.TapWorld(Centre(old));
        host.StepSeconds(0.5);

        var now = Choose(host, 1);
        // Long enough for the first cut to have reached its end, where the pieces are normally
        // freed and the animator switched off. Neither may happen to a food that has been put
        // away.
        host.StepSeconds(Eat.CutTime);

        Assert.False(old.ActiveSelf);
        Assert.True(old.GetComponent<Animator>()!.Enabled);
        Assert.All(Pieces(old), piece => Assert.False(Free(piece)));
        Assert.True(now.GetComponent<Animator>()!.Enabled);
        Assert.True(now.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Theory]
    [InlineData("first choice")]
    [InlineData("whole food")]
    [InlineData("free pieces")]
    [InlineData("all eaten")]
    public void TheHelpHandShowsWhatToDoNext(string situation)
    {
        var host = Open();
        Node? food = situation == "first choice" ? null : situation == "whole food" ? Choose(host, 2) : ChooseAndCut(host, 2);
        if (situation == "all eaten")
        {
            foreach (var piece in Pieces(food!))
            {
                Feed(host, piece);
            }

            host.StepSeconds(1);
        }

        host.StepSeconds(1);
        var targets = new HashSet<Vector2>();
        for (int i = 0; i < 40; i++)
        {
            // Asks for help directly and so skips the idle time that would come before each hint.
            AppManager.helpStatus = HelpStatus.Wanted;
            host.StepFrames(2);
            var hand = AppManager.hand!.Position;
            if (situation == "free pieces")
            {
                Assert.Equal(HelpStatus.Dragging, AppManager.helpStatus);
                var from = host.ToScreen(Pieces(food!)[0].Position);
                var to = host.ToScreen(Tessa(host).Position);
                // The drag is checked near both ends: at the start the hand is within 5 percent of
                // the way from the first piece, and 0.9 seconds later within 15 percent of it from
                // Tessa.
                Assert.InRange(Vector2.Distance(new Vector2(hand.X, hand.Y), from), 0, 0.05f * Vector2.Distance(from, to));
                host.StepSeconds(0.9);
                var end = AppManager.hand.Position;
                Assert.InRange(Vector2.Distance(new Vector2(end.X, end.Y), to), 0, 0.15f * Vector2.Distance(from, to));
                return;
            }

            Assert.Equal(HelpStatus.Pointing, AppManager.helpStatus);
            // Only y is rounded, because the hand bobs up and down; x stays exact and tells the
            // targets apart.
            targets.Add(new Vector2(hand.X, MathF.Round(hand.Y)));
        }

        Vector2[] expected = situation switch
        {
            "first choice" => Enumerable.Range(0, Eat.SlotCount).Select(i => host.ToScreen(Icons(host).GetChild(i).Position)).ToArray(),
            "whole food" => new[] { host.ToScreen(food!.Position) },
            _ => Enumerable.Range(0, Eat.SlotCount).Select(i => host.ToScreen(Eat.Slot(i))).ToArray(),
        };
        Assert.All(targets, t => Assert.Contains(expected, e => e.X == t.X && t.Y <= e.Y + 0.5f && t.Y >= e.Y - 15.5f));
        // Each target is known by its x, so equal counts mean that the 40 requests reached every
        // one of them.
        Assert.Equal(expected.Length, targets.Select(t => t.X).Distinct().Count());
    }

    [Fact]
    public void EveryWholeFoodIsCutByATapWhereTheHelpHandPoints()
    {
        var host = Open();
        var seen = new HashSet<string>();
        // Foods come up by draw, so the loop goes round the slots until each has been seen. Should
        // the limit be reached first, the count at the end fails.
        for (int i = 0; i < 80 && seen.Count < Foods(host).ChildCount; i++)
        {
            var food = Choose(host, i % Eat.SlotCount);
            host.StepSeconds(Script(host).foodAppearTime + 0.05);
            if (!seen.Add(food.Name))
            {
                continue;
            }

            // The hand bobs up to 15 px below the point it shows; the tap lands at its lowest.
            AppManager.helpStatus = HelpStatus.Wanted;
            host.StepFrames(2);
            var hand = AppManager.hand!.Position;
            host.Tap(hand.X, hand.Y - 15);
            Assert.True(food.GetComponent<Animator>()!.IsName(food.Name), $"the hint at {food.Name} does not cut it");
            host.StepSeconds(Eat.CutTime + Frame);
        }

        Assert.Equal(Foods(host).ChildCount, seen.Count);
    }

    [Theory]
    [InlineData("Clock")]
    [InlineData("Jar")]
    [InlineData("Cat")]
    public void AKitchenThingTappedClicksAndPlaysItsTapThenRests(string name)
    {
        var host = Open();
        var thing = host.Find("Kitchen/" + name);
        var animator = thing.GetComponent<Animator>()!;

        host.TapWorld(Centre(thing));

        Assert.Equal(Eat.AnimatedTag, thing.Tag);
        Assert.Equal(new[] { "click" }, GameRun.Played(host, AudioManager.selectSource));
        Assert.True(animator.IsName(name + Eat.TapState));
        // Clip 1 is the one whose length is waited out here, after which the thing must have gone
        // back to its idle state by itself.
        host.StepSeconds(animator.ClipLength(1) + 0.1);
        Assert.True(animator.IsName(name + "_idle"));
    }

    [Fact]
    public void EveryFoodCutsIntoThreeToSixPiecesClearOfEveryOtherTarget()
    {
        var host = Open();
        var seen = new HashSet<string>();
        var hits = new List<BoxCollider2D>();
        for (int i = 0; i < 80 && seen.Count < Foods(host).ChildCount; i++)
        {
            var food = ChooseAndCut(host, i % Eat.SlotCount);
            if (!seen.Add(food.Name))
            {
                continue;
            }

            var pieces = Pieces(food);
            Assert.InRange(pieces.Count, 3, 6);
            // The animator is switched off at CutTime, so a longer clip would stop before its last
            // pose and leave the pieces out of place.
            Assert.True(food.GetComponent<Animator>()!.ClipLength(1) <= Eat.CutTime);
            foreach (var piece in pieces)
            {
                Assert.True(piece.ActiveSelf && Free(piece), piece.Name);
                Assert.NotNull(piece.GetComponent<SpriteRenderer>()!.Sprite);
                Assert.True(piece.ChildCount >= 1 && piece.Children.All(c => c.GetComponent<SpriteRenderer>()?.Sprite is not null), piece.Name);

                // Over every piece, the finger meets only pieces: no icon, no food, no Tessa, no kitchen thing.
                var box = piece.GetComponent<BoxCollider2D>()!;
                // The four corners and the middle are tried, drawn in to 98 percent so that
                // touching neighbours do not count. For a box 2 wide they lie 0.98 to either side.
                // The piece is taken as unscaled, with its box centred on it.
                foreach (var corner in new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(-0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero })
                {
                    var point = new Vector2(piece.Position.X, piece.Position.Y) + box.Size * corner * 0.98f;
                    host.World.Physics.OverlapPoint(point, hits);
                    // A hit may be another piece of the same food, since they share a parent;
                    // anything else under the finger could take the touch away from the piece.
                    Assert.All(hits, h => Assert.True(h.Node.Parent == food, $"{piece.Name} lies over {h.Node.Name}"));
                }
            }
        }

        Assert.Equal(Foods(host).ChildCount, seen.Count);
        Assert.True(seen.Count >= 9);
    }

    // A piece's world position is read back through its food's transform, so it may differ in the last bit.
    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{actual} is not {expected}");

    /// <summary>
    /// Orders positions by x alone, which is enough because the slots are laid out from left to
    /// right.
    /// </summary>
    private sealed class SlotOrder : IComparer<Vector3>
    {
        public int Compare(Vector3 a, Vector3 b) => a.X.CompareTo(b.X);
    }
}
