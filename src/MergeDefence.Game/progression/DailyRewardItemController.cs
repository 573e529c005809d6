using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Progression;

/// <summary>One day of the reward sequence on the daily reward screen: "DAY n", its coins, a mark once claimed.</summary>
public sealed class DailyRewardItemController : Behaviour
{
    public Text rewardDayTxt = null!;
    public Text rewardedCoinTxt = null!;
    public GameObject claimedPanel = null!;

    public void OnSetup(DayType dayType, int rewardedCoins)
    {
        var name = dayType.ToString();
        rewardDayTxt.text = "DAY " + name[(name.IndexOf('_') + 1)..].ToUpperInvariant();
        rewardedCoinTxt.text = rewardedCoins.ToString();
    }

    /// <summary>Shows the claimed mark when this day (read back from the card's last digit) is among the days claimed.</summary>
    public void HandleClaimedPanel()
    {
        var day = rewardDayTxt.text[^1] - '0';
        claimedPanel.SetActive(day - 1 < (ServicesManager.Instance?.DailyRewardManager.ClaimedDays ?? 0));
    }
}
