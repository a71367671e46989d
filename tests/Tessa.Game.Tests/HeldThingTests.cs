/*
 * Plays three touch games headless: a simulated press lifts a thing, moves carry it, and the touch
 * then ends in a let-go, a lost focus or a change of scene. Lift finds the thing, notes its
 * resting place before pressing, and also returns the point where the game would take it; MoveTo
 * carries it towards that point. Find and Taken hide how the scenes differ, so one test body can
 * serve all three. Host time moves by explicit steps, so the order of input and steps decides what
 * the game has seen at each assert.
 */
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>
/// What a game does with the thing under the finger when the touch does not end as a drop: the child leaves the
/// game holding it, or the touch is lost over the very place it would be taken.
/// </summary>
public sealed class HeldThingTests
{
    /// <summary>
    /// The flag picks how the game is left in Leave: false presses back once, true holds it for 1.1
    /// seconds.
    /// </summary>
    public static TheoryData<string, bool> Leavings => new()
    {
        { "Eat", false }, { "Eat", true },
        { "Sleep", false }, { "Sleep", true },
        { "Wash", false }, { "Wash", true },
    };

    public static TheoryData<string> Games => new() { "Eat", "Sleep", "Wash" };

    /// <summary>
    /// The name "piece" is a mere label, since Find ignores the name in the kitchen; the other
    /// names are looked up.
    /// </summary>
    public static TheoryData<string, string> Carried => new()
    {
        { "Eat", "piece" }, { "Sleep", "Pacifier" }, { "Sleep", "Bear" }, { "Wash", "Duck" }, { "Wash", "Whale" }, { "Wash", "Shampoo" },
    };

    [Theory]
    [MemberData(nameof(Carried))]
    public void APressLiftsTheThingInItsOwnFrameAndTheLetGoPutsItBackToItsSize(string scene, string name)
    {
        var host = GameRun.Open(scene);
        var thing = Find(host, scene, name);
        // Read before the press, because the lift multiplies the scale and the let-go must restore
        // this exact value.
        var size = thing.LocalScale;
        var lift = host.World.FindScript<TouchGame>()!.Node.FindChild(TouchGame.LiftShadowName)!;

        // Lift searches again by the same name. In the kitchen it meets the piece already cut
        // above, so no second food is prepared.
        var (held, home, _) = Lift(host, scene, name);

        Assert.Same(thing, held);
        Assert.Equal(size * TouchGame.LiftScale, held.LocalScale);
        // Compared in the plane only, so a held thing may change its depth; once home, the whole
        // position must match.
        Assert.Equal(home.AsVector2(), held.Position.AsVector2());
        AssertShadowUnder(lift, held);

        // It follows the thing the finger carries.
        MoveTo(host, home + new Vector3(1.5f, 1, 0));
        AssertShadowUnder(lift, held);

        host.Release();
        host.StepSeconds(2);
        Assert.False(lift.ActiveInHierarchy, "the lift shadow stayed after the let-go");
        Assert.Equal(size, held.LocalScale);
        Assert.Equal(home, held.Position);
    }

    [Fact]
    public void ASoapTakenUpLeavesItsFirstChildHiddenUntilItIsBack()
    {
        var host = GameRun.Open("Wash");
        var (soap, _, _) = Lift(host, "Wash", "Sponge");
        Assert.False(soap.GetChild(0).ActiveSelf, "a soap taken up kept its first child");

        MoveTo(host, soap.Position + new Vector3(-2, 1, 0));
        host.Release();
        // A single frame after the let-go the soap is still on its way, which separates "let go"
        // from "back at rest".
        host.Step();
        Assert.False(soap.GetChild(0).ActiveSelf, "a soap let go showed its first child before it was back");

        host.StepSeconds(2);
        Assert.All(soap.Children, child => Assert.True(child.ActiveSelf, $"{child.Name} is hidden on the soap at rest"));
    }

