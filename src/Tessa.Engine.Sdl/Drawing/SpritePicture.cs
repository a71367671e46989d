using System;
using System.Threading;
using SkiaSharp;

namespace Tessa.Engine.Sdl;

/// <summary>
/// What the renderer keeps for one sprite: its SVG opened once into a picture, for every rasterisation of the
/// run, and the texture it is drawn with while a scene needs it.
/// </summary>
internal sealed class SpritePicture
{
    private readonly Lazy<SKPicture?> picture;

    private SpritePicture(Sprite sprite)
    {
        Sprite = sprite;
        picture = new Lazy<SKPicture?>(() => OpenOnce(sprite), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public Sprite Sprite { get; }

    /// <summary>The parsed picture, safe to draw from several threads at once; none when it cannot be drawn.</summary>
    public SKPicture? Picture => picture.Value;

    public GpuTexture? Texture { get; set; }

    /// <summary>The sprite's picture holder, made on first use. Only on the thread that has the world: the main thread, or the start's task before the main thread takes the world.</summary>
    public static SpritePicture Of(Sprite sprite)
    {
        if (sprite.RendererData is not SpritePicture data)
        {
            data = new SpritePicture(sprite);
            sprite.RendererData = data;
        }

        return data;
    }

    // The picture is kept for the run, so the parsed document it came from is let go of.
    private static SKPicture? OpenOnce(Sprite sprite)
    {
        var opened = SvgRasterizer.Open(sprite);
        if (opened is not null)
        {
            sprite.LetGoOfDocument();
        }

        return opened;
    }

    public SKBitmap Rasterize(float pixelsPerUnit, SKAlphaType alpha = SKAlphaType.Premul) => SvgRasterizer.Rasterize(Sprite, Picture, pixelsPerUnit, alpha);
}
