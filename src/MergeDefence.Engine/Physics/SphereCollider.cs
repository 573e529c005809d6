using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>A ball volume: <see cref="center"/> in local space; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 sphereCenter;
    private float sphereRadius = 0.5f;

    /// <summary>Centre in local space (default zero).</summary>
    public Vector3 center { get => sphereCenter; set { sphereCenter = value; ShapeChanged(); } }

    /// <summary>Radius in local units (default 0.5).</summary>
    public float radius { get => sphereRadius; set { sphereRadius = value; ShapeChanged(); } }

    internal override WorldShape ComputeShape(in Matrix4x4 localToWorld)
    {
        Basis(localToWorld, out _, out _, out _, out var scale);
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.OfSphere(Vector3.Transform(sphereCenter, localToWorld), MathF.Abs(sphereRadius) * s);
    }
}
