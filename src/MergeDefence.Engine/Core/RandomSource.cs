using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// The single seedable random source of a context (xoshiro128**). Integer ranges exclude the upper bound;
/// float ranges include both bounds.
/// </summary>
public sealed class RandomSource
{
    uint s0, s1, s2, s3;

    /// <summary>A source started from <paramref name="seed"/>.</summary>
    public RandomSource(int seed) => InitState(seed);

    /// <summary>Restarts the sequence from a seed; the same seed gives the same draws.</summary>
    public void InitState(int seed)
    {
        ulong z = (ulong)(uint)seed;
        s0 = Mix(ref z); s1 = Mix(ref z); s2 = Mix(ref z); s3 = Mix(ref z);
    }

    /// <summary>Where the sequence stands; <see cref="SetState"/> on another source makes it draw the same values from here on.</summary>
    public RandomState GetState() => new(s0, s1, s2, s3);

    /// <summary>Continues the sequence from a state taken with <see cref="GetState"/>.</summary>
    public void SetState(RandomState state)
    {
        if ((state.s0 | state.s1 | state.s2 | state.s3) == 0) throw new ArgumentException("an all-zero state never leaves zero", nameof(state));
        (s0, s1, s2, s3) = (state.s0, state.s1, state.s2, state.s3);
    }

    /// <summary>Next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A float in 0..1, both ends included.</summary>
    public float value => UnitFromBits(NextUInt());

    /// <summary>An integer with min &lt;= n &lt; max; min itself when max &lt;= min.</summary>
    public int Range(int minInclusive, int maxExclusive) => RangeFromBits(NextUInt(), minInclusive, maxExclusive);

    /// <summary>Maps 32 random bits to 0..1 with both ends reachable (the top 24 bits, so every step is exact).</summary>
    public static float UnitFromBits(uint bits) => (bits >> 8) * (1f / 16777215f);

    /// <summary>Maps 32 random bits to min..max-1 (min when max &lt;= min).</summary>
    public static int RangeFromBits(uint bits, int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)((bits * span) >> 32));
    }

    /// <summary>A float with min &lt;= f &lt;= max.</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * value;

    /// <summary>A point inside the unit circle.</summary>
    public Vector2 insideUnitCircle
    {
        get
        {
            float angle = value * MathF.Tau, r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    /// <summary>A point on the unit sphere.</summary>
    public Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f), angle = value * MathF.Tau, r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
        }
    }

    /// <summary>A point inside the unit sphere.</summary>
    public Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    static uint Mix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong x = z;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((x ^ (x >> 31)) >> 16);
    }
}
