namespace MergeDefence.Game.Services;

/// <summary>How a shown ad ended: watched to the end, closed early, or not known.</summary>
public enum AdShowCompletion
{
    COMPLETED,
    SKIPPED,
    UNKNOWN,
}
