using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace MergeDefence.Engine;

/// <summary>
/// Finds the first unknown or missing field of a JSON document against a type's serialization metadata,
/// with its exact JSON path (the serializer alone names only the object a required field is missing from).
/// Leaf values get a kind check (number, text, true/false, enum name) for a plain message; range and
/// null faults are left to the serializer, which reports their path itself. The walk makes no string for a
/// sound document: the path is kept as segments and written out only for the fault.
/// </summary>
internal static class ContentShapeCheck
{
    // Members by JSON name, per type (the options cache each type's metadata, so the key is stable).
    static readonly ConcurrentDictionary<JsonTypeInfo, Dictionary<string, JsonPropertyInfo>> membersOf = new();
    static readonly ConcurrentDictionary<Type, string[]> enumNames = new();

    public static (string Path, string Problem)? FirstFault(JsonElement element, Type type) =>
        new Walk().Check(element, ContentJson.Options.GetTypeInfo(type));

    /// <summary>One document's walk: the path from the root to the element being checked.</summary>
    sealed class Walk
    {
        readonly List<(string? name, int index)> path = [];

        public (string, string)? Check(JsonElement element, JsonTypeInfo type)
        {
            if (type.PolymorphismOptions is not null)
                return null;
            switch (type.Kind)
            {
                case JsonTypeInfoKind.Object when element.ValueKind == JsonValueKind.Object:
                    return CheckObject(element, type);
                case JsonTypeInfoKind.Enumerable when element.ValueKind == JsonValueKind.Array:
                    var items = ContentJson.Options.GetTypeInfo(type.ElementType!);
                    int index = 0;
                    foreach (var item in element.EnumerateArray())
                    {
                        if (Within(null, index++, item, items) is { } fault)
                            return fault;
                    }
                    return null;
                case JsonTypeInfoKind.Dictionary when element.ValueKind == JsonValueKind.Object:
                    var values = ContentJson.Options.GetTypeInfo(type.ElementType!);
                    foreach (var entry in element.EnumerateObject())
                    {
                        if (Within(entry.Name, 0, entry.Value, values) is { } fault)
                            return fault;
                    }
                    return null;
                case JsonTypeInfoKind.None when element.ValueKind != JsonValueKind.Null:
                    return CheckLeaf(element, Nullable.GetUnderlyingType(type.Type) ?? type.Type) is { } problem ? (Path(), problem) : null;
                default:
                    return null;
            }
        }

        (string, string)? Within(string? name, int index, JsonElement element, JsonTypeInfo type)
        {
            path.Add((name, index));
            var fault = Check(element, type);
            path.RemoveAt(path.Count - 1);
            return fault;
        }

        (string, string)? CheckObject(JsonElement element, JsonTypeInfo type)
        {
            var members = membersOf.GetOrAdd(type, static t => t.Properties.ToDictionary(p => p.Name, StringComparer.Ordinal));
            var lookup = members.GetAlternateLookup<ReadOnlySpan<char>>();
            Span<char> buffer = stackalloc char[128];
            foreach (var field in element.EnumerateObject())
            {
                if (!lookup.TryGetValue(NameOf(field, buffer), out var member))
                    return Fault(field.Name, $"unknown field \"{field.Name}\" for {type.Type.Name}");
                if (field.Value.ValueKind == JsonValueKind.Null && !member.IsSetNullable)
                    return Fault(field.Name, $"\"{field.Name}\" of {type.Type.Name} is null; it needs a value ({member.PropertyType.Name})");
                // A member with its own converter reads its own shape; the serializer reports its faults.
                if (member.CustomConverter is null
                    && Within(member.Name, 0, field.Value, ContentJson.Options.GetTypeInfo(member.PropertyType)) is { } fault)
                    return fault;
            }
            var all = type.Properties;
            for (var i = 0; i < all.Count; i++)
            {
                if (all[i].IsRequired && !element.TryGetProperty(all[i].Name, out _))
                    return Fault(all[i].Name, $"missing required field \"{all[i].Name}\" of {type.Type.Name}");
            }
            return null;
        }

        (string, string) Fault(string field, string problem)
        {
            path.Add((field, 0));
            var at = Path();
            path.RemoveAt(path.Count - 1);
            return (at, problem);
        }

        string Path()
        {
            var text = new StringBuilder("$");
            foreach (var (name, index) in path)
            {
                if (name is null) text.Append('[').Append(index).Append(']');
                else if (name.Length > 0 && name.All(c => char.IsLetterOrDigit(c) || c == '_')) text.Append('.').Append(name);
                else text.Append("['").Append(name.Replace("'", "\\'")).Append("']");
            }
            return text.ToString();
        }
    }

    // The field's name without making a string: its UTF-8 bytes decoded into the buffer (an escaped or long
    // name is rare enough to be made).
    static ReadOnlySpan<char> NameOf(JsonProperty field, Span<char> buffer)
    {
        var raw = JsonMarshal.GetRawUtf8PropertyName(field);
        if (raw.IndexOf((byte)'\\') < 0 && raw.Length <= buffer.Length && Encoding.UTF8.TryGetChars(raw, buffer, out var written))
            return buffer[..written];
        return field.Name;
    }

    static string? CheckLeaf(JsonElement element, Type type)
    {
        if (type.IsEnum)
        {
            var named = false;
            if (element.ValueKind == JsonValueKind.String)
                foreach (var name in enumNames.GetOrAdd(type, Enum.GetNames))
                    named |= element.ValueEquals(name);
            return named ? null : $"expected a {type.Name} name, found {element.GetRawText()}";
        }
        var kind = element.ValueKind;
        (bool fits, string wanted) = Type.GetTypeCode(type) switch
        {
            TypeCode.String or TypeCode.Char => (kind == JsonValueKind.String, "a text"),
            TypeCode.Boolean => (kind is JsonValueKind.True or JsonValueKind.False, "true or false"),
            >= TypeCode.SByte and <= TypeCode.Decimal => (kind == JsonValueKind.Number, "a number"),
            _ => (true, ""),
        };
        if (!fits)
            return $"expected {wanted} ({type.Name}), found {element.GetRawText()}";
        return kind == JsonValueKind.Number ? CheckMagnitude(element, type) : null;
    }

    // The reader turns a number too large for a float into infinity without complaint; it must be refused here.
    static string? CheckMagnitude(JsonElement element, Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Single when !float.IsFinite(element.GetSingle()) =>
            $"{element.GetRawText()} is out of range for a Single (at most about 3.4E+38 either way)",
        TypeCode.Double when !double.IsFinite(element.GetDouble()) =>
            $"{element.GetRawText()} is out of range for a Double (at most about 1.8E+308 either way)",
        TypeCode.Int32 when !element.TryGetInt32(out _) =>
            $"{element.GetRawText()} is not a whole number from {int.MinValue} to {int.MaxValue}",
        _ => null,
    };
}
