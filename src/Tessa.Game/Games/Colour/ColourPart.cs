using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// A black-and-white part of a colouring picture, and the coloured twin that a tap on it fades in. The twin stands
/// at the part's own place among the picture's coloured twins, and the scene is refused when it does not.
/// </summary>
public sealed class ColourPart : Component
{
    [SceneMember]
    [SameSiblingIndex]
    public Node Twin { get; set; } = null!;
}
