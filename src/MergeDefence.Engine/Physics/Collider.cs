using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Base of the 3D collision volumes. A collider takes part in queries and contacts while it is enabled on
/// an object active in the hierarchy; its volume follows its transform (position, rotation, scale) and is
/// seen by queries as soon as the transform changes, so a unit placed this frame can be hit this frame.
/// The object's <see cref="GameObject.layer"/>, as it is when a query runs, decides which layer masks see it.
/// <para>Contacts: see <see cref="PhysicsWorld"/>. Disabling the collider, deactivating or destroying its
/// object removes it from every contact without end callbacks on either side; if it returns still
/// overlapping, the contact begins again.</para>
/// </summary>
public abstract class Collider : Behaviour, IContactParticipant, IPlacementListener, ILayered
{
    private bool trigger;
    internal PhysicsWorld? world;
    internal int indexId = -1;
    internal int serial = -1;
    internal int generation;
    internal bool dirty;
    internal Rigidbody? body;
    internal Transform? parentSeen;

    /// <summary>A trigger reports enter/exit through <see cref="ITriggerHandler"/> and blocks nothing.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            ShapeChanged();
        }
    }

    /// <summary>World-aligned box around the collider's current volume.</summary>
    public Bounds bounds
    {
        get
        {
            var shape = CurrentShape();
            return Bounds.FromMinMax(shape.Min, shape.Max);
        }
    }

    /// <summary>The enabled <see cref="Rigidbody"/> on this object or its nearest ancestor that has one, or null.</summary>
    public Rigidbody? attachedRigidbody => FindBody(null);

    /// <summary>The point of the collider's volume nearest to <paramref name="position"/> (itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => CurrentShape().ClosestPoint(position);

    /// <summary>Casts a ray against this collider alone, whatever its layer.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!CurrentShape().Raycast(ray.origin, ray.direction, maxDistance, out float d, out var normal)) return false;
        hitInfo = new RaycastHit(ray.GetPoint(d), normal, d, this);
        return true;
    }

    /// <summary>The collider's volume in world space for this world matrix.</summary>
    internal abstract WorldShape ComputeShape(in Matrix4x4 localToWorld);

    /// <summary>Called by subclasses when a field of the volume changes.</summary>
    private protected void ShapeChanged()
    {
        if (indexId >= 0) world!.MarkDirty(this);
    }

    protected internal override void OnEnable() => gameObject.context.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => world?.Unregister(this);

    internal WorldShape CurrentShape()
    {
        if (indexId >= 0)
        {
            world!.Sync();
            return world.ShapeOf(this);
        }
        return ComputeShape(transform.localToWorldMatrix);
    }

    internal Rigidbody? FindBody(Rigidbody? leaving)
    {
        for (var t = transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is Rigidbody rb && rb != leaving && rb.isActiveAndEnabled) return rb;
        return null;
    }

    IPlacementListener? IPlacementListener.NextListener { get; set; }

    void IPlacementListener.PlacementChanged(Transform moved)
    {
        if (indexId >= 0) world!.MarkDirty(this);
        ((IPlacementListener)this).NextListener?.PlacementChanged(moved);
    }

    int ILayered.Layer => gameObject.layer;

    int IContactParticipant.Serial => serial;
    int IContactParticipant.Generation => generation;
    bool IContactParticipant.IsRegistered => indexId >= 0;

    /// <summary>Unit axes and lengths of a world matrix's rows; a zero-length row falls back to the unit axis.</summary>
    internal static void Basis(in Matrix4x4 m, out Vector3 x, out Vector3 y, out Vector3 z, out Vector3 scale)
    {
        x = new Vector3(m.M11, m.M12, m.M13);
        y = new Vector3(m.M21, m.M22, m.M23);
        z = new Vector3(m.M31, m.M32, m.M33);
        scale = new Vector3(x.Length(), y.Length(), z.Length());
        x = scale.X > 1e-12f ? x / scale.X : Vector3.UnitX;
        y = scale.Y > 1e-12f ? y / scale.Y : Vector3.UnitY;
        z = scale.Z > 1e-12f ? z / scale.Z : Vector3.UnitZ;
    }
}
