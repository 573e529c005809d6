using MergeDefence.Rankings.Storage;

namespace MergeDefence.Leaderboard.Tests.Support;

/// <summary>A store plus the clean-up of its file or schema.</summary>
public sealed class OwnedStore(IRankingStore store, Func<Task> cleanUp) : IAsyncDisposable
{
    public IRankingStore Store { get; } = store;

    public async ValueTask DisposeAsync()
    {
        await Store.DisposeAsync();
        await cleanUp();
    }
}
