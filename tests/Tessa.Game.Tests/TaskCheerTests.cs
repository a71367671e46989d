/*
 * Plays the eating, bedtime and bath tasks to their end and checks the cheer by what it leaves
 * behind: clip names in the log of the sound source, and live Effect nodes with a known name.
 * Effects vanish after a while but the log keeps its entries, so an effect is looked for soon
 * after the event, while a repeated cheer would show as a second entry in the log.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The cheer of a finished task in the feeding, bedtime and bath games, on the real scenes.</summary>
public sealed class TaskCheerTests
{
    [Fact]
    public void TheLastPieceOfAFoodMakesHerHappilyFullOnceSheHasChewedItAndThenSheWaitsAsBefore()
    {
        var host = GameRun.Open("Eat");
        var eat = host.Find("Eat").GetComponent<Eat>()!;
        var tessa = host.Find("Eat/Tessa").GetComponent<Animator>()!;
        host.TapWorld(Eat.Slot(2));
        host.StepSeconds(eat.foodAppearTime + 0.05);
        host.TapWorld(eat.ActiveFood!.Position + new Vector3(0, 0.5f, 0));
        host.StepSeconds(Eat.CutTime + 0.05);
        var pieces = eat.ActiveFood.Children.Where(c => c.GetComponent<BoxCollider2D>() is not null).ToList();

        // SkipLast and pieces[^1] split one list made before the feeding, so the piece held back
        // here is the one fed last.
        foreach (var piece in pieces.SkipLast(1))
        {
            Feed(host, piece);
        }

        // Three seconds leave time for a cheer that comes too early in the meal to show up in the
        // log.
        host.StepSeconds(3);
        Assert.Equal(0, Yums(host));
        Assert.True(tessa.IsName(Eat.IdleState));

        Feed(host, pieces[^1]);
        // Stops in the first frame that has the yum in the log, while she is still in the full
        // state and the hearts are still out.
        host.StepUntil(() => Yums(host) > 0, 4);
        Assert.True(tessa.IsName(EatCheer.FullState));
        Assert.Single(EffectsNamed(host, "FullHearts"));

        host.StepSeconds(tessa.ClipLength(3) + 0.1);
        Assert.True(tessa.IsName(Eat.IdleState));
        Assert.Equal(1, Yums(host));
        host.StepSeconds(0.5);
        Assert.Empty(EffectsNamed(host, "FullHearts"));
    }

    [Fact]
    public void FallingAsleepIsCheeredOnceWithASoftLullabySparkle()
    {
        var room = SleepRoom.Open();

        room.Swipe(new Vector2(0.4f, 0), 10);
        Assert.Equal(SleepStatus.Sleeping, room.Script.status);
        Assert.Single(EffectsNamed(room.Host, "SleepSparkle"));
        Assert.Single(room.Played(AudioManager.soundSource, 0), "lullaby");

        // Rocked on while she sleeps, she is already asleep: no second cheer.
        room.Host.StepSeconds(1);
        room.Swipe(new Vector2(-0.4f, 0), 10);
        room.Host.StepSeconds(3);
        Assert.Single(room.Played(AudioManager.soundSource, 0), "lullaby");
        Assert.Empty(EffectsNamed(room.Host, "SleepSparkle"));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void OnlyARinseThatWashesOffTheThirdLayerEndsInASplashOfSparkles(int layers, int cheers)
    {
        var bath = WashBath.Open();
        bath.RubUntil(layers);
        bath.Up();

        bath.TapTheTap();
        bath.Host.StepUntil(() => !bath.Script.IsCleaning, 5);
        // One more frame is needed: when IsCleaning turns false the shine is not in the log yet,
        // so counting at once would give 0 for three layers too.
        bath.Host.Step();

        Assert.Equal(cheers, EffectsNamed(bath.Host, "WashSparkle").Count);
        Assert.Equal(cheers, GameRun.Played(bath.Host, AudioManager.soundSource).Count(clip => clip == "shine"));
        Assert.Equal(0, bath.Script.SoapLevel);
    }

    private static void Feed(HeadlessHost host, Node piece)
    {
        // Press, move and release get a frame each, so the game sees a drag with a start, a way
        // and an end.
        var from = host.ToScreen(piece.Position);
        var to = host.ToScreen(host.Find("Eat/Tessa").Position);
        host.Press(from.X, from.Y);
        host.Step();
        host.MoveTo(to.X, to.Y);
        host.Step();
        host.Release();
        host.Step();
    }

    private static int Yums(HeadlessHost host) => GameRun.Played(host, AudioManager.soundSource).Count(clip => clip == "yum");

    private static List<Node> EffectsNamed(HeadlessHost host, string name) =>
        host.World.FindScriptsOf<Effect>().Select(e => e.Node).Where(n => n.Name == name).ToList();
}
