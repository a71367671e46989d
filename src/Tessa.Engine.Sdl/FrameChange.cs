namespace Tessa.Engine.Sdl;

/// <summary>How much of the picture a frame changed, which sets the pace of the frames after it.</summary>
public enum FrameChange
{
    /// <summary>The same picture as the window shows: nothing was drawn.</summary>
    None,

    /// <summary>A little moved (a help hand, a bobbing card): drawn, and smooth at a lower pace.</summary>
    Little,

    /// <summary>Much of the picture moved or changed (a fade, a drag, a new scene): drawn, at full pace.</summary>
    Much,
}
