using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;

namespace MergeDefence.Game.Screens;

/// <summary>
/// A red cross over a price's coin while the player is short of that price, so a buy button that cannot be
/// afforded says so by a shape as well as by its grey tint.
/// </summary>
public static class ShortOfCoins
{
    public const string MarkName = "ShortOfCoins";

    /// <summary>Puts the hidden cross over <paramref name="coin"/>; the screen shows it while the price is out of reach.</summary>
    public static GameObject Attach(Transform coin, float coinSize)
    {
        var mark = ScreenKit.Icon(MarkName, coin, ScreenKit.Centre, Vector2.Zero, coinSize * 0.9f, IconFactory.Glyph("Close"));
        mark.color = ScreenKit.Red;
        mark.raycastTarget = false;
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    /// <summary>Shows or hides the cross of a price row made by <see cref="ScreenKit.Price"/> (its amount label given).</summary>
    public static void Show(Text amount, bool isShort) =>
        amount.transform.parent?.GetComponent<PriceRow>()?.coin.Find(MarkName)?.gameObject.SetActive(isShort);
}
