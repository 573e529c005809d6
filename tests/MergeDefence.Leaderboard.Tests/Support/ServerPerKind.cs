using System.Collections.Concurrent;

namespace MergeDefence.Leaderboard.Tests.Support;

/// <summary>One server per store kind, started on first use and shared by a test class.</summary>
public sealed class ServerPerKind : IAsyncDisposable
{
    private readonly ConcurrentDictionary<StoreKind, Lazy<Task<LoopbackServer>>> servers = new();

    public Task<LoopbackServer> GetAsync(StoreKind kind) =>
        servers.GetOrAdd(kind, k => new Lazy<Task<LoopbackServer>>(() => LoopbackServer.StartAsync(k))).Value;

    public async ValueTask DisposeAsync()
    {
        foreach (var server in servers.Values.Where(server => server.IsValueCreated))
        {
            await (await server.Value).DisposeAsync();
        }
    }
}
