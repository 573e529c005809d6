using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using MergeDefence.Leaderboard;
using MergeDefence.Rankings;
using MergeDefence.Rankings.Protocol;
using MergeDefence.Rankings.Storage;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace MergeDefence.Bench.Leaderboard;

/// <summary>
/// "leaderboard-load": the rankings server in this process on 127.0.0.1, with many players posting
/// ever better scores and reading the top 100 at once for a fixed time, on SQLite and (when
/// MERGEDEFENCE_BENCH_POSTGRES or MERGEDEFENCE_TEST_POSTGRES names a database) PostgreSQL. Two phases per
/// store: "paced" offers a fixed total rate spread over the players, with latency counted from each
/// request's planned start (so a stalled server cannot hide its queue), then "saturate" lets every player
/// send again as soon as answered. Afterwards the store is checked: one row per player holding exactly
/// the best score the server accepted, ranks without gaps; a loss or a refused request fails the run.
/// The common figures are those of SQLite's paced posts (frames = requests). Settings by environment:
/// LEADERBOARD_LOAD_PLAYERS (200), LEADERBOARD_LOAD_SECONDS per phase (20), LEADERBOARD_LOAD_RATE for the
/// paced phase (2000 requests/s), LEADERBOARD_LOAD_STORES (sqlite,postgres).
/// </summary>
public sealed class LeaderboardLoadCase : IBenchCase
{
    public string Name => "leaderboard-load";

    public string Description => "200 players posting and reading the top 100 on loopback, SQLite and PostgreSQL";

    // Each player stops after this many rounds even if time remains, so the run is bounded in count too.
    private const int MaxRoundsPerPlayer = 100_000;

    private const int WarmUpSeconds = 3;

    public BenchResult Run(BenchOptions options)
    {
        var players = Setting("LEADERBOARD_LOAD_PLAYERS", 200);
        var seconds = Setting("LEADERBOARD_LOAD_SECONDS", 20);
        var rate = Setting("LEADERBOARD_LOAD_RATE", 2000);
        var stores = (Environment.GetEnvironmentVariable("LEADERBOARD_LOAD_STORES") ?? "sqlite,postgres").Split(',');
        var postgres = Environment.GetEnvironmentVariable("MERGEDEFENCE_BENCH_POSTGRES") is { Length: > 0 } bench ? bench : Environment.GetEnvironmentVariable("MERGEDEFENCE_TEST_POSTGRES");
        var results = new List<LoadResult>();
        var allocatedBefore = GC.GetTotalAllocatedBytes();
        if (stores.Contains("sqlite"))
        {
            results.AddRange(RunOnAsync("sqlite", null, players, seconds, rate).GetAwaiter().GetResult());
        }

        var allocatedPerRequest = (GC.GetTotalAllocatedBytes() - allocatedBefore) / (double)Math.Max(1, results.Sum(result => result.Posts + result.Reads));
        if (stores.Contains("postgres"))
        {
            if (postgres is { Length: > 0 })
            {
                results.AddRange(RunOnAsync("postgres", postgres, players, seconds, rate).GetAwaiter().GetResult());
            }
            else
            {
                Console.Error.WriteLine("leaderboard-load: no PostgreSQL configured (MERGEDEFENCE_BENCH_POSTGRES), PostgreSQL skipped");
            }
        }

        results.ForEach(result => Console.WriteLine(result.Describe()));
        if (results.FirstOrDefault(result => result.Lost > 0 || result.Errors > 0) is { } failed)
        {
            throw new InvalidOperationException($"leaderboard-load lost data or saw refused requests: {failed.Describe()}");
        }

        var headline = results.FirstOrDefault(result => result.Mode == "paced") ?? results.First();
        var summary = new BenchResult(Name, headline.Posts + headline.Reads, headline.PostP50Ms, headline.PostP99Ms, allocatedPerRequest);
        summary.Extra["players"] = players;
        summary.Extra["seconds_per_phase"] = seconds;
        foreach (var result in results)
        {
            summary.Extra[result.Store + "_" + result.Mode] = result.Figures();
        }

        return summary;
    }

