using System;
using System.Collections.Concurrent;
using System.Numerics;
using System.Threading.Tasks;
using Raylib_cs;
using SkiaSharp;

namespace Tessa.Engine.Raylib;

/// <summary>
/// Draws the engine's quads with raylib: sprites rasterised lazily at the density they are shown at, texts
/// through SkiaSharp, premultiplied alpha throughout, the logical screen letterboxed into the window.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    // Rasterise a little sharper than needed, in steps, so that small changes of scale reuse the texture.
    private const float DensityStep = 1.25f;

    private readonly RenderPass pass = new();
    private readonly ConcurrentDictionary<Sprite, (SKBitmap Pixels, float Density)> prepared = new();
    private Letterbox letterbox;
    private int generation;

    public Letterbox Letterbox => letterbox;

    /// <summary>Call after the window changed size: every picture is rasterised again for the new size.</summary>
    public void Resize(int windowWidth, int windowHeight)
    {
        letterbox = new Letterbox(windowWidth, windowHeight);
        generation++;
    }

    /// <summary>
    /// Rasterises, on every core, the pictures the world's next frame shows, so that drawing it only uploads
    /// them. It touches no GPU state: it may run before the window exists.
    /// </summary>
    public void Prepare(World world)
    {
        var probe = new DensityProbe(letterbox.Scale);
        new RenderPass().Draw(world, probe);
        Parallel.ForEach(probe.Needed, item =>
        {
            var (sprite, needed) = item;
            if (needed <= 0 || sprite.RendererData is GpuTexture { } texture && texture.Generation == generation && texture.Density >= needed * 0.99f)
            {
                return;
            }

            float density = Step(needed);
            prepared[sprite] = (SvgRasterizer.Rasterize(sprite, density), density);
        });
    }

    public void Draw(World world)
    {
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
        float needed = ScaleOf(toScreen) * letterbox.Scale;
        if (needed <= 0)
        {
            return;
        }

        var texture = sprite.RendererData as GpuTexture;
        if (texture is null || texture.Generation != generation || texture.Density < needed * 0.99f)
        {
            texture?.Unload();
            if (!prepared.TryRemove(sprite, out var ready) || ready.Density < needed * 0.99f)
            {
                ready.Pixels?.Dispose();
                ready = (SvgRasterizer.Rasterize(sprite, Step(needed)), Step(needed));
            }

            using (ready.Pixels)
            {
                texture = GpuTexture.Upload(ready.Pixels, ready.Density, generation);
            }

            sprite.RendererData = texture;
        }

        Quad(texture.Texture.Id, sprite.Size, toScreen, tint);
    }

    public void DrawRectangle(Vector2 size, in Matrix3x2 toScreen, Engine.Color color) =>
        Quad(Rlgl.GetTextureIdDefault(), size, toScreen, color);

    public void DrawText(UIText text, in Matrix3x2 toScreen, Engine.Color tint)
    {
        float scale = ScaleOf(toScreen) * letterbox.Scale;
        var cached = text.RendererData as TextTexture;
        if (cached is null || cached.Gpu.Generation != generation || !cached.Matches(text, scale))
        {
            cached?.Gpu.Unload();
            using var bitmap = TextRasterizer.Rasterize(text, scale);
            cached = new TextTexture(GpuTexture.Upload(bitmap, scale, generation), text.Text, text.FontSize, text.EffectiveSize, text.Bold, text.Alignment, scale);
            text.RendererData = cached;
        }

        Quad(cached.Gpu.Texture.Id, text.EffectiveSize, toScreen, tint);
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

    private static float Step(float needed) => MathF.Pow(DensityStep, MathF.Ceiling(MathF.Log(needed) / MathF.Log(DensityStep)));

    internal static float ScaleOf(in Matrix3x2 m) => MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
