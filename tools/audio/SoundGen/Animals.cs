/*
 * Synthesises short animal calls as arrays of samples, with helpers imported from Dsp. Every
 * method takes the same path: it sizes a buffer in seconds, places voices, noise, tones or
 * droplets in it at chosen start times, low-passes the whole mix and returns what Finish makes of
 * it. Finish comes last because it is given the peak level, which a later filter would shift. The
 * methods neither call one another nor share state: each has its own buffer and fixed seeds, so
 * one call can be retuned without touching the rest. Times inside pitch, level and formant
 * functions count from the start of that sound, not of the buffer.
 */
using System;
using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>
/// Farm animal calls, each built from a formant voice shaped like the call a child would imitate
/// ("moo", "baa", "quack"...), with the animal's own pitch, rhythm and roughness.
/// </summary>
public static class Animals
{
    /// <summary>
    /// A single voice carries the whole moo; the shape comes from curves written as time and value
    /// pairs, so F0 goes from 100 at the start to 124 at 0.35 s and sinks to 92 at the end.
    /// </summary>
    public static float[] Cow()
    {
        // The buffer must outlast the last sound: the voice starts at 0.02 s and lasts 1.6 s, so
        // it ends at 1.62 s and leaves 0.08 s of the 1.7 s spare. Lengthening len means
        // lengthening this too.
        var b = Buffer(1.7);
        double len = 1.6;
        // Formants, Bandwidths and Gains are parallel lists here and in the other voices: a
        // resonance added to one needs an entry in the other two. The last point of the moving
        // curves is placed at len, so they stretch with the call.
        Voice(b, 0.02, len, new VoiceShape
        {
            Seed = 201,
            F0 = Curve(0, 100, 0.35, 124, 0.9, 118, len, 92),
            // "mm" -> "ooo" opening wide -> closing
            Amp = Curve(0, 0, 0.1, 0.45, 0.3, 1, 1.1, 0.9, len, 0),
            Formants = new[]
            {
                Curve(0, 280, 0.3, 520, 0.9, 680, len, 420),
                Curve(0, 850, 0.3, 900, 0.9, 1100, len, 800),
                Curve(0, 2200, 0.9, 2400, len, 2200),
                Curve(0, 3300),
            },
            Bandwidths = new[] { 140.0, 180, 260, 320 },
            Gains = new[] { 1.0, 0.7, 0.25, 0.1 },
            Tilt = 1.0,
            TopHz = 4500,
            Jitter = 0.01,
            Breath = _ => 0.05,
        });
        // The filter works on the buffer in place and covers the finished mix, so it also dulls
        // whatever the voice puts near its TopHz of 4500.
        LowPass(b, 4000);
        return Finish(b, -4, 0.01, 0.1);
    }

    /// <summary>
    /// Two grunts come from one shape, the second 15 Hz lower throughout: its pitch runs 175, 195,
    /// 135 where the first has 190, 210, 150.
    /// </summary>
    public static float[] Pig()
    {
        var b = Buffer(0.9);
        for (int i = 0; i < 2; i++)
        {
            // The grunts run from 0.02 to 0.32 s and from 0.44 to 0.74 s, so a step of 0.42 with a
            // length of 0.3 leaves 0.12 s of silence between them.
            double at = 0.02 + i * 0.42, len = 0.3;
            // The seed changes with i, so the second grunt does not repeat the random detail of
            // the first. In Tremolo the absolute value makes sin(pi * 38 * t) peak 38 times a
            // second, and the level moves between 0.45 and 1, never down to silence.
            Voice(b, at, len, new VoiceShape
            {
                Seed = 211 + (ulong)i,
                F0 = Curve(0, 190 - 15 * i, 0.1, 210 - 15 * i, len, 150 - 15 * i),
                Amp = t => Gate(t, len, 0.02, 0.1),
                // A creaky, snorty grunt: fast pulsing gives the pig its rough "oink".
                Tremolo = t => 0.45 + 0.55 * Math.Pow(Math.Abs(Math.Sin(Math.PI * 38 * t)), 1.5),
                Formants = new[]
                {
                    Curve(0, 450, 0.12, 550, len, 380),
                    Curve(0, 900, 0.12, 1150, len, 1700),
                    Curve(0, 2400),
                },
                Bandwidths = new[] { 120.0, 150, 250 },
                Gains = new[] { 1.0, 0.8, 0.2 },
                Tilt = 0.9,
                TopHz = 4000,
                Jitter = 0.03,
                Breath = _ => 0.12,
            });
        }
        LowPass(b, 3800);
        return Finish(b, -4, 0.005, 0.05);
    }

