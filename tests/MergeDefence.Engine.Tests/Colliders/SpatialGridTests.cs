/*
 * Runs a SpatialGrid through random inserts, removals and moves, and after each round compares one
 * box query with a plain scan over the same boxes. The boxes and live arrays mirror what the grid
 * should hold, so each grid call must be matched by a change to them. Fixed seeds make a failing
 * run repeatable.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Colliders;

public class SpatialGridTests
{
    [Theory]
    [InlineData(1, 0.3f)]   // small units, mostly moving within their cells
    [InlineData(2, 4f)]     // big jumps, many leave the grid and force re-fits
    public void Gather_matches_a_brute_force_scan_while_proxies_move(int seed, float jump)
    {
        var rng = new System.Random(seed);
        var grid = new SpatialGrid();
        const int n = 300;
        var boxes = new (Vector3 min, Vector3 max)[n];
        var live = new bool[n];
        var ids = new List<int>();
        for (int i = 0; i < n; i++)
        {
            boxes[i] = RandomBox(rng, Vector3.Zero, 20f);
            grid.Insert(i, boxes[i].min, boxes[i].max);
            live[i] = true;
        }
        var found = new List<int>();
        for (int round = 0; round < 40; round++)
        {
            ids.Clear();
            for (int i = 0; i < n; i++) if (live[i]) ids.Add(i);
            // Checked only at the start of a round. The moves below may ask for another rebuild,
            // yet the query that follows must still be exact.
            if (grid.NeedsRebuild) grid.Rebuild(ids.ToArray());
            for (int i = 0; i < n; i++)
            {
                if (rng.NextDouble() < 0.05)
                {
                    // A removed proxy keeps its last box and comes back with it; a proxy that is
                    // toggled does not move in that round.
                    if (live[i]) grid.Remove(i); else grid.Insert(i, boxes[i].min, boxes[i].max);
                    live[i] = !live[i];
                }
                else if (live[i])
                {
                    var center = (boxes[i].min + boxes[i].max) / 2 + RandomVector(rng) * jump;
                    boxes[i] = RandomBox(rng, center, 0f);
                    grid.Update(i, boxes[i].min, boxes[i].max);
                }
            }
            var query = RandomBox(rng, RandomVector(rng) * 20f, 0f);
            query.max += new Vector3((float)rng.NextDouble() * 8f);
            found.Clear();
            grid.BeginQuery();
            grid.Gather(query.min, query.max, found);
            grid.Gather(query.min, query.max, found); // a second pass in one query reports nothing again

            var expected = Enumerable.Range(0, n).Where(i => live[i] && Overlaps(boxes[i], query)).ToArray();
            // Sorting keeps duplicates, so an id reported twice fails here too.
            Assert.Equal(expected, found.OrderBy(i => i).ToArray());
        }
    }

    /// <summary>
    /// Bounds are inclusive: boxes that only touch overlap, and Gather is held to the same rule.
    /// </summary>
    private static bool Overlaps((Vector3 min, Vector3 max) a, (Vector3 min, Vector3 max) b) =>
        a.min.X <= b.max.X && a.max.X >= b.min.X && a.min.Y <= b.max.Y && a.max.Y >= b.min.Y && a.min.Z <= b.max.Z && a.max.Z >= b.min.Z;

    private static (Vector3 min, Vector3 max) RandomBox(System.Random rng, Vector3 around, float spread)
    {
        var c = around + RandomVector(rng) * spread;
        // Half extents run from 0.2 to 1.2 per axis, or from 6 to 36 for a huge one, so a move can
        // also change a proxy's size sharply.
        var e = new Vector3(0.2f + (float)rng.NextDouble(), 0.2f + (float)rng.NextDouble(), 0.2f + (float)rng.NextDouble());
        if (rng.NextDouble() < 0.02) e *= 30f; // the odd huge proxy
        return (c - e, c + e);
    }

    private static Vector3 RandomVector(System.Random rng) =>
        new((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
}
