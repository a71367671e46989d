/*
 * Plays the bedroom scene through SleepRoom, which turns world points into presses and steps a
 * frame after each one. A test opens its own room, brings about a mood by waiting, swiping or
 * dragging a thing, and then reads the script's status, the animator's state, the audio log and
 * the parent and position of the things. Time moves only when the host steps, so a test that
 * checks where a thing lands first waits out its flight. Where only new sounds count, the time is
 * noted before the touch and the log is read from there.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The bedtime game's moods and touches, driven on the real bedroom as a child would.</summary>
public sealed class SleepTests
{
    /// <summary>
    /// What falls due between two steps is seen only at the next one, so waits and upper bounds
    /// below allow one frame more.
    /// </summary>
    private const float Frame = HeadlessHost.DefaultFrameTime;
    private static readonly Vector2 Swipe = new(0.3f, 0);

    /// <summary>
    /// For things carried by a moving parent, whose positions pick up rounding. A thing back home
    /// is compared exactly instead, because its flight must end on the very spot it started from.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Brings about a mood by its cause instead of setting the status. A trigger other than "timer"
    /// and "swipe" is taken as the name of a thing, and an unknown name throws in Item. It returns
    /// right after the release, while the thing may still be in flight.
    /// </summary>
    private static void Trigger(SleepRoom room, string trigger)
    {
        switch (trigger)
        {
            case "timer":
                room.Host.StepUntil(() => room.Script.status == SleepStatus.Crying, 8);
                break;
            case "swipe":
                room.Swipe(Swipe, 3);
                break;
            default:
                room.Drag(room.Item(trigger).Position, room.TessaCentre);
                break;
        }
    }

    [Theory]
    [InlineData("timer", SleepStatus.Crying, "cry")]
    [InlineData("swipe", SleepStatus.Sleeping, "sleep")]
    [InlineData("Pacifier", SleepStatus.Pacifier, null)]
    [InlineData("Drink", SleepStatus.Pacifier, null)]
    [InlineData("Bear", SleepStatus.Smiling, "laugh")]
    [InlineData("RattleDX", SleepStatus.Smiling, "laugh")]
    [InlineData("RattleSX", SleepStatus.Smiling, "laugh")]
    public void EachMoodPlaysItsStateAndItsVoice(string trigger, SleepStatus expected, string? voice)
    {
        var room = SleepRoom.Open();
        double since = room.Now;

        Trigger(room, trigger);

        Assert.Equal(expected, room.Script.status);
        // The animator's states are named after the enum members, so renaming a SleepStatus member
        // means renaming its state too.
        Assert.Equal("Tessa_" + expected, room.Animator.CurrentStateName);
        // The whole list is compared: the voice must have started exactly once, and a null voice
        // means that nothing at all played on her channel.
        Assert.Equal(voice is null ? Array.Empty<string>() : new[] { voice }, room.Played(AudioManager.secSoundSource, since));
    }

    [Theory]
    [InlineData("Pacifier", "pacifier", "Mouth")]
    [InlineData("Drink", "gulp", "Mouth")]
    [InlineData("Bear", "squeak", "HandDX")]
    [InlineData("RattleDX", "rattle", "HandDX")]
    [InlineData("RattleSX", "rattle", "HandSX")]
    public void AThingGivenToHerSoundsOnceAndSettlesInHerMouthOrHandAndMovesWithHer(string name, string sound, string holder)
    {
        var room = SleepRoom.Open();
        var item = room.Item(name);
        double since = room.Now;

        // Drag and not Give, because the parent, the hidden first child and the sound must already
        // be right at the release, before the flight ends.
        room.Drag(item.Position, room.TessaCentre);

        Assert.Equal(holder, item.Parent!.Name);
        Assert.False(item.GetChild(0).ActiveSelf);
        Assert.Equal(new[] { sound }, room.Played(AudioManager.soundSource, since));

        room.Host.StepSeconds(room.FlightTime + Frame);
        var parent = item.Parent!;
        AssertNear(parent.Position, item.Position);
        if (name == "Drink")
        {
            Assert.InRange(item.EulerAngles.Z, Sleep.DrinkTilt - 5, Sleep.DrinkTilt + 5);
        }
        else
        {
            // The pacifier turns with the head, the mouth's parent, and not with the mouth itself;
            // a thing in a hand turns with that hand.
            var turnedLike = name == "Pacifier" ? room.Mouth.Parent! : parent;
            Assert.Equal(turnedLike.EulerAngles.Z, item.EulerAngles.Z, 3);
        }

        Assert.Equal(Sleep.PlacedOrder, item.GetComponent<SpriteRenderer>()!.SortingOrder);

        // Her animation waves her hands and makes her mouth suck; what she holds goes with them.
        var before = (parent.Position, item.LossyScale.X);
        room.Host.StepSeconds(0.3);
        AssertNear(parent.Position, item.Position);
        if (holder == "Mouth")
        {
            // The mouth moves by changing its size, so the thing's world scale is compared here; a
            // hand is judged by the distance it travels.
            Assert.NotEqual(before.X, item.LossyScale.X);
        }
        else
        {
            Assert.True(Vector3.Distance(before.Position, parent.Position) > 0.05f, "her animation should move " + holder);
        }
    }

    [Fact]
    public void SettingCryingWhileSheCriesChangesNothing()
    {
        var room = SleepRoom.Open();
        room.Host.StepUntil(() => room.Script.status == SleepStatus.Crying, 8);
        room.Host.StepSeconds(0.5);
        // By now the state has run for half a second, so a restart would drop its time to about
        // one frame, below this value.
        float stateTime = room.Animator.StateTime;
        double since = room.Now;

        room.Script.status = SleepStatus.Crying;
        room.Host.Step();

        Assert.True(room.Animator.StateTime > stateTime, "the crying animation must not start again");
        // No event of any kind may appear, not even a stop. Her cry repeats only every three
        // seconds, so no regular repeat falls into this one frame.
        Assert.DoesNotContain(room.Host.World.Audio.Log, e => e.Source == AudioManager.secSoundSource && e.Time >= since);
    }

    /// <summary>
    /// Crying is left out of the cases because setting it again does nothing, as the test above
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(SleepStatus.Calm)]
    [InlineData(SleepStatus.Sleeping)]
    [InlineData(SleepStatus.Smiling)]
    [InlineData(SleepStatus.Pacifier)]
    public void SettingAnyOtherStatusAgainPostponesTheCry(SleepStatus mood)
    {
        var room = SleepRoom.Open();
        room.Script.status = mood;
        room.Host.StepSeconds(10);
        double again = room.Now;

        room.Script.status = mood;
        room.Host.StepUntil(() => room.Script.status == SleepStatus.Crying, 20);

        // The wait must count from the second setting. Had it gone on from the first, the cry
        // would come about 10 seconds too early.
        Assert.InRange(room.Now - again, room.Script.cryingTime - 1e-4, room.Script.cryingTime + Frame + 1e-4);
    }

    /// <summary>
    /// The first wait is the smaller of the scene's value and 7.5, the later ones the larger: 15
    /// gives 7.5 and then 15, while 4 gives 4 and then 7.5.
    /// </summary>
    [Theory]
    [InlineData(15f, 7.5f, 15f)]
    [InlineData(4f, 4f, 7.5f)]
    public void TheFirstCryComesAfterTheShorterWaitAndEveryLaterOneAfterTheLonger(float sceneWait, float first, float later)
    {
        // The room is loaded without a step because the scene's wait has to be changed before the
        // script's first frame.
        var (host, script) = SleepRoom.Loaded();
        script.cryingTime = sceneWait;
        host.Step();
        double opened = host.World.PreciseTime;

        host.StepUntil(() => script.status == SleepStatus.Crying, 20);
        double cried = host.World.PreciseTime;
        // No step lies between the cry and this line, so the second wait starts at the time noted
        // in cried.
        script.status = SleepStatus.Calm;
        host.StepUntil(() => script.status == SleepStatus.Crying, 20);

        Assert.InRange(cried - opened, first - 1e-4, first + Frame + 1e-4);
        Assert.InRange(host.World.PreciseTime - cried, later - 1e-4, later + Frame + 1e-4);
    }

    [Fact]
    public void APickUpAndADropElsewhereDoNotPostponeTheCry()
    {
        var (host, _) = SleepRoom.Loaded();
        host.Step();
        double opened = host.World.PreciseTime;
        var room = SleepRoom.Of(host);
        // Four seconds in, a wait started afresh by the drag would end about four seconds late,
        // far outside the one frame allowed below.
        host.StepSeconds(4);

        room.Drag(room.Item("RattleSX").Position, SleepRoom.OnWall);
        host.StepUntil(() => room.Script.status == SleepStatus.Crying, 8);

        Assert.InRange(host.World.PreciseTime - opened, Sleep.FirstCryingTime - 1e-4, Sleep.FirstCryingTime + Frame + 1e-4);
    }

    [Theory]
    [InlineData("Pacifier")]
    [InlineData("Drink")]
    [InlineData("Bear")]
    [InlineData("RattleDX")]
    [InlineData("RattleSX")]
    public void WhenSheCriesWhatSheHoldsFliesHome(string name)
    {
        var room = SleepRoom.Open();
        room.Give(name);
        var item = room.Item(name);

        // Giving her a thing sets her mood and so starts the longer wait, hence a limit of 16
        // seconds where the first cry needs only 8.
        room.Host.StepUntil(() => room.Script.status == SleepStatus.Crying, 16);

        Assert.Same(room.Elements, item.Parent);
        Assert.True(item.GetChild(0).ActiveSelf);
        room.Host.StepSeconds(room.FlightTime + Frame);
        Assert.Equal(room.Home(name), item.Position);
        Assert.Equal(0f, item.EulerAngles.Z);
    }

    [Fact]
    public void PickingUpWhatSheHoldsTakesItFromHerWithoutAFlightHome()
    {
        var room = SleepRoom.Open();
        room.Give("Bear");
        var bear = room.Item("Bear");
        var inHand = bear.Position;
        double since = room.Now;

        // The bear is gripped at its own position, so it must end up exactly as far from there as
        // the finger does.
        room.Press(inHand);
        room.MoveTo(inHand + new Vector3(1, -1, 0));
        // The finger stays down for a whole flight time; a flight home started by the pick-up
        // would have carried the bear away by then.
        room.Host.StepSeconds(room.FlightTime + Frame);

        Assert.Same(room.Elements, bear.Parent);
        AssertNear(inHand + new Vector3(1, -1, 0), bear.Position);
        Assert.Equal(SleepStatus.Calm, room.Script.status);
        Assert.Equal("Tessa_Calm", room.Animator.CurrentStateName);
        // Her laugh has to be cut by a stop on her channel, not merely left to run out.
        Assert.Contains(room.Host.World.Audio.Log, e => e.Source == AudioManager.secSoundSource && e.Time >= since && e.Kind == AudioEventKind.Stop);
    }

    [Fact]
    public void PickingUpAnotherThingSendsTheHeldOneHomeAlongAnArc()
    {
        var room = SleepRoom.Open();
        room.Give("Pacifier");
        var pacifier = room.Item("Pacifier");
        var start = pacifier.Position;
        var home = room.Home("Pacifier");

        room.Press(room.Item("Drink").Position);
        // Press has already run a frame, so the flight is under way and its progress is counted
        // from here.
        double started = room.Now;
        Assert.Same(room.Elements, pacifier.Parent);
        Assert.True(pacifier.GetChild(0).ActiveSelf);
        room.Host.StepSeconds(room.FlightTime / 2);

        // Worked out from the clock and not taken as one half, since time moves in whole frames
        // and the wait may end a little past the middle.
        float progress = (float)(room.Now - started) / room.FlightTime;
        AssertNear(Interp.Slerp(start, home, progress), pacifier.Position, 1e-3f);
        // Without this the check above could pass on a straight flight, if the arc and the line
        // happened to lie close together.
        Assert.True(Vector3.Distance(Vector3.Lerp(start, home, progress), pacifier.Position) > 0.5f, "the way home is a curve, not a line");
        room.Host.StepSeconds(room.FlightTime / 2 + Frame);
        Assert.Equal(home, pacifier.Position);
    }

    /// <summary>
    /// Pacifier and Drink both sit in her mouth, yet only the pacifier stays, so the thing itself
    /// decides and not the place that holds it.
    /// </summary>
    [Theory]
    [InlineData("Pacifier", true)]
    [InlineData("Drink", false)]
    [InlineData("Bear", false)]
    [InlineData("RattleSX", false)]
    public void ASwipeSendsHerToSleepKeepingOnlyThePacifier(string name, bool kept)
    {
        var room = SleepRoom.Open();
        room.Give(name);
        var item = room.Item(name);

        room.Swipe(Swipe, 3);
        room.Host.StepSeconds(room.FlightTime + Frame);

        Assert.Equal(SleepStatus.Sleeping, room.Script.status);
        if (kept)
        {
            Assert.Same(room.Mouth, item.Parent);
            AssertNear(room.Mouth.Position, item.Position);
        }
        else
        {
            Assert.Same(room.Elements, item.Parent);
            Assert.Equal(room.Home(name), item.Position);
        }
    }

    [Fact]
    public void AVerticalSwipeRaisesTheBlanketOnceWithoutPuttingHerToSleep()
    {
        var room = SleepRoom.Open();
        float low = room.Blanket.Position.Y;
        float rise = room.Script.blanketMoveTime;

        room.Swipe(new Vector2(0, 0.3f), 3);
        room.Host.StepSeconds(rise + Frame);

        Assert.Equal(SleepStatus.Calm, room.Script.status);
        Assert.Equal(0f, room.Bed.EulerAngles.Z);
        Assert.Equal(low + Sleep.BlanketRise, room.Blanket.Position.Y, 4);

        room.Swipe(Swipe, 4);
        room.Host.StepSeconds(rise + 1);
        Assert.Equal(SleepStatus.Sleeping, room.Script.status);
        // The second swipe must leave the blanket alone: another rise would put it at low + 2 *
        // BlanketRise.
        Assert.Equal(low + Sleep.BlanketRise, room.Blanket.Position.Y, 4);
    }

    [Fact]
    public void ATapOnTheLampSwitchesItsGlowAndTheNightFollows()
    {
        var room = SleepRoom.Open();
        double since = room.Now;
        Assert.True(room.Glow.ActiveSelf);
        Assert.False(room.NightShade.ActiveSelf);

        room.Press(room.Light.Position);
        room.Release();
        Assert.False(room.Glow.ActiveSelf);
        Assert.True(room.NightShade.ActiveSelf);

        room.Press(room.Light.Position);
        room.Release();
        Assert.True(room.Glow.ActiveSelf);
        Assert.False(room.NightShade.ActiveSelf);
        Assert.Equal(new[] { "click", "click" }, room.Played(AudioManager.selectSource, since));
    }

    /// <summary>
    /// A touch that starts on the lamp and ends on the wall switches nothing, but the lamp stays
    /// the target. The next touch starts on the wall and still switches it, because it ends on the
    /// lamp.
    /// </summary>
    [Fact]
    public void AReleaseOffTheLampKeepsItTheTapTargetUntilATouchEndsOnIt()
    {
        var room = SleepRoom.Open();
        room.Drag(room.Light.Position, SleepRoom.OnWall);
        Assert.True(room.Glow.ActiveSelf);

        room.Drag(SleepRoom.OnWall, room.Light.Position);

        Assert.False(room.Glow.ActiveSelf);
        // Counted from time 0, so this also shows that the first drag made no click.
        Assert.Single(room.Played(AudioManager.selectSource, 0));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WhereTheThingIsCountsNotWhereTheFingerIs(bool fingerOnTessa, bool given)
    {
        var room = SleepRoom.Open();
        var bear = room.Item("Bear");
        // The bear keeps this distance from the finger. With the finger 1.2 left of Tessa's centre
        // it hangs 3.1 left of it and misses; with the finger 2.4 to the right it hangs only 0.5
        // right and is given.
        var grip = new Vector3(1.9f, 0, 0);
        var finger = room.TessaCentre + (fingerOnTessa ? new Vector3(-1.2f, 0, 0) : new Vector3(2.4f, 0, 0));

        room.Drag(bear.Position + grip, finger);
        room.Host.StepSeconds(room.FlightTime + Frame);

        Assert.Equal(given ? SleepStatus.Smiling : SleepStatus.Calm, room.Script.status);
        Assert.Equal(given ? "HandDX" : "Elements", bear.Parent!.Name);
        if (!given)
        {
            Assert.Equal(room.Home("Bear"), bear.Position);
        }
    }

    [Fact]
    public void ALostFingerMidDragSendsTheThingHome()
    {
        var room = SleepRoom.Open();
        var rattle = room.Item("RattleDX");
        room.Press(rattle.Position);
        room.MoveTo(room.TessaCentre);

        // The thing is over Tessa's centre, where a normal release would give it to her; losing
        // the finger must send it home all the same.
        room.Host.LoseFocus();
        room.Host.Step();
        room.Host.StepSeconds(room.FlightTime + Frame);

        Assert.Null(Sleep.draggedElement);
        Assert.Same(room.Elements, rattle.Parent);
        Assert.Equal(room.Home("RattleDX"), rattle.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHelpHandNeverShowsTheHeldOrTheDraggedThing(bool held)
    {
        var room = SleepRoom.Open(seed: 7);
        room.Host.StepUntil(() => Node.IsLive(AppManager.hand), 3);
        if (held)
        {
            room.Give("Pacifier");
        }
        else
        {
            // There is no release, so the pacifier stays the dragged thing through all the rounds
            // below.
            room.Press(room.Item("Pacifier").Position);
        }

        var points = new Dictionary<string, Vector2>
        {
            ["swipe"] = room.Host.ToScreen(new Vector3(-5, -4, 0)),
        };
        // The pacifier's home is listed too, so that a hand starting there is recognised and fails
        // the test instead of being matched to a neighbour.
        foreach (var item in room.AllItems)
        {
            points[item.Name] = room.Host.ToScreen(room.Home(item.Name));
        }

        var shown = new HashSet<string>();
        // Each round asks for help anew and notes where the hand starts. Many rounds are needed,
        // because one start away from the pacifier would prove little and the other hints must all
        // get their turn.
        for (int i = 0; i < 80; i++)
        {
            AppManager.helpStatus = HelpStatus.Wanted;
            room.Host.StepUntil(() => AppManager.helpStatus == HelpStatus.Dragging, 0.2);
            var at = new Vector2(AppManager.hand!.Position.X, AppManager.hand.Position.Y);
            // The hand may already have slid a frame's way from its start.
            var nearest = points.MinBy(p => Vector2.Distance(p.Value, at));
            // There is always a nearest point, so without this limit a hand starting somewhere
            // unknown would be counted as one of the hints.
            Assert.InRange(Vector2.Distance(nearest.Value, at), 0, 30);
            shown.Add(nearest.Key);
        }

        Assert.DoesNotContain("Pacifier", shown);
        Assert.Contains("swipe", shown);
        Assert.Contains("Drink", shown);
        Assert.Contains("RattleSX", shown);
        Assert.Contains("RattleDX", shown);
    }
}
