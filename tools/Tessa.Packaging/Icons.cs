using System;
using System.IO;
using SkiaSharp;
using Svg.Skia;

namespace Tessa.Packaging;

/// <summary>
/// Draws the game's icon from its SVG as PNGs at every size the desktops ask for: the Linux menus take them as
/// they are, and the release script wraps them for Windows and macOS (ImageMagick's .ico, icnsutils' .icns).
/// </summary>
public static class Icons
{
    /// <summary>The sides drawn, in pixels: the Linux ones and, with 24, those of the Windows .ico.</summary>
    public static readonly int[] Sides = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    public static void Write(string svgPath, string folder)
    {
        Directory.CreateDirectory(folder);
        using var svg = new SKSvg();
        var picture = svg.Load(svgPath) ?? throw new PackagingException(svgPath + " could not be drawn");
        foreach (int side in Sides)
        {
            File.WriteAllBytes(Path.Combine(folder, $"tessa-{side}.png"), Png(picture, side));
        }
    }

    /// <summary>The picture centred in a transparent square, a small margin around it, as PNG bytes.</summary>
    public static byte[] Png(SKPicture picture, int side)
    {
        var bounds = picture.CullRect;
        float margin = side / 32f;
        float scale = (side - 2 * margin) / Math.Max(bounds.Width, bounds.Height);
        using var bitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(side / 2f, side / 2f);
            canvas.Scale(scale);
            canvas.Translate(-bounds.MidX, -bounds.MidY);
            canvas.DrawPicture(picture);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
