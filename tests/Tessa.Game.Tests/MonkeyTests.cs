using System.Collections.Generic;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>
/// A child let loose on every scene. Whatever she does, no script faults and no content fault is told, nothing
/// live stands at a position that is not a number, the thing in her hand is alive, and the scene she plays in
/// does not pile up nodes. A seed that once found a fault stays as a row.
/// </summary>
public sealed class MonkeyTests
{
    private const int Frames = 3000;

    public static TheoryData<string, int> Runs => new()
    {
        { "Splash", 1 }, { "MainMenu", 1 }, { "Tutorial", 1 },
        { "Eat", 1 }, { "Sleep", 1 }, { "Wash", 1 }, { "Colour", 1 }, { "Play", 1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void AChildPlayingAtRandomBreaksNothing(string scene, int seed)
    {
        var host = GameRun.Open(scene, seed: seed);
        var faults = new List<string>();
        host.World.OnScriptFault = (e, where) => faults.Add($"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        host.World.OnContentFault = fault => faults.Add(fault.Message);
        var child = new Monkey(host, seed);
        var watch = new SceneWatch(host, scene);

        for (int frame = 0; frame < Frames; frame++)
        {
            child.Frame();
            string where = $"frame {frame} in {host.World.Scenes.ActiveSceneName} after {child.LastAction}";
            Assert.True(faults.Count == 0, $"{where}: {string.Join('\n', faults)}");
            var problem = watch.Problem(where);
            Assert.True(problem is null, problem);
            watch.BringBack();
        }
    }
}
