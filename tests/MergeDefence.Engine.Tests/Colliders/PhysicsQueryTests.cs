/*
 * Tests the static physics queries against small scenes: rays, sphere sweeps, box and sphere
 * overlaps, and layer names. Each test opens a host, places colliders through the fixture and
 * queries at once, mostly without stepping, because queries must see the current state of the
 * scene. The expected distances follow from box faces: centre minus half the size along the ray.
 */
using System.Numerics;
using MergeDefence.Engine;
using static MergeDefence.Engine.Tests.Colliders.PhysicsFixture;

namespace MergeDefence.Engine.Tests.Colliders;

public class PhysicsQueryTests
{
    /// <summary>Three boxes down the +z axis (layers 8, 9, 8) and a plank turned edge-on beside them.</summary>
    private static void Lane()
    {
        // The near faces lie at z 4.5, 9.5 and 14.5, in the path of a ray along +z at x = 0.
        Box("near", new Vector3(0, 0, 5), Vector3.One, layer: 8);
        Box("middle", new Vector3(0, 0, 10), Vector3.One, layer: 9);
        Box("far", new Vector3(0, 0, 15), Vector3.One, layer: 8);
        // 4 wide and thin: unturned it would block x = 3 at z = 8; turned a quarter it runs along z at x = 3.
        Box("plank", new Vector3(3, 0, 8), new Vector3(4, 1, 0.2f), layer: 10, rotation: Yaw(90));
    }

    [Theory]
    [InlineData(0f, ~0, 100f, "near", 4.5f)]
    [InlineData(0f, 1 << 9, 100f, "middle", 9.5f)]
    [InlineData(0f, (1 << 9) | (1 << 8), 100f, "near", 4.5f)]
    [InlineData(0f, ~0, 4.4f, null, 0f)]          // shorter than the first face
    [InlineData(0f, 1 << 11, 100f, null, 0f)]     // nothing on that layer
    [InlineData(3.05f, ~0, 100f, "plank", 6f)]    // meets the turned plank's end at z = 6
    [InlineData(2.5f, 1 << 10, 100f, null, 0f)]   // where the unturned plank would have been
    public void Raycast_returns_the_nearest_hit_within_length_and_mask(float x, int mask, float length, string? expected, float distance)
    {
        using var host = Host();
        Lane();
        bool hit = Physics.Raycast(new Vector3(x, 0, 0), Vector3.UnitZ, out var info, length, mask);
        Assert.Equal(expected != null, hit);
        // On a miss there is no collider to look at, so the remaining checks apply to hits only.
        if (!hit) return;
        Assert.Equal(expected, info.collider.name);
        Assert.Equal(distance, info.distance, 3);
        Assert.True(Vector3.Distance(new Vector3(x, 0, distance), info.point) < 1e-3f);
        Assert.Same(info.collider.transform, info.transform);
    }

    [Fact]
    public void RaycastAll_lists_hits_nearest_first_and_NonAlloc_keeps_the_nearest_that_fit()
    {
        using var host = Host();
        Lane();
        // Shot from the far end, so nearest first is the reverse of the order in which the boxes
        // were made.
        var all = Physics.RaycastAll(new Ray(new Vector3(0, 0, 20), -Vector3.UnitZ), 100f);
        Assert.Equal(["far", "middle", "near"], all.Select(h => h.collider.name));
        var two = new RaycastHit[2];
        // Three boxes are hit but two fit: the count is what was written, and "near" is the one
        // left out.
        Assert.Equal(2, Physics.RaycastNonAlloc(new Vector3(0, 0, 20), -Vector3.UnitZ, two, 100f));
        Assert.Equal(["far", "middle"], two.Select(h => h.collider.name));
    }

