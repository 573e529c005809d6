using MergeDefence.Rankings;
using MergeDefence.Rankings.Protocol;
using MergeDefence.Rankings.Storage;
using Microsoft.Extensions.Options;

namespace MergeDefence.Leaderboard.Auth;

/// <summary>
/// Anonymous sessions: a device id signs in to its player; the server hands out a short-lived access
/// token and a one-time refresh token and keeps only their hashes.
/// </summary>
public sealed class SessionService(IRankingStore store, AccessTokenCache checkedTokens, TimeProvider time, IOptions<RankingsOptions> options, ILogger<SessionService> logger)
{
    /// <summary>Longest bearer or refresh token worth a lookup; ours are 43 characters.</summary>
    public const int MaxTokenLength = 128;

    private readonly RankingsOptions settings = options.Value;

    public long NowUs => RankingTime.NowUs(time);

    /// <summary>16 to 128 characters of letters, digits, '.', '_' or '-'.</summary>
    public static bool IsValidDeviceId(string? deviceId) =>
        deviceId is { Length: >= 16 and <= 128 } && deviceId.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    public async Task<SessionResponse> SignInAsync(string deviceId, CancellationToken cancellationToken)
    {
        var now = NowUs;
        var player = await store.SignInDeviceAsync(Secrets.Hash(deviceId), Secrets.NewPlayerId(), PlayerNames.Next(), now, cancellationToken);
        await store.DeleteExpiredSessionsAsync(player.PlayerId, now, cancellationToken);
        logger.LogInformation("Player {PlayerId} signed in", player.PlayerId);
        return await IssueAsync(player, now, cancellationToken);
    }

    /// <summary>
    /// Null when the refresh token is unknown, expired or already used. A used one presented again means two
    /// holders of one token: every session of its player ends, and the device signs in afresh.
    /// </summary>
    public async Task<SessionResponse?> RefreshAsync(string? refreshToken, CancellationToken cancellationToken)
    {
        if (refreshToken is not { Length: > 0 and <= MaxTokenLength })
        {
            return null;
        }

        var now = NowUs;
        var hash = Secrets.Hash(refreshToken);
        var playerId = await store.TakeRefreshAsync(hash, now, cancellationToken);
        if (playerId is null)
        {
            if (await store.EndSessionsOfReplayedRefreshAsync(hash, now, cancellationToken) is { } replayed)
            {
                checkedTokens.RemovePlayer(replayed);
                logger.LogWarning("Player {PlayerId} presented a used refresh token; every session of the player ended", replayed);
            }

            return null;
        }

        var player = await store.GetPlayerAsync(playerId, cancellationToken);
        if (player is null)
        {
            return null;
        }

        logger.LogInformation("Player {PlayerId} refreshed a session", player.PlayerId);
        return await IssueAsync(player, now, cancellationToken);
    }

    /// <summary>True for a live access token this instance issued or already checked (no store lookup).</summary>
    public bool IsKnownAccessToken(string? accessToken) =>
        accessToken is { Length: > 0 and <= MaxTokenLength } && checkedTokens.Find(Secrets.Hash(accessToken), NowUs) is not null;

    /// <summary>The player of a live access token, or null.</summary>
    public async Task<string?> AuthenticateAsync(string? accessToken, CancellationToken cancellationToken)
    {
        if (accessToken is not { Length: > 0 and <= MaxTokenLength })
        {
            return null;
        }

        var now = NowUs;
        var hash = Secrets.Hash(accessToken);
        if (checkedTokens.Find(hash, now) is { } cached)
        {
            return cached;
        }

        var session = await store.FindSessionAsync(hash, SessionKind.Access, now, cancellationToken);
        if (session is not null)
        {
            checkedTokens.Add(hash, session, now);
        }

        return session?.PlayerId;
    }

    private async Task<SessionResponse> IssueAsync(RankingPlayer player, long now, CancellationToken cancellationToken)
    {
        var access = Secrets.NewToken();
        var refresh = Secrets.NewToken();
        var accessLife = TimeSpan.FromMinutes(settings.AccessTokenMinutes);
        var refreshLife = TimeSpan.FromDays(settings.RefreshTokenDays);
        var accessHash = Secrets.Hash(access);
        var accessExpires = now + (long)accessLife.TotalMicroseconds;
        await store.AddSessionAsync(accessHash, player.PlayerId, SessionKind.Access, accessExpires, cancellationToken);
        checkedTokens.Add(accessHash, new StoredSession(player.PlayerId, accessExpires), now);
        await store.AddSessionAsync(Secrets.Hash(refresh), player.PlayerId, SessionKind.Refresh, now + (long)refreshLife.TotalMicroseconds, cancellationToken);
        return new SessionResponse(player.PlayerId, player.Name, access, (long)accessLife.TotalSeconds, refresh, (long)refreshLife.TotalSeconds);
    }
}
