/*
 * Checks how the bath's toys are picked up, dropped on the left or right water, landed, rocked and
 * sent home, and what the help hand shows in each situation. Each test opens its own WashBath and
 * moves a finger on it, then steps the host until a flight or landing is over. The script keeps
 * the sibling index of the toy on each side of the tub, with -1 for a free side, and Tessa's
 * animation and the hints depend on these two values. Wash.draggedElement and the members of
 * AppManager and AudioManager are static, so the tests read the held toy, the hint and the sounds
 * from there.
 */
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The bath game's toys, touches and help hand, driven by a finger on the real scene.</summary>
public sealed class WashTests
{
    private const string Splash = "splash";

    /// <summary>
    /// Pins down what the game code and the other tests take for granted in the scene, so a change
    /// of layout fails here with a clear cause.
    /// </summary>
    [Fact]
    public void TheSceneHasEightToysFourSoapsAndTheLayoutTheBathExpects()
    {
        var bath = WashBath.Open();
        Assert.Equal(8, bath.Games.ChildCount);
        Assert.All(bath.Games.Children, toy =>
        {
            Assert.Equal(Wash.GameTag, toy.Tag);
            // The first state of a toy's animator bears the toy's own name, which is how its
            // landing animation is found in the landing test.
            Assert.Equal(toy.Name, toy.GetComponent<Animator>()!.Controller!.States[0].Name);
            Assert.False(WashBath.Part(toy, "Ring").ActiveSelf);
            Assert.False(WashBath.Part(toy, "Splash").ActiveSelf);
            // Both sides of the collider are checked, since a long thin toy would still be hard
            // for a small finger to hit.
            Assert.True(WashBath.Box(toy).Size.X >= 1.5f && WashBath.Box(toy).Size.Y >= 1.5f);
        });
        Assert.Equal(4, bath.Soaps.ChildCount);
        Assert.All(bath.Soaps.Children, soap => Assert.Equal(Wash.SoapTag, soap.Tag));
        Assert.Contains(bath.Soaps.Children, soap => soap.ChildCount == 3);
        // The second layer has no sprite on its own node while the first has one, so code that
        // fades a layer cannot rely on a renderer being on the layer itself.
        Assert.Null(bath.Layer(1).GetComponent<SpriteRenderer>());
        Assert.NotNull(bath.Layer(0).GetComponent<SpriteRenderer>());
        Assert.False(bath.Clean.ActiveSelf);

        // The rub hint and the soap hint's end lie on Tessa; the bubbles rise out of the tub.
        foreach (var point in new[] { Wash.RubHintStart, Wash.RubHintEnd, Wash.SoapHintEnd })
        {
            Assert.True(WashBath.Box(bath.Tessa).ContainsPoint(WashBath.Flat(point)), $"{point} is on Tessa");
        }

        // The lower left and the upper right corner are tested. With an upright box this is enough
        // for the whole area between them to lie in the tub.
        Assert.True(WashBath.Box(bath.Tub).ContainsPoint(new Vector2(Wash.BallAreaLeft, Wash.BallAreaBottom)));
        Assert.True(WashBath.Box(bath.Tub).ContainsPoint(new Vector2(Wash.BallAreaRight, Wash.BallAreaTop)));
    }

    [Theory]
    [InlineData("Tessa")]
    [InlineData("tub")]
    [InlineData("foam")]
    [InlineData("wall")]
    public void APressOnAnythingButABubbleTheTapAToyOrASoapDoesNothing(string what)
    {
        var bath = WashBath.Open();
        if (what == "foam")
        {
            // The big foamy hairdo rises above Tessa's head, where nothing else is.
            var soap = bath.RubUntil(3);
            bath.Up();
            // The soap has to be home and the last layer fully faded in, or the snapshots would
            // differ through movement that has nothing to do with the press.
            bath.Host.StepUntil(() => WashBath.Box(soap).Enabled, 2);
            bath.Host.StepSeconds(1.1);
            // Empties the sound log, so that the sounds of the rubbing are gone before the first
            // snapshot is taken.
            bath.Host.World.Audio.ClearLog();
        }

        var point = what switch
        {
            "Tessa" => WashBath.OnTessa,
            "tub" => new Vector2(-8.5f, -7f),
            "foam" => new Vector2(-2.5f, 2f),
            _ => WashBath.Wall,
        };
        int bubbles = bath.Balls.ChildCount;
        string before = bath.Snapshot();

        bath.Down(point);
        // The finger also moves a little before it lifts, so a drag from this point is covered as
        // well as a plain press.
        bath.MoveTo(point + new Vector2(1, 0.5f));
        bath.Up();

        Assert.Equal(before, bath.Snapshot());
        // New bubbles may come out while the finger is down, so the count may grow. It must not
        // fall, as that would mean the press had burst one.
        Assert.True(bath.Balls.ChildCount >= bubbles);
    }

