/*
 * Turns a UI text into a bitmap sized to its box times the scale. Rasterize picks the font and
 * passes the text to Wrap, which breaks it into lines by measured width, taking from Words the
 * pieces that must not be split. Rasterize then draws the lines from the top down. No state is
 * kept between calls, and the caller owns the returned bitmap.
 */
using System;
using System.Collections.Generic;
using SkiaSharp;

namespace Tessa.Engine.Sdl;

/// <summary>Draws a UI text into premultiplied RGBA pixels: white glyphs, wrapped in its box, centred vertically.</summary>
internal static class TextRasterizer
{
    public static SKBitmap Rasterize(UIText text, float scale)
    {
        var box = text.EffectiveSize;
        // Rounded up so that a fraction of a pixel is not cut off, and at least 1 so that an empty
        // box still gives a bitmap.
        int width = Math.Max(1, (int)MathF.Ceiling(box.X * scale));
        int height = Math.Max(1, (int)MathF.Ceiling(box.Y * scale));
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var font = new SKFont(FontChooser.Get(text.Bold), text.FontSize * scale);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var lines = Wrap(text.Text, font, width);
        float lineHeight = font.Spacing;
        font.GetFontMetrics(out var metrics);
        // DrawText takes a baseline, and Ascent is negative, so subtracting it moves down from the
        // block's top: height 100, two lines of 20 and ascent -15 give baselines 45 and 65. A
        // block taller than the box overflows equally above and below.
        float top = (height - lineHeight * lines.Count) / 2f - metrics.Ascent;
        var align = text.Alignment switch
        {
            TextAlignment.Left => SKTextAlign.Left,
            TextAlignment.Right => SKTextAlign.Right,
            _ => SKTextAlign.Center,
        };
        float x = align switch
        {
            SKTextAlign.Left => 0,
            SKTextAlign.Right => width,
            _ => width / 2f,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            canvas.DrawText(lines[i], x, top + i * lineHeight, align, font, paint);
        }

        canvas.Flush();
        return bitmap;
    }

    private static List<string> Wrap(string text, SKFont font, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (var word in Words(paragraph))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                // A piece wider than the box gets a line to itself, unbroken, and is clipped by
                // the bitmap.
                if (line.Length > 0 && font.MeasureText(candidate) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            // Added even when empty, so a blank paragraph keeps its line height.
            lines.Add(line);
        }

        return lines;
    }

    /// <summary>
    /// The pieces a line may break between: the words, except that a mark that French sets off with a space
    /// ("?", "!", ":", ";", "»") stays with the word before it, and "«" with the word after, so that no line
    /// starts with a lone "?".
    /// </summary>
    internal static List<string> Words(string paragraph)
    {
        var words = new List<string>();
        foreach (var word in paragraph.Split(' '))
        {
            bool clings = word.Length > 0 && "?!:;»".Contains(word[0], StringComparison.Ordinal);
            // "« Oui » ?" ends as one piece: "Oui" joins the "«" before it, then "»" and "?" cling
            // in turn.
            if (words.Count > 0 && (clings || words[^1] == "«"))
            {
                words[^1] += " " + word;
            }
            else
            {
                words.Add(word);
            }
        }

        return words;
    }
}
