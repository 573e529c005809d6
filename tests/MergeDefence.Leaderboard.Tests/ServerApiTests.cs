/*
 * Checks the ranking server's HTTP protocol by status, by error code and by what is stored
 * afterwards. A typical test signs in new players, makes its call and reads back through the same
 * API to see whether anything was written. Most tests use the fixture's server for their store
 * kind, so they look at their own players or at relative order and not at an empty board. Two
 * tests move that server's clock forward, which is why tokens come from a fresh sign-in in the
 * test itself. The parallel test starts its own server because it compares the whole board.
 */
using System.Net;
using System.Text;
using MergeDefence.Leaderboard.Tests.Support;
using MergeDefence.Rankings;
using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Leaderboard.Tests;

/// <summary>The online ranking protocol against a running server on each store kind.</summary>
public sealed class ServerApiTests(ServerPerKind servers) : IClassFixture<ServerPerKind>
{
    /// <summary>
    /// Used where a test looks at single players' entries; the tests that compare a whole top list
    /// use RushRank.
    /// </summary>
    private const string Board = RankingBoards.LevelRank;

    public static IEnumerable<object[]> Kinds => TestDatabases.Kinds;

    /// <summary>
    /// Two codes divide the cases. A body that is not JSON, or whose score is not a JSON number, is
    /// a bad request, and a quoted "5" is not converted. A readable body with a missing, null,
    /// fractional or out-of-range score is an invalid score. 1e400 belongs to the second group: it
    /// is a valid JSON number, though too large for a double. 700.5 and 701 lie just above the
    /// highest accepted score of 700.
    /// </summary>
    public static IEnumerable<object[]> BadScores => TestDatabases.PerKind(
    [
        ["{\"score\":NaN}", ErrorCodes.BadRequest],
        ["{\"score\":\"NaN\"}", ErrorCodes.BadRequest],
        ["{\"score\":Infinity}", ErrorCodes.BadRequest],
        ["{\"score\":-Infinity}", ErrorCodes.BadRequest],
        ["{\"score\":1e400}", ErrorCodes.InvalidScore],
        ["{\"score\":-1}", ErrorCodes.InvalidScore],
        ["{\"score\":0}", ErrorCodes.InvalidScore],
        ["{\"score\":0.5}", ErrorCodes.InvalidScore],
        ["{\"score\":700.5}", ErrorCodes.InvalidScore],
        ["{\"score\":701}", ErrorCodes.InvalidScore],
        ["{\"score\":1e300}", ErrorCodes.InvalidScore],
        ["{\"score\":6.0000001}", ErrorCodes.InvalidScore],
        ["{\"score\":6.5}", ErrorCodes.InvalidScore],
        ["{\"score\":\"abc\"}", ErrorCodes.BadRequest],
        ["{\"score\":\"5\"}", ErrorCodes.BadRequest],
        ["{\"score\":null}", ErrorCodes.InvalidScore],
        ["{}", ErrorCodes.InvalidScore],
        ["not json", ErrorCodes.BadRequest],
        ["", ErrorCodes.BadRequest],
    ]);

    [StoreTheory]
    [MemberData(nameof(BadScores))]
    public async Task Bad_scores_are_refused_and_nothing_is_written(StoreKind kind, string body, string error)
    {
        var server = await servers.GetAsync(kind);
        using var http = server.NewHttpClient();
        var player = await Player.SignInAsync(http);

        var (status, reply) = await player.PostScoreRawAsync(Board, body);
        // The player signed in for this case has no earlier entry, so EntryNotFound shows that the
        // refused post stored nothing.
        var (ownStatus, ownReply) = await player.GetOwnRawAsync(Board);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(error, Player.ErrorOf(reply));
        Assert.Equal(HttpStatusCode.NotFound, ownStatus);
        Assert.Equal(ErrorCodes.EntryNotFound, Player.ErrorOf(ownReply));
    }

