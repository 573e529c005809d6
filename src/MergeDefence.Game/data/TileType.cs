namespace MergeDefence.Game.Data;

/// <summary>Kind of a board tile; the member names repeat other enumerations' names but are tile kinds.</summary>
public enum TileType
{
    LetterType = 0,
    CanonType = 1,
    DefenceType = 2,
}
