namespace MergeDefence.Engine;

/// <summary>Static view of the current context's <see cref="EngineClock"/>.</summary>
public static class Time
{
    static EngineClock Clock => EngineContext.Current.time;

    /// <inheritdoc cref="EngineClock.deltaTime"/>
    public static float deltaTime => Clock.deltaTime;

    /// <inheritdoc cref="EngineClock.unscaledDeltaTime"/>
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;

    /// <inheritdoc cref="EngineClock.time"/>
    public static float time => Clock.time;

    /// <inheritdoc cref="EngineClock.timeAsDouble"/>
    public static double timeAsDouble => Clock.timeAsDouble;

    /// <inheritdoc cref="EngineClock.unscaledTime"/>
    public static float unscaledTime => Clock.unscaledTime;

    /// <inheritdoc cref="EngineClock.realtimeSinceStartup"/>
    public static float realtimeSinceStartup => Clock.realtimeSinceStartup;

    /// <inheritdoc cref="EngineClock.timeScale"/>
    public static float timeScale { get => Clock.timeScale; set => Clock.timeScale = value; }

    /// <inheritdoc cref="EngineClock.hold"/>
    public static bool hold { get => Clock.hold; set => Clock.hold = value; }

    /// <inheritdoc cref="EngineClock.fixedDeltaTime"/>
    public static float fixedDeltaTime { get => Clock.fixedDeltaTime; set => Clock.fixedDeltaTime = value; }

    /// <inheritdoc cref="EngineClock.fixedTime"/>
    public static float fixedTime => Clock.fixedTime;

    /// <inheritdoc cref="EngineClock.maximumDeltaTime"/>
    public static float maximumDeltaTime { get => Clock.maximumDeltaTime; set => Clock.maximumDeltaTime = value; }

    /// <inheritdoc cref="EngineClock.frameCount"/>
    public static int frameCount => Clock.frameCount;

    /// <inheritdoc cref="EngineClock.inFixedTimeStep"/>
    public static bool inFixedTimeStep => Clock.inFixedTimeStep;
}