    [StoreTheory]
    [MemberData(nameof(Kinds))]
    public async Task Scores_at_the_bounds_are_kept_as_the_best_and_the_top_list_agrees_with_own_entries(StoreKind kind)
    {
        var server = await servers.GetAsync(kind);
        using var http = server.NewHttpClient();
        var board = RankingBoards.RushRank;
        var low = await Player.SignInAsync(http);
        var high = await Player.SignInAsync(http);

        // 1 and 700 are the two ends of the accepted range, so both posts have to succeed.
        await low.PostScoreAsync(board, 1);
        var first = await high.PostScoreAsync(board, 700);
        var worse = await high.PostScoreAsync(board, 650);
        var top = await low.TopAsync(board, RankingBoards.MaxTopEntries);

        Assert.Equal(700, first.Score);
        // The lower post of 650 must return the same entry as the first, with the score still 700.
        Assert.Equal(first, worse);
        Assert.Equal(high.Id, top[0].PlayerId);
        var lowOwn = await low.GetOwnRawAsync(board);
        // The own entry is compared as JSON text. The comma after the number is needed: without
        // it, rank 1 would also match the text of rank 10.
        Assert.Contains(top, entry => entry.PlayerId == low.Id && lowOwn.Body.Contains($"\"rank\":{entry.Rank},"));
        // Ranks must run 0, 1, 2 and so on, without gaps or repeats, even where scores are equal.
        Assert.Equal(Enumerable.Range(0, top.Count), top.Select(entry => entry.Rank));
    }

    public static IEnumerable<object[]> BadNames => TestDatabases.PerKind(
    [
        [string.Empty, ErrorCodes.NameEmpty],
        ["   ", ErrorCodes.NameEmpty],
        [new string('a', NameRules.MaxLength + 1), ErrorCodes.NameTooLong],
        [string.Concat(Enumerable.Repeat("한", NameRules.MaxLength + 1)), ErrorCodes.NameTooLong],
        [@"a\u0000b", ErrorCodes.NameBadCharacter],
        [@"bell\u0007", ErrorCodes.NameBadCharacter],
        [@"\u202Eevil", ErrorCodes.NameBadCharacter],
        [@"bi\u2066di", ErrorCodes.NameBadCharacter],
        [@"zero\u200Bwidth", ErrorCodes.NameBadCharacter],
        ["pipe|name", ErrorCodes.NameBadCharacter],
        ["x'|'1'='1", ErrorCodes.NameBadCharacter],
        [@"line\nbreak", ErrorCodes.NameBadCharacter],
        [@"line\r\nbreak", ErrorCodes.NameBadCharacter],
        [@"tab\tname", ErrorCodes.NameBadCharacter],
        [@"line\u2028sep", ErrorCodes.NameBadCharacter],
        [@"lone\uD800surrogate", ErrorCodes.BadRequest], // not even valid JSON text
    ]);

    [StoreTheory]
    [MemberData(nameof(BadNames))]
    public async Task Bad_names_are_refused_and_the_old_name_stays(StoreKind kind, string jsonName, string error)
    {
        var server = await servers.GetAsync(kind);
        using var http = server.NewHttpClient();
        var player = await Player.SignInAsync(http);
        // The name given at sign-in is read first, so that the test can show it unchanged after
        // the refusal.
        var before = await player.NameAsync();

        // The names are JSON string text, so a lone surrogate reaches the server as sent.
        var (status, reply) = await Player.SendAsync(http, HttpMethod.Put, RankingRoutes.PlayerName, player.Session.AccessToken, "{\"name\":\"" + jsonName + "\"}");

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(error, Player.ErrorOf(reply));
        Assert.Equal(before, await player.NameAsync());
    }

    /// <summary>
    /// These names must come back character for character. Outer spaces are not trimmed, and SQL
    /// and format signs are plain text. The row of z has exactly the maximum length, which together
    /// with the too-long case above fixes the limit on both sides.
    /// </summary>
    public static IEnumerable<object[]> GoodNames => TestDatabases.PerKind(
    [
        ["Al"],
        ["Kim Min Jun"],
        ["김민준"],
        [" padded "],
        ["O'Brien"],
        ["Robert'); DROP TABLE players;--"],
        ["x\" OR 1=1;DELETE FROM scores--"],
        ["%s%n{0}"],
        [new string('z', NameRules.MaxLength)],
        ["😀 emoji"],
    ]);

