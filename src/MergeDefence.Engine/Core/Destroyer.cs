/*
 * Takes objects and components apart in two stages: Queue collects them, and Flush, which
 * EngineContext.Step calls in its cleanup phase, passes them to DestroyNow. A timed request waits
 * in DelayedCalls, which hands it back to Queue once due. DestroyNow also runs directly when a
 * failed Construct discards its objects. For an object it walks the tree twice, DisableTree before
 * DestroyTree, so OnDisable runs before any object of the tree is marked destroyed.
 */
namespace MergeDefence.Engine;

/// <summary>
/// Destroys objects and components. Deferred destroys run at the end of the frame, after the end-of-frame
/// routines. Destroying an object: OnDisable on its live components and those of its children, then their
/// routines and delayed calls end, then OnDestroy on every component that had its Awake, then it leaves its
/// parent and the scene.
/// </summary>
internal sealed class Destroyer(EngineContext context)
{
    readonly List<EngineObject> queue = new();

    public void Queue(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            context.delayedCalls.AddDestroy(obj, delay);
            return;
        }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        queue.Add(obj);
    }

    public void Flush()
    {
        // Count is read again on each pass, so objects queued by an OnDisable or OnDestroy here go
        // in the same flush.
        for (int i = 0; i < queue.Count; i++) DestroyNow(queue[i]);
        queue.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DisableTree(go);
                DestroyTree(go);
                go.transform.parent?.childList.Remove(go.transform);
                break;
            case Transform t:
                throw new InvalidOperationException($"the transform of '{t.gameObject.name}' cannot be destroyed; destroy the object");
            case Behaviour b:
                if (b.callsLive) context.Deactivate(b);
                // Needed even when the component was not live, since disabling alone leaves its
                // routines running.
                context.routines.StopAll(b);
                DestroyComponent(b);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    void DisableTree(GameObject go)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { callsLive: true } b) context.Deactivate(b);
        // A second pass, so that routines started by an OnDisable above end too.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) context.routines.StopAll(b);
        var children = go.transform.childList;
        for (int i = 0; i < children.Count; i++) DisableTree(children[i].gameObject);
    }

    void DestroyTree(GameObject go)
    {
        if (go.destroyed) return;
        var components = go.components;
        // The list keeps its entries while indexed; removing entry 0 would move entry 1 into its
        // place and the loop would skip it.
        for (int i = 0; i < components.Count; i++)
            if (!components[i].destroyed) DestroyComponent(components[i], removeFromObject: false);
        go.destroyed = true;
        context.OnObjectDestroyed(go);
        var children = go.transform.childList;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].gameObject);
    }

    void DestroyComponent(Component c, bool removeFromObject = true)
    {
        if (c is Behaviour b)
        {
            // Cancel passes over timed destroys, which have no action; RunDue drops those once the
            // target is destroyed.
            context.delayedCalls.Cancel(b, null);
            if (b.awakeCalled)
            {
                try { b.OnDestroy(); }
                catch (Exception e) when (context.SwallowCallbackException(e)) { }
            }
        }
        c.destroyed = true;
        if (removeFromObject) c.gameObject.components.Remove(c);
    }
}
