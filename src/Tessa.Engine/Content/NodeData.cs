using System.Collections.Generic;
using System.Numerics;

namespace Tessa.Engine;

/// <summary>One node of a scene or template file, read and checked, ready to be built any number of times.</summary>
internal sealed class NodeData
{
    public string Name { get; set; } = "Node";

    public string Tag { get; set; } = Node.Untagged;

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<ComponentData> Components { get; } = new();

    public List<NodeData> Children { get; } = new();

    /// <summary>True for the root of a template: node paths inside it start from it.</summary>
    public bool IsScopeRoot { get; set; }

    public NodeData ShallowCopy()
    {
        var copy = new NodeData
        {
            Name = Name,
            Tag = Tag,
            Active = Active,
            Position = Position,
            Rotation = Rotation,
            Scale = Scale,
            IsScopeRoot = IsScopeRoot,
        };
        copy.Components.AddRange(Components);
        copy.Children.AddRange(Children);
        return copy;
    }
}
