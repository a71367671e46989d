using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The big still things of the farm's pond and meadow and of the rooms, pressed where nothing else is, on the real scenes.</summary>
public sealed class SceneryAnswerTests
{
    private const int Pond = 1;
    private const int Meadow = 2;

    // Empty sky on both pages, clear of every cloud, the sun and the home button.
    private static readonly Vector3 Sky = new(-10.24f, 5f, 0);

    public static TheoryData<int, string, float?, float?, string, string?> Things => new()
    {
        { Pond, "Water", 0.16f, -2.05f, "ripple", "PondRipple" },
        { Pond, "Sun", null, null, "beam", "SunBeams" },
        { Pond, "Tree", null, null, "rustle", "TreeLeaves" },
        { Pond, "Cloud", null, null, "puff", "CloudPuff" },
        { Pond, "Grass", 12.76f, -6.5f, "bloom", "GrassBlooms" },
        { Meadow, "ButterflyCoral", null, null, "flutter", null },
        { Meadow, "Tree", null, null, "rustle", "TreeLeaves" },
        { Meadow, "Grass", 0f, -7f, "bloom", "GrassBlooms" },
    };

    /// <summary>
    /// Pressed where no animal is, each answers in the frame of the press with its own sound and an effect, or,
    /// the butterfly, by flying off; and the game's rules see each frame exactly as after a press on bare sky.
    /// </summary>
    [Theory]
    [MemberData(nameof(Things))]
    public void EachAnswersInTheFrameOfThePressAndTheRulesRunAsIfTheSkyWerePressed(int page, string name, float? x, float? y, string sound, string? effect)
    {
        var (host, thing) = Open(page, name);
        var at = x is { } px && y is { } py ? new Vector3(px, py, 0) : Centre(thing);
        Assert.Equal(0, Physics2D.OverlapPointAll(new Vector2(at.X, at.Y), new List<BoxCollider2D>()));
        var rest = thing.LocalPosition;

        var screen = host.ToScreen(at);
        host.Press(screen.X, screen.Y);
        host.Step();
        Assert.Equal(new[] { sound }, GameRun.Played(host, AudioManager.soundSource));
        if (effect is null)
        {
            Assert.True(Vector3.Distance(rest, thing.LocalPosition) * 1080 / 16 >= 20, $"{name} did not fly off in the frame of the press");
        }
        else
        {
            Assert.Contains(host.World.Scenes.ActiveScene!.RootNodes, n => n.Name == effect);
        }

        host.Release();
        host.StepSeconds(2);
        Assert.Equal(rest, thing.LocalPosition);

        Assert.Equal(RulesSeen(page, Sky), RulesSeen(page, at));
    }

    [Fact]
    public void AnAnimalInTheWaterStillComesFirst()
    {
        var (host, _) = Open(Pond, "Water");
        var duck = host.Find("Play/Pond/Duck");
        host.TapWorld(duck.Position + new Vector3(duck.GetComponent<BoxCollider2D>()!.Offset, 0));
        host.Step();
        Assert.Equal(new[] { "duck" }, GameRun.Played(host, AudioManager.soundSource));
    }

    [Theory]
    [InlineData("MainMenu", "Bunting", "flutter", "Confetti")]
    [InlineData("Sleep", "Garland", "sparkle", "GarlandTwinkle")]
    [InlineData("Wash", "Shower", "ripple", "ShowerDrops")]
    public void ARoomsBigStillThingAnswersInTheFrameOfThePress(string scene, string name, string sound, string effect)
    {
        var host = GameRun.Open(scene);
        var thing = host.Find("Props/" + name);
        Assert.Equal(0, Physics2D.OverlapPointAll(new Vector2(thing.Position.X, thing.Position.Y), new List<BoxCollider2D>()));
        host.World.Audio.ClearLog();

        var screen = host.ToScreen(thing.Position);
        host.Press(screen.X, screen.Y);
        host.Step();

        Assert.Equal(new[] { sound }, GameRun.Played(host, AudioManager.soundSource));
        Assert.Contains(host.World.Scenes.ActiveScene!.RootNodes, n => n.Name == effect);
    }

    private static (HeadlessHost Host, Node Thing) Open(int page, string name)
    {
        var host = GameRun.Start("Play", seed: 5);
        host.TapNode(host.Find("Canvas/AppManager/pnlGame/Buttons").GetChild(page));
        host.StepSeconds(0.5);
        host.World.Audio.ClearLog();
        var scenery = host.Find("Play").GetChild(page).Children[^1];
        return (host, scenery.Children.First(n => n.Name.StartsWith(name, System.StringComparison.Ordinal)));
    }

    private static Vector3 Centre(Node thing) => (thing.FindChild("Flight") ?? thing).Position;

    /// <summary>Three presses at a point, 1.5 s apart: what the farm's rules read each frame, and the next random number.</summary>
    private static List<string> RulesSeen(int page, Vector3 at)
    {
        var (host, _) = Open(page, "Grass");
        var animals = host.Find("Play").GetChild(page).Children.SkipLast(1).ToList();
        var seen = new List<string>();
        for (int press = 0; press < 3; press++)
        {
            host.TapWorld(at);
            for (int frame = 0; frame < 90; frame++)
            {
                host.Step();
                seen.Add($"{AppManager.helpStatus} {AppManager.hand?.Position} {string.Join(",", animals.Select(a => a.GetComponent<Animator>()!.CurrentStateName))}");
            }
        }

        seen.Add(host.World.Random.Range(0, int.MaxValue).ToString());
        return seen;
    }
}
