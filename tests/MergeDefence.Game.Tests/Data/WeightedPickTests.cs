/*
 * Pins how a weighted random pick turns a draw into an entry, from the bare walk over the weights
 * up to a parsed level record. The tests pass in a number or a draw function instead of using a
 * random source, so every result can be traced by hand. The pick with a chance draws twice in a
 * fixed order, first for the chance and then for the entry, and the draw functions here depend on
 * that order.
 */
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Data;

public class WeightedPickTests
{
    private sealed record Entry(float Frequency);

    private static List<Entry> Entries(params float[] weights) => weights.Select(w => new Entry(w)).ToList();

    [Theory]
    [InlineData(new[] { 1f, 2f, 3f }, 0f, 0)]
    [InlineData(new[] { 1f, 2f, 3f }, 0.999f, 0)]
    [InlineData(new[] { 1f, 2f, 3f }, 1f, 1)]
    [InlineData(new[] { 1f, 2f, 3f }, 5.999f, 2)]
    [InlineData(new[] { 1f, 2f, 3f }, 6f, 0)]      // r equal to the sum falls back to the first entry
    [InlineData(new[] { 0f, 1f }, 0f, 1)]          // a weight of 0 is never returned by the walk
    [InlineData(new[] { 0f, 0f, 0f }, 0f, 0)]      // an all-zero list yields its first entry
    [InlineData(new[] { 0.2f, 0.3f }, 0.25f, 1)]   // weights need not sum to 1
    public void WalkReturnsTheFirstEntryTheDrawFallsIn(float[] weights, float r, int expected)
    {
        var list = Entries(weights);
        // Records compare by value, so only a reference check can tell which of several
        // equal-weight entries came back.
        Assert.Same(list[expected], WeightedPick.Walk(list, e => e.Frequency, r));
    }

    [Fact]
    public void PickDrawsBetweenZeroAndTheSumOfWeights()
    {
        var list = Entries(1f, 2f, 3f);
        var asked = new List<(float, float)>();
        // Returning max makes the draw 6, equal to the sum, which takes the fallback to the first
        // entry.
        var picked = WeightedPick.Pick(list, e => e.Frequency, (min, max) => { asked.Add((min, max)); return max; });
        Assert.Equal([(0f, 6f)], asked);
        Assert.Same(list[0], picked);
        Assert.Null(WeightedPick.Pick(Entries(), e => e.Frequency, (_, max) => max));
    }

    [Theory]
    [InlineData(0.1f, 0.1f, true)]   // a draw equal to the chance still drops
    [InlineData(0.1f, 0.11f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 1f, true)]       // a chance of 1 or more always drops
    [InlineData(0.5f, 1f, false)]
    public void ChanceIsDrawnFirstInZeroToOne(float chance, float draw, bool picks)
    {
        // The second value, 0, selects the single entry once the chance passes; a third draw would
        // throw on the empty queue.
        var draws = new Queue<float>([draw, 0f]);
        var firstRange = (0f, 0f);
        var picked = WeightedPick.PickWithChance(chance, Entries(1f), e => e.Frequency, (min, max) =>
        {
            if (draws.Count == 2) firstRange = (min, max);
            return draws.Dequeue();
        });
        Assert.Equal((0f, 1f), firstRange);
        Assert.Equal(picks, picked is not null);
    }

    [Fact]
    public void LevelRecordPicksItsMobKindAndBoosterByWeight()
    {
        var level = Authored.Parse<LevelConfiguration>("""
            { "minLevel": 1, "maxLevel": 2, "boosterFrequency": 0.5,
              "listTargetConfiguration": [ { "frequency": 1 }, { "frequency": 3, "minHealthAmount": 7, "maxHealthAmount": 7 } ],
              "listBoosterConfiguration": [ { "boosterType": "BULLET_SPEED_BOOSTER", "frequency": 0 }, { "boosterType": "BULLET_AMOUNT_BOOSTER", "frequency": 2 } ] }
            """);
        // Weights 1 and 3 split the range at 1, so 1.5 lands in the second entry.
        Assert.Equal(7f, level.GetTargetConfiguration((_, _) => 1.5f).MinHealthAmount);
        // The same 0.5 serves both draws: it equals boosterFrequency, so the chance passes, then
        // it skips the zero weight and falls inside the 2.
        Assert.Equal(BoosterType.BULLET_AMOUNT_BOOSTER, level.GetBoosterConfiguration((_, _) => 0.5f)?.BoosterType);
        // The chance draw is now 1, above 0.5, so no booster is picked.
        Assert.Null(level.GetBoosterConfiguration((_, max) => max));
    }
}
