namespace MergeDefence.Game.Data;

/// <summary>Shop kind of a defence unit; value d is placed on the board as LetterType 35 + d.</summary>
public enum DefenceType
{
    Defence_A = 0,
    Defence_B = 1,
    Defence_C = 2,
    Defence_D = 3,
    Defence_E = 4,
    Defence_F = 5,
    Defence_G = 6,
    Defence_H = 7,
    Defence_I = 8,
    Defence_J = 9,
    Defence_K = 10,
    Defence_L = 11,
    Defence_M = 12,
    Defence_N = 13,
}
