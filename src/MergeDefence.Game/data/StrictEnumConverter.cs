using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>
/// Reads an enumeration only by its exact declared name and writes the name. Authored tables name their
/// kinds ("BLUE_TANK"), so a number or a misspelt name is a content error rather than a silent new value.
/// </summary>
public sealed class StrictEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"expected the name of a {typeof(T).Name} value as text");
        var text = reader.GetString()!;
        if (Enum.TryParse<T>(text, ignoreCase: false, out var value) && Enum.IsDefined(value) && Enum.GetName(value) == text)
            return value;
        throw new JsonException($"'{text}' is not a {typeof(T).Name} name");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteStringValue(Enum.GetName(value) ?? throw new JsonException($"{value} is not a declared {typeof(T).Name}"));
}
