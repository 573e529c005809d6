using System.Globalization;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>One row of the web leaderboard: "#rank. name" and "Level: n", coloured for the first five ranks.</summary>
public sealed class LeaderboardItemController : Behaviour
{
    public static readonly Color[] RankColors =
    [
        new(1f, 0f, 0f, 1f),
        new(1f, 0.92156863f, 0.015686275f, 1f),
        new(0f, 0f, 1f, 1f),
        new(0f, 1f, 0f, 1f),
        new(1f, 0f, 1f, 1f),
    ];

    public Text usernameText = null!, levelText = null!;

    /// <summary>The row's authored colour, for ranks past the fifth (a reused row must not keep a top rank's colour).</summary>
    public Color plainColor = Color.white;

    public void OnSetup(int indexRank, LeaderboardParams data)
    {
        transform.localScale = Vector3.One;
        usernameText.text = "#" + indexRank.ToString(CultureInfo.InvariantCulture) + ". " + data.Username;
        levelText.text = "Level: " + data.Level.ToString(CultureInfo.InvariantCulture);
        var color = indexRank is >= 1 and <= 5 ? RankColors[indexRank - 1] : plainColor;
        usernameText.color = color;
        levelText.color = color;
    }
}
