/*
 * Sets the move times of the bedroom and bath scripts to zero and checks that items, blanket and
 * toy are at their goals after one step. Zero matters because progress worked out as elapsed over
 * total time would be 0/0, which is NaN in floating point.
 */
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>A move time of zero in a scene: the move is done in one step, never a position of NaN.</summary>
public sealed class ZeroTimeTests
{
    private static void AssertFinite(Node node) =>
        Assert.True(float.IsFinite(node.Position.X) && float.IsFinite(node.Position.Y), $"{node.Name} is at {node.Position}");

    [Fact]
    public void TheBedroomWithNoFlightOrBlanketTimeGivesAndSendsBackAtOnceAndTucksHerIn()
    {
        var room = SleepRoom.Open();
        room.Script.elementInPlaceTime = 0;
        room.Script.blanketMoveTime = 0;
        // Read before the swipe, as the blanket's rise is measured from here.
        float blanketLow = room.Blanket.LocalPosition.Y;

        room.Drag(room.Item("Bear").Position, room.TessaCentre);
        room.Host.Step();
        var bear = room.Item("Bear");
        AssertFinite(bear);
        Assert.Same(room.HandDX, bear.Parent);
        Assert.True(Vector3.Distance(room.HandDX.Position, bear.Position) < 1e-4f);

        // A drop on the wall gives the item to nobody, so it has to be home again after one step.
        room.Drag(room.Item("Pacifier").Position, SleepRoom.OnWall);
        room.Host.Step();
        Assert.Equal(room.Home("Pacifier"), room.Item("Pacifier").Position);

        room.Swipe(new Vector2(0.5f, 0), 3);
        room.Host.Step();
        AssertFinite(room.Blanket);
        Assert.Equal(blanketLow + Sleep.BlanketRise, room.Blanket.LocalPosition.Y, 4);
    }

    [Fact]
    public void TheBathWithNoFlightTimeLandsAToyAtOnce()
    {
        var bath = WashBath.Open();
        bath.Script.gameInPlaceTime = 0;
        var duck = bath.Toy("Duck");

        bath.Drag(WashBath.Flat(duck.Position), WashBath.LeftWater);
        bath.Host.Step();

        AssertFinite(duck);
        // The ring is what meets the anchor, as in a flight of normal length.
        Assert.Equal(Wash.LeftAnchor.X, duck.GetChild(1).Position.X, 3);
        Assert.Equal(Wash.LeftAnchor.Y, duck.GetChild(1).Position.Y, 3);
    }
}
