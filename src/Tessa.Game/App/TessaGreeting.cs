using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// A child back in the menu is welcomed by Tessa: a wave, a laugh or a clap, another than last time, with its
/// sound, her face of it and an effect over her. The first opening of a run has the menu's own voice, so she
/// only greets a return. She moves as a whole, her node and not her body, which her answer to a tap turns,
/// and her greeting plays on the sound channel: the voice channel stays the menu's. Its choice comes from a
/// random source of its own, so the run's own draws stay as they were.
/// </summary>
public sealed class TessaGreeting : Script
{
    public const int Wave = 0;
    public const int Laugh = 1;
    public const int Clap = 2;
    private const int Greetings = 3;

    /// <summary>Set in the scene: Tessa, and per greeting (wave, laugh, clap) her sound, face and effect.</summary>
    public Node? tessa;
    public List<AudioClip> sounds = new();
    public List<Sprite> faces = new();
    public List<NodeTemplate> effects = new();

    /// <summary>From Tessa's node: the hidden picture over hers that shows a face; and where effects show, in her units.</summary>
    public string facePath = "";
    public Vector2 effectOffset;

    /// <summary>How long after the menu opens she greets: once the fade-in is over and the room is seen.</summary>
    public float delay = 0.5f;

    // Run-wide: how often the menu opened, her source of choices and the greeting she gave last.
    private static int openings;
    private static Rng? random;
    private static int lastGreeting = -1;

    private Vector3 restPosition;
    private float restAngle;

    /// <summary>The greeting of this opening, or -1 on the first opening of the run.</summary>
    public int Greeting { get; private set; } = -1;

    /// <summary>How long each greeting moves her.</summary>
    public static float Length(int greeting) => greeting switch { Wave => 1.2f, Laugh => 1.0f, _ => 0.9f };

    protected override void Awake()
    {
        openings++;
        if (openings < 2)
        {
            return;
        }

        // Any of them the first time she greets, then any but the last one.
        random ??= World.Current.RandomApart(nameof(TessaGreeting));
        Greeting = lastGreeting < 0 ? random.Range(0, Greetings) : (lastGreeting + 1 + random.Range(0, Greetings - 1)) % Greetings;
        lastGreeting = Greeting;
    }

    protected override void Start()
    {
        if (Greeting >= 0 && Node.IsLive(tessa))
        {
            restPosition = tessa.LocalPosition;
            restAngle = tessa.LocalEulerAngles.Z;
            StartSequence(nameof(Greet));
        }
    }

    private IEnumerator Greet()
    {
        yield return new Wait(delay);
        var body = tessa!;
        int greeting = Greeting;
        if (greeting < sounds.Count)
        {
            AudioManager.soundSource?.PlayOneShot(sounds[greeting]);
        }

        if (greeting < effects.Count)
        {
            var scale = body.LossyScale;
            var at = body.Position;
            AppManager.AddParticle(effects[greeting], new Vector2(at.X + effectOffset.X * scale.X, at.Y + effectOffset.Y * scale.Y));
        }

        var face = facePath.Length > 0 ? body.Find(facePath) : null;
        if (face?.GetComponent<SpriteRenderer>() is { } picture && greeting < faces.Count)
        {
            picture.Sprite = faces[greeting];
            face.SetActive(true);
        }

        yield return TimedMove.Over(Length(greeting), u => Pose(greeting, u));
        body.LocalPosition = restPosition;
        body.LocalEulerAngles = new Vector3(0, 0, restAngle);
        face?.SetActive(false);
    }

    /// <summary>A wave rocks her side to side, a laugh shakes her with two little bounces, a clap hops her three times.</summary>
    private void Pose(int greeting, float u)
    {
        const float Turn = 2 * MathF.PI;
        float angle = 0, lift = 0;
        switch (greeting)
        {
            case Wave:
                angle = 9 * MathF.Sin(2 * Turn * u) * (1 - u);
                break;
            case Laugh:
                angle = 5 * MathF.Sin(6 * Turn * u) * (1 - u);
                lift = 0.25f * MathF.Abs(MathF.Sin(2 * MathF.PI * u));
                break;
            default:
                lift = 0.35f * MathF.Abs(MathF.Sin(3 * MathF.PI * u));
                break;
        }

        tessa!.LocalPosition = restPosition + new Vector3(0, lift, 0);
        tessa.LocalEulerAngles = new Vector3(0, 0, restAngle + angle);
    }
}
