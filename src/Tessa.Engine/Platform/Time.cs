namespace Tessa.Engine;

/// <summary>The game clock of the running world.</summary>
public static class Time
{
    /// <summary>Seconds of game time since start-up.</summary>
    public static float Now => World.Current.Time;

    /// <summary>The duration of the last frame, at most a third of a second.</summary>
    public static float DeltaTime => World.Current.DeltaTime;

    /// <summary>How many frames the world has stepped, this one included.</summary>
    public static long FrameCount => World.Current.FrameCount;
}
