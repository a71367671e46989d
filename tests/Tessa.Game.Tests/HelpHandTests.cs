/*
 * Drives the help hand through a headless host and reads its state from AppManager's static
 * fields, so a new scene start has to come before a test looks at them. Most tests wait for the
 * hand to be live, then step simulated time and compare the status, position and alpha of the hand
 * with what the clock says. The status goes from Idle to Wanted when the quiet time is over, then
 * to Pointing when the hint appears. The last tests cover requests made too early and a panel
 * change with a countdown running.
 */
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The help cycle: ten quiet seconds, a hint that fades in, counted actions that hide it.</summary>
public sealed class HelpHandTests
{
    private static readonly Vector3 Hidden = AppManager.HiddenHandPosition;

    /// <summary>
    /// Returns at the first frame where the hand is live, which the tests take as the start of the
    /// ten seconds. The wait has a limit of three simulated seconds.
    /// </summary>
    private static HeadlessHost MenuWithHandReady()
    {
        var host = GameRun.Start("MainMenu");
        host.StepUntil(() => Node.IsLive(AppManager.hand), 3);
        return host;
    }

    private static float HandAlpha() => AppManager.hand!.GetComponent<UIImage>()!.Color.A;

    [Fact]
    public void AfterTenQuietSecondsTheHintShowsAndFadesInOverHalfASecond()
    {
        var host = MenuWithHandReady();
        double opened = host.World.PreciseTime;
        Assert.Equal(Hidden, AppManager.hand!.Position);

        // The limit of 11 s leaves room past the expected 10. The comparison below rounds to one
        // decimal, so the few frames' difference does not matter.
        host.StepUntil(() => AppManager.helpStatus == HelpStatus.Wanted, 11);
        Assert.Equal(10, host.World.PreciseTime - opened, 1);
        host.StepUntil(() => AppManager.helpStatus == HelpStatus.Pointing, 0.1);
        Assert.Equal(0f, HandAlpha());
        // Half of the half-second fade gives an alpha near 0.5, and the range allows for whole
        // frames. Another 0.3 s makes 0.55 s in all, past the end of the fade, so the alpha must
        // then be exactly 1.
        host.StepSeconds(0.25);
        Assert.InRange(HandAlpha(), 0.4f, 0.6f);
        host.StepSeconds(0.3);
        Assert.Equal(1f, HandAlpha());
        Assert.NotEqual(Hidden, AppManager.hand.Position);
    }

    [Fact]
    public void ACountedActionHidesTheHandAtOnceAndTheNextHintComesTenSecondsLater()
    {
        var host = MenuWithHandReady();
        host.StepUntil(() => AppManager.helpStatus == HelpStatus.Pointing, 11);
        // One second is longer than the fade, so the action meets a hint that is fully shown.
        host.StepSeconds(1);

        AppManager.RestartHelp();
        // Taken before the next step, because the new countdown is measured from the action and
        // not from the frame that hides the hand.
        double counted = host.World.PreciseTime;
        host.Step();
        Assert.Equal(HelpStatus.Idle, AppManager.helpStatus);
        Assert.Equal(Hidden, AppManager.hand!.Position);

        host.StepUntil(() => AppManager.helpStatus == HelpStatus.Wanted, 11);
        Assert.Equal(10, host.World.PreciseTime - counted, 1);
    }

    [Fact]
    public void AMoveWithEqualEndsStandsStillAndFadesInOnce()
    {
        var host = MenuWithHandReady();
        var point = new Vector3(700, 400, 0);
        AppManager.MoveHand(point, point);
        host.Step();
        Assert.Equal(HelpStatus.Dragging, AppManager.helpStatus);
        // Starts below any alpha, so the first comparison passes even at 0. From then on a drop
        // would mean that the fade had begun again.
        float previous = -1;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            Assert.Equal(point, AppManager.hand!.Position);
            Assert.True(HandAlpha() >= previous);
            previous = HandAlpha();
        }

        Assert.Equal(1f, previous);
    }

    [Fact]
    public void RequestsDuringAFadeInChangeNothing()
    {
        // Without settling, one step leaves the scene still fading in, and all four requests must
        // leave the status Idle.
        var host = GameRun.Start("MainMenu", settle: false);
        host.Step();
        AppManager.PlaceHand(new Vector2(100, 100));
        AppManager.MoveHand(Vector3.Zero, Vector3.One);
        AppManager.RestartHelp();
        AppManager.NewHelp();
        Assert.Equal(HelpStatus.Idle, AppManager.helpStatus);
    }

    [Fact]
    public void APanelChangeStartsASecondCountdownBesideTheFirst()
    {
        // A small scene with two panels under the AppManager, the second inactive, so that there
        // is a panel to change to.
        using var assets = new GameAssetsCopy().With("Scenes/Panels.json", """
            { "nodes": [
              { "name": "Camera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "AppManager", "components": [ { "type": "AppManager" } ], "children": [
                  { "name": "pnlFirst" },
                  { "name": "pnlSecond", "active": false },
                  { "template": "Templates/HelpHand.json" },
                  { "template": "Templates/BlackScreen.json" } ] } ] } ] }
            """);
        var host = GameRun.Start("Panels", assetsRoot: assets.Root);
        host.StepUntil(() => Node.IsLive(AppManager.hand), 1);
        double first = host.World.PreciseTime;
        // Three seconds keep the two countdowns apart: the first hint is due at first + 10, the
        // second ten seconds after the new panel has opened.
        host.StepSeconds(3);

        var second = host.Find("Canvas/AppManager/pnlSecond");
        GameRun.AppManagerOf(host).ChangePanel(second);
        host.StepUntil(() => Node.IsLive(AppManager.hand) && GameRun.BlackAlpha(host) == 0, 2);
        double secondOpened = host.World.PreciseTime;
        Assert.Same(second, AppManager.activePanel);
        Assert.True(second.ActiveSelf);
        Assert.False(host.Find("Canvas/AppManager/pnlFirst").ActiveSelf);

        host.StepUntil(() => AppManager.helpStatus == HelpStatus.Wanted, 11);
        Assert.Equal(10, host.World.PreciseTime - first, 1);
        // Put back by hand, since a status still at Wanted would end the next wait at once and the
        // second countdown would go unmeasured.
        AppManager.helpStatus = HelpStatus.Idle;
        host.StepUntil(() => AppManager.helpStatus == HelpStatus.Wanted, 11);
        Assert.Equal(10, host.World.PreciseTime - secondOpened, 1);
    }
}
