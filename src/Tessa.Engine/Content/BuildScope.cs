using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>Where node paths of a file start while it is built: a template's root, or a scene's top level.</summary>
internal sealed class BuildScope
{
    public BuildScope(Node? root, IReadOnlyList<Node> topLevel)
    {
        Root = root;
        TopLevel = topLevel;
    }

    public Node? Root { get; }

    public IReadOnlyList<Node> TopLevel { get; }
}