    [Fact]
    public void ABubbleOverAToyBurstsAndNothingIsPickedUp()
    {
        var bath = WashBath.Open();
        bath.RubUntil(1);
        bath.Up();
        // Gives the bubble a second to rise before it is used as a target.
        bath.Host.StepSeconds(1);
        var bubble = bath.Bubbles().First();
        var toy = bath.Toy("Frog");
        var at = WashBath.Flat(bubble.Position);
        // Puts the frog at the bubble's own place, so that one press hits both and the order in
        // which they are asked decides.
        toy.Position = new Vector3(at, 0);
        double since = bath.Now;

        bath.Down(at);

        Assert.Null(Wash.draggedElement);
        Assert.Equal(new[] { "pop" }, GameRun.Played(bath.Host, AudioManager.soundSource, since));
        Assert.False(Node.IsLive(bubble));
        bath.MoveTo(at + new Vector2(2, 0));
        // The frog stays where it was put although the finger moved on, so the press was used up
        // by the bubble and did not start a drag later.
        Assert.Equal(new Vector3(at, 0), toy.Position);
        bath.Up();
    }

    /// <summary>
    /// The point of the split itself belongs to the left side. The second and third rows have the
    /// same x and differ only in whether the drop is aimed at the split or just right of it.
    /// </summary>
    [Theory]
    [InlineData(-8f, true)]
    [InlineData(-3f, true)]
    [InlineData(-3f, false)] // the nearest drop point right of the split that a screen pixel reaches
    [InlineData(1.5f, false)]
    public void AToyLetGoAtTheSplitOrLeftOfItFloatsLeftAndFurtherRightFloatsRight(float x, bool left)
    {
        var bath = WashBath.Open();
        var toy = bath.Toy("Duck");
        var grip = bath.ToScreen(WashBath.Flat(toy.Position));
        bath.DownAt(grip);
        // A picked-up toy need not sit exactly under the finger, so the difference is measured and
        // used to aim the toy, not the finger, at x.
        float offsetX = toy.Position.X - bath.ToWorld(grip).X;
        float rowY = bath.ToScreen(new Vector2(0, -6)).Y;

        // The last argument is true only in the third row, where x equals the split and the toy is
        // expected on the right.
        float screenX = bath.ScreenXWhereDropLands(offsetX, x, rowY, justRight: x == Wash.SideSplitX && !left);
        bath.MoveToScreen(new Vector2(screenX, rowY));
        bath.Up();

        // The duck is the first child of the toys, so its index is 0, and -1 on the other side
        // shows that only one side was taken.
        Assert.Equal(left ? 0 : -1, bath.Script.ActiveGameLeftIndex);
        Assert.Equal(left ? -1 : 0, bath.Script.ActiveGameRightIndex);
        bath.Host.StepSeconds(0.6);
        // The ring is compared with the anchor and not the toy's own position, so it is the ring
        // that has to meet the water at the fixed point.
        var anchor = left ? Wash.LeftAnchor : Wash.RightAnchor;
        var ring = WashBath.Part(toy, "Ring").Position;
        Assert.Equal(anchor.X, ring.X, 3);
        Assert.Equal(anchor.Y, ring.Y, 3);
        Assert.True(WashBath.Part(toy, "Ring").ActiveSelf);
        Assert.Equal(Wash.RideState, bath.TessaAnimator.CurrentStateName);
        Assert.Single(GameRun.Played(bath.Host, AudioManager.soundSource), Splash);
    }

