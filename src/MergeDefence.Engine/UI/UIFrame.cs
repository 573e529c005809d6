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
        for (int i = 0; i < canvasesInOrder.Count; i++)
        {
            var canvas = canvasesInOrder[i];
            if (!canvas.IsActive() || !canvas.isRootCanvas) continue;
            bool world = canvas.renderMode == RenderMode.WorldSpace;
            if (!world) canvas.PlaceRoot(referenceResolution);
            Visit(canvas.transform, new Inherited(1f, true, default, false, world), canvas.sortingOrder, !world);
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

    private void Visit(Transform t, Inherited state, int sortingOrder, bool isCanvasRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled)
            state = state with { alpha = state.alpha * group.alpha, blocksRaycasts = state.blocksRaycasts && group.blocksRaycasts };

        var rt = t as RectTransform;
        if (rt != null)
        {
            var layout = go.GetComponent<LayoutGroup>();
            bool arranges = layout != null && layout.enabled;
            if (arranges) layout!.Fit();
            if (!isCanvasRoot) rt.Apply();
            if (arranges) layout!.Arrange();

            if (go.GetComponent<Selectable>() is { } selectable && selectable.enabled && selectable.targetGraphic is { } target)
                target.stateTint = selectable.stateTint;

            if (go.GetComponent<Graphic>() is { } graphic && graphic.enabled) Add(graphic, rt, state, sortingOrder);

            if (go.GetComponent<RectMask2D>() is { } mask && mask.enabled)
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
