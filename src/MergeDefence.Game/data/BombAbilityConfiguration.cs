using MergeDefence.Engine;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One bomb upgrade level; entry L holds level L's values, those of level L + 1 and what going to L + 1 needs.</summary>
public sealed class BombAbilityConfiguration
{
    public int Level = 0;

    [JsonInclude, ContentOptional]
    private int type = 0;
    public int Type => type;

    /// <summary>Blast radius factor in metres.</summary>
    public float Area_Value = 0f;

    /// <summary>Shown only.</summary>
    public float Area_Next_Value = 0f;

    /// <summary>Blast damage.</summary>
    public int Damage_Value = 0;

    /// <summary>Shown only.</summary>
    public int Damage_Next_Value = 0;

    /// <summary>Campaign level needed for the next level.</summary>
    public int NextUpdate_Need_Level = 0;

    /// <summary>Coin price of the next level.</summary>
    public int NextUpdate_Need_Money = 0;
}
