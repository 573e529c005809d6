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
        var s = size;
        while (true)
        {
            var lines = Break(text, wrap ? width : float.PositiveInfinity, s, measure);
            var lineHeight = s * LineHeightFactor * lineSpacing;
            if (!bestFit || s <= minSize || Fits(lines, width, height, s, lineHeight, measure))
                return new Result(lines, s, lineHeight);
            s = MathF.Max(minSize, s - MathF.Max(1f, s * 0.06f));
        }
    }

    static bool Fits(List<Line> lines, float width, float height, float size, float lineHeight, Func<string, float, float> measure) =>
        lineHeight * (lines.Count - 1) + size <= height + 0.5f && lines.All(l => measure(l.text, size) <= width + 0.5f);

    static List<Line> Break(string text, float width, float size, Func<string, float, float> measure)
    {
        var lines = new List<Line>();
        var paragraphStart = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            BreakParagraph(paragraph, paragraphStart, width, size, measure, lines);
            paragraphStart += paragraph.Length + 1;
        }
        return lines;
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
