using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The bath scene, opened from the menu as a child reaches it, and a finger that works in world points.</summary>
internal sealed class WashBath
{
    // Points on Tessa and on the water whose screen pixels map back to exactly the same world points.
    public static readonly Vector2 OnTessa = new(-2f, -0.5f);
    public static readonly Vector2 LowOnTessa = new(-2f, -3f);
    public static readonly Vector2 LeftWater = new(-5f, -6f);
    public static readonly Vector2 RightWater = new(-1f, -6f);
    public static readonly Vector2 Wall = new(-8f, 2f);

    private WashBath(HeadlessHost host)
    {
        Host = host;
        Script = host.World.FindScript<Wash>()!;
        Root = host.Find("Bath");
    }

    public HeadlessHost Host { get; }

    public Wash Script { get; }

    public Node Root { get; }

    public Node Tessa => Part(Root, "Tessa");

    public Node Tub => Part(Root, "Bathtub");

    public Node Tap => Part(Tub, "Tap");

    public Node Balls => Part(Root, "Balls");

    public Node Clean => Part(Root, "Clean");

    public Node Games => Part(Root, "Games");

    public Node Soaps => Part(Root, "Soaps");

    public Animator TessaAnimator => Tessa.GetComponent<Animator>()!;

    public double Now => Host.World.PreciseTime;

    public static WashBath Open()
    {
        var host = GameRun.Open("Wash");
        host.StepUntil(() => Node.IsLive(AppManager.hand), 3);
        host.StepUntil(() => AppManager.helpStatus == HelpStatus.Idle, 1);
        host.World.Audio.ClearLog();
        return new WashBath(host);
    }

    /// <summary>The bath a run has open now.</summary>
    public static WashBath Of(HeadlessHost host) => new(host);

    public Node Toy(string name) => Games.Find(name)!;

    public Node Soap(string name) => Soaps.Find(name)!;

    public Node Layer(int level) => Script.soapLevels[level];

    /// <summary>The alphas of a foam layer's sprites: its own, or its two pieces'.</summary>
    public float[] LayerAlphas(int level)
    {
        var layer = Layer(level);
        return layer.GetComponent<SpriteRenderer>() is { } own
            ? new[] { own.Color.A }
            : new[] { Sprite(Part(layer, "Head")).Color.A, Sprite(Part(layer, "Shoulders")).Color.A };
    }

    /// <summary>A named child of a node of the bath; a test fails at once when the scene lacks it.</summary>
    public static Node Part(Node node, string name) => node.FindChild(name) ?? throw new System.ArgumentException($"no '{name}' in '{node.Name}'");

    public static SpriteRenderer Sprite(Node node) => node.GetComponent<SpriteRenderer>()!;

    public static BoxCollider2D Box(Node node) => node.GetComponent<BoxCollider2D>()!;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public static Vector2 Centre(Node node) => Flat(node.Position) + Box(node).Offset;

    public Vector2 ToScreen(Vector2 world) => Host.ToScreen(new Vector3(world, 0));

    public Vector2 ToWorld(Vector2 screen) => Host.World.MainCamera.ScreenToWorld2D(screen);

    // ---- the finger -----------------------------------------------------------------------------

    public void Down(Vector2 world) => DownAt(ToScreen(world));

    public void DownAt(Vector2 screen)
    {
        Host.Press(screen.X, screen.Y);
        Host.Step();
    }

    public void MoveTo(Vector2 world) => MoveToScreen(ToScreen(world));

    public void MoveToScreen(Vector2 screen)
    {
        Host.MoveTo(screen.X, screen.Y);
        Host.Step();
    }

    public void Up()
    {
        Host.Release();
        Host.Step();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Down(from);
        MoveTo(to);
        Up();
    }

    /// <summary>Drops a toy into the water and lets it land, past its landing animation.</summary>
    public Node Land(string name, bool left)
    {
        var toy = Toy(name);
        Drag(Flat(toy.Position), left ? LeftWater : RightWater);
        Host.StepSeconds(1.7);
        Assert.Equal(toy.SiblingIndex, left ? Script.ActiveGameLeftIndex : Script.ActiveGameRightIndex);
        Assert.True(Box(toy).Enabled);
        return toy;
    }

