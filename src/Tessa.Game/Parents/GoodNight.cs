using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The end of play: Tessa asleep in her bed while the lamp dims and a lullaby plays itself out. There is nothing to
/// do here. A tap gets only a sleepy answer, a little sigh and a star, and leads nowhere; only the parents' gate
/// leads back.
/// </summary>
public sealed class GoodNight : Script
{
    public const string SleepingState = "Tessa_Sleeping";

    /// <summary>The bed, whose animator plays her moods; set in the scene.</summary>
    public Node bed = null!;

    /// <summary>The lamp's light, which dims; set in the scene.</summary>
    public Node lampGlow = null!;

    /// <summary>The dark of the night, which falls as the lamp dims; set in the scene.</summary>
    public Node nightShade = null!;

    public float dimTime = 8;

    /// <summary>How much of the lamp's light is left at the end.</summary>
    public float lampLeft = 0.2f;

    public AudioClip? lullaby;
    public AudioClip? sigh;

    /// <summary>At most one sigh in this many seconds, however fast the taps come.</summary>
    public float sighGap = 1.5f;

    /// <summary>The stars a tap brings, hidden until then and used in turn; set in the scene.</summary>
    public Node stars = null!;

    public float starTime = 1.6f;
    public float starRise = 1.5f;

    private readonly List<SpriteRenderer> glow = new();
    private SpriteRenderer? shade;
    private float lastSigh = float.NegativeInfinity;
    private int nextStar;

    protected override void Awake() => AudioManager.EnsureExists();

    protected override void Start()
    {
        lampGlow.GetComponentsInChildren(glow);
        shade = nightShade.GetComponent<SpriteRenderer>();
        bed.GetComponent<Animator>()?.Play(SleepingState);

        // The day's music makes way for the lullaby, which is played once and ends in silence.
        AudioManager.musicSource?.Stop();
        AudioManager.secSoundSource?.PlayOneShot(lullaby);
        StartSequence(nameof(Dim));
        StartSequence(nameof(Settle));
    }

    /// <summary>True once the room has gone still.</summary>
    public bool IsStill { get; private set; }

    protected override void Update()
    {
        if (Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Began || AppManager.IsPointerOverUIObject())
        {
            return;
        }

        if (Time.Now - lastSigh >= sighGap)
        {
            lastSigh = Time.Now;
            AudioManager.voiceSource?.PlayOneShot(sigh);
        }

        var at = Camera.Main.ScreenToWorld2D(Input.GetTouch(0).Position);
        if (stars.ChildCount > 0)
        {
            var star = stars.GetChild(nextStar++ % stars.ChildCount);
            StartSequence(Rise(star, new Vector3(at, 0)));
        }
    }

    private IEnumerator Dim()
    {
        yield return TimedMove.Over(dimTime, progress =>
        {
            foreach (var light in glow)
            {
                light.Color = light.Color.WithAlpha(1 - (1 - lampLeft) * progress);
            }

            if (shade is not null)
            {
                shade.Color = shade.Color.WithAlpha(progress);
            }
        });
    }

    // When the lullaby has ended and the lamp has dimmed, the room settles into a still picture: the sleeping face
    // and its "Z z z" stop where they are, so that a screen left on all night is drawn no more.
    private IEnumerator Settle()
    {
        yield return new Wait(System.MathF.Max(lullaby?.Length ?? 0, dimTime));
        if (bed.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }

        IsStill = true;
    }

    // A small star floats up from the finger and fades.
    private IEnumerator Rise(Node star, Vector3 from)
    {
        var sprite = star.GetComponent<SpriteRenderer>();
        star.SetActive(true);
        yield return TimedMove.Over(starTime, progress =>
        {
            star.Position = from + new Vector3(0, starRise * progress, 0);
            if (sprite is not null)
            {
                sprite.Color = sprite.Color.WithAlpha(1 - progress);
            }
        });

        star.SetActive(false);
    }
}
