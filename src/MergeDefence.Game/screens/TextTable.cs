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
        ["PopupForecast.Caveat"] = ("If you do nothing more (no buys, merges, bombs or boosters). Not copied: shots in flight, firing timing.",
            "더 아무것도 하지 않을 때 (구매, 합치기, 폭탄, 부스터 없음). 복사 안 됨: 날아가는 탄환, 발사 타이밍."),
        ["PopupForecast.CaveatUnsent"] = ("If you do nothing more (no buys, merges, bombs or boosters). Not copied: shots in flight, firing timing, {0} mobs still to come this wave.",
            "더 아무것도 하지 않을 때 (구매, 합치기, 폭탄, 부스터 없음). 복사 안 됨: 날아가는 탄환, 발사 타이밍, 이번 웨이브에 남은 몹 {0}마리."),
        ["PopupForecast.Failed"] = ("The forecast could not be played.", "예측을 실행하지 못했습니다."),
        ["PopupForecast.Close"] = ("OK", "확인"),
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
