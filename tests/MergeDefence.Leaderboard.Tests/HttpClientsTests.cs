/*
 * Drives HttpRankingClient and WebPipeClient from the caller's side. Depending on the case, the
 * other end is a loopback server, a bare TCP listener that never answers, a closed port, or a
 * handler inside the process. A ranking client is initialized and signed in before its score
 * calls. Failures are expected as an Error in the result, and only the caller's own cancellation
 * is expected to throw.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using MergeDefence.Game.Services;
using MergeDefence.Leaderboard.Tests.Support;
using MergeDefence.Rankings;

namespace MergeDefence.Leaderboard.Tests;

/// <summary>The game's HTTP clients: session renewal, and every transport failure turned into a failed result.</summary>
public sealed class HttpClientsTests
{
    /// <summary>
    /// Each row pairs a jump of the server's clock with the log text that shows which way the
    /// session was renewed. The second jump is 31 days, or 44640 minutes.
    /// </summary>
    public static TheoryData<int, string> Renewals => new()
    {
        { 61, "refreshed a session" }, // access token expired, refresh token still good
        { 60 * 24 * 31, "signed in" }, // both expired: the device signs in again
    };

    [Theory]
    [MemberData(nameof(Renewals))]
    public async Task An_expired_session_renews_itself_and_the_call_succeeds_for_the_same_player(int minutes, string serverLog)
    {
        await using var server = await LoopbackServer.StartAsync(StoreKind.Sqlite);
        await using var client = new HttpRankingClient(new RankingClientOptions { BaseAddress = server.BaseAddress, DeviceId = Player.NewDeviceId() });
        await client.InitializeAsync();
        await client.SignInAnonymouslyAsync();
        var playerId = client.PlayerId;
        // Counted before the jump because the first sign-in may already have logged the same text.
        // The check at the end is for exactly one more line.
        var logged = server.Logs.Lines.Count(line => line.Contains(serverLog));

        // Moves only the server's clock, so the tokens expire there without any real waiting.
        server.Clock.Advance(TimeSpan.FromMinutes(minutes));
        // This call meets the expired session and renews it. The read after it must use the
        // renewed session, or the log would show a second renewal.
        var post = await client.AddPlayerScoreAsync(RankingBoards.LevelRank, 8);
        var own = await client.GetPlayerScoreAsync(RankingBoards.LevelRank);

        // The player id from before the jump shows that even a new sign-in with the same device id
        // leads back to the same player.
        Assert.Equal(new RankingEntry(0, playerId!, client.PlayerName!, 8), post.Value);
        Assert.Equal(post.Value, own.Value);
        Assert.Equal(logged + 1, server.Logs.Lines.Count(line => line.Contains(serverLog)));
    }

    public static TheoryData<string, RankingErrorKind> Unreachable => new()
    {
        { "closed port", RankingErrorKind.Network },
        { "silent server", RankingErrorKind.Timeout },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public async Task An_unreachable_or_silent_server_is_a_failed_result_for_both_clients(string shape, RankingErrorKind expected)
    {
        // Port 0 lets the system pick a free port, which is read back below. Nothing ever accepts
        // a connection: the system still completes the connection for a started listener, so a
        // request goes out and no answer comes.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        if (shape == "closed port")
        {
            // Once stopped, the port refuses connections, which gives a Network error at once and
            // not a Timeout.
            listener.Stop();
        }

        // Against the silent server each of the three calls waits out this limit, about 0.9 s
        // together.
        var timeout = TimeSpan.FromMilliseconds(300);
        await using var ranking = new HttpRankingClient(new RankingClientOptions { BaseAddress = address, DeviceId = Player.NewDeviceId(), Timeout = timeout });
        using var pipe = new WebPipeClient(new WebPipeOptions { BaseAddress = address, WriteCode = "w", ReadCode = "r", Timeout = timeout });

        var init = await ranking.InitializeAsync();
        var read = await pipe.ReadAsync();
        var add = await pipe.AddAsync("Name", 3);

        Assert.Equal(expected, init.Error!.Kind);
        // A failed start must not leave the client marked as ready.
        Assert.False(ranking.IsInitialized);
        Assert.Equal(expected, read.Error!.Kind);
        Assert.Equal(expected, add.Error!.Kind);
    }

    [Fact]
    public async Task The_callers_own_cancellation_throws_instead_of_failing()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        await using var ranking = new HttpRankingClient(new RankingClientOptions { BaseAddress = address, DeviceId = Player.NewDeviceId() });
        // No client timeout is set here, so the token firing after 200 ms is what ends the call.
        // ThrowsAny also accepts subclasses such as TaskCanceledException.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => ranking.InitializeAsync(cancel.Token));
    }

    [Fact]
    public async Task A_rate_limited_call_is_a_failed_result_with_the_wait()
    {
        // Two permits are used up by the first two score calls, so the third one is refused.
        await using var server = await LoopbackServer.StartAsync(StoreKind.Sqlite, "--Rankings:RateLimits:TokenPermits=2");
        await using var client = new HttpRankingClient(new RankingClientOptions { BaseAddress = server.BaseAddress, DeviceId = Player.NewDeviceId() });
        await client.InitializeAsync();
        await client.SignInAnonymouslyAsync();

        await client.GetScoresAsync(RankingBoards.LevelRank, 5);
        await client.GetScoresAsync(RankingBoards.LevelRank, 5);
        var limited = await client.GetScoresAsync(RankingBoards.LevelRank, 5);

        Assert.Equal(RankingErrorKind.RateLimited, limited.Error!.Kind);
        // The wait depends on how much of the window has already passed, so a range is checked.
        Assert.InRange(limited.Error.RetryAfter!.Value, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(60));
    }

    /// <summary>
    /// The bounds for the date form start at 25 s because time passes between building the header
    /// and reading it. A delay is a plain number and must come back as exactly 7 s.
    /// </summary>
    public static TheoryData<string, double, double> RetryHeaders => new()
    {
        { "delay 7 s", 7, 7 },
        { "date 30 s ahead", 25, 30 },
        { "date already past", 0, 0 }, // a proxy's clock ahead of ours: retry now, never a negative wait
    };

    [Theory]
    [MemberData(nameof(RetryHeaders))]
    public async Task The_retry_wait_is_read_from_either_header_form_and_is_never_negative(string header, double minSeconds, double maxSeconds)
    {
        var retryAfter = header switch
        {
            "delay 7 s" => new RetryConditionHeaderValue(TimeSpan.FromSeconds(7)),
            "date 30 s ahead" => new RetryConditionHeaderValue(DateTimeOffset.UtcNow.AddSeconds(30)),
            _ => new RetryConditionHeaderValue(DateTimeOffset.UtcNow.AddMinutes(-5)),
        };
        var address = new Uri("http://127.0.0.1:5080/");
        // RateLimitedServer is the message handler of this HttpClient and answers inside the
        // process, so nothing has to listen at the address.
        using var http = new HttpClient(new RateLimitedServer(retryAfter)) { BaseAddress = address };
        await using var client = new HttpRankingClient(new RankingClientOptions { BaseAddress = address, DeviceId = Player.NewDeviceId() }, http);
        await client.InitializeAsync();
        await client.SignInAnonymouslyAsync();

        var limited = await client.GetScoresAsync(RankingBoards.LevelRank, 5);

        Assert.Equal(RankingErrorKind.RateLimited, limited.Error!.Kind);
        Assert.InRange(limited.Error.RetryAfter!.Value, TimeSpan.FromSeconds(minSeconds), TimeSpan.FromSeconds(maxSeconds));
    }

    [Fact]
    public async Task The_pipe_client_adds_escaped_names_reads_the_board_and_is_refused_with_wrong_codes()
    {
        await using var server = await LoopbackServer.StartAsync(StoreKind.Sqlite);
        using var pipe = new WebPipeClient(new WebPipeOptions { BaseAddress = server.BaseAddress, WriteCode = server.WriteCode, ReadCode = server.ReadCode });
        // Has the two codes exchanged, to show that the read code cannot add and the write code
        // cannot read.
        using var swapped = new WebPipeClient(new WebPipeOptions { BaseAddress = server.BaseAddress, WriteCode = server.ReadCode, ReadCode = server.WriteCode });

        // The names hold spaces, Korean letters, and a slash and a question mark that would break
        // up the address if they were not escaped.
        var added = await Task.WhenAll(pipe.AddAsync("Kim Min Jun", 5), pipe.AddAsync("김민준", 9), pipe.AddAsync("a/b?c", 7));
        var sneaky = await swapped.AddAsync("Sneaky", 700);
        var board = await pipe.ReadAsync();
        var swappedRead = await swapped.ReadAsync();

        Assert.All(added, result => Assert.True(result.Succeeded));
        // Rows are ordered by score, 9, 7, 5, so it does not matter which of the parallel adds
        // finished first. The refused 700 would have been at the top.
        Assert.Equal("김민준|9\na/b?c|7\nKim Min Jun|5", board.Value);
        Assert.Equal(RankingErrorKind.NotFound, sneaky.Error!.Kind);
        Assert.Equal(RankingErrorKind.NotFound, swappedRead.Error!.Kind);
        // Uri.ToString ends a bare host address with a slash. Trimming it avoids a double slash
        // before "lb".
        Assert.Equal(server.BaseAddress.ToString().TrimEnd('/') + "/lb/" + server.WriteCode, pipe.SetLeaderboardDataUrl);
        Assert.Equal(server.BaseAddress.ToString().TrimEnd('/') + "/lb/" + server.ReadCode, pipe.GetLeaderboardDataUrl);
    }

    /// <summary>
    /// Joining a relative address to a base without a trailing slash drops the last path segment,
    /// so "/games/merge" would lose "merge". The pairs with and without the slash must give the
    /// same result.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/lb/write-code-0123456789")]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080/lb/write-code-0123456789")]
    [InlineData("https://ranks.test/games/merge", "https://ranks.test/games/merge/lb/write-code-0123456789")]
    [InlineData("https://ranks.test/games/merge/", "https://ranks.test/games/merge/lb/write-code-0123456789")]
    public void Addresses_keep_the_base_address_path(string baseAddress, string expected)
    {
        using var pipe = new WebPipeClient(new WebPipeOptions { BaseAddress = new Uri(baseAddress), WriteCode = "write-code-0123456789", ReadCode = "read-code-0123456789" });

        Assert.Equal(expected, pipe.SetLeaderboardDataUrl);
        // Turns the expected write address into the read address, since the two differ only in the
        // code.
        Assert.Equal(expected.Replace("write-code", "read-code"), pipe.GetLeaderboardDataUrl);
    }
}
