namespace Tessa.Engine;

/// <summary>
/// The root of a UI layer. Nodes under it are in screen pixels and are drawn over the world in hierarchy
/// order; canvases with a higher sort order are drawn later.
/// </summary>
public sealed class Canvas : Component
{
    [SceneMember]
    public int SortOrder { get; set; }
}
