namespace MergeDefence.Game.Services;

/// <summary>Where an SDK puts its banner.</summary>
public enum BannerPosition
{
    BOTTOM,
    BOTTOM_CENTER,
    TOP,
}
