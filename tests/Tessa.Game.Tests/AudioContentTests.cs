using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using NVorbis;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>
/// Every sound the game can play: the clips that scenes and templates name, and each scene's voice in every
/// language. Each must exist, decode, last as long as its kind allows and be clearly audible.
/// </summary>
public sealed class AudioContentTests
{
    // Scenes that greet the player: the menu, every game and the good night. The splash is silent; the parents' pages are for parents.
    private static readonly string[] GreetingScenes = { "MainMenu", "Eat", "Sleep", "Wash", "Colour", "Play", "GoodNight" };

    private static readonly (string Folder, double Min, double Max)[] Bounds =
    {
        ("Audio/Effects/", 0.05, 4.0),
        ("Audio/Animals/", 0.3, 3.0),
        // The theme is one long piece, so that a child hears it come round only every three minutes.
        ("Audio/Music/theme.ogg", 180, 240),
        ("Audio/Music/", 30, 60),
        ("Resources/Voices/", 0.3, 6.0),
        ("Resources/Words/", 0.3, 4.0),
    };

    public static TheoryData<string> NamedClips()
    {
        var data = new TheoryData<string>();
        foreach (var clip in ClipsNamedInContent())
        {
            data.Add(clip);
        }

        return data;
    }

    /// <summary>
    /// Seven paths for each language code: one for each of the six greeting scenes and one for the
    /// Tessa_fattoria voice.
    /// </summary>
    public static TheoryData<string> Voices()
    {
        var data = new TheoryData<string>();
        foreach (var code in LanguageTexts.Codes())
        {
            foreach (var scene in GreetingScenes)
            {
                data.Add($"Resources/Voices/{scene}_{code}.ogg");
            }

            data.Add($"Resources/Voices/Tessa_fattoria_{code}.ogg");
        }

        return data;
    }

    /// <summary>Every word of the words table, in every language the table gives it.</summary>
    public static TheoryData<string> Words()
    {
        var data = new TheoryData<string>();
        foreach (var line in File.ReadAllLines(Path.Combine(GameRun.Assets, "Localization/words.txt")))
        {
            var fields = line.Split('|', 3, StringSplitOptions.TrimEntries);
            if (!line.StartsWith('#') && fields.Length == 3)
            {
                data.Add($"Resources/Words/{fields[0]}_{fields[1]}.ogg");
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(NamedClips))]
    public void EveryClipThatContentNamesIsThereAndAudible(string clip) => AssertAudible(clip);

    [Theory]
    [MemberData(nameof(Voices))]
    public void EveryGreetingAndTessasVoiceExistsInEveryLanguage(string clip) => AssertAudible(clip);

    [Theory]
    [MemberData(nameof(Words))]
    public void EveryWordOfTheTableHasItsClip(string clip) => AssertAudible(clip);

    /// <summary>
    /// Guards the content walk as well: if it stopped finding clips, the theory above would merely
    /// have fewer cases, while this test would fail.
    /// </summary>
    [Fact]
    public void TheMusicAndTheClickAreNamedByTheAudioTemplate()
    {
        var named = ClipsNamedInContent();
        Assert.Contains("Audio/Music/theme.ogg", named);
        Assert.Contains("Audio/Effects/click.ogg", named);
    }

    [Fact]
    public void TheThemeLoopsWithoutAGap()
    {
        // The seam as the device plays it: the last half second, then the first. Vorbis leaves a whisper of coding
        // noise in digital silence, so anything under -80 dBFS counts as silent.
        using var reader = new VorbisReader(Path.Combine(GameRun.Assets, "Audio/Music/theme.ogg"));
        int channels = reader.Channels, half = reader.SampleRate / 2;
        var all = new float[reader.TotalSamples * channels];
        int read = 0;
        for (int got; (got = reader.ReadSamples(all, read, all.Length - read)) > 0;)
        {
            read += got;
        }

        var seam = all.AsSpan(read - half * channels, half * channels).ToArray().Concat(all.Take(half * channels)).ToArray();
        int longest = 0, run = 0;
        for (int frame = 0; frame < seam.Length / channels; frame++)
        {
            bool silent = Enumerable.Range(0, channels).All(c => Math.Abs(seam[frame * channels + c]) < 1e-4);
            run = silent ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        double longestMs = 1000.0 * longest / reader.SampleRate;
        Assert.True(longestMs < 10, $"the theme falls silent for {longestMs:F1} ms where it loops");
    }

    private static void AssertAudible(string clip)
    {
        string path = Path.Combine(GameRun.Assets, clip);
        Assert.True(File.Exists(path), $"{clip} is missing");
        using var reader = new VorbisReader(path);
        // Sized as a multiple of the channel count because samples come interleaved. The sums
        // below run over all channels together, and count is in single samples, not in moments of
        // time.
        var buffer = new float[4096 * reader.Channels];
        double sumSquares = 0;
        long count = 0;
        float peak = 0;
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < read; i++)
            {
                float s = buffer[i];
                peak = Math.Max(peak, Math.Abs(s));
                sumSquares += s * s;
            }

            count += read;
        }

        double seconds = reader.TotalTime.TotalSeconds;
        var (_, min, max) = Bounds.First(b => clip.StartsWith(b.Folder, StringComparison.Ordinal));
        Assert.InRange(seconds, min, max);
        // Full scale is 1.0, or 0 dB. The added 1e-12 keeps the logarithm of silence finite, at
        // -240 dB, and Math.Max avoids dividing zero by zero when no sample was read.
        double rmsDb = 20 * Math.Log10(Math.Sqrt(sumSquares / Math.Max(1, count)) + 1e-12);
        double peakDb = 20 * Math.Log10(peak + 1e-12);
        // As amplitudes, the peak must lie between about 0.063 (-24 dB) and 0.944 (-0.5 dB), and
        // the RMS above about 0.0056 (-45 dB). The RMS check catches a file with one loud click
        // and little else.
        Assert.True(peakDb > -24, $"{clip} peaks at {peakDb:F1} dBFS: too quiet");
        Assert.True(peakDb < -0.5, $"{clip} peaks at {peakDb:F1} dBFS: it clips");
        Assert.True(rmsDb > -45, $"{clip} has an RMS of {rmsDb:F1} dBFS: nearly silent");
    }

    /// <summary>Every .ogg path that a scene, a template or a resource template names.</summary>
    private static SortedSet<string> ClipsNamedInContent()
    {
        // A set, so a clip named in many places is tested once, and sorted so that the cases come
        // in a stable order.
        var clips = new SortedSet<string>(StringComparer.Ordinal);
        // The content files may hold comments and trailing commas, which the parser rejects by
        // default.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var folder in new[] { "Scenes", "Templates", "Resources" })
        {
            foreach (var file in Directory.GetFiles(Path.Combine(GameRun.Assets, folder), "*.json", SearchOption.AllDirectories))
            {
                using var document = JsonDocument.Parse(File.ReadAllText(file), options);
                Collect(document.RootElement, clips);
            }
        }

        return clips;
    }

    /// <summary>
    /// Goes down through objects and arrays to any depth and adds the strings that end in
    /// lower-case ".ogg". Property names are not looked at, and numbers, booleans, nulls and other
    /// strings match no case and are passed over.
    /// </summary>
    private static void Collect(JsonElement element, SortedSet<string> clips)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String when element.GetString()!.EndsWith(".ogg", StringComparison.Ordinal):
                clips.Add(element.GetString()!);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    Collect(property.Value, clips);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    Collect(item, clips);
                }

                break;
        }
    }
}
