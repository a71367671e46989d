using System;

namespace Tessa.Engine;

/// <summary>
/// Makes a parent's raw recording sound like the game's own voices: the silence at both ends trimmed, the loudness
/// brought to the voices' RMS with the peaks held under a ceiling, and the ends faded so that nothing clicks.
/// </summary>
public static class VoiceShaping
{
    /// <summary>The game's voices are made at this RMS (dBFS as a linear value: −20 dBFS).</summary>
    public const float TargetRms = 0.1f;

    /// <summary>No peak goes above −3 dBFS.</summary>
    public const float PeakCeiling = 0.7079f;

    // Loudness is judged in 10 ms windows: short enough to find where a word starts, long enough to ignore a click.
    private const double WindowSeconds = 0.01;

    // The loudest window quieter than −45 dBFS is a room without a voice in it, or a microphone that is off.
    private const float SilentWindowRms = 0.0056f;

    // Speech starts and ends where a window comes within 30 dB of the loudest one, and never below the silence.
    private const float SpeechFromLoudest = 0.0316f;

    // A voice stands at least 12 dB above the room's level: that of the quietest tenth of the windows, the pauses
    // between words and before the first one.
    private const float AboveRoom = 4f;

    // A little is kept before the first word and after the last, so that soft consonants are not cut.
    private const double LeadSeconds = 0.05;
    private const double TailSeconds = 0.12;
    private const double FadeSeconds = 0.01;

    // A quiet microphone is brought up, but not so far that its hiss becomes the voice.
    private const float MaxGain = 100f;

    // Above the knee, peaks bend smoothly towards the ceiling instead of being clipped.
    private const float Knee = 0.5f;

    /// <summary>The shaped voice; none when the recording is almost silent.</summary>
    public static float[]? Shape(ReadOnlySpan<float> raw, int sampleRate)
    {
        int window = Math.Max(1, (int)(sampleRate * WindowSeconds));
        var (first, last) = FindSpeech(raw, window);
        if (first < 0)
        {
            return null;
        }

        int start = Math.Max(0, first * window - (int)(LeadSeconds * sampleRate));
        int end = Math.Min(raw.Length, (last + 1) * window + (int)(TailSeconds * sampleRate));
        var voice = raw[start..end].ToArray();
        Level(voice);
        Fade(voice, Math.Min(voice.Length / 2, (int)(FadeSeconds * sampleRate)));
        return voice;
    }

    /// <summary>Root mean square of the samples, as a linear value (1 is full scale).</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0;
        }

        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    // The first and last windows of speech; none (−1) when nothing rises above silence, or above the room's own
    // steady noise (a hum, a fan, a microphone's hiss), which would otherwise be levelled up into a loud rush.
    private static (int First, int Last) FindSpeech(ReadOnlySpan<float> raw, int window)
    {
        int windows = raw.Length / window;
        var levels = new float[windows];
        for (int i = 0; i < windows; i++)
        {
            levels[i] = Rms(raw.Slice(i * window, window));
        }

        var sorted = (float[])levels.Clone();
        Array.Sort(sorted);
        float loudest = windows > 0 ? sorted[^1] : 0;
        float room = windows > 0 ? sorted[windows / 10] : 0;
        if (loudest < SilentWindowRms || loudest < room * AboveRoom)
        {
            return (-1, -1);
        }

        float threshold = Math.Max(Math.Max(SilentWindowRms, room * AboveRoom / 2), loudest * SpeechFromLoudest);
        return (Array.FindIndex(levels, level => level >= threshold), Array.FindLastIndex(levels, level => level >= threshold));
    }

    // The limiter takes loudness off a voice with sharp peaks, so the gain is raised again, a few times at most,
    // until the voice is within half a decibel of the target.
    private static void Level(float[] voice)
    {
        var raw = (float[])voice.Clone();
        float gain = Math.Min(MaxGain, TargetRms / Math.Max(Rms(raw), 1e-9f));
        for (int pass = 0; pass < 4; pass++)
        {
            for (int i = 0; i < voice.Length; i++)
            {
                voice[i] = Limit(raw[i] * gain);
            }

            float rms = Rms(voice);
            if (rms >= TargetRms * 0.944f || gain >= MaxGain)
            {
                return;
            }

            gain = Math.Min(MaxGain, gain * TargetRms / Math.Max(rms, 1e-9f));
        }
    }

    private static float Limit(float sample)
    {
        float size = Math.Abs(sample);
        if (size <= Knee)
        {
            return sample;
        }

        // Bends towards a point just under the ceiling, so that a 16-bit file never rounds a peak above it.
        const float top = PeakCeiling * 0.995f;
        float bent = Knee + ((top - Knee) * MathF.Tanh((size - Knee) / (top - Knee)));
        return MathF.CopySign(bent, sample);
    }

    private static void Fade(float[] voice, int length)
    {
        for (int i = 0; i < length; i++)
        {
            float gain = (float)i / length;
            voice[i] *= gain;
            voice[voice.Length - 1 - i] *= gain;
        }
    }
}
