/*
 * Checks object-level rules: delayed and immediate destruction, single-instance slots, stopping
 * routines, searches in children, transform replacement, failing callbacks and templates. Objects
 * are created without naming a host and belong to the context that is current, which is why a test
 * that needs other options makes a further host. Results are read from the CallLog lines of Probe,
 * from counters on small behaviours, or from comparing a destroyed object with null.
 */
using System.Collections;
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Core;

public sealed class ObjectTests : IDisposable
{
    readonly SimulationHost host = new(frameTime: 0.02f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Destroy_with_delay_runs_at_the_end_of_the_frame_the_delay_elapses()
    {
        var probe = new GameObject("slow").AddComponent<Probe>();
        EngineObject.Destroy(probe.gameObject, 1f);
        // 49 frames of 0.02 s make 0.98 s, just short of the delay; the 50th reaches 1 s.
        host.Step(49);
        Assert.False(probe == null);
        CallLog.Take();

        host.Step();

        Assert.True(probe == null);
        // The object still gets its full frame 50, and is destroyed after LateUpdate. Only the
        // last four lines are compared, since others of that frame may come before them.
        Assert.Equal(["slow:Update@50", "slow:LateUpdate@50", "slow:OnDisable@50", "slow:OnDestroy@50"], CallLog.Take().TakeLast(4));
    }

    sealed class OneOfAKind : Behaviour
    {
        public static readonly ContextStatic<OneOfAKind> instance = new();

        protected override void Awake() => instance.Claim(this);

        /// <summary>
        /// Runs for the older instance too when a newer one claims the slot, and must not empty it
        /// then; the test checks that the second is still the holder.
        /// </summary>
        protected override void OnDestroy() => instance.Release(this);
    }

    [Fact]
    public void A_scene_instance_claim_destroys_the_older_one_and_destroying_the_holder_empties_the_slot()
    {
        var first = new GameObject("first").AddComponent<OneOfAKind>();
        Assert.Same(first, OneOfAKind.instance.Value);

        var second = new GameObject("second").AddComponent<OneOfAKind>();

        Assert.True(first == null);
        Assert.Same(second, OneOfAKind.instance.Value);
        // Destroys the holder itself, so this time Release does empty the slot.
        EngineObject.DestroyImmediate(second.gameObject);
        Assert.Null(OneOfAKind.instance.Value);
    }

    sealed class Looper : Behaviour
    {
        /// <summary>
        /// One counter per routine, so a stop that fails shows which way of stopping it was.
        /// </summary>
        public int a, b, c;

        public IEnumerator CountA() { while (true) { yield return null; a++; } }
        public IEnumerator CountB() { while (true) { yield return null; b++; } }
        public IEnumerator CountC() { while (true) { yield return null; c++; } }
    }

    [Fact]
    public void Routines_stop_by_handle_by_enumerator_and_by_method_name()
    {
        var looper = new GameObject("l").AddComponent<Looper>();
        var handle = looper.StartCoroutine(looper.CountA());
        // The enumerator is kept because stopping by enumerator needs the very instance that was
        // started; calling CountB again would make a new one.
        var body = looper.CountB();
        looper.StartCoroutine(body);
        looper.StartCoroutine(nameof(Looper.CountC));
        host.Step(2);

        looper.StopCoroutine(handle);
        looper.StopCoroutine(body);
        looper.StopCoroutine(nameof(Looper.CountC));
        Assert.Equal(0, host.context.routineCount); // stopped routines stop counting at once, not at the frame's end
        host.Step(5);

        // The two frames before the stop gave one count each, and the five after it added none.
        Assert.Equal((2, 2, 2), (looper.a, looper.b, looper.c));
        Assert.False(handle.isRunning);
        Assert.Equal(0, host.context.routineCount);
    }

    /// <summary>
    /// Both probes sit directly under root, and hidden comes first. It is skipped only when it is
    /// inactive and inactive objects are not asked for, which leaves one match; in the other two
    /// rows it is found first, out of two.
    /// </summary>
    [Theory]
    [InlineData(false, false, "grandchild", 1)]
    [InlineData(true, false, "hidden", 2)]
    [InlineData(false, true, "hidden", 2)]
    public void Component_in_children_skips_inactive_objects_unless_asked(bool includeInactive, bool hiddenActive, string expected, int expectedCount)
    {
        var root = new GameObject("root");
        var hidden = new GameObject("hidden");
        hidden.transform.SetParent(root.transform);
        hidden.AddComponent<Probe>();
        // The probe is added before this call, so hidden has a component to find in each row and
        // only its active state varies.
        hidden.SetActive(hiddenActive);
        var grand = new GameObject("grandchild");
        grand.transform.SetParent(root.transform);
        grand.AddComponent<Probe>();

        Assert.Equal(expected, root.GetComponentInChildren<Probe>(includeInactive)?.name);
        Assert.Equal(expectedCount, root.GetComponentsInChildren<Probe>(includeInactive).Length);
    }

    /// <summary>
    /// Empty on purpose: being derived from Transform is all the replacement test needs.
    /// </summary>
    sealed class Panel : Transform
    {
    }

    [Fact]
    public void Adding_a_derived_transform_replaces_the_transform_and_keeps_placement_parent_and_children()
    {
        var parent = new GameObject("parent");
        var go = new GameObject("go");
        var child = new GameObject("child");
        go.transform.SetParent(parent.transform);
        child.transform.SetParent(go.transform);
        go.transform.localPosition = new Vector3(1, 2, 3);

        // Adding it swaps out the existing transform, so the links must be moved both ways: the
        // parent has to list the panel as its child, and the child has to point to it as its
        // parent.
        var panel = go.AddComponent<Panel>();

        Assert.Same(panel, go.transform);
        Assert.Same(panel, go.GetComponent<Transform>());
        Assert.Same(parent.transform, panel.parent);
        Assert.Same(panel, parent.transform.GetChild(0));
        Assert.Same(panel, child.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), panel.localPosition);
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    sealed class Ticker : Behaviour
    {
        public int ticks;

        protected override void Update() => ticks++;
    }

    [Fact]
    public void A_failing_callback_is_logged_and_skipped_when_asked_and_propagates_otherwise()
    {
        var lines = new List<string>();
        // Scoped in a block so that this host is disposed before the strict one is made.
        using (var forgiving = new SimulationHost(new EngineOptions { catchCallbackExceptions = true, log = lines.Add }))
        {
            new GameObject("bad").AddComponent<Thrower>();
            var ticker = new GameObject("good").AddComponent<Ticker>();
            forgiving.Step(3);
            // The thrower was created first and fails in each of the 3 frames, yet the ticker
            // still gets its 3 updates and the log its 3 messages.
            Assert.Equal(3, ticker.ticks);
            Assert.Equal(3, lines.Count(l => l.Contains("boom")));
        }
        using var strict = new SimulationHost();
        new GameObject("bad").AddComponent<Thrower>();
        Assert.Throws<InvalidOperationException>(() => strict.Step());
    }

    sealed class HidesUpdate : Behaviour
    {
#pragma warning disable CS0114
        /// <summary>
        /// Hides the base method instead of overriding it, so a virtual call from the engine would
        /// never reach it. The compiler warning about this is turned off because the test needs the
        /// mistake.
        /// </summary>
        void Update() { }
#pragma warning restore CS0114
    }

    sealed class HidesAwake : Behaviour
    {
#pragma warning disable CS0114
        void Awake() { }
#pragma warning restore CS0114
    }

    [Fact]
    public void An_engine_call_declared_without_override_is_refused_loudly()
    {
        // The refusal comes from AddComponent itself, before any frame runs, and names the type
        // and the method.
        var update = Assert.Throws<InvalidOperationException>(() => new GameObject("x").AddComponent<HidesUpdate>());
        var awake = Assert.Throws<InvalidOperationException>(() => new GameObject("y").AddComponent<HidesAwake>());
        Assert.Contains("HidesUpdate.Update", update.Message);
        Assert.Contains("HidesAwake.Awake", awake.Message);
    }

    [Fact]
    public void An_inactive_template_gives_copies_that_wake_on_activation_with_their_active_children()
    {
        var template = new Prefab("Pooled", () =>
        {
            var root = new GameObject("Pooled");
            root.AddComponent<Probe>();
            var part = new GameObject("part");
            part.transform.SetParent(root.transform, false);
            part.AddComponent<Probe>();
            var spare = new GameObject("spare");
            spare.transform.SetParent(root.transform, false);
            spare.AddComponent<Probe>();
            spare.SetActive(false);
            // Switched off as the last step of the builder. As waking waits for the builder to
            // return, the probes added while root was active stay silent too.
            root.SetActive(false);
            return root;
        });

        var copy = EngineObject.Instantiate(template, new Vector3(0, 0, 5), Quaternion.Identity);
        Assert.Empty(CallLog.Take());

        copy.SetActive(true);
        // Activating the root wakes it and then its active child; spare was switched off itself
        // and stays asleep.
        Assert.Equal(["Pooled(Clone):Awake@0", "Pooled(Clone):OnEnable@0", "part:Awake@0", "part:OnEnable@0"], CallLog.Take());
        // The part has no offset of its own, so it must stand where the copy was placed.
        Assert.Equal(new Vector3(0, 0, 5), copy.transform.Find("part")!.position);
    }

    [Fact]
    public void A_template_that_fails_leaves_no_half_built_objects()
    {
        var broken = new Prefab("Broken", () =>
        {
            new GameObject("part").AddComponent<Probe>();
            // Thrown once an object already exists, so Instantiate has something to clean up
            // before passing the exception on.
            throw new InvalidDataException("missing field");
        });

        Assert.Throws<InvalidDataException>(() => EngineObject.Instantiate(broken));

        Assert.Equal(0, host.context.objectCount);
        // The leftover probe must go without a trace: neither waking nor destruction may be
        // logged.
        Assert.Empty(CallLog.Take());
    }

    [Fact]
    public void A_typed_template_returns_its_root_component_or_says_which_is_missing()
    {
        var good = new Prefab<Probe>("Good", () =>
        {
            var go = new GameObject("Good");
            go.AddComponent<Probe>();
            return go;
        });
        // Creating the template does not check it; the missing component is reported only when it
        // is instantiated.
        var bad = new Prefab<Probe>("Bad", () => new GameObject("Bad"));

        Assert.Equal("Good(Clone)", EngineObject.Instantiate(good).name);
        var error = Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(bad));
        Assert.Contains("'Bad' has no Probe", error.Message);
    }

    [Fact]
    public void Destroyed_objects_compare_equal_to_null()
    {
        var go = new GameObject("gone");
        var probe = go.AddComponent<Probe>();
        EngineObject.DestroyImmediate(go);
        // The variable still holds a reference, so this relies on the engine's own equality
        // operator; Assert.Null would test the reference and fail.
        Assert.True(go == null);
        Assert.True(probe == null);
        // Uses the conversion to bool, which must agree with the comparison to null.
        Assert.False(go);
        Assert.Null(GameObject.Find("gone"));
    }
}
