using System;
using BenchmarkDotNet.Running;

namespace Tessa.Bench;

public static class Program
{
    /// <summary>
    /// "dotnet run -c Release --project bench/Tessa.Bench" runs the benchmarks; "-- --alloc" only counts
    /// what steady-state frames (stepped and drawn) allocate, which is quick; "-- --wash" does the same for the
    /// busiest bath frame, with the state it holds checked; "-- --quads SCENE" writes the quads of a steady
    /// frame of a real scene for the bare SDL3 program (bench/Tessa.Bare); "-- --play" counts what a minute of
    /// the farm allocates while nobody touches it, the help hand coming back with a fresh hint every 6 s.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "--wash")
        {
            WashAllocations();
            return;
        }

        if (args.Length == 1 && args[0] == "--play")
        {
            PlayAllocations();
            return;
        }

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

        if (args.Length == 2 && args[0] == "--quads")
        {
            QuadDump.Write(args[1], Console.Out);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    private static void PlayAllocations()
    {
        var host = new Tessa.Engine.HeadlessHost(Tessa.Engine.HeadlessHost.FindAssets(), Tessa.Game.GameScripts.CreateRegistry(), seed: 1);
        host.LoadScene("Play");
        host.World.Audio.Recording = false;
        var pass = new Tessa.Engine.RenderPass();
        var renderer = new CountingRenderer();

        // Up to the first hint, so that everything a hint needs has been made once.
        host.StepSeconds(12);
        pass.Draw(host.World, renderer);
        int hints = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 3600; i++)
        {
            if (i % 360 == 0)
            {
                Tessa.Game.AppManager.NewHelp();
                hints++;
            }

            host.Step();
            pass.Draw(host.World, renderer);
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"60 s of the farm with {hints} fresh hints (help status now {Tessa.Game.AppManager.helpStatus}) allocated {bytes} bytes ({bytes / 3600.0:F2} per frame)");
    }

    private static void WashAllocations()
    {
        var host = WashBenchmark.CreateHost(out var wash);
        var bath = wash.Node;
        bool high = false;
        for (int i = 0; i < 120; i++)
        {
            WashBenchmark.Rub(host, ref high);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            WashBenchmark.Rub(host, ref high);
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var foam = bath.Find("Soaps/SoapBar/Foam")!.GetComponent<Tessa.Engine.ParticleEmitter>()!;
        Console.WriteLine($"bath: sides {wash.ActiveGameLeftIndex}/{wash.ActiveGameRightIndex}, foam level {wash.SoapLevel}, "
            + $"{bath.GetChild(2).ChildCount} bubbles, soap foam emitting {foam.IsEmitting} ({foam.LiveCount} puffs)");
        Console.WriteLine($"600 busy bath frames allocated {bytes} bytes ({bytes / 600.0:F1} per frame)");
    }
}
