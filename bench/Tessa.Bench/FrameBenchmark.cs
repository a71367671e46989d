using System.Collections.Generic;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessa.Engine;

namespace Tessa.Bench;

/// <summary>One headless frame of a busy scene, and the point query over its colliders.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private readonly List<BoxCollider2D> hits = new();
    private HeadlessHost host = null!;

    public static HeadlessHost CreateHost()
    {
        var registry = new ComponentRegistry().Add<Mover>();
        var host = new HeadlessHost(Path.Combine(System.AppContext.BaseDirectory, "Fixtures", "assets"), registry);
        host.LoadScene("Busy");
        host.StepFrames(120);
        return host;
    }

    [GlobalSetup]
    public void Setup() => host = CreateHost();

    [Benchmark]
    public void Frame() => host.Step();

    [Benchmark]
    public int PointQuery() => host.World.Physics.OverlapPoint(new Vector2(0.2f, -3f), hits);
}
