using System;
using System.Runtime.InteropServices;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Keeps the screen from dimming or locking while the game asks it to (a child does not move the mouse
/// while watching): it resets the display's screen-saver timer now and then.
/// </summary>
internal sealed partial class ScreenSaverGuard : IDisposable
{
    private const double ResetEverySeconds = 30;

    private readonly IntPtr display;
    private double sinceReset = ResetEverySeconds;

    public ScreenSaverGuard()
    {
        try
        {
            display = OperatingSystem.IsLinux() ? XOpenDisplay(IntPtr.Zero) : IntPtr.Zero;
        }
        catch (DllNotFoundException)
        {
            display = IntPtr.Zero;
        }
    }

    public void Tick(World world, double realSeconds)
    {
        sinceReset += realSeconds;
        if (display == IntPtr.Zero || world.SleepTimeout != SleepTimeout.NeverSleep || sinceReset < ResetEverySeconds)
        {
            return;
        }

        sinceReset = 0;
        XResetScreenSaver(display);
        XFlush(display);
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);
}
