/*
 * Answers point queries by projecting onto the box's axes, where the box spans -Extents to
 * Extents, and maps back to world space when a position is needed.
 */
using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>A box in world space: centre, three unit axes and the half extents along them.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 Extents;

    /// <summary>
    /// The axes are stored as given; ToLocalDirection undoes ToWorldDirection only while they are
    /// unit length and perpendicular.
    /// </summary>
    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 extents)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        // A negative half extent would put the clamp's minimum above its maximum in ClosestPoint
        // and make Contains false everywhere.
        Extents = Vector3.Abs(extents);
    }

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 extents)
        : this(center,
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
            extents)
    {
    }

    /// <summary>Half extents of the world-aligned box that encloses this one.</summary>
    public Vector3 AabbExtents =>
        Vector3.Abs(AxisX) * Extents.X + Vector3.Abs(AxisY) * Extents.Y + Vector3.Abs(AxisZ) * Extents.Z;

    public Vector3 ToLocalPoint(Vector3 p) => ToLocalDirection(p - Center);

    public Vector3 ToLocalDirection(Vector3 d) => new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    public Vector3 ToWorldDirection(Vector3 d) => AxisX * d.X + AxisY * d.Y + AxisZ * d.Z;

    public Vector3 ToWorldPoint(Vector3 p) => Center + ToWorldDirection(p);

    /// <summary>
    /// A point inside comes back unchanged apart from rounding; with Center zero, world axes and
    /// Extents (1, 2, 3), (5, 1, -4) gives (1, 1, -3).
    /// </summary>
    public Vector3 ClosestPoint(Vector3 p) =>
        ToWorldPoint(Vector3.Clamp(ToLocalPoint(p), -Extents, Extents));

    public bool Contains(Vector3 p)
    {
        var l = Vector3.Abs(ToLocalPoint(p));
        // Points exactly on a face count as inside.
        return l.X <= Extents.X && l.Y <= Extents.Y && l.Z <= Extents.Z;
    }
}
