using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Queries against the 2D areas of the running context (<see cref="Physics2DWorld"/>), in world x/y.
/// Results come in registration order; the single forms return the first such area or null.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>Every layer.</summary>
    public const int AllLayers = PhysicsWorld.AllLayers;

    private static Physics2DWorld World => EngineContext.Current.GetSystem<Physics2DWorld>();

    /// <summary>Whether queries see trigger areas (default true).</summary>
    public static bool queriesHitTriggers
    {
        get => World.queriesHitTriggers;
        set => World.queriesHitTriggers = value;
    }

    /// <summary>The first area containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => First(World.Query(point, 0f, layerMask));

    /// <summary>The first area overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        First(World.Query(point, MathF.Max(radius, 1e-9f), layerMask));

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        World.Query(point, MathF.Max(radius, 1e-9f), layerMask).ToArray();

    private static Collider2D? First(List<Collider2D> list) => list.Count > 0 ? list[0] : null;
}
