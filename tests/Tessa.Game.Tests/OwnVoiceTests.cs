/*
 * Takes a recording through its whole life: VoiceRecorder listens to a FixedRecording,
 * RecordedVoices holds the result first as a take and then, after KeepTake, as the kept file, and
 * a scene change shows which clip greets the child. MenuWith must come before Record, since it
 * starts the game and sets the microphone that Record reads. The tests share no files, but two
 * runs inside one test use the same user folder, which is how a recording is shown to last. Other
 * tests put unfit names or files in the way and expect Tessa's own voice or no file at all.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using NAudio.Wave;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>A parent's own recordings of Tessa's lines: made from a fixed recording fed in place of the microphone.</summary>
public sealed class OwnVoiceTests : IDisposable
{
    private const int Rate = 48_000;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets a folder of its own.
    /// Nothing here creates it: a case that saves nothing may leave no folder, which is why Dispose
    /// asks before deleting.
    /// </summary>
    private readonly string userFolder = Path.Combine(Path.GetTempPath(), "tessa-voice-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(userFolder))
        {
            Directory.Delete(userFolder, recursive: true);
        }
    }

    /// <summary>A second of room noise, half a second of a quiet 440 Hz tone, then noise again: 3 s in all.</summary>
    internal static float[] ToneBurst(float amplitude = 0.05f, float noise = 0.0003f)
    {
        // The fixed seed gives the same noise in each call, so a level or length that passes once
        // passes again.
        var random = new Random(7);
        var samples = new float[3 * Rate];
        for (int i = 0; i < samples.Length; i++)
        {
            // At 48,000 samples a second the tone covers samples 48,000 to 71,999 of 144,000. With
            // the default amplitude of 0.05 its RMS is about 0.035, or -29 dB, so a take near -20
            // dB has been raised by some 9 dB.
            bool tone = i >= Rate && i < Rate * 3 / 2;
            samples[i] = (float)((random.NextDouble() - 0.5) * 2 * noise) + (tone ? amplitude * MathF.Sin(2 * MathF.PI * 440 * i / Rate) : 0);
        }

        return samples;
    }

    private static float[] SamplesOf(string path)
    {
        using var reader = new WaveFileReader(path);
        var provider = reader.ToSampleProvider();
        var samples = new float[reader.SampleCount];
        provider.Read(samples.AsSpan());
        return samples;
    }

    /// <summary>
    /// Gives the last one-shot on the voice channel within two seconds of the scene change, or null
    /// if there was none. The time is noted before ChangeScene because the log also holds what
    /// earlier scenes played.
    /// </summary>
    private static AudioClip? GreetingHeard(HeadlessHost host, string scene)
    {
        double since = host.World.PreciseTime;
        GameRun.AppManagerOf(host).ChangeScene(scene);
        host.StepSeconds(2);
        return host.World.Audio.Log.Where(e => e.Time >= since && e.Source == AudioManager.voiceSource && e.Kind == AudioEventKind.OneShot)
            .Select(e => e.Clip).LastOrDefault();
    }

    private (HeadlessHost Host, FixedRecording Microphone) MenuWith(float[] recording)
    {
        var host = GameRun.Start("MainMenu", userFolder: userFolder);
        var microphone = new FixedRecording(recording, Rate);
        host.World.Audio.Microphone = microphone;
        return (host, microphone);
    }

    /// <summary>
    /// The recorder only gets sound when Listen is called, so it is called after every step of the
    /// host. Callers that want the whole tone pass 3.2 s, a little more than the 3 s the recording
    /// lasts. The recorder is built from the world's microphone at each call, so a test can swap
    /// the microphone in between.
    /// </summary>
    private static RecordingOutcome Record(HeadlessHost host, string line, double seconds)
    {
        var recorder = new VoiceRecorder(host.World.Audio.Microphone!, "en");
        Assert.True(recorder.Start(line));
        for (double end = host.World.PreciseTime + seconds; host.World.PreciseTime < end;)
        {
            host.Step();
            recorder.Listen();
        }

        return recorder.Stop();
    }

    [Fact]
    public void ARecordedGreetingIsTrimmedLevelledKeptPlayedInItsOwnSceneAndDeleted()
    {
        var (host, microphone) = MenuWith(ToneBurst());
        var recordings = RecordedVoices.Current;

        Assert.Equal(RecordingOutcome.Taken, Record(host, "Eat", 3.2));
        Assert.False(microphone.IsOpen);
        // Stopping yields only a take; the line counts as recorded once KeepTake has turned the
        // take into the kept file, and the take is then gone.
        Assert.False(recordings.Has("Eat", "en"));

        // The half second of tone, with a little lead and tail; the room noise around it is gone.
        var take = SamplesOf(recordings.FindTake("Eat", "en")!.FullPath);
        Assert.InRange(take.Length / (float)Rate, 0.5f, 0.7f);
        // The level is the RMS of the whole trimmed take in dB, which must lie within 1.5 dB of
        // -20. The next line keeps the peak under its ceiling, as raising a quiet recording could
        // otherwise clip it.
        Assert.InRange(20 * MathF.Log10(VoiceShaping.Rms(take)), -21.5f, -18.5f);
        Assert.True(VoiceShaping.Peak(take) < VoiceShaping.PeakCeiling);
        Assert.True(Math.Abs(take[0]) < 1e-3 && Math.Abs(take[^1]) < 1e-3, "the ends are faded in and out");

        Assert.True(recordings.KeepTake("Eat", "en"));
        Assert.True(recordings.Has("Eat", "en"));
        Assert.False(recordings.HasTake("Eat", "en"));

        // Heard in the scene it belongs to, on the voice channel, and in no other.
        var kept = Path.Combine(userFolder, RecordedVoices.FolderName, "Eat_en.wav");
        Assert.Equal(kept, GreetingHeard(host, "Eat")?.FullPath);
        GameRun.AppManagerOf(host).ChangeScene("MainMenu");
        host.StepSeconds(1);
        // The clip's path tells whose voice it is: under the game's assets it is Tessa's, under
        // the user folder the parent's.
        Assert.StartsWith(GameRun.Assets, GreetingHeard(host, "Sleep")!.FullPath);

        recordings.Delete("Eat", "en");
        Assert.False(File.Exists(kept));
        GameRun.AppManagerOf(host).ChangeScene("MainMenu");
        host.StepSeconds(1);
        Assert.StartsWith(GameRun.Assets, GreetingHeard(host, "Eat")!.FullPath);
    }

    [Fact]
    public void ATakeThatCannotBeWrittenLeavesTheOneBeforeItWhole()
    {
        var (host, _) = MenuWith(ToneBurst());
        var recordings = RecordedVoices.Current;
        Assert.Equal(RecordingOutcome.Taken, Record(host, "Eat", 3.2));
        var take = recordings.FindTake("Eat", "en")!.FullPath;
        byte[] before = File.ReadAllBytes(take);

        // Where the new file would be written stands a folder: the write fails before anything is renamed.
        Directory.CreateDirectory(take + ".new");
        // A louder tone makes this a different recording from the first, so the unchanged bytes
        // below do not come from writing the same take again.
        host.World.Audio.Microphone = new FixedRecording(ToneBurst(amplitude: 0.3f), Rate);
        Assert.Equal(RecordingOutcome.NotKept, Record(host, "Eat", 3.2));
        Assert.Equal(before, File.ReadAllBytes(take));
    }

    [Fact]
    public void AlmostSilenceIsRefusedAndKeepsNothing()
    {
        // An amplitude of 0.002 has an RMS near -57 dB, yet the tone still stands above the noise
        // of 0.0003: the refusal is for being too quiet, not for holding no tone.
        var (host, microphone) = MenuWith(ToneBurst(amplitude: 0.002f));

        Assert.Equal(RecordingOutcome.Silent, Record(host, "Eat", 3));
        Assert.False(microphone.IsOpen);
        Assert.False(RecordedVoices.Current.HasTake("Eat", "en"));
    }

    [Fact]
    public void TheSwitchBackToTessasVoiceKeepsTheRecordingAndLasts()
    {
        var (host, _) = MenuWith(ToneBurst());
        var recordings = RecordedVoices.Current;
        Record(host, "Eat", 3.2);
        recordings.KeepTake("Eat", "en");

        ParentsCorner.Change(settings => settings with { OwnVoice = false });
        Assert.StartsWith(GameRun.Assets, GreetingHeard(host, "Eat")!.FullPath);
        Assert.True(recordings.Has("Eat", "en"));

        // A second start on the same folder plays the next run. The switch must come back from the
        // settings file, and the recording must still be there when it is turned on again.
        var next = GameRun.Start("MainMenu", userFolder: userFolder);
        Assert.False(ParentsCorner.Settings.OwnVoice);
        ParentsCorner.Change(settings => settings with { OwnVoice = true });
        Assert.Equal(Path.Combine(userFolder, RecordedVoices.FolderName, "Eat_en.wav"), GreetingHeard(next, "Eat")?.FullPath);
    }

    [Fact]
    public void TessasRecordedHelloIsHeardOnTheSplashAndTheMenuStillGreets()
    {
        var (host, _) = MenuWith(ToneBurst());
        Record(host, SpokenLines.TessaHello, 3.2);
        RecordedVoices.Current.KeepTake(SpokenLines.TessaHello, "en");

        var run = GameRun.Start("Splash", userFolder: userFolder, settle: false);
        run.StepUntil(() => run.World.Scenes.ActiveSceneName == "MainMenu", 5);
        run.StepSeconds(2.5);
        // The whole log of the run is read, in order: first the parent's hello from the splash,
        // then the menu's greeting, which stays Tessa's because no recording was kept for that
        // line.
        var voices = run.World.Audio.Log.Where(e => e.Source == AudioManager.voiceSource && e.Kind == AudioEventKind.OneShot).Select(e => e.Clip!).ToList();
        Assert.Equal(2, voices.Count);
        Assert.Equal(Path.Combine(userFolder, RecordedVoices.FolderName, "Tessa_en.wav"), voices[0].FullPath);
        Assert.Equal("MainMenu_en", voices[1].Name);
        Assert.StartsWith(GameRun.Assets, voices[1].FullPath);
    }

    [Theory]
    [InlineData("Eat", true)]
    [InlineData("Eat_Apple", true)]
    [InlineData("Eat_", false)]
    [InlineData("_Apple", false)]
    [InlineData("Eat_Apple_Pie", false)]
    [InlineData("../Eat", false)]
    [InlineData("Eat.Apple", false)]
    public void OnlyALineOrAWordOfTheGamesOwnNamesBecomesARecording(string name, bool kept)
    {
        GameRun.Start("MainMenu", userFolder: userFolder);
        var recordings = RecordedVoices.Current;
        // A refused save ends the expression at once, so KeepTake is tried only for a name that
        // SaveTake took.
        Assert.Equal(kept, recordings.SaveTake(name, "en", ToneBurst(), Rate, out _) && recordings.KeepTake(name, "en"));
        Assert.Equal(kept, recordings.Find(name, "en") is not null);
        // The whole user folder is searched, not just the one for recordings, so a file that
        // "../Eat" had placed one level up would be found too.
        string[] files = Directory.Exists(userFolder) ? Directory.GetFiles(userFolder, "*", SearchOption.AllDirectories) : [];
        Assert.Equal(kept ? [Path.Combine(userFolder, RecordedVoices.FolderName, name + "_en.wav")] : [], files);
    }

    /// <summary>
    /// Each entry writes a different unfit file under the name a good recording would have. The 12
    /// s one takes 48,000 × 2 × 12 = 1,152,000 bytes of samples, far less than the 5,242,880 of the
    /// huge one, so the two do not differ in name only.
    /// </summary>
    public static TheoryData<string, Action<string>> UnfitFiles => new()
    {
        { "broken", path => File.WriteAllBytes(path, [(byte)'R', (byte)'I', (byte)'F', (byte)'F', 9, 9, 9]) },
        { "huge", path => File.WriteAllBytes(path, new byte[5 << 20]) },
        { "foreign", path => File.Copy(Path.Combine(GameRun.Assets, "Resources", "Voices", "Eat_en.ogg"), path) },
        { "8-bit", path => WriteWave(path, new WaveFormat(Rate, 8, 1), 1) },
        { "too long", path => WriteWave(path, new WaveFormat(Rate, 16, 1), 12) },
    };

    /// <summary>
    /// Disposing the writer completes the header with the final sizes, so these are well-formed WAV
    /// files whose format or length alone makes them unfit.
    /// </summary>
    private static void WriteWave(string path, WaveFormat format, int seconds)
    {
        using var writer = new WaveFileWriter(path, format);
        writer.Write(new byte[format.AverageBytesPerSecond * seconds]);
    }

    [Theory]
    [MemberData(nameof(UnfitFiles))]
    public void AnUnfitFileIsRefusedWithOneLineAndTessasVoicePlays(string kind, Action<string> write)
    {
        // The file has to be in place before the game starts, as if a parent had copied it there
        // by hand.
        var folder = Directory.CreateDirectory(Path.Combine(userFolder, RecordedVoices.FolderName)).FullName;
        write(Path.Combine(folder, "Eat_en.wav"));
        var host = GameRun.Start("MainMenu", userFolder: userFolder);
        var faults = new List<ContentException>();
        host.World.OnContentFault = faults.Add;

        Assert.StartsWith(GameRun.Assets, GreetingHeard(host, "Eat")!.FullPath);
        var fault = Assert.Single(faults);
        Assert.Contains("Eat_en.wav", fault.Message);
        // The kind is passed as the message so that a failure names the sort of file that caused
        // it.
        Assert.True(fault.Field == "recording", kind);
    }
}