    /// <summary>
    /// The bleat is one voice whose pitch and tremolo use the same 7.2 Hz sine in the same phase,
    /// so it is loudest where it is highest. Change the rate in both places or the two drift apart.
    /// </summary>
    public static float[] Sheep()
    {
        var b = Buffer(1.2);
        double len = 1.1;
        // The wobble is 3.5 percent either way, so at the 330 Hz peak the pitch swings between
        // about 318 and 342. The tremolo takes the level from 0.3 to 1.
        Voice(b, 0.02, len, new VoiceShape
        {
            Seed = 221,
            // The bleat: pitch and level wobble together about seven times a second.
            F0 = t => Curve(0, 300, 0.15, 330, len, 280)(t) * (1 + 0.035 * Math.Sin(2 * Math.PI * 7.2 * t)),
            Amp = Curve(0, 0, 0.04, 0.9, 0.2, 1, 0.7, 0.75, len, 0),
            Tremolo = t => 0.65 + 0.35 * Math.Sin(2 * Math.PI * 7.2 * t),
            // "b" -> "aa" -> fading "eh"
            Formants = new[]
            {
                Curve(0, 320, 0.06, 800, 0.7, 780, len, 600),
                Curve(0, 900, 0.06, 1500, 0.7, 1600, len, 1750),
                Curve(0, 2700),
                Curve(0, 3600),
            },
            Bandwidths = new[] { 130.0, 170, 240, 300 },
            Gains = new[] { 1.0, 0.7, 0.3, 0.12 },
            Tilt = 1.1,
            TopHz = 6000,
            Jitter = 0.012,
            Breath = _ => 0.06,
        });
        LowPass(b, 5500);
        return Finish(b, -4, 0.005, 0.08);
    }

    /// <summary>
    /// The quiver is 10.5 times a second in both pitch and level, though written differently: the
    /// absolute sine in Tremolo uses pi instead of 2 * pi because folding the negative half upwards
    /// doubles its rate.
    /// </summary>
    public static float[] Goat()
    {
        var b = Buffer(1.05);
        double len = 0.95;
        // The formants need not be in rising order: the fourth, at 1100, lies below the second and
        // third and has its own bandwidth of 200 and gain of 0.4 in fourth place. Sorting the
        // formants alone would pair them with the wrong widths and gains.
        Voice(b, 0.02, len, new VoiceShape
        {
            Seed = 231,
            // Higher and more nasal than the sheep, with a faster, deeper quiver: "meh-eh-eh-eh".
            F0 = t => Curve(0, 420, 0.12, 450, len, 370)(t) * (1 + 0.05 * Math.Sin(2 * Math.PI * 10.5 * t)),
            Amp = Curve(0, 0, 0.06, 0.6, 0.14, 1, 0.6, 0.8, len, 0),
            Tremolo = t => 0.5 + 0.5 * Math.Abs(Math.Sin(Math.PI * 10.5 * t)),
            Formants = new[]
            {
                Curve(0, 280, 0.08, 560, len, 520),
                Curve(0, 1300, 0.08, 1950, len, 2000),
                Curve(0, 2900),
                Curve(0, 1100),
            },
            Bandwidths = new[] { 120.0, 160, 220, 200 },
            Gains = new[] { 1.0, 0.8, 0.35, 0.4 },
            Tilt = 0.9,
            TopHz = 6500,
            Jitter = 0.025,
            Breath = _ => 0.1,
        });
        LowPass(b, 6000);
        return Finish(b, -4, 0.005, 0.08);
    }

    /// <summary>
    /// Each quack is a noise click followed by a voice, done twice, 0.4 s apart.
    /// </summary>
    public static float[] Duck()
    {
        var b = Buffer(0.85);
        // One generator serves both clicks and is not restarted between them, so the second click
        // goes on from where the first left the random sequence.
        var rng = new Rng(241);
        for (int i = 0; i < 2; i++)
        {
            double at = 0.02 + i * 0.4, len = 0.27;
            // The "k" of "quack": a tiny click before the voice.
            Noise(b, rng, at, 0.015, t => 0.3 * Pluck(t, 0.0005, 0.003), _ => 1800, 2, FilterMode.Band);
            // The voice enters 8 ms after the click starts, while the 15 ms click is still
            // sounding, so the two fuse into one consonant and vowel. The tremolo, at 125 times a
            // second between 0.5 and 1, is too fast to hear as separate beats and roughens the
            // tone instead.
            Voice(b, at + 0.008, len, new VoiceShape
            {
                Seed = 242 + (ulong)i,
                F0 = Curve(0, 250, 0.06, 270, len, 200),
                Amp = t => Gate(t, len, 0.015, 0.08),
                // Buzzy and nasal: narrow resonances, a bright source, and "w" opening into "a".
                Formants = new[]
                {
                    Curve(0, 350, 0.05, 820, len, 700),
                    Curve(0, 800, 0.05, 1350, len, 1250),
                    Curve(0, 2300),
                    Curve(0, 3100),
                },
                Bandwidths = new[] { 90.0, 100, 150, 200 },
                Gains = new[] { 1.0, 1.1, 0.6, 0.3 },
                Tilt = 0.7,
                TopHz = 5000,
                Jitter = 0.02,
                Tremolo = t => 0.75 + 0.25 * Math.Sin(2 * Math.PI * 125 * t),
            });
        }
        LowPass(b, 4500);
        return Finish(b, -4, 0.002, 0.05);
    }

