using Raylib_cs;
using SkiaSharp;

namespace Tessa.Engine.Sdl;

/// <summary>Lends a rasterised bitmap's RGBA pixels to raylib as an image, without copying them.</summary>
internal static class BitmapImage
{
    public static unsafe Image Of(SKBitmap bitmap) => new()
    {
        Data = (void*)bitmap.GetPixels(),
        Width = bitmap.Width,
        Height = bitmap.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
