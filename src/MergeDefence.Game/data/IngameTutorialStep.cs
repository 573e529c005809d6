namespace MergeDefence.Game.Data;

/// <summary>Steps of the first-play tutorial.</summary>
public enum IngameTutorialStep
{
    BUY_CHARICTER = 0,
    SELL_CHARICTER = 1,
    MERGE_CHARICTER = 2,
}
