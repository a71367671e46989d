using System;
using SkiaSharp;
using Svg.Skia;

namespace Tessa.Engine.Raylib;

/// <summary>Turns an SVG sprite into RGBA pixels (premultiplied unless asked otherwise) at a given number of pixels per SVG unit.</summary>
internal static class SvgRasterizer
{
    public const int MaxSide = 4096;

    public static SKBitmap Rasterize(Sprite sprite, float pixelsPerUnit, SKAlphaType alpha = SKAlphaType.Premul)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(sprite.FullPath) ?? throw new InvalidOperationException($"{sprite.AssetPath} could not be drawn.");
        pixelsPerUnit = Math.Min(pixelsPerUnit, MaxSide / Math.Max(sprite.Size.X, sprite.Size.Y));
        int width = Math.Max(1, (int)MathF.Ceiling(sprite.Size.X * pixelsPerUnit));
        int height = Math.Max(1, (int)MathF.Ceiling(sprite.Size.Y * pixelsPerUnit));
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, alpha));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);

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
}
