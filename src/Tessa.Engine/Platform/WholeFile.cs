using System;
using System.IO;

namespace Tessa.Engine;

/// <summary>
/// Writes a file whole: into a new file beside it, which is then renamed over it in one step, so a crash or a full
/// disk never leaves half a file. When the writing fails, the old file stays as it was, the new one is taken away,
/// and the failure goes on to the caller.
/// </summary>
public static class WholeFile
{
    /// <summary>Calls <paramref name="write"/> with the path to write to, then puts what it wrote in <paramref name="path"/>'s place.</summary>
    public static void Write(string path, Action<string> write)
    {
        string fresh = path + ".new";
        try
        {
            write(fresh);
            File.Move(fresh, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(fresh);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the old file is whole, and the stray one is overwritten next time.
        }
    }
}
