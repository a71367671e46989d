namespace Tessa.Engine.Sdl;

/// <summary>
/// The window follows what the game asks of it: full screen when the parents' setting says so, and the keyboard held
/// while the toddler lock is on and the window fills the screen. Held, F11 does nothing either, so that a child
/// cannot leave full screen and so the lock; the game's own Escape rule decides how to quit.
/// </summary>
internal sealed class ToddlerLock
{
    private bool? askedFullScreen;
    private bool holding;

    /// <summary>The keyboard is held now.</summary>
    public bool Holds => holding;

    /// <summary>Once a frame: takes up a change the game asked for, and holds or frees the keyboard.</summary>
    public void Follow(World world, SdlWindow window)
    {
        if (askedFullScreen != world.FullScreen)
        {
            askedFullScreen = world.FullScreen;
            window.SetFullScreen(world.FullScreen);
        }

        bool hold = world.KeyboardLock && window.IsFullScreen;
        if (hold != holding)
        {
            holding = hold;
            window.HoldKeyboard(hold);
        }
    }
}
