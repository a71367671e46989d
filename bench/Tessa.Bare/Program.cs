/*
 * Replays one recorded frame over and over in an SDL window and reports what each repetition
 * costs. Main parses the arguments, has Read turn the text file into Quad records, and makes one
 * texture per distinct size before the loop starts. Each pass drains the events, draws the whole
 * list through Draw, presents, and sleeps off what is left of a sixtieth of a second. CPU and wall
 * time are sampled once at frame 180, and the closing figures are differences from that sample.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using SDL;
using static SDL.SDL3;

namespace Tessa.Bare;

/// <summary>
/// The floor the game's frame is measured against: a bare SDL3 program drawing the quads of one of the
/// game's frames (written by "Tessa.Bench --quads SCENE" from the tree being measured) with the game's own
/// settings (SDL's renderer, one SDL_RenderGeometry call a quad, premultiplied blending, linear textures of the
/// sizes the game makes them for this window, vsync, 60 frames a second), every frame redrawn, and nothing else.
/// BARE QUADS.txt [--size WxH] [--seconds S]. It prints the same figures line as the game's benchmark run.
/// </summary>
public static unsafe class Program
{
    /// <summary>
    /// Two triangles share the diagonal from corner 0 to corner 2. Corner i takes U[i] and V[i], so
    /// the texture coordinates run (0,0), (0,1), (1,1), (1,0) and must keep the order of the
    /// corners in the file.
    /// </summary>
    private static readonly int[] Triangles = [0, 1, 2, 0, 2, 3];
    private static readonly float[] U = [0, 0, 1, 1], V = [0, 1, 1, 0];

    public static int Main(string[] args)
    {
        var clock = Stopwatch.StartNew();
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: Tessa.Bare QUADS.txt [--size WxH] [--seconds S]");
            return 2;
        }

        int width = 1920, height = 1080;
        double seconds = 13;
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
            }
        }

        float scale = Math.Min(width / 1920f, height / 1080f);
        var quads = Read(args[0], scale);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            Console.Error.WriteLine("bare: " + SDL_GetError());
            return 1;
        }

        var window = SDL_CreateWindow("Bare", width, height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
        var renderer = SDL_CreateRenderer(window, (string?)null);
        SDL_SetRenderVSync(renderer, 1);
        SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
        SDL_RenderClear(renderer);
        SDL_RenderPresent(renderer);
        // Counted from the start of the process, so runtime start-up and reading the file are
        // included, but not the textures made below.
        double firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        var textures = new Dictionary<(int, int), IntPtr>();
        foreach (var quad in quads)
        {
            if (!textures.ContainsKey((quad.Width, quad.Height)))
            {
                textures[(quad.Width, quad.Height)] = (IntPtr)MakeTexture(renderer, quad.Width, quad.Height);
            }
        }

        // Centres the scaled 1920 × 1080 picture. A 1280 × 1024 window has scale 2/3, so the
        // picture is 1280 × 720 and the offsets are 0 and 152.
        float offsetX = (width - 1920 * scale) / 2, offsetY = (height - 1080 * scale) / 2;
        int frames = 0, steadyFrames = -1;
        TimeSpan steadyCpu = default;
        double steadyWall = 0;
        var vertices = new SDL_Vertex[4];
        long frameTicks = Stopwatch.Frequency / 60, last = Stopwatch.GetTimestamp();
        bool closing = false;
        // The limit counts frames, not time: 13 seconds means 780 frames, which take longer if the
        // display runs slower than 60 a second.
        while (!closing && frames < seconds * 60)
        {
            SDL_Event e;
            while (SDL_PollEvent(&e))
            {
                closing |= e.Type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED;
            }

            // The first 180 frames, 3 s at full speed, are left out of the averages so that
            // start-up work does not weigh on them.
            if (frames == 180)
            {
                steadyFrames = frames;
                steadyCpu = Process.GetCurrentProcess().TotalProcessorTime;
                steadyWall = clock.Elapsed.TotalMilliseconds;
            }

            SDL_RenderClear(renderer);
            foreach (var quad in quads)
            {
                // A null texture makes SDL fill the quad with its vertex colour. A picture scaled
                // down to 1 × 1 is drawn this way too.
                var texture = quad.Width == 1 && quad.Height == 1 ? null : (SDL_Texture*)textures[(quad.Width, quad.Height)];
                Draw(renderer, vertices, quad, texture, scale, offsetX, offsetY);
            }

            SDL_RenderPresent(renderer);

            // As the game does where vsync does not hold the loop: no faster than 60 frames a second.
            long elapsed = Stopwatch.GetTimestamp() - last;
            if (elapsed < frameTicks)
            {
                // Ticks to nanoseconds, multiplied first so that the integer division loses
                // little. At 10,000,000 ticks a second a frame is 166,666 ticks; after 100,000 the
                // wait is 6,666,600 ns.
                SDL_DelayPrecise((ulong)((frameTicks - elapsed) * 1_000_000_000 / Stopwatch.Frequency));
            }

            last = Stopwatch.GetTimestamp();
            frames++;
        }

        int n = Math.Max(1, frames - steadyFrames);
        // Processor time sums every thread of the process, so it can exceed the wall time.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - steadyCpu;
        Console.WriteLine(FormattableString.Invariant(
            $"figures: first_ms={firstFrame:F0} steady_frames={n} cpu_ms_per_frame={cpu.TotalMilliseconds / n:F2} wall_ms_per_frame={(clock.Elapsed.TotalMilliseconds - steadyWall) / n:F2} peak_rss_mib={PeakResidentMiB():F0}"));
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }

    private static void Draw(SDL_Renderer* renderer, SDL_Vertex[] vertices, Quad quad, SDL_Texture* texture, float scale, float offsetX, float offsetY)
    {
        for (int i = 0; i < 4; i++)
        {
            vertices[i].position = new SDL_FPoint { x = offsetX + quad.X[i] * scale, y = offsetY + quad.Y[i] * scale };
            vertices[i].color = new SDL_FColor { r = 1, g = 1, b = 1, a = 1 };
            vertices[i].tex_coord = new SDL_FPoint { x = U[i], y = V[i] };
        }

        // SDL gets raw pointers, so both arrays are pinned to keep the garbage collector from
        // moving them during the call.
        fixed (SDL_Vertex* corners = vertices)
        fixed (int* indices = Triangles)
        {
            SDL_RenderGeometry(renderer, texture, corners, 4, indices, 6);
        }
    }

    /// <summary>A premultiplied picture with a soft transparent rim, like a rasterised sprite.</summary>
    private static SDL_Texture* MakeTexture(SDL_Renderer* renderer, int width, int height)
    {
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // The rim is two pixels on each side, so a texture four pixels or fewer across is
                // wholly transparent.
                bool rim = x < 2 || y < 2 || x >= width - 2 || y >= height - 2;
                // Runs from 0 in the first corner to 1 in the opposite one; the Max avoids
                // dividing by zero at 1 × 1.
                float t = (x + y) / (float)Math.Max(1, width + height - 2);
                uint r = (uint)(255 - 135 * t), g = (uint)(180 + 20 * t), b = (uint)(120 + 120 * t);
                // Alpha is the top byte and red the lowest, as ABGR8888 packs them. Pixels are
                // either opaque or all zero, so both are already valid premultiplied colours.
                pixels[y * width + x] = rim ? 0 : 0xFF000000 | b << 16 | g << 8 | r;
            }
        }

        var texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, width, height);
        fixed (uint* data = pixels)
        {
            // The pitch is in bytes: four for each pixel of a row.
            SDL_UpdateTexture(texture, null, (IntPtr)data, width * 4);
        }

        SDL_SetTextureBlendMode(texture, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        SDL_SetTextureScaleMode(texture, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        return texture;
    }

    /// <summary>The quads of a 1920 × 1080 frame, their textures as large as the game makes them for a window <paramref name="scale"/> times that.</summary>
    private static List<Quad> Read(string path, float scale)
    {
        var quads = new List<Quad>();
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith('#') || line.Trim().Length == 0)
            {
                continue;
            }

            // Ten numbers a line: width, height, then x and y of four corners.
            var n = Array.ConvertAll(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), s => float.Parse(s, CultureInfo.InvariantCulture));
            bool plain = n[0] == 1 && n[1] == 1;
            // Rounded up to whole pixels: a width of 101 at scale 2/3 gives 67.3, so 68. Plain 1 ×
            // 1 quads stay unscaled so that Main still recognises them.
            int w = plain ? 1 : Math.Max(1, (int)MathF.Ceiling(n[0] * scale)), h = plain ? 1 : Math.Max(1, (int)MathF.Ceiling(n[1] * scale));
            quads.Add(new Quad(w, h, new[] { n[2], n[4], n[6], n[8] }, new[] { n[3], n[5], n[7], n[9] }));
        }

        return quads;
    }

    /// <summary>
    /// Linux's own high-water mark of resident memory, given in KiB: 204800 becomes 200. Gives 0
    /// when the line is absent.
    /// </summary>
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

    /// <summary>
    /// Width and Height are texture pixels, already scaled for the window, while X and Y stay in
    /// 1920 × 1080 coordinates until Draw scales them.
    /// </summary>
    private sealed record Quad(int Width, int Height, float[] X, float[] Y);
}
