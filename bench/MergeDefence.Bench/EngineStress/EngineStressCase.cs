/*
 * Builds a scene of mobs, walls, shooters and scenery, then has FrameSampler time one host step
 * per frame. StressMob moves the colliders and StressShooter casts against them inside that step,
 * so the timed action itself is a single call. The shooters' hit counters run from the first
 * warm-up frame, which is why a baseline is taken before measuring.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Bench.EngineStress;

/// <summary>
/// The engine under a busy stage's load, through the real frame loop: 600 box colliders walking down the
/// field (100 of them bodies that touch a row of walls and each other), 300 firing routines making 1,500
/// sphere casts a frame (short shot sweeps and long shell sweeps), 2,000 transforms in all (each mob
/// carries a child model, plus static scenery).
/// </summary>
public sealed class EngineStressCase : IBenchCase
{
    private const int Mobs = 600, Bodies = 100, Shooters = 300, CastsPerShooter = 5, Walls = 10, Transforms = 2000;

    public string Name => "engine-stress";

    public string Description => "600 moving colliders, 1,500 sphere casts, 300 routines, 2,000 transforms per frame";

    public BenchResult Run(BenchOptions options)
    {
        using var host = new SimulationHost(new EngineOptions { seed = 7 }, frameTime: 1f / 60f);
        // One seeded generator places everything, so adding or reordering a draw shifts all the
        // positions and speeds drawn after it.
        var rng = new System.Random(7);
        const int mobLayer = 8, wallLayer = 9;
        var mobs = new List<StressMob>();
        for (int i = 0; i < Mobs; i++)
        {
            var go = new GameObject($"mob{i}") { layer = mobLayer };
            go.transform.position = new Vector3(Next(rng, -5f, 5f), 0.5f, Next(rng, 0f, 50f));
            go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1f, 0.8f);
            // Only mobs 0 to 99 get a body; the other 500 are colliders alone.
            if (i < Bodies) go.AddComponent<Rigidbody>().isKinematic = true;
            var mob = go.AddComponent<StressMob>();
            mob.speed = Next(rng, 1f, 4f);
            mobs.Add(mob);
            new GameObject("model").transform.SetParent(go.transform, false);
        }
        for (int i = 0; i < Walls; i++)
        {
            var wall = new GameObject($"wall{i}") { layer = wallLayer };
            // Centres run from -4.5 to 4.5, one apart; at 0.9 wide, the walls leave gaps of 0.1
            // across the mobs' x range.
            wall.transform.position = new Vector3(-4.5f + i, 0.5f, 10f);
            wall.AddComponent<BoxCollider>().size = new Vector3(0.9f, 1f, 0.4f);
        }
        var shooters = new List<StressShooter>();
        for (int i = 0; i < Shooters; i++)
        {
            var go = new GameObject($"shooter{i}");
            go.transform.position = new Vector3(Next(rng, -5f, 5f), 0f, Next(rng, 2f, 50f));
            var shooter = go.AddComponent<StressShooter>();
            shooter.castsPerFrame = CastsPerShooter;
            // A mask with only bit 8 set, so the walls on layer 9 are left out of the sweeps.
            shooter.layerMask = 1 << mobLayer;
            shooters.Add(shooter);
        }
        // Each mob counts twice because of its model child: 1200 + 10 + 300 = 1510, so 490 scenery
        // objects fill up to 2000.
        int made = Mobs * 2 + Walls + Shooters;
        for (int i = made; i < Transforms; i++)
            new GameObject("scenery").transform.position = new Vector3(Next(rng, -8f, 8f), 0f, Next(rng, -5f, 55f));

        var world = host.GetSystem<PhysicsWorld>();
        long hitsBefore = 0;
        // The second callback runs once, between warm-up and the first timed frame, so the
        // difference below covers measured frames only.
        var result = FrameSampler.Measure(Name, options.Warmup ?? 600, options.Frames ?? 1200, () => host.Step(), () => hitsBefore = shooters.Sum(s => s.hits));
        long hits = shooters.Sum(s => s.hits) - hitsBefore;

        result.Extra["colliders"] = world.colliderCount;
        result.Extra["sphere_casts_per_frame"] = Shooters * CastsPerShooter;
        result.Extra["routines"] = host.context.routineCount;
        result.Extra["objects"] = host.context.objectCount;
        // The cast to double keeps the fraction that dividing a long by an int would drop.
        result.Extra["cast_hits_per_frame"] = Math.Round((double)hits / result.Frames, 1);
        result.Extra["contacts_now"] = world.contactCount;
        return result;
    }

    private static float Next(System.Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
}
