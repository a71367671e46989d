/*
 * Drives scene changes through the AppManager, the Back key and Escape, and checks the active
 * scene, the alpha of the black cover, the quit request and the sounds. Tests about the fade start
 * unsettled or count single frames with FramesUntil; the others let the scene settle and wait with
 * StepUntil. Where clicks are counted, the audio log is usually cleared first, so that only the
 * sounds of the action under test remain.
 */
using System.Collections.Generic;
using System.Linq;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The black fade, scene changes, panels and the Back key, on the real scenes.</summary>
public sealed class SceneFlowTests
{
    /// <summary>
    /// Steps until the alpha is exactly the one asked for and adds the alpha after each step to the
    /// list. The limit of 100 frames turns a fade that never lands on its end value into a failed
    /// range check instead of an endless loop.
    /// </summary>
    private static int FramesUntil(HeadlessHost host, float alpha, List<float> seen)
    {
        int frames = 0;
        while (GameRun.BlackAlpha(host) != alpha && frames < 100)
        {
            host.Step();
            seen.Add(GameRun.BlackAlpha(host));
            frames++;
        }

        return frames;
    }

    [Fact]
    public void AFadeTakesTwelveToThirteenFramesAndEndsExactlyClearOrBlack()
    {
        var host = GameRun.Start("MainMenu", settle: false);
        Assert.Equal(1f, GameRun.BlackAlpha(host));
        var fadeIn = new List<float>();
        int inFrames = FramesUntil(host, 0, fadeIn);
        Assert.InRange(inFrames, 12, 13);
        // The values equal their own sorted copy only if the alpha never rises on the way to
        // clear.
        Assert.Equal(fadeIn.OrderByDescending(a => a), fadeIn);
        Assert.Equal(0f, fadeIn.Last());

        GameRun.AppManagerOf(host).ChangeScene("Eat");
        // ChangeScene has already made the first fade step when it returns, so that value is put
        // in by hand and the count below gets one more frame.
        var fadeOut = new List<float> { GameRun.BlackAlpha(host) };
        int outFrames = FramesUntil(host, 1, fadeOut) + 1;
        Assert.InRange(outFrames, 12, 13);
        Assert.Equal(1f, fadeOut.Last());
        Assert.True(fadeOut[0] > 0, "the first fade step runs in the frame of the call");

        // The next scene opens from black.
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "Eat", 2);
        // Not exactly 1, because the new scene may have made its first step by now: a twelfth of
        // the fade leaves about 0.92.
        Assert.True(GameRun.BlackAlpha(host) > 0.9f);
    }

    [Fact]
    public void ASecondChangeSceneIsRefusedAndSoIsASceneThatDoesNotExist()
    {
        var host = GameRun.Start("MainMenu");
        var manager = GameRun.AppManagerOf(host);
        host.World.Audio.ClearLog();

        // Neither an unknown scene nor a null panel may start a fade or make a click.
        manager.ChangeScene("NoSuchScene");
        manager.ChangePanel(null);
        host.Step();
        Assert.Equal(0f, GameRun.BlackAlpha(host));
        Assert.Empty(GameRun.Played(host, AudioManager.selectSource));

        manager.ChangeScene("Eat");
        // Refused in the same frame as the accepted call, and again one frame later while the fade
        // runs. The single click below shows that a refused call makes no sound either.
        manager.ChangeScene("Sleep");
        host.Step();
        manager.ChangeScene("Sleep");
        host.StepUntil(() => host.World.Scenes.ActiveSceneName != "MainMenu", 2);
        Assert.Equal("Eat", host.World.Scenes.ActiveSceneName);
        Assert.Equal(new[] { "click" }, GameRun.Played(host, AudioManager.selectSource));
    }

    public static TheoryData<string, bool, string> BackKeyCases => new()
    {
        // scene, pressed during the fade-in, what follows: quit, MainMenu, or stay
        { "Splash", false, "quit" },
        { "Splash", true, "quit" },
        { "MainMenu", false, "quit" },
        { "MainMenu", true, "quit" },
        { "Eat", false, "MainMenu" },
        { "Tutorial", false, "MainMenu" },
        { "Play", true, "stay" },
    };

    [Theory]
    [MemberData(nameof(BackKeyCases))]
    public void TheBackKeyQuitsFromTheShellAndLeadsHomeFromAnywhereElse(string scene, bool duringFade, string outcome)
    {
        var host = GameRun.Open(scene, settle: !duringFade);
        // Three frames are well inside a fade of twelve or thirteen, so the key comes while the
        // screen is still partly black.
        host.StepFrames(duringFade ? 3 : 0);
        host.World.Audio.ClearLog();
        host.PressBack();
        host.Step();
        // A quit is asked for within one frame, while the way home needs a fade, hence the second
        // of steps before the scene is checked.
        Assert.Equal(outcome == "quit", host.World.QuitRequested);
        host.StepSeconds(1);
        Assert.Equal(outcome == "MainMenu" ? "MainMenu" : scene, host.World.Scenes.ActiveSceneName);
        Assert.Equal(outcome == "MainMenu" ? new[] { "click" } : System.Array.Empty<string>(), GameRun.Played(host, AudioManager.selectSource));
    }

    [Theory]
    [InlineData("MainMenu", "quit")]
    [InlineData("Wash", "MainMenu")]
    public void EscapeIsTheBackKeyOnlyOnceHeldForASecond(string scene, string outcome)
    {
        var host = GameRun.Open(scene);
        host.World.Audio.ClearLog();

        // A toddler's presses, short and many, do nothing.
        for (int press = 0; press < 5; press++)
        {
            host.HoldBack();
            // Each press is shorter than the second that counts, but the five together make 3 s,
            // so a hold time that added up over presses would show here.
            host.StepSeconds(0.6);
            host.ReleaseBack();
            host.StepFrames(2);
        }

        Assert.False(host.World.QuitRequested);
        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);

        host.HoldBack();
        host.StepSeconds(1);
        Assert.Equal(outcome == "quit", host.World.QuitRequested);
        // The key stays down while the fade home runs; the scene is looked at only after this.
        host.StepSeconds(1);
        Assert.Equal(outcome == "MainMenu" ? "MainMenu" : scene, host.World.Scenes.ActiveSceneName);
        Assert.Equal(outcome == "MainMenu" ? new[] { "click" } : System.Array.Empty<string>(), GameRun.Played(host, AudioManager.selectSource));
    }

    [Fact]
    public void EscapeHeldWhileAGameGoesHomeCountsInTheMenuOnlyAfterAWholeSecondThere()
    {
        var host = GameRun.Open("Eat");
        GameRun.AppManagerOf(host).ChangeScene("MainMenu");
        host.HoldBack();
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "MainMenu", 2);
        // The key has been down for these 0.9 s and the whole fade before them. Only the part
        // spent in the menu may count, and that is less than a second.
        host.StepSeconds(0.9);
        host.ReleaseBack();
        host.StepFrames(2);
        Assert.False(host.World.QuitRequested);
        Assert.Equal("MainMenu", host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheMenuGreetsOnlyOnItsFirstOpeningAndAGameOnEveryOpening()
    {
        var host = GameRun.Start("Splash");
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "MainMenu", 5);
        host.StepSeconds(2);
        var voice = AudioManager.voiceSource;
        // The log is not cleared in this test, so the last check sees the whole run: one greeting
        // from the menu and one from each of the two visits to Eat.
        Assert.Equal(new[] { "MainMenu_en" }, GameRun.Played(host, voice));

        for (int visit = 0; visit < 2; visit++)
        {
            GameRun.AppManagerOf(host).ChangeScene("Eat");
            host.StepUntil(() => host.World.Scenes.ActiveSceneName == "Eat", 2);
            host.StepSeconds(2);
            GameRun.AppManagerOf(host).ChangeScene("MainMenu");
            host.StepUntil(() => host.World.Scenes.ActiveSceneName == "MainMenu", 2);
            host.StepSeconds(2);
        }

        Assert.Equal(new[] { "MainMenu_en", "Eat_en", "Eat_en" }, GameRun.Played(host, voice));
    }

    [Fact]
    public void ThePressedButtonShrinksWhileHeldAndNothingSelectedChangesNothing()
    {
        var host = GameRun.Start("MainMenu");
        var eat = host.Find("Canvas/AppManager/pnlMenu/btnEat");
        // A UI node's position is already in screen pixels and needs no ToScreen.
        host.Press(eat.Position.X, eat.Position.Y);
        host.Step();
        Assert.Equal(new System.Numerics.Vector3(0.8f, 0.8f, 1), eat.LocalScale);
        // The finger slides off to an empty spot before it lifts, so the button grows back but is
        // not clicked and the scene stays.
        host.MoveTo(960, 900);
        host.Release();
        host.Step();
        Assert.Equal(System.Numerics.Vector3.One, eat.LocalScale);
        Assert.Equal("MainMenu", host.World.Scenes.ActiveSceneName);

        // With no node selected, the call has no button to shrink and must leave the last one as
        // it is.
        host.World.EventSystem.SelectedNode = null;
        GameRun.AppManagerOf(host).ToggleButtonPress(true);
        Assert.Equal(System.Numerics.Vector3.One, eat.LocalScale);
    }

    [Fact]
    public void OnlyElementsNotTaggedIgnorableCountAsUIUnderThePointer()
    {
        var host = GameRun.Start("MainMenu");
        host.MoveTo(960, 900);
        host.Step();
        Assert.False(AppManager.IsPointerOverUIObject());

        var music = host.Find("Canvas/AppManager/pnlMenu/btnMusic");
        host.MoveTo(music.Position.X, music.Position.Y);
        host.Step();
        Assert.True(AppManager.IsPointerOverUIObject());

        // No frame is stepped after the tag changes: the check reads the tags at the moment it is
        // called.
        music.Tag = AppManager.IgnorableTag;
        Assert.False(AppManager.IsPointerOverUIObject());
    }
}
