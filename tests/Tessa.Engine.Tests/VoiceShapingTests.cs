using System;
using System.Linq;
using Tessa.Engine;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>A parent's raw take made into a voice like the game's own: trimmed, levelled, faded; or refused.</summary>
public sealed class VoiceShapingTests
{
    private const int Rate = 48_000;

    /// <summary>Seconds of a signal at the rate, with room noise under it.</summary>
    private static float[] Take(double seconds, Func<int, float> signal, float noise = 0.0003f)
    {
        var random = new Random(3);
        return Enumerable.Range(0, (int)(seconds * Rate)).Select(i => signal(i) + (float)((random.NextDouble() - 0.5) * 2 * noise)).ToArray();
    }

    private static Func<int, float> Burst(float amplitude, Func<int, float> wave) => i => i >= Rate && i < Rate * 3 / 2 ? amplitude * wave(i) : 0;

    private static float Sine(int i) => MathF.Sin(2 * MathF.PI * 440 * i / Rate);

    // Sharp clicks over a soft tone: a voice's plosives, whose peaks stand far above its loudness.
    private static float Clicks(int i) => i % 240 == 0 ? 1 : 0.05f * Sine(i);

    public static TheoryData<string, float[]> Refused => new()
    {
        { "digital silence", new float[2 * Rate] },
        { "a quiet room", Take(2, _ => 0, noise: 0.002f) },
        { "a steady hum", Take(2, i => 0.2f * Sine(i)) },
        { "a muted microphone's hiss, loud", Take(2, _ => 0, noise: 0.3f) },
        { "too short to hold a window", new float[100] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void WhatHoldsNoVoiceIsRefused(string what, float[] take)
    {
        Assert.True(VoiceShaping.Shape(take, Rate) is null, what);
    }

    public static TheoryData<string, float[]> Voices => new()
    {
        { "a faint voice", Take(3, Burst(0.01f, Sine)) },
        { "a usual one", Take(3, Burst(0.2f, Sine)) },
        { "one full of sharp peaks", Take(3, Burst(1, Clicks)) },
    };

    [Theory]
    [MemberData(nameof(Voices))]
    public void AVoiceIsTrimmedToItselfLevelledUnderTheCeilingAndFaded(string what, float[] take)
    {
        var voice = VoiceShaping.Shape(take, Rate)!;
        Assert.True(voice.Length / (float)Rate is >= 0.5f and <= 0.7f, what);
        Assert.InRange(20 * MathF.Log10(VoiceShaping.Rms(voice)), -21f, -19f);
        Assert.True(VoiceShaping.Peak(voice) < VoiceShaping.PeakCeiling, what);
        Assert.True(Math.Abs(voice[0]) < 1e-3 && Math.Abs(voice[^1]) < 1e-3, what);
    }
}
