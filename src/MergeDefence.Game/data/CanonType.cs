/*
 * Numbers ten canon kinds from 0 to 9, so comparing values compares strength.
 */
namespace MergeDefence.Game.Data;

/// <summary>Canon kinds in strength order.</summary>
public enum CanonType
{
    CANON_0 = 0,
    CANON_1 = 1,
    CANON_2 = 2,
    CANON_3 = 3,
    CANON_4 = 4,
    CANON_5 = 5,
    CANON_6 = 6,
    CANON_7 = 7,
    CANON_8 = 8,
    CANON_9 = 9,
}
