using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Stacks the children one after the other from the top (vertical) or the left (horizontal), with
/// <see cref="spacing"/> between them. Each child keeps its own size along the stacking axis; across it the
/// child is stretched to the group's inner size with <see cref="childControlCross"/>, otherwise centred.
/// <see cref="LayoutGroup.fitContent"/> sizes the group along the stacking axis.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    protected HorizontalOrVerticalLayoutGroup(int axis) => this.axis = axis;

    /// <summary>0 stacks along x, 1 along y.</summary>
    internal int axis { get; }

    /// <summary>Gap between neighbouring children, canvas units.</summary>
    public float spacing { get; set; }
    /// <summary>Stretch children across the stacking axis to the inner size.</summary>
    public bool childControlCross { get; set; } = true;

    internal override void Fit()
    {
        FitNested();
        if (!fitContent) return;
        float total = axis == 1 ? padding.top + padding.bottom : padding.left + padding.right;
        var list = Children();
        foreach (var child in list) total += axis == 1 ? child.sizeDelta.Y : child.sizeDelta.X;
        if (list.Count > 1) total += spacing * (list.Count - 1);
        rectTransform.SetSizeWithCurrentAnchors(axis, total);
    }

    internal override void Arrange()
    {
        var size = rectTransform.rect.size;
        float innerCross = axis == 1 ? size.X - padding.left - padding.right : size.Y - padding.top - padding.bottom;
        float cursor = axis == 1 ? padding.top : padding.left;
        foreach (var child in Children())
        {
            var own = child.sizeDelta;
            float along = axis == 1 ? own.Y : own.X;
            float cross = childControlCross ? innerCross : axis == 1 ? own.X : own.Y;
            float crossStart = (axis == 1 ? padding.left : padding.top) + (innerCross - cross) * 0.5f;
            if (axis == 1) Place(child, new Vector2(crossStart, cursor), new Vector2(cross, along));
            else Place(child, new Vector2(cursor, crossStart), new Vector2(along, cross));
            cursor += along + spacing;
        }
    }
}
