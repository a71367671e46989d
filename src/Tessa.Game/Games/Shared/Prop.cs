using System;
using System.Collections;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// A thing drawn in a room that a child will try: pressed, it plays its small sound and moves, enough to be seen
/// at arm's length, and then rests exactly where it was. It lies clear of every target of the game, so it never takes a touch from one.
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
        ThingWords.Say(Node);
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

    /// <summary>
    /// A sway rocks it to and fro, a hop crouches, lifts it and squashes it on landing, a flutter ripples it
    /// sideways. Each is already off its rest in the first frame, the frame of the press.
    /// </summary>
    private void Pose(float u)
    {
        const float Turn = 2 * MathF.PI;
        float fade = 1 - u;
        switch (move)
        {
            case Hop:
                float crouch = u < 0.15f ? 0.1f * (1 - u / 0.15f) : 0;
                float lift = u is > 0.15f and < 0.75f ? MathF.Sin(MathF.PI * (u - 0.15f) / 0.6f) : 0;
                float squash = u > 0.75f ? 0.08f * MathF.Sin(MathF.PI * (u - 0.75f) / 0.25f) : 0;
                Node.LocalPosition = restPosition + new Vector3(0, 0.6f * lift, 0);
                Node.LocalScale = restScale * new Vector3(1 + crouch + squash, 1 - crouch - squash, 1);
                break;
            case Flutter:
                float ripple = MathF.Cos(3 * Turn * u) * fade;
                Node.LocalScale = restScale * new Vector3(1 + 0.1f * ripple, 1 - 0.04f * ripple, 1);
                break;
            default:
                Node.LocalEulerAngles = new Vector3(0, 0, restAngle + 14 * MathF.Sin(2 * Turn * u + MathF.PI / 3) * fade);
                break;
        }
    }
}
