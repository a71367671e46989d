using System;
using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>Soft interface and play sounds. Every one is kept gentle: rounded attacks, low-passed tops, modest peaks.</summary>
public static class Effects
{
    /// <summary>A soft wooden pop for buttons.</summary>
    public static float[] Click()
    {
        var b = Buffer(0.12);
        Tone(b, 0, 0.12, t => 900 * Math.Exp(-t / 0.01) + 520, t => Pluck(t, 0.001, 0.018), 1, 0.15);
        Tone(b, 0, 0.12, _ => 260, t => 0.5 * Pluck(t, 0.002, 0.025));
        Noise(b, new Rng(11), 0, 0.02, t => 0.25 * Pluck(t, 0.0005, 0.003), _ => 3000, 0.8, FilterMode.Band);
        LowPass(b, 6000);
        return Finish(b, -6);
    }

    /// <summary>A knife through something soft, landing on a wooden board.</summary>
    public static float[] Cut()
    {
        var b = Buffer(0.36);
        var rng = new Rng(21);
        // The blade: a short, band-limited swish that narrows as it goes through.
        Noise(b, rng, 0, 0.09, t => 0.5 * Gate(t, 0.09, 0.02, 0.05), t => 2200 - 8000 * t, 1.5, FilterMode.Band);
        // A few crisp fibres giving way.
        for (int i = 0; i < 5; i++)
        {
            double at = 0.02 + 0.012 * i + rng.Range(0, 0.006), f = rng.Range(1500, 2600);
            Noise(b, rng, at, 0.02, t => 0.35 * Pluck(t, 0.0005, 0.003), _ => f, 2, FilterMode.Band);
        }
        // The board: a warm knock.
        Tone(b, 0.085, 0.25, t => 190 - 200 * t, t => 0.9 * Pluck(t, 0.002, 0.045), 1, 0.3, 0.1);
        Noise(b, rng, 0.085, 0.05, t => 0.4 * Pluck(t, 0.001, 0.008), _ => 900, 1, FilterMode.Band);
        LowPass(b, 5000);
        return Finish(b, -5);
    }

    /// <summary>"Nom nom": two happy chewing syllables.</summary>
    public static float[] Nom()
    {
        var b = Buffer(0.8);
        for (int i = 0; i < 2; i++)
        {
            double at = i * 0.36, len = 0.3;
            Voice(b, at, len, new VoiceShape
            {
                Seed = 31 + (ulong)i,
                F0 = Curve(0, 330 - 20 * i, 0.12, 350 - 20 * i, 0.3, 290 - 20 * i),
                // n (nasal murmur) -> o -> m (lips close)
                Amp = Curve(0, 0, 0.02, 0.35, 0.07, 0.4, 0.11, 1, 0.19, 0.9, 0.23, 0.3, 0.28, 0.2, 0.3, 0),
                Formants = new[]
                {
                    Curve(0, 260, 0.07, 280, 0.11, 520, 0.19, 500, 0.23, 270),
                    Curve(0, 1400, 0.07, 1300, 0.11, 950, 0.19, 900, 0.23, 1000),
                    Curve(0, 2600, 0.11, 2700, 0.3, 2500),
                },
                Gains = new[] { 1.0, 0.5, 0.2 },
                Tilt = 1.6,
                TopHz = 5000,
            });
        }
        // A small lip smack at the end.
        Noise(b, new Rng(33), 0.69, 0.03, t => 0.06 * Pluck(t, 0.001, 0.004), _ => 1800, 2, FilterMode.Band);
        LowPass(b, 6000);
        return Finish(b, -5);
    }

    /// <summary>Gentle sucking on a dummy: three little "chup" smacks.</summary>
    public static float[] Pacifier()
    {
        var b = Buffer(0.85);
        var rng = new Rng(41);
        for (int i = 0; i < 3; i++)
        {
            double at = 0.04 + i * 0.26 + rng.Range(-0.01, 0.01);
            // A soft pull of air before the smack.
            Noise(b, rng, at - 0.04, 0.06, t => 0.05 * Smooth(t / 0.06), _ => 700, 0.7, FilterMode.Low);
            // The smack: a wet, pitched release.
            Noise(b, rng, at, 0.03, t => 0.5 * Pluck(t, 0.0008, 0.006), _ => 1400, 3, FilterMode.Band);
            Tone(b, at, 0.08, t => 620 - 3000 * t, t => 0.5 * Pluck(t, 0.001, 0.018), 1, 0.2);
        }
        LowPass(b, 5000);
        return Finish(b, -4);
    }

