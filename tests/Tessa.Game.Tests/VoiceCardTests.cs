/*
 * Drives the parents' voice card through a headless game, tapping its buttons and stepping time,
 * then checks what the card shows and what has been kept. CardWith opens the card with a chosen
 * recording device, language and asset folder, and LineOf picks the row that a test works on. A
 * recording goes from Record, through a second press or the time limit, to a take that waits for
 * Keep; Delete needs two presses. Results are read partly from the card and partly from static
 * state, RecordedVoices.Current and ParentsCorner.Settings, so they describe the game that was
 * started last.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The parents' "your voice" card, pressed as a parent would, with a fixed recording in place of the microphone.</summary>
public sealed class VoiceCardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets a folder name of its own
    /// and finds no recording or setting left by another. Only the path is made here, not the
    /// folder.
    /// </summary>
    private readonly string userFolder = Path.Combine(Path.GetTempPath(), "tessa-card-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, and nothing in this class creates
        // it.
        if (Directory.Exists(userFolder))
        {
            Directory.Delete(userFolder, recursive: true);
        }
    }

    /// <summary>The parents' page, and its "your voice" link pressed: the card's panel shown.</summary>
    private (HeadlessHost Host, VoiceCard Card) CardWith(IRecordingDevice? microphone, string culture = "en-US", string? assets = null)
    {
        var host = GameRun.Start("Parents", culture, assetsRoot: assets, userFolder: userFolder);
        // The device has to be in place before the card opens, because the card already reports a
        // missing microphone in its news at that moment.
        host.World.Audio.Microphone = microphone;
        host.TapNode(host.Find("Canvas/AppManager/pnlParents/btnVoice"));
        var panel = host.Find("Canvas/AppManager/pnlVoice");
        // Waits for the fade as well as the panel, so that the taps that follow meet a fully shown
        // page; 2 is the limit on the wait.
        host.StepUntil(() => panel.ActiveInHierarchy && GameRun.BlackAlpha(host) == 0, 2);
        var cards = new System.Collections.Generic.List<VoiceCard>();
        panel.GetComponentsInChildren(cards);
        // Single makes the helper fail here if the panel holds no card or more than one.
        return (host, cards.Single());
    }

    /// <summary>
    /// Searches the lines of all tabs and pages, shown or not, so a test must first bring a row
    /// into view before tapping its buttons. An unknown or doubled name throws.
    /// </summary>
    private static VoiceCardLine LineOf(VoiceCard card, string name) => card.Lines.Single(l => l.Line.Name == name);

    [Fact]
    public void TheCardListsEveryGreetingAndTessasHelloWithTheirWordsInTheCurrentLanguage()
    {
        var (_, card) = CardWith(null, "it-IT");
        Assert.Equal(VoiceCard.LinesGroup, card.Group);
        // The order is part of the check, since the two sequences are compared item by item.
        Assert.Equal(["MainMenu", "Eat", "Sleep", "Wash", "Colour", "Play", "GoodNight", "Tessa"], card.InGroup(VoiceCard.LinesGroup).Select(l => l.Line.Name));
        Assert.All(card.InGroup(VoiceCard.LinesGroup), l => Assert.True(l.Row.ActiveInHierarchy));
        Assert.Equal("Diamo la pappa a Tessa!", LineOf(card, "Eat").Line.Text);
        Assert.Equal("Ciao, ciao!", LineOf(card, "Tessa").Line.Text);
    }

    [Fact]
    public void RecordingFromTheCardRingsWhileOpenStopsOnASecondPressThenKeepsAndDeletes()
    {
        var microphone = new FixedRecording(OwnVoiceTests.ToneBurst(), 48_000);
        var (host, card) = CardWith(microphone);
        var eat = LineOf(card, "Eat");
        Assert.False(eat.Play.ActiveSelf);
        // Showing the card must not open the microphone; only a press on Record may.
        Assert.Equal(0, microphone.Opened);

        host.TapNode(eat.Record);
        Assert.True(microphone.IsOpen && eat.ShowsMicrophoneOpen);
        host.StepSeconds(1.2);
        Assert.True(eat.LevelShown > 0, "the meter moves while the tone is heard");
        // With the 1.2 s above this makes 3.2 s, well short of the eight-second limit, so it is
        // the next press that ends the recording.
        host.StepSeconds(2);
        host.TapNode(eat.Record);
        Assert.False(microphone.IsOpen || eat.ShowsMicrophoneOpen);

        // The take is played back at once, and waits to be kept.
        Assert.Equal("Eat_en.take", GameRun.Played(host, AudioManager.voiceSource).Last());
        Assert.True(eat.Keep.ActiveSelf);
        host.TapNode(eat.Keep);
        Assert.True(RecordedVoices.Current.Has("Eat", "en"));
        Assert.False(eat.Keep.ActiveSelf);
        // Counts over the whole card: keeping one line must not bring up the delete button of
        // another.
        Assert.Equal(1, card.Lines.Count(l => l.Delete.ActiveSelf));

        // The first press only asks and the second, coming within three seconds, deletes.
        host.TapNode(eat.Delete);
        host.TapNode(eat.Delete);
        Assert.False(RecordedVoices.Current.Has("Eat", "en"));
        Assert.False(eat.Play.ActiveSelf);
    }

    [Fact]
    public void TheRingCountsDownTheLastThreeSeconds()
    {
        // Ten seconds of unbroken tone, longer than the eight a recording may last, so neither
        // silence nor the end of the samples can stop it before the countdown is through.
        var microphone = new FixedRecording(new float[10 * 48_000].Select((_, i) => 0.1f * MathF.Sin(i * 0.06f)).ToArray(), 48_000);
        var (host, card) = CardWith(microphone);
        var play = LineOf(card, "Play");
        host.TapNode(play.Record);
        double started = host.World.PreciseTime;
        var shown = new List<string>();
        // Seconds since the start. Against the limit of eight they leave 3.5, 2.8, 2.1, 1.4 and
        // 0.7, which rounded up give 4, 3, 3, 2 and 1; the 4 is outside the last three and shows
        // as an empty string.
        foreach (double at in new[] { 4.5, 5.2, 5.9, 6.6, 7.3 })
        {
            // Steps to a moment measured from the start rather than by a fixed amount, so that
            // small overshoots of whole frames do not add up.
            host.StepSeconds(started + at - host.World.PreciseTime);
            shown.Add(play.SecondsShown);
        }

        Assert.Equal(["", "3", "3", "2", "1"], shown);
        // Reaches about 8.3 s, past the limit, so the recording has ended without a press and the
        // ring is blank again.
        host.StepSeconds(1);
        Assert.False(card.IsRecording);
        Assert.Equal("", play.SecondsShown);
    }

    [Fact]
    public void AKeptRecordingIsDeletedOnlyBySecondPressOfTheSameButtonWithinThreeSeconds()
    {
        var microphone = new FixedRecording(OwnVoiceTests.ToneBurst(), 48_000);
        var (host, card) = CardWith(microphone);
        var (eat, wash) = (LineOf(card, "Eat"), LineOf(card, "Wash"));
        // Two kept recordings are needed, to show that a question asked on one line cannot delete
        // the other.
        foreach (var line in new[] { eat, wash })
        {
            host.TapNode(line.Record);
            host.StepSeconds(2);
            host.TapNode(line.Record);
            host.TapNode(line.Keep);
        }

        host.TapNode(eat.Delete);
        Assert.True(RecordedVoices.Current.Has("Eat", "en") && eat.AsksAgain);
        Assert.Equal("Press the same button again to delete this recording.", card.News);

        // Another line's button asks for itself; the first one's press does not carry over.
        host.TapNode(wash.Delete);
        Assert.True(wash.AsksAgain && !eat.AsksAgain);
        // Wash's question has replaced the one on Eat, so this counts as a first press again and
        // deletes nothing.
        host.TapNode(eat.Delete);
        Assert.True(RecordedVoices.Current.Has("Eat", "en") && RecordedVoices.Current.Has("Wash", "en"));

        // Too late: the question lapses, and the next press asks again.
        host.StepSeconds(VoiceCard.DeleteAskSeconds + 0.2);
        Assert.False(eat.AsksAgain);
        Assert.Equal("Press the red button and read the line out; press it again to stop.", card.News);
        host.TapNode(eat.Delete);
        Assert.True(RecordedVoices.Current.Has("Eat", "en"));
        // Still inside the three seconds, so the question from the press above stands and the next
        // press deletes.
        host.StepSeconds(2.5);
        host.TapNode(eat.Delete);
        Assert.False(RecordedVoices.Current.Has("Eat", "en"));
        Assert.True(RecordedVoices.Current.Has("Wash", "en"));
        Assert.False(eat.AsksAgain || eat.Delete.ActiveSelf);
    }

    [Fact]
    public void AWindowPutAwayWhileRecordingClosesTheMicrophoneKeepsNothingAndSaysSo()
    {
        var microphone = new FixedRecording(OwnVoiceTests.ToneBurst(), 48_000);
        var (host, card) = CardWith(microphone);
        var sleep = LineOf(card, "Sleep");
        host.TapNode(sleep.Record);
        host.StepSeconds(1.5);
        host.PutAway();
        Assert.False(microphone.IsOpen || card.IsRecording || sleep.ShowsMicrophoneOpen);
        Assert.False(RecordedVoices.Current.HasTake("Sleep", "en"));

        host.StepSeconds(0.5);
        Assert.Equal("The window was put away, so that recording was not kept. Press the red button to record it again.", card.News);
        // Put away a second time with nothing being recorded: the count of openings stays at one,
        // so the card has not started the microphone again by itself.
        host.PutAway();
        Assert.Equal(1, microphone.Opened);

        host.TapNode(sleep.Record);
        Assert.True(microphone.IsOpen && sleep.ShowsMicrophoneOpen);
    }

    /// <summary>A machine that lists no recording device at all.</summary>
    private sealed class NoRecordingDevice : IRecordingDevice
    {
        public int SampleRate => 48_000;

        public bool IsOpen => false;

        public string? Unavailable() => "no microphone";

        public string? Open() => "no microphone";

        public int Read(Span<float> buffer) => 0;

        public void Close()
        {
        }
    }

    [Fact]
    public void WithoutAMicrophoneTheCardSaysSoAsItOpens()
    {
        // No device object at all and a device that gives a reason for being unavailable must lead
        // to the same news, before any button is pressed.
        foreach (var microphone in new IRecordingDevice?[] { null, new NoRecordingDevice() })
        {
            var (_, card) = CardWith(microphone);
            Assert.Equal("No microphone can be used; Tessa keeps her own voice.", card.News);
        }
    }

    [Fact]
    public void EightSecondsEndARecordingThatIsNeverStopped()
    {
        // Words of 0.3 s with pauses between them, for longer than a recording may last.
        var words = new float[12 * 48_000].Select((_, i) => i % 24_000 < 14_400 ? 0.1f * MathF.Sin(i * 0.06f) : 0).ToArray();
        var microphone = new FixedRecording(words, 48_000);
        var (host, card) = CardWith(microphone);
        host.TapNode(LineOf(card, "Sleep").Record);
        // The two waits bracket the limit: still open at 7.9 s, closed by 8.1 s.
        host.StepSeconds(7.9);
        Assert.True(microphone.IsOpen);
        host.StepSeconds(0.2);
        Assert.False(microphone.IsOpen);
        // The last word within eight seconds runs from 7.5 to 7.8 s, so a take that ends with that
        // word passes as well as one of the full length; the upper bound leaves room for a few
        // frames.
        Assert.InRange(RecordedVoices.Current.FindTake("Sleep", "en")!.Length, 7.5f, 8.2f);
    }

    /// <summary>
    /// Each row holds a label used as the failure message, the device, and the news expected after
    /// trying to record.
    /// </summary>
    public static TheoryData<string, IRecordingDevice?, string> Refusals => new()
    {
        { "no microphone", null, "No microphone can be used; Tessa keeps her own voice." },
        { "a device that fails", new FixedRecording([], 48_000, "no microphone: permission denied"), "No microphone can be used; Tessa keeps her own voice." },
        { "silence", new FixedRecording(new float[3 * 48_000], 48_000), "We heard nothing; is the microphone on?" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void WhatCannotBeRecordedIsSaidInOneLineAndNothingIsKept(string why, IRecordingDevice? microphone, string news)
    {
        var (host, card) = CardWith(microphone);
        var eat = LineOf(card, "Eat");
        host.TapNode(eat.Record);
        host.StepSeconds(3.2);
        // Silence may still be recording and needs the second press to stop. Where the device
        // refused, nothing is running, and another press would only try to start again.
        if (card.IsRecording)
        {
            host.TapNode(eat.Record);
        }

        Assert.True(news == card.News, why);
        Assert.False(eat.ShowsMicrophoneOpen);
        Assert.False(RecordedVoices.Current.HasTake("Eat", "en"));
    }

    [Fact]
    public void TheCardIsAPanelOfTheParentsPageAndLeadsBackToItClosingTheMicrophone()
    {
        var microphone = new FixedRecording(OwnVoiceTests.ToneBurst(), 48_000);
        var (host, card) = CardWith(microphone);
        Assert.False(host.Find("Canvas/AppManager/pnlParents").ActiveSelf);
        host.TapNode(LineOf(card, "Wash").Record);
        Assert.True(microphone.IsOpen);

        host.TapNode(host.Find("Canvas/AppManager/pnlVoice/btnBack"));
        // Checked straight after the press, before waiting for the fade: the microphone closes on
        // leaving, not once the parents' page is back.
        Assert.False(microphone.IsOpen);
        host.StepUntil(() => host.Find("Canvas/AppManager/pnlParents").ActiveSelf && GameRun.BlackAlpha(host) == 0, 2);
        Assert.False(host.Find("Canvas/AppManager/pnlVoice").ActiveSelf);
    }

    [Fact]
    public void TheSwitchShowsBothVoicesWithTheOneThatSpeaksLit()
    {
        var (host, card) = CardWith(null);
        var tessa = card.Node.FindChild("VoiceSwitch")!.FindChild("tessa")!;
        var own = card.Node.FindChild("VoiceSwitch")!.FindChild("own")!;
        Assert.Equal("Tessa speaks with her own voice", tessa.FindChild("Label")!.GetComponent<UIText>()!.Text);
        Assert.Equal("Tessa speaks with your voice", own.FindChild("Label")!.GetComponent<UIText>()!.Text);
        // A local function, so that the pictures are read afresh at each call; the first word is
        // Tessa's chip and the second the parent's.
        string Lit() => $"{Picture(tessa)} {Picture(own)}";
        Assert.Equal("Chip ChipOn", Lit());

        host.TapNode(tessa);
        Assert.False(ParentsCorner.Settings.OwnVoice);
        Assert.Equal("ChipOn Chip", Lit());
        // Pressing the voice that is already lit must leave it chosen; the chips select and do not
        // toggle.
        host.TapNode(tessa);
        Assert.False(ParentsCorner.Settings.OwnVoice);
        host.TapNode(own);
        Assert.True(ParentsCorner.Settings.OwnVoice);
        Assert.Equal("Chip ChipOn", Lit());
    }

    private static string Picture(Node node) => Path.GetFileNameWithoutExtension(node.GetComponent<UIImage>()!.Sprite!.AssetPath);

    [Fact]
    public void TheWordsHaveATabForEachGameWithPagesWhenTheyAreManyAndTheirRecordingsAreFoundByWord()
    {
        // Eleven words for the feeding game, two for the farm, one of a game the card does not know.
        var table = string.Join("\n", Enumerable.Range(1, 11).Select(i => $"Eat_Thing{(char)('A' + i - 1)} | en | thing {i}\nEat_Thing{(char)('A' + i - 1)} | de | Ding {i}")
            .Concat(["Play_Cow | en | the cow", "Play_Cow | de | die Kuh", "Play_Duck | en | a duck", "Garden_Rake | en | the rake"]));
        using var assets = new GameAssetsCopy().With("Localization/words.txt", table + "\n");
        var microphone = new FixedRecording(OwnVoiceTests.ToneBurst(), 48_000);
        var (host, card) = CardWith(microphone, "de-DE", assets.Root);
        // Tabs come from the games that have words, after the fixed lines; Garden gets none
        // although the table names it.
        Assert.Equal([VoiceCard.LinesGroup, "Eat", "Play"], card.Groups);
        var tabs = card.Node.FindChild("Tabs")!;
        Assert.Equal(["Sätze", "Essen", "Tiere"], tabs.Children.Select(t => t.FindChild("Label")!.GetComponent<UIText>()!.Text));
        Assert.False(card.Node.FindChild("Pager")!.ActiveSelf);

        host.TapNode(tabs.FindChild("Eat")!);
        // Page counts from zero while the label below counts from one. Eleven words at eight rows
        // a page make two pages.
        Assert.Equal(("Eat", 0, 2), (card.Group, card.Page, card.PageCount));
        var shown = card.Lines.Where(l => l.Row.ActiveInHierarchy).Select(l => l.Line.Text).ToList();
        Assert.Equal(Enumerable.Range(1, VoiceCard.RowsPerPage).Select(i => $"Ding {i}"), shown);
        Assert.True(card.Node.FindChild("Pager")!.ActiveSelf);
        Assert.Equal("1 / 2", card.Node.FindChild("Pager")!.FindChild("Page")!.GetComponent<UIText>()!.Text);

        host.TapNode(card.Node.FindChild("Pager")!.FindChild("btnNext")!);
        Assert.Equal(["Ding 9", "Ding 10", "Ding 11"], card.Lines.Where(l => l.Row.ActiveInHierarchy).Select(l => l.Line.Text));
        // Already on the last page, so Next stays there and does not wrap round to the first.
        host.TapNode(card.Node.FindChild("Pager")!.FindChild("btnNext")!);
        Assert.Equal(1, card.Page);

        // A word is recorded, kept and found as that word's recording, like a line.
        var ten = LineOf(card, "Eat_ThingJ");
        host.TapNode(ten.Record);
        host.StepSeconds(2);
        host.TapNode(ten.Record);
        host.TapNode(ten.Keep);
        // The recording is filed under the card's language, German here, so the same word in
        // English still has none.
        Assert.NotNull(SpokenLines.OwnVoiceOf("Eat_ThingJ", "de"));
        Assert.Null(SpokenLines.OwnVoiceOf("Eat_ThingJ", "en"));

        // The farm's words, English where German lacks one; the unknown game's word is on no tab.
        host.TapNode(tabs.FindChild("Play")!);
        Assert.Equal(["die Kuh", "a duck"], card.Lines.Where(l => l.Row.ActiveInHierarchy).Select(l => l.Line.Text));
        Assert.DoesNotContain(card.Lines, l => l.Line.Name == "Garden_Rake");
        host.TapNode(tabs.FindChild(VoiceCard.LinesGroup)!);
        Assert.Equal(8, card.Lines.Count(l => l.Row.ActiveInHierarchy));
    }
}
