/*
 * Steps a headless run of the colouring scene and checks how an Effect grows, rises, bursts and
 * expires. Each test calls Open first, which leaves the help idle and the audio log empty, then
 * makes a bubble with Bubble or a burst through AppManager.AddParticle. Results are read from the
 * node, the audio log and the static state of AppManager and AudioManager, so that state must have
 * settled before a test acts.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>
/// The bubble and the short-lived effect, in the colouring scene (it has the audio channels and a help hand);
/// the bubbles are made here, as the bath's template would make them.
/// </summary>
public sealed class EffectTests
{
    private const string Burst = "Templates/ColourBurst.json";

    /// <summary>
    /// Growth is linear over the 0.5 s effectTime set in Bubble: at 0.25 s the scale is about half
    /// the final one, and by 0.75 s it has stopped. The final size is random, so the halfway value
    /// is compared with it afterwards.
    /// </summary>
    [Fact]
    public void ABubbleGrowsToARandomSizeAndStays()
    {
        var host = Open();
        var bubble = Bubble(host, new Vector3(0, -5, 0), withSound: true, scaleMin: 1.2f, scaleMax: 1.6f);
        Assert.Equal(Vector3.Zero, bubble.Node.LocalScale);

        host.StepSeconds(0.25);
        float half = bubble.Node.LocalScale.X;
        host.StepSeconds(0.5);
        var final = bubble.Node.LocalScale;

        Assert.InRange(final.X, 1.2f, 1.6f);
        Assert.Equal(new Vector3(final.X), final);
        Assert.InRange(half, final.X * 0.45f, final.X * 0.55f);
        Assert.True(Node.IsLive(bubble.Node));
    }

    /// <summary>
    /// The two steps bracket the lifetime: still live at 1.05 s, gone by 1.15 s.
    /// </summary>
    [Fact]
    public void AShortLivedEffectKeepsItsSizeAndGoesAfterItsTime()
    {
        var host = Open();
        AppManager.AddParticle(host.World.Assets.Load<NodeTemplate>(Burst)!, new Vector2(2, 3));
        var burst = host.World.FindScript<Effect>()!.Node;
        Assert.Equal(new Vector3(2, 3, 0), burst.Position);

        host.StepSeconds(1.05);
        Assert.True(Node.IsLive(burst));
        Assert.Equal(Vector3.One, burst.LocalScale);
        host.StepSeconds(0.1);
        Assert.False(Node.IsLive(burst));
    }

    /// <summary>
    /// The shares fit a steady climb towards y = 14 cut short at 7.5: from -6 that is 13.5 of 20,
    /// or 0.675, and from -4 it is 11.5 of 18, or 0.6389.
    /// </summary>
    [Theory]
    [InlineData(-6f, 0.675f)]
    [InlineData(-4f, 0.6389f)]
    public void ARisingBubbleBurstsAtTheTopWithItsSoundAndBurst(float startY, float share)
    {
        var host = Open();
        var bubble = Bubble(host, new Vector3(-2, startY, 0), withSound: true);
        double start = host.World.PreciseTime;
        bubble.StartSequence(bubble.Journey(4, 4));

        host.StepUntil(() => !Node.IsLive(bubble.Node), 4);

        double risen = (host.World.PreciseTime - start) / 4;
        // Frames are discrete, so the burst may be seen up to two and a half 60ths of a second
        // late in the 4 s journey.
        Assert.InRange(risen, share, share + 2.5 / 60 / 4);
        Assert.Equal(new[] { "pop" }, GameRun.Played(host, AudioManager.soundSource));
        // The bubble is gone by now, so the Effect found is its burst.
        var burst = host.World.FindScript<Effect>()!.Node;
        Assert.InRange(burst.Position.Y, 7.5f, 7.7f);
        Assert.InRange(burst.Position.X, -4f, 0f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATouchBurstsOnlyABubbleWithASound(bool withSound)
    {
        var host = Open();
        var bubble = Bubble(host, new Vector3(0, -5, 0), withSound);
        bubble.StartSequence(bubble.Journey(3, 3));
        host.StepSeconds(0.5);
        float y = bubble.Node.Position.Y;

        bubble.Explode();
        // Read before the next step, because Explode must change the help status at once.
        Assert.Equal(withSound ? HelpStatus.RestartAsked : HelpStatus.Idle, AppManager.helpStatus);
        host.Step();

        Assert.Equal(!withSound, Node.IsLive(bubble.Node));
        Assert.Equal(withSound ? 1 : 0, GameRun.Played(host, AudioManager.soundSource).Length);
        Assert.Equal(withSound ? 1 : 0, Bursts(host, bubble));
        if (!withSound)
        {
            // It rises on and bursts silently at the top, still with its burst.
            Assert.True(bubble.Node.Position.Y > y);
            host.StepUntil(() => !Node.IsLive(bubble.Node), 3);
            Assert.Empty(GameRun.Played(host, AudioManager.soundSource));
            Assert.Equal(1, Bursts(host, bubble));
        }
    }

    /// <summary>
    /// The bubble is an Effect too, so it is left out of the count.
    /// </summary>
    private static int Bursts(HeadlessHost host, Effect bubble)
    {
        var effects = new List<Effect>();
        host.World.FindScripts(effects);
        return effects.Count(e => e != bubble);
    }

    private static HeadlessHost Open()
    {
        var host = GameRun.Start("Colour");
        host.StepUntil(() => Node.IsLive(AppManager.hand), 3);
        host.StepUntil(() => AppManager.helpStatus == HelpStatus.Idle, 1);
        // Played counts from time zero by default, so earlier sounds must be dropped here.
        host.World.Audio.ClearLog();
        return host;
    }

    /// <summary>A bubble as the bath makes it: its fields are set before it wakes, as a template would set them.</summary>
    private static Effect Bubble(HeadlessHost host, Vector3 at, bool withSound, float scaleMin = 1, float scaleMax = 1.5f)
    {
        var node = host.World.CreateNode("Ball");
        node.SetActive(false);
        node.Position = at;
        var effect = node.AddComponent<Effect>();
        effect.effectTime = 0.5f;
        effect.scaleFinalMin = scaleMin;
        effect.scaleFinalMax = scaleMax;
        effect.destroySound = withSound ? host.World.Assets.Load<AudioClip>("Audio/Effects/pop.ogg") : null;
        effect.destroyEffect = host.World.Assets.Load<NodeTemplate>(Burst);
        node.SetActive(true);
        return effect;
    }
}
