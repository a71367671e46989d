using System;
using BenchmarkDotNet.Running;

namespace Tessa.Bench;

public static class Program
{
    /// <summary>
    /// "dotnet run -c Release --project bench/Tessa.Bench" runs the benchmarks; "-- --alloc" only counts
    /// what steady-state frames (stepped and drawn) allocate, which is quick.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "--alloc")
        {
            var host = FrameBenchmark.CreateHost();
            var pass = new Tessa.Engine.RenderPass();
            var renderer = new CountingRenderer();
            pass.Draw(host.World, renderer);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++)
            {
                host.Step();
                pass.Draw(host.World, renderer);
            }

            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"600 steady-state frames, stepped and drawn, allocated {bytes} bytes ({bytes / 600.0:F1} per frame)");
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
