namespace MergeDefence.Engine;

/// <summary>Reads the fade groups enclosing an element.</summary>
internal static class CanvasGroupChain
{
    /// <summary>False when an enabled group on the element or above it is non-interactable or fully transparent.</summary>
    public static bool AllowsInteraction(Transform start)
    {
        for (var t = start; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && (!g.interactable || g.alpha <= 0f)) return false;
        }
        return true;
    }
}
