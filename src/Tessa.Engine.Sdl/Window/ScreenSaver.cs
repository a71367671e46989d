using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Keeps the screen from dimming or locking while the game asks it to (a child does not move the mouse while
/// watching), and leaves it to the system otherwise.
/// </summary>
internal sealed class ScreenSaver
{
    private SleepTimeout? followed;

    public void Follow(SleepTimeout wanted)
    {
        if (followed == wanted)
        {
            return;
        }

        followed = wanted;
        if (wanted == SleepTimeout.NeverSleep)
        {
            SDL_DisableScreenSaver();
        }
        else
        {
            SDL_EnableScreenSaver();
        }
    }
}
