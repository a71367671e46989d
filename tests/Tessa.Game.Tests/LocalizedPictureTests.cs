using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Xml.Linq;
using SkiaSharp;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>
/// The pictures with words, in every language: each is there, and its words, measured in every face that the
/// picture names and this machine has, stay inside the shape they are written on.
/// </summary>
public sealed class LocalizedPictureTests
{
    private const string Rounded = "Quicksand";
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private static readonly string[] Pictures = { "Title/Title", "Tutorial/Eat", "Tutorial/Sleep", "Tutorial/Wash", "Tutorial/Colour", "Tutorial/Play" };

    public static TheoryData<string> PicturesInEveryLanguage()
    {
        var data = new TheoryData<string>();
        foreach (var code in LanguageTexts.Codes())
        {
            foreach (var picture in Pictures)
            {
                data.Add($"Resources/{picture}_{(code == "en" ? "EN" : code)}.svg");
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PicturesInEveryLanguage))]
    public void EveryLineOfWordsStaysInsideItsShape(string picture)
    {
        string path = Path.Combine(GameRun.Assets, picture);
        Assert.True(File.Exists(path), $"{picture} is missing: the language would show the English one");
        var document = XDocument.Load(path);
        using var box = LabelBox(document);
        var lines = document.Descendants(Svg + "text").Where(t => box.Bounds.Contains(Number(t, "x"), Number(t, "y"))).ToList();
        Assert.NotEmpty(lines);

        foreach (var line in lines)
        {
            foreach (var face in InstalledFaces(line.Attribute("font-family")!.Value))
            {
                var ink = InkOf(line, face);
                foreach (var point in Outline(ink))
                {
                    Assert.True(box.Contains(point.X, point.Y), $"{picture}: \"{line.Value}\" in {face.FamilyName} leaves its shape at ({point.X:F0}, {point.Y:F0})");
                }
            }
        }
    }

    [SkippableFact]
    public void TheRoundedFaceHasEveryLetterOfEveryLanguage()
    {
        using var face = SKFontManager.Default.MatchFamily(Rounded, SKFontStyle.Bold);
        Skip.If(face is null || face.FamilyName != Rounded, $"{Rounded} is not installed here");
        using var font = new SKFont(face);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var text in AllWords())
        {
            foreach (var letter in text.EnumerateRunes().Select(r => r.ToString()).Where(l => !font.ContainsGlyphs(l)))
            {
                missing.Add(letter);
            }
        }

        Assert.Empty(missing);
    }

    private static IEnumerable<string> AllWords()
    {
        foreach (var code in LanguageTexts.Codes())
        {
            foreach (var text in LanguageTexts.Of(code).Values)
            {
                yield return text;
            }
        }

        foreach (var file in Directory.GetFiles(Path.Combine(GameRun.Assets, "Resources"), "*.svg", SearchOption.AllDirectories))
        {
            foreach (var line in XDocument.Load(file).Descendants(Svg + "text"))
            {
                yield return line.Value;
            }
        }
    }

    /// <summary>The shape the words sit on, as a path: a banner's rounded rectangle, or the title's ribbon.</summary>
    private static SKPath LabelBox(XDocument document)
    {
        var shape = document.Descendants().Single(e => (string?)e.Attribute("id") == "label-box");
        if (shape.Name != Svg + "rect")
        {
            return SKPath.ParseSvgPathData(shape.Attribute("d")!.Value);
        }

        float x = Number(shape, "x"), y = Number(shape, "y"), w = Number(shape, "width"), h = Number(shape, "height"), r = Number(shape, "rx");
        return SKPath.ParseSvgPathData(FormattableString.Invariant(
            $"M{x + r} {y} H{x + w - r} A{r} {r} 0 0 1 {x + w} {y + r} V{y + h - r} A{r} {r} 0 0 1 {x + w - r} {y + h} H{x + r} A{r} {r} 0 0 1 {x} {y + h - r} V{y + r} A{r} {r} 0 0 1 {x + r} {y}Z"));
    }

    /// <summary>
    /// The faces of a font-family list that this machine really has (a lookup may answer with another family),
    /// or, with none of them, the default face that the picture is then drawn in.
    /// </summary>
    private static List<SKTypeface> InstalledFaces(string families)
    {
        var faces = new List<SKTypeface>();
        foreach (var family in families.Split(',', StringSplitOptions.TrimEntries))
        {
            var face = SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold);
            if (face is not null && string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            {
                faces.Add(face);
            }
        }

        if (faces.Count == 0)
        {
            faces.Add(SKTypeface.Default);
        }

        return faces;
    }

    /// <summary>The inked area of a line as the picture places it, its outline's stroke included.</summary>
    private static SKRect InkOf(XElement line, SKTypeface face)
    {
        using var font = new SKFont(face, Number(line, "font-size"));
        float advance = font.MeasureText(line.Value, out var bounds);
        float left = (string?)line.Attribute("text-anchor") switch
        {
            "middle" => -advance / 2,
            "end" => -advance,
            _ => 0,
        };
        bounds.Offset(Number(line, "x") + left, Number(line, "y"));
        float stroke = line.Attribute("stroke-width") is { } width ? float.Parse(width.Value, CultureInfo.InvariantCulture) : 0;
        bounds.Inflate(stroke / 2, stroke / 2);
        return bounds;
    }

    /// <summary>Points every few units along a rectangle's edges: a curved shape can cut an edge between its corners.</summary>
    private static IEnumerable<SKPoint> Outline(SKRect rect)
    {
        const float step = 4;
        for (float x = rect.Left; x <= rect.Right; x += step)
        {
            yield return new SKPoint(x, rect.Top);
            yield return new SKPoint(x, rect.Bottom);
        }

        for (float y = rect.Top; y <= rect.Bottom; y += step)
        {
            yield return new SKPoint(rect.Left, y);
            yield return new SKPoint(rect.Right, y);
        }

        yield return new SKPoint(rect.Right, rect.Bottom);
    }

    private static float Number(XElement element, string attribute) => float.Parse(element.Attribute(attribute)!.Value, CultureInfo.InvariantCulture);
}
