using System.Globalization;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Rankings;

namespace MergeDefence.Game.Screens;

/// <summary>One entry of the online ranking: medal or rank, the name up to its first "#", and the score.</summary>
public sealed class VantaLeaderboardEntryCard : Behaviour
{
    public Text Rank = null!, usernameText = null!, levelText = null!;

    /// <summary>The medals of ranks 1, 2 and 3.</summary>
    public GameObject[] RankMedals = [];

    public void SetEntry(RankingEntry? entry)
    {
        if (entry is null) return;
        transform.localScale = Vector3.One;
        foreach (var shown in RankMedals) shown.SetActive(false);
        // The medal stands in for the number; the own-entry card is reused, so its old number goes.
        var medal = entry.Rank is >= 0 and < 3;
        if (medal) RankMedals[entry.Rank].SetActive(true);
        Rank.text = medal ? "" : (entry.Rank + 1).ToString(CultureInfo.InvariantCulture);
        var hash = entry.PlayerName.IndexOf('#');
        usernameText.text = hash < 0 ? entry.PlayerName : entry.PlayerName[..hash];
        var score = entry.Score.ToString(CultureInfo.InvariantCulture);
        levelText.text = ServicesManager.Instance?.vantaLeaderboardmgr.LeaderboardRankType == ScoreType.RushRank ? score + "  wave" : "Lv" + score;
    }
}
