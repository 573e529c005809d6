using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// One pass over the UI: lays every rectangle out top-down (layout groups first), works out each graphic's
/// place, colour, fade-group alpha and clip, and keeps them in draw order: screen-space canvases for the
/// renderer and the pointer, world-space canvases (no pointer, no clipping) for the renderer alone.
/// Inactive objects and everything below them are skipped; disabled graphics are not drawn.
/// </summary>
internal sealed class UIFrame
{
    private readonly List<UIDrawItem> items = new();
    private readonly List<bool> raycastable = new();
    private readonly List<UIWorldDrawItem> worldItems = new();

    public IReadOnlyList<UIDrawItem> drawList => items;
    public IReadOnlyList<UIWorldDrawItem> worldDrawList => worldItems;

    public void Build(IReadOnlyList<Canvas> canvasesInOrder, Vector2 referenceResolution)
    {
        items.Clear();
        raycastable.Clear();
        worldItems.Clear();
        // The pass reparents nothing and adds or removes no component, so a size it has worked out stays right
        // until a rectangle's anchors, size or root placement change (which drops them all).
        RectTransform.BeginPass();
        try
        {
            for (int i = 0; i < canvasesInOrder.Count; i++)
            {
                var canvas = canvasesInOrder[i];
                if (!canvas.IsActive() || !canvas.isRootCanvas) continue;
                bool world = canvas.renderMode == RenderMode.WorldSpace;
                if (!world) canvas.PlaceRoot(referenceResolution);
                Visit(canvas.transform, new Inherited(1f, true, default, false, world), canvas.sortingOrder, !world);
            }
        }
        finally
        {
            RectTransform.EndPass();
        }
    }

    /// <summary>The top-most graphic that catches the pointer at a canvas point, or null.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (!raycastable[i]) continue;
            var item = items[i];
            if (item.clipped && !item.clipRect.Contains(canvasPoint)) continue;
            if (item.geometry.Contains(canvasPoint)) return item.graphic;
        }
        return null;
    }

    private readonly record struct Inherited(float alpha, bool blocksRaycasts, Rect clip, bool clipped, bool world);

    // The first live component of each kind the pass reads, found in one walk over the object's components
    // (the pass runs twice a frame over every UI object; one lookup per kind was a fifth of a headless frame).
    private struct Parts
    {
        public CanvasGroup? group;
        public LayoutGroup? layout;
        public Selectable? selectable;
        public Graphic? graphic;
        public RectMask2D? mask;

        public static Parts Of(GameObject go)
        {
            var p = default(Parts);
            foreach (var c in go.components)
            {
                if (c is not UIBehaviour || c.destroyed) continue;
                switch (c)
                {
                    case CanvasGroup g: p.group ??= g; break;
                    case LayoutGroup l: p.layout ??= l; break;
                    case Selectable s: p.selectable ??= s; break;
                    case Graphic g: p.graphic ??= g; break;
                    case RectMask2D m: p.mask ??= m; break;
                }
            }
            return p;
        }
    }

    private void Visit(Transform t, Inherited state, int sortingOrder, bool isCanvasRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var parts = Parts.Of(go);
        if (parts.group is { enabled: true } group)
            state = state with { alpha = state.alpha * group.alpha, blocksRaycasts = state.blocksRaycasts && group.blocksRaycasts };

        var rt = t as RectTransform;
        if (rt != null)
        {
            var layout = parts.layout;
            bool arranges = layout != null && layout.enabled;
            if (arranges) layout!.Fit();
            if (!isCanvasRoot) rt.Apply();
            if (arranges) layout!.Arrange();

            if (parts.selectable is { enabled: true } selectable && selectable.targetGraphic is { } target)
                target.stateTint = selectable.stateTint;

            if (parts.graphic is { enabled: true } graphic) Add(graphic, rt, state, sortingOrder);

            if (parts.mask is { enabled: true } mask)
            {
                var box = UIGeometry.Of(rt).bounds;
                state = state with { clip = state.clipped ? state.clip.Intersect(box) : box, clipped = true };
            }
        }

        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), state, sortingOrder, false);
    }

    private void Add(Graphic graphic, RectTransform rt, Inherited state, int sortingOrder)
    {
        var c = graphic.color * graphic.ownerTint * graphic.stateTint;
        c = c.WithAlpha(c.a * state.alpha);
        if (state.world)
        {
            worldItems.Add(UIWorldDrawItem.Of(graphic, rt, c, state.alpha, sortingOrder));
            return;
        }
        items.Add(new UIDrawItem(graphic, UIGeometry.Of(rt), c, state.alpha, state.clip, state.clipped, sortingOrder));
        raycastable.Add(graphic.raycastTarget && state.blocksRaycasts);
    }
}
