using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// The root of a UI tree. A screen-space root canvas (one with no canvas above it) covers the whole reference
/// canvas (<see cref="EventSystem.referenceResolution"/>, 1080x1920 by default) whatever its own rectangle
/// says, with its lower-left corner at canvas (0, 0); the window shows that canvas letterboxed
/// (<see cref="CanvasScaling"/>). Canvases draw in ascending <see cref="sortingOrder"/>, equal orders in the
/// order they were first enabled; a later canvas lies on top of an earlier one for the pointer too.
/// A canvas inside another canvas is an ordinary element of the outer one.
/// A screen-space canvas's object must not be rotated or scaled. See <see cref="renderMode"/> for canvases
/// placed in the 3D scene.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private RenderMode renderModeValue;
    private Vector3 localPositionBeforePlacing;
    private int sortingOrderValue;

    /// <summary>Drawing and pointer order among canvases: higher lies on top.</summary>
    public int sortingOrder
    {
        get => sortingOrderValue;
        set
        {
            sortingOrderValue = value;
            if (enableSequence != 0) eventSystem.SortingOrderChanged();
        }
    }

    /// <summary>
    /// Screen space (the default) or world space: a world-space canvas stays where its transform puts it, one
    /// canvas unit per unit of its own scale (a health bar above a unit), is drawn by the renderer from
    /// <see cref="EventSystem.worldDrawList"/> and takes no pointer input.
    /// </summary>
    public RenderMode renderMode
    {
        get => renderModeValue;
        set
        {
            renderModeValue = value;
            if (value == RenderMode.WorldSpace && rectTransform.canvasRootSize != null)
            {
                rectTransform.canvasRootSize = null;
                rectTransform.localPosition = localPositionBeforePlacing;
            }
            else if (value == RenderMode.ScreenSpaceOverlay && IsActive() && isRootCanvas) PlaceRoot(eventSystem.referenceResolution);
        }
    }

    /// <summary>Enable sequence, the tie-break between equal sorting orders.</summary>
    internal long enableSequence { get; set; }

    /// <summary>True when no canvas encloses this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return false;
            return true;
        }
    }

    protected internal override void OnEnable()
    {
        eventSystem.Register(this);
        if (renderModeValue == RenderMode.ScreenSpaceOverlay && isRootCanvas) PlaceRoot(eventSystem.referenceResolution);
    }

    protected internal override void OnDisable()
    {
        rectTransform.canvasRootSize = null;
        eventSystem.Unregister(this);
    }

    /// <summary>Makes the canvas's own rectangle the whole reference canvas (or an ordinary element when nested).</summary>
    internal void PlaceRoot(Vector2 referenceResolution)
    {
        if (rectTransform.canvasRootSize == null) localPositionBeforePlacing = rectTransform.localPosition;
        rectTransform.canvasRootSize = referenceResolution;
        rectTransform.Apply();
    }
}
