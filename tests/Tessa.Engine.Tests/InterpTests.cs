/*
 * Checks the pure functions of Interp against values worked out by hand, and compares two Rng
 * objects made with the same seed draw by draw. Progress outside 0 to 1 is held at the nearer end
 * by Lerp, SmoothStep and Slerp, while Triangle repeats instead.
 */
using System;
using System.Numerics;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>The shared interpolations and the random ranges the scripts rely on.</summary>
public sealed class InterpTests
{
    [Theory]
    [InlineData(-0.5f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(1.5f, 6f)]
    public void LinearAndSmoothInterpolationClampTheirProgress(float t, float linear)
    {
        Assert.Equal(linear, Interp.Lerp(2f, 6f, t), 5);
        float clamped = Math.Clamp(t, 0, 1);
        // Expected value is 2 + 4 × (3t² - 2t³) with t clamped first: for 0.25 the bracket is
        // 0.15625, which gives 2.625.
        Assert.Equal(2f + 4f * (3 * clamped * clamped - 2 * clamped * clamped * clamped), Interp.SmoothStep(2f, 6f, t), 5);
    }

    [Fact]
    public void SphericalInterpolationTurnsEvenlyAndChangesLengthLinearly()
    {
        var a = new Vector3(2, 0, 0);
        var b = new Vector3(0, 4, 0);
        var half = Interp.Slerp(a, b, 0.5f);
        // Halfway, the length is the mean of 2 and 4, and the angle is half of the 90 degrees
        // between the vectors.
        Assert.Equal(3f, half.Length(), 4);
        Assert.Equal(45f, MathF.Atan2(half.Y, half.X) * 180 / MathF.PI, 3);
        Assert.Equal(b, Interp.Slerp(a, b, 2f));
        Assert.Equal(a, Interp.Slerp(a, b, -1f));

        // Opposite directions still turn through the screen plane rather than collapsing through the origin.
        var across = Interp.Slerp(new Vector3(1, 0, 0), new Vector3(-1, 0, 0), 0.5f);
        Assert.Equal(1f, across.Length(), 4);
        Assert.Equal(0f, across.Z, 4);
    }

    /// <summary>
    /// With length 0.5 the wave repeats every 1: 0.75 is on the way down at 0.25, 1.25 is one
    /// period past 0.25, and -0.25 mirrors it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.25f)]
    [InlineData(1.25f, 0.25f)]
    [InlineData(-0.25f, 0.25f)]
    public void TheTriangleWaveRisesToItsLengthAndFallsBack(float t, float expected) => Assert.Equal(expected, Interp.Triangle(t, 0.5f), 5);

    [Fact]
    public void RandomRangesAreRepeatableByTheirSeedAndKeepTheirEnds()
    {
        var first = new Rng(7);
        var second = new Rng(7);
        for (int i = 0; i < 200; i++)
        {
            int whole = first.Range(0, 6);
            Assert.Equal(whole, second.Range(0, 6));
            Assert.InRange(whole, 0, 5);
            float real = first.Range(-6.3f, 2f);
            Assert.Equal(real, second.Range(-6.3f, 2f));
            Assert.InRange(real, -6.3f, 2f);
        }

        // Whole numbers leave out the upper end, but an empty or reversed range returns its lower
        // argument instead of throwing.
        Assert.Equal(3, first.Range(3, 3));
        Assert.Equal(3, first.Range(3, 1));
    }
}
