namespace MergeDefence.Game.Data;

/// <summary>Look of a stage card on the home screen's stage strip.</summary>
public enum MapType
{
    NORMAL_MAP = 0,
    HARD_MAP = 1,
    SPECIAL_MAP = 2,
    BOSS_MAP = 3,
    BONUS_MAP = 4,
}