    /// <summary>A baby rattle: two little shakes of beads.</summary>
    public static float[] Rattle()
    {
        var b = Buffer(0.9);
        var rng = new Rng(51);
        foreach (double shake in new[] { 0.0, 0.42 })
        {
            for (int i = 0; i < 22; i++)
            {
                // Beads bunch up in the middle of each shake.
                double u = (rng.Next() + rng.Next() + rng.Next()) / 3;
                double at = shake + 0.02 + u * 0.3;
                double level = 0.3 + 0.7 * Hump(u, 1);
                double f = rng.Range(2800, 5200);
                Noise(b, rng, at, 0.02, t => level * Pluck(t, 0.0003, 0.0025), _ => f, 6, FilterMode.Band);
                Tone(b, at, 0.03, _ => f * 0.62, t => 0.15 * level * Pluck(t, 0.0005, 0.006));
            }
        }
        LowPass(b, 7000);
        return Finish(b, -4);
    }

    /// <summary>A squeezed teddy: a rising squeak and a falling release.</summary>
    public static float[] Squeak()
    {
        var b = Buffer(0.55);
        Func<double, double> vib = t => 1 + 0.025 * Math.Sin(2 * Math.PI * 28 * t);
        Tone(b, 0.0, 0.22, t => Curve(0, 820, 0.2, 1150)(t) * vib(t), t => Gate(t, 0.22, 0.03, 0.06), 1, 0.25, 0.08);
        Tone(b, 0.27, 0.26, t => Curve(0, 1180, 0.25, 780)(t) * vib(t), t => 0.85 * Gate(t, 0.26, 0.02, 0.09), 1, 0.25, 0.08);
        var rng = new Rng(61);
        Noise(b, rng, 0.0, 0.22, t => 0.05 * Gate(t, 0.22, 0.03, 0.06), _ => 1000, 2, FilterMode.Band);
        Noise(b, rng, 0.27, 0.26, t => 0.05 * Gate(t, 0.26, 0.02, 0.09), _ => 950, 2, FilterMode.Band);
        LowPass(b, 4000);
        return Finish(b, -9);
    }

    /// <summary>Drinking: two soft gulps.</summary>
    public static float[] Gulp()
    {
        var b = Buffer(0.7);
        var rng = new Rng(71);
        foreach (double at in new[] { 0.02, 0.36 })
        {
            Tone(b, at, 0.16, t => 230 + 420 * Smooth(t / 0.07), t => Pluck(t, 0.006, 0.045), 1, 0.2);
            Tone(b, at + 0.01, 0.12, _ => 110, t => 0.6 * Pluck(t, 0.004, 0.03));
            Noise(b, rng, at, 0.05, t => 0.12 * Pluck(t, 0.003, 0.01), _ => 700, 1.5, FilterMode.Band);
        }
        LowPass(b, 3500);
        return Finish(b, -5);
    }

    /// <summary>A baby's giggle: quick breathy "hee-hee-ha-ha" syllables falling in pitch.</summary>
    public static float[] Laugh()
    {
        var b = Buffer(1.15);
        var rng = new Rng(81);
        int count = 6;
        for (int i = 0; i < count; i++)
        {
            double at = 0.03 + i * 0.17 + rng.Range(-0.008, 0.008);
            double len = 0.13;
            double p = 560 - 22 * i;
            bool ee = i < 3;
            double level = 1 - 0.1 * i;
            // The breathy "h" onset.
            Noise(b, rng, at, 0.04, t => 0.08 * level * Hump(t, 0.04), _ => ee ? 2600 : 1500, 1.2, FilterMode.Band);
            Voice(b, at + 0.025, len, new VoiceShape
            {
                Seed = 82 + (ulong)i,
                F0 = Curve(0, p * 1.06, 0.04, p * 1.1, len, p * 0.9),
                Amp = t => level * Gate(t, len, 0.02, 0.07),
                Formants = ee
                    ? new[] { Curve(0, 480), Curve(0, 2500), Curve(0, 3500) }
                    : new[] { Curve(0, 950), Curve(0, 1750), Curve(0, 3300) },
                Bandwidths = new[] { 160.0, 220, 300 },
                Gains = new[] { 1.0, 0.55, 0.25 },
                Breath = _ => 0.04,
                Tilt = 1.4,
                TopHz = 6000,
            });
        }
        LowPass(b, 6500);
        return Finish(b, -5);
    }

