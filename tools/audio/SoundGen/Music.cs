using System;
using System.Collections.Generic;
using System.Linq;
using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>
/// The theme under everything: one piece of 76 bars in C major at 96 bpm (3 min 10 s), in sections that vary
/// the tune, so that a child playing for an afternoon hears it come round only every three minutes. The
/// music-box theme opens it; then a lilting answer on soft mallets, the theme in little turns on bells, a
/// quiet A-minor middle on a flute, a walk through F and G, the answer on the flute, the quiet middle on the
/// bells, a breath with no tune at all, and the theme's second half on the music box to close. Every note is written into a circular buffer, so any tail that runs past the end lands
/// at the start, and the reverb is run over the loop twice so its tail wraps as well: the last sample joins the
/// first as if the tune simply went on. The final bar thins out so both ends sit near zero.
/// </summary>
public static class Music
{
    public const double Bpm = 96;
    public const int BeatsPerBar = 4;

    private static double Beat => 60.0 / Bpm;

    /// <summary>Who sings the tune of a section.</summary>
    private enum Lead { MusicBox, Mallets, Bells, Flute, None }

    /// <summary>What plays under it: broken chords in quavers, held chords alone, or a bass walking in crotchets.</summary>
    private enum Under { Arpeggio, Still, Walk }

    private sealed record Section(string Name, Lead Lead, Under Under, (string Melody, string Chords)[] Bars);

    // The opening theme, sixteen bars; the last section plays its second half again to close the loop.
    private static readonly (string Melody, string Chords)[] Theme =
    {
        ("G5 1, E5 1, G5 1, C6 1", "C 4"),
        ("A5 1.5, G5 0.5, E5 2", "Am 4"),
        ("F5 1, A5 1, C6 1, A5 1", "F 4"),
        ("G5 3, r 1", "G 4"),
        ("E5 1, G5 1, C6 1, E6 1", "C 4"),
        ("D6 1.5, C6 0.5, A5 2", "Am 4"),
        ("F5 1, A5 1, G5 1, B5 1", "Dm 2, G 2"),
        ("C6 3, r 1", "C 4"),
        ("A5 1, C6 1, F6 1.5, E6 0.5", "F 4"),
        ("E6 1, D6 1, C6 2", "C 4"),
        ("D6 1, C6 1, A5 1, F5 1", "Dm 4"),
        ("G5 2, B5 1, D6 1", "G 4"),
        ("E6 1.5, D6 0.5, C6 1, G5 1", "C 4"),
        ("A5 1, C6 1, E6 2", "Am 4"),
        ("D6 1, C6 1, B5 1, D6 1", "F 2, G 2"),
        ("C6 2, r 2", "C 2, r 2"),
    };

    // The answer: the theme's steps turned into a lilt that rises and settles.
    private static readonly (string Melody, string Chords)[] Answer =
    {
        ("E5 1.5, F5 0.5, G5 1, E5 1", "C 4"),
        ("F5 1.5, G5 0.5, A5 2", "F 4"),
        ("G5 1, A5 0.5, G5 0.5, F5 1, E5 1", "C 2, Am 2"),
        ("D5 3, r 1", "G 4"),
        ("E5 1.5, F5 0.5, G5 1, C6 1", "C 4"),
        ("A5 1.5, G5 0.5, F5 1, A5 1", "F 4"),
        ("G5 1, F5 1, E5 1, D5 1", "Dm 2, G 2"),
        ("C5 3, r 1", "C 4"),
    };

    // The theme's first half again, its long notes broken into little turns, for the bells.
    private static readonly (string Melody, string Chords)[] Turns =
    {
        ("G5 0.5, A5 0.5, G5 0.5, E5 0.5, G5 1, C6 1", "C 4"),
        ("A5 1, C6 0.5, A5 0.5, G5 1, E5 1", "Am 4"),
        ("F5 0.5, G5 0.5, A5 1, C6 0.5, D6 0.5, C6 0.5, A5 0.5", "F 4"),
        ("G5 1, B5 1, D6 1, r 1", "G 4"),
        ("E5 0.5, F5 0.5, G5 1, C6 0.5, D6 0.5, E6 1", "C 4"),
        ("D6 1, C6 0.5, B5 0.5, A5 2", "Am 4"),
        ("F5 1, A5 0.5, G5 0.5, B5 1, D6 1", "Dm 2, G 2"),
        ("C6 3, r 1", "C 4"),
    };

