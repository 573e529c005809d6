using MergeDefence.Leaderboard.Api;
using MergeDefence.Leaderboard.Auth;
using MergeDefence.Leaderboard.Pipe;
using MergeDefence.Leaderboard.Storage;
using MergeDefence.Rankings.Protocol;
using MergeDefence.Rankings.Storage;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;
using Npgsql;

namespace MergeDefence.Leaderboard;

/// <summary>Builds the rankings server: settings, store, limits and routes; the schema is migrated before it serves.</summary>
public static class LeaderboardServer
{
    public const string DefaultUrl = "http://127.0.0.1:5080";
    public const string ConnectionStringName = "Rankings";
    public const string DatabaseFileName = "rankings.db";

    /// <summary>Starts the server and serves until it is stopped; 0 after a clean stop.</summary>
    /// <param name="serve">What to do with the started-up app; by default, run it until shutdown.</param>
    /// <returns>0 after a clean stop; 1 when the start was refused or the address cannot be listened on, with one line on <paramref name="error"/>.</returns>
    public static async Task<int> RunAsync(string[] args, TextWriter error, Func<WebApplication, Task>? serve = null)
    {
        WebApplication app;
        try
        {
            app = await CreateAsync(args);
        }
        catch (StartRefusedException e)
        {
            error.WriteLine("MergeDefence rankings server: " + e.Message);
            return 1;
        }

        await using (app)
        {
            try
            {
                await (serve ?? (a => a.RunAsync()))(app);
            }
            catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException or FormatException)
            {
                // Kestrel could not bind: the address is taken (most often by an earlier copy of this server),
                // is not one of this machine's, or is not an address.
                error.WriteLine($"MergeDefence rankings server: cannot listen: {e.Message} (--urls)");
                return 1;
            }
        }

        return 0;
    }

    /// <param name="args">Command line: ASP.NET settings plus --data-dir DIR.</param>
    /// <param name="configure">Lets a host (tests, benchmarks) replace services before the defaults are added.</param>
    /// <exception cref="StartRefusedException">A setting is wrong, or the data folder or a file in it cannot be used.</exception>
    public static async Task<WebApplication> CreateAsync(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Configuration.AddCommandLine(args, new Dictionary<string, string> { ["--data-dir"] = RankingsOptions.Section + ":DataDir" });
        var settings = SettingsCheck.Read(builder.Configuration);
        var dataDir = PrepareDataDir(settings.DataDir ?? DefaultDataDir());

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
        var databaseFile = Path.Combine(dataDir, DatabaseFileName);
        builder.Services.AddSingleton<IRankingStore>(_ => connectionString is { Length: > 0 }
            ? new PostgresRankingStore(connectionString)
            : new SqliteRankingStore(databaseFile));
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

        try
        {
            await app.Services.GetRequiredService<IRankingStore>().MigrateAsync();
        }
        catch (InvalidDataException e)
        {
            await app.DisposeAsync();
            throw new StartRefusedException(e.Message + ". It was left as it is: move it away to start an empty one, or put back a good copy.", e);
        }
        catch (NpgsqlException e)
        {
            await app.DisposeAsync();
            throw new StartRefusedException($"The PostgreSQL database of ConnectionStrings:{ConnectionStringName} cannot be used: {e.Message.Split('\n')[0]}", e);
        }
        catch (InvalidOperationException e)
        {
            // A schema newer than this server.
            await app.DisposeAsync();
            throw new StartRefusedException(e.Message, e);
        }

        // Resolved now so bad or missing codes stop the start, not the first pipe request.
        try
        {
            app.Services.GetRequiredService<PipeCodes>();
        }
        catch (StartRefusedException)
        {
            await app.DisposeAsync();
            throw;
        }

        app.Logger.LogInformation(
            "Rankings store {Store}, data folder {DataDir}", connectionString is { Length: > 0 } ? "PostgreSQL" : "SQLite", dataDir);
        return app;
    }

    /// <summary>The folder, made owner-only when this server creates it.</summary>
    private static string PrepareDataDir(string configured)
    {
        var dataDir = Path.GetFullPath(configured);
        try
        {
            if (!Directory.Exists(dataDir))
            {
                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(dataDir);
                }
                else
                {
                    Directory.CreateDirectory(dataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartRefusedException($"The data folder {dataDir} (Rankings:DataDir, --data-dir) cannot be created: {e.Message}", e);
        }

        return dataDir;
    }

    private static bool HasAddress(IConfiguration configuration) =>
        !string.IsNullOrEmpty(configuration["urls"])
        || !string.IsNullOrEmpty(configuration["http_ports"])
        || !string.IsNullOrEmpty(configuration["https_ports"])
        || configuration.GetSection("Kestrel:Endpoints").Exists();

    private static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "MergeDefence", "Leaderboard");
}
