namespace MergeDefence.Engine;

/// <summary>Phase of the primary touch in a frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
