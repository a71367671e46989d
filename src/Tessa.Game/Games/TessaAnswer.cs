using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// Tessa answers a tap on her: a giggle, a wiggle or a curious look, one after the other, each with its sound
/// and a little effect over her. It sits on her node, beside the box the games find her by. It only watches:
/// a press that something else lies over, or that a game gives a meaning to, is left to the game, and the answer
/// turns her body alone, which no animator and no collider of hers follows. It draws no random number, so the
/// games' own draws stay as they were.
/// </summary>
public sealed class TessaAnswer : Script
{
    public const string BodyName = "Body";

    /// <summary>Per answer, in turn (giggle, wiggle, look): her sound and the effect over her; set in the scene.</summary>
    public List<AudioClip> sounds = new();
    public List<NodeTemplate> effects = new();

    /// <summary>Where the effects show, from her node, in her own units: over her head.</summary>
    public Vector2 effectOffset;

    private readonly List<BoxCollider2D> hits = new();
    private BoxCollider2D? box;
    private Node? body;
    private TouchGame? game;
    private float restAngle;
    private bool isPressed;
    private int nextAnswer;

    protected override void Start()
    {
        box = Node.GetComponent<BoxCollider2D>();
        body = Node.FindChild(BodyName);
        game = World.FindScript<TouchGame>();
        restAngle = body?.LocalEulerAngles.Z ?? 0;
    }

    protected override void Update()
    {
        if (Input.TouchCount == 0 || box is null || body is null)
        {
            return;
        }

        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                isPressed = IsFreeOnTop(touch.Position);
                break;
            case TouchPhase.Ended:
                if (isPressed && IsFreeOnTop(touch.Position))
                {
                    Answer();
                }

                isPressed = false;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Canceled:
                // A finger that moves drags, swipes or rocks: that is the game's, not a tap on her.
                isPressed = false;
                break;
        }
    }

    /// <summary>
    /// She is the first thing under the finger, what she lies in aside, and the game has nothing of its own
    /// going on with her.
    /// </summary>
    private bool IsFreeOnTop(Vector2 screen)
    {
        if (game is { LeavesTessaFree: false })
        {
            return false;
        }

        Physics2D.OverlapPointAll(Camera.Main.ScreenToWorld2D(screen), hits);
        foreach (var hit in hits)
        {
            if (!IsHolding(hit.Node))
            {
                return hit == box;
            }
        }

        return false;
    }

    private bool IsHolding(Node other)
    {
        for (var holder = Node.Parent; holder is not null; holder = holder.Parent)
        {
            if (holder == other)
            {
                return true;
            }
        }

        return false;
    }

    private void Answer()
    {
        int answer = nextAnswer;
        nextAnswer = (nextAnswer + 1) % 3;
        if (answer < sounds.Count)
        {
            AudioManager.voiceSource?.PlayOneShot(sounds[answer]);
        }

        if (answer < effects.Count)
        {
            var scale = Node.LossyScale;
            var at = Node.Position;
            AppManager.AddParticle(effects[answer], new Vector2(at.X + effectOffset.X * scale.X, at.Y + effectOffset.Y * scale.Y));
        }

        StopSequence(nameof(Turn));
        StartSequence(nameof(Turn), answer);
    }

    /// <summary>Turns her body through the answer's move and leaves it exactly as it was.</summary>
    private IEnumerator Turn(int answer)
    {
        float length = answer switch { 0 => 0.6f, 1 => 0.9f, _ => 1.1f };
        float startTime = Time.Now;
        float progress = 0;
        while (progress < 1)
        {
            progress = MathF.Min((Time.Now - startTime) / length, 1);
            SetAngle(restAngle + Angle(answer, progress));
            yield return null;
        }

        SetAngle(restAngle);
    }

    /// <summary>The turn, in degrees, at a share of the move: a quick jiggle, a sway, or a tilt held while she looks.</summary>
    private static float Angle(int answer, float u)
    {
        const float Turn = 2 * MathF.PI;
        return answer switch
        {
            0 => 5 * MathF.Sin(5 * Turn * u) * (1 - u),
            1 => 9 * MathF.Sin(2 * Turn * u) * MathF.Sqrt(1 - u),
            _ => 12 * Interp.SmoothStep(0, 1, u / 0.25f) * Interp.SmoothStep(1, 0, (u - 0.7f) / 0.3f),
        };
    }

    private void SetAngle(float degrees)
    {
        var euler = body!.LocalEulerAngles;
        body.LocalEulerAngles = new Vector3(euler.X, euler.Y, degrees);
    }
}
