/*
 * Exercises the shared helpers: the merge order, digit lookup, number and time formatting,
 * parameter lookup and the tutorial flag. The formatting and lookup-table tests are pure calls,
 * while those that touch Resources or PlayerPrefs first create a SimulationHost and dispose of it
 * at the end.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Data;

public class UtilitiesTests
{
    /// <summary>
    /// Letters step up one at a time and Z crosses into the defences at Defence_M. That kind is the
    /// ceiling: it returns itself, and Defence_N, None and numbers in the gap lead to it as well.
    /// </summary>
    [Theory]
    [InlineData(LetterType.A, LetterType.B)]
    [InlineData(LetterType.M, LetterType.N)]
    [InlineData(LetterType.Y, LetterType.Z)]
    [InlineData(LetterType.Z, LetterType.Defence_M)]
    [InlineData(LetterType.Defence_A, LetterType.Defence_B)]
    [InlineData(LetterType.Defence_L, LetterType.Defence_M)]
    [InlineData(LetterType.Defence_M, LetterType.Defence_M)]
    [InlineData(LetterType.Defence_N, LetterType.Defence_M)]
    [InlineData(LetterType.None, LetterType.Defence_M)]
    [InlineData((LetterType)30, LetterType.Defence_M)]
    public void NextLetterTypeFollowsTheMergeTable(LetterType previous, LetterType next) =>
        Assert.Equal(next, Utilities.GetNextLetterType(previous));

    /// <summary>
    /// The match is on the whole string, so "12" and "VEHICLES_3" are not searched for a digit and
    /// end up at nine, like empty text.
    /// </summary>
    [Theory]
    [InlineData("0", DigitType.DIGIT_0, DigitVehiclesType.DIGIT_VEHICLES_0)]
    [InlineData("4", DigitType.DIGIT_4, DigitVehiclesType.DIGIT_VEHICLES_4)]
    [InlineData("8", DigitType.DIGIT_8, DigitVehiclesType.DIGIT_VEHICLES_8)]
    [InlineData("9", DigitType.DIGIT_9, DigitVehiclesType.DIGIT_VEHICLES_9)]
    [InlineData("", DigitType.DIGIT_9, DigitVehiclesType.DIGIT_VEHICLES_9)]
    [InlineData("a", DigitType.DIGIT_9, DigitVehiclesType.DIGIT_VEHICLES_9)]
    [InlineData("12", DigitType.DIGIT_9, DigitVehiclesType.DIGIT_VEHICLES_9)]
    [InlineData("VEHICLES_3", DigitType.DIGIT_9, DigitVehiclesType.DIGIT_VEHICLES_9)]
    public void DigitLookupMatchesSingleDigitsAndFallsBackToNine(string number, DigitType digit, DigitVehiclesType vehicle)
    {
        Assert.Equal(digit, Utilities.GetDigitType(number));
        Assert.Equal(vehicle, Utilities.GetVeicleDigitType(number));
    }

    /// <summary>
    /// 60 / 120 gives half a second between shots. A rate of 0 yields infinity instead of an
    /// exception, so the division must stay in floating point.
    /// </summary>
    [Theory]
    [InlineData(120, 0.5f)]
    [InlineData(30, 2f)]
    [InlineData(20, 3f)]
    [InlineData(0, float.PositiveInfinity)]
    public void RateOfFireIsSixtyOverShotsPerMinute(int perMinute, float seconds) =>
        Assert.Equal(seconds, Utilities.CalculateRateOfFire(perMinute));

    /// <summary>
    /// The value is divided by 1000, rounded to two decimals and stripped of trailing zeros. So 999
    /// becomes 0.999 and prints as "1K", and there is no larger unit than K.
    /// </summary>
    [Theory]
    [InlineData(12340f, "12.34K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(999f, "1K")]
    [InlineData(1125f, "1.12K")]   // 1.125 is exact in single precision: the tie goes to even
    [InlineData(1375f, "1.38K")]
    [InlineData(0f, "0K")]
    [InlineData(2500000f, "2500K")]
    public void ConvertHealthWritesThousands(float health, string text) => Assert.Equal(text, Utilities.ConvertHealth(health));

    /// <summary>
    /// Seconds are rounded after the hours and minutes are split off, with no carry: 3599.6 is 59
    /// minutes and 59.6 seconds, shown as "0:59:60". Hours don't wrap at 24.
    /// </summary>
    [Theory]
    [InlineData(3725.4, "1:2:5")]
    [InlineData(59.5, "0:0:60")]   // ties to even
    [InlineData(58.5, "0:0:58")]
    [InlineData(0, "0:0:0")]
    [InlineData(86400, "24:0:0")]
    [InlineData(3599.6, "0:59:60")]
    public void SecondsToTimeFormatHasNoLeadingZeros(double seconds, string text) =>
        Assert.Equal(text, Utilities.SecondsToTimeFormat(seconds));

    [Fact]
    public void EachParameterLookupIsAFreshCopyOfTheAsset()
    {
        // The host is created before the first Resources call and stays open until the test ends.
        using var host = new SimulationHost();
        var asset = Resources.Load<LetterConfigurationObject>("Letter_Configs/C");
        var first = Utilities.GetLetterParams(LetterType.C);
        var second = Utilities.GetLetterParams(LetterType.C);
        Assert.NotSame(first, second);
        // Changes one copy only. If lookups shared an object with each other or with the asset,
        // the comparisons below would see the raised damage or the new penetration.
        first.SetDamageAmount(first.DamageAmount + 100);
        first.SetBulletPenetration(7);
        Assert.Equal(asset.DamageAmount, second.DamageAmount);
        Assert.Equal(asset.BulletAmountPenetration, second.BulletPenetration);
        // A lookup made after the change must still give the authored damage, which rules out a
        // cached copy.
        Assert.Equal(asset.DamageAmount, Utilities.GetLetterParams(LetterType.C).DamageAmount);
        Assert.Equal(
            (asset.BulletDistanceAmount, asset.BulletMovementSpeed, asset.BulletAmountPerMinute),
            (second.BulletDistanceAmount, second.BulletMovementSpeed, second.BulletAmountPerMinute));
    }

    /// <summary>
    /// Compares the parameters with the asset as tuples. A field added to these parameters needs
    /// adding here too, or a forgotten copy goes unnoticed.
    /// </summary>
    [Fact]
    public void CanonAndDefenceLookupsCopyEveryField()
    {
        using var host = new SimulationHost();
        var canon = Resources.Load<CanonConfigurationObject>("Canon_Configs/CANON_3");
        var c = Utilities.GetCanonParams(CanonType.CANON_3);
        Assert.Equal((canon.DamageAmount, canon.BulletAmount, canon.BulletMovementSpeed, canon.PriceToPurchase),
            (c.DamageAmount, c.BulletAmount, c.BulletMovementSpeed, c.PriceToPurchase));
        var defence = Resources.Load<DefenceConfigurationObject>("Defence_Configs/Defence_B");
        var d = Utilities.GetDefenceParams(DefenceType.Defence_B);
        Assert.Equal((defence.DefenceLevel, defence.DefencePower, defence.DamageAmount, defence.UseLevel, defence.BulletAmount, defence.BulletMovementSpeed, defence.PriceToPurchase),
            (d.DefenceLevel, d.DefencePower, d.DamageAmount, d.UseLevel, d.BulletAmount, d.BulletMovementSpeed, d.PriceToPurchase));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void TutorialCountsAsDoneOnlyWhenTheSavedFlagIsOne(int? saved, bool done)
    {
        using var host = new SimulationHost();
        // The null row writes nothing, which stands for a player with no saved flag. The row with
        // 2 shows that the test is for exactly 1, not for any nonzero value.
        if (saved is { } v) PlayerPrefs.SetInt("VORANTH_TUTORIAL", v);
        Assert.Equal(done, Utilities.IsShowTutorial());
    }
}
