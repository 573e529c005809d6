using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One bomb upgrade level; entry L holds level L's values, those of level L + 1 and what going to L + 1 needs.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class BombAbilityConfiguration
{
    [JsonInclude, JsonRequired]
    public int Level = 0;

    [JsonInclude]
    private int type = 0;
    public int Type => type;

    /// <summary>Blast radius factor in metres.</summary>
    [JsonInclude, JsonRequired]
    public float Area_Value = 0f;

    /// <summary>Shown only.</summary>
    [JsonInclude, JsonRequired]
    public float Area_Next_Value = 0f;

    /// <summary>Blast damage.</summary>
    [JsonInclude, JsonRequired]
    public int Damage_Value = 0;

    /// <summary>Shown only.</summary>
    [JsonInclude, JsonRequired]
    public int Damage_Next_Value = 0;

    /// <summary>Campaign level needed for the next level.</summary>
    [JsonInclude, JsonRequired]
    public int NextUpdate_Need_Level = 0;

    /// <summary>Coin price of the next level.</summary>
    [JsonInclude, JsonRequired]
    public int NextUpdate_Need_Money = 0;
}
