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
}
