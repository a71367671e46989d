using System;

namespace Tessa.Engine;

/// <summary>The one random source of the game; a test fixes its seed.</summary>
public sealed class Rng
{
    private const int FloatSteps = 1 << 24;
    private readonly Random random;

    public Rng(int? seed)
    {
        random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>A uniform integer from a to b − 1; a when b is not above a.</summary>
    public int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    /// <summary>A uniform float from a to b, both ends included.</summary>
    public float Range(float a, float b)
    {
        float u = random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return a + (b - a) * u;
    }

    /// <summary>
    /// A source apart from the run's own, for a purpose of its own: drawing from it never moves what the run's
    /// source draws next. With a seed it is fixed by the seed and the purpose's name, without one it is as
    /// random as the run.
    /// </summary>
    public static Rng Apart(int? seed, string purpose)
    {
        if (seed is not int s)
        {
            return new Rng(null);
        }

        // FNV-1a: string hashes change from process to process, and this one must not.
        uint hash = 2166136261;
        foreach (char c in purpose)
        {
            hash = (hash ^ c) * 16777619;
        }

        return new Rng(unchecked((int)(hash ^ (uint)s * 2654435761u)));
    }

    /// <summary>The running world's source.</summary>
    public static int RangeInt(int a, int b) => World.Current.Random.Range(a, b);

    public static float RangeFloat(float a, float b) => World.Current.Random.Range(a, b);
}
