using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>The campaign's level records in selection order.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LevelConfigurationTable
{
    [JsonInclude, JsonRequired]
    private List<LevelConfiguration> listLevelConfiguration = new();
    public IReadOnlyList<LevelConfiguration> ListLevelConfiguration => listLevelConfiguration;
}
