/*
 * Fixes the numeric values of the game's enums and the two LetterTypes helpers that depend on
 * them. Reordering or inserting a member shifts the implicit numbers after it, and these tests are
 * meant to fail when that happens. Letters occupy 0 to 25, defences 35 to 48, and 55 stands for an
 * empty slot.
 */
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Data;

public class EnumerationValueTests
{
    // Saved boards, authored tables and arithmetic on kinds hold these numbers.
    [Theory]
    [InlineData(LetterType.A, 0)]
    [InlineData(LetterType.N, 13)]
    [InlineData(LetterType.Z, 25)]
    [InlineData(LetterType.Defence_A, 35)]
    [InlineData(LetterType.Defence_M, 47)]
    [InlineData(LetterType.Defence_N, 48)]
    [InlineData(LetterType.None, 55)]
    public void LetterTypeValuesAreTheStoredOnes(LetterType type, int stored) => Assert.Equal(stored, (int)type);

    /// <summary>
    /// The count is 26 letters plus 14 defences plus None, which makes 41. The gaps 26 to 34 and 49
    /// to 54 must stay unused.
    /// </summary>
    [Fact]
    public void LetterTypeHasNoMembersInTheGaps()
    {
        var values = Enum.GetValues<LetterType>().Select(v => (int)v).ToList();
        Assert.Equal(41, values.Count);
        Assert.DoesNotContain(values, v => v is >= 26 and <= 34 or >= 49 and <= 54);
    }

    /// <summary>
    /// Names are parsed from text with exact case, so renaming a member fails as surely as
    /// renumbering it, odd spellings included.
    /// </summary>
    [Theory]
    [InlineData(typeof(BossType), "YELLOW_CUBE", 4)]
    [InlineData(typeof(BossType), "BLUE_TANK", 5)]
    [InlineData(typeof(BossType), "RED_TANK", 9)]
    [InlineData(typeof(BossType), "GREEN_SNAKE", 10)]
    [InlineData(typeof(BossType), "YELLOW_SNAKE", 14)]
    [InlineData(typeof(BossType), "NORMAL_BOSS", 15)]
    [InlineData(typeof(BannerAdType), "VANTA", 2)]
    [InlineData(typeof(RewardedAdType), "VANTA", 0)]
    [InlineData(typeof(InterstitialAdType), "ADMOB", 1)]
    [InlineData(typeof(DayType), "DAY_9", 8)]
    [InlineData(typeof(MissionCategoryType), "CharaterBuy_type", 10)]
    [InlineData(typeof(MissionCategoryType), "BonusMobRemove_tpye", 11)]
    [InlineData(typeof(ViewType), "RUSHGAME_VIEW", 8)]
    [InlineData(typeof(IngameState), "Ingame_CompleteLevel", 3)]
    [InlineData(typeof(LerpType), "EaseInOutElastic", 15)]
    [InlineData(typeof(RootTypes), "DefenceAndAttackType", 2)]
    [InlineData(typeof(AttackerType), "AIR_VEHICLES", 5)]
    public void NamedValuesAreFixed(Type enumType, string name, int value) =>
        Assert.Equal(value, Convert.ToInt32(Enum.Parse(enumType, name)));

    /// <summary>
    /// The ends of the defence run map to the ends of the placed run; 14 and -1 fall back to
    /// LetterType.A instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(DefenceType.Defence_A, LetterType.Defence_A)]
    [InlineData(DefenceType.Defence_N, LetterType.Defence_N)]
    [InlineData((DefenceType)14, LetterType.A)]
    [InlineData((DefenceType)(-1), LetterType.A)]
    public void DefenceShopKindsMapOntoTheDefenceRun(DefenceType shop, LetterType placed) =>
        Assert.Equal(placed, LetterTypes.FromDefenceType(shop));

    /// <summary>
    /// Zero is the letter A and 35 is Defence_A, so neither may be read as empty.
    /// </summary>
    [Theory]
    [InlineData(55, true)]
    [InlineData(0, false)]
    [InlineData(35, false)]
    public void OnlyFiftyFiveMarksAnEmptySlot(int stored, bool empty) => Assert.Equal(empty, LetterTypes.IsEmptySlot(stored));
}
