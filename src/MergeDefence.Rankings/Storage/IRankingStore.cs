namespace MergeDefence.Rankings.Storage;

/// <summary>
/// Where players, sessions and scores live. Times are microseconds since the Unix epoch, passed in
/// by the caller so the store never reads a clock. Ranks are 0-based: higher score first, then the
/// earlier achievement, then the lower player id (ordinal), the same for the top list and an own entry.
/// </summary>
public interface IRankingStore : IAsyncDisposable
{
    /// <summary>Creates the schema or brings it up to the current version.</summary>
    Task MigrateAsync(CancellationToken cancellationToken = default);

    /// <summary>The player bound to a device hash, created with the given id and name when new.</summary>
    Task<RankingPlayer> SignInDeviceAsync(string deviceHash, string newPlayerId, string newName, long nowUs, CancellationToken cancellationToken = default);

    Task<RankingPlayer?> GetPlayerAsync(string playerId, CancellationToken cancellationToken = default);

    /// <summary>False when there is no such player.</summary>
    Task<bool> RenamePlayerAsync(string playerId, string name, CancellationToken cancellationToken = default);

    Task AddSessionAsync(string tokenHash, string playerId, SessionKind kind, long expiresUs, CancellationToken cancellationToken = default);

    /// <summary>The player and expiry of an unexpired session of that kind, or null.</summary>
    Task<StoredSession?> FindSessionAsync(string tokenHash, SessionKind kind, long nowUs, CancellationToken cancellationToken = default);

    /// <summary>
    /// Marks an unexpired refresh token spent and returns its player; a second take of the same hash gets null.
    /// The spent hash stays until its expiry, so <see cref="EndSessionsOfReplayedRefreshAsync"/> can recognise it.
    /// </summary>
    Task<string?> TakeRefreshAsync(string tokenHash, long nowUs, CancellationToken cancellationToken = default);

    /// <summary>
    /// When the hash is an unexpired spent refresh token (a replay), deletes every session of its player and
    /// returns the player; otherwise changes nothing and returns null.
    /// </summary>
    Task<string?> EndSessionsOfReplayedRefreshAsync(string tokenHash, long nowUs, CancellationToken cancellationToken = default);

    Task DeleteExpiredSessionsAsync(string playerId, long nowUs, CancellationToken cancellationToken = default);

    /// <summary>Keeps the player's best: a worse or equal score changes nothing, a better one also moves the achievement time.</summary>
    Task PostScoreAsync(string board, string playerId, double score, long nowUs, CancellationToken cancellationToken = default);

    Task<IReadOnlyList<RankingEntry>> GetTopAsync(string board, int limit, CancellationToken cancellationToken = default);

    Task<RankingEntry?> GetEntryAsync(string board, string playerId, CancellationToken cancellationToken = default);

    /// <summary>Adds a pipe row or raises an existing name's score; a lower score changes nothing.</summary>
    Task AddPipeRowAsync(string name, long score, long nowUs, CancellationToken cancellationToken = default);

    /// <summary>Pipe rows best first, ties by earlier achievement, then name (ordinal).</summary>
    Task<IReadOnlyList<PipeRow>> GetPipeRowsAsync(int limit, CancellationToken cancellationToken = default);
}
