/*
 * Gives SystemLocale.From a lookup over a made-up environment, so the real variables of the
 * machine play no part, and checks the name of the culture it picks.
 */
using System.Collections.Generic;
using Tessa.Engine.Sdl;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>The system's language from the locale variables.</summary>
public sealed class SystemLocaleTests
{
    [Theory]
    [InlineData("fr-FR", "LANG=fr_FR.UTF-8", "LC_ALL=")]
    [InlineData("de-DE", "LANG=fr_FR.UTF-8", "LC_MESSAGES=de_DE.UTF-8")]
    [InlineData("it-IT", "LANG=fr_FR.UTF-8", "LC_MESSAGES=de_DE", "LC_ALL=it_IT@euro")]
    [InlineData("pt-BR", "LC_MESSAGES=", "LANG=pt_BR")]
    [InlineData("es", "LANG=es")]
    [InlineData("", "LANG=C.UTF-8")]
    [InlineData("", "LC_ALL=POSIX", "LANG=fr_FR.UTF-8")]
    [InlineData("", "LANG=")]
    [InlineData("")]
    public void TheFirstSetVariableOfLcAllLcMessagesAndLangNamesTheLanguage(string expected, params string[] variables)
    {
        var environment = new Dictionary<string, string>();
        foreach (string pair in variables)
        {
            // Splits at the first equals sign only; "LANG=" gives an empty value.
            var parts = pair.Split('=', 2);
            environment[parts[0]] = parts[1];
        }

        // An absent variable reads as null. An empty one is passed over, but LC_ALL=POSIX counts
        // as set: it ends the search with no language, though LANG names French.
        var culture = SystemLocale.From(name => environment.GetValueOrDefault(name));
        Assert.Equal(expected, culture.Name);
    }
}