    // The quiet middle, in A minor: long notes over held chords.
    private static readonly (string Melody, string Chords)[] Quiet =
    {
        ("A5 2, C6 2", "Am 4"),
        ("B5 2, G5 2", "Em 4"),
        ("A5 2, F5 2", "F 4"),
        ("E5 4", "Am 4"),
        ("A5 2, C6 2", "Am 4"),
        ("D6 2, B5 2", "G 4"),
        ("C6 1, B5 1, A5 1, G5 1", "F 2, G 2"),
        ("A5 3, r 1", "Am 2, G 2"),
    };

    // A walk through F and G, the tune stepping in crotchets over a walking bass.
    private static readonly (string Melody, string Chords)[] Walk =
    {
        ("C6 1, A5 1, F5 1, A5 1", "F 4"),
        ("D6 1, A5 1, F5 2", "Dm 4"),
        ("B5 1, G5 1, D5 1, G5 1", "G 4"),
        ("C6 2, E5 2", "C 4"),
        ("A5 1, F5 1, A5 1, C6 1", "F 4"),
        ("B5 1, G5 1, B5 1, D6 1", "G 4"),
        ("E6 1, C6 1, A5 1, C6 1", "Am 4"),
        ("D6 2, B5 1, G5 1", "G 4"),
    };

    // A breath: the chords alone, before the theme comes home.
    private static readonly (string Melody, string Chords)[] Breath =
    {
        ("r 4", "F 4"),
        ("r 4", "C 4"),
        ("r 4", "Dm 4"),
        ("r 4", "G 4"),
    };

    private static readonly Section[] Sections =
    {
        new("theme", Lead.MusicBox, Under.Arpeggio, Theme),
        new("answer", Lead.Mallets, Under.Arpeggio, Answer),
        new("turns", Lead.Bells, Under.Arpeggio, Turns),
        new("quiet", Lead.Flute, Under.Still, Quiet),
        new("walk", Lead.MusicBox, Under.Walk, Walk),
        new("answer on the flute", Lead.Flute, Under.Still, Answer),
        new("quiet on the bells", Lead.Bells, Under.Still, Quiet),
        new("breath", Lead.None, Under.Arpeggio, Breath),
        // The theme's second half closes the piece, so that across the loop point it is heard whole, once.
        new("theme to close", Lead.MusicBox, Under.Arpeggio, Theme[8..]),
    };

    public static int Bars => Sections.Sum(s => s.Bars.Length);

    private static readonly Dictionary<string, int[]> Chords = new()
    {
        ["C"] = new[] { 48, 52, 55 },
        ["Dm"] = new[] { 50, 53, 57 },
        ["Em"] = new[] { 52, 55, 59 },
        ["F"] = new[] { 53, 57, 60 },
        ["G"] = new[] { 55, 59, 62 },
        ["Am"] = new[] { 57, 60, 64 },
    };

    public static int LengthInSamples => (int)Math.Round(Bars * BeatsPerBar * Beat * Rate);

