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

    /// <summary>What the part is, by which Tessa names it as it is coloured: "Sun" for the sun's rays and its face.</summary>
    [SceneMember]
    public string Word { get; set; } = "";
}
