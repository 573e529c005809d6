using System.Numerics;
using System.Text;
using MergeDefence.Engine;
using Raylib_cs;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// The arithmetic between the engine's UI draw list and the painter: canvas rectangles (bottom-left origin)
/// to picture rectangles (top-left origin), text alignment, aspect fitting, the drawn part of a filled image,
/// and line wrapping.
/// </summary>
public static class UiDrawMapping
{
    /// <summary>A canvas rectangle in pixels of a picture <paramref name="pictureHeight"/> high, top-left origin.</summary>
    public static Rectangle ToPicture(CanvasScaling scaling, float pictureHeight, Rect canvasRect)
    {
        var w = scaling.CanvasToWindow(canvasRect);
        return new Rectangle(w.x, pictureHeight - w.yMax, w.width, w.height);
    }

    /// <summary>A canvas point in picture pixels, top-left origin.</summary>
    public static Vector2 ToPicture(CanvasScaling scaling, float pictureHeight, Vector2 canvasPoint)
    {
        var w = scaling.CanvasToWindow(canvasPoint);
        return new Vector2(w.X, pictureHeight - w.Y);
    }

    public static (UiAlign horizontal, UiAlign vertical) Align(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (UiAlign.Start, UiAlign.Start),
        TextAnchor.UpperCenter => (UiAlign.Center, UiAlign.Start),
        TextAnchor.UpperRight => (UiAlign.End, UiAlign.Start),
        TextAnchor.MiddleLeft => (UiAlign.Start, UiAlign.Center),
        TextAnchor.MiddleRight => (UiAlign.End, UiAlign.Center),
        TextAnchor.LowerLeft => (UiAlign.Start, UiAlign.End),
        TextAnchor.LowerCenter => (UiAlign.Center, UiAlign.End),
        TextAnchor.LowerRight => (UiAlign.End, UiAlign.End),
        _ => (UiAlign.Center, UiAlign.Center),
    };

    /// <summary>The largest rectangle of the given width/height ratio centred inside <paramref name="r"/>.</summary>
    public static Rectangle FitAspect(Rectangle r, float aspect)
    {
        if (aspect <= 0f || r.Width <= 0f || r.Height <= 0f) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rectangle(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }

    /// <summary>
    /// The drawn part of a bar filled by <paramref name="amount"/>: horizontal from the left (origin 0) or the
    /// right (1), vertical from the bottom (0) or the top (1). Radial fills are the whole rectangle.
    /// </summary>
    public static Rectangle FilledPart(Rectangle r, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal when origin == 1 => new Rectangle(r.X + r.Width * (1f - amount), r.Y, r.Width * amount, r.Height),
            FillMethod.Horizontal => r with { Width = r.Width * amount },
            FillMethod.Vertical when origin == 1 => r with { Height = r.Height * amount },
            FillMethod.Vertical => new Rectangle(r.X, r.Y + r.Height * (1f - amount), r.Width, r.Height * amount),
            _ => r,
        };
    }

    /// <summary>
    /// Breaks text into lines no wider than <paramref name="width"/> at spaces, and inside words that are
    /// wider on their own (Korean runs without spaces); existing line breaks are kept.
    /// </summary>
    public static string Wrap(string text, float width, Func<string, float> measure)
    {
        if (width <= 0f || text.Length == 0) return text;
        var output = new StringBuilder(text.Length + 8);
        var lines = text.Split('\n');
        for (int li = 0; li < lines.Length; li++)
        {
            if (li > 0) output.Append('\n');
            var line = new StringBuilder();
            foreach (var word in lines[li].Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= width)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0)
                {
                    output.Append(line).Append('\n');
                    line.Clear();
                }
                foreach (char c in word)
                {
                    if (line.Length > 0 && measure(line.ToString() + c) > width)
                    {
                        output.Append(line).Append('\n');
                        line.Clear();
                    }
                    line.Append(c);
                }
            }
            output.Append(line);
        }
        return output.ToString();
    }
}