    public static (float[] Left, float[] Right) Render()
    {
        int n = LengthInSamples;
        var dryL = new float[n];
        var dryR = new float[n];
        var rng = new Rng(401);

        int bar = 0;
        foreach (var section in Sections)
        {
            foreach (var (melody, chords) in section.Bars)
            {
                double barStart = bar * BeatsPerBar * Beat;
                PlayMelody(dryL, dryR, rng, section, melody, barStart, bar);
                PlayChords(dryL, dryR, rng, section, chords, barStart, bar);
                bar++;
            }
        }

        var wetL = LoopedReverb(dryL, 0);
        var wetR = LoopedReverb(dryR, 23);
        for (int i = 0; i < n; i++)
        {
            dryL[i] += 0.22f * wetL[i];
            dryR[i] += 0.22f * wetR[i];
        }

        // Both ends are already close to silent; a 3 ms ramp puts them exactly on zero.
        int ramp = At(0.003);
        for (int i = 0; i < ramp; i++)
        {
            float g = (float)Smooth(i / (double)ramp);
            dryL[i] *= g; dryR[i] *= g;
            dryL[n - 1 - i] *= g; dryR[n - 1 - i] *= g;
        }

        float peak = 0;
        for (int i = 0; i < n; i++) peak = Math.Max(peak, Math.Max(Math.Abs(dryL[i]), Math.Abs(dryR[i])));
        float gain = (float)(Math.Pow(10, -6.5 / 20) / peak);
        for (int i = 0; i < n; i++) { dryL[i] *= gain; dryR[i] *= gain; }
        return (dryL, dryR);
    }

    private static void PlayMelody(float[] l, float[] r, Rng rng, Section section, string melody, double barStart, int bar)
    {
        double beat = 0;
        foreach ((string name, double beats) in Items(melody))
        {
            if (name != "r" && section.Lead != Lead.None)
            {
                double accent = beat == 0 ? 1.0 : beat % 1 == 0 ? 0.9 : 0.8;
                double at = barStart + beat * Beat + rng.Range(0, 0.006);
                double f = Midi(NoteNumber(name)), length = beats * Beat;
                switch (section.Lead)
                {
                    case Lead.MusicBox:
                        Add(l, r, at, length + 1.4, 0.6, MusicBox(f, accent, length));
                        break;
                    case Lead.Mallets:
                        // An octave down, warm and round, with the music box's tine an echo above on the long notes.
                        Add(l, r, at, 2.4, 0.45, Mallet(f / 2, 3.4 * accent));
                        if (beats >= 2) Add(l, r, at + Beat / 2, length + 1.2, 0.7, MusicBox(f, 0.35, length));
                        break;
                    case Lead.Bells:
                        Add(l, r, at, length + 1.8, 0.55, Bell(f, accent));
                        break;
                    case Lead.Flute:
                        Add(l, r, at, length + 0.5, 0.5, Flute(f / 2, accent, length));
                        break;
                }
            }
            beat += beats;
        }
        if (Math.Abs(beat - BeatsPerBar) > 1e-9) throw new InvalidOperationException($"{section.Name}, bar {bar + 1}: the melody has {beat} beats.");
    }

