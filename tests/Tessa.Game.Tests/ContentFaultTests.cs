using System;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>Broken content the game meets: what stops a start with one line, and what play goes on past.</summary>
public sealed class ContentFaultTests
{
    public static TheoryData<string, string?, string> BrokenAtTheStart => new()
    {
        { "Localization/en.json", "{ \"title\": \"Tessa\", ", "Localization/en.json: line 1" },
        { "Localization/languages.json", "[ { \"code\": 3 } ]", "Localization/languages.json: line 1, $[0].code" },
        { "Localization/languages.json", null, "Localization/languages.json: file: the list of the game's languages is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenAtTheStart))]
    public void ABrokenLanguageFileStopsTheStartWithOneLineNamingTheFile(string file, string? content, string line)
    {
        using var assets = content is null ? new GameAssetsCopy().Without(file) : new GameAssetsCopy().With(file, content);
        var error = Assert.Throws<ContentException>(() => GameRun.Start("Splash", assetsRoot: assets.Root));
        Assert.StartsWith(line, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void AVoiceThatDoesNotDecodeIsSkippedAndTheOpeningGoesOn()
    {
        using var assets = new GameAssetsCopy().With("Resources/Voices/MainMenu_en.ogg", "not a sound at all");
        var host = GameRun.Start("MainMenu", assetsRoot: assets.Root);
        host.StepSeconds(2);
        Assert.Empty(GameRun.Played(host, AudioManager.voiceSource));
        Assert.True(AudioManager.musicSource!.IsPlaying);

        host.StepUntil(() => AppManager.helpStatus != HelpStatus.Idle, 12);
        Assert.True(Node.IsLive(AppManager.hand));
    }

    [Fact]
    public void AGameWhoseSceneCannotBeReadIsNotEnteredAndTheMenuComesBackLit()
    {
        using var assets = new GameAssetsCopy().With("Scenes/Eat.json", "{ \"nodes\": [ { \"name\": \"A\", \"colour\": 1 } ] }");
        var host = GameRun.Start("MainMenu", assetsRoot: assets.Root);
        var told = new System.Collections.Generic.List<string>();
        host.World.OnContentFault = fault => told.Add(fault.Message);

        GameRun.AppManagerOf(host).ChangeScene("Eat");
        host.StepSeconds(1);
        Assert.Equal("MainMenu", host.World.Scenes.ActiveSceneName);
        Assert.Equal(0f, GameRun.BlackAlpha(host));
        Assert.StartsWith("Scenes/Eat.json: nodes[0].colour: unknown field", Assert.Single(told));

        // The menu works as before: the help comes back, and another game can be entered.
        host.StepUntil(() => AppManager.helpStatus != HelpStatus.Idle, 12);
        GameRun.AppManagerOf(host).ChangeScene("Play");
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "Play", 2);
    }
}
