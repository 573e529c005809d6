/*
 * Threads listeners into a singly linked chain through their own NextListener, headed by the
 * transform's placementListener, so a listener fits in one chain at a time.
 */
namespace MergeDefence.Engine;

/// <summary>Keeps the chain of listeners a transform notifies when its world placement goes stale.</summary>
internal static class PlacementListeners
{
    public static void Add(Transform t, IPlacementListener listener)
    {
        listener.NextListener = t.placementListener;
        t.placementListener = listener;
    }

    public static void Remove(Transform t, IPlacementListener listener)
    {
        if (t.placementListener == listener)
        {
            t.placementListener = listener.NextListener;
        }
        else
        {
            for (var l = t.placementListener; l != null; l = l.NextListener)
            {
                if (l.NextListener != listener) continue;
                l.NextListener = listener.NextListener;
                break;
            }
        }
        // Unlinks the listener's tail; call with the transform it was added to, or its real chain
        // is cut.
        listener.NextListener = null;
    }
}
