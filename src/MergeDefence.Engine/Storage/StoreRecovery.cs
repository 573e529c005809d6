namespace MergeDefence.Engine;

/// <summary>
/// The report of a damaged preference store found at open. The game shows <see cref="PlayerMessage"/>
/// to the player; <see cref="Reason"/> and <see cref="DamagedCopy"/> are for the developer log.
/// </summary>
/// <param name="Kind">How the store was recovered.</param>
/// <param name="Reason">Why the store file was judged damaged.</param>
/// <param name="DamagedCopy">The file name (inside the data folder) the damaged store was moved to; null when the store file was missing.</param>
public sealed record StoreRecovery(StoreRecoveryKind Kind, string Reason, string? DamagedCopy)
{
    /// <summary>A short text for the player.</summary>
    public string PlayerMessage => Kind == StoreRecoveryKind.RestoredFromBackup
        ? "Your saved progress was damaged and has been restored from a backup. The last few moments of play may be missing."
        : "Your saved progress was damaged and could not be restored. The game starts fresh; the damaged file was kept.";

    /// <summary>One line for the developer log.</summary>
    public string LogLine => $"Preference store damaged ({Reason}){(DamagedCopy is null ? "" : "; kept as " + DamagedCopy)}; {Kind}.";
}
