using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Arranges the active child rectangles of its object in sibling order, inside <see cref="padding"/>.
/// The group re-arranges every frame before pointer routing and before drawing. It sets the children's anchors
/// to its top-left corner and their sizes and anchored positions, so those are its to set.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    private readonly List<RectTransform> children = new();

    /// <summary>Inner margins, canvas units.</summary>
    public RectOffset padding { get; set; }

    /// <summary>Whether the group sizes itself to hold its children (what a scrolling list's content needs).</summary>
    public bool fitContent { get; set; }

    /// <summary>Sizes this group to its children (after its nested groups) when <see cref="fitContent"/> is set.</summary>
    internal abstract void Fit();

    /// <summary>Places the children inside the group's current rectangle.</summary>
    internal abstract void Arrange();

    /// <summary>Fits the nested groups of the children first, so their sizes are current.</summary>
    protected void FitNested()
    {
        foreach (var child in Children())
            if (child.gameObject.GetComponent<LayoutGroup>() is { } nested && nested.enabled) nested.Fit();
    }

    /// <summary>
    /// Puts a child at (left, top) offsets from the group's top-left corner with the given size.
    /// </summary>
    protected static void Place(RectTransform child, Vector2 offset, Vector2 size)
    {
        var corner = new Vector2(0f, 1f);
        var p = child.pivot;
        child.anchorMin = corner;
        child.anchorMax = corner;
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(offset.X + p.X * size.X, -(offset.Y + (1f - p.Y) * size.Y));
    }

    /// <summary>The active child rectangles, in a list kept between frames so layout allocates nothing.</summary>
    protected List<RectTransform> Children()
    {
        children.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i) is RectTransform rt && rt.gameObject.activeSelf) children.Add(rt);
        return children;
    }
}
