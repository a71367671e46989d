using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>The calls bound to one button event in a file, made into listeners when the nodes exist.</summary>
internal sealed class ListenerValue : IDeferredValue
{
    private readonly List<SceneCall> calls;

    public ListenerValue(List<SceneCall> calls)
    {
        this.calls = calls;
    }

    public object? Resolve(BuildScope scope)
    {
        var listeners = new ListenerList();
        foreach (var call in calls)
        {
            listeners.AddListener((System.Action)call.Resolve(scope)!);
        }

        return listeners;
    }
}
