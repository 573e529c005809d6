/*
 * Answers point and overlap tests for 2D colliders with one value type, picking circle or
 * rectangle maths by a flag.
 */
using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>A 2D collider's area in world x/y: a turned rectangle or a circle.</summary>
internal readonly struct AreaShape
{
    public readonly OrientedRect Rect;
    public readonly float Radius;
    public readonly bool IsCircle;

    private AreaShape(in OrientedRect rect, float radius, bool isCircle)
    {
        Rect = rect;
        Radius = radius;
        IsCircle = isCircle;
    }

    public Vector2 Center => Rect.Center;

    public static AreaShape OfRect(in OrientedRect rect) => new(rect, 0f, false);

    /// <summary>
    /// Rect becomes the circle's bounding square, so Center and Collider2D.bounds work for circles
    /// too; radius 2 gives half extents (2, 2).
    /// </summary>
    public static AreaShape OfCircle(Vector2 center, float radius) =>
        new(new OrientedRect(center, Vector2.UnitX, Vector2.UnitY, new Vector2(radius)), radius, true);

    public bool Contains(Vector2 p) => IsCircle ? Vector2.DistanceSquared(p, Center) <= Radius * Radius : Rect.Contains(p);

    public bool OverlapsCircle(Vector2 center, float radius) =>
        IsCircle ? Vector2.DistanceSquared(center, Center) <= (radius + Radius) * (radius + Radius) : Rect.Overlaps(center, radius);

    public bool Overlaps(in AreaShape other)
    {
        if (other.IsCircle) return OverlapsCircle(other.Center, other.Radius);
        // The other shape is a rectangle here, so a circle asks that rectangle to test against its
        // own centre and radius.
        return IsCircle ? other.Rect.Overlaps(Center, Radius) : Rect.Overlaps(other.Rect);
    }
}
