using System;
using System.IO;

namespace SoundGen;

/// <summary>Small building blocks: buffers, curves, noise, filters, tones and a formant voice.</summary>
public static class Dsp
{
    public const int Rate = 44100;

    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    public static int At(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>A smooth curve through (time, value) points; held flat before the first and after the last.</summary>
    public static Func<double, double> Curve(params double[] timeValuePairs)
    {
        if (timeValuePairs.Length < 2 || timeValuePairs.Length % 2 != 0)
        {
            throw new ArgumentException("Curve needs (time, value) pairs.", nameof(timeValuePairs));
        }
        double[] pts = (double[])timeValuePairs.Clone();
        return t =>
        {
            if (t <= pts[0]) return pts[1];
            for (int i = 2; i < pts.Length; i += 2)
            {
                if (t <= pts[i])
                {
                    double u = (t - pts[i - 2]) / Math.Max(1e-9, pts[i] - pts[i - 2]);
                    u = u * u * (3 - 2 * u);
                    return pts[i - 1] + (pts[i + 1] - pts[i - 1]) * u;
                }
            }
            return pts[^1];
        };
    }

    /// <summary>Attack then exponential decay, zero before <paramref name="attack"/> starts.</summary>
    public static double Pluck(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return Math.Sin(0.5 * Math.PI * t / attack);
        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>A raised-cosine hump of the given length: 0 at both ends, 1 in the middle.</summary>
    public static double Hump(double t, double length)
    {
        if (t <= 0 || t >= length) return 0;
        return 0.5 - 0.5 * Math.Cos(2 * Math.PI * t / length);
    }

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls over <paramref name="release"/> before <paramref name="length"/>.</summary>
    public static double Gate(double t, double length, double attack, double release)
    {
        if (t <= 0 || t >= length) return 0;
        double a = t < attack ? Smooth(t / attack) : 1;
        double r = t > length - release ? Smooth((length - t) / release) : 1;
        return a * r;
    }

    public static double Smooth(double u)
    {
        u = Math.Clamp(u, 0, 1);
        return u * u * (3 - 2 * u);
    }

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Adds a tone whose pitch and level follow curves; <paramref name="harmonics"/> are amplitudes of partials 1, 2, 3...</summary>
    public static void Tone(float[] buf, double start, double length, Func<double, double> freq, Func<double, double> amp,
        params double[] harmonics)
    {
        if (harmonics.Length == 0) harmonics = new[] { 1.0 };
        int s0 = At(start), n = At(length);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double f = freq(t);
            phase += 2 * Math.PI * f / Rate;
            double a = amp(t);
            if (s0 + i < 0 || a == 0) continue;
            double v = 0;
            for (int k = 0; k < harmonics.Length; k++)
            {
                if ((k + 1) * f < Rate * 0.45) v += harmonics[k] * Math.Sin((k + 1) * phase);
            }
            buf[s0 + i] += (float)(a * v);
        }
    }

    /// <summary>Adds filtered noise: each sample is white noise through a state-variable filter whose cutoff and Q follow curves.</summary>
    public static void Noise(float[] buf, Rng rng, double start, double length, Func<double, double> amp,
        Func<double, double> cutoff, double q, FilterMode mode)
    {
        var svf = new Svf();
        int s0 = At(start), n = At(length);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double x = svf.Process(rng.Signed(), cutoff(t), q, mode);
            if (s0 + i >= 0) buf[s0 + i] += (float)(amp(t) * x);
        }
    }

    /// <summary>A rising-pitch water droplet / bubble: a sine whose pitch climbs while it dies away.</summary>
    public static void Droplet(float[] buf, double start, double freq, double amp, double decay, double rise = 1.6)
    {
        double len = decay * 6;
        Tone(buf, start, len, t => freq * (1 + (rise - 1) * Math.Min(1, t / (decay * 3))),
            t => amp * Pluck(t, 0.0015, decay));
    }

