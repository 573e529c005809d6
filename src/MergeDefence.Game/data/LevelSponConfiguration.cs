using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>The hand-made spawn table of one level.</summary>
public sealed class LevelSponConfiguration
{
    [JsonInclude]
    private int sponlevel = 1;
    /// <summary>The one level this table is for (exact match).</summary>
    public int Sponlevel => sponlevel;

    [JsonInclude]
    private List<SponWaveInfoConfiguration> sponWaveInfo = new();
    /// <summary>One entry per wave, in order.</summary>
    public IReadOnlyList<SponWaveInfoConfiguration> SponWaveInfo => sponWaveInfo;
}