    [Fact]
    public void AToyLandsWithItsAnimationAndRingThenRocksUntilTakenOut()
    {
        var bath = WashBath.Open();
        var toy = bath.Toy("Boat");
        bath.Drag(WashBath.Flat(toy.Position), WashBath.RightWater);
        // The splash is switched on when the toy touches the water, which makes it the mark for
        // the start of the landing.
        bath.Host.StepUntil(() => WashBath.Part(toy, "Splash").ActiveSelf, 1);
        double landed = bath.Now;
        var animator = toy.GetComponent<Animator>()!;
        Assert.Equal("Boat", animator.CurrentStateName);
        // The collider is off during the landing, so the toy cannot be taken out before its
        // animation is over.
        Assert.False(WashBath.Box(toy).Enabled);
        Assert.Equal(Wash.RestOrder, WashBath.Sprite(WashBath.Part(toy, "Sprite")).SortingOrder);

        bath.Host.StepSeconds(0.4);
        // After 0.4 seconds the ring is about half visible, so it fades in and does not appear at
        // once.
        Assert.InRange(WashBath.Sprite(WashBath.Part(toy, "Ring")).Color.A, 0.4f, 0.6f);
        bath.Host.StepUntil(() => WashBath.Box(toy).Enabled, 2);
        // The collider comes on when the landing clip has run out. The times are compared to one
        // decimal, which leaves room for whole frames.
        Assert.Equal(animator.ClipLength(0), bath.Now - landed, 1);
        Assert.False(WashBath.Part(toy, "Splash").ActiveSelf);

        // It rocks up to 9 degrees each way, its ring up to 5.
        float widest = 0;
        for (int i = 0; i < 200; i++)
        {
            bath.Host.Step();
            // Angles are given from 0 to 360, so a swing to the other side reads as 351 and is
            // turned into -9 before its size is taken.
            float angle = toy.EulerAngles.Z > 180 ? toy.EulerAngles.Z - 360 : toy.EulerAngles.Z;
            widest = System.Math.Max(widest, System.Math.Abs(angle));
        }

        // The widest angle of 200 frames must come close to 9 degrees but not pass it, so both a
        // missing and a too strong rocking are found.
        Assert.InRange(widest, 8.5f, 9f);

        // Taking the toy out has to undo all that the water did to it at once: the angle, the
        // ring, the side it held and its drawing order.
        bath.Down(WashBath.Flat(toy.Position));
        Assert.Equal(Vector3.Zero, toy.EulerAngles);
        Assert.False(WashBath.Part(toy, "Ring").ActiveSelf);
        Assert.Equal(-1, bath.Script.ActiveGameRightIndex);
        Assert.Equal(Wash.HeldOrder, WashBath.Sprite(WashBath.Part(toy, "Sprite")).SortingOrder);
        bath.MoveTo(WashBath.Wall);
        // The angle is looked at again after a move, because a rocking that was still running
        // would turn the held toy again.
        Assert.Equal(Vector3.Zero, toy.EulerAngles);
        bath.Up();
        bath.Host.StepSeconds(1.05);
        // These are the boat's starting coordinates. Dropped over the wall it belongs to no side
        // and flies back there within about a second.
        Assert.Equal(7.6f, toy.Position.X, 4);
        Assert.Equal(3.2f, toy.Position.Y, 4);
        Assert.True(WashBath.Box(toy).Enabled);
        Assert.Equal(Wash.RestOrder, WashBath.Sprite(WashBath.Part(toy, "Sprite")).SortingOrder);
    }

