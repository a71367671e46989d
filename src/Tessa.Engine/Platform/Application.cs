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

    public static void Quit() => World.Current.Quit();
}
