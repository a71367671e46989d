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
