using System.Collections.Concurrent;

namespace MergeDefence.Leaderboard.Tests.Support;

/// <summary>One server per store kind, started on first use and shared by a test class (xunit disposes class fixtures through <see cref="IAsyncLifetime"/>).</summary>
public sealed class ServerPerKind : IAsyncLifetime
{
    private readonly ConcurrentDictionary<StoreKind, Lazy<Task<LoopbackServer>>> servers = new();

    public Task<LoopbackServer> GetAsync(StoreKind kind) =>
        servers.GetOrAdd(kind, k => new Lazy<Task<LoopbackServer>>(() => LoopbackServer.StartAsync(k))).Value;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var server in servers.Values.Where(server => server.IsValueCreated))
        {
            await (await server.Value).DisposeAsync();
        }
    }
}
