using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeDefence.Engine.Tests.Content;

/// <summary>Shaped like the game's parameter asset: private authored fields behind read-only accessors.</summary>
public sealed class LetterAsset
{
    [JsonInclude] private float damageAmount = 50;
    [JsonInclude] private int bulletAmountPerMinute = 30;
    [JsonInclude] private int bulletAmountPenetration = 1;

    public float DamageAmount => damageAmount;

    public int BulletAmountPerMinute => bulletAmountPerMinute;

    public int BulletAmountPenetration => bulletAmountPenetration;
}

public enum Kind { A, B, Defence_A }

public sealed record SpawnRow(Kind kind, int frequency);

/// <summary>Shaped like a configuration record: nested lists, enums by name, one optional member.</summary>
public sealed record LevelTable(
    int level,
    List<SpawnRow> waves,
    [property: ContentOptional] string note = "none",
    [property: ContentOptional, JsonConverter(typeof(HexNumberConverter))] int tint = 0);

/// <summary>A member converter with its own JSON shape: a number written as "#ff".</summary>
public sealed class HexNumberConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String && reader.GetString() is ['#', .. var hex]
            && int.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out int value)
            ? value
            : throw new JsonException("expected a hex number like \"#ff\"");

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) =>
        writer.WriteStringValue("#" + value.ToString("x"));
}
