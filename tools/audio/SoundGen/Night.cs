using System;
using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>
/// The good-night scene: a slow music-box lullaby that grows quieter to nothing, and Tessa's sleepy sigh when she is
/// touched in her sleep. Both are softer than anything else in the game.
/// </summary>
public static class Night
{
    /// <summary>A slow tune told twice, the second time lower, over a low hum of the tonic and the fifth, fading out to silence.</summary>
    public static float[] Lullaby()
    {
        const double Step = 0.9;
        int[] melody =
        {
            76, 79, 76, 72, 74, 77, 74, 71, 72, 76, 79, 77, 76, 74, 72, 72,
            72, 76, 72, 69, 71, 74, 71, 67, 69, 72, 76, 74, 72, 71, 72, 72,
        };
        // Thirteen bars of the theme's tempo, so that it measures as the music does.
        const double length = 13 * 2.5;
        var b = Buffer(length);
        for (int i = 0; i < melody.Length; i++)
        {
            // Each note a little softer than the one before: the tune falls asleep with her.
            double level = 0.5 * (1 - i / (double)melody.Length * 0.85);
            Effects.Bell(b, 0.05 + i * Step, Midi(melody[i]), level, 0.6);
        }

        int[] hum = { 48, 55 };
        foreach (int note in hum)
        {
            Tone(b, 0.05, length - 0.5, _ => Midi(note), t => 0.04 * Gate(t, length - 0.5, 1.5, 6) * (1 - t / length), 1, 0.3);
        }

        LowPass(b, 4500);
        return Finish(b, -14, 0.01, 2.5);
    }

    /// <summary>A long breathy "haah" that falls in pitch, as a baby sighs in her sleep.</summary>
    public static float[] Sigh()
    {
        var b = Buffer(1.1);
        double len = 0.95;
        Voice(b, 0.02, len, new VoiceShape
        {
            Seed = 301,
            F0 = Curve(0, 340, 0.3, 320, len, 240),
            Amp = t => 0.5 * Gate(t, len, 0.15, 0.5),
            Formants = new[] { Curve(0, 700, len, 500), Curve(0, 1200, len, 1000), Curve(0, 2600) },
            Bandwidths = new[] { 200.0, 260, 360 },
            Gains = new[] { 1.0, 0.35, 0.08 },
            Breath = t => 0.35 + 0.3 * t / len,
            Tilt = 2.2,
            TopHz = 3500,
        });
        LowPass(b, 3800);
        return Finish(b, -16, 0.01, 0.2);
    }
}
