using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// The anchor maths of a UI rectangle, in its parent's local space (the parent's pivot is the origin).
/// The anchors are fractions of the parent rectangle; where they differ the rectangle stretches with the parent.
/// Size = (anchorMax - anchorMin) * parentSize + sizeDelta. The pivot lands at the anchor reference point
/// (the anchors' box interpolated by the pivot) plus anchoredPosition.
/// </summary>
public static class RectLayout
{
    /// <summary>The rectangle's size for the given parent size.</summary>
    public static Vector2 Size(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        (anchorMax - anchorMin) * parentSize + sizeDelta;

    /// <summary>Where anchoredPosition (0,0) puts the pivot, in the parent's local space.</summary>
    public static Vector2 AnchorReference(Rect parentLocalRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var lo = parentLocalRect.PointAt(anchorMin);
        var hi = parentLocalRect.PointAt(anchorMax);
        return lo + (hi - lo) * pivot;
    }

    /// <summary>The rectangle relative to its own pivot (what <c>RectTransform.rect</c> reports).</summary>
    public static Rect LocalRect(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
}
