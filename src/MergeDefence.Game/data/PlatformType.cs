/*
 * Numbers ten playfield colours from 0 to 9 without gaps, each value fixed explicitly.
 */
namespace MergeDefence.Game.Data;

/// <summary>Playfield look of a stage.</summary>
public enum PlatformType
{
    GREEN_PLATFORM = 0,
    BLUE_PLATFORM = 1,
    PINK_PLATFORM = 2,
    ORANGE_PLATFORM = 3,
    RED_PLATFORM = 4,
    YELLOW_PLATFORM = 5,
    PURPLE_PLATFORM = 6,
    GRAY_PLATFORM = 7,
    CYAN_PLATFORM = 8,
    BROWN_PLATFORM = 9,
}