    [Fact]
    public void AToyDroppedOnATakenSideSendsTheOldOneHomeWhileTheNewOneFliesIn()
    {
        var bath = WashBath.Open();
        var duck = bath.Land("Duck", left: true);
        // The duck's home is written out because the duck is already in the water here and its
        // present position is no longer its home.
        var start = new Vector3(5.3f, 3.2f, 0);
        var fish = bath.Toy("Fish");

        bath.Drag(WashBath.Flat(fish.Position), WashBath.LeftWater);

        // The side goes to the fish as soon as it is let go, before it has reached the water.
        Assert.Equal(fish.SiblingIndex, bath.Script.ActiveGameLeftIndex);
        Assert.Equal(Vector3.Zero, duck.EulerAngles);
        Assert.False(WashBath.Part(duck, "Ring").ActiveSelf);
        Assert.False(WashBath.Part(duck, "Splash").ActiveSelf);
        Assert.True(WashBath.Box(duck).Enabled, "a toy sent home from the water keeps its collider on");
        bath.Host.StepSeconds(1.05);
        Assert.Equal(start.X, duck.Position.X, 4);
        Assert.Equal(start.Y, duck.Position.Y, 4);
        Assert.Equal(Vector3.Zero, duck.EulerAngles);
        Assert.True(WashBath.Part(fish, "Ring").ActiveSelf);
        // One splash is the duck's first landing and one the fish's. The duck's way home makes no
        // sound of this kind.
        Assert.Equal(2, GameRun.Played(bath.Host, AudioManager.soundSource).Count(c => c == Splash));
    }

    /// <summary>
    /// Tessa's riding state belongs to both sides together, so freeing one of them may only end it
    /// when the other is free too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TakingAToyOutSetsTessaIdleOnlyWhenTheOtherSideIsFree(bool otherSideTaken)
    {
        var bath = WashBath.Open();
        var duck = bath.Land("Duck", left: true);
        if (otherSideTaken)
        {
            bath.Land("Whale", left: false);
        }

        Assert.Equal(Wash.RideState, bath.TessaAnimator.CurrentStateName);
        bath.Down(WashBath.Flat(duck.Position));

        Assert.Equal(otherSideTaken ? Wash.RideState : Wash.IdleState, bath.TessaAnimator.CurrentStateName);
        // The left side is free as soon as the duck is pressed, without waiting for the finger to
        // lift or the toy to be dropped.
        Assert.Equal(-1, bath.Script.ActiveGameLeftIndex);
        bath.Up();
    }

    [Fact]
    public void AToyWhoseSideIsTakenDuringItsLandingGetsItsColliderAtTheEndAndDoesNotRock()
    {
        // Here the duck has already touched the water when it is replaced, unlike the tests in
        // which it is still in the air or already rocking.
        var bath = WashBath.Open();
        var duck = bath.Toy("Duck");
        bath.Drag(WashBath.Flat(duck.Position), WashBath.LeftWater);
        bath.Host.StepUntil(() => WashBath.Part(duck, "Splash").ActiveSelf, 1);
        double landed = bath.Now;
        float landing = duck.GetComponent<Animator>()!.ClipLength(0);
        var frog = bath.Toy("Frog");

        bath.Drag(WashBath.Flat(frog.Position), WashBath.LeftWater);
        // Losing its side does not cut the landing short, so the collider stays off for now.
        Assert.False(WashBath.Box(duck).Enabled);

        bath.Host.StepUntil(() => WashBath.Box(duck).Enabled, 2);
        // The time is measured from the duck's own landing, so the frog's drop has neither
        // shortened nor prolonged it.
        Assert.Equal(landing, bath.Now - landed, 1);
        Assert.False(WashBath.Part(duck, "Splash").ActiveSelf);
        for (int i = 0; i < 30; i++)
        {
            bath.Host.Step();
            // Rocking would follow the landing if the duck still held its side. Half a second with
            // an angle of exactly 0 shows that it did not begin.
            Assert.Equal(0f, duck.EulerAngles.Z);
        }
    }

