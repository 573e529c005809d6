using System.Security.Cryptography;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Services;

/// <summary>
/// Picks the rankings the game talks to: the rankings server when one is configured, else the store on this
/// device (the online ranking and the web board alike).
/// </summary>
public static class RankingServices
{
    /// <summary>The local store's file in the data folder.</summary>
    public const string LocalDatabaseName = "ranking.db";

    /// <summary>A new random device id (128 bits as hex).</summary>
    public static string NewDeviceId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>This device's id from the saved data, made and saved with it the first time.</summary>
    public static string SavedDeviceId()
    {
        var id = SavedData.DeviceId.Read();
        if (id.Length > 0) return id;
        id = NewDeviceId();
        SavedData.DeviceId.Write(id);
        PlayerPrefs.Save();
        return id;
    }

    /// <param name="serverAddress">The rankings server, or null (or empty) for none.</param>
    /// <param name="deviceId">This device's kept id.</param>
    /// <param name="localDatabasePath">The SQLite file used when there is no server.</param>
    public static IOnlineRankingService Create(string? serverAddress, string deviceId, string localDatabasePath) =>
        string.IsNullOrWhiteSpace(serverAddress)
            ? new LocalRankingService(localDatabasePath, deviceId)
            : new HttpRankingClient(new RankingClientOptions { BaseAddress = new Uri(serverAddress, UriKind.Absolute), DeviceId = deviceId });

    /// <summary>
    /// The web board: the server's pipe routes with the codes from the settings, or the local store without a
    /// server. A server without both codes has no web board (null): the screen says the service is unavailable.
    /// </summary>
    public static IWebPipeBoard? CreateWebBoard(string? serverAddress, string? writeCode, string? readCode, string localDatabasePath)
    {
        if (string.IsNullOrWhiteSpace(serverAddress)) return new LocalPipeBoard(localDatabasePath);
        if (string.IsNullOrWhiteSpace(writeCode) || string.IsNullOrWhiteSpace(readCode)) return null;
        return new WebPipeClient(new WebPipeOptions { BaseAddress = new Uri(serverAddress, UriKind.Absolute), WriteCode = writeCode, ReadCode = readCode });
    }
}
