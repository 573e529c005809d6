/*
 * Pins the easing curves returned by EasyType.MatchedLerpType, first at sample points and then at
 * both ends of the range. The sample rows fix the shape of each curve, its behaviour outside the
 * normal input and the fallback for unknown types, while the second test covers the ends for the
 * curves that aren't elastic.
 */
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Data;

public class EasyTypeTests
{
    /// <summary>
    /// Values are compared to five decimals. EaseOutQuad at 1.2 gives 1 - 0.2 * 0.2 = 0.96, and
    /// EaseInOutQuad at 0.75 gives 1 - 2 * 0.25 * 0.25 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(LerpType.Liner, 0.3f, 0.3f)]
    [InlineData(LerpType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(LerpType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(LerpType.EaseOutQuad, 1.2f, 0.96f)]       // no clamping of t: an overshooting step lands short
    [InlineData(LerpType.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(LerpType.EaseInOutQuad, 0.5f, 0.5f)]      // 0.5 takes the second branch
    [InlineData(LerpType.EaseInOutQuad, 0.75f, 0.875f)]
    [InlineData(LerpType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(LerpType.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(LerpType.EaseInOutCubic, 0.25f, 0.0625f)]
    [InlineData(LerpType.EaseInOutCubic, 0.75f, 0.9375f)]
    [InlineData(LerpType.EaseInQuart, 0.5f, 0.0625f)]
    [InlineData(LerpType.EaseOutQuart, 0.5f, 0.9375f)]
    [InlineData(LerpType.EaseInOutQuart, 0.25f, 0.03125f)]
    [InlineData(LerpType.EaseInOutQuart, 0.75f, 0.96875f)]
    [InlineData(LerpType.EaseInQuint, 0.5f, 0.03125f)]
    [InlineData(LerpType.EaseOutQuint, 0.5f, 0.96875f)]
    [InlineData(LerpType.EaseInOutQuint, 0.25f, 0.015625f)]
    [InlineData(LerpType.EaseInOutQuint, 0.75f, 0.984375f)]
    [InlineData(LerpType.EaseInElastic, 0.5f, 1.002652876f)]
    [InlineData(LerpType.EaseInElastic, 1f, 1f)]
    [InlineData(LerpType.EaseOutElastic, 0.5f, -0.002652876f)]
    [InlineData(LerpType.EaseOutElastic, 0f, 0f)]
    [InlineData(LerpType.EaseInOutElastic, 0.25f, -0.001326438f)]
    [InlineData(LerpType.EaseInOutElastic, 0.75f, 1.001326438f)]
    [InlineData((LerpType)16, 0.7f, 0.7f)]                 // outside 1 .. 15: t unchanged
    [InlineData((LerpType)(-1), 0.7f, 0.7f)]
    public void MatchedLerpTypeGivesTheNamedCurve(LerpType type, float t, float expected) =>
        Assert.Equal(expected, EasyType.MatchedLerpType(type, t), 5);

    [Fact]
    public void EveryEaseInOrOutCurveRunsFromZeroToOne()
    {
        // Walks the enum itself, so a new member is included automatically. An unmatched type
        // returns t and would still pass at 0 and 1, so a new curve also needs sample rows above.
        foreach (var type in Enum.GetValues<LerpType>().Where(t => t is not (LerpType.EaseInElastic or LerpType.EaseOutElastic or LerpType.EaseInOutElastic)))
        {
            Assert.Equal(0f, EasyType.MatchedLerpType(type, 0f), 6);
            Assert.Equal(1f, EasyType.MatchedLerpType(type, 1f), 6);
        }
    }
}
