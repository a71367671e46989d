using System;
using SkiaSharp;
using Svg.Skia;

namespace Tessa.Engine.Sdl;

/// <summary>Opens SVG sprites into pictures, and turns a picture into RGBA pixels (premultiplied unless asked otherwise) at a given number of pixels per SVG unit.</summary>
internal static class SvgRasterizer
{
    public const int MaxSide = 4096;

    // A line of text in the families the game's pictures ask for.
    private const string TextDocument = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"32\" height=\"16\">"
        + "<text x=\"1\" y=\"12\" font-family=\"Quicksand, Comic Neue, DejaVu Sans, sans-serif\" font-size=\"12\" font-weight=\"bold\">Aa</text>"
        + "<text x=\"16\" y=\"12\" font-family=\"Quicksand, Comic Neue, DejaVu Sans, sans-serif\" font-size=\"12\">Aa</text></svg>";

    /// <summary>
    /// The first text a run draws in an SVG readies the font machinery (the system's font list, the shaping),
    /// a few hundred ms on one core. Drawn once beside the game at the start, it costs no later scene a wait.
    /// </summary>
    public static void ReadyText()
    {
        try
        {
            using var svg = SafeSvg.Open(TextDocument);
            if (svg?.Picture is { } picture)
            {
                using var bitmap = new SKBitmap(32, 16);
                using var canvas = new SKCanvas(bitmap);
                canvas.DrawPicture(picture);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a head start: a picture with text that truly cannot be drawn is told when it is drawn.
        }
    }

    /// <summary>
    /// Reads and parses a sprite's SVG document into a picture of its own, once per run; none when the SVG
    /// library cannot draw it.
    /// </summary>
    public static SKPicture? Open(Sprite sprite)
    {
        using var svg = OpenDocument(sprite);
        if (svg?.Picture is not { } loaded)
        {
            return null;
        }

        // Record the drawing into a picture that does not belong to the document, so the document can go.
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(loaded.CullRect);
        canvas.DrawPicture(loaded);
        return recorder.EndRecording();
    }

    public static SKBitmap Rasterize(Sprite sprite, SKPicture? picture, float pixelsPerUnit, SKAlphaType alpha = SKAlphaType.Premul)
    {
        pixelsPerUnit = Math.Min(pixelsPerUnit, MaxSide / Math.Max(sprite.Size.X, sprite.Size.Y));
        int width = Math.Max(1, (int)MathF.Ceiling(sprite.Size.X * pixelsPerUnit));
        int height = Math.Max(1, (int)MathF.Ceiling(sprite.Size.Y * pixelsPerUnit));
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, alpha));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);

        if (picture is null)
        {
            return bitmap;
        }

        // The picture covers the document's own size, whatever its units; stretch that over the bitmap.
        var bounds = picture.CullRect;
        if (bounds.Width > 0 && bounds.Height > 0)
        {
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
        }

        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    // A picture the SVG library cannot draw shows as nothing, told once, rather than stopping the game:
    // its file was read and checked already, so this is the library's limit, not a broken file.
    private static SKSvg? OpenDocument(Sprite sprite)
    {
        try
        {
            var svg = SafeSvg.Open(sprite);
            if (svg is null)
            {
                ReportOnce(sprite, "the picture could not be drawn");
            }

            return svg;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportOnce(sprite, "the picture could not be drawn: " + e.Message);
            return null;
        }
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> Reported = new();

    private static void ReportOnce(Sprite sprite, string problem)
    {
        if (Reported.TryAdd(sprite.AssetPath, true))
        {
            Console.Error.WriteLine($"tessa: {sprite.AssetPath}: svg: {problem}");
        }
    }
}
