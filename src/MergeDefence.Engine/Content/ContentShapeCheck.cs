using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace MergeDefence.Engine;

/// <summary>
/// Finds the first unknown or missing field of a JSON document against a type's serialization metadata,
/// with its exact JSON path (the serializer alone names only the object a required field is missing from).
/// Leaf values get a kind check (number, text, true/false, enum name) for a plain message; range and
/// null faults are left to the serializer, which reports their path itself.
/// </summary>
internal static class ContentShapeCheck
{
    public static (string Path, string Problem)? FirstFault(JsonElement element, Type type) =>
        Check(element, ContentJson.Options.GetTypeInfo(type), "$");

    private static (string, string)? Check(JsonElement element, JsonTypeInfo type, string path)
    {
        if (type.PolymorphismOptions is not null)
            return null;
        switch (type.Kind)
        {
            case JsonTypeInfoKind.Object when element.ValueKind == JsonValueKind.Object:
                return CheckObject(element, type, path);
            case JsonTypeInfoKind.Enumerable when element.ValueKind == JsonValueKind.Array:
                var items = ContentJson.Options.GetTypeInfo(type.ElementType!);
                int index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (Check(item, items, $"{path}[{index++}]") is { } fault)
                        return fault;
                }
                return null;
            case JsonTypeInfoKind.Dictionary when element.ValueKind == JsonValueKind.Object:
                var values = ContentJson.Options.GetTypeInfo(type.ElementType!);
                foreach (var entry in element.EnumerateObject())
                {
                    if (Check(entry.Value, values, Member(path, entry.Name)) is { } fault)
                        return fault;
                }
                return null;
            case JsonTypeInfoKind.None when element.ValueKind != JsonValueKind.Null:
                return CheckLeaf(element, Nullable.GetUnderlyingType(type.Type) ?? type.Type) is { } problem ? (path, problem) : null;
            default:
                return null;
        }
    }

    private static string? CheckLeaf(JsonElement element, Type type)
    {
        if (type.IsEnum)
        {
            bool named = element.ValueKind == JsonValueKind.String && Enum.GetNames(type).Contains(element.GetString(), StringComparer.Ordinal);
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
    private static string? CheckMagnitude(JsonElement element, Type type)
    {
        string raw = element.GetRawText();
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Single when !float.IsFinite(element.GetSingle()):
                return $"{raw} is out of range for a Single (at most about 3.4E+38 either way)";
            case TypeCode.Double when !double.IsFinite(element.GetDouble()):
                return $"{raw} is out of range for a Double (at most about 1.8E+308 either way)";
            case TypeCode.Int32 when !element.TryGetInt32(out _):
                return $"{raw} is not a whole number from {int.MinValue} to {int.MaxValue}";
            default:
                return null;
        }
    }

    private static (string, string)? CheckObject(JsonElement element, JsonTypeInfo type, string path)
    {
        var members = type.Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
        foreach (var field in element.EnumerateObject())
        {
            string fieldPath = Member(path, field.Name);
            if (!members.TryGetValue(field.Name, out var member))
                return (fieldPath, $"unknown field \"{field.Name}\" for {type.Type.Name}");
            if (field.Value.ValueKind == JsonValueKind.Null && !member.IsSetNullable)
                return (fieldPath, $"\"{field.Name}\" of {type.Type.Name} is null; it needs a value ({member.PropertyType.Name})");
            // A member with its own converter reads its own shape; the serializer reports its faults.
            if (member.CustomConverter is null
                && Check(field.Value, ContentJson.Options.GetTypeInfo(member.PropertyType), fieldPath) is { } fault)
                return fault;
        }
        foreach (var member in type.Properties)
        {
            if (member.IsRequired && !element.TryGetProperty(member.Name, out _))
                return (Member(path, member.Name), $"missing required field \"{member.Name}\" of {type.Type.Name}");
        }
        return null;
    }

    private static string Member(string path, string name) =>
        name.Length > 0 && name.All(c => char.IsLetterOrDigit(c) || c == '_')
            ? $"{path}.{name}"
            : $"{path}['{name.Replace("'", "\\'")}']";
}
