using Tessa.Engine;

namespace Tessa.Game;

/// <summary>A bath toy's own parts, bound in the scene: its picture, the water ring it floats in, and its splash.</summary>
public sealed class BathToy : Component
{
    [SceneMember]
    public Node Picture { get; set; } = null!;

    [SceneMember]
    public Node Ring { get; set; } = null!;

    [SceneMember]
    public Node Splash { get; set; } = null!;
}
