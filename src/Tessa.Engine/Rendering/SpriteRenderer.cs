/*
 * Keeps a sprite's drawing settings and resolves the layer name to its index on assignment, not on
 * each read.
 */
namespace Tessa.Engine;

/// <summary>A world sprite with a tint, a sorting layer and a sorting order.</summary>
public sealed class SpriteRenderer : Component
{
    private string sortingLayer = SortingLayers.Default;

    [SceneMember]
    public Sprite? Sprite { get; set; }

    [SceneMember]
    public Color Color { get; set; } = Color.White;

    [SceneMember]
    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            // Throws on an unknown name before anything is stored, so name and index stay in step.
            LayerIndex = SortingLayers.IndexOf(value);
            sortingLayer = value;
        }
    }

    [SceneMember]
    public int SortingOrder { get; set; }

    [SceneMember]
    public bool FlipX { get; set; }

    /// <summary>
    /// Field defaults bypass the setter, so this must name the same layer as sortingLayer.
    /// </summary>
    internal int LayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Default);
}