    private static async Task<LoadResult[]> RunOnAsync(string store, string? postgres, int players, int seconds, int rate)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "leaderboard-load-" + Guid.NewGuid().ToString("N"));
        var schemaConnection = postgres is null ? null : await NewSchemaAsync(postgres);
        string[] args =
        [
            "--urls", "http://127.0.0.1:0", "--data-dir", dataDir,
            "--Rankings:RateLimits:SignInPermits=1000000", "--Rankings:RateLimits:TokenPermits=1000000",
            "--Logging:LogLevel:Default=Warning",
        ];
        if (schemaConnection is not null)
        {
            args = [.. args, "--ConnectionStrings:Rankings=" + schemaConnection];
        }

        var app = await LeaderboardServer.CreateAsync(args);
        await app.StartAsync();
        try
        {
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
            {
                BaseAddress = new Uri(app.Urls.Single()),
                Timeout = TimeSpan.FromSeconds(30),
            };
            var sessions = await Task.WhenAll(Enumerable.Range(0, players).Select(i => SignInAsync(http, i)));
            var results = new List<LoadResult>();

            // An unreported warm-up, so compiling and pool growth do not land in the first phase.
            var warmUp = new LoadRun(http, WarmUpSeconds, TimeSpan.Zero, 0);
            var bests = await Task.WhenAll(sessions.Select((session, i) => warmUp.PlayAsync(session, i, players)));
            foreach (var paced in new[] { true, false })
            {
                // Each phase starts above the scores of the last, so every post is a real improvement.
                var load = new LoadRun(http, seconds, paced ? TimeSpan.FromSeconds((double)players / rate) : TimeSpan.Zero, (results.Count + 1) * 200);
                var phaseBests = await Task.WhenAll(sessions.Select((session, i) => load.PlayAsync(session, i, players)));
                bests = bests.Zip(phaseBests, Math.Max).ToArray();
                var ranked = await app.Services.GetRequiredService<IRankingStore>().GetTopAsync(RankingBoards.LevelRank, players * 2);
                var held = ranked.ToDictionary(entry => entry.PlayerId, entry => entry.Score);
                var lost = sessions.Zip(bests).Count(pair => pair.Second > 0 && (!held.TryGetValue(pair.First.PlayerId, out var score) || score != pair.Second));
                var gaps = ranked.Select((entry, index) => entry.Rank != index).Count(gap => gap);
                results.Add(load.Summarise(store, paced ? "paced" : "saturate", paced ? rate : 0, players, ranked.Count, lost + gaps));
            }

            return results.ToArray();
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            Directory.Delete(dataDir, recursive: true);
            if (schemaConnection is not null)
            {
                await DropSchemaAsync(postgres!, schemaConnection);
            }
        }
    }

    private static async Task<SessionResponse> SignInAsync(HttpClient http, int player)
    {
        using var reply = await http.PostAsJsonAsync(RankingRoutes.SignIn, new SignInRequest($"bench-player-{player:D5}-{Guid.NewGuid():N}"), RankingJsonContext.Default.SignInRequest);
        reply.EnsureSuccessStatusCode();
        return (await reply.Content.ReadFromJsonAsync(RankingJsonContext.Default.SessionResponse))!;
    }

    /// <summary>The shared clock and tallies of one timed phase.</summary>
    private sealed class LoadRun(HttpClient http, int seconds, TimeSpan interval, double scoreBase)
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private readonly TimeSpan length = TimeSpan.FromSeconds(seconds);
        private readonly Latencies posts = new();
        private readonly Latencies reads = new();
        private int errors;

        /// <summary>
        /// Posts ever better scores and reads the top 100 in turn; returns the best score the server
        /// accepted. Paced, each request has a planned start and counts its latency from there.
        /// </summary>
        public async Task<double> PlayAsync(SessionResponse session, int player, int players)
        {
            var best = 0.0;
            var planned = interval * ((double)player / players);
            for (var round = 1; round <= MaxRoundsPerPlayer && clock.Elapsed < length; round++)
            {
                var score = Math.Min(700, 1 + scoreBase + (round * 0.001));
                planned = await WaitForAsync(planned);
                if (await TimedAsync(posts, planned, () => Request(HttpMethod.Post, RankingRoutes.Scores(RankingBoards.LevelRank), session, JsonContent.Create(new ScoreRequest(score), RankingJsonContext.Default.ScoreRequest))))
                {
                    best = Math.Max(best, score);
                }

                planned = await WaitForAsync(planned + interval);
                await TimedAsync(reads, planned, () => Request(HttpMethod.Get, RankingRoutes.Scores(RankingBoards.LevelRank) + "?limit=100", session, null));
                planned += interval;
            }

            return best;
        }

        public LoadResult Summarise(string store, string mode, int offered, int players, int rows, int lost)
        {
            var elapsed = clock.Elapsed.TotalSeconds;
            return new LoadResult(
                store, mode, offered, players, Math.Round(elapsed, 1), rows, lost, errors,
                posts.Count, Math.Round(posts.Count / elapsed), posts.Percentile(0.50), posts.Percentile(0.99),
                reads.Count, Math.Round(reads.Count / elapsed), reads.Percentile(0.50), reads.Percentile(0.99),
                Math.Round((posts.Count + reads.Count) / elapsed));
        }

        /// <summary>Waits until the planned start when pacing; unpaced, the start is now.</summary>
        private async Task<TimeSpan> WaitForAsync(TimeSpan planned)
        {
            if (interval == TimeSpan.Zero)
            {
                return clock.Elapsed;
            }

            var wait = planned - clock.Elapsed;
            if (wait > TimeSpan.Zero)
            {
                await Task.Delay(wait);
            }

            return planned;
        }

        private HttpRequestMessage Request(HttpMethod method, string path, SessionResponse session, HttpContent? body)
        {
            var request = new HttpRequestMessage(method, path) { Content = body };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", session.AccessToken);
            return request;
        }

        private async Task<bool> TimedAsync(Latencies into, TimeSpan planned, Func<HttpRequestMessage> request)
        {
            using var message = request();
            using var reply = await http.SendAsync(message);
            await reply.Content.ReadAsByteArrayAsync();
            into.Add(clock.Elapsed - planned);
            if (reply.StatusCode != HttpStatusCode.OK)
            {
                Interlocked.Increment(ref errors);
                return false;
            }

            return true;
        }
    }

    private static async Task<string> NewSchemaAsync(string connectionString)
    {
        var schema = "bench_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync(connectionString, "CREATE SCHEMA " + schema);
        return new NpgsqlConnectionStringBuilder(connectionString) { SearchPath = schema }.ToString();
    }

    private static async Task DropSchemaAsync(string connectionString, string schemaConnection)
    {
        NpgsqlConnection.ClearAllPools();
        await ExecuteAsync(connectionString, "DROP SCHEMA IF EXISTS " + new NpgsqlConnectionStringBuilder(schemaConnection).SearchPath + " CASCADE");
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    private static int Setting(string name, int fallback) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } text ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;
}
