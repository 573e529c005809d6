using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;

namespace MergeDefence.Game.Screens;

/// <summary>The requirement line of the upgrade cards: red while the campaign level is short, yellow once met.</summary>
public static class UpgradeColors
{
    public static readonly Color NotMet = new(1f, 0f, 0f, 1f);
    public static readonly Color Met = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>The requirement line's mark (lock or check), a child of the line.</summary>
    public const string MarkName = "Mark";

    /// <summary>What the cards and the shop popup show where a level table ends.</summary>
    public const string Max = "MAX";

    /// <summary>
    /// Writes the requirement line and sets the level-up button: "LevelUp Now!" in yellow when
    /// <paramref name="level"/> meets <paramref name="needed"/>, else <paramref name="prefix"/> level/needed in
    /// red. At the end of the table: "MAX" and no level-up (the last entry's requirement is never met).
    /// </summary>
    public static void Requirement(Text line, Button levelUp, string prefix, int level, int needed, bool atMax)
    {
        var mark = line.transform.Find(MarkName)?.GetComponent<Image>();
        if (atMax)
        {
            line.color = Met;
            line.text = Max;
            levelUp.interactable = false;
        }
        else if (level < needed)
        {
            line.color = NotMet;
            line.text = prefix + level + "/" + needed;
            levelUp.interactable = false;
        }
        else
        {
            line.color = Met;
            line.text = "LevelUp Now!";
            levelUp.interactable = true;
        }
        if (mark is not null) Mark(mark, line, level < needed, atMax);
    }

    // The colour is doubled by a shape: a lock while short, a check once met, none at the end of the table. It
    // stands just before the centred text, in the line's colour, so it reads as part of the line.
    static void Mark(Image mark, Text line, bool isShort, bool atMax)
    {
        mark.gameObject.SetActive(!atMax);
        mark.sprite = IconFactory.Glyph(isShort ? "Lock" : "Check");
        mark.color = line.color;
        var width = line.rectTransform.sizeDelta.X;
        var text = MathF.Min(line.text.Length * PriceRow.GlyphWidth * line.fontSize, width);
        var size = mark.rectTransform.sizeDelta.X;
        mark.rectTransform.anchoredPosition = new Vector2(MathF.Max(0f, (width - text) / 2f - size - 12f), 0f);
    }
}
