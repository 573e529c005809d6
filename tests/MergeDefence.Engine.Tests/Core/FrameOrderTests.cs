/*
 * Checks the order in which one simulated frame calls systems, components, routines and the
 * renderer, and how many physics steps a frame count yields. The recorders write to CallLog, a
 * test steps the host, and the lines taken afterwards are compared in sequence. Lines from set-up
 * must be taken and dropped before the frame under test, or they would lead the result. The
 * physics step test builds its own host, because it needs a physics step that differs from the
 * frame time.
 */
using System.Collections;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    // One physics step per frame keeps the expected order readable.
    readonly SimulationHost host = new(new EngineOptions { fixedDeltaTime = 1f / 60f });

    public void Dispose() => host.Dispose();

    sealed class HookRecorder : EngineSystem
    {
        protected override void FixedStep() => CallLog.Add("system", "FixedStep");
        /// <summary>
        /// The suffix shows that a press queued before the step is already visible to systems here,
        /// ahead of component updates.
        /// </summary>
        protected override void EarlyUpdate() => CallLog.Add("system", Input.GetMouseButtonDown(0) ? "EarlyUpdate(pressed)" : "EarlyUpdate");
        protected override void LateFrame() => CallLog.Add("system", "LateFrame");
        protected override void EndFrame() => CallLog.Add("system", "EndFrame");
        protected override void OnSceneUnloading() => CallLog.Add("system", "OnSceneUnloading");
        protected override void OnApplicationPause(bool paused) => CallLog.Add("system", $"Pause({paused})");
    }

    sealed class Renderer : IFrameRenderer
    {
        public void Draw(EngineContext context) => CallLog.Add("renderer", "Draw");
    }

    sealed class Worker : Behaviour
    {
        protected override void Update() => CallLog.Add("worker", Input.GetMouseButtonDown(0) ? "Update(pressed)" : "Update");
        protected override void LateUpdate() => CallLog.Add("worker", "LateUpdate");
        protected override void OnApplicationPause(bool paused) => CallLog.Add("worker", $"Pause({paused})");
        public void Called() => CallLog.Add("worker", "Invoke");

        /// <summary>
        /// Loops for good, so the same wait object is yielded again after each resume and logs one
        /// line per frame.
        /// </summary>
        public IEnumerator Waits(object? wait, string label)
        {
            while (true)
            {
                yield return wait;
                CallLog.Add("routine", label);
            }
        }
    }

    [Fact]
    public void A_frame_runs_physics_input_update_routines_late_draw_end_of_frame_then_destroys()
    {
        // Asking for the system is enough to have its hooks called, so the result is dropped.
        host.GetSystem<HookRecorder>();
        host.context.renderer = new Renderer();
        var worker = new GameObject("w").AddComponent<Worker>();
        var doomed = new GameObject("doomed").AddComponent<Probe>();
        worker.StartCoroutine(worker.Waits(new WaitForFixedUpdate(), "after fixed step"));
        worker.StartCoroutine(worker.Waits(null, "next frame"));
        worker.StartCoroutine(worker.Waits(new WaitForEndOfFrame(), "end of frame"));
        // Frame 1 uses up the Start calls and brings the routines to a steady state; its lines are
        // dropped so that only frame 2 is compared.
        host.Step();
        CallLog.Take();

        // A zero delay still waits for the next step, where the call lands after the updates and
        // before the null-yield routine.
        worker.Invoke(nameof(Worker.Called), 0f);
        EngineObject.Destroy(doomed.gameObject);
        host.PointerDown(new(5, 5));
        host.Step();

        Assert.Equal(
        [
            "doomed:FixedUpdate@2", "system:FixedStep@2", "routine:after fixed step@2",
            "system:EarlyUpdate(pressed)@2",
            "worker:Update(pressed)@2", "doomed:Update@2",
            "worker:Invoke@2", "routine:next frame@2",
            "worker:LateUpdate@2", "doomed:LateUpdate@2", "system:LateFrame@2",
            "renderer:Draw@2", "routine:end of frame@2",
            "doomed:OnDisable@2", "doomed:OnDestroy@2",
            "system:EndFrame@2",
        ], CallLog.Take());
    }

    [Fact]
    public void Pause_reaches_components_then_systems_and_a_scene_load_warns_systems_before_destroying()
    {
        host.GetSystem<HookRecorder>();
        new GameObject("w").AddComponent<Worker>();
        SceneManager.RegisterScene("Next", () => { });
        host.context.SetApplicationPause(true);
        Assert.Equal(["worker:Pause(True)@0", "system:Pause(True)@0"], CallLog.Take());

        // Created after the pause check, so its own Awake and OnEnable lines are dropped by the
        // next Take.
        var inScene = new GameObject("old").AddComponent<Probe>();
        CallLog.Take();
        SceneManager.LoadScene("Next");
        host.Step();

        var lines = CallLog.Take();
        // Only the first three lines matter here; the system goes on logging its ordinary frame
        // hooks after the load.
        Assert.Equal(["system:OnSceneUnloading@1", "old:OnDisable@1", "old:OnDestroy@1"], lines.Take(3).ToList());
        Assert.True(inScene == null);
    }

    /// <summary>
    /// 60 frames of 1/60 s make 1 s, which gives 50 steps at scale 1, so a step is 0.02 s. Scale 2
    /// doubles the time to cover and gives 100, and scale 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void Physics_steps_follow_scaled_time(float timeScale, int expectedSteps)
    {
        using var run = new SimulationHost(frameTime: 1f / 60f);
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Time.timeScale = timeScale;
        run.Step(60);
        Assert.Equal(expectedSteps, counter.steps);
        Assert.Equal(expectedSteps, run.context.time.fixedStepCount);
    }

    sealed class StepCounter : Behaviour
    {
        public int steps;

        protected override void FixedUpdate()
        {
            // Inside a physics step deltaTime must read as the fixed step, not as the 1/60 s frame
            // time.
            Assert.Equal(Time.fixedDeltaTime, Time.deltaTime);
            steps++;
        }
    }
}
