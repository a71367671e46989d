using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading.Tasks;
using SDL;
using SkiaSharp;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The textures that the frames draw from: a scene's pictures rasterised ahead on every core, a sprite made again
/// beside the game, the texts, and textures let go of when nothing shows them. Its revision bumps whenever a
/// texture is made or let go of, so that a frame of the same quads but another picture in a texture is never
/// taken for the one on screen.
/// </summary>
internal sealed unsafe class PictureCache(SDL_Renderer* renderer)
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

    // How many window-sized pictures' worth of pixels may be made at once on every core, behind the black or at a
    // picture switch: a bound on the peak that does not grow with the number of cores.
    private const int MakingScreens = 4;

    private readonly Dictionary<Sprite, PictureUse> uses = new();
    private readonly List<SpritePicture> textured = new();
    private readonly List<UIText> texts = new();
    private readonly HashSet<Sprite> rastering = new();
    private readonly ConcurrentQueue<Raster> finished = new();
    private readonly Dictionary<Sprite, PictureUse> heldUses = new();

    // The nodes whose pictures are made only while they show, and whether each showed when last collected.
    private readonly List<Node> whenShown = new();
    private readonly List<bool> shownThen = new();
    private PreparedPictures? prefetch;

    // A scene's pictures that were not ready when its wait ran out: the scene shows without them, and each
    // comes in as it is done.
    private PreparedPictures? late;
    private SceneLoad? prefetchFor;
    private Letterbox letterbox;
    private int generation;
    private int framesToTextSweep = TextSweepFrames;

    /// <summary>Bumps whenever a texture is made or let go of.</summary>
    public int Revision { get; private set; }

    /// <summary>How many textures it holds now, for sprites and for texts.</summary>
    public int TextureCount => textured.Count + texts.Count;

    /// <summary>
    /// The window changed size: texts are drawn again at once, pictures are rasterised again for the new size
    /// beside the game, and the old textures are drawn until the new ones are ready.
    /// </summary>
    public void Resize(Letterbox resized)
    {
        float before = letterbox.Scale;
        letterbox = resized;
        generation++;
        Revision++;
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

    /// <summary>The chores before a frame is collected: late pictures and pictures made again are uploaded, gone texts let go of.</summary>
    public void BeforeFrame()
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
    }

    /// <summary>
    /// The texture to draw a sprite from at <paramref name="needed"/> window pixels per unit; none while its
    /// picture is still being made for a scene that shows without it meanwhile.
    /// </summary>
    public GpuTexture? SpriteTexture(Sprite sprite, float needed)
    {
        var data = SpritePicture.Of(sprite);
        var texture = data.Texture;
        if (texture is null && late?.IsComing(data) == true)
        {
            return null;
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

        return texture;
    }

    /// <summary>The texture of a text drawn at <paramref name="scale"/> window pixels per unit, made again when the text or its size changed.</summary>
    public GpuTexture TextTexture(UIText text, float scale)
    {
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

            Revision++;
            using var bitmap = TextRasterizer.Rasterize(text, scale);
            cached = new TextTexture(GpuTexture.Upload(renderer, bitmap, scale, generation), text.Text, text.FontSize, text.EffectiveSize, text.Bold, text.Alignment, scale);
            text.RendererData = cached;
        }

        return cached.Gpu;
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
        CollectUses(world);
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

        prepared.LimitMaking(MakingScreens * ScreenBytes);
        prepared.Work = Rasterize(prepared, jobs, Environment.ProcessorCount, tolerant: false);
        return prepared;
    }

    /// <summary>
    /// Where a node whose pictures are made only while it shows was shown or hidden since the last frame (a
    /// picture switch): what the loaded scenes no longer show is let go of first, then what they show now is
    /// made on every core and uploaded before the frame is drawn. So a switch holds one picture's textures at a
    /// time, never both, and the new picture is never drawn half made.
    /// </summary>
    public void FollowShown(World world)
    {
        if (!ShownChanged())
        {
            return;
        }

        CollectUses(world);

        // While the next scene's pictures come in behind a fade, those uploaded are not the loaded scenes' yet.
        if (prefetch is null)
        {
            LetGoOfUnused();
        }

        var jobs = new List<Raster>();
        foreach (var (sprite, use) in uses)
        {
            var data = SpritePicture.Of(sprite);
            if (data.Texture is null && late?.IsComing(data) != true)
            {
                jobs.Add(new Raster(data, DensityFor(use), letterbox.Scale));
            }
        }

        if (jobs.Count == 0)
        {
            return;
        }

        var made = new PreparedPictures { Remaining = jobs.Count };
        made.LimitMaking(MakingScreens * ScreenBytes);
        made.Work = Rasterize(made, jobs, Environment.ProcessorCount, tolerant: false);
        while (!TakePrepared(made))
        {
            made.Work.Wait(TimeSpan.FromMilliseconds(1));
        }
    }

    private bool ShownChanged()
    {
        for (int i = 0; i < whenShown.Count; i++)
        {
            if (Shows(whenShown[i]) != shownThen[i])
            {
                return true;
            }
        }

        return false;
    }

    private static bool Shows(Node node) => Node.IsLive(node) && node.ActiveInHierarchy;

    /// <summary>What the loaded scenes can show now, and which of the nodes whose pictures wait to be shown do.</summary>
    private void CollectUses(World world)
    {
        ScenePictures.Collect(world, uses, whenShown);
        shownThen.Clear();
        foreach (var node in whenShown)
        {
            shownThen.Add(Shows(node));
        }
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

        prefetch.LimitWaiting(WaitingScreens * ScreenBytes);

        // Most cores stay with the game and the software GL, which draw the fade meanwhile.
        prefetch.Work = Rasterize(prefetch, jobs, Math.Max(1, Environment.ProcessorCount / 4), tolerant: true);
    }

    /// <summary>
    /// Both scenes' pictures are in memory while one fades into the other: beyond a budget (as many bytes as a
    /// few window-sized pictures), the largest that still fit are made now and the rest once the old scene is gone.
    /// </summary>
    private void KeepWithinMemory(List<Raster> jobs)
    {
        long room = PrefetchScreens * ScreenBytes;
        foreach (var data in textured)
        {
            room -= data.Texture!.Bytes;
        }

        jobs.Sort((a, b) => b.PixelCount.CompareTo(a.PixelCount));
        jobs.RemoveAll(job =>
        {
            long bytes = job.Bytes;
            if (bytes > room)
            {
                return true;
            }

            room -= bytes;
            return false;
        });
    }

    /// <summary>
    /// Takes pictures made before the renderer existed (the first scene's, beside the window's making) as if they
    /// had been made during a fade: <see cref="Prepare"/> adopts those that fit the window and makes the rest.
    /// </summary>
    public void Adopt(PreparedPictures early)
    {
        CancelPrefetch();
        prefetch = early;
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
        CollectUses(world);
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

    // A window-sized picture's pixels.
    private long ScreenBytes => 4L * letterbox.WindowWidth * letterbox.WindowHeight;

    // The density a picture is rasterised at, in window pixels per SVG unit.
    private float DensityFor(PictureUse use) => use.Largest * letterbox.Scale;

    private static bool Fits(float density, float largest) => density >= largest * 0.99f && density <= largest * Oversize;

    /// <summary>
    /// Rasterises on up to <paramref name="cores"/> cores, the largest pictures first, so that the last to end
    /// is a small one. A tolerant run leaves the pixels of a picture that cannot be drawn empty; the
    /// renderer then draws it again on the main thread, where its fault is told.
    /// </summary>
    internal static Task Rasterize(PreparedPictures prepared, List<Raster> jobs, int cores, bool tolerant)
    {
        jobs.Sort((a, b) => b.PixelCount.CompareTo(a.PixelCount));
        var options = new ParallelOptions { MaxDegreeOfParallelism = cores };
        return Task.Run(() => Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), options, job =>
        {
            long bytes = job.Bytes;
            prepared.WaitForRoom(bytes);
            try
            {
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
            }
            finally
            {
                prepared.Made(bytes);
            }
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
                Revision++;
                textured.RemoveAt(i);
            }
        }

        SweepTexts();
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

        Revision++;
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
            if (!Node.IsLive(text.Node))
            {
                if (text.RendererData is TextTexture cached)
                {
                    cached.Gpu.Unload();
                    text.RendererData = null;
                    Revision++;
                }

                texts[i] = texts[^1];
                texts.RemoveAt(texts.Count - 1);
            }
        }
    }

    /// <summary>One sprite to rasterise: its picture, the density and window scale it is made for, and the pixels once made.</summary>
    internal sealed class Raster(SpritePicture data, float density, float windowScale)
    {
        public SpritePicture Data { get; } = data;

        public float Density { get; } = density;

        /// <summary>Set when the scene it was made for no longer wants it, so that it is not made at all.</summary>
        public bool Skip { get; set; }

        /// <summary>How many pixels it will have, for doing the largest first.</summary>
        public float PixelCount => Data.Sprite.Size.X * Data.Sprite.Size.Y * Density * Density;

        /// <summary>How many bytes its pixels will take.</summary>
        public long Bytes => 4L * (long)PixelCount;

        public float WindowScale { get; } = windowScale;

        public SKBitmap? Pixels { get; set; }
    }
}
