/*
 * Starts the built server as a child process, kills it under load and starts it again on the same
 * folder and port. One task per player posts rising scores and notes the last one answered with
 * 200. After the restart each player's stored score is compared with that note. Start,
 * WaitForHealthAsync and FreePort serve the runs, and two asserts in between reject a drill in
 * which the kill did not hit a running load.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using MergeDefence.Leaderboard.Tests.Support;
using MergeDefence.Rankings;
using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Leaderboard.Tests;

/// <summary>
/// The real server process, killed outright (SIGKILL) while players post: after a restart every post it
/// answered 200 is still there. An answer is sent only after the commit, so an acknowledged score cannot
/// be lost, whatever the moment of the kill.
/// </summary>
public sealed class KillUnderLoadTests : IDisposable
{
    private const int Players = 24;
    /// <summary>
    /// Both server runs share this data folder. It is deleted in Dispose, after the test method has
    /// ended.
    /// </summary>
    private readonly string folder = TestDatabases.NewTemporaryFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_killed_server_keeps_every_score_it_acknowledged()
    {
        // Chosen once, because the HttpClient's address and both server runs must agree on it.
        var port = FreePort();
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}") };
        var server = Start(port);
        Player[] players;
        // Each task writes only its own slot. The sum read during the load just measures progress,
        // and the exact values are used only after the tasks have finished.
        var acknowledged = new int[Players];
        try
        {
            await WaitForHealthAsync(http);
            players = await Task.WhenAll(Enumerable.Range(0, Players).Select(_ => Player.SignInAsync(http)));
            using var stop = new CancellationTokenSource();
            var posting = Enumerable.Range(0, Players).Select(i => Task.Run(async () =>
            {
                // Scores rise by one, so the last acknowledged one is also the highest. The cap of
                // 700 stays below 800, a score that LevelRank refuses in LimitsTests.
                for (var score = 1; score <= 700 && !stop.IsCancellationRequested; score++)
                {
                    try
                    {
                        var (status, _) = await players[i].PostScoreRawAsync(RankingBoards.LevelRank, "{\"score\":" + score + "}");
                        if (status != HttpStatusCode.OK) return;
                        acknowledged[i] = score;
                    }
                    catch (HttpRequestException)
                    {
                        // Expected when the server dies. The post that was cut off is not noted,
                        // because no answer came for it.
                        return;
                    }
                }
            })).ToArray();
            // Let the load build up, then kill in the middle of it (posting that stops early fails the drill below, not a hang).
            while (acknowledged.Sum() < Players * 20 && !posting.All(p => p.IsCompleted)) await Task.Delay(10);
            server.Kill();
            // The old process must be gone before the restart, or it could still hold the port and
            // the data files.
            await server.WaitForExitAsync();
            await stop.CancelAsync();
            await Task.WhenAll(posting);
        }
        finally
        {
            // Needed when a step before the kill throws, since disposing a Process does not end
            // the program it stands for.
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }

        // A slot at 700 means that player had finished posting, perhaps before the kill.
        Assert.True(acknowledged.All(a => a < 700), "the load ended before the kill; the drill proved nothing");
        // The load counts as built up at 24 * 20 = 480 acknowledged posts in total.
        Assert.True(acknowledged.Sum() >= Players * 20, "the posts stopped before the load built up; the drill proved nothing");
        using var restarted = Start(port);
        try
        {
            await WaitForHealthAsync(http);
            for (var i = 0; i < Players; i++)
            {
                var (status, body) = await players[i].GetOwnRawAsync(RankingBoards.LevelRank);
                Assert.Equal(HttpStatusCode.OK, status);
                var kept = System.Text.Json.JsonSerializer.Deserialize(body, RankingJsonContext.Default.RankingEntry)!.Score;
                // At least, not equal: a post can be committed and the server killed before its
                // answer goes out. With 20 acknowledged, a stored 21 is fine and a stored 19 is a
                // loss.
                Assert.True(kept >= acknowledged[i], $"player {i}: acknowledged {acknowledged[i]}, kept {kept}");
            }
        }
        finally
        {
            restarted.Kill();
        }
    }

    private Process Start(int port)
    {
        // The server's dll is expected next to the test binaries and is run through the dotnet
        // command. The very high permits keep the rate limits from stopping the load, as the
        // players share one address.
        var dll = Path.Combine(AppContext.BaseDirectory, "MergeDefence.Leaderboard.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { dll, "--urls", $"http://127.0.0.1:{port}", "--data-dir", folder,
                "--Rankings:RateLimits:SignInPermits=1000000", "--Rankings:RateLimits:TokenPermits=1000000" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var process = Process.Start(info)!;
        // The redirected output has to be read even though it is thrown away. Otherwise the pipe
        // could fill up and block the server in the middle of the load.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static async Task WaitForHealthAsync(HttpClient http)
    {
        // Allows 300 tries with 50 ms between them, at least 15 s. A refused connection only means
        // that the server is not listening yet.
        for (var tries = 0; tries < 300; tries++)
        {
            try
            {
                if ((await http.GetAsync(RankingRoutes.Health)).IsSuccessStatusCode) return;
            }
            catch (HttpRequestException) { }
            await Task.Delay(50);
        }
        Assert.Fail("the server did not start");
    }

    private static int FreePort()
    {
        // The system assigns a free port, and disposing the listener on return releases it so that
        // the server can bind to it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
