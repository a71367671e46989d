using System;
using System.IO;
using Tessa.Engine;

namespace Tessa.Engine.Tests;

/// <summary>The small fixture assets of these tests and a headless host over them.</summary>
internal static class Fixtures
{
    public static string Assets => Path.Combine(AppContext.BaseDirectory, "Fixtures", "assets");

    public static ComponentRegistry Registry() => new ComponentRegistry()
        .Add<Recorder>()
        .Add<Fields>()
        .Add<Faulty>();

    public static HeadlessHost Host(int seed = 1) => new(Assets, Registry(), seed);
}
