/*
 * Sets up an emitter on a headless host, steps the world by fixed amounts of time and checks the
 * live count and playing state at each stage. QuadCounter stands in for the renderer, so a render
 * pass can be counted without a window.
 */
using System.Numerics;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>Particle emitters: play, stop, "is playing", and one quad drawn per live particle.</summary>
public sealed class ParticleTests
{
    private sealed class QuadCounter : IRenderer
    {
        public int Sprites { get; private set; }

        public void DrawSprite(Sprite sprite, in Matrix3x2 toScreen, Color tint) => Sprites++;

        public void DrawRectangle(Vector2 size, in Matrix3x2 toScreen, Color color)
        {
        }

        public void DrawText(UIText text, in Matrix3x2 toScreen, Color tint)
        {
        }
    }

    [Fact]
    public void AnEmitterPlaysUntilItsLastParticleIsGoneAndDrawsEachOne()
    {
        var host = Fixtures.Host();
        var emitter = host.World.CreateNode("Sparks").AddComponent<ParticleEmitter>();
        emitter.Sprite = host.World.Assets.Load<Sprite>("Sprites/WhiteSquare.svg");
        // Without this the first step could start the emitter, and the check that it is idle
        // before Play would fail.
        emitter.PlayOnAwake = false;
        emitter.Burst = 8;
        emitter.Rate = 20;
        emitter.Lifetime = new Vector2(0.5f, 0.5f);
        host.Step();
        Assert.False(emitter.IsPlaying);

        emitter.Play();
        Assert.True(emitter.IsPlaying);
        Assert.Equal(8, emitter.LiveCount);
        // At 20 a second, 0.25 s adds about 5 particles to the burst of 8. The burst lives 0.5 s,
        // so none of it has gone yet.
        host.StepSeconds(0.25);
        Assert.True(emitter.LiveCount > 8, "the rate adds particles while it plays");

        var counter = new QuadCounter();
        new RenderPass().Draw(host.World, counter);
        Assert.Equal(emitter.LiveCount, counter.Sprites);

        emitter.Stop();
        Assert.True(emitter.IsPlaying, "live particles finish their flight");
        // 0.6 s outlasts the 0.5 s lifetime, so even a particle born just before Stop is gone.
        host.StepSeconds(0.6);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.LiveCount);
    }
}
