using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Tessa.Desktop;

/// <summary>
/// The scenes that the game can lead to: its first scene and those its scripts open by name, and every scene that a
/// scene file names as where a button, the splash or a parents' gate goes (an <c>AppManager.ChangeScene</c> argument,
/// a <c>destinationScene</c> or a <c>destination</c>).
/// </summary>
internal static class SceneLinks
{
    private const string ChangeScene = "AppManager.ChangeScene";

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static SortedSet<string> Reached(string assets, params string[] openedByName)
    {
        var reached = new SortedSet<string>(openedByName, System.StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(Path.Combine(assets, "Scenes"), "*.json"))
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(file), Lenient);
                Collect(document.RootElement, reached);
            }
            catch (JsonException)
            {
                // A torn scene file is the scene check's own fault to report, with its field.
            }
        }

        return reached;
    }

    private static void Collect(JsonElement element, SortedSet<string> reached)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                if (element.TryGetProperty("method", out var method) && method.ValueKind == JsonValueKind.String
                    && method.GetString() == ChangeScene
                    && element.TryGetProperty("argument", out var argument) && argument.ValueKind == JsonValueKind.String)
                {
                    reached.Add(argument.GetString()!);
                }

                foreach (string field in new[] { "destinationScene", "destination" })
                {
                    if (element.TryGetProperty(field, out var destination) && destination.ValueKind == JsonValueKind.String)
                    {
                        reached.Add(destination.GetString()!);
                    }
                }

                foreach (var property in element.EnumerateObject())
                {
                    Collect(property.Value, reached);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    Collect(item, reached);
                }

                break;
        }
    }
}