    [StoreTheory]
    [MemberData(nameof(GoodNames))]
    public async Task Names_including_sql_looking_ones_are_stored_and_returned_exactly_with_the_tables_intact(StoreKind kind, string name)
    {
        var server = await servers.GetAsync(kind);
        using var http = server.NewHttpClient();
        var bystander = await Player.SignInAsync(http);
        // This entry is stored before the other player takes the SQL-looking name, so that any
        // damage to the tables would show in it.
        await bystander.PostScoreAsync(Board, 3);
        var player = await Player.SignInAsync(http);

        var (status, _) = await player.RenameRawAsync(name);
        var entry = await player.PostScoreAsync(Board, 2);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(name, await player.NameAsync());
        Assert.Equal(name, entry.PlayerName);
        // Posting 1 returns 3 only if the bystander's row is still there. Had the scores been
        // deleted, the answer would be 1.
        Assert.Equal(3, (await bystander.PostScoreAsync(Board, 1)).Score);
    }

    /// <summary>
    /// Only labels are listed, because the real tokens do not exist until the test has signed a
    /// player in.
    /// </summary>
    public static IEnumerable<object[]> RefusedTokens => TestDatabases.PerKind(
    [
        ["missing"],
        ["empty"],
        ["forged"],
        ["other scheme"],
        ["refresh token"],
        ["other server"],
        ["expired"],
        ["oversized"],
    ]);

    [StoreTheory]
    [MemberData(nameof(RefusedTokens))]
    public async Task Calls_without_a_live_access_token_are_refused_and_write_nothing(StoreKind kind, string tokenCase)
    {
        var server = await servers.GetAsync(kind);
        using var http = server.NewHttpClient();
        var player = await Player.SignInAsync(http);
        await player.NameAsync(); // a token that has been used once is remembered; expiry must still hold
        // The expired case falls to the default arm and sends the player's real token; moving the
        // clock below is what makes it invalid.
        string? header = tokenCase switch
        {
            "missing" => null,
            "empty" => "Bearer ",
            "forged" => "Bearer " + Secrets.NewToken(),
            "other scheme" => "Basic " + player.Session.AccessToken,
            "refresh token" => "Bearer " + player.Session.RefreshToken,
            "other server" => "Bearer " + await ForeignTokenAsync(),
            "oversized" => "Bearer " + new string('A', 4000),
            _ => "Bearer " + player.Session.AccessToken,
        };
        if (tokenCase == "expired")
        {
            // 61 minutes must be past the life of an access token. The clock belongs to the shared
            // server and is not set back, so later tests on it run at the moved time.
            server.Clock.Advance(TimeSpan.FromMinutes(61));
        }

        using var request = new HttpRequestMessage(HttpMethod.Post, RankingRoutes.Scores(Board)) { Content = new StringContent("{\"score\":5}", Encoding.UTF8, "application/json") };
        if (header is not null)
        {
            // Skips the client's own check of the header format, so that odd values such as a
            // scheme without a token are sent instead of being rejected before the request leaves.
            request.Headers.TryAddWithoutValidation("Authorization", header);
        }

        using var response = await http.SendAsync(request);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        Assert.Equal(ErrorCodes.Unauthorized, Player.ErrorOf(await response.Content.ReadAsStringAsync()));
        // The player's old token may be dead by now, so the same device signs in again. That gives
        // the same player with a working token, and the missing entry then shows that the refused
        // post wrote nothing.
        var fresh = await Player.SignInAsync(http, player.DeviceId);
        Assert.Equal(player.Id, fresh.Id);
        Assert.Equal(HttpStatusCode.NotFound, (await fresh.GetOwnRawAsync(Board)).Status);
    }

    /// <summary>
    /// Gets a token that a second server really issued. It has the right form but is unknown to the
    /// server under test. The second server is disposed on return, as the token text is all that is
    /// needed.
    /// </summary>
    private static async Task<string> ForeignTokenAsync()
    {
        await using var other = await LoopbackServer.StartAsync(StoreKind.Sqlite);
        using var http = other.NewHttpClient();
        return (await Player.SignInAsync(http)).Session.AccessToken;
    }

