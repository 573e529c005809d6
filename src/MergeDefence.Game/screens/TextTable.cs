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
