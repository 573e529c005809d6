using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// A scrolling list: <see cref="content"/> (usually a child of <see cref="viewport"/> holding the rows) moves
/// with a drag that starts anywhere on the list, and with the mouse wheel over it. The viewport clips the
/// content (a <see cref="RectMask2D"/> is added to it when missing). With <see cref="movementType"/> Clamped the
/// content never leaves a gap at either end; content smaller than the viewport sits at its top (left).
/// A list under a fade group at alpha 0 or not interactable does not scroll.
/// After a drag the list keeps gliding when <see cref="inertia"/> is on, slowing by
/// <see cref="decelerationRate"/> (the fraction of speed left after a second) in unscaled time.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Clamped }

    private RectTransform? viewportValue;
    private Vector2 dragStartContent;
    private Vector2 dragStartPointer;
    private Vector2 lastDragContent;
    private bool isDragging;

    /// <summary>The rectangle that holds the rows and moves.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The visible window of the list; the list's own rectangle when not set.</summary>
    public RectTransform viewport
    {
        get => viewportValue ?? rectTransform;
        set => viewportValue = value;
    }

    /// <summary>Scrolls up and down.</summary>
    public bool vertical { get; set; } = true;
    /// <summary>Scrolls sideways.</summary>
    public bool horizontal { get; set; }
    /// <summary>Whether the content may leave a gap at its ends.</summary>
    public MovementType movementType { get; set; } = MovementType.Clamped;
    /// <summary>Keep gliding after a drag.</summary>
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of gliding speed left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    /// <summary>Content speed in canvas units per second (what inertia carries on).</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Fired with <see cref="normalizedPosition"/> whenever the content moves.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>0 with the content's bottom at the viewport's bottom, 1 with its top at the top.</summary>
    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition => new(Normalized(0), Normalized(1));

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !CanvasGroupChain.AllowsInteraction(transform)) return;
        isDragging = true;
        velocity = Vector2.Zero;
        dragStartContent = content.anchoredPosition;
        lastDragContent = dragStartContent;
        // From the press point, so the content stays under the finger rather than lagging by the drag threshold.
        dragStartPointer = eventData.pressPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content == null || !isDragging) return;
        var offset = Mask((eventData.position - dragStartPointer) / ContentParentScale());
        MoveTo(dragStartContent + offset);
        float dt = Time.unscaledDeltaTime;
        if (dt > 0f) velocity = (content.anchoredPosition - lastDragContent) / dt;
        lastDragContent = content.anchoredPosition;
    }

    public void OnEndDrag(PointerEventData eventData) => isDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null || !CanvasGroupChain.AllowsInteraction(transform)) return;
        // Turning the wheel away from the user shows what lies above (or to the left): the content moves
        // down (or right). A list that only scrolls sideways takes the vertical wheel as well.
        var d = eventData.scrollDelta;
        var step = horizontal && !vertical && MathF.Abs(d.Y) > MathF.Abs(d.X)
            ? new Vector2(d.Y, 0f)
            : new Vector2(-d.X, -d.Y);
        StopMovement();
        MoveTo(content.anchoredPosition + Mask(step * scrollSensitivity / ContentParentScale()));
    }

    protected internal override void OnEnable() => EnsureMask();

    protected internal override void LateUpdate()
    {
        if (content == null || isDragging || !inertia || velocity == Vector2.Zero) return;
        float dt = Time.unscaledDeltaTime;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (velocity.Length() < 1f) velocity = Vector2.Zero;
        var wanted = content.anchoredPosition + velocity * dt;
        MoveTo(wanted);
        var got = content.anchoredPosition;
        if (got.X != wanted.X) velocity = velocity with { X = 0f };
        if (got.Y != wanted.Y) velocity = velocity with { Y = 0f };
    }

    private void EnsureMask()
    {
        var vp = viewport;
        if (vp.gameObject.GetComponent<RectMask2D>() == null) vp.gameObject.AddComponent<RectMask2D>();
    }

    private Vector2 Mask(Vector2 v) => new(horizontal ? v.X : 0f, vertical ? v.Y : 0f);

    private Vector2 ContentParentScale()
    {
        var parent = content?.parent as RectTransform;
        var s = parent == null ? Vector2.One : UIGeometry.Of(parent).scale;
        return new Vector2(s.X == 0f ? 1f : s.X, s.Y == 0f ? 1f : s.Y);
    }

    private void MoveTo(Vector2 anchored)
    {
        if (content == null) return;
        var before = content.anchoredPosition;
        content.anchoredPosition = anchored;
        if (movementType == MovementType.Clamped) content.anchoredPosition += Mask(ClampOffset());
        if (content.anchoredPosition != before) onValueChanged.Invoke(normalizedPosition);
    }

    // How far (in the content parent's units) the content must move to close any gap at its ends.
    private Vector2 ClampOffset()
    {
        var c = content!.canvasRect;
        var v = viewport.canvasRect;
        var offset = new Vector2(Axis(c.xMin, c.xMax, v.xMin, v.xMax, false), Axis(c.yMin, c.yMax, v.yMin, v.yMax, true));
        return offset / ContentParentScale();
    }

    private static float Axis(float cMin, float cMax, float vMin, float vMax, bool alignMax)
    {
        if (cMax - cMin <= vMax - vMin) return alignMax ? vMax - cMax : vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        if (cMin > vMin) return vMin - cMin;
        return 0f;
    }

    private float Normalized(int axis)
    {
        if (content == null) return 0f;
        var c = content.canvasRect;
        var v = viewport.canvasRect;
        float cMin = axis == 0 ? c.xMin : c.yMin, cSize = axis == 0 ? c.width : c.height;
        float vMin = axis == 0 ? v.xMin : v.yMin, vSize = axis == 0 ? v.width : v.height;
        if (cSize <= vSize) return axis == 0 ? 0f : 1f;
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(int axis, float n)
    {
        if (content == null) return;
        float d = Normalized(axis);
        var c = content.canvasRect;
        var v = viewport.canvasRect;
        float range = axis == 0 ? c.width - v.width : c.height - v.height;
        if (range <= 0f) return;
        float move = -(n - d) * range;
        var scale = ContentParentScale();
        var delta = axis == 0 ? new Vector2(move / scale.X, 0f) : new Vector2(0f, move / scale.Y);
        StopMovement();
        MoveTo(content.anchoredPosition + delta);
    }
}
