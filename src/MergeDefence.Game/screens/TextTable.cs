/*
 * Holds the fixed screen texts as pairs of English and Korean strings and puts the right one on a
 * label. A lookup starts from a string key, goes through one private method that finds the pair or
 * throws, and then picks a side according to the display language. Callers either take the bare
 * string and set the font themselves, or hand over a label and have text and font set together. A
 * second form of the label call also fills one place holder. The table is filled once when the
 * type is first used, and no method here changes it afterwards.
 */
namespace MergeDefence.Game.Screens;

/// <summary>
/// Every fixed text of the screens, by key, in English and Korean. Labels hold a key (see
/// <see cref="LocalizedText"/>); code that writes a text itself asks <see cref="Get"/>. Keys are
/// "Owner.Label" after the screen or popup and the label the text belongs to.
/// </summary>
public static class TextTable
{
    /// <summary>
    /// The indexer form of the initializer means that a key written twice does not fail: the later
    /// pair silently replaces the earlier one, so search for a key before adding it. Keys match
    /// exactly, including case, as in "HouseAds.first". Place holders are numbered by argument and
    /// not by position, and both languages must use the same numbers for the same values. With 3
    /// and 5, "PopupForecast.Chance" gives "Holds in 3 of 5 tries" in English, while the Korean
    /// text puts {1} first and so shows the 5 before the 3.
    /// </summary>
    static readonly Dictionary<string, (string english, string korean)> texts = new()
    {
        ["PopupPause.Title"] = ("PAUSED", "일시 정지"),
        ["PopupPause.Resume"] = ("RESUME", "계속하기"),
        ["PopupPause.Exit"] = ("EXIT", "나가기"),
        ["PopupSell.Title"] = ("SELL", "판매"),
        ["PopupSell.Ok"] = ("SELL", "판매"),
        ["PopupSell.Keep"] = ("KEEP", "취소"),
        ["PopupFreeCoins.Title"] = ("FREE COINS", "무료 코인"),
        ["PopupFreeCoins.ADS_Button"] = ("WATCH AD", "광고 보기"),
        ["PopupFreeCoins.Close"] = ("LATER", "나중에"),
        ["ShopPanel.Canons"] = ("CANONS", "캐논"),
        ["ShopPanel.Defences"] = ("DEFENCES", "방어벽"),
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
        ["HouseAdPromotion.Rush_Title"] = ("RUSH MODE", "러시 모드"),
        ["HouseAdPromotion.Rush_Line"] = ("How many waves can you hold?", "몇 웨이브까지 버틸 수 있나요?"),
        ["HouseAdPromotion.Merge_Title"] = ("NEW HEROES", "새로운 영웅"),
        ["HouseAdPromotion.Merge_Line"] = ("Merge two into one stronger shooter!", "둘을 합쳐 더 강한 슈터로!"),
        ["HouseAdPromotion.Boss_Title"] = ("BOSS STAGE", "보스 스테이지"),
        ["HouseAdPromotion.Boss_Line"] = ("The cube boss is rolling in!", "큐브 보스가 굴러옵니다!"),
        ["HouseAdBanner.Line_0"] = ("Rush mode: beat your best wave!", "러시 모드: 최고 웨이브에 도전!"),
        ["HouseAdBanner.Line_1"] = ("Upgrade bombs for bigger blasts", "폭탄을 강화해 더 크게 터뜨리세요"),
        ["HouseAdBanner.Line_2"] = ("A daily reward is waiting for you", "오늘의 보상이 기다리고 있어요"),
        ["HouseAdCard.Network"] = ("house ad · {0} network", "하우스 광고 · {0} 네트워크"),
        ["HouseAds.first"] = ("first", "첫째"),
        ["HouseAds.second"] = ("second", "둘째"),
        ["HouseAdCard.RewardIn"] = ("Reward in {0}", "{0}초 후 보상"),
        ["HouseAdCard.CloseIn"] = ("Close in {0}", "{0}초 후 닫기"),
        ["HouseAdCard.Rewarded"] = ("Reward earned! Close the ad", "보상 획득! 광고를 닫으세요"),
        ["HouseAdCard.Watched"] = ("Thanks for watching", "시청해 주셔서 감사합니다"),
        ["PopupPause.Info_Text"] = ("Leave the stage?", "게임에서 나가시겠습니까?"),
        ["PopupSell.Info_Text"] = ("Sell this character?", "판매하시겠습니까?"),
        ["HomeViewController.MissionBtn_Text"] = ("MISSION", "미션"),
        ["HomeViewController.BombBtn_Text"] = ("BOMB", "폭탄"),
        ["HomeViewController.BoosterBtn_Text"] = ("BOOSTER", "부스터"),
        ["HomeViewController.RankBtn_Text"] = ("RANK", "랭킹"),
        ["HomeViewController.DailyRewardBtn_Text"] = ("DAILY", "출석선물"),
        ["HomeViewController.Level"] = ("LEVEL", "레벨"),
        ["HomeViewController.Best"] = ("BEST", "최고"),
        ["HomeViewController.Wave"] = ("WAVE", "웨이브"),
        ["HomeViewController.Upgrade"] = ("UPGRADE", "업그레이드"),
        ["HomeViewController.Heroes"] = ("HEROES", "캐릭터"),
        ["HomeViewController.Top"] = ("TOP", "순위"),
        ["HomeViewController.Menu"] = ("MENU", "메뉴"),
        ["HomeViewController.NoAds"] = ("NO ADS", "광고 제거"),
        ["PopupSetting.MainTitle_Text"] = ("SETTINGS", "설정"),
        ["PopupSetting.ChkUpdate_Text"] = ("UPDATE", "업데이트"),
        ["PopupSetting.Rate_Text"] = ("RATE US", "평점"),
        ["PopupSetting.CloseBtn_Text"] = ("CLOSE", "닫기"),
        ["PopupRateUs.MainTitle_Text"] = ("RATE US", "평점"),
        ["PopupRateUs.InfoMation_Text"] = ("Having fun? ^^", "재미있었나요? ^^"),
        ["PopupRateUs.Info2Mation_Text"] = ("A good rating helps us keep the updates coming.", "좋은 점수로 평가해주시면 최선을 다해 업데이트 하겠습니다."),
        ["PopupRateUs.Info3Mation_Text"] = ("Will you rate the game?", "평가해 주실건가요?"),
        ["PopupRateUs.NoBtn_Text"] = ("NO", "아니요"),
        ["PopupRateUs.YesBtn_Text"] = ("YES", "예"),
        ["PopupNetwork.Title"] = ("OFFLINE", "오프라인"),
        ["PopupNetwork.Info"] = ("No internet connection.", "인터넷에 연결되어 있지 않습니다."),
        ["PopupComing.Message"] = ("Coming soon!", "곧 찾아옵니다!"),
        ["PopupComing.Ability"] = ("UPGRADE", "업그레이드"),
        ["PopupComing.BoosterAbility"] = ("BOOSTER", "부스터"),
        ["PopupComing.BombAbility"] = ("BOMB", "폭탄"),
        ["PopupComing.RushEntry"] = ("RUSH MODE", "러시 모드"),
        ["PopupComing.Missions"] = ("MISSIONS", "미션"),
        ["PopupComing.OnlineRanking"] = ("RANKING", "랭킹"),
        ["PopupComing.Share"] = ("SHARE", "공유"),
        ["PopupComing.RemoveAds"] = ("REMOVE ADS", "광고 제거"),
        ["Popup.Ok"] = ("OK", "확인"),
        ["CharacterViewController.Title"] = ("CHARACTERS", "캐릭터"),
        ["CharacterViewController.Select"] = ("SELECT", "선택"),
        ["CharacterViewController.Unlock"] = ("UNLOCK", "잠금 해제"),
        ["CharacterViewController.Damage"] = ("DAMAGE", "데미지"),
        ["CharacterViewController.Range"] = ("RANGE", "사거리"),
        ["CharacterViewController.Speed"] = ("BULLET SPEED", "총알 속도"),
        ["CharacterViewController.Rate"] = ("FIRE RATE", "연사 속도"),
        ["IngameView.Forecast"] = ("FORECAST", "예측"),
        ["PopupForecast.Title"] = ("FORECAST", "예측"),
        ["PopupForecast.Running"] = ("Playing your board forward...", "보드를 미리 플레이하는 중..."),
        ["PopupForecast.Holds"] = ("HOLDS", "막아냅니다"),
        ["PopupForecast.ClearsLast"] = ("Clears the last wave", "마지막 웨이브를 막습니다"),
        ["PopupForecast.ClearsLastBoss"] = ("Clears the last wave and the boss stage", "마지막 웨이브와 보스 스테이지를 막습니다"),
        ["PopupForecast.ClearsWaves"] = ("Clears the last {0} waves", "남은 {0}개 웨이브를 막습니다"),
        ["PopupForecast.ClearsWavesBoss"] = ("Clears the last {0} waves and the boss stage", "남은 {0}개 웨이브와 보스 스테이지를 막습니다"),
        ["PopupForecast.ClearsBoss"] = ("Clears the boss stage", "보스 스테이지를 막습니다"),
        ["PopupForecast.Breaks"] = ("BREAKS IN WAVE {0}", "{0} 웨이브에서 뚫립니다"),
        ["PopupForecast.BreaksBoss"] = ("BREAKS IN THE BOSS STAGE", "보스 스테이지에서 뚫립니다"),
        ["PopupForecast.Crosses"] = ("The first mob crosses on the {0} lane", "첫 몹이 {0} 라인으로 넘어옵니다"),
        ["PopupForecast.Lane.Left"] = ("left", "왼쪽"),
        ["PopupForecast.Lane.Middle"] = ("middle", "가운데"),
        ["PopupForecast.Lane.Right"] = ("right", "오른쪽"),
        ["PopupForecast.Chance"] = ("Holds in {0} of {1} tries", "{1}번 중 {0}번 막아냅니다"),
        ["PopupForecast.RushWaves"] = ("{0} MORE WAVES", "{0}개 웨이브 더"),
        ["PopupForecast.RushWavesAtLeast"] = ("{0}+ MORE WAVES", "{0}개 웨이브 이상 더"),
        ["PopupForecast.RushBreaks"] = ("Breaks in wave {0}, {1} lane", "{0} 웨이브, {1} 라인에서 뚫립니다"),
        ["PopupForecast.RushStands"] = ("Still standing in wave {0}", "{0} 웨이브에도 버티고 있습니다"),
        ["PopupForecast.RushRange"] = ("{0} to {1} more waves over {2} tries", "{2}번 중 {0}~{1}개 웨이브 더"),
        ["PopupForecast.Caveat"] = ("If you do nothing more (no buys, merges, bombs or boosters). Not copied: strikes, reloads, boss moves.",
            "더 아무것도 하지 않을 때 (구매, 합치기, 폭탄, 부스터 없음). 복사 안 됨: 진행 중인 공격, 재장전, 보스 동작."),
        ["PopupForecast.Failed"] = ("The forecast could not be played.", "예측을 실행하지 못했습니다."),
        ["PopupForecast.Close"] = ("OK", "확인"),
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
        // The in-stage screen's captions; "DAMAGE UP", "SPEED UP", "Lv " and "Lev " keep their one text.
        ["IngameView.Level"] = ("LEVEL", "레벨"),
        ["IngameView.Wave"] = ("WAVE", "웨이브"),
        ["IngameView.Rush"] = ("RUSH", "러시"),
        ["IngameView.Boss"] = ("BOSS", "보스"),
        ["IngameView.Cam"] = ("CAM", "카메라"),
        ["IngameView.CamCount"] = ("Type: {0}", "타입: {0}"),
        ["IngameView.FreeCoin"] = ("FREE", "무료"),
        ["IngameView.Canon"] = ("CANON", "캐논"),
        ["IngameView.Defence"] = ("DEFENCE", "방어벽"),
        ["IngameView.Ad"] = ("AD", "광고"),
        ["IngameView.Buy"] = ("BUY", "구매"),
        ["IngameView.Sell"] = ("SELL", "판매"),
        ["IngameView.WaveBanner"] = ("Wave {0}", "웨이브 {0}"),
        ["IngameView.BossStage"] = ("BOSS STAGE!", "보스 스테이지!"),
        ["IngameView.BonusTime"] = ("BONUS TIME!", "보너스 타임!"),
        ["IngameTutorialMng.SkipBtn"] = ("SKIP", "건너뛰기"),
        ["ShopPanel.Buy"] = ("BUY", "구매"),
        ["CanonItemController.Damage"] = ("DAMAGE", "데미지"),
        ["CanonItemController.Shells"] = ("SHELLS", "포탄"),
        ["CanonItemController.Speed"] = ("SPEED", "속도"),
        ["DefenceItemController.Level"] = ("LEVEL", "레벨"),
        ["DefenceItemController.Power"] = ("POWER", "파워"),
        ["DefenceItemController.Damage"] = ("DAMAGE", "데미지"),
        ["PreViewMerge.New"] = ("NEW!", "합체 성공!"),
        ["PreViewMerge.Close"] = ("GREAT!", "좋아요!"),
        ["EndGameView.Level"] = ("Level", "레벨"),
        ["EndGameView.Wave"] = ("Wave", "웨이브"),
        ["EndGameView.LevelCompleted"] = ("LEVEL COMPLETED!", "레벨 완료!"),
        ["EndGameView.LevelFailed"] = ("LEVEL FAILED", "레벨 실패"),
        ["EndGameView.NormalRevCoinTitle"] = ("REWARD", "보상"),
        ["EndGameView.BossClearRevCoinTitle"] = ("BOSS CLEAR REWARD", "보스 클리어 보상"),
        ["EndGameView.RushEndRevCoinTitle"] = ("RUSH REWARD", "러시 보상"),
        ["EndGameView.Spin"] = ("SPIN!", "돌리기!"),
        ["EndGameView.Claim"] = ("CLAIM", "받기"),
        ["EndGameView.WheelPrize"] = ("WHEEL PRIZE", "룰렛 보상"),
        ["EndGameView.Next"] = ("NEXT", "다음"),
        ["EndGameView.Replay"] = ("REPLAY", "다시하기"),
        ["EndGameView.Home"] = ("HOME", "홈"),
        ["EndGameView.DoubleCoins"] = ("x2 COINS (AD)", "코인 x2 (광고)"),
        ["ReviveView.Title"] = ("REVIVE?", "부활할까요?"),
        ["ReviveView.Revive"] = ("REVIVE", "부활"),
        ["ReviveView.Close"] = ("NO THANKS", "괜찮아요"),
    };

