/*
 * Runs scenes in the headless host and checks the sound channels through AudioManager's static
 * fields and the button through its picture. Each test calls GameRun.Start before it reads those
 * fields, then steps game time and asserts between steps. What was heard comes from
 * GameRun.Played, which can be limited to plays since a given moment.
 */
using System.Linq;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The music channel and its button across a run.</summary>
public sealed class MusicTests
{
    private static string ButtonPicture(HeadlessHost host) => host.Find("Canvas/AppManager/pnlMenu/btnMusic").GetComponent<UIImage>()!.Sprite!.Name;

    /// <summary>
    /// The scene's name is waited for first: right after ChangeScene the black cover could still be
    /// at 0, and that wait alone would end at once. The last 1.5 s give a sound that starts with
    /// the scene time to show before the caller asserts.
    /// </summary>
    private static void GoTo(HeadlessHost host, string scene)
    {
        GameRun.AppManagerOf(host).ChangeScene(scene);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == scene, 2);
        host.StepUntil(() => GameRun.BlackAlpha(host) == 0, 2);
        host.StepSeconds(1.5);
    }

    [Fact]
    public void EachChannelIsFoundByItsNameWhereverItStandsInTheTemplate()
    {
        // The script stands between the sources and the three volumes differ, so a lookup by
        // position would show up in the last assert, which wants voice 0.7, sound 0.6 and secSound
        // 0.5.
        const string shuffled = """
            { "name": "AudioManager", "components": [
              { "type": "AudioSource", "channel": "secSound", "volume": 0.5 },
              { "type": "AudioSource", "channel": "select", "clip": "Audio/Effects/click.ogg" },
              { "type": "AudioManager" },
              { "type": "AudioSource", "channel": "sound", "volume": 0.6 },
              { "type": "AudioSource", "channel": "music", "clip": "Audio/Music/theme.ogg", "loop": true },
              { "type": "AudioSource", "channel": "voice", "volume": 0.7 } ] }
            """;
        using var assets = new GameAssetsCopy().With("Resources/AudioManager.json", shuffled);
        GameRun.Start("MainMenu", assetsRoot: assets.Root);

        Assert.Equal("theme", AudioManager.musicSource?.Clip?.Name);
        Assert.True(AudioManager.musicSource!.Loop);
        Assert.Equal("click", AudioManager.selectSource?.Clip?.Name);
        Assert.Equal(new[] { 0.7f, 0.6f, 0.5f }, new[] { AudioManager.voiceSource!.Volume, AudioManager.soundSource!.Volume, AudioManager.secSoundSource!.Volume });
    }

    [Fact]
    public void TheSplashIsSilentAndTheMusicStartsAtTheFirstMainMenu()
    {
        var host = GameRun.Start("Splash");
        host.StepSeconds(2);
        Assert.False(AudioManager.musicSource!.IsPlaying);
        // IsPlaying tells only of this moment; the empty list also rules out a theme that began
        // and ended within the two seconds.
        Assert.Empty(GameRun.Played(host, AudioManager.musicSource));

        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "MainMenu", 3);
        host.Step();
        Assert.True(AudioManager.musicSource.IsPlaying);
        Assert.True(AudioManager.isMusicStarted);
        Assert.Equal("MusicON", ButtonPicture(host));
    }

    [Fact]
    public void MusicSwitchedOffStaysOffAcrossAGameAndOnePressBringsItBackFromTheStart()
    {
        var host = GameRun.Start("MainMenu");
        var button = host.Find("Canvas/AppManager/pnlMenu/btnMusic");
        host.TapNode(button);
        Assert.False(AudioManager.musicSource!.IsPlaying);
        Assert.Equal("MusicOFF", ButtonPicture(host));

        GoTo(host, "Eat");
        GoTo(host, "MainMenu");
        Assert.False(AudioManager.musicSource.IsPlaying);
        Assert.Equal("MusicOFF", ButtonPicture(host));

        // Taken just before the tap, so the single theme below is a new play caused by this press,
        // and the single click shows the press was answered once.
        double pressed = host.World.PreciseTime;
        host.TapNode(host.Find("Canvas/AppManager/pnlMenu/btnMusic"));
        Assert.True(AudioManager.musicSource.IsPlaying);
        Assert.Equal("MusicON", ButtonPicture(host));
        Assert.Equal(new[] { "theme" }, GameRun.Played(host, AudioManager.musicSource, pressed));
        Assert.Equal(new[] { "click" }, GameRun.Played(host, AudioManager.selectSource, pressed));
        Assert.Single(host.World.FindScriptsOf<AudioManager>());
    }
}
