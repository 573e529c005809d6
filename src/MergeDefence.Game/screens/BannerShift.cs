using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The top bar's room for an ad banner, shared by the screens with a top bar: until a banner shows the bar
/// sits at its own place; once one shows it moves down and stays there for the run of the screen.
/// </summary>
public static class BannerShift
{
    /// <summary>Places <paramref name="topBar"/>; returns whether it is now fixed at the banner position.</summary>
    public static bool Apply(Transform topBar, bool isFixed, bool bannerShown, Vector3 original, Vector3 shifted)
    {
        if (isFixed) return true;
        topBar.localPosition = bannerShown ? shifted : original;
        return bannerShown;
    }
}
