using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>Tessa's answer to a tap, in every scene she sits or lies in, on the real scenes.</summary>
public sealed class TessaAnswerTests
{
    private static readonly string[] Answers = { "giggle", "laugh", "coo" };

    /// <summary>
    /// Two runs with the same seed: in one the finger taps Tessa, in the other the bare wall, at the same
    /// moments. The first hears her three answers in turn and sees her turn and come back exactly; apart from
    /// that the two runs are the same frame by frame, for the help hand, her box, the game's state and the
    /// random numbers still to come.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", -6f, -4f)]
    [InlineData("Eat", 6f, -1.5f)]
    [InlineData("Sleep", 6.5f, 3.5f)]
    [InlineData("Wash", -8f, 2f)]
    public void SheAnswersEachTapInTurnAndTheGameRunsAsIfTheTapHadMissedHer(string scene, float wallX, float wallY)
    {
        var wall = new Vector3(wallX, wallY, 0);
        var missed = Run(scene, _ => wall);
        var tapped = Run(scene, Centre);

        Assert.Equal(missed.Seen, tapped.Seen);
        Assert.Equal(missed.NextRandom, tapped.NextRandom);
        Assert.Equal(Answers, tapped.Voices.Where(Answers.Contains));
        Assert.DoesNotContain(missed.Voices, Answers.Contains);
        Assert.Contains(tapped.Turns, angle => System.MathF.Abs(angle - tapped.RestAngle) > 3 && System.MathF.Abs(angle - tapped.RestAngle) < 357);
        Assert.All(missed.Turns, angle => Assert.Equal(missed.RestAngle, angle));
        Assert.Equal(tapped.RestAngle, tapped.Turns[^1]);
    }

    /// <summary>A run with three taps, 1.5 s apart, each where the finger is sent for the Tessa of the scene.</summary>
    private static (List<string> Seen, List<float> Turns, float RestAngle, string[] Voices, int NextRandom) Run(string scene, System.Func<Node, Vector3> where)
    {
        var host = GameRun.Open(scene, seed: 3);
        var tessa = Tessa(host);
        var body = tessa.FindChild(TessaAnswer.BodyName)!;
        float rest = body.LocalEulerAngles.Z;
        var seen = new List<string>();
        var turns = new List<float>();
        for (int tap = 0; tap < Answers.Length; tap++)
        {
            var at = where(tessa);
            if (at != Centre(tessa))
            {
                Assert.Equal(0, Physics2D.OverlapPointAll(new Vector2(at.X, at.Y), new List<BoxCollider2D>()));
            }

            host.TapWorld(at);
            for (int frame = 0; frame < 90; frame++)
            {
                seen.Add(RulesSee(host));
                turns.Add(body.LocalEulerAngles.Z);
                host.Step();
            }
        }

        turns.Add(body.LocalEulerAngles.Z);
        return (seen, turns, rest, GameRun.Played(host, AudioManager.voiceSource), host.World.Random.Range(0, int.MaxValue));
    }

    /// <summary>
    /// Toddlers press and hold: each press on her is answered in its own frame, her voice and her face of the
    /// answer, and the face goes when the answer is over, though the finger is still down.
    /// </summary>
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Eat")]
    [InlineData("Sleep")]
    [InlineData("Wash")]
    public void APressHeldOnHerIsAnsweredInItsOwnFrameWithHerFaceOfIt(string scene)
    {
        var host = GameRun.Open(scene, seed: 3);
        var answer = host.World.FindScript<TessaAnswer>()!;
        var face = answer.Node.Find(answer.facePath)!;
        var picture = face.GetComponent<SpriteRenderer>()!;
        var at = host.ToScreen(Centre(answer.Node));
        for (int i = 0; i < Answers.Length; i++)
        {
            double since = host.World.PreciseTime;
            host.Press(at.X, at.Y);
            host.Step();
            Assert.Equal(new[] { Answers[i] }, GameRun.Played(host, AudioManager.voiceSource, since));
            Assert.True(face.ActiveInHierarchy, $"no face of answer {i} in the frame of the press");
            Assert.Same(answer.faces[i], picture.Sprite);
            Assert.NotEqual(face.Parent!.GetComponent<SpriteRenderer>()!.Sprite, picture.Sprite);

            host.StepSeconds(1.3);
            Assert.False(face.ActiveInHierarchy, "her answer's face stayed after the answer");
            host.Release();
            host.Step();
        }
    }

