/*
 * Drives the leaderboard's HTTP routes as one signed-in player. SignInAsync builds the player from
 * the server's session reply, and later calls send that session's access token as the bearer
 * token. All requests go through the static SendAsync, which checks no status. The Raw methods and
 * RefreshAsync hand back whatever was answered, while the others assert 200 and deserialize the
 * body.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using MergeDefence.Rankings;
using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Leaderboard.Tests.Support;

/// <summary>A raw protocol player for server tests: every call returns the status and body as sent by the server.</summary>
public sealed class Player(HttpClient http, SessionResponse session, string deviceId)
{
    /// <summary>
    /// Replaced only by a successful RefreshAsync, so Id and the access token used by later calls
    /// follow the newest session.
    /// </summary>
    public SessionResponse Session { get; private set; } = session;

    public string DeviceId { get; } = deviceId;

    public string Id => Session.PlayerId;

    public static string NewDeviceId() => "device-" + Guid.NewGuid().ToString("N");

    public static async Task<Player> SignInAsync(HttpClient http, string? deviceId = null)
    {
        // Without a given id each sign-in uses a new random device; pass the same id again to sign
        // in twice from one device.
        deviceId ??= NewDeviceId();
        var (status, body) = await SendAsync(http, HttpMethod.Post, RankingRoutes.SignIn, null, JsonSerializer.Serialize(new SignInRequest(deviceId), RankingJsonContext.Default.SignInRequest));
        Assert.Equal(HttpStatusCode.OK, status);
        return new Player(http, JsonSerializer.Deserialize(body, RankingJsonContext.Default.SessionResponse)!, deviceId);
    }

    /// <summary>
    /// The JSON goes out exactly as given, so a test can post a malformed or out-of-range body and
    /// inspect the refusal.
    /// </summary>
    public Task<(HttpStatusCode Status, string Body)> PostScoreRawAsync(string board, string json) =>
        SendAsync(http, HttpMethod.Post, RankingRoutes.Scores(board), Session.AccessToken, json);

    public async Task<RankingEntry> PostScoreAsync(string board, double score)
    {
        var (status, body) = await PostScoreRawAsync(board, JsonSerializer.Serialize(new ScoreRequest(score), RankingJsonContext.Default.ScoreRequest));
        Assert.Equal(HttpStatusCode.OK, status);
        return JsonSerializer.Deserialize(body, RankingJsonContext.Default.RankingEntry)!;
    }

    public Task<(HttpStatusCode Status, string Body)> GetOwnRawAsync(string board) =>
        SendAsync(http, HttpMethod.Get, RankingRoutes.Own(board), Session.AccessToken, null);

    public async Task<IReadOnlyList<RankingEntry>> TopAsync(string board, int limit)
    {
        // The limit is put in the query unchecked, so zero or a negative number reaches the server
        // too.
        var (status, body) = await SendAsync(http, HttpMethod.Get, RankingRoutes.Scores(board) + "?limit=" + limit, Session.AccessToken, null);
        Assert.Equal(HttpStatusCode.OK, status);
        return JsonSerializer.Deserialize(body, RankingJsonContext.Default.ScoresResponse)!.Results;
    }

    public Task<(HttpStatusCode Status, string Body)> RenameRawAsync(string name) =>
        SendAsync(http, HttpMethod.Put, RankingRoutes.PlayerName, Session.AccessToken, JsonSerializer.Serialize(new NameRequest(name), RankingJsonContext.Default.NameRequest));

    public async Task<string> NameAsync()
    {
        var (status, body) = await SendAsync(http, HttpMethod.Get, RankingRoutes.Player, Session.AccessToken, null);
        Assert.Equal(HttpStatusCode.OK, status);
        return JsonSerializer.Deserialize(body, RankingJsonContext.Default.PlayerResponse)!.PlayerName;
    }

    /// <summary>
    /// The token is a parameter rather than taken from Session, so an already used or made-up one
    /// can be sent. No bearer token goes with it.
    /// </summary>
    public async Task<(HttpStatusCode Status, string Body)> RefreshAsync(string refreshToken)
    {
        var reply = await SendAsync(http, HttpMethod.Post, RankingRoutes.Refresh, null, JsonSerializer.Serialize(new RefreshRequest(refreshToken), RankingJsonContext.Default.RefreshRequest));
        // A refused refresh leaves Session as it was, and the caller still gets the reply to
        // assert on.
        if (reply.Status == HttpStatusCode.OK)
        {
            Session = JsonSerializer.Deserialize(reply.Body, RankingJsonContext.Default.SessionResponse)!;
        }

        return reply;
    }

    /// <summary>Any request, with an optional bearer token and JSON body.</summary>
    public static async Task<(HttpStatusCode Status, string Body)> SendAsync(HttpClient http, HttpMethod method, string path, string? token, string? json)
    {
        // A relative path resolves against the client's BaseAddress, which must then be set.
        using var request = new HttpRequestMessage(method, path);
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        if (json is not null)
        {
            request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        }

        // The body is read into a string before the response is disposed, so callers own nothing
        // that needs disposing.
        using var response = await http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>The "error" code of an error body.</summary>
    public static string ErrorOf(string body) => JsonSerializer.Deserialize(body, RankingJsonContext.Default.ErrorResponse)!.Error;
}
