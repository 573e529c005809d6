namespace MergeDefence.Game.Screens;

/// <summary>
/// Every fixed text of the screens, by key, in English and Korean. Labels hold a key (see
/// <see cref="LocalizedText"/>); code that writes a text itself asks <see cref="Get"/>. Keys are
/// "Owner.Label" after the screen or popup and the label the text belongs to.
/// </summary>
public static class TextTable
{
    static readonly Dictionary<string, (string english, string korean)> texts = new()
    {
        ["SavedDataMessage.Title"] = ("SAVED DATA", "저장 데이터"),
        ["SavedDataMessage.Restored"] = ("Your saved progress was damaged and has been restored from a backup. The last few moments of play may be missing.",
            "저장된 진행 상황이 손상되어 백업에서 복구했습니다. 마지막 몇 분의 플레이가 빠졌을 수 있습니다."),
        ["SavedDataMessage.Reset"] = ("Your saved progress was damaged and could not be restored. The game starts fresh; the damaged file was kept.",
            "저장된 진행 상황이 손상되어 복구하지 못했습니다. 게임을 처음부터 시작합니다. 손상된 파일은 보관했습니다."),
        ["SavedDataNotices.NotSaved"] = ("Progress is not being saved", "진행 상황이 저장되지 않고 있습니다"),
        ["IngameTutorialMng.Buy"] = ("Click and BUY!", "클릭해서 구매하세요."),
        ["IngameTutorialMng.Sell"] = ("Drag And Sell", "드래그를 해서 판매하세요."),
        ["IngameTutorialMng.Merge"] = ("Drag And Merge", "드래그를 해서 합치세요."),
        ["BoosterTutorialMng.Info_Text"] = ("Use the DAMAGE booster for FREE!", "부스터를 무료로 사용하세요."),
        ["DefenceTutorial.Info_Text"] = ("Take a DEFENCE for FREE!", "방어벽을 무료로 받으세요."),
        ["DefenceTutorial.Info_Text_1"] = ("Defences move along the defence line.", "방어라인에 이동이 가능합니다."),
        ["DefenceTutorial.Info_Text_2"] = ("Defences merge with each other.", "방어벽끼리 병합이 가능합니다."),
        ["DefenceTutorial.Info_Text_3"] = ("Defences can be sold.", "방어벽을 판매할수 있습니다."),
        ["DefenceItemController.Free"] = ("FREE", "무료"),
        ["PreViewMerge.TitleName_Text"] = ("NEW CHARACTER", "새로운 캐릭터"),
        ["PreViewMerge.Title_Damage_Text"] = ("Bullet Damage", "총알 데미지"),
        ["PreViewMerge.Title_Speed_Text"] = ("Bullet Speed", "총알 속도"),
        ["SceneLoadingViewController.Tip_0"] = ("Drag a character onto one of the same kind to merge them into a stronger one!", "같은 캐릭터끼리 드래그하면 더 강한 캐릭터로 합쳐집니다!"),
        ["SceneLoadingViewController.Tip_1"] = ("Defences on the front line stop the mobs and take their blows.", "방어라인의 방어벽이 몹을 막고 공격을 대신 받습니다."),
        ["SceneLoadingViewController.Tip_2"] = ("Boosters raise the damage or the bullet speed of every character for a while.", "부스터는 잠시 동안 모든 캐릭터의 데미지나 총알 속도를 올려줍니다."),
        ["SceneLoadingViewController.Tip_3"] = ("Out of trouble? Drop a bomb on the crowd in front of the board.", "위험할 때는 폭탄을 떨어뜨려 몹을 한번에 없애세요."),
        ["SceneLoadingViewController.Tip_4"] = ("Canons fire heavy shells until they run out, then make room again.", "캐논은 포탄을 모두 쏘면 사라지고 자리를 비워줍니다."),
        ["PopupPause.Info_Text"] = ("Leave the stage?", "게임에서 나가시겠습니까?"),
        ["PopupSell.Info_Text"] = ("Sell this character?", "판매하시겠습니까?"),
        ["PopupMission.MissionTitle_Text"] = ("MISSIONS", "미션"),
        ["PopupMission.MissionDailyResetTime_Text"] = ("Daily reset in", "1일 임무 초기화"),
        ["PopupMission.Mission_TabDailyTitle_Text"] = ("DAILY", "1일 임무"),
        ["PopupMission.CampaignTab_Text"] = ("CAMPAIGN", "캠페인"),
        ["PopupMission.RewardGrowth_Text"] = ("Each claim adds 200 to the next reward", "받을 때마다 다음 보상이 200 늘어나요"),
        ["MissionCardComplete.ClaimBtn_Text"] = ("CLAIM", "받기"),
        ["DailyRewardView.Title"] = ("DAILY REWARD", "출석선물"),
        ["DailyRewardView.Subtitle"] = ("Come back every day for more coins!", "매일 출석하고 코인을 받으세요!"),
        ["DailyRewardView.RewardCaption"] = ("REWARD", "보상"),
        ["DailyRewardView.claimButton"] = ("CLAIM", "받기"),
        ["DailyRewardView.NextRewardCaption"] = ("NEXT REWARD IN", "다음 보상까지"),
        ["DailyRewardView.freeCoinsButton"] = ("FREE COINS", "무료 코인"),
    };

    public static IEnumerable<string> Keys => texts.Keys;

    public static bool Has(string key) => texts.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> in the display language.</summary>
    public static string Get(string key) => DisplayLanguage.IsKorean ? Korean(key) : English(key);

    /// <summary>Writes the text of <paramref name="key"/> in the display language onto a label whose text code changes (the Korean font with Korean).</summary>
    public static void Write(MergeDefence.Engine.Text label, string key)
    {
        var korean = DisplayLanguage.IsKorean;
        label.text = korean ? Korean(key) : English(key);
        label.font = korean ? MergeDefence.Engine.Font.korean : MergeDefence.Engine.Font.standard;
    }

    public static string English(string key) => Entry(key).english;

    public static string Korean(string key) => Entry(key).korean;

    static (string english, string korean) Entry(string key) =>
        texts.TryGetValue(key, out var entry) ? entry : throw new KeyNotFoundException($"no text '{key}' in the text table");
}
