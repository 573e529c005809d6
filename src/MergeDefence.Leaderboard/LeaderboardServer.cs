using MergeDefence.Leaderboard.Api;
using MergeDefence.Leaderboard.Auth;
using MergeDefence.Leaderboard.Pipe;
using MergeDefence.Leaderboard.Storage;
using MergeDefence.Rankings.Protocol;
using MergeDefence.Rankings.Storage;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;

namespace MergeDefence.Leaderboard;

/// <summary>Builds the rankings server: settings, store, limits and routes; the schema is migrated before it serves.</summary>
public static class LeaderboardServer
{
    public const string DefaultUrl = "http://127.0.0.1:5080";
    public const string ConnectionStringName = "Rankings";

    /// <param name="args">Command line: ASP.NET settings plus --data-dir DIR.</param>
    /// <param name="configure">Lets a host (tests, benchmarks) replace services before the defaults are added.</param>
    public static async Task<WebApplication> CreateAsync(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Configuration.AddCommandLine(args, new Dictionary<string, string> { ["--data-dir"] = RankingsOptions.Section + ":DataDir" });
        var settings = builder.Configuration.GetSection(RankingsOptions.Section).Get<RankingsOptions>() ?? new RankingsOptions();
        var dataDir = Path.GetFullPath(settings.DataDir ?? DefaultDataDir());
        Directory.CreateDirectory(dataDir);

        if (!HasAddress(builder.Configuration))
        {
            builder.WebHost.UseUrls(DefaultUrl);
        }

        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = settings.MaxBodyBytes;
            kestrel.Limits.MaxRequestLineSize = settings.MaxRequestLineBytes;
        });

        // Request lines carry pipe codes and headers carry tokens: the framework's request logs stay off.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.AddJsonConsole();

        configure?.Invoke(builder);
        builder.Services.Configure<RankingsOptions>(builder.Configuration.GetSection(RankingsOptions.Section));
        builder.Services.TryAddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<AccessTokenCache>();
        builder.Services.AddSingleton<SessionService>();
        builder.Services.AddSingleton<PlayerAuthFilter>();
        var connectionString = builder.Configuration.GetConnectionString(ConnectionStringName);
        // Made by a factory so the container disposes it at shutdown (queued writes finish, pools close).
        builder.Services.AddSingleton<IRankingStore>(_ => connectionString is { Length: > 0 }
            ? new PostgresRankingStore(connectionString)
            : new SqliteRankingStore(Path.Combine(dataDir, "rankings.db")));
        builder.Services.AddSingleton(provider => PipeCodes.Load(
            provider.GetRequiredService<IOptions<RankingsOptions>>().Value, dataDir, provider.GetRequiredService<ILogger<PipeCodes>>()));
        builder.Services.AddRateLimiter(limiter => RankingRateLimits.Configure(limiter, settings.RateLimits));

        var app = builder.Build();
        app.UseExceptionHandler(failed => failed.Run(context =>
            ApiErrors.WriteAsync(context.Response, StatusCodes.Status500InternalServerError, context.RequestAborted)));
        app.UseStatusCodePages(pages => ApiErrors.WriteAsync(pages.HttpContext.Response, pages.HttpContext.Response.StatusCode, pages.HttpContext.RequestAborted));
        app.UseRateLimiter();

        app.MapGet(RankingRoutes.Health, () => Results.Text("OK"));
        AuthEndpoints.Map(app);
        var players = app.MapGroup(string.Empty).AddEndpointFilter<PlayerAuthFilter>().RequireRateLimiting(RankingRateLimits.TokenPolicy);
        PlayerEndpoints.Map(players);
        BoardEndpoints.Map(players);
        PipeEndpoints.Map(app);

        await app.Services.GetRequiredService<IRankingStore>().MigrateAsync();
        // Resolved now so bad or missing codes stop the start, not the first pipe request.
        app.Services.GetRequiredService<PipeCodes>();
        app.Logger.LogInformation(
            "Rankings store {Store}, data folder {DataDir}", connectionString is { Length: > 0 } ? "PostgreSQL" : "SQLite", dataDir);
        return app;
    }

    private static bool HasAddress(IConfiguration configuration) =>
        !string.IsNullOrEmpty(configuration["urls"])
        || !string.IsNullOrEmpty(configuration["http_ports"])
        || !string.IsNullOrEmpty(configuration["https_ports"])
        || configuration.GetSection("Kestrel:Endpoints").Exists();

    private static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "MergeDefence", "Leaderboard");
}