    [Fact]
    public void AThingTakenBackFromTessaIsCarriedWithItsFirstChildHiddenUntilItHeadsHome()
    {
        var host = GameRun.Open("Sleep");
        var room = SleepRoom.Of(host);
        var item = room.Item("RattleSX");
        var first = item.GetChild(0);
        Assert.True(first.ActiveInHierarchy, "an item at its place hides its first child");

        room.Give("RattleSX");
        // Leaving the Elements node is the sign that she has taken the item; Taken relies on the
        // same sign.
        Assert.NotSame(room.Elements, item.Parent);
        Assert.False(first.ActiveSelf, "an item in her hand shows its first child");

        room.Press(item.Position);
        Assert.Same(item, TouchGame.draggedElement);
        Assert.False(first.ActiveSelf, "an item taken back from her shows its first child while held");
        room.MoveTo(item.Position + new Vector3(4, -1, 0));
        Assert.False(first.ActiveSelf, "an item taken back from her shows its first child while held");

        room.Release();
        // Checked with no further wait here: unlike the soap, an item shows its first child when
        // the move home starts, not when it ends.
        Assert.True(first.ActiveSelf, "an item sent home hides its first child as its move starts");
    }

    /// <summary>
    /// The expected centre is the collider's offset scaled with the lifted thing. For a box 2 high
    /// at scale 1.1, centred at y = 3, the lower edge is 3 - 2 * 1.1 / 2 = 1.9, and the shadow's
    /// own position must lie below that.
    /// </summary>
    private static void AssertShadowUnder(Node shadow, Node held)
    {
        Assert.True(shadow.ActiveInHierarchy, $"{held.Name} is held without a lift shadow");
        var box = held.GetComponent<BoxCollider2D>()!;
        var scale = held.LocalScale.AsVector2();
        var centre = held.Position.AsVector2() + box.Offset * scale;
        Assert.Equal(centre.X, shadow.Position.X, 3);
        Assert.True(shadow.Position.Y < centre.Y - box.Size.Y * scale.Y / 2, $"the lift shadow is not under {held.Name}");
    }

    [Theory]
    [MemberData(nameof(Leavings))]
    public void AGameLeftWithAThingInHandComesBackEmptyHandedAndPlaysOn(string scene, bool escapeHeld)
    {
        var host = GameRun.Open(scene);
        var (held, _, target) = Lift(host, scene);
        // Halfway, the thing is in mid-carry, neither at rest nor where it would be taken.
        MoveTo(host, (held.Position + target) / 2);
        Assert.Same(held, TouchGame.draggedElement);

        Leave(host, escapeHeld);
        // The finger stays down through the change of scene and lifts in the menu, where the
        // let-go must not disturb the next visit.
        host.Release();
        host.Step();
        GameRun.AppManagerOf(host).ChangeScene(scene);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == scene, 2);
        host.StepUntil(() => GameRun.BlackAlpha(host) == 0);
        // The dragged element is reached through the type, not through a node of the scene, so a
        // reference left over from the first visit would show here.
        Assert.Null(TouchGame.draggedElement);

        // A tap on nothing, the help hand and every timer of the game, then the next thing given.
        host.TapWorld(new Vector3(6, 6.5f, 0));
        host.StepSeconds(12);
        var (next, _, nextTarget) = Lift(host, scene);
        MoveTo(host, nextTarget);
        host.Release();
        host.StepSeconds(2);
        Assert.Null(TouchGame.draggedElement);
        Assert.True(Taken(host, scene, next), $"{next.Name} was not taken");
        if (scene == "Sleep")
        {
            // Left alone she cries again, and what she holds goes home, as it did before she was left.
            var room = SleepRoom.Of(host);
            host.StepUntil(() => room.Script.status == SleepStatus.Crying, 16);
            // The extra tenth of a second lets the flight home end before the parent is checked.
            host.StepSeconds(room.FlightTime + 0.1);
            Assert.Same(room.Elements, next.Parent);
        }
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void ATouchLostOverWhereTheThingWouldBeTakenSendsItHome(string scene)
    {
        var host = GameRun.Open(scene);
        var (held, home, target) = Lift(host, scene);
        MoveTo(host, (held.Position + target) / 2);
        // The thing hangs right over its target when focus goes, so a game that treated the loss
        // as a drop would take it.
        MoveTo(host, target);

        host.LoseFocus();
        host.Step();
        // This let-go comes after the touch was already lost, and it must not count as a drop
        // either.
        host.Release();
        host.StepSeconds(2);

        Assert.Null(TouchGame.draggedElement);
        Assert.False(Taken(host, scene, held), $"{held.Name} was taken by a lost touch");
        Assert.Equal(home, held.Position);
    }

