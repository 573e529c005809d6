using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>A box volume: <see cref="center"/> and <see cref="size"/> in the object's local space, turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 boxCenter;
    private Vector3 boxSize = Vector3.One;

    /// <summary>Centre of the box in local space (default zero).</summary>
    public Vector3 center { get => boxCenter; set { boxCenter = value; ShapeChanged(); } }

    /// <summary>Full edge lengths of the box in local space (default one).</summary>
    public Vector3 size { get => boxSize; set { boxSize = value; ShapeChanged(); } }

    internal override WorldShape ComputeShape(in Matrix4x4 localToWorld)
    {
        Basis(localToWorld, out var x, out var y, out var z, out var scale);
        return WorldShape.OfBox(new OrientedBox(Vector3.Transform(boxCenter, localToWorld), x, y, z, boxSize * 0.5f * scale));
    }
}