    /// <summary>
    /// This is the dictionary's own key collection and not a copy, so reading it allocates no list.
    /// The order of a dictionary's keys is not guaranteed, so sort them where the order matters.
    /// </summary>
    public static IEnumerable<string> Keys => texts.Keys;

    /// <summary>
    /// Asks without the exception that the reading methods throw for an unknown key, so use it when
    /// a key is built at run time or may be absent. True means that both languages can be read,
    /// because one entry holds the two texts; it tells nothing about how many place holders they
    /// contain. A null key still throws, as the dictionary does not accept one.
    /// </summary>
    public static bool Has(string key) => texts.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> in the display language.</summary>
    public static string Get(string key) => DisplayLanguage.IsKorean ? Korean(key) : English(key);

    /// <summary>Writes the text of <paramref name="key"/> in the display language onto a label whose text code changes (the Korean font with Korean).</summary>
    public static void Write(MergeDefence.Engine.Text label, string key)
    {
        // The language is read once and kept for both assignments below, so the text and the font
        // are certain to belong to the same language.
        var korean = DisplayLanguage.IsKorean;
        // The lookup on the right runs before the assignment, so an unknown key throws while the
        // label still has its old text and font. The string goes on the label as it stands in the
        // table: a text such as "Wave {0}" would show its braces, and needs the overload that
        // takes a value.
        label.text = korean ? Korean(key) : English(key);
        // The font is set for both languages and not only for Korean, so a label that was last
        // written in Korean gets the standard font back when it is written in English. Code that
        // assigns the result of Get to a label has to make this choice itself, as Toast.Show does
        // for the string it is given.
        label.font = korean ? MergeDefence.Engine.Font.korean : MergeDefence.Engine.Font.standard;
    }

