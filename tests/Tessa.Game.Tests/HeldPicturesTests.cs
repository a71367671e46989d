using System.Collections.Generic;
using System.Linq;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The pictures of a scene read and held back behind the fade-out, against what it shows once it is in.</summary>
public sealed class HeldPicturesTests
{
    // Pictures that the held scene cannot tell: the music button's, held by the audio manager that lives
    // across scenes (its textures are there already), and what a script loads only as it wakes.
    private static readonly string[] KeptAcrossScenes = { "MusicON", "MusicOFF" };

    [Theory]
    [InlineData("MainMenu", "Eat")]
    [InlineData("MainMenu", "Sleep")]
    [InlineData("MainMenu", "Wash", "Bubble")]
    [InlineData("MainMenu", "Colour")]
    [InlineData("MainMenu", "Play")]
    [InlineData("MainMenu", "Tutorial")]
    [InlineData("Eat", "MainMenu")]
    public void AHeldScenesPicturesAreTheOnesItShowsOnceItIsInAtTheSameSizes(string from, string to, params string[] loadedOnWaking)
    {
        var host = GameRun.Open(from);
        GameRun.AppManagerOf(host).ChangeScene(to);
        host.Step();
        var held = new Dictionary<Sprite, PictureUse>();
        ScenePictures.CollectHeld(host.World, host.World.Scenes.HeldBack!, held);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == to, 2);
        var live = new Dictionary<Sprite, PictureUse>();
        ScenePictures.Collect(host.World, live);

        Assert.NotEmpty(held);
        foreach (var (sprite, use) in held)
        {
            Assert.True(live.TryGetValue(sprite, out var shown), $"{sprite.Name} is not shown once {to} is in");
            Assert.Equal(shown.Largest, use.Largest, 3);
            Assert.Equal(shown.Smallest, use.Smallest, 3);
        }

        var unforeseen = live.Keys.Where(s => !held.ContainsKey(s)).Select(s => s.Name);
        Assert.Subset(KeptAcrossScenes.Concat(loadedOnWaking).ToHashSet(), unforeseen.ToHashSet());
    }
}
