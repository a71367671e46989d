using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Raylib_cs;

namespace Tessa.Bare;

/// <summary>
/// The floor the game's frame is measured against: a bare Raylib-cs program drawing the quads of one of the
/// game's frames (Quads/SCENE.txt) with the game's own settings (premultiplied blending, clamped bilinear
/// textures of the same sizes, no MSAA, 60 frames a second) and nothing else.
/// BARE SCENE [--size WxH] [--seconds S] [--msaa] [--mipmaps] (the last two draw with the old settings).
/// It prints the same figures line as the game's benchmark run.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var clock = Stopwatch.StartNew();
        string scene = args.Length > 0 ? args[0] : "Play";
        int width = 1920, height = 1080;
        double seconds = 13;
        bool msaa = false, mipmaps = false;
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--size":
                    var parts = args[++i].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--seconds":
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--msaa":
                    msaa = true;
                    break;
                case "--mipmaps":
                    mipmaps = true;
                    break;
            }
        }

        var quads = Read(Path.Combine(AppContext.BaseDirectory, "Quads", scene + ".txt"));
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, "Bare");
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        double firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        var textures = new Dictionary<(int, int), Texture2D>();
        foreach (var quad in quads)
        {
            if (!textures.ContainsKey((quad.Width, quad.Height)))
            {
                textures[(quad.Width, quad.Height)] = MakeTexture(quad.Width, quad.Height, mipmaps);
            }
        }

        float scale = Math.Min(width / 1920f, height / 1080f);
        float offsetX = (width - 1920 * scale) / 2, offsetY = (height - 1080 * scale) / 2;
        int frames = 0, steadyFrames = -1;
        TimeSpan steadyCpu = default;
        double steadyWall = 0;
        while (!Raylib.WindowShouldClose() && frames < seconds * 60)
        {
            if (frames == 180)
            {
                steadyFrames = frames;
                steadyCpu = Process.GetCurrentProcess().TotalProcessorTime;
                steadyWall = clock.Elapsed.TotalMilliseconds;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Rlgl.DisableBackfaceCulling();
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            foreach (var quad in quads)
            {
                Draw(quad, quad.Width == 1 && quad.Height == 1 ? Rlgl.GetTextureIdDefault() : textures[(quad.Width, quad.Height)].Id, scale, offsetX, offsetY);
            }

            Raylib.EndBlendMode();
            Raylib.EndDrawing();
            frames++;
        }

        int n = Math.Max(1, frames - steadyFrames);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - steadyCpu;
        Console.WriteLine(FormattableString.Invariant(
            $"figures: first_ms={firstFrame:F0} steady_frames={n} cpu_ms_per_frame={cpu.TotalMilliseconds / n:F2} wall_ms_per_frame={(clock.Elapsed.TotalMilliseconds - steadyWall) / n:F2} peak_rss_mib={PeakResidentMiB():F0}"));
        Raylib.CloseWindow();
        return 0;
    }

    private static void Draw(Quad quad, uint texture, float scale, float offsetX, float offsetY)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        float[] u = { 0, 0, 1, 1 }, v = { 0, 1, 1, 0 };
        for (int i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(u[i], v[i]);
            Rlgl.Vertex2f(offsetX + quad.X[i] * scale, offsetY + quad.Y[i] * scale);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A premultiplied picture with a soft transparent rim, like a rasterised sprite.</summary>
    private static unsafe Texture2D MakeTexture(int width, int height, bool mipmaps)
    {
        var image = Raylib.GenImageGradientLinear(width, height, 45, new Color(255, 180, 120, 255), new Color(120, 200, 240, 255));
        var pixels = (Color*)image.Data;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (x < 2 || y < 2 || x >= width - 2 || y >= height - 2)
                {
                    pixels[y * width + x] = new Color(0, 0, 0, 0);
                }
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }

        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static List<Quad> Read(string path)
    {
        var quads = new List<Quad>();
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith('#') || line.Trim().Length == 0)
            {
                continue;
            }

            var n = Array.ConvertAll(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), s => float.Parse(s, CultureInfo.InvariantCulture));
            quads.Add(new Quad((int)n[0], (int)n[1], new[] { n[2], n[4], n[6], n[8] }, new[] { n[3], n[5], n[7], n[9] }));
        }

        return quads;
    }

    private static double PeakResidentMiB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
            }
        }

        return 0;
    }

    private sealed record Quad(int Width, int Height, float[] X, float[] Y);
}
