using System;
using System.Runtime.InteropServices;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Tells whether the window can really be opened, before the window library tries: without a display, or
/// with an OpenGL older than 3.3, that library crashes instead of saying so. On Linux it asks the X server
/// for the very context the window will want, an OpenGL 3.3 core context, and lets it go again.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    public const string Needs = "Run it on a desktop, or without one under a virtual display: xvfb-run -a dotnet run --project src/Tessa.Desktop";

    private const int GlxXRenderable = 0x8012, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxRenderType = 0x8011, GlxRgbaBit = 1;
    private const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxContextProfileMask = 0x9126, GlxContextCoreProfileBit = 1;

    private static int xErrors;
    private static IntPtr probing;

    // The probe's connection, kept while the window opens: closing it would unload the GL driver that the
    // probe loaded, and the window would load it all over again (about 40 ms of the start under Mesa).
    private static IntPtr held;

    /// <summary>Closes the probe's connection to the display; call it once the window is open (or failed to).</summary>
    public static void Release()
    {
        if (held != IntPtr.Zero)
        {
            XCloseDisplay(held);
            held = IntPtr.Zero;
        }
    }

    /// <summary>None when the window can open; otherwise the one line that says what is missing.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "tessa: there is no display (DISPLAY is not set). " + Needs;
        }

        try
        {
            return ProbeX11();
        }
        catch (DllNotFoundException e) when (e.Message.Contains("X11", StringComparison.Ordinal))
        {
            return "tessa: the X11 library (libX11.so.6) is missing; install it (Debian: libx11-6).";
        }
        catch (DllNotFoundException)
        {
            return "tessa: the OpenGL library (libGL.so.1) is missing; install it (Debian: libgl1 libgl1-mesa-dri libglx-mesa0).";
        }
        catch (EntryPointNotFoundException)
        {
            return "tessa: the X11 or OpenGL library on this system is too old for the game.";
        }
    }

    private static string? ProbeX11()
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return $"tessa: the display '{Environment.GetEnvironmentVariable("DISPLAY")}' cannot be opened. " + Needs;
        }

        bool usable = false;
        try
        {
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                return "tessa: the display has no OpenGL (GLX); the game needs OpenGL 3.3. " + Needs;
            }

            usable = CanCreateGl33(display);
            return usable ? null : "tessa: the game needs OpenGL 3.3, and this display offers an older one.";
        }
        finally
        {
            if (usable)
            {
                held = display;
            }
            else
            {
                XCloseDisplay(display);
            }
        }
    }

    private static bool CanCreateGl33(IntPtr display)
    {
        var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == null)
        {
            return false;
        }

        int* configAttributes = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, 0 };
        IntPtr configs = glXChooseFBConfig(display, XDefaultScreen(display), configAttributes, out int count);
        if (configs == IntPtr.Zero || count == 0)
        {
            return false;
        }

        // A refused context is reported as an X error, whose default handler ends the process. The handler is
        // the whole process's: only this connection's errors count.
        probing = display;
        var previous = XSetErrorHandler(&CountError);
        try
        {
            xErrors = 0;
            int* contextAttributes = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
            IntPtr context = create(display, *(IntPtr*)configs, IntPtr.Zero, 1, contextAttributes);
            XSync(display, 0);
            if (context != IntPtr.Zero)
            {
                glXDestroyContext(display, context);
            }

            return context != IntPtr.Zero && xErrors == 0;
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
            XFree(configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int CountError(IntPtr display, IntPtr error)
    {
        if (display == probing)
        {
            xErrors++;
        }

        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}
