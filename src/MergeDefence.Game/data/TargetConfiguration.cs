using MergeDefence.Engine;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One mob kind of a level.</summary>
public sealed class TargetConfiguration
{
    [JsonInclude, ContentOptional]
    private int minMobIndex = 1;
    /// <summary>Mob number, inclusive.</summary>
    public int MinMobIndex => minMobIndex;

    [JsonInclude, ContentOptional]
    private int maxMobIndex = 10;
    /// <summary>Mob number, exclusive; a drawn 10 or more shows as value modulo 9.</summary>
    public int MaxMobIndex => maxMobIndex;

    [JsonInclude, ContentOptional]
    private float minHealthAmount = 500f;
    /// <summary>Inclusive.</summary>
    public float MinHealthAmount => minHealthAmount;

    [JsonInclude, ContentOptional]
    private float maxHealthAmount = 1500f;
    /// <summary>Inclusive.</summary>
    public float MaxHealthAmount => maxHealthAmount;

    [JsonInclude, ContentOptional]
    private float frequency = 0.1f;
    /// <summary>Weight in the pick.</summary>
    public float Frequency => frequency;

    [JsonInclude, ContentOptional, JsonConverter(typeof(ColorJsonConverter))]
    private Color color = new Color(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>Mob colour.</summary>
    public Color Color => color;
}
