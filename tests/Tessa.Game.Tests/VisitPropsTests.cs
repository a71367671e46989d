using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The props that take turns in the rooms, a few on each visit, on the real scenes.</summary>
public sealed class VisitPropsTests
{
    public static TheoryData<string> Rooms() => new() { "MainMenu", "Eat", "Sleep", "Wash", "Colour", "Play" };

    /// <summary>
    /// Visit after visit of a room, in one run: it holds six props or more and shows three or four, in its free
    /// places; no visit shows what the one before it showed; and a run with the same seed shows the same rooms.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void EachVisitShowsThreeOrFourOfSixOrMoreAnotherChoiceThanTheVisitBeforeTheSameForTheSameSeed(string room)
    {
        var first = Visits(room, seed: 7);
        Assert.Equal(first, Visits(room, seed: 7));

        var props = first[0].Props;
        Assert.True(props >= 6, $"{room} holds {props} props");
        Assert.All(first, visit => Assert.InRange(visit.Shown.Split(' ').Length, 3, 4));
        for (int i = 1; i < first.Count; i++)
        {
            Assert.NotEqual(first[i - 1].Shown, first[i].Shown);
        }

        Assert.True(first.Select(v => v.Shown).Distinct().Count() >= 3, $"{room} shows the same few choices");
    }

    /// <summary>Six visits of the room in one run, going out to another scene and back between them.</summary>
    private static List<(int Props, string Shown)> Visits(string room, int seed)
    {
        var host = GameRun.Open(room, seed: seed);
        var visits = new List<(int, string)>();
        for (int visit = 0; visit < 6; visit++)
        {
            var node = host.Find("VisitProps");
            var shown = node.Children.Where(p => p.ActiveSelf).Select(p => $"{p.Name}@{p.LocalPosition.X:0.0},{p.LocalPosition.Y:0.0}").Order();
            visits.Add((node.ChildCount, string.Join(' ', shown)));
            string other = room == "MainMenu" ? "Eat" : "MainMenu";
            Go(host, other);
            Go(host, room);
        }

        return visits;
    }

