using System;
using System.Collections.Generic;
using System.Text;
using SDL;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The system's message box, titled with the game's name, for the line that ends a start or a run. A parent who
/// starts the game from the desktop's menu never sees its stderr: without the box, a window would flash and go.
/// The box speaks to the parent first, in a sentence that says what happened and what mends it; the technical line
/// follows, wrapped to the box's width, for whoever is asked to help.
/// </summary>
public static class FaultBox
{
    public const string Title = "Tessa";

    /// <summary>Characters on a line of the box: the system's boxes do not wrap, and a long line runs off the screen.</summary>
    public const int Width = 72;

    public const string DamagedFile = "Tessa could not start: one of its files is damaged. Installing the game again mends it.";

    public const string MissingFiles = "Tessa could not start: its files are missing. Installing the game again mends it.";

    public const string NoWindow = "Tessa could not start: it could not open its window on this screen. Restarting the computer may mend it; if not, its graphics drivers may need an update.";

    public const string StoppedOnDamagedFile = "Tessa had to stop: one of its files is damaged. Installing the game again mends it.";

    /// <summary>Shows the sentence and the line and waits until it is closed; nothing where there is no display to show it on.</summary>
    public static unsafe void Show(string sentence, string line)
    {
        if (!HasDisplay(Environment.GetEnvironmentVariable))
        {
            return;
        }

        // A box that cannot be shown changes nothing: the line is on stderr already.
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, Text(sentence, line), null);
    }

    /// <summary>What the box says: the parent's sentence, then the technical line, each wrapped to <see cref="Width"/>.</summary>
    public static string Text(string sentence, string line) => Wrap(sentence) + "\n\n" + Wrap(line);

    /// <summary>
    /// A text in lines of at most <see cref="Width"/> characters, broken between words, and within a word (a long
    /// path) only where it has no space to break at.
    /// </summary>
    public static string Wrap(string text)
    {
        var lines = new List<string>();
        var current = new StringBuilder();
        foreach (string word in text.ReplaceLineEndings(" ").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string rest = word;
            while (rest.Length > 0)
            {
                int room = current.Length == 0 ? Width : Width - current.Length - 1;
                if (rest.Length <= room)
                {
                    current.Append(current.Length == 0 ? "" : " ").Append(rest);
                    rest = "";
                }
                else if (current.Length > 0 && rest.Length <= Width)
                {
                    lines.Add(current.ToString());
                    current.Clear();
                }
                else
                {
                    // Longer than a whole line: as much as fits here, the rest on the next.
                    int take = Math.Max(room, 1);
                    current.Append(current.Length == 0 ? "" : " ").Append(rest[..take]);
                    lines.Add(current.ToString());
                    current.Clear();
                    rest = rest[take..];
                }
            }
        }

        if (current.Length > 0)
        {
            lines.Add(current.ToString());
        }

        return string.Join('\n', lines);
    }

    /// <summary>Whether a desktop session is there: always on Windows and macOS, on Linux an X11 or Wayland display.</summary>
    public static bool HasDisplay(Func<string, string?> read) =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(read("DISPLAY"))
        || !string.IsNullOrEmpty(read("WAYLAND_DISPLAY"));
}
