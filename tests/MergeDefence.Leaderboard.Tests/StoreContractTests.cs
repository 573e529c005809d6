/*
 * Pins down the behaviour that callers of a ranking store may rely on, whichever database is
 * behind it. Each test receives a store kind, opens a store of that kind through TestDatabases and
 * disposes it at the end. Players are signed in before scores or sessions are added for them.
 * Times are plain numbers chosen by the test and handed to the store, so ties and expiry can be
 * checked exactly without waiting for a clock.
 */
using MergeDefence.Leaderboard.Tests.Support;
using MergeDefence.Rankings;
using MergeDefence.Rankings.Storage;

namespace MergeDefence.Leaderboard.Tests;

/// <summary>The store contract, run against each store kind.</summary>
public sealed class StoreContractTests
{
    private const string Board = RankingBoards.LevelRank;

    public static IEnumerable<object[]> Kinds => TestDatabases.Kinds;

    [StoreTheory]
    [MemberData(nameof(Kinds))]
    public async Task Ranks_by_score_then_earlier_achievement_then_player_id_and_own_entries_agree(StoreKind kind)
    {
        await using var owned = await TestDatabases.OpenStoreAsync(kind);
        var store = owned.Store;
        // Neither this order nor the order of the posts matches the expected ranking, so insertion
        // order cannot pass for sorting.
        var ids = new[] { "p-b", "p-a", "p-d", "p-c", "p-e" };
        foreach (var id in ids)
        {
            await store.SignInDeviceAsync("device-" + id, id, "name " + id, 0);
        }

        // (player, score, achieved at)
        (string Id, double Score, long At)[] posts = [("p-b", 50, 20), ("p-a", 70, 30), ("p-d", 50, 10), ("p-c", 50, 20), ("p-e", 49.5, 1)];
        foreach (var post in posts)
        {
            await store.PostScoreAsync(Board, post.Id, post.Score, post.At);
        }

        var top = await store.GetTopAsync(Board, 10);

        // p-a leads with 70. Three players share 50: p-d reached it at 10, while p-b and p-c both
        // did at 20 and are split by id. p-e comes last with 49.5 although it posted earliest,
        // because time only breaks ties.
        Assert.Equal(["p-a", "p-d", "p-b", "p-c", "p-e"], top.Select(entry => entry.PlayerId));
        // Ranks count from 0, and players with equal scores still get different ranks.
        Assert.Equal([0, 1, 2, 3, 4], top.Select(entry => entry.Rank));
        Assert.Equal([70, 50, 50, 50, 49.5], top.Select(entry => entry.Score));
        foreach (var entry in top)
        {
            // The single-entry lookup must give the same rank as the position in the list, also
            // among tied players.
            Assert.Equal(entry, await store.GetEntryAsync(Board, entry.PlayerId));
        }

        Assert.Equal(["p-a", "p-d"], (await store.GetTopAsync(Board, 2)).Select(entry => entry.PlayerId));
        // Boards are separate: posts to one leave the other empty, and a player without a score
        // there yields null.
        Assert.Empty(await store.GetTopAsync(RankingBoards.RushRank, 10));
        Assert.Null(await store.GetEntryAsync(RankingBoards.RushRank, "p-a"));
    }

    /// <summary>
    /// PerKind puts a store kind in front of each row, which supplies the test's first parameter.
    /// </summary>
    public static IEnumerable<object[]> SecondPosts => TestDatabases.PerKind(
    [
        // the rival's score (reached at time 2), the player's second score (at time 3, after 10 at time 1), best kept, player's rank
        [12.0, 5.0, 10.0, 1],
        [10.0, 10.0, 10.0, 0], // an equal score keeps the earlier achievement, ahead of the rival
        [12.0, 12.0, 12.0, 1], // an improvement counts from when it was reached, behind the rival
        [12.0, 15.0, 15.0, 0],
    ]);

    /// <summary>
    /// In the second row both players hold 10, p since time 1 and q since time 2. If the repeated
    /// 10 moved p's time to 3, p would drop to rank 1 instead of staying at 0.
    /// </summary>
    [StoreTheory]
    [MemberData(nameof(SecondPosts))]
    public async Task Keeps_the_best_score_and_moves_its_time_only_when_it_improves(StoreKind kind, double rivalScore, double second, double best, int rank)
    {
        await using var owned = await TestDatabases.OpenStoreAsync(kind);
        var store = owned.Store;
        await store.SignInDeviceAsync("device-p", "p", "P", 0);
        await store.SignInDeviceAsync("device-q", "q", "Q", 0);
        await store.PostScoreAsync(Board, "p", 10, 1);
        await store.PostScoreAsync(Board, "q", rivalScore, 2);
        await store.PostScoreAsync(Board, "p", second, 3);

        var entry = await store.GetEntryAsync(Board, "p");

        Assert.Equal(new RankingEntry(rank, "p", "P", best), entry);
        // The rank counts from 0, so it is also the entry's index in the list.
        Assert.Equal(entry, (await store.GetTopAsync(Board, 10))[rank]);
    }

