using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>The campaign's level records in selection order.</summary>
public sealed class LevelConfigurationTable
{
    [JsonInclude]
    private List<LevelConfiguration> listLevelConfiguration = new();
    public IReadOnlyList<LevelConfiguration> ListLevelConfiguration => listLevelConfiguration;
}
