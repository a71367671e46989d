using System;
using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>The listeners of a button event: calls bound in the scene, then those added at run time.</summary>
public sealed class ListenerList
{
    private readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }
}
