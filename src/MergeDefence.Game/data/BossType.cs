namespace MergeDefence.Game.Data;

/// <summary>Boss kinds: 0-4 cubes, 5-9 tanks, 10-14 snakes. NORMAL_BOSS (15) is appended after them for the animated boss, so no earlier value moves.</summary>
public enum BossType
{
    RED_CUBE = 0,
    BLUE_CUBE = 1,
    GREEN_CUBE = 2,
    ORANGE_CUBE = 3,
    YELLOW_CUBE = 4,
    BLUE_TANK = 5,
    GREEN_TANK = 6,
    GRAY_TANK = 7,
    PINK_TANK = 8,
    RED_TANK = 9,
    GREEN_SNAKE = 10,
    BLUE_SNAKE = 11,
    RED_SNAKE = 12,
    BLACK_SNAKE = 13,
    YELLOW_SNAKE = 14,
    NORMAL_BOSS = 15,
}
