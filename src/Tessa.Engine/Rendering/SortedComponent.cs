namespace Tessa.Engine;

/// <summary>
/// Something drawn in the world's sorting: its sorting layer, named in the scene and kept as an index for the
/// sort, and its sorting order within the layer.
/// </summary>
public abstract class SortedComponent : Component
{
    private string sortingLayer;

    protected SortedComponent(string defaultLayer)
    {
        sortingLayer = defaultLayer;
        LayerIndex = SortingLayers.IndexOf(defaultLayer);
    }

    [SceneMember]
    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            LayerIndex = SortingLayers.IndexOf(value);
            sortingLayer = value;
        }
    }

    [SceneMember]
    public int SortingOrder { get; set; }

    internal int LayerIndex { get; private set; }
}