    /// <summary>
    /// At 1080 px each heart or star of her answers grows to 60 px across or more (its shape fills at least
    /// four fifths of its picture's width) and each burst spreads over 200 px or more.
    /// </summary>
    [Fact]
    public void HerAnswersAreBigEnoughToSeeAtArmsLength()
    {
        const float PixelsPerUnit = 1080 / 16f;
        var host = GameRun.Open("MainMenu");
        foreach (var effect in host.World.FindScript<TessaAnswer>()!.effects)
        {
            var burst = host.World.Instantiate(effect);
            var largest = new Dictionary<Node, float>();
            float left = float.MaxValue, right = float.MinValue;
            for (int frame = 0; frame < 120 && Node.IsLive(burst); frame++)
            {
                host.Step();
                foreach (var bit in burst.Children)
                {
                    var sprite = bit.GetComponent<SpriteRenderer>()!;
                    float width = sprite.Sprite!.Size.X * bit.LossyScale.X;
                    largest[bit] = System.MathF.Max(largest.GetValueOrDefault(bit), width);
                    if (sprite.Color.A > 0.3f && width > 0)
                    {
                        left = System.MathF.Min(left, bit.Position.X - width / 2);
                        right = System.MathF.Max(right, bit.Position.X + width / 2);
                    }
                }
            }

            foreach (var (bit, width) in largest.Where(b => b.Key.GetComponent<SpriteRenderer>()!.Sprite!.Name is var n && (n.Contains("Heart") || n.Contains("Star"))))
            {
                Assert.True(0.8f * width * PixelsPerUnit >= 60, $"{effect.Name}'s {bit.Name} is {0.8f * width * PixelsPerUnit:0} px across");
            }

            Assert.True((right - left) * PixelsPerUnit >= 200, $"{effect.Name} spreads over {(right - left) * PixelsPerUnit:0} px");
        }
    }

    [Fact]
    public void APieceDroppedOnHerIsEatenWithoutAnAnswer()
    {
        var host = GameRun.Open("Eat");
        var eat = host.Find("Eat").GetComponent<Eat>()!;
        host.TapWorld(Eat.Slot(0));
        host.StepSeconds(eat.foodAppearTime + 0.05);
        host.TapWorld(eat.ActiveFood!.Position + new Vector3(0, 0.5f, 0));
        host.StepSeconds(Eat.CutTime + 0.05);
        var piece = eat.ActiveFood.Children.First(c => c.GetComponent<BoxCollider2D>() is { Enabled: true });

        var from = host.ToScreen(piece.Position);
        var to = host.ToScreen(Centre(Tessa(host)));
        host.Press(from.X, from.Y);
        host.Step();
        host.MoveTo(to.X, to.Y);
        host.Step();
        host.Release();
        host.StepSeconds(1);

        Assert.Contains("nom", GameRun.Played(host, AudioManager.voiceSource));
        Assert.DoesNotContain(GameRun.Played(host, AudioManager.voiceSource), Answers.Contains);
    }

    [Theory]
    [InlineData(SleepStatus.Sleeping)]
    [InlineData(SleepStatus.Crying)]
    [InlineData(SleepStatus.Pacifier)]
    public void AsleepCryingOrWithHerDummyATapOnHerIsTheBedsAlone(SleepStatus mood)
    {
        var room = SleepRoom.Open();
        switch (mood)
        {
            case SleepStatus.Sleeping:
                room.Swipe(new Vector2(0.4f, 0), 10);
                room.Host.StepSeconds(3);
                break;
            case SleepStatus.Crying:
                room.Host.StepSeconds(Sleep.FirstCryingTime + 0.1);
                break;
            default:
                room.Give("Pacifier");
                break;
        }

        Assert.Equal(mood, room.Script.status);
        double since = room.Now;
        room.Host.TapWorld(room.TessaCentre);
        room.Host.StepSeconds(1);

        Assert.DoesNotContain(room.Played(AudioManager.voiceSource, since), Answers.Contains);
    }

    [Fact]
    public void ASoapLiftedOverHerFoamsWithoutAnAnswer()
    {
        var bath = WashBath.Open();
        bath.Down(new Vector2(5.5f, -4.5f));
        bath.MoveTo(WashBath.OnTessa);
        bath.Up();
        bath.Host.StepSeconds(1);

        Assert.Contains("soap", GameRun.Played(bath.Host, AudioManager.secSoundSource));
        Assert.DoesNotContain(GameRun.Played(bath.Host, AudioManager.voiceSource), Answers.Contains);
    }

    private static Node Tessa(HeadlessHost host) => host.World.FindScript<TessaAnswer>()!.Node;

    private static Vector3 Centre(Node node)
    {
        var box = node.GetComponent<BoxCollider2D>()!;
        var centre = Vector3.Transform(new Vector3(box.Offset, 0), node.WorldMatrix);
        return new Vector3(centre.X, centre.Y, 0);
    }

    /// <summary>What a game's rules read in a frame: the help cycle, where Tessa's box lies, and the game's state.</summary>
    private static string RulesSee(HeadlessHost host)
    {
        var tessa = Tessa(host);
        string game = host.World.FindScript<TouchGame>() switch
        {
            Eat eat => $"{eat.IsTessaWaiting} {eat.ActiveFood?.Name} {tessa.GetComponent<Animator>()!.CurrentStateName}",
            Sleep sleep => $"{sleep.status} {sleep.cryingTime} {host.Find("Sleep/bed").GetComponent<Animator>()!.CurrentStateName}",
            Wash wash => $"{wash.SoapLevel} {wash.IsCleaning} {tessa.GetComponent<Animator>()!.CurrentStateName}",
            _ => "",
        };
        return $"{AppManager.helpStatus} {AppManager.hand?.Position} {tessa.WorldMatrix} {game}";
    }
}
