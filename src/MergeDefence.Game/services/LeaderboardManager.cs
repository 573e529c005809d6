using System.Globalization;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Services;

/// <summary>
/// The web leaderboard: posts the player's level under the saved name and reads the board back as rows.
/// Every read waits at most the board's timeout; a board that cannot be read is an empty text, which the
/// screens show as the service being unavailable.
/// </summary>
public sealed class LeaderboardManager : Behaviour
{
    /// <summary>Most rows handed to the screens; -1 for all.</summary>
    public int maxUserAmount = 100;

    IWebPipeBoard? board;

    public void Setup(IWebPipeBoard? webBoard) => board = webBoard;

    public bool IsSetUsername() => SavedData.SavedUsername.Read().Length > 0;

    /// <summary>
    /// Adds the saved name's row with the saved level; its outcome is only logged. The screen waits for it
    /// before reading the board back, so the new row is in the list it shows.
    /// </summary>
    public async Task SetPlayerLeaderboardData()
    {
        if (board is null) return;
        var name = SavedData.SavedUsername.Read();
        var level = PlayerPrefs.GetInt(SavedData.SavedLevel.Name, 0);
        var result = await board.AddAsync(name, level);
        if (!result.Succeeded) Debug.Log("Web board post failed: " + result.Error);
    }

    /// <summary>Whether the board can be read now.</summary>
    public async Task<bool> CRConnectDreamloServices() => board is not null && (await board.ReadAsync()).Succeeded;

    /// <summary>The board text, or the empty text when it cannot be read.</summary>
    public async Task<string> CRGetPlayerLeaderboardData()
    {
        if (board is null) return "";
        var result = await board.ReadAsync();
        if (!result.Succeeded) Debug.Log("Web board read failed: " + result.Error);
        return result.Succeeded ? result.Value! : "";
    }

    /// <summary>True when a row holds exactly <paramref name="username"/>, and when the board cannot be read.</summary>
    public async Task<bool> CheckUsernameExists(string username)
    {
        var text = await CRGetPlayerLeaderboardData();
        if (text.Length == 0) return true;
        foreach (var row in Rows(text))
        {
            var name = row.Split('|')[0];
            Debug.Log(name + " " + username);
            if (string.Equals(name, username, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>The board's rows, highest level first, at most <see cref="maxUserAmount"/>; empty when it cannot be read.</summary>
    public async Task<List<LeaderboardParams>> GetPlayerLeaderboardData() => Parse(await CRGetPlayerLeaderboardData(), maxUserAmount);

    /// <summary>
    /// Rows of a board text sorted by level, highest first. A row whose level is not a whole number makes the
    /// whole board unreadable (no rows).
    /// </summary>
    public static List<LeaderboardParams> Parse(string text, int maxUserAmount)
    {
        var rows = new List<LeaderboardParams>();
        foreach (var row in Rows(text))
        {
            var fields = row.Split('|');
            if (fields.Length < 2 || !int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level))
            {
                Debug.Log("Web board row unreadable: " + row);
                return [];
            }
            var entry = new LeaderboardParams();
            entry.SetUsername(fields[0]);
            entry.SetLevel(level);
            rows.Add(entry);
        }
        // A stable sort keeps the board's own order among equal levels.
        var sorted = rows.Order(new LeaderboardComparer()).ToList();
        return maxUserAmount == -1 ? sorted : [.. sorted.Take(maxUserAmount)];
    }

    static IEnumerable<string> Rows(string text) => text.Split('\n').Where(row => row.Length > 0);
}
