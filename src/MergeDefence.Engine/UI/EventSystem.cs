using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// The screen-space UI of one engine context. Each frame, right after input is sampled (EarlyUpdate), it lays
/// the canvases out and routes the primary pointer to the top-most element under it in draw order (see
/// <see cref="PointerRouter"/> for the event rules); after late work (LateFrame) it lays them out again and
/// rebuilds <see cref="drawList"/> for the renderer. Pointer positions arrive in window pixels (origin
/// bottom-left, y up) and are mapped to canvas units by <see cref="scaling"/>.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly UIFrame frame = new();
    private readonly PointerRouter router;
    private GameObject? selected;
    private long canvasSequence;
    private bool canvasOrderDirty;

    public EventSystem() => router = new PointerRouter(this);

    /// <summary>The event system of the running context.</summary>
    public static EventSystem current => EngineContext.Current.GetSystem<EventSystem>();

    /// <summary>The canvas size every root canvas covers, in canvas units.</summary>
    public Vector2 referenceResolution { get; set; } = CanvasScaling.defaultReference;

    /// <summary>How far (canvas units) a held pointer must move before a drag begins.</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>The mapping between window pixels and canvas units for the current window size.</summary>
    public CanvasScaling scaling => new(referenceResolution, WindowSize());

    /// <summary>The graphics of the screen-space canvases to draw this frame, back to front.</summary>
    public IReadOnlyList<UIDrawItem> drawList => frame.drawList;

    /// <summary>The graphics of the world-space canvases, in draw order, with world-space corners.</summary>
    public IReadOnlyList<UIWorldDrawItem> worldDrawList => frame.worldDrawList;

    /// <summary>The pointer in canvas units, as last routed.</summary>
    public Vector2 pointerPosition => router.position;

    /// <summary>
    /// The control the latest press began on, when that control was interactable; null after a press on
    /// anything else. It stays selected after the release, until the next press (or <see cref="SetSelectedGameObject"/>).
    /// </summary>
    public GameObject? currentSelectedGameObject => selected;

    /// <summary>Selects an element (or nothing), telling the old and new selection.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (ReferenceEquals(go, selected)) return;
        var old = selected;
        selected = go;
        if (old != null) for (int i = 0; UIHandlers.Next<IDeselectHandler>(old, ref i) is { } h;) h.OnDeselect();
        if (go != null) for (int i = 0; UIHandlers.Next<ISelectHandler>(go, ref i) is { } h;) h.OnSelect();
    }

    /// <summary>True when the pointer was over an element that catches it, in this frame's routing.</summary>
    public bool IsPointerOverGameObject() => router.over != null;

    /// <summary>The top-most element catching the pointer at a canvas point, laid out as of the last pass.</summary>
    public GameObject? RaycastTopmost(Vector2 canvasPoint) => frame.Raycast(canvasPoint)?.gameObject;

    /// <summary>Lays the UI out and rebuilds the draw list now (done twice a frame by the loop anyway).</summary>
    public void Refresh()
    {
        if (canvasOrderDirty)
        {
            canvases.Sort((a, b) => a.sortingOrder != b.sortingOrder
                ? a.sortingOrder.CompareTo(b.sortingOrder)
                : a.enableSequence.CompareTo(b.enableSequence));
            canvasOrderDirty = false;
        }
        frame.Build(canvases, referenceResolution);
    }

    protected internal override void EarlyUpdate()
    {
        Refresh();
        var s = scaling;
        var mouse = Input.mousePosition;
        var p = s.WindowToCanvas(new Vector2(mouse.X, mouse.Y));
        var hit = frame.Raycast(p)?.gameObject;
        router.Route(p, Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0),
            Input.mouseScrollDelta, hit);
    }

    protected internal override void LateFrame()
    {
        router.FinishFrame();
        Refresh();
    }

    protected internal override void OnSceneUnloading()
    {
        router.Reset();
        selected = null;
    }

    internal void Register(Canvas canvas)
    {
        canvas.enableSequence = ++canvasSequence;
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        canvasOrderDirty = true;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void SortingOrderChanged() => canvasOrderDirty = true;

    private Vector2 WindowSize() => new(context.screenWidth, context.screenHeight);
}
