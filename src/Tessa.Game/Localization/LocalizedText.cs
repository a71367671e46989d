using Tessa.Engine;

namespace Tessa.Game;

/// <summary>Shows in its UI text the text of a key in the current language, optionally upper-cased.</summary>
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

        string text = Localization.getText(localizedKey);
        if (upper)
        {
            text = text.ToUpper();
        }
        else if (force_upper_only_first && text.Length > 0)
        {
            text = text[..1].ToUpper() + text[1..].ToLower();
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
