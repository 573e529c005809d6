namespace MergeDefence.Game.Services;

/// <summary>Where the house networks draw: one full-screen card at a time and one banner strip.</summary>
public interface IHouseAdPresenter
{
    /// <summary>True while a card is open.</summary>
    bool IsCardOpen { get; }

    /// <summary>Opens a card; <paramref name="closed"/> is told whether it was watched to the end when the player closes it.</summary>
    void OpenCard(AdFormat format, float seconds, string network, Action<bool> closed);

    void ShowBanner(BannerPosition position, string network);

    void HideBanner();
}
