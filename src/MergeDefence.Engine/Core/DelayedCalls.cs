namespace MergeDefence.Engine;

/// <summary>
/// Calls by name after a delay of scaled time, and delayed destroys. Checked after the Update calls, before
/// the routines, from the frame after the request on; a call is due once the frame's scaled time reaches its
/// time. Calls keep firing while their component is disabled or inactive; destroying it cancels them.
/// </summary>
internal sealed class DelayedCalls(EngineContext context)
{
    readonly List<DelayedCall> pending = new();

    public void Add(Behaviour target, string methodName, float delay, float repeatRate)
    {
        if (target.destroyed) return;
        var action = MethodLookup.Action(target, methodName);
        if (action is null)
        {
            Debug.Log($"Invoke: {target.GetType().Name} has no parameterless method '{methodName}'");
            return;
        }
        pending.Add(new DelayedCall
        {
            target = target, methodName = methodName, action = action, repeatRate = repeatRate,
            dueAt = context.time.frameTimeExact + delay, requestedFrame = context.time.frameCount,
        });
    }

    public void AddDestroy(EngineObject target, float delay) =>
        pending.Add(new DelayedCall { target = target, dueAt = context.time.frameTimeExact + delay, requestedFrame = context.time.frameCount });

    public void Cancel(EngineObject target, string? methodName)
    {
        foreach (var call in pending)
            if (ReferenceEquals(call.target, target) && call.action is not null && (methodName is null || call.methodName == methodName))
                call.cancelled = true;
    }

    public bool IsPending(EngineObject target, string? methodName)
    {
        foreach (var call in pending)
            if (!call.cancelled && ReferenceEquals(call.target, target) && call.action is not null && (methodName is null || call.methodName == methodName))
                return true;
        return false;
    }

    public void RunDue()
    {
        if (pending.Count == 0) return;
        var clock = context.time;
        double now = clock.frameTimeExact + EngineClock.Tolerance;
        int frame = clock.frameCount, count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var call = pending[i];
            if (call.cancelled || call.requestedFrame >= frame || now < call.dueAt) continue;
            if (call.target.destroyed) { call.cancelled = true; continue; }
            if (call.action is null)
            {
                call.cancelled = true;
                context.destroyer.Queue(call.target, 0f);
                continue;
            }
            if (call.repeatRate >= 0f)
            {
                call.dueAt += call.repeatRate;
                call.requestedFrame = frame;
            }
            else call.cancelled = true;
            try { call.action(); }
            catch (Exception e) when (context.SwallowCallbackException(e)) { }
        }
        pending.RemoveAll(static c => c.cancelled);
    }
}
