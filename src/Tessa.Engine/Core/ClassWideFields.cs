using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Tessa.Engine;

/// <summary>
/// The class-wide (static) state of the game's scripts, put back to its first values at the start of every
/// run. Scripts keep run-wide state in static fields, and a second run in the same process (every test, the
/// screenshot tool) must not inherit the first one's nodes, flags or help status. The first values are read
/// once per process, before any run has touched them.
/// </summary>
internal static class ClassWideFields
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, object? Value)[]> FirstValues = new();

    /// <summary>Reads a type's first values, the first time the type is seen in this process.</summary>
    public static void Remember(Type type) => FirstValues.GetOrAdd(type, Read);

    /// <summary>Puts every remembered type's fields back to their first values.</summary>
    public static void ResetAll(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            foreach (var (field, value) in FirstValues.GetOrAdd(type, Read))
            {
                field.SetValue(null, value);
            }
        }
    }

    private static (FieldInfo, object?)[] Read(Type type)
    {
        var state = new List<(FieldInfo, object?)>();
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Script) && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(all))
            {
                if (field.IsLiteral || field.IsInitOnly)
                {
                    continue;
                }

                object? value = field.GetValue(null);
                if (value is not null && !field.FieldType.IsValueType && value is not string)
                {
                    // A shared object would carry whatever one run put in it into the next.
                    throw new InvalidOperationException(
                        $"{t.Name}.{field.Name} starts as a shared {value.GetType().Name}; class-wide fields start as none, a text or a plain value.");
                }

                state.Add((field, value));
            }
        }

        return state.ToArray();
    }
}
