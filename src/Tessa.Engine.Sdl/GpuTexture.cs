using Raylib_cs;
using SkiaSharp;

namespace Tessa.Engine.Sdl;

/// <summary>
/// A texture made from rasterised pixels, with the density (window pixels per unit) and window generation
/// it was made for. Bilinear, without mipmaps, unless it is shown far below its own size.
/// </summary>
internal sealed class GpuTexture
{
    private Texture2D texture;

    private GpuTexture(Texture2D texture, float density, int generation)
    {
        this.texture = texture;
        Density = density;
        Generation = generation;
    }

    public Texture2D Texture => texture;

    public float Density { get; }

    public int Generation { get; }

    public bool HasMipmaps { get; private set; }

    /// <summary>What it holds in memory, a third more with its mipmaps.</summary>
    public long Bytes => 4L * texture.Width * texture.Height * (HasMipmaps ? 4 : 3) / 3;

    public static GpuTexture Upload(SKBitmap bitmap, float density, int generation, bool mipmaps = false)
    {
        var image = BitmapImage.Of(bitmap);
        var made = new GpuTexture(Raylib_cs.Raylib.LoadTextureFromImage(image), density, generation);
        Raylib_cs.Raylib.SetTextureWrap(made.texture, TextureWrap.Clamp);
        Raylib_cs.Raylib.SetTextureFilter(made.texture, TextureFilter.Bilinear);
        if (mipmaps)
        {
            made.AddMipmaps();
        }

        return made;
    }

    /// <summary>For a texture shown far below its size, which bilinear filtering alone would make shimmer.</summary>
    public void AddMipmaps()
    {
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        HasMipmaps = true;
    }

    public void Unload() => Raylib_cs.Raylib.UnloadTexture(texture);
}
