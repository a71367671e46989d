using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The game's own line when the X server goes away under it (the session closed, the server ended). Xlib then ends
/// the process itself, with only a line of its own that names no program; the game tells first that it is the one
/// ending, and why, and leaves the ending to Xlib as before.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    public const string Line = "tessa: the connection to the display was lost (the desktop session ended or its X server stopped); the game ends.";

    private static delegate* unmanaged[Cdecl]<nint, int> previous;
    private static bool watching;

    /// <summary>Listens for the loss of an X11 display; nothing on other systems.</summary>
    public static void Watch()
    {
        if (watching || !OperatingSystem.IsLinux() || SDL_GetCurrentVideoDriver() != "x11")
        {
            return;
        }

        try
        {
            previous = XSetIOErrorHandler(&Lost);
            watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the library there is no X11 display to lose.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Lost(nint display)
    {
        Console.Error.WriteLine(Line);
        Console.Error.Flush();

        // Xlib's own handler (or SDL's) tells its line and ends the process; this one is never returned from.
        if (previous is not null)
        {
            return previous(display);
        }

        Environment.Exit(1);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<nint, int> XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
