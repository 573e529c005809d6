using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Gives the label on its object the text table's text of <see cref="key"/> whenever it is enabled: the
/// Korean text in the Korean font on a Korean display, else the English text in the label's own font.
/// <see cref="ApplyAll"/> re-applies every enabled label after the language changes.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    static readonly ContextStatic<List<LocalizedText>> live = new();

    public string key = "";
    /// <summary>The label's colour on a Korean display, when it changes there.</summary>
    public Color? koreanColor;

    Text? label;
    Font ownFont = Font.standard;
    Color ownColor;

    /// <summary>Puts a localized text on <paramref name="label"/>'s object (the label shows the English text until it is enabled) and returns the label.</summary>
    public static Text Attach(Text label, string key, Color? koreanColor = null)
    {
        label.text = TextTable.English(key);
        var text = label.gameObject.AddComponent<LocalizedText>();
        text.key = key;
        text.koreanColor = koreanColor;
        return label;
    }

    protected override void OnEnable()
    {
        (live.Value ??= new()).Add(this);
        Apply();
    }

    protected override void OnDisable() => live.Value?.Remove(this);

    public void Apply()
    {
        if (label is null)
        {
            label = GetComponent<Text>() ?? throw new InvalidOperationException($"'{gameObject.name}' has a localized text but no label");
            ownFont = label.font;
            ownColor = label.color;
        }
        var korean = DisplayLanguage.IsKorean;
        label.text = korean ? TextTable.Korean(key) : TextTable.English(key);
        label.font = korean ? Font.korean : ownFont;
        label.color = korean && koreanColor is { } c ? c : ownColor;
    }

    /// <summary>Re-applies every enabled label (after the display language changes).</summary>
    public static void ApplyAll()
    {
        if (live.Value is { } list) foreach (var text in list.ToArray()) text.Apply();
    }
}
