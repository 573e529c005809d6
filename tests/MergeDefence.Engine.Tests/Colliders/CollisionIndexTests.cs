/*
 * Compares the collision index with a brute-force loop over the same random shapes. A scene holds
 * each shape twice, in the index and in a plain list, and every query is answered from both. Casts
 * must match in order as well as content, overlaps must come in serial order, and pair queries are
 * compared as sorted ids after the shapes have moved. Fixed seeds make a failing case repeatable.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Colliders;

/// <summary>The grid-accelerated queries must answer exactly what testing every shape would.</summary>
public class CollisionIndexTests
{
    private sealed record Owner(int Layer) : ILayered;

    private sealed class Scene
    {
        public readonly CollisionIndex Index = new();
        /// <summary>
        /// The position in this list equals the serial given to the index, while id is the handle
        /// the index returned. The tests rely on that to translate between the two, so entries may
        /// be replaced in place but not removed or reordered.
        /// </summary>
        public readonly List<(WorldShape shape, int layer, bool trigger, int id)> Shapes = [];
    }

    private static Scene RandomScene(System.Random rng, int count)
    {
        var scene = new Scene();
        for (int serial = 0; serial < count; serial++)
        {
            var c = new Vector3(Next(rng, -6, 6), Next(rng, 0, 3), Next(rng, -2, 50));
            var shape = rng.Next(3) == 0
                ? WorldShape.OfSphere(c, Next(rng, 0.2f, 1f))
                : WorldShape.OfBox(new OrientedBox(c, Quaternion.CreateFromYawPitchRoll(Next(rng, 0, 6), Next(rng, 0, 6), Next(rng, 0, 6)),
                    new Vector3(Next(rng, 0.2f, 1f), Next(rng, 0.2f, 1f), Next(rng, 0.2f, 1f))));
            // Serials 0, 97, 194 and so on become wide flat slabs, which cover far more ground
            // than the other shapes and so test large extents in the grid.
            if (serial % 97 == 0) shape = WorldShape.OfBox(new OrientedBox(c, Quaternion.Identity, new Vector3(40f, 0.1f, 40f))); // a floor
            int layer = rng.Next(4);
            bool trigger = rng.Next(5) == 0;
            scene.Shapes.Add((shape, layer, trigger, scene.Index.Add(shape, new Owner(layer), trigger, serial)));
        }
        return scene;
    }

    [Theory]
    [InlineData(11, 0f)]
    [InlineData(12, 0.1f)]
    [InlineData(13, 0.6f)]
    public void Casts_agree_with_testing_every_shape(int seed, float radius)
    {
        var rng = new System.Random(seed);
        var scene = RandomScene(rng, 400);
        var all = new List<QueryHit>();
        for (int q = 0; q < 300; q++)
        {
            var origin = new Vector3(Next(rng, -10, 10), Next(rng, -2, 12), Next(rng, -10, 60));
            var dir = Vector3.Normalize(new Vector3(Next(rng, -1, 1), Next(rng, -1, 1), Next(rng, -1, 1)));
            if (q % 10 == 0) dir = -Vector3.UnitY; // straight down, as a camera pick over a flat board
            // Every third query has no length limit, so the index must also cope with an infinite
            // ray.
            float length = q % 3 == 0 ? float.PositiveInfinity : Next(rng, 1, 40);
            // Masks run from 1 to 15: any non-empty choice of the four layers 0 to 3.
            int mask = 1 + rng.Next(15);
            bool triggers = rng.Next(2) == 0;

            var expected = new List<(float d, int serial)>();
            for (int serial = 0; serial < scene.Shapes.Count; serial++)
            {
                var (shape, layer, trigger, _) = scene.Shapes[serial];
                if ((mask & (1 << layer)) == 0 || (trigger && !triggers)) continue;
                // Radius 0 is compared with a plain ray, any other radius with a swept sphere.
                bool hit = radius > 0
                    ? shape.SphereCast(origin, radius, dir, length, out float d, out _, out _)
                    : shape.Raycast(origin, dir, length, out d, out _);
                if (hit) expected.Add((d, serial));
            }
            // Tuples sort by distance, then by serial, so hits at equal distance must come from
            // the index with the lower serial first.
            expected.Sort();

            scene.Index.CastAll(origin, dir, radius, length, mask, triggers, all);
            Assert.Equal(expected.Select(e => e.serial), all.Select(h => h.Serial));
            bool any = scene.Index.Cast(origin, dir, radius, length, mask, triggers, out var nearest);
            Assert.Equal(expected.Count > 0, any);
            // The single cast must agree with the head of the full list, including the tie rule.
            if (any) Assert.Equal(expected[0].serial, nearest.Serial);
        }
    }

    [Fact]
    public void Overlaps_agree_with_testing_every_shape_and_keep_serial_order()
    {
        var rng = new System.Random(5);
        var scene = RandomScene(rng, 400);
        var found = new List<int>();
        for (int q = 0; q < 200; q++)
        {
            var c = new Vector3(Next(rng, -8, 8), Next(rng, 0, 3), Next(rng, -4, 52));
            int mask = 1 + rng.Next(15);
            bool triggers = rng.Next(2) == 0;
            bool sphere = q % 2 == 0;
            float r = Next(rng, 0.1f, 3f);
            // The same r serves as the sphere's radius and as the box's first extent; q decides
            // which of the two shapes is used.
            var box = new OrientedBox(c, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(rng, 0, 6)), new Vector3(r, Next(rng, 0.1f, 2f), Next(rng, 0.1f, 3f)));

            var expected = scene.Shapes
                .Select((s, serial) => (s, serial))
                .Where(x => (mask & (1 << x.s.layer)) != 0 && (triggers || !x.s.trigger))
                .Where(x => sphere ? x.s.shape.OverlapsSphere(c, r) : x.s.shape.OverlapsBox(box))
                .Select(x => x.serial);
            if (sphere) scene.Index.OverlapSphere(c, r, mask, triggers, found);
            else scene.Index.OverlapBox(box, mask, triggers, found);
            // Found ids are turned back into list positions and not sorted, so this checks the
            // order too. The expected side is in serial order because it filters the list from its
            // start.
            Assert.Equal(expected, found.Select(id => scene.Shapes.First(s => s.id == id)).Select(s => scene.Shapes.IndexOf(s)));
        }
    }

    [Fact]
    public void Overlapping_pairs_agree_with_testing_every_pair_as_shapes_move()
    {
        var rng = new System.Random(9);
        var scene = RandomScene(rng, 300);
        var found = new List<int>();
        for (int round = 0; round < 5; round++)
        {
            for (int i = 0; i < scene.Shapes.Count; i++)
            {
                var (shape, layer, trigger, id) = scene.Shapes[i];
                // The new centre builds on the last one, so shapes drift further each round.
                // Spheres and floors become ordinary boxes in the first round, which makes the
                // index handle a change of kind and size under the same id.
                var moved = WorldShape.OfBox(new OrientedBox(shape.Center + new Vector3(Next(rng, -2, 2), 0, Next(rng, -3, 3)),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(rng, 0, 6)), new Vector3(Next(rng, 0.2f, 1.5f))));
                scene.Index.Update(id, moved, trigger);
                scene.Shapes[i] = (moved, layer, trigger, id);
            }
            // Every seventh shape is enough: 43 checks a round, each against the whole list.
            for (int i = 0; i < scene.Shapes.Count; i += 7)
            {
                var (shape, _, _, id) = scene.Shapes[i];
                // Layers and trigger flags play no part in this query, only the shape itself is
                // left out. Both sides are sorted, as the order of the ids is not checked.
                var expected = scene.Shapes.Where((s, j) => j != i && s.shape.Overlaps(shape)).Select(s => s.id).Order();
                scene.Index.Overlapping(id, found);
                Assert.Equal(expected, found.Order());
            }
        }
    }

    /// <summary>
    /// Maps a sample from 0 to 1 onto the range: 0.5 between -2 and 50 gives 24.
    /// </summary>
    private static float Next(System.Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
}
