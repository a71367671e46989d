using System;
using System.IO;
using NAudio.Wave;

namespace Tessa.Engine;

/// <summary>
/// WAV files that the game itself writes and reads back from outside its assets, such as a parent's recordings.
/// They are written whole; read back, only the kinds written here or by an ordinary recorder are taken (16-bit PCM or
/// 32-bit float, mono or stereo, 8 to 96 kHz), no longer than the caller allows, and anything else is refused with a
/// line naming the file before it can be played.
/// </summary>
public static class WaveClip
{
    private const int HighestRate = 96_000;
    private const int LargestFrameBytes = 2 * sizeof(float);

    // Room for the header and for the chunks a recorder may add before the samples.
    private const long HeaderBytes = 64 << 10;

    /// <summary>Writes mono samples as 16-bit PCM, whole.</summary>
    public static void Write(string path, float[] samples, int sampleRate)
        => WholeFile.Write(path, fresh =>
        {
            using var writer = new WaveFileWriter(fresh, new WaveFormat(sampleRate, 16, 1));
            writer.WriteSamples(samples, 0, samples.Length);
        });

    /// <summary>
    /// A clip of the file, named <paramref name="assetPath"/> in lines and logs; a file far larger than
    /// <paramref name="maxSeconds"/> of the largest kind is refused before it is read.
    /// </summary>
    /// <exception cref="ContentException">The file is not a WAV file of a kind that is taken, or is too long.</exception>
    public static AudioClip Open(FileInfo file, string assetPath, double maxSeconds)
        => new(Path.GetFileNameWithoutExtension(file.Name), assetPath, file.FullName, CheckedLength(file, maxSeconds));

    private static float CheckedLength(FileInfo file, double maxSeconds)
    {
        if (file.Length > HeaderBytes + (long)(maxSeconds * HighestRate * LargestFrameBytes))
        {
            throw Refused(file, "larger than a recording can be, so it is not played");
        }

        try
        {
            using var reader = new WaveFileReader(file.FullName);
            var format = reader.WaveFormat;
            bool ours = format.Channels is 1 or 2 && format.SampleRate is >= 8_000 and <= HighestRate
                && ((format.Encoding == WaveFormatEncoding.Pcm && format.BitsPerSample == 16)
                    || (format.Encoding == WaveFormatEncoding.IeeeFloat && format.BitsPerSample == 32));
            if (!ours)
            {
                throw Refused(file, "not a recording of the kind the game keeps, so it is not played");
            }

            if (reader.TotalTime.TotalSeconds > maxSeconds)
            {
                throw Refused(file, "longer than a recording can be, so it is not played");
            }

            return (float)reader.TotalTime.TotalSeconds;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException or EndOfStreamException)
        {
            throw Refused(file, "not a readable WAV recording, so it is not played");
        }
    }

    private static ContentException Refused(FileInfo file, string problem) => new(file.FullName, "recording", problem);
}