    /// <summary>Presses on a thing the game lets the child carry: where it rests, and where it is taken.</summary>
    private static (Node Thing, Vector3 Home, Vector3 Target) Lift(HeadlessHost host, string scene, string? name = null)
    {
        var thing = Find(host, scene, name);
        var target = scene switch
        {
            "Eat" => host.Find("Eat/Tessa").Position,
            "Sleep" => SleepRoom.Of(host).TessaCentre,
            _ => new Vector3(WashBath.LeftWater, 0),
        };
        var home = thing.Position;
        var at = host.ToScreen(home);
        host.Press(at.X, at.Y);
        // The game handles the press in this frame, so callers get the thing already lifted.
        host.Step();
        return (thing, home, target);
    }

    /// <summary>A thing of the scene by name; in the kitchen, a piece of a food made ready for it.</summary>
    private static Node Find(HeadlessHost host, string scene, string? name) => scene switch
    {
        "Eat" => host.Find("Eat/Foods").Children.SelectMany(f => f.Children).FirstOrDefault(c => c.ActiveInHierarchy && c.GetComponent<BoxCollider2D>() is { Enabled: true }) ?? FreshPiece(host),
        "Sleep" => SleepRoom.Of(host).Item(name ?? "RattleSX"),
        _ => WashBath.Of(host).Games.FindChild(name ?? "Duck") ?? WashBath.Of(host).Soap(name!),
    };

    /// <summary>A food chosen and cut, and one of its pieces ready to be taken.</summary>
    private static Node FreshPiece(HeadlessHost host)
    {
        var script = host.Find("Eat").GetComponent<Eat>()!;
        var icon = host.Find("Eat/FoodsArea").Children.First(i => i.ActiveSelf);
        // Icons and foods are matched by order: the icon at sibling index 2 brings up the food at
        // index 2.
        var food = host.Find("Eat/Foods").GetChild(icon.SiblingIndex);
        host.TapWorld(icon.Position);
        host.StepSeconds(script.foodAppearTime + 0.05);
        var box = food.GetComponent<BoxCollider2D>()!;
        // Aims at the middle of the collider, which may be offset from the food's own position.
        // This second tap makes the cut.
        host.TapWorld(food.Position + new Vector3(box.Offset, 0));
        host.StepSeconds(Eat.CutTime + HeadlessHost.DefaultFrameTime);
        // An enabled collider marks a piece that can be picked up, so the wait above must outlast
        // the cut.
        return food.Children.First(c => c.GetComponent<BoxCollider2D>() is { Enabled: true });
    }

    /// <summary>
    /// Each scene shows it differently: an eaten piece is switched off, a given item changes
    /// parent, and a bath game's sibling index becomes the active one on the left. The bath test
    /// suits the games, such as the default Duck, not the soaps.
    /// </summary>
    private static bool Taken(HeadlessHost host, string scene, Node thing) => scene switch
    {
        "Eat" => !thing.ActiveSelf,
        "Sleep" => thing.Parent != SleepRoom.Of(host).Elements,
        _ => WashBath.Of(host).Script.ActiveGameLeftIndex == thing.SiblingIndex,
    };

    private static void MoveTo(HeadlessHost host, Vector3 world)
    {
        var at = host.ToScreen(world);
        host.MoveTo(at.X, at.Y);
        // Without a step the game would not yet have moved the thing when the caller looks at it.
        host.Step();
    }

    /// <summary>
    /// Goes back to the menu without letting go of the touch, which is left to the caller.
    /// </summary>
    private static void Leave(HeadlessHost host, bool escapeHeld)
    {
        if (escapeHeld)
        {
            host.HoldBack();
            host.StepSeconds(1.1);
            host.ReleaseBack();
        }
        else
        {
            host.PressBack();
        }

        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "MainMenu", 2);
        // The menu is active before its black screen has cleared, so this second wait lets the
        // fade-in finish before another scene is asked for.
        host.StepUntil(() => GameRun.BlackAlpha(host) == 0);
    }
}
