using System.Text.Json;

namespace Tessa.Engine;

/// <summary>JSON content read into plain values, with the house rules: comments and trailing commas allowed, a fault names the file and the line.</summary>
public static class ContentJson
{
    // Strict: a field that nothing reads, or a value that is missing or null where one is needed, is a
    // fault of the file rather than a text that silently never shows.
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
    };

    public static T Deserialize<T>(string json, string file)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new ContentException(file, "(root)", "the file holds null");
        }
        catch (JsonException e)
        {
            string where = e.Path is { Length: > 1 } path ? $"line {e.LineNumber + 1}, {path}" : $"line {e.LineNumber + 1}";
            throw new ContentException(file, where, "not valid here: " + FirstSentence(e.Message), e);
        }
    }

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", System.StringComparison.Ordinal);
        return end < 0 ? message : message[..(end + 1)];
    }
}
