using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>The boss stage records in selection order.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class BossStateConfigurationTable
{
    [JsonInclude, JsonRequired]
    private List<BossStateConfiguration> listBossStateConfiguration = new();
    public IReadOnlyList<BossStateConfiguration> ListBossStateConfiguration => listBossStateConfiguration;
}
