namespace MergeDefence.Engine;

/// <summary>
/// A scene object: a transform plus components. New objects are active and belong to the active scene.
/// <para>
/// Activation: components of an object get Awake once, the first time the object is active in the
/// hierarchy (an object created inactive gets it on first activation), and OnEnable on every activation.
/// Deactivation calls OnDisable on the enabled components and ends every routine they started, for good.
/// </para>
/// </summary>
public sealed class GameObject : EngineObject, ISlotted
{
    internal readonly EngineContext context;
    internal readonly List<Component> components = new(4);
    internal bool activeInHierarchyCached;
    internal bool constructing;
    internal Scene sceneOfRoot;
    int objectSlot = -1;
    string objectName;

    /// <summary>Creates an active object in the active scene of the current context.</summary>
    public GameObject(string name = "GameObject")
    {
        context = EngineContext.Current;
        objectName = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        activeSelf = true;
        activeInHierarchyCached = true;
        context.OnObjectCreated(this);
    }

    public override string name { get => objectName; set => objectName = value; }

    /// <summary>Tag compared by <see cref="CompareTag"/>; "Untagged" by default.</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31 used by physics masks.</summary>
    public int layer { get; set; }

    /// <summary>
    /// Marks scenery that stays put: a renderer may keep a picture of it between frames. Only a hint: the picture
    /// is drawn again whenever what it shows changes, so a marked object that moves is still drawn right.
    /// </summary>
    public bool isStatic { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf { get; private set; }

    /// <summary>True when this object and all its parents are active.</summary>
    public bool activeInHierarchy => activeInHierarchyCached && !destroyed;

    /// <summary>The object's transform (replaced when a derived transform such as a UI rectangle is added).</summary>
    public Transform transform { get; internal set; }

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene scene => transform.root.gameObject.sceneOfRoot;

    /// <summary>True when the object carries <paramref name="value"/> as its tag.</summary>
    public bool CompareTag(string value) => tag == value;

    /// <summary>
    /// Sets the object's own active flag. When that changes whether the object is active in the hierarchy,
    /// its components and those of its active children get Awake (first time) and OnEnable, or OnDisable
    /// and the end of their routines, inside this call.
    /// </summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        context.RefreshActivation(this);
    }

    /// <summary>
    /// Adds a component. On an active object the component's Awake and OnEnable run inside this call, so
    /// fields set afterwards are seen from Start on. Adding a subclass of <see cref="Transform"/> replaces
    /// the object's transform and keeps its placement, parent and children.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (destroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{name}'");
        var component = new T();
        component.Attach(this);
        if (component is Transform replacement) transform.HandOverTo(replacement);
        else components.Add(component);
        if (component is Behaviour behaviour) context.OnBehaviourAdded(behaviour);
        return component;
    }

    /// <summary>The first live component of type T (classes or interfaces), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    /// <summary>True and the component when one of type T exists.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All live components of type T on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// The first component of type T on this object or its descendants, depth first. Inactive objects are
    /// skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in transform.childList)
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>All components of type T on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>Appends the components of type T on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (!c.destroyed && c is T t) results.Add(t);
        foreach (var child in transform.childList)
            child.gameObject.GetComponentsInChildren(includeInactive, results);
    }

    /// <summary>The first component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>The first active object with this name, or null.</summary>
    public static GameObject? Find(string name) => EngineContext.Current.FindObject(go => go.name == name);

    ref int ISlotted.SlotOf(int list) => ref objectSlot;
}
