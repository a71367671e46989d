using System;
using System.IO;
using System.Text;
using System.Text.Json;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The parents' settings as one small JSON file in the user's own folder. A missing file is the defaults; a torn or
/// unreadable one, or anything that is no small file, is the defaults and one line, and the game plays on. The file is always written whole.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>Far more than the settings ever take: anything larger is no settings file of ours, and is not read.</summary>
    public const int MaxBytes = 64 * 1024;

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

            return (JsonSerializer.Deserialize<ParentSettings>(UserFile.Read(path, MaxBytes), Json) ?? throw new JsonException("the file holds null")).Checked();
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
        try
        {
            string text = JsonSerializer.Serialize(settings, Json);
            WholeFile.Write(path, fresh => fresh.Write(Encoding.UTF8.GetBytes(text)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"tessa: the settings could not be kept in {path} ({e.Message}); they last until the game closes";
            return false;
        }
    }
}
