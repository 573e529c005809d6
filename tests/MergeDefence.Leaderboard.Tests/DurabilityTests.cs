/*
 * Runs the server in process on a loopback address and judges it from outside, by its replies, its
 * store and its captured log lines. The restart and failure tests repeat for each store kind,
 * while the log test uses SQLite only. In the restart test the store is created apart from the
 * servers, so that two of them can run on it one after the other. BreakScoresTableAsync changes
 * the database behind a running server to force a failure.
 */
using System.Net;
using MergeDefence.Leaderboard.Tests.Support;
using MergeDefence.Rankings;
using MergeDefence.Rankings.Protocol;
using Microsoft.Data.Sqlite;

namespace MergeDefence.Leaderboard.Tests;

/// <summary>What survives a restart, what a store failure shows, and what the logs never hold.</summary>
public sealed class DurabilityTests
{
    /// <summary>
    /// MemberData looks the name up in this class by default, so the shared list is passed on here.
    /// </summary>
    public static IEnumerable<object[]> Kinds => TestDatabases.Kinds;

    [StoreTheory]
    [MemberData(nameof(Kinds))]
    public async Task Players_scores_sessions_pipe_rows_and_codes_survive_a_restart(StoreKind kind)
    {
        // The test owns this store, not the servers: it has to outlive the first one and is
        // removed in the finally block even when an assert fails.
        var store = await LoopbackServer.NewStoreAsync(kind);
        try
        {
            Player player;
            string writeCode;
            // The block disposes the first server before the second one starts, so the data read
            // later can only come from the store.
            await using (var first = await LoopbackServer.StartOnAsync(store))
            {
                using var http = first.NewHttpClient();
                player = await Player.SignInAsync(http);
                // A name with Korean letters and a space also checks that the text encoding
                // survives storage.
                await player.RenameRawAsync("김 Survivor");
                await player.PostScoreAsync(RankingBoards.RushRank, 33);
                await http.GetAsync(RankingRoutes.AddPipe(first.WriteCode, "Kept Row", 12));
                writeCode = first.WriteCode;
            }

            // A clean stop closes every connection, which folds the SQLite write-ahead log back into the file.
            Assert.False(File.Exists(Path.Combine(store.DataDir, "rankings.db-wal")));
            await using var second = await LoopbackServer.StartOnAsync(store);
            using var again = second.NewHttpClient();
            // Rebuilt from the old session without a new sign-in, so the calls below work only if
            // the session itself was stored.
            var resumed = new Player(again, player.Session, player.DeviceId);

            // New codes after a restart would break the pipe addresses already in use.
            Assert.Equal(writeCode, second.WriteCode);
            Assert.Equal("김 Survivor", await resumed.NameAsync());
            // Single also proves that the restart did not duplicate the row. Ranks start at 0.
            Assert.Equal(new RankingEntry(0, player.Id, "김 Survivor", 33), (await resumed.TopAsync(RankingBoards.RushRank, 10)).Single());
            Assert.Equal("Kept Row|12", await again.GetStringAsync(RankingRoutes.Pipe(second.ReadCode)));
        }
        finally
        {
            await LoopbackServer.RemoveStoreAsync(store);
        }
    }

    [StoreTheory]
    [MemberData(nameof(Kinds))]
    public async Task A_failing_store_answers_500_with_a_code_and_no_database_text(StoreKind kind)
    {
        await using var server = await LoopbackServer.StartAsync(kind);
        using var http = server.NewHttpClient();
        var player = await Player.SignInAsync(http);
        // The table is dropped after the sign-in, so the failure comes from posting the score and
        // not from a missing player.
        await BreakScoresTableAsync(server.StoreLocation);

        var (status, body) = await player.PostScoreRawAsync(RankingBoards.LevelRank, "{\"score\":5}");

        Assert.Equal(HttpStatusCode.InternalServerError, status);
        // Comparing the whole body, and not just looking for the code, proves that no database
        // message comes along with it.
        Assert.Equal("{\"error\":\"" + ErrorCodes.ServerError + "\"}", body);
    }

    [Fact]
    public async Task Logs_hold_no_token_and_no_pipe_code()
    {
        await using var server = await LoopbackServer.StartAsync(StoreKind.Sqlite);
        using var http = server.NewHttpClient();
        var player = await Player.SignInAsync(http);
        // Kept from before the refresh, because both the old and the new token pair are searched
        // for below.
        var firstSession = player.Session;
        await player.PostScoreAsync(RankingBoards.LevelRank, 9);
        await player.RenameRawAsync("Logged Name");
        await player.RefreshAsync(firstSession.RefreshToken);
        // Refused requests belong to the drill too, since error paths write logs of their own.
        await player.PostScoreRawAsync(RankingBoards.LevelRank, "{\"score\":9999}");
        // The forged token contains the real one, so logging a refused token in full would also be
        // caught.
        await Player.SendAsync(http, HttpMethod.Get, RankingRoutes.Player, "forged-" + firstSession.AccessToken, null);
        await http.GetAsync(RankingRoutes.AddPipe(server.WriteCode, "Logged Name", 4));
        await http.GetAsync(RankingRoutes.AddPipe(server.WriteCode, "bad|name", 4));
        await http.GetAsync(RankingRoutes.Pipe(server.ReadCode));
        // Uses the read code where a write code belongs, to cover the refusal of a wrong code.
        await http.GetAsync("/lb/" + server.ReadCode + "/add-pipe/x/1");

        var secrets = new[] { firstSession.AccessToken, firstSession.RefreshToken, player.Session.AccessToken, player.Session.RefreshToken, server.WriteCode, server.ReadCode };
        var lines = server.Logs.Lines;

        // Shows that log lines are really captured. With an empty log the search for secrets would
        // pass without proving anything.
        Assert.Contains(lines, line => line.Contains(player.Id) && line.Contains("posted"));
        Assert.All(secrets, secret => Assert.DoesNotContain(lines, line => line.Contains(secret, StringComparison.Ordinal)));
    }

    /// <summary>
    /// A store with a connection string is reached through it, and one without is the SQLite file
    /// in its data folder. Pooling is off so that disposing the connection closes the file and does
    /// not keep it open while the store is being removed.
    /// </summary>
    private static async Task BreakScoresTableAsync(LoopbackServer.Store store)
    {
        const string sql = "DROP TABLE scores";
        if (store.ConnectionString is not null)
        {
            await TestDatabases.ExecuteAsync(store.ConnectionString, sql);
            return;
        }

        await using var connection = new SqliteConnection("Data Source=" + Path.Combine(store.DataDir, "rankings.db") + ";Pooling=False");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }
}
