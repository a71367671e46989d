using System;
using System.Collections.Generic;
using System.Numerics;
using SDL;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Draws the engine's quads with SDL's renderer: it collects each frame's quads, in window pixels with
/// premultiplied colours, the logical screen letterboxed into the window, and hands them on. The pictures they
/// draw from are the <see cref="PictureCache"/>'s; the <see cref="FrameComparison"/> says what changed since
/// the frame on screen; the <see cref="Compositor"/> puts the frame into the window.
/// </summary>
public sealed unsafe class SdlRenderer : IRenderer
{
    private readonly RenderPass pass = new();
    private readonly List<DrawnQuad> frame = new();
    private readonly PictureCache pictures;
    private readonly FrameComparison comparison = new();
    private readonly Compositor compositor;
    private Letterbox letterbox;
    private bool redraw = true;

    /// <summary>Draws into <paramref name="window"/>, which it never closes.</summary>
    internal SdlRenderer(SdlWindow window)
    {
        pictures = new PictureCache(window.Renderer);
        compositor = new Compositor(window.Renderer);
    }

    public Letterbox Letterbox => letterbox;

    /// <summary>Whether the still part of a scene is drawn once into a layer; off only to compare frames without it.</summary>
    internal bool UseStillLayer { get; set; } = true;

    /// <summary>After a frame where little changed: the longest the next frame may wait with every motion still smooth.</summary>
    public float SmoothFrame => comparison.SmoothFrame;

    /// <summary>Bumps whenever a texture is made or let go of.</summary>
    internal int Revision => pictures.Revision;

    /// <summary>How many of the frame's first quads the layer holds now.</summary>
    internal int LayerQuads => compositor.LayerQuads;

    /// <summary>How many frames so far were drawn again only where they changed.</summary>
    internal int PartialFrames => compositor.PartialFrames;

    /// <summary>How many textures the renderer holds now, for sprites and for texts.</summary>
    public int TextureCount => pictures.TextureCount;

    /// <summary>Whether pictures of a scene held back are being made or waiting to be uploaded.</summary>
    public bool IsPrefetching => pictures.IsPrefetching;

    /// <summary>The next frame is drawn even if it shows what the last one did: the window's pixels were lost, or are to be read.</summary>
    public void Redraw() => redraw = true;

    /// <summary>The renderer's targets were lost (a device reset): the layer is made again.</summary>
    public void TargetsLost()
    {
        ReleaseLayer();
        redraw = true;
    }

    /// <summary>Lets go of the layer's texture and the kept frame's; the window and its renderer stay.</summary>
    public void ReleaseLayer() => compositor.Release();

    /// <summary>
    /// Call after the window changed size: texts are drawn again at once, pictures are rasterised again for
    /// the new size beside the game, and the old textures are drawn until the new ones are ready.
    /// </summary>
    public void Resize(int windowWidth, int windowHeight)
    {
        letterbox = new Letterbox(windowWidth, windowHeight);
        redraw = true;
        compositor.Resize(letterbox);
        pictures.Resize(letterbox);
    }

    /// <inheritdoc cref="PictureCache.Prepare"/>
    public PreparedPictures Prepare(World world) => pictures.Prepare(world);

    /// <inheritdoc cref="PictureCache.TakePrepared"/>
    public bool TakePrepared(PreparedPictures prepared) => pictures.TakePrepared(prepared);

    /// <inheritdoc cref="PictureCache.ShowWithout"/>
    public void ShowWithout(PreparedPictures prepared) => pictures.ShowWithout(prepared);

    /// <inheritdoc cref="PictureCache.Prefetch"/>
    public void Prefetch(World world, SceneLoad load) => pictures.Prefetch(world, load);

    /// <inheritdoc cref="PictureCache.Adopt"/>
    internal void Adopt(PreparedPictures early) => pictures.Adopt(early);

    /// <inheritdoc cref="PictureCache.TakePrefetched"/>
    public void TakePrefetched() => pictures.TakePrefetched();

    /// <inheritdoc cref="PictureCache.DropPrefetch"/>
    public void DropPrefetch(World world) => pictures.DropPrefetch(world);

    /// <inheritdoc cref="PictureCache.CancelPrefetch"/>
    public void CancelPrefetch() => pictures.CancelPrefetch();

    /// <summary>
    /// Collects the world's frame and draws it, unless it is the very picture the window shows already: then
    /// nothing is drawn and the result is <see cref="FrameChange.None"/>, and the window is not to be presented.
    /// </summary>
    public FrameChange Draw(World world)
    {
        pictures.FollowShown(world);
        pictures.BeforeFrame();
        frame.Clear();
        pass.Draw(world, this);
        int revision = pictures.Revision;
        comparison.Compare(frame, revision);
        var change = comparison.Judge(world.PreciseTime - comparison.ShownTime, letterbox);
        compositor.Follow(comparison, frame.Count);
        if (change == FrameChange.None && !redraw)
        {
            return FrameChange.None;
        }

        var changed = redraw ? null : comparison.ChangedRect(letterbox.WindowWidth, letterbox.WindowHeight, Compositor.PartShare);
        compositor.Render(frame, revision, changed, UseStillLayer);
        redraw = false;
        comparison.Shown(frame, revision, world.PreciseTime);
        return change == FrameChange.None ? FrameChange.Little : change;
    }

    public void DrawSprite(Sprite sprite, in Matrix3x2 toScreen, Engine.Color tint)
    {
        float needed = ScenePictures.ScaleOf(toScreen) * letterbox.Scale;
        if (needed > 0 && pictures.SpriteTexture(sprite, needed) is { } texture)
        {
            Quad(texture.Handle, sprite.Size, toScreen, tint);
        }
    }

    public void DrawRectangle(Vector2 size, in Matrix3x2 toScreen, Engine.Color color) =>
        Quad(null, size, toScreen, color);

    public void DrawText(UIText text, in Matrix3x2 toScreen, Engine.Color tint)
    {
        float scale = ScenePictures.ScaleOf(toScreen) * letterbox.Scale;
        Quad(pictures.TextTexture(text, scale).Handle, text.EffectiveSize, toScreen, tint);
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