    /// <summary>
    /// The whinny and the snort are separate sounds in one buffer: a voice to 1.37 s, then noise
    /// from 1.4 to 1.8 s, inside the 1.9 s buffer.
    /// </summary>
    public static float[] Horse()
    {
        var b = Buffer(1.9);
        double len = 1.35;
        // The depth of the shake is itself a curve, growing from 3 percent to 7 percent at 0.3 s
        // and easing to 5 percent by the end, so the call starts steadier than it goes on.
        Voice(b, 0.02, len, new VoiceShape
        {
            Seed = 251,
            // The whinny: a high call that shakes quickly and slides down.
            F0 = t => Curve(0, 780, 0.15, 980, 0.5, 850, len, 430)(t)
                * (1 + Curve(0, 0.03, 0.3, 0.07, len, 0.05)(t) * Math.Sin(2 * Math.PI * Curve(0, 13, len, 8)(t) * t)),
            Amp = Curve(0, 0, 0.08, 1, 0.6, 0.85, len, 0),
            Formants = new[]
            {
                Curve(0, 500, 0.5, 600, len, 700),
                Curve(0, 2100, 0.5, 1800, len, 1400),
                Curve(0, 3000),
            },
            Bandwidths = new[] { 200.0, 260, 320 },
            Gains = new[] { 1.0, 0.6, 0.25 },
            Tilt = 1.2,
            TopHz = 6500,
            Jitter = 0.01,
            Breath = _ => 0.08,
        });
        // A soft snort with fluttering lips at the end.
        var rng = new Rng(252);
        // The flutter factor runs from 0 to 1 and back 28 times a second, so the noise closes
        // completely between flaps. Its t starts at 0 when the snort does, which is why Gate is
        // given the snort's own 0.4 s.
        Noise(b, rng, 1.4, 0.4, t => 0.15 * Gate(t, 0.4, 0.03, 0.2) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 28 * t)),
            _ => 650, 1.2, FilterMode.Band);
        LowPass(b, 6000);
        return Finish(b, -4, 0.005, 0.08);
    }

    /// <summary>
    /// Three short clucks lead to a two-part cry, all in one buffer: the clucks end at 0.445 s, the
    /// pick-up note runs from 0.58 to 0.67 s and the cry from 0.72 to 1.17 s.
    /// </summary>
    public static float[] Hen()
    {
        var b = Buffer(1.3);
        // "bok, bok, bok..."
        double[] clucks = { 0.02, 0.2, 0.36 };
        // The starts are listed rather than computed because the spacing is uneven: 0.18 s, then
        // 0.16 s, so the clucks quicken. A fourth would have to end before the pick-up note at
        // 0.58 s.
        for (int i = 0; i < clucks.Length; i++)
        {
            double len = 0.085;
            // The clucks take seeds 261 to 263, clear of the 265 and 266 used below. Their level
            // of 0.75, like the 0.7 of the pick-up note, leaves the final cry at full level as the
            // loudest part.
            Voice(b, clucks[i], len, new VoiceShape
            {
                Seed = 261 + (ulong)i,
                F0 = Curve(0, 480, len, 390),
                Amp = t => 0.75 * Gate(t, len, 0.006, 0.05),
                Formants = new[] { Curve(0, 450, 0.02, 700, len, 550), Curve(0, 900, 0.02, 1150, len, 950), Curve(0, 2600) },
                Bandwidths = new[] { 140.0, 180, 260 },
                Gains = new[] { 1.0, 0.7, 0.25 },
                Tilt = 0.9,
                TopHz = 5000,
                Jitter = 0.03,
            });
        }
        // "...ba-GAWK!"
        Voice(b, 0.58, 0.09, new VoiceShape
        {
            Seed = 265,
            F0 = Curve(0, 500, 0.09, 470),
            Amp = t => 0.7 * Gate(t, 0.09, 0.008, 0.04),
            Formants = new[] { Curve(0, 400, 0.03, 750), Curve(0, 900, 0.03, 1300), Curve(0, 2600) },
            Bandwidths = new[] { 140.0, 180, 260 },
            Gains = new[] { 1.0, 0.7, 0.25 },
            Tilt = 0.9,
            TopHz = 5000,
        });
        double gl = 0.45;
        // Pitch climbs from 560 to 760 in 0.12 s and holds near there until 0.3 s, well above the
        // clucks' 480 to 390; together with the length, five times a cluck's, this makes the
        // accent of the phrase.
        Voice(b, 0.72, gl, new VoiceShape
        {
            Seed = 266,
            F0 = Curve(0, 560, 0.12, 760, 0.3, 720, gl, 600),
            Amp = t => Gate(t, gl, 0.015, 0.15),
            Formants = new[]
            {
                Curve(0, 350, 0.04, 850, gl, 650),
                Curve(0, 1000, 0.04, 1400, gl, 1100),
                Curve(0, 2700),
            },
            Bandwidths = new[] { 150.0, 190, 260 },
            Gains = new[] { 1.0, 0.75, 0.3 },
            Tilt = 0.9,
            TopHz = 6000,
            Jitter = 0.02,
            Breath = _ => 0.05,
        });
        LowPass(b, 5500);
        return Finish(b, -4, 0.002, 0.06);
    }

    /// <summary>
    /// Each bark is a voice with a puff of noise over its tail, and there are two of them.
    /// </summary>
    public static float[] Dog()
    {
        var b = Buffer(0.75);
        var rng = new Rng(271);
        for (int i = 0; i < 2; i++)
        {
            // The subtraction of drop applies to every pitch point, so the second bark keeps the
            // contour of the first 20 Hz lower: 360, 410, 230 against 380, 430, 250.
            double at = 0.02 + i * 0.32, len = 0.2, drop = 20 * i;
            // "woof": a rounded "w", a burst of open voice, then a breathy "f".
            Voice(b, at, len, new VoiceShape
            {
                Seed = 272 + (ulong)i,
                F0 = Curve(0, 380 - drop, 0.04, 430 - drop, len, 250 - drop),
                Amp = t => Gate(t, len, 0.01, 0.12),
                Formants = new[]
                {
                    Curve(0, 350, 0.04, 750, len, 450),
                    Curve(0, 800, 0.04, 1300, len, 950),
                    Curve(0, 2500),
                },
                Bandwidths = new[] { 180.0, 220, 300 },
                Gains = new[] { 1.0, 0.7, 0.25 },
                Tilt = 0.9,
                TopHz = 5000,
                Jitter = 0.05,
                Breath = _ => 0.25,
            });
            // The puff starts 0.12 s into a bark of 0.2 s and lasts 0.12 s, so it overlaps the
            // voice for 0.08 s and outlives it by 0.04 s. Moving it past the voice would detach
            // the "f" from the word.
            Noise(b, rng, at + 0.12, 0.12, t => 0.12 * Gate(t, 0.12, 0.02, 0.08), _ => 1500, 0.8, FilterMode.Band);
        }
        LowPass(b, 5000);
        return Finish(b, -4, 0.003, 0.05);
    }

    /// <summary>
    /// One voice passes through all the sounds of the miaow, so the word lives in the timing of its
    /// formants, not in separate notes.
    /// </summary>
    public static float[] Cat()
    {
        var b = Buffer(1.0);
        double len = 0.92;
        // The first two formants must move together to keep the vowels: at 0.22 s they are far
        // apart, 450 and 2350, for "ee"; at 0.42 s they close to 950 and 1650 for "aa"; then both
        // fall. Shifting a time in one curve only would blur the vowel.
        Voice(b, 0.02, len, new VoiceShape
        {
            Seed = 281,
            F0 = t => Curve(0, 470, 0.3, 680, 0.55, 620, len, 430)(t) * (1 + 0.012 * Math.Sin(2 * Math.PI * 6 * t)),
            // "m" -> "ee" -> "aa" -> "ow"
            Amp = Curve(0, 0, 0.05, 0.4, 0.14, 0.9, 0.4, 1, 0.75, 0.7, len, 0),
            Formants = new[]
            {
                Curve(0, 300, 0.08, 420, 0.22, 450, 0.42, 950, 0.7, 700, len, 450),
                Curve(0, 1300, 0.08, 2300, 0.22, 2350, 0.42, 1650, 0.7, 1000, len, 800),
                Curve(0, 3000, 0.22, 3200, len, 2700),
            },
            Bandwidths = new[] { 150.0, 200, 280 },
            Gains = new[] { 1.0, 0.6, 0.25 },
            Tilt = 1.3,
            TopHz = 6000,
            Jitter = 0.006,
            Breath = _ => 0.03,
        });
        LowPass(b, 6000);
        return Finish(b, -4, 0.005, 0.06);
    }

    /// <summary>
    /// Two loops make four bursts: the outer one places each "ribbit", the inner one its two
    /// halves, the second of them shorter and with a brighter middle formant of 1900 instead of
    /// 1700.
    /// </summary>
    public static float[] Frog()
    {
        var b = Buffer(1.05);
        // "ribbit, ribbit": each half is a burst of quick croaking pulses.
        foreach (double call in new[] { 0.02, 0.52 })
        {
            foreach ((double off, double len, double f2) in new[] { (0.0, 0.1, 1700.0), (0.16, 0.08, 1900.0) })
            {
                // The seed is built from both times so that the bursts differ: the cast drops the
                // fraction, giving 291, 307, 296 and 312 in playing order. Times moved closer
                // together could land on the same number. The cube in Tremolo narrows the 55
                // pulses a second: a sine of 0.5 gives a level of only 0.125, so the croaks stand
                // apart.
                Voice(b, call + off, len, new VoiceShape
                {
                    Seed = 291 + (ulong)(call * 10 + off * 100),
                    F0 = Curve(0, 150, len, 135),
                    Amp = t => Gate(t, len, 0.01, 0.03),
                    Tremolo = t => Math.Pow(Math.Abs(Math.Sin(Math.PI * 55 * t)), 3),
                    Formants = new[] { Curve(0, 520), Curve(0, f2), Curve(0, 2700) },
                    Bandwidths = new[] { 150.0, 200, 280 },
                    Gains = new[] { 1.0, 0.55, 0.2 },
                    Tilt = 0.8,
                    TopHz = 4500,
                    Jitter = 0.02,
                });
            }
        }
        LowPass(b, 4500);
        return Finish(b, -4, 0.003, 0.05);
    }

    /// <summary>
    /// Four peeps, each starting a little lower than the one before, with a longer last one to
    /// close the phrase.
    /// </summary>
    public static float[] Chick()
    {
        var b = Buffer(0.95);
        double[] starts = { 0.02, 0.22, 0.42, 0.68 };
        for (int i = 0; i < starts.Length; i++)
        {
            // "peep": a quick hook up, then a slide down.
            double len = i == 3 ? 0.14 : 0.1, top = 3500 - 60 * i;
            // The pitch points are fractions of top, so the chirp keeps its shape as top falls by
            // 60 each time. The first goes from 2975 up to 3500 in 12 ms, then down to 2590 at its
            // end.
            Tone(b, starts[i], len, Curve(0, top * 0.85, 0.012, top, len, top * 0.74),
                t => Gate(t, len, 0.008, 0.05), 1, 0.08);
        }
        LowPass(b, 6000);
        return Finish(b, -10, 0.002, 0.04);
    }

    /// <summary>
    /// No voice is used: the sniffs are filtered noise, and each nibble is three noise clicks over
    /// a short low tone.
    /// </summary>
    public static float[] Rabbit()
    {
        var b = Buffer(1.05);
        // This generator feeds the sniffs first and then the times, pitches and noise of the
        // nibbles, so the order of the calls is part of the sound. Adding a sniff or a draw here
        // changes every nibble after it.
        var rng = new Rng(301);
        // Sniff, sniff, sniff...
        for (int i = 0; i < 3; i++)
        {
            double at = 0.02 + i * 0.12, len = 0.075;
            // The centre of the band rises with time inside the sniff, from 2000 to 2450 over its
            // 0.075 s, which gives the indrawn lift.
            Noise(b, rng, at, len, t => 0.5 * Gate(t, len, 0.015, 0.045), t => 2000 + 6000 * t, 1.3, FilterMode.Band);
        }
        // ...then a few nibbles.
        for (int i = 0; i < 5; i++)
        {
            // The random offset of up to 10 ms either way keeps the nibbles from sounding
            // mechanical, and is small beside their 0.1 s spacing, so they cannot swap places.
            double at = 0.5 + i * 0.1 + rng.Range(-0.01, 0.01);
            for (int k = 0; k < 3; k++)
            {
                // The frequency is drawn once and kept in f for the lambda below to return. A draw
                // inside the lambda would give a new value each time it was asked and use up more
                // of the random sequence.
                double f = rng.Range(2500, 4200);
                Noise(b, rng, at + k * 0.007, 0.015, t => 0.35 * Pluck(t, 0.0004, 0.002), _ => f, 3, FilterMode.Band);
            }
            Tone(b, at, 0.04, _ => 320, t => 0.25 * Pluck(t, 0.001, 0.008));
        }
        LowPass(b, 6500);
        return Finish(b, -6, 0.002, 0.04);
    }

    /// <summary>
    /// Each round plays a "hee" and then a "haw" as separate voices; two rounds end at 1.60 s in a
    /// 1.75 s buffer.
    /// </summary>
    public static float[] Donkey()
    {
        var b = Buffer(1.75);
        // "hee-haw, hee-haw": a high breathy "hee" drawn in, a low brassy "haw" pushed out.
        for (int i = 0; i < 2; i++)
        {
            // The step of 0.84 has to cover hee, the 0.02 s gap and haw, 0.74 s together; the
            // remaining 0.1 s is the pause before the next round.
            double at = 0.02 + i * 0.84, hee = 0.3, haw = 0.42;
            Voice(b, at, hee, new VoiceShape
            {
                Seed = 311 + (ulong)i,
                F0 = Curve(0, 620, 0.12, 700, hee, 660),
                Amp = t => 0.7 * Gate(t, hee, 0.03, 0.06),
                Formants = new[] { Curve(0, 380), Curve(0, 2200), Curve(0, 3000) },
                Bandwidths = new[] { 160.0, 240, 320 },
                Gains = new[] { 1.0, 0.6, 0.25 },
                Tilt = 1.1,
                TopHz = 6000,
                Jitter = 0.03,
                Breath = _ => 0.12,
            });
            // The start follows from hee, so lengthening the first part pushes this one along. Its
            // seeds, 313 and 314, come right after the 311 and 312 above: a third round would make
            // the two voices share 313.
            Voice(b, at + hee + 0.02, haw, new VoiceShape
            {
                Seed = 313 + (ulong)i,
                F0 = Curve(0, 240, 0.1, 230, haw, 180),
                Amp = t => Gate(t, haw, 0.02, 0.14),
                Formants = new[] { Curve(0, 500, 0.08, 780, haw, 650), Curve(0, 1000, 0.08, 1200, haw, 1000), Curve(0, 2500) },
                Bandwidths = new[] { 150.0, 190, 280 },
                Gains = new[] { 1.0, 0.8, 0.3 },
                Tilt = 0.8,
                TopHz = 5000,
                Jitter = 0.04,
                Breath = _ => 0.08,
            });
        }
        LowPass(b, 4000);
        return Finish(b, -4, 0.005, 0.08);
    }

    /// <summary>
    /// Pitch and level are modulated at different rates, 16 and 8 times a second, so the pitch
    /// rolls twice within each swell of loudness.
    /// </summary>
    public static float[] Turkey()
    {
        var b = Buffer(1.0);
        double len = 0.8;
        // At the 600 Hz point the 12 percent roll spans 528 to 672. The level factor stays between
        // 0.35 and 1, so the bubbles join up instead of breaking into separate notes.
        Voice(b, 0.02, len, new VoiceShape
        {
            Seed = 321,
            // "gobble-gobble": a bubbling warble, the pitch rolling up and down many times a second.
            F0 = t => Curve(0, 520, 0.3, 600, len, 430)(t) * (1 + 0.12 * Math.Sin(2 * Math.PI * 16 * t)),
            Amp = t => Gate(t, len, 0.02, 0.2) * (0.35 + 0.65 * Math.Pow(Math.Abs(Math.Sin(Math.PI * 8 * t)), 0.8)),
            Formants = new[] { Curve(0, 500, 0.4, 650, len, 450), Curve(0, 1100, 0.4, 1400, len, 1000), Curve(0, 2600) },
            Bandwidths = new[] { 140.0, 180, 260 },
            Gains = new[] { 1.0, 0.75, 0.25 },
            Tilt = 0.9,
            TopHz = 5500,
            Jitter = 0.03,
            Breath = _ => 0.05,
        });
        LowPass(b, 5000);
        return Finish(b, -6, 0.005, 0.06);
    }

    /// <summary>
    /// Two honks, the second starting and peaking 40 Hz higher, at 440 and 510, yet both fall to
    /// the same 380.
    /// </summary>
    public static float[] Goose()
    {
        var b = Buffer(0.95);
        for (int i = 0; i < 2; i++)
        {
            double at = 0.02 + i * 0.42, len = 0.3;
            // "honk": louder and rounder than the duck's quack, through the nose.
            Voice(b, at, len, new VoiceShape
            {
                Seed = 331 + (ulong)i,
                F0 = Curve(0, 400 + 40 * i, 0.08, 470 + 40 * i, len, 380),
                Amp = t => Gate(t, len, 0.02, 0.1),
                Formants = new[] { Curve(0, 600, len, 560), Curve(0, 1200, len, 1050), Curve(0, 2400), Curve(0, 3200) },
                Bandwidths = new[] { 100.0, 110, 160, 220 },
                Gains = new[] { 1.0, 1.0, 0.5, 0.25 },
                Tilt = 0.75,
                TopHz = 5000,
                Jitter = 0.02,
                Tremolo = t => 0.8 + 0.2 * Math.Sin(2 * Math.PI * 90 * t),
            });
        }
        LowPass(b, 4500);
        return Finish(b, -4, 0.003, 0.06);
    }

    /// <summary>
    /// Two hums answer each other, the first rising from 320 to 380 and the second falling from 400
    /// to 330, and a droplet follows at 1.0 s, 0.1 s after the second ends.
    /// </summary>
    public static float[] Turtle()
    {
        var b = Buffer(1.3);
        // The quiet turtle: a slow, happy "mm-hmm" hum, then a little plop as it tucks its head in.
        foreach ((double at, double len, double from, double to) in new[] { (0.02, 0.38, 320.0, 380.0), (0.48, 0.42, 400.0, 330.0) })
        {
            // The cast cuts 0.2 to 0 and 4.8 to 4, so the hums get seeds 341 and 345.
            Voice(b, at, len, new VoiceShape
            {
                Seed = 341 + (ulong)(at * 10),
                F0 = Curve(0, from, len, to),
                Amp = t => Gate(t, len, 0.06, 0.16),
                Formants = new[] { Curve(0, 400), Curve(0, 1100), Curve(0, 2300) },
                Bandwidths = new[] { 120.0, 220, 300 },
                Gains = new[] { 1.0, 0.45, 0.12 },
                Tilt = 1.3,
                TopHz = 3000,
                Jitter = 0.01,
            });
        }
        Droplet(b, 1.0, 420, 0.2, 0.03, 1.8);
        LowPass(b, 4000);
        return Finish(b, -5, 0.01, 0.08);
    }

    /// <summary>
    /// The bubbles come as three evenly spaced and then a quick pair, 0.08 s apart, set by the list
    /// of starts.
    /// </summary>
    public static float[] Fish()
    {
        var b = Buffer(0.9);
        var rng = new Rng(351);
        // "blub, blub, blub": bubbles, each rising in pitch as it pops up.
        double[] starts = { 0.02, 0.16, 0.3, 0.5, 0.58 };
        foreach (double at in starts)
        {
            // Arguments are evaluated from left to right, so each bubble draws its 380 to 560
            // value before its 0.018 to 0.03 one. Reordering the draws, or adding a bubble ahead
            // of others, changes those that follow.
            Droplet(b, at, rng.Range(380, 560), 0.8, rng.Range(0.018, 0.03), 2.0);
        }
        LowPass(b, 4000);
        return Finish(b, -5, 0.002, 0.06);
    }

    /// <summary>
    /// The rhythm lies in the gaps: 0.22 s of silence after the first hoot, but only 0.06 s between
    /// the last two, which pairs them.
    /// </summary>
    public static float[] Owl()
    {
        var b = Buffer(1.5);
        // "hoo, hoo-hoo": soft, round and low, each hoot swelling and sinking a little.
        foreach ((double at, double len) in new[] { (0.02, 0.42), (0.66, 0.22), (0.94, 0.46) })
        {
            // The pitch peak sits at 30 percent of each hoot, so it scales with the length: 0.126
            // s into the first, 0.066 s into the short one. Truncated start times give the seeds
            // 361, 367 and 370.
            Voice(b, at, len, new VoiceShape
            {
                Seed = 361 + (ulong)(at * 10),
                F0 = Curve(0, 360, 0.3 * len, 400, len, 330),
                Amp = t => Gate(t, len, 0.05, 0.15),
                Formants = new[] { Curve(0, 380), Curve(0, 800), Curve(0, 2400) },
                Bandwidths = new[] { 120.0, 200, 300 },
                Gains = new[] { 1.0, 0.45, 0.08 },
                Tilt = 1.6,
                TopHz = 3000,
                Jitter = 0.006,
                Breath = _ => 0.04,
            });
        }
        LowPass(b, 3500);
        // A pure hoot carries further than a buzzy call: it peaks lower to sit as loud as the others.
        return Finish(b, -9, 0.01, 0.1);
    }

    /// <summary>
    /// Three squeaks climb in steps of 150, with tops at 2600, 2750 and 2900, and the last is
    /// longer, 0.16 s against 0.11.
    /// </summary>
    public static float[] Mouse()
    {
        var b = Buffer(0.8);
        double[] starts = { 0.02, 0.2, 0.36 };
        for (int i = 0; i < starts.Length; i++)
        {
            // "squeak": a tiny bright chirp that bends up and drops.
            double len = i == 2 ? 0.16 : 0.11, top = 2600 + 150 * i;
            // Both the bend and its depth are relative: the peak comes at 30 percent of the
            // squeak, and the first one runs 2080, 2600, 2236.
            Tone(b, starts[i], len, Curve(0, top * 0.8, 0.3 * len, top, len, top * 0.86),
                t => Gate(t, len, 0.01, 0.05), 1, 0.15, 0.05);
        }
        LowPass(b, 7000);
        return Finish(b, -10, 0.002, 0.05);
    }

    /// <summary>
    /// One voice makes the fly-past: its level peaks at 0.55 s, halfway through the 1.1 s, close to
    /// where the pitch is highest. Slow 5 Hz pitch drift and a faster 11 Hz flutter in level run at
    /// unrelated rates, so the hum does not pulse as one.
    /// </summary>
    public static float[] Bee()
    {
        var b = Buffer(1.2);
        double len = 1.1;
        // "bzzzz": a buzzy hum that flies close, then away again.
        Voice(b, 0.02, len, new VoiceShape
        {
            Seed = 381,
            F0 = t => Curve(0, 210, 0.5, 240, len, 200)(t) * (1 + 0.02 * Math.Sin(2 * Math.PI * 5 * t)),
            Amp = Curve(0, 0, 0.15, 0.8, 0.55, 1, len, 0),
            Tremolo = t => 0.8 + 0.2 * Math.Sin(2 * Math.PI * 11 * t),
            Formants = new[] { Curve(0, 800), Curve(0, 1800), Curve(0, 3000) },
            Bandwidths = new[] { 400.0, 500, 600 },
            Gains = new[] { 1.0, 0.7, 0.4 },
            Tilt = 0.6,
            TopHz = 5000,
            Jitter = 0.02,
            Breath = _ => 0.05,
        });
        LowPass(b, 4500);
        return Finish(b, -6, 0.01, 0.08);
    }

    /// <summary>
    /// Five noise sniffs end at 0.48 s, and two voiced grunts follow at 0.62 and 0.82 s.
    /// </summary>
    public static float[] Hedgehog()
    {
        var b = Buffer(1.1);
        var rng = new Rng(391);
        // Snuffle, snuffle: quick little sniffs through a pointed nose, and a tiny grunt.
        for (int i = 0; i < 5; i++)
        {
            double at = 0.02 + i * 0.1, len = 0.06;
            // Within a sniff's 0.06 s the band rises only from 1400 to 1580, lower than the
            // rabbit's sniffs.
            Noise(b, rng, at, len, t => 0.45 * Gate(t, len, 0.01, 0.04), t => 1400 + 3000 * t, 1.6, FilterMode.Band);
        }
        for (int i = 0; i < 2; i++)
        {
            double at = 0.62 + i * 0.2, len = 0.12;
            // The grunts fall from 330 to 280 while the level dips to 0.6 and back 30 times a
            // second, a milder roughness than the pig's, whose level drops to 0.45.
            Voice(b, at, len, new VoiceShape
            {
                Seed = 392 + (ulong)i,
                F0 = Curve(0, 330, len, 280),
                Amp = t => 0.7 * Gate(t, len, 0.01, 0.06),
                Tremolo = t => 0.6 + 0.4 * Math.Abs(Math.Sin(Math.PI * 30 * t)),
                Formants = new[] { Curve(0, 450), Curve(0, 1200), Curve(0, 2500) },
                Bandwidths = new[] { 150.0, 200, 280 },
                Gains = new[] { 1.0, 0.6, 0.2 },
                Tilt = 1.0,
                TopHz = 4500,
                Jitter = 0.03,
                Breath = _ => 0.1,
            });
        }
        LowPass(b, 6000);
        return Finish(b, -4, 0.002, 0.05);
    }
}