    [Fact]
    public void AToyReplacedWhileItFliesInGoesHomeAndTheNewToyLandsAndRocksOnce()
    {
        var bath = WashBath.Open();
        var duck = bath.Toy("Duck");
        var duckHome = duck.Position;
        var frog = bath.Toy("Frog");
        bath.Drag(WashBath.Flat(duck.Position), WashBath.LeftWater);

        // The frog is dropped on the same side while the duck is still in the air.
        bath.Drag(WashBath.Flat(frog.Position), WashBath.LeftWater);
        Assert.Equal(frog.SiblingIndex, bath.Script.ActiveGameLeftIndex);
        // Long enough for the duck to get home and for the frog to fly in, land and begin to rock.
        bath.Host.StepSeconds(2.5);

        Assert.Equal(duckHome.X, duck.Position.X, 4);
        Assert.Equal(duckHome.Y, duck.Position.Y, 4);
        Assert.True(WashBath.Box(duck).Enabled);
        // The animator has no state because the duck turned back before it landed, so its landing
        // clip was never started.
        Assert.Null(duck.GetComponent<Animator>()!.CurrentStateName);
        // The only splash is the frog's. A second would mean that the duck's broken-off flight had
        // still ended in the water.
        Assert.Single(GameRun.Played(bath.Host, AudioManager.soundSource), Splash);

        // One rocking only: the frog swings with its single sine, never beyond 9 degrees.
        float widest = 0;
        for (int i = 0; i < 200; i++)
        {
            bath.Host.Step();
            float angle = frog.EulerAngles.Z > 180 ? frog.EulerAngles.Z - 360 : frog.EulerAngles.Z;
            widest = System.Math.Max(widest, System.Math.Abs(angle));
        }

        Assert.InRange(widest, 8.5f, 9f);
    }

    [Fact]
    public void AToyGrabbedOnItsWayHomeFollowsTheFinger()
    {
        var bath = WashBath.Open();
        var duck = bath.Land("Duck", left: true);
        bath.Drag(WashBath.Flat(bath.Toy("Fish").Position), WashBath.LeftWater);
        // The flight home lasts about a second, so after 0.4 seconds the duck is well on its way
        // and can be caught in the air.
        bath.Host.StepSeconds(0.4);

        var grip = WashBath.Flat(duck.Position);
        bath.Down(grip);
        Assert.Same(duck, Wash.draggedElement);
        // Forty small moves, together 4 units left and 2 up, with the place checked after each. A
        // flight that went on beside the drag would pull the duck off the finger.
        for (int i = 1; i <= 40; i++)
        {
            var finger = grip + new Vector2(-0.1f * i, 0.05f * i);
            bath.MoveTo(finger);
            Assert.Equal(finger.X, duck.Position.X, 3);
            Assert.Equal(finger.Y, duck.Position.Y, 3);
        }

        bath.MoveTo(WashBath.Wall);
        bath.Up();
        bath.Host.StepSeconds(1.05);
        // The duck still goes to its first place, not to the point in the air where it was caught.
        Assert.Equal(5.3f, duck.Position.X, 4);
        Assert.Equal(3.2f, duck.Position.Y, 4);
    }

    [Fact]
    public void AFlightHomeFromTheWorldsMiddleGoesStraightThere()
    {
        var bath = WashBath.Open();
        var whale = bath.Toy("Whale");
        var grip = bath.ToScreen(WashBath.Flat(whale.Position));
        bath.DownAt(grip);
        bath.MoveToScreen(bath.ToScreen(Vector2.Zero) + (bath.ToScreen(WashBath.Flat(whale.Position)) - grip));
        bath.Up();

        // 70 frames are a little more than the second a flight takes, so the whole way is looked
        // at and not only its end.
        for (int i = 0; i < 70; i++)
        {
            // Dividing a vector of length zero by its length gives NaN, and a NaN would then stay
            // in the position. A start at the world's middle is where that could happen.
            Assert.False(float.IsNaN(whale.Position.X) || float.IsNaN(whale.Position.Y));
            bath.Host.Step();
        }

        Assert.Equal(12.2f, whale.Position.X, 4);
        Assert.Equal(3.2f, whale.Position.Y, 4);
        Assert.True(WashBath.Box(whale).Enabled);
    }

    // ---- the help hand ----------------------------------------------------------------------------

