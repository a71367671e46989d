/*
 * Feeds language and country pairs to PreferredLocales.From and compares the resulting culture
 * names, in order, as one comma-separated string.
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
        // Each pair needs its colon, since parts[1] is read. An empty country becomes null:
        // "es:ES", "es:ES", "es:" gives "es-ES,es", dropping the repeat but keeping the bare
        // language.
        var cultures = PreferredLocales.From(pairs.Select(pair => pair.Split(':')).Select(parts => (parts[0], parts[1].Length == 0 ? null : parts[1])));
        Assert.Equal(expected, string.Join(",", cultures.Select(culture => culture.Name)));
    }
}
