/*
 * Explicit numbers keep each booster kind's value fixed when members are reordered.
 */
namespace MergeDefence.Game.Data;

/// <summary>Pick-up and booster kinds.</summary>
public enum BoosterType
{
    LETTER_DAMAGE_BOOSTER = 0,
    BULLET_DISTANCE_BOOSTER = 1,
    BULLET_SPEED_BOOSTER = 2,
    BULLET_AMOUNT_BOOSTER = 3,
}
