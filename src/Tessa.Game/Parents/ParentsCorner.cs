using System;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The parents' settings for this run: read once from the user's folder as the run starts and put in force there,
/// kept whole in the folder on every change, and handed on to what they rule (the loudness of the channels, the full
/// screen, the toddler lock, the play time).
/// </summary>
public static class ParentsCorner
{
    private static ParentSettings? current;

    /// <summary>The settings in force; the defaults in a world that never began a run of the game.</summary>
    public static ParentSettings Settings => current ?? ParentSettings.Defaults;

    /// <summary>Once, at the start of each run: reads the settings and puts them in force.</summary>
    public static void Begin()
    {
        var settings = SettingsFile.Read(Application.UserFolder, out string? problem);
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
        }

        current = settings;
        Apply(settings);
    }

    /// <summary>Takes a grown-up's change: kept in the file, and in force at once.</summary>
    public static void Change(Func<ParentSettings, ParentSettings> change)
    {
        var before = Settings;
        var after = change(before).Checked();
        if (after == before)
        {
            return;
        }

        current = after;
        if (!SettingsFile.Write(Application.UserFolder, after, out string? problem) && problem is not null)
        {
            Console.Error.WriteLine(problem);
        }

        Apply(after);

        // A parent who has just chosen a play time gives that much from now.
        if (after.PlayMinutes != before.PlayMinutes)
        {
            PlayTime.Restart();
        }
    }

    private static void Apply(ParentSettings settings)
    {
        Screen.FullScreen = settings.FullScreen;
        Application.KeyboardLock = settings.ToddlerLock;
        AudioManager.ApplyLoudness(settings.LoudnessFactor);
    }
}
