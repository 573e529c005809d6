namespace MergeDefence.Engine;

/// <summary>The data folder cannot hold the store (missing and not creatable, read-only, a folder where a file belongs).</summary>
public sealed class StoreUnavailableException(string folder, string reason, Exception? inner = null)
    : Exception($"The data folder \"{folder}\" cannot be used: {reason}", inner)
{
    /// <summary>The data folder that was asked for.</summary>
    public string Folder { get; } = folder;

    /// <summary>What is wrong, for the log and the player.</summary>
    public string Reason => Message;
}