    [StoreTheory]
    [MemberData(nameof(Kinds))]
    public async Task A_refresh_token_works_once_and_not_after_its_expiry(StoreKind kind)
    {
        var server = await servers.GetAsync(kind);
        using var http = server.NewHttpClient();
        var player = await Player.SignInAsync(http);
        // Kept in a variable because a successful refresh replaces player.Session, and the old
        // token is needed for the second attempt.
        var firstRefresh = player.Session.RefreshToken;

        var renewed = await player.RefreshAsync(firstRefresh);
        var reused = await player.RefreshAsync(firstRefresh);
        // Read after the refused reuse, so it also shows that the failed attempt did not put the
        // old token back into the session.
        var renewedSession = player.Session;
        // Time passes on the server's own clock, so 31 days need no waiting.
        server.Clock.Advance(TimeSpan.FromDays(31));
        var late = await player.RefreshAsync(renewedSession.RefreshToken);

        Assert.Equal(HttpStatusCode.OK, renewed.Status);
        Assert.Equal(player.Id, renewedSession.PlayerId);
        Assert.NotEqual(firstRefresh, renewedSession.RefreshToken);
        Assert.Equal(HttpStatusCode.Unauthorized, reused.Status);
        Assert.Equal(HttpStatusCode.Unauthorized, late.Status);
    }

