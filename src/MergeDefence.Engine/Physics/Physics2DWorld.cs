using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// The 2D trigger areas of one engine context. They are few (widgets), so every step tests each pair
/// directly and every query looks at every area; areas are re-read from their transforms each time.
/// Enter/exit calls follow the same rules as the 3D contacts (<see cref="PhysicsWorld"/>) except that no
/// body is needed: a pair reports when at least one side is a trigger. Calls go to the components of each
/// area's own object and, when a <see cref="Rigidbody2D"/> sits on an ancestor, of that object too (a wheel
/// hears what its slots touch).
/// </summary>
public sealed class Physics2DWorld : EngineSystem
{
    private readonly List<Collider2D> areas = [];
    private AreaShape[] shapes = new AreaShape[16];
    private readonly ContactTracker<Collider2D> contacts = new();
    private readonly List<Collider2D> found = [];
    private int nextSerial;

    /// <summary>Whether queries report trigger areas (default true).</summary>
    public bool queriesHitTriggers { get; set; } = true;

    protected internal override void FixedStep()
    {
        RefreshShapes();
        contacts.BeginStep();
        for (int i = 0; i < areas.Count; i++)
        for (int j = i + 1; j < areas.Count; j++)
        {
            var a = areas[i];
            var b = areas[j];
            if ((a.isTrigger || b.isTrigger) && shapes[i].Overlaps(shapes[j])) contacts.Add(a, b, true);
        }
        contacts.EndStep();
        foreach (var pair in contacts.Ended) Dispatch(pair, begin: false);
        foreach (var pair in contacts.Began) Dispatch(pair, begin: true);
    }

    internal void Register(Collider2D c)
    {
        if (c.registered) return;
        c.world = this;
        if (c.serial < 0) c.serial = nextSerial++;
        c.generation++;
        c.registered = true;
        // Keep registration order so queries answer "the first area" stably.
        int at = areas.Count;
        while (at > 0 && areas[at - 1].serial > c.serial) at--;
        areas.Insert(at, c);
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.registered) return;
        c.registered = false;
        areas.Remove(c);
    }

    /// <summary>Fills the world's scratch list with the areas accepted by the test, in registration order.</summary>
    internal List<Collider2D> Query(Vector2 point, float radius, int mask)
    {
        RefreshShapes();
        found.Clear();
        for (int i = 0; i < areas.Count; i++)
        {
            var c = areas[i];
            if ((mask & (1 << c.gameObject.layer)) == 0 || (c.isTrigger && !queriesHitTriggers)) continue;
            bool hit = radius > 0f ? shapes[i].OverlapsCircle(point, radius) : shapes[i].Contains(point);
            if (hit) found.Add(c);
        }
        return found;
    }

    private void RefreshShapes()
    {
        if (shapes.Length < areas.Count) shapes = new AreaShape[areas.Count * 2];
        for (int i = 0; i < areas.Count; i++) shapes[i] = areas[i].CurrentShape();
    }

    private static void Dispatch(in ContactTracker<Collider2D>.Pair pair, bool begin)
    {
        if (!pair.IsCurrent) return;
        Send(pair.A, pair.GenerationA, pair.B, begin);
        Send(pair.B, pair.GenerationB, pair.A, begin);
    }

    private static void Send(Collider2D receiver, int generation, Collider2D other, bool begin)
    {
        if (!receiver.registered || receiver.generation != generation) return;
        var go = receiver.gameObject;
        SendTo(go, other, begin);
        var bodyObject = receiver.attachedRigidbody?.gameObject;
        if (bodyObject != null && bodyObject != go && receiver.registered) SendTo(bodyObject, other, begin);
    }

    private static void SendTo(GameObject go, Collider2D other, bool begin)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITrigger2DHandler h || components[i].destroyed) continue;
            try
            {
                if (begin) h.OnTriggerEnter2D(other);
                else h.OnTriggerExit2D(other);
            }
            catch (Exception e) when (go.context.SwallowCallbackException(e)) { }
        }
    }
}
