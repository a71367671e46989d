using System;
using System.Collections.Generic;
using SDL;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Puts a frame's quads into the window: drawn whole, straight into it; drawn again only where it changed, into
/// the kept frame, which is then copied into the window; and in either case over the layer of its still part
/// once that part is large enough to be worth one.
/// </summary>
internal sealed unsafe class Compositor(SDL_Renderer* renderer)
{
    // A frame is drawn again only where it changed while that is at most this share of the window: beyond it,
    // drawing it whole straight into the window costs less than the part and the copy.
    public const float PartShare = 0.4f;

    // The still quads go into a layer once they cover at least this many pictures' worth of pixels: copying the
    // layer costs about one picture, so a smaller still part is cheaper drawn as it is.
    private const float LayerScreens = 1f;

    // A layer is made again to take in more still quads only when they add this share of a picture.
    private const float LayerGrowth = 0.05f;

    // One quad's corners and its two triangles, filled again for every quad.
    private readonly SDL_Vertex[] corners = NewCorners();
    private static readonly int[] Triangles = [0, 1, 2, 0, 2, 3];

    private readonly StillLayer still = new();
    private readonly KeptFrame kept = new();
    private List<DrawnQuad> frame = new();
    private Letterbox letterbox;

    /// <summary>How many frames so far were drawn again only where they changed.</summary>
    public int PartialFrames { get; private set; }

    /// <summary>How many of the frame's first quads the layer holds now.</summary>
    public int LayerQuads => still.Count;

    /// <summary>Follows which quads of the frame just compared stayed the same, for the layer.</summary>
    public void Follow(FrameComparison comparison, int quads) => still.Follow(comparison, quads);

    /// <summary>The window changed size: neither the layer nor the kept frame shows it any more.</summary>
    public void Resize(Letterbox resized)
    {
        letterbox = resized;
        still.Drop();
        kept.Valid = false;
    }

    /// <summary>Lets go of the layer's texture and the kept frame's.</summary>
    public void Release()
    {
        still.Release();
        kept.Release();
    }

    /// <summary>
    /// Draws <paramref name="quads"/> into the window: whole, or only inside <paramref name="changed"/> over the
    /// frame before; over the layer when <paramref name="useLayer"/>, which it makes and keeps as the still part grows.
    /// </summary>
    public void Render(List<DrawnQuad> quads, int revision, SDL_Rect? changed, bool useLayer)
    {
        frame = quads;
        if (!useLayer || !still.Holds(frame, revision))
        {
            still.Drop();
        }

        if (useLayer)
        {
            int prefix = still.StillPrefix;
            if (prefix > still.Count && Area(0, prefix) >= PictureArea * LayerScreens
                && (still.Count == 0 || Area(still.Count, prefix) >= PictureArea * LayerGrowth))
            {
                Build(prefix, revision);
            }
        }

        int from = still.Count;
        if (!useLayer || changed is not { } part)
        {
            // Much changed: drawn straight into the window, as it would be without any of this.
            kept.Valid = false;
            DrawWhole(from);
            return;
        }

        // Little changed: the frame is kept in a texture of its own, and only where something changed is it drawn
        // again, before the whole of it is copied into the window.
        if (!kept.Fits(letterbox.WindowWidth, letterbox.WindowHeight) && !kept.Make(renderer, letterbox.WindowWidth, letterbox.WindowHeight))
        {
            DrawWhole(from);
            return;
        }

        SDL_SetRenderTarget(renderer, kept.Texture);
        if (kept.Valid)
        {
            DrawPart(from, part);
        }
        else
        {
            DrawWhole(from);
            kept.Valid = true;
        }

        SDL_SetRenderTarget(renderer, null);
        SDL_SetRenderClipRect(renderer, null);
        SDL_RenderTexture(renderer, kept.Texture, null, null);
        PartialFrames++;
    }

    private float PictureArea => MathF.Max(1, Screen.Width * letterbox.Scale * Screen.Height * letterbox.Scale);

