/*
 * Holds one collider's world volume as an oriented box or a sphere and answers ray, sweep, overlap
 * and closest-point queries on it. The factories set IsSphere, and the queries branch on it to
 * pick the matching test. Min and Max are fixed at construction, so a moved collider needs a new
 * value.
 */
using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>A collider's volume in world space, refreshed whenever its transform moves.</summary>
internal readonly struct WorldShape
{
    public readonly OrientedBox Box;
    /// <summary>
    /// Zero for a box, so it has meaning only when IsSphere is set.
    /// </summary>
    public readonly float Radius;
    public readonly bool IsSphere;
    public readonly Vector3 Min;
    public readonly Vector3 Max;

    private WorldShape(in OrientedBox box, float radius, bool isSphere, Vector3 aabbExtents)
    {
        Box = box;
        Radius = radius;
        IsSphere = isSphere;
        Min = box.Center - aabbExtents;
        Max = box.Center + aabbExtents;
    }

    public Vector3 Center => Box.Center;

    public static WorldShape OfBox(in OrientedBox box) => new(box, 0f, false, box.AabbExtents);

    /// <summary>
    /// The box is the cube around the ball, so Center reads the same way for both kinds.
    /// </summary>
    public static WorldShape OfSphere(Vector3 center, float radius) =>
        new(new OrientedBox(center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(radius)), radius, true, new Vector3(radius));

    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal) =>
        IsSphere
            ? ShapeTests.RaySphere(origin, dir, maxDistance, Center, Radius, out distance, out normal)
            : ShapeTests.RayBox(Box, origin, dir, maxDistance, out distance, out normal);

    public bool SphereCast(Vector3 origin, float radius, Vector3 dir, float maxDistance, out float distance, out Vector3 point, out Vector3 normal) =>
        IsSphere
            ? ShapeTests.SweepSphereSphere(origin, radius, dir, maxDistance, Center, Radius, out distance, out point, out normal)
            : ShapeTests.SweepSphereBox(Box, origin, radius, dir, maxDistance, out distance, out point, out normal);

    public bool OverlapsSphere(Vector3 center, float radius) =>
        IsSphere ? ShapeTests.SphereSphere(Center, Radius, center, radius) : ShapeTests.BoxSphere(Box, center, radius);

    public bool OverlapsBox(in OrientedBox box) =>
        IsSphere ? ShapeTests.BoxSphere(box, Center, Radius) : ShapeTests.BoxBox(Box, box);

    /// <summary>
    /// Branches on the other shape's kind; the method called then branches on this one's, covering
    /// all four pairings.
    /// </summary>
    public bool Overlaps(in WorldShape other) =>
        other.IsSphere ? OverlapsSphere(other.Center, other.Radius) : OverlapsBox(other.Box);

    public Vector3 ClosestPoint(Vector3 p)
    {
        if (!IsSphere) return Box.ClosestPoint(p);
        var d = p - Center;
        float len = d.Length();
        // A point inside comes back unchanged, which also keeps a zero len out of the division.
        // With Radius 2 and p 5 away, d is scaled by 0.4.
        return len <= Radius ? p : Center + d * (Radius / len);
    }
}
