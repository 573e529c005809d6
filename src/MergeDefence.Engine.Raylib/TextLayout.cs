namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Breaks a text into lines that fit a width (at spaces, or inside a word too long for a line) and, with best
/// fit, shrinks the size until the lines fit the height. Widths come from a measure function so the layout
/// can be checked without a font.
/// </summary>
public static class TextLayout
{
    /// <summary>A laid-out line: its text and where it starts in the original string.</summary>
    public readonly record struct Line(string text, int start);

    public readonly record struct Result(IReadOnlyList<Line> lines, float size, float lineHeight);

    public const float LineHeightFactor = 1.15f;

    /// <param name="measure">Width in pixels of a string at a size.</param>
    public static Result Lay(string text, float width, float height, float size, float lineSpacing, bool wrap, bool bestFit, float minSize,
        Func<string, float, float> measure)
    {
        var lines = new List<Line>();
        var (s, lineHeight) = Lay(text, width, height, size, lineSpacing, wrap, bestFit, minSize, measure, lines);
        return new Result(lines, s, lineHeight);
    }

    /// <summary>
    /// The same layout into <paramref name="lines"/> (cleared first), returning the size and line height. A
    /// single line that fits is the text itself, so relaying a changed counter allocates nothing.
    /// </summary>
    public static (float size, float lineHeight) Lay(string text, float width, float height, float size, float lineSpacing, bool wrap, bool bestFit,
        float minSize, Func<string, float, float> measure, List<Line> lines)
    {
        var s = size;
        while (true)
        {
            Break(text, wrap ? width : float.PositiveInfinity, s, measure, lines);
            var lineHeight = s * LineHeightFactor * lineSpacing;
            if (!bestFit || s <= minSize || Fits(lines, width, height, s, lineHeight, measure)) return (s, lineHeight);
            s = MathF.Max(minSize, s - MathF.Max(1f, s * 0.06f));
        }
    }

    static bool Fits(List<Line> lines, float width, float height, float size, float lineHeight, Func<string, float, float> measure)
    {
        if (lineHeight * (lines.Count - 1) + size > height + 0.5f) return false;
        foreach (var l in lines)
            if (measure(l.text, size) > width + 0.5f) return false;
        return true;
    }

    static void Break(string text, float width, float size, Func<string, float, float> measure, List<Line> lines)
    {
        lines.Clear();
        var paragraphStart = 0;
        while (true)
        {
            var end = text.IndexOf('\n', paragraphStart);
            if (end < 0)
            {
                BreakParagraph(paragraphStart == 0 ? text : text[paragraphStart..], paragraphStart, width, size, measure, lines);
                return;
            }
            BreakParagraph(text[paragraphStart..end], paragraphStart, width, size, measure, lines);
            paragraphStart = end + 1;
        }
    }

    static void BreakParagraph(string p, int offset, float width, float size, Func<string, float, float> measure, List<Line> lines)
    {
        if (p.Length == 0 || measure(p, size) <= width)
        {
            lines.Add(new Line(p, offset));
            return;
        }
        var start = 0;
        while (start < p.Length)
        {
            // Longest run from start that fits, preferring to end at a space.
            var end = start + 1;
            var lastSpace = -1;
            while (end <= p.Length && measure(p[start..end], size) <= width)
            {
                if (end < p.Length && p[end] == ' ') lastSpace = end;
                end++;
            }
            end--;
            if (end >= p.Length)
            {
                lines.Add(new Line(p[start..], offset + start));
                break;
            }
            var cut = lastSpace > start ? lastSpace : Math.Max(end, start + 1);
            lines.Add(new Line(p[start..cut], offset + start));
            start = cut;
            while (start < p.Length && p[start] == ' ') start++;
        }
    }
}
