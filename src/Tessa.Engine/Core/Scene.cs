using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>A loaded scene: its name and its top-level nodes.</summary>
public sealed class Scene
{
    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    internal List<Node> Roots { get; } = new();

    public ListView<Node> RootNodes => new(Roots);
}