    [StoreTheory]
    [MemberData(nameof(Kinds))]
    public async Task Parallel_posts_from_many_players_leave_one_row_each_and_ranks_without_gaps(StoreKind kind)
    {
        await using var owned = await TestDatabases.OpenStoreAsync(kind);
        var store = owned.Store;
        const int players = 60;
        const int postsEach = 8;
        var ids = Enumerable.Range(0, players).Select(i => $"player-{i:D3}").ToArray();
        foreach (var id in ids)
        {
            await store.SignInDeviceAsync("device-" + id, id, id, 0);
        }

        // Player i posts i+1 .. i+8 in a scrambled order; the best is i+8.
        var posts = ids.SelectMany((id, i) => Enumerable.Range(1, postsEach).Select(k => (Id: id, Score: (double)(i + 1 + (k * 5 % postsEach)))));
        // For k from 1 to 8, k * 5 % 8 gives 5, 2, 7, 4, 1, 6, 3, 0, so each offset occurs once
        // and the best score is neither first nor last. The 480 posts share the time 100, which
        // leaves the score alone to decide the order.
        await Parallel.ForEachAsync(posts, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (post, token) =>
            await store.PostScoreAsync(Board, post.Id, post.Score, 100, token));

        var top = await store.GetTopAsync(Board, 1000);

        Assert.Equal(players, top.Count);
        Assert.Equal(Enumerable.Range(0, players), top.Select(entry => entry.Rank));
        // A player's best grows with the index, from 8 for player-000 to 67 for player-059, so the
        // ranking is the id list reversed.
        Assert.Equal(ids.Reverse(), top.Select(entry => entry.PlayerId));
        Assert.All(top, entry => Assert.Equal(Array.IndexOf(ids, entry.PlayerId) + postsEach, entry.Score));
        foreach (var entry in top)
        {
            Assert.Equal(entry.Rank, (await store.GetEntryAsync(Board, entry.PlayerId))!.Rank);
        }
    }

