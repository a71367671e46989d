/*
 * Plays a parent's part on the headless host: holding the book on the menu, tapping choices on the
 * page, holding Escape, and then reading the active scene, the nodes, AudioManager's sources and
 * the settings file. Tests that touch settings use a UserFolder that is disposed at their end.
 * Settings reach a run in two ways: SettingsFile.Write before GameRun.Start, or a tap or
 * ParentsCorner.Change while it runs. A second start on the same folder stands for the next run
 * and shows what was kept.
 */
using System.IO;
using System.Linq;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The grown-ups' gate on the menu's book and the settings page behind it, on the real scenes.</summary>
public sealed class ParentsCornerTests
{
    private const string Book = "Canvas/AppManager/pnlMenu/btnParents";

    /// <summary>
    /// The cases stand on both sides of the limit: 2.9 s still leaves the menu in place, and
    /// exactly 3.0 s opens the page.
    /// </summary>
    [Theory]
    [InlineData(0.5, "MainMenu")]
    [InlineData(2.9, "MainMenu")]
    [InlineData(3.0, "Parents")]
    public void OnlyAPressHeldThreeSecondsOnTheBookOpensTheParentsPage(double held, string reached)
    {
        var host = GameRun.Start("MainMenu");
        var book = host.Find(Book);
        double since = host.World.PreciseTime;
        host.Press(book.Position.X, book.Position.Y);
        host.StepSeconds(held);
        host.Release();
        // The extra second after the release would let a late scene change show itself.
        host.StepSeconds(1);

        Assert.Equal(reached, host.World.Scenes.ActiveSceneName);
        if (reached == "MainMenu")
        {
            // Nothing a child could learn from: no click, no voice, no scene.
            Assert.Empty(GameRun.Played(host, AudioManager.selectSource, since));
            Assert.False(book.Find("Ring")!.ActiveSelf);
        }
    }

