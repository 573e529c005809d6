/*
 * Starts the server in process and checks how it ends: a refused start must return 1 and name the
 * setting, file or address at fault, and a clean one must return 0 with an empty error stream.
 * RunAsync passes the settings and collects the error text, while the permission test starts a
 * LoopbackServer twice over one store. All of them work in a temporary folder that belongs to a
 * single test, so a test can plant files there before the start and inspect them afterwards.
 */
using System.Net;
using MergeDefence.Leaderboard.Pipe;
using MergeDefence.Leaderboard.Tests.Support;
using MergeDefence.Rankings;

namespace MergeDefence.Leaderboard.Tests;

/// <summary>What the server refuses to start on, what it never overwrites, and who may read its files.</summary>
public sealed class StartupChecksTests : IDisposable
{
    private readonly string folder = TestDatabases.NewTemporaryFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Port 0 lets the system pick a free port. The caller's settings come last because a later
    /// command-line value replaces an earlier one with the same key, which is how a test supplies
    /// its own --urls. The callback stops the app as soon as it has started, so a good start
    /// returns instead of serving on.
    /// </summary>
    private Task<int> RunAsync(TextWriter error, params string[] settings) =>
        LeaderboardServer.RunAsync(["--urls", "http://127.0.0.1:0", "--data-dir", folder, .. settings], error, async app =>
        {
            await app.StartAsync();
            await app.StopAsync();
        });

