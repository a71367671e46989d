using System;
using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>
/// Little answers: Tessa's replies to a tap on her, the cheers of a finished task and the sounds of the things
/// in her rooms a child taps. Shorter and softer still than the play sounds, because a child makes them again
/// and again.
/// </summary>
public static class Answers
{
    /// <summary>A quick, bright "hee-hee-hee": three breathy syllables stepping up.</summary>
    public static float[] Giggle()
    {
        var b = Buffer(0.62);
        var rng = new Rng(201);
        for (int i = 0; i < 3; i++)
        {
            double at = 0.02 + i * 0.16, len = 0.11, p = 600 + 30 * i;
            Noise(b, rng, at, 0.035, t => 0.07 * Hump(t, 0.035), _ => 2700, 1.2, FilterMode.Band);
            Voice(b, at + 0.02, len, new VoiceShape
            {
                Seed = 202 + (ulong)i,
                F0 = Curve(0, p * 1.04, 0.04, p * 1.1, len, p * 0.94),
                Amp = t => (1 - 0.12 * i) * Gate(t, len, 0.015, 0.06),
                Formants = new[] { Curve(0, 450), Curve(0, 2600), Curve(0, 3500) },
                Bandwidths = new[] { 160.0, 220, 300 },
                Gains = new[] { 1.0, 0.5, 0.2 },
                Breath = _ => 0.05,
                Tilt = 1.4,
                TopHz = 6000,
            });
        }
        LowPass(b, 6500);
        return Finish(b, -7);
    }

    /// <summary>A curious "ooh?": one rounded vowel gliding up, as a baby looks at what touched her.</summary>
    public static float[] Coo()
    {
        var b = Buffer(0.6);
        double len = 0.52;
        Voice(b, 0.03, len, new VoiceShape
        {
            Seed = 211,
            F0 = Curve(0, 380, 0.25, 420, len, 560),
            Amp = t => Gate(t, len, 0.06, 0.18),
            Formants = new[] { Curve(0, 360, len, 420), Curve(0, 820, len, 900), Curve(0, 2600) },
            Bandwidths = new[] { 150.0, 200, 300 },
            Gains = new[] { 1.0, 0.45, 0.12 },
            Breath = _ => 0.03,
            Tilt = 1.7,
            TopHz = 4500,
        });
        LowPass(b, 5000);
        return Finish(b, -10);
    }

    /// <summary>Happily full: a contented "mmm" hum that lifts into a little "ah!".</summary>
    public static float[] Yum()
    {
        var b = Buffer(1.0);
        Voice(b, 0.02, 0.5, new VoiceShape
        {
            Seed = 221,
            F0 = Curve(0, 330, 0.25, 380, 0.5, 350),
            Amp = t => 0.7 * Gate(t, 0.5, 0.06, 0.1),
            Formants = new[] { Curve(0, 260), Curve(0, 1100), Curve(0, 2500) },
            Gains = new[] { 1.0, 0.2, 0.06 },
            Tilt = 2.0,
            TopHz = 3500,
        });
        double len = 0.38;
        Voice(b, 0.5, len, new VoiceShape
        {
            Seed = 222,
            F0 = Curve(0, 420, 0.1, 520, len, 440),
            Amp = t => Gate(t, len, 0.02, 0.2),
            Formants = new[] { Curve(0, 300, 0.06, 850, len, 800), Curve(0, 1200, 0.06, 1500), Curve(0, 2900) },
            Bandwidths = new[] { 160.0, 220, 300 },
            Gains = new[] { 1.0, 0.5, 0.15 },
            Breath = _ => 0.04,
            Tilt = 1.5,
            TopHz = 5000,
        });
        LowPass(b, 5500);
        return Finish(b, -6);
    }

    /// <summary>Asleep: four soft music-box notes going down, far quieter than the menu's cheer.</summary>
    public static float[] Lullaby()
    {
        var b = Buffer(2.2);
        int[] notes = { 79, 76, 74, 72 };
        for (int i = 0; i < notes.Length; i++)
        {
            Effects.Bell(b, 0.02 + i * 0.32, Midi(notes[i]), 0.5, 0.5);
        }
        var rng = new Rng(231);
        for (int i = 0; i < 8; i++)
        {
            double at = rng.Range(0.1, 1.4), f = rng.Range(4500, 6500);
            Tone(b, at, 0.12, _ => f, t => 0.025 * Pluck(t, 0.004, 0.03));
        }
        LowPass(b, 6000);
        return Finish(b, -12, 0.002, 0.3);
    }

    /// <summary>All the foam rinsed off: a splash of drops that turns into a rising sparkle.</summary>
    public static float[] Shine()
    {
        var b = Buffer(1.3);
        var rng = new Rng(241);
        for (int i = 0; i < 10; i++)
        {
            double at = 0.01 + Math.Pow(rng.Next(), 1.5) * 0.3;
            Droplet(b, at, Math.Exp(rng.Range(Math.Log(900), Math.Log(2200))), 0.25 * rng.Range(0.5, 1), rng.Range(0.008, 0.016));
        }
        int[] notes = { 81, 84, 88, 93 };
        for (int i = 0; i < notes.Length; i++)
        {
            Effects.Bell(b, 0.18 + i * 0.09, Midi(notes[i]), 0.55, 0.35);
        }
        LowPass(b, 8000);
        return Finish(b, -7, 0.002, 0.15);
    }

    /// <summary>A rubber ball: a soft bounce whose pitch drops, and a smaller one after it.</summary>
    public static float[] Boing()
    {
        var b = Buffer(0.5);
        foreach (var (at, level) in new[] { (0.0, 1.0), (0.22, 0.45) })
        {
            Tone(b, at, 0.2, t => 320 * Math.Exp(-t / 0.12) + 150, t => level * Pluck(t, 0.004, 0.06), 1, 0.2);
        }
        LowPass(b, 3000);
        return Finish(b, -8);
    }

