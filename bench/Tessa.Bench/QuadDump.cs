using System;
using System.Globalization;
using System.IO;
using System.Numerics;
using Tessa.Engine;
using Tessa.Game;

namespace Tessa.Bench;

/// <summary>
/// Writes the quads of one steady frame of a real scene, in 1920 × 1080 window pixels, for the bare SDL3
/// program that draws the same quads: one line per quad, the texture's width and height, then its four corners.
/// </summary>
public sealed class QuadDump : IRenderer
{
    private readonly TextWriter output;

    private QuadDump(TextWriter output)
    {
        this.output = output;
    }

    public static void Write(string scene, TextWriter output)
    {
        var host = new HeadlessHost(HeadlessHost.FindAssets(), GameScripts.CreateRegistry(), 1, CultureInfo.GetCultureInfo("en-US"));
        host.LoadScene(scene);
        host.StepFrames(180);
        output.WriteLine($"# {scene}, one steady frame at 3 s: texture width, height, then the corners x,y (top-left origin) in 1920x1080 window pixels");
        new RenderPass().Draw(host.World, new QuadDump(output));
    }

    public void DrawSprite(Sprite sprite, in Matrix3x2 toScreen, Color tint) => Quad(sprite.Size, toScreen, true);

    public void DrawRectangle(Vector2 size, in Matrix3x2 toScreen, Color color) => Quad(size, toScreen, false);

    public void DrawText(UIText text, in Matrix3x2 toScreen, Color tint) => Quad(text.EffectiveSize, toScreen, true);

    private void Quad(Vector2 size, in Matrix3x2 toScreen, bool textured)
    {
        float scale = ScenePictures.ScaleOf(toScreen);
        int width = textured ? Math.Max(1, (int)MathF.Ceiling(size.X * scale)) : 1;
        int height = textured ? Math.Max(1, (int)MathF.Ceiling(size.Y * scale)) : 1;
        var line = FormattableString.Invariant($"{width} {height}");
        foreach (var corner in new[] { Vector2.Zero, new Vector2(0, size.Y), size, new Vector2(size.X, 0) })
        {
            var p = Vector2.Transform(corner, toScreen);
            line += FormattableString.Invariant($" {p.X:F1} {Screen.Height - p.Y:F1}");
        }

        output.WriteLine(line);
    }
}
