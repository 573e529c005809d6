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
    };

    public static IEnumerable<string> Keys => texts.Keys;

    public static bool Has(string key) => texts.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> in the display language.</summary>
    public static string Get(string key) => DisplayLanguage.IsKorean ? Korean(key) : English(key);

    public static string English(string key) => Entry(key).english;

    public static string Korean(string key) => Entry(key).korean;

    static (string english, string korean) Entry(string key) =>
        texts.TryGetValue(key, out var entry) ? entry : throw new KeyNotFoundException($"no text '{key}' in the text table");
}
