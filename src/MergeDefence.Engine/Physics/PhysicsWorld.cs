using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// The 3D colliders of one engine context: their index for queries (<see cref="Physics"/>), the layer
/// names, and the contacts found each physics step.
/// <para>Contacts: after the FixedUpdate calls of every physics step, each pair of overlapping colliders of
/// which at least one has an enabled <see cref="Rigidbody"/> (on its object or an ancestor) is a contact.
/// A pair with a trigger on either side reports through <see cref="ITriggerHandler"/>, a pair of two solid
/// colliders through <see cref="ICollisionHandler"/>, to the components of the collider's own object and, when
/// its body sits on an ancestor, of the body's object too. A contact begins in the step it first overlaps and
/// ends in the first step it no longer does; each side hears each begin and end exactly once. Ends are
/// sent before begins, each ordered by the colliders' registration order. A collider that is disabled,
/// deactivated or destroyed leaves its contacts without an end callback on either side (and begins them
/// anew if it returns overlapping); a pair that stops counting while both colliders stay (its only body
/// disabled) ends normally. An exception in a callback is handled like any other component callback's.</para>
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>Layers seen by default: every layer except "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    private readonly CollisionIndex index = new();
    private Collider?[] byId = new Collider?[64];
    private readonly List<Collider> dirty = [];
    private readonly List<Collider> bodies = [];
    private readonly ContactTracker<Collider> contacts = new();
    private readonly Collision collision = new();
    private readonly List<int> ids = [];
    private readonly List<QueryHit> hits = [];
    private readonly List<Collider> bodyColliders = [];
    private readonly string[] layerNames = new string[32];
    private int nextSerial;

    public PhysicsWorld()
    {
        layerNames[0] = "Default";
        layerNames[1] = "TransparentFX";
        layerNames[2] = "Ignore Raycast";
        layerNames[4] = "Water";
        layerNames[5] = "UI";
    }

    /// <summary>Whether queries report trigger colliders when they are not told (default true).</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Number of colliders taking part now.</summary>
    public int colliderCount => index.Count;

    /// <summary>Number of pairs in contact after the last physics step.</summary>
    public int contactCount => contacts.ActiveCount;

    /// <summary>Names a layer (0..31) for <see cref="LayerMask.NameToLayer"/> and <see cref="LayerMask.GetMask"/>.</summary>
    public void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
        layerNames[layer] = name;
    }

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public string LayerToName(int layer) => layer is >= 0 and <= 31 ? layerNames[layer] ?? "" : "";

    /// <summary>The layer of that name, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(layerNames, name);
    }

    protected internal override void FixedStep()
    {
        Sync();
        contacts.BeginStep();
        foreach (var a in bodies)
        {
            index.Overlapping(a.indexId, ids);
            foreach (int id in ids)
            {
                var b = byId[id]!;
                // A pair of two bodies is found from both sides; keep one.
                if (b.body != null && b.serial < a.serial) continue;
                contacts.Add(a, b, a.isTrigger || b.isTrigger);
            }
        }
        contacts.EndStep();
        foreach (var pair in contacts.Ended) Dispatch(pair, begin: false);
        foreach (var pair in contacts.Began) Dispatch(pair, begin: true);
    }

    internal void Register(Collider c)
    {
        if (c.indexId >= 0) return;
        c.world = this;
        if (c.serial < 0) c.serial = nextSerial++;
        c.generation++;
        c.dirty = false;
        var t = c.transform;
        int id = index.Add(c.ComputeShape(t.localToWorldMatrix), c, c.isTrigger, c.serial);
        if (id >= byId.Length) Array.Resize(ref byId, Math.Max(id + 1, byId.Length * 2));
        byId[id] = c;
        c.indexId = id;
        PlacementListeners.Add(t, c);
        SetBody(c, c.FindBody(null));
    }

    internal void Unregister(Collider c)
    {
        if (c.indexId < 0) return;
        index.Remove(c.indexId);
        byId[c.indexId] = null;
        c.indexId = -1;
        PlacementListeners.Remove(c.transform, c);
        SetBody(c, null);
    }

    /// <summary>A Rigidbody was enabled or is being disabled (<paramref name="leaving"/>): its colliders re-check their body.</summary>
    internal void BodyChanged(Rigidbody rb, Rigidbody? leaving)
    {
        rb.gameObject.GetComponentsInChildren(false, bodyColliders);
        foreach (var c in bodyColliders)
            if (c.indexId >= 0) SetBody(c, c.FindBody(leaving));
        bodyColliders.Clear();
    }

    internal void MarkDirty(Collider c)
    {
        if (c.dirty) return;
        c.dirty = true;
        dirty.Add(c);
    }

    /// <summary>Brings the index up to date with every transform that moved since the last query.</summary>
    internal void Sync()
    {
        if (dirty.Count == 0) return;
        for (int i = 0; i < dirty.Count; i++)
        {
            var c = dirty[i];
            if (!c.dirty) continue;
            c.dirty = false;
            if (c.indexId < 0) continue;
            // A move under another parent may put the collider under another body (or none).
            if (c.transform.parent != c.parentSeen) SetBody(c, c.FindBody(null));
            index.Update(c.indexId, c.ComputeShape(c.transform.localToWorldMatrix), c.isTrigger);
        }
        dirty.Clear();
    }

    internal WorldShape ShapeOf(Collider c) => index.ShapeOf(c.indexId);

    internal bool Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, QueryTriggerInteraction q, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(ref direction, maxDistance)) return false;
        if (!index.Cast(origin, direction, radius, maxDistance, mask, HitsTriggers(q), out var h)) return false;
        hit = ToHit(h);
        return true;
    }

    internal RaycastHit[] CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        if (!Prepare(ref direction, maxDistance)) return [];
        index.CastAll(origin, direction, radius, maxDistance, mask, HitsTriggers(q), hits);
        var result = new RaycastHit[hits.Count];
        for (int i = 0; i < result.Length; i++) result[i] = ToHit(hits[i]);
        return result;
    }

    internal int CastNonAlloc(Vector3 origin, Vector3 direction, float radius, RaycastHit[] results, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        if (!Prepare(ref direction, maxDistance)) return 0;
        index.CastAll(origin, direction, radius, maxDistance, mask, HitsTriggers(q), hits);
        int n = Math.Min(results.Length, hits.Count);
        for (int i = 0; i < n; i++) results[i] = ToHit(hits[i]);
        return n;
    }

    internal int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int mask, QueryTriggerInteraction q, Collider[]? results)
    {
        Sync();
        index.OverlapBox(new OrientedBox(center, orientation, halfExtents), mask, HitsTriggers(q), ids);
        return Copy(results);
    }

    internal int OverlapSphere(Vector3 center, float radius, int mask, QueryTriggerInteraction q, Collider[]? results)
    {
        Sync();
        index.OverlapSphere(center, radius, mask, HitsTriggers(q), ids);
        return Copy(results);
    }

    /// <summary>The colliders of the last overlap query, in order.</summary>
    internal Collider[] LastOverlap()
    {
        var result = new Collider[ids.Count];
        Copy(result);
        return result;
    }

    private int Copy(Collider[]? results)
    {
        if (results == null) return ids.Count;
        int n = Math.Min(results.Length, ids.Count);
        for (int i = 0; i < n; i++) results[i] = byId[ids[i]]!;
        return n;
    }

    private bool Prepare(ref Vector3 direction, float maxDistance)
    {
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance >= 0f)) return false;
        direction /= len;
        Sync();
        return true;
    }

    private bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => queriesHitTriggers,
    };

    private RaycastHit ToHit(in QueryHit h) => new(h.Point, h.Normal, h.Distance, byId[h.Id]!);

    private void SetBody(Collider c, Rigidbody? rb)
    {
        c.parentSeen = c.transform.parent;
        bool was = c.body != null;
        c.body = rb;
        if (was == (rb != null)) return;
        if (was) bodies.Remove(c);
        else bodies.Add(c);
    }

    private void Dispatch(in ContactTracker<Collider>.Pair pair, bool begin)
    {
        if (!pair.IsCurrent) return;
        Send(pair.A, pair.GenerationA, pair.B, pair.IsTrigger, begin);
        Send(pair.B, pair.GenerationB, pair.A, pair.IsTrigger, begin);
    }

    private void Send(Collider receiver, int generation, Collider other, bool trigger, bool begin)
    {
        // The other side may have left during the first call; the receiver must still be the one that touched.
        if (receiver.indexId < 0 || receiver.generation != generation) return;
        var go = receiver.gameObject;
        SendTo(go, other, trigger, begin);
        var bodyObject = receiver.body?.gameObject;
        if (bodyObject != null && bodyObject != go && receiver.indexId >= 0) SendTo(bodyObject, other, trigger, begin);
    }

    private void SendTo(GameObject go, Collider other, bool trigger, bool begin)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed || (trigger ? c is not ITriggerHandler : c is not ICollisionHandler)) continue;
            try
            {
                if (trigger) SendTrigger((ITriggerHandler)c, other, begin);
                else SendCollision((ICollisionHandler)c, other, begin);
            }
            catch (Exception e) when (go.context.SwallowCallbackException(e)) { }
        }
    }

    private static void SendTrigger(ITriggerHandler h, Collider other, bool begin)
    {
        if (begin) h.OnTriggerEnter(other);
        else h.OnTriggerExit(other);
    }

    private void SendCollision(ICollisionHandler h, Collider other, bool begin)
    {
        collision.collider = other;
        if (begin) h.OnCollisionEnter(collision);
        else h.OnCollisionExit(collision);
    }
}