    /// <summary>
    /// Each row holds one argument and the text the error must contain. Some rows expect only the
    /// section, as LevelRank:Min=800 does, so the message need not name the exact key there. The
    /// misspelt AccessTokenMinuts shows that an unknown key is refused and not ignored, and the
    /// last row carries a password that must not be repeated in the error.
    /// </summary>
    public static TheoryData<string, string> BadSettings => new()
    {
        { "--Rankings:AccessTokenMinutes=-5", "Rankings:AccessTokenMinutes" },
        { "--Rankings:AccessTokenMinutes=0", "Rankings:AccessTokenMinutes" },
        { "--Rankings:AccessTokenMinutes=soon", "Rankings:AccessTokenMinutes" },
        { "--Rankings:RefreshTokenDays=0", "Rankings:RefreshTokenDays" },
        { "--Rankings:RefreshTokenDays=2000000000", "Rankings:RefreshTokenDays" },
        { "--Rankings:MaxTopEntries=0", "Rankings:MaxTopEntries" },
        { "--Rankings:MaxPipeRows=-1", "Rankings:MaxPipeRows" },
        { "--Rankings:MaxBodyBytes=10", "Rankings:MaxBodyBytes" },
        { "--Rankings:MaxRequestLineBytes=0", "Rankings:MaxRequestLineBytes" },
        { "--Rankings:Boards:LevelRank:Min=800", "Rankings:Boards:LevelRank" },
        { "--Rankings:Boards:RushRank:Max=NaN", "Rankings:Boards:RushRank:Max" },
        { "--Rankings:Boards:RushRank:Min=0.5", "Rankings:Boards:RushRank:Min" },
        { "--Rankings:PipeScores:Max=-3", "Rankings:PipeScores" },
        { "--Rankings:PipeScores:Max=1e30", "Rankings:PipeScores:Max" },
        { "--Rankings:RateLimits:SignInPermits=0", "Rankings:RateLimits:SignInPermits" },
        { "--Rankings:RateLimits:TokenWindowSeconds=-60", "Rankings:RateLimits:TokenWindowSeconds" },
        { "--Rankings:PipeWriteCode=short", "Rankings:PipeWriteCode" },
        { "--Rankings:PipeReadCode=has spaces in it, many", "Rankings:PipeReadCode" },
        { "--Rankings:AccessTokenMinuts=30", "Rankings:AccessTokenMinuts" },
        { "--ConnectionStrings:Rankings=Host=db;NoSuchKeyword=1;Password=hunter2hunter2", "ConnectionStrings:Rankings" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public async Task A_bad_setting_stops_the_start_with_one_line_naming_it(string setting, string named)
    {
        var error = new StringWriter();

        var code = await RunAsync(error, setting);

        // Trimming drops the final line end, so a line feed that remains means a second line was
        // written.
        var text = error.ToString().TrimEnd();
        Assert.Equal(1, code);
        Assert.DoesNotContain('\n', text);
        Assert.Contains(named, text);
        Assert.DoesNotContain("hunter2", text);
        // .NET stack frames begin with this text, so a match would mean a raw exception was
        // printed.
        Assert.DoesNotContain("   at ", text);
    }

    [Fact]
    public async Task The_same_code_for_reading_and_writing_is_refused()
    {
        var error = new StringWriter();
        var code = await RunAsync(error, "--Rankings:PipeWriteCode=abcdefghijklmnopq", "--Rankings:PipeReadCode=abcdefghijklmnopq");
        Assert.Equal(1, code);
        Assert.Contains("Rankings:PipeReadCode", error.ToString());
    }

    /// <summary>
    /// Each row is a file name and the content planted under it before the start. The code file is
    /// tried as JSON that is cut short, JSON with null codes, JSON of the wrong shape, and
    /// well-formed JSON holding a code that is refused.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "rankings.db", "this is not a database, just some text that is long enough to fill a page header......" },
        { PipeCodes.FileName, "{\"WriteCode\": \"abc" },
        { PipeCodes.FileName, "{\"WriteCode\": null, \"ReadCode\": null}" },
        { PipeCodes.FileName, "[1, 2, 3]" },
        { PipeCodes.FileName, "{\"WriteCode\": \"short\", \"ReadCode\": \"0123456789abcdef0123\"}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public async Task A_damaged_file_stops_the_start_naming_the_file_and_stays_as_it_was(string file, string content)
    {
        var path = Path.Combine(folder, file);
        File.WriteAllText(path, content);
        var error = new StringWriter();

        var code = await RunAsync(error);

        Assert.Equal(1, code);
        Assert.Contains(path, error.ToString());
        Assert.DoesNotContain("   at ", error.ToString());
        // The start must fail without replacing or repairing the file, so its owner can still
        // recover what was in it.
        Assert.Equal(content, File.ReadAllText(path));
    }

    [Fact]
    public async Task An_address_already_in_use_stops_the_start_with_one_line_naming_it()
    {
        // The listener takes a free port and keeps it until the test ends, so the server's attempt
        // to bind the same port has to fail.
        using var taken = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var address = $"http://127.0.0.1:{((IPEndPoint)taken.LocalEndpoint).Port}";
        var error = new StringWriter();

        Assert.Equal(1, await RunAsync(error, "--urls", address));

        // Empty pieces are dropped, so the line end after the message does not count as a second
        // line.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(address, line);
        Assert.DoesNotContain(" at ", line);
    }

    // Not an address at all, and one of the documentation range, which no machine of ours holds.
    [Theory]
    [InlineData("notaurl", "notaurl")]
    [InlineData("http://192.0.2.1:5080", "assign")]
    public async Task An_address_that_cannot_be_listened_on_stops_the_start_with_one_line(string address, string said)
    {
        var error = new StringWriter();

        Assert.Equal(1, await RunAsync(error, "--urls", address));

        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The second row's "assign" comes from the operating system's own wording, as in "Cannot
        // assign requested address" on Linux, so the reason must be passed on along with the
        // server's text.
        Assert.Contains("cannot listen", line);
        Assert.Contains(said, line);
    }

    [Fact]
    public async Task A_server_that_starts_says_nothing_on_the_error_stream_and_returns_0()
    {
        var error = new StringWriter();
        Assert.Equal(0, await RunAsync(error));
        Assert.Equal("", error.ToString());
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task Database_and_code_files_are_readable_by_their_owner_only_even_when_they_were_not_before()
    {
        // Both starts share this store, so the second one meets the files the first one left
        // behind.
        var store = new LoopbackServer.Store(StoreKind.Sqlite, folder, null);
        await using (var first = await LoopbackServer.StartOnAsync(store))
        {
            using var http = first.NewHttpClient();
            await (await Player.SignInAsync(http)).PostScoreAsync(RankingBoards.LevelRank, 3);
            // Checked while the server is running, so files that exist only while the database is
            // open are covered too.
            AssertOwnerOnly();
        }

        // Octal 644 lets group and others read. The second start must therefore tighten files that
        // already exist, not just create new ones with the right mode.
        foreach (var file in Directory.GetFiles(folder))
            File.SetUnixFileMode(file, (UnixFileMode)Convert.ToInt32("644", 8));
        await using (var second = await LoopbackServer.StartOnAsync(store))
        {
            using var http = second.NewHttpClient();
            await Player.SignInAsync(http);
            AssertOwnerOnly();
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private void AssertOwnerOnly()
    {
        // The two Contains checks keep the loop below from passing on an empty folder. A mode of
        // 600 shares no bit with the mask and passes, while 644 leaves GroupRead and OtherRead set
        // and fails with the file's name.
        var files = Directory.GetFiles(folder);
        Assert.Contains(Path.Combine(folder, "rankings.db"), files);
        Assert.Contains(Path.Combine(folder, PipeCodes.FileName), files);
        const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
                                    UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        foreach (var file in files)
            Assert.True((File.GetUnixFileMode(file) & others) == 0, $"{Path.GetFileName(file)} is {File.GetUnixFileMode(file)}");
    }
}
