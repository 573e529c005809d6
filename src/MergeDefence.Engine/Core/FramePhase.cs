namespace MergeDefence.Engine;

/// <summary>Where the frame loop is, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Between frames.</summary>
    Idle,
    /// <summary>Scene loads and Start calls at the start of a frame.</summary>
    BeginFrame,
    /// <summary>Physics steps: FixedUpdate calls, contacts, routines waiting for the step.</summary>
    FixedStep,
    /// <summary>Input sampling and the systems' early hooks.</summary>
    EarlyUpdate,
    /// <summary>Update calls.</summary>
    Update,
    /// <summary>Delayed calls and frame-phase routines.</summary>
    Routines,
    /// <summary>LateUpdate calls and the systems' late hooks.</summary>
    LateUpdate,
    /// <summary>The renderer draws.</summary>
    Draw,
    /// <summary>End-of-frame routines.</summary>
    EndOfFrame,
    /// <summary>Deferred destroys and the systems' end hooks.</summary>
    Cleanup,
}
