/*
 * Feeds WaveRecording.Read files built in memory by NAudio's writer, some of them damaged
 * afterwards, and checks either the refusal or the samples read back. Pcm and Floats make honest
 * recordings; Patched and Patched16 overwrite one header field at a byte offset. Each test writes
 * take.wav in the instance's own folder, which Dispose removes.
 */
using System;
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using NAudio.Wave;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>A WAV recording whose header lies, or whose samples no speaker should get, is refused with its reason.</summary>
public sealed class WaveRecordingTests : IDisposable
{
    private const int Rate = 16_000;
    private readonly string folder = Directory.CreateTempSubdirectory("tessa-wave-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Offset 4 holds the RIFF length and offset 32 the block align, which is 2 for 16-bit mono.
    /// The file cut to 36 bytes keeps the RIFF length of the whole. 3e38 is still a finite float,
    /// so a test for NaN and infinity alone would let it through.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Lies => new()
    {
        { "a data length past the end", () => Patched(Pcm(Rate), DataAt(Pcm(Rate)) + 4, 0xFFFFFFFF), "claims more sound than the file holds" },
        { "a RIFF length past the end", () => Patched(Pcm(Rate), 4, 0xFFFFFFFF), "claims more than the file holds" },
        { "block align 3 for 16-bit mono", () => Patched16(Pcm(Rate), 32, 3), "does not add up (blocks of 3 bytes" },
        { "a header with no data", () => Pcm(0), "holds no sound" },
        { "a header and nothing more", () => Pcm(Rate)[..36], "claims more than the file holds" },
        { "a NaN sample", () => Floats(0.5f, float.NaN), "a sample of NaN" },
        { "an infinite sample", () => Floats(float.PositiveInfinity), "a sample of Infinity" },
        { "a sample of 3e38", () => Floats(0.1f, 3e38f), "a sample of 3E+38" },
    };

    [Theory]
    [MemberData(nameof(Lies))]
    public void ARecordingWhoseHeaderOrSamplesLieIsRefusedWithItsReason(string kind, Func<byte[]> bytes, string reason)
    {
        string path = Path.Combine(folder, "take.wav");
        File.WriteAllBytes(path, bytes());
        var refused = Assert.Throws<ContentException>(() => WaveRecording.Read(path));
        Assert.Equal(("recording", path), (refused.Field, refused.File));
        Assert.True(refused.Message.Contains(reason, StringComparison.Ordinal), $"{kind}: {refused.Message}");
    }

    [Fact]
    public void AnHonestRecordingReadsAsItWasWritten()
    {
        string path = Path.Combine(folder, "take.wav");
        File.WriteAllBytes(path, Floats(0.5f, -1f, 0.25f));
        var floats = WaveRecording.Read(path);
        Assert.Equal([0.5f, -1f, 0.25f], floats.Samples);

        File.WriteAllBytes(path, Pcm(Rate / 2));
        var pcm = WaveRecording.Read(path);
        Assert.Equal((1, Rate, 0.5), (pcm.Channels, pcm.Rate, pcm.Seconds));
    }

    /// <summary>
    /// Opening a pipe to read blocks until someone writes, and here nobody does. The read therefore
    /// runs as a task with five seconds to end, so that a blocked read fails the test instead of
    /// hanging the run.
    /// </summary>
    [SkippableFact]
    public void APipeInARecordingsPlaceIsRefusedWithoutWaitingForIt()
    {
        Skip.If(OperatingSystem.IsWindows(), "a pipe in a folder is Unix's");
        string path = Path.Combine(folder, "take.wav");
        using (var mkfifo = Process.Start("mkfifo", path)!)
        {
            mkfifo.WaitForExit();
        }

        var read = Task.Run(() => Assert.Throws<ContentException>(() => WaveRecording.Read(path)));
        Assert.True(read.Wait(TimeSpan.FromSeconds(5)), "reading a pipe did not end");
        Assert.Contains("not a file", read.Result.Message);
    }

    /// <summary>
    /// Two zero bytes for each 16-bit sample, so Pcm(Rate) is one second of silence. The writer
    /// must be disposed before ToArray, since that is when the lengths in the header are completed;
    /// a MemoryStream still gives its bytes once closed.
    /// </summary>
    private static byte[] Pcm(int samples)
    {
        var memory = new MemoryStream();
        using (var writer = new WaveFileWriter(memory, new WaveFormat(Rate, 16, 1)))
        {
            writer.Write(new byte[samples * 2]);
        }

        return memory.ToArray();
    }

    private static byte[] Floats(params float[] samples)
    {
        var memory = new MemoryStream();
        using (var writer = new WaveFileWriter(memory, WaveFormat.CreateIeeeFloatWaveFormat(Rate, 1)))
        {
            foreach (float sample in samples)
            {
                writer.Write(BitConverter.GetBytes(sample));
            }
        }

        return memory.ToArray();
    }

    /// <summary>
    /// Searching for the tag spares the tests from knowing how long the format chunk is; the data
    /// length is the four bytes after the tag, hence the + 4 in the case above.
    /// </summary>
    private static int DataAt(byte[] wave) => wave.AsSpan().IndexOf("data"u8);

    /// <summary>
    /// Changes the array it is given and returns the same one, so each case passes in a freshly
    /// built recording.
    /// </summary>
    private static byte[] Patched(byte[] wave, int at, uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(wave.AsSpan(at), value);
        return wave;
    }

    private static byte[] Patched16(byte[] wave, int at, ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(wave.AsSpan(at), value);
        return wave;
    }
}
