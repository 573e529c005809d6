using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Room for an ad banner, shared by the screens. A top bar: until a banner shows the bar sits at its own
/// place; once one shows it moves down and stays there for the run of the screen. A bottom panel rests just
/// above a banner along the bottom, so the screen's main buttons never cover it.
/// </summary>
public static class BannerShift
{
    /// <summary>
    /// Where a bottom panel rests: above a banner along the bottom, else at 0. <paramref name="gap"/> is how far the
    /// panel's lowest part already stands above the picture's edge, so it only rises by the rest.
    /// </summary>
    public static float BottomRest(BannerPosition? shown, float gap = 0f) =>
        shown is BannerPosition.BOTTOM or BannerPosition.BOTTOM_CENTER ? HouseAdBanner.Height - gap : 0f;

    /// <summary>Slides <paramref name="panel"/> to its rest when a bottom banner comes or goes; returns the rest now.</summary>
    public static float KeepBottomClear(BaseViewController view, RectTransform panel, float restY, BannerPosition? shown, float gap = 0f)
    {
        var rest = BottomRest(shown, gap);
        if (rest != restY) view.MoveRectTransform(panel, panel.anchoredPosition, new Vector2(panel.anchoredPosition.X, rest), 0.3f);
        return rest;
    }

    /// <summary>Places <paramref name="topBar"/>; returns whether it is now fixed at the banner position.</summary>
    public static bool Apply(Transform topBar, bool isFixed, bool bannerShown, Vector3 original, Vector3 shifted)
    {
        if (isFixed) return true;
        topBar.localPosition = bannerShown ? shifted : original;
        return bannerShown;
    }
}
