using System;
using System.Collections.Generic;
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
