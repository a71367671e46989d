namespace Tessa.Engine;

/// <summary>A stored node from which copies are made at run time.</summary>
public sealed class NodeTemplate
{
    internal NodeTemplate(string name, string assetPath, NodeData root)
    {
        Name = name;
        AssetPath = assetPath;
        Root = root;
    }

    public string Name { get; }

    public string AssetPath { get; }

    internal NodeData Root { get; }

    public override string ToString() => Name;
}
