namespace MergeDefence.Engine;

/// <summary>
/// The clock of one context. Each frame: the unscaled frame time is clipped to
/// <see cref="maximumDeltaTime"/> and multiplied by <see cref="timeScale"/> to give <see cref="deltaTime"/>;
/// <see cref="time"/> sums the scaled frame times, <see cref="unscaledTime"/> and
/// <see cref="realtimeSinceStartup"/> the unscaled ones. Physics steps of <see cref="fixedDeltaTime"/> run
/// until the physics time has caught up with <see cref="time"/>, so time scale 2 runs twice as many.
/// Inside a physics step, <see cref="deltaTime"/> is the step length and <see cref="time"/> the physics time.
/// </summary>
public sealed class EngineClock
{
    // Frame times are floats; sums are kept in double and compared with this tolerance so that, e.g.,
    // 150 frames of 0.02 s reach a 3 s wait instead of missing it by rounding.
    internal const double Tolerance = 1e-5;

    float scale = 1f;
    float fixedStep;
    double frameTime, unscaledTotal, physicsTime;

    internal EngineClock(EngineOptions options)
    {
        fixedStep = options.fixedDeltaTime;
        maximumDeltaTime = options.maximumDeltaTime;
    }

    /// <summary>Multiplier from real to game time; 0 freezes scaled time and physics.</summary>
    public float timeScale
    {
        get => scale;
        set => scale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a finite value >= 0");
    }

    /// <summary>
    /// While set, scaled time stands still whatever <see cref="timeScale"/> says: frames have a scaled time of 0,
    /// no physics step runs and scaled waits do not advance; unscaled time goes on. A full-screen ad sets it, the
    /// way a phone app is paused under one, and the time scale the game chose is kept for when it ends.
    /// </summary>
    public bool hold { get; set; }

    /// <summary>Scaled time of this frame (the step length inside a physics step).</summary>
    public float deltaTime => inFixedTimeStep ? fixedStep : frameDelta;

    /// <summary>Unscaled time of this frame.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start at the beginning of this frame (the physics time inside a physics step).</summary>
    public float time => (float)(inFixedTimeStep ? physicsTime : frameTime);

    /// <summary><see cref="time"/> at full precision.</summary>
    public double timeAsDouble => inFixedTimeStep ? physicsTime : frameTime;

    /// <summary>Unscaled seconds since start.</summary>
    public float unscaledTime => (float)unscaledTotal;

    /// <summary>Unscaled seconds since start (frame times reported by the driver, not the wall clock in headless runs).</summary>
    public float realtimeSinceStartup => (float)unscaledTotal;

    /// <summary>Length of a physics step in scaled seconds.</summary>
    public float fixedDeltaTime
    {
        get => fixedStep;
        set => fixedStep = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "physics step must be > 0");
    }

    /// <summary>Physics time: the number of physics steps run times their length.</summary>
    public float fixedTime => (float)physicsTime;

    /// <summary>Longest unscaled frame time that counts; longer frames are clipped to it.</summary>
    public float maximumDeltaTime { get; set; }

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public int frameCount { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public int fixedStepCount { get; private set; }

    /// <summary>True while FixedUpdate calls and the systems' physics step run.</summary>
    public bool inFixedTimeStep { get; private set; }

    float frameDelta;

    internal double frameTimeExact => frameTime;
    internal double unscaledExact => unscaledTotal;

    internal void BeginFrame(float unscaled)
    {
        if (!(unscaled >= 0f) || !float.IsFinite(unscaled)) throw new ArgumentOutOfRangeException(nameof(unscaled), unscaled, "frame time must be a finite value >= 0");
        frameCount++;
        unscaledDeltaTime = unscaled;
        frameDelta = hold ? 0f : MathF.Min(unscaled, maximumDeltaTime) * scale;
        frameTime += frameDelta;
        unscaledTotal += unscaled;
    }

    /// <summary>Enters the next physics step if physics time lags behind frame time.</summary>
    internal bool TryBeginFixedStep()
    {
        if (physicsTime + fixedStep > frameTime + Tolerance) return false;
        physicsTime += fixedStep;
        fixedStepCount++;
        inFixedTimeStep = true;
        return true;
    }

    internal void EndFixedStep() => inFixedTimeStep = false;
}
