using System;
using System.Runtime.InteropServices;

namespace Tessa.Engine.Raylib;

/// <summary>
/// Makes the C allocator hand large blocks (rasterised pictures, and the textures of a software GL) straight
/// back to the system when they are freed. Left alone, it raises that limit after each freed block and keeps
/// later ones in its heaps, so the memory of every scene visited stays with the process.
/// </summary>
internal static partial class LargeBlocks
{
    private const int MmapThreshold = -3;
    private const int Threshold = 256 * 1024;

    public static void ReturnWhenFreed()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            mallopt(MmapThreshold, Threshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator decides for itself.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);
}