    private static void PlayChords(float[] l, float[] r, Rng rng, Section section, string chords, double barStart, int bar)
    {
        double beat = 0;
        foreach ((string name, double beats) in Items(chords))
        {
            if (name != "r")
            {
                int[] tones = Chords[name];
                double at = barStart + beat * Beat, span = beats * Beat;
                // Pad: the chord held, three slightly detuned voices per note spread across the stereo field;
                // a touch fuller where nothing else moves under the tune.
                double padLevel = section.Under == Under.Still ? 1.5 : 1.0;
                foreach (int tone in tones)
                {
                    for (int d = -1; d <= 1; d++)
                    {
                        double f = Midi(tone + 12) * Math.Pow(2, d * 6 / 1200.0);
                        Add(l, r, at, span + 0.9, 0.5 + 0.35 * d, Pad(f, span, padLevel));
                    }
                }
                switch (section.Under)
                {
                    case Under.Walk:
                        // Bass: root, third, fifth, third, one to a beat.
                        int[] steps = { tones[0], tones[1], tones[2], tones[1] };
                        for (int q = 0; q < beats; q++)
                        {
                            Add(l, r, at + q * Beat, Beat + 0.3, 0.5, Bass(Midi(steps[q % 4] - 12), Beat * 0.8));
                        }
                        break;
                    case Under.Still:
                        Add(l, r, at, span + 0.3, 0.5, Bass(Midi(tones[0] - 12), span));
                        break;
                    default:
                        // Bass: the root on the first beat, the fifth halfway when the chord lasts a whole bar.
                        Add(l, r, at, span + 0.3, 0.5, Bass(Midi(tones[0] - 12), beats >= 4 ? 2 * Beat : span));
                        if (beats >= 4) Add(l, r, at + 2 * Beat, 2 * Beat + 0.3, 0.5, Bass(Midi(tones[2] - 24), 2 * Beat));
                        break;
                }
                if (section.Under != Under.Still)
                {
                    // Mallets: a gentle broken chord in quavers; on the walk only on the off-beats, lighter.
                    int[] pattern = { tones[0], tones[2], tones[1] + 12, tones[2] };
                    for (int q = 0; q < beats * 2; q++)
                    {
                        if (section.Under == Under.Walk && q % 2 == 0) continue;
                        double qa = at + q * Beat / 2 + rng.Range(0, 0.005);
                        double v = q % 2 == 0 ? 0.9 : 0.7;
                        Add(l, r, qa, 2.4, 0.4, Mallet(Midi(pattern[q % 4] + 12), v));
                    }
                }
            }
            beat += beats;
        }
        if (Math.Abs(beat - BeatsPerBar) > 1e-9) throw new InvalidOperationException($"{section.Name}, bar {bar + 1}: the chords have {beat} beats.");
    }

