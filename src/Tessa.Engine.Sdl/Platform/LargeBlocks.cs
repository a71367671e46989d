using System;
using System.Runtime.InteropServices;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Makes the C allocator hand large blocks (rasterised pictures, and the textures of a software GL) straight
/// back to the system when they are freed. Left alone, it raises that limit after each freed block and keeps
/// later ones in its heaps, so the memory of every scene visited stays with the process.
/// </summary>
internal static partial class LargeBlocks
{
    private const int MmapThreshold = -3;
    private const int Threshold = 256 * 1024;

    public static void ReturnWhenFreed() => OnGlibc(() => mallopt(MmapThreshold, Threshold));

    /// <summary>
    /// Hands back to the system what the C heaps hold free once a scene's pictures are made: rasterising on
    /// every core leaves each thread's heap with free pages that it would otherwise keep for good.
    /// </summary>
    public static void GiveBackFree() => OnGlibc(() => malloc_trim(0));

    private static void OnGlibc(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator decides for itself.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
