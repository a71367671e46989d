using System;
using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The window's mouse, touches and keys as the game's input, event by event in the order SDL heard them: every
/// press and release, even when both fell between two frames; the first finger of a touch screen as the same
/// finger, without the mouse events SDL also makes from it; Escape's state for the held Back key.
/// </summary>
internal sealed class DesktopInput
{
    // The second line against the doubled X11 click; the first is XInput2 turned off in SdlWindow.StartVideo,
    // which alone keeps every instant click single under openbox (as does this drop alone; with neither, each
    // click came twice). This one stays for a system where XInput2 is on all the same (SDL_VIDEO_X11_XINPUT2=1 in
    // the environment outranks the game's hint): SDL then hears each click from the pointer device and from the
    // core pointer it drives, and a window manager that focuses on click replays the core copy as a second press
    // and release a fraction of a millisecond after the first. No hand presses the same button at the same spot
    // again this soon after letting go.
    private const ulong EchoNanoseconds = 25_000_000;
    private const float EchoPixels = 2;

    private readonly InputState input;
    private readonly WindowPointer pointer;
    private readonly Func<bool> buttonDown;
    private Vector2? moved;
    private SDL_FingerID? finger;
    private (ulong Time, Vector2 At)? lastRelease;
    private bool inEcho;

    /// <param name="buttonDown">Whether the left button is down now, as the system knows it (not SDL's events).</param>
    public DesktopInput(InputState input, Func<bool>? buttonDown = null)
    {
        this.input = input;
        pointer = new WindowPointer(input);
        this.buttonDown = buttonDown ?? LeftButtonDown;
    }

    /// <summary>Where the window is, in pixels, for the events that follow.</summary>
    public void Place(Letterbox letterbox, float pixelDensity)
    {
        pointer.Letterbox = letterbox;
        PixelDensity = pixelDensity;
    }

    private float PixelDensity { get; set; } = 1;

    /// <summary>Takes one event; true when it was input.</summary>
    public unsafe bool Hear(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which != SDL_TOUCH_MOUSEID:
                MoveTo(InWindow(e.motion.x, e.motion.y));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.which != SDL_TOUCH_MOUSEID:
                if (e.button.button == SDL_BUTTON_LEFT && !IsEcho(e.button))
                {
                    Button(e.button.down, InWindow(e.button.x, e.button.y));
                }

                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_ENTER:
                CheckLostRelease();
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // Made by SDL from a touch, which has been heard already.
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN when finger is null:
                finger = e.tfinger.fingerID;
                Button(true, OnWindow(e.tfinger.x, e.tfinger.y));
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION when finger == e.tfinger.fingerID:
                MoveTo(OnWindow(e.tfinger.x, e.tfinger.y));
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED when finger == e.tfinger.fingerID:
                finger = null;
                if (e.Type == SDL_EventType.SDL_EVENT_FINGER_CANCELED)
                {
                    Lose();
                }

                Button(false, OnWindow(e.tfinger.x, e.tfinger.y));
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN or SDL_EventType.SDL_EVENT_FINGER_MOTION or SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                // The game has one finger: the others are not its.
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST or SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                // A finger that left the window or a window that lost focus is a cancelled touch, never a drop.
                Lose();
                return true;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP when e.key.scancode == SDL_Scancode.SDL_SCANCODE_ESCAPE:
                input.SetBackKeyHeld(e.key.down);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Tells the last move heard, once a frame after the events.</summary>
    public void EndOfEvents()
    {
        if (moved is { } to)
        {
            moved = null;
            pointer.Move(to);
        }
    }

    private void Button(bool down, Vector2 at)
    {
        EndOfEvents();
        if (down)
        {
            pointer.Press(at);
        }
        else
        {
            pointer.Release(at);
        }
    }

    // Moves are many between two frames; only the last before each press or release matters.
    private void MoveTo(Vector2 at)
    {
        moved = at;
        var box = pointer.Letterbox;
        if (at.X < 0 || at.Y < 0 || at.X >= box.WindowWidth || at.Y >= box.WindowHeight)
        {
            // Dragged out of the window, which still hears the mouse while its button is held.
            Lose();
        }
        else
        {
            CheckLostRelease();
        }
    }

    private bool IsEcho(in SDL_MouseButtonEvent button)
    {
        var at = new Vector2(button.x, button.y);
        if (!button.down)
        {
            if (inEcho)
            {
                inEcho = false;
                return true;
            }

            lastRelease = (button.timestamp, at);
            return false;
        }

        inEcho = lastRelease is { } last && button.timestamp - last.Time < EchoNanoseconds && Vector2.Distance(at, last.At) <= EchoPixels;
        lastRelease = null;
        return inEcho;
    }

    // A drag let go outside the window can lose its release on the way: SDL then takes the button for down and
    // swallows the next press. Back over the window with the button up, the cancelled press is over.
    private void CheckLostRelease()
    {
        if (pointer.Cancelled && !buttonDown())
        {
            pointer.ReleasedUnheard();
        }
    }

    private static unsafe bool LeftButtonDown()
    {
        float x, y;
        return (SDL_GetGlobalMouseState(&x, &y) & SDL_MouseButtonFlags.SDL_BUTTON_LMASK) != 0;
    }

    private void Lose()
    {
        EndOfEvents();
        pointer.Lose();
    }

    private Vector2 InWindow(float x, float y) => new Vector2(x, y) * PixelDensity;

    // A touch comes as a fraction of the window's size.
    private Vector2 OnWindow(float x, float y) => new(x * pointer.Letterbox.WindowWidth, y * pointer.Letterbox.WindowHeight);
}
