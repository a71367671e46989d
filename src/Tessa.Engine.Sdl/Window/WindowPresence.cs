using SDL;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Whether anybody can see the window, from what SDL tells of it: put away (minimised or hidden), covered
/// by other windows, or beside a window that has the focus. It also says how long a frame may take.
/// </summary>
internal sealed class WindowPresence
{
    /// <summary>The pace of a window that moves only a little, or that is out of focus but seen.</summary>
    public const float SlowFrame = 1f / 30f;

    /// <summary>The pace of a window out of focus where only a little moves, or of one that nobody sees but that plays on.</summary>
    public const float SlowestFrame = 1f / 20f;

    private bool minimised;
    private bool hidden;

    /// <summary>Minimised or hidden: the game is put away, and its world waits.</summary>
    public bool Away => minimised || hidden;

    /// <summary>Fully covered by other windows: nothing is drawn, but the game plays on.</summary>
    public bool Covered { get; private set; }

    public bool Unfocused { get; private set; }

    /// <summary>Set when the window's pixels were lost or it comes back: the next frame is drawn whatever it shows.</summary>
    public bool Damaged { get; set; }

    /// <summary>Follows a window event; true when it was one of those.</summary>
    public bool Hear(SDL_EventType type)
    {
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                minimised = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                minimised = false;
                Damaged = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                hidden = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                hidden = false;
                Damaged = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED:
                Covered = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                Covered = false;
                Damaged = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                Unfocused = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                Unfocused = false;
                break;
            default:
                return false;
        }

        return true;
    }

    /// <summary>
    /// The shortest time, in seconds, until the next frame: none (the display's own pace) while a finger is down
    /// or something moves fast; where little moves, as long as keeps it smooth (<paramref name="smooth"/>), and a
    /// thirtieth of a second where nothing does, so that the world's next motion is soon seen; longer where
    /// nobody sees the window or where it is out of focus.
    /// </summary>
    public float FrameTime(bool fingerDown, FrameChange last, float smooth)
    {
        if (Covered)
        {
            return SlowestFrame;
        }

        float time = fingerDown || last == FrameChange.Much ? 0 : last == FrameChange.Little ? smooth : SlowFrame;
        return Unfocused ? System.MathF.Max(time, last == FrameChange.Much ? SlowFrame : SlowestFrame) : time;
    }
}
