using System;
using System.Collections;

namespace Tessa.Engine.Tests;

/// <summary>A fixture script whose every frame and whose sequence fail.</summary>
public sealed class Faulty : Script
{
    protected internal override void Update() => throw new InvalidOperationException("update fails");

    public IEnumerator Breaks()
    {
        yield return null;
        throw new InvalidOperationException("sequence fails");
    }
}
