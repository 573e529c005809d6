using System.Collections.Concurrent;
using MergeDefence.Rankings.Storage;

namespace MergeDefence.Leaderboard.Auth;

/// <summary>
/// Access tokens this instance issued or already checked against the store, by hash. A session can end
/// before its expiry (a replayed refresh token ends every session of its player), so an entry is trusted
/// for <see cref="RecheckMicroseconds"/> at most and then looked up again: another instance that ended the
/// session is heard within that time, this one at once.
/// </summary>
public sealed class AccessTokenCache
{
    /// <summary>Past this many entries the cache starts again empty, so memory stays bounded.</summary>
    public const int Capacity = 100_000;

    public const long RecheckMicroseconds = 30_000_000;

    private readonly ConcurrentDictionary<string, Entry> sessions = new(StringComparer.Ordinal);

    public string? Find(string tokenHash, long nowUs)
    {
        if (!sessions.TryGetValue(tokenHash, out var entry))
        {
            return null;
        }

        if (entry.TrustedUntilUs > nowUs)
        {
            return entry.PlayerId;
        }

        sessions.TryRemove(tokenHash, out _);
        return null;
    }

    public void Add(string tokenHash, StoredSession session, long nowUs)
    {
        if (sessions.Count >= Capacity)
        {
            sessions.Clear();
        }

        sessions[tokenHash] = new Entry(session.PlayerId, Math.Min(session.ExpiresUs, nowUs + RecheckMicroseconds));
    }

    /// <summary>Forgets every token of a player whose sessions ended.</summary>
    public void RemovePlayer(string playerId)
    {
        foreach (var (hash, entry) in sessions)
        {
            if (entry.PlayerId == playerId)
            {
                sessions.TryRemove(hash, out _);
            }
        }
    }

    private readonly record struct Entry(string PlayerId, long TrustedUntilUs);
}
