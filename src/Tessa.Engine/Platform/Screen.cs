namespace Tessa.Engine;

/// <summary>The logical screen: always 1920 × 1080 pixels, origin at the bottom left, whatever the window.</summary>
public static class Screen
{
    public const int Width = 1920;
    public const int Height = 1080;

    public static SleepTimeout SleepTimeout
    {
        get => World.Current.SleepTimeout;
        set => World.Current.SleepTimeout = value;
    }

    /// <summary>Whether the game asks for the whole screen. F11 may still change the window meanwhile.</summary>
    public static bool FullScreen
    {
        get => World.Current.FullScreen;
        set => World.Current.FullScreen = value;
    }
}