    /// <summary>A spoon against a ladle: one small, clear metal ting.</summary>
    public static float[] Tink()
    {
        var b = Buffer(0.7);
        Tone(b, 0, 0.7, _ => 1870, t => 0.6 * Pluck(t, 0.001, 0.12));
        Tone(b, 0, 0.7, _ => 1870 * 2.92, t => 0.18 * Pluck(t, 0.001, 0.05));
        Tone(b, 0, 0.7, _ => 1870 * 1.51, t => 0.2 * Pluck(t, 0.001, 0.08));
        LowPass(b, 8000);
        return Finish(b, -12, 0.001, 0.1);
    }

    /// <summary>Wooden blocks: two hollow knocks.</summary>
    public static float[] Knock()
    {
        var b = Buffer(0.4);
        var rng = new Rng(251);
        foreach (var (at, f) in new[] { (0.0, 620.0), (0.13, 540.0) })
        {
            Tone(b, at, 0.12, _ => f, t => Pluck(t, 0.001, 0.02), 1, 0.35, 0.1);
            Noise(b, rng, at, 0.015, t => 0.3 * Pluck(t, 0.0005, 0.003), _ => 2200, 1.5, FilterMode.Band);
        }
        LowPass(b, 5000);
        return Finish(b, -8);
    }

    /// <summary>Leaves or a curtain brushed by a hand: a soft swish of noise.</summary>
    public static float[] Rustle()
    {
        var b = Buffer(0.55);
        var rng = new Rng(261);
        Noise(b, rng, 0, 0.5, t => 0.5 * Hump(t, 0.5) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 14 * t)), t => 2600 + 1500 * t, 0.8, FilterMode.Band);
        LowPass(b, 6000);
        return Finish(b, -12, 0.02, 0.1);
    }

    /// <summary>A finger in the pond: a soft plop and two bubbles rising after it.</summary>
    public static float[] Ripple()
    {
        var b = Buffer(0.6);
        Droplet(b, 0, 420, 0.6, 0.03, 2.2);
        Droplet(b, 0.14, 760, 0.3, 0.02);
        Droplet(b, 0.26, 980, 0.2, 0.018);
        Noise(b, new Rng(271), 0, 0.12, t => 0.12 * Pluck(t, 0.003, 0.03), _ => 1400, 1, FilterMode.Band);
        LowPass(b, 4000);
        return Finish(b, -10);
    }

    /// <summary>A butterfly taking off: quick, soft wing beats that fade as it goes.</summary>
    public static float[] Flutter()
    {
        var b = Buffer(0.7);
        var rng = new Rng(281);
        for (int i = 0; i < 9; i++)
        {
            double at = i * 0.07, level = 0.5 * (1 - i / 10.0);
            Noise(b, rng, at, 0.05, t => level * Hump(t, 0.05), _ => 1800 + 200 * (i % 2), 1.2, FilterMode.Band);
        }

        LowPass(b, 5000);
        return Finish(b, -13, 0.005, 0.1);
    }

    /// <summary>The sun beaming: a warm rising shimmer of three bells.</summary>
    public static float[] Beam()
    {
        var b = Buffer(1.0);
        int[] notes = { 72, 76, 79 };
        for (int i = 0; i < notes.Length; i++)
        {
            Effects.Bell(b, i * 0.08, Midi(notes[i]), 0.5, 0.3);
        }

        Tone(b, 0, 0.9, t => Midi(60) * (1 + 0.02 * Math.Sin(2 * Math.PI * 5 * t)), t => 0.2 * Hump(t, 0.9));
        LowPass(b, 6000);
        return Finish(b, -11, 0.01, 0.2);
    }

    /// <summary>A cloud pressed: a soft, airy puff.</summary>
    public static float[] Puff()
    {
        var b = Buffer(0.45);
        Noise(b, new Rng(291), 0, 0.4, t => 0.6 * Pluck(t, 0.02, 0.1), t => 900 - 600 * t, 0.7, FilterMode.Band);
        Tone(b, 0, 0.3, t => 240 - 80 * t, t => 0.25 * Pluck(t, 0.01, 0.08));
        LowPass(b, 2500);
        return Finish(b, -13, 0.01, 0.1);
    }

    /// <summary>Flowers in the grass popping open: three little rising plucks.</summary>
    public static float[] Bloom()
    {
        var b = Buffer(0.55);
        foreach (var (at, note) in new[] { (0.0, 79.0), (0.09, 83.0), (0.18, 86.0) })
        {
            Tone(b, at, 0.25, t => Midi(note) * (1 + 0.15 * Math.Min(1, t / 0.03)), t => 0.4 * Pluck(t, 0.002, 0.05));
        }

        LowPass(b, 6000);
        return Finish(b, -12);
    }

    /// <summary>A toy teapot rocked on the worktop: a soft little whistle that rises and settles, with a lid's clink.</summary>
    public static float[] Whistle()
    {
        var b = Buffer(0.7);
        Tone(b, 0, 0.6, t => 1100 + 350 * Math.Sin(Math.PI * Math.Min(1, t / 0.6)), t => 0.3 * Hump(t, 0.6));
        Noise(b, new Rng(301), 0, 0.6, t => 0.08 * Hump(t, 0.6), _ => 1300, 3, FilterMode.Band);
        Effects.Bell(b, 0.02, 2400, 0.2, 0.05);
        LowPass(b, 5000);
        return Finish(b, -13, 0.01, 0.1);
    }
}
