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
    private readonly string userFolder = Path.Combine(Path.GetTempPath(), "tessa-card-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(userFolder))
        {
            Directory.Delete(userFolder, recursive: true);
        }
    }

    /// <summary>The parents' page, and its "your voice" link pressed: the card's panel shown.</summary>
    private (HeadlessHost Host, VoiceCard Card) CardWith(IRecordingDevice? microphone, string culture = "en-US")
    {
        var host = GameRun.Start("Parents", culture, userFolder: userFolder);
        host.World.Audio.Microphone = microphone;
        host.TapNode(host.Find("Canvas/AppManager/pnlParents/btnVoice"));
        var panel = host.Find("Canvas/AppManager/pnlVoice");
        host.StepUntil(() => panel.ActiveInHierarchy && GameRun.BlackAlpha(host) == 0, 2);
        var cards = new System.Collections.Generic.List<VoiceCard>();
        panel.GetComponentsInChildren(cards);
        return (host, cards.Single());
    }

    private static VoiceCardLine LineOf(VoiceCard card, string name) => card.Lines.Single(l => l.Line.Name == name);

    [Fact]
    public void TheCardListsEveryGreetingAndTessasHelloWithTheirWordsInTheCurrentLanguage()
    {
        var (_, card) = CardWith(null, "it-IT");
        Assert.Equal(["MainMenu", "Eat", "Sleep", "Wash", "Colour", "Play", "GoodNight", "Tessa"], card.Lines.Select(l => l.Line.Name));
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
        Assert.Equal(0, microphone.Opened);

        host.TapNode(eat.Record);
        Assert.True(microphone.IsOpen && eat.ShowsMicrophoneOpen);
        host.StepSeconds(1.2);
        Assert.True(eat.LevelShown > 0, "the meter moves while the tone is heard");
        host.StepSeconds(2);
        host.TapNode(eat.Record);
        Assert.False(microphone.IsOpen || eat.ShowsMicrophoneOpen);

        // The take is played back at once, and waits to be kept.
        Assert.Equal("Eat_en.take", GameRun.Played(host, AudioManager.voiceSource).Last());
        Assert.True(eat.Keep.ActiveSelf);
        host.TapNode(eat.Keep);
        Assert.True(RecordedVoices.Current.Has("Eat", "en"));
        Assert.False(eat.Keep.ActiveSelf);
        Assert.Equal(1, card.Lines.Count(l => l.Delete.ActiveSelf));

        host.TapNode(eat.Delete);
        Assert.False(RecordedVoices.Current.Has("Eat", "en"));
        Assert.False(eat.Play.ActiveSelf);
    }

    [Fact]
    public void EightSecondsEndARecordingThatIsNeverStopped()
    {
        // Words of 0.3 s with pauses between them, for longer than a recording may last.
        var words = new float[12 * 48_000].Select((_, i) => i % 24_000 < 14_400 ? 0.1f * MathF.Sin(i * 0.06f) : 0).ToArray();
        var microphone = new FixedRecording(words, 48_000);
        var (host, card) = CardWith(microphone);
        host.TapNode(LineOf(card, "Sleep").Record);
        host.StepSeconds(7.9);
        Assert.True(microphone.IsOpen);
        host.StepSeconds(0.2);
        Assert.False(microphone.IsOpen);
        Assert.InRange(RecordedVoices.Current.FindTake("Sleep", "en")!.Length, 7.5f, 8.2f);
    }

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
        Assert.False(microphone.IsOpen);
        host.StepUntil(() => host.Find("Canvas/AppManager/pnlParents").ActiveSelf && GameRun.BlackAlpha(host) == 0, 2);
        Assert.False(host.Find("Canvas/AppManager/pnlVoice").ActiveSelf);
    }

    [Fact]
    public void TheSwitchSaysWhoseVoiceSpeaks()
    {
        var (host, card) = CardWith(null);
        var label = card.Node.FindChild("btnVoiceSwitch")!;
        Assert.Equal("Tessa speaks with your voice", label.FindChild("Label")!.GetComponent<UIText>()!.Text);
        host.TapNode(label);
        Assert.False(ParentsCorner.Settings.OwnVoice);
        Assert.Equal("Tessa speaks with her own voice", label.FindChild("Label")!.GetComponent<UIText>()!.Text);
    }

    /// <summary>Every text the card can show, in every language, in the box it is shown in, as the game draws it.</summary>
    [Theory]
    [MemberData(nameof(LanguageTexts.Languages), MemberType = typeof(LanguageTexts))]
    public void EveryTextOfTheCardFitsItsBox(string code)
    {
        var (_, card) = CardWith(null, code);
        var texts = new List<UIText>();
        card.Node.GetComponentsInChildren(texts);
        var shown = texts.Select(text => (Box: text, text.Text)).ToList();

        var news = card.Node.FindChild("News")!.GetComponent<UIText>()!;
        var label = card.Node.FindChild("btnVoiceSwitch")!.FindChild("Label")!.GetComponent<UIText>()!;
        foreach (var key in new[] { "hint", "recording", "taken", "silent", "kept", "keptTessaSpeaks", "notKept", "noMicrophone", "noFolder" })
        {
            shown.Add((news, Localization.getText("voice." + key)));
        }

        shown.Add((label, Localization.getText("voice.ownVoice")));
        shown.Add((label, Localization.getText("voice.tessaVoice")));
        foreach (var (box, text) in shown)
        {
            var probe = new UIText { Text = text, FontSize = box.FontSize, Bold = box.Bold, Alignment = box.Alignment, Size = box.Size };
            var (top, bottom) = ParentsPageTextTests.InkOf(probe);
            Assert.False(text.StartsWith("voice.", StringComparison.Ordinal), $"{code}: {text} has no words");
            Assert.True(bottom - top <= box.Size.Y, $"{code}: \"{text}\" needs {bottom - top} px of height, its box has {box.Size.Y}");
        }
    }
}
