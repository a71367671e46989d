using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace Tessa.Game;

/// <summary>
/// A language the game speaks: its code ("fr"), its English name ("French"), and the codes of the languages
/// whose speakers it also serves (Norwegian Bokmål answers to "no" and "nn": a Nynorsk family reads Bokmål
/// far better than English).
/// </summary>
public sealed record SupportedLanguage(string Code, string EnglishName, IReadOnlyList<string>? AlsoAnswersTo = null)
{
    /// <summary>Whether a neutral culture ("nb", "nn", "fr") is this language, by its English name or its code.</summary>
    public bool Recognises(CultureInfo neutral) =>
        string.Equals(EnglishName, neutral.EnglishName, StringComparison.OrdinalIgnoreCase)
        || (AlsoAnswersTo?.Contains(neutral.Name, StringComparer.OrdinalIgnoreCase) ?? false);
}
