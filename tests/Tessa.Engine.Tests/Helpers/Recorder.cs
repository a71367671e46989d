using System.Collections;
using System.Collections.Generic;

namespace Tessa.Engine.Tests;

/// <summary>A fixture script that writes down every call the engine makes on it, in one shared journal.</summary>
public sealed class Recorder : Script
{
    public static readonly List<string> Journal = new();

    // Run-wide state, as the game's scripts keep it: it must start afresh with every run.
    public static Node? lastAwake;
    public static int awakeCount = 100;

    public string label = "";

    protected internal override void Awake()
    {
        Journal.Add($"{label}.Awake");
        lastAwake = Node;
        awakeCount++;
    }

    protected internal override void Start() => Journal.Add($"{label}.Start");

    protected internal override void Update() => Journal.Add($"{label}.Update");

    protected internal override void OnDestroy() => Journal.Add($"{label}.OnDestroy");

    public IEnumerator Ticker()
    {
        int step = 0;
        while (true)
        {
            Journal.Add($"{label}.Ticker{step++}");
            yield return null;
        }
    }

    public IEnumerator Waiter(float seconds)
    {
        Journal.Add($"{label}.Waiter.begin@{World.FrameCount}");
        yield return new Wait(seconds);
        Journal.Add($"{label}.Waiter.end@{World.FrameCount}");
    }
}
