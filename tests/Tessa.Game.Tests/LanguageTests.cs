/*
 * Checks how the game picks its language, from the device's culture at start or from a code set
 * later, and what texts it then gives. The tests start the Splash scene, which brings the
 * Localization service in, and ask that service through its static methods. One test reloads
 * Splash to show that the first service and its chosen language outlive a scene change. Another
 * needs no host and compares the language files with the English one.
 */
using System.Globalization;
using System.Linq;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The language service: the device's language when the game speaks it, English otherwise.</summary>
public sealed class LanguageTests
{
    /// <summary>
    /// The language part of the culture decides, not the region: nn-NO and no both give nb, while
    /// se-NO gives en although its region is the same. A script or variant after the region, as in
    /// ca-ES-valencia, changes nothing.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "fr")]
    [InlineData("it-IT", "it")]
    [InlineData("pt-BR", "pt")]
    [InlineData("de-AT", "de")]
    [InlineData("es", "es")]
    [InlineData("ja-JP", "en")]
    [InlineData("nl-BE", "nl")]
    [InlineData("pl-PL", "pl")]
    [InlineData("sv-FI", "sv")]
    [InlineData("da-DK", "da")]
    [InlineData("fi-FI", "fi")]
    [InlineData("cs-CZ", "cs")]
    [InlineData("tr-TR", "tr")]
    [InlineData("ro-MD", "ro")]
    [InlineData("hu-HU", "hu")]
    [InlineData("ca-ES-valencia", "ca")]
    [InlineData("id-ID", "id")]
    [InlineData("vi-VN", "vi")]
    [InlineData("nb-NO", "nb")]
    [InlineData("nn-NO", "nb")]
    [InlineData("no", "nb")]
    [InlineData("se-NO", "en")]
    public void TheDeviceLanguagePicksTheGamesLanguage(string culture, string expected)
    {
        GameRun.Start("Splash", culture);
        Assert.Equal(expected, Localization.getLanguage());
        Assert.False(Log.Enabled);
    }

    /// <summary>
    /// The list is tried in order: with ja-JP, fr-FR, en-US the first is not spoken, so fr wins
    /// before en is reached. When none is spoken, as with ko-KR and zh-CN, the result is en.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "fr-FR,en-US", "fr")]
    [InlineData("ja-JP", "ja-JP,fr-FR,en-US", "fr")]
    [InlineData("ko-KR", "ko-KR,zh-CN", "en")]
    [InlineData("nn-NO", "nn-NO,en-GB", "nb")]
    public void TheFirstOfTheUsersLanguagesThatTheGameSpeaksWins(string first, string list, string expected)
    {
        var cultures = list.Split(',').Select(CultureInfo.GetCultureInfo).ToList();
        // Built directly, so that the first culture and the ordered list can both be given.
        var host = new HeadlessHost(GameRun.Assets, GameScripts.CreateRegistry(), culture: CultureInfo.GetCultureInfo(first), cultures: cultures);
        host.LoadScene("Splash");
        Assert.Equal(expected, Localization.getLanguage());
    }

    /// <summary>
    /// The game starts in German, which tells two outcomes apart: an unknown or empty code goes to
    /// en, while NONE leaves de in place.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "pt")]
    [InlineData("es-MX", "es")]
    [InlineData("fr", "fr")]
    [InlineData("xx-YY", "en")]
    [InlineData("", "en")]
    [InlineData("NONE", "de")]
    public void ACodeWithARegionFallsBackToItsFirstTwoCharacters(string code, string expected)
    {
        GameRun.Start("Splash", "de-DE");
        Localization.setLanguage(code);
        Assert.Equal(expected, Localization.getLanguage());
    }

    [Fact]
    public void ASecondServiceRemovesItselfBeforeItsFirstFrame()
    {
        var host = GameRun.Start("Splash", "it-IT");
        var first = host.World.FindScript<Localization>()!;
        // Waits for the fade to end as well as for the scene, so that the change back to Splash is
        // asked for in a settled menu.
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "MainMenu" && GameRun.BlackAlpha(host) == 0, 4);
        // Differs from the device's Italian, so a service that started afresh would show itself by
        // answering it.
        Localization.setLanguage("fr");

        GameRun.AppManagerOf(host).ChangeScene("Splash");
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "Splash", 2);
        var services = host.World.FindScriptsOf<Localization>();
        Assert.Single(services);
        Assert.Same(first, services[0]);
        Assert.Equal("fr", Localization.getLanguage());
    }

    [Theory]
    [MemberData(nameof(LanguageTexts.Languages), MemberType = typeof(LanguageTexts))]
    public void EveryLanguageHasEveryEnglishTextAndNoOther(string code)
    {
        var english = LanguageTexts.Of("en");
        var texts = LanguageTexts.Of(code);
        // Sorted first, because the order of keys in a file does not matter. Equal lists rule out
        // both a missing key and an extra one.
        Assert.Equal(english.Keys.Order(), texts.Keys.Order());
        Assert.All(texts, text => Assert.False(string.IsNullOrWhiteSpace(text.Value), $"{code}: {text.Key} is empty"));
    }

    [Fact]
    public void AKeyWithoutATextGivesTheKeyBack()
    {
        GameRun.Start("Splash", "fr-FR");
        Assert.Equal("Pour les parents", Localization.getText("tutorial.title"));
        Assert.Equal("no.such.key", Localization.getText("no.such.key"));
    }
}
