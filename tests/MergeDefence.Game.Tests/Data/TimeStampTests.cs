/*
 * Tests the text stamps that store a moment and the countdown that runs from one. Format writes
 * year, month, day, hour, minute and second separated by colons, TryParse must read exactly that
 * shape back, and SecondsLeftInDay measures against a 24-hour span.
 */
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Data;

public class TimeStampTests
{
    [Fact]
    public void StampHasSixFieldsWithoutLeadingZeros() =>
        Assert.Equal("2024:3:7:9:5:0", TimeStamp.Format(new DateTime(2024, 3, 7, 9, 5, 0, DateTimeKind.Local)));

    /// <summary>
    /// No moment has a fraction of a second, because the stamp would drop it and the round trip
    /// would fail.
    /// </summary>
    public static TheoryData<DateTime> Moments => new()
    {
        new DateTime(2024, 3, 7, 9, 5, 0, DateTimeKind.Local),
        new DateTime(2026, 12, 31, 23, 59, 59, DateTimeKind.Local),
        new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Local),
        new DateTime(2024, 2, 29, 12, 30, 7, DateTimeKind.Local),
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void StampReadsBackToTheSameMoment(DateTime moment)
    {
        Assert.True(TimeStamp.TryParse(TimeStamp.Format(moment), out var read));
        Assert.Equal(moment, read);
    }

    /// <summary>
    /// Covers missing, short and long stamps, impossible dates such as 29 February 2023, and signs
    /// or spaces that a lenient number parser might accept.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("0")]                   // the missions popup first writes the integer 0 under the key
    [InlineData("2024:3:7:9:5")]
    [InlineData("2024:3:7:9:5:0:1")]
    [InlineData("2024:13:1:0:0:0")]
    [InlineData("2023:2:29:0:0:0")]
    [InlineData("2024:3:7:9:5:-1")]
    [InlineData("2024: 3:7:9:5:0")]
    [InlineData("a:b:c:d:e:f")]
    public void MalformedStampsAreRefused(string? text) => Assert.False(TimeStamp.TryParse(text, out _));

    [Fact]
    public void StampsCompareByTheirFieldsNotAsText()
    {
        // As text, October sorts first because "1" precedes "9" in the month.
        const string september = "2024:9:30:23:0:0", october = "2024:10:1:0:0:0";
        Assert.True(string.CompareOrdinal(october, september) < 0);
        Assert.True(TimeStamp.TryParse(september, out var a));
        Assert.True(TimeStamp.TryParse(october, out var b));
        Assert.True(b > a);
    }

    /// <summary>
    /// Elapsed time is truncated before the subtraction: 1.5 becomes 1, leaving 86399. Past a full
    /// day the result goes negative rather than stopping at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 86400)]
    [InlineData(1.5, 86399)]     // whole seconds, truncated
    [InlineData(-30, 86400)]     // clock set back before the start: a full day
    [InlineData(86399.9, 1)]
    [InlineData(86400, 0)]
    [InlineData(90000, -3600)]
    public void DayTimerCountsFromItsStart(double secondsSinceStart, long left)
    {
        var start = new DateTime(2024, 3, 7, 10, 0, 0, DateTimeKind.Local);
        Assert.Equal(left, TimeStamp.SecondsLeftInDay(start, start.AddSeconds(secondsSinceStart)));
    }
}
