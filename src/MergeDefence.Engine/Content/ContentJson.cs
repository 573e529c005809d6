using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace MergeDefence.Engine;

/// <summary>
/// How authored tables map to types: JSON names are the member names exactly (or [JsonPropertyName]);
/// public fields and [JsonInclude] private fields take part; read-only accessors do not; enums are written
/// by name; every member is required unless marked [ContentOptional]; unknown fields are errors.
/// </summary>
internal static class ContentJson
{
    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(MakeMembersRequired);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            Converters = { new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false) },
        };
        options.MakeReadOnly();
        return options;
    }

    private static void MakeMembersRequired(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
            return;
        for (int i = type.Properties.Count - 1; i >= 0; i--)
        {
            var member = type.Properties[i];
            bool settable = member.Set is not null || member.AssociatedParameter is not null;
            if (!settable)
                type.Properties.RemoveAt(i); // an accessor over an authored field, not a field of its own
            else if (!IsOptional(member))
                member.IsRequired = true;
        }
    }

    private static bool IsOptional(JsonPropertyInfo member) =>
        member.AttributeProvider?.IsDefined(typeof(ContentOptionalAttribute), inherit: true) == true
        || member.AssociatedParameter?.AttributeProvider?.IsDefined(typeof(ContentOptionalAttribute), inherit: true) == true;
}