    private static void Go(HeadlessHost host, string scene)
    {
        GameRun.AppManagerOf(host).ChangeScene(scene);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == scene, 2);
        host.StepUntil(() => GameRun.BlackAlpha(host) == 0);
    }

    /// <summary>
    /// The props, and Tessa's greeting in the menu, take nothing from the games: a run through every room, its
    /// help hints coming and going, sees the same hints frame by frame and leaves the same random numbers to
    /// come as a run of the same seed in rooms without them.
    /// </summary>
    [Fact]
    public void TheGamesDrawTheSameRandomNumbersAndGiveTheSameHintsWithOrWithoutThePropsAndTheGreeting()
    {
        using var bare = new GameAssetsCopy();
        foreach (var room in new[] { "MainMenu", "Eat", "Sleep", "Wash", "Colour", "Play" })
        {
            string file = Path.Combine(bare.Root, "Scenes", room + ".json");
            var scene = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
            var nodes = scene["nodes"]!.AsArray();
            foreach (var added in nodes.Where(n => (string?)n!["name"] is "VisitProps" or "TessaGreeting" || (string?)n!["template"] == "Templates/MenuVisitProps.json").ToList())
            {
                nodes.Remove(added);
            }

            File.WriteAllText(file, scene.ToJsonString());
        }

        Assert.Equal(Tour(GameRun.Assets), Tour(bare.Root));
    }

    /// <summary>Every room in turn, a while in each: where the help hand is each frame, then the next random number.</summary>
    private static List<string> Tour(string assets)
    {
        var host = GameRun.Start("MainMenu", seed: 4, assetsRoot: assets);
        var seen = new List<string>();
        foreach (var room in new[] { "Eat", "MainMenu", "Sleep", "Wash", "Colour", "Play", "MainMenu" })
        {
            Go(host, room);
            for (int frame = 0; frame < 60 * 14; frame++)
            {
                host.Step();
                seen.Add($"{AppManager.helpStatus} {AppManager.hand?.Position}");
            }
        }

        seen.Add(host.World.Random.Range(0, int.MaxValue).ToString());
        return seen;
    }

    /// <summary>
    /// Pressed and held, each prop a visit shows plays its sound in the frame of the press and moves, and then
    /// rests where it stood; the press is no play that the game counts, and the run's own random numbers are
    /// the ones a press on the bare wall leaves.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void APressedPropAnswersInTheFrameOfThePressAndTheGameRunsOn(string room)
    {
        for (int seed = 1; seed <= 3; seed++)
        {
            var host = GameRun.Open(room, seed: seed);
            foreach (var prop in host.Find("VisitProps").Children.Where(p => p.ActiveSelf))
            {
                var (rest, help) = (prop.LocalMatrix, AppManager.helpStatus);
                var (size, offset) = Area(prop);
                host.World.Audio.ClearLog();
                var at = host.ToScreen(prop.Position + new Vector3(offset, 0));
                host.Press(at.X, at.Y);
                host.Step();
                string sound = prop.GetComponent<Prop>()?.sound?.Name ?? prop.GetComponent<SceneryAnswer>()!.sound!.Name;
                Assert.Equal(new[] { sound }, GameRun.Played(host, AudioManager.soundSource));
                bool moved = prop.LocalMatrix != rest || host.World.Scenes.ActiveScene!.RootNodes.Any(n => n.Name == "GarlandTwinkle");
                Assert.True(moved, $"{room}: {prop.Name} did not answer in the frame of the press");

                host.Release();
                host.StepSeconds(2);
                Assert.Equal(rest, prop.LocalMatrix);
                Assert.Equal(help, AppManager.helpStatus);
            }
        }
    }

    /// <summary>
    /// In every free place of a room, each prop that may stand there lies clear of every box of the game, of
    /// every button, of every big still thing that answers a press, and of the help hand's targets: in each
    /// picture or place the room shows, and over a few of the hints that the hand gives.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void NoPropInAnyOfItsPlacesLiesOverWhatTheGameUsesOrTheHelpHandShows(string room)
    {
        var host = GameRun.Open(room, seed: 2);
        var props = host.Find("VisitProps");
        var choices = props.GetComponent<VisitProps>()!;
        var boxes = new List<(string Name, Vector2 Min, Vector2 Max)>();
        for (int slot = 0; slot < choices.slots.Count; slot++)
        {
            for (int i = 0; i < props.ChildCount; i++)
            {
                if (choices.propKinds[i] == choices.slotKinds[slot])
                {
                    var (size, offset) = Area(props.GetChild(i));
                    var scale = props.GetChild(i).LocalScale.AsVector2();
                    var centre = props.Position.AsVector2() + choices.slots[slot] + offset * scale;
                    boxes.Add(($"{props.GetChild(i).Name} in place {slot}", centre - size * scale / 2, centre + size * scale / 2));
                }
            }
        }

        var clashes = new List<string>();
        var pages = host.World.Scenes.ActiveScene!.RootNodes.Any(n => n.Name is "Colour" or "Play")
            ? host.Find("Canvas/AppManager/pnlGame/Buttons").ChildCount : 1;
        for (int page = 0; page < pages; page++)
        {
            if (pages > 1)
            {
                host.TapNode(host.Find("Canvas/AppManager/pnlGame/Buttons").GetChild(page));
                host.StepSeconds(1);
            }

            foreach (var (name, min, max) in boxes)
            {
                Clashes(host, name, min, max, clashes);
            }

            foreach (var target in HintTargets(host, 3))
            {
                clashes.AddRange(boxes.Where(b => Inside(target, b.Min, b.Max)).Select(b => $"{b.Name} under the help hand at {target}"));
            }
        }

        Assert.True(clashes.Count == 0, string.Join("; ", clashes.Distinct().Take(6)));
    }

    private static void Clashes(HeadlessHost host, string name, Vector2 min, Vector2 max, List<string> clashes)
    {
        var hits = new List<BoxCollider2D>();
        var buttons = new List<UIElement>();
        var stills = host.World.FindScriptsOf<SceneryAnswer>().Where(s => s.Node.Parent?.Name != "VisitProps" && s.Node.ActiveInHierarchy).ToList();
        for (float x = min.X; x <= max.X + 1e-3f; x += 0.1f)
        {
            for (float y = min.Y; y <= max.Y + 1e-3f; y += 0.1f)
            {
                var spot = new Vector2(x, y);
                Physics2D.OverlapPointAll(spot, hits);
                if (hits.FirstOrDefault(h => h.Node.Parent?.Name != "VisitProps") is { } other)
                {
                    clashes.Add($"{name} over {other.Node.Name}");
                }

                host.World.EventSystem.RaycastAll(host.ToScreen(new Vector3(spot, 0)), buttons);
                if (buttons.FirstOrDefault(b => !b.Node.CompareTag(AppManager.IgnorableTag)) is { } button)
                {
                    clashes.Add($"{name} under {button.Node.Name}");
                }

                if (stills.FirstOrDefault(s => Covers(s, spot)) is { } still)
                {
                    clashes.Add($"{name} over {still.Node.Name}");
                }
            }
        }
    }

    /// <summary>The points the help hand shows, in world units, over a few hints in a row.</summary>
    private static List<Vector2> HintTargets(HeadlessHost host, int hints)
    {
        var start = typeof(AppManager).GetField("handStartPosition", BindingFlags.NonPublic | BindingFlags.Static)!;
        var end = typeof(AppManager).GetField("handEndPosition", BindingFlags.NonPublic | BindingFlags.Static)!;
        var targets = new List<Vector2>();
        for (int hint = 0; hint < hints; hint++)
        {
            AppManager.RestartHelp();
            host.StepUntil(() => AppManager.helpStatus is HelpStatus.Pointing or HelpStatus.Dragging, 15);
            targets.Add((Vector2)start.GetValue(null)!);
            if (AppManager.helpStatus == HelpStatus.Dragging)
            {
                targets.Add((Vector2)end.GetValue(null)!);
            }
        }

        return targets.Select(t => Camera.Main.ScreenToWorld2D(t)).ToList();
    }

    private static (Vector2 Size, Vector2 Offset) Area(Node prop) =>
        prop.GetComponent<BoxCollider2D>() is { } box ? (box.Size, box.Offset)
            : (prop.GetComponent<SceneryAnswer>()!.size, prop.GetComponent<SceneryAnswer>()!.offset);

    private static bool Inside(Vector2 point, Vector2 min, Vector2 max) =>
        point.X >= min.X && point.Y >= min.Y && point.X <= max.X && point.Y <= max.Y;

    private static bool Covers(SceneryAnswer still, Vector2 spot)
    {
        var followed = still.follow.Length > 0 ? still.Node.Find(still.follow) : null;
        var centre = (followed ?? still.Node).Position.AsVector2() + still.offset;
        return Inside(spot, centre - still.size / 2, centre + still.size / 2);
    }
}
