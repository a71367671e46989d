using System;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The parents' settings for this run: read once from the user's folder, kept whole there on every change, and
/// handed on to what they rule (the loudness of the channels, the full screen, the toddler lock, the play time).
/// </summary>
public static class ParentsCorner
{
    private static ParentSettings? current;

    public static ParentSettings Settings => current ??= Load();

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

    private static ParentSettings Load()
    {
        var settings = SettingsFile.Read(Application.UserFolder, out string? problem);
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
        }

        Apply(settings);
        return settings;
    }

    private static void Apply(ParentSettings settings)
    {
        Screen.FullScreen = settings.FullScreen;
        Application.KeyboardLock = settings.ToddlerLock;
        AudioManager.ApplyLoudness(settings.LoudnessFactor);
    }
}
