using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Where a UI rectangle ends up on the canvas after every parent's scale and z rotation: the rectangle before
/// rotation (<see cref="rect"/>, already scaled), the pivot it turns about, and the angle.
/// </summary>
public readonly struct UIGeometry
{
    public UIGeometry(Rect rect, Vector2 pivot, Vector2 scale, float rotation)
    {
        this.rect = rect;
        this.pivot = pivot;
        this.scale = scale;
        this.rotation = rotation;
    }

    /// <summary>The scaled rectangle in canvas units, before <see cref="rotation"/> is applied about <see cref="pivot"/>.</summary>
    public Rect rect { get; }

    /// <summary>The pivot in canvas units.</summary>
    public Vector2 pivot { get; }

    /// <summary>The accumulated x and y scale of the element relative to the canvas.</summary>
    public Vector2 scale { get; }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise on screen.</summary>
    public float rotation { get; }

    /// <summary>The axis-aligned box around the rotated rectangle.</summary>
    public Rect bounds
    {
        get
        {
            if (rotation == 0f) return rect;
            float xmin = float.MaxValue, ymin = float.MaxValue, xmax = float.MinValue, ymax = float.MinValue;
            foreach (var c in stackalloc[] { rect.min, new Vector2(rect.xMin, rect.yMax), rect.max, new Vector2(rect.xMax, rect.yMin) })
            {
                var w = Rotate(c - pivot, rotation) + pivot;
                xmin = MathF.Min(xmin, w.X);
                ymin = MathF.Min(ymin, w.Y);
                xmax = MathF.Max(xmax, w.X);
                ymax = MathF.Max(ymax, w.Y);
            }
            return Rect.MinMaxRect(xmin, ymin, xmax, ymax);
        }
    }

    /// <summary>True when the canvas point falls on the rotated rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (rect.width <= 0f || rect.height <= 0f) return false;
        var p = rotation == 0f ? canvasPoint : Rotate(canvasPoint - pivot, -rotation) + pivot;
        return rect.Contains(p);
    }

    /// <summary>The geometry of a rectangle from its transform's world matrix.</summary>
    public static UIGeometry Of(RectTransform rt)
    {
        var m = rt.localToWorldMatrix;
        var origin = new Vector2(m.M41, m.M42);
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        var scale = new Vector2(ax.Length(), ay.Length());
        float rotation = ax == Vector2.Zero ? 0f : MathF.Atan2(ax.Y, ax.X) * (180f / MathF.PI);
        var r = rt.rect;
        var scaled = new Rect(origin.X + r.x * scale.X, origin.Y + r.y * scale.Y, r.width * scale.X, r.height * scale.Y);
        return new UIGeometry(scaled, origin, scale, rotation);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * (MathF.PI / 180f), c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
