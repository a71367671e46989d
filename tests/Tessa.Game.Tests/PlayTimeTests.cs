/*
 * Runs headless games with a ten-minute limit and checks what happens just before, at and after
 * its end. StartWithLimit puts the limit in a user folder before the game starts, and RunUntil
 * brings the world's clock close to a chosen moment. The tests then step on and read the active
 * scene, the alpha of the black fade and the sounds played. The last test needs no limit: it opens
 * the good-night scene directly and compares drawn frames written down as text by FrameNotes.
 */
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>
/// The parents' play time on the real scenes: when it is up the action under way ends first, then the usual fade leads
/// to the good-night scene, which no tap or key leaves; only the parents' gate leads back and gives the time again.
/// </summary>
public sealed class PlayTimeTests
{
    /// <summary>
    /// In seconds, to compare with PreciseTime; it must agree with the PlayMinutes that
    /// StartWithLimit writes (10 * 60 = 600).
    /// </summary>
    private const double TenMinutes = 600;

    /// <summary>
    /// The settings are written before the start, so that the game opens on a folder that already
    /// holds the limit. The caller owns the folder and keeps it until its test ends.
    /// </summary>
    private static HeadlessHost StartWithLimit(UserFolder user, string scene)
    {
        SettingsFile.Write(user.Path, new ParentSettings { PlayMinutes = 10 }, out _);
        return GameRun.Start(scene, userFolder: user.Path);
    }

    // Ten minutes of a quiet game pass in coarse frames; the last moments are stepped as the game runs them.
    private static void RunUntil(HeadlessHost host, double time)
    {
        host.FrameTime = 0.25f;
        // The time is a moment on the world's clock, not a duration. A coarse step begun just
        // before the half-second mark overshoots it by less than 0.25 s, so more than 0.25 s is
        // left for the fine frames below.
        while (host.World.PreciseTime < time - 0.5)
        {
            host.Step();
        }

        host.FrameTime = HeadlessHost.DefaultFrameTime;
        host.StepSeconds(time - host.World.PreciseTime);
    }

    private static Vector2 Screen(HeadlessHost host, Vector3 world) => host.ToScreen(world);

