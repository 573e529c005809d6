using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One wave of a spawn table: its groups all run at the same time.</summary>
public sealed class SponWaveInfoConfiguration
{
    [JsonInclude]
    private List<SponInfoConfiguration> sponInfo = new();
    /// <summary>Spawn groups of the wave.</summary>
    public IReadOnlyList<SponInfoConfiguration> SponInfo => sponInfo;
}
