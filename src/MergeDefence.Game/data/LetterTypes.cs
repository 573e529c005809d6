namespace MergeDefence.Game.Data;

/// <summary>Rules of the LetterType numbering that saved boards and shop mappings rely on.</summary>
public static class LetterTypes
{
    /// <summary>The value of an empty tile or board slot.</summary>
    public const int EmptySlot = (int)LetterType.None;

    /// <summary>A saved board slot holding 55 is empty; any other stored value is placed as that kind.</summary>
    public static bool IsEmptySlot(int stored) => stored == EmptySlot;

    public static bool IsAttacker(LetterType type) => type is >= LetterType.A and <= LetterType.Z;

    public static bool IsDefence(LetterType type) => type is >= LetterType.Defence_A and <= LetterType.Defence_N;

    /// <summary>A defence shop kind d is placed as LetterType 35 + d; a value outside Defence_A..Defence_N gives A.</summary>
    public static LetterType FromDefenceType(DefenceType type) =>
        type is >= DefenceType.Defence_A and <= DefenceType.Defence_N ? LetterType.Defence_A + (int)type : LetterType.A;
}
