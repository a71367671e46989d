using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game.Tests;

/// <summary>The real bedroom scene, headless, with a finger that works in world units.</summary>
internal sealed class SleepRoom
{
    private readonly Dictionary<string, Node> items = new();
    private readonly Dictionary<string, Vector3> homes = new();

    private SleepRoom(HeadlessHost host)
    {
        Host = host;
        Root = host.Find("Sleep");
        Script = Root.GetComponent<Sleep>()!;
        Bed = host.Find("Sleep/bed");
        Tessa = host.Find("Sleep/bed/Tessa");
        Blanket = host.Find("Sleep/bed/Blanket");
        Mouth = host.Find("Sleep/bed/Tessa/Body/Head/Mouth");
        HandSX = host.Find("Sleep/bed/Tessa/Body/ArmSX/HandSX");
        HandDX = host.Find("Sleep/bed/Tessa/Body/ArmDX/HandDX");
        Elements = host.Find("Sleep/Elements");
        Light = host.Find("Sleep/Light");
        NightShade = host.Find("Sleep/NightShade");
        foreach (var item in Elements.Children)
        {
            items[item.Name] = item;
            homes[item.Name] = item.Position;
        }
    }

    public HeadlessHost Host { get; }

    public Node Root { get; }

    public Sleep Script { get; }

    public Node Bed { get; }

    public Node Tessa { get; }

    public Node Blanket { get; }

    public Node Mouth { get; }

    public Node HandSX { get; }

    public Node HandDX { get; }

    public Node Elements { get; }

    public Node Light { get; }

    public Node Glow => Light.FindChild(Sleep.GlowName)!;

    public Node NightShade { get; }

    public Animator Animator => Bed.GetComponent<Animator>()!;

    public float FlightTime => Script.elementInPlaceTime;

    /// <summary>The middle of Tessa's drop target.</summary>
    public Vector3 TessaCentre
    {
        get
        {
            var offset = Tessa.GetComponent<BoxCollider2D>()!.Offset;
            return Tessa.Position + new Vector3(offset, 0);
        }
    }

    /// <summary>A point on the cradle, low on the blanket, away from Tessa's face.</summary>
    public static Vector3 OnBed => new(0, -4, 0);

    /// <summary>A point on the bare wall, where nothing answers a touch.</summary>
    public static Vector3 OnWall => new(3, 6.5f, 0);

    /// <summary>The scene opened and its first frame run, so the script has found its nodes.</summary>
    public static SleepRoom Open(int seed = 1)
    {
        var host = GameRun.Start("Sleep", seed: seed);
        return new SleepRoom(host);
    }

    /// <summary>The scene loaded but not yet stepped: the scene's values can still be changed before its first frame.</summary>
    public static (HeadlessHost Host, Sleep Script) Loaded()
    {
        var host = GameRun.Start("Sleep", settle: false);
        return (host, host.Find("Sleep").GetComponent<Sleep>()!);
    }

    public static SleepRoom Of(HeadlessHost host) => new(host);

    public Node Item(string name) => items[name];

    public Vector3 Home(string name) => homes[name];

    public double Now => Host.World.PreciseTime;

    public void Press(Vector3 world)
    {
        var at = Host.ToScreen(world);
        Host.Press(at.X, at.Y);
        Host.Step();
    }

    public void MoveTo(Vector3 world)
    {
        var at = Host.ToScreen(world);
        Host.MoveTo(at.X, at.Y);
        Host.Step();
    }

    public void Release()
    {
        Host.Release();
        Host.Step();
    }

    /// <summary>Presses at one point, slides to another over a few frames and lets go there.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 6)
    {
        Press(from);
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(Vector3.Lerp(from, to, i / (float)frames));
        }

        Release();
    }

    /// <summary>Drags a thing by the point it hangs from onto Tessa and waits for it to settle in her hand or mouth.</summary>
    public void Give(string name)
    {
        Drag(Item(name).Position, TessaCentre);
        Host.StepSeconds(FlightTime + 0.1);
    }

    /// <summary>A finger on the cradle moving by the given world step every frame.</summary>
    public void Swipe(Vector2 perFrame, int frames, bool release = true)
    {
        var at = OnBed;
        Press(at);
        for (int i = 0; i < frames; i++)
        {
            at += new Vector3(perFrame, 0);
            MoveTo(at);
        }

        if (release)
        {
            Release();
        }
    }

    /// <summary>The clips played on a channel since a time, by name.</summary>
    public string[] Played(AudioSource? source, double since) => GameRun.Played(Host, source, since);

    /// <summary>The bed's tilt in degrees, negative clockwise.</summary>
    public float Tilt
    {
        get
        {
            float z = Bed.EulerAngles.Z;
            return z > 180 ? z - 360 : z;
        }
    }

    public void SetTilt(float degrees) => Bed.LocalEulerAngles = new Vector3(0, 0, degrees);

    public IEnumerable<Node> AllItems => items.Values.ToArray();
}
