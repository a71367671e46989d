using System;
using System.Reflection;

namespace Tessa.Engine;

/// <summary>A member of a component that files may set: a public field of a script, or a property of an engine component.</summary>
internal sealed class MemberBinding
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public MemberBinding(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        ValueType = field.FieldType;
        KeepsSiblingIndex = field.IsDefined(typeof(SameSiblingIndexAttribute), inherit: true);
    }

    public MemberBinding(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        ValueType = property.PropertyType;
        KeepsSiblingIndex = property.IsDefined(typeof(SameSiblingIndexAttribute), inherit: true);
    }

    public string Name { get; }

    public Type ValueType { get; }

    /// <summary>The node it binds must stand at its owner's place among siblings (<see cref="SameSiblingIndexAttribute"/>).</summary>
    public bool KeepsSiblingIndex { get; }

    /// <summary>Sets the member; what its setter throws comes out as itself, not wrapped by reflection.</summary>
    public void Set(Component target, object? value)
    {
        if (field is not null)
        {
            field.SetValue(target, value);
            return;
        }

        try
        {
            property!.SetValue(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }
}
