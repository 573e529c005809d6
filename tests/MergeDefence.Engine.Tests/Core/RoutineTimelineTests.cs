/*
 * Checks in which frame a routine resumes for the different waits, and what stops or holds it. The
 * host runs 60 frames per second, so expected frame numbers follow from seconds times 60, divided
 * by the time scale where the wait uses scaled time. Routines note the frame count as they pass
 * each wait, and the tests compare those notes after stepping. Time scale and hold are set before
 * the steps they should affect.
 */
using System.Collections;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Core;

public sealed class RoutineTimelineTests : IDisposable
{
    readonly SimulationHost host = new(frameTime: 1f / 60f);

    public void Dispose() => host.Dispose();

    sealed class Runner : Behaviour
    {
    }

    static Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    /// <summary>Marks each step of a routine with the frame it ran in.</summary>
    static IEnumerator Marks(List<int> frames, params object?[] waits)
    {
        // Runs inside StartCoroutine, up to the first yield, so a routine started before any step
        // notes frame 0.
        frames.Add(Time.frameCount);
        foreach (var wait in waits)
        {
            yield return wait;
            frames.Add(Time.frameCount);
        }
    }

    /// <summary>
    /// The columns are a label, the time scale, the waits in order and the expected frames, of
    /// which the first is the start at frame 0. At scale 2 a wait of 3 s needs 1.5 s of real time,
    /// or 90 frames.
    /// </summary>
    public static TheoryData<string, float, object?[], int[]> Timelines => new()
    {
        // Started before frame 1: 3 s at 60 fps is 180 frames, then one more frame.
        { "3 s wait then a frame", 1f, [new WaitForSeconds(3f), null], [0, 180, 181] },
        { "3 s wait at time scale 2", 2f, [new WaitForSeconds(3f)], [0, 90] },
        { "real-time wait ignores time scale 2", 2f, [new WaitForSecondsRealtime(3f)], [0, 180] },
        { "zero wait still takes a frame", 1f, [new WaitForSeconds(0f), new WaitForSeconds(0f)], [0, 1, 2] },
        { "next frame, twice", 1f, [null, null], [0, 1, 2] },
        { "end of frame yielded between frames ends the next frame", 1f, [new WaitForEndOfFrame(), new WaitForEndOfFrame()], [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Routine_resumes_in_the_expected_frames(string timeline, float timeScale, object?[] waits, int[] expected)
    {
        // The label serves only to name the row in the test results.
        _ = timeline;
        Time.timeScale = timeScale;
        var frames = new List<int>();
        NewRunner().StartCoroutine(Marks(frames, waits));
        // 200 frames go past the longest timeline, which ends at 181, so a resume that came too
        // late would still be seen.
        host.Step(200);
        Assert.Equal(expected, frames);
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing_in_the_same_frame()
    {
        var order = new List<string>();
        host.context.renderer = new RecordingRenderer(order);
        var runner = NewRunner();
        host.Step();
        runner.StartCoroutine(Shot(order));
        host.Step();
        Assert.Equal(["draw@1", "draw@2", "resumed@2"], order);

        IEnumerator Shot(List<string> log)
        {
            // Moves the routine into frame 2 first, so that the end-of-frame wait begins during a
            // frame and not between two.
            yield return null;
            yield return new WaitForEndOfFrame();
            log.Add($"resumed@{Time.frameCount}");
        }
    }

    [Fact]
    public void Starting_runs_to_the_first_yield_before_the_caller_continues()
    {
        var steps = new List<string>();
        NewRunner().StartCoroutine(Body());
        // The host is never stepped, so whatever stands before this entry ran inside
        // StartCoroutine.
        steps.Add("caller");
        Assert.Equal(["before yield", "caller"], steps);

        IEnumerator Body()
        {
            steps.Add("before yield");
            yield return null;
            steps.Add("after yield");
        }
    }

    [Fact]
    public void Nested_routines_continue_the_parent_in_the_frame_the_child_ends()
    {
        var frames = new List<string>();
        var runner = NewRunner();
        runner.StartCoroutine(Parent());
        host.Step(30);
        // 0.1 s is 6 frames. The first child ends in frame 6 and the parent goes on in that same
        // frame, starting the second child, which ends 6 frames later in frame 12. A frame lost at
        // either handover would shift these numbers.
        Assert.Equal(["child done@6", "nested done@6", "parent done@6", "waited done@12"], frames);

        IEnumerator Child()
        {
            yield return new WaitForSeconds(0.1f);
            frames.Add($"child done@{Time.frameCount}");
        }

        IEnumerator Parent()
        {
            // Yields the bare enumerator, while the second child is yielded as a started routine;
            // both must hold the parent until the child ends.
            yield return Child();
            frames.Add($"nested done@{Time.frameCount}");
            frames.Add($"parent done@{Time.frameCount}");
            yield return runner.StartCoroutine(Child2());
            frames.Add($"waited done@{Time.frameCount}");
        }

        IEnumerator Child2()
        {
            yield return new WaitForSeconds(0.1f);
        }
    }

    [Fact]
    public void Deactivated_object_routines_never_resume_but_a_disabled_component_keeps_its_routines()
    {
        var deactivated = NewRunner();
        var disabled = NewRunner();
        var ticks = new Dictionary<Runner, int> { [deactivated] = 0, [disabled] = 0 };
        deactivated.StartCoroutine(Tick(deactivated));
        disabled.StartCoroutine(Tick(disabled));
        host.Step(3);

        deactivated.gameObject.SetActive(false);
        disabled.enabled = false;
        host.Step(3);
        // Activating the object again must not revive its routine, so its count stays at the 3
        // from before.
        deactivated.gameObject.SetActive(true);
        host.Step(3);

        Assert.Equal(3, ticks[deactivated]);
        // Disabling only the component leaves its routine running through all 3 + 3 + 3 frames.
        Assert.Equal(9, ticks[disabled]);

        IEnumerator Tick(Runner who)
        {
            while (true)
            {
                yield return null;
                ticks[who]++;
            }
        }
    }

    [Fact]
    public void Wait_until_is_checked_each_frame_after_update()
    {
        bool open = false;
        int resumedAt = -1;
        NewRunner().StartCoroutine(Gate());
        host.Step(4);
        // Opened between frames 4 and 5, so the check in frame 5 is the first to see it.
        open = true;
        host.Step(2);
        Assert.Equal(5, resumedAt);

        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            resumedAt = Time.frameCount;
        }
    }

    [Fact]
    public void Wait_while_and_a_scene_load_operation_resume_the_frame_after_their_condition_ends()
    {
        SceneManager.RegisterScene("Next", () => { });
        var survivor = NewRunner();
        // Without this the load would destroy the runner, and its routine could not note the
        // second frame.
        EngineObject.DontDestroyOnLoad(survivor);
        bool busy = true;
        var frames = new List<int>();
        survivor.StartCoroutine(Body());
        host.Step(3);
        busy = false;
        host.Step(5);
        // The condition ends after frame 3, so the routine resumes in 4 and starts the load there;
        // the load completes in the next frame.
        Assert.Equal([4, 5], frames);

        IEnumerator Body()
        {
            yield return new WaitWhile(() => busy);
            frames.Add(Time.frameCount);
            yield return SceneManager.LoadSceneAsync("Next");
            frames.Add(Time.frameCount);
        }
    }

    [Fact]
    public void A_routine_is_not_started_on_an_inactive_object()
    {
        var lines = new List<string>();
        host.context.log = lines.Add;
        var runner = NewRunner();
        runner.gameObject.SetActive(false);
        bool ran = false;

        var routine = runner.StartCoroutine(Body());

        Assert.False(ran);
        // A refused start still returns a handle, one that is not running, and logs a message
        // instead of throwing.
        Assert.False(routine.isRunning);
        Assert.Contains(lines, l => l.Contains("inactive"));

        IEnumerator Body()
        {
            // Would be set during StartCoroutine itself if the body were entered at all, so no
            // step is needed to check it.
            ran = true;
            yield break;
        }
    }

    [Fact]
    public void Hold_stops_scaled_time_and_physics_but_not_real_time_and_keeps_the_time_scale()
    {
        var scaled = new List<int>();
        var real = new List<int>();
        var runner = NewRunner();
        Time.timeScale = 2f;
        runner.StartCoroutine(Marks(scaled, new WaitForSeconds(1f)));
        runner.StartCoroutine(Marks(real, new WaitForSecondsRealtime(1f)));
        host.Step(15);
        Time.hold = true;
        // Read once the hold is on, to show that 120 held frames add no physics step.
        var steps = host.context.time.fixedStepCount;
        host.Step(120);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(steps, host.context.time.fixedStepCount);
        Assert.Equal([0], scaled);
        // The real-time second runs out at frame 60, in the middle of the hold.
        Assert.Equal([0, 60], real);
        Time.hold = false;
        host.Step(15);
        Assert.Equal(2f, Time.timeScale);
        // 15 frames at scale 2 before the hold and 15 after make the 1 s of scaled time.
        Assert.Equal([0, 150], scaled);
    }

    [Fact]
    public void Delayed_call_by_name_uses_scaled_time_and_dies_with_its_component()
    {
        var go = new GameObject("caller");
        var counter = go.AddComponent<Counter>();
        Time.timeScale = 2f;
        counter.Invoke(nameof(Counter.Hit), 1f);
        counter.InvokeRepeating(nameof(Counter.Repeat), 0.5f, 0.5f);
        host.Step(30);
        // At scale 2, 30 frames of 1/60 s make 1 s of scaled time, so the call falls due in frame
        // 30. The repeating one fires at 0.5 s and 1 s, in frames 15 and 30.
        Assert.Equal((1, 30), (counter.hits, counter.firstHitFrame));
        Assert.Equal(2, counter.repeats);

        Assert.True(counter.IsInvoking(nameof(Counter.Repeat)));
        counter.CancelInvoke(nameof(Counter.Repeat));
        // Without a name this asks about any pending call; the single one has already been made,
        // so cancelling the repeat leaves none.
        Assert.False(counter.IsInvoking());
        host.Step(60);
        Assert.Equal(2, counter.repeats);

        counter.InvokeRepeating(nameof(Counter.Repeat), 0f, 0.5f);
        host.Step();
        // The zero delay gave the third repeat in the step above. The next would be due 15 frames
        // later, but the component is gone after one.
        EngineObject.Destroy(counter);
        host.Step(120);
        Assert.Equal(3, counter.repeats);
    }

    sealed class Counter : Behaviour
    {
        public int hits, firstHitFrame, repeats;

        public void Hit()
        {
            hits++;
            firstHitFrame = Time.frameCount;
        }

        public void Repeat() => repeats++;
    }

    /// <summary>
    /// Shares the test's list, so draws and routine entries end up in one sequence.
    /// </summary>
    sealed class RecordingRenderer(List<string> order) : IFrameRenderer
    {
        public void Draw(EngineContext context) => order.Add($"draw@{context.time.frameCount}");
    }
}
