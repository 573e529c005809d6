/*
 * Puts the embedded store under load on a real file in a temporary folder and checks that its
 * write-ahead log stays small while posts and reads overlap. xUnit creates a new instance for each
 * test, so the folder is fresh each time and Dispose removes it once the store is closed.
 */
using MergeDefence.Leaderboard.Tests.Support;
using MergeDefence.Rankings;
using MergeDefence.Rankings.Storage;

namespace MergeDefence.Leaderboard.Tests;

/// <summary>What only the embedded store has: its file.</summary>
public sealed class SqliteStoreTests : IDisposable
{
    private readonly string folder = TestDatabases.NewTemporaryFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task The_write_ahead_log_stays_bounded_under_sustained_posts_and_reads()
    {
        var path = Path.Combine(folder, "rankings.db");
        await using var store = new SqliteRankingStore(path);
        await store.MigrateAsync();
        for (var i = 0; i < 100; i++)
        {
            await store.SignInDeviceAsync("device-" + i, "p" + i, "n", 0);
        }

        using var stop = new CancellationTokenSource();
        var reader = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                await store.GetTopAsync(RankingBoards.LevelRank, 100);
            }
        });
        // Scores equal i, so the highest, 24,000, goes to p0 because 24,000 % 100 is 0.
        await Parallel.ForEachAsync(Enumerable.Range(1, 24_000), new ParallelOptions { MaxDegreeOfParallelism = 32 }, async (i, token) =>
            await store.PostScoreAsync(RankingBoards.LevelRank, "p" + (i % 100), i, i, token));
        await stop.CancelAsync();
        // Awaiting the reader surfaces any failed read. The log is then measured with the store
        // still open, since SQLite normally deletes it on the last close.
        await reader;

        // About 1000 pages of 4 KiB before each checkpoint; a log that never restarts passes 12 MiB here.
        Assert.InRange(new FileInfo(path + "-wal").Length, 0, 8L << 20);
        Assert.Equal(24_000, (await store.GetTopAsync(RankingBoards.LevelRank, 1))[0].Score);
    }
}
