using MergeDefence.Rankings;

namespace MergeDefence.Leaderboard;

/// <summary>The server's settings, read from the "Rankings" configuration section.</summary>
public sealed class RankingsOptions
{
    public const string Section = "Rankings";

    /// <summary>Folder of the SQLite file and of generated pipe codes.</summary>
    public string? DataDir { get; set; }

    public int AccessTokenMinutes { get; set; } = 60;

    public int RefreshTokenDays { get; set; } = 30;

    /// <summary>A longer top list request is cut to this many entries.</summary>
    public int MaxTopEntries { get; set; } = RankingBoards.MaxTopEntries;

    /// <summary>Most rows the pipe read returns (best first).</summary>
    public int MaxPipeRows { get; set; } = 1000;

    public long MaxBodyBytes { get; set; } = 4096;

    /// <summary>Longest request line (method, address, version); longer is answered 414.</summary>
    public int MaxRequestLineBytes { get; set; } = 1024;

    /// <summary>Score range per online board; a board not listed here does not exist.</summary>
    public Dictionary<string, BoardOptions> Boards { get; set; } = RankingBoards.Defaults.ToDictionary(
        board => board.Key,
        board => new BoardOptions { Min = board.Value.Min, Max = board.Value.Max },
        StringComparer.Ordinal);

    /// <summary>Score range of the pipe board (the game may send level 0 before any win).</summary>
    public BoardOptions PipeScores { get; set; } = new() { Min = 0, Max = 1_000_000 };

    public string? PipeWriteCode { get; set; }

    public string? PipeReadCode { get; set; }

    public RateLimitOptions RateLimits { get; set; } = new();
}
