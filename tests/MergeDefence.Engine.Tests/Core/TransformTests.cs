/*
 * Checks how a transform derives world placement, axes and active state from its own values and
 * its parent's. The tests build GameObjects while a host made for that test is alive, change them
 * through rotation, parenting or activation, and compare the result with hand-worked vectors. Near
 * allows for float rounding, and SameRotation builds on it to compare quaternions by their effect.
 * The last test instead reads the callback log to see what toggling a parent does to a child.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly SimulationHost host = new();

    public void Dispose() => host.Dispose();

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Rotation_is_left_handed_y_up_with_z_forward()
    {
        var t = new GameObject("t").transform;
        // A quarter turn about y carries +z to +x and +x to -z, while y stays put; a right-handed
        // yaw convention would flip the first two signs.
        t.rotation = QuaternionMath.Euler(0, 90, 0);
        Near(Vector3.UnitX, t.forward);
        Near(-Vector3.UnitZ, t.right);
        Near(Vector3.UnitY, t.up);
    }

    [Fact]
    public void Child_world_placement_follows_parent_position_rotation_and_scale()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent);
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = QuaternionMath.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        child.localPosition = new Vector3(0, 0, 1);

        // Scale applies first, then rotation, then translation: local (0,0,1) doubles to (0,0,2),
        // the yaw turns it to (2,0,0), and the parent's position adds 10.
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        // The child's own position is the origin of its local space, so the inverse gives zero and
        // the added (0,0,1) is what remains.
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.position) + new Vector3(0, 0, 1));
        Near(child.localPosition, parent.InverseTransformPoint(child.position));

        child.position = new Vector3(10, 4, 0);
        // The world offset from the parent is (0,4,0); the yaw leaves y alone and the scale of 2
        // halves it.
        Near(new Vector3(0, 2, 0), child.localPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_world_or_local_placement(bool worldPositionStays)
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.rotation = QuaternionMath.Euler(0, 180, 0);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 2, 3);

        child.SetParent(parent, worldPositionStays);

        // Without the flag (1,2,3) stays as the local position: the half turn makes it (-1,2,-3),
        // and adding the parent's (5,0,0) gives (4,2,-3).
        if (worldPositionStays) Near(new Vector3(1, 2, 3), child.position);
        else Near(new Vector3(4, 2, -3), child.position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(89f, 270f, 5f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = QuaternionMath.Euler(x, y, z);
        var back = QuaternionMath.Euler(QuaternionMath.ToEuler(q));
        // Compares rotations and not angles, since different angle triples can describe one
        // rotation, such as 350 and -10 degrees.
        SameRotation(q, back);
        // z first, then x, then y.
        var composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);
        // In a System.Numerics quaternion product the rightmost factor acts first, so swapping
        // factors above would test another order.
        SameRotation(q, composed);
    }

    /// <summary>
    /// Turns the three unit axes by both quaternions, because q and -q are the same rotation yet
    /// differ in each nonzero component.
    /// </summary>
    static void SameRotation(Quaternion a, Quaternion b)
    {
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Near(Vector3.Transform(axis, a), Vector3.Transform(axis, b));
    }

    [Fact]
    public void Rotate_around_a_point_moves_and_turns_the_object()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(2, 0, 0);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        Near(new Vector3(0, 0, -2), t.position);
        Near(Vector3.UnitX, t.forward);
    }

    [Fact]
    public void Rotate_turns_about_the_own_axes_or_the_world_axes()
    {
        var own = new GameObject("own").transform;
        var world = new GameObject("world").transform;
        var euler = new GameObject("euler").transform;
        // Facing +x, so the object's own x axis is world -z.
        foreach (var t in new[] { own, world, euler }) t.rotation = QuaternionMath.Euler(0, 90, 0);

        own.Rotate(Vector3.UnitX, 90f);
        world.Rotate(Vector3.UnitX, 90f, Space.World);
        euler.Rotate(new Vector3(90, 0, 0));

        Near(Vector3.UnitX, world.forward);
        // The object's nose ends up vertical; the absolute value accepts straight up or straight
        // down.
        Assert.Equal(1f, MathF.Abs(own.forward.Y), 1e-4f);
        SameRotation(own.rotation, euler.rotation);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_keeps_up_upright()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(4, 0, 5));
        // The offset to the target is (3,0,4) with length 5, so forward is (0.6,0,0.8).
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), t.forward);
        Near(Vector3.UnitY, t.up);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_children_in_hierarchy_only()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var probe = child.AddComponent<Probe>();
        // Drains what adding the probe logged, so the later comparison covers just the two
        // toggles.
        CallLog.Take();

        parent.SetActive(false);
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.False(probe.isActiveAndEnabled);
        parent.SetActive(true);

        // No Step runs after the toggles, so both callbacks must have fired within SetActive
        // itself.
        Assert.Equal(["c:OnDisable@0", "c:OnEnable@0"], CallLog.Take());
        Assert.Same(child.transform, parent.transform.Find("c"));
    }
}
