namespace MergeDefence.Engine;

/// <summary>
/// Base of an engine service that lives in one context (physics, UI events, preferences, catalogue...).
/// Obtained with <see cref="EngineContext.GetSystem{T}"/>, created on first use. The frame loop calls the
/// hooks of every system in creation order, at these points of each frame:
/// <list type="number">
/// <item>each physics step: FixedUpdate calls, then <see cref="FixedStep"/>, then routines waiting for the step;</item>
/// <item>after input is sampled and before the Update calls: <see cref="EarlyUpdate"/>;</item>
/// <item>after Update calls, delayed calls, routines and LateUpdate calls: <see cref="LateFrame"/>;</item>
/// <item>then drawing, end-of-frame routines and deferred destroys, then <see cref="EndFrame"/>.</item>
/// </list>
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The context this system belongs to.</summary>
    public EngineContext context { get; internal set; } = null!;

    /// <summary>Called once, right after the system joins its context.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called after the FixedUpdate calls of each physics step (contacts are found here).</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>Called once per frame after input is sampled, before any Update call (pointer routing).</summary>
    protected internal virtual void EarlyUpdate() { }

    /// <summary>Called once per frame after the LateUpdate calls, before drawing.</summary>
    protected internal virtual void LateFrame() { }

    /// <summary>Called last in the frame, after end-of-frame routines and deferred destroys.</summary>
    protected internal virtual void EndFrame() { }

    /// <summary>Called before the objects of the active scene are destroyed by a scene load.</summary>
    protected internal virtual void OnSceneUnloading() { }

    /// <summary>Called after a newly loaded scene has been built and its objects woken.</summary>
    protected internal virtual void OnSceneLoaded(Scene scene) { }

    /// <summary>Called when the application is paused or resumed, after the components heard it.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called once when the application quits, after the components heard it.</summary>
    protected internal virtual void OnQuit() { }
}