    /// <summary>
    /// A voiced sound made by additive synthesis: harmonics of the pitch curve <paramref name="f0"/>, each weighted by a
    /// spectral envelope with resonances at the formant frequencies. Good for animal calls and baby noises.
    /// </summary>
    public static void Voice(float[] buf, double start, double length, VoiceShape v)
    {
        int s0 = At(start), n = At(length);
        const int maxH = 80;
        var phases = new double[maxH];
        var weights = new double[maxH];
        var rng = new Rng(v.Seed);
        double jitter = 0;
        var breath = new Svf[v.Formants.Length];
        for (int k = 0; k < breath.Length; k++) breath[k] = new Svf();
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            if (i % 32 == 0) jitter = 0.7 * jitter + 0.3 * rng.Signed();
            double f = v.F0(t) * (1 + v.Jitter * jitter);
            if (i % 8 == 0)
            {
                for (int k = 0; k < maxH; k++)
                {
                    double hf = (k + 1) * f;
                    if (hf > Math.Min(v.TopHz, Rate * 0.45)) { weights[k] = 0; continue; }
                    double env = 0;
                    for (int j = 0; j < v.Formants.Length; j++)
                    {
                        double fc = v.Formants[j](t), bw = v.Bandwidths[j] * 0.5, g = v.Gains[j];
                        double d = (hf - fc) / bw;
                        env += g / (1 + d * d);
                    }
                    weights[k] = env * Math.Pow(k + 1, -v.Tilt);
                }
            }
            double s = 0;
            for (int k = 0; k < maxH; k++)
            {
                phases[k] += 2 * Math.PI * (k + 1) * f / Rate;
                if (phases[k] > 2 * Math.PI) phases[k] -= 2 * Math.PI;
                if (weights[k] != 0) s += weights[k] * Math.Sin(phases[k]);
            }
            double a = v.Amp(t);
            if (v.Tremolo != null) a *= v.Tremolo(t);
            double noise = 0;
            double br = v.Breath(t);
            if (br > 0)
            {
                double w = rng.Signed();
                for (int j = 0; j < breath.Length; j++)
                {
                    noise += v.Gains[j] * breath[j].Process(w, v.Formants[j](t), 3, FilterMode.Band);
                }
            }
            if (s0 + i >= 0) buf[s0 + i] += (float)(a * (s * 0.12 + br * noise));
        }
    }

    /// <summary>One-pole high-pass to remove DC and rumble, in place.</summary>
    public static void HighPass(float[] buf, double hz)
    {
        double a = Math.Exp(-2 * Math.PI * hz / Rate), prevX = 0, prevY = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double y = a * (prevY + buf[i] - prevX);
            prevX = buf[i];
            prevY = y;
            buf[i] = (float)y;
        }
    }

    /// <summary>Gentle low-pass (two cascaded one-poles), in place.</summary>
    public static void LowPass(float[] buf, double hz)
    {
        double a = Math.Exp(-2 * Math.PI * hz / Rate), y1 = 0, y2 = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            y1 = (1 - a) * buf[i] + a * y1;
            y2 = (1 - a) * y1 + a * y2;
            buf[i] = (float)y2;
        }
    }

    /// <summary>Removes DC, fades the very ends and scales so the peak sits at <paramref name="peakDb"/> dBFS.</summary>
    public static float[] Finish(float[] buf, double peakDb, double fadeIn = 0.002, double fadeOut = 0.02)
    {
        HighPass(buf, 25);
        int fi = Math.Min(buf.Length / 2, At(fadeIn)), fo = Math.Min(buf.Length / 2, At(fadeOut));
        for (int i = 0; i < fi; i++) buf[i] *= (float)Smooth(i / (double)fi);
        for (int i = 0; i < fo; i++) buf[buf.Length - 1 - i] *= (float)Smooth(i / (double)fo);
        Normalise(buf, peakDb);
        return buf;
    }

    public static void Normalise(float[] buf, double peakDb)
    {
        float peak = 0;
        foreach (float x in buf) peak = Math.Max(peak, Math.Abs(x));
        if (peak <= 0) throw new InvalidOperationException("Silent buffer.");
        float g = (float)(Math.Pow(10, peakDb / 20) / peak);
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
    }

    /// <summary>Writes 32-bit float WAV with one or two channels (interleaved when two).</summary>
    public static void WriteWav(string path, int channels, params float[][] chans)
    {
        int n = chans[0].Length;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var w = new BinaryWriter(File.Create(path));
        int dataBytes = n * channels * 4;
        w.Write("RIFF"u8);
        w.Write(4 + 26 + 12 + 8 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(18);
        w.Write((short)3);
        w.Write((short)channels);
        w.Write(Rate);
        w.Write(Rate * channels * 4);
        w.Write((short)(channels * 4));
        w.Write((short)32);
        w.Write((short)0);
        w.Write("fact"u8);
        w.Write(4);
        w.Write(n);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (int i = 0; i < n; i++)
        {
            for (int c = 0; c < channels; c++) w.Write(chans[c][i]);
        }
    }
}

public enum FilterMode { Low, Band, High }

/// <summary>Topology-preserving state-variable filter; stays stable while its cutoff moves.</summary>
public sealed class Svf
{
    private double _ic1, _ic2;

    public double Process(double x, double cutoff, double q, FilterMode mode)
    {
        double g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10, Dsp.Rate * 0.49) / Dsp.Rate);
        double k = 1 / Math.Max(0.1, q);
        double a1 = 1 / (1 + g * (g + k)), a2 = g * a1, a3 = g * a2;
        double v3 = x - _ic2;
        double v1 = a1 * _ic1 + a2 * v3;
        double v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return mode switch
        {
            FilterMode.Low => v2,
            FilterMode.Band => v1 * k,
            _ => x - k * v1 - v2,
        };
    }
}

/// <summary>Deterministic xorshift noise so every run makes the same files.</summary>
public sealed class Rng
{
    private ulong _s;

    public Rng(ulong seed) => _s = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;

    public double Next()
    {
        _s ^= _s << 13;
        _s ^= _s >> 7;
        _s ^= _s << 17;
        return (_s >> 11) * (1.0 / (1UL << 53));
    }

    public double Signed() => 2 * Next() - 1;

    public double Range(double lo, double hi) => lo + (hi - lo) * Next();
}

/// <summary>Everything <see cref="Dsp.Voice"/> needs: pitch, level and the formant tracks.</summary>
public sealed class VoiceShape
{
    public required Func<double, double> F0 { get; init; }
    public required Func<double, double> Amp { get; init; }
    public required Func<double, double>[] Formants { get; init; }
    public double[] Bandwidths { get; init; } = { 120, 160, 240, 300 };
    public double[] Gains { get; init; } = { 1.0, 0.6, 0.3, 0.15 };
    /// <summary>Spectral slope of the source: 1 is a bright buzz, 2 is soft and round.</summary>
    public double Tilt { get; init; } = 1.2;
    public double TopHz { get; init; } = 9000;
    public double Jitter { get; init; } = 0.004;
    public Func<double, double>? Tremolo { get; init; }
    public Func<double, double> Breath { get; init; } = _ => 0;
    public ulong Seed { get; init; } = 1;
}