    /// <summary>
    /// Picks a soap up and rubs Tessa with it until the foam has reached a level; the soap stays in the hand.
    /// Every step is 2.5 world units up or down her front.
    /// </summary>
    public Node RubUntil(int level, string soap = "SoapBar")
    {
        var held = Soap(soap);
        if (Wash.draggedElement != held)
        {
            Down(Flat(held.Position));
            MoveTo(OnTessa);
        }

        bool high = true;
        for (int i = 0; i < 400 && Script.SoapLevel < level; i++)
        {
            high = !high;
            MoveTo(high ? OnTessa : LowOnTessa);
        }

        Assert.Equal(level, Script.SoapLevel);
        return held;
    }

    /// <summary>A press and a release on the tap's middle.</summary>
    public void TapTheTap()
    {
        Down(Centre(Tap));
        Up();
    }

    public IEnumerable<Node> Bubbles() => Balls.Children.ToList();

    /// <summary>What a child can see change: where every toy and soap is, the sides, the foam and what sounded.</summary>
    /// <summary>How many sounds the game made: Tessa's own answers to a press, in her voice, are not the game's.</summary>
    private int GameSounds => Host.World.Audio.Log.Count(e => e.Source != AudioManager.voiceSource);

    public string Snapshot()
    {
        var places = Games.Children.Concat(Soaps.Children).Select(n => $"{n.Name}@{n.Position}/{n.EulerAngles.Z}/{Box(n).Enabled}");
        return string.Join(";", places) + $"|{Script.ActiveGameLeftIndex},{Script.ActiveGameRightIndex},{Script.SoapLevel},{Script.TotalDistance}"
            + $"|{Wash.draggedElement?.Name}|{Clean.ActiveSelf}|{TessaAnimator.CurrentStateName}|{GameSounds}";
    }

    /// <summary>
    /// The screen point straight above a world point whose world point lies exactly this far from it, as the
    /// bath measures (screen pixels do not map to every world point, so it is found by walking the floats).
    /// </summary>
    public Vector2 ScreenAbove(Vector2 from, float distance)
    {
        var start = ToScreen(from);
        float y = start.Y + distance * Host.World.MainCamera.PixelsPerUnit - 0.01f;
        for (int i = 0; i < 1_000_000; i++, y = MathF.BitIncrement(y))
        {
            if (Vector2.Distance(from, ToWorld(new Vector2(start.X, y))) == distance)
            {
                return new Vector2(start.X, y);
            }
        }

        throw new InvalidOperationException($"no screen point lies exactly {distance} above {from}");
    }

    /// <summary>
    /// The screen x on a row at which a drop with this offset lands with its x exactly at a value, or with
    /// justRight, at the nearest point right of it that a screen pixel reaches.
    /// </summary>
    public float ScreenXWhereDropLands(float offsetX, float x, float screenY, bool justRight = false)
    {
        float s = ToScreen(new Vector2(x, 0)).X - 0.05f;
        for (int i = 0; i < 1_000_000; i++, s = MathF.BitIncrement(s))
        {
            float landing = ToWorld(new Vector2(s, screenY)).X + offsetX;
            if (justRight ? landing > x : landing == x)
            {
                Assert.True(landing - x < 1e-5f);
                return s;
            }
        }

        throw new InvalidOperationException($"no screen x lands a drop at {x}");
    }

    /// <summary>The hand's slide once a move hint begins: where it starts and the farthest point of one pass.</summary>
    public (Vector2 Start, Vector2 End) HintSlide()
    {
        Host.StepUntil(() => AppManager.helpStatus == HelpStatus.Dragging, 12);
        return SlideFromHere();
    }

    /// <summary>The slide of a move hint that has just begun.</summary>
    public (Vector2 Start, Vector2 End) SlideFromHere()
    {
        var start = Flat(AppManager.hand!.Position);
        var end = start;
        for (int i = 0; i < 62; i++)
        {
            Host.Step();
            var at = Flat(AppManager.hand.Position);
            if (Vector2.Distance(at, start) > Vector2.Distance(end, start))
            {
                end = at;
            }
        }

        return (start, end);
    }
}
