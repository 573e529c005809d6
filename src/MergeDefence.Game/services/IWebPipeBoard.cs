namespace MergeDefence.Game.Services;

/// <summary>The web pipe board as the web leaderboard uses it: add a row, read the board text.</summary>
public interface IWebPipeBoard : IDisposable
{
    /// <summary>Adds the name's row or raises its score.</summary>
    Task<RankingResult> AddAsync(string name, long score, CancellationToken cancellationToken = default);

    /// <summary>The board text: "name|score" rows separated by line feeds, best first; empty for an empty board.</summary>
    Task<RankingResult<string>> ReadAsync(CancellationToken cancellationToken = default);
}
