using Tessa.Engine;

namespace Tessa.Game;

/// <summary>A colouring picture's two groups, bound in the scene: its black-and-white parts and their coloured twins.</summary>
public sealed class ColourPicture : Component
{
    [SceneMember]
    public Node BlackAndWhite { get; set; } = null!;

    [SceneMember]
    public Node Coloured { get; set; } = null!;

    /// <summary>What the finished picture shows, by which Tessa names it: "CatPicture", "a cat!".</summary>
    [SceneMember]
    public string Word { get; set; } = "";
}
