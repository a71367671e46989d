using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Keeps a malformed locale variable from ending the game. The runtime builds its culture from the first of
/// LC_ALL, LC_MESSAGES and LANG that is set, and a name it cannot read ("de DE", "a/b") ends the process
/// while it looks for the words to say so. The game's own formats never need the system's culture, and its
/// language comes from SDL's list, so the program runs in the invariant culture from its first line; a variable
/// that names no locale is told once, and SDL's list goes on without it.
/// </summary>
public static partial class LocaleVariables
{
    /// <summary>The variables the runtime and SDL read a language from.</summary>
    public static readonly IReadOnlyList<string> Names = ["LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE"];

    /// <summary>
    /// Call it first thing. Fixes the program's culture and, when a variable cannot be read, gives back the one
    /// line that says which; none otherwise.
    /// </summary>
    public static string? Settle()
    {
        // The runtime's console takes its charset from the same variables, and one that ends in a dot ("de_DE.")
        // ends the process the first time anything is written. The game's lines are UTF-8 on every system but
        // Windows, whose console keeps its own code page: they go through writers of that fixed encoding instead.
        if (!OperatingSystem.IsWindows())
        {
            var utf8 = new UTF8Encoding(false);
            Console.SetError(new StreamWriter(Console.OpenStandardError(), utf8) { AutoFlush = true });
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput(), utf8) { AutoFlush = true });
        }

        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        if (OperatingSystem.IsWindows() || Unread(Environment.GetEnvironmentVariable) is not { } line)
        {
            return null;
        }

        // The font library takes its language from the same variables and would complain of them in a line of its
        // own; it is given one it can read, which only orders fonts for text the game's own fonts already cover.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("FC_LANG")))
        {
            SetEnv("FC_LANG", "en", 1);
        }

        return line;
    }

    /// <summary>The line that names each variable that holds no locale; none when all can be read.</summary>
    public static string? Unread(Func<string, string?> read)
    {
        var unread = Names.Where(name => read(name) is { Length: > 0 } value && !Readable(name, value)).ToList();
        return unread.Count == 0
            ? null
            : $"tessa: warning: cannot read the locale variable{(unread.Count > 1 ? "s" : "")} {string.Join(", ", unread.Select(name => $"{name}={Quoted(read(name)!)}"))}; the game speaks the first language it has of the rest of the system's list, English if none.";
    }

    /// <summary>
    /// A value as the line may echo it: between quotes, on one line (a control character shown as its escape), and
    /// cut short when long, so that a variable someone filled with garbage cannot fill the terminal.
    /// </summary>
    public static string Quoted(string value)
    {
        const int Shown = 60;
        var text = new StringBuilder("'");
        foreach (char c in value.Length > Shown ? value[..Shown] : value)
        {
            text.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\'' => "\\'",
                '\\' => "\\\\",
                _ when char.IsControl(c) || char.IsSurrogate(c) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }

        text.Append('\'');
        return value.Length > Shown ? text.Append($"... ({value.Length} characters)").ToString() : text.ToString();
    }

    /// <summary>Whether a text names a locale as the C library writes one.</summary>
    public static bool NamesLocale(string text) => Locale().IsMatch(text);

    // LANGUAGE is a list of locales parted by colons; the others hold one.
    private static bool Readable(string name, string value) =>
        name == "LANGUAGE" ? value.Split(':').All(part => part.Length == 0 || NamesLocale(part)) : NamesLocale(value);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    // language[_territory][.codeset][@modifier], as the C library names a locale, or C and POSIX.
    [GeneratedRegex(@"^(C|POSIX|[A-Za-z]{2,8}(_[A-Za-z0-9]{2,8})?)(\.[A-Za-z0-9_-]+)?(@[A-Za-z0-9_-]+)?$")]
    private static partial Regex Locale();
}