    [StoreTheory]
    [MemberData(nameof(Kinds))]
    public async Task Sessions_are_found_by_kind_until_expiry_a_refresh_is_taken_only_once_and_its_replay_ends_them_all(StoreKind kind)
    {
        await using var owned = await TestDatabases.OpenStoreAsync(kind);
        var store = owned.Store;
        await store.SignInDeviceAsync("device-p", "p", "P", 0);
        await store.AddSessionAsync("access-hash", "p", SessionKind.Access, expiresUs: 1000);
        await store.AddSessionAsync("refresh-hash", "p", SessionKind.Refresh, expiresUs: 1000);
        await store.AddSessionAsync("stale-refresh", "p", SessionKind.Refresh, expiresUs: 10);

        // The expiry itself is excluded: a session that expires at 1000 is found at 999 and gone
        // at 1000.
        Assert.Equal(new StoredSession("p", 1000), await store.FindSessionAsync("access-hash", SessionKind.Access, 999));
        Assert.Null(await store.FindSessionAsync("access-hash", SessionKind.Access, 1000));
        // A refresh token must not be accepted where an access token is asked for, even while it
        // is valid.
        Assert.Null(await store.FindSessionAsync("refresh-hash", SessionKind.Access, 1));
        Assert.Null(await store.FindSessionAsync("unknown", SessionKind.Access, 1));

        // Eight takes race for one token. Exactly one may get the player id and the others get
        // null, otherwise a single refresh could be exchanged several times.
        var takes = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => store.TakeRefreshAsync("refresh-hash", 500)));
        Assert.Equal(["p"], takes.Where(take => take is not null));
        Assert.Null(await store.TakeRefreshAsync("stale-refresh", 500));
        // An expired or unknown token presented again is no replay: nothing ends.
        Assert.Null(await store.EndSessionsOfReplayedRefreshAsync("stale-refresh", 500));
        Assert.Null(await store.EndSessionsOfReplayedRefreshAsync("unknown", 500));
        Assert.NotNull(await store.FindSessionAsync("access-hash", SessionKind.Access, 999));

        // The second player shows that a replay ends the sessions of the token's owner and nobody
        // else's.
        await store.SignInDeviceAsync("device-q", "q", "Q", 0);
        await store.AddSessionAsync("q-access", "q", SessionKind.Access, expiresUs: 1000);
        await store.AddSessionAsync("newer-refresh", "p", SessionKind.Refresh, expiresUs: 1000);
        // refresh-hash was already taken above, so presenting it again at 600 is a replay. The
        // owner's id comes back, and the refresh token added after the take ends as well.
        Assert.Equal("p", await store.EndSessionsOfReplayedRefreshAsync("refresh-hash", 600));
        Assert.Null(await store.FindSessionAsync("access-hash", SessionKind.Access, 700));
        Assert.Null(await store.TakeRefreshAsync("newer-refresh", 700));
        Assert.NotNull(await store.FindSessionAsync("q-access", SessionKind.Access, 700));

        await store.AddSessionAsync("access-2", "p", SessionKind.Access, expiresUs: 1000);
        await store.DeleteExpiredSessionsAsync("p", 1000);
        // Looked up at time 1, the session would still be valid if its row existed, so null proves
        // that it was deleted and not merely filtered out by expiry.
        Assert.Null(await store.FindSessionAsync("access-2", SessionKind.Access, 1));
    }

    [StoreTheory]
    [MemberData(nameof(Kinds))]
    public async Task A_device_keeps_its_player_and_a_rename_is_stored_exactly(StoreKind kind)
    {
        await using var owned = await TestDatabases.OpenStoreAsync(kind);
        var store = owned.Store;

        var first = await store.SignInDeviceAsync("device-1", "id-1", "First#0001", 0);
        // The device is already known, so the new id and name are ignored and the stored player is
        // returned.
        var again = await store.SignInDeviceAsync("device-1", "id-other", "Other#0002", 5);
        var second = await store.SignInDeviceAsync("device-2", "id-2", "Second#0003", 0);
        // Korean letters, a quote and SQL punctuation would come back changed, or break the
        // statement, if the name were not passed as a Unicode parameter.
        var renamed = await store.RenamePlayerAsync("id-1", "김민준 O'Brien; --", CancellationToken.None);

        Assert.Equal(new RankingPlayer("id-1", "First#0001"), first);
        Assert.Equal(first, again);
        Assert.Equal(new RankingPlayer("id-2", "Second#0003"), second);
        Assert.True(renamed);
        Assert.Equal("김민준 O'Brien; --", (await store.GetPlayerAsync("id-1"))!.Name);
        // Renaming an unknown player reports false and must not create one, as the next lookup
        // confirms.
        Assert.False(await store.RenamePlayerAsync("nobody", "Name"));
        Assert.Null(await store.GetPlayerAsync("nobody"));
    }

    [StoreTheory]
    [MemberData(nameof(Kinds))]
    public async Task Migrating_again_keeps_the_data(StoreKind kind)
    {
        await using var owned = await TestDatabases.OpenStoreAsync(kind);
        var store = owned.Store;
        await store.SignInDeviceAsync("device-p", "p", "P", 0);
        await store.PostScoreAsync(Board, "p", 42, 1);

        // Migration has to be repeatable on a store that already holds data, with the player,
        // score and rank unchanged.
        await store.MigrateAsync();
        await store.MigrateAsync();

        Assert.Equal(new RankingEntry(0, "p", "P", 42), await store.GetEntryAsync(Board, "p"));
    }

    [StoreTheory]
    [MemberData(nameof(Kinds))]
    public async Task Pipe_rows_keep_the_higher_score_and_sort_best_first_then_earlier_then_by_name(StoreKind kind)
    {
        await using var owned = await TestDatabases.OpenStoreAsync(kind);
        var store = owned.Store;
        // The name identifies a row, and case counts: "Al" and "al" stay two rows.
        await store.AddPipeRowAsync("Bo", 7, 1);
        await store.AddPipeRowAsync("Al", 9, 2);
        await store.AddPipeRowAsync("Al", 3, 3);
        await store.AddPipeRowAsync("Cy", 7, 1);
        await store.AddPipeRowAsync("al", 7, 1);
        await store.AddPipeRowAsync("Bo", 8, 4);

        var rows = await store.GetPipeRowsAsync(10);

        // Al keeps 9 although 3 came later, and Bo rises from 7 to 8. Cy and al tie on score and
        // time, and Cy comes first because capitals precede small letters in ordinal order; a
        // language-aware collation would swap them.
        Assert.Equal([new PipeRow("Al", 9), new PipeRow("Bo", 8), new PipeRow("Cy", 7), new PipeRow("al", 7)], rows);
        Assert.Equal(2, (await store.GetPipeRowsAsync(2)).Count);
    }
}
