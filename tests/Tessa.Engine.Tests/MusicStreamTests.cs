/*
 * Music is read from a copy of the game's theme with zero bytes added at its end, and the samples
 * that come out are counted against the length of the clean file. Drain stands in for the sound
 * device by feeding the stream and taking from it in turn. The constructor makes a temporary
 * folder for the copy and Dispose deletes it, so streams must be closed by then, which the using
 * statements see to.
 */
using System;
using System.IO;
using NVorbis;
using Tessa.Engine.Sdl;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>Music decoded ahead into its stream, taken out as the sound device would take it.</summary>
public sealed class MusicStreamTests : IDisposable
{
    /// <summary>
    /// The process id keeps test runs in separate processes from sharing a folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"tessa-music-{Environment.ProcessId}");
    private readonly string theme = FindTheme();

    public MusicStreamTests() => Directory.CreateDirectory(folder);

    [Fact]
    public void MusicWithJunkAfterItsLastPagePlaysWhatDecodesAndThenLoopsOrEnds()
    {
        string junk = Path.Combine(folder, "theme.ogg");
        File.WriteAllBytes(junk, [.. File.ReadAllBytes(theme), .. new byte[64 * 1024]]);
        // Measured on the clean file, so the added bytes cannot influence the expected length.
        long length = DecodedSamples(theme);

        using (var once = MusicStream.Open(junk)!)
        {
            // As a play starts: back to the beginning, before anything was decoded.
            once.Restart();
            // Three lengths are allowed, so a stream that failed to stop at its end would be
            // caught. Up to 8192 samples may be missing at the end.
            long taken = Drain(once, length * 3);
            Assert.True(once.Ended);
            Assert.InRange(taken, length - 8192, length);
        }

        using var looping = MusicStream.Open(junk)!;
        looping.Looping = true;
        Assert.Equal(length * 3, Drain(looping, length * 3));
        Assert.False(looping.Ended);

        // Played again midway: from its beginning, as long as before.
        looping.Restart();
        looping.Looping = false;
        Assert.InRange(Drain(looping, length * 3), length - 8192, length);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Feeds and takes until <paramref name="most"/> samples are out or nothing more comes.</summary>
    private static long Drain(MusicStream music, long most)
    {
        var buffer = new float[4096];
        long taken = 0;
        while (taken < most)
        {
            music.Feed(0.1f);
            // The last take is cut to what is still wanted, so the total can equal most but not
            // pass it.
            int got = music.Take(buffer, (int)Math.Min(buffer.Length, most - taken));
            // Nothing to take right after a feed means the music is over; without this break a
            // stream that has ended would loop here forever.
            if (got == 0)
            {
                break;
            }

            taken += got;
        }

        return taken;
    }

    private static long DecodedSamples(string path)
    {
        using var reader = new VorbisReader(path);
        var buffer = new float[8192];
        long total = 0;
        for (int read; (read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0;)
        {
            total += read;
        }

        return total;
    }

    private static string FindTheme()
    {
        // Climbs from the test's output folder towards the root. Parent is null at the top, which
        // ends the search and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "Audio", "Music", "theme.ogg");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("the game's theme music was not found above " + AppContext.BaseDirectory);
    }
}
