namespace MergeDefence.Engine;

/// <summary>
/// A text label. Sizes are canvas units (scaled with the element). Lines break at '\n'; with
/// <see cref="wrap"/> the renderer also breaks at the rectangle's width, and with <see cref="bestFit"/> it shrinks
/// the size (down to <see cref="minFontSize"/>) until the text fits the rectangle.
/// </summary>
public sealed class Text : Graphic
{
    private string textValue = "";

    /// <summary>The shown text; null becomes empty.</summary>
    public string text { get => textValue; set => textValue = value ?? ""; }
    /// <summary>Typeface key (Korean texts use <see cref="Font.korean"/>).</summary>
    public Font font { get; set; } = Font.standard;
    /// <summary>Size in canvas units, scaled with the element.</summary>
    public int fontSize { get; set; } = 40;
    /// <summary>Bold and/or italic.</summary>
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    /// <summary>Where the text block sits in the rectangle.</summary>
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Line distance as a multiple of the normal one.</summary>
    public float lineSpacing { get; set; } = 1f;
    /// <summary>Break lines at the rectangle's width.</summary>
    public bool wrap { get; set; } = true;
    /// <summary>Shrink the size until the text fits.</summary>
    public bool bestFit { get; set; }
    /// <summary>Smallest size best fit may use.</summary>
    public int minFontSize { get; set; } = 10;

    /// <summary>Outline drawn around the glyphs, in canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }
    /// <summary>Colour of the outline.</summary>
    public Color outlineColor { get; set; } = Color.black;

    /// <summary>Convenience for bold on or off, keeping italic.</summary>
    public bool bold
    {
        get => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        set => fontStyle = (value, fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic) switch
        {
            (true, true) => FontStyle.BoldAndItalic,
            (true, false) => FontStyle.Bold,
            (false, true) => FontStyle.Italic,
            _ => FontStyle.Normal,
        };
    }

    /// <summary>Index in <see cref="text"/> before which an input caret is drawn; -1 when none shows.</summary>
    public int caretIndex { get; internal set; } = -1;

    // What SetNumber wrote last: while the text is still that string and the parts are the same, it stays.
    string? numberText;
    string numberPrefix = "";
    string? numberSeparator;
    int numberFirst, numberSecond;

    /// <summary>
    /// Shows <paramref name="prefix"/> followed by <paramref name="value"/>, as <c>prefix + value</c> would, making a
    /// string only when a part changed (or the text was set otherwise since): counters written every frame then
    /// allocate nothing.
    /// </summary>
    public void SetNumber(int value, string prefix = "") => SetNumbers(prefix, value, null, 0);

    /// <summary>Shows <c>first + separator + second</c> (such as "3/10"), made only when a part changed.</summary>
    public void SetNumbers(int first, string separator, int second) => SetNumbers("", first, separator, second);

    void SetNumbers(string prefix, int first, string? separator, int second)
    {
        if (ReferenceEquals(textValue, numberText) && first == numberFirst && second == numberSecond && prefix == numberPrefix
            && separator == numberSeparator) return;
        textValue = numberText = separator is null ? prefix + first : prefix + first + separator + second;
        (numberPrefix, numberFirst, numberSeparator, numberSecond) = (prefix, first, separator, second);
    }
}
