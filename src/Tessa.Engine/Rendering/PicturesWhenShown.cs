namespace Tessa.Engine;

/// <summary>
/// On a node that a scene shows only now and then, one of many at a time (a colouring picture among a dozen):
/// while it is hidden its pictures are not made, so that the scene holds the one shown and not all of them.
/// They are made on every core the frame it shows, after what the picture it replaces held is let go of, and
/// let go of again once it is hidden. Everything else in the scene is made before its first frame, as always.
/// </summary>
public sealed class PicturesWhenShown : Component
{
}
