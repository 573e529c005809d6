using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>A round 2D area; the radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units (default 0.5).</summary>
    public float radius { get; set; } = 0.5f;

    internal override AreaShape ComputeShape(in Matrix4x4 localToWorld, Vector2 center)
    {
        PlaneBasis(localToWorld, out _, out _, out var scale);
        return AreaShape.OfCircle(center, MathF.Abs(radius) * MathF.Max(scale.X, scale.Y));
    }
}
