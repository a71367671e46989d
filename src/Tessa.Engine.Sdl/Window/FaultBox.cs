using System;
using SDL;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The system's message box, titled with the game's name, for the line that ends a start or a run. A parent who
/// starts the game from the desktop's menu never sees its stderr: without the box, a window would flash and go.
/// </summary>
public static class FaultBox
{
    public const string Title = "Tessa";

    /// <summary>Shows the line and waits until it is closed; nothing where there is no display to show it on.</summary>
    public static unsafe void Show(string line)
    {
        if (!HasDisplay(Environment.GetEnvironmentVariable))
        {
            return;
        }

        // A box that cannot be shown changes nothing: the line is on stderr already.
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, line, null);
    }

    /// <summary>Whether a desktop session is there: always on Windows and macOS, on Linux an X11 or Wayland display.</summary>
    public static bool HasDisplay(Func<string, string?> read) =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(read("DISPLAY"))
        || !string.IsNullOrEmpty(read("WAYLAND_DISPLAY"));
}
