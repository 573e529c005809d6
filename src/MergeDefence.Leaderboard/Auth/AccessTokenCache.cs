using System.Collections.Concurrent;
using MergeDefence.Rankings.Storage;

namespace MergeDefence.Leaderboard.Auth;

/// <summary>
/// Access tokens this instance issued or already checked against the store, by hash, until they expire. An
/// access token is never withdrawn before its expiry, so a cached answer is the store's answer; every
/// instance keeps its own.
/// </summary>
public sealed class AccessTokenCache
{
    /// <summary>Past this many entries the cache starts again empty, so memory stays bounded.</summary>
    public const int Capacity = 100_000;

    private readonly ConcurrentDictionary<string, StoredSession> sessions = new(StringComparer.Ordinal);

    public string? Find(string tokenHash, long nowUs)
    {
        if (!sessions.TryGetValue(tokenHash, out var session))
        {
            return null;
        }

        if (session.ExpiresUs > nowUs)
        {
            return session.PlayerId;
        }

        sessions.TryRemove(tokenHash, out _);
        return null;
    }

    public void Add(string tokenHash, StoredSession session)
    {
        if (sessions.Count >= Capacity)
        {
            sessions.Clear();
        }

        sessions[tokenHash] = session;
    }
}
