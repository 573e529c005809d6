using System.Collections;

namespace MergeDefence.Engine;

/// <summary>
/// A component with an enabled flag, lifecycle calls, frame calls and routines. Override the calls you need
/// (<c>protected override void Update()</c>); the engine only dispatches a frame call to types that override it.
/// <list type="bullet">
/// <item>Awake: once, when the object is first active in the hierarchy (even if this component is disabled).</item>
/// <item>OnEnable: each time the component becomes enabled on an active object; OnDisable each time it stops
/// being so, and before destroy.</item>
/// <item>Start: once, just before the component's first frame call (at the start of the next frame after it
/// was first enabled), never before Awake/OnEnable, even when the object is activated long after creation.</item>
/// <item>FixedUpdate each physics step, Update each frame, LateUpdate after routines; only while enabled and
/// active, and from the first frame after the component was enabled.</item>
/// <item>OnDestroy: when destroyed, if Awake ran.</item>
/// </list>
/// Routines started with <see cref="StartCoroutine(IEnumerator)"/> belong to this component: deactivating its
/// object ends them for good; disabling only the component does not.
/// </summary>
public abstract class Behaviour : Component, ISlotted
{
    internal readonly int[] callSlots = [-1, -1, -1];
    internal bool awakeCalled, startCalled, callsLive;
    internal List<Routine>? ownedRoutines;
    bool enabledFlag = true;

    /// <summary>Enabled components receive frame calls. Changing it on an active object calls OnEnable/OnDisable at once.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!destroyed) gameObject.context.Refresh(this);
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => callsLive && !destroyed;

    /// <summary>Once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, at the start of the first frame after the first OnEnable, before any frame call.</summary>
    protected internal virtual void Start() { }
    /// <summary>Each physics step while live.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Each frame while live.</summary>
    protected internal virtual void Update() { }
    /// <summary>Each frame while live, after the routines.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Each time the component stops being enabled on an active object, and before destroy.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>When destroyed, if Awake ran.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on live components when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called on live components when the application quits.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then the caller continues. Yield null for the
    /// next frame, a <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
    /// <see cref="WaitForEndOfFrame"/>, <see cref="WaitForFixedUpdate"/>, <see cref="WaitUntil"/>,
    /// <see cref="WaitWhile"/>, an <see cref="AsyncOperation"/>, another <see cref="Routine"/> (waits for it to end)
    /// or an <see cref="IEnumerator"/> (runs it nested). On an inactive object nothing starts and the log says so.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => gameObject.context.routines.Start(this, routine, null);

    /// <summary>Starts the routine returned by this component's method of that name (no parameters, or one).</summary>
    public Routine StartCoroutine(string methodName, object? argument = null) =>
        gameObject.context.routines.Start(this, MethodLookup.CallRoutine(this, methodName, argument), methodName);

    /// <summary>Ends a routine of this component; it never resumes.</summary>
    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null && routine.owner == this) gameObject.context.routines.Stop(routine);
    }

    /// <summary>Ends the routine of this component whose outermost enumerator is <paramref name="routine"/>.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is null || ownedRoutines is null) return;
        for (int i = ownedRoutines.Count - 1; i >= 0; i--)
            if (i < ownedRoutines.Count && ownedRoutines[i].root == routine) gameObject.context.routines.Stop(ownedRoutines[i]);
    }

    /// <summary>Ends every routine of this component started by method name <paramref name="methodName"/>.</summary>
    public void StopCoroutine(string methodName)
    {
        if (ownedRoutines is null) return;
        for (int i = ownedRoutines.Count - 1; i >= 0; i--)
            if (i < ownedRoutines.Count && ownedRoutines[i].methodName == methodName) gameObject.context.routines.Stop(ownedRoutines[i]);
    }

    /// <summary>Ends every routine of this component.</summary>
    public void StopAllCoroutines() => gameObject.context.routines.StopAll(this);

    /// <summary>
    /// Calls this component's parameterless method <paramref name="methodName"/> once <paramref name="time"/>
    /// seconds of scaled time have passed (checked after the Update calls, from the next frame on).
    /// Cancelled by <see cref="CancelInvoke()"/> or by destroying the component.
    /// </summary>
    public void Invoke(string methodName, float time) => gameObject.context.delayedCalls.Add(this, methodName, time, -1f);

    /// <summary>Like <see cref="Invoke"/>, then again every <paramref name="repeatRate"/> seconds (at most once a frame).</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        gameObject.context.delayedCalls.Add(this, methodName, time, Math.Max(repeatRate, 0f));

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => gameObject.context.delayedCalls.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of this component to <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => gameObject.context.delayedCalls.Cancel(this, methodName);

    /// <summary>True when a delayed call of this component is pending.</summary>
    public bool IsInvoking() => gameObject.context.delayedCalls.IsPending(this, null);

    /// <summary>True when a delayed call of this component to <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) => gameObject.context.delayedCalls.IsPending(this, methodName);

    ref int ISlotted.SlotOf(int list) => ref callSlots[list];
}
