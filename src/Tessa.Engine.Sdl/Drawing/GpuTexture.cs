using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// A texture made from rasterised pixels, with the density (window pixels per unit) and window generation
/// it was made for: premultiplied RGBA, drawn with linear filtering and premultiplied blending.
/// </summary>
internal sealed unsafe class GpuTexture
{
    private GpuTexture(SDL_Texture* texture, int width, int height, float density, int generation)
    {
        Handle = texture;
        Width = width;
        Height = height;
        Density = density;
        Generation = generation;
    }

    public SDL_Texture* Handle { get; private set; }

    public int Width { get; }

    public int Height { get; }

    public float Density { get; }

    public int Generation { get; }

    /// <summary>What it holds in memory.</summary>
    public long Bytes => 4L * Width * Height;

    /// <summary>Uploads premultiplied RGBA pixels. Main thread only, like every renderer call.</summary>
    public static GpuTexture Upload(SDL_Renderer* renderer, SKBitmap bitmap, float density, int generation)
    {
        // Skia's bytes are R, G, B, A in memory, whatever the machine's byte order: SDL's RGBA32.
        var texture = SDL_CreateTexture(renderer, SDL_PIXELFORMAT_RGBA32, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, bitmap.Width, bitmap.Height);
        if (texture is null)
        {
            throw new System.InvalidOperationException("a texture could not be made: " + SDL_GetError());
        }

        SDL_UpdateTexture(texture, null, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetTextureBlendMode(texture, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        SDL_SetTextureScaleMode(texture, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        return new GpuTexture(texture, bitmap.Width, bitmap.Height, density, generation);
    }

    public void Unload()
    {
        if (Handle is not null)
        {
            SDL_DestroyTexture(Handle);
            Handle = null;
        }
    }
}
