using Raylib_cs;
using SkiaSharp;

namespace Tessa.Engine.Raylib;

/// <summary>Gives the window the game's own picture, so a parent finds it among the open windows.</summary>
internal static class WindowIcon
{
    private const int Side = 128;

    public static void Set(Sprite? picture)
    {
        if (picture is null)
        {
            return;
        }

        // The window system wants straight (not premultiplied) alpha.
        using var bitmap = SvgRasterizer.Rasterize(picture, Side / System.MathF.Max(picture.Size.X, picture.Size.Y), SKAlphaType.Unpremul);
        var image = BitmapImage.Of(bitmap);
        Raylib_cs.Raylib.SetWindowIcon(image);
    }
}