    /// <summary>Writes the text of <paramref name="key"/> with <paramref name="value"/> in its place holder, as <see cref="Write(MergeDefence.Engine.Text, string)"/> does.</summary>
    public static void Write(MergeDefence.Engine.Text label, string key, object value)
    {
        // This has to come first: it sets the font and leaves the unfilled pattern on the label,
        // and the next line reads that pattern back from there. The label therefore serves as the
        // working storage between the two steps, and it keeps the bare pattern if the formatting
        // throws.
        Write(label, key);
        // Only {0} can be filled here: "PopupForecast.Breaks" with 7 becomes "BREAKS IN WAVE 7",
        // but a pattern that also has {1}, such as "PopupForecast.RushRange", throws a
        // FormatException. For those, take the pattern from Get and format it with all its values.
        // A text without a place holder comes out unchanged and the value is dropped. The
        // invariant culture keeps the device's regional settings from changing how a number is
        // written.
        label.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, label.text, value);
    }

    /// <summary>
    /// Gives the English side whatever the display language is. TutorialTemplates.Info uses it as
    /// the starting text of a label that it then hands to LocalizedText.Attach. For text that
    /// should follow the player's language, call Get or Write instead.
    /// </summary>
    public static string English(string key) => Entry(key).english;

    /// <summary>
    /// Gives the Korean side whatever the display language is. It does not fall back to English, so
    /// a new entry needs a real Korean text from the start; an empty one would be returned as it
    /// is.
    /// </summary>
    public static string Korean(string key) => Entry(key).korean;

    /// <summary>
    /// Both languages read through here, so a mistyped key fails in the same way whichever one is
    /// on display, and the message names the key. Throwing matters because a failed TryGetValue
    /// leaves a default pair whose two strings are null, and those would otherwise travel on to a
    /// label or into string.Format, far from the wrong key. Callers that cannot be sure of a key
    /// should ask Has first.
    /// </summary>
    static (string english, string korean) Entry(string key) =>
        texts.TryGetValue(key, out var entry) ? entry : throw new KeyNotFoundException($"no text '{key}' in the text table");
}
