using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Draws the engine's quads with SDL's renderer: sprites rasterised at the size they are shown, texts through
/// SkiaSharp, premultiplied alpha throughout, the logical screen letterboxed into the window. A scene's
/// pictures are rasterised on every core before its first frame; a picture that must be made again (a
/// resize, a sprite that grew) is made beside the game while the old texture stays on screen.
/// </summary>
public sealed unsafe class SdlRenderer : IRenderer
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
        still.Release();
        kept.Release();
        redraw = true;
    }

    /// <summary>Lets go of the layer's texture; the window and its renderer stay.</summary>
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

    /// <summary>
    /// Lets go of every texture that the loaded scenes can no longer show, so memory holds only the scene on
    /// screen and what survives scene loads, then starts rasterising, on every core, every picture they can
    /// show, at the size they show it, but for those made already while the scene was held back. Call it on
    /// the main thread once a scene is in, then <see cref="TakePrepared"/> until it is ready.
    /// </summary>
    public PreparedPictures Prepare(World world)
    {
        late?.Cancel();
        late = null;
        var adopted = prefetch;
        prefetch = null;
        prefetchFor = null;

        // Behind the black, what is left is uploaded as fast as it comes.
        adopted?.LimitWaiting(long.MaxValue);
        ScenePictures.Collect(world, uses);
        LetGoOfUnused();
        var jobs = new List<Raster>();
        var prepared = new PreparedPictures { Adopted = adopted };
        foreach (var (sprite, use) in uses)
        {
            var data = SpritePicture.Of(sprite);
            float largest = DensityFor(use);
            if (adopted is not null && adopted.Coming.TryGetValue(data, out var coming) && Fits(coming.Density, largest))
            {
                prepared.Awaited.Add(data);
            }
            else if (data.Texture is not { } texture || !Fits(texture.Density, largest))
            {
                jobs.Add(new Raster(data, largest, letterbox.Scale));
            }
        }

        if (adopted is not null)
        {
            foreach (var (data, job) in adopted.Coming)
            {
                job.Skip = !prepared.Awaited.Contains(data);
            }
        }

        prepared.Remaining = jobs.Count;
        foreach (var job in jobs)
        {
            prepared.Pending.Add(job.Data);
        }

        prepared.Work = Rasterize(prepared, jobs, Environment.ProcessorCount, tolerant: false);
        return prepared;
    }

    /// <summary>
    /// Starts rasterising, beside the game, the pictures of a scene that is read and held back while the current
    /// one fades out; <see cref="TakePrefetched"/> uploads them a few a frame, and <see cref="Prepare"/> waits
    /// only for the rest once the scene is in. Again for the same load, it does nothing.
    /// </summary>
    public void Prefetch(World world, SceneLoad load)
    {
        if (load == prefetchFor)
        {
            return;
        }

        DropPrefetch(world);
        prefetchFor = load;
        try
        {
            ScenePictures.CollectHeld(world, load, heldUses);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The scene's fault is told when it is built; its pictures are then made after it is in, if at all.
            heldUses.Clear();
        }

        var jobs = new List<Raster>();
        foreach (var (sprite, use) in heldUses)
        {
            // A picture the current scene shows larger stays as it is until the next one is in.
            var data = SpritePicture.Of(sprite);
            float largest = DensityFor(use);
            if (data.Texture is not { } texture || texture.Density < largest * 0.99f)
            {
                jobs.Add(new Raster(data, largest, letterbox.Scale));
            }
        }

        heldUses.Clear();
        KeepWithinMemory(jobs);
        prefetch = new PreparedPictures();
        foreach (var job in jobs)
        {
            prefetch.Coming[job.Data] = job;
        }

        prefetch.LimitWaiting(WaitingScreens * 4L * letterbox.WindowWidth * letterbox.WindowHeight);

        // Most cores stay with the game and the software GL, which draw the fade meanwhile.
        prefetch.Work = Rasterize(prefetch, jobs, Math.Max(1, Environment.ProcessorCount / 4), tolerant: true);
    }

    /// <summary>
    /// Both scenes' pictures are in memory while one fades into the other: beyond a budget (as many bytes as a
    /// few window-sized pictures), the largest that still fit are made now and the rest once the old scene is gone.
    /// </summary>
    private void KeepWithinMemory(List<Raster> jobs)
    {
        long room = PrefetchScreens * 4L * letterbox.WindowWidth * letterbox.WindowHeight;
        foreach (var data in textured)
        {
            room -= data.Texture!.Bytes;
        }

        jobs.Sort((a, b) => b.PixelCount.CompareTo(a.PixelCount));
        jobs.RemoveAll(job =>
        {
            long bytes = 4L * (long)job.PixelCount;
            if (bytes > room)
            {
                return true;
            }

            room -= bytes;
            return false;
        });
    }

    /// <summary>Uploads the next scene's pictures made so far, for as long as one frame's budget allows.</summary>
    public void TakePrefetched()
    {
        if (prefetch is null)
        {
            return;
        }

        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start) < UploadBudget && prefetch.TryTake(out var job))
        {
            prefetch.Coming.Remove(job.Data);
            using (job.Pixels)
            {
                if (job.Pixels is not null)
                {
                    Replace(job.Data, job.Pixels, job.Density);
                }
            }
        }
    }

    /// <summary>
    /// For a scene change that ended without its scene let in (it failed, or another took its place): stops
    /// making its pictures and lets go of those made, as far as the loaded scenes cannot show them.
    /// </summary>
    public void DropPrefetch(World world)
    {
        if (prefetch is null)
        {
            return;
        }

        CancelPrefetch();
        ScenePictures.Collect(world, uses);
        LetGoOfUnused();
    }

    /// <summary>
    /// Shows the scene without the pictures of <paramref name="prepared"/> that are not ready yet: they are
    /// uploaded as each is done, and drawn from then on.
    /// </summary>
    public void ShowWithout(PreparedPictures prepared) => late = prepared;

    /// <summary>Stops making the next scene's pictures and lets go of the pixels made; no GL call, so it is safe as the window closes.</summary>
    public void CancelPrefetch()
    {
        late?.Cancel();
        late = null;
        prefetch?.Cancel();
        prefetch = null;
        prefetchFor = null;
    }

    /// <summary>Whether pictures of a scene held back are being made or waiting to be uploaded.</summary>
    public bool IsPrefetching => prefetch is not null;

    // The density a picture is rasterised at, in window pixels per SVG unit.
    private float DensityFor(PictureUse use) => use.Largest * letterbox.Scale;

    private static bool Fits(float density, float largest) => density >= largest * 0.99f && density <= largest * Oversize;

    /// <summary>
    /// Rasterises on up to <paramref name="cores"/> cores, the largest pictures first, so that the last to end
    /// is a small one. A tolerant run leaves the pixels of a picture that cannot be drawn empty; the
    /// renderer then draws it again on the main thread, where its fault is told.
    /// </summary>
    private static Task Rasterize(PreparedPictures prepared, List<Raster> jobs, int cores, bool tolerant)
    {
        jobs.Sort((a, b) => b.PixelCount.CompareTo(a.PixelCount));
        var options = new ParallelOptions { MaxDegreeOfParallelism = cores };
        return Task.Run(() => Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), options, job =>
        {
            prepared.WaitForRoom();
            if (!prepared.IsCancelled && !job.Skip)
            {
                try
                {
                    job.Pixels = job.Data.Rasterize(job.Density);
                }
                catch (Exception e) when (tolerant && e is not OutOfMemoryException)
                {
                    job.Pixels = null;
                }
            }

            prepared.Hand(job);
        }));
    }

    /// <summary>
    /// Uploads the pictures rasterised so far, so that their pixels are let go of at once; true once all are
    /// in. A picture that could not be drawn surfaces here, on the main thread.
    /// </summary>
    public bool TakePrepared(PreparedPictures prepared)
    {
        TakeAdopted(prepared);
        while (prepared.TryTake(out var job))
        {
            using (job.Pixels)
            {
                Replace(job.Data, job.Pixels!, job.Density);
            }

            prepared.Pending.Remove(job.Data);
            prepared.Remaining--;
        }

        if (prepared.Work!.IsFaulted)
        {
            while (prepared.TryTake(out var job))
            {
                job.Pixels?.Dispose();
            }

            var fault = prepared.Work.Exception!.InnerExceptions[0];
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(fault).Throw();
        }

        return prepared.Remaining == 0 && prepared.Work.IsCompleted && prepared.Awaited.Count == 0;
    }

    /// <summary>Uploads the pictures made during the fade-out that the scene shows; once all are in, the rest is let go of.</summary>
    private void TakeAdopted(PreparedPictures prepared)
    {
        if (prepared.Adopted is not { } adopted)
        {
            return;
        }

        while (adopted.TryTake(out var job))
        {
            adopted.Coming.Remove(job.Data);
            using (job.Pixels)
            {
                if (!prepared.Awaited.Remove(job.Data))
                {
                    continue;
                }

                if (job.Pixels is null)
                {
                    // It could not be drawn beside the game: drawn here, its fault is told on the main thread.
                    using var pixels = job.Data.Rasterize(job.Density);
                    Replace(job.Data, pixels, job.Density);
                }
                else
                {
                    Replace(job.Data, job.Pixels, job.Density);
                }
            }
        }

        if (prepared.Awaited.Count == 0)
        {
            adopted.Cancel();
            prepared.Adopted = null;
        }
    }

    private void LetGoOfUnused()
    {
        for (int i = textured.Count - 1; i >= 0; i--)
        {
            var data = textured[i];
            if (!uses.ContainsKey(data.Sprite))
            {
                data.Texture!.Unload();
                data.Texture = null;
                revision++;
                textured.RemoveAt(i);
            }
        }

        SweepTexts();
    }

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

    /// <summary>Rasterises a sprite again beside the game; the result is taken at the start of a later frame.</summary>
    private void Request(SpritePicture data, float density)
    {
        if (!rastering.Add(data.Sprite))
        {
            return;
        }

        var job = new Raster(data, density, letterbox.Scale);
        Task.Run(() =>
        {
            try
            {
                job.Pixels = job.Data.Rasterize(job.Density);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The old texture stays; the picture was rasterised before, so this is not a content fault.
            }

            finished.Enqueue(job);
        });
    }

    /// <summary>
    /// Uploads the pictures made again beside the game, for as long as one frame's budget allows: after a resize
    /// every picture comes back at once, and the old textures can stay on screen a frame or two longer.
    /// </summary>
    private void TakeFinished()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start) < UploadBudget && finished.TryDequeue(out var job))
        {
            rastering.Remove(job.Data.Sprite);
            using (job.Pixels)
            {
                // A texture let go meanwhile is not brought back: its scene is gone.
                if (job.Pixels is null || job.Data.Texture is null)
                {
                    continue;
                }

                Replace(job.Data, job.Pixels, job.Density);
            }

            if (job.WindowScale != letterbox.Scale)
            {
                // The window changed size again while this one was made.
                Request(job.Data, job.Density * letterbox.Scale / job.WindowScale);
            }
        }
    }

    private GpuTexture Replace(SpritePicture data, SKBitmap pixels, float density)
    {
        if (data.Texture is { } old)
        {
            old.Unload();
        }
        else
        {
            textured.Add(data);
        }

        revision++;
        data.Texture = GpuTexture.Upload(renderer, pixels, density, 0);
        return data.Texture;
    }

    /// <summary>Lets go of the textures of texts whose node is gone.</summary>
    private void SweepTexts()
    {
        framesToTextSweep = TextSweepFrames;
        for (int i = texts.Count - 1; i >= 0; i--)
        {
            var text = texts[i];
            if (text.Node is null || !text.Node.IsAlive)
            {
                if (text.RendererData is TextTexture cached)
                {
                    cached.Gpu.Unload();
                    text.RendererData = null;
                    revision++;
                }

                texts[i] = texts[^1];
                texts.RemoveAt(texts.Count - 1);
            }
        }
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

    /// <summary>One sprite to rasterise: its picture, the density and window scale it is made for, and the pixels once made.</summary>
    internal sealed class Raster(SpritePicture data, float density, float windowScale)
    {
        public SpritePicture Data { get; } = data;

        public float Density { get; } = density;

        /// <summary>Set when the scene it was made for no longer wants it, so that it is not made at all.</summary>
        public bool Skip { get; set; }

        /// <summary>How many pixels it will have, for doing the largest first.</summary>
        public float PixelCount => Data.Sprite.Size.X * Data.Sprite.Size.Y * Density * Density;

        public float WindowScale { get; } = windowScale;

        public SKBitmap? Pixels { get; set; }
    }
}
