using Raylib_cs;
using SkiaSharp;

namespace Tessa.Engine.Raylib;

/// <summary>Gives the window the game's own picture, so a parent finds it among the open windows.</summary>
internal static class WindowIcon
{
    private const int Side = 128;

    public static unsafe void Set(Sprite? picture)
    {
        if (picture is null)
        {
            return;
        }

        // The window system wants straight (not premultiplied) alpha.
        using var bitmap = SvgRasterizer.Rasterize(picture, Side / System.MathF.Max(picture.Size.X, picture.Size.Y), SKAlphaType.Unpremul);
        var image = new Image
        {
            Data = (void*)bitmap.GetPixels(),
            Width = bitmap.Width,
            Height = bitmap.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib_cs.Raylib.SetWindowIcon(image);
    }
}
