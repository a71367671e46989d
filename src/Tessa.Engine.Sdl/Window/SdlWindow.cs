using System;
using System.IO;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The game's one window and SDL's renderer for it: resizable, at the display's pixel density, with vsync,
/// and full screen on request. Opening it starts SDL's video; disposing it ends that again.
/// </summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    /// <summary>The app id the desktop's menu entry names (StartupWMClass), so the window finds its icon there.</summary>
    public const string AppId = "Tessa";

    private SDL_Window* window;
    private SDL_Renderer* renderer;

    private SdlWindow(SDL_Window* window, SDL_Renderer* renderer)
    {
        this.window = window;
        this.renderer = renderer;
    }

    public SDL_Renderer* Renderer => renderer;

    public SDL_WindowID Id => SDL_GetWindowID(window);

    /// <summary>Window pixels per window coordinate, which the mouse and touches come in.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(window) is > 0 and var density ? density : 1;

    /// <summary>The drawable size, in pixels.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetRenderOutputSize(renderer, &width, &height);
            return (width, height);
        }
    }

    /// <summary>How many frames a second the window's display shows; 60 when it does not say.</summary>
    public float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window));
            return mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : 60;
        }
    }

    /// <summary>Starts SDL's video and events; the one line that says what went wrong when it cannot.</summary>
    public static string? StartVideo()
    {
        SDL_SetAppMetadata(AppId, null, AppId);
        SDL_SetHint(SDL_HINT_APP_ID, AppId);

        // The click that brings the window to the front is a tap like any other.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Without a Wayland session SDL would still try Wayland first, and its library complains on stderr.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        }

        // Through XInput2 SDL hears every click twice, from the mouse and from the core pointer it drives, and
        // keeps one only while the two come in step. A window manager that focuses on click holds the core copy
        // back until it replays it: a quick click then came as two taps, and a drag let go outside the window lost
        // its release. X's plain events carry each press and release once; the game needs nothing XInput2 adds
        // (a touch screen still drives the pointer). This is the fix that carries the load; DesktopInput's drop of
        // an echoed press is the second line, for a system that turns XInput2 on all the same.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");

        return SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS) ? null : NoDisplay(SDL_GetError());
    }

    /// <summary>What a player is told when there is no window to be had.</summary>
    public static string NoDisplay(string? reason) =>
        $"tessa: the game needs a graphical desktop session to show its window, and none could be opened ({(string.IsNullOrEmpty(reason) ? "no reason given" : reason)}).";

    /// <summary>Opens the window after <see cref="StartVideo"/>; none, with <paramref name="problem"/> set, when it cannot.</summary>
    public static SdlWindow? Open(int width, int height, string title, out string? problem)
    {
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var window = SDL_CreateWindow(title, width, height, flags);
        if (window is null)
        {
            problem = NoDisplay(SDL_GetError());
            return null;
        }

        var renderer = SDL_CreateRenderer(window, (string?)null);
        if (renderer is null)
        {
            problem = NoDisplay(SDL_GetError());
            SDL_DestroyWindow(window);
            return null;
        }

        SDL_SetRenderVSync(renderer, 1);
        X11Visibility.Watch(window);
        DisplayLoss.Watch();
        problem = null;
        return new SdlWindow(window, renderer);
    }

    public void ToggleFullScreen() => SetFullScreen(!IsFullScreen);

    public bool IsFullScreen => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    public void SetFullScreen(bool full) => SDL_SetWindowFullscreen(window, full);

    /// <summary>
    /// Takes the whole keyboard, or gives it back: the system's shortcuts (Super, Alt+Tab, Alt+F4) come to the
    /// window as plain keys. SDL grabs the X keyboard, hooks the keyboard on Windows and asks a Wayland compositor
    /// to inhibit its shortcuts.
    /// </summary>
    public void HoldKeyboard(bool hold)
    {
        // Without these SDL would still let Alt+Tab out of a grab, and turn Alt+F4 into a close request on Windows.
        SDL_SetHint(SDL_HINT_ALLOW_ALT_TAB_WHILE_GRABBED, hold ? "0" : "1");
        SDL_SetHint(SDL_HINT_WINDOWS_CLOSE_ON_ALT_F4, hold ? "0" : "1");
        SDL_SetWindowKeyboardGrab(window, hold);
    }

    /// <summary>Shows the window again if it was minimised and brings it in front of the others.</summary>
    public void BringToFront()
    {
        SDL_SetHint(SDL_HINT_FORCE_RAISEWINDOW, "1");
        SDL_RestoreWindow(window);
        SDL_RaiseWindow(window);
    }

    /// <summary>Gives the window the game's own picture, so a parent finds it among the open windows.</summary>
    public void SetIcon(SKBitmap straightAlpha)
    {
        var surface = SDL_CreateSurfaceFrom(straightAlpha.Width, straightAlpha.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, straightAlpha.GetPixels(), straightAlpha.RowBytes);
        if (surface is not null)
        {
            SDL_SetWindowIcon(window, surface);
            SDL_DestroySurface(surface);
        }
    }

    /// <summary>One black frame.</summary>
    public void ShowBlack()
    {
        SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
        SDL_RenderClear(renderer);
        SDL_RenderPresent(renderer);
    }

    public void Present() => SDL_RenderPresent(renderer);

    /// <summary>Writes what has been drawn so far, before it is presented, as a PNG.</summary>
    public void Capture(string path)
    {
        using var bitmap = ReadPixels();
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>What has been drawn so far, before it is presented, as opaque RGBA pixels.</summary>
    public SKBitmap ReadPixels()
    {
        var shown = SDL_RenderReadPixels(renderer, null);
        if (shown is null)
        {
            throw new InvalidOperationException("the window's pixels could not be read: " + SDL_GetError());
        }

        var rgba = SDL_ConvertSurface(shown, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        SDL_DestroySurface(shown);
        if (rgba is null)
        {
            throw new InvalidOperationException("the window's pixels could not be read: " + SDL_GetError());
        }

        try
        {
            var bitmap = new SKBitmap(new SKImageInfo(rgba->w, rgba->h, SKColorType.Rgba8888, SKAlphaType.Opaque));
            for (int y = 0; y < rgba->h; y++)
            {
                Buffer.MemoryCopy((byte*)rgba->pixels + (y * rgba->pitch), (byte*)bitmap.GetPixels() + (y * bitmap.RowBytes), bitmap.RowBytes, 4L * rgba->w);
            }

            return bitmap;
        }
        finally
        {
            SDL_DestroySurface(rgba);
        }
    }

    public void Dispose()
    {
        if (renderer is not null)
        {
            SDL_DestroyRenderer(renderer);
            renderer = null;
        }

        if (window is not null)
        {
            SDL_DestroyWindow(window);
            window = null;
        }

        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
    }
}
