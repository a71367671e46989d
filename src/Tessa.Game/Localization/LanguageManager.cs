using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The language package: the supported languages (assets/Localization/languages.json), the texts of the
/// loaded one (assets/Localization/CODE.json), the device's language, and a notification on every change.
/// </summary>
public sealed class LanguageManager
{
    public const string Folder = "Localization";

    private static LanguageManager? instance;

    private readonly List<SupportedLanguage> languages;
    private Dictionary<string, string> texts = new(StringComparer.Ordinal);

    private LanguageManager(List<SupportedLanguage> languages)
    {
        this.languages = languages;
    }

    /// <summary>Raised inside <see cref="ChangeLanguage"/>, once the new texts are loaded.</summary>
    public event Action<LanguageManager>? OnChangeLanguage;

    /// <summary>The one manager, made and given the default language's texts when first asked for.</summary>
    public static LanguageManager Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new LanguageManager(ReadLanguages());
                instance.texts = ReadTexts(Localization.DEFAULT_LANGUAGE);
            }

            return instance;
        }
    }

    public static bool HasInstance => instance is not null;

    public IReadOnlyList<SupportedLanguage> SupportedLanguages => languages;

    public string CurrentCode { get; private set; } = Localization.DEFAULT_LANGUAGE;

    /// <summary>
    /// The first of the user's languages that the game speaks, or none: a parent who lists Dutch, then French,
    /// gets French. A regional language is matched through its neutral parent, by English name or by one of
    /// the codes a language also answers to. A language whose texts are missing is not spoken, since every
    /// text would show its key: it is told, and the list goes on to the next.
    /// </summary>
    public SupportedLanguage? GetDeviceLanguage()
    {
        foreach (var wanted in Application.SystemCultures)
        {
            var culture = wanted;
            while (!culture.IsNeutralCulture && culture.Parent != CultureInfo.InvariantCulture && !culture.Equals(CultureInfo.InvariantCulture))
            {
                culture = culture.Parent;
            }

            foreach (var language in languages)
            {
                if (!language.Recognises(culture))
                {
                    continue;
                }

                if (World.Current.Assets.Resolve(TextsFile(language.Code)) is not null)
                {
                    return language;
                }

                World.Current.ReportContentWarning(new ContentException(TextsFile(language.Code), "file", $"the texts of {language.EnglishName} are missing, so the game does not speak it"));
            }
        }

        return null;
    }

    public SupportedLanguage? GetLanguageByCode(string code)
    {
        foreach (var language in languages)
        {
            if (language.Code == code)
            {
                return language;
            }
        }

        return null;
    }

    /// <summary>Loads a language's texts and tells every listener, before returning.</summary>
    public void ChangeLanguage(string code)
    {
        texts = ReadTexts(code);
        CurrentCode = code;
        OnChangeLanguage?.Invoke(this);
    }

    public bool HasKey(string key) => texts.ContainsKey(key);

    public string GetTextValue(string key) => texts.TryGetValue(key, out var text) ? text : key;

    /// <summary>
    /// What each language lacks of English, one fault for each language that lacks anything: its file, or every
    /// key that English has and it has not. A text missing at run time shows its key, so a build must not ship so.
    /// </summary>
    public static IReadOnlyList<ContentException> Gaps(AssetStore assets)
    {
        var english = ReadTexts(assets, Localization.DEFAULT_LANGUAGE);
        var gaps = new List<ContentException>();
        foreach (var language in ReadLanguages(assets))
        {
            string file = TextsFile(language.Code);
            if (assets.ReadJson<Dictionary<string, string>>(file) is not { } texts)
            {
                gaps.Add(new ContentException(file, "file", $"the texts of {language.EnglishName} are missing"));
            }
            else if (english.Keys.Where(key => !texts.ContainsKey(key)).ToList() is { Count: > 0 } lacking)
            {
                gaps.Add(new ContentException(file, "keys", $"{language.EnglishName} ({language.Code}) lacks {lacking.Count} of English's texts: {string.Join(", ", lacking)}"));
            }
        }

        return gaps;
    }

    private static string TextsFile(string code) => $"{Folder}/{code}.json";

    private static List<SupportedLanguage> ReadLanguages(AssetStore? assets = null)
    {
        const string file = Folder + "/languages.json";
        return (assets ?? World.Current.Assets).ReadJson<List<SupportedLanguage>>(file)
            ?? throw new ContentException(file, "file", "the list of the game's languages is missing");
    }

    // A language without texts shows each text's key, as a text that is missing from it would; but the
    // fallback language is the one every text must be found in, so its file is part of the game.
    private static Dictionary<string, string> ReadTexts(string code) => ReadTexts(World.Current.Assets, code);

    private static Dictionary<string, string> ReadTexts(AssetStore assets, string code)
    {
        string file = TextsFile(code);
        var texts = assets.ReadJson<Dictionary<string, string>>(file);
        if (texts is null && code == Localization.DEFAULT_LANGUAGE)
        {
            throw new ContentException(file, "file", "the texts of the fallback language are missing");
        }

        return texts is null ? new Dictionary<string, string>(StringComparer.Ordinal) : new Dictionary<string, string>(texts, StringComparer.Ordinal);
    }
}
