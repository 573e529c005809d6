namespace MergeDefence.Game.Data;

/// <summary>Role of a unit on the board, which decides the tiles it may snap to.</summary>
public enum RootTypes
{
    AttackType = 0,
    DefenceType = 1,
    DefenceAndAttackType = 2,
}
