/*
 * Answers two kinds of geometric question without keeping state: where a moving point or sphere
 * first meets a shape, and whether two resting shapes overlap. Box casts move the ray into the
 * box's local frame, run SlabEntry there and turn the result back to world axes. A swept sphere is
 * treated as a ray against a target grown by its radius, so SweepSphereSphere ends in RaySphere,
 * while SweepSphereBox adds RayCapsule for the rounded edges. Overlap tests compare squared
 * distances or, for two boxes, look for a separating axis.
 */
using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Exact narrow-phase tests between rays, swept spheres, oriented boxes and spheres.
/// Directions are unit length; distances are measured along them. A ray or sweep that starts inside
/// (or overlapping) a shape does not hit that shape, so a caster never reports the volume it starts in.
/// Touching counts as overlapping.
/// </summary>
internal static class ShapeTests
{
    /// <summary>
    /// Serves as the parallel threshold for directions, the slack in BoxBox and the shortest length
    /// SafeNormalize will divide by.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// Solves t² + 2bt + c = 0 for the smaller root, which needs a unit dir. From (0,0,-5) along +Z
    /// at a unit sphere at zero: b = -5, c = 24, disc = 1, distance = 4.
    /// </summary>
    public static bool RaySphere(Vector3 origin, Vector3 dir, float maxDistance, Vector3 center, float radius,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        float b = Vector3.Dot(m, dir);
        float c = Vector3.Dot(m, m) - radius * radius;
        // Negative c means the start is strictly inside; positive b means the ray is heading away.
        // A start on the surface that is not heading away still hits, at distance 0.
        if (c < 0f || b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (distance > maxDistance) return false;
        normal = SafeNormalize(origin + dir * distance - center, -dir);
        return true;
    }

    public static bool RayBox(in OrientedBox box, Vector3 origin, Vector3 dir, float maxDistance,
        out float distance, out Vector3 normal)
    {
        normal = default;
        var o = box.ToLocalPoint(origin);
        var d = box.ToLocalDirection(dir);
        // The axis stays -1 when no face was crossed after the start, so a ray starting inside or
        // exactly on the entry face is no hit.
        if (!SlabEntry(o, d, box.Extents, maxDistance, out distance, out int axis) || axis < 0) return false;
        normal = FaceNormal(box, axis, d);
        return true;
    }

    /// <summary>Sweeps a sphere against a sphere. The point is on the struck sphere's surface.</summary>
    public static bool SweepSphereSphere(Vector3 origin, float radius, Vector3 dir, float maxDistance,
        Vector3 center, float targetRadius, out float distance, out Vector3 point, out Vector3 normal)
    {
        point = default;
        // The normal runs from the target's centre to the stopped sphere's centre, so stepping
        // targetRadius along it lands on the struck surface.
        if (!RaySphere(origin, dir, maxDistance, center, radius + targetRadius, out distance, out normal)) return false;
        point = center + normal * targetRadius;
        return true;
    }

    /// <summary>
    /// Sweeps a sphere against an oriented box: a ray against the box grown by the radius with rounded
    /// edges and corners. The point is the nearest point of the box at the moment of contact.
    /// </summary>
    public static bool SweepSphereBox(in OrientedBox box, Vector3 origin, float radius, Vector3 dir, float maxDistance,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        point = default;
        normal = default;
        var o = box.ToLocalPoint(origin);
        var d = box.ToLocalDirection(dir);
        var e = box.Extents;
        // The clamp gives the box point nearest to the start. The comparison is strict, so a
        // sphere that only touches at the start goes on to the sweep.
        if (Vector3.DistanceSquared(Vector3.Clamp(o, -e, e), o) < radius * radius)
        {
            distance = 0f;
            return false;
        }
        // The grown box has square corners and so encloses the rounded shape: missing it is a sure
        // miss, but entering it is not yet a sure hit.
        if (!SlabEntry(o, d, e + new Vector3(radius), maxDistance, out distance, out _)) return false;

        var p = o + d * distance;
        int below = (p.X < -e.X ? 1 : 0) | (p.Y < -e.Y ? 2 : 0) | (p.Z < -e.Z ? 4 : 0);
        int above = (p.X > e.X ? 1 : 0) | (p.Y > e.Y ? 2 : 0) | (p.Z > e.Z ? 4 : 0);
        int outside = below | above;
        // Outside the original extents on at most one axis, the flat face was struck and the slab
        // distance stands. On two or three axes the entry lies in an edge or corner region, where
        // the rounded surface is further in.
        if (BitCountOf(outside) >= 2)
        {
            // With extents 1 and p = (1.3, 1.2, 0), outside is 3 and corner is (1, 1, -1). Only
            // axis 2 is tested, against the edge ending at (1, 1, 1).
            var corner = new Vector3((above & 1) != 0 ? e.X : -e.X, (above & 2) != 0 ? e.Y : -e.Y, (above & 4) != 0 ? e.Z : -e.Z);
            float best = float.MaxValue;
            for (int axis = 0; axis < 3; axis++)
            {
                // An edge region has one edge (along the inside axis); a corner region has the three meeting there.
                if (outside != 7 && (outside & (1 << axis)) != 0) continue;
                var other = corner;
                other[axis] = -corner[axis];
                if (RayCapsule(o, d, corner, other, radius, out float t) && t < best) best = t;
            }
            // RayCapsule knows no range limit, so maxDistance has to be applied here.
            if (best == float.MaxValue || best > maxDistance) return false;
            distance = best;
        }

        var centerAt = o + d * distance;
        var localPoint = Vector3.Clamp(centerAt, -e, e);
        point = box.ToWorldPoint(localPoint);
        // The vector from the nearest box point to the sphere's centre is the normal; if the two
        // coincide, the reversed direction stands in.
        normal = box.ToWorldDirection(SafeNormalize(centerAt - localPoint, -d));
        return true;
    }

    public static bool SphereSphere(Vector3 a, float ra, Vector3 b, float rb) =>
        Vector3.DistanceSquared(a, b) <= (ra + rb) * (ra + rb);

    public static bool BoxSphere(in OrientedBox box, Vector3 center, float radius) =>
        Vector3.DistanceSquared(box.ClosestPoint(center), center) <= radius * radius;

    /// <summary>Separating-axis test of two oriented boxes (3 + 3 face axes, 9 edge cross products).</summary>
    public static bool BoxBox(in OrientedBox a, in OrientedBox b)
    {
        // Entry rij is the dot product of a's axis i and b's axis j, so column j is b's axis j
        // written in a's frame, the frame t uses too.
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), r01 = Vector3.Dot(a.AxisX, b.AxisY), r02 = Vector3.Dot(a.AxisX, b.AxisZ);
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), r11 = Vector3.Dot(a.AxisY, b.AxisY), r12 = Vector3.Dot(a.AxisY, b.AxisZ);
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), r21 = Vector3.Dot(a.AxisZ, b.AxisY), r22 = Vector3.Dot(a.AxisZ, b.AxisZ);
        // The epsilon keeps near-parallel edge axes from producing false separations.
        float q00 = MathF.Abs(r00) + Epsilon, q01 = MathF.Abs(r01) + Epsilon, q02 = MathF.Abs(r02) + Epsilon;
        float q10 = MathF.Abs(r10) + Epsilon, q11 = MathF.Abs(r11) + Epsilon, q12 = MathF.Abs(r12) + Epsilon;
        float q20 = MathF.Abs(r20) + Epsilon, q21 = MathF.Abs(r21) + Epsilon, q22 = MathF.Abs(r22) + Epsilon;
        var t = a.ToLocalDirection(b.Center - a.Center);
        var ea = a.Extents;
        var eb = b.Extents;

        // Along a's own axes, a reaches its extent and b the sum of its projected extents. For
        // aligned boxes of extent 1, an offset of 2.5 exceeds about 2 and separates them; exactly
        // 2 does not.
        if (MathF.Abs(t.X) > ea.X + eb.X * q00 + eb.Y * q01 + eb.Z * q02) return false;
        if (MathF.Abs(t.Y) > ea.Y + eb.X * q10 + eb.Y * q11 + eb.Z * q12) return false;
        if (MathF.Abs(t.Z) > ea.Z + eb.X * q20 + eb.Y * q21 + eb.Z * q22) return false;

        // Same test along b's axes: each column of r projects t, and now a's extents are the ones
        // summed.
        if (MathF.Abs(t.X * r00 + t.Y * r10 + t.Z * r20) > ea.X * q00 + ea.Y * q10 + ea.Z * q20 + eb.X) return false;
        if (MathF.Abs(t.X * r01 + t.Y * r11 + t.Z * r21) > ea.X * q01 + ea.Y * q11 + ea.Z * q21 + eb.Y) return false;
        if (MathF.Abs(t.X * r02 + t.Y * r12 + t.Z * r22) > ea.X * q02 + ea.Y * q12 + ea.Z * q22 + eb.Z) return false;

        // Cross products of a's X axis with each axis of b; the next two groups use a's Y and Z.
        // Each product has a zero component, hence two terms per side.
        if (MathF.Abs(t.Z * r10 - t.Y * r20) > ea.Y * q20 + ea.Z * q10 + eb.Y * q02 + eb.Z * q01) return false;
        if (MathF.Abs(t.Z * r11 - t.Y * r21) > ea.Y * q21 + ea.Z * q11 + eb.X * q02 + eb.Z * q00) return false;
        if (MathF.Abs(t.Z * r12 - t.Y * r22) > ea.Y * q22 + ea.Z * q12 + eb.X * q01 + eb.Y * q00) return false;

        if (MathF.Abs(t.X * r20 - t.Z * r00) > ea.X * q20 + ea.Z * q00 + eb.Y * q12 + eb.Z * q11) return false;
        if (MathF.Abs(t.X * r21 - t.Z * r01) > ea.X * q21 + ea.Z * q01 + eb.X * q12 + eb.Z * q10) return false;
        if (MathF.Abs(t.X * r22 - t.Z * r02) > ea.X * q22 + ea.Z * q02 + eb.X * q11 + eb.Y * q10) return false;

        if (MathF.Abs(t.Y * r00 - t.X * r10) > ea.X * q10 + ea.Y * q00 + eb.Y * q22 + eb.Z * q21) return false;
        if (MathF.Abs(t.Y * r01 - t.X * r11) > ea.X * q11 + ea.Y * q01 + eb.X * q22 + eb.Z * q20) return false;
        if (MathF.Abs(t.Y * r02 - t.X * r12) > ea.X * q12 + ea.Y * q02 + eb.X * q21 + eb.Y * q20) return false;
        return true;
    }

    /// <summary>
    /// Slab test of a local ray against a centred box. The entry distance is 0 when the origin is inside
    /// (axis -1); otherwise axis is the face through which the ray enters.
    /// </summary>
    private static bool SlabEntry(Vector3 o, Vector3 d, Vector3 e, float maxDistance, out float entry, out int axis)
    {
        entry = 0f;
        axis = -1;
        float exit = maxDistance;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], ei = e[i];
            if (MathF.Abs(di) < Epsilon)
            {
                // A ray parallel to this slab can never enter it from outside; from inside, the
                // slab puts no limit on the ray.
                if (oi < -ei || oi > ei) return false;
                continue;
            }
            float inv = 1f / di;
            float near = (-ei - oi) * inv, far = (ei - oi) * inv;
            if (near > far) (near, far) = (far, near);
            // The latest entry and earliest exit win. From x = -5 along +X with extent 1, near is
            // 4 and far is 6, so entry is 4 on axis 0; a maxDistance of 3 makes it a miss.
            if (near > entry)
            {
                entry = near;
                axis = i;
            }
            if (far < exit) exit = far;
            if (entry > exit) return false;
        }
        return true;
    }

    /// <summary>
    /// Finds the first hit on a segment a-b thickened by radius: the cylinder side first, then a
    /// sphere at each end, keeping the smallest distance. A miss leaves float.MaxValue.
    /// </summary>
    private static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float radius, out float distance)
    {
        distance = float.MaxValue;
        var axis = b - a;
        float length = axis.Length();
        // A zero-length segment makes u NaN; the comparison on qa then fails and the end spheres
        // alone decide.
        var u = axis / length;
        var m = o - a;
        var dp = d - u * Vector3.Dot(d, u);
        var mp = m - u * Vector3.Dot(m, u);
        float qa = Vector3.Dot(dp, dp), qb = Vector3.Dot(mp, dp), qc = Vector3.Dot(mp, mp) - radius * radius;
        // Removing the part along the axis leaves a 2D circle test. A ray parallel to the axis, or
        // starting within the endless cylinder, can only enter through an end sphere.
        if (qa > Epsilon && qc >= 0f)
        {
            float disc = qb * qb - qa * qc;
            if (disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                float s = Vector3.Dot(m + d * t, u);
                // The cylinder hit counts only if it lies ahead of the start and between the two
                // ends.
                if (t >= 0f && s >= 0f && s <= length) distance = t;
            }
        }
        if (RaySphere(o, d, float.MaxValue, a, radius, out float ta, out _) && ta < distance) distance = ta;
        if (RaySphere(o, d, float.MaxValue, b, radius, out float tb, out _) && tb < distance) distance = tb;
        return distance < float.MaxValue;
    }

    private static Vector3 FaceNormal(in OrientedBox box, int axis, Vector3 localDir)
    {
        var n = axis switch { 0 => box.AxisX, 1 => box.AxisY, _ => box.AxisZ };
        // The entered face looks against the travel: moving along local +X enters through the -X
        // face, giving -AxisX.
        return localDir[axis] > 0f ? -n : n;
    }

    private static int BitCountOf(int bits) => System.Numerics.BitOperations.PopCount((uint)bits);

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > Epsilon ? v / len : fallback;
    }
}
