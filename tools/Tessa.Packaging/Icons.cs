using System;
using System.Collections.Generic;
using System.IO;
using SkiaSharp;
using Svg.Skia;

namespace Tessa.Packaging;

/// <summary>
/// Draws the game's icon from its SVG at every size the desktops ask for: PNGs for Linux, and the same PNGs
/// wrapped in an .ico for Windows and an .icns for macOS (both containers hold PNG data as it is).
/// </summary>
public static class Icons
{
    public static readonly int[] PngSides = [16, 32, 48, 64, 128, 256, 512, 1024];

    private static readonly int[] IcoSides = [16, 24, 32, 48, 64, 128, 256];

    // The .icns entry types that hold PNG data, each with its side in pixels.
    private static readonly (string Type, int Side)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static void Write(string svgPath, string folder)
    {
        Directory.CreateDirectory(folder);
        using var svg = new SKSvg();
        var picture = svg.Load(svgPath) ?? throw new PackagingException(svgPath + " could not be drawn");
        var pngs = new Dictionary<int, byte[]>();
        foreach (int side in new SortedSet<int>([.. PngSides, .. IcoSides]))
        {
            pngs[side] = Png(picture, side);
        }

        foreach (int side in PngSides)
        {
            File.WriteAllBytes(Path.Combine(folder, $"tessa-{side}.png"), pngs[side]);
        }

        File.WriteAllBytes(Path.Combine(folder, "tessa.ico"), Ico(Array.ConvertAll(IcoSides, side => (side, pngs[side]))));
        File.WriteAllBytes(Path.Combine(folder, "tessa.icns"), Icns(Array.ConvertAll(IcnsEntries, e => (e.Type, pngs[e.Side]))));
    }

    /// <summary>The picture centred in a transparent square, a small margin around it, as PNG bytes.</summary>
    public static byte[] Png(SKPicture picture, int side)
    {
        var bounds = picture.CullRect;
        float margin = side / 32f;
        float scale = (side - 2 * margin) / Math.Max(bounds.Width, bounds.Height);
        using var bitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(side / 2f, side / 2f);
            canvas.Scale(scale);
            canvas.Translate(-bounds.MidX, -bounds.MidY);
            canvas.DrawPicture(picture);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>An .ico file: a little-endian directory of images, each stored as a PNG.</summary>
    public static byte[] Ico(IReadOnlyList<(int Side, byte[] Png)> images)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (side, png) in images)
        {
            writer.Write((byte)(side >= 256 ? 0 : side)); // 0 stands for 256
            writer.Write((byte)(side >= 256 ? 0 : side));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }

        foreach (var (_, png) in images)
        {
            writer.Write(png);
        }

        return stream.ToArray();
    }

    /// <summary>An .icns file: big-endian, a header and then one typed, sized entry per image.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        using var stream = new MemoryStream();
        int total = 8;
        foreach (var (_, png) in entries)
        {
            total += 8 + png.Length;
        }

        WriteTag(stream, "icns", total);
        foreach (var (type, png) in entries)
        {
            WriteTag(stream, type, 8 + png.Length);
            stream.Write(png);
        }

        return stream.ToArray();
    }

    private static void WriteTag(Stream stream, string type, int length)
    {
        foreach (char c in type)
        {
            stream.WriteByte((byte)c);
        }

        Span<byte> size = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(size, length);
        stream.Write(size);
    }
}
