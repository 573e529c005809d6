using System.Text.Json;

namespace MergeDefence.Game.Data;

/// <summary>
/// Strict reading of authored JSON: exact member names, no unknown members (each record type refuses them),
/// required members present, no trailing commas. Comments are allowed so designers can annotate tables.
/// </summary>
public static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        PropertyNameCaseInsensitive = false,
        RespectNullableAnnotations = true,
        WriteIndented = true,
    };

    /// <summary>Parses <paramref name="json"/> as <typeparamref name="T"/>; errors name <paramref name="file"/> and the JSON path.</summary>
    public static T Parse<T>(string json, string file = "(text)") where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new ContentLoadException(file, "$", "the table is null");
        }
        catch (JsonException e)
        {
            throw new ContentLoadException(file, FieldOf(e), FirstLine(e.Message), e);
        }
    }

    private static string FieldOf(JsonException e)
    {
        // Missing required members are reported on the object; the message names them.
        const string marker = "including the following: ";
        var at = e.Message.IndexOf(marker, StringComparison.Ordinal);
        var path = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
        return at < 0 ? path : path + "." + e.Message[(at + marker.Length)..].Split('.', '\n')[0].Trim();
    }

    private static string FirstLine(string message) => message.Split('\n')[0].Trim();
}
