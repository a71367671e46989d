using System.Collections;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// A soap bubble of the bath: it grows to a random size, rises with a sway and bursts with a sound and a
/// burst effect when touched or at the top. With <see cref="isParticle"/> set it is a short-lived effect
/// instead, which keeps its size and removes itself after <see cref="effectTime"/>.
/// </summary>
public sealed class Effect : Script
{
    /// <summary>Bubbles burst by themselves at this world height, just under the top of the screen.</summary>
    public const float BurstHeight = 7.5f;

    /// <summary>The height a bubble rises towards, well above the screen, so it is still rising when it bursts.</summary>
    public const float RiseTarget = 14f;

    public const float LateralMoveMin = 0.5f;
    public const float LateralMoveMax = 1.5f;

    public bool isParticle;
    public float effectTime;
    public float scaleFinalMin;
    public float scaleFinalMax;
    public AudioClip? destroySound;
    public NodeTemplate? destroyEffect;

    /// <summary>The share of its final size a bubble is born at; 0 grows it from nothing.</summary>
    public float growFrom;

    /// <summary>
    /// The least a bubble's box measures across in the world, however small its picture still is, so that a
    /// finger always meets it; 0 lets the box grow with the picture.
    /// </summary>
    public float touchSizeMin;

    private BoxCollider2D? box;
    private Vector2 boxSize;
    private Vector3 scaleFinal;

    protected override void Awake()
    {
        if (!isParticle)
        {
            float s = Rng.RangeFloat(scaleFinalMin, scaleFinalMax);
            scaleFinal = new Vector3(s, s, s);
            box = Node.GetComponent<BoxCollider2D>();
            boxSize = box?.Size ?? Vector2.Zero;
        }

        StartSequence(TimedMove.Over(effectTime, Live));
    }

    // A bubble grows over its effect time; a short-lived effect keeps its size and is gone at the end of it.
    private void Live(float progress)
    {
        if (!isParticle)
        {
            Grow(progress);
        }
        else if (progress >= 1)
        {
            Destroy(Node);
        }
    }

    private void Grow(float progress)
    {
        var scale = Interp.Lerp(scaleFinal * growFrom, scaleFinal, progress);
        Node.LocalScale = scale;
        if (box is not null && touchSizeMin > 0 && scale.X > 0)
        {
            box.Size = Vector2.Max(boxSize, new Vector2(touchSizeMin / scale.X));
        }
    }

    /// <summary>A touch on the bubble: it bursts, but only a bubble with a burst sound can be burst by hand.</summary>
    public void Explode()
    {
        if (destroySound is null)
        {
            return;
        }

        StopAllSequences();
        AppManager.RestartHelp();
        DestroyEffect();
    }

    /// <summary>Bursts the bubble at once: its sound, its burst effect where it is, and the node is gone.</summary>
    public void DestroyEffect()
    {
        if (destroySound is not null)
        {
            AudioManager.soundSource?.PlayOneShot(destroySound);
        }

        if (destroyEffect is not null)
        {
            var at = Node.Position;
            AppManager.AddParticle(destroyEffect, new Vector2(at.X, at.Y));
        }

        Destroy(Node);
    }

    /// <summary>
    /// The bubble's rise: y goes linearly from its start towards <see cref="RiseTarget"/> over its rise time,
    /// while x is pulled towards a sway around where it is now, so it drifts more widely the higher it gets.
    /// </summary>
    public IEnumerator Journey(float ballLiftTimeMin, float ballLiftTimeMax)
    {
        float startTime = Time.Now;
        var start = Node.Position;
        var ballStartPosition = new Vector2(start.X, start.Y);
        float ballLiftTime = Rng.RangeFloat(ballLiftTimeMin, ballLiftTimeMax);
        float ballLateralMove = Rng.RangeFloat(LateralMoveMin, LateralMoveMax);
        while (true)
        {
            var now = Node.Position;
            if (now.Y >= BurstHeight)
            {
                DestroyEffect();
                yield break;
            }

            float t = (Time.Now - startTime) / ballLiftTime;
            var target = new Vector2(now.X + ballLateralMove * 0.5f - Interp.Triangle(Time.Now, ballLateralMove), RiseTarget);
            var at = Interp.Lerp(ballStartPosition, target, t);
            Node.Position = new Vector3(at.X, at.Y, 0);
            yield return null;
        }
    }
}
