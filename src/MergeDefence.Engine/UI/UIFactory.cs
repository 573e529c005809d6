using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Builds the usual UI pieces the way a scene editor would lay them out, for scene builders and tests.
/// Every element starts centred in its parent with the size given; move it with <see cref="Place"/> or
/// <see cref="Stretch"/>.
/// </summary>
public static class UIFactory
{
    /// <summary>A root canvas covering the whole reference canvas.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var rt = CreateRect(name, parent, Vector2.Zero);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle (a panel holder or layout root).</summary>
    public static RectTransform CreateRect(string name, Transform? parent, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent != null) rt.SetParent(parent, false);
        rt.sizeDelta = size;
        return rt;
    }

    public static Image CreateImage(string name, Transform? parent, Vector2 size, Color color)
    {
        var image = CreateRect(name, parent, size).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text CreateText(string name, Transform? parent, Vector2 size, string text, int fontSize = 40)
    {
        var label = CreateRect(name, parent, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button: an image that takes the tints, with a centred label child named "Text" when a caption is given.</summary>
    public static Button CreateButton(string name, Transform? parent, Vector2 size, Color color, string? caption = null)
    {
        var image = CreateImage(name, parent, size, color);
        var button = image.gameObject.AddComponent<Button>();
        if (caption != null) Stretch(CreateText("Text", image.transform, Vector2.Zero, caption).rectTransform);
        return button;
    }

    /// <summary>A slider: background image, a "Fill Area" stretched over it and a "Fill" image inside that.</summary>
    public static Slider CreateSlider(string name, Transform? parent, Vector2 size, Color background, Color fill)
    {
        var bg = CreateImage(name, parent, size, background);
        var area = CreateRect("Fill Area", bg.transform, Vector2.Zero);
        Stretch(area);
        var fillImage = CreateImage("Fill", area, Vector2.Zero, fill);
        fillImage.raycastTarget = false;
        var slider = bg.gameObject.AddComponent<Slider>();
        slider.fillRect = fillImage.rectTransform;
        return slider;
    }

    /// <summary>A toggle: a box image with a "Checkmark" image child shown while on.</summary>
    public static Toggle CreateToggle(string name, Transform? parent, Vector2 size, Color box, Color check)
    {
        var boxImage = CreateImage(name, parent, size, box);
        var mark = CreateImage("Checkmark", boxImage.transform, size * 0.6f, check);
        mark.raycastTarget = false;
        var toggle = boxImage.gameObject.AddComponent<Toggle>();
        toggle.graphic = mark;
        return toggle;
    }

    /// <summary>An input field: a background image with "Placeholder" and "Text" labels stretched inside it.</summary>
    public static InputField CreateInputField(string name, Transform? parent, Vector2 size, Color background, string placeholderText = "")
    {
        var bg = CreateImage(name, parent, size, background);
        var placeholder = CreateText("Placeholder", bg.transform, Vector2.Zero, placeholderText);
        placeholder.color = Color.gray;
        Stretch(placeholder.rectTransform, 16f);
        var text = CreateText("Text", bg.transform, Vector2.Zero, "");
        text.color = Color.black;
        Stretch(text.rectTransform, 16f);
        var field = bg.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        return field;
    }

    /// <summary>
    /// A vertical scrolling list: the list rectangle is its own clipped viewport, and its "Content" child,
    /// pinned to the top and stretched across, stacks its rows with a <see cref="VerticalLayoutGroup"/> that
    /// grows to fit them. Add rows under <see cref="ScrollRect.content"/>.
    /// </summary>
    public static ScrollRect CreateScrollList(string name, Transform? parent, Vector2 size, float spacing = 0f)
    {
        var list = CreateImage(name, parent, size, Color.clear);
        var content = CreateRect("Content", list.transform, Vector2.Zero);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.fitContent = true;
        var scroll = list.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        return scroll;
    }

    /// <summary>Anchors the rectangle at one point of its parent (both anchors and the pivot there) at an offset and size.</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>Stretches the rectangle over its parent, leaving a margin on every side.</summary>
    public static RectTransform Stretch(RectTransform rt, float margin = 0f)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(-2f * margin, -2f * margin);
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }
}
