/*
 * Drives the bath scene with a simulated finger and checks the foam layers, the bubbles, the rinse
 * and the way a held soap is put down. Each test opens its own WashBath, which carries the host,
 * the scene nodes and the script, and then acts through Down, MoveTo and Up or through helpers
 * such as RubUntil and TapTheTap. Time is read from bath.Now and moves on as the host is stepped,
 * so durations are given in seconds with a few frames of slack. Some results are read from static
 * state of AudioManager, AppManager and Wash, which belongs to the whole game and not to one bath.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The bath's soaps, foam, bubbles and rinse, driven by a finger on the real scene.</summary>
public sealed class WashFoamTests
{
    // From the bar of soap's middle to this point on Tessa is exactly 8.5 world units (7.5 across, 4 up),
    // and every later rub step of these tests is an exact half unit, so the counted rubbing adds up exactly.
    private static readonly Vector2 SoapGrip = new(5.5f, -4.5f);
    /// <summary>
    /// The distance is the square root of 7.5² + 4², that is of 72.25, and both points are exact in
    /// binary, so 8.5 can be compared without a tolerance.
    /// </summary>
    private static readonly Vector2 FirstRub = new(-2f, -0.5f);

    /// <summary>
    /// Follows the rub counter to its limit and one step over it: 8.5 for the way from the bar,
    /// 41.5 from 83 half steps, then one more half step.
    /// </summary>
    [Fact]
    public void ARubIsMeasuredFromThePickUpAndExceedingFiftyNotReachingItEarnsALayer()
    {
        var bath = WashBath.Open();
        bath.Down(SoapGrip);
        bath.MoveTo(FirstRub);
        // The finger has made a single move, so the 8.5 can only come from measuring from the
        // pick-up point and not from the first touch on Tessa.
        Assert.Equal(8.5f, bath.Script.TotalDistance);
        Assert.Equal(Wash.RideState, bath.TessaAnimator.CurrentStateName);
        Assert.Equal(new[] { "soap" }, GameRun.Played(bath.Host, AudioManager.secSoundSource));

        // 83 steps of half a unit bring it to exactly 50, which is not enough.
        var lower = FirstRub - new Vector2(0, 0.5f);
        for (int i = 0; i < 83; i++)
        {
            // Even steps go down and odd ones back up. The last index is 82, so the loop ends at
            // the lower point and the next move to FirstRub is again a real half unit.
            bath.MoveTo(i % 2 == 0 ? lower : FirstRub);
        }

        Assert.Equal(50f, bath.Script.TotalDistance);
        Assert.Equal(0, bath.Script.SoapLevel);
        Assert.False(bath.Layer(0).ActiveSelf);
        Assert.Equal(0, bath.Balls.ChildCount);

        // This step brings the sum to 50.5, which is over the limit. The counter then starts again
        // from 0, and the extra half unit is not carried into the next layer.
        bath.MoveTo(FirstRub);
        Assert.Equal(1, bath.Script.SoapLevel);
        Assert.Equal(0f, bath.Script.TotalDistance);
        Assert.True(bath.Layer(0).ActiveSelf);
        Assert.Equal(1, bath.Balls.ChildCount);
        bath.Up();
    }

    [Fact]
    public void ARubStepOfExactlyTheMinimumIsNotCountedAndLeavesTheRubPoint()
    {
        // Near y = 0 the screen's pixels reach a world point exactly the minimum step away.
        var bath = WashBath.Open();
        var rubPoint = new Vector2(-2f, 0f);
        bath.Down(SoapGrip);
        bath.MoveTo(rubPoint);
        // Holds what the way from the bar to the rub point has added, so the checks below look
        // only at the small steps after it.
        float counted = bath.Script.TotalDistance;

        bath.MoveToScreen(bath.ScreenAbove(rubPoint, Wash.MinRubStep));
        // The sum has to stay exactly the same, which means a step must be longer than the minimum
        // to count, not just equal to it.
        Assert.Equal(counted, bath.Script.TotalDistance);

        // Twice as far from the rub point is counted, all of it: the rub point had not moved.
        var further = bath.ScreenAbove(rubPoint, 2 * Wash.MinRubStep);
        // Had the skipped step moved the rub point, this move would measure only about one minimum
        // step. The expected sum has the full two, taken from the world point the chosen pixel
        // really gives.
        bath.MoveToScreen(further);
        Assert.Equal(counted + Vector2.Distance(rubPoint, bath.ToWorld(further)), bath.Script.TotalDistance);
        bath.Up();
    }

    [Fact]
    public void TheLayersFadeInOneAfterAnotherAndLineUpWithTessa()
    {
        var bath = WashBath.Open();
        bath.RubUntil(1);
        // The first layer has a single alpha value, and it starts at 0 in the frame in which the
        // layer is switched on.
        Assert.Equal(new[] { 0f }, bath.LayerAlphas(0));
        bath.Host.StepSeconds(0.5);
        // Half a second gives about half the alpha, so a fade takes about one second. The range
        // leaves room for the frames already spent.
        Assert.InRange(bath.LayerAlphas(0)[0], 0.4f, 0.6f);
        bath.RubUntil(2);
        Assert.True(bath.Layer(1).ActiveSelf);
        // The second layer is only required to be nearly clear, which allows for a frame of fading
        // that may already have run when RubUntil returns.
        Assert.All(bath.LayerAlphas(1), a => Assert.True(a < 0.1f));
        bath.RubUntil(3);
        bath.Up();
        // A little over one second, so that the third layer, which began last, has also come to
        // its full alpha.
        bath.Host.StepSeconds(1.05);
        for (int level = 0; level < 3; level++)
        {
            Assert.All(bath.LayerAlphas(level), a => Assert.Equal(1f, a));

            // Every layer rides on Tessa's picture, so it follows her in both of her states.
            Assert.Same(WashBath.Part(bath.Tessa, "Body"), bath.Layer(level).Parent);
        }
    }

    /// <summary>
    /// The finger stays down after the third layer, so the same held soap is used for all the moves
    /// that follow.
    /// </summary>
    [Fact]
    public void AfterTheThirdLayerRubbingStillFoamsSoundsAndRestartsTheHelpButAddsNothing()
    {
        var bath = WashBath.Open();
        var soap = bath.RubUntil(3);
        var foam = WashBath.Part(soap, Wash.FoamName).GetComponent<ParticleEmitter>()!;
        // Five seconds without a move let the foam run out and the hand go back to idle, so that
        // the changes seen below come from the new rubbing.
        bath.Host.StepSeconds(5);
        int bubbles = bath.Balls.ChildCount;
        // Only sounds played after this moment are compared, which leaves out those of the first
        // three layers.
        double since = bath.Now;
        Assert.False(foam.IsEmitting);
        Assert.Equal(HelpStatus.Idle, AppManager.helpStatus);

        // Tessa lies on the tub: the tub's hit after hers must not stop her foam.
        bath.MoveTo(new Vector2(-2.5f, -3.5f));
        Assert.True(foam.IsEmitting);
        Assert.Equal(new[] { "soap" }, GameRun.Played(bath.Host, AudioManager.secSoundSource, since));
        bath.MoveTo(WashBath.OnTessa);
        Assert.True(foam.IsEmitting);
        Assert.Equal(3, bath.Script.SoapLevel);
        // With three layers on, the counter stays at 0 even though the finger has just moved over
        // Tessa.
        Assert.Equal(0f, bath.Script.TotalDistance);
        // Bubbles may burst at the top while the finger moves, so up to two fewer than before are
        // accepted.
        Assert.True(bath.Balls.ChildCount >= bubbles - 2);

        // Over nothing at all it plays on; off Tessa, over the tub, it stops.
        bath.MoveTo(WashBath.Wall);
        bath.MoveTo(WashBath.OnTessa);
        bath.MoveTo(WashBath.Wall);
        Assert.True(foam.IsEmitting);
        // This point lies on the tub but beside Tessa. Hitting something other than Tessa is what
        // ends the foam, while hitting nothing leaves it as it was.
        bath.MoveTo(new Vector2(-8.5f, -7f));
        Assert.False(foam.IsEmitting);
        bath.Up();
    }

    [Fact]
    public void TheFirstLayerStartsTheBubblesAndLaterLayersOnlyShortenThePause()
    {
        var bath = WashBath.Open();
        // HashSet.Add returns true only the first time a node is given, so a bubble gets one time
        // in the list however many frames it is seen in.
        var seen = new HashSet<Node>();
        var made = new List<double>();
        // Looks at the bubbles first and steps afterwards, so one that is already there when Watch
        // is called is noted with the present time.
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                foreach (var bubble in bath.Balls.Children)
                {
                    if (seen.Add(bubble))
                    {
                        made.Add(bath.Now);
                    }
                }

                bath.Host.Step();
            }
        }

        // The pause after the bubble made before a new layer is still the old one, so it is left out.
        List<double> PausesAfter(int first) => made.Skip(first).Zip(made.Skip(first + 1), (a, b) => b - a).Skip(1).ToList();

        bath.RubUntil(1);
        // A single look is enough to find the first bubble: it comes together with the layer and
        // does not wait for a pause to pass.
        Watch(1);
        Assert.Single(made);
        Watch(150);
        // The 151 frames watched are about 2.5 seconds, so with a pause of one second the bubbles
        // come at about 0, 1 and 2 seconds.
        Assert.Equal(3, made.Count);
        Assert.All(made.Zip(made.Skip(1), (a, b) => b - a), pause => AssertPause(1.0, pause));

        bath.RubUntil(2);
        // The count so far is also the index of the first bubble that will be noted at the new
        // level.
        int level2 = made.Count;
        Watch(180);
        // The number of pauses is checked before their length, because Assert.All has nothing to
        // fail on when the list is empty.
        Assert.True(PausesAfter(level2).Count >= 2);
        Assert.All(PausesAfter(level2), pause => AssertPause(0.7, pause));

        bath.RubUntil(3);
        int level3 = made.Count;
        // The 180 frames are three seconds, enough for several of the shortest pauses, so at least
        // three are left after the first is dropped.
        Watch(180);
        Assert.True(PausesAfter(level3).Count >= 3);
        Assert.All(PausesAfter(level3), pause => AssertPause(0.45, pause));
        bath.Up();
    }

    [Fact]
    public void EveryBubbleIsATargetAToddlerCanHitFromItsFirstFrameToItsBurst()
    {
        var bath = WashBath.Open();
        bath.RubUntil(3);
        bath.Up();
        float smallest = float.MaxValue;
        int frames = 0;
        // The condition serves as a look at each frame: it measures the bubbles that are out and
        // ends the run at frame 480, which is 8 seconds and inside the limit of 9.
        bath.Host.StepUntil(
            () =>
            {
                foreach (var bubble in bath.Balls.Children)
                {
                    var box = WashBath.Box(bubble);
                    // The box size is in the bubble's own units, so it is multiplied by the scale
                    // of the node and its parents to give world units. A bubble that grows is thus
                    // measured at its true size in each frame.
                    var size = box.Size * new Vector2(bubble.LossyScale.X, bubble.LossyScale.Y);
                    smallest = System.MathF.Min(smallest, System.MathF.Min(size.X, size.Y));
                }

                return ++frames == 8 * 60;
            },
            9);

        // A finger target has to be at least 1.5 world units in its smaller direction. The small
        // allowance is for float rounding in the scale.
        Assert.True(smallest >= 1.5f - 1e-4f, $"a bubble was {smallest} world units across");
    }

    /// <summary>
    /// Runs the same rinse with no foam and with one, two and three layers, because its length has
    /// to be the same in all four cases.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ARinseLastsAboutThreeSecondsFadesFromTheTopLayerDownAndPutsEverythingBack(int layers)
    {
        var bath = WashBath.Open();
        if (layers > 0)
        {
            var soap = bath.RubUntil(layers);
            bath.Up();
            // The soap's collider comes on again once it is back at its place, so this waits for
            // its flight to end before the tap is used.
            bath.Host.StepUntil(() => WashBath.Box(soap).Enabled, 2);
            // The newest layer must have finished fading in. Otherwise its alpha would still be
            // below 1, and the loop below would take that for the start of its fade out.
            bath.Host.StepSeconds(1.1);
        }

        double since = bath.Now;
        bath.TapTheTap();
        // The start is set one frame back from the present time, as the rinse is already running
        // when TapTheTap returns.
        double started = bath.Now - bath.Host.FrameTime;
        Assert.True(bath.Clean.ActiveSelf);
        Assert.True(bath.Script.IsCleaning);
        Assert.Equal(Wash.RideState, bath.TessaAnimator.CurrentStateName);
        Assert.All(bath.Soaps.Children, soap => Assert.False(WashBath.Box(soap).Enabled));

        // Holds for each layer the time at which its alpha was first seen below 1. Null means that
        // its fade has not begun.
        var fadeStart = new double?[3];
        var bubblesOut = new List<Node>();
        while (bath.Script.IsCleaning)
        {
            bath.Host.Step();
            for (int level = 0; level < layers; level++)
            {
                if (fadeStart[level] is null && bath.LayerAlphas(level).Any(a => a < 1))
                {
                    fadeStart[level] = bath.Now - started;
                    // The top layer has none above it and passes at once. For a lower one, all the
                    // sprites of the next layer up must be at 0 first.
                    Assert.True(level == layers - 1 || bath.LayerAlphas(level + 1).All(a => a == 0), "the layer above has gone first");
                }
            }

            // Ends the loop with a failure if IsCleaning should stay true, since the loop has no
            // other limit.
            Assert.True(bath.Now - started < 3.5, "the rinse ends");
        }

        Assert.InRange(bath.Now - started, 3.1, 3.1 + 5 / 60.0);
        for (int level = 0; level < layers; level++)
        {
            // Level 2 starts at 0 seconds, level 1 at 1 and level 0 at 2. A level keeps its time
            // however many layers there are, so a single layer waits two seconds before it fades.
            Assert.InRange(fadeStart[level]!.Value, 2 - level, 2 - level + 5 / 60.0);
        }

        // Bubbles can burst by themselves during the rinse, so their sounds are taken out before
        // the list is compared.
        Assert.Equal(new[] { "rinse" }, GameRun.Played(bath.Host, AudioManager.soundSource, since).Where(c => c != "pop").ToArray());
        Assert.Equal(0, bath.Script.SoapLevel);
        Assert.False(bath.Clean.ActiveSelf);
        Assert.Equal(Wash.IdleState, bath.TessaAnimator.CurrentStateName);
        Assert.All(bath.Soaps.Children, soap => Assert.True(WashBath.Box(soap).Enabled));
        for (int level = 0; level < 3; level++)
        {
            Assert.False(bath.Layer(level).ActiveSelf);
            // The layers are switched off but their alpha is back at 1, and the colour is checked
            // as well, so no trace of the fade is left in the sprites.
            Assert.All(bath.LayerAlphas(level), a => Assert.Equal(1f, a));
            var sprites = new List<SpriteRenderer>();
            bath.Layer(level).GetComponentsInChildren(sprites);
            Assert.All(sprites, s => Assert.Equal(Color.White, s.Color));
        }

        if (layers > 0)
        {
            // No new bubbles come; those out rise on and burst at the top with their sound.
            bubblesOut.AddRange(bath.Bubbles());
            Assert.NotEmpty(bubblesOut);
            double ended = bath.Now;
            // A burst bubble can no longer be asked for its place, so the last position seen while
            // it was live is kept here.
            var last = bubblesOut.ToDictionary(b => b, b => b.Position);
            bath.Host.StepUntil(
                () =>
                {
                    Assert.All(bath.Balls.Children, b => Assert.Contains(b, bubblesOut));
                    foreach (var b in bubblesOut.Where(b => Node.IsLive(b)))
                    {
                        last[b] = b.Position;
                    }

                    return bath.Balls.ChildCount == 0;
                },
                8);
            // The last place seen has to be at or above the burst height, which shows that the
            // bubbles rose all the way and were not removed by the rinse.
            Assert.All(last.Values, at => Assert.True(at.Y >= Effect.BurstHeight));
            Assert.Equal(bubblesOut.Count, GameRun.Played(bath.Host, AudioManager.soundSource, ended).Count(c => c == "pop"));
        }
    }

    /// <summary>
    /// A soap coming home normally unlocks the soaps, but the rinse has locked them too, and its
    /// lock has to win.
    /// </summary>
    [Fact]
    public void ASoapThatLandsDuringARinseLeavesAllSoapsLockedUntilItEnds()
    {
        var bath = WashBath.Open();
        var puff = bath.Soap("Puff");
        // Let go over the wall, the puff has to fly home, and the tap is pressed while it is still
        // on its way.
        bath.Drag(WashBath.Flat(puff.Position), WashBath.Wall);
        bath.TapTheTap();
        double started = bath.Now;

        // Half way through the rinse: late enough for the puff to be home, early enough for the
        // lock to be still needed.
        bath.Host.StepSeconds(1.5);
        Assert.True(WashBath.Part(puff, TouchGame.ShadowName).ActiveSelf, "the puff has landed");
        Assert.All(bath.Soaps.Children, soap => Assert.False(WashBath.Box(soap).Enabled));
        bath.Host.StepUntil(() => !bath.Script.IsCleaning, 2);
        Assert.InRange(bath.Now - started, 3.0, 3.2);
        Assert.All(bath.Soaps.Children, soap => Assert.True(WashBath.Box(soap).Enabled));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapLetGoElsewhereOrPressedDuringARinseDoesNothingAndTheNextTouchStartsFresh(bool duringRinse)
    {
        var bath = WashBath.Open();
        double started = 0;
        if (duringRinse)
        {
            bath.TapTheTap();
            started = bath.Now;
            bath.Host.StepSeconds(1);
            // The second tap comes one second into the rinse. If it started a new one, the end
            // would come at about 4.1 seconds and not at 3.1.
            bath.TapTheTap();
        }
        else
        {
            bath.Down(WashBath.Centre(bath.Tap));
            // The press begins on the tap but ends on the wall, so it must not count as a tap.
            bath.MoveTo(WashBath.Wall);
            bath.Up();
            Assert.False(bath.Clean.ActiveSelf);
            Assert.False(bath.Script.IsCleaning);
        }

        Assert.Equal(duringRinse ? 1 : 0, GameRun.Played(bath.Host, AudioManager.soundSource).Count(c => c == "rinse"));
        // Picking up a toy shows that the touch before it has left nothing behind that would hold
        // back a new one.
        var duck = bath.Toy("Duck");
        bath.Down(WashBath.Flat(duck.Position));
        Assert.Same(duck, Wash.draggedElement);
        bath.Up();
        if (duringRinse)
        {
            bath.Host.StepUntil(() => !bath.Script.IsCleaning, 3);
            Assert.InRange(bath.Now - started, 3.0, 3.2);
        }
    }

    /// <summary>
    /// Both ways of ending a touch go through the same checks, so a soap cannot stay tilted, open
    /// or in the hand when the window loses focus.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACancelledTouchPutsAHeldSoapDownAsAReleaseDoes(bool cancel)
    {
        var bath = WashBath.Open();
        var shampoo = bath.Soap("Shampoo");
        var home = shampoo.Position;
        bath.Down(WashBath.Flat(shampoo.Position));
        Assert.Equal(Wash.HeldSoapAngle, shampoo.EulerAngles.Z, 3);
        Assert.False(shampoo.GetChild(0).ActiveSelf, "a held soap keeps its first child");
        Assert.False(WashBath.Part(shampoo, Wash.CapName).ActiveSelf);
        // All the soaps are locked while one is held, the held one among them, and they stay so
        // until it is home again.
        Assert.All(bath.Soaps.Children, soap => Assert.False(WashBath.Box(soap).Enabled));
        bath.MoveTo(WashBath.OnTessa);
        Assert.True(AudioManager.secSoundSource!.IsPlaying);

        if (cancel)
        {
            bath.Host.LoseFocus();
            // The lost focus is given to the game in the next frame, so one step is needed before
            // the results are read.
            bath.Host.Step();
        }
        else
        {
            bath.Up();
        }

        Assert.Null(Wash.draggedElement);
        Assert.False(AudioManager.secSoundSource.IsPlaying);
        // The soap is upright and closed as soon as it is let go. Only its first child and the
        // colliders wait until it has landed.
        Assert.Equal(0f, shampoo.EulerAngles.Z);
        Assert.True(WashBath.Part(shampoo, Wash.CapName).ActiveSelf);
        Assert.False(shampoo.GetChild(0).ActiveSelf, "a soap on its way back shows its first child");
        Assert.Equal(Wash.IdleState, bath.TessaAnimator.CurrentStateName);
        // The flight home takes about one second, and the extra 0.05 covers the frames at its
        // ends.
        bath.Host.StepSeconds(1.05);
        Assert.Equal(home.X, shampoo.Position.X, 4);
        Assert.Equal(home.Y, shampoo.Position.Y, 4);
        Assert.All(bath.Soaps.Children, soap => Assert.True(WashBath.Box(soap).Enabled));
        Assert.All(shampoo.Children, child => Assert.True(child.ActiveSelf));
        Assert.Equal(Wash.TiltedRestOrder, WashBath.Sprite(shampoo).SortingOrder);
    }

    /// <summary>A pause between two bubbles, which ends with the first frame past its time.</summary>
    private static void AssertPause(double expected, double pause) => Assert.InRange(pause, expected - 1e-4, expected + 1 / 60.0 + 1e-4);
}
