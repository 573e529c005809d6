/*
 * Fills what the two mission cards have in common, writing straight to the widgets passed in. It
 * keeps no state, so a change of language or mission shows only after another call.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;

namespace MergeDefence.Game.Progression;

/// <summary>What both mission cards show the same way: the titles in the display language and the category's icon.</summary>
static class MissionTexts
{
    public static void Titles(MissionConfiguaration info, Text mainTitle, Text subInfo)
    {
        var korean = DisplayLanguage.IsKorean;
        // Font and strings switch together, and both branches set the font, so a card filled
        // earlier in the other language is corrected too.
        mainTitle.font = subInfo.font = korean ? Font.korean : Font.standard;
        mainTitle.text = korean ? info.MainTitle_Kor : info.MainTitle;
        subInfo.text = korean ? info.SubTitle_Kor : info.SubTitle;
    }

    /// <summary>
    /// Related categories share a glyph, and one not listed gets "Plus" instead of an error.
    /// </summary>
    public static void Icon(Image icon, MissionCategoryType category) => icon.sprite = IconFactory.Glyph(category switch
    {
        MissionCategoryType.StageLevelClear_type => "Star",
        MissionCategoryType.StagePlayCount_type => "Play",
        MissionCategoryType.RushWaveClear_type or MissionCategoryType.RushplayCount_type => "Speed",
        MissionCategoryType.BombUseCount_type or MissionCategoryType.BombLevelUp_type => "Bomb",
        MissionCategoryType.BossClearCount_type or MissionCategoryType.Booster_DamageLevelUp_type => "Damage",
        MissionCategoryType.MergeDefence_type => "Heart",
        _ => "Plus",
    });
}
