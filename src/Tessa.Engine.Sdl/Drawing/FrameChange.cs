namespace Tessa.Engine.Sdl;

/// <summary>How much of the picture a frame changed, which sets the pace of the frames after it.</summary>
public enum FrameChange
{
    /// <summary>The same picture as the window shows: nothing was drawn.</summary>
    None,

    /// <summary>Something moved slowly or only changed colour (a bobbing card, a gliding help hand, a slow fade): drawn, and smooth at a lower pace.</summary>
    Little,

    /// <summary>Something moved fast, came, went or changed its picture (a throw, a burst, a new scene): drawn, at full pace.</summary>
    Much,
}
