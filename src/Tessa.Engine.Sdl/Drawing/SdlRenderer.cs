using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Numerics;
using SDL;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Draws the engine's quads with SDL's renderer: sprites rasterised at the size they are shown, texts through
/// SkiaSharp, premultiplied alpha throughout, the logical screen letterboxed into the window. A scene's
/// pictures are rasterised on every core before its first frame; a picture that must be made again (a
/// resize, a sprite that grew) is made beside the game while the old texture stays on screen.
/// </summary>
public sealed unsafe partial class SdlRenderer : IRenderer
{
    // A sprite that grows past its texture gets a new one this much larger, so that it is rasterised once
    // while it grows rather than every frame.
    private const float GrowthRoom = 1.15f;

    // At a scene's start, a texture this much larger than the scene shows it is made again at the right size.
    private const float Oversize = 1.3f;

    private const int TextSweepFrames = 120;

    // How long a fade-out frame may spend uploading the next scene's pictures: a full-screen texture at 4K
    // takes several ms under a software renderer, and the fade has to stay smooth.
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    // How many window-sized pictures' worth of pixels made for the next scene may wait for their upload.
    private const int WaitingScreens = 2;

    // How many window-sized pictures' worth of textures both scenes may hold while one fades into the other.
    private const int PrefetchScreens = 6;

    // How far, in logical pixels, a quad may move from one frame to the next and still be seen to glide.
    private const float SmoothStep = 8f;

    // The longest a frame waits while something moves or changes colour, so that a slow fade stays a fade.
    private const float LongestMovingFrame = 1f / 12f;
    private const float ColourFrame = 1f / 30f;

    // A frame is drawn again only where it changed while that is at most this share of the window: beyond it,
    // drawing it whole straight into the window costs less than the part and the copy.
    private const float PartShare = 0.4f;

    // The still quads go into a layer once they cover at least this many pictures' worth of pixels: copying the
    // layer costs about one picture, so a smaller still part is cheaper drawn as it is.
    private const float LayerScreens = 1f;

    // A layer is made again to take in more still quads only when they add this share of a picture.
    private const float LayerGrowth = 0.05f;

    private readonly RenderPass pass = new();
    private readonly List<DrawnQuad> frame = new();
    private readonly List<DrawnQuad> shown = new();
    private readonly StillLayer still = new();
    private readonly KeptFrame kept = new();
    private readonly Dictionary<Sprite, PictureUse> uses = new();
    private readonly List<SpritePicture> textured = new();
    private readonly List<UIText> texts = new();
    private readonly HashSet<Sprite> rastering = new();
    private readonly ConcurrentQueue<Raster> finished = new();
    private readonly Dictionary<Sprite, PictureUse> heldUses = new();
    private PreparedPictures? prefetch;

    // A scene's pictures that were not ready when its wait ran out: the scene shows without them, and each
    // comes in as it is done.
    private PreparedPictures? late;
    private SceneLoad? prefetchFor;
    private Letterbox letterbox;
    private int generation;
    private int framesToTextSweep = TextSweepFrames;

    // Bumps whenever a texture is made or let go of, so that a frame of the same quads but another picture in
    // a texture (a text, a sprite made again) is never taken for the one on screen.
    private int revision;
    private int shownRevision = -1;
    private double shownTime;
    private bool redraw = true;

    // One quad's corners and its two triangles, filled again for every quad.
    private readonly SDL_Vertex[] corners = new SDL_Vertex[4];
    private static readonly int[] Triangles = [0, 1, 2, 0, 2, 3];

    private readonly SDL_Renderer* renderer;

    /// <summary>Draws into <paramref name="window"/>, which it never closes.</summary>
    internal SdlRenderer(SdlWindow window)
    {
        renderer = window.Renderer;
        corners[0].tex_coord = new SDL_FPoint { x = 0, y = 0 };
        corners[1].tex_coord = new SDL_FPoint { x = 0, y = 1 };
        corners[2].tex_coord = new SDL_FPoint { x = 1, y = 1 };
        corners[3].tex_coord = new SDL_FPoint { x = 1, y = 0 };
    }

    public Letterbox Letterbox => letterbox;

    /// <summary>Whether the still part of a scene is drawn once into a layer; off only to compare frames without it.</summary>
    internal bool UseStillLayer { get; set; } = true;

    /// <summary>After a frame where little changed: the longest the next frame may wait with every motion still smooth.</summary>
    public float SmoothFrame { get; private set; } = ColourFrame;

    /// <summary>Bumps whenever a texture is made or let go of.</summary>
    internal int Revision => revision;

    /// <summary>How many of the frame's first quads the layer holds now.</summary>
    internal int LayerQuads => still.Count;

    /// <summary>The next frame is drawn even if it shows what the last one did: the window's pixels were lost, or are to be read.</summary>
    public void Redraw() => redraw = true;

