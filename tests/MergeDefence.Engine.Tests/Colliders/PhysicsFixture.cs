/*
 * Builds the host, colliders and rotations that the physics tests share; a test opens the host
 * first, then places its objects in it.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Colliders;

/// <summary>Small scene-building helpers for the physics tests.</summary>
public static class PhysicsFixture
{
    /// <summary>A host stepping exactly one physics step per frame.</summary>
    public static SimulationHost Host() => new(new EngineOptions(), frameTime: 0.02f);

    /// <summary>
    /// Size is the full edge length, so a box of size 1 at z 5 has its near face at 4.5. No
    /// rotation means identity, since a default quaternion is all zeros and no rotation at all.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, Quaternion? rotation = null, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.transform.rotation = rotation ?? Quaternion.Identity;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static SphereCollider Ball(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var ball = go.AddComponent<SphereCollider>();
        ball.radius = radius;
        ball.isTrigger = trigger;
        return ball;
    }

    /// <summary>
    /// Takes degrees about +y; a negative angle turns +x towards +z.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
