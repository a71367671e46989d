/*
 * Uploads a bitmap to the GPU and keeps the handle beside the values that tell a caller when it is
 * out of date.
 */
using Raylib_cs;
using SkiaSharp;

namespace Tessa.Engine.Raylib;

/// <summary>A texture made from rasterised pixels, with the density and window generation it was made for.</summary>
internal sealed class GpuTexture
{
    private GpuTexture(Texture2D texture, float density, int generation)
    {
        Texture = texture;
        Density = density;
        Generation = generation;
    }

    public Texture2D Texture { get; }

    public float Density { get; }

    public int Generation { get; }

    public static GpuTexture Upload(SKBitmap bitmap, float density, int generation)
    {
        var image = BitmapImage.Of(bitmap);
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        // Goes before the filter: it writes the mipmap count into the struct, and trilinear
        // filtering needs those levels.
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new GpuTexture(texture, density, generation);
    }

    /// <summary>
    /// No finalizer does this, so whoever drops or replaces the texture must call it first.
    /// </summary>
    public void Unload() => Raylib_cs.Raylib.UnloadTexture(Texture);
}
