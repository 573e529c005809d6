/*
 * Holds the boss stage records in a private list that JSON fills and callers see through a
 * read-only interface.
 */
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>The boss stage records in selection order.</summary>
public sealed class BossStateConfigurationTable
{
    [JsonInclude]
    private List<BossStateConfiguration> listBossStateConfiguration = new();
    public IReadOnlyList<BossStateConfiguration> ListBossStateConfiguration => listBossStateConfiguration;
}
