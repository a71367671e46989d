using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using SkiaSharp;
using Tessa.Engine;
using Tessa.Engine.Sdl;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>
/// The parents' pages in every language, drawn by the game's own text renderer: every text, wrapped as the
/// game wraps it, stays inside its box, so no line is cut off at an edge.
/// </summary>
public sealed class ParentsPageTextTests
{
    public static TheoryData<string, string> ScenesAndLanguages()
    {
        var cases = new TheoryData<string, string>();
        foreach (var page in new[] { "Canvas/AppManager/pnlTutorial/Tutorial/Pages", "Canvas/AppManager/pnlParents" })
        {
            foreach (var language in LanguageTexts.Codes())
            {
                cases.Add(page, language);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void EveryTextOfTheParentsPagesFitsItsBox(string page, string code)
    {
        var host = GameRun.Start(page.Contains("Tutorial") ? "Tutorial" : "Parents", code);
        Assert.Equal(code, Localization.getLanguage());
        var texts = new List<UIText>();
        host.Find(page).GetComponentsInChildren(texts);
        Assert.NotEmpty(texts);

        foreach (var text in texts)
        {
            var (top, bottom) = InkOf(text);
            string where = $"{code}: \"{text.Text}\"";
            Assert.True(bottom - top <= text.Size.Y, $"{where} needs {bottom - top} px of height, its box has {text.Size.Y}");
            // Lines break only between words, so a word wider than the box would run out of its side.
            using var font = new SKFont(FontChooser.Get(text.Bold), text.FontSize);
            Assert.All(text.Text.Split(' '), word => Assert.True(font.MeasureText(word) <= text.Size.X, $"{where}: \"{word}\" is wider than its box"));
        }
    }

    [Theory]
    [InlineData("Coucou ! À quoi on joue avec Tessa ?", "Coucou !|À|quoi|on|joue|avec|Tessa ?")]
    [InlineData("Gardée : Tessa la dira ; « oui » !", "Gardée :|Tessa|la|dira ;|« oui » !")]
    [InlineData("Hello! What shall we play?", "Hello!|What|shall|we|play?")]
    public void AMarkThatFrenchSetsOffWithASpaceStaysWithItsWord(string text, string pieces)
        => Assert.Equal(pieces.Split('|'), TextRasterizer.Words(text));

    /// <summary>
    /// Every text the "your voice" card can show, in every language, in the box it is shown in, as the game draws it;
    /// and every box within the card's border, which a second line of news once crossed.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguageTexts.Languages), MemberType = typeof(LanguageTexts))]
    public void EveryTextOfTheVoiceCardFitsItsBoxInsideTheCard(string code)
    {
        var host = GameRun.Start("Parents", code);
        host.TapNode(host.Find("Canvas/AppManager/pnlParents/btnVoice"));
        var panel = host.Find("Canvas/AppManager/pnlVoice");
        host.StepUntil(() => panel.ActiveInHierarchy && GameRun.BlackAlpha(host) == 0, 2);
        var cards = new List<VoiceCard>();
        panel.GetComponentsInChildren(cards);
        var card = Assert.Single(cards);

        var texts = new List<UIText>();
        card.Node.GetComponentsInChildren(texts);
        var shown = texts.Select(text => (Box: text, text.Text)).ToList();
        var news = card.Node.FindChild("News")!.GetComponent<UIText>()!;
        foreach (var key in new[] { "hint", "recording", "taken", "silent", "kept", "keptTessaSpeaks", "notKept", "noMicrophone", "noFolder", "deleteAgain", "putAway" })
        {
            shown.Add((news, Localization.getText("voice." + key)));
        }

        // Every game's tab, whether or not its words are in the table yet, in the box of the first tab.
        var tab = card.Node.FindChild("Tabs")!.Children.First().FindChild("Label")!.GetComponent<UIText>()!;
        foreach (var group in VoiceCard.WordGroups.Prepend(VoiceCard.LinesGroup))
        {
            shown.Add((tab, Localization.getText("voice.group." + group)));
        }

        foreach (var (box, text) in shown)
        {
            Assert.False(text.StartsWith("voice.", StringComparison.Ordinal), $"{code}: {text} has no words");
            var probe = new UIText { Text = text, FontSize = box.FontSize, Bold = box.Bold, Alignment = box.Alignment, Size = box.Size };
            var (top, bottom) = InkOf(probe);
            Assert.True(bottom - top <= box.Size.Y, $"{code}: \"{text}\" needs {bottom - top} px of height, its box has {box.Size.Y}");
        }

        // The card's border is 8 px inside its picture's edge and as thick again.
        var face = card.Node.GetComponent<UIImage>()!;
        var inside = face.EffectiveSize / 2 - new Vector2(16, 16);
        foreach (var text in texts.Where(t => t.Node.ActiveInHierarchy))
        {
            var offset = new Vector2(text.Node.Position.X - card.Node.Position.X, text.Node.Position.Y - card.Node.Position.Y);
            var far = Vector2.Abs(offset) + text.Size / 2;
            Assert.True(far.X <= inside.X && far.Y <= inside.Y, $"{code}: the box of \"{text.Text}\" ({text.Node.Name}) reaches {far}, the card's inside ends at {inside}");
        }
    }

    /// <summary>
    /// The first and last rows that hold ink when the text is drawn in a box of its own width but three times its
    /// height, so that lines which would spill out of the real box are drawn and counted rather than cut.
    /// </summary>
    internal static (int Top, int Bottom) InkOf(UIText text)
    {
        var probe = new UIText { Text = text.Text, FontSize = text.FontSize, Bold = text.Bold, Alignment = text.Alignment, Size = text.Size * new Vector2(1, 3) };
        using var bitmap = TextRasterizer.Rasterize(probe, 1);
        int top = bitmap.Height, bottom = -1;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha > 0)
                {
                    (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y + 1));
                }
            }
        }

        return (top, bottom);
    }
}
