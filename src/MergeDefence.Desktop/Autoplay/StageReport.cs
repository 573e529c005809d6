using System.Text.Json;

namespace MergeDefence.Desktop.Autoplay;

/// <summary>The figures of one played stage, printed as one JSON object.</summary>
public sealed record StageReport
{
    public required string outcome { get; init; }
    public required int level { get; init; }
    public required double sim_seconds { get; init; }
    public required double wall_ms { get; init; }
    public required int frames { get; init; }
    public required double median_ms { get; init; }
    public required double p99_ms { get; init; }
    public required double alloc_bytes_per_frame { get; init; }
    public required int kills { get; init; }
    public required int coins { get; init; }
    /// <summary>The wallet after the stage and its end reward.</summary>
    public int balance { get; init; }
    public required int purchases { get; init; }
    public required int merges { get; init; }
    /// <summary>Bombs brought out and booster buttons pressed.</summary>
    public int bombs { get; init; }
    public int boosters { get; init; }
    public required bool boss_stage { get; init; }
    /// <summary>What the player did on the home screen before the stage: claims, shop level, bomb and booster levels.</summary>
    public IReadOnlyList<string> upgrades { get; init; } = [];
    /// <summary>A rush run: the waves it cleared.</summary>
    public int? rush_waves_cleared { get; init; }
    /// <summary>In a campaign: which try of this level it was.</summary>
    public int? tries { get; init; }

    [System.Text.Json.Serialization.JsonIgnore]
    public bool won => outcome == "win";

    static readonly JsonSerializerOptions Options = new() { DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull };

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}
