using System;
using System.Buffers.Binary;
using System.IO;
using NAudio.Wave;

namespace Tessa.Engine;

/// <summary>
/// A WAV recording read whole and held to what its header claims: the one way the game reads a WAV file, so what is
/// checked is what is played. A file whose header lies (a length past the file's end, a block size that does not fit
/// its samples, no sound at all) or whose samples are no numbers or beyond full scale is refused with the reason, and
/// never reaches a speaker.
/// </summary>
public sealed class WaveRecording
{
    /// <summary>Ten seconds at 96 kHz in 16-bit stereo stay under this; a larger file is refused before it is read.</summary>
    public const int MaxBytes = 4 << 20;

    private WaveRecording(float[] samples, int channels, int rate)
    {
        Samples = samples;
        Channels = channels;
        Rate = rate;
    }

    /// <summary>The samples, interleaved; each a finite number within full scale.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    public int Rate { get; }

    public double Seconds => Samples.Length / (double)(Channels * Rate);

    /// <summary>The recording in <paramref name="path"/>; a <see cref="ContentException"/> of its "recording" field that says why not.</summary>
    public static WaveRecording Read(string path, int maxBytes = MaxBytes)
    {
        byte[] bytes;
        try
        {
            bytes = UserFile.Read(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Refused(path, e.Message);
        }

        // The reader below trusts the outer length; a file cut short or a header that lies is no recording the game wrote.
        if (bytes.Length >= 12 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)) + 8L > bytes.Length)
        {
            throw Refused(path, "its header claims more than the file holds, so it is not played");
        }

        var memory = new MemoryStream(bytes, writable: false);
        try
        {
            using var reader = new WaveFileReader(memory);
            var format = reader.WaveFormat;
            bool kind = format.Channels is 1 or 2 && format.SampleRate is >= 8_000 and <= 96_000
                && ((format.Encoding == WaveFormatEncoding.Pcm && format.BitsPerSample == 16)
                    || (format.Encoding == WaveFormatEncoding.IeeeFloat && format.BitsPerSample == 32));
            if (!kind)
            {
                throw Refused(path, "not a recording of the kind the game keeps, so it is not played");
            }

            if (format.BlockAlign != format.Channels * format.BitsPerSample / 8)
            {
                throw Refused(path, $"its header does not add up (blocks of {format.BlockAlign} bytes for {format.Channels} channel(s) of {format.BitsPerSample} bits), so it is not played");
            }

            // Where the reader stands now is where the sound begins, just after the length its header declares
            // for it: the reader would quietly cut a length past the end, which no file the game wrote has.
            long declared = memory.Position >= 8 ? BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan((int)memory.Position - 4)) : reader.Length;
            if (Math.Max(declared, reader.Length) > bytes.Length - memory.Position)
            {
                throw Refused(path, "its header claims more sound than the file holds, so it is not played");
            }

            if (reader.Length < format.BlockAlign)
            {
                throw Refused(path, "it holds no sound, so it is not played");
            }

            var samples = new float[reader.Length / format.BlockAlign * format.Channels];
            var provider = reader.ToSampleProvider();
            int count = 0, read;
            while (count < samples.Length && (read = provider.Read(samples.AsSpan(count))) > 0)
            {
                count += read;
            }

            foreach (float sample in samples.AsSpan(0, count))
            {
                if (!float.IsFinite(sample) || MathF.Abs(sample) > 1)
                {
                    throw Refused(path, $"it holds a sample of {sample} where full scale is 1, so it is not played");
                }
            }

            return new WaveRecording(count == samples.Length ? samples : samples[..count], format.Channels, format.SampleRate);
        }
        catch (Exception e) when (e is FormatException or IOException or ArgumentException or InvalidDataException or EndOfStreamException or InvalidOperationException)
        {
            throw Refused(path, "not a readable WAV recording, so it is not played");
        }
    }

    private static ContentException Refused(string path, string problem) => new(path, "recording", problem);
}