    /// <summary>A soft, short grizzle: "uh... waah... uh-uh". Low level and rounded so it is not upsetting.</summary>
    public static float[] Cry()
    {
        var b = Buffer(2.3);
        var vib = (Func<double, double>)(t => 1 + 0.02 * Math.Sin(2 * Math.PI * 5.5 * t));
        // A little "uh" first.
        Voice(b, 0.02, 0.18, new VoiceShape
        {
            Seed = 91,
            F0 = Curve(0, 400, 0.18, 370),
            Amp = t => 0.5 * Gate(t, 0.18, 0.04, 0.08),
            Formants = new[] { Curve(0, 650), Curve(0, 1250), Curve(0, 3000) },
            Bandwidths = new[] { 180.0, 240, 320 },
            Gains = new[] { 1.0, 0.4, 0.15 },
            Tilt = 1.7,
            TopHz = 4500,
        });
        // The main "waah", rising then sinking, with a gentle wobble.
        double wl = 1.05;
        Voice(b, 0.32, wl, new VoiceShape
        {
            Seed = 92,
            F0 = t => Curve(0, 400, 0.3, 470, 0.7, 440, wl, 340)(t) * vib(t),
            Amp = t => Gate(t, wl, 0.12, 0.45),
            Formants = new[]
            {
                Curve(0, 320, 0.12, 950, 0.7, 900, wl, 600),
                Curve(0, 750, 0.12, 1550, 0.7, 1450, wl, 1100),
                Curve(0, 2900),
            },
            Bandwidths = new[] { 180.0, 240, 320 },
            Gains = new[] { 1.0, 0.45, 0.15 },
            Breath = _ => 0.05,
            Tilt = 1.6,
            TopHz = 4500,
        });
        // A small sob to finish: "uh-uh".
        for (int i = 0; i < 2; i++)
        {
            double at = 1.55 + i * 0.24, len = 0.17;
            Voice(b, at, len, new VoiceShape
            {
                Seed = 93 + (ulong)i,
                F0 = Curve(0, 410 - 30 * i, len, 350 - 30 * i),
                Amp = t => (0.55 - 0.15 * i) * Gate(t, len, 0.03, 0.09),
                Formants = new[] { Curve(0, 700), Curve(0, 1300), Curve(0, 2900) },
                Bandwidths = new[] { 180.0, 240, 320 },
                Gains = new[] { 1.0, 0.4, 0.15 },
                Breath = _ => 0.06,
                Tilt = 1.7,
                TopHz = 4500,
            });
        }
        LowPass(b, 4000);
        return Finish(b, -8);
    }

    /// <summary>Sleepy breathing: a soft breath in, then a long breath out with a tiny hum.</summary>
    public static float[] Sleep()
    {
        var b = Buffer(3.2);
        var rng = new Rng(101);
        // In through the nose.
        Noise(b, rng, 0.05, 1.0, t => 0.35 * Hump(t, 1.0), t => 1100 + 400 * t, 0.8, FilterMode.Band);
        // Out, slower and lower.
        Noise(b, rng, 1.05, 1.9, t => 0.4 * Gate(t, 1.9, 0.25, 1.3), t => 800 - 250 * t, 0.6, FilterMode.Low);
        Voice(b, 1.15, 1.6, new VoiceShape
        {
            Seed = 102,
            F0 = Curve(0, 250, 0.8, 240, 1.6, 215),
            Amp = t => 0.35 * Gate(t, 1.6, 0.3, 0.9),
            Formants = new[] { Curve(0, 260), Curve(0, 1000), Curve(0, 2300) },
            Gains = new[] { 1.0, 0.25, 0.08 },
            Tilt = 2.0,
            TopHz = 3000,
        });
        LowPass(b, 3500);
        return Finish(b, -8, 0.05, 0.2);
    }

    /// <summary>Running water from a jug: a bed of hiss with lots of small bubbles.</summary>
    public static float[] Rinse()
    {
        var b = Buffer(2.6);
        var rng = new Rng(111);
        var env = Curve(0, 0, 0.2, 1, 2.1, 1, 2.6, 0);
        Noise(b, rng, 0, 2.6, t => 0.12 * env(t), t => 1300 + 300 * Math.Sin(2 * Math.PI * 0.7 * t), 0.7, FilterMode.Band);
        Noise(b, rng, 0, 2.6, t => 0.08 * env(t), _ => 500, 0.7, FilterMode.Low);
        for (double at = 0.02; at < 2.5; at += rng.Range(0.004, 0.022))
        {
            double f = Math.Exp(rng.Range(Math.Log(500), Math.Log(2600)));
            Droplet(b, at, f, 0.25 * env(at) * rng.Range(0.3, 1), rng.Range(0.006, 0.016), rng.Range(1.3, 2.0));
        }
        LowPass(b, 6000);
        return Finish(b, -6, 0.02, 0.2);
    }

