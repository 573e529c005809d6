/*
 * Describes one droppable booster kind with its weight and amount range, filled from JSON into
 * private fields and exposed through getters only.
 */
using MergeDefence.Engine;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One booster kind a mob may drop.</summary>
public sealed class BoosterConfiguration
{
    [JsonInclude]
    private BoosterType boosterType = BoosterType.LETTER_DAMAGE_BOOSTER;
    public BoosterType BoosterType => boosterType;

    [JsonInclude, ContentOptional]
    private float frequency = 0.1f;
    /// <summary>Weight in the pick.</summary>
    public float Frequency => frequency;

    [JsonInclude, ContentOptional]
    private int minBoostUpAmount = 1;
    /// <summary>Inclusive.</summary>
    public int MinBoostUpAmount => minBoostUpAmount;

    /// <summary>
    /// Because this end is exclusive, the initial pair 1 and 2 leaves 1 as the only whole amount.
    /// </summary>
    [JsonInclude, ContentOptional]
    private int maxBoostUpAmount = 2;
    /// <summary>Exclusive.</summary>
    public int MaxBoostUpAmount => maxBoostUpAmount;
}
