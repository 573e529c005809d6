using System.Text.Json;

namespace MergeDefence.Desktop.Autoplay;

/// <summary>The closing line of a campaign run.</summary>
public sealed record CampaignSummary(int levels_won, int levels_played, int total_tries, double sim_seconds, double wall_ms)
{
    public string ToJson() => JsonSerializer.Serialize(this);
}
