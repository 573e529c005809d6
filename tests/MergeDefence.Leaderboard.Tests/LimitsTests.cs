/*
 * Starts a server with small limits given as command line settings, goes just past them and checks
 * the status as well as what was stored. Follow-up reads or posts show that a refused request left
 * no data and that other players can still post. ChunkedContent supplies a body that does not
 * announce its length. The last test covers the score limits set for each board.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using MergeDefence.Leaderboard.Tests.Support;
using MergeDefence.Rankings;
using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Leaderboard.Tests;

/// <summary>Size limits and rate limits; they sit in front of the store, so SQLite stands for both.</summary>
public sealed class LimitsTests
{
    public static TheoryData<string, int> Oversize => new()
    {
        { "body with length", 413 },
        { "chunked body", 413 },
        { "long address", 414 },
        { "long pipe name", 414 },
    };

    [Theory]
    [MemberData(nameof(Oversize))]
    public async Task Oversize_requests_are_refused_and_write_nothing(string shape, int status)
    {
        // Both limits are 512 bytes, and each case is padded with 600 characters to get past them.
        await using var server = await LoopbackServer.StartAsync(StoreKind.Sqlite, "--Rankings:MaxBodyBytes=512", "--Rankings:MaxRequestLineBytes=512");
        using var http = server.NewHttpClient();
        var player = await Player.SignInAsync(http);
        // The score itself is valid, so size is the only reason to refuse the body.
        var body = "{\"score\":5," + "\"pad\":\"" + new string('x', 600) + "\"}";
        // The shape names must match the rows of Oversize. The last arm takes any other name, here
        // "long pipe name".
        using var request = shape switch
        {
            "body with length" => new HttpRequestMessage(HttpMethod.Post, RankingRoutes.Scores(RankingBoards.LevelRank)) { Content = new StringContent(body, Encoding.UTF8, "application/json") },
            "chunked body" => new HttpRequestMessage(HttpMethod.Post, RankingRoutes.Scores(RankingBoards.LevelRank)) { Content = new ChunkedContent(body) },
            "long address" => new HttpRequestMessage(HttpMethod.Get, RankingRoutes.Scores(RankingBoards.LevelRank) + "?limit=5&x=" + new string('x', 600)),
            _ => new HttpRequestMessage(HttpMethod.Get, RankingRoutes.AddPipe(server.WriteCode, new string('n', 600), 5)),
        };
        // A valid token rules out a 401, which would hide the size check.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Session.AccessToken);

        using var response = await http.SendAsync(request);

        Assert.Equal((HttpStatusCode)status, response.StatusCode);
        // No score row exists for the player, and the empty board below shows that the long pipe
        // name was not added either.
        Assert.Equal(HttpStatusCode.NotFound, (await player.GetOwnRawAsync(RankingBoards.LevelRank)).Status);
        Assert.Equal(string.Empty, await http.GetStringAsync(RankingRoutes.Pipe(server.ReadCode)));
    }

    [Fact]
    public async Task A_sign_in_burst_from_one_address_gets_429_with_retry_after()
    {
        await using var server = await LoopbackServer.StartAsync(StoreKind.Sqlite, "--Rankings:RateLimits:SignInPermits=3", "--Rankings:RateLimits:SignInWindowSeconds=60");
        using var http = server.NewHttpClient();
        var body = "{\"deviceId\":\"" + Player.NewDeviceId() + "\"}";

        var replies = new List<HttpResponseMessage>();
        // The requests go one after another, so the three permits fall to the first three and the
        // order of the statuses is fixed.
        for (var i = 0; i < 5; i++)
        {
            replies.Add(await http.PostAsync(RankingRoutes.SignIn, new StringContent(body, Encoding.UTF8, "application/json")));
        }

        Assert.Equal([200, 200, 200, 429, 429], replies.Select(reply => (int)reply.StatusCode));
        var retryAfter = replies[3].Headers.RetryAfter?.Delta;
        // The wait can be no longer than the 60 s window set above, and it must not be 0.
        Assert.InRange(retryAfter!.Value, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(60));
        Assert.Equal(ErrorCodes.RateLimited, Player.ErrorOf(await replies[3].Content.ReadAsStringAsync()));
    }

    [Fact]
    public async Task A_burst_past_the_token_limit_gets_429_while_another_player_is_unaffected()
    {
        await using var server = await LoopbackServer.StartAsync(StoreKind.Sqlite, "--Rankings:RateLimits:TokenPermits=5", "--Rankings:RateLimits:TokenWindowSeconds=60");
        // Both players use the same client and so the same address. Only their tokens tell them
        // apart.
        using var http = server.NewHttpClient();
        var noisy = await Player.SignInAsync(http);
        var quiet = await Player.SignInAsync(http);

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 8; i++)
        {
            // Scores 1 to 5 are accepted while 6 to 8 meet the limit. The stored score of 5
            // checked at the end shows that the refused posts wrote nothing.
            statuses.Add((await noisy.PostScoreRawAsync(RankingBoards.LevelRank, "{\"score\":" + (i + 1) + "}")).Status);
        }

        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 5).Concat(Enumerable.Repeat(HttpStatusCode.TooManyRequests, 3)), statuses);
        // Had the limit been counted by address, this post would have been refused as well.
        Assert.Equal(5, (await quiet.PostScoreAsync(RankingBoards.LevelRank, 5)).Score);
        Assert.Equal(5, (await quiet.TopAsync(RankingBoards.LevelRank, 10)).Single(entry => entry.PlayerId == noisy.Id).Score);
    }

    [Fact]
    public async Task Made_up_tokens_share_their_address_limit_while_signed_in_players_keep_their_own()
    {
        await using var server = await LoopbackServer.StartAsync(StoreKind.Sqlite, "--Rankings:RateLimits:TokenPermits=5", "--Rankings:RateLimits:TokenWindowSeconds=60");
        using var http = server.NewHttpClient();
        var player = await Player.SignInAsync(http);

        // A fresh random token per call must not buy a fresh allowance (nor a store lookup) each time.
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 8; i++)
        {
            statuses.Add((await Player.SendAsync(http, HttpMethod.Get, RankingRoutes.Own(RankingBoards.LevelRank), Secrets.NewToken(), null)).Status);
        }

        // Unknown tokens get 401 until the five permits of their shared allowance are gone, then
        // 429.
        Assert.Equal(Enumerable.Repeat(HttpStatusCode.Unauthorized, 5).Concat(Enumerable.Repeat(HttpStatusCode.TooManyRequests, 3)), statuses);
        // The signed-in player comes from the same address and can still post, so the used-up
        // allowance is not the player's.
        Assert.Equal(5, (await player.PostScoreAsync(RankingBoards.LevelRank, 5)).Score);
    }

    /// <summary>A body sent without a length, so only the server's running count can stop it.</summary>
    private sealed class ChunkedContent(string text) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context) => stream.WriteAsync(Encoding.UTF8.GetBytes(text)).AsTask();

        /// <summary>
        /// Returning false tells HttpClient that the length is unknown, so it sends no
        /// Content-Length and uses chunked encoding on HTTP/1.1. The -1 is not used then.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = -1;
            return false;
        }
    }

    /// <summary>
    /// The RushRank maximum is inclusive: 900 passes and 901 does not. A score of 1 is below its
    /// minimum of 10 but fine for LevelRank, and LevelRank refuses 800 although RushRank would
    /// allow it, so settings for one board do not reach the other.
    /// </summary>
    public static TheoryData<string, double, HttpStatusCode> ConfiguredBounds => new()
    {
        { RankingBoards.RushRank, 900, HttpStatusCode.OK },
        { RankingBoards.RushRank, 901, HttpStatusCode.BadRequest },
        { RankingBoards.RushRank, 1, HttpStatusCode.BadRequest },
        { RankingBoards.LevelRank, 800, HttpStatusCode.BadRequest },
        { RankingBoards.LevelRank, 1, HttpStatusCode.OK },
    };

    [Theory]
    [MemberData(nameof(ConfiguredBounds))]
    public async Task Board_bounds_are_settings_of_each_board(string board, double score, HttpStatusCode expected)
    {
        await using var server = await LoopbackServer.StartAsync(StoreKind.Sqlite, "--Rankings:Boards:RushRank:Min=10", "--Rankings:Boards:RushRank:Max=900");
        using var http = server.NewHttpClient();
        var player = await Player.SignInAsync(http);

        // The values are whole numbers, so the double is written without a decimal part, as in
        // {"score":900}.
        var (status, _) = await player.PostScoreRawAsync(board, "{\"score\":" + score + "}");

        Assert.Equal(expected, status);
    }
}