    /// <summary>The renderer's targets were lost (a device reset): the layer is made again.</summary>
    public void TargetsLost()
    {
        ReleaseLayer();
        redraw = true;
    }

    /// <summary>Lets go of the layer's texture and the kept frame's; the window and its renderer stay.</summary>
    public void ReleaseLayer()
    {
        still.Release();
        kept.Release();
    }

    /// <summary>How many textures the renderer holds now, for sprites and for texts.</summary>
    public int TextureCount => textured.Count + texts.Count;

    /// <summary>
    /// Call after the window changed size: texts are drawn again at once, pictures are rasterised again for
    /// the new size beside the game, and the old textures are drawn until the new ones are ready.
    /// </summary>
    public void Resize(int windowWidth, int windowHeight)
    {
        float before = letterbox.Scale;
        letterbox = new Letterbox(windowWidth, windowHeight);
        generation++;
        revision++;
        redraw = true;
        still.Drop();
        kept.Valid = false;
        if (before <= 0 || letterbox.Scale == before)
        {
            return;
        }

        foreach (var data in textured)
        {
            Request(data, data.Texture!.Density * letterbox.Scale / before);
        }

        // What is being made for the next scene is for the old size: it starts again at the next frame.
        CancelPrefetch();
    }

    public void DrawSprite(Sprite sprite, in Matrix3x2 toScreen, Engine.Color tint)
    {
        float needed = ScenePictures.ScaleOf(toScreen) * letterbox.Scale;
        if (needed <= 0)
        {
            return;
        }

        var data = SpritePicture.Of(sprite);
        var texture = data.Texture;
        if (texture is null && late?.IsComing(data) == true)
        {
            return;
        }

        if (texture is null)
        {
            // A picture no scene could foresee (a script loaded it just now): it has to be drawn now.
            using var pixels = data.Rasterize(needed);
            texture = Replace(data, pixels, needed);
        }
        else if (needed > texture.Density * 1.01f)
        {
            Request(data, needed * GrowthRoom);
        }

        Quad(texture.Handle, sprite.Size, toScreen, tint);
    }

    public void DrawRectangle(Vector2 size, in Matrix3x2 toScreen, Engine.Color color) =>
        Quad(null, size, toScreen, color);

    public void DrawText(UIText text, in Matrix3x2 toScreen, Engine.Color tint)
    {
        float scale = ScenePictures.ScaleOf(toScreen) * letterbox.Scale;
        var cached = text.RendererData as TextTexture;
        if (cached is null || cached.Gpu.Generation != generation || !cached.Matches(text, scale))
        {
            if (cached is null)
            {
                texts.Add(text);
            }
            else
            {
                cached.Gpu.Unload();
            }

            revision++;
            using var bitmap = TextRasterizer.Rasterize(text, scale);
            cached = new TextTexture(GpuTexture.Upload(renderer, bitmap, scale, generation), text.Text, text.FontSize, text.EffectiveSize, text.Bold, text.Alignment, scale);
            text.RendererData = cached;
        }

        Quad(cached.Gpu.Handle, text.EffectiveSize, toScreen, tint);
    }

    private void Quad(SDL_Texture* texture, Vector2 size, in Matrix3x2 toScreen, Engine.Color tint)
    {
        // Premultiplied blending wants a premultiplied tint.
        float alpha = Math.Clamp(tint.A, 0f, 1f);
        var color = new SDL_FColor { r = Math.Clamp(tint.R, 0f, 1f) * alpha, g = Math.Clamp(tint.G, 0f, 1f) * alpha, b = Math.Clamp(tint.B, 0f, 1f) * alpha, a = alpha };
        frame.Add(new DrawnQuad(texture, Corner(Vector2.Zero, toScreen), Corner(new Vector2(0, size.Y), toScreen), Corner(size, toScreen), Corner(new Vector2(size.X, 0), toScreen), color));
    }

    private SDL_FPoint Corner(Vector2 local, in Matrix3x2 toScreen)
    {
        var window = letterbox.ToWindow(Vector2.Transform(local, toScreen));
        return new SDL_FPoint { x = OffCentre(window.X), y = OffCentre(window.Y) };
    }

    /// <summary>
    /// A coordinate moved to the nearest odd 256th of a pixel, where no straight edge can pass through a pixel's
    /// centre. An edge through a centre is a tie that the rasteriser breaks one way into the window and the other
    /// way into a texture, whose rows it keeps the other way up: a row of pixels would be in one and not in the
    /// other, and the layer would not be the frame. A 256th of a pixel is the rasteriser's own step, so nothing
    /// moves that could be seen.
    /// </summary>
    private static float OffCentre(float pixels) => (MathF.Floor(pixels * 128f) + 0.5f) / 128f;

}
