using SkiaSharp;

namespace Tessa.Engine.Sdl;

/// <summary>The window's icon: the game's own picture, so a parent finds it among the open windows.</summary>
internal static class WindowIcon
{
    private const int Side = 128;

    /// <summary>The icon's pixels, in the straight (not premultiplied) alpha the window system wants; any thread.</summary>
    public static SKBitmap Rasterize(SpritePicture picture) =>
        picture.Rasterize(Side / System.MathF.Max(picture.Sprite.Size.X, picture.Sprite.Size.Y), SKAlphaType.Unpremul);
}
