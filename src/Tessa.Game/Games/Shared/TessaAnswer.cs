using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// Tessa answers a press on her: a giggle, a wiggle or a curious look, one after the other, each with its sound,
/// her face of it and an effect over her. It sits on her node, beside the box the games find her by. A press that
/// something else lies over, or that a game gives a meaning to, is left to the game, and the answer turns her body
/// alone and shows a face over hers, which no animator and no collider of hers follows. It draws no random
/// number, so the games' own draws do not depend on her answers.
/// </summary>
public sealed class TessaAnswer : TapWatch
{
    public const string BodyName = "Body";

    /// <summary>Per answer, in turn (giggle, wiggle, look): her sound and the effect over her; set in the scene.</summary>
    public List<AudioClip> sounds = new();
    public List<NodeTemplate> effects = new();

    /// <summary>Where the effects show, from her node, in her own units: over her head.</summary>
    public Vector2 effectOffset;

    /// <summary>
    /// From her node, a hidden picture over hers, in its framing, that shows her face of each answer (a laugh,
    /// a surprised look) while it plays; and the faces per answer. Set in the scene.
    /// </summary>
    public string facePath = "";
    public List<Sprite> faces = new();

    private Node? face;

    private Node? body;
    private TouchGame? game;
    private float restAngle;
    private int nextAnswer;

    protected override bool IsFree => body is not null && (game?.LeavesTessaFree ?? true);

    protected override void Start()
    {
        base.Start();
        body = Node.FindChild(BodyName);
        face = facePath.Length > 0 ? Node.Find(facePath) : null;
        game = World.FindScript<TouchGame>();
        restAngle = body?.LocalEulerAngles.Z ?? 0;
    }

    protected override void Tapped()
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

        if (face is not null && answer < faces.Count && face.GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.Sprite = faces[answer];
            face.SetActive(true);
        }

        StopSequence(nameof(Turn));
        StartSequence(nameof(Turn), answer);
    }

    /// <summary>Turns her body through the answer's move and leaves it exactly as it was.</summary>
    private IEnumerator Turn(int answer)
    {
        float length = answer switch { 0 => 0.6f, 1 => 0.9f, _ => 1.1f };
        yield return TimedMove.Over(length, progress => SetAngle(restAngle + Angle(answer, progress)));
        SetAngle(restAngle);
        face?.SetActive(false);
    }

    /// <summary>The turn, in degrees, at a share of the move: a quick jiggle, a sway, or a tilt held while she looks.</summary>
    private static float Angle(int answer, float u)
    {
        const float Turn = 2 * MathF.PI;
        return answer switch
        {
            0 => 8 * MathF.Sin(5 * Turn * u) * (1 - u),
            1 => 12 * MathF.Sin(2 * Turn * u) * MathF.Sqrt(1 - u),
            _ => 14 * Interp.SmoothStep(0, 1, u / 0.25f) * Interp.SmoothStep(1, 0, (u - 0.7f) / 0.3f),
        };
    }

    private void SetAngle(float degrees)
    {
        var euler = body!.LocalEulerAngles;
        body.LocalEulerAngles = new Vector3(euler.X, euler.Y, degrees);
    }
}
