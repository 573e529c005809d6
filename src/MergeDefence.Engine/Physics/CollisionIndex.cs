using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// The world's colliders as plain shapes in a broad-phase grid, with the queries the engine offers:
/// nearest and all hits of rays and swept spheres, box and sphere overlaps, and overlapping pairs for
/// contacts. Entries carry their owner (whose layer the masks test), a trigger flag and a serial number; results that are lists come
/// out in a stable order (overlaps by serial, hits by distance then serial). Nothing allocates once the
/// internal lists have grown.
/// </summary>
internal sealed class CollisionIndex
{
    private struct Entry
    {
        public WorldShape Shape;
        public ILayered Owner;
        public int Serial;
        public bool IsTrigger;
        public bool Live;
    }

    private Entry[] entries = new Entry[64];
    private readonly Stack<int> free = new();
    private readonly List<int> liveIds = [];
    private int[] rebuildIds = new int[64];
    private readonly SpatialGrid grid = new();
    private readonly List<int> candidates = [];
    private static readonly Comparison<QueryHit> ByDistance = (a, b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Serial.CompareTo(b.Serial);

    public int Count => liveIds.Count;

    public int Add(in WorldShape shape, ILayered owner, bool isTrigger, int serial)
    {
        int id = free.Count > 0 ? free.Pop() : liveIds.Count;
        if (id >= entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[id] = new Entry { Shape = shape, Owner = owner, Serial = serial, IsTrigger = isTrigger, Live = true };
        liveIds.Add(id);
        grid.Insert(id, shape.Min, shape.Max);
        return id;
    }

    public void Update(int id, in WorldShape shape, bool isTrigger)
    {
        ref var e = ref entries[id];
        e.Shape = shape;
        e.IsTrigger = isTrigger;
        grid.Update(id, shape.Min, shape.Max);
    }

    public void Remove(int id)
    {
        entries[id].Live = false;
        entries[id].Owner = null!;
        liveIds.Remove(id);
        grid.Remove(id);
        free.Push(id);
    }

    public ref readonly WorldShape ShapeOf(int id) => ref entries[id].Shape;

    /// <summary>Nearest hit of a ray (radius 0) or swept sphere; ties go to the lower serial.</summary>
    public bool Cast(Vector3 origin, Vector3 dir, float radius, float maxDistance, int mask, bool hitTriggers, out QueryHit hit)
    {
        var best = new QueryHit(-1, int.MaxValue, float.PositiveInfinity, default, default);
        Walk(origin, dir, radius, maxDistance, mask, hitTriggers, null, ref best);
        hit = best;
        return best.Id >= 0;
    }

    /// <summary>Every hit of a ray or swept sphere, nearest first.</summary>
    public int CastAll(Vector3 origin, Vector3 dir, float radius, float maxDistance, int mask, bool hitTriggers, List<QueryHit> output)
    {
        output.Clear();
        var unused = new QueryHit(-1, 0, float.PositiveInfinity, default, default);
        Walk(origin, dir, radius, maxDistance, mask, hitTriggers, output, ref unused);
        output.Sort(ByDistance);
        return output.Count;
    }

    /// <summary>Every entry overlapping the box, in serial order.</summary>
    public int OverlapBox(in OrientedBox box, int mask, bool hitTriggers, List<int> output)
    {
        output.Clear();
        var ext = box.AabbExtents;
        GatherArea(box.Center - ext, box.Center + ext);
        foreach (int id in candidates)
            if (Accepts(id, mask, hitTriggers) && entries[id].Shape.OverlapsBox(box)) output.Add(id);
        SortBySerial(output);
        return output.Count;
    }

    /// <summary>Every entry overlapping the sphere, in serial order.</summary>
    public int OverlapSphere(Vector3 center, float radius, int mask, bool hitTriggers, List<int> output)
    {
        output.Clear();
        GatherArea(center - new Vector3(radius), center + new Vector3(radius));
        foreach (int id in candidates)
            if (Accepts(id, mask, hitTriggers) && entries[id].Shape.OverlapsSphere(center, radius)) output.Add(id);
        SortBySerial(output);
        return output.Count;
    }

    /// <summary>Every other entry whose shape overlaps this one's, any layer, triggers included.</summary>
    public void Overlapping(int id, List<int> output)
    {
        output.Clear();
        ref readonly var shape = ref entries[id].Shape;
        GatherArea(shape.Min, shape.Max);
        foreach (int other in candidates)
            if (other != id && entries[other].Shape.Overlaps(shape)) output.Add(other);
    }

    private void Walk(Vector3 origin, Vector3 dir, float radius, float maxDistance, int mask, bool hitTriggers,
        List<QueryHit>? all, ref QueryHit best)
    {
        PrepareQuery();
        candidates.Clear();
        // The few entries off the grid are tested against the whole cast.
        grid.GatherSideLists(new Vector3(float.MinValue), new Vector3(float.MaxValue), candidates);
        Test(origin, dir, radius, maxDistance, mask, hitTriggers, all, ref best);

        grid.CellBounds(out var lo, out var hi);
        if (!ClipToBox(origin, dir, maxDistance, lo - new Vector3(radius), hi + new Vector3(radius), out float t0, out float t1)) return;
        // March in pieces about one cell long over the ground plane; a vertical cast is one piece.
        float flat = MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z);
        float step = flat > 1e-6f ? grid.CellSize / flat : float.PositiveInfinity;
        var pad = new Vector3(radius);
        for (float a = t0; a <= t1; a += step)
        {
            float b = MathF.Min(t1, a + step);
            var pa = origin + dir * a;
            var pb = origin + dir * b;
            candidates.Clear();
            grid.GatherCells(Vector3.Min(pa, pb) - pad, Vector3.Max(pa, pb) + pad, candidates);
            Test(origin, dir, radius, maxDistance, mask, hitTriggers, all, ref best);
            // Any hit found later would lie in a later piece, so it cannot be nearer.
            if (all == null && best.Distance <= b) return;
            if (b >= t1) return;
        }
    }

    private void Test(Vector3 origin, Vector3 dir, float radius, float maxDistance, int mask, bool hitTriggers,
        List<QueryHit>? all, ref QueryHit best)
    {
        foreach (int id in candidates)
        {
            if (!Accepts(id, mask, hitTriggers)) continue;
            ref readonly var e = ref entries[id];
            float d;
            Vector3 point, normal;
            if (radius > 0f)
            {
                if (!e.Shape.SphereCast(origin, radius, dir, maxDistance, out d, out point, out normal)) continue;
            }
            else
            {
                if (!e.Shape.Raycast(origin, dir, maxDistance, out d, out normal)) continue;
                point = origin + dir * d;
            }
            var hit = new QueryHit(id, e.Serial, d, point, normal);
            if (all != null) all.Add(hit);
            else if (ByDistance(hit, best) < 0) best = hit;
        }
    }

    private void GatherArea(Vector3 min, Vector3 max)
    {
        PrepareQuery();
        candidates.Clear();
        grid.Gather(min, max, candidates);
    }

    private void PrepareQuery()
    {
        if (grid.NeedsRebuild)
        {
            if (rebuildIds.Length < liveIds.Count) rebuildIds = new int[liveIds.Count * 2];
            liveIds.CopyTo(rebuildIds);
            grid.Rebuild(rebuildIds.AsSpan(0, liveIds.Count));
        }
        grid.BeginQuery();
    }

    private bool Accepts(int id, int mask, bool hitTriggers)
    {
        ref readonly var e = ref entries[id];
        return (hitTriggers || !e.IsTrigger) && (LayerBit(e.Owner.Layer) & mask) != 0;
    }

    private void SortBySerial(List<int> ids)
    {
        // Overlap results are short; an insertion sort keeps this free of allocations and delegates.
        for (int i = 1; i < ids.Count; i++)
        {
            int id = ids[i], serial = entries[id].Serial, j = i - 1;
            while (j >= 0 && entries[ids[j]].Serial > serial)
            {
                ids[j + 1] = ids[j];
                j--;
            }
            ids[j + 1] = id;
        }
    }

    private static int LayerBit(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    private static bool ClipToBox(Vector3 o, Vector3 d, float maxDistance, Vector3 lo, Vector3 hi, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = maxDistance;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < 1e-9f)
            {
                if (o[i] < lo[i] || o[i] > hi[i]) return false;
                continue;
            }
            float a = (lo[i] - o[i]) / d[i], b = (hi[i] - o[i]) / d[i];
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }
        return true;
    }
}
