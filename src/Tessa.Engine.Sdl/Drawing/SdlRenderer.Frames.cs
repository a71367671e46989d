using System;
using SDL;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>The renderer's frames: each compared with the one on screen, drawn whole, only where it changed, or over the layer of its still part.</summary>
public sealed unsafe partial class SdlRenderer
{
    /// <summary>
    /// Collects the world's frame and draws it, unless it is the very picture the window shows already: then
    /// nothing is drawn and the result is <see cref="FrameChange.None"/>, and the window is not to be presented.
    /// </summary>
    public FrameChange Draw(World world)
    {
        if (late is not null && TakePrepared(late))
        {
            late = null;
        }

        TakeFinished();
        if (--framesToTextSweep <= 0)
        {
            SweepTexts();
        }

        frame.Clear();
        pass.Draw(world, this);
        var change = Compare(world.PreciseTime - shownTime);
        still.Follow(frame, revision);
        if (change == FrameChange.None && !redraw)
        {
            return FrameChange.None;
        }

        Render(whole: redraw);
        redraw = false;
        shown.Clear();
        shown.AddRange(frame);
        shownRevision = revision;
        shownTime = world.PreciseTime;
        return change == FrameChange.None ? FrameChange.Little : change;
    }

    /// <summary>
    /// How much the picture differs from the frame last drawn, <paramref name="seconds"/> of game time ago: a
    /// quad come or gone, a picture changed, or one moving fast is much; quads that only change colour or move
    /// slowly are a little, and <see cref="SmoothFrame"/> says how long the next frame may then wait.
    /// </summary>
    private FrameChange Compare(double seconds)
    {
        if (revision != shownRevision || frame.Count != shown.Count)
        {
            return FrameChange.Much;
        }

        float fastest = 0;
        bool changed = false;
        for (int i = 0; i < frame.Count; i++)
        {
            var now = frame[i];
            var before = shown[i];
            if (now.Equals(before))
            {
                continue;
            }

            if (now.Texture != before.Texture)
            {
                return FrameChange.Much;
            }

            changed = true;
            fastest = MathF.Max(fastest, now.Distance(before));
        }

        if (!changed)
        {
            return FrameChange.None;
        }

        // As long a frame as keeps the fastest quad's step smooth.
        float speed = seconds > 0 ? (float)(fastest / seconds) / letterbox.Scale : fastest > 0 ? float.PositiveInfinity : 0;
        SmoothFrame = speed > 0 ? MathF.Min(LongestMovingFrame, SmoothStep / speed) : ColourFrame;
        return SmoothFrame > 1.5f / 60f ? FrameChange.Little : FrameChange.Much;
    }

    private float PictureArea => MathF.Max(1, Screen.Width * letterbox.Scale * Screen.Height * letterbox.Scale);

    private SDL_Rect PictureRect => new()
    {
        x = (int)letterbox.OffsetX,
        y = (int)letterbox.OffsetY,
        w = (int)MathF.Ceiling(Screen.Width * letterbox.Scale),
        h = (int)MathF.Ceiling(Screen.Height * letterbox.Scale),
    };

    private void Render(bool whole)
    {
        if (!UseStillLayer || !still.Holds(frame, revision))
        {
            still.Drop();
        }

        if (UseStillLayer)
        {
            int prefix = still.StillPrefix;
            if (prefix > still.Count && Area(0, prefix) >= PictureArea * LayerScreens
                && (still.Count == 0 || Area(still.Count, prefix) >= PictureArea * LayerGrowth))
            {
                Build(prefix);
            }
        }

        int from = still.Count;
        if (whole || !UseStillLayer || ChangedRect() is not { } changed)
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
            DrawPart(from, changed);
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

    /// <summary>How many frames so far were drawn again only where they changed.</summary>
    internal int PartialFrames { get; private set; }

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
        if (from > 0)
        {
            var area = new SDL_FRect { x = changed.x, y = changed.y, w = changed.w, h = changed.h };
            SDL_RenderTexture(renderer, still.Texture, &area, &area);
        }
        else
        {
            SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
            var area = new SDL_FRect { x = changed.x, y = changed.y, w = changed.w, h = changed.h };
            SDL_RenderFillRect(renderer, &area);
        }

        DrawQuads(from, frame.Count, changed);
    }

    /// <summary>
    /// The window pixels where this frame can differ from the one shown, when it is small enough to be worth drawing
    /// alone: around each quad that changed, where it was and where it is. None when the quads or their pictures
    /// differ otherwise, or when it is most of the window.
    /// </summary>
    private SDL_Rect? ChangedRect()
    {
        if (revision != shownRevision || frame.Count != shown.Count)
        {
            return null;
        }

        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int i = 0; i < frame.Count; i++)
        {
            if (frame[i].Equals(shown[i]))
            {
                continue;
            }

            foreach (var quad in (ReadOnlySpan<DrawnQuad>)[frame[i], shown[i]])
            {
                left = MathF.Min(left, quad.Left);
                top = MathF.Min(top, quad.Top);
                right = MathF.Max(right, quad.Right);
                bottom = MathF.Max(bottom, quad.Bottom);
            }
        }

        // A pixel beyond the corners for the rasteriser's rounding.
        int x0 = Math.Max(0, (int)MathF.Floor(left) - 1), y0 = Math.Max(0, (int)MathF.Floor(top) - 1);
        int x1 = Math.Min(letterbox.WindowWidth, (int)MathF.Ceiling(right) + 1), y1 = Math.Min(letterbox.WindowHeight, (int)MathF.Ceiling(bottom) + 1);
        if (x1 <= x0 || y1 <= y0 || (float)(x1 - x0) * (y1 - y0) > PartShare * letterbox.WindowWidth * letterbox.WindowHeight)
        {
            return null;
        }

        return new SDL_Rect { x = x0, y = y0, w = x1 - x0, h = y1 - y0 };
    }

    /// <summary>Draws the frame's first <paramref name="count"/> quads into the layer, as they would be drawn into the window.</summary>
    private void Build(int count)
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
}