    [Fact]
    public void TheRingFillsWhileThePressIsHeldAndASlideAwayEmptiesIt()
    {
        var host = GameRun.Start("MainMenu");
        var book = host.Find(Book);
        var gate = book.GetComponent<ParentsGate>()!;
        var ring = book.Find("Ring")!;
        host.Press(book.Position.X, book.Position.Y);
        host.StepSeconds(1.5);
        Assert.True(ring.ActiveSelf);
        // Held for 1.5 of the 3 seconds the gate stands at 0.5; the range allows 0.02 either way,
        // or 0.06 s of holding. The ring has a picture for each stage, and half way it is number
        // 12.
        Assert.InRange(gate.Progress, 0.48f, 0.52f);
        Assert.Equal("Sprites/Parents/GateRing_12.svg", ring.GetComponent<UIImage>()!.Sprite!.AssetPath);

        // With the 1.5 s before it, the press now lasts 4.5 s in all, so a gate that went on
        // counting after the finger left the book would open the page.
        host.MoveTo(book.Position.X - 300, book.Position.Y + 200);
        host.StepSeconds(3);
        host.Release();
        host.Step();
        Assert.False(ring.ActiveSelf);
        Assert.Equal("MainMenu", host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void APressThatBeganElsewhereNeverFillsTheRing()
    {
        var host = GameRun.Start("MainMenu");
        var book = host.Find(Book);
        // The press begins away from the book and then rests on it for 4 s, longer than the gate
        // needs, so only where it began can keep the ring hidden.
        host.Press(960, 900);
        host.MoveTo(book.Position.X, book.Position.Y);
        host.StepSeconds(4);
        Assert.False(book.Find("Ring")!.ActiveSelf);
        Assert.Equal("MainMenu", host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AChoiceOnThePageIsLitKeptInTheFileAndRuledTheNextRun()
    {
        using var user = new UserFolder();
        var host = GameRun.Start("Parents", userFolder: user.Path);
        // Opening the page writes nothing; the file comes with the first choice.
        Assert.False(File.Exists(user.SettingsPath));
        const string Row = "Canvas/AppManager/pnlParents/";
        foreach (var choice in new[] { "MusicAtStart/off", "Loudness/0", "PlayMinutes/15", "ToddlerLock/on" })
        {
            host.TapNode(host.Find(Row + choice));
        }

        // Collects every choice of the row that shows the lit picture, so a former choice left lit
        // beside the 15 would fail the test as well.
        var lit = host.Find(Row + "PlayMinutes").Children.Where(c => c.GetComponent<UIImage>()?.Sprite is { } s && s.AssetPath.EndsWith("ChipOn.svg")).Select(c => c.Name).ToArray();
        Assert.Equal(["15"], lit);
        var kept = SettingsFile.Read(user.Path, out _);
        // FullScreen was not tapped and must still be false: saving the four choices may not
        // disturb a setting beside them.
        Assert.Equal((false, 0, 15, true, false), (kept.MusicAtStart, kept.Loudness, kept.PlayMinutes, kept.ToddlerLock, kept.FullScreen));
        // The choices take effect in the running game too, before any restart.
        Assert.Equal(0, AudioManager.voiceSource!.Volume);
        Assert.True(host.World.KeyboardLock);

        var next = GameRun.Start("MainMenu", userFolder: user.Path);
        Assert.False(AudioManager.musicSource!.Enabled);
        Assert.False(AudioManager.musicSource.IsPlaying);
        Assert.Equal(0, AudioManager.soundSource!.Volume);
        Assert.True(next.World.KeyboardLock);
    }

    [Fact]
    public void EveryChoiceOnThePageSetsItsSettingAndIsLitAsThatSettingAfterwards()
    {
        using var user = new UserFolder();
        var host = GameRun.Start("Parents", userFolder: user.Path);
        // The rows are taken from the page itself, so a row added there is tested without a change
        // here. Only children with a Button count as choices, which leaves out a row's label.
        var rows = host.Find("Canvas/AppManager/pnlParents").GetComponent<ParentsPage>()!.rows;
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var choices = row.Children.Where(c => c.GetComponent<Button>() is not null).Select(c => c.Name).ToList();
            Assert.True(choices.Count >= 2, row.Name);
            foreach (var choice in choices)
            {
                // The choice's name goes into the settings as text and must come out the same.
                // "15" in the row PlayMinutes, for example, sets 15 minutes and is read back as
                // "15"; if Checked altered the value, the page would light another choice than the
                // one tapped.
                var set = ParentsPage.With(ParentSettings.Defaults, row.Name, choice).Checked();
                Assert.Equal(choice, ParentsPage.ValueOf(set, row.Name));
            }
        }

        // A choice the settings do not know, or a row that names no setting, leaves them as they were.
        Assert.Same(ParentSettings.Defaults, ParentsPage.With(ParentSettings.Defaults, "Loudness", "loud"));
        Assert.Same(ParentSettings.Defaults, ParentsPage.With(ParentSettings.Defaults, "ToddlerLock", "7"));
        Assert.Same(ParentSettings.Defaults, ParentsPage.With(ParentSettings.Defaults, "Volume", "on"));
        Assert.Equal("", ParentsPage.ValueOf(ParentSettings.Defaults, "Volume"));
    }

    [Fact]
    public void TheDefaultsPlayTheMusicAtFullLoudnessAndWriteNothing()
    {
        using var user = new UserFolder();
        GameRun.Start("MainMenu", userFolder: user.Path);
        Assert.True(AudioManager.musicSource!.IsPlaying);
        Assert.True(AudioManager.voiceSource!.Volume > 0);
        // Folders are listed as well as files, so even an empty folder made at the start would
        // fail this.
        Assert.Empty(Directory.GetFileSystemEntries(user.Path));
    }

    /// <summary>
    /// Without the lock 1.1 s is enough to quit. With it the limit is the same 3 s as at the gate:
    /// 2.9 s does nothing, 3.0 s quits.
    /// </summary>
    [Theory]
    [InlineData(false, 1.1, true)]
    [InlineData(true, 1.1, false)]
    [InlineData(true, 2.9, false)]
    [InlineData(true, 3.0, true)]
    public void WithTheToddlerLockOnlyEscapeHeldThreeSecondsOnTheMenuQuits(bool locked, double held, bool quits)
    {
        using var user = new UserFolder();
        // Written before the start, because the run takes its settings from this file.
        SettingsFile.Write(user.Path, new ParentSettings { ToddlerLock = locked }, out _);
        var host = GameRun.Start("MainMenu", userFolder: user.Path);
        host.HoldBack();
        // Escape is not released before the assert, so quitting has to be asked for while the key
        // is still down.
        host.StepSeconds(held);
        Assert.Equal(quits, host.World.QuitRequested);
    }

    [Fact]
    public void WithTheToddlerLockEscapeStillLeadsFromAGameToTheMenu()
    {
        using var user = new UserFolder();
        SettingsFile.Write(user.Path, new ParentSettings { ToddlerLock = true }, out _);
        var host = GameRun.Start("Eat", userFolder: user.Path);
        host.HoldBack();
        // Half of the 3 s that quitting takes under the lock, yet enough to leave a game: the
        // longer hold does not apply here.
        host.StepSeconds(1.5);
        host.ReleaseBack();
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "MainMenu", 2);
        Assert.False(host.World.QuitRequested);
    }

    [Fact]
    public void TheLoudnessStepsAreSixDecibelsApartOnEveryChannelAndTheMusicStaysUnderTheEffects()
    {
        using var user = new UserFolder();
        GameRun.Start("MainMenu", userFolder: user.Path);
        AudioSource[] channels = [AudioManager.musicSource!, AudioManager.selectSource!, AudioManager.voiceSource!, AudioManager.soundSource!, AudioManager.secSoundSource!];
        // The volumes at the default loudness are the measure for the steps below. They are
        // checked to be above 0 first, since each is divided by.
        var full = channels.Select(c => c.Volume).ToArray();
        Assert.All(full, v => Assert.True(v > 0));
        Assert.True(full[0] < full[3], "the template sets the music under the effects");

        foreach (var (step, db) in new[] { (2, -6.0), (1, -12.0) })
        {
            ParentsCorner.Change(settings => settings with { Loudness = step });
            for (int i = 0; i < channels.Length; i++)
            {
                // A ratio of about 0.50 is -6 dB and one of about 0.25 is -12 dB. The measure
                // stays the full volume, so a step applied on top of the one before would be
                // caught: step 1 after step 2 would then come to -18 dB.
                Assert.Equal(db, 20 * System.Math.Log10(channels[i].Volume / full[i]), 0.1);
            }

            Assert.True(channels[0].Volume < channels[3].Volume, $"the music stays under the effects at step {step}");
        }

        // Silence is compared directly, as the logarithm of 0 has no finite value in dB.
        ParentsCorner.Change(settings => settings with { Loudness = 0 });
        Assert.All(channels, c => Assert.Equal(0, c.Volume));
    }

    [Fact]
    public void TheHouseButtonsOfTheVoiceCardAndOfHowToPlayLeadBackToTheParentsPage()
    {
        using var user = new UserFolder();
        var host = GameRun.Start("Parents", userFolder: user.Path);
        var page = host.Find("Canvas/AppManager/pnlParents");
        var card = host.Find("Canvas/AppManager/pnlVoice");
        host.TapNode(host.Find("Canvas/AppManager/pnlParents/btnVoice"));
        // Each tap waits until the panel is showing and the black cover is gone, so that it lands
        // on the page meant and not in the middle of a change.
        host.StepUntil(() => card.ActiveInHierarchy && GameRun.BlackAlpha(host) == 0, 2);
        host.TapNode(host.Find("Canvas/AppManager/pnlVoice/btnHome"));
        host.StepUntil(() => page.ActiveInHierarchy && GameRun.BlackAlpha(host) == 0, 2);
        Assert.Equal("Parents", host.World.Scenes.ActiveSceneName);
        // ActiveSelf shows that the card itself was switched off, not merely hidden with a parent
        // node.
        Assert.False(card.ActiveSelf);

        host.TapNode(host.Find("Canvas/AppManager/pnlParents/btnHowToPlay"));
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "Tutorial" && GameRun.BlackAlpha(host) == 0, 2);
        host.TapNode(host.Find("Canvas/AppManager/btnHome"));
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "Parents" && GameRun.BlackAlpha(host) == 0, 2);
        Assert.True(host.Find("Canvas/AppManager/pnlParents").ActiveInHierarchy);

        // From the page itself the house leads to the menu, as everywhere else.
        host.TapNode(host.Find("Canvas/AppManager/pnlParents/btnHome"));
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "MainMenu", 2);
    }

    /// <summary>
    /// In a new user folder no choice has been saved, so the lit On chip shows the default. After
    /// the tap both the live settings and the file are read, since either could change without the
    /// other.
    /// </summary>
    [Fact]
    public void TheRowForNamingThingsIsOnAtFirstAndKeptOff()
    {
        using var user = new UserFolder();
        var host = GameRun.Start("Parents", userFolder: user.Path);
        var row = host.Find("Canvas/AppManager/pnlParents/NamesThings");
        Assert.Equal("Tessa names things", row.FindChild("Label")!.GetComponent<UIText>()!.Text);
        Assert.EndsWith("ChipOn.svg", row.FindChild(ParentsPage.On)!.GetComponent<UIImage>()!.Sprite!.AssetPath);
        host.TapNode(row.FindChild(ParentsPage.Off)!);
        Assert.False(ParentsCorner.Settings.NamesThings);
        Assert.False(SettingsFile.Read(user.Path, out _).NamesThings);
    }
}
