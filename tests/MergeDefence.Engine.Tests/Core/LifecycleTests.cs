/*
 * Checks when components get their lifecycle calls as objects are created, activated, enabled,
 * cloned and destroyed. Most tests attach a Probe, change the object between steps and compare the
 * lines in CallLog, where the number after @ tells calls made at once from calls left to the next
 * frame. Taking the log also empties it, so each comparison covers only what happened since the
 * previous one. SingleInstance and FieldWatcher cover cases where Awake itself must act or look at
 * fields.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly SimulationHost host = new(new EngineOptions { fixedDeltaTime = 1f / 60f });

    public void Dispose() => host.Dispose();

    static GameObject Spawn(string name, bool active = true)
    {
        var go = new GameObject(name);
        // Deactivated before the Probe is added, because adding it to an active object would run
        // Awake at once.
        if (!active) go.SetActive(false);
        go.AddComponent<Probe>();
        return go;
    }

    [Fact]
    public void Frame_calls_follow_awake_enable_start_then_fixed_update_late_each_frame()
    {
        Spawn("a");
        // Awake and OnEnable run inside AddComponent, hence frame 0; Start waits for the first
        // step.
        Assert.Equal(["a:Awake@0", "a:OnEnable@0"], CallLog.Take());

        host.Step(2);

        Assert.Equal(
        [
            "a:Start@1", "a:FixedUpdate@1", "a:Update@1", "a:LateUpdate@1",
            "a:FixedUpdate@2", "a:Update@2", "a:LateUpdate@2",
        ], CallLog.Take());
    }

    [Fact]
    public void Object_created_inactive_wakes_on_first_activation_and_starts_before_its_first_update()
    {
        var go = Spawn("late", active: false);
        host.Step(3);
        Assert.Empty(CallLog.Take());

        go.SetActive(true);
        Assert.Equal(["late:Awake@3", "late:OnEnable@3"], CallLog.Take());

        host.Step();
        Assert.Equal(["late:Start@4", "late:FixedUpdate@4", "late:Update@4", "late:LateUpdate@4"], CallLog.Take());

        // Turning it off and on logs both calls at once, still in frame 4, and does not repeat
        // Awake or Start.
        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        Assert.Equal(["late:OnDisable@4", "late:OnEnable@4", "late:FixedUpdate@5", "late:Update@5", "late:LateUpdate@5"], CallLog.Take());
    }

    [Fact]
    public void A_component_authored_disabled_wakes_with_its_object_and_starts_only_after_it_is_enabled()
    {
        var template = new Prefab("Quiet", () =>
        {
            var go = new GameObject("quiet");
            // The builder runs before anything wakes, so the component is already disabled when
            // its object wakes and gets Awake without OnEnable.
            go.AddComponent<Probe>().enabled = false;
            return go;
        });
        var probe = EngineObject.Instantiate(template).GetComponent<Probe>()!;
        host.Step(2);
        // The name comes from the template with (Clone) added, not from the "quiet" given in the
        // builder, and is already set when Awake runs.
        Assert.Equal(["Quiet(Clone):Awake@0"], CallLog.Take());

        probe.enabled = true;
        host.Step();
        Assert.Equal(["Quiet(Clone):OnEnable@2", "Quiet(Clone):Start@3", "Quiet(Clone):FixedUpdate@3", "Quiet(Clone):Update@3", "Quiet(Clone):LateUpdate@3"], CallLog.Take());

        probe.enabled = false;
        // This frame adds nothing: the single line expected below was written when the flag
        // changed, in frame 3.
        host.Step();
        Assert.Equal(["Quiet(Clone):OnDisable@3"], CallLog.Take());
    }

    [Fact]
    public void Objects_created_and_destroyed_mid_frame_join_and_leave_at_frame_boundaries()
    {
        var spawner = Spawn("spawner");
        var victim = Spawn("victim");
        host.Step();
        CallLog.Take();

        spawner.GetComponent<Probe>()!.onUpdate = p =>
        {
            // Clears itself first, so that the spawn and the destroy happen in one frame only.
            p.onUpdate = null;
            new GameObject("child").AddComponent<Probe>();
            EngineObject.Destroy(victim);
        };
        host.Step();
        // The child wakes inside the spawner's Update but gets no Update in frame 2. The victim,
        // though already marked for destruction, still gets Update and LateUpdate before it goes
        // at the end of the frame.
        Assert.Equal(
        [
            "spawner:FixedUpdate@2", "victim:FixedUpdate@2",
            "spawner:Update@2", "child:Awake@2", "child:OnEnable@2",
            "victim:Update@2",
            "spawner:LateUpdate@2", "victim:LateUpdate@2",
            "victim:OnDisable@2", "victim:OnDestroy@2",
        ], CallLog.Take());
        Assert.True(victim == null);

        host.Step();
        // The child's Start comes before the first physics call of the frame, even that of the
        // older spawner.
        Assert.Equal(
        [
            "child:Start@3", "spawner:FixedUpdate@3", "child:FixedUpdate@3",
            "spawner:Update@3", "child:Update@3", "spawner:LateUpdate@3", "child:LateUpdate@3",
        ], CallLog.Take());
    }

    [Fact]
    public void Destroy_immediate_inside_awake_removes_a_second_copy_before_it_is_enabled()
    {
        new GameObject("first").AddComponent<SingleInstance>();
        // Kept in a variable before the component is added, because the object is destroyed inside
        // the next call.
        var second = new GameObject("second");
        second.AddComponent<SingleInstance>();

        Assert.True(second == null);
        Assert.Equal("first", SingleInstance.Instance.Value!.name);
        Assert.Equal(["first:OnEnable@0"], CallLog.Take());
    }

    [Fact]
    public void Instantiate_wakes_inside_the_call_with_authored_fields_and_caller_fields_arrive_by_start()
    {
        var template = new Prefab("Unit", () =>
        {
            var go = new GameObject("Unit");
            go.AddComponent<FieldWatcher>().authored = 7;
            return go;
        });

        var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var watcher = copy.GetComponent<FieldWatcher>()!;
        // Set after Instantiate has returned, so Awake saw (7, 0), while Start, which waits for
        // the step, sees (7, 5).
        watcher.assigned = 5;
        host.Step();

        Assert.Equal("Unit(Clone)", copy.name);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        Assert.Equal((7, 0), watcher.seenInAwake);
        Assert.Equal((7, 5), watcher.seenInStart);
    }

    sealed class SingleInstance : Behaviour
    {
        /// <summary>
        /// Held per context, so an instance left by one test's host is not seen by the next.
        /// </summary>
        public static readonly ContextStatic<SingleInstance> Instance = new();

        protected override void Awake()
        {
            if (Instance.Value is not null && Instance.Value != this)
            {
                DestroyImmediate(gameObject);
                // Without this return the destroyed copy would go on to take the slot from the
                // first instance.
                return;
            }
            Instance.Value = this;
        }

        protected override void OnEnable() => CallLog.Add(gameObject.name, "OnEnable");
    }

    sealed class FieldWatcher : Behaviour
    {
        public int authored, assigned;
        public (int, int) seenInAwake, seenInStart;

        protected override void Awake() => seenInAwake = (authored, assigned);
        protected override void Start() => seenInStart = (authored, assigned);
    }
}
