using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The language service: chooses the language once at start-up (the device's when the game speaks it,
/// English otherwise), keeps its code for every resource path that depends on it, and gives texts by key.
/// There is only ever one; a second one removes itself.
/// </summary>
public sealed class Localization : Script
{
    public const string NO_SET_LANGUAGE = "NONE";
    public const string DEFAULT_LANGUAGE = "en";

    private static LanguageManager? language_manager;
    private static Localization? Instance;
    private static string language = DEFAULT_LANGUAGE;


    protected override void Awake()
    {
        if (!Node.IsLive(Instance?.Node))
        {
            language_manager = LanguageManager.Instance;
            Instance = this;
            World.KeepAcrossScenes(Node);
            Log.Enabled = false;
            setLanguage(NO_SET_LANGUAGE);
        }
        else
        {
            World.Destroy(Node);
        }
    }

    public static void setLanguage(string? lang)
    {
        language_manager ??= LanguageManager.Instance;
        var found = lang is null || lang == NO_SET_LANGUAGE ? language_manager.GetDeviceLanguage() : language_manager.GetLanguageByCode(lang);
        if (found is null && !string.IsNullOrEmpty(lang))
        {
            found = language_manager.GetLanguageByCode(lang.Length >= 2 ? lang[..2] : lang);
        }

        found ??= language_manager.GetLanguageByCode(DEFAULT_LANGUAGE);
        if (found is null)
        {
            return;
        }

        language_manager.ChangeLanguage(found.Code);
        language = found.Code;
    }

    public static string getLanguage() => language;

    /// <summary>The text of a key in the loaded language, or the key itself when it has none.</summary>
    public static string getText(string idx)
    {
        // Asked before the service exists, the package's own manager (English) answers rather than failing.
        var manager = language_manager ?? LanguageManager.Instance;
        return manager.HasKey(idx) ? manager.GetTextValue(idx) : idx;
    }
}
