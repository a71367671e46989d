using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Whether an X11 window is fully covered by others. SDL tells that on other systems; on X11 it leaves the
/// server's visibility notices unasked for, so they are asked for here on the game's window and read as SDL
/// pumps its events, on the main thread.
/// </summary>
internal static unsafe partial class X11Visibility
{
    private const nint VisibilityChangeMask = 1 << 16;
    private const int VisibilityNotify = 15;
    private const int VisibilityFullyObscured = 2;

    // Where XWindowAttributes keeps your_event_mask, and XVisibilityEvent its window and state, on a 64-bit system.
    private const int YourEventMaskOffset = 104;
    private const int EventWindowOffset = 32;
    private const int EventStateOffset = 40;

    private static nuint watched;
    private static int told = -1;

    /// <summary>Asks for the visibility notices of the window; nothing where it is not an X11 window.</summary>
    public static void Watch(SDL_Window* window)
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || SDL_GetCurrentVideoDriver() != "x11")
        {
            return;
        }

        var properties = SDL_GetWindowProperties(window);
        nint display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, IntPtr.Zero);
        long number = SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        if (display == 0 || number == 0)
        {
            return;
        }

        try
        {
            byte* attributes = stackalloc byte[256];
            if (XGetWindowAttributes(display, (nuint)number, attributes) == 0)
            {
                return;
            }

            nint mask = *(nint*)(attributes + YourEventMaskOffset);
            XSelectInput(display, (nuint)number, mask | VisibilityChangeMask);
            watched = (nuint)number;
            SDL_SetX11EventHook(&Hear, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the library the game draws on, covered or not.
        }
    }

    /// <summary>What the server told of the window since the last call: fully covered or not; none when it told nothing.</summary>
    public static bool? Take()
    {
        int state = told;
        told = -1;
        return state < 0 ? null : state == VisibilityFullyObscured;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static byte Hear(nint userdata, nint xevent)
    {
        byte* e = (byte*)xevent;
        if (*(int*)e == VisibilityNotify && *(nuint*)(e + EventWindowOffset) == watched)
        {
            told = *(int*)(e + EventStateOffset);
        }

        // SDL goes on with every event as it would.
        return 1;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(nint display, nuint window, byte* attributes);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport("SDL3")]
    private static partial void SDL_SetX11EventHook(delegate* unmanaged[Cdecl]<nint, nint, byte> callback, nint userdata);
}
