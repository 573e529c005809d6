/*
 * Checks that awaited work completed on another thread resumes on the main thread, ahead of that
 * frame's updates. A behaviour awaits a reply from its Start, a worker thread supplies it between
 * two steps, and the list of entries shows the order.
 */
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Core;

public sealed class MainThreadQueueTests : IDisposable
{
    readonly SimulationHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Awaiter : Behaviour
    {
        /// <summary>
        /// Asynchronous continuations keep SetResult from running the rest of Ask on the worker
        /// thread.
        /// </summary>
        public readonly TaskCompletionSource<int> reply = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly List<string> seen = new();

        /// <summary>
        /// Runs Ask up to its await within frame 1; the task is dropped.
        /// </summary>
        protected override void Start() => _ = Ask();

        protected override void Update() => seen.Add($"update@{Time.frameCount}");

        async Task Ask()
        {
            int answer = await reply.Task;
            seen.Add($"resumed {answer}@{Time.frameCount} on main:{Environment.CurrentManagedThreadId == MainThreadId}");
        }

        public static int MainThreadId;
    }

    [Fact]
    public void Awaited_work_finished_on_another_thread_resumes_on_the_main_thread_before_the_next_updates()
    {
        Awaiter.MainThreadId = Environment.CurrentManagedThreadId;
        var awaiter = new GameObject("a").AddComponent<Awaiter>();
        host.Step();

        var worker = new Thread(() => awaiter.reply.SetResult(42));
        worker.Start();
        // Joining ensures the reply is in before the post below, which fixes their order.
        worker.Join();
        host.context.mainThread.Post(() => awaiter.seen.Add($"posted@{Time.frameCount}"));
        host.Step();

        Assert.Equal(["update@1", "resumed 42@2 on main:True", "posted@2", "update@2"], awaiter.seen);
    }
}
