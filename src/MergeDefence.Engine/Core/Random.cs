using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Static view of the current context's <see cref="RandomSource"/>. Game code that also imports System
/// should alias it (<c>using Random = MergeDefence.Engine.Random;</c>).
/// </summary>
public static class Random
{
    static RandomSource Source => EngineContext.Current.random;

    /// <inheritdoc cref="RandomSource.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="RandomSource.Range(float, float)"/>
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    /// <inheritdoc cref="RandomSource.value"/>
    public static float value => Source.value;

    /// <inheritdoc cref="RandomSource.InitState"/>
    public static void InitState(int seed) => Source.InitState(seed);

    /// <inheritdoc cref="RandomSource.insideUnitCircle"/>
    public static Vector2 insideUnitCircle => Source.insideUnitCircle;

    /// <inheritdoc cref="RandomSource.insideUnitSphere"/>
    public static Vector3 insideUnitSphere => Source.insideUnitSphere;

    /// <inheritdoc cref="RandomSource.onUnitSphere"/>
    public static Vector3 onUnitSphere => Source.onUnitSphere;
}
