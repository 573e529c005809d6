namespace MergeDefence.Game.Services;

/// <summary>Where the rankings server is and who this device is.</summary>
public sealed class RankingClientOptions
{
    /// <summary>The server's base address, such as http://127.0.0.1:5080/.</summary>
    public required Uri BaseAddress { get; init; }

    /// <summary>A random id kept by this device (16 to 128 of letters, digits, '.', '_', '-'); it signs the device in to its player.</summary>
    public required string DeviceId { get; init; }

    /// <summary>Longest wait for one reply.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);
}
