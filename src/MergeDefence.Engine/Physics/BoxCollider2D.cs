using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>A rectangular 2D area of <see cref="size"/> in local units around <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Full width and height in local units (default one).</summary>
    public Vector2 size { get; set; } = Vector2.One;

    internal override AreaShape ComputeShape(in Matrix4x4 localToWorld, Vector2 center)
    {
        PlaneBasis(localToWorld, out var x, out var y, out var scale);
        return AreaShape.OfRect(new OrientedRect(center, x, y, size * 0.5f * scale));
    }
}
