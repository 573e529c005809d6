namespace MergeDefence.Engine;

/// <summary>
/// A text label. Sizes are canvas units (scaled with the element). Lines break at '\n'; with
/// <see cref="wrap"/> the renderer also breaks at the rectangle's width, and with <see cref="bestFit"/> it shrinks
/// the size (down to <see cref="minFontSize"/>) until the text fits the rectangle.
/// </summary>
public sealed class Text : Graphic
{
    private string textValue = "";

    public string text { get => textValue; set => textValue = value ?? ""; }
    public Font font { get; set; } = Font.standard;
    public int fontSize { get; set; } = 40;
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public float lineSpacing { get; set; } = 1f;
    public bool wrap { get; set; } = true;
    public bool bestFit { get; set; }
    public int minFontSize { get; set; } = 10;

    /// <summary>Outline drawn around the glyphs, in canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }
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
}
