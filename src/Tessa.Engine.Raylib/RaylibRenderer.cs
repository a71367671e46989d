using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Raylib_cs;
using SkiaSharp;

namespace Tessa.Engine.Raylib;

/// <summary>
/// Draws the engine's quads with raylib: sprites rasterised at the size they are shown, texts through
/// SkiaSharp, premultiplied alpha throughout, the logical screen letterboxed into the window. A scene's
/// pictures are rasterised on every core before its first frame; a picture that must be made again (a
/// resize, a sprite that grew) is made beside the game while the old texture stays on screen.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    // A texture shown at less than this fraction of its size gets mipmaps, so that it does not shimmer.
    private const float MipmapsBelow = 0.5f;

    // A sprite that grows past its texture gets a new one this much larger, so that it is rasterised once
    // while it grows rather than every frame.
    private const float GrowthRoom = 1.15f;

    // At a scene's start, a texture this much larger than the scene shows it is made again at the right size.
    private const float Oversize = 1.3f;

    private const int TextSweepFrames = 120;

    private readonly RenderPass pass = new();
    private readonly Dictionary<Sprite, PictureUse> uses = new();
    private readonly List<SpritePicture> textured = new();
    private readonly List<UIText> texts = new();
    private readonly HashSet<Sprite> rastering = new();
    private readonly ConcurrentQueue<Raster> finished = new();
    private Letterbox letterbox;
    private int generation;
    private int framesToTextSweep = TextSweepFrames;

    public Letterbox Letterbox => letterbox;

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
        if (before <= 0 || letterbox.Scale == before)
        {
            return;
        }

        foreach (var data in textured)
        {
            Request(data, data.Texture!.Density * letterbox.Scale / before, data.Texture.HasMipmaps);
        }
    }

    /// <summary>
    /// Lets go of every texture that the loaded scenes can no longer show, so memory holds only the scene on
    /// screen and what survives scene loads, then starts rasterising, on every core, every picture they can
    /// show, at the size they show it. Call it on the main thread once a scene is in, then
    /// <see cref="TakePrepared"/> until it is ready.
    /// </summary>
    public PreparedPictures Prepare(World world)
    {
        ScenePictures.Collect(world, uses);
        LetGoOfUnused();
        var jobs = new List<Raster>();
        foreach (var (sprite, use) in uses)
        {
            var data = SpritePicture.Of(sprite);
            float largest = use.Largest * letterbox.Scale;
            bool mipmaps = use.Smallest < use.Largest * MipmapsBelow;
            if (data.Texture is not { } texture || texture.Density < largest * 0.99f || texture.Density > largest * Oversize)
            {
                jobs.Add(new Raster(data, largest, mipmaps, letterbox.Scale));
            }
            else if (mipmaps && !texture.HasMipmaps)
            {
                texture.AddMipmaps();
            }
        }

        var prepared = new PreparedPictures(jobs.Count);
        prepared.Work = Task.Run(() => Parallel.ForEach(jobs, job =>
        {
            job.Pixels = job.Data.Rasterize(job.Density);
            prepared.Done.Enqueue(job);
        }));
        return prepared;
    }

    /// <summary>
    /// Uploads the pictures rasterised so far, so that their pixels are let go of at once; true once all are
    /// in. A picture that could not be drawn surfaces here, on the main thread.
    /// </summary>
    public bool TakePrepared(PreparedPictures prepared)
    {
        while (prepared.Done.TryDequeue(out var job))
        {
            using (job.Pixels)
            {
                Replace(job.Data, job.Pixels!, job.Density, job.Mipmaps);
            }

            prepared.Remaining--;
        }

        if (prepared.Work!.IsFaulted)
        {
            while (prepared.Done.TryDequeue(out var job))
            {
                job.Pixels?.Dispose();
            }

            var fault = prepared.Work.Exception!.InnerExceptions[0];
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(fault).Throw();
        }

        return prepared.Remaining == 0 && prepared.Work.IsCompleted;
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
                textured.RemoveAt(i);
            }
        }

        SweepTexts();
    }

    public void Draw(World world)
    {
        TakeFinished();
        if (--framesToTextSweep <= 0)
        {
            SweepTexts();
        }

        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.BeginScissorMode((int)letterbox.OffsetX, (int)letterbox.OffsetY, (int)MathF.Ceiling(Screen.Width * letterbox.Scale), (int)MathF.Ceiling(Screen.Height * letterbox.Scale));
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        pass.Draw(world, this);
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndScissorMode();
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
        if (texture is null)
        {
            // A picture no scene could foresee (a script loaded it just now): it has to be drawn now.
            using var pixels = data.Rasterize(needed);
            texture = Replace(data, pixels, needed, false);
        }
        else
        {
            if (needed > texture.Density * 1.01f)
            {
                Request(data, needed * GrowthRoom, texture.HasMipmaps);
            }

            if (needed < texture.Density * MipmapsBelow && !texture.HasMipmaps)
            {
                texture.AddMipmaps();
            }
        }

        Quad(texture.Texture.Id, sprite.Size, toScreen, tint);
    }

    public void DrawRectangle(Vector2 size, in Matrix3x2 toScreen, Engine.Color color) =>
        Quad(Rlgl.GetTextureIdDefault(), size, toScreen, color);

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

            using var bitmap = TextRasterizer.Rasterize(text, scale);
            cached = new TextTexture(GpuTexture.Upload(bitmap, scale, generation), text.Text, text.FontSize, text.EffectiveSize, text.Bold, text.Alignment, scale);
            text.RendererData = cached;
        }

        Quad(cached.Gpu.Texture.Id, text.EffectiveSize, toScreen, tint);
    }

    /// <summary>Rasterises a sprite again beside the game; the result is taken at the start of a later frame.</summary>
    private void Request(SpritePicture data, float density, bool mipmaps)
    {
        if (!rastering.Add(data.Sprite))
        {
            return;
        }

        var job = new Raster(data, density, mipmaps, letterbox.Scale);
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

    private void TakeFinished()
    {
        while (finished.TryDequeue(out var job))
        {
            rastering.Remove(job.Data.Sprite);
            using (job.Pixels)
            {
                // A texture let go meanwhile is not brought back: its scene is gone.
                if (job.Pixels is null || job.Data.Texture is null)
                {
                    continue;
                }

                Replace(job.Data, job.Pixels, job.Density, job.Mipmaps);
            }

            if (job.WindowScale != letterbox.Scale)
            {
                // The window changed size again while this one was made.
                Request(job.Data, job.Density * letterbox.Scale / job.WindowScale, job.Mipmaps);
            }
        }
    }

    private GpuTexture Replace(SpritePicture data, SKBitmap pixels, float density, bool mipmaps)
    {
        if (data.Texture is { } old)
        {
            old.Unload();
        }
        else
        {
            textured.Add(data);
        }

        data.Texture = GpuTexture.Upload(pixels, density, 0, mipmaps);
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
                }

                texts[i] = texts[^1];
                texts.RemoveAt(texts.Count - 1);
            }
        }
    }

    private void Quad(uint textureId, Vector2 size, in Matrix3x2 toScreen, Engine.Color tint)
    {
        var a = letterbox.ToWindow(Vector2.Transform(Vector2.Zero, toScreen));
        var b = letterbox.ToWindow(Vector2.Transform(new Vector2(0, size.Y), toScreen));
        var c = letterbox.ToWindow(Vector2.Transform(size, toScreen));
        var d = letterbox.ToWindow(Vector2.Transform(new Vector2(size.X, 0), toScreen));

        // Premultiplied blending wants a premultiplied tint.
        float alpha = Math.Clamp(tint.A, 0f, 1f);
        byte r = ToByte(tint.R * alpha), g = ToByte(tint.G * alpha), bl = ToByte(tint.B * alpha), al = ToByte(alpha);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, bl, al);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>One sprite to rasterise: its picture, the density and window scale it is made for, and the pixels once made.</summary>
    internal sealed class Raster(SpritePicture data, float density, bool mipmaps, float windowScale)
    {
        public SpritePicture Data { get; } = data;

        public float Density { get; } = density;

        public bool Mipmaps { get; } = mipmaps;

        public float WindowScale { get; } = windowScale;

        public SKBitmap? Pixels { get; set; }
    }
}