    [Fact]
    public void Queries_see_placements_made_earlier_in_the_same_frame_including_parent_moves()
    {
        using var host = Host();
        var parent = new GameObject("squad");
        var unit = Box("unit", new Vector3(100, 0, 0), Vector3.One);
        unit.transform.SetParent(parent.transform, true);
        // Steps once so that the unit is known at x = 100; the moves below must then reach the
        // queries without another step.
        host.Step();

        unit.transform.position = new Vector3(0, 0, 5);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal(4.5f, hit.distance, 4);

        parent.transform.position = new Vector3(0, 0, 3);   // carries the unit to z = 8
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f));
        Assert.Equal(7.5f, hit.distance, 4);

        parent.transform.localScale = new Vector3(1, 1, 3); // and stretches it along z about the parent: centre z 18, 3 deep
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f));
        // The unit sits 5 from its parent, scaled to 15, so its centre is at 3 + 15 = 18; half of
        // its depth of 3 puts the face at 16.5.
        Assert.Equal(3f + 5f * 3f - 1.5f, hit.distance, 3);

        unit.size = new Vector3(1, 1, 3);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f));
        // Size and parent scale multiply to a depth of 9, so the face is at 18 - 4.5 = 13.5.
        Assert.Equal(3f + 15f - 4.5f, hit.distance, 3);

        var fresh = Box("fresh", new Vector3(0, 0, 2), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f));
        Assert.Same(fresh, hit.collider);
    }

    [Fact]
    public void A_layer_or_trigger_change_counts_for_the_next_query()
    {
        using var host = Host();
        var unit = Box("unit", new Vector3(0, 0, 5), Vector3.One);
        // The box starts on layer 0, which this mask leaves out.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 1 << 8));
        unit.gameObject.layer = 8;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 1 << 8));
        unit.isTrigger = true;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 1 << 8, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_found_until_they_return()
    {
        using var host = Host();
        var a = Box("a", new Vector3(0, 0, 5), Vector3.One);
        var b = Box("b", new Vector3(0, 0, 8), Vector3.One);
        a.enabled = false;
        Assert.Same(b, Hit());
        b.gameObject.SetActive(false);
        Assert.Null(Hit());
        a.enabled = true;
        Assert.Same(a, Hit());
        EngineObject.Destroy(a.gameObject);
        // Destroy is followed by a step before the check; b is still inactive, so finding nothing
        // means that a is gone.
        host.Step();
        Assert.Null(Hit());

        static Collider? Hit() => Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 100f) ? h.collider : null;
    }

    [Fact]
    public void OverlapBox_follows_its_rotation_and_lists_colliders_in_registration_order()
    {
        using var host = Host();
        var late = Box("registered first, lies last", new Vector3(3, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var mid = Box("mid", new Vector3(0, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var corner = Box("corner", new Vector3(1.6f, 0, 1.6f), new Vector3(0.4f, 0.4f, 0.4f));
        var trigger = Box("trigger", new Vector3(-3, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);

        // A 4-long bar along x reaches the first box and the trigger; the corner box is out of reach.
        var bar = Physics.OverlapBox(Vector3.Zero, new Vector3(3.1f, 0.5f, 0.5f));
        // The second argument holds half extents: the bar spans x -3.1 to 3.1 and z -0.5 to 0.5.
        // The box at x 3 begins at 2.75 and is reached; the corner box begins at z 1.4 and is not.
        Assert.Equal([late, mid, trigger], bar);
        // Turned 45 degrees about y, the bar runs towards the corner box instead.
        var turned = Physics.OverlapBox(Vector3.Zero, new Vector3(3.1f, 0.5f, 0.5f), Yaw(-45));
        // The bar now runs along the diagonal x = z, where the corner box lies about 2.3 from the
        // centre; the boxes at x 3 and -3 are about 2.1 off its axis.
        Assert.Equal([mid, corner], turned);

        var results = new Collider[2];
        // Ignoring triggers leaves two matches, which just fill the buffer.
        Assert.Equal(2, Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(3.1f, 0.5f, 0.5f), results, Quaternion.Identity, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal([late, mid], results);
        Assert.Equal([mid], Physics.OverlapSphere(Vector3.Zero, 0.3f));
        // Triggers count unless the call excludes them. Only the first slot is meaningful after a
        // count of 1.
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vector3(-3, 0, 0), 0.3f, results));
        Assert.Same(trigger, results[0]);
        Assert.False(Physics.CheckSphere(new Vector3(-3, 0, 0), 0.3f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void SphereCast_from_behind_a_shot_finds_the_first_target_on_the_mask()
    {
        using var host = Host();
        Ball("mob", new Vector3(0.3f, 0, 12), 0.5f, layer: 8);
        Box("wall", new Vector3(0, 0, 14), new Vector3(4, 2, 0.5f), layer: 9);
        Box("zone", new Vector3(0, 0, 11), new Vector3(4, 2, 0.5f), layer: 8, trigger: true);
        var shot = new Vector3(0, 0, 11.5f);
        // The sweep starts 5 units behind the shot because a sphere of 0.1 at the shot already
        // touches the mob: the centres are about 0.58 apart and the radii add up to 0.6. A sweep
        // from there would not report it.
        var origin = shot - 5 * Vector3.UnitZ;

        Assert.True(Physics.SphereCast(origin, 0.1f, Vector3.UnitZ, out var hit, 10f, 1 << 8, QueryTriggerInteraction.Ignore));
        Assert.Equal("mob", hit.collider.name);
        Assert.True(Vector3.Distance(hit.point, shot) < 1f);
        // With triggers included the zone comes first: its face is at z 10.75, before the mob is
        // touched at about 11.48.
        Assert.True(Physics.SphereCast(origin, 0.1f, Vector3.UnitZ, out hit, 10f, 1 << 8));
        Assert.Equal("zone", hit.collider.name);

        var all = Physics.SphereCastAll(origin, 0.1f, Vector3.UnitZ, 10000f, ~0);
        Assert.Equal(["zone", "mob", "wall"], all.Select(h => h.collider.name));
        var buffer = new RaycastHit[8];
        // The mask alone picks the wall, although the zone and the mob are nearer.
        Assert.Equal(1, Physics.SphereCastNonAlloc(new Ray(origin, Vector3.UnitZ), 0.1f, buffer, 10000f, 1 << 9));
        Assert.Equal("wall", buffer[0].collider.name);
        // A sweep that starts inside the mob does not report it.
        Assert.False(Physics.SphereCast(new Vector3(0.3f, 0, 12), 0.1f, Vector3.UnitZ, out _, 1f, 1 << 8, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void Layer_names_belong_to_their_context()
    {
        using (var first = Host())
        {
            first.GetSystem<PhysicsWorld>().SetLayerName(8, "Letter");
            Assert.Equal(8, LayerMask.NameToLayer("Letter"));
            // Layer 5 answers to "UI" without being named here, and an unknown name adds no bit.
            Assert.Equal((1 << 8) | (1 << 5), LayerMask.GetMask("Letter", "UI", "Nope"));
            Assert.Equal("Letter", LayerMask.LayerToName(8));
        }
        using var second = Host();
        // The name was set on the first host, which is disposed by now; an unknown name gives -1
        // as a layer and 0 as a mask.
        Assert.Equal(-1, LayerMask.NameToLayer("Letter"));
        Assert.Equal(0, LayerMask.GetMask("Letter"));
        LayerMask mask = 1 << 3;
        Assert.Equal(8, (int)mask);
    }
}
