using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Base of scene objects and components, and home of the object-level operations (instantiate, destroy,
/// find). A destroyed object compares equal to null and converts to false, so game code may test
/// <c>target == null</c> after the target was destroyed.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>Name of the object (a component reports its object's name).</summary>
    public abstract string name { get; set; }

    /// <summary>True when the object is alive (not destroyed).</summary>
    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>Compares by identity; a destroyed object equals null.</summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed, bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    /// <summary>Negation of ==.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;

    /// <summary>Builds a fresh copy of a template with its authored placement (see <see cref="Prefab"/>).</summary>
    public static GameObject Instantiate(Prefab template) => Prefab.Spawn(template, null, false, null);

    /// <summary>Builds a copy under <paramref name="parent"/>; its authored placement is kept relative to the parent unless <paramref name="worldPositionStays"/>.</summary>
    public static GameObject Instantiate(Prefab template, Transform? parent, bool worldPositionStays = false) =>
        Prefab.Spawn(template, parent, worldPositionStays, null);

    /// <summary>Builds a copy at a world position and rotation, optionally under a parent.</summary>
    public static GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Prefab.Spawn(template, parent, false, (position, rotation));

    /// <summary>Builds a copy and returns its component of type <typeparamref name="T"/>.</summary>
    public static T Instantiate<T>(Prefab<T> template) where T : Component => RootComponent(template, Instantiate((Prefab)template));

    /// <summary>Builds a copy under a parent and returns its component of type <typeparamref name="T"/>.</summary>
    public static T Instantiate<T>(Prefab<T> template, Transform? parent, bool worldPositionStays = false) where T : Component =>
        RootComponent(template, Instantiate((Prefab)template, parent, worldPositionStays));

    /// <summary>Builds a copy at a world placement and returns its component of type <typeparamref name="T"/>.</summary>
    public static T Instantiate<T>(Prefab<T> template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        RootComponent(template, Instantiate((Prefab)template, position, rotation, parent));

    /// <summary>
    /// Destroys an object (with its children) or a component at the end of the current frame, or once
    /// <paramref name="delay"/> seconds of scaled time have passed. Until then it keeps working.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        ContextOf(obj).destroyer.Queue(obj, delay);
    }

    /// <summary>Destroys an object or component at once: OnDisable and OnDestroy run inside this call.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        ContextOf(obj).destroyer.DestroyNow(obj);
    }

    /// <summary>Keeps the object's root, with its state and running routines, alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null || go.destroyed) return;
        go.context.scenes.MakePersistent(go.transform.root.gameObject);
    }

    /// <summary>The first component of type T on an active object, in creation order; null when none.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.FindFirst<T>(includeInactive);

    /// <summary>All components of type T on active objects, in creation order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.FindAll<T>(includeInactive);

    static T RootComponent<T>(Prefab<T> template, GameObject copy) where T : Component =>
        copy.GetComponent<T>() ?? throw new InvalidOperationException($"template '{template.name}' has no {typeof(T).Name} on its root object");

    static EngineContext ContextOf(EngineObject obj) => obj switch
    {
        GameObject g => g.context,
        Component c => c.gameObject.context,
        _ => EngineContext.Current,
    };
}
