using System;
using System.Collections.Generic;
using System.Reflection;

namespace Tessa.Engine;

/// <summary>A component type that files may name, with the members they may set.</summary>
internal sealed class ComponentType
{
    private readonly Dictionary<string, MemberBinding> members = new(StringComparer.Ordinal);

    public ComponentType(Type type, Func<Component> create)
    {
        Type = type;
        Create = create;
        IsScript = typeof(Script).IsAssignableFrom(type);
        if (IsScript)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                members[field.Name] = new MemberBinding(field);
            }
        }

        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (property.SetMethod is { IsPublic: true } && property.GetCustomAttribute<SceneMemberAttribute>() is not null)
            {
                members[CamelCase(property.Name)] = new MemberBinding(property);
            }
        }
    }

    public Type Type { get; }

    public string Name => Type.Name;

    public Func<Component> Create { get; }

    public bool IsScript { get; }

    public MemberBinding? FindMember(string name) => members.TryGetValue(name, out var member) ? member : null;

    private static string CamelCase(string name) => char.ToLowerInvariant(name[0]) + name[1..];
}
