using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Keeps a coin icon and its amount together as one pair placed at the row's pivot (centred on a centred row,
/// against the edge of a side-anchored one), laid out again whenever the amount's text changes.
/// </summary>
public sealed class PriceRow : Behaviour
{
    /// <summary>Advance of one glyph of the bold UI face, in ems; screens have no text metrics, and digits are even.</summary>
    public const float GlyphWidth = 0.57f;
    /// <summary>Gap from the coin's left edge to the amount, in row heights.</summary>
    public const float AmountOffset = 1.05f;

    public RectTransform coin = null!;
    public Text amount = null!;
    string? laidOut;

    /// <summary>Width the amount's text takes, capped by its box (the label shrinks a longer text to fit).</summary>
    public float AmountWidth => MathF.Min(amount.text.Length * GlyphWidth * amount.fontSize, amount.rectTransform.sizeDelta.X);

    // Adding the row to a live screen enables it before the builder has wired it.
    protected override void OnEnable()
    {
        if (amount is not null) Layout();
    }

    // Screens hide a price by its amount label; the coin goes with it rather than being left on its own.
    protected override void LateUpdate()
    {
        if (coin.gameObject.activeSelf != amount.gameObject.activeSelf) coin.gameObject.SetActive(amount.gameObject.activeSelf);
        if (amount.text != laidOut) Layout();
    }

    public void Layout()
    {
        var row = (RectTransform)transform;
        var height = row.sizeDelta.Y;
        var pair = AmountOffset * height + AmountWidth;
        var left = row.pivot.X * (row.sizeDelta.X - pair);
        coin.anchoredPosition = new Vector2(left, 0f);
        amount.rectTransform.anchoredPosition = new Vector2(left + AmountOffset * height, 0f);
        laidOut = amount.text;
    }
}
