/*
 * Simulates sprite particles in a reused array whose first LiveCount entries are the live ones.
 * Play sizes that array, resets the clocks and emits the burst; Advance then runs once per step,
 * first ageing, moving and packing the live particles, then emitting new ones by rate until the
 * duration ends. Emit takes its start point from the node and its variation from the world's
 * random source, so a seeded run repeats. Live and SizeAt give out the particles and their current
 * size.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Tessa.Engine;

/// <summary>
/// Emits sprite particles in the world from its node's position: a burst at play, then a steady rate while
/// it plays. Particles fly, fall with gravity, turn, shrink from their start size to their end size and fade.
/// </summary>
public sealed class ParticleEmitter : SortedComponent
{
    private Particle[] particles = Array.Empty<Particle>();
    private float playTime;
    /// <summary>
    /// Particles owed but not yet emitted; the fraction carries over between frames, so a low rate
    /// still emits at any frame time.
    /// </summary>
    private float emitDebt;
    private bool awakeChecked;

    public ParticleEmitter()
        : base(SortingLayers.Particles)
    {
    }

    [SceneMember]
    public Sprite? Sprite { get; set; }

    [SceneMember]
    public List<Color> Colors { get; set; } = new() { Color.White };

    [SceneMember]
    public int MaxParticles { get; set; } = 64;

    [SceneMember]
    public int Burst { get; set; }

    [SceneMember]
    public float Rate { get; set; }

    /// <summary>How long it emits after play, in seconds; it keeps emitting while looping.</summary>
    [SceneMember]
    public float Duration { get; set; } = 1;

    [SceneMember]
    public bool Loop { get; set; }

    [SceneMember]
    public bool PlayOnAwake { get; set; } = true;

    [SceneMember]
    public Vector2 Lifetime { get; set; } = new(0.6f, 1f);

    [SceneMember]
    public Vector2 Speed { get; set; } = new(2f, 4f);

    /// <summary>Direction of flight in degrees (90 is up) and the spread around it.</summary>
    [SceneMember]
    public float Direction { get; set; } = 90;

    [SceneMember]
    public float Spread { get; set; } = 360;

    [SceneMember]
    public float Gravity { get; set; }

    [SceneMember]
    public Vector2 SpinRange { get; set; } = new(-180, 180);

    [SceneMember]
    public float StartSize { get; set; } = 1;

    [SceneMember]
    public float EndSize { get; set; } = 0.3f;

    public bool IsEmitting { get; private set; }

    public int LiveCount { get; private set; }

    /// <summary>True while it emits or any of its particles lives.</summary>
    public bool IsPlaying => IsEmitting || LiveCount > 0;

    public void Play()
    {
        // An explicit Play before the first Advance uses up the awake check, or PlayOnAwake would
        // emit the burst a second time.
        awakeChecked = true;
        EnsureBuffer();
        IsEmitting = true;
        playTime = 0;
        emitDebt = 0;
        for (int i = 0; i < Burst; i++)
        {
            Emit();
        }
    }

    /// <summary>Stops emitting; live particles finish their flight.</summary>
    public void Stop() => IsEmitting = false;

    internal void Advance(float deltaTime)
    {
        if (!awakeChecked)
        {
            awakeChecked = true;
            if (PlayOnAwake)
            {
                Play();
            }
        }

        int live = 0;
        for (int i = 0; i < LiveCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity.Y -= Gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.Spin * deltaTime;
            // Packs survivors towards the front in their old order; live never exceeds i, so no
            // unread particle is overwritten.
            particles[live++] = p;
        }

        LiveCount = live;
        if (!IsEmitting)
        {
            return;
        }

        playTime += deltaTime;
        emitDebt += Rate * deltaTime;
        // With Rate 10 and a 0.25 s step the debt is 2.5: two are emitted and 0.5 stays, so the
        // next step emits three.
        while (emitDebt >= 1)
        {
            emitDebt -= 1;
            Emit();
        }

        if (!Loop && playTime >= Duration)
        {
            IsEmitting = false;
        }
    }

    internal ReadOnlySpan<Particle> Live => particles.AsSpan(0, LiveCount);

    /// <summary>
    /// Age stays below Lifetime for live particles and Lifetime is at least 0.01, so the ratio runs
    /// from 0 to under 1 without dividing by zero.
    /// </summary>
    internal float SizeAt(in Particle particle) => Interp.Lerp(StartSize, EndSize, particle.Age / particle.Lifetime);

    private void Emit()
    {
        // A full buffer drops the new particle before any random draw; the caller's debt is spent
        // all the same, so no backlog builds up.
        if (LiveCount >= particles.Length)
        {
            return;
        }

        var random = World.Random;
        float angle = (Direction + random.Range(-Spread / 2, Spread / 2)) * MathF.PI / 180f;
        float speed = random.Range(Speed.X, Speed.Y);
        var origin = Node.Position;
        particles[LiveCount++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Lifetime = MathF.Max(0.01f, random.Range(Lifetime.X, Lifetime.Y)),
            Rotation = random.Range(0f, 360f),
            Spin = random.Range(SpinRange.X, SpinRange.Y),
            Color = Colors.Count == 0 ? Color.White : Colors[random.Range(0, Colors.Count)],
        };
    }

    private void EnsureBuffer()
    {
        // A changed MaxParticles takes effect at the next Play and discards live particles; with
        // the size unchanged, earlier ones fly on beside the new burst.
        if (particles.Length != MaxParticles)
        {
            particles = new Particle[Math.Max(1, MaxParticles)];
            LiveCount = 0;
        }
    }
}
