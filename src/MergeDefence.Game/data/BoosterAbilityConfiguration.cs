using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One booster upgrade level; entry L holds level L's values, those of level L + 1 and what going to L + 1 needs.</summary>
public sealed class BoosterAbilityConfiguration
{
    public int Level = 0;

    [JsonInclude]
    private BoosterType boosterAbilityType = BoosterType.LETTER_DAMAGE_BOOSTER;
    public BoosterType BoosterAbilityType => boosterAbilityType;

    /// <summary>Boost amount.</summary>
    public int Ability_Value = 0;

    /// <summary>Seconds the HUD button stays locked after use.</summary>
    public float Ability_Time = 0f;

    public int Ability_Next_Value = 0;

    public float Ability_Next_Time = 0f;

    public int NextUpdate_Need_Level = 0;

    public int NextUpdate_Need_Money = 0;

    /// <summary>Seconds a used boost lasts.</summary>
    public float Ability_Use_time = 0f;

    public float Ability_Use_Next_time = 0f;
}
