using System;
using BenchmarkDotNet.Running;

namespace Tessa.Bench;

public static class Program
{
    /// <summary>
    /// "dotnet run -c Release --project bench/Tessa.Bench" runs the benchmarks; "-- --alloc" only counts
    /// what steady-state frames allocate, which is quick.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "--alloc")
        {
            var host = FrameBenchmark.CreateHost();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrames(600);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"600 steady-state frames allocated {bytes} bytes ({bytes / 600.0:F1} per frame)");
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
