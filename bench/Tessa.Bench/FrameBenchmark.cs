using System.Collections.Generic;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessa.Engine;

namespace Tessa.Bench;

/// <summary>One headless frame of a busy scene, the engine's side of drawing it, and the point query over its colliders.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private readonly List<BoxCollider2D> hits = new();
    private readonly RenderPass pass = new();
    private readonly CountingRenderer renderer = new();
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

    /// <summary>The engine's side of drawing a frame: sorting and placing every quad.</summary>
    [Benchmark]
    public void DrawPass() => pass.Draw(host.World, renderer);

    [Benchmark]
    public int PointQuery() => host.World.Physics.OverlapPoint(new Vector2(0.2f, -3f), hits);
}
