using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>A rectangle in the x/y plane: centre, two unit axes and the half extents along them.</summary>
internal readonly struct OrientedRect
{
    public readonly Vector2 Center;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisY;
    public readonly Vector2 Extents;

    public OrientedRect(Vector2 center, Vector2 axisX, Vector2 axisY, Vector2 extents)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        Extents = Vector2.Abs(extents);
    }

    public Vector2 ToLocalPoint(Vector2 p)
    {
        var d = p - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
    }

    public Vector2 ClosestPoint(Vector2 p)
    {
        var l = Vector2.Clamp(ToLocalPoint(p), -Extents, Extents);
        return Center + AxisX * l.X + AxisY * l.Y;
    }

    public bool Contains(Vector2 p)
    {
        var l = Vector2.Abs(ToLocalPoint(p));
        return l.X <= Extents.X && l.Y <= Extents.Y;
    }

    /// <summary>Half the length of this rectangle's shadow on a unit axis.</summary>
    public float ProjectedRadius(Vector2 axis) =>
        Extents.X * MathF.Abs(Vector2.Dot(AxisX, axis)) + Extents.Y * MathF.Abs(Vector2.Dot(AxisY, axis));

    /// <summary>Separating-axis test of two rectangles (the four edge normals).</summary>
    public bool Overlaps(in OrientedRect o) =>
        !SeparatedOn(o, AxisX) && !SeparatedOn(o, AxisY) && !SeparatedOn(o, o.AxisX) && !SeparatedOn(o, o.AxisY);

    public bool Overlaps(Vector2 circleCenter, float radius) =>
        Vector2.DistanceSquared(ClosestPoint(circleCenter), circleCenter) <= radius * radius;

    private bool SeparatedOn(in OrientedRect o, Vector2 axis) =>
        MathF.Abs(Vector2.Dot(o.Center - Center, axis)) > ProjectedRadius(axis) + o.ProjectedRadius(axis);
}
