namespace Tessa.Engine;

/// <summary>A world sprite with a tint, a sorting layer and a sorting order.</summary>
public sealed class SpriteRenderer : SortedComponent
{
    public SpriteRenderer()
        : base(SortingLayers.Default)
    {
    }

    [SceneMember]
    public Sprite? Sprite { get; set; }

    [SceneMember]
    public Color Color { get; set; } = Color.White;

    [SceneMember]
    public bool FlipX { get; set; }
}
