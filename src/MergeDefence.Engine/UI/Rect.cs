using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// An axis-aligned rectangle, y up: (x, y) is the bottom-left corner. UI rectangles are in canvas units.
/// </summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    /// <summary>The rectangle with the given corners, whichever order they come in.</summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) =>
        new(MathF.Min(xmin, xmax), MathF.Min(ymin, ymax), MathF.Abs(xmax - xmin), MathF.Abs(ymax - ymin));

    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(xMax, yMax);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    /// <summary>The common part of two rectangles; empty (zero size) when they do not meet.</summary>
    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0f, 0f) : new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A point at normalized coordinates inside the rectangle ((0,0) bottom-left, (1,1) top-right).</summary>
    public Vector2 PointAt(Vector2 normalized) => new(x + width * normalized.X, y + height * normalized.Y);
}
