using System.Text.Json;
using MergeDefence.Leaderboard.Pipe;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace MergeDefence.Leaderboard.Tests.Support;

/// <summary>
/// The real server, in this process, listening on 127.0.0.1 at a free port, with a manual clock and
/// captured logs. Its data folder (and PostgreSQL schema) can outlive it to test a restart.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly Func<Task>? cleanUp;

    private LoopbackServer(WebApplication app, Store store, ManualClock clock, CapturedLogs logs, Func<Task>? cleanUp)
    {
        this.app = app;
        this.cleanUp = cleanUp;
        StoreLocation = store;
        Clock = clock;
        Logs = logs;
        BaseAddress = new Uri(app.Urls.Single());
        var codes = JsonDocument.Parse(File.ReadAllText(Path.Combine(store.DataDir, PipeCodes.FileName))).RootElement;
        WriteCode = codes.GetProperty("WriteCode").GetString()!;
        ReadCode = codes.GetProperty("ReadCode").GetString()!;
    }

    /// <summary>Where a server keeps its data: a folder, and for PostgreSQL a connection string.</summary>
    public sealed record Store(StoreKind Kind, string DataDir, string? ConnectionString);

    public Store StoreLocation { get; }

    public ManualClock Clock { get; }

    public CapturedLogs Logs { get; }

    public Uri BaseAddress { get; }

    public string WriteCode { get; }

    public string ReadCode { get; }

    public IServiceProvider Services => app.Services;

    public static async Task<Store> NewStoreAsync(StoreKind kind) =>
        new(kind, TestDatabases.NewTemporaryFolder(), kind == StoreKind.Postgres ? await TestDatabases.NewPostgresSchemaAsync() : null);

    public static async Task RemoveStoreAsync(Store store)
    {
        if (store.ConnectionString is not null)
        {
            await TestDatabases.DropPostgresSchemaAsync(store.ConnectionString);
        }

        Directory.Delete(store.DataDir, recursive: true);
    }

    /// <summary>A server on a new store, removed again when the server is disposed.</summary>
    public static async Task<LoopbackServer> StartAsync(StoreKind kind, params string[] settings)
    {
        var store = await NewStoreAsync(kind);
        return await StartAsync(store, settings, () => RemoveStoreAsync(store));
    }

    /// <summary>A server on an existing store, which is kept when the server stops.</summary>
    public static Task<LoopbackServer> StartOnAsync(Store store, params string[] settings) => StartAsync(store, settings, null);

    private static async Task<LoopbackServer> StartAsync(Store store, string[] settings, Func<Task>? cleanUp)
    {
        var clock = new ManualClock();
        var logs = new CapturedLogs();
        // Tests sign in far more often than players; a test about limits sets its own, which win as later arguments.
        string[] args =
        [
            "--urls", "http://127.0.0.1:0", "--data-dir", store.DataDir,
            "--Rankings:RateLimits:SignInPermits=1000000", "--Rankings:RateLimits:TokenPermits=1000000", .. settings,
        ];
        if (store.ConnectionString is not null)
        {
            args = [.. args, "--ConnectionStrings:Rankings=" + store.ConnectionString];
        }

        var app = await LeaderboardServer.CreateAsync(args, builder =>
        {
            builder.Services.AddSingleton<TimeProvider>(clock);
            builder.Logging.ClearProviders();
            builder.Logging.AddProvider(logs);
            builder.Logging.SetMinimumLevel(LogLevel.Trace);
        });
        await app.StartAsync();
        return new LoopbackServer(app, store, clock, logs, cleanUp);
    }

    public HttpClient NewHttpClient() => new() { BaseAddress = BaseAddress };

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        if (cleanUp is not null)
        {
            await cleanUp();
        }
    }
}
