using System.Numerics;
using MergeDefence.Engine;
using static MergeDefence.Engine.Tests.Colliders.PhysicsFixture;

namespace MergeDefence.Engine.Tests.Colliders;

public class ContactTests
{
    /// <summary>Writes every contact call it hears as "who+other" (enter) or "who-other" (exit), with the frame.</summary>
    private sealed class Listener : Behaviour, ITriggerHandler, ICollisionHandler
    {
        public static readonly List<string> Log = [];
        public Action<Collider>? onEnter;

        public void OnTriggerEnter(Collider other) { Log.Add($"{name}+T{other.name}@{Time.frameCount}"); onEnter?.Invoke(other); }
        public void OnTriggerExit(Collider other) => Log.Add($"{name}-T{other.name}@{Time.frameCount}");
        public void OnCollisionEnter(Collision c) { Log.Add($"{name}+C{c.gameObject.name}@{Time.frameCount}"); onEnter?.Invoke(c.collider); }
        public void OnCollisionExit(Collision c) => Log.Add($"{name}-C{c.collider.name}@{Time.frameCount}");
    }

    /// <summary>Walks its object along -z by a fixed distance every physics step.</summary>
    private sealed class Walker : Behaviour
    {
        public float step = 1f;
        protected override void FixedUpdate() => transform.position -= new Vector3(0, 0, step);
    }

    private static T Listen<T>(T collider) where T : Collider
    {
        collider.gameObject.AddComponent<Listener>();
        return collider;
    }

    private static List<string> Take()
    {
        var copy = new List<string>(Listener.Log);
        Listener.Log.Clear();
        return copy;
    }

    [Fact]
    public void A_body_walking_through_a_wall_begins_and_ends_each_contact_once()
    {
        Listener.Log.Clear();
        using var host = Host();
        var mob = Listen(Box("mob", new Vector3(0, 0, 6), Vector3.One));
        mob.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        mob.gameObject.AddComponent<Walker>();
        Listen(Box("wall", new Vector3(0, 0, 0), new Vector3(4, 1, 2)));
        Listen(Box("zone", new Vector3(0, 0, -4), new Vector3(4, 1, 1), trigger: true));

        host.Step(14); // step k puts the mob at z = 6 - k
        Assert.Equal(
        [
            "mob+Cwall@5", "wall+Cmob@5",   // z 1: the boxes overlap while |z| <= 1.5
            "mob-Cwall@8", "wall-Cmob@8",   // z -2
            "mob+Tzone@9", "zone+Tmob@9",   // z -3: the zone spans -4.5 .. -3.5
            "mob-Tzone@12", "zone-Tmob@12", // z -6
        ], Take());
    }

    [Fact]
    public void Pairs_without_a_body_report_nothing()
    {
        Listener.Log.Clear();
        using var host = Host();
        Listen(Box("a", Vector3.Zero, Vector3.One));
        Listen(Box("b", new Vector3(0.5f, 0, 0), Vector3.One, trigger: true));
        host.Step(3);
        Assert.Empty(Take());

        var body = Box("body", new Vector3(0, 0, 0.5f), Vector3.One);
        body.gameObject.AddComponent<Rigidbody>();
        host.Step();
        Assert.Equal(["a+Cbody@4", "b+Tbody@4"], Take());
    }

    [Fact]
    public void A_body_on_a_parent_hears_the_contacts_of_its_child_colliders()
    {
        Listener.Log.Clear();
        using var host = Host();
        var boss = new GameObject("boss");
        boss.AddComponent<Rigidbody>();
        boss.AddComponent<Listener>();
        var part = Listen(Box("part", new Vector3(0, 0, 5), Vector3.One));
        part.transform.SetParent(boss.transform, true);
        Listen(Box("wall", new Vector3(0, 0, 5.5f), Vector3.One));
        host.Step();
        Assert.Equal(["part+Cwall@1", "boss+Cwall@1", "wall+Cpart@1"], Take());
    }

    [Fact]
    public void Leaving_the_world_sends_no_exit_and_returning_begins_again()
    {
        Listener.Log.Clear();
        using var host = Host();
        var mob = Listen(Box("mob", Vector3.Zero, Vector3.One));
        var rb = mob.gameObject.AddComponent<Rigidbody>();
        var wall = Listen(Box("wall", new Vector3(0, 0, 0.8f), Vector3.One));
        host.Step();
        Assert.Equal(["mob+Cwall@1", "wall+Cmob@1"], Take());

        wall.gameObject.SetActive(false);
        host.Step(2);
        wall.gameObject.SetActive(true);
        host.Step(2);
        Assert.Equal(["mob+Cwall@4", "wall+Cmob@4"], Take());

        // Deactivated and reactivated between two steps (a pooled unit reused on the spot) still starts afresh.
        mob.gameObject.SetActive(false);
        mob.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(["mob+Cwall@6", "wall+Cmob@6"], Take());

        // Without its body the pair is no contact any more, while both colliders stay: it ends normally.
        rb.enabled = false;
        host.Step();
        Assert.Equal(["mob-Cwall@7", "wall-Cmob@7"], Take());
        rb.enabled = true;
        host.Step();
        Assert.Equal(["mob+Cwall@8", "wall+Cmob@8"], Take());
    }

    [Fact]
    public void A_side_that_deactivates_itself_in_its_call_still_lets_the_other_side_hear_the_contact()
    {
        Listener.Log.Clear();
        using var host = Host();
        // The mob registers first, so it hears the contact first, and dies of it.
        var mob = Listen(Box("mob", Vector3.Zero, Vector3.One));
        mob.gameObject.AddComponent<Rigidbody>();
        mob.GetComponent<Listener>()!.onEnter = _ => mob.gameObject.SetActive(false);
        var bomb = Listen(Box("bomb", new Vector3(0, 0, 0.5f), Vector3.One));
        // The mob's second contact is dropped: it is gone before that pair's turn.
        Listen(Box("second", new Vector3(0, 0, -0.5f), Vector3.One));
        host.Step();
        Assert.Equal(["mob+Cbomb@1", "bomb+Cmob@1"], Take());
        host.Step(2);
        Assert.Empty(Take());
    }

    [Fact]
    public void Several_steps_in_one_frame_each_find_contacts()
    {
        Listener.Log.Clear();
        using var host = new SimulationHost(new EngineOptions(), frameTime: 0.06f); // three steps a frame
        var mob = Listen(Box("mob", new Vector3(0, 0, 3), Vector3.One));
        mob.gameObject.AddComponent<Rigidbody>();
        mob.gameObject.AddComponent<Walker>();
        Listen(Box("thin", Vector3.Zero, new Vector3(1, 1, 0.1f), trigger: true));
        host.Step(); // z 2, 1, 0: inside on the third step
        host.Step(); // z -1: gone again
        Assert.Equal(["mob+Tthin@1", "thin+Tmob@1", "mob-Tthin@2", "thin-Tmob@2"], Take());
    }
}
