/*
 * Runs the splash and the tutorial headless and checks where they come to rest. Each test starts
 * its own scene and moves time on by stepping the host, so a check sees the state as of the last
 * step. The tutorial tests take the static AppManager.activePanel after the start and follow its
 * X: a page is 1920 wide, so the panel rests on page n at -1920 * n.
 */
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Tessa.Engine.Sdl;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The splash's hand-over and the tutorial's sliding pages.</summary>
public sealed class ScreensTests
{
    private const string Pages = "Canvas/AppManager/pnlTutorial/Tutorial/Pages";

    [Fact]
    public void TheSplashMovesOnToTheMainMenuByItself()
    {
        var host = GameRun.Start("Splash");
        host.StepSeconds(2.4);
        Assert.Equal("Splash", host.World.Scenes.ActiveSceneName);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "MainMenu", 1);
        // The precision of 1 rounds both times to one decimal, so the hand-over may fall a few
        // frames off 2.7 seconds.
        Assert.Equal(2.5 + 0.2, host.World.PreciseTime, 1);
    }

    [Fact]
    public void ASplashPanelTakesPrecedenceOverItsSceneAndWithoutEitherItStays()
    {
        var host = GameRun.Start("Splash");
        var splash = host.World.FindScript<Splash>()!;
        // Only the panel is added and the scene stays as loaded, so still being in Splash after
        // 4.6 seconds shows that the panel won.
        splash.destinationPanel = host.Find("Canvas/AppManager/pnlSplash");
        host.StepSeconds(2.6);
        Assert.True(GameRun.BlackAlpha(host) > 0, "the panel change fades out");
        host.StepSeconds(2);
        Assert.Equal("Splash", host.World.Scenes.ActiveSceneName);
        Assert.Equal(0f, GameRun.BlackAlpha(host));

        var idle = GameRun.Start("Splash");
        var still = idle.World.FindScript<Splash>()!;
        still.destinationScene = "";
        idle.StepSeconds(4);
        Assert.Equal("Splash", idle.World.Scenes.ActiveSceneName);
        Assert.Equal(0f, GameRun.BlackAlpha(idle));
    }

    [Fact]
    public void TutorialPagesLieOneScreenApartAndTheArrowsSlideThePanel()
    {
        var host = GameRun.Start("Tutorial");
        var pages = host.Find(Pages);
        Assert.Equal(new[] { 960f, 2880f, 4800f, 6720f, 8640f }, pages.Children.Select(p => p.Position.X));

        var tutorial = host.World.FindScript<Tutorial>()!;
        var panel = AppManager.activePanel!;
        tutorial.Forward();
        host.StepSeconds(0.5);
        host.TapNode(pages.GetChild(1).Find("btnForward")!);
        host.StepSeconds(0.5);
        Assert.Equal(-3840f, panel.Position.X);
        host.TapNode(pages.GetChild(2).Find("btnBack")!);
        host.StepSeconds(0.5);
        Assert.Equal(-1920f, panel.Position.X);
        // One sound comes from the direct call to Forward and one from each of the two taps.
        Assert.Equal(3, GameRun.Played(host, AudioManager.selectSource).Length);
        Assert.Null(pages.GetChild(0).Find("btnBack"));
        Assert.Null(pages.GetChild(4).Find("btnForward"));
    }

    /// <summary>
    /// A press counts from the page the slide is heading for, held within 0 to 4: FFB goes 1, 2, 1
    /// and rests at -1920, while in BF the first press stays at 0 and the second leads to 1.
    /// </summary>
    [Theory]
    [InlineData("FF", 2)] // a second press a few frames into a slide: one page on from the one it was heading for
    [InlineData("FB", 0)]
    [InlineData("FFFFFFF", 4)] // never past the last page
    [InlineData("BF", 1)] // never before the first
    [InlineData("FFB", 1)]
    public void PressesDuringASlideAlwaysLeaveThePagesRestingOnAPage(string presses, int page)
    {
        var host = GameRun.Start("Tutorial");
        var tutorial = host.World.FindScript<Tutorial>()!;
        var panel = AppManager.activePanel!;
        for (int i = 0; i < presses.Length; i++)
        {
            if (presses[i] == 'F')
            {
                tutorial.Forward();
            }
            else
            {
                tutorial.Back();
            }

            host.StepFrames(4);
            if (i > 0)
            {
                Assert.True(panel.Position.X % 1920f != 0, "every later press comes while the pages slide");
            }
        }

        host.StepSeconds(0.5);
        Assert.Equal(-1920f * page, panel.Position.X);
        // A slide left over from an earlier press would move the panel off its page in this extra
        // second.
        host.StepSeconds(1);
        Assert.Equal(-1920f * page, panel.Position.X);
    }

    [Fact]
    public void ASlideOfAFifthOfASecondTakesAboutThirteenFramesAndEndsOneWidthAway()
    {
        var host = GameRun.Start("Tutorial");
        var tutorial = host.World.FindScript<Tutorial>()!;
        tutorial.moveHorizontalTime = 0.2f;
        var panel = AppManager.activePanel!;
        tutorial.Forward();
        // Counting starts at 1, so the range of 12 to 14 means 11 to 13 steps; the cap of 30 ends
        // the loop if the panel never lands exactly on -1920.
        int frames = 1;
        while (panel.Position.X != -1920f && frames < 30)
        {
            host.Step();
            frames++;
        }

        Assert.InRange(frames, 12, 14);
        host.StepFrames(5);
        Assert.Equal(-1920f, panel.Position.X);
    }

    [Fact]
    public void AClickInTheBarOfAWideWindowPressesNoButtonOfAHiddenPage()
    {
        var host = GameRun.Start("Tutorial");
        var panel = AppManager.activePanel!;

        // Bars of 320 window pixels each side; the second page's back arrow lies just past the right edge.
        var pointer = new WindowPointer(host.World.Input) { Letterbox = new Letterbox(2560, 1080) };
        // The picture is 1920 wide in a window of 2560, so X 2030 lies 110 past its edge and maps
        // to 2350, inside the right-hand bar.
        var hiddenBack = pointer.Letterbox.ToWindow(new Vector2(2880 - 850, 540));
        Assert.False(pointer.Letterbox.Shows(hiddenBack));
        pointer.Press(hiddenBack);
        pointer.Release(hiddenBack);
        host.StepSeconds(0.5);
        Assert.Equal(0f, panel.Position.X);
        Assert.Empty(GameRun.Played(host, AudioManager.selectSource));

        // The same pointer on a button in view (1810, window 2130) does turn the page, so the
        // silence above is not a dead pointer.
        var forward = pointer.Letterbox.ToWindow(new Vector2(960 + 850, 540));
        pointer.Press(forward);
        pointer.Release(forward);
        host.StepSeconds(0.5);
        Assert.Equal(-1920f, panel.Position.X);
    }
}
