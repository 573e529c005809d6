namespace MergeDefence.Engine;

/// <summary>Owner of an index entry: its layer is read when a query runs, so a layer change counts at once.</summary>
internal interface ILayered
{
    int Layer { get; }
}
