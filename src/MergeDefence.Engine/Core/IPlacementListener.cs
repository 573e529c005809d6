namespace MergeDefence.Engine;

/// <summary>
/// Told when a transform's cached world placement becomes stale: a change to it or to one of its parents.
/// Engine systems that mirror placements (the physics index) use it instead of polling every transform.
/// Listeners form a chain, since several components of one object may listen.
/// </summary>
internal interface IPlacementListener
{
    IPlacementListener? NextListener { get; set; }

    void PlacementChanged(Transform moved);
}
