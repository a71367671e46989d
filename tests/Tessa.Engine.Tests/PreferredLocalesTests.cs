/*
 * Checks how language and country pairs, or the Linux locale variables, become an ordered list of
 * cultures, and how an unreadable variable is reported. The pairs go straight into
 * PreferredLocales.From, while variables pass through FromVariables first. LocaleVariables.Unread
 * is checked apart, for its one line of text or null. The variables come from lookup functions
 * given by the tests, so the process environment is neither read nor changed here.
 */
using System.Linq;
using Tessa.Engine.Sdl;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>The user's languages from the system's list of language and country pairs, as SDL gives them.</summary>
public sealed class PreferredLocalesTests
{
    [Theory]
    [InlineData("fr-FR,en-US", "fr:FR", "en:US")]
    [InlineData("pt-BR", "pt_BR:")]
    [InlineData("de-DE", "de_DE.UTF-8:")]
    [InlineData("nl,fr", "nl:", "fr:")]
    [InlineData("es-ES,es", "es:ES", "es:ES", "es:")]
    [InlineData("it-IT", "C:", "it:IT")]
    [InlineData("", "C:", "POSIX:")]
    [InlineData("")]
    public void TheListKeepsTheSystemsOrderWithoutRepeatsOrWhatNamesNoLanguage(string expected, params string[] pairs)
    {
        // Each pair needs its colon, since parts[1] is read without a check. An empty country
        // becomes null, so "pt_BR:" arrives as ("pt_BR", null) and must still give pt-BR.
        var cultures = PreferredLocales.From(pairs.Select(pair => pair.Split(':')).Select(parts => (parts[0], parts[1].Length == 0 ? null : parts[1])));
        Assert.Equal(expected, string.Join(",", cultures.Select(culture => culture.Name)));
    }

    [Theory]
    [InlineData("de DE", "xx:fr_FR", "xx,fr-FR")]
    [InlineData("en_US@@@", "", "")]
    [InlineData("a/b", "!!:nl", "nl")]
    [InlineData("pt_BR.UTF-8@x", "@@x::de", "pt-BR,de")]
    [InlineData(null, null, "")]
    public void TheLinuxListPassesOverWhatNamesNoLocale(string? lang, string? language, string expected)
    {
        var read = (string name) => name switch { "LANG" => lang, "LANGUAGE" => language, _ => null };
        var cultures = PreferredLocales.From(PreferredLocales.FromVariables(read));
        Assert.Equal(expected, string.Join(",", cultures.Select(culture => culture.Name)));
    }

    [Fact]
    public void TheLinuxListIsReadWholeHoweverLong()
    {
        // The eighteen equal entries collapse into one xx-XX, so fi-FI can appear only if the
        // nineteenth entry was read too.
        string language = string.Join(':', Enumerable.Repeat("xx_XX.UTF-8", 18)) + ":fi_FI.UTF-8";
        var read = (string name) => name == "LANGUAGE" ? language : null;
        Assert.Equal("xx-XX,fi-FI", string.Join(",", PreferredLocales.From(PreferredLocales.FromVariables(read)).Select(culture => culture.Name)));
    }

    [Theory]
    [InlineData("LANG", "de DE", "LANG='de DE'")]
    [InlineData("LC_ALL", "garbage!!", "LC_ALL='garbage!!'")]
    [InlineData("LC_MESSAGES", "@@x", "LC_MESSAGES='@@x'")]
    [InlineData("LANGUAGE", "fr:a/b", "LANGUAGE='fr:a/b'")]
    [InlineData("LANG", "de_DE.", "LANG='de_DE.'")]
    [InlineData("LC_ALL", ".", "LC_ALL='.'")]
    [InlineData("LANG", "de\nDE", "LANG='de\\nDE'")]
    [InlineData("LANG", "de_DE.UTF-8@euro", null)]
    [InlineData("LANG", "C.UTF-8", null)]
    [InlineData("LANGUAGE", "nl:fr::", null)]
    public void AVariableThatNamesNoLocaleIsToldByName(string name, string value, string? told)
    {
        string? line = LocaleVariables.Unread(asked => asked == name ? value : null);
        if (told is null)
        {
            Assert.Null(line);
        }
        else
        {
            Assert.Contains("cannot read the locale variable " + told + ";", line);
        }
    }

    [Fact]
    public void AVeryLongValueIsShortenedWhenToldAndTheLineStaysOne()
    {
        string value = new string('x', 10_000) + "\n";
        string line = LocaleVariables.Unread(asked => asked == "LANG" ? value : null)!;
        // The count includes the final newline, 10,000 + 1, though only the first 60 characters
        // are quoted.
        Assert.Contains("LANG='" + new string('x', 60) + "'... (10001 characters);", line);
        Assert.True(line.Length < 400, line);
        Assert.DoesNotContain('\n', line);
    }
}
