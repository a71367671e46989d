using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The game's languages and their texts, read straight from the asset files.</summary>
internal static class LanguageTexts
{
    /// <summary>Every language's code, as test cases.</summary>
    public static TheoryData<string> Languages() => new(Codes());

    public static string[] Codes()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameRun.Assets, "Localization", "languages.json")));
        return document.RootElement.EnumerateArray().Select(l => l.GetProperty("Code").GetString()!).ToArray();
    }

    public static Dictionary<string, string> Of(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(GameRun.Assets, "Localization", code + ".json")))!;
}
