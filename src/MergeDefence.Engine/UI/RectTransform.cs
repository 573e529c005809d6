using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// The rectangle of a UI element, laid out against its parent's rectangle by anchors, pivot, anchored position
/// and size delta (see <see cref="RectLayout"/>), in canvas units.
/// Adding it to an object replaces the object's plain transform. It drives <c>localPosition</c> (x, y; z is
/// kept), so the world position of a UI element is its pivot in canvas units, and rotation and
/// <c>localScale</c> apply to the rectangle and its children. Moving the transform directly (position,
/// localPosition) is taken over as a new anchored position. A parent without a rectangle counts as a
/// zero-size rectangle at its origin.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 lastWritten;
    private Vector2 lastReference;
    private bool written;

    private Vector2? canvasRootSizeValue;

    // Sizes are worked out from the root canvas down on every read; a UI pass reads each one several times per
    // element, so while a pass runs on this thread a size is kept until a rectangle changes. Outside a pass
    // (game code, between frames) every read works it out afresh. The stamps are unique across threads.
    [ThreadStatic] private static long passStamp;
    private static long lastPassStamp;
    private long sizeStamp;
    private Vector2 passSize;

    /// <summary>Set by the canvas on its own rectangle: a root canvas rectangle is the whole reference canvas.</summary>
    internal Vector2? canvasRootSize
    {
        get => canvasRootSizeValue;
        set
        {
            if (canvasRootSizeValue == value) return;
            canvasRootSizeValue = value;
            LayoutChanged();
        }
    }

    /// <summary>Starts keeping sizes on this thread until <see cref="EndPass"/>.</summary>
    internal static void BeginPass() => passStamp = Interlocked.Increment(ref lastPassStamp);

    internal static void EndPass() => passStamp = 0;

    // Every size kept by the running pass may depend on the one that changed.
    private static void LayoutChanged()
    {
        if (passStamp != 0) passStamp = Interlocked.Increment(ref lastPassStamp);
    }

    public Vector2 anchorMin { get => anchorMinValue; set => Change(ref anchorMinValue, value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => Change(ref anchorMaxValue, value); }
    public Vector2 pivot { get => pivotValue; set => Change(ref pivotValue, value); }
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Change(ref sizeDeltaValue, value); }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's (unscaled) units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Adopt();
            return anchoredPositionValue;
        }
        set => Change(ref anchoredPositionValue, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - offsetMin;
            Set(anchoredPosition + d * (Vector2.One - pivot), sizeDelta - d);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - offsetMax;
            Set(anchoredPosition + d * pivot, sizeDelta + d);
        }
    }

    /// <summary>The rectangle in its own space, relative to the pivot, before scale.</summary>
    public Rect rect => RectLayout.LocalRect(size, pivotValue);

    /// <summary>The unscaled size: the anchors' share of the parent plus <see cref="sizeDelta"/>.</summary>
    public Vector2 size
    {
        get
        {
            var stamp = passStamp;
            if (stamp != 0 && sizeStamp == stamp) return passSize;
            var value = RootSize() ?? RectLayout.Size(ParentRect().size, anchorMinValue, anchorMaxValue, sizeDeltaValue);
            if (stamp != 0)
            {
                // Kept under the stamp read before working it out: a change meanwhile has moved the pass past it.
                passSize = value;
                sizeStamp = stamp;
            }
            return value;
        }
    }

    /// <summary>The rectangle's bounding box in canvas units, after the scale and rotation of every parent.</summary>
    public Rect canvasRect => UIGeometry.Of(this).bounds;

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float newSize)
    {
        var parentSize = ParentRect().size;
        var d = sizeDeltaValue;
        if (axis == 0) d.X = newSize - (anchorMaxValue.X - anchorMinValue.X) * parentSize.X;
        else d.Y = newSize - (anchorMaxValue.Y - anchorMinValue.Y) * parentSize.Y;
        sizeDelta = d;
    }

    /// <summary>The parent's rectangle in the parent's own space; a zero rectangle when there is none.</summary>
    internal Rect ParentRect() => (parent as RectTransform)?.rect ?? default;

    /// <summary>Rewrites the transform from the current anchors and the parent's current size.</summary>
    internal void Apply()
    {
        Adopt();
        if (RootSize() is { } root)
        {
            // A root canvas sits with its lower-left corner at the canvas origin, whatever its parent.
            var world = root * pivotValue;
            var p = position;
            if (p.X != world.X || p.Y != world.Y) position = new Vector3(world.X, world.Y, p.Z);
            written = false;
            return;
        }
        var reference = RectLayout.AnchorReference(ParentRect(), anchorMinValue, anchorMaxValue, pivotValue);
        var xy = reference + anchoredPositionValue;
        var lp = localPosition;
        if (lp.X != xy.X || lp.Y != xy.Y) localPosition = new Vector3(xy.X, xy.Y, lp.Z);
        lastWritten = xy;
        lastReference = reference;
        written = true;
    }

    // The reference size while this is the rectangle of a root screen canvas. A canvas moved under another one
    // stops being a root at once, taking its current placement as its anchored position.
    private Vector2? RootSize()
    {
        if (canvasRootSize is not { } root) return null;
        if (gameObject.GetComponent<Canvas>() is { } canvas && canvas.isRootCanvas) return root;
        canvasRootSize = null;
        written = false;
        return null;
    }

    private void Set(Vector2 position, Vector2 delta)
    {
        Adopt();
        anchoredPositionValue = position;
        if (sizeDeltaValue != delta) LayoutChanged();
        sizeDeltaValue = delta;
        Apply();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        Adopt();
        if (field != value) LayoutChanged();
        field = value;
        Apply();
    }

    // A move of the transform made by other code becomes the new anchored position; so does the placement
    // the transform had before the rectangle first laid it out.
    private void Adopt()
    {
        if (RootSize() != null) return;
        var lp = localPosition;
        var xy = new Vector2(lp.X, lp.Y);
        if (!written)
        {
            lastReference = RectLayout.AnchorReference(ParentRect(), anchorMinValue, anchorMaxValue, pivotValue);
            anchoredPositionValue = xy - lastReference;
            lastWritten = xy;
            written = true;
            return;
        }
        if (xy == lastWritten) return;
        anchoredPositionValue = xy - lastReference;
        lastWritten = xy;
    }
}
