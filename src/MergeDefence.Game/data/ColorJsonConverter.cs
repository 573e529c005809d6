/*
 * Converts between authored colour text and the engine's Color. Read refuses malformed text with a
 * JsonException, which ContentJson.Parse rethrows as a ContentLoadException naming the file and
 * field.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using MergeDefence.Engine;

namespace MergeDefence.Game.Data;

/// <summary>Authored colours are "#RRGGBB" or "#RRGGBBAA" text, the form designers copy from a picker.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("expected a colour as \"#RRGGBB\" or \"#RRGGBBAA\"");
        var text = reader.GetString()!;
        // Text without a leading '#' becomes empty here, so the length test below rejects it with
        // the same message as bad digits.
        var hex = text.StartsWith('#') ? text[1..] : "";
        if (hex.Length is not (6 or 8) || !hex.All(Uri.IsHexDigit))
            throw new JsonException($"'{text}' is not a colour of the form \"#RRGGBB\" or \"#RRGGBBAA\"");
        return Color.FromHex(text);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        // Clamping first keeps each channel at two digits: 0.5 gives 127.5, rounds to 128 and
        // prints "80"; 1.7 prints "FF".
        static string B(float c) => ((int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
        writer.WriteStringValue("#" + B(value.r) + B(value.g) + B(value.b) + B(value.a));
    }
}
