using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The colouring game, driven by taps on the real scene.</summary>
public sealed class ColourTests
{
    private const string Sparkle = "sparkle";

    [Fact]
    public void ATapOnAPartFadesItsTwinInWithASparkleAndTheSkyEndsBlue()
    {
        var host = Open();
        var sky = Part(host, "Sun", "Cielo");
        var face = Part(host, "Sun", "SunFace");

        host.TapWorld(HandPoint(sky));
        Assert.Single(GameRun.Played(host, AudioManager.soundSource), Sparkle);
        Assert.NotNull(host.World.FindScript<Effect>());
        Assert.True(Twin(sky).ActiveSelf);
        host.Step();
        Assert.True(sky.ActiveSelf, "the black-and-white part stays while its twin fades in");
        float alpha = Twin(sky).GetComponent<SpriteRenderer>()!.Color.A;
        Assert.InRange(alpha, 0.01f, 0.99f);

        host.TapWorld(HandPoint(face));
        host.StepSeconds(0.25);
        Assert.False(sky.ActiveSelf);
        Assert.False(face.ActiveSelf);
        Assert.Equal(Colour.Sky, Twin(sky).GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Color.White, Twin(face).GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void WhereRaysFaceAndSkyOverlapTheSmallestZIsColoured()
    {
        var host = Open();
        var face = Part(host, "Sun", "SunFace");

        host.TapWorld(face.Position);
        Assert.True(Twin(face).ActiveSelf);
        Assert.False(Twin(Part(host, "Sun", "SunRays")).ActiveSelf);
        Assert.False(Twin(Part(host, "Sun", "Cielo")).ActiveSelf);
    }

    [Theory]
    [InlineData("button", "door")] // a press on a picture button that slides onto a part and ends there
    [InlineData("door", "outside")]
    [InlineData("outside", "door")]
    public void ATouchThatDoesNotBeginAndEndOnAPartColoursNothing(string from, string to)
    {
        var host = Open();
        var start = Spot(host, from);
        var end = Spot(host, to);
        host.Press(start.X, start.Y);
        host.Step();
        host.MoveTo(end.X, end.Y);
        host.Step();
        host.Release();
        host.StepSeconds(0.3);

        Assert.True(Twins(host, "Sun").All(t => !t.ActiveSelf));
        Assert.Empty(GameRun.Played(host, AudioManager.soundSource));
        Assert.True(host.Find("Pictures/Sun").ActiveSelf);
    }

    [Fact]
    public void APartIsNotColouredAgainWhileItFadesNorThroughATwinInFrontOfIt()
    {
        var host = Open();
        var face = Part(host, "Sun", "SunFace");

        // During the fade the twin lies level with its part; afterwards it lies in front of the rays behind it.
        host.TapWorld(face.Position);
        host.TapWorld(face.Position);
        host.StepSeconds(0.3);
        host.TapWorld(face.Position);
        host.StepSeconds(0.3);

        Assert.Single(GameRun.Played(host, AudioManager.soundSource), Sparkle);
        Assert.True(Part(host, "Sun", "SunRays").ActiveSelf);
    }

    [Fact]
    public void TheButtonOfThePictureShownDoesNothing()
    {
        var host = Open();
        var face = Part(host, "Sun", "SunFace");
        host.TapWorld(face.Position);
        double since = host.World.PreciseTime;

        host.TapNode(Button(host, 0));
        host.StepSeconds(0.3);

        Assert.Empty(GameRun.Played(host, AudioManager.selectSource, since));
        Assert.True(host.Find("Pictures/Sun").ActiveSelf);
        Assert.False(face.ActiveSelf, "the colouring that was fading went on");
    }

    [Fact]
    public void SwitchingDuringAFadeResetsThePictureLeftRemovesTheBurstsAndCountsAfresh()
    {
        var host = Open();
        var sky = Part(host, "Sun", "Cielo");
        var face = Part(host, "Sun", "SunFace");
        host.TapWorld(HandPoint(sky));
        host.StepSeconds(0.3);
        host.TapWorld(face.Position);
        double since = host.World.PreciseTime;

        host.TapNode(Button(host, 1));

        Assert.Single(GameRun.Played(host, AudioManager.selectSource, since));
        Assert.Null(host.World.FindScript<Effect>());
        Assert.False(host.Find("Pictures/Sun").ActiveSelf);
        Assert.True(host.Find("Pictures/Cat").ActiveSelf);
        Assert.EndsWith("Button_Sun.svg", ButtonLook(host, 0));
        Assert.EndsWith("Button_Cat_pressed.svg", ButtonLook(host, 1));
        host.StepSeconds(0.3);
        Assert.True(sky.ActiveSelf && face.ActiveSelf, "both parts, the coloured one and the fading one, are black and white again");
        Assert.True(Twins(host, "Sun").All(t => !t.ActiveSelf));

        // The Cat's count starts at 0: it is complete only with its own last part.
        var parts = Parts(host, "Cat");
        foreach (var part in parts.Take(parts.Count - 1))
        {
            host.TapWorld(HandPoint(part));
        }

        host.StepSeconds(0.3);
        Assert.Null(Animators(host, "Cat").First().CurrentStateName);
        host.TapWorld(HandPoint(parts[^1]));
        host.StepSeconds(0.3);
        Assert.All(Animators(host, "Cat"), a => Assert.Equal(a.Node.Name, a.CurrentStateName));
    }

    [Theory]
    [InlineData(0, "Sun")]
    [InlineData(1, "Cat")]
    [InlineData(2, "Flower")]
    [InlineData(3, "Boat")]
    public void EveryPartColoursFromItsHelpPointAndTheLastOneStartsTheAnimationsOnce(int index, string picture)
    {
        var host = Open();
        if (index > 0)
        {
            host.TapNode(Button(host, index));
        }

        var parts = Parts(host, picture);
        Assert.InRange(parts.Count, 6, 12);
        foreach (var part in parts)
        {
            host.TapWorld(HandPoint(part));
            Assert.True(Twin(part).ActiveSelf, $"{part.Name} is coloured from its own help point");
            Assert.Null(Animators(host, picture).First().CurrentStateName);
        }

        host.StepSeconds(0.3);
        var animators = Animators(host, picture);
        Assert.All(animators, a => Assert.Equal(a.Node.Name, a.CurrentStateName));
        Assert.Equal(parts.Count, GameRun.Played(host, AudioManager.soundSource).Length);

        // Taps on the finished picture colour nothing and do not start the animations over.
        float before = animators[0].StateTime;
        host.TapWorld(HandPoint(parts[0]));
        Assert.True(animators[0].StateTime > before);
        Assert.Equal(parts.Count, GameRun.Played(host, AudioManager.soundSource).Length);
    }

    [Fact]
    public void TheHandPointsAtTheFirstPartLeftAndNeverAtAFinishedPicture()
    {
        var host = Open();
        var sky = Part(host, "Sun", "Cielo");
        var hand = AppManager.hand!;

        host.StepUntil(() => AppManager.helpStatus == 3, 11);
        host.Step();
        AssertHandAt(host, hand, HandPoint(sky));

        host.TapWorld(HandPoint(sky));
        host.StepUntil(() => AppManager.helpStatus == 3, 11);
        host.Step();
        AssertHandAt(host, hand, Part(host, "Sun", "Cloud").Position);

        foreach (var part in Parts(host, "Sun").Skip(1))
        {
            host.TapWorld(HandPoint(part));
        }

        var seen = new HashSet<int>();
        host.StepUntil(
            () =>
            {
                seen.Add(AppManager.helpStatus);
                return seen.Contains(1) && AppManager.helpStatus == 0;
            },
            12);
        host.StepSeconds(1);
        Assert.DoesNotContain(2, seen);
        Assert.DoesNotContain(3, seen);
        Assert.Equal(AppManager.HiddenHandPosition, hand.Position);
    }

    // ---- the scene's layout ---------------------------------------------------------------------

    private static HeadlessHost Open()
    {
        var host = GameRun.Start("Colour");
        host.StepUntil(() => Node.IsLive(AppManager.hand), 3);
        host.World.Audio.ClearLog();
        return host;
    }

    private static Node Part(HeadlessHost host, string picture, string name) => host.Find($"Pictures/{picture}/BlackAndWhite/{name}_bw");

    private static List<Node> Parts(HeadlessHost host, string picture) => host.Find($"Pictures/{picture}/BlackAndWhite").Children.ToList();

    private static IEnumerable<Node> Twins(HeadlessHost host, string picture) => host.Find($"Pictures/{picture}/Coloured").Children;

    private static Node Twin(Node part) => part.Parent!.Parent!.GetChild(1).GetChild(part.SiblingIndex);

    private static List<Animator> Animators(HeadlessHost host, string picture) =>
        Twins(host, picture).Select(t => t.GetComponent<Animator>()).OfType<Animator>().ToList();

    /// <summary>The spot the help hand shows for a part, a point of it the child can see.</summary>
    private static Vector3 HandPoint(Node part) => part.ChildCount > 0 ? part.GetChild(0).Position : part.Position;

    private static Node Button(HeadlessHost host, int index) => host.Find("Canvas/AppManager/pnlGame/Buttons").GetChild(index);

    /// <summary>Screen points of the touch cases: the Cat's button, the Sun's door, and the floor left of the easel.</summary>
    private static Vector2 Spot(HeadlessHost host, string name) => name switch
    {
        "button" => new Vector2(Button(host, 1).Position.X, Button(host, 1).Position.Y),
        "door" => host.ToScreen(Part(host, "Sun", "Door").Position),
        _ => host.ToScreen(new Vector3(-13.5f, -7.3f, 0)),
    };

    private static string ButtonLook(HeadlessHost host, int index) =>
        Button(host, index).GetComponent<UIImage>()!.Sprite!.AssetPath;

    private static void AssertHandAt(HeadlessHost host, Node hand, Vector3 world)
    {
        var expected = host.ToScreen(world);
        Assert.Equal(expected.X, hand.Position.X, 2);
        Assert.InRange(hand.Position.Y, expected.Y - 15.01f, expected.Y + 0.01f);
    }
}
