using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// A big still thing of a room that a child presses first (the farm's water, trees, grass, clouds, sun and
/// butterflies, the nursery's bunting, the bedroom's star garland): pressed, it plays its own small sound and
/// shows its answer, an effect or a flight off and back. It has no collider, so it changes nothing a game's
/// point query finds (the farm's rule takes the first collider under a press for an animal): it answers only
/// where no collider lies, where no button is over the finger and nothing is held. Of the things under one
/// press, the first in the scene's order answers.
/// </summary>
public sealed class SceneryAnswer : Script
{
    /// <summary>Set in the scene: the area it answers in (from its node, or from the node it follows), in world units.</summary>
    public Vector2 size = Vector2.One;
    public Vector2 offset;

    /// <summary>Set in the scene: a descendant whose place the area moves with, such as a butterfly on its way.</summary>
    public string follow = "";

    /// <summary>Set in the scene: its sound, and the effect it shows at the finger or on itself.</summary>
    public AudioClip? sound;
    public NodeTemplate? effect;
    public bool effectAtFinger;

    /// <summary>Set in the scene: where it flies off to and comes back from, from where it is; none stays put.</summary>
    public Vector2 flyOff;
    public float flightTime = 1.6f;

    private static long answeredFrame = -1;
    private readonly List<BoxCollider2D> hits = new();
    private Node? followed;
    private Vector3 rest;

    protected override void Start()
    {
        followed = follow.Length > 0 ? Node.Find(follow) : null;
        rest = Node.LocalPosition;
    }

    protected override void Update()
    {
        if (Input.TouchCount == 0 || Input.GetTouch(0) is not { Phase: TouchPhase.Began } touch || answeredFrame == Time.FrameCount)
        {
            return;
        }

        var at = Camera.Main.ScreenToWorld2D(touch.Position);
        if (!Covers(at) || Node.IsLive(TouchGame.draggedElement) || AppManager.IsPointerOverUIObject()
            || Physics2D.OverlapPointAll(at, hits) > 0)
        {
            return;
        }

        answeredFrame = Time.FrameCount;
        AudioManager.soundSource?.PlayOneShot(sound);
        ThingWords.Say(Node);
        if (effect is not null)
        {
            AppManager.AddParticle(effect, effectAtFinger ? at : Centre);
        }

        if (flyOff != Vector2.Zero)
        {
            StopSequence(nameof(Fly));
            StartSequence(nameof(Fly));
        }
    }

    private Vector2 Centre => (followed ?? Node).Position.AsVector2() + offset;

    private bool Covers(Vector2 point)
    {
        var from = Centre - size / 2;
        return point.X >= from.X && point.Y >= from.Y && point.X <= from.X + size.X && point.Y <= from.Y + size.Y;
    }

    /// <summary>Off along an arc and back to exactly where it was, bobbing as it goes; already on its way in the frame of the press.</summary>
    private IEnumerator Fly()
    {
        yield return TimedMove.Over(flightTime, u =>
        {
            float away = MathF.Sin(MathF.PI * (0.05f + 0.95f * u));
            Node.LocalPosition = rest + new Vector3(flyOff.X * away, flyOff.Y * away + 0.4f * MathF.Sin(6 * MathF.PI * u) * away, 0);
        });
        Node.LocalPosition = rest;
    }
}
