namespace MergeDefence.Game.Services;

/// <summary>The web pipe board's address and codes (settings, never built into the game).</summary>
public sealed class WebPipeOptions
{
    /// <summary>The service's base address; the board lives below it at /lb/{code}/...</summary>
    public required Uri BaseAddress { get; init; }

    /// <summary>The private code that allows adding rows.</summary>
    public required string WriteCode { get; init; }

    /// <summary>The public code that allows reading the board.</summary>
    public required string ReadCode { get; init; }

    /// <summary>Longest wait for one reply; the game gives a read 3 seconds.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(3);
}
