using System.Collections;
using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>A list member some of whose items are made when the nodes exist.</summary>
internal sealed class DeferredList : IDeferredValue
{
    private readonly System.Type listType;
    private readonly List<object?> items;

    public DeferredList(System.Type listType, List<object?> items)
    {
        this.listType = listType;
        this.items = items;
    }

    /// <summary>True when an item is itself made from the nodes; a list of pictures or numbers needs none.</summary>
    public bool NeedsNodes => items.Exists(item => item is IDeferredValue);

    public object? Resolve(BuildScope scope)
    {
        var list = (IList)System.Activator.CreateInstance(listType)!;
        foreach (var item in items)
        {
            list.Add(item is IDeferredValue deferred ? deferred.Resolve(scope) : item);
        }

        return list;
    }
}
