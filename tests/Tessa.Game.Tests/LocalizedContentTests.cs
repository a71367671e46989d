/*
 * Checks that pictures and texts on screen match the language, at scene start and when it changes
 * while the scene is up. Each test starts a scene under a given or default culture, finds a node
 * by its path and reads the sprite or text that its component ended up with. Renaming a node on
 * those paths in the scene files breaks these tests.
 */
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>Pictures and texts that follow the language.</summary>
public sealed class LocalizedContentTests
{
    private static string TitlePicture(HeadlessHost host) => host.Find("Canvas/AppManager/pnlSplash/Title/Picture").GetComponent<UIImage>()!.Sprite!.Name;

    [Fact]
    public void AFrenchSystemShowsTheFrenchTitleAndTexts()
    {
        // The size is checked along with the name, so a French picture with other dimensions would
        // fail too.
        var host = GameRun.Start("Splash", "fr-FR");
        Assert.Equal("Title_fr", TitlePicture(host));
        Assert.Equal(new System.Numerics.Vector2(1100, 420), host.Find("Canvas/AppManager/pnlSplash/Title/Picture").GetComponent<UIImage>()!.Size);

        var tutorial = GameRun.Start("Tutorial", "fr-FR");
        var page = tutorial.Find("Canvas/AppManager/pnlTutorial/Tutorial/Pages/PageEat");
        Assert.Equal("POUR LES PARENTS", page.Find("Title")!.GetComponent<UIText>()!.Text);
        Assert.StartsWith("Tessa a faim", page.Find("Text")!.GetComponent<UIText>()!.Text);
        Assert.Equal("Eat_fr", page.Find("Picture")!.GetComponent<UIImage>()!.Sprite!.Name);
    }

    [Fact]
    public void APictureMissingForTheLanguageFallsBackToTheEnglishOne()
    {
        // The copy lacks only the Italian title, so the language stays Italian while its picture
        // has to come from English.
        using var assets = new GameAssetsCopy().Without("Resources/Title/Title_it.svg");
        var host = GameRun.Start("Splash", "it-IT", assetsRoot: assets.Root);
        Assert.Equal("Title_EN", TitlePicture(host));
    }

    /// <summary>
    /// Full upper case wins when both flags are set. The first-only rule also lowers the rest, so
    /// LOUD KEY becomes Loud key; that row has no text of its own and works on the key handed back.
    /// The empty key checks that taking a first letter from nothing does not throw.
    /// </summary>
    [Theory]
    [InlineData("tutorial.title", false, false, "For parents")]
    [InlineData("tutorial.title", true, false, "FOR PARENTS")]
    [InlineData("tutorial.title", true, true, "FOR PARENTS")]
    [InlineData("tutorial.title", false, true, "For parents")]
    [InlineData("LOUD KEY", false, true, "Loud key")]
    [InlineData("", false, true, "")]
    public void TextsFollowTheirCasingRules(string key, bool upper, bool firstOnly, string expected)
    {
        var host = GameRun.Start("Tutorial");
        var node = host.Find("Canvas/AppManager/pnlTutorial/Tutorial/Pages/PageEat/Title");
        var text = node.GetComponent<LocalizedText>()!;
        text.localizedKey = key;
        text.upper = upper;
        text.force_upper_only_first = firstOnly;
        // Called by hand, because the fields were changed after the scene had loaded and the
        // language itself stays the same.
        text.OnChangeLanguage(LanguageManager.Instance);
        Assert.Equal(expected, node.GetComponent<UIText>()!.Text);
    }

    /// <summary>
    /// Turkish upper-cases i to a dotted İ, so casing by another language's rules would give
    /// ICIN-like plain letters and fail.
    /// </summary>
    [Theory]
    [InlineData("tr", "ANNE BABALAR İÇİN")]
    [InlineData("en", "FOR PARENTS")]
    public void TitlesAreUpperCasedByTheRulesOfTheirLanguage(string code, string expected)
    {
        var host = GameRun.Start("Tutorial", code);
        Assert.Equal(expected, host.Find("Canvas/AppManager/pnlTutorial/Tutorial/Pages/PageEat/Title").GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void TextsFollowALanguageChangeUntilTheirSceneIsGone()
    {
        var host = GameRun.Start("Tutorial");
        // The label is held on to after its scene has gone, so the last check can tell whether it
        // still hears language changes: it must keep the German text when Italian is set.
        var label = host.Find("Canvas/AppManager/pnlTutorial/Tutorial/Pages/PageEat/Title").GetComponent<UIText>()!;
        Localization.setLanguage("de");
        Assert.Equal("FÜR ELTERN", label.Text);

        GameRun.AppManagerOf(host).ChangeScene("MainMenu");
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "MainMenu", 2);
        Localization.setLanguage("it");
        Assert.Equal("FÜR ELTERN", label.Text);
    }
}
