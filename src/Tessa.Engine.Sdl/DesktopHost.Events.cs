using SDL;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

// What SDL tells the window between frames: the finger, closing, full screen and a new size.
public sealed unsafe partial class DesktopHost
{
    /// <summary>Takes every event SDL heard since the last frame, in order.</summary>
    private void HandleEvents(DesktopInput input)
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            // The finger hears a lost focus too: it lets go of what it held.
            bool told = presence.Hear(e.Type);
            if ((options.ScriptedPointer is null && input.Hear(e)) || told)
            {
                continue;
            }

            switch (e.Type)
            {
                case SDL_EventType.SDL_EVENT_RENDER_TARGETS_RESET or SDL_EventType.SDL_EVENT_RENDER_DEVICE_RESET:
                    renderer!.TargetsLost();
                    break;
                case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    closing = true;
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN when e.key.scancode == SDL_Scancode.SDL_SCANCODE_F11 && !e.key.repeat && !toddlerLock.Holds:
                    window!.ToggleFullScreen();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                    Resize(input);
                    break;
            }
        }

        if (X11Visibility.Take() is { } covered)
        {
            presence.Hear(covered ? SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED : SDL_EventType.SDL_EVENT_WINDOW_EXPOSED);
        }

        input.EndOfEvents();

        // Here rather than in the frame, so that a window put away (minimised) is brought back too: its frames wait.
        if (SingleCopy.TakeFrontRequest())
        {
            window!.BringToFront();
        }
    }

    private void Resize(DesktopInput input)
    {
        var (width, height) = window!.PixelSize;
        if (renderer!.Letterbox.WindowWidth != width || renderer.Letterbox.WindowHeight != height)
        {
            renderer.Resize(width, height);
        }

        input.Place(renderer.Letterbox, window.PixelDensity);
    }
}
