using System;

namespace Tessa.Engine;

/// <summary>
/// A reference to a node of the same file, checked when the file is read: the child indices from the
/// scope (the template's root, or the scene's top level, where the first index picks a top-level node).
/// </summary>
internal sealed class NodeRef : IDeferredValue
{
    public int[] Indices { get; set; } = Array.Empty<int>();

    public object? Resolve(BuildScope scope)
    {
        Node? node = scope.Root;
        int start = 0;
        if (node is null)
        {
            node = scope.TopLevel[Indices[0]];
            start = 1;
        }

        for (int i = start; i < Indices.Length; i++)
        {
            node = node.GetChild(Indices[i]);
        }

        return node;
    }
}
