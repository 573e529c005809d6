namespace MergeDefence.Engine;

/// <summary>
/// The report of a damaged preference store found at open. The game tells the player by <see cref="Kind"/>,
/// in the player's language; <see cref="Reason"/> and <see cref="DamagedCopy"/> are for the developer log.
/// </summary>
/// <param name="Kind">How the store was recovered.</param>
/// <param name="Reason">Why the store file was judged damaged.</param>
/// <param name="DamagedCopy">The file name (inside the data folder) the damaged store was moved to; null when the store file was missing.</param>
public sealed record StoreRecovery(StoreRecoveryKind Kind, string Reason, string? DamagedCopy)
{
    /// <summary>One line for the developer log.</summary>
    public string LogLine => $"Preference store damaged ({Reason}){(DamagedCopy is null ? "" : "; kept as " + DamagedCopy)}; {Kind}.";
}
