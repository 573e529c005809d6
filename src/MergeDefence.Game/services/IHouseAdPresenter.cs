namespace MergeDefence.Game.Services;

/// <summary>Where the house networks draw: one full-screen card at a time and one banner strip.</summary>
public interface IHouseAdPresenter
{
    /// <summary>True while a card is open.</summary>
    bool IsCardOpen { get; }

    /// <summary>Opens a card; <paramref name="closed"/> is told whether it was watched to the end when the player closes it.</summary>
    void OpenCard(AdFormat format, float seconds, string network, Action<bool> closed);

    /// <summary>Shows the network's banner, unless banners are held; then it shows once the hold ends.</summary>
    void ShowBanner(BannerPosition position, string network);

    /// <summary>Takes the banner away; nothing shows when the hold ends until a network shows one again.</summary>
    void HideBanner();

    /// <summary>True: no banner is drawn (a shown one goes at once); false brings back the one a network showed.</summary>
    void HoldBanner(bool held);
}