    [Fact]
    public void APieceBeingEatenWhenTheTimeIsUpIsEatenBeforeTheFadeToGoodNight()
    {
        using var user = new UserFolder();
        var host = StartWithLimit(user, "Eat");
        var eat = host.Find("Eat").GetComponent<Eat>()!;
        var icon = host.Find("Eat/FoodsArea").Children.First(i => i.ActiveSelf);
        var food = host.Find("Eat/Foods").GetChild(icon.SiblingIndex);
        // Four seconds are left for the food to appear and be cut before the drag has to begin.
        RunUntil(host, TenMinutes - 4);

        host.TapWorld(icon.Position);
        host.StepSeconds(eat.foodAppearTime + 0.05);
        host.TapWorld(food.Position);
        host.StepSeconds(Eat.CutTime + 0.05);
        // An enabled box marks a piece that can be picked up once the cut is over.
        var piece = food.Children.First(c => c.GetComponent<BoxCollider2D>() is { Enabled: true });
        var from = Screen(host, piece.Position);
        var mouth = Screen(host, host.Find("Eat/Tessa").Position);
        // The drag starts at about 599.9 s, so the 0.3 s wait further down crosses 600 with the
        // finger still on the piece.
        RunUntil(host, TenMinutes - 0.1);
        host.Press(from.X, from.Y);
        host.Step();
        host.MoveTo(mouth.X, mouth.Y);
        host.Step();

        // The finger is still down when the time is up: nothing happens until it is lifted.
        host.StepSeconds(0.3);
        Assert.True(host.World.PreciseTime > TenMinutes);
        Assert.Equal(0, GameRun.BlackAlpha(host));
        host.Release();
        host.Step();
        Assert.True(eat.ActionUnderWay);

        bool eatenBeforeFade = true;
        host.StepUntil(() =>
        {
            // Looked at after each step and never set back to true: a single frame that is
            // darkened while the action is still under way fails the test.
            eatenBeforeFade &= GameRun.BlackAlpha(host) == 0 || !eat.ActionUnderWay;
            return GameRun.BlackAlpha(host) > 0;
        }, 5);
        Assert.True(eatenBeforeFade);
        Assert.False(piece.ActiveSelf);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == PlayTime.GoodNightScene, 2);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Eat")]
    [InlineData("Sleep")]
    [InlineData("Wash")]
    [InlineData("Colour")]
    [InlineData("Play")]
    public void EveryGameLeftAloneEndsInGoodNightOnceTheTimeIsUp(string scene)
    {
        using var user = new UserFolder();
        var host = StartWithLimit(user, scene);
        // At 599 s the game must still be open, which rules out an early end; one second later the
        // limit is reached, and the fade has two more seconds to change the scene.
        RunUntil(host, TenMinutes - 1);
        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        host.StepSeconds(1);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == PlayTime.GoodNightScene, 2);
    }

    [Theory]
    [InlineData("Parents")]
    [InlineData("Tutorial")]
    public void WhereAGrownUpIsTheTimeBeingUpEndsNothing(string scene)
    {
        using var user = new UserFolder();
        var host = StartWithLimit(user, scene);
        // Three seconds past the limit is as long as the games above are given to reach good
        // night, so a fade that was merely late would show here.
        RunUntil(host, TenMinutes + 3);
        Assert.True(PlayTime.IsUp);
        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        Assert.Equal(0, GameRun.BlackAlpha(host));
    }

    [Fact]
    public void WithoutALimitPlayNeverEnds()
    {
        using var user = new UserFolder();
        // Nothing is written to the folder, so the game starts with no limit set.
        var host = GameRun.Start("MainMenu", userFolder: user.Path);
        RunUntil(host, 31 * 60);
        Assert.Equal("MainMenu", host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void GoodNightAnswersTapsSleepilyAndOnlyTheGateLeadsBackWithTheTimeGivenAgain()
    {
        using var user = new UserFolder();
        var host = StartWithLimit(user, "MainMenu");
        RunUntil(host, TenMinutes);
        // The scene changes while the screen is still dark, so the name alone is not enough: the
        // fade must also have cleared before the taps begin.
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == PlayTime.GoodNightScene && GameRun.BlackAlpha(host) == 0, 3);
        Assert.False(AudioManager.musicSource!.IsPlaying);
        double since = host.World.PreciseTime;

        // Taps everywhere, quick ones and Back held long: she only sighs, and a star rises where the finger was.
        var rng = new System.Random(5);
        for (int i = 0; i < 40; i++)
        {
            host.Tap(rng.Next(0, 1700), rng.Next(0, 1080));
            host.StepSeconds(0.1);
        }

        var stars = host.Find("GoodNight/Stars");
        host.Tap(700, 600);
        Assert.Contains(stars.Children, s => s.ActiveSelf);
        host.HoldBack();
        host.StepSeconds(2);
        host.ReleaseBack();
        host.StepSeconds(1);
        Assert.Equal(PlayTime.GoodNightScene, host.World.Scenes.ActiveSceneName);
        Assert.False(host.World.QuitRequested);
        var sighs = GameRun.Played(host, AudioManager.voiceSource, since).Count(c => c == "sigh");
        // Forty-one taps give at most six sighs, so a tap during a recent sigh must not add
        // another.
        Assert.InRange(sighs, 2, 6);
        Assert.DoesNotContain("click", GameRun.Played(host, AudioManager.selectSource, since));

        var book = host.Find("Canvas/AppManager/pnlNight/btnParents");
        host.Press(book.Position.X, book.Position.Y);
        host.StepSeconds(3);
        // Read just before the finger lifts, as the start of the new ten minutes: the menu must
        // still be there at back + 599 s, and good night must come by back + 602.5 s.
        double back = host.World.PreciseTime;
        host.Release();
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "MainMenu" && GameRun.BlackAlpha(host) == 0, 3);
        Assert.False(PlayTime.IsUp);

        // The menu's greeting comes first, then its music again.
        host.StepSeconds(1.1);
        Assert.True(AudioManager.musicSource.IsPlaying);
        RunUntil(host, back + TenMinutes - 1);
        Assert.Equal("MainMenu", host.World.Scenes.ActiveSceneName);
        host.StepSeconds(1.5);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == PlayTime.GoodNightScene, 2);
    }

    [Fact]
    public void TheEndOfPlayIsASlowDuskFromTheRoomWhileOtherChangesKeepTheirShortFade()
    {
        using var user = new UserFolder();
        var host = StartWithLimit(user, "Eat");
        RunUntil(host, TenMinutes);
        host.StepUntil(() => GameRun.BlackAlpha(host) > 0, 2);
        double began = host.World.PreciseTime;

        // Most of a second later the room is still there, half dimmed.
        host.StepSeconds(0.75);
        Assert.Equal("Eat", host.World.Scenes.ActiveSceneName);
        // About half dark after 0.75 s means about 1.5 s to full black, if the fade is even; the
        // rest of the two seconds or so checked below is the change of scene and the clearing.
        Assert.InRange(GameRun.BlackAlpha(host), 0.4f, 0.6f);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == PlayTime.GoodNightScene && GameRun.BlackAlpha(host) == 0, 4);
        Assert.InRange(host.World.PreciseTime - began, 1.9, 2.3);

        // Any other change is the scene flow's own: a fifth of a second out, nowhere near the dusk.
        var menu = GameRun.Start("MainMenu");
        // This is a second game with its own clock, so its times are measured from its own first
        // darkened frame.
        GameRun.AppManagerOf(menu).ChangeScene("Eat");
        menu.StepUntil(() => GameRun.BlackAlpha(menu) > 0, 1);
        double fading = menu.World.PreciseTime;
        menu.StepUntil(() => GameRun.BlackAlpha(menu) == 1, 1);
        Assert.InRange(menu.World.PreciseTime - fading, AppManager.fadeTime - 0.05, AppManager.fadeTime + 0.2);
    }

    /// <summary>Writes down every quad of a frame, so that two frames can be told apart.</summary>
    private sealed class FrameNotes : IRenderer
    {
        public System.Text.StringBuilder Notes { get; } = new();

        /// <summary>
        /// Picture, placement and tint all go into the text, in drawing order, so a change in any
        /// of them or in the order makes two frames differ.
        /// </summary>
        public void DrawSprite(Sprite sprite, in Matrix3x2 toScreen, Color tint) => Notes.Append($"{sprite.AssetPath} {toScreen} {tint}\n");

        public void DrawRectangle(Vector2 size, in Matrix3x2 toScreen, Color color) => Notes.Append($"rect {size} {toScreen} {color}\n");

        public void DrawText(UIText text, in Matrix3x2 toScreen, Color tint) => Notes.Append($"{text.Text} {toScreen} {tint}\n");
    }

    private static string FrameOf(HeadlessHost host)
    {
        // Fresh notes for each call keep the text to one frame; drawing does not step the world,
        // so the caller decides how much time lies between two frames.
        var notes = new FrameNotes();
        new RenderPass().Draw(host.World, notes);
        return notes.Notes.ToString();
    }

    [Fact]
    public void OnceTheLullabyHasEndedGoodNightIsAStillPicture()
    {
        var host = GameRun.Start(PlayTime.GoodNightScene);
        var night = host.World.FindScript<GoodNight>()!;
        // Both the lullaby and the dimming must be over before the picture can rest, so the longer
        // one sets the end.
        float ends = System.MathF.Max(night.lullaby!.Length, night.dimTime);
        Assert.True(ends > 10, "the lullaby plays for a while");

        host.StepSeconds(3);
        string early = FrameOf(host);
        host.StepSeconds(1.3);
        // Shows that the notes do catch movement; without this the equality at the end could pass
        // on frames that never differ.
        Assert.NotEqual(early, FrameOf(host));
        Assert.False(night.IsStill);

        host.FrameTime = 0.25f;
        // The scene was opened at the start of this world, so its clock also tells how long the
        // night has lasted; one second is added past the end.
        host.StepSeconds(ends + 1 - host.World.PreciseTime);
        Assert.True(night.IsStill);
        string still = FrameOf(host);
        host.StepSeconds(7.3);
        Assert.Equal(still, FrameOf(host));
    }
}
