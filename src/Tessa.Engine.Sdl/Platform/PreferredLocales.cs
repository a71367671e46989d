using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using SDL;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The user's languages, most wanted first, as the system lists them: the locale variables on Linux, the
/// language settings on Windows and macOS. A list that names no language the runtime knows is English.
/// </summary>
public static class PreferredLocales
{
    public static IReadOnlyList<CultureInfo> Current() =>
        From(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? FromSdl() : FromVariables(Environment.GetEnvironmentVariable));

    /// <summary>
    /// The list of a Linux desktop: <c>LANG</c>, then each of <c>LANGUAGE</c>, however long (SDL would keep only
    /// the first 128 characters of the two), without what cannot be read as a locale.
    /// </summary>
    public static IEnumerable<(string Language, string? Country)> FromVariables(Func<string, string?> read) =>
        new[] { read("LANG") ?? "" }.Concat((read("LANGUAGE") ?? "").Split(':'))
            .Where(LocaleVariables.NamesLocale)
            .Select(locale => (locale, (string?)null));

    private static unsafe List<(string Language, string? Country)> FromSdl()
    {
        var pairs = new List<(string Language, string? Country)>();
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        if (locales is not null)
        {
            for (int i = 0; i < count; i++)
            {
                string? language = Utf8(locales[i]->language);
                if (language is not null)
                {
                    pairs.Add((language, Utf8(locales[i]->country)));
                }
            }

            SDL_free(locales);
        }

        return pairs;
    }

    /// <summary>The cultures of SDL's language and country pairs, without repeats and without those no runtime knows.</summary>
    public static IReadOnlyList<CultureInfo> From(IEnumerable<(string Language, string? Country)> pairs)
    {
        var cultures = new List<CultureInfo>();
        foreach (var (language, country) in pairs)
        {
            if (Parse(language, country) is { } culture && !cultures.Contains(culture))
            {
                cultures.Add(culture);
            }
        }

        return cultures.Count > 0 ? cultures : [CultureInfo.InvariantCulture];
    }

    private static CultureInfo? Parse(string language, string? country)
    {
        // A language may come with its country already ("pt_BR"), or with a codeset or modifier.
        int end = language.IndexOfAny(['.', '@']);
        string name = (end < 0 ? language : language[..end]).Replace('_', '-');
        if (!string.IsNullOrEmpty(country) && !name.Contains('-'))
        {
            name += "-" + country;
        }

        if (name.Length == 0 || name is "C" or "POSIX" || name.StartsWith("C-", StringComparison.Ordinal))
        {
            return null;
        }

        try
        {
            var culture = CultureInfo.GetCultureInfo(name);
            return culture.Name.Length == 0 ? null : culture;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    private static unsafe string? Utf8(byte* text) =>
        text is null ? null : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)text);
}
