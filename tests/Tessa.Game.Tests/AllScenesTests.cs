using System.IO;
using System.Linq;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>Every scene file loads and plays on its own for a while, past the first help countdown.</summary>
public sealed class AllScenesTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(GameRun.Assets, "Scenes"), "*.json").OrderBy(f => f))
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheSceneOpensAndRunsWithoutAFault(string scene)
    {
        var host = GameRun.Open(scene);
        host.StepSeconds(scene == "Splash" ? 2 : 12);
        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        Assert.Equal(0f, GameRun.BlackAlpha(host));
        Assert.NotNull(AudioManager.selectSource);
    }
}
