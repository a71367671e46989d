using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The things drawn in the rooms that a child will try, on the real scenes.</summary>
public sealed class PropTests
{
    public static TheoryData<string, string, string> Props() => new()
    {
        { "MainMenu", "Rings", "rattle" },
        { "MainMenu", "Teddy", "squeak" },
        { "MainMenu", "Blocks", "knock" },
        { "MainMenu", "Ball", "boing" },
        { "MainMenu", "Duck", "squeak" },
        { "MainMenu", "Curtains", "rustle" },
        { "Eat", "Valance", "rustle" },
        { "Eat", "Plant", "rustle" },
        { "Eat", "Utensils", "tink" },
        { "Eat", "Jars", "knock" },
        { "Eat", "Teapot", "whistle" },
        { "Wash", "Plant", "rustle" },
        { "Sleep", "Curtains", "rustle" },
        { "Sleep", "Bunny", "boing" },
    };

    /// <summary>
    /// Pressed and held, a prop plays its sound and starts its move in the frame of the press, a move seen at
    /// arm's length (a corner of it travels 20 px of the 1080 or it turns 8°), and it rests exactly as before.
    /// </summary>
    [Theory]
    [MemberData(nameof(Props))]
    public void APressedPropAnswersInItsOwnFrameMovesToBeSeenAndComesBackToRestExactly(string scene, string name, string sound)
    {
        var host = GameRun.Open(scene);
        var prop = host.Find("Props/" + name);
        var rest = prop.LocalMatrix;
        var help = AppManager.helpStatus;

        var at = host.ToScreen(Centre(prop));
        host.Press(at.X, at.Y);
        host.Step();
        Assert.Equal(new[] { sound }, GameRun.Played(host, AudioManager.soundSource));
        Assert.NotEqual(rest, prop.LocalMatrix);

        float travel = 0, turn = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            travel = System.MathF.Max(travel, CornerTravel(prop, rest));
            float angle = prop.LocalEulerAngles.Z;
            turn = System.MathF.Max(turn, System.MathF.Min(angle, 360 - angle));
            host.Step();
        }

        host.Release();
        host.Step();
        Assert.True(travel * PixelsPerUnit >= 20 || turn >= 8, $"{name} moved {travel * PixelsPerUnit:0} px and turned {turn:0.0}°");
        Assert.Equal(rest, prop.LocalMatrix);
        Assert.Equal(help, AppManager.helpStatus);
    }

    // The logical screen is 1080 px high and shows 16 world units.
    private const float PixelsPerUnit = 1080 / 16f;

    /// <summary>How far the farthest corner of its box is from where it lies at rest.</summary>
    private static float CornerTravel(Node prop, Matrix4x4 rest)
    {
        var box = prop.GetComponent<BoxCollider2D>()!;
        float most = 0;
        foreach (var (x, y) in new[] { (-0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, -0.5f), (0.5f, 0.5f) })
        {
            var corner = new Vector3(box.Offset + box.Size * new Vector2(x, y), 0);
            most = System.MathF.Max(most, Vector3.Distance(Vector3.Transform(corner, prop.LocalMatrix), Vector3.Transform(corner, rest)));
        }

        return most;
    }

    /// <summary>
    /// Over every spot of a prop's box, a game's own target, or a button, comes first: a prop only takes a
    /// touch that nothing else wants.
    /// </summary>
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Eat")]
    [InlineData("Sleep")]
    [InlineData("Wash")]
    public void NoPropLiesOverATargetOrAButton(string scene)
    {
        var host = GameRun.Open(scene);
        var hits = new List<BoxCollider2D>();
        var buttons = new List<UIElement>();
        var clashes = new List<string>();
        foreach (var prop in host.Find("Props").Children.Where(p => p.GetComponent<Prop>() is not null))
        {
            var box = prop.GetComponent<BoxCollider2D>()!;
            foreach (var spot in Spots(prop, box))
            {
                Physics2D.OverlapPointAll(spot, hits);
                var other = hits.FirstOrDefault(h => h.Node.GetComponent<Prop>() is null);
                // A lower index in the hits means nearer to the touch. With the target at 0 and
                // the prop at 1 there is no clash; with the prop at 0 and the target at 1 the prop
                // would take the target's touch.
                if (other is not null && hits.IndexOf(other) > hits.IndexOf(box))
                {
                    clashes.Add($"{prop.Name} over {other.Node.Name} at {spot}");
                }

                host.World.EventSystem.RaycastAll(host.ToScreen(new Vector3(spot, 0)), buttons);
                // Elements tagged ignorable let touches through to the world, so only the others
                // count as covering the prop.
                if (buttons.FirstOrDefault(b => !b.Node.CompareTag(AppManager.IgnorableTag)) is { } button)
                {
                    clashes.Add($"{prop.Name} under {button.Node.Name} at {spot}");
                }
            }
        }

        // The clashes are gathered over the whole scene first, and the message names no more than
        // five, as one bad prop can clash at many spots.
        Assert.True(clashes.Count == 0, string.Join("; ", clashes.Take(5)));
    }

    private static Vector3 Centre(Node node)
    {
        var box = node.GetComponent<BoxCollider2D>()!;
        return node.Position + new Vector3(box.Offset, 0);
    }

    /// <summary>Points over the whole of a resting prop's box, a tenth of a unit apart, edges included.</summary>
    private static IEnumerable<Vector2> Spots(Node prop, BoxCollider2D box)
    {
        var centre = new Vector2(prop.Position.X, prop.Position.Y) + box.Offset;
        var half = box.Size / 2;
        // The small margin makes up for rounding as 0.1 is added again and again, which could
        // otherwise lose the last column. A box 1 unit wide gives 11 columns, from -0.5 to 0.5.
        for (float x = -half.X; x <= half.X + 1e-3f; x += 0.1f)
        {
            for (float y = -half.Y; y <= half.Y + 1e-3f; y += 0.1f)
            {
                yield return centre + new Vector2(x, y);
            }
        }
    }
}
