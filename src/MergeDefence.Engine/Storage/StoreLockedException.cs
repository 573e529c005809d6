namespace MergeDefence.Engine;

/// <summary>Another running copy of the game holds the data folder; this copy must not write to it.</summary>
public sealed class StoreLockedException : Exception
{
    public StoreLockedException(string folder, Exception inner)
        : base($"MergeDefence is already running with the data folder \"{folder}\". Close the other copy and start again.", inner)
    {
        Folder = folder;
    }

    /// <summary>The data folder that is in use.</summary>
    public string Folder { get; }
}
