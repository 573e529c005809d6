using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// A graphic of a world-space canvas, as the renderer reads it: its rectangle's four corners in world space,
/// in draw order within and across world canvases. The renderer reads the kind-specific fields from
/// <see cref="graphic"/>; text sizes are in the canvas's own units, so scale them like the corners.
/// </summary>
public readonly struct UIWorldDrawItem
{
    private UIWorldDrawItem(Graphic graphic, Vector3 bottomLeft, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Color color, float groupAlpha, int sortingOrder)
    {
        this.graphic = graphic;
        this.bottomLeft = bottomLeft;
        this.topLeft = topLeft;
        this.topRight = topRight;
        this.bottomRight = bottomRight;
        this.color = color;
        this.groupAlpha = groupAlpha;
        this.sortingOrder = sortingOrder;
    }

    /// <summary>The image or text to draw.</summary>
    public Graphic graphic { get; }
    /// <summary>Corners of the rectangle in world space.</summary>
    public Vector3 bottomLeft { get; }
    public Vector3 topLeft { get; }
    public Vector3 topRight { get; }
    public Vector3 bottomRight { get; }

    /// <summary>The final colour, as in <see cref="UIDrawItem.color"/>.</summary>
    public Color color { get; }

    public float groupAlpha { get; }
    /// <summary>Sorting order of the item's canvas.</summary>
    public int sortingOrder { get; }

    internal static UIWorldDrawItem Of(Graphic graphic, RectTransform rt, Color color, float groupAlpha, int sortingOrder)
    {
        var r = rt.rect;
        var m = rt.localToWorldMatrix;
        Vector3 P(float x, float y) => Vector3.Transform(new Vector3(x, y, 0f), m);
        return new UIWorldDrawItem(graphic, P(r.xMin, r.yMin), P(r.xMin, r.yMax), P(r.xMax, r.yMax), P(r.xMax, r.yMin), color, groupAlpha, sortingOrder);
    }
}
