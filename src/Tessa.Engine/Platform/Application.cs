using System.Collections.Generic;
using System.Globalization;

namespace Tessa.Engine;

/// <summary>The application as a whole: platform, language of the system, quitting.</summary>
public static class Application
{
    public static RuntimePlatform Platform => World.Current.Platform;

    /// <summary>Every platform the game runs on offers a Back key: the device key, or Escape on the desktop.</summary>
    public static bool HasBackKey => true;

    /// <summary>The user's languages as the system lists them, most wanted first; never empty.</summary>
    public static IReadOnlyList<CultureInfo> SystemCultures => World.Current.Cultures;

    /// <summary>The folder where the parents' settings and recordings last between runs; none when nothing may last.</summary>
    public static string? UserFolder => World.Current.Options.UserFolder;

    /// <summary>The default recording device; none where there is no way to record.</summary>
    public static IRecordingDevice? Microphone => World.Current.Audio.Microphone;

    /// <summary>
    /// The toddler lock: while the window is full screen the game holds the keyboard, so that the system's shortcuts
    /// reach the game and do nothing there.
    /// </summary>
    public static bool KeyboardLock
    {
        get => World.Current.KeyboardLock;
        set => World.Current.KeyboardLock = value;
    }

    public static void Quit() => World.Current.Quit();
}