    // The left side is offered first; with it taken, the right, with any toy but the one in the water.
    [Theory]
    [InlineData(false, -2)]
    [InlineData(true, 2)]
    public void TheHandDragsAToyToTheFreeSideOfTheTub(bool leftTaken, float side)
    {
        var bath = WashBath.Open();
        // With the left side free no toy has to be left out, and -1 is never the sibling index of
        // a node.
        int except = leftTaken ? bath.Land("Duck", left: true).SiblingIndex : -1;
        // The hint is asked for five times, since the toy the hand takes is not fixed and the one
        // in the water must not come up.
        for (int i = 0; i < 5; i++)
        {
            var (start, end) = bath.HintSlide();
            AssertAtAToy(bath, start, except);
            // The hand's goal is 2 units left or right of the tub's centre, turned into screen
            // pixels, as the hand is placed on the screen and not in the world.
            AssertNear(bath.ToScreen(WashBath.Centre(bath.Tub) + new Vector2(side, 0)), end);
            AppManager.RestartHelp();
        }
    }

    [Fact]
    public void WithBothSidesTakenTheHandDragsASoapOntoTessaAndAHeldSoapShowsTheRub()
    {
        var bath = WashBath.Open();
        bath.Land("Duck", left: true);
        bath.Land("Boat", left: false);
        var (start, end) = bath.HintSlide();
        // Whichever soap the hand starts from is accepted, so only its distance to the nearest
        // fitting soap is tested.
        Assert.Contains(bath.Soaps.Children, soap => Vector2.Distance(bath.ToScreen(WashBath.Flat(soap.Position)), start) < 0.01f);
        AssertNear(bath.ToScreen(WashBath.Flat(Wash.SoapHintEnd)), end);

        // A soap picked up while the hand moves asks for a new hint at once: the rub on Tessa.
        var sponge = bath.Soap("Sponge");
        bath.Down(WashBath.Flat(sponge.Position));
        // The press itself only asks for a hint. The hand starts to move in the next step, so the
        // status is read both before and after it.
        Assert.Equal(HelpStatus.Wanted, AppManager.helpStatus);
        bath.Host.Step();
        Assert.Equal(HelpStatus.Dragging, AppManager.helpStatus);
        (start, end) = bath.SlideFromHere();
        AssertNear(bath.ToScreen(WashBath.Flat(Wash.RubHintStart)), start);
        AssertNear(bath.ToScreen(WashBath.Flat(Wash.RubHintEnd)), end);
        bath.Up();
    }

    [Fact]
    public void WithBothSidesTakenAndThreeLayersTheHandPointsAtTheTap()
    {
        var bath = WashBath.Open();
        bath.Land("Duck", left: true);
        bath.Land("Boat", left: false);
        // With three layers on, more rubbing would add nothing, so the hand has to turn from the
        // soaps to the tap.
        var soap = bath.RubUntil(3);
        bath.Up();
        // Waits for the pointing hand, which comes only after a time without touches, and gives up
        // after 12 seconds.
        bath.Host.StepUntil(() => AppManager.helpStatus == HelpStatus.Pointing, 12);
        bath.Host.Step();

        var expected = bath.ToScreen(WashBath.Centre(bath.Tap));
        var hand = AppManager.hand!.Position;
        Assert.Equal(expected.X, hand.X, 2);
        // The hand moves up and down while it points, so it may be up to 15 pixels below the tap's
        // centre, while its x stays in place.
        Assert.InRange(hand.Y, expected.Y - 15.01f, expected.Y + 0.01f);
        Assert.True(WashBath.Box(soap).Enabled);
    }

    private static void AssertAtAToy(WashBath bath, Vector2 screen, int except)
    {
        // Looks for a toy whose place on the screen is where the hand started. If none is there
        // the result is null, which the next line reports.
        var toy = bath.Games.Children.FirstOrDefault(t => Vector2.Distance(bath.ToScreen(WashBath.Flat(t.Position)), screen) < 0.01f);
        Assert.NotNull(toy);
        Assert.NotEqual(except, toy!.SiblingIndex);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Compares the distance with a hundredth of a pixel and names both points on failure,
        // which a plain comparison of floats would make too strict.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
