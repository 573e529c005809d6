using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Broad phase: a uniform grid of columns over the x/z plane (the playfield is flat, so height is not
/// bucketed). Each proxy is listed in every cell its world box covers. Proxies outside the grid's bounds,
/// or covering very many cells, sit in short side lists that every query scans. Moving a proxy within
/// its cells only rewrites its box; the grid re-fits its bounds and cell size when too many proxies
/// have wandered outside. Steady-state updates and queries do not allocate.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCells = 16384;
    private const int LargeProxyCells = 256;

    private enum Place : byte { None, Cells, Outside, Large }

    private struct Proxy
    {
        public Vector3 Min, Max;
        public int X0, Z0, X1, Z1;
        public Place Where;
        public int Stamp;
    }

    private Proxy[] proxies = new Proxy[64];
    private List<int>?[] cells = [];
    private readonly List<int> outside = [];
    private readonly List<int> large = [];
    private int columns, rows, count, stamp;
    private float originX, originZ, cellSize = 1f, inverseCell = 1f, lowY, highY;
    private bool built;

    /// <summary>Edge length of one cell, in world units.</summary>
    public float CellSize => cellSize;

    /// <summary>True when the grid should be re-fitted before the next query.</summary>
    public bool NeedsRebuild => !built || outside.Count > Math.Max(16, count / 8);

    public void Insert(int id, Vector3 min, Vector3 max)
    {
        if (id >= proxies.Length) Array.Resize(ref proxies, Math.Max(id + 1, proxies.Length * 2));
        ref var p = ref proxies[id];
        p = new Proxy { Min = min, Max = max };
        count++;
        if (built) Enlist(id, ref p);
    }

    public void Update(int id, Vector3 min, Vector3 max)
    {
        ref var p = ref proxies[id];
        p.Min = min;
        p.Max = max;
        if (!built) return;
        if (p.Where == Place.Cells && CellRange(min, max, out int x0, out int z0, out int x1, out int z1) == Place.Cells &&
            x0 == p.X0 && z0 == p.Z0 && x1 == p.X1 && z1 == p.Z1)
        {
            WidenY(p);
            return;
        }
        Delist(id, ref p);
        Enlist(id, ref p);
    }

    public void Remove(int id)
    {
        ref var p = ref proxies[id];
        Delist(id, ref p);
        p.Where = Place.None;
        count--;
    }

    /// <summary>Re-fits bounds and cell size to the proxies registered now, then re-lists them all.</summary>
    public void Rebuild(ReadOnlySpan<int> ids)
    {
        foreach (var list in cells) list?.Clear();
        outside.Clear();
        large.Clear();
        FitTo(ids);
        lowY = float.MaxValue;
        highY = float.MinValue;
        built = true;
        foreach (int id in ids) Enlist(id, ref proxies[id]);
    }

    /// <summary>Starts a query: each proxy is reported at most once until the next call.</summary>
    public void BeginQuery()
    {
        if (++stamp == int.MaxValue)
        {
            for (int i = 0; i < proxies.Length; i++) proxies[i].Stamp = 0;
            stamp = 1;
        }
    }

    /// <summary>World box (with y) that holds every proxy listed in cells; the side lists may lie outside.</summary>
    public void CellBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(originX, lowY, originZ);
        max = new Vector3(originX + columns * cellSize, highY, originZ + rows * cellSize);
    }

    /// <summary>Appends every proxy not yet reported in this query whose box overlaps the given box.</summary>
    public void Gather(Vector3 min, Vector3 max, List<int> output)
    {
        GatherSideLists(min, max, output);
        GatherCells(min, max, output);
    }

    /// <summary>The part of <see cref="Gather"/> that scans the proxies outside the grid or too big for it.</summary>
    public void GatherSideLists(Vector3 min, Vector3 max, List<int> output)
    {
        GatherList(outside, min, max, output);
        GatherList(large, min, max, output);
    }

    /// <summary>The part of <see cref="Gather"/> that scans the cells the box covers.</summary>
    public void GatherCells(Vector3 min, Vector3 max, List<int> output)
    {
        int x0 = Math.Max(0, CellX(min.X)), x1 = Math.Min(columns - 1, CellX(max.X));
        int z0 = Math.Max(0, CellZ(min.Z)), z1 = Math.Min(rows - 1, CellZ(max.Z));
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            var list = cells[z * columns + x];
            if (list != null) GatherList(list, min, max, output);
        }
    }

    private void GatherList(List<int> list, Vector3 min, Vector3 max, List<int> output)
    {
        foreach (int id in list)
        {
            ref var p = ref proxies[id];
            if (p.Stamp == stamp) continue;
            if (p.Min.X > max.X || p.Max.X < min.X || p.Min.Y > max.Y || p.Max.Y < min.Y || p.Min.Z > max.Z || p.Max.Z < min.Z)
                continue;
            p.Stamp = stamp;
            output.Add(id);
        }
    }

    private void FitTo(ReadOnlySpan<int> ids)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        float sizeSum = 0f;
        int sized = 0;
        foreach (int id in ids)
        {
            ref var p = ref proxies[id];
            var size = MathF.Max(p.Max.X - p.Min.X, p.Max.Z - p.Min.Z);
            if (!float.IsFinite(size)) continue;
            lo = Vector2.Min(lo, new Vector2(p.Min.X, p.Min.Z));
            hi = Vector2.Max(hi, new Vector2(p.Max.X, p.Max.Z));
            sizeSum += size;
            sized++;
        }
        if (sized == 0)
        {
            lo = new Vector2(-8f);
            hi = new Vector2(8f);
        }
        // A margin keeps units that walk a little past today's extremes on the grid.
        var margin = Vector2.Max((hi - lo) * 0.25f, new Vector2(4f));
        lo -= margin;
        hi += margin;
        var span = hi - lo;
        cellSize = MathF.Max(0.25f, sized == 0 ? 2f : 1.5f * sizeSum / sized);
        cellSize = MathF.Max(cellSize, MathF.Sqrt(span.X * span.Y / MaxCells));
        inverseCell = 1f / cellSize;
        originX = lo.X;
        originZ = lo.Y;
        columns = Math.Max(1, (int)MathF.Ceiling(span.X * inverseCell));
        rows = Math.Max(1, (int)MathF.Ceiling(span.Y * inverseCell));
        if (cells.Length < columns * rows) Array.Resize(ref cells, columns * rows);
    }

    private Place CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = CellX(min.X);
        z0 = CellZ(min.Z);
        x1 = CellX(max.X);
        z1 = CellZ(max.Z);
        if (x0 < 0 || z0 < 0 || x1 >= columns || z1 >= rows) return Place.Outside;
        return (long)(x1 - x0 + 1) * (z1 - z0 + 1) > LargeProxyCells ? Place.Large : Place.Cells;
    }

    private int CellX(float x) => ToCell((x - originX) * inverseCell);

    private int CellZ(float z) => ToCell((z - originZ) * inverseCell);

    private static int ToCell(float v) => v < -1e6f ? -1_000_000 : v > 1e6f ? 1_000_000 : (int)MathF.Floor(v);

    private void Enlist(int id, ref Proxy p)
    {
        p.Where = CellRange(p.Min, p.Max, out p.X0, out p.Z0, out p.X1, out p.Z1);
        switch (p.Where)
        {
            case Place.Outside: outside.Add(id); return;
            case Place.Large: large.Add(id); return;
        }
        WidenY(p);
        for (int z = p.Z0; z <= p.Z1; z++)
        for (int x = p.X0; x <= p.X1; x++)
            // Room for a cluster up front, so steady play does not grow the lists.
            (cells[z * columns + x] ??= new List<int>(16)).Add(id);
    }

    private void WidenY(in Proxy p)
    {
        lowY = MathF.Min(lowY, p.Min.Y);
        highY = MathF.Max(highY, p.Max.Y);
    }

    private void Delist(int id, ref Proxy p)
    {
        switch (p.Where)
        {
            case Place.Outside: SwapRemove(outside, id); return;
            case Place.Large: SwapRemove(large, id); return;
            case Place.Cells:
                for (int z = p.Z0; z <= p.Z1; z++)
                for (int x = p.X0; x <= p.X1; x++)
                    SwapRemove(cells[z * columns + x]!, id);
                return;
        }
    }

    private static void SwapRemove(List<int> list, int id)
    {
        int i = list.IndexOf(id);
        if (i < 0) return;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