    /// <summary>A music-box tine: nearly pure with quick bright overtones; lightly damped after its written length.</summary>
    private static Func<double, double> MusicBox(double f, double vel, double length) => t =>
    {
        double s = Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t / 1.1)
            + 0.3 * Math.Sin(2 * Math.PI * 2 * f * t) * Math.Exp(-t / 0.35)
            + 0.1 * Math.Sin(2 * Math.PI * 3.01 * f * t) * Math.Exp(-t / 0.18)
            + 0.04 * Math.Sin(2 * Math.PI * 5.4 * f * t) * Math.Exp(-t / 0.07);
        double attack = Smooth(t / 0.003);
        double damp = t < length + 0.3 ? 1 : Math.Exp(-(t - length - 0.3) / 0.12);
        return 0.55 * vel * s * attack * damp;
    };

    /// <summary>A soft wooden mallet, marimba-like: fundamental plus a short fourth partial.</summary>
    private static Func<double, double> Mallet(double f, double vel) => t =>
    {
        double s = Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t / 0.4)
            + 0.15 * Math.Sin(2 * Math.PI * 4 * f * t) * Math.Exp(-t / 0.05)
            + 0.08 * Math.Sin(2 * Math.PI * 2 * f * t) * Math.Exp(-t / 0.2);
        return 0.16 * vel * s * Smooth(t / 0.004);
    };

    /// <summary>A small celesta bell: a clear fundamental with short, slightly stretched upper partials.</summary>
    private static Func<double, double> Bell(double f, double vel) => t =>
    {
        double s = Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t / 0.9)
            + 0.22 * Math.Sin(2 * Math.PI * 2.0 * f * t) * Math.Exp(-t / 0.4)
            + 0.08 * Math.Sin(2 * Math.PI * 3.02 * f * t) * Math.Exp(-t / 0.15)
            + 0.03 * Math.Sin(2 * Math.PI * 4.1 * f * t) * Math.Exp(-t / 0.06);
        return 0.5 * vel * s * Smooth(t / 0.002);
    };

    /// <summary>A soft wooden flute: a breathy swell, a gentle vibrato that comes in late, a short release.</summary>
    private static Func<double, double> Flute(double f, double vel, double length) => t =>
    {
        double vibrato = 1 + 0.004 * Smooth((t - 0.25) / 0.4) * Math.Sin(2 * Math.PI * 5 * t);
        double phase = 2 * Math.PI * f * t * vibrato;
        double s = Math.Sin(phase) + 0.18 * Math.Sin(2 * phase) + 0.05 * Math.Sin(3 * phase);
        double env = Smooth(t / 0.08) * (t < length ? 1 - 0.15 * Smooth(t / length) : Smooth(1 - (t - length) / 0.35));
        return 0.32 * vel * s * env;
    };

    private static Func<double, double> Pad(double f, double span, double level) => t =>
    {
        double env = Smooth(t / 0.45) * (t < span ? 1 : Smooth(1 - (t - span) / 0.9));
        double s = Math.Sin(2 * Math.PI * f * t) + 0.12 * Math.Sin(2 * Math.PI * 2 * f * t);
        return 0.035 * level * env * s * (0.9 + 0.1 * Math.Sin(2 * Math.PI * 0.5 * t));
    };

    private static Func<double, double> Bass(double f, double length) => t =>
    {
        double s = Math.Sin(2 * Math.PI * f * t) + 0.2 * Math.Sin(2 * Math.PI * 2 * f * t);
        double env = Smooth(t / 0.015) * Math.Exp(-t / 1.2) * (t < length ? 1 : Math.Exp(-(t - length) / 0.06));
        return 0.3 * s * env;
    };

    /// <summary>Adds a sound into the loop at <paramref name="start"/>, wrapping past the end. Pan 0 is left, 1 is right.</summary>
    private static void Add(float[] l, float[] r, double start, double length, double pan, Func<double, double> sound)
    {
        int n = l.Length, s0 = At(start), len = At(length);
        double gl = Math.Cos(pan * Math.PI / 2), gr = Math.Sin(pan * Math.PI / 2);
        int tail = At(0.01);
        for (int i = 0; i < len; i++)
        {
            double v = sound(i / (double)Rate);
            if (len - i < tail) v *= Smooth((len - i) / (double)tail);
            int k = (s0 + i) % n;
            l[k] += (float)(gl * v);
            r[k] += (float)(gr * v);
        }
    }

    /// <summary>A small comb-and-all-pass reverb run twice round the loop so its tail wraps into the start.</summary>
    private static float[] LoopedReverb(float[] dry, int spread)
    {
        int[] combs = { 1116, 1188, 1277, 1356 };
        int[] allpasses = { 556, 441 };
        var combBuf = new float[combs.Length][];
        var combIdx = new int[combs.Length];
        var combLp = new float[combs.Length];
        for (int c = 0; c < combs.Length; c++) combBuf[c] = new float[combs[c] + spread];
        var apBuf = new float[allpasses.Length][];
        var apIdx = new int[allpasses.Length];
        for (int a = 0; a < allpasses.Length; a++) apBuf[a] = new float[allpasses[a] + spread];

        int n = dry.Length;
        var wet = new float[n];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                float x = dry[i] * 0.3f, y = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    float o = combBuf[c][combIdx[c]];
                    combLp[c] = o * 0.6f + combLp[c] * 0.4f;
                    combBuf[c][combIdx[c]] = x + combLp[c] * 0.8f;
                    combIdx[c] = (combIdx[c] + 1) % combBuf[c].Length;
                    y += o;
                }
                for (int a = 0; a < allpasses.Length; a++)
                {
                    float o = apBuf[a][apIdx[a]];
                    apBuf[a][apIdx[a]] = y + o * 0.5f;
                    apIdx[a] = (apIdx[a] + 1) % apBuf[a].Length;
                    y = o - y;
                }
                if (pass == 1) wet[i] = y;
            }
        }
        return wet;
    }

    private static IEnumerable<(string Name, double Beats)> Items(string line)
    {
        foreach (string item in line.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = item.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            yield return (parts[0], double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>"C4" is MIDI 60; sharps are written "F#5".</summary>
    private static int NoteNumber(string name)
    {
        int[] steps = { 9, 11, 0, 2, 4, 5, 7 };
        int step = steps[name[0] - 'A'];
        int i = 1;
        if (name[i] == '#') { step++; i++; }
        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + step;
    }
}
