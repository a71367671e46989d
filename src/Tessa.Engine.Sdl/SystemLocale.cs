using System;
using System.Globalization;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The system's language as the locale variables give it, in their standard order: LC_ALL, then
/// LC_MESSAGES, then LANG, where an empty variable counts as unset. "fr_FR.UTF-8" is French (France);
/// "C", "POSIX" or nothing at all names no language, and the game speaks English.
/// </summary>
public static class SystemLocale
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static CultureInfo Current() => From(Environment.GetEnvironmentVariable);

    public static CultureInfo From(Func<string, string?> variable)
    {
        foreach (string name in Variables)
        {
            string? value = variable(name);
            if (!string.IsNullOrEmpty(value))
            {
                return Parse(value);
            }
        }

        return CultureInfo.InvariantCulture;
    }

    private static CultureInfo Parse(string locale)
    {
        // language[_territory][.codeset][@modifier]
        int end = locale.IndexOfAny(['.', '@']);
        string name = (end < 0 ? locale : locale[..end]).Replace('_', '-');
        if (name.Length == 0 || name is "C" or "POSIX")
        {
            return CultureInfo.InvariantCulture;
        }

        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
