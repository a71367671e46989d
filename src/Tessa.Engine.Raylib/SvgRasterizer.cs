using System;
using SkiaSharp;
using Svg.Skia;

namespace Tessa.Engine.Raylib;

/// <summary>Opens SVG sprites into pictures, and turns a picture into RGBA pixels (premultiplied unless asked otherwise) at a given number of pixels per SVG unit.</summary>
internal static class SvgRasterizer
{
    public const int MaxSide = 4096;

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
