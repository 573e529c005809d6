/*
 * Carries out the ranking operations as HTTP requests and keeps the token pair that authorises
 * them. Initialisation is a bare health check, and sign-in posts the device id and stores the
 * returned session. Rename, score and board calls go through AuthorizedAsync, which attaches the
 * access token and asks RenewAsync for a newer session when the token has run out or the server
 * answers 401. Sign-in and refresh both end in StartSessionAsync, the one place that replaces the
 * shared session. Failures travel back as RankingError results; the caller's own cancellation
 * throws.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using MergeDefence.Rankings;
using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Game.Services;

/// <summary>
/// The online ranking over HTTP against the rankings server. The session renews itself: a refused or
/// expired access token is refreshed once, and when the refresh is refused too the device signs in again.
/// </summary>
public sealed class HttpRankingClient : OnlineRankingServiceBase
{
    private readonly HttpClient http;
    private readonly bool ownsHttp;
    private readonly RankingClientOptions options;
    private readonly TimeProvider time;
    /// <summary>
    /// Lets one renewal run at a time, so calls that find the same stale session do not each post a
    /// refresh.
    /// </summary>
    private readonly SemaphoreSlim renewal = new(1, 1);
    /// <summary>
    /// Null until a first sign-in succeeds. It is replaced as a whole and never edited, so a call
    /// can hold on to one instance and RenewAsync can tell by reference whether it has been
    /// superseded.
    /// </summary>
    private Session? session;

    /// <param name="httpClient">Optional shared client whose BaseAddress is the server; one is made from the options otherwise.</param>
    public HttpRankingClient(RankingClientOptions options, HttpClient? httpClient = null, TimeProvider? time = null)
    {
        this.options = options;
        this.time = time ?? TimeProvider.System;
        http = httpClient ?? HttpCall.Create(options.BaseAddress);
        // A client passed in stays the caller's to dispose.
        ownsHttp = httpClient is null;
    }

    /// <summary>
    /// Judged by the refresh expiry, because an expired access token is renewed by the next call.
    /// With an access life of 60 seconds and a refresh life of 600, this stays true for 600 seconds
    /// after sign-in.
    /// </summary>
    public override bool IsAuthorized => IsSignedIn && session is { } current && time.GetUtcNow() < current.RefreshExpires;

    protected override Task<RankingResult> InitializeCoreAsync(CancellationToken cancellationToken) =>
        HttpCall.GetStatusAsync(http, Route(RankingRoutes.Health), options.Timeout, cancellationToken);

    protected override async Task<RankingResult<RankingPlayer>> SignInCoreAsync(CancellationToken cancellationToken)
    {
        var result = await StartSessionAsync(RankingRoutes.SignIn, SignInBody(), cancellationToken);
        return result.Succeeded ? RankingResult.Ok(new RankingPlayer(result.Value!.PlayerId, result.Value.PlayerName)) : RankingResult.Fail<RankingPlayer>(result.Error!);
    }

    protected override async Task<RankingResult> RenameCoreAsync(string name, CancellationToken cancellationToken)
    {
        var result = await AuthorizedAsync<PlayerResponse>(
            () => new HttpRequestMessage(HttpMethod.Put, Route(RankingRoutes.PlayerName)) { Content = JsonContent.Create(new NameRequest(name), RankingJsonContext.Default.NameRequest) },
            RankingJsonContext.Default.PlayerResponse,
            cancellationToken);
        // The returned player is dropped, but its body must still parse: an unreadable reply makes
        // the rename a failure.
        return result.Succeeded ? RankingResult.Success : RankingResult.Fail(result.Error!);
    }

    protected override Task<RankingResult<RankingEntry>> AddScoreCoreAsync(string leaderboardId, double score, CancellationToken cancellationToken) =>
        AuthorizedAsync(
            () => new HttpRequestMessage(HttpMethod.Post, Route(RankingRoutes.Scores(leaderboardId))) { Content = JsonContent.Create(new ScoreRequest(score), RankingJsonContext.Default.ScoreRequest) },
            RankingJsonContext.Default.RankingEntry,
            cancellationToken);

    protected override async Task<RankingResult<IReadOnlyList<RankingEntry>>> GetScoresCoreAsync(string leaderboardId, int limit, CancellationToken cancellationToken)
    {
        var result = await AuthorizedAsync(
            () => new HttpRequestMessage(HttpMethod.Get, Route(RankingRoutes.Scores(leaderboardId) + "?limit=" + limit.ToString(System.Globalization.CultureInfo.InvariantCulture))),
            RankingJsonContext.Default.ScoresResponse,
            cancellationToken);
        return result.Succeeded ? RankingResult.Ok(result.Value!.Results) : RankingResult.Fail<IReadOnlyList<RankingEntry>>(result.Error!);
    }

    protected override Task<RankingResult<RankingEntry>> GetOwnCoreAsync(string leaderboardId, CancellationToken cancellationToken) =>
        AuthorizedAsync(() => new HttpRequestMessage(HttpMethod.Get, Route(RankingRoutes.Own(leaderboardId))), RankingJsonContext.Default.RankingEntry, cancellationToken);

    public override ValueTask DisposeAsync()
    {
        if (ownsHttp)
        {
            http.Dispose();
        }

        renewal.Dispose();
        return ValueTask.CompletedTask;
    }

    /// <summary>Sends with the access token; a refused or expired token is renewed once and the call sent again.</summary>
    private async Task<RankingResult<T>> AuthorizedAsync<T>(Func<HttpRequestMessage> request, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> reply, CancellationToken cancellationToken)
    {
        var used = session;
        if (used is null || time.GetUtcNow() >= used.AccessExpires)
        {
            // This renewal ahead of the send does not use up the retry below, so a 401 on the
            // first send can still renew again.
            used = await RenewAsync(used, cancellationToken);
        }

        for (var attempt = 0; ; attempt++)
        {
            // Null here means there was no session and signing in gave none, so nothing is sent.
            if (used is null)
            {
                return RankingResult.Fail<T>(new RankingError(RankingErrorKind.Unauthorized, ErrorCodes.Unauthorized));
            }

            // Built afresh on each pass, because an HttpRequestMessage cannot be sent twice.
            using var message = request();
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", used.AccessToken);
            var (response, error) = await HttpCall.SendAsync(http, message, options.Timeout, cancellationToken);
            using (response)
            {
                // Only the first pass (attempt 0) renews; a 401 on the second falls through and is
                // returned as the error, which ends the loop.
                if (response?.StatusCode == HttpStatusCode.Unauthorized && attempt == 0)
                {
                    used = await RenewAsync(used, cancellationToken);
                    continue;
                }

                return error is null ? await HttpCall.ReadAsync(response!, reply) : RankingResult.Fail<T>(error);
            }
        }
    }

    /// <summary>Replaces a stale session once, even when several calls find it stale together.</summary>
    private async Task<Session?> RenewAsync(Session? stale, CancellationToken cancellationToken)
    {
        // Waits outside the try, so a wait that is cancelled does not release a semaphore it never
        // took.
        await renewal.WaitAsync(cancellationToken);
        try
        {
            // If calls A and B both hold session 1, A renews it to session 2 while B waits; B then
            // sees a different instance and takes session 2 without another request.
            if (!ReferenceEquals(session, stale))
            {
                return session;
            }

            if (stale is not null && time.GetUtcNow() < stale.RefreshExpires)
            {
                var refreshed = await StartSessionAsync(
                    RankingRoutes.Refresh, JsonContent.Create(new RefreshRequest(stale.RefreshToken), RankingJsonContext.Default.RefreshRequest), cancellationToken);
                // Only an Unauthorized refusal leads on to a new sign-in. After a timeout or
                // server error the existing session is kept, since the refresh token may still be
                // good.
                if (refreshed.Succeeded || refreshed.Error!.Kind != RankingErrorKind.Unauthorized)
                {
                    return session;
                }
            }

            await StartSessionAsync(RankingRoutes.SignIn, SignInBody(), cancellationToken);
            // A failed sign-in leaves the field as it was, so this can be the stale session, or
            // null when there was none.
            return session;
        }
        finally
        {
            renewal.Release();
        }
    }

    /// <summary>Posts to a sign-in or refresh address and keeps the session it returns.</summary>
    private async Task<RankingResult<SessionResponse>> StartSessionAsync(string route, HttpContent body, CancellationToken cancellationToken)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, Route(route)) { Content = body };
        var (response, error) = await HttpCall.SendAsync(http, message, options.Timeout, cancellationToken);
        using (response)
        {
            var result = error is null ? await HttpCall.ReadAsync(response!, RankingJsonContext.Default.SessionResponse) : RankingResult.Fail<SessionResponse>(error);
            if (result.Succeeded)
            {
                var now = time.GetUtcNow();
                var reply = result.Value!;
                // The reply gives lifetimes in seconds, which are added to this device's clock, so
                // a server clock set differently does not shift the expiry.
                session = new Session(reply.AccessToken, reply.RefreshToken, now.AddSeconds(reply.AccessExpiresIn), now.AddSeconds(reply.RefreshExpiresIn));
            }

            return result;
        }
    }

    private JsonContent SignInBody() => JsonContent.Create(new SignInRequest(options.DeviceId), RankingJsonContext.Default.SignInRequest);

    /// <summary>
    /// Falls back to the options when a shared client has no base address.
    /// </summary>
    private Uri Route(string route) => HttpCall.Below(http.BaseAddress ?? options.BaseAddress, route);

    private sealed record Session(string AccessToken, string RefreshToken, DateTimeOffset AccessExpires, DateTimeOffset RefreshExpires);
}
