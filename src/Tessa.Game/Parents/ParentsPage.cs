using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The parents' settings page: one row per setting, each a row of large choices of which the chosen one is lit.
/// A row's node is named after its setting and each choice after its value, so the scene alone says what is offered.
/// </summary>
public sealed class ParentsPage : Script
{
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

    /// <summary>
    /// The settings with one of them set from a choice, or the same settings for a choice they do not know. A row is
    /// named as its setting is in the settings file, and a choice's value is the setting's value as a parent picks
    /// it: "on" or "off" for a switch, digits for a number. One rule for every row, so that the page's scene alone
    /// says what is offered and a new setting needs nothing here.
    /// </summary>
    public static ParentSettings With(ParentSettings settings, string setting, string value)
    {
        var fields = Fields(settings);
        JsonNode? chosen = Kind(fields, setting) switch
        {
            JsonValueKind.True or JsonValueKind.False when value is On or Off => JsonValue.Create(value == On),
            JsonValueKind.Number when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) => JsonValue.Create(n),
            _ => null,
        };
        if (chosen is null)
        {
            return settings;
        }

        fields[setting] = chosen;
        return fields.Deserialize<ParentSettings>() ?? settings;
    }

    /// <summary>The value of the choice that shows a setting as it is: "on", "off" or its number; none for no setting.</summary>
    public static string ValueOf(ParentSettings settings, string setting)
    {
        var fields = Fields(settings);
        return Kind(fields, setting) switch
        {
            JsonValueKind.True => On,
            JsonValueKind.False => Off,
            JsonValueKind.Number => fields[setting]!.ToJsonString(),
            _ => "",
        };
    }

    // The settings as the file writes them, which is also how the page names and reads them.
    private static JsonObject Fields(ParentSettings settings) => JsonSerializer.SerializeToNode(settings)!.AsObject();

    private static JsonValueKind Kind(JsonObject fields, string setting)
        => fields.TryGetPropertyValue(setting, out var field) && field is not null ? field.GetValueKind() : JsonValueKind.Undefined;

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
