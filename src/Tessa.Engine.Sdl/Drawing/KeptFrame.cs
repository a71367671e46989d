using SDL;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The frame last shown, kept in a window-sized texture while little changes, so that the next frame is drawn
/// again only where it changed and then copied into the window whole.
/// </summary>
internal sealed unsafe class KeptFrame
{
    private int width;
    private int height;

    public SDL_Texture* Texture { get; private set; }

    /// <summary>Whether it holds the frame the window shows.</summary>
    public bool Valid { get; set; }

    public bool Fits(int windowWidth, int windowHeight) => Texture is not null && width == windowWidth && height == windowHeight;

    /// <summary>A texture for a window of this size; false when there is no room for one.</summary>
    public bool Make(SDL_Renderer* renderer, int windowWidth, int windowHeight)
    {
        Release();
        Texture = WindowTarget(renderer, windowWidth, windowHeight);
        width = windowWidth;
        height = windowHeight;
        return Texture is not null;
    }

    public void Release()
    {
        Valid = false;
        if (Texture is not null)
        {
            SDL_DestroyTexture(Texture);
            Texture = null;
        }
    }

    /// <summary>A texture to draw into, copied into the window pixel for pixel: opaque, never blended, never filtered.</summary>
    public static SDL_Texture* WindowTarget(SDL_Renderer* renderer, int windowWidth, int windowHeight)
    {
        var texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, windowWidth, windowHeight);
        if (texture is not null)
        {
            SDL_SetTextureBlendMode(texture, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_SetTextureScaleMode(texture, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        }

        return texture;
    }
}
