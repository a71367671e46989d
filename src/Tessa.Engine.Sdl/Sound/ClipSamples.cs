using System;
using System.Collections.Generic;
using System.IO;
using NAudio.Wave;
using NVorbis;

namespace Tessa.Engine.Sdl;

/// <summary>A short clip decoded whole: interleaved float samples, its channels and rate.</summary>
internal sealed class ClipSamples
{
    private const int ChunkSamples = 8192;

    internal ClipSamples(float[] samples, int count, int channels, int rate)
    {
        Samples = samples;
        Count = count;
        Channels = channels;
        Rate = rate;
    }

    public float[] Samples { get; }

    /// <summary>The memory its samples take.</summary>
    public long Bytes => sizeof(float) * (long)Samples.Length;

    /// <summary>How many of <see cref="Samples"/> hold sound.</summary>
    public int Count { get; }

    public int Channels { get; }

    public int Rate { get; }

    /// <summary>
    /// Decodes what the file holds. What follows the last page that decodes (junk, a cut-off end) is left out
    /// rather than failing the clip; a file that cannot be opened now (it was read when it was loaded) is silence.
    /// </summary>
    public static ClipSamples Decode(AudioClip clip)
    {
        try
        {
            if (clip.FullPath.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            {
                return DecodeWave(clip.FullPath);
            }

            using var reader = new VorbisReader(clip.FullPath);
            var samples = new List<float>((int)Math.Min(reader.TotalSamples * reader.Channels, 1 << 24));
            var chunk = new float[ChunkSamples * reader.Channels];
            int read;
            while ((read = TryRead(reader, chunk)) > 0)
            {
                samples.AddRange(chunk.AsSpan(0, read));
            }

            return new ClipSamples(samples.ToArray(), samples.Count, reader.Channels, reader.SampleRate);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException or FormatException)
        {
            return new ClipSamples([], 0, 2, 48_000);
        }
    }

    // The parents' recordings, read and checked again as they are played: the file may have changed since it was found.
    private static ClipSamples DecodeWave(string path)
    {
        try
        {
            var recording = WaveRecording.Read(path);
            return new ClipSamples(recording.Samples, recording.Samples.Length, recording.Channels, recording.Rate);
        }
        catch (ContentException)
        {
            return new ClipSamples([], 0, 1, 48_000);
        }
    }

    /// <summary>Samples read into <paramref name="buffer"/>; none at the end, or where the file stops decoding.</summary>
    public static int TryRead(VorbisReader reader, float[] buffer)
    {
        try
        {
            return reader.ReadSamples(buffer, 0, buffer.Length - buffer.Length % reader.Channels);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or IndexOutOfRangeException or InvalidOperationException)
        {
            return 0;
        }
    }
}
