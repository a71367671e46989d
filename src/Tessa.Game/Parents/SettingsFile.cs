using System;
using System.IO;
using System.Text.Json;

namespace Tessa.Game;

/// <summary>
/// The parents' settings as one small JSON file in the user's own folder. A missing file is the defaults; a torn or
/// unreadable one is the defaults and one line, and the game plays on. A new file is written beside the old and
/// renamed over it, so a crash or a full disk never leaves half a file.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The settings kept in <paramref name="folder"/>; <paramref name="problem"/> says why the defaults came instead.</summary>
    public static ParentSettings Read(string? folder, out string? problem)
    {
        problem = null;
        if (folder is null)
        {
            return ParentSettings.Defaults;
        }

        string path = Path.Combine(folder, FileName);
        try
        {
            if (!Path.Exists(path))
            {
                return ParentSettings.Defaults;
            }

            return (JsonSerializer.Deserialize<ParentSettings>(File.ReadAllText(path), Json) ?? throw new JsonException("the file holds null")).Checked();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            problem = $"tessa: {path} could not be read ({e.Message}); the game plays on with the usual settings";
            return ParentSettings.Defaults;
        }
    }

    /// <summary>Writes the settings whole; <paramref name="problem"/> says why they could not be kept.</summary>
    public static bool Write(string? folder, ParentSettings settings, out string? problem)
    {
        problem = null;
        if (folder is null)
        {
            return false;
        }

        string path = Path.Combine(folder, FileName);
        string fresh = path + ".new";
        try
        {
            File.WriteAllText(fresh, JsonSerializer.Serialize(settings, Json));
            File.Move(fresh, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"tessa: the settings could not be kept in {path} ({e.Message}); they last until the game closes";
            TryDelete(fresh);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the old file is whole, and the stray one is overwritten next time.
        }
    }
}
