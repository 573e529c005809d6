/*
 * Converts position lists to and from JSON by handling the outer array here and handing each
 * element to one shared Vector3JsonConverter.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>A list of authored positions, each written as [x, y, z].</summary>
public sealed class Vector3ListJsonConverter : JsonConverter<IReadOnlyList<Vector3>>
{
    private static readonly Vector3JsonConverter Item = new();

    public override IReadOnlyList<Vector3> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a list of [x, y, z]");
        var list = new List<Vector3>();
        // Item.Read must stop on its element's last token, so that this Read moves to the next
        // element or the closing bracket; [] gives an empty list.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(Item.Read(ref reader, typeof(Vector3), options));
        return list;
    }

    public override void Write(Utf8JsonWriter writer, IReadOnlyList<Vector3> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var v in value) Item.Write(writer, v, options);
        writer.WriteEndArray();
    }
}
