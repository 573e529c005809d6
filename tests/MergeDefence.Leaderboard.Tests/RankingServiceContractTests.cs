/*
 * Holds both ranking implementations to one set of expectations, so that the game can run on
 * either. CreateAsync chooses between them by passing a server address or null, and SignedInAsync
 * adds the initialise and sign-in steps, which have to come in that order. Refused calls come back
 * as results with an error kind, so the tests read Error or Value and do not catch exceptions.
 * HTTP cases use the fixture's Sqlite server, while local cases use a database in a folder that
 * belongs to the test instance.
 */
using MergeDefence.Game.Services;
using MergeDefence.Leaderboard.Tests.Support;
using MergeDefence.Rankings;
using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Leaderboard.Tests;

/// <summary>
/// What the game's leaderboard manager relies on, from either ranking implementation: the HTTP client
/// against a running server, or the embedded store on this device.
/// </summary>
public sealed class RankingServiceContractTests(ServerPerKind servers) : IClassFixture<ServerPerKind>, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder
    /// and an empty local store.
    /// </summary>
    private readonly string folder = TestDatabases.NewTemporaryFolder();

    public static TheoryData<ClientKind> Kinds => new() { ClientKind.Http, ClientKind.Local };

    /// <summary>
    /// Runs after the test method has ended, when its await using services are already disposed and
    /// no longer use the database in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Local services made within one test share local.db, which is what lets a second service with
    /// the same device id find the same player.
    /// </summary>
    private async Task<IOnlineRankingService> CreateAsync(ClientKind kind, string deviceId) =>
        RankingServices.Create(kind == ClientKind.Http ? (await servers.GetAsync(StoreKind.Sqlite)).BaseAddress.ToString() : null, deviceId, Path.Combine(folder, "local.db"));

    /// <summary>
    /// Without a device id the result is a new player with no entries. The setup steps are asserted
    /// here, so a broken setup is not mistaken for a failure of the call under test. The caller
    /// disposes the service.
    /// </summary>
    private async Task<IOnlineRankingService> SignedInAsync(ClientKind kind, string? deviceId = null)
    {
        var service = await CreateAsync(kind, deviceId ?? Player.NewDeviceId());
        Assert.True((await service.InitializeAsync()).Succeeded);
        Assert.True((await service.SignInAnonymouslyAsync()).Succeeded);
        return service;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Before_initialising_and_signing_in_calls_fail_and_sign_in_reports_the_failure(ClientKind kind)
    {
        await using var service = await CreateAsync(kind, Player.NewDeviceId());
        var failures = new List<RankingError>();
        service.SignInFailed += failures.Add;

        // Both calls are made too early on purpose. Initialising after them moves the service to
        // the middle state, where the fetch fails for lack of a sign-in instead.
        var signIn = await service.SignInAnonymouslyAsync();
        var post = await service.AddPlayerScoreAsync(RankingBoards.LevelRank, 5);
        await service.InitializeAsync();
        var fetch = await service.GetScoresAsync(RankingBoards.LevelRank, 10);

        Assert.Equal(RankingErrorKind.NotInitialized, signIn.Error!.Kind);
        // The list must hold a single failure: the sign-in raises the event, the refused post does
        // not.
        Assert.Equal([RankingErrorKind.NotInitialized], failures.Select(failure => failure.Kind));
        Assert.Equal(RankingErrorKind.NotInitialized, post.Error!.Kind);
        Assert.True(service.IsInitialized);
        Assert.Equal(RankingErrorKind.NotSignedIn, fetch.Error!.Kind);
        Assert.False(service.IsSignedIn);
        Assert.False(service.IsAuthorized);
        Assert.Null(service.PlayerId);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Signing_in_raises_the_event_once_and_the_same_device_finds_the_same_player(ClientKind kind)
    {
        var deviceId = Player.NewDeviceId();
        await using var service = await CreateAsync(kind, deviceId);
        var signedIn = 0;
        // Counts this service's sign-in alone. The other two services sign in as well, but raise
        // their own events, so the count stays at 1.
        service.SignedIn += () => signedIn++;
        await service.InitializeAsync();

        await service.SignInAnonymouslyAsync();
        await using var sameDevice = await SignedInAsync(kind, deviceId);
        await using var otherDevice = await SignedInAsync(kind);

        Assert.Equal(1, signedIn);
        Assert.True(service.IsSignedIn && service.IsAuthorized);
        // A new player gets a name of letters, a hash sign and four digits, for example Abc#0042.
        Assert.Matches("^[A-Za-z]+#[0-9]{4}$", service.PlayerName);
        Assert.Equal(service.PlayerId, sameDevice.PlayerId);
        Assert.Equal(service.PlayerName, sameDevice.PlayerName);
        Assert.NotEqual(service.PlayerId, otherDevice.PlayerId);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task The_own_entry_is_not_found_until_a_post_then_the_best_score_is_kept_and_listed(ClientKind kind)
    {
        await using var service = await SignedInAsync(kind);
        var board = RankingBoards.RushRank;

        var before = await service.GetPlayerScoreAsync(board);
        var first = await service.AddPlayerScoreAsync(board, 650);
        var worse = await service.AddPlayerScoreAsync(board, 12);
        var own = await service.GetPlayerScoreAsync(board);
        var top = await service.GetScoresAsync(board, RankingBoards.MaxTopEntries);

        Assert.Equal(RankingErrorKind.NotFound, before.Error!.Kind);
        Assert.Equal(ErrorCodes.EntryNotFound, before.Error.Code);
        Assert.Equal(650, first.Value!.Score);
        // Posting 12 after 650 succeeds and answers with the entry that was kept, not with the
        // score just sent.
        Assert.Equal(first.Value, worse.Value);
        Assert.Equal(first.Value, own.Value);
        // Ranks count from zero, so a rank is also the index in the top list: rank 0 is the first
        // element.
        Assert.Equal(own.Value, top.Value![own.Value!.Rank]);
        Assert.Equal(service.PlayerName, own.Value.PlayerName);
    }

    /// <summary>
    /// Crosses the two kinds with six calls, which gives twelve cases. 0 and 701 lie just outside
    /// the accepted level range, and an unknown board is NotFound rather than an invalid argument.
    /// </summary>
    public static IEnumerable<object[]> RefusedCalls =>
        from kind in new[] { ClientKind.Http, ClientKind.Local }
        from call in new (string Board, double Score, RankingErrorKind Expected)[]
        {
            (RankingBoards.LevelRank, 0, RankingErrorKind.InvalidArgument),
            (RankingBoards.LevelRank, 701, RankingErrorKind.InvalidArgument),
            (RankingBoards.LevelRank, double.NaN, RankingErrorKind.InvalidArgument),
            (RankingBoards.RushRank, double.PositiveInfinity, RankingErrorKind.InvalidArgument),
            (RankingBoards.RushRank, -3, RankingErrorKind.InvalidArgument),
            ("Total", 5, RankingErrorKind.NotFound),
        }
        select new object[] { kind, call.Board, call.Score, call.Expected };

    [Theory]
    [MemberData(nameof(RefusedCalls))]
    public async Task Out_of_range_scores_and_unknown_boards_are_failed_results_and_nothing_is_posted(ClientKind kind, string board, double score, RankingErrorKind expected)
    {
        await using var service = await SignedInAsync(kind);

        var post = await service.AddPlayerScoreAsync(board, score);

        Assert.Equal(expected, post.Error!.Kind);
        // The player is new, so finding no level entry shows that the refused call left none
        // behind.
        Assert.Equal(RankingErrorKind.NotFound, (await service.GetPlayerScoreAsync(RankingBoards.LevelRank)).Error!.Kind);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_rename_is_kept_and_shown_in_entries_and_a_refused_name_leaves_the_old_one(ClientKind kind)
    {
        await using var service = await SignedInAsync(kind);

        var renamed = await service.UpdatePlayerNameAsync("Kim Min Jun");
        var refused = await service.UpdatePlayerNameAsync("bad|name");
        // Posted after both renames, so the name in the entry shows which of them took effect.
        var entry = await service.AddPlayerScoreAsync(RankingBoards.LevelRank, 3);
        // A limit of 0 is an error, not a request for an empty list.
        var limitZero = await service.GetScoresAsync(RankingBoards.LevelRank, 0);

        Assert.True(renamed.Succeeded);
        Assert.Equal(RankingErrorKind.InvalidArgument, refused.Error!.Kind);
        Assert.Equal("Kim Min Jun", service.PlayerName);
        Assert.Equal("Kim Min Jun", entry.Value!.PlayerName);
        Assert.Equal(RankingErrorKind.InvalidArgument, limitZero.Error!.Kind);
    }

    [Fact]
    public async Task The_local_store_on_an_unusable_path_is_a_failed_result_not_a_crash()
    {
        // A plain file stands where the path needs a folder, so the database cannot be created
        // there.
        var blocker = Path.Combine(folder, "a-file");
        await File.WriteAllTextAsync(blocker, "not a folder");
        await using var service = new LocalRankingService(Path.Combine(blocker, "local.db"), RankingServices.NewDeviceId());

        var init = await service.InitializeAsync();
        var signIn = await service.SignInAnonymouslyAsync();

        Assert.Equal(new RankingError(RankingErrorKind.Server, "storage_error"), init.Error);
        Assert.False(service.IsInitialized);
        // A failed initialise leaves the service uninitialised, and signing in then reports that
        // instead of the storage error.
        Assert.Equal(RankingErrorKind.NotInitialized, signIn.Error!.Kind);
    }

    [Fact]
    public void A_new_device_id_is_random_and_accepted_by_the_server()
    {
        var first = RankingServices.NewDeviceId();

        Assert.NotEqual(first, RankingServices.NewDeviceId());
        // Checked with the server's own rule, so the game's generator and the server cannot drift
        // apart unnoticed.
        Assert.True(Auth.SessionService.IsValidDeviceId(first));
    }
}
