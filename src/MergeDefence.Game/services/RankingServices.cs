using System.Security.Cryptography;

namespace MergeDefence.Game.Services;

/// <summary>Picks the online ranking the game talks to: the rankings server when one is configured, else the store on this device.</summary>
public static class RankingServices
{
    /// <summary>A new random device id (128 bits as hex) for the game to keep in its saved data.</summary>
    public static string NewDeviceId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <param name="serverAddress">The rankings server, or null (or empty) for none.</param>
    /// <param name="deviceId">This device's kept id.</param>
    /// <param name="localDatabasePath">The SQLite file used when there is no server.</param>
    public static IOnlineRankingService Create(string? serverAddress, string deviceId, string localDatabasePath) =>
        string.IsNullOrWhiteSpace(serverAddress)
            ? new LocalRankingService(localDatabasePath, deviceId)
            : new HttpRankingClient(new RankingClientOptions { BaseAddress = new Uri(serverAddress, UriKind.Absolute), DeviceId = deviceId });
}
