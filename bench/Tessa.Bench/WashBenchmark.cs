using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessa.Engine;
using Tessa.Game;

namespace Tessa.Bench;

/// <summary>
/// The busiest frame of the bath, stepped headless on the real scene: both toys rocking in the water, all
/// three foam layers on Tessa, a soap rubbing her with its foam flying and the rub sound, and 30 bubbles
/// rising. The bubbles are slowed right down so that none bursts and none is made while it is measured.
/// </summary>
[MemoryDiagnoser]
public class WashBenchmark
{
    public const int Bubbles = 30;

    private static readonly Vector2 RubHigh = new(-2f, -0.5f);
    private static readonly Vector2 RubLow = new(-2.6f, -3f);

    private HeadlessHost host = null!;
    private bool high;

    public static HeadlessHost CreateHost(out Wash wash)
    {
        var host = new HeadlessHost(HeadlessHost.FindAssets(), GameScripts.CreateRegistry(), seed: 1);
        host.LoadScene("Wash");
        host.StepSeconds(1);
        host.World.Audio.Recording = false;
        wash = host.World.FindScript<Wash>()!;
        var bath = wash.Node;
        Drag(host, bath.Find("Games/Duck")!.Position, new Vector2(-5, -6));
        Drag(host, bath.Find("Games/Whale")!.Position, new Vector2(-1, -6));
        host.StepSeconds(2);

        // A bubble a frame until there are 30, then none: they rise so slowly that they stay on screen.
        wash.ballLiftTimeMin = wash.ballLiftTimeMax = 1e7f;
        wash.ballsGenerationRatePerLevel.Clear();
        wash.ballsGenerationRatePerLevel.AddRange(new[] { 0f, 0f, 0f });
        var balls = bath.GetChild(2);
        Press(host, bath.Find("Soaps/SoapBar")!.Position);
        bool high = false;
        while (balls.ChildCount < Bubbles - 1 || wash.SoapLevel < 3)
        {
            high = !high;
            Move(host, high ? RubHigh : RubLow);
            if (balls.ChildCount >= Bubbles - 1)
            {
                wash.ballsGenerationRatePerLevel[0] = wash.ballsGenerationRatePerLevel[1] = wash.ballsGenerationRatePerLevel[2] = 1e9f;
            }
        }

        host.StepSeconds(1.5);
        return host;
    }

    [GlobalSetup]
    public void Setup() => host = CreateHost(out _);

    /// <summary>One frame of it: the finger rubs on, up and down Tessa's front.</summary>
    [Benchmark]
    public void BusyBathFrame() => Rub(host, ref high);

    public static void Rub(HeadlessHost host, ref bool high)
    {
        high = !high;
        Move(host, high ? RubHigh : RubLow);
    }

    private static void Drag(HeadlessHost host, Vector3 from, Vector2 to)
    {
        Press(host, from);
        Move(host, to);
        host.Release();
        host.Step();
    }

    private static void Press(HeadlessHost host, Vector3 at)
    {
        var screen = host.ToScreen(at);
        host.Press(screen.X, screen.Y);
        host.Step();
    }

    private static void Move(HeadlessHost host, Vector2 to)
    {
        var screen = host.ToScreen(new Vector3(to, 0));
        host.MoveTo(screen.X, screen.Y);
        host.Step();
    }
}
