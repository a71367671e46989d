using System;
using System.IO;
using NAudio.Wave;

namespace Tessa.Engine;

/// <summary>
/// WAV files that the game itself writes and reads back from outside its assets, such as a parent's recordings.
/// They are written whole; read back through <see cref="WaveRecording"/>, only what it takes and no longer than the
/// caller allows becomes a clip, and anything else is refused with a line naming the file before it can be played.
/// </summary>
public static class WaveClip
{
    // The largest kind that the reading takes: 96 kHz stereo of 32-bit floats.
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
        long maxBytes = HeaderBytes + (long)(maxSeconds * HighestRate * LargestFrameBytes);
        if (file.Length > maxBytes)
        {
            throw Refused(file, "larger than a recording can be, so it is not played");
        }

        // The reading refuses whatever is no sound the game could have written, with the reason.
        double seconds = WaveRecording.Read(file.FullName, (int)maxBytes).Seconds;
        if (seconds > maxSeconds)
        {
            throw Refused(file, "longer than a recording can be, so it is not played");
        }

        return (float)seconds;
    }

    private static ContentException Refused(FileInfo file, string problem) => new(file.FullName, "recording", problem);
}
