using System;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The folder that is this user's own for the game, where the parents' settings and recordings last between runs:
/// what SDL gives (`~/.local/share/Tessa` on Linux, `%APPDATA%\Tessa` on Windows, `~/Library/Application Support/Tessa`
/// on macOS). TESSA_USER_DIR names another, for checks that must not touch the real one.
/// </summary>
public static class UserFolders
{
    public const string Variable = "TESSA_USER_DIR";

    private static readonly object Gate = new();

    // The answer for the variable's value it was found for: the program and the window both ask, and a folder that
    // cannot be had is told once a run, not once for each.
    private static (string? Chosen, string? Folder)? found;

    /// <summary>The folder, made if needed; none when the system gives none (then nothing lasts, and the game plays on).</summary>
    public static string? Find()
    {
        string? chosen = Environment.GetEnvironmentVariable(Variable);
        lock (Gate)
        {
            if (found is not { } known || known.Chosen != chosen)
            {
                found = (chosen, Look(chosen));
            }

            return found.Value.Folder;
        }
    }

    private static string? Look(string? chosen)
    {
        if (!string.IsNullOrEmpty(chosen))
        {
            try
            {
                return System.IO.Directory.CreateDirectory(chosen).FullName;
            }
            catch (Exception e) when (e is System.IO.IOException or UnauthorizedAccessException or ArgumentException)
            {
                Console.Error.WriteLine($"tessa: {Variable} names a folder that cannot be made ({e.Message}); nothing lasts this run");
                return null;
            }
        }

        string? path = SDL_GetPrefPath("", "Tessa");
        if (string.IsNullOrEmpty(path))
        {
            Console.Error.WriteLine("tessa: the system gives no folder of the user's own; nothing lasts this run");
            return null;
        }

        return path;
    }
}
