using System.Globalization;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>Shows in its UI text the text of a key in the current language, optionally upper-cased by that language's rules.</summary>
public sealed class LocalizedText : Script
{
    public string localizedKey = "INSERT_KEY_HERE";
    public bool upper;
    public bool force_upper_only_first;

    private UIText? textObject;

    protected override void Start()
    {
        textObject = Node.GetComponent<UIText>();
        LanguageManager.Instance.OnChangeLanguage += OnChangeLanguage;
        OnChangeLanguage(LanguageManager.Instance);
    }

    public void OnChangeLanguage(LanguageManager manager)
    {
        if (textObject is null)
        {
            return;
        }

        // Cased by the rules of the language shown, not of the system: Turkish "için" is "İÇİN" on any system.
        var casing = CultureInfo.GetCultureInfo(manager.CurrentCode);
        string text = Localization.getText(localizedKey);
        if (upper)
        {
            text = text.ToUpper(casing);
        }
        else if (force_upper_only_first && text.Length > 0)
        {
            text = text[..1].ToUpper(casing) + text[1..].ToLower(casing);
        }

        textObject.Text = text;
    }

    protected override void OnDestroy()
    {
        if (LanguageManager.HasInstance)
        {
            LanguageManager.Instance.OnChangeLanguage -= OnChangeLanguage;
        }
    }
}