    private SDL_Rect PictureRect => new()
    {
        x = (int)letterbox.OffsetX,
        y = (int)letterbox.OffsetY,
        w = (int)MathF.Ceiling(Screen.Width * letterbox.Scale),
        h = (int)MathF.Ceiling(Screen.Height * letterbox.Scale),
    };

    private void DrawWhole(int from)
    {
        if (from > 0)
        {
            // The layer is the whole window, bars and all, opaque: copied pixel for pixel, it is the clear too.
            SDL_SetRenderClipRect(renderer, null);
            SDL_RenderTexture(renderer, still.Texture, null, null);
        }
        else
        {
            Clear();
        }

        DrawQuads(from, frame.Count, null);
    }

    /// <summary>The frame drawn again inside <paramref name="changed"/> only: outside it every pixel is the last frame's already.</summary>
    private void DrawPart(int from, SDL_Rect changed)
    {
        SDL_SetRenderClipRect(renderer, &changed);
        var area = new SDL_FRect { x = changed.x, y = changed.y, w = changed.w, h = changed.h };
        if (from > 0)
        {
            SDL_RenderTexture(renderer, still.Texture, &area, &area);
        }
        else
        {
            SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
            SDL_RenderFillRect(renderer, &area);
        }

        DrawQuads(from, frame.Count, changed);
    }

    /// <summary>Draws the frame's first <paramref name="count"/> quads into the layer, as they would be drawn into the window.</summary>
    private void Build(int count, int revision)
    {
        if (!still.Fits(letterbox.WindowWidth, letterbox.WindowHeight))
        {
            still.Release();
            var texture = KeptFrame.WindowTarget(renderer, letterbox.WindowWidth, letterbox.WindowHeight);
            if (texture is null)
            {
                // No room for a layer: every frame is drawn whole, as it would be without one.
                return;
            }

            still.Adopt(texture, letterbox.WindowWidth, letterbox.WindowHeight);
        }

        SDL_SetRenderTarget(renderer, still.Texture);
        Clear();
        DrawQuads(0, count, null);
        SDL_SetRenderTarget(renderer, null);
        still.Hold(frame, count, revision);
    }

    private void Clear()
    {
        SDL_SetRenderClipRect(renderer, null);
        SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
        SDL_RenderClear(renderer);
    }

    private void DrawQuads(int from, int to, SDL_Rect? within)
    {
        var picture = PictureRect;
        if (within is { } part)
        {
            SDL_GetRectIntersection(&picture, &part, &picture);
        }

        SDL_SetRenderClipRect(renderer, &picture);
        SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        fixed (SDL_Vertex* vertices = corners)
        fixed (int* indices = Triangles)
        {
            for (int i = from; i < to; i++)
            {
                var quad = frame[i];
                vertices[0].position = quad.A;
                vertices[1].position = quad.B;
                vertices[2].position = quad.C;
                vertices[3].position = quad.D;
                for (int c = 0; c < 4; c++)
                {
                    vertices[c].color = quad.Color;
                }

                SDL_RenderGeometry(renderer, (SDL_Texture*)quad.Texture, vertices, corners.Length, indices, Triangles.Length);
            }
        }

        SDL_SetRenderClipRect(renderer, null);
    }

    private float Area(int from, int to)
    {
        float area = 0;
        for (int i = from; i < to; i++)
        {
            area += frame[i].Area;
        }

        return area;
    }

    private static SDL_Vertex[] NewCorners()
    {
        var corners = new SDL_Vertex[4];
        corners[0].tex_coord = new SDL_FPoint { x = 0, y = 0 };
        corners[1].tex_coord = new SDL_FPoint { x = 0, y = 1 };
        corners[2].tex_coord = new SDL_FPoint { x = 1, y = 1 };
        corners[3].tex_coord = new SDL_FPoint { x = 1, y = 0 };
        return corners;
    }
}
