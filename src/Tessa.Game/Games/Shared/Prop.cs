using System;
using System.Collections;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// A thing drawn in a room that a child will try: tapped, it plays its small sound and moves a little, and then
/// rests exactly where it was. It lies clear of every target of the game, so it never takes a touch from one.
/// </summary>
public sealed class Prop : TapWatch
{
    public const string Sway = "sway";
    public const string Hop = "hop";
    public const string Flutter = "flutter";

    /// <summary>Set in the scene: its sound and how it moves (sway, hop or flutter).</summary>
    public AudioClip? sound;
    public string move = Sway;

    private Vector3 restPosition;
    private Vector3 restScale;
    private float restAngle;

    /// <summary>How long its move lasts.</summary>
    public float MoveTime => move == Hop ? 0.5f : 0.8f;

    protected override void Start()
    {
        base.Start();
        restPosition = Node.LocalPosition;
        restScale = Node.LocalScale;
        restAngle = Node.LocalEulerAngles.Z;
    }

    protected override void Tapped()
    {
        AudioManager.soundSource?.PlayOneShot(sound);
        StopSequence(nameof(Move));
        StartSequence(nameof(Move));
    }

    private IEnumerator Move()
    {
        yield return TimedMove.Over(MoveTime, progress => Pose(progress));
        Node.LocalPosition = restPosition;
        Node.LocalScale = restScale;
        Node.LocalEulerAngles = new Vector3(0, 0, restAngle);
    }

    /// <summary>A sway rocks it to and fro, a hop lifts it with a squash on landing, a flutter ripples it sideways.</summary>
    private void Pose(float u)
    {
        const float Turn = 2 * MathF.PI;
        float fade = 1 - u;
        switch (move)
        {
            case Hop:
                float lift = MathF.Sin(MathF.PI * MathF.Min(u / 0.7f, 1));
                float squash = u > 0.7f ? 0.08f * MathF.Sin(MathF.PI * (u - 0.7f) / 0.3f) : 0;
                Node.LocalPosition = restPosition + new Vector3(0, 0.35f * lift, 0);
                Node.LocalScale = restScale * new Vector3(1 + squash, 1 - squash, 1);
                break;
            case Flutter:
                Node.LocalScale = restScale * new Vector3(1 + 0.05f * MathF.Sin(3 * Turn * u) * fade, 1, 1);
                break;
            default:
                Node.LocalEulerAngles = new Vector3(0, 0, restAngle + 7 * MathF.Sin(2 * Turn * u) * fade);
                break;
        }
    }
}