    [StoreTheory]
    [MemberData(nameof(Kinds))]
    public async Task A_replayed_refresh_token_ends_the_session_it_came_from(StoreKind kind)
    {
        var server = await servers.GetAsync(kind);
        using var http = server.NewHttpClient();
        var player = await Player.SignInAsync(http);
        var stolen = player.Session.RefreshToken;
        await player.RefreshAsync(stolen);
        // After the refresh this is the renewed session, whose tokens have not been replayed
        // themselves.
        var live = player.Session;
        // Shows that the renewed access token works beforehand, so the refusal further down can be
        // put down to the replay.
        Assert.Equal(HttpStatusCode.OK, (await Player.SendAsync(http, HttpMethod.Get, RankingRoutes.Player, live.AccessToken, null)).Status);

        var replay = await player.RefreshAsync(stolen);

        Assert.Equal(HttpStatusCode.Unauthorized, replay.Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Player.SendAsync(http, HttpMethod.Get, RankingRoutes.Player, live.AccessToken, null)).Status);
        // The renewed refresh token has to be refused as well; otherwise the ended session could
        // be continued with it.
        Assert.Equal(HttpStatusCode.Unauthorized, (await player.RefreshAsync(live.RefreshToken)).Status);
        // Signing in again with the device still works: only the sessions are gone.
        var again = await Player.SignInAsync(http, player.DeviceId);
        Assert.Equal(player.Id, again.Id);
    }

    /// <summary>
    /// The requests carry a valid token, so the errors come from the address, method or limit and
    /// not from authorization. The limit 99999999999 does not fit a 32-bit integer and gets the
    /// same code as text does.
    /// </summary>
    public static IEnumerable<object[]> BadRequests => TestDatabases.PerKind(
    [
        ["GET", "/v1/boards/NoSuchBoard/scores", ErrorCodes.UnknownBoard, 404],
        ["GET", "/v1/boards/NoSuchBoard/scores/me", ErrorCodes.UnknownBoard, 404],
        ["GET", "/v1/boards/LevelRank/scores?limit=0", ErrorCodes.InvalidLimit, 400],
        ["GET", "/v1/boards/LevelRank/scores?limit=-3", ErrorCodes.InvalidLimit, 400],
        ["GET", "/v1/boards/LevelRank/scores?limit=ten", ErrorCodes.InvalidLimit, 400],
        ["GET", "/v1/boards/LevelRank/scores?limit=99999999999", ErrorCodes.InvalidLimit, 400],
        ["GET", "/v1/nothing-here", ErrorCodes.NotFound, 404],
        ["DELETE", "/v1/player", ErrorCodes.MethodNotAllowed, 405],
    ]);

    [StoreTheory]
    [MemberData(nameof(BadRequests))]
    public async Task Unknown_boards_addresses_and_limits_get_an_error_code(StoreKind kind, string method, string path, string error, int status)
    {
        var server = await servers.GetAsync(kind);
        using var http = server.NewHttpClient();
        var player = await Player.SignInAsync(http);

        var (replyStatus, body) = await Player.SendAsync(http, new HttpMethod(method), path, player.Session.AccessToken, null);

        Assert.Equal((HttpStatusCode)status, replyStatus);
        Assert.Equal(error, Player.ErrorOf(body));
    }

    [StoreTheory]
    [MemberData(nameof(Kinds))]
    public async Task A_long_top_list_request_is_cut_to_the_maximum(StoreKind kind)
    {
        var server = await servers.GetAsync(kind);
        using var http = server.NewHttpClient();
        var players = new List<Player>();
        // Five players more than a list may hold, so there is something to cut off.
        for (var i = 0; i < RankingBoards.MaxTopEntries + 5; i++)
        {
            var player = await Player.SignInAsync(http);
            // The remainder keeps scores within the accepted 1 to 700: i = 699 gives 700 and i =
            // 700 starts again at 1.
            await player.PostScoreAsync(RankingBoards.RushRank, 1 + (i % 700));
            players.Add(player);
        }

        // A limit that is merely too high is lowered to the maximum, unlike 0, negative or
        // unreadable limits, which are refused.
        var top = await players[0].TopAsync(RankingBoards.RushRank, 5000);

        Assert.Equal(RankingBoards.MaxTopEntries, top.Count);
        Assert.Equal(Enumerable.Range(0, top.Count), top.Select(entry => entry.Rank));
        // Compares each entry with the next one. Equal scores are allowed, as several players can
        // have the same score on this board.
        Assert.True(top.Zip(top.Skip(1)).All(pair => pair.First.Score >= pair.Second.Score));
    }

    [StoreTheory]
    [MemberData(nameof(Kinds))]
    public async Task Health_answers_ok(StoreKind kind)
    {
        var server = await servers.GetAsync(kind);
        using var http = server.NewHttpClient();

        // Sent without a token, so the health address has to answer callers who are not signed in.
        // The body is plain text, not JSON.
        var (status, body) = await Player.SendAsync(http, HttpMethod.Get, RankingRoutes.Health, null, null);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("OK", body);
    }

    [StoreTheory]
    [MemberData(nameof(Kinds))]
    public async Task Parallel_posts_over_http_leave_one_row_per_player_with_the_best_score_and_no_rank_gaps(StoreKind kind)
    {
        // A server of its own, because the exact list of players, ranks and scores is compared and
        // rows of other tests would break it.
        await using var server = await LoopbackServer.StartAsync(kind);
        using var http = server.NewHttpClient();
        // WhenAll returns results in the order of its input, so players[i] matches index i
        // whichever sign-in finishes first.
        var players = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => Player.SignInAsync(http)));
        // Player i posts 3, 9, 1 and 6, each plus i, so the best is 9 + i: 9 for player 0 and 48
        // for player 39. The best scores all differ, which makes the expected order free of ties.
        var posts = players.SelectMany((player, i) => new[] { 3.0, 9.0, 1.0, 6.0 }.Select(score => (player, Score: score + i)));

        // Up to 24 of the 160 posts run at once, so posts of one player can overlap and arrive in
        // any order. The best must win regardless of which comes last.
        await Parallel.ForEachAsync(posts, new ParallelOptions { MaxDegreeOfParallelism = 24 }, async (post, _) =>
            await post.player.PostScoreAsync(RankingBoards.RushRank, post.Score));
        var top = await players[0].TopAsync(RankingBoards.RushRank, RankingBoards.MaxTopEntries);

        // The last player has the highest best score, so the list must be the players in reverse.
        // A second row for a player or a lost one would break the match.
        Assert.Equal(players.Reverse().Select(player => player.Id), top.Select(entry => entry.PlayerId));
        Assert.Equal(Enumerable.Range(0, players.Length), top.Select(entry => entry.Rank));
        Assert.Equal(Enumerable.Range(0, players.Length).Reverse().Select(i => 9.0 + i), top.Select(entry => entry.Score));
    }
}
