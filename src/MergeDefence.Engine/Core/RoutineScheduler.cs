/*
 * Keeps coroutine-like enumerators going: Start runs a body to its first yield, Suspend turns the
 * yielded value into a wait kind plus its data, and the three Resume methods pick out routines
 * whose wait is over and hand them to Run. Routines waiting on another routine are not polled;
 * Finish or Stop of that other routine releases them. Completion, stopping and exceptions share
 * Retire, which takes the routine out of both the active list and its owner's list. Call Compact
 * only between walks, because it moves items to new indexes.
 */
using System.Collections;

namespace MergeDefence.Engine;

/// <summary>
/// Runs the routines of one context. Routines resume in start order within each resume point; a routine
/// started while a resume point is being walked waits for the next one. Frame-phase waits (next frame,
/// seconds, conditions, operations) are first checked in the frame after the yield.
/// </summary>
internal sealed class RoutineScheduler(EngineContext context)
{
    /// <summary>
    /// Removal leaves a null hole, so indexes stay valid when a routine ends in the middle of a
    /// walk; additions land past the count a walk captured.
    /// </summary>
    readonly SlotList<Routine> active = new(0);

    public int Count => active.LiveCount;

    /// <summary>
    /// Runs the body synchronously up to its first suspending yield, so the returned routine may
    /// already have finished. For a destroyed or inactive owner the body never runs and the result
    /// is marked stopped.
    /// </summary>
    public Routine Start(Behaviour owner, IEnumerator body, string? methodName)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine { owner = owner, root = body, methodName = methodName };
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.Log($"Routine '{methodName ?? body.GetType().Name}' not started: object '{owner.gameObject.name}' is inactive");
            routine.wasStopped = true;
            return routine;
        }
        routine.stack[0] = body;
        routine.depth = 1;
        routine.isRunning = true;
        var owned = owner.ownedRoutines ??= new List<Routine>(2);
        routine.ownerIndex = owned.Count;
        owned.Add(routine);
        // Must come before Run, since a body that ends at once is retired there and has to be in
        // both lists by then.
        active.Add(routine);
        Run(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.isRunning) return;
        routine.wasStopped = true;
        Retire(routine);
        // A routine waiting for a stopped one goes on in the next frame instead of hanging.
        if (routine.waiter is { isRunning: true, wait: RoutineWait.OtherRoutine } w && w.waitObject == routine)
        {
            // Stamping the current frame makes ResumeFramePhase skip the waiter until the frame
            // number has grown.
            w.wait = RoutineWait.NextFrame;
            w.waitFrame = context.time.frameCount;
        }
        routine.waiter = null;
    }

    public void StopAll(Behaviour owner)
    {
        // Each Stop removes its routine from this list through Retire, which is what ends the
        // loop.
        var owned = owner.ownedRoutines;
        if (owned is null) return;
        while (owned.Count > 0) Stop(owned[^1]);
    }

    /// <summary>Resumes routines waiting for the physics step that just ran.</summary>
    public void ResumeAfterFixedStep()
    {
        int steps = context.time.fixedStepCount;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = active[i];
            // For this wait kind waitFrame holds a physics step count: a routine that yielded at
            // count 4 resumes once the count is 5.
            if (r is { wait: RoutineWait.FixedStep } && r.waitFrame < steps) Run(r);
        }
    }

    /// <summary>Resumes routines whose frame-phase wait has ended (after the Update calls).</summary>
    public void ResumeFramePhase()
    {
        var clock = context.time;
        int frame = clock.frameCount;
        double now = clock.frameTimeExact + EngineClock.Tolerance;
        double nowReal = clock.unscaledExact + EngineClock.Tolerance;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = active[i];
            // Skips holes and routines that yielded this frame: one stamped 10 is first checked in
            // frame 11, even with a zero-second wait.
            if (r is null || r.waitFrame >= frame) continue;
            bool due = r.wait switch
            {
                RoutineWait.NextFrame => true,
                RoutineWait.ScaledSeconds => now >= r.resumeAt,
                RoutineWait.RealSeconds => nowReal >= r.resumeAt,
                RoutineWait.Condition => !((CustomYieldInstruction)r.waitObject!).keepWaiting,
                RoutineWait.Operation => ((AsyncOperation)r.waitObject!).isDone,
                _ => false,
            };
            // Evaluating keepWaiting runs other code that may stop this very routine, so isRunning
            // is checked again.
            if (due && r.isRunning) Run(r);
        }
    }

    /// <summary>Resumes routines waiting for the end of this frame (after drawing).</summary>
    public void ResumeEndOfFrame()
    {
        int frame = context.time.frameCount;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = active[i];
            if (r is { wait: RoutineWait.EndOfFrame } && r.waitFrame <= frame) Run(r);
        }
    }

    public void Compact() => active.Compact();

    void Run(Routine r)
    {
        r.wait = RoutineWait.Running;
        r.waitObject = null;
        while (true)
        {
            var top = r.stack[r.depth - 1]!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (Abandon(r, e))
            {
                return;
            }
            // The body may have stopped its own routine during MoveNext. Retire has then set depth
            // to 0, and the pop below would index -1.
            if (!r.isRunning) return;
            if (!more)
            {
                r.stack[--r.depth] = null;
                if (r.depth == 0)
                {
                    Finish(r);
                    return;
                }
                // The enclosing enumerator continues at once, without losing a frame.
                continue;
            }
            if (Suspend(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it must go on at once (nested enumerator, finished routine).</summary>
    bool Suspend(Routine r, object? yielded)
    {
        var clock = context.time;
        r.waitFrame = clock.frameCount;
        switch (yielded)
        {
            case null:
                r.wait = RoutineWait.NextFrame;
                return true;
            case WaitForSeconds w:
                r.wait = RoutineWait.ScaledSeconds;
                r.resumeAt = clock.frameTimeExact + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.wait = RoutineWait.RealSeconds;
                r.resumeAt = clock.unscaledExact + w.seconds;
                return true;
            case WaitForEndOfFrame:
                r.wait = RoutineWait.EndOfFrame;
                // Yielded at or after the end of this frame: the next frame's end.
                if (context.phase >= FramePhase.EndOfFrame || context.phase == FramePhase.Idle) r.waitFrame = clock.frameCount + 1;
                return true;
            case WaitForFixedUpdate:
                r.wait = RoutineWait.FixedStep;
                r.waitFrame = clock.fixedStepCount;
                return true;
            case Routine other:
                // A finished routine has nothing left to wake the waiter, and a routine waiting on
                // itself would never resume, so both go on immediately.
                if (!other.isRunning || ReferenceEquals(other, r)) return false;
                r.wait = RoutineWait.OtherRoutine;
                r.waitObject = other;
                other.waiter = r;
                return true;
            case CustomYieldInstruction c:
                r.wait = RoutineWait.Condition;
                r.waitObject = c;
                return true;
            case AsyncOperation op:
                r.wait = RoutineWait.Operation;
                r.waitObject = op;
                return true;
            case IEnumerator nested:
                if (r.depth == r.stack.Length) Array.Resize(ref r.stack, r.stack.Length * 2);
                r.stack[r.depth++] = nested;
                return false;
            default:
                r.wait = RoutineWait.NextFrame;
                return true;
        }
    }

    void Finish(Routine r)
    {
        Retire(r);
        var w = r.waiter;
        r.waiter = null;
        if (w is { isRunning: true, wait: RoutineWait.OtherRoutine } && w.waitObject == r) Run(w);
    }

    /// <summary>
    /// Called as an exception filter, so the routine is retired whether the exception is then
    /// swallowed or passed on.
    /// </summary>
    bool Abandon(Routine r, Exception e)
    {
        Retire(r);
        r.wasStopped = true;
        return context.SwallowCallbackException(e);
    }

    void Retire(Routine r)
    {
        r.isRunning = false;
        active.Remove(r);
        Array.Clear(r.stack);
        r.depth = 0;
        r.waitObject = null;
        var owned = r.owner.ownedRoutines!;
        int i = r.ownerIndex;
        // Swap removal: taking A out of [A, B, C] gives [C, B] with C's ownerIndex now 0. Owner
        // order is therefore not kept.
        if (i >= 0 && i < owned.Count && ReferenceEquals(owned[i], r))
        {
            var last = owned[^1];
            owned[i] = last;
            last.ownerIndex = i;
            owned.RemoveAt(owned.Count - 1);
        }
        // Must follow the swap, which writes an index back into this routine when it is itself the
        // last entry.
        r.ownerIndex = -1;
    }
}
