/*
 * Checks the random source, the math helpers and values stored per context, mostly by calling them
 * directly with fixed inputs. No simulation host is needed; the context test makes its own
 * contexts and switches between them by hand.
 */
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Core;

public sealed class RandomAndMathTests
{
    /// <summary>
    /// The draw is scaled into the range: 0x80000000, half of the 32-bit span, gives 1 of 0 and 1.
    /// A remainder would give 0 there, and also 0 instead of 2 for the largest draw over 3. An
    /// empty range returns its minimum, and the last row has a span too large for an int.
    /// </summary>
    [Theory]
    [InlineData(0u, 0, 3, 0)]
    [InlineData(uint.MaxValue, 0, 3, 2)]
    [InlineData(uint.MaxValue, -5, 5, 4)]
    [InlineData(0x80000000u, 0, 2, 1)]
    [InlineData(12345u, 7, 7, 7)]
    [InlineData(uint.MaxValue, int.MinValue, int.MaxValue, int.MaxValue - 1)]
    public void Integer_ranges_exclude_the_upper_bound(uint bits, int min, int max, int expected) =>
        Assert.Equal(expected, RandomSource.RangeFromBits(bits, min, max));

    /// <summary>
    /// Unlike the integer ranges, the upper bound can be drawn: the largest bits give exactly 1.
    /// The comparison has no tolerance.
    /// </summary>
    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(uint.MaxValue, 1f)]
    [InlineData(0x80000000u, 0.50000003f)]
    public void Float_draws_reach_both_bounds(uint bits, float expected) =>
        Assert.Equal(expected, RandomSource.UnitFromBits(bits));

    [Fact]
    public void One_seed_gives_one_sequence_and_reseeding_restarts_it()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var first = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => new RandomSource(43).Range(0, 1000)).ToArray());
        // By now a has drawn 20 values, so only a true restart can give the first sequence again.
        a.InitState(42);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray());
        var counts = new int[3];
        for (int i = 0; i < 3000; i++) counts[a.Range(0, 3)]++;
        // 3000 draws over 3 values average 1000 each, with 15 percent allowed either way. The
        // fixed seed makes the counts repeatable.
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));
    }

    /// <summary>
    /// Helpers with two arguments ignore c. PingPong of 7 over 3 has a period of 6, so it stands at
    /// 1 on the way up again. Lerp limits 1.5 to 1, InverseLerp of an empty range gives 0 rather
    /// than dividing by zero, and DeltaAngle takes the short way round, 20 from 350 to 10.
    /// </summary>
    [Theory]
    [InlineData("Repeat", -1f, 3f, 0f, 2f)]
    [InlineData("Repeat", 7f, 3f, 0f, 1f)]
    [InlineData("PingPong", 4f, 3f, 0f, 2f)]
    [InlineData("PingPong", 7f, 3f, 0f, 1f)]
    [InlineData("MoveTowards", 0f, 10f, 3f, 3f)]
    [InlineData("MoveTowards", 9f, 10f, 3f, 10f)]
    [InlineData("MoveTowards", 5f, -5f, 4f, 1f)]
    [InlineData("Lerp", 0f, 10f, 1.5f, 10f)]
    [InlineData("InverseLerp", 10f, 20f, 15f, 0.5f)]
    [InlineData("InverseLerp", 3f, 3f, 3f, 0f)]
    [InlineData("DeltaAngle", 350f, 10f, 0f, 20f)]
    [InlineData("DeltaAngle", 10f, 350f, 0f, -20f)]
    [InlineData("Clamp", 5f, 0f, 1f, 1f)]
    public void Math_helpers(string helper, float a, float b, float c, float expected)
    {
        float actual = helper switch
        {
            "Repeat" => Mathf.Repeat(a, b),
            "PingPong" => Mathf.PingPong(a, b),
            "MoveTowards" => Mathf.MoveTowards(a, b, c),
            "Lerp" => Mathf.Lerp(a, b, c),
            "InverseLerp" => Mathf.InverseLerp(a, b, c),
            "DeltaAngle" => Mathf.DeltaAngle(a, b),
            "Clamp" => Mathf.Clamp(a, b, c),
            _ => throw new ArgumentException(helper),
        };
        Assert.Equal(expected, actual, 4);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-1.5f, -2)]
    [InlineData(0.49f, 0)]
    public void Round_to_int_takes_halves_to_even(float value, int expected) => Assert.Equal(expected, Mathf.RoundToInt(value));

    [Fact]
    public void Smooth_damp_reaches_the_target_without_overshooting()
    {
        float value = 0f, velocity = 0f, highest = 0f;
        for (int i = 0; i < 120; i++)
        {
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f);
            // Tracked at each step, since an overshoot that settles back would not show in the
            // final value.
            highest = MathF.Max(highest, value);
        }
        Assert.InRange(value, 9.9f, 10f);
        Assert.True(highest <= 10f);
    }

    [Fact]
    public void Context_statics_belong_to_their_context()
    {
        var slot = new ContextStatic<string>();
        var first = new EngineContext();
        var second = new EngineContext();
        using (first.MakeCurrent()) slot.Value = "first";
        using (second.MakeCurrent())
        {
            // The same slot reads as empty here although the first context has filled it.
            Assert.Null(slot.Value);
            slot.Value = "second";
        }
        using (first.MakeCurrent()) Assert.Equal("first", slot.Value);
        // With no current context a read gives null, but a write has nowhere to go and throws.
        EngineContext.SetCurrent(null);
        Assert.Null(slot.Value);
        Assert.Throws<InvalidOperationException>(() => slot.Value = "nowhere");
    }
}
