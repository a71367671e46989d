using System;
using System.Collections.Generic;
using System.Reflection;

namespace Tessa.Engine;

/// <summary>A component type that files may name, with the members they may set.</summary>
internal sealed class ComponentType
{
    // Found on first use, on the thread that reads the first scene, so that the program's start does not wait for it.
    private readonly Lazy<Dictionary<string, MemberBinding>> members;

    public ComponentType(Type type, Func<Component> create)
    {
        Type = type;
        Create = create;
        IsScript = typeof(Script).IsAssignableFrom(type);
        members = new Lazy<Dictionary<string, MemberBinding>>(FindMembers);
    }

    public Type Type { get; }

    public string Name => Type.Name;

    public Func<Component> Create { get; }

    public bool IsScript { get; }

    public MemberBinding? FindMember(string name) => members.Value.TryGetValue(name, out var member) ? member : null;

    private Dictionary<string, MemberBinding> FindMembers()
    {
        var found = new Dictionary<string, MemberBinding>(StringComparer.Ordinal);
        if (IsScript)
        {
            foreach (var field in Type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                found[field.Name] = new MemberBinding(field);
            }
        }

        foreach (var property in Type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (property.SetMethod is { IsPublic: true } && property.GetCustomAttribute<SceneMemberAttribute>() is not null)
            {
                found[CamelCase(property.Name)] = new MemberBinding(property);
            }
        }

        return found;
    }

    private static string CamelCase(string name) => char.ToLowerInvariant(name[0]) + name[1..];
}
