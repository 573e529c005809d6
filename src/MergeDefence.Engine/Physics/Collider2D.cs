using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Base of the flat trigger areas used on screen-space widgets (a prize wheel's slots and pointer). The area
/// lies in the x/y plane of the object's transform, turns with its rotation about z and scales with it.
/// Any pair of 2D colliders of which at least one is a trigger reports enter/exit through
/// <see cref="ITrigger2DHandler"/> each physics step; no body is needed, and pairs of two solid areas
/// report nothing. Disabling, deactivating or destroying a collider leaves its pairs without exit calls.
/// </summary>
public abstract class Collider2D : Behaviour, IContactParticipant
{
    private Vector2 areaOffset;
    internal Physics2DWorld? world;
    internal int serial = -1;
    internal int generation;
    internal bool registered;

    /// <summary>A trigger reports enter/exit; a solid area only answers queries.</summary>
    public bool isTrigger { get; set; }

    /// <summary>Centre of the area in local x/y.</summary>
    public Vector2 offset { get => areaOffset; set => areaOffset = value; }

    /// <summary>World-aligned box around the area (zero depth, at the transform's z).</summary>
    public Bounds bounds
    {
        get
        {
            var shape = CurrentShape();
            var r = shape.Rect;
            var e = new Vector2(r.ProjectedRadius(Vector2.UnitX), r.ProjectedRadius(Vector2.UnitY));
            return new Bounds(new Vector3(r.Center, transform.position.Z), new Vector3(e, 0f));
        }
    }

    /// <summary>The enabled <see cref="Rigidbody2D"/> on this object or its nearest ancestor that has one, or null.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                foreach (var c in t.gameObject.components)
                    if (c is Rigidbody2D rb && rb.isActiveAndEnabled) return rb;
            return null;
        }
    }

    /// <summary>True when the world point lies inside the area.</summary>
    public bool OverlapPoint(Vector2 point) => CurrentShape().Contains(point);

    internal abstract AreaShape ComputeShape(in Matrix4x4 localToWorld, Vector2 center);

    internal AreaShape CurrentShape()
    {
        var m = transform.localToWorldMatrix;
        var c = Vector3.Transform(new Vector3(areaOffset, 0f), m);
        return ComputeShape(m, new Vector2(c.X, c.Y));
    }

    protected internal override void OnEnable() => gameObject.context.GetSystem<Physics2DWorld>().Register(this);

    protected internal override void OnDisable() => world?.Unregister(this);

    /// <summary>Unit axes and lengths of a world matrix's x and y rows, in the x/y plane.</summary>
    internal static void PlaneBasis(in Matrix4x4 m, out Vector2 x, out Vector2 y, out Vector2 scale)
    {
        x = new Vector2(m.M11, m.M12);
        y = new Vector2(m.M21, m.M22);
        scale = new Vector2(x.Length(), y.Length());
        x = scale.X > 1e-12f ? x / scale.X : Vector2.UnitX;
        y = scale.Y > 1e-12f ? y / scale.Y : Vector2.UnitY;
    }

    int IContactParticipant.Serial => serial;
    int IContactParticipant.Generation => generation;
    bool IContactParticipant.IsRegistered => registered;
}
