using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Stacks the active child rectangles of its object one after the other from the top (vertical) or the left
/// (horizontal), in sibling order, with <see cref="spacing"/> between them and <see cref="padding"/> inside.
/// Each child keeps its own size along the stacking axis; across it the child is stretched to the group's
/// inner size with <see cref="childControlCross"/>, otherwise centred. With <see cref="fitContent"/> the group
/// sizes itself along the axis to hold all children (what a scrolling list's content needs).
/// The group re-arranges every frame before drawing and before pointer routing. It sets the children's
/// anchors to its top-left corner, so their anchored positions are its to set.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    private readonly List<RectTransform> children = new();

    protected LayoutGroup(int axis) => this.axis = axis;

    /// <summary>0 stacks along x, 1 along y.</summary>
    internal int axis { get; }

    public RectOffset padding { get; set; }
    public float spacing { get; set; }
    public bool childControlCross { get; set; } = true;
    public bool fitContent { get; set; }

    /// <summary>Sizes this group (after its nested groups) to its children when <see cref="fitContent"/> is set.</summary>
    internal void Fit()
    {
        float total = axis == 1 ? padding.top + padding.bottom : padding.left + padding.right;
        int n = 0;
        foreach (var child in Children())
        {
            if (child.gameObject.GetComponent<LayoutGroup>() is { } nested && nested.enabled) nested.Fit();
            total += axis == 1 ? child.sizeDelta.Y : child.sizeDelta.X;
            n++;
        }
        if (n > 1) total += spacing * (n - 1);
        if (fitContent) rectTransform.SetSizeWithCurrentAnchors(axis, total);
    }

    /// <summary>Places the children inside the group's current rectangle.</summary>
    internal void Arrange()
    {
        var size = rectTransform.rect.size;
        float innerCross = axis == 1 ? size.X - padding.left - padding.right : size.Y - padding.top - padding.bottom;
        float cursor = axis == 1 ? padding.top : padding.left;
        var corner = new Vector2(0f, 1f);
        foreach (var child in Children())
        {
            var own = child.sizeDelta;
            float along = axis == 1 ? own.Y : own.X;
            float cross = childControlCross ? innerCross : axis == 1 ? own.X : own.Y;
            float crossStart = (axis == 1 ? padding.left : padding.top) + (innerCross - cross) * 0.5f;
            // (left, top) offsets from the group's top-left corner, and the child's size
            var offset = axis == 1 ? new Vector2(crossStart, cursor) : new Vector2(cursor, crossStart);
            var childSize = axis == 1 ? new Vector2(cross, along) : new Vector2(along, cross);
            var p = child.pivot;
            child.anchorMin = corner;
            child.anchorMax = corner;
            child.sizeDelta = childSize;
            child.anchoredPosition = new Vector2(offset.X + p.X * childSize.X, -(offset.Y + (1f - p.Y) * childSize.Y));
            cursor += along + spacing;
        }
    }

    // The active child rectangles, in a list kept between frames so layout allocates nothing.
    private List<RectTransform> Children()
    {
        children.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i) is RectTransform rt && rt.gameObject.activeSelf) children.Add(rt);
        return children;
    }
}
