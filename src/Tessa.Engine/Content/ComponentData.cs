using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>A component as a file gives it: its registered type and the checked values of its members.</summary>
internal sealed class ComponentData
{
    public ComponentData(ComponentType type)
    {
        Type = type;
    }

    public ComponentType Type { get; }

    public List<(MemberBinding Member, object? Value)> Values { get; } = new();
}
