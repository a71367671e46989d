using System.Collections.Generic;
using System.Linq;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>Tessa welcoming a child back to the menu, on the real scenes.</summary>
public sealed class TessaGreetingTests
{
    private static readonly string[] Sounds = { "giggle", "laugh", "clap" };

    /// <summary>
    /// The menu's first opening has its voice and no greeting; each return brings one, with its sound on the
    /// sound channel, her face of it and her move, another than the return before, and leaves her exactly
    /// where she sat. The voice channel hears the menu's rule alone, and a run of the same seed greets alike.
    /// </summary>
    [Fact]
    public void EachReturnToTheMenuBringsAnotherGreetingAndTheMenuKeepsItsVoiceRule()
    {
        var greetings = Returns(seed: 3);
        Assert.Equal(greetings, Returns(seed: 3));
        Assert.Equal(-1, greetings[0]);
        for (int i = 2; i < greetings.Count; i++)
        {
            Assert.NotEqual(greetings[i - 1], greetings[i]);
        }

        Assert.True(greetings.Skip(1).Distinct().Count() >= 2);
    }

    /// <summary>The menu opened, then left for a game and back five times: the greeting of each opening.</summary>
    private static List<int> Returns(int seed)
    {
        var host = GameRun.Start("Splash", seed: seed);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "MainMenu", 5);
        var greetings = new List<int>();
        for (int visit = 0; visit < 6; visit++)
        {
            host.StepUntil(() => GameRun.BlackAlpha(host) == 0);
            var greeting = host.World.FindScript<TessaGreeting>()!;
            var tessa = greeting.tessa!;
            var face = tessa.Find(greeting.facePath)!;
            var rest = tessa.LocalMatrix;
            double since = host.World.PreciseTime;
            bool moved = false, faced = false;
            for (int frame = 0; frame < 120; frame++)
            {
                host.Step();
                moved |= tessa.LocalMatrix != rest;
                faced |= face.ActiveInHierarchy;
            }

            var heard = GameRun.Played(host, AudioManager.soundSource, since).Where(Sounds.Contains).ToArray();
            greetings.Add(greeting.Greeting);
            if (greeting.Greeting < 0)
            {
                Assert.Empty(heard);
                Assert.False(moved || faced, "she greeted on the menu's first opening");
            }
            else
            {
                Assert.Equal(new[] { Sounds[greeting.Greeting] }, heard);
                Assert.True(moved && faced, $"greeting {greeting.Greeting} showed no move or no face");
            }

            Assert.Equal(rest, tessa.LocalMatrix);
            Assert.False(face.ActiveInHierarchy);
            GameRun.AppManagerOf(host).ChangeScene(visit % 2 == 0 ? "Eat" : "Play");
            host.StepUntil(() => host.World.Scenes.ActiveSceneName != "MainMenu", 2);
            host.StepSeconds(1);
            GameRun.AppManagerOf(host).ChangeScene("MainMenu");
            host.StepUntil(() => host.World.Scenes.ActiveSceneName == "MainMenu", 2);
        }

        Assert.Equal(new[] { "MainMenu_en" }, GameRun.Played(host, AudioManager.voiceSource).Where(v => v.StartsWith("MainMenu", System.StringComparison.Ordinal)));
        return greetings;
    }
}
