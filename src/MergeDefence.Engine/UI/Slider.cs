using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill rectangle (stretched from
/// the start edge to the value). Pressing or dragging it, while interactable, sets the value from the
/// pointer's place along the fill's parent rectangle (the slider's own rectangle when there is no fill).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValueField;
    private float maxValueField = 1f;
    private float valueField;
    private RectTransform? fillRectField;

    /// <summary>Fired with the new value whenever it changes, by code or by the pointer.</summary>
    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>Which way the value grows.</summary>
    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;
    /// <summary>Round the value to whole numbers.</summary>
    public bool wholeNumbers { get; set; }

    /// <summary>Lower bound of the value.</summary>
    public float minValue { get => minValueField; set { minValueField = value; Set(valueField, true); } }
    /// <summary>Upper bound of the value.</summary>
    public float maxValue { get => maxValueField; set { maxValueField = value; Set(valueField, true); } }

    /// <summary>The value, kept between the bounds (and whole when <see cref="wholeNumbers"/>).</summary>
    public float value { get => valueField; set => Set(value, true); }

    /// <summary>The value as a fraction of the range (0 when the range is empty).</summary>
    public float normalizedValue
    {
        get => maxValueField == minValueField ? 0f : (valueField - minValueField) / (maxValueField - minValueField);
        set => this.value = minValueField + (maxValueField - minValueField) * value;
    }

    /// <summary>Stretched from the start edge to the value.</summary>
    public RectTransform? fillRect { get => fillRectField; set { fillRectField = value; UpdateVisuals(); } }

    bool IDragHandler.dragStartsAtOnce => true;

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var area = fillRectField?.parent as RectTransform ?? rectTransform;
        var g = UIGeometry.Of(area);
        float t = vertical
            ? (canvasPoint.Y - g.rect.yMin) / g.rect.height
            : (canvasPoint.X - g.rect.xMin) / g.rect.width;
        if (float.IsNaN(t) || float.IsInfinity(t)) return;
        t = Math.Clamp(t, 0f, 1f);
        if (reversed) t = 1f - t;
        normalizedValue = t;
    }

    private bool vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != valueField;
        valueField = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRectField != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (reversed) min = WithAxis(min, axis, 1f - n);
            else max = WithAxis(max, axis, n);
            fillRectField.anchorMin = min;
            fillRectField.anchorMax = max;
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float x) => axis == 0 ? v with { X = x } : v with { Y = x };
}
