using System.Collections.Generic;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The parents' settings page: one row per setting, each a row of large choices of which the chosen one is lit.
/// A row's node is named after its setting and each choice after its value, so the scene alone says what is offered.
/// </summary>
public sealed class ParentsPage : Script
{
    public const string MusicAtStart = nameof(ParentSettings.MusicAtStart);
    public const string Loudness = nameof(ParentSettings.Loudness);
    public const string PlayMinutes = nameof(ParentSettings.PlayMinutes);
    public const string ToddlerLock = nameof(ParentSettings.ToddlerLock);
    public const string FullScreen = nameof(ParentSettings.FullScreen);
    public const string On = "on";
    public const string Off = "off";

    /// <summary>The rows of choices; set in the scene.</summary>
    public List<Node> rows = new();

    /// <summary>A choice, and the chosen one; set in the scene.</summary>
    public Sprite? chip;
    public Sprite? chipOn;

    protected override void Awake() => AudioManager.EnsureExists();

    protected override void Start() => ShowChosen();

    /// <summary>Bound to each choice: "setting=value", such as "PlayMinutes=15".</summary>
    public void Choose(string choice)
    {
        int split = choice.IndexOf('=');
        if (split <= 0)
        {
            return;
        }

        string setting = choice[..split], value = choice[(split + 1)..];
        AudioManager.selectSource?.Play();
        ParentsCorner.Change(settings => With(settings, setting, value));
        ShowChosen();
    }

    /// <summary>The settings with one of them set from a choice's value; the same settings for a value it does not know.</summary>
    public static ParentSettings With(ParentSettings settings, string setting, string value)
    {
        bool on = value == On;
        bool number = int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n);
        return setting switch
        {
            MusicAtStart => settings with { MusicAtStart = on },
            ToddlerLock => settings with { ToddlerLock = on },
            FullScreen => settings with { FullScreen = on },
            Loudness when number => settings with { Loudness = n },
            PlayMinutes when number => settings with { PlayMinutes = n },
            _ => settings,
        };
    }

    /// <summary>The value a row's chosen choice carries.</summary>
    public static string ValueOf(ParentSettings settings, string setting) => setting switch
    {
        MusicAtStart => settings.MusicAtStart ? On : Off,
        ToddlerLock => settings.ToddlerLock ? On : Off,
        FullScreen => settings.FullScreen ? On : Off,
        Loudness => settings.Loudness.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PlayMinutes => settings.PlayMinutes.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "",
    };

    private void ShowChosen()
    {
        var settings = ParentsCorner.Settings;
        foreach (var row in rows)
        {
            string chosen = ValueOf(settings, row.Name);
            foreach (var choice in row.Children)
            {
                if (choice.GetComponent<Button>() is not null)
                {
                    UIImage.SetSprite(choice, choice.Name == chosen ? chipOn : chip);
                }
            }
        }
    }
}
