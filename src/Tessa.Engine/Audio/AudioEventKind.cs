namespace Tessa.Engine;

public enum AudioEventKind
{
    /// <summary>The source played its own clip from the start.</summary>
    Play,

    /// <summary>A clip played once on top of whatever the source plays.</summary>
    OneShot,

    /// <summary>The source stopped its clip and its one-shots.</summary>
    Stop,
}
