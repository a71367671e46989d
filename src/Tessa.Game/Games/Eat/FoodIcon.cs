using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// An icon in the food row, and the food that a tap on it brings to the plate. The food stands at the icon's own
/// place among the foods, and the scene is refused when it does not.
/// </summary>
public sealed class FoodIcon : Component
{
    [SceneMember]
    [SameSiblingIndex]
    public Node Food { get; set; } = null!;
}