    /// <summary>A toy plopping into the bath and a few drops falling back.</summary>
    public static float[] Splash()
    {
        var b = Buffer(1.0);
        var rng = new Rng(121);
        Tone(b, 0, 0.2, t => 170 - 250 * t, t => 0.9 * Pluck(t, 0.003, 0.05));
        Noise(b, rng, 0, 0.5, t => 0.6 * Pluck(t, 0.004, 0.09), t => 2600 * Math.Exp(-t / 0.2) + 500, 0.9, FilterMode.Band);
        for (int i = 0; i < 18; i++)
        {
            double at = 0.04 + Math.Pow(rng.Next(), 1.6) * 0.75;
            double f = Math.Exp(rng.Range(Math.Log(700), Math.Log(2400)));
            Droplet(b, at, f, 0.35 * (1 - at) * rng.Range(0.4, 1), rng.Range(0.008, 0.02), rng.Range(1.4, 2.0));
        }
        LowPass(b, 6000);
        return Finish(b, -4, 0.002, 0.15);
    }

    /// <summary>Rubbing soap: squishy back-and-forth strokes with tiny bubbles.</summary>
    public static float[] Soap()
    {
        var b = Buffer(1.15);
        var rng = new Rng(131);
        for (int i = 0; i < 3; i++)
        {
            double at = 0.02 + i * 0.37, len = 0.33;
            bool up = i % 2 == 0;
            Noise(b, rng, at, len, t => 0.5 * Hump(t, len), t => up ? 500 + 1800 * t / len : 2300 - 1800 * t / len, 2.5,
                FilterMode.Band);
            // The squish: a soft, wet, pitched squelch.
            Tone(b, at + 0.05, 0.2, t => (up ? 260 : 320) + 400 * t, t => 0.25 * Hump(t, 0.2), 1, 0.3);
            for (int k = 0; k < 10; k++)
            {
                Droplet(b, at + rng.Range(0, len), rng.Range(1800, 3800), 0.08, rng.Range(0.003, 0.006), 1.5);
            }
        }
        LowPass(b, 5500);
        return Finish(b, -6, 0.01, 0.06);
    }

    /// <summary>One soap bubble popping.</summary>
    public static float[] Pop()
    {
        var b = Buffer(0.15);
        Tone(b, 0, 0.15, t => 650 + 1300 * Smooth(t / 0.05), t => Pluck(t, 0.001, 0.022), 1, 0.12);
        Noise(b, new Rng(141), 0, 0.02, t => 0.2 * Pluck(t, 0.0003, 0.002), _ => 4000, 1, FilterMode.Band);
        LowPass(b, 7000);
        return Finish(b, -6, 0.001, 0.03);
    }

    /// <summary>A magic sparkle: quick rising bell chimes on a pentatonic scale with a faint shimmer.</summary>
    public static float[] Sparkle()
    {
        var b = Buffer(1.5);
        var rng = new Rng(151);
        int[] notes = { 84, 86, 88, 91, 93, 96 };
        for (int i = 0; i < notes.Length; i++)
        {
            double at = 0.01 + i * 0.075, f = Midi(notes[i]), level = 0.7 + 0.06 * i;
            Bell(b, at, f, level, 0.45);
        }
        for (int i = 0; i < 14; i++)
        {
            double at = rng.Range(0.05, 0.9), f = rng.Range(5000, 7500);
            Tone(b, at, 0.1, _ => f, t => 0.05 * Pluck(t, 0.002, 0.02));
        }
        LowPass(b, 9000);
        return Finish(b, -5, 0.002, 0.1);
    }

    /// <summary>A finished picture: a bright "ta-da", three bells up a major chord and the chord ringing together.</summary>
    public static float[] Cheer()
    {
        var b = Buffer(1.6);
        int[] climb = { 72, 76, 79 };
        for (int i = 0; i < climb.Length; i++)
        {
            Bell(b, 0.01 + i * 0.12, Midi(climb[i]), 0.6, 0.25);
        }
        foreach (int note in new[] { 84, 88, 91 })
        {
            Bell(b, 0.38, Midi(note), 0.55, 0.5);
        }
        var rng = new Rng(161);
        for (int i = 0; i < 10; i++)
        {
            double at = rng.Range(0.4, 1.1), f = rng.Range(5000, 7500);
            Tone(b, at, 0.1, _ => f, t => 0.04 * Pluck(t, 0.002, 0.02));
        }
        LowPass(b, 8000);
        return Finish(b, -5, 0.002, 0.15);
    }

    /// <summary>A small glockenspiel-like bell: slightly inharmonic partials, the high ones dying first.</summary>
    public static void Bell(float[] b, double at, double f, double level, double decay)
    {
        double len = Math.Min(decay * 6, b.Length / (double)Rate - at);
        Tone(b, at, len, _ => f, t => level * Pluck(t, 0.001, decay));
        Tone(b, at, len, _ => f * 2.76, t => 0.25 * level * Pluck(t, 0.001, decay * 0.35));
        Tone(b, at, len, _ => f * 5.4, t => 0.08 * level * Pluck(t, 0.001, decay * 0.15));
    }
}
